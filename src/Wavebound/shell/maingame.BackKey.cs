using Wavebound.Platform;

namespace Wavebound;

/// <summary>One row of the back key's order: while its condition holds, the back key runs its close operation.</summary>
public sealed record BackKeyRow(string Panel, Func<maingame, bool> IsOpen, Action<maingame> Close);

/// <summary>The back key: one open screen closed per press, in a fixed order, or the quit question when none is open.</summary>
public sealed partial class maingame
{
    /// <summary>The screens and popups a press can close. A press closes the one drawn in front among the rows that
    /// hold; rows whose panels stand level (or are not on screen) go in this order. A new screen adds its row where it
    /// belongs.</summary>
    public static readonly IReadOnlyList<BackKeyRow> BackKeyOrder =
    [
        new(DialoguePanel, m => m.dialoguelargevisible, m => m.DialogueRightClick(null)),
        new("Settings", m => m.menuoptionopen >= 0, m => m.CloseSettings(null)),
        new("StatHelp", m => m.stathelpopen, m => m.CloseStatHelp()),
        new("NewItemCraft", m => m.newitemcraftopen, m => m.CloseItemCraft()),
        new(AdvicePanel, m => m.AdviceShown, m => m.CloseAdviceBox(null)),
        new("Elixir", m => m.elixiropen, m => m.CloseElixir()),
        new("DP", m => m.dpopen, m => m.CloseDP()),
        new("RegionImbue", m => m.riopen, m => m.CloseRI()),
        new("Scry", m => m.scryopen, m => m.CloseScryAltar()),
        new("Web", m => m.webopen, m => m.CloseWeb()),
        new("Dstar", m => m.dstaropen, m => m.CloseDStar()),
        new("CS", m => m.csopen, m => m.CloseCS()),
        new("DW", m => m.dwopen, m => m.CloseDW()),
        new("Sanc", m => m.sancopen, m => m.CloseSanc()),
        new("Temp", m => m.tempopen, m => m.CloseTemp()),
        new("FD", m => m.fdopen, m => m.closeFD()),
        new("TH", m => m.thopen, m => m.CloseTH()),
        new("Smith", m => m.smithopen, m => m.CloseSmith()),
        new("Cmem", m => m.cmemopen, m => m.CloseCmem()),
        new("BossPit", m => m.bpopen, m => m.CloseBossPit()),
        new("Enhance", m => m.enhanceopen && !m.invopen, m => m.CloseEnhance()),
        new("Enhance", m => m.invopen && m.enhanceopen && m.DrawnInFront(EnhanceScreen, InventoryPanel), m => m.CloseEnhance()),
        new("Inventory", m => m.invopen, m => m.CloseInv()),
        new("Workshop", m => m.wsopen, m => m.CloseWorkshop()),
        new("WS", m => m.wshiftopen, m => m.CloseWShift()),
        new("MW", m => m.mwopen, m => m.CloseMW()),
        new("Halcyon", m => m.hcopen, m => m.CloseHalcyon()),
        new("Lootbox", m => m.lbopen, m => m.CloseLB()),
        new("MPoint", m => m.mpsopen, m => m.CloseMPS()),
        new("FactionEmblem", m => m.factionmedopen, m => m.CloseFactionMed()),
        new("Faction", m => m.factionopen, m => m.CloseFaction()),
        new("Spells", m => m.spellmenuopen, m => m.CloseSpells()),
        new("AdvParty", m => m.advpartyshown, m => m.CloseAdvParty()),
        new("PartyTeams", m => m.partyteamsopen, m => m.ClosePartyTeams()),
        new("PartyMenu", m => m.partyopen, m => m.ClosePartyMenu()),
        new("Mastery", m => m.masteryopen, m => m.CloseMastery()),
        new("Mission", m => m.missionopen, m => m.CloseMission()),
        new("Affinity", m => m.affopen, m => m.CloseAff()),
        new("DudidedParty", m => m.mpartyopen, m => m.CloseDudidedParty()),
        new("Prospect", m => m.prospectopen, m => m.CloseProspect()),
        new("Notes", m => m.notesopen, m => m.CloseNotes()),
        new("Records", m => m.recordopen, m => m.CloseRecords()),
        new("Upgrades", m => m.upgradesopen, m => m.closeupgrades()),
        new("BattleStats", m => m.dungeonstatsopen, m => m.battlestatsclose()),
        new("HeroEQ", m => m.HeroEQopen, m => m.CloseHeroEQ()),
        new("Consumables", m => m.consumopen, m => m.CloseConsumables()),
        new("TimeBank", m => m.tbopen, m => m.CloseTimeBank()),
        new("Fortune", m => m.fortuneopen, m => m.CloseFortune()),
        new("Apoth", m => m.apothopen, m => m.CloseApoth()),
        new("HD", m => m.hdbeingopen, m => m.CloseHDBeing()),
        new("Tier8", m => m.t8open, m => m.CloseT8()),
        new("FB", m => m.fbopen, m => m.CloseFB()),
    ];

    /// <summary>The row a back-key press would act on now, or null when nothing is open.</summary>
    public BackKeyRow? BackKeyTarget()
    {
        BackKeyRow? best = null;
        var bestRank = (int.MinValue, long.MinValue);
        foreach (var row in BackKeyOrder)
        {
            if (!row.IsOpen(this))
            {
                continue;
            }
            var rank = FrontRank(row.Panel);
            if (best == null || rank.CompareTo(bestRank) > 0)
            {
                best = row;
                bestRank = rank;
            }
        }
        return best;
    }

    protected internal override void OnFrame()
    {
        if (Scene.Keys.WasPressed(Key.Back))
        {
            BackKeyPressed();
        }
    }

    public void BackKeyPressed()
    {
        if (values.IgnoreInput)
        {
            return;
        }
        var touchTitle = values.GameState == gamestate.titlescreen
            && (Services.Screen.IsTouchPlatform || Services.Log.IsDevelopmentBuild);
        if (!(touchTitle && mtitletop) && BackKeyTarget() is { } row)
        {
            row.Close(this);
            return;
        }
        OpenQuitQuestion();
    }

    /// <summary>The back key's quit question. Quitting from the main game saves first, like the navigation's exit.</summary>
    private void OpenQuitQuestion()
    {
        mtitletop = false;
        OpenDialogueTwo("diaexit", "diaexittext", "confirm", "cancel", "", false);
        if (values.GameState == gamestate.maingame)
        {
            DialogueLeft += SaveBeforeQuit;
        }
        DialogueLeft += TitleQuit;
        DialogueRight += TitleQuitNo;
    }
}
