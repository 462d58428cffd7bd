using Wavebound.Platform;

namespace Wavebound;

/// <summary>The assistant and town screens: monster party, prospectors, magic weapons, boss pit, champion memories,
/// sanctuary and the four town services. They open from the navigation and stay above its category strip.</summary>
internal static class AssistantScreens
{
    public const int Small = 18;

    public static void Build(Scene scene, maingame controller)
    {
        CompanionPanels.Build(scene, controller);
        ProspectPanel.Build(scene);
        MWPanel.Build(scene);
        CmemPanel.Build(scene);
        SancPanel.Build(scene, controller);
        TownPanels.Build(scene);
    }

    /// <summary>A screen card placed <paramref name="top"/> pixels from the top, centred across, with its translated
    /// title and close button.</summary>
    public static menuparent Card(Scene scene, string name, float width, float height, float top, string titleKey, string closeHandler)
        => SceneKit.Card(scene, name, width, height, "title", titleKey, closeHandler, top: top);

    public static Label Text(SceneObject parent, string name, float w, float h, float x, float y, TextAlign align = TextAlign.Left,
        int size = Small)
        => SceneKit.Text(parent, name, w, h, x, y, align, size);

    /// <summary>A button whose caption is translated from <paramref name="key"/>.</summary>
    public static Button KeyButton(SceneObject parent, string name, string key, string handler, float w, float h, float x, float y,
        int index = -1, string? caption = null)
        => SceneKit.KeyButton(parent, name, key, handler, w, h, x, y, index, caption ?? "", fontSize: Small);

    /// <summary>An inner card that frames part of a screen without taking the pointer from the buttons on it.</summary>
    public static Sprite Frame(SceneObject parent, string name, float w, float h, float x, float y, string colour = "263046")
    {
        var card = Ui.Card(parent, name, w, h, x, y, depth: 1);
        card.Color = UiColor.FromHex(colour);
        card.CatchesPointer = false;
        return card;
    }
}
