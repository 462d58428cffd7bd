using Wavebound.Platform;

namespace Wavebound;

/// <summary>The records screen "Records": the lifetime records on the left, the paged reward list on the right. It is
/// modal: the strip's other screens do not close it, so nothing may open over or under it while it is read.</summary>
internal static class RecordsPanel
{
    // Taller than most screens: the sixteen reward rows run the whole width, so the longest title, requirement and
    // bonus each have a column wide enough for one line.
    private const float W = 1252, H = 700;
    private const int Font = 16, RecordFont = 15;
    private const float RecordRowH = 20, RewardRowH = 23;
    private const float Margin = 24;

    public static void Build(Scene scene)
    {
        var panel = SceneKit.Screen(scene, maingame.RecordsPanel, Layers.Screen, W, H, modal: true);
        var o = panel.Owner;
        var title = SceneKit.Translated(SceneKit.Title(panel, "title", "recordstitle", W));
        title.Width = 560;
        SceneKit.Place(title, Margin, 8);
        SceneKit.CloseButton(panel, nameof(maingame.CloseRecords), W);
        var rewardsTop = BuildRecords(o);
        BuildRewards(o, rewardsTop);
    }

    /// <summary>Four columns of caption and right-aligned value, then the reward count and the start date; answers
    /// where the reward list may start.</summary>
    private static float BuildRecords(SceneObject o)
    {
        const int columns = 4;
        const float colW = (W - 2 * Margin) / columns, valueW = 100, captionW = colW - valueW - 16, y0 = 60;
        var labels = maingame.RecordLabels;
        var perColumn = (labels.Count + columns - 1) / columns;
        for (var i = 0; i < labels.Count; i++)
        {
            var child = labels[i].Child;
            var x = Margin + i / perColumn * colW;
            var y = y0 + i % perColumn * RecordRowH;
            Caption(o, child + "caption", "rec" + child, captionW, x, y);
            Ui.Label(o, child, "", valueW, RecordRowH, x + captionW, y, RecordFont, TextAlign.Right);
        }
        var footY = y0 + perColumn * RecordRowH + 6;
        foreach (var (child, caption, column) in new[] { ("rewards", "recrewards", 0), ("start", "recstart", 2) })
        {
            var x = Margin + column * colW;
            Caption(o, child + "caption", caption, captionW, x, footY);
            Ui.Label(o, child, "", colW * 2 - captionW - 20, RecordRowH, x + captionW, footY, RecordFont, TextAlign.Left);
        }
        return footY + RecordRowH + 10;
    }

    private static void Caption(SceneObject o, string name, string key, float width, float x, float y) =>
        SceneKit.Translated(Ui.Label(o, name, key, width, RecordRowH, x, y, RecordFont, TextAlign.Left));

    /// <summary>The view, the page controls and the view buttons on one line, then sixteen rows of title, requirement
    /// and bonus.</summary>
    private static void BuildRewards(SceneObject o, float top)
    {
        const float w = W - 2 * Margin, headH = 36;
        var style = Ui.Label(o, "style", "", 250, headH, Margin, top, 20, TextAlign.Left);
        style.Color = SceneKit.TitleColor;
        var views = new List<Widget>();
        foreach (var (name, key, view) in new[] { ("showearned", "rbuttonearned", 0), ("shownext", "rbuttonnext", 1) })
        {
            var b = SceneKit.Button(o, name, key, nameof(maingame.RecordShow), 150, headH, 0, 0, name + "text", index: view);
            SceneKit.Translated(b.Owner.FindChild(name + "text")!.GetComponent<Label>()!).FontSize = Font;
            views.Add(b);
        }
        Layout.Row(views, Margin + w - 308, top, 8);
        const float pagerX = Margin + 290, pageW = 220;
        SceneKit.Button(o, "previous", "<", nameof(maingame.RecordNext), 60, headH, pagerX, top, "previoustext", index: -1);
        Ui.Label(o, "page", "", pageW, headH, pagerX + 66, top, Font, TextAlign.Center);
        SceneKit.Button(o, "next", ">", nameof(maingame.RecordNext), 60, headH, pagerX + 72 + pageW, top, "nexttext", index: 1);

        const float titleW = 330, reqW = 390, gap = 12, rowsTop = headH + 8;
        const float bonusW = w - 8 - titleW - gap - reqW - gap - 8;
        for (var i = 0; i < maingame.RewardRowsPerPage; i++)
        {
            var n = SaveText.Int(i);
            var row = Ui.Card(o, "rh" + n, w, RewardRowH - 2, Margin, top + rowsTop + i * RewardRowH);
            row.Color = i % 2 == 0 ? UiColor.FromHex("252C3D") : UiColor.FromHex("2B3346");
            row.CatchesPointer = false;
            var r = row.Owner;
            var x = 8f;
            foreach (var (name, width) in new[] { ("title", titleW), ("req", reqW), ("bonus", bonusW) })
            {
                var cell = Ui.Label(r, name + n, "", width, RewardRowH - 2, x, 0, Font, TextAlign.Left);
                // Shrinks rather than cuts: a text longer than any the catalogue holds still shows whole.
                cell.Overflow = LabelOverflow.ShrinkContent;
                x += width + gap;
            }
        }
    }
}
