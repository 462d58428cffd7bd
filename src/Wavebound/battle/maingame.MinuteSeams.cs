namespace Wavebound;

// Screens the per-minute step and the companion offers redraw while they are open. None of them exists yet, so their
// open flags stay false and the redraws are never reached; each does nothing until its screen is built.
public sealed partial class maingame
{
    public bool mwopen;
    public bool wshiftopen;
    public bool fortuneopen;
    public bool apothopen;
    public bool hdbeingopen;
    public bool mpartyopen;
    public bool bpopen;

    public void OpenMW()
    {
        // TODO: set mwopen, open panel "MW" and draw the magic weapons.
    }

    public void OpenWS()
    {
        // TODO: set wshiftopen, open panel "WS" and draw the world shifts.
    }

    public void OpenFortune()
    {
        // TODO: set fortuneopen, open panel "Fortune" and draw the fortune teller.
    }

    public void OpenApoth()
    {
        // TODO: set apothopen, open panel "Apoth" and draw the apothecary.
    }

    public void OpenHDBeing()
    {
        // TODO: set hdbeingopen, open panel "HD" and draw the H.D. being.
    }

    public void OpenDudidedParty()
    {
        // TODO: set mpartyopen, open panel "DudidedParty" and draw the waiting, party and active monsters.
    }

    public void OpenBossPit()
    {
        // TODO: set bpopen, open panel "BossPit" and draw the waiting and accepted boss companions.
    }
}
