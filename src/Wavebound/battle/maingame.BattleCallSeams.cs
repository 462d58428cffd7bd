namespace Wavebound;

// Screens the battle refreshes or calls into; each does nothing until its screen exists.
public sealed partial class maingame
{
    /// <summary>Bulk or single buy on the upgrade shop.</summary>
    public void UpButtonClick(clickdata? source)
    {
        // TODO: the upgrade shop's buying; until it exists the auto-buyer buys nothing.
    }

    public void RenewUpdates()
    {
        // TODO: redraw the upgrade shop.
    }

    public void OpenDP()
    {
        // TODO: redraw the disperse altar.
    }

    public void DisplayFactionInfo()
    {
        // TODO: redraw the faction screen.
    }
}
