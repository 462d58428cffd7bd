namespace Wavebound;

/// <summary>The end of the material chain: the Dream World imbue "DW" (3 drained shards into 2 charged ones and a
/// two-mission attack imbue), the H.D. beings "HD" (a charged shard summons one), the final boss "FB" (charged
/// shards, with a being active, in the last region) and Tier 8 "Tier8" (a fragment of sin buys a grade-7
/// schematic). Every handler tests its price and preconditions again when it spends.</summary>
public sealed partial class maingame
{
    public const string DWPanel = "DW";
    public const string HDPanel = "HD";
    public const string FBPanel = "FB";
    public const string T8Panel = "Tier8";

    public const int DWChargedPay = 2;
    public const int FinalRegion = 11;
    public const int T8Cost = 1;

    public bool dwopen;
    public bool hdbeingopen;
    public bool fbopen;
    public bool t8open;

    /// <summary>The being's card on the H.D. screen; set by the scene.</summary>
    public hdmenuholder HDMenuHolder = new();

    private static readonly string[] T8Buttons = ["weapon", "shield", "armor", "trinket"];

    // ---- Dream World imbue --------------------------------------------------------------------------------------

    private bool CanImbueDW => MiscInfo.GetItemCount(itemtypes.dwgem) >= dwgemcost && MiscInfo.DWStatus == 0;

    public void OpenDW()
    {
        var m = MiscInfo;
        dwopen = true;
        SetMenuParentActive(DWPanel, false, false, true);
        ChangeLabelText(DWPanel, "cost", "Drained Dream World Shard Cost: " + NumberText.Amount(dwgemcost) + " (Held: "
            + NumberText.Plain(m.GetItemCount(itemtypes.dwgem)) + ")");
        ChangeButtonEnabled(DWPanel, "dobuy", CanImbueDW, false);
        ChangeLabelText(DWPanel, "status", FindText("dwstat" + NumberText.Plain(m.DWStatus), true));
        ChangeLabelText(DWPanel, "apower", "Accumulated Power: " + values.LargeString(m.DWImbueBonus * 100, 2) + "%");
        ChangeLabelText(DWPanel, "ppower", "Permanent Power: " + values.LargeString(m.DWImbuePermPower * 100, 2) + "%");
    }

    /// <summary>Buys the imbue; it starts counting at the next new mission and is banked at the one after.</summary>
    public void DWImbueStart(clickdata? source)
    {
        var m = MiscInfo;
        if (!CanImbueDW)
        {
            RedrawIfOpen(dwopen, OpenDW);
            return;
        }
        m.RemoveItem(itemtypes.dwgem, dwgemcost);
        m.DWStatus = 1;
        PlayUISound(45);
        OpenDW();
        m.AddRecord(rrecord.dwimbue, 1, false);
        m.AddInvItem(itemtypes.dwgem2, DWChargedPay, false);
        RedrawOpenInventory();
    }

    public void CloseDW(clickdata? source = null) => CloseScreen(ref dwopen, DWPanel);

    // ---- H.D. beings --------------------------------------------------------------------------------------------

    private int ChargedShards => MiscInfo.GetItemCount(itemtypes.dwgem2);

    public void OpenHDBeing()
    {
        var m = MiscInfo;
        hdbeingopen = true;
        SetMenuParentActive(HDPanel, false, false, true);
        if (m.HDActive.Count > 0)
        {
            HDMenuHolder.Show(m.HDActive[0]);
        }
        else
        {
            HDMenuHolder.Hide();
        }
        ChangeButtonEnabled(HDPanel, "summon", ChargedShards >= hdsummoncost, false);
        // A summon replaces the being on show, so a new being makes the button new: a quick second click is not taken.
        ChangeButtonPurpose(HDPanel, "summon", m.HDActive.Count > 0 ? m.HDActive[0] : null);
        ChangeLabelText(HDPanel, "cost", "Summon cost: " + NumberText.Amount(hdsummoncost) + ". Held: " + NumberText.Amount(ChargedShards) + ".");
        ChangeLabelText(HDPanel, "empty", m.HDActive.Count > 0 ? "" : FindText("hdnone", true));
    }

    /// <summary>Summons a being, replacing the running one.</summary>
    public void SummonHDBeing(clickdata? source)
    {
        var m = MiscInfo;
        if (ChargedShards < hdsummoncost)
        {
            RedrawIfOpen(hdbeingopen, OpenHDBeing);
            return;
        }
        PlayUISound(27);
        m.HDActive.Clear();
        var being = HDHolder.Summon(Random, HDBeingArt, key => FindText(key, true), CompanionInputs());
        m.HDActive.Add(being);
        m.AddRecord(rrecord.hdsummoned, 1, false);
        m.RemoveItem(itemtypes.dwgem2, hdsummoncost);
        OpenHDBeing();
        BattleParty();
        m.UpdateStats();
        RedrawOpenInventory();
    }

    public void CloseHDBeing(clickdata? source = null) => CloseScreen(ref hdbeingopen, HDPanel);

    // ---- Final boss ---------------------------------------------------------------------------------------------

    /// <summary>The charged-shard price of a final boss after <paramref name="defeated"/> defeats.</summary>
    public static int FBCostFor(int defeated) => defeated switch
    {
        <= 5 => 1,
        <= 7 => 2,
        _ => 3,
    };

    /// <summary>Whether a final boss at <paramref name="cost"/> can be summoned now; the redraw and the summon both ask.</summary>
    private bool CanSummonFB(int cost)
    {
        var m = MiscInfo;
        return ChargedShards >= cost && m.HDActive.Count > 0 && m.CurrentRegion == FinalRegion && !m.isfinalboss && !m.isbossmemory;
    }

    public void OpenFB()
    {
        var m = MiscInfo;
        SetMenuParentActive(FBPanel, false, false, true);
        fbopen = true;
        var defeated = (int)FinalBossesCounted;
        fbcost = FBCostFor(defeated);
        ChangeButtonEnabled(FBPanel, "summon", CanSummonFB(fbcost), false);
        ChangeLabelText(FBPanel, "cost", "Summon cost: [FF0DC5]" + NumberText.Amount(fbcost)
            + "[-] Charged Dream World Shard(s). Held: [FF0DC5]" + NumberText.Amount(ChargedShards) + ".[-]");
        ChangeLabelText(FBPanel, "round", "Next Final Boss Level: " + NumberText.Plain(FBLevel));
        ChangeLabelText(FBPanel, "defeated", "Final bosses defeated: [FF0DC5]" + values.LargeString(FinalBossesDefeated, 0)
            + ".[-] Attack bonus: [FF0DC5]" + values.LargeString(FBAttackbonus * 100, 0) + "%.[-]");
        ChangeLabelText(FBPanel, "why", FBBlockedText());
    }

    /// <summary>What still stands in the way of a summon, so a disabled button says why.</summary>
    private string FBBlockedText()
    {
        var m = MiscInfo;
        if (m.isfinalboss || m.isbossmemory)
        {
            return FindText("fbbusy", true);
        }
        if (m.HDActive.Count == 0)
        {
            return FindText("fbneedbeing", true);
        }
        return m.CurrentRegion != FinalRegion ? FindText("fbneedregion", true) : "";
    }

    /// <summary>Summons the final boss as the current enemy and closes the screen. The price is taken from the
    /// defeats now, and the being, the region, the shards and the battle are tested again: no summon during a
    /// final-boss or champion fight.</summary>
    public void FBActivate(clickdata? source)
    {
        var m = MiscInfo;
        var cost = FBCostFor((int)FinalBossesCounted);
        if (!CanSummonFB(cost))
        {
            RedrawIfOpen(fbopen, OpenFB);
            return;
        }
        fbcost = cost;
        PlayUISound(41);
        m.RemoveItem(itemtypes.dwgem2, cost);
        m.isfinalboss = true;
        m.forcedenemystats = FBLevel;
        m.UpdateStats();
        PlaceNewEnemy();
        CloseFB();
        RedrawOpenInventory();
    }

    public void CloseFB(clickdata? source = null) => CloseScreen(ref fbopen, FBPanel);

    // ---- Tier 8 -------------------------------------------------------------------------------------------------

    private int Fragments => MiscInfo.GetItemCount(itemtypes.corefragment);

    /// <summary>The product of a Tier 8 button's <c>StatValue0</c>: 1 shield, 2 armour, 3 trinket, anything else weapon.</summary>
    public static itemtypes T8Product(int value) => value switch
    {
        1 => itemtypes.schemshield7,
        2 => itemtypes.schemarmor7,
        3 => itemtypes.schemtrinket7,
        _ => itemtypes.schemweapon7,
    };

    public void OpenT8()
    {
        t8open = true;
        SetMenuParentActive(T8Panel, false, false, true);
        foreach (var button in T8Buttons)
        {
            ChangeButtonEnabled(T8Panel, button, Fragments >= T8Cost, false);
        }
        ChangeLabelText(T8Panel, "cost", "Tier 8 Schematic cost: [855DAB]1.[-] Fragments of Sin held: [855DAB]"
            + NumberText.Plain(Fragments) + ".[-]");
    }

    public void ClickT8(clickdata? source)
    {
        var m = MiscInfo;
        if (Fragments < T8Cost)
        {
            RedrawIfOpen(t8open, OpenT8);
            return;
        }
        var product = T8Product(source?.StatValue0 ?? 0);
        m.AddInvItem(product, 1, false);
        m.RemoveItem(itemtypes.corefragment, T8Cost);
        OpenT8();
        RedrawOpenInventory();
        PlayUISound(18);
        var item = new InvItem(product, 1);
        ShowNewItemCraft(item.icon, "Created " + item.displayname + "!", item.desc);
    }

    public void CloseT8(clickdata? source = null) => CloseScreen(ref t8open, T8Panel);

    /// <summary>The redraw of a stale click: only an open screen is drawn again.</summary>
    private static void RedrawIfOpen(bool open, Action redraw)
    {
        if (open)
        {
            redraw();
        }
    }
}
