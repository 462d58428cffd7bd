namespace Wavebound;

// The feature screens the navigation and the back key reach. Their panels come with their own screens; until then each
// open operation does nothing, so its flag stays false and its close operation is never reached by the back key.
public sealed partial class maingame
{
    public bool elixiropen;
    public bool riopen;
    public bool scryopen;
    public bool webopen;
    public bool dstaropen;
    public bool csopen;
    public bool dwopen;
    public bool tempopen;
    public bool fdopen;
    public bool enhanceopen;
    public bool hcopen;
    public bool mpsopen;
    public bool factionmedopen;
    public bool masteryopen;
    public bool affopen;
    public bool t8open;
    public bool fbopen;

    /// <summary>The toolkit panel of the enhancement screen; its depth says whether it stands before the inventory.</summary>
    public Platform.Panel? EnhancePanel;

    public void OpenMPS()
    {
        // TODO: open and draw the monster-point store.
    }

    public void OpenUpgrades()
    {
        // TODO: open and draw the upgrade shop.
    }

    public void OpenMastery()
    {
        // TODO: open and draw the mastery screen.
    }

    public void OpenFD()
    {
        // TODO: open and draw the base camps.
    }

    public void OpenTemp()
    {
        // TODO: open and draw the temperament screen.
    }

    public void OpenElixir()
    {
        // TODO: open and draw the elixir screen.
    }

    public void OpenAff()
    {
        // TODO: open and draw the affinity shop.
    }

    public void OpenFaction()
    {
        // TODO: open and draw the faction screen.
    }

    public void OpenHalcyon()
    {
        // TODO: open and draw the Halcyon boosts.
    }

    public void OpenRI()
    {
        // TODO: open and draw the region imbue altar.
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

    public void CloseDP(clickdata? source = null) => CloseScreen(ref dpopen, "DP");

    public void CloseRI(clickdata? source = null)
    {
        CloseScreen(ref riopen, "RegionImbue");
        riregionview = -1;
    }

    public void CloseScryAltar(clickdata? source = null) => CloseScreen(ref scryopen, "Scry");

    public void CloseWeb(clickdata? source = null) => CloseScreen(ref webopen, "Web");

    public void CloseDStar(clickdata? source = null) => CloseScreen(ref dstaropen, "Dstar");

    public void CloseCS(clickdata? source = null)
    {
        CloseScreen(ref csopen, "CS");
        // TODO: clear the creation points and the chosen schematics.
    }

    public void CloseDW(clickdata? source = null) => CloseScreen(ref dwopen, "DW");

    public void CloseTemp(clickdata? source = null)
    {
        CloseScreen(ref tempopen, "Temp");
        ReopenBattleStats();
        if (upgradesopen) { OpenUpgrades();
        };
    }

    public void closeFD(clickdata? source = null) => CloseScreen(ref fdopen, "FD");

    public void CloseEnhance(clickdata? source = null)
    {
        CloseScreen(ref enhanceopen, "Enhance");
        // TODO: clear the gear lock and merge mode, reopen the inventory or equipment, hide the result texts, recompute the stats.
    }

    public void CloseWorkshop(clickdata? source = null) => CloseScreen(ref wsopen, "Workshop");

    public void CloseWShift(clickdata? source = null)
    {
        CloseScreen(ref wshiftopen, "WS");
        ReopenBattleStats();
    }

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

    public void CloseFactionMed(clickdata? source = null) => CloseScreen(ref factionmedopen, "FactionEmblem");

    public void CloseFaction(clickdata? source = null)
    {
        CloseScreen(ref factionopen, "Faction");
        factionview = -1;
    }

    public void CloseMastery(clickdata? source = null)
    {
        CloseScreen(ref masteryopen, "Mastery");
        ReopenBattleStats();
    }

    public void CloseAff(clickdata? source = null) => CloseScreen(ref affopen, "Affinity");

    public void closeupgrades(clickdata? source = null) => CloseScreen(ref upgradesopen, "Upgrades");

    public void CloseHDBeing(clickdata? source = null) => CloseScreen(ref hdbeingopen, "HD");

    public void CloseT8(clickdata? source = null) => CloseScreen(ref t8open, "Tier8");

    public void CloseFB(clickdata? source = null) => CloseScreen(ref fbopen, "FB");
}
