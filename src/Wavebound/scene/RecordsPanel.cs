using Wavebound.Platform;

namespace Wavebound;

/// <summary>The records screen "Records": the lifetime records on the left, the paged reward list on the right. It is
/// modal: the strip's other screens do not close it, so nothing may open over or under it while it is read.</summary>
internal static class RecordsPanel
{
    private const float W = 1252, H = 640;
    private const int Font = 18;
    private const float RecordRowH = 28, RewardRowH = 30;

    public static void Build(Scene scene)
    {
        var panel = SceneKit.Screen(scene, maingame.RecordsPanel, Layers.Screen, W, H, modal: true);
        var o = panel.Owner;
        var title = SceneKit.Translated(SceneKit.Title(panel, "title", "recordstitle", W));
        title.Width = 560;
        SceneKit.Place(title, 24, 12);
        SceneKit.CloseButton(panel, nameof(maingame.CloseRecords), W);
        BuildRecords(o);
        BuildRewards(o);
    }

    /// <summary>Two columns of caption and right-aligned value, then the reward count and the start date.</summary>
    private static void BuildRecords(SceneObject o)
    {
        const float x0 = 24, colW = 262, captionW = 170, valueW = 84, y0 = 64;
        var labels = maingame.RecordLabels;
        var perColumn = (labels.Count + 1) / 2;
        for (var i = 0; i < labels.Count; i++)
        {
            var child = labels[i].Child;
            var x = x0 + i / perColumn * colW;
            var y = y0 + i % perColumn * RecordRowH;
            SceneKit.Translated(Ui.Label(o, child + "caption", "rec" + child, captionW, RecordRowH, x, y, Font, TextAlign.Left));
            Ui.Label(o, child, "", valueW, RecordRowH, x + captionW, y, Font, TextAlign.Right);
        }
        var footY = y0 + perColumn * RecordRowH + 12;
        foreach (var (child, caption, row) in new[] { ("rewards", "recrewards", 0), ("start", "recstart", 1) })
        {
            var y = footY + row * RecordRowH;
            SceneKit.Translated(Ui.Label(o, child + "caption", caption, captionW, RecordRowH, x0, y, Font, TextAlign.Left));
            Ui.Label(o, child, "", colW * 2 - captionW - 20, RecordRowH, x0 + captionW, y, Font, TextAlign.Left);
        }
    }

    /// <summary>The view buttons, sixteen rows of title, requirement and bonus, and the page controls.</summary>
    private static void BuildRewards(SceneObject o)
    {
        const float x0 = 560, w = W - x0 - 20, top = 64;
        var style = Ui.Label(o, "style", "", 250, 40, x0, top, 20, TextAlign.Left);
        style.Color = SceneKit.TitleColor;
        var views = new List<Widget>();
        foreach (var (name, key, view) in new[] { ("showearned", "rbuttonearned", 0), ("shownext", "rbuttonnext", 1) })
        {
            var b = SceneKit.Button(o, name, key, nameof(maingame.RecordShow), 150, 40, 0, 0, name + "text", index: view);
            SceneKit.Translated(b.Owner.FindChild(name + "text")!.GetComponent<Label>()!).FontSize = Font;
            views.Add(b);
        }
        Layout.Row(views, x0 + w - 308, top, 8);

        const float titleW = 220, reqW = 300, rowsTop = top + 50;
        for (var i = 0; i < maingame.RewardRowsPerPage; i++)
        {
            var n = SaveText.Int(i);
            var row = Ui.Card(o, "rh" + n, w, RewardRowH - 2, x0, rowsTop + i * RewardRowH);
            row.Color = i % 2 == 0 ? UiColor.FromHex("252C3D") : UiColor.FromHex("2B3346");
            row.CatchesPointer = false;
            var r = row.Owner;
            Clamped(Ui.Label(r, "title" + n, "", titleW, RewardRowH - 2, 8, 0, Font, TextAlign.Left));
            Clamped(Ui.Label(r, "req" + n, "", reqW, RewardRowH - 2, 8 + titleW + 8, 0, Font, TextAlign.Left));
            Clamped(Ui.Label(r, "bonus" + n, "", w - titleW - reqW - 40, RewardRowH - 2, 8 + titleW + reqW + 16, 0, Font, TextAlign.Left));
        }

        var pagerY = rowsTop + maingame.RewardRowsPerPage * RewardRowH + 6;
        SceneKit.Button(o, "previous", "<", nameof(maingame.RecordNext), 60, 34, x0, pagerY, "previoustext", index: -1);
        SceneKit.Button(o, "next", ">", nameof(maingame.RecordNext), 60, 34, x0 + w - 60, pagerY, "nexttext", index: 1);
        Ui.Label(o, "page", "", w - 140, 34, x0 + 70, pagerY, Font, TextAlign.Center);
    }

    private static void Clamped(Label l) => l.Overflow = LabelOverflow.ClampContent;
}
