namespace Wavebound;

public sealed partial class maingame
{
    /// <summary>Replaces the open D*Shift offers with a newly drawn set.</summary>
    public void CreateNewDStar()
    {
        // TODO: draw the D*Shift offers; needs the D*Shift screen's offer rules.
    }
}
