namespace Wavebound;

// The feature screens the navigation and the back key reach. Their panels come with their own screens; until then each
// open operation does nothing, so its flag stays false and its close operation is never reached by the back key.
public sealed partial class maingame
{
    public bool riopen;
    public bool scryopen;
    public bool webopen;
    public bool dstaropen;
    public bool csopen;
    public bool dwopen;
    public bool sancopen;
    public bool tempopen;
    public bool fdopen;
    public bool thopen;
    public bool smithopen;
    public bool cmemopen;
    public bool enhanceopen;
    public bool factionmedopen;
    public bool masteryopen;
    public bool affopen;
    public bool t8open;
    public bool fbopen;

    /// <summary>The toolkit panel of the enhancement screen; its depth says whether it stands before the inventory.</summary>
    public Platform.Panel? EnhancePanel;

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

    public void OpenAff()
    {
        // TODO: open and draw the affinity shop.
    }

    public void OpenFaction()
    {
        // TODO: open and draw the faction screen.
    }

    public void OpenRI()
    {
        // TODO: open and draw the region imbue altar.
    }

    public void OpenCmem()
    {
        // TODO: open and draw the champion memories.
    }

    public void OpenSanc()
    {
        // TODO: open and draw the sanctuary.
    }

    public void OpenTH()
    {
        // TODO: open and draw the town modifications.
    }

    public void OpenSmith()
    {
        // TODO: open and draw the smith.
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

    public void CloseSanc(clickdata? source = null) => CloseScreen(ref sancopen, "Sanc");

    public void CloseTemp(clickdata? source = null)
    {
        CloseScreen(ref tempopen, "Temp");
        ReopenBattleStats();
        if (upgradesopen) { OpenUpgrades();
        };
    }

    public void closeFD(clickdata? source = null) => CloseScreen(ref fdopen, "FD");

    public void CloseTH(clickdata? source = null)
    {
        CloseScreen(ref thopen, "TH");
        ReopenBattleStats();
    }

    public void CloseSmith(clickdata? source = null) => CloseScreen(ref smithopen, "Smith");

    public void CloseCmem(clickdata? source = null) => CloseScreen(ref cmemopen, "Cmem");

    public void CloseBossPit(clickdata? source = null)
    {
        CloseScreen(ref bpopen, "BossPit");
        ReopenBattleStats();
    }

    public void CloseEnhance(clickdata? source = null)
    {
        CloseScreen(ref enhanceopen, "Enhance");
        // TODO: clear the gear lock and merge mode, reopen the inventory or equipment, hide the result texts, recompute the stats.
    }

    public void CloseWShift(clickdata? source = null)
    {
        CloseScreen(ref wshiftopen, "WS");
        ReopenBattleStats();
    }

    public void CloseMW(clickdata? source = null) => CloseScreen(ref mwopen, "MW");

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

    public void CloseDudidedParty(clickdata? source = null)
    {
        CloseScreen(ref mpartyopen, "DudidedParty");
        ReopenBattleStats();
    }

    public void CloseProspect(clickdata? source = null) => CloseScreen(ref prospectopen, "Prospect");

    public void closeupgrades(clickdata? source = null) => CloseScreen(ref upgradesopen, "Upgrades");

    public void CloseFortune(clickdata? source = null) => CloseScreen(ref fortuneopen, "Fortune");

    public void CloseApoth(clickdata? source = null) => CloseScreen(ref apothopen, "Apoth");

    public void CloseHDBeing(clickdata? source = null) => CloseScreen(ref hdbeingopen, "HD");

    public void CloseT8(clickdata? source = null) => CloseScreen(ref t8open, "Tier8");

    public void CloseFB(clickdata? source = null) => CloseScreen(ref fbopen, "FB");
}
