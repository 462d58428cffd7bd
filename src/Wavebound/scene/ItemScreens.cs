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

    /// <summary>A screen card <paramref name="top"/> pixels from the top, centred across, with its translated title
    /// and its close button; item screens keep clear of the navigation below them.</summary>
    public static menuparent Card(Scene scene, string name, float width, float height, float top, string titleKey,
        string closeHandler)
        => SceneKit.Card(scene, name, width, height, "title", titleKey, closeHandler, top: top);
}
