/*
 * Builds the disperse altar screen and hands its buy button, fill object and fill sprite to the
 * controller. The text lines are created without content and are found later by name.
 */
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The disperse altar "DP": currency and price, the levels bought this mission, the running boosts and the buy
/// button with its fill bar.</summary>
internal static class DispersePanel
{
    private const float W = 820, H = 470;

    public static void Build(Scene scene, maingame mm)
    {
        var panel = FeatureScreen.Build(scene, maingame.DPPanel, W, H, "dpscreen", nameof(maingame.CloseDP));
        var o = panel.Owner;
        FeatureScreen.Text(o, "held", W - 64, 30, 32, 66, TextAlign.Center, 22);
        FeatureScreen.Text(o, "cost", W - 64, 30, 32, 100, TextAlign.Center, 22);
        FeatureScreen.Text(o, "current", W - 64, 60, 32, 140, TextAlign.Center);
        FeatureScreen.RowBackground(o, "activebg", W - 64, 120, 32, 212);
        for (var i = 0; i < maingame.DPActiveLines; i++)
        {
            // Lines advance by 34 inside the background, which spans 212 to 332; three lines end
            // at 222 + 68 + 32 = 322, and a fourth would run out of it.
            FeatureScreen.Text(o, "active" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), W - 96, 32, 48, 222 + i * 34,
                TextAlign.Center);
        }
        var bar = FeatureScreen.BuyWithFillBar(o, "dpbuy", nameof(maingame.DPBuy), 260, 56, (W - 260) / 2, H - 96);
        mm.DPCraftButton = bar.Button;
        mm.DPFillGO = bar.Fill;
        mm.DPFillSprite = bar.Bar;
    }
}
