using Wavebound.Platform;

namespace Wavebound;

/// <summary>The affinity shop "Affinity": the heroic-gem counts, the levels-per-click choice, and eighteen rows on two
/// pages of nine, each with its title, effect and buy button.</summary>
internal static class AffinityPanel
{
    // Below the battle's status bar, like the upgrade shop, and above the strip.
    private const float W = 1000, H = 516, Y = 68;
    private const float RowX = 16, RowTop = 70, RowW = W - 2 * RowX, RowH = 40, RowGap = 4;

    public static void Build(Scene scene)
    {
        var o = ShopRows.Screen(scene, maingame.AffinityPanel, (SceneKit.CanvasWidth - W) / 2f, Y, W, H, "affinitytitle",
            nameof(maingame.CloseAff), "hgeminfo", 330, 52, 8);

        var counts = maingame.AffinityBuyCounts.Select(count => (Widget)SceneKit.Button(o, "affx" + SaveText.Int(count),
            "x" + SaveText.Int(count), nameof(maingame.AffMultiBuy), 84, 40, 0, 0, "affxtext" + SaveText.Int(count), index: count)).ToList();
        Layout.Row(counts, W - 56 - 16 - counts.Count * 92, 14, 8);

        for (var page = 0; page < 2; page++)
        {
            var holder = Ui.Node(o, "page" + SaveText.Int(page));
            var rows = new List<Widget>();
            for (var i = page * maingame.AffinityRowsPerPage; i < (page + 1) * maingame.AffinityRowsPerPage; i++)
            {
                rows.Add(Row(holder, i));
            }
            Layout.Column(rows, RowX, RowTop, RowGap);
        }

        // The page buttons share their names with the pages; they sit one level down, so the pages are the panel's
        // direct children of those names.
        var bar = Ui.Node(o, "pagebar");
        var pages = new List<Widget>();
        for (var page = 0; page < 2; page++)
        {
            var n = SaveText.Int(page);
            pages.Add(ShopRows.TranslatedButton(bar, "page" + n, "affpage" + n, nameof(maingame.AffPage), 150, 40, 0, 0, "pagetext" + n,
                index: page));
        }
        Layout.Row(pages, (W - 2 * 150 - 12) / 2f, H - 46, 12);
    }

    private static Sprite Row(SceneObject parent, int index)
    {
        var n = SaveText.Int(index);
        var back = ShopRows.RowCard(parent, "affrow" + n, RowW, RowH);
        var o = back.Owner;
        var title = Ui.Label(o, "title" + n, "", 290, 24, 12, 8, 20);
        title.Overflow = LabelOverflow.ShrinkContent;
        title.Color = SceneKit.TitleColor;
        var text = Ui.Label(o, "text" + n, "", 420, 24, 310, 9, 18);
        text.Overflow = LabelOverflow.ShrinkContent;
        SceneKit.Button(o, "b" + n, "", nameof(maingame.AffPurchase), 220, 34, RowW - 226, 3, "btext" + n, index: index);
        return back;
    }
}
