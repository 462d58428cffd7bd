using Wavebound.Platform;

namespace Wavebound;

/// <summary>The item screens: inventory, hero equipment, consumables and the notes log.</summary>
internal static class ItemScreens
{
    public static void Build(Scene scene, maingame controller)
    {
        InventoryPanel.Build(scene, controller);
        HeroEQPanel.Build(scene);
        ConsumablesPanel.Build(scene);
        NotesPanel.Build(scene, controller);
    }
}
