namespace Wavebound;

// Party and meta-progression operations that the item rules call; each keeps today's game correct until its screen
// exists.
public sealed partial class maingame
{
    /// <summary>True while the prospector screen is open.</summary>
    public bool prospectopen;

    /// <summary>Opens (or redraws) the prospector screen.</summary>
    public void OpenProspect()
    {
        // TODO: set prospectopen, open panel "Prospect" and draw its texts and the 12 prospector rows.
    }
}
