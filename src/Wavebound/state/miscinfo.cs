namespace Wavebound;

/// <summary>The saved state of one player. Saved fields are public fields; everything derived stays out of the save.</summary>
public partial class miscinfo
{
    // TODO: the rest of the saved fields, the value store and their rules.
    public float SoundVolume = 0.25f;
    public float MusicVolume = 0.25f;

    /// <summary>Adds a note and, when asked, queues it as a popup line.</summary>
    public void AddNotification(string text, bool addmmpopup)
    {
        // TODO: keep the note (newest first, at most 25) and queue the popup line; needs the notes list.
    }
}
