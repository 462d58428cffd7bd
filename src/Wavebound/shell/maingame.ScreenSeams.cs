namespace Wavebound;

// The feature screens the navigation and the back key reach. Their panels come with their own screens; until then each
// open operation does nothing, so its flag stays false and its close operation is never reached by the back key.
public sealed partial class maingame
{
    public bool elixiropen;
    public bool scryopen;
    public bool webopen;
    public bool dstaropen;
    public bool csopen;
    public bool dwopen;
    public bool hcopen;
    public bool mpsopen;
    public bool t8open;
    public bool fbopen;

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

    public void OpenScry()
    {
        // TODO: open and draw the scry altar.
    }

    public void OpenWeb()
    {
        // TODO: open and draw the nether web.
    }

    public void OpenDstar()
    {
        // TODO: open and draw the D*Shift offers.
    }

    public void OpenCS()
    {
        // TODO: open and draw the creation station.
    }

    public void OpenDW()
    {
        // TODO: open and draw the Dream World altar.
    }

    public void OpenFB()
    {
        // TODO: open and draw the final boss.
    }

    public void OpenT8()
    {
        // TODO: open and draw Tier 8.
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

    public void CloseScryAltar(clickdata? source = null) => CloseScreen(ref scryopen, "Scry");

    public void CloseWeb(clickdata? source = null) => CloseScreen(ref webopen, "Web");

    public void CloseDStar(clickdata? source = null) => CloseScreen(ref dstaropen, "Dstar");

    public void CloseCS(clickdata? source = null)
    {
        CloseScreen(ref csopen, "CS");
        // TODO: clear the creation points and the chosen schematics.
    }

    public void CloseDW(clickdata? source = null) => CloseScreen(ref dwopen, "DW");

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

    public void CloseHDBeing(clickdata? source = null) => CloseScreen(ref hdbeingopen, "HD");

    public void CloseT8(clickdata? source = null) => CloseScreen(ref t8open, "Tier8");

    public void CloseFB(clickdata? source = null) => CloseScreen(ref fbopen, "FB");
}
