using System.Globalization;
using Wavebound.Platform;

namespace Wavebound;

// The battle's economy: what one kill pays, the drop countdown, the wave size, the grants of a first level clear,
// experience and the battle timer.
public partial class miscinfo
{
    public const int BaseBattleTime = 20;
    public const int MonsterPointFlagThreshold = 2500;
    public const int ChampionsBeforeCompanion = 14;
    public const int DropTimerBase = 4000;
    public const int DropTimerRegion7 = 3700;

    /// <summary>Share of the experience past a level that carries into the next one.</summary>
    public const double ExpCarry = 0.05;

    // Enemies per wave before reductions, by region.
    private static readonly int[] WaveBaseSize = [8, 8, 10, 10, 12, 12, 14, 14, 16, 16, 18, 20];

    /// <summary>Battle-timer seconds per enemy; every bonus is truncated on its own.</summary>
    public int maxbattletime
    {
        get
        {
            return (int)GetPartyBonusFlat(PartyStatBonus.BattleTimer) + BaseBattleTime + BattleTimerMod
                + (int)BoughtAffinityBonus(ResetStats.BattleTimerUp)
                + (CurrentFaction == 5 ? 5 : 0) + (int)DStarBonusAmount(activecharbonus.battletimer);
        }
    }

    public void ResetMC() => MCCurrentHP = MCMaxHP;

    /// <summary>The yields of one defeated enemy. Outside the live battle (<paramref name="gametick"/> false, a
    /// time-bank run) the kill is only counted for the run's summary; its records come at the end of the run.</summary>
    public void KillEnemy(bool gametick)
    {
        var mm = Controller;
        Currency += GemsPerKill;
        if (gametick)
        {
            AddRecord(rrecord.gemsfoundall, GemsPerKill, false);
            mm?.UpdateBattleCurrency();
            AddRecord(rrecord.monsterskilledall, 1, false);
            if (RegionRecord(CurrentRegion) is rrecord region)
            {
                AddRecord(region, 1, false);
            }
            DudidedPointsHeld = AddCapped(DudidedPointsHeld, DudidedPointsPerKill);
            if (DudidedPointsHeld > MonsterPointFlagThreshold)
            {
                RaiseFlag("monsterpoints");
            }
        }
        else
        {
            if (mm != null)
            {
                mm.TBKillEnemy += 1;
                mm.TBCurrency += GemsPerKill;
            }
            DudidedPointsHeld = AddCapped(DudidedPointsHeld, DudidedPointsPerKill);
        }

        FactionCoins += FactionCoinsPerKill;
        AddExp(0, CombatExpPerKill);
        AddExp(1, MissionExpPerKill);
        // Saturate: a long mission late in the game would otherwise wrap the essence count negative.
        PEPGainedRound = AddCapped(PEPGainedRound, MCFinalPEP);

        var forcedFight = BossHealthMod is bosshealthmod.bossmemory or bosshealthmod.superboss;
        switch (BossHealthMod)
        {
            case bosshealthmod.bossmemory:
                isbossmemory = false;
                AddRecord(rrecord.BossesKilled, 1, false);
                forcedenemystats = -1;
                BossHealthMod = bosshealthmod.normal;
                var champions = (int)GetRecord(rrecord.BossesKilled);
                GrantRewards(rewardrequirement.bosskilled, null, champions, GrantRule.EveryAnywhere);
                if (champions >= ChampionsBeforeCompanion && mm != null)
                {
                    mm.CreateBossDudided(mm.lastbossmemory);
                }
                break;
            case bosshealthmod.boss:
                BossesKilledThisArea += 1;
                BossHealthMod = bosshealthmod.normal;
                break;
            case bosshealthmod.superboss:
                isfinalboss = false;
                AddRecord(rrecord.fbdefeated, 1, false);
                forcedenemystats = -1;
                BossHealthMod = bosshealthmod.normal;
                AddInvItem(itemtypes.corefragment, 5, false);
                break;
        }

        var heroExp = ToCount(PartyExpKill);
        foreach (var hero in CurrentParty.Values)
        {
            hero.AddExp(heroExp);
        }

        var level = CurrentLevel;
        if (mm != null && mm.sanctimeractive > 0 && level >= maingame.SancMinLevel)
        {
            if (Draws.Range(0, 100) < maingame.SancArtifactChance(level, RewardSancBoost))
            {
                AddInvItem(itemtypes.artifact, 1, false);
            }
        }
        if (level >= 120)
        {
            KillGems(level);
        }
        ItemDropTick();
        if (forcedFight)
        {
            // The forced level is gone and the champion bonus has grown; without a recompute the rest of the wave
            // would be placed with the champion's hit points.
            UpdateStats();
        }
    }

    // Workshop and memory gems of the late levels.
    private void KillGems(int level)
    {
        var rng = Draws;
        if (GameFlags.Contains("workshop") && HeartGemList.Exists(h => h.region == CurrentRegion))
        {
            var n = level <= 240 ? 2 : level <= 360 ? 4 : level <= 480 ? 6 : 8;
            if (CurrentFaction == 3)
            {
                n += 1;
            }
            n += Chance(rng, PartyItemFind.Contains(partyitemfinder.workshopgem), 5);
            n += Chance(rng, GetItemCount(itemtypes.bugnet) > 0, 5);
            n += Chance(rng, ProspectorActive(10), 5);
            AddInvItem(itemtypes.workshopgem, n, false);
        }
        if (level >= 140 && GameFlags.Contains("champion") && rng.Range(0, 10) == 0)
        {
            var n = MemoryGemBase(level);
            n += Chance(rng, CurrentFaction == 1, 3);
            n += Chance(rng, PartyItemFind.Contains(partyitemfinder.memorygem), 8);
            n += Chance(rng, ProspectorActive(8), 8);
            n += Chance(rng, GetItemCount(itemtypes.badgered) > 0, 8);
            n += Chance(rng, CurrentRegion == 8, 4);
            AddInvItem(itemtypes.memorygem, ToCount((n + RewardMemoryGemBoost) * (1 + BoughtAffinityBonus(ResetStats.LatentPEPMemBoost))), false);
        }
    }

    private static int MemoryGemBase(int level) => level switch
    {
        <= 240 => 1,
        <= 360 => 2,
        <= 480 => 3,
        <= 600 => 4,
        <= 660 => 5,
        <= 720 => 6,
        <= 780 => 8,
        <= 840 => 10,
        <= 900 => 12,
        _ => 15,
    };

    /// <summary>One step of the drop countdown; when it runs out it restarts and an item drops.</summary>
    public void ItemDropTick()
    {
        DropItemTimer -= DropItemTickDown;
        if (DropItemTimer > 0)
        {
            return;
        }
        DropItemTimer = CurrentRegion == 7 ? DropTimerRegion7 : DropTimerBase;
        var prospectors = 0;
        foreach (var p in AllProspects)
        {
            if (p.isactive)
            {
                prospectors++;
            }
        }
        if (prospectors is >= 1 and <= 3)
        {
            DropItemTimer -= 150 * prospectors;
        }
        if (CurrentTemp == AllTemps.greedy)
        {
            DropItemTimer -= 300;
        }
        RandomItemDrop();
    }

    /// <summary>Starts a wave: a full battle timer, a full Hero and the wave size.</summary>
    public void NewWave()
    {
        var mm = Controller;
        if (mm != null)
        {
            mm.currentbattletime = maxbattletime;
        }
        MCCurrentHP = MCMaxHP;
        var size = WaveSize();
        missionbattleremain = size;
        if (mm != null)
        {
            mm.battleenemyremain = size;
        }
    }

    /// <summary>Enemies in a wave at the current level, region and bonuses; a boss wave has one.</summary>
    public int WaveSize()
    {
        var mm = Controller;
        // A region outside the table (a damaged save) fights waves of the nearest region.
        var size = WaveBaseSize[Math.Clamp(CurrentRegion, 0, WaveBaseSize.Length - 1)];
        size += CurrentLevel / 50;
        size -= (int)GetPartyBonusFlat(PartyStatBonus.DudidedPerWave);
        if (mm != null)
        {
            size -= (int)mm.GetResetBonus(ResetStats.ReduceDudidedCount, 0);
            size -= (int)mm.SpellPowerFinal(0, 0);
            size -= (int)mm.ConsumPower(itemtypes.monsterdown);
        }
        size -= RewardDudidedDown;
        if (CurrentFaction == 4)
        {
            size -= 2;
        }
        if (WSActive.Exists(w => w.Buffup == worldshifte.monstersdown))
        {
            size -= 4;
        }
        size -= (int)GetRegionImbuePower(CurrentRegion, activecharbonus.DudidedCountDown);
        size += ApothElixir > 0 ? 2 : 0;
        size += ApothFort > 0 ? 2 : 0;
        size += ApothPEP > 0 ? 2 : 0;
        if (BossHealthMod is bosshealthmod.boss or bosshealthmod.bossmemory || size <= 0)
        {
            size = 1;
        }
        return size;
    }

    /// <summary>Adds combat (<paramref name="target"/> 0) or mission (1) experience, levelling up as often as it
    /// reaches; 5 percent of what is left after a level carries into the next.</summary>
    public void AddExp(int target, double value)
    {
        switch (target)
        {
            case 0:
                if (GainLevels(ref CombatExp, ref CombatLevel, ref CombatExpMax, value, GetMaxCombatExp))
                {
                    AddRecord(rrecord.maxcombatlevel, CombatLevel, true);
                }
                break;
            case 1:
                if (GainLevels(ref MissionExp, ref MissionLevel, ref MissionExpMax, value, GetMaxMissionExp))
                {
                    AddRecord(rrecord.maxmissionlevel, MissionLevel, true);
                }
                break;
        }
    }

    // The refs point at the state's own fields, so `max` reads what `recompute` writes.
    private static bool GainLevels(ref double exp, ref int level, ref double max, double value, Action recompute)
    {
        var gained = false;
        while (value > 0)
        {
            var old = exp;
            var cap = max;
            exp += value;
            var overflow = value - (cap - old);
            // A NaN maximum is never reached, nor an infinite one by a finite amount: the amount stays on the bar.
            if (exp >= cap)
            {
                level += 1;
                recompute();
                exp = 0;
                gained = true;
                // An empty or broken maximum, or an endless amount, would level for ever: one level and done.
                if (!(cap > 0) || !double.IsFinite(cap) || !double.IsFinite(value))
                {
                    miscfunctions.DebugLog("experience run stopped after one level: amount "
                        + value.ToString("R", CultureInfo.InvariantCulture) + ", maximum "
                        + cap.ToString("R", CultureInfo.InvariantCulture), 2);
                    break;
                }
                value = overflow * ExpCarry;
            }
            else
            {
                value = overflow;
            }
        }
        if (!double.IsFinite(exp))
        {
            // Only an endless amount that no level could take gets here; keep the bar usable.
            exp = 0;
        }
        return gained;
    }

    /// <summary>Adds a finished time-bank run's kills and gems to the lifetime records.</summary>
    public void TBFinalizeKill()
    {
        var mm = Controller;
        if (mm == null)
        {
            return;
        }
        AddRecord(rrecord.gemsfoundall, mm.TBCurrency, false);
        AddRecord(rrecord.monsterskilledall, mm.TBKillEnemy, false);
        if (RegionRecord(CurrentRegion) is rrecord region)
        {
            AddRecord(region, mm.TBKillEnemy, false);
        }
    }

    /// <summary>One unlock gate of a first level clear: missions started, the shown level, and any further test.</summary>
    internal sealed record UnlockGate(string Flag, int Resets, int Level, Func<miscinfo, bool>? Extra = null, string? Then = null);

    private static Func<miscinfo, bool> InRegion(int region) => m => m.CurrentRegion == region;

    private static Func<miscinfo, bool> WithUniverse => m => m.GameFlags.Contains("universe");

    /// <summary>The unlock gates in the order they are tested.</summary>
    internal static readonly UnlockGate[] UnlockGates =
    [
        new("openregion1", 1, 30),
        new("openregion2", 2, 50, InRegion(1)),
        new("openregion3", 4, 70, InRegion(2)),
        new("openregion4", 7, 90, InRegion(3)),
        new("openregion5", 10, 110, InRegion(4)),
        new("openregion6", 13, 140, InRegion(5)),
        new("openregion7", 16, 170, InRegion(6)),
        new("openregion8", 19, 200, InRegion(7)),
        new("openregion9", 22, 250, InRegion(8)),
        new("openregion10", 31, 300, InRegion(9)),
        new("openregion11", 51, 400, InRegion(10)),
        new("extract", 1, 20),
        new("foundation", 0, 20),
        new("faction", 1, 40),
        new("monstertaming", 3, 50),
        new("temp", 4, 60),
        new("elixir", 5, 70),
        new("spell", 6, 80),
        new("prospect", 7, 90),
        new("halcyon", 8, 100),
        new("spellweapon", 9, 110),
        new("fsb", 10, 120),
        new("workshop", 12, 140),
        new("town", 0, 150, m => !m.GameFlags.Contains("town") && m.RegionsBestAbove(149) >= 5),
        new("worldshift", 14, 160),
        new("champion", 16, 180),
        new("sanc", 18, 200),
        new("conqaff", 0, 210),
        new("voidboost", 20, 220),
        new("bonusboost", 23, 260),
        new("riverside", 25, 280, m => m.FactionUpgradesEarned.Count >= 25),
        new("regionimbue", 28, 300),
        new("kingdom", 30, 340, m => m.FactionUpgradesEarned.Count >= 40),
        new("universe", 32, 400, m => !m.GameFlags.Contains("scryaltar") && m.RegionsBestAbove(399) >= 3, Then: "scryaltar"),
        new("netherweb", 35, 440, WithUniverse),
        new("dstar", 38, 480, WithUniverse),
        new("bosspit", 41, 520, m => m.GetRecord(rrecord.BossesKilled) >= 13),
        new("climastery", 0, 500, WithUniverse),
        new("cscreate", 45, 560, WithUniverse),
        new("dwimbue", 50, 600, WithUniverse),
        new("dwbeing", 56, 650, WithUniverse),
        new("theend", 60, 720, WithUniverse),
        new("tier8", 60, 750, m => m.GameFlags.Contains("universe") && m.GetRecord(rrecord.fbdefeated) >= 1),
    ];

    // Void essence of the hundredth levels: level cleared (counted from 0), base, with the finder, with the prospector.
    private static readonly (int Level, int Base, int Finder, int Prospector)[] VoidEssenceLevels =
    [
        (99, 2, 1, 1), (199, 4, 2, 2), (299, 8, 3, 3), (399, 16, 4, 4), (499, 32, 6, 5), (599, 64, 10, 10),
        (699, 128, 15, 15), (799, 256, 20, 20), (899, 256, 20, 20), (999, 256, 20, 20),
    ];

    /// <summary>Regions of the map list whose best level reached is above <paramref name="level"/>.</summary>
    private int RegionsBestAbove(int level)
    {
        var count = 0;
        foreach (var ground in Controller?.AllGrounds ?? [])
        {
            if (GetIntValue("best_" + ground.MyRegionCode, 0) > level)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>The grants of the first clear of the current level in this mission.</summary>
    public void ClearLevel()
    {
        var l = CurrentLevel;
        var e = l + 1;
        miscfunctions.DebugLog("first clear of level " + e.ToString(CultureInfo.InvariantCulture), 7);
        FirstLevelGrants(l);

        var missions = (int)GetRecord(rrecord.resets);
        foreach (var gate in UnlockGates)
        {
            if (missions >= gate.Resets && e >= gate.Level && (gate.Extra == null || gate.Extra(this)))
            {
                RaiseFlag(gate.Flag);
                if (gate.Then != null)
                {
                    RaiseFlag(gate.Then);
                }
            }
        }

        LatentOnClear(l);
        if (l == 9)
        {
            RaiseFlag("mastery");
        }
        var tenth = e % 10 == 0;
        var mpKey = "MaxMP_" + CurrentRegion.ToString(CultureInfo.InvariantCulture);
        if (tenth && GetIntValue(mpKey, 0) < e)
        {
            MasteryPointMax += 1;
            MasteryPointCurrent += 1;
            SetIntValue(mpKey, e);
        }
        if (l == 29)
        {
            RaiseFlag("mission");
        }
        if (tenth)
        {
            BossGemsOnClear(l);
        }
        if (GameFlags.Contains("voidboost"))
        {
            VoidEssenceOnClear(l);
        }
        if (e >= 300 && tenth)
        {
            var imbues = GetRegionImubeLevel(CurrentRegion);
            if (imbues > 0)
            {
                AddInvItem(itemtypes.parchment, imbues, false);
            }
        }
        CheckDStartComplete(l);
        SetRecord(rrecord.maxlevelcurrent, e, false);
        SetRecord(rrecord.maxlevelall, e, true);
        var bestKey = "best_region" + CurrentRegion.ToString(CultureInfo.InvariantCulture);
        if (GetIntValue(bestKey, 0) < l)
        {
            SetIntValue(bestKey, l);
        }
    }

    private void FirstLevelGrants(int l)
    {
        switch (l)
        {
            case 0:
                RaiseFlag("moveforward");
                break;
            case 1:
                RaiseFlag("partymember");
                AddInvItem(itemtypes.latent, 500, false);
                break;
            case 5 when !GameFlags.Contains("bonusschem1"):
                RaiseFlag("bonusschem1");
                AddInvItem(itemtypes.schemweapon0, 1, false);
                AddInvItem(itemtypes.latent, 900, false);
                break;
            case 6 when !GameFlags.Contains("bonusschem2"):
                GameFlags.Add("bonusschem2");
                AddInvItem(itemtypes.schemshield0, 1, false);
                AddInvItem(itemtypes.latent, 500, false);
                break;
            case 8 when !GameFlags.Contains("bonusschem3"):
                GameFlags.Add("bonusschem3");
                AddInvItem(itemtypes.schemarmor0, 1, false);
                break;
            case 9 when !GameFlags.Contains("bonusschem4"):
                GameFlags.Add("bonusschem4");
                AddInvItem(itemtypes.schemtrinket0, 1, false);
                break;
        }
    }

    // Latent power for reaching a new best level (a level equal to the best counts again).
    private void LatentOnClear(int l)
    {
        if (l < GetIntValue("LatentMaxLevel", 0))
        {
            return;
        }
        SetIntValue("LatentMaxLevel", l);
        var f = 1 + BoughtAffinityBonus(ResetStats.LatentPEPMemBoost);
        if (CurrentFaction == 4)
        {
            f *= 1.1;
        }
        if (CurrentRegion == 2)
        {
            f *= 1.15;
        }
        if (GetItemCount(itemtypes.badgered) > 0)
        {
            f *= 1.2;
        }
        if (GetItemCount(itemtypes.pouch0) > 0)
        {
            f *= 1.1;
        }
        if (ActiveFoundation == foundation.steps)
        {
            f *= 1 + AF(4);
        }
        double r = Draws.Range(0.9f, 1.1f);
        var amount = GetShiftBonus(worldshifte.latentboost, 1) * RewardLatentBoost * f
            * (1 + DStarBonusAmount(activecharbonus.latentup)) * (r * 150) * (1 + (l - 1) * 0.01);
        if (PartyItemFind.Contains(partyitemfinder.latent))
        {
            amount *= 1.05;
        }
        if (ProspectorActive(5))
        {
            amount *= 1.05;
        }
        if (!(amount >= 1))
        {
            amount = 1;
        }
        var held = AddInvItem(itemtypes.latent, ToCount(amount), false);
        if (held > 1000 && !GameFlags.Contains("latent") && PartyMembersUnlocked.Count > 0)
        {
            RaiseFlag("latent");
        }
    }

    private void BossGemsOnClear(int l)
    {
        var rng = Draws;
        var n = 1 + Chance(rng, CurrentFaction == 2, 3);
        n += Chance(rng, GetItemCount(itemtypes.badgered) > 0, 4);
        n += Chance(rng, PartyItemFind.Contains(partyitemfinder.bossgem), 5);
        n += Chance(rng, ProspectorActive(7), 5);
        if (l >= 200)
        {
            n += 1;
        }
        AddInvItem(itemtypes.bossgem, ToCount((n + RewardBossGemBoost) * (1 + BoughtAffinityBonus(ResetStats.LatentPEPMemBoost))), false);
    }

    private void VoidEssenceOnClear(int l)
    {
        var total = 0;
        foreach (var row in VoidEssenceLevels)
        {
            if (row.Level == l)
            {
                total = row.Base + (PartyItemFind.Contains(partyitemfinder.voidessence) ? row.Finder : 0)
                    + (ProspectorActive(9) ? row.Prospector : 0);
                break;
            }
        }
        total += (int)DStarBonusAmount(activecharbonus.voidessenceup);
        if (total >= 1)
        {
            AddInvItem(itemtypes.voidessence, total + RewardVoidBoost, false);
        }
    }

    // Shared helpers of the kill, clear and drop rules.

    private static rrecord? RegionRecord(int region) =>
        region >= 0 && region < RegionRecords.Length ? RegionRecords[region] : null;

    private bool ProspectorActive(int position) => position >= 0 && position < AllProspects.Count && AllProspects[position].isactive;

    /// <summary>1 with chance 1 in <paramref name="odds"/> when <paramref name="applies"/>; no draw otherwise.</summary>
    private static int Chance(IRandomSource rng, bool applies, int odds) => applies && rng.Range(0, odds) == 0 ? 1 : 0;

    /// <summary>Raises a flag with its popup; without a controller it is only noted.</summary>
    private void RaiseFlag(string flag)
    {
        var mm = Controller;
        if (mm != null)
        {
            AddFlag(mm, flag);
        }
        else if (!GameFlags.Contains(flag))
        {
            GameFlags.Add(flag);
        }
    }

    /// <summary>A truncated item count that stays inside the int range (NaN counts as 0).</summary>
    private static int ToCount(double amount) =>
        double.IsNaN(amount) ? 0 : (int)Math.Clamp(Math.Truncate(amount), int.MinValue, int.MaxValue);

    private static int AddCapped(int held, double add) =>
        (int)Math.Clamp(held + Math.Truncate(double.IsNaN(add) ? 0 : add), int.MinValue, int.MaxValue);
}
