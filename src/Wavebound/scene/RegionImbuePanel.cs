/*
 * Builds the altar with region buttons and held amounts on the left and the chosen region's imbue
 * lines above the buy button on the right. Region clicks pass the region number to RIRegionClick,
 * and the parts of the buy button go into fields of the controller.
 */
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The region-imbue altar "RegionImbue": the twelve region buttons, the chosen region's imbues, the costs
/// and the buy button with its fill bar.</summary>
internal static class RegionImbuePanel
{
    private const float W = 1160, H = 570, ListX = 640;

    public static void Build(Scene scene, maingame mm)
    {
        var panel = FeatureScreen.Build(scene, maingame.RIPanel, W, H, "riscreen", nameof(maingame.CloseRI));
        var o = panel.Owner;
        var regions = new List<Widget>();
        for (var j = 0; j < maingame.RIRegions; j++)
        {
            var n = j.ToString(System.Globalization.CultureInfo.InvariantCulture);
            regions.Add(SceneKit.Button(o, "b" + n, "", nameof(maingame.RIRegionClick), 186, 52, 0, 0, "title" + n, index: j));
        }
        // Three columns of 186 with gaps of 10 make 578, the width of the texts below. Four rows
        // end at 72 + 4 * 52 + 3 * 10 = 310, above the info text at 326; a fifth would cover it.
        Layout.Grid(regions, 3, 186, 52, 32, 72, 10);
        FeatureScreen.Text(o, "info", 578, 92, 32, 326, size: 18);
        FeatureScreen.Text(o, "redheld", 578, 30, 32, 430);
        FeatureScreen.Text(o, "starheld", 578, 30, 32, 464);

        FeatureScreen.RowBackground(o, "listbg", W - ListX - 32, 372, ListX, 72);
        FeatureScreen.Text(o, "rtitleselect", W - ListX - 64, 32, ListX + 16, 80, TextAlign.Center, 22);
        for (var k = 0; k < maingame.RIBonusLines; k++)
        {
            // Ten lines end at 120 + 9 * 32 + 30 = 438, inside the background that ends at 444.
            FeatureScreen.Text(o, "ribonus" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), W - ListX - 64, 30,
                ListX + 16, 120 + k * 32);
        }

        var bar = FeatureScreen.BuyWithFillBar(o, "ribuy", nameof(maingame.RIBuyImbue), 260, 56, ListX + (W - ListX - 32 - 260) / 2,
            470);
        mm.RICraftButton = bar.Button;
        mm.RIFillGO = bar.Fill;
        mm.RIFillSprite = bar.Bar;
    }
}
