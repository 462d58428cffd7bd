namespace Wavebound;

// Screens the per-minute step and the companion offers redraw while they are open. None of them exists yet, so their
// open flags stay false and the redraws are never reached; each does nothing until its screen is built.
public sealed partial class maingame
{
    public bool lbopen;
    public bool wsopen;

    public void RefreshLB()
    {
        // TODO: redraw the six loot-box slots (name, chest, open button, time left or "readyopen").
    }

    public void RefreshWS()
    {
        // TODO: redraw the workshop's held gems and its 11 job rows.
    }
}
