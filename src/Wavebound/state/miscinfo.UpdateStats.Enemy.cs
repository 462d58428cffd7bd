/*
 * Works out what one enemy is worth at the current level: its hit points, then the gems, faction
 * coins, PEP, exp and party exp a kill gives, along with upgrade cost and level-up needs. The
 * Stats methods are stages of one pass that hand values on through StatRun and through miscinfo's
 * own fields. StatsEnemy sets r.e and r.NormalHP, which StatsExp and StatsTail read, and
 * FactionCoinsPerKill starts in StatsBases and gains factors in three later stages. Because stages
 * multiply or add to what is already there, their order matters and accumulating fields need a
 * fresh starting value for each pass.
 */
using System.Globalization;

namespace Wavebound;

public partial class miscinfo
{
    // The enemy hit-point growth gains a step for every full stretch of levels.
    private static readonly (int Every, double Step)[] GrowthSteps =
    [
        (100, 0.01), (200, 0.011), (300, 0.012), (400, 0.013), (500, 0.014), (600, 0.015), (700, 0.016), (800, 0.017),
        (900, 0.0185), (1000, 0.02), (1100, 0.0225), (1200, 0.025), (1300, 0.0275), (1400, 0.03), (1500, 0.035),
    ];

    /// <summary>Enemy hit-point factor of regions 1 to 10; regions 0 and 11 have none.</summary>
    private static readonly double[] RegionHealth = [1, 1.2, 1.4, 1.6, 1.8, 2.0, 2.25, 2.5, 2.75, 3.0, 5.0, 1];

    /// <summary>
    /// StatsTail takes the first row whose UpTo is not below the level, so rows must stay in
    /// ascending order: level 100 gives 2, level 101 gives 3. The int.MaxValue row makes sure that
    /// a match is found.
    /// </summary>
    private static readonly (int UpTo, int Base)[] PartyExpBases =
        [(50, 1), (100, 2), (150, 3), (250, 4), (350, 5), (450, 6), (550, 7), (650, 8), (750, 9), (int.MaxValue, 10)];

    /// <summary>
    /// Assigns FactionCoinsPerKill outright, discarding the last pass's product, so it has to come
    /// before the stages that multiply it. Level 20 starts at 11 coins.
    /// </summary>
    private void StatsBases(StatRun r)
    {
        FactionCoinsPerKill = CurrentLevel * 0.5 + 1;
        var points = (int)(GetRecord(rrecord.maxlevelall) / 50);
        // Only the record's share is held to 1 to 5: a record of 120 gives 2, and 250 or more
        // gives 5. The three extras below come after the clamp and can lift the total to 8.
        points = Math.Clamp(points, 1, 5);
        if (PartyItemFind.Contains(partyitemfinder.monsterpoints))
        {
            points++;
        }
        if (GetItemCount(itemtypes.trophymonster) >= 1)
        {
            points++;
        }
        // The count test must come first, as a list of 11 or fewer prospects has no index 11.
        if (AllProspects.Count > 11 && AllProspects[11].isactive)
        {
            points++;
        }
        DudidedPointsPerKill = points;
    }

    /// <summary>
    /// Builds EnemyMaxHP from the level being fought, then applies region, boss and reduction
    /// factors in turn. It also leaves r.d, r.e and r.NormalHP for later stages.
    /// </summary>
    private void StatsEnemy(StatRun r)
    {
        var mm = r.mm;
        r.d = CurrentLevel + 1;
        // The forced level counts only in a boss memory or final boss fight. It replaces r.d
        // before r.e is copied from it, so it also decides the exp in StatsExp.
        if (forcedenemystats > 0 && (isbossmemory || isfinalboss))
        {
            r.d = forcedenemystats;
        }
        r.e = r.d;
        double g = RDValues.DudidedHPGrowth;
        foreach (var (every, step) in GrowthSteps)
        {
            // Steps add up across rows, each counting its own full stretches. Level 250 gains 2 x
            // 0.01 from the first row and 1 x 0.011 from the second, 0.031 in all.
            g += Math.Floor(r.e / every) * step;
        }
        // Past about level 1,350 this exceeds the double range and becomes +infinity, which the battle tolerates.
        EnemyMaxHP = (Math.Pow(g, r.d - 1) + (r.d - 1)) * RDValues.BaseDudidedHP;

        BossHealthMod = bosshealthmod.normal;
        // The level being fought is CurrentLevel + 1, so CurrentLevel 19 meets the boss of 20, and
        // only while this round's highest level is below 20. The tests that follow overwrite this
        // choice, so superboss wins over bossmemory, and bossmemory over boss.
        if (r.d % 10 == 0 && GetIntValue("MaxLevelThisRound", 0) < r.d)
        {
            BossHealthMod = bosshealthmod.boss;
        }
        if (isbossmemory)
        {
            BossHealthMod = bosshealthmod.bossmemory;
        }
        if (isfinalboss)
        {
            BossHealthMod = bosshealthmod.superboss;
        }
        if (CurrentRegion is >= 1 and <= 10)
        {
            EnemyMaxHP *= RegionHealth[CurrentRegion];
        }
        switch (BossHealthMod)
        {
            case bosshealthmod.boss:
                EnemyMaxHP *= 10;
                // Each boss kind cuts the remaining battles to one; a normal enemy leaves the
                // count as it was.
                missionbattleremain = 1;
                break;
            case bosshealthmod.bossmemory:
                EnemyMaxHP *= 50;
                missionbattleremain = 1;
                break;
            case bosshealthmod.superboss:
                EnemyMaxHP *= 250;
                missionbattleremain = 1;
                break;
        }
        // Taken after the region and boss factors but before the challenger, reset and party
        // factors. GemsPerKill is based on this value, so making enemies weaker does not shrink
        // the gems they give.
        r.NormalHP = EnemyMaxHP;
        var isBoss = BossHealthMod != bosshealthmod.normal;
        if (CurrentTemp == AllTemps.challenger)
        {
            EnemyMaxHP *= isBoss ? 0.9 : 1.2;
        }
        if (isBoss)
        {
            EnemyMaxHP *= mm.GetResetBonus(ResetStats.bosshealth, 1);
        }
        EnemyMaxHP *= mm.GetResetBonus(ResetStats.LowerEnemyHealth, 1);
        // The floor limits the party's share alone: a reduction of 0.9 still leaves a factor of
        // 0.25, on top of the other reductions.
        EnemyMaxHP *= Math.Max(0.25, 1 - PBF(PartyStatBonus.DudidedHealth));
    }

    /// <summary>
    /// Carries on FactionCoinsPerKill and MCFinalCurrency from their earlier values, but starts
    /// MCFinalPEP anew from the trinket.
    /// </summary>
    private void StatsPepFactionCurrency(StatRun r)
    {
        var mm = r.mm;
        FactionCoinsPerKill *= r.Cfc;

        // Without a trinket this is 0, and since later steps only multiply it, it stays 0.
        MCFinalPEP = r.trinket?.FirstStatValue ?? 0;
        // Bonuses asked for with 0 get 1 added to form a factor, while those asked for with 1 are
        // used as the factor directly. Change the argument and the + 1 together.
        MCFinalPEP *= mm.GetResetBonus(ResetStats.LatentPEPMemBoost, 0) + 1;
        if (CurrentRegion == 3)
        {
            MCFinalPEP *= 1.2;
        }
        MCFinalPEP *= PBP(PartyStatBonus.PEP);
        if (ApothPEP >= 1)
        {
            MCFinalPEP *= 1.3;
        }

        if (CurrentRegion == 5)
        {
            FactionCoinsPerKill *= 1.2;
        }
        if (GetItemCount(itemtypes.rarehammer) >= 1)
        {
            FactionCoinsPerKill *= 1.1;
        }
        FactionCoinsPerKill *= mm.SpellPowerFinal(8, 1.0);
        FactionCoinsPerKill *= Shift(worldshifte.faction);
        FactionCoinsPerKill *= PBP(PartyStatBonus.FactionCoins);

        MCFinalCurrency *= mm.GetResetBonus(ResetStats.IncreaseGemFound, 1);
        MCFinalCurrency *= PBP(PartyStatBonus.Currency);
        MCFinalCurrency *= Shift(worldshifte.gem);
        MCFinalCurrency *= mm.SpellPowerFinal(3, 1.0);
        MCFinalCurrency *= mm.SpellPowerFinal(6, 1.0);
        MCFinalCurrency *= mm.ConsumPower(itemtypes.gemboost0);
        MCFinalCurrency *= mm.ConsumPower(itemtypes.gemboost1);
        MCFinalCurrency *= mm.ConsumPower(itemtypes.gemboost2);
        MCFinalCurrency *= r.Cgem;
        MCFinalCurrency *= Imb(activecharbonus.GemsFound) + 1;
        MCFinalCurrency *= DStar(activecharbonus.GemsFound) + 1;
        if (ActiveFoundation == foundation.majula)
        {
            MCFinalCurrency *= AF(1) + 1;
        }
        if (r.badges >= 1)
        {
            MCFinalCurrency *= r.Fb;
        }
        if (CurrentRegion == 1)
        {
            MCFinalCurrency *= 1.2;
        }
    }

    // Farm mode: extra luck and a yield factor per stage.
    private static readonly (int Luck, double Factor)[] FarmStages = [(0, 1), (1, 1.2), (2, 1.5), (3, 2.0)];

    /// <summary>
    /// A float constant widens to about 0.85000002 in the double product, so writing it as a double
    /// would slightly change the results.
    /// </summary>
    private const float ThreeToggleExpFactor = 0.85f;

    /// <summary>
    /// Must run after StatsEnemy, which sets r.e, and after StatsPepFactionCurrency, which would
    /// overwrite the farm factor on MCFinalPEP. It must precede StatsTail, which turns the luck and
    /// currency raised here into drops and gems.
    /// </summary>
    private void StatsExp(StatRun r)
    {
        var mm = r.mm;
        ExpPerKill = (Math.Pow(RDValues.ExpFromKillGrowth, r.e) + r.e) * RDValues.ExpPerKill;
        r.dstarExp = DStar(activecharbonus.AllExp);
        // The range test also guards the table index; any other stage leaves the yields alone.
        // Stage 2 adds 2 luck and multiplies the four yields by 1.5.
        if (FarmModeLevel is >= 1 and <= 3)
        {
            var (luck, factor) = FarmStages[FarmModeLevel];
            MCFinalLuck += luck;
            MCFinalPEP *= factor;
            MCFinalCurrency *= factor;
            ExpPerKill *= factor;
            FactionCoinsPerKill *= factor;
        }
        MCFinalPEP *= DStar(activecharbonus.pepup) + 1;
        MCFinalCombatExp = ExpChain(r, MCFinalCombatExp, PartyStatBonus.CombatExp, 1, ElixirCombatExpPoints, activecharbonus.CombatExp,
            itemtypes.expboost0, itemtypes.expboost1, itemtypes.expboost2, mm);
        MCFinalMissionExp = ExpChain(r, MCFinalMissionExp, PartyStatBonus.MissionExp, 4, ElixirMissionExpPoints, activecharbonus.MissionExp,
            itemtypes.expboost0, itemtypes.expboost1, itemtypes.expboost2, mm);
        CombatExpPerKill = ExpPerKill * MCFinalCombatExp;
        MissionExpPerKill = ExpPerKill * MCFinalMissionExp;
    }

    /// <summary>The combat and the mission exp multipliers share one chain; they differ in the party bonus kind, the
    /// faction with the larger bonus, the elixir points and the region imbue kind.</summary>
    private double ExpChain(StatRun r, double m, PartyStatBonus kind, int bigFaction, double elixir, activecharbonus imbue,
        itemtypes boost0, itemtypes boost1, itemtypes boost2, maingame mm)
    {
        m *= PBP(PartyStatBonus.AllExp);
        m *= PBP(kind);
        m *= mm.GetResetBonus(ResetStats.ExpBonus, 1);
        m *= Shift(worldshifte.exp);
        if (r.hasFaction)
        {
            // Faction 1 gets 1.2 in the combat chain and faction 4 in the mission chain. Faction 0
            // gets 1.1 in both, and other factions get nothing.
            if (CurrentFaction == bigFaction)
            {
                m *= 1.2;
            }
            else if (CurrentFaction == 0)
            {
                m *= 1.1;
            }
        }
        m *= mm.SpellPowerFinal(4, 1.0);
        m *= mm.SpellPowerFinal(7, 1.0);
        m *= mm.ConsumPower(boost0);
        m *= mm.ConsumPower(boost1);
        m *= mm.ConsumPower(boost2);
        if (r.badges >= 1)
        {
            m *= r.Fb;
        }
        m *= r.Cexp;
        // Elixir points are a fraction, so 0 changes nothing and 0.5 gives 1.5. ClampSavedValues
        // bounds them at load to keep this product finite.
        m *= elixir + 1;
        m *= Imb(imbue) + 1;
        m *= r.dstarExp + 1;
        if (ActiveFoundation == foundation.majula)
        {
            m *= AF(1) + 1;
        }
        if (CurrentRegion == 4)
        {
            m *= 1.15;
        }
        if (THActiveAt(3))
        {
            m *= ThreeToggleExpFactor;
        }
        return m;
    }

    /// <summary>
    /// Adds the last factors to FactionCoinsPerKill, then adjusts AscendMultiSave and
    /// TotalUpgradeCostReduciton in place; repeating it without resetting them would compound the
    /// bonuses.
    /// </summary>
    private void StatsFactionHeroicUpgradeCost(StatRun r)
    {
        var mm = r.mm;
        FactionCoinsPerKill *= mm.ConsumPower(itemtypes.loyaltyboost0);
        FactionCoinsPerKill *= mm.ConsumPower(itemtypes.loyaltyboost1);
        FactionCoinsPerKill *= mm.ConsumPower(itemtypes.loyaltyboost2);
        // The affinity sold as faction gems per kill.
        FactionCoinsPerKill *= mm.GetResetBonus(ResetStats.FactionCoinsUp, 1);
        FactionCoinsPerKill *= Imb(activecharbonus.FactionCoins) + 1;
        FactionCoinsPerKill *= DStar(activecharbonus.FactionCoins) + 1;
        if (ActiveFoundation == foundation.wpalace)
        {
            FactionCoinsPerKill *= AF(7) + 1;
        }
        if (CurrentTemp == AllTemps.diplomat)
        {
            FactionCoinsPerKill *= MissionLevel * 0.005 + 1;
        }
        HeroicGemBoost = HeroicGemBoostPerGem * HeroicGemHeld;
        AscendMultiSave *= mm.GetResetBonus(ResetStats.ResetItemCountUp, 1);
        AscendMultiSave *= Shift(worldshifte.heroicgem);
        if (GetItemCount(itemtypes.rarehammer) >= 1)
        {
            AscendMultiSave *= 1.05;
        }
        // Cheaper upgrades move the total downwards: faction 6 with the efficient temp adds
        // -0.125, and a positive reset bonus is subtracted.
        if (CurrentFaction == 6)
        {
            TotalUpgradeCostReduciton += -0.05;
        }
        TotalUpgradeCostReduciton -= mm.GetResetBonus(ResetStats.LowerUpgradeCost, 0);
        if (CurrentTemp == AllTemps.efficient)
        {
            TotalUpgradeCostReduciton += -0.075;
        }
    }

    private void StatsTail(StatRun r)
    {
        // With a shift of 1, no luck gives 10, and the cap of 50 is reached at 80 luck.
        DropItemTickDown = Math.Min(50, (MCFinalLuck * 0.5 + 10) * Shift(worldshifte.loot));
        // A NormalHP of 1000 with a currency factor of 1.5 gives 1000 / 25 x 1.5 = 60 gems; a kill
        // pays at least 1.
        GemsPerKill = Math.Max(1, Math.Round(r.NormalHP / 25 * MCFinalCurrency));

        var expBase = 0;
        foreach (var (upTo, b) in PartyExpBases)
        {
            if (CurrentLevel <= upTo)
            {
                expBase = b;
                break;
            }
        }
        double partyBase = expBase;
        // Region 6 adds 2, plus 1 for each threshold reached: level 250 has base 4 and passes two
        // thresholds, making 8.
        if (CurrentRegion == 6)
        {
            partyBase += 2;
            foreach (var threshold in (ReadOnlySpan<int>)[101, 201, 301, 401])
            {
                if (CurrentLevel >= threshold)
                {
                    partyBase += 1;
                }
            }
        }
        // These factors repeat those in FarmStages, so a change to one table does not reach the
        // other.
        partyBase *= FarmModeLevel switch { 3 => 2, 2 => 1.5, 1 => 1.2, _ => 1 };
        PartyExpKill = partyBase * (HBoostPartyExp + 1);
        if (THActiveAt(5))
        {
            PartyExpKill *= 0.75;
        }
        if (THActiveAt(6))
        {
            PartyExpKill *= 1.25;
        }
        // The floor comes after the toggles, so a base of 1 cut to 0.75 still pays 1.
        if (PartyExpKill < 1)
        {
            PartyExpKill = 1;
        }

        var rare = 0;
        foreach (var g in r.gear)
        {
            if (g.isRare)
            {
                rare++;
            }
        }
        AddRecord(rrecord.equiprare, rare, true);

        if (GetItemCount(itemtypes.finalsword1) >= 1)
        {
            CraftItemMainBonus *= 1.2;
        }
        if (CurrentTemp == AllTemps.creator)
        {
            CraftItemMainBonus *= 1.05;
        }
        r.mm.CheckAttackReward();
    }

    /// <summary>
    /// Stores the need instead of computing it on reading, so call it again whenever CombatLevel
    /// changes. At level 0 the power is 1 and the need is exactly the base.
    /// </summary>
    public void GetMaxCombatExp()
    {
        double b = RDValues.FindReal("BaseCombatExpMax", 0);
        double g = RDValues.FindReal("CombatExpGrowth", 0);
        CombatExpMax = (Math.Pow(g, CombatLevel) + CombatLevel) * b;
    }

    public void GetMaxMissionExp()
    {
        double b = RDValues.FindReal("BaseMissionLevelExpMax", 0);
        double g = RDValues.FindReal("MissionExpGrowth", 0);
        MissionExpMax = (Math.Pow(g, MissionLevel) + MissionLevel) * b;
    }

    /// <summary>
    /// Levels count from 0 but show from 1, and 1L does the addition in long so it cannot overflow.
    /// A max of 0 shows 0% instead of dividing by zero; 50 of 200 shows 25.
    /// </summary>
    private static string ExpDisplay(int level, double exp, double max) =>
        "Level " + NumberText.Plain(level + 1L) + " - "
        + values.LargeString(max == 0 ? 0 : Math.Round(exp / max * 100, 2), 2) + "%";

    public string CombatExpDisplay => ExpDisplay(CombatLevel, CombatExp, CombatExpMax);

    public string MissionExpDisplay => ExpDisplay(MissionLevel, MissionExp, MissionExpMax);

    public double RecruitCost()
    {
        var n = PartyMembersUnlocked.Count;
        double b = RDValues.FindReal("BaseRecruitCost", 0);
        double s = RDValues.FindReal("RecruitCostScale", 0);
        var cost = (Math.Pow(s, n) + n) * b;
        // Each member beyond the eighth multiplies the price by 5: 8 unlocked add nothing, 10 make
        // it 25 times as high.
        for (var i = 8; i < n; i++)
        {
            cost *= 5;
        }
        return cost;
    }

    /// <summary>Latent boost price: the base once more for every 50 earned rewards (summed, as the price always was).</summary>
    public int LatentPowerCost
    {
        get
        {
            double c = RDValues.FindReal("LatentPowerPartBaseCost", 0);
            var total = c;
            // Integer division counts full fifties only: 49 rewards cost the base, 50 twice the
            // base and 120 three times.
            for (var i = 0; i < RewardsEarned.Count / 50; i++)
            {
                total += c;
            }
            return (int)total;
        }
    }
}
