using Wavebound.Platform;

namespace Wavebound;

/// <summary>The notes log "Notes": one line per kept message, newest first, with its time.</summary>
internal static class NotesPanel
{
    // Opens beside the equipment and consumables screens (depth 45), so it stands in front of them.
    private const float W = 1200, H = 578, Top = 6;
    private const float RowW = 1150, RowH = 20.4f, RowsY = 60, DateW = 170;

    public static void Build(Scene scene, maingame controller)
    {
        var o = ItemScreens.Card(scene, maingame.NotesPanel, W, H, Top, "notestitle", nameof(maingame.CloseNotes)).Owner;
        SceneKit.Body(o, "nonote", "", RowW, 60, (W - RowW) / 2f, 200);
        for (var i = 0; i < miscinfo.MaxNotifications; i++)
        {
            var row = Ui.Node(o, "note" + SaveText.Int(i), (W - RowW) / 2f, RowsY + i * RowH);
            var note = row.AddComponent(new notedisplay());
            note.date = Ui.Label(row, "date", "", DateW, RowH, 0, 0, 18, TextAlign.Left);
            note.date.Color = UiColor.FromHex("9EA6C0");
            note.title = Ui.Label(row, "title", "", RowW - DateW - 10, RowH, DateW + 10, 0, 18, TextAlign.Left);
            note.title.Overflow = LabelOverflow.ShrinkContent;
            controller.CurrentNotes.Add(note);
        }
    }
}
