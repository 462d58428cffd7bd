using Wavebound.Platform;

namespace Wavebound;

/// <summary>The loot boxes "Lootbox": the six places for boxes being opened, each with its chest, name, time left and
/// open button, and the way to the boxes held.</summary>
internal static class LootboxPanel
{
    private const float W = 760, H = 572, RowX = 24, RowW = W - 48, RowH = 56, RowGap = 6, RowsY = 136;

    public static void Build(Scene scene)
    {
        var o = ItemShopScreens.Screen(scene, maingame.LootboxPanel, W, H, "lootboxtitle", nameof(maingame.CloseLB));
        ItemShopScreens.Text(o, "info", RowW, 62, RowX, 64, TextAlign.Center, 20);
        for (var i = 0; i < maingame.MaxLootBoxesOpening; i++)
        {
            var n = SaveText.Int(i);
            var box = ItemShopScreens.RowCard(o, "box" + n, RowW, RowH, RowX, RowsY + i * (RowH + RowGap)).Owner;
            Ui.Sprite(box, "icon" + n, menuparent.InvisibleSprite, 44, 44, 8, 6, depth: 2);
            ItemShopScreens.Line(box, "name" + n, 280, RowH, 64, 0, size: 20);
            ItemShopScreens.Line(box, "dur" + n, 200, RowH, 350, 0, TextAlign.Right);
            ItemShopScreens.KeyButton(box, "open" + n, "lbopen", nameof(maingame.OpenLootBox), 130, 44, RowW - 142, 6, i);
        }
        var inv = ItemShopScreens.KeyButton(o, "lbinv", "lbinv", nameof(maingame.LootboxInv), 300, 48, 0, 0);
        Layout.Anchor(inv, new UiRect(0, 0, W, H), AnchorPoint.Bottom, 0, -16);
    }
}
