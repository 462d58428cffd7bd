using Wavebound.Platform;

namespace Wavebound;

/// <summary>The Halcyon boosts "Halcyon": the power essence held, the levels per click, and one row per boost with its
/// name, level and power, and the buy button showing the price.</summary>
internal static class HalcyonPanel
{
    private const float W = 900, H = 540, RowX = 24, RowW = W - 48, RowH = 56, RowGap = 6, RowsY = 172;

    /// <summary>The levels one click can buy.</summary>
    public static readonly int[] Amounts = [1, 5, 10, 50];

    public static void Build(Scene scene)
    {
        var o = ItemShopScreens.Screen(scene, maingame.HalcyonPanel, W, H, "hctitle", nameof(maingame.CloseHalcyon));
        ItemShopScreens.Text(o, "held", RowW, 30, RowX, 68, TextAlign.Center, 22).Color = SceneKit.TitleColor;
        SceneKit.Translated(ItemShopScreens.Line(o, "amounttitle", 220, 44, RowX, 112, size: 20)).Text = "hcamount";
        var amounts = new List<Widget>();
        foreach (var a in Amounts)
        {
            var n = SaveText.Int(a);
            amounts.Add(SceneKit.Button(o, "amount" + n, "x" + n, nameof(maingame.HCCountClick), 100, 44, 0, 0, "amount" + n + "text",
                index: a));
        }
        Layout.Row(amounts, RowX + 240, 112, 12);
        for (var i = 0; i < maingame.HalcyonBoosts.Count; i++)
        {
            var n = SaveText.Int(i);
            var row = ItemShopScreens.RowCard(o, "row" + n, RowW, RowH, RowX, RowsY + i * (RowH + RowGap)).Owner;
            SceneKit.Translated(ItemShopScreens.Text(row, "name" + n, 300, 28, 12, 3, size: 20)).Text = "hcname" + n;
            ItemShopScreens.Text(row, "power" + n, 300, 26, 12, 30);
            ItemShopScreens.Text(row, "cost" + n, 120, RowH, 330, 0, TextAlign.Right);
            SceneKit.Button(row, "buy" + n, "", nameof(maingame.HCBuy), 300, 44, RowW - 312, 6, "buytext" + n, index: i);
        }
    }
}
