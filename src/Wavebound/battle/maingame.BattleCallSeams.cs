namespace Wavebound;

// Screens the battle refreshes or calls into; each does nothing until its screen exists.
public sealed partial class maingame
{
    public void OpenDP()
    {
        // TODO: redraw the disperse altar.
    }

    public void DisplayFactionInfo()
    {
        // TODO: redraw the faction screen.
    }

    public void OpenPartyMenu()
    {
        // TODO: redraw the hero roster.
    }

    public void opendungeonstats()
    {
        // TODO: redraw the battle statistics screen.
    }
}
