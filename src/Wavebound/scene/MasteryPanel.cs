/*
 * Builds the mastery card through FeatureScreen, which picks its top edge and splits the rows into
 * columns; the callback only draws one row at the position it is given.
 */
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The mastery screen "Mastery": the points line, twelve kinds in two columns, the reset button.</summary>
internal static class MasteryPanel
{
    private const float W = 1120, H = 520, RowH = 56, Top = 100, ColW = 528;

    public static void Build(Scene scene)
    {
        // A height of 520 fits the 524 between status bar and strip, so the card's top is 66 + 4 /
        // 2 = 68.
        var panel = FeatureScreen.Build(scene, maingame.MasteryPanel, W, H, "masteryscreen", nameof(maingame.CloseMastery));
        var o = panel.Owner;
        FeatureScreen.Text(o, "mp", W - 64, 32, 32, 64, TextAlign.Center, 22);
        // With twelve kinds each column holds six, so index 7 lands at x 32 + 528 = 560, y 100 +
        // 56 = 156.
        FeatureScreen.TwoColumns(maingame.MasteryKinds, Top, ColW, RowH, (i, n, x, y) =>
        {
            FeatureScreen.RowBackground(o, "row" + n, ColW - 12, RowH - 8, x, y);
            FeatureScreen.Text(o, "title" + n, ColW - 196, 30, x + 12, y + 9);
            SceneKit.Button(o, "b" + n, "", nameof(maingame.MasteryBuy), 150, 42, x + ColW - 174, y + 3, "btext" + n, index: i);
        });
        var reset = FeatureScreen.KeyButton(o, "reset", "resetmastery", nameof(maingame.ResetMastery), 240, 48, 0, 0);
        Layout.Anchor(reset, new UiRect(0, 0, W, H), AnchorPoint.Bottom, 0, -20);
    }
}
