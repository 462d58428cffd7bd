/*
 * Builds the base-camp screen and hands its row controls to the controller. FeatureScreen supplies
 * the card and calls back per row; each callback fills a foundationholder and appends it to
 * mm.FDHolder, so a second Build on one controller would append the rows again.
 */
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The base-camp screen "FD": the allowance line, eight camp rows in two columns, the second tier's note.</summary>
internal static class BaseCampPanel
{
    /// <summary>
    /// Four rows of 100 from Top end at 500, just above the notes at H - 50 = 510.
    /// </summary>
    private const float W = 1120, H = 560, RowH = 100, Top = 100, ColW = 528;

    public static void Build(Scene scene, maingame mm)
    {
        var panel = FeatureScreen.Build(scene, maingame.FDPanel, W, H, "fdscreen", nameof(maingame.closeFD));
        var o = panel.Owner;
        FeatureScreen.Text(o, "canswap", W - 64, 30, 32, 62, TextAlign.Center);
        FeatureScreen.TwoColumns(maingame.FDRows, Top, ColW, RowH, (i, n, x, y) =>
        {
            var row = Ui.Node(o, "fdrow" + n, x, y);
            // Positions are relative to the row: the buttons start at 528 - 156 = 372, clear of
            // the description, which ends at 360.
            var holder = row.AddComponent(new foundationholder
            {
                bg = FeatureScreen.RowBackground(row, "bg" + n, ColW - 12, RowH - 8, 0, 0, foundationholder.IdleLook),
                title = FeatureScreen.Text(row, "title" + n, 330, 52, 12, 2),
                desc = FeatureScreen.Text(row, "desc" + n, 348, 34, 12, 54, size: 18),
                selectb = FeatureScreen.KeyButton(row, "selectb" + n, "fdselect", nameof(maingame.FDSelect), 132, 40, ColW - 156, 4, i),
                level = FeatureScreen.KeyButton(row, "level" + n, "fdlevelup", nameof(maingame.FDLevel), 132, 40, ColW - 156, 48, i),
            });
            mm.FDHolder.Add(holder);
        });
        // Both notes occupy the same spot, so they overlap if shown together; Text holds a
        // translation key.
        var good = SceneKit.Translated(FeatureScreen.Text(o, "unlockgood", W - 64, 30, 32, H - 50, TextAlign.Center));
        good.Text = "fdtier2good";
        good.Color = UiColor.FromHex("9FE0A0");
        var bad = SceneKit.Translated(FeatureScreen.Text(o, "unlockbad", W - 64, 30, 32, H - 50, TextAlign.Center));
        bad.Text = "fdtier2bad";
        bad.Color = UiColor.FromHex("B8BCC8");
    }
}
