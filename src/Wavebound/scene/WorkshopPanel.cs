using Wavebound.Platform;

namespace Wavebound;

/// <summary>The workshop "Workshop": what it does, the gems held, and one row per job kind with its name, price, time
/// left and start button.</summary>
internal static class WorkshopPanel
{
    private const float W = 1040, H = 572, RowX = 24, RowW = W - 48, RowH = 34, RowGap = 2, RowsY = 170;

    public static void Build(Scene scene)
    {
        var o = ItemShopScreens.Screen(scene, maingame.WorkshopPanel, W, H, "workshoptitle", nameof(maingame.CloseWorkshop));
        ItemShopScreens.Text(o, "info", RowW, 66, RowX, 64);
        ItemShopScreens.Text(o, "held", RowW, 28, RowX, 134, size: 20).Color = SceneKit.TitleColor;
        for (var i = 0; i < 11; i++)
        {
            var n = SaveText.Int(i);
            var y = RowsY + i * (RowH + RowGap);
            ItemShopScreens.RowCard(o, "row" + n, RowW, RowH, RowX, y);
            ItemShopScreens.Line(o, "title" + n, 440, RowH, RowX + 12, y);
            ItemShopScreens.Line(o, "cost" + n, 170, RowH, RowX + 460, y, TextAlign.Right);
            ItemShopScreens.Line(o, "active" + n, 340, RowH, RowX + 650, y);
            ItemShopScreens.KeyButton(o, "b" + n, "wsstart", nameof(maingame.WorkshopClick), 130, RowH - 4, RowX + RowW - 136, y + 2, i);
        }
    }
}
