namespace Wavebound;

// Lookups and sums over the bonus records, and the single-value bonus properties. Nothing here changes state except
// CheckDStartComplete, AddMastery and AddAffinity.
public partial class miscinfo
{
    /// <summary>The affinity bonus of the kind, 0 when it is not bought (or no controller is attached).</summary>
    private double BoughtAffinityBonus(ResetStats kind) => Controller?.GetResetBonus(kind, 0) ?? 0;

    // Party bonus entries

    /// <summary>The value of one party bonus entry. Crit, block, luck, monsters per wave and battle timer are flat
    /// amounts; every other kind is a fraction read as a percent.</summary>
    public double PartyBonusStat(PartyStatBonus kind, int level) => kind switch
    {
        PartyStatBonus.CriticalChance or PartyStatBonus.BlockChance => 10 + 2 * level,
        PartyStatBonus.CriticalDamage or PartyStatBonus.CounterDamage => 0.2 + 0.05 * level,
        PartyStatBonus.HP => 0.08 + 0.04 * level,
        PartyStatBonus.AllExp => 0.125 + 0.075 * level,
        PartyStatBonus.MissionExp => 0.25 + 0.1 * level,
        PartyStatBonus.FactionCoins or PartyStatBonus.PEP or PartyStatBonus.Currency => 0.15 + 0.05 * level,
        PartyStatBonus.Luck or PartyStatBonus.DudidedPerWave => level + 1,
        PartyStatBonus.DudidedHealth => 0.05 + 0.01 * level,
        PartyStatBonus.BattleTimer => level + 3,
        PartyStatBonus.CombatExp => 0.25 + 0.05 * level,
        _ => 0.1 + 0.05 * level,
    };

    /// <summary>The sum of the entries of the kind in <see cref="PartyBonusStats"/> as the last derived-stat run left it.</summary>
    public double GetPartyBonusFlat(PartyStatBonus kind)
    {
        double sum = 0;
        foreach (var e in PartyBonusStats)
        {
            if (e.MyType == kind)
            {
                sum += PartyBonusStat(e.MyType, e.level);
            }
        }
        return sum;
    }

    /// <summary>The product of (1 + value) over the entries of the kind, in list order; 1 when there is none.</summary>
    public double GetPartyBonusPercent(PartyStatBonus kind)
    {
        double product = 1;
        foreach (var e in PartyBonusStats)
        {
            if (e.MyType == kind)
            {
                product *= 1 + PartyBonusStat(e.MyType, e.level);
            }
        }
        return product;
    }

    /// <summary>The text of one party bonus entry, as the hero, monster, companion and weapon rows show it.</summary>
    public string PartyBonusDisplay(PartyStatBonus kind, int level)
    {
        var v = PartyBonusStat(kind, level);
        var flat = NumberText.General(v);
        var percent = NumberText.General(100 * v);
        return kind switch
        {
            PartyStatBonus.CriticalChance => "Critical Chance +" + flat + "%",
            PartyStatBonus.BlockChance => "Block Chance +" + flat + "%",
            PartyStatBonus.Luck => "Luck +" + flat,
            PartyStatBonus.DudidedPerWave => "Dudideds per wave -" + flat,
            PartyStatBonus.BattleTimer => "Battle Timer +" + flat,
            PartyStatBonus.CriticalDamage => "Critical Damage +" + percent + "%",
            PartyStatBonus.CounterDamage => "Counter Damage +" + percent + "%",
            PartyStatBonus.HP => "Max HP/Active HP +" + percent + "%",
            PartyStatBonus.AllExp => "All Experience +" + percent + "%",
            PartyStatBonus.MissionExp => "Mission Experience +" + percent + "%",
            PartyStatBonus.FactionCoins => "Faction Gems +" + percent + "%",
            PartyStatBonus.PEP => "P.E.P. +" + percent + "%",
            PartyStatBonus.DudidedHealth => "Enemy Health -" + percent + "%",
            PartyStatBonus.CombatExp => "Combat Experience +" + percent + "%",
            PartyStatBonus.Currency => "Currency +" + percent + "%",
            _ => "Damage +" + percent + "%",
        };
    }

    // World shifts, region imbues, D*Shift offers

    /// <summary>1 + the power of the first running shift of the kind; <paramref name="notfoundval"/> without one.</summary>
    public double GetShiftBonus(worldshifte kind, double notfoundval)
    {
        foreach (var shift in WSActive)
        {
            if (shift.Buffup == kind)
            {
                return 1 + shift.UpValue;
            }
        }
        return notfoundval;
    }

    /// <summary>The bonus of the region's last imbue of the kind (the last one wins, entries do not add up).</summary>
    public double GetRegionImbuePower(int region, activecharbonus kind)
    {
        double power = 0;
        foreach (var imbue in RegionImbue)
        {
            if (imbue.tiedtoregion == region && imbue.MyType == kind)
            {
                power = imbue.GetImbueBonus;
            }
        }
        return power;
    }

    /// <summary>The sum of the levels of every imbue of the region.</summary>
    public int GetRegionImubeLevel(int region)
    {
        var sum = 0;
        foreach (var imbue in RegionImbue)
        {
            if (imbue.tiedtoregion == region)
            {
                sum += imbue.Level;
            }
        }
        return sum;
    }

    /// <summary>The bonus of the first completed D*Shift of the kind; 0 when none.</summary>
    public double DStarBonusAmount(activecharbonus kind)
    {
        foreach (var shift in DstarSuccess)
        {
            if (shift.MyType == kind)
            {
                return shift.DStarBonus;
            }
        }
        return 0;
    }

    /// <summary>Completes the open D*Shift offer once it was accepted, a new mission has begun since, and the level
    /// cleared reaches its requirement. A kind completed before levels up instead of being added again.</summary>
    public void CheckDStartComplete(int lvl)
    {
        if (DstarAvailable.Count == 0)
        {
            return;
        }
        var offer = DstarAvailable[0];
        if (!offer.HasBeenSelected || !offer.NewMissionStarted || offer.levelreq > lvl)
        {
            return;
        }
        var done = DstarSuccess.Find(s => s.MyType == offer.MyType);
        if (done != null)
        {
            done.DStarLevel += 1;
        }
        else
        {
            DstarSuccess.Add(offer);
        }
        DstarAvailable.Clear();
        AddRecord(rrecord.dstaroffers, 1, false);
        UpdateStats();
        AddNotification("Completed a D*Start Shift Offer!", true);
    }

    // Mastery and affinity levels

    /// <summary>One more level of the mastery; the caller pays the point and recomputes the stats.</summary>
    public void AddMastery(MasteryTypes kind)
    {
        var entry = MasterySave.Find(m => m.mastertysave == kind);
        if (entry != null)
        {
            entry.EnchantLevel += 1;
            return;
        }
        MasterySave.Add(new MiscSave { mastertysave = kind, EnchantLevel = 1 });
    }

    /// <summary>Adds levels to the affinity and returns its new level; no upper limit here.</summary>
    public int AddAffinity(ResetStats kind, int level)
    {
        var entry = ResetStatsSaved.Find(r => r.resetstat == kind);
        if (entry == null)
        {
            entry = new MiscSave { resetstat = kind };
            ResetStatsSaved.Add(entry);
        }
        entry.EnchantLevel += level;
        return entry.EnchantLevel;
    }

    // Single-value bonuses

    /// <summary>The base camp in use, none when no camp is chosen.</summary>
    public foundation ActiveFoundation => CurrentFoundation.Count == 0 ? foundation.none : CurrentFoundation[0].mytype;

    /// <summary>Attack fraction of the friendship boost: linear in its level, ×1.5 at every tenth level.</summary>
    public double FSBBoost
    {
        get
        {
            if (fsblevel == 0)
            {
                return 0;
            }
            var boost = (BoughtAffinityBonus(ResetStats.latentpowerreset) + (double)RDValues.FSBScale) * fsblevel;
            // Count the multiples of 10 rather than step the level by 10, which wraps past int.MaxValue and never
            // ends; past infinity further factors change nothing.
            for (var factors = fsblevel / 10; factors > 0 && !double.IsInfinity(boost); factors--)
            {
                boost *= 1.5;
            }
            return boost;
        }
    }

    /// <summary>The Dream World imbue's power at the current level: the first full block of 50 levels gives
    /// 0.105 and each further block 0.01 more than the one before; nothing below level 50.</summary>
    public double DWImbueBonus
    {
        get
        {
            if (DWStatus != 2 || CurrentLevel < 50)
            {
                return 0;
            }
            double sum = 0;
            var blocks = CurrentLevel / 50;
            for (var k = 0; k < blocks; k++)
            {
                sum += 0.105 + 0.01 * k;
            }
            return sum;
        }
    }

    /// <summary>Attack fraction per latent level of a hero.</summary>
    public double LatentPowerBoost =>
        BoughtAffinityBonus(ResetStats.latentpowerreset) + (HBoostLatent + (double)RDValues.LatentPartyBoost);

    /// <summary>Attack fraction per fortification level of a hero.</summary>
    public double FortStoneBoost =>
        RewardFortStoneBonus + (BoughtAffinityBonus(ResetStats.latentpowerreset) + (HBoostFort + (double)RDValues.FortStoneBaseBonus));

    /// <summary>The monster-gem cap.</summary>
    public int MaxDudidedGemGet => RewardMaxDudidedGems + 30000;

    /// <summary>The time bank's cap in minutes: three days, plus the time-bank affinity.</summary>
    public int timebankmax => 4320 + (int)BoughtAffinityBonus(ResetStats.timebank);

    /// <summary>Magic weapons held at once: two, plus one for each extra slot bought.</summary>
    public int MaxMagicWeapon
    {
        get
        {
            var max = 2;
            if (GetIntValue("extraweapon1", 0) >= 1)
            {
                max += 1;
            }
            if (GetIntValue("extraweapon2", 0) >= 1)
            {
                max += 1;
            }
            return max;
        }
    }
}
