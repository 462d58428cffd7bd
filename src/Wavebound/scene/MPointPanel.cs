/*
 * Creates the store's widgets and hands the controller references to them. Each row gets an
 * mpstoredisplay whose fields point at that row's icon, labels and buy button, and the component
 * is appended to controller.MPShopItems. No offer data is set here, so the rows carry only layout
 * and the button's caption key.
 */
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The monster-point store "MPoint": the points held and earned per kill with the page controls beside them,
/// and ten offer rows (icon, name, description, price, buy button).</summary>
internal static class MPointPanel
{
    private const float W = 1240, H = 578, RowX = 24, RowW = W - 48, RowH = 44, RowGap = 2, RowsY = 110;

    public static void Build(Scene scene, maingame controller)
    {
        var o = ItemShopScreens.Screen(scene, maingame.MPointPanel, W, H, "mpstitle", nameof(maingame.CloseMPS), 6);
        ItemShopScreens.Text(o, "info", 860, 46, RowX, 60);
        // Both page buttons name the same handler and differ only in index: -1 here, 1 for next.
        SceneKit.Button(o, "previous", "<", nameof(maingame.MPSPageScroll), 56, 40, W - 330, 63, "previoustext", index: -1);
        ItemShopScreens.Text(o, "page", 170, 40, W - 268, 63, TextAlign.Center, 20);
        SceneKit.Button(o, "next", ">", nameof(maingame.MPSPageScroll), 56, 40, W - 92, 63, "nexttext", index: 1);
        for (var i = 0; i < maingame.MPSRows; i++)
        {
            var n = SaveText.Int(i);
            var row = ItemShopScreens.RowCard(o, "offer" + n, RowW, RowH, RowX, RowsY + i * (RowH + RowGap)).Owner;
            var slot = row.AddComponent(new mpstoredisplay());
            slot.icon = Ui.Sprite(row, "icon" + n, menuparent.InvisibleSprite, 40, 40, 5, 2, depth: 2);
            slot.title = ItemShopScreens.Line(row, "title" + n, 270, RowH, 52, 0, size: 20);
            // Uses the full row height from the top, unlike the centred one-line labels beside it,
            // which leaves room for a second line.
            slot.desc = ItemShopScreens.Text(row, "desc" + n, 600, RowH, 330, 0);
            slot.cost = ItemShopScreens.Line(row, "cost" + n, 160, RowH, 938, 0, TextAlign.Right);
            slot.buybutton = ItemShopScreens.KeyButton(row, "buy" + n, "mpsbuy", nameof(maingame.MPSClickBuy), 76, RowH - 8,
                RowW - 84, 4, i);
            // Appended in loop order, so on a list that starts empty the position equals the buy
            // button's index.
            controller.MPShopItems.Add(slot);
        }
    }
}
