namespace Wavebound;

/// <summary>The new mission: the run is paid out in heroic gems, power essences and upgrade atoms, and the run's
/// progress starts again in the chosen region. Everything not reset here is permanent.</summary>
public partial class miscinfo
{
    /// <summary>Missions a dispersion entry made at a new mission lasts, and how many entries are kept.</summary>
    public const int DispersionMissions = 6, DispersionEntriesKept = 3;

    /// <summary>Heroic gems a new mission would pay now: a whole number, never negative.</summary>
    public double AscendItemCount()
    {
        double q = RDValues.FindReal("QLevelToHGems", 0);
        var g = (MissionLevel - 1) / q;
        if (CurrentRegion == 9)
        {
            g *= 1.1;
        }
        for (var n = CurrentLevel / 40; n > 0; n--)
        {
            g *= 1.25;
        }
        g *= AscendMultiSave;
        g *= 1 + GetRegionImbuePower(CurrentRegion, activecharbonus.heroicgemup);
        g *= 1 + DStarBonusAmount(activecharbonus.heroicgemup);
        // A zero divisor or a NaN factor pays nothing rather than an endless or undefined amount.
        return double.IsFinite(g) ? Math.Floor(Math.Max(g, 0)) : 0;
    }

    /// <summary>Power essences a new mission would pay now: one, plus one per 2,000 points gained in the run, halves
    /// going to the even neighbour.</summary>
    public double PowerEssenceCount
    {
        get
        {
            // A damaged save can hold a negative count; it pays like none rather than taking essences away.
            var p = Math.Max(PEPGainedRound, 0) / RDValues.FindReal("PEPToPowerEssence", 0);
            return Math.Round((double)p + 1, MidpointRounding.ToEven);
        }
    }

    /// <summary>Upgrade atoms a new mission would pay now: the square root of the upgrades bought in the run.</summary>
    public int UpgradeAtomCount => (int)MathF.Sqrt(UpgradesFastSave.Count);

    /// <summary>Pays out the run and starts a new one at level 1 of <paramref name="region"/>. A region outside the
    /// map changes nothing and answers false.</summary>
    public bool StartNewMission(int region)
    {
        if (region < 0 || region >= RegionCount)
        {
            miscfunctions.DebugLog("new mission: no region " + NumberText.Plain(region), 10);
            return false;
        }
        var mm = Controller;
        AgeDreamWorldImbue();

        HeroicGemHeld += AscendItemCount();
        var essences = (int)PowerEssenceCount;
        AddInvItem(itemtypes.poweressence, essences, false);
        AddInvItem(itemtypes.upgradeatom, UpgradeAtomCount, false);
        AddRecord(rrecord.poweressencecollected, essences, false);

        CurrentRegion = region;
        CurrentLevel = 0;
        NewWave();
        mm?.SetRegionActive();
        SetIntValue("LatentMaxLevel", 0);
        SetIntValue("MaxLevelThisRound", 0);
        BossesKilledThisArea = 0;
        PEPGainedRound = 0;
        MissionLevel = 0;
        MissionExp = 0;
        GetMaxMissionExp();
        Currency = 0;
        FarmModeLevel = 0;
        FarmModeTimer = 0;
        AutoBuysRemain = (int)(mm?.GetResetBonus(ResetStats.AutoBuyUpgrades, 0) ?? 0);
        AutoUpgrade = true;
        AddRecord(rrecord.resets, 1, false);
        timeplayedcurrentregion = 0;
        foreach (var spell in SpellLevels)
        {
            spell.CastThisMission = 0;
        }
        SpellsActive.Clear();

        if (PartyMemberActive.Count == 0 && DudidedsActive.Count == 0)
        {
            AddOtherFlag("solo", 1);
        }
        AddOtherFlag("resetmastery", 1);
        AddOtherFlag("resetfd", 1);
        if (mm != null)
        {
            AddFlag(mm, "affinity");
        }

        AgeDispersion(mm);
        UpgradesFastSave.Clear();
        foreach (var offer in DstarAvailable)
        {
            if (offer.HasBeenSelected)
            {
                offer.NewMissionStarted = true;
            }
        }
        if (mm != null)
        {
            foreach (var upgrade in mm.UpgradeDict.Values)
            {
                upgrade.HasBeenBought = false;
            }
        }
        UpdateStats();
        return true;
    }

    /// <summary>An imbue bought during the last run starts to count; a running one ends and banks its power. One step
    /// per mission: a fresh imbue is never banked in the same mission that started it.</summary>
    private void AgeDreamWorldImbue()
    {
        if (DWStatus == 1)
        {
            DWStatus = 2;
        }
        else if (DWStatus == 2)
        {
            DWImbuePermPower += DWImbueBonus;
            DWStatus = 0;
        }
    }

    /// <summary>Every dispersion entry loses a mission and ends at 0; the levels bought in this run become one new
    /// entry, and the oldest goes when more than three are held.</summary>
    private void AgeDispersion(maingame? mm)
    {
        for (var i = DPActive.Count - 1; i >= 0; i--)
        {
            DPActive[i].Remain -= 1;
            if (DPActive[i].Remain <= 0)
            {
                DPActive.RemoveAt(i);
            }
        }
        if (DPCurrentSave > 0 && mm != null)
        {
            DPActive.Add(new DPSave(DispersionMissions, mm.DPLevelPower(DPCurrentSave)));
        }
        DPCurrentSave = 0;
        if (DPActive.Count > DispersionEntriesKept)
        {
            DPActive.RemoveAt(0);
        }
    }
}
