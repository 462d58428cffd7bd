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
