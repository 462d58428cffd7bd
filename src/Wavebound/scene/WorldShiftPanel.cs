/*
 * Builds the world-shift screen once: a frame from FeatureScreen, two centred header texts, then a
 * grid of slots filled row by row, four to a row. Child names end in the slot number, which is how
 * a slot's widgets are told apart.
 */
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The world-shift altar "WS": star gems held, how shifts work, and the twelve slots in a grid.</summary>
internal static class WorldShiftPanel
{
    /// <summary>
    /// Sized to fit exactly: 4 * 278 + 3 * 8 = 1136 is W less a 32 margin on both sides, and three
    /// rows end at 156 + 3 * 136 + 2 * 8 = 580, which is H.
    /// </summary>
    private const float W = 1200, H = 580, Top = 156, CellW = 278, CellH = 136, Gap = 8;

    public static void Build(Scene scene)
    {
        var panel = FeatureScreen.Build(scene, maingame.WSPanel, W, H, "wsscreen", nameof(maingame.CloseWShift));
        var o = panel.Owner;
        FeatureScreen.Text(o, "held", W - 64, 28, 32, 58, TextAlign.Center, 22);
        FeatureScreen.Text(o, "info", W - 64, 64, 32, 88, TextAlign.Center, 18);
        for (var i = 0; i < maingame.WSSlots; i++)
        {
            // Column is i % 4 and row is i / 4, so slot 5 lands at x = 32 + 286 = 318, y = 156 +
            // 144 = 300.
            var x = 32 + (i % 4) * (CellW + Gap);
            var y = Top + (i / 4) * (CellH + Gap);
            var n = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            FeatureScreen.RowBackground(o, "slot" + n, CellW, CellH, x, y);
            FeatureScreen.Text(o, "title" + n, CellW - 20, 28, x + 10, y + 4, TextAlign.Center, 20);
            FeatureScreen.Text(o, "desc" + n, CellW - 20, 56, x + 10, y + 34, TextAlign.Center, 18);
            FeatureScreen.Text(o, "active" + n, CellW - 20, 36, x + 10, y + 92, TextAlign.Center, 18);
            // Shares the strip at y + 92 with the "active" text; the index carries the slot to the
            // common handler.
            SceneKit.Button(o, "buy" + n, "", nameof(maingame.CastWS), CellW - 40, 38, x + 20, y + 92, "buy" + n, index: i);
        }
    }
}
