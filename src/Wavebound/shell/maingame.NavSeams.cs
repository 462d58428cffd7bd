namespace Wavebound;

public sealed partial class maingame
{
    /// <summary>Turns one new-feature marker on, tied to a navigation category (or -1).</summary>
    public void ShowEx(string name, int tiedtosub)
    {
        // TODO: show the registered marker and replay the open category click; needs the navigation markers.
    }

    /// <summary>Turns on every marker with the tag.</summary>
    public void ShowExTag(string tag)
    {
        // TODO: needs the navigation markers.
    }

    /// <summary>Relabels and locks or unlocks the navigation's category buttons.</summary>
    public void MainNavUpdateUnlock()
    {
        // TODO: needs the navigation panel's category buttons.
    }

    /// <summary>Whether the notes screen is open.</summary>
    public bool notesopen;

    public void OpenNotes()
    {
        // TODO: open and fill the notes screen.
    }
}
