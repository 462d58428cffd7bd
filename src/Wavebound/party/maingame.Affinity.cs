namespace Wavebound;

// The affinity shop's lookups: every reader of a bought affinity (stats, waves, battle timer, new mission, time
// bank, disperse) goes through these, so the caps and formulas live in one place.
public sealed partial class maingame
{
    // The cap of the affinities sold without limit.
    private const int ResetUnlimited = int.MaxValue;

    /// <summary>The bought level of an affinity, capped at its maximum; <paramref name="notfoundval"/> when it was
    /// never bought. A record at level 0 reads 0, not the default.</summary>
    public int GetResetLevel(ResetStats target, int notfoundval)
    {
        var entry = MiscInfo.ResetStatsSaved.Find(r => r.resetstat == target);
        if (entry == null)
        {
            return notfoundval;
        }
        return Math.Min(entry.EnchantLevel, GetResetMaxLevel(target));
    }

    /// <summary>The highest level the shop sells of a kind; 0 for the kinds it does not sell.</summary>
    public int GetResetMaxLevel(ResetStats target) => target switch
    {
        ResetStats.AllDamage or ResetStats.ExpBonus or ResetStats.IncreaseGemFound or ResetStats.FactionCoinsUp
            => ResetUnlimited,
        ResetStats.LowerEnemyHealth => 25,
        ResetStats.DamageWithProgress => 250,
        ResetStats.LowerUpgradeCost => 25,
        ResetStats.ReduceDudidedCount => 10,
        ResetStats.ResetItemCountUp => 1500,
        ResetStats.AutoBuyUpgrades => 250,
        ResetStats.BattleTimerUp => 10,
        ResetStats.LatentPEPMemBoost => 50,
        ResetStats.dispersepower => 500,
        ResetStats.latentpowerreset => 250,
        ResetStats.infusemergereset => 400,
        ResetStats.bosshealth => 10,
        ResetStats.climastery => 200,
        ResetStats.timebank => 48,
        _ => 0,
    };

    /// <summary>The effect of an affinity at its bought level; <paramref name="notfoundvalue"/> (1 for multiplying
    /// kinds, 0 for additive ones) when nothing is bought or the kind has no effect.</summary>
    public double GetResetBonus(ResetStats target, double notfoundvalue)
    {
        var n = GetResetLevel(target, 0);
        if (n <= 0)
        {
            return notfoundvalue;
        }
        return target switch
        {
            ResetStats.AllDamage or ResetStats.ExpBonus or ResetStats.IncreaseGemFound or ResetStats.ResetItemCountUp
                or ResetStats.FactionCoinsUp => 1 + PerLevel(target, n),
            ResetStats.LowerEnemyHealth or ResetStats.bosshealth => 1 - PerLevel(target, n),
            ResetStats.DamageWithProgress or ResetStats.LowerUpgradeCost => PerLevel(target, n),
            ResetStats.BattleTimerUp => n * RDValues.ResetBattleTimer,
            ResetStats.AutoBuyUpgrades => n * RDValues.ResetAutoBuy,
            ResetStats.ReduceDudidedCount => n,
            ResetStats.LatentPEPMemBoost => 0.1 * n,
            ResetStats.dispersepower => 0.025 * n,
            ResetStats.latentpowerreset or ResetStats.infusemergereset or ResetStats.climastery => 0.01 * n,
            ResetStats.timebank => 60 * n,
            _ => notfoundvalue,
        };
    }

    /// <summary>The per-level amount the shop's row text shows for a level (one level's worth for an unbought row):
    /// the shop quotes its steps, not the whole effect.</summary>
    public double GetResetBonusDisplay(ResetStats target, int level)
    {
        var m = level == 0 ? 1 : level;
        return target switch
        {
            ResetStats.AllDamage or ResetStats.ExpBonus or ResetStats.IncreaseGemFound or ResetStats.ResetItemCountUp
                or ResetStats.FactionCoinsUp or ResetStats.LowerEnemyHealth or ResetStats.bosshealth
                or ResetStats.DamageWithProgress or ResetStats.LowerUpgradeCost => PerLevel(target, m),
            ResetStats.BattleTimerUp => m * RDValues.ResetBattleTimer,
            ResetStats.AutoBuyUpgrades => m * RDValues.ResetAutoBuy,
            ResetStats.ReduceDudidedCount => m,
            ResetStats.LatentPEPMemBoost => 0.1 * m,
            // Quoted per point like the other small kinds, though each level is worth 0.025.
            ResetStats.dispersepower or ResetStats.latentpowerreset or ResetStats.infusemergereset
                or ResetStats.climastery => 0.01 * m,
            ResetStats.timebank => 60 * m,
            _ => 0,
        };
    }

    /// <summary>The heroic gems that take a kind from <paramref name="currentlevel"/> to the next level; 0 for the
    /// kinds the shop does not sell. 64-bit because unlimited kinds outgrow an int.</summary>
    public long ResetCost(ResetStats target, int currentlevel) => ResetCostStep(target) * ((long)currentlevel + 1);

    /// <summary>The heroic gems for <paramref name="numbertobuy"/> consecutive levels from
    /// <paramref name="currentlevel"/>; 0 when nothing is to be bought. The closed form needs more than 32 bits at
    /// high levels and bulk counts; a sum past the 64-bit range reads as <see cref="long.MaxValue"/>, which no purse
    /// can pay.</summary>
    public long GetResetCost(ResetStats target, int currentlevel, int numbertobuy)
    {
        if (numbertobuy <= 0)
        {
            return 0;
        }
        Int128 count = numbertobuy;
        var sum = ResetCostStep(target) * (count * ((Int128)currentlevel + 1) + count * (count - 1) / 2);
        return sum > long.MaxValue ? long.MaxValue : (long)sum;
    }

    /// <summary>The cost step c of a kind: level L to L + 1 costs c x (L + 1).</summary>
    private static int ResetCostStep(ResetStats target) => target switch
    {
        ResetStats.AllDamage or ResetStats.ExpBonus or ResetStats.IncreaseGemFound or ResetStats.FactionCoinsUp => 10,
        ResetStats.LowerEnemyHealth or ResetStats.LowerUpgradeCost => 25,
        ResetStats.DamageWithProgress => 100,
        ResetStats.ReduceDudidedCount or ResetStats.ResetItemCountUp or ResetStats.BattleTimerUp => 50,
        ResetStats.AutoBuyUpgrades => 5,
        ResetStats.LatentPEPMemBoost or ResetStats.dispersepower or ResetStats.latentpowerreset
            or ResetStats.infusemergereset => 25,
        ResetStats.bosshealth => 1000,
        ResetStats.climastery => 5000,
        ResetStats.timebank => 15,
        _ => 0,
    };

    // The tuning factor times the level, formed in single precision as the balance numbers were tuned, then widened.
    private static double PerLevel(ResetStats target, int level)
    {
        var factor = target switch
        {
            ResetStats.AllDamage => RDValues.ResetAtk,
            ResetStats.ExpBonus => RDValues.ResetEXP,
            ResetStats.IncreaseGemFound => RDValues.ResetGemBonus,
            ResetStats.ResetItemCountUp => RDValues.ResetResetItemBonus,
            ResetStats.FactionCoinsUp => RDValues.ResetFactionCoinsUp,
            ResetStats.LowerEnemyHealth => RDValues.ResetLowerEnemyHealth,
            ResetStats.bosshealth => RDValues.ResetBossHealth,
            ResetStats.DamageWithProgress => RDValues.ResetDamageWithProgress,
            ResetStats.LowerUpgradeCost => RDValues.ResetUpgradeCost,
            _ => 0f,
        };
        float product = factor * level;
        return product;
    }
}
