using Wavebound.Platform;

namespace Wavebound;

/// <summary>The item screens of the sub-menus: workshop, elixirs, loot boxes, the monster-point store and the Halcyon
/// boosts. They share the space above the navigation's category strip.</summary>
internal static class ItemShopScreens
{
    public const float Top = 12;
    public const int Small = 18;
    public static readonly UiColor RowColour = UiColor.FromHex("273048");

    public static void Build(Scene scene, maingame controller)
    {
        WorkshopPanel.Build(scene);
        ElixirPanel.Build(scene, controller);
        LootboxPanel.Build(scene);
        MPointPanel.Build(scene, controller);
        HalcyonPanel.Build(scene);
    }

    public static SceneObject Screen(Scene scene, string name, float width, float height, string titleKey, string closeHandler,
        float top = Top) =>
        ItemScreens.Card(scene, name, width, height, top, titleKey, closeHandler).Owner;

    public static Label Text(SceneObject parent, string name, float w, float h, float x, float y, TextAlign align = TextAlign.Left,
        int size = Small)
        => SceneKit.Text(parent, name, w, h, x, y, align, size, depth: 3);

    /// <summary>A one-line label centred in a row of height <paramref name="rowH"/> whose top is at <paramref name="rowY"/>;
    /// labels draw their text from the top.</summary>
    public static Label Line(SceneObject parent, string name, float w, float rowH, float x, float rowY, TextAlign align = TextAlign.Left,
        int size = Small)
    {
        var h = size + 8;
        return Text(parent, name, w, h, x, rowY + (rowH - h) / 2, align, size);
    }

    /// <summary>A plain row background that leaves the pointer to the row's buttons.</summary>
    public static Sprite RowCard(SceneObject parent, string name, float w, float h, float x, float y)
    {
        var bg = Ui.Card(parent, name, w, h, x, y, depth: 1);
        bg.Color = RowColour;
        bg.CatchesPointer = false;
        return bg;
    }

    /// <summary>A button whose caption is translated from <paramref name="key"/>.</summary>
    public static Button KeyButton(SceneObject parent, string name, string key, string handler, float w, float h, float x, float y,
        int index = -1, string caption = "")
        => SceneKit.KeyButton(parent, name, key, handler, w, h, x, y, index, caption);
}
