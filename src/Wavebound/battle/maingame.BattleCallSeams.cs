namespace Wavebound;

// Screens the battle refreshes or calls into; each does nothing until its screen exists.
public sealed partial class maingame
{
    public void OpenDP()
    {
        // TODO: redraw the disperse altar.
    }
}
