namespace Wavebound;

// The feature screens the navigation and the back key reach. Their panels come with their own screens; until then each
// open operation does nothing, so its flag stays false and its close operation is never reached by the back key.
public sealed partial class maingame
{
    public bool elixiropen;
    public bool hcopen;
    public bool mpsopen;

    public void OpenMPS()
    {
        // TODO: open and draw the monster-point store.
    }

    public void OpenElixir()
    {
        // TODO: open and draw the elixir screen.
    }

    public void OpenHalcyon()
    {
        // TODO: open and draw the Halcyon boosts.
    }

    public void OpenLB()
    {
        // TODO: open and draw the loot boxes.
    }

    public void OpenWorkShop()
    {
        // TODO: open and draw the workshop.
    }

    /// <summary>The usual close: clear the open flag, hide the panel with the closing sound.</summary>
    private void CloseScreen(ref bool flag, string panel)
    {
        flag = false;
        HideMenuParent(panel, false, true);
    }

    private void ReopenBattleStats()
    {
        if (dungeonstatsopen)
        {
            opendungeonstats();
        }
    }

    public void CloseElixir(clickdata? source = null) => CloseScreen(ref elixiropen, "Elixir");

    public void CloseWorkshop(clickdata? source = null) => CloseScreen(ref wsopen, "Workshop");

    public void CloseHalcyon(clickdata? source = null)
    {
        CloseScreen(ref hcopen, "Halcyon");
        ReopenBattleStats();
    }

    public void CloseLB(clickdata? source = null)
    {
        CloseScreen(ref lbopen, "Lootbox");
        currentinvmode = invmode.normal;
    }

    public void CloseMPS(clickdata? source = null) => CloseScreen(ref mpsopen, "MPoint");
}
