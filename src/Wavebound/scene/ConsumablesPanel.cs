/*
 * Builds the consumables screen as fixed rows of icon, name and duration, a message label and a
 * button that opens the consumables held. Icons start invisible and texts empty, so the rows are
 * addressed later by name and index, such as "dur0".
 */
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The consumables screen "Consumables": the running boosts with their time left, and the way to the
/// consumables held.</summary>
internal static class ConsumablesPanel
{
    private const float W = 760, H = 560, Top = 16;
    private const float RowW = 680, RowH = 38, RowGap = 4, RowsY = 66;

    public static void Build(Scene scene)
    {
        var o = ItemScreens.Card(scene, maingame.ConsumablesPanel, W, H, Top, "contitle", nameof(maingame.CloseConsumables)).Owner;
        var x = (W - RowW) / 2f;
        for (var i = 0; i < maingame.ConsumableRows; i++)
        {
            var n = SaveText.Int(i);
            // Rows advance by 42. The button's top is at 560 - 20 - 52 = 488, so ten rows fit
            // above it, the tenth ending at 482.
            var y = RowsY + i * (RowH + RowGap);
            Ui.Sprite(o, "icon" + n, menuparent.InvisibleSprite, 34, 34, x + 4, y + 2, depth: 2);
            SceneKit.Body(o, "name" + n, "", 380, RowH, x + 48, y, TextAlign.Left);
            SceneKit.Body(o, "dur" + n, "", 240, RowH, x + RowW - 248, y, TextAlign.Right);
        }
        SceneKit.Body(o, "noboost", "", RowW, 80, x, 180);
        var use = SceneKit.KeyButton(o, "conbutton", "conbutton", nameof(maingame.OpenConInventory), 300, 52, 0, 0,
            caption: "conbuttontext");
        Layout.Anchor(use, new UiRect(0, 0, W, H), AnchorPoint.Bottom, 0, -20);
    }
}
