/*
 * Builds the temperament card: a centred wait line, then a background, title, description and
 * select button for each slot that the two-column helper passes to the callback. The slot index
 * goes with the select button.
 */
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The temperament screen "Temp": the wait line and eight temperaments in two columns.</summary>
internal static class TemperamentPanel
{
    private const float W = 1120, H = 576, RowH = 112, Top = 100, ColW = 528;

    public static void Build(Scene scene)
    {
        var panel = FeatureScreen.Build(scene, maingame.TempPanel, W, H, "tempscreen", nameof(maingame.CloseTemp));
        var o = panel.Owner;
        FeatureScreen.Text(o, "time", W - 64, 30, 32, 62, TextAlign.Center, 22);
        FeatureScreen.TwoColumns(maingame.TempRows, Top, ColW, RowH, (i, n, x, y) =>
        {
            FeatureScreen.RowBackground(o, "bg" + n, ColW - 12, RowH - 8, x, y, foundationholder.IdleLook);
            FeatureScreen.Text(o, "title" + n, 360, 30, x + 12, y + 4, size: 22);
            FeatureScreen.Text(o, "desc" + n, 356, 64, x + 12, y + 34, size: 18);
            // The button spans x + 384 to x + 504, 12 inside the 516-wide background and 12 right
            // of the title's end.
            FeatureScreen.KeyButton(o, "select" + n, "tempselect", nameof(maingame.TempSelect), 120, 44, x + ColW - 144, y + 30, i);
        });
    }
}
