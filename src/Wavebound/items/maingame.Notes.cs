namespace Wavebound;

// The notes log: the latest messages, newest first, with the time each was added.
public sealed partial class maingame
{
    public const string NotesPanel = "Notes";

    public bool notesopen;

    /// <summary>The rows of the log, in display order; one message a row.</summary>
    public List<notedisplay> CurrentNotes = new();

    public void OpenNotes()
    {
        notesopen = true;
        SetMenuParentActive(NotesPanel, false, false, true);
        var notes = MiscInfo.Notifications;
        for (var i = 0; i < CurrentNotes.Count; i++)
        {
            if (i < notes.Count)
            {
                CurrentNotes[i].GiveNote(notes[i]);
            }
            else
            {
                CurrentNotes[i].TurnOff();
            }
        }
        ChangeLabelText(NotesPanel, "nonote", notes.Count == 0 ? FindText("nonote", true) : "");
        foreach (var note in notes)
        {
            note.hasbeenseen = true;
        }
    }

    public void CloseNotes(clickdata? source = null) => CloseScreen(ref notesopen, NotesPanel);
}
