using Wavebound.Platform;

namespace Wavebound;

/// <summary>Pieces the two shop panels share: their placed card, the card behind a row and a button whose caption is a
/// text key.</summary>
internal static class ShopRows
{
    public static readonly UiColor RowColor = UiColor.FromHex("28304A");

    /// <summary>A screen card placed at (<paramref name="x"/>, <paramref name="y"/>) rather than centred, with its
    /// translated heading "heading", its close button and a small left-hand info label.</summary>
    public static SceneObject Screen(Scene scene, string name, float x, float y, float width, float height,
        string titleKey, string closeHandler, string infoName, float infoWidth, float infoHeight, float infoY)
    {
        var o = SceneKit.Card(scene, name, width, height, "heading", titleKey, closeHandler, left: x, top: y).Owner;
        SceneKit.Body(o, infoName, "", infoWidth, infoHeight, 24, infoY, TextAlign.Left).FontSize = 18;
        return o;
    }

    /// <summary>A row's flat card; the row's widgets go under its object.</summary>
    public static Sprite RowCard(SceneObject parent, string name, float width, float height)
    {
        var back = Ui.Sprite(parent, name, "rowcard", width, height, depth: 0);
        back.IsBackground = true;
        back.Color = RowColor;
        return back;
    }

    /// <summary>A bound button whose caption label <paramref name="captionName"/> is translated from
    /// <paramref name="captionKey"/>.</summary>
    public static Button TranslatedButton(SceneObject parent, string name, string captionKey, string handler, float width,
        float height, float x, float y, string captionName, string command = "", int index = -1)
        => SceneKit.KeyButton(parent, name, captionKey, handler, width, height, x, y, index, captionName, command);
}
