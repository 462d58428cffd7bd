namespace Wavebound;

public sealed partial class maingame
{
    /// <summary>Whether the notes screen is open.</summary>
    public bool notesopen;

    public void OpenNotes()
    {
        // TODO: open and fill the notes screen.
    }
}
