/*
 * Checks the lookups behind the affinity shop: stored level, cap, effect, displayed amount and
 * price. They run on a maingame built with new, whose bought levels Bought writes straight into
 * ResetStatsSaved. GetResetLevel caps the stored level, and GetResetBonus agrees with that capped
 * level put through the kind's formula. Prices come from ResetCost for one level and GetResetCost
 * for several. Expected numbers are compared exactly, so a change between single and double
 * precision in a formula shows up here.
 */
namespace Wavebound.Tests.Party;

/// <summary>The affinity lookups on a bare controller; no game needed.</summary>
public class AffinityTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this preparation runs again before every
    /// one.
    /// </summary>
    public AffinityTests() => RDValues.FillAndConvert();

    /// <summary>
    /// Records are added as given, with no cap and no merging. That lets a test store a level above
    /// the cap or two records of one kind, as a damaged save might.
    /// </summary>
    private static maingame Bought(params (ResetStats Kind, int Level)[] levels)
    {
        var game = new maingame();
        foreach (var (kind, level) in levels)
        {
            game.MiscInfo.ResetStatsSaved.Add(new MiscSave { resetstat = kind, EnchantLevel = level });
        }
        return game;
    }

    /// <summary>
    /// Factor kinds start from 1 and amount kinds from 0, and the caller's default matches. The
    /// long decimals are single-precision steps widened to double: 0.2 is stored as
    /// 0.20000000298..., so one level gives 1.20000000298. Kinds with a value like
    /// 0.30000000000000004 are computed in double. Levels above the cap count as the cap:
    /// ResetItemCountUp at 2000 is cut to 1500 and gives 1 + 1500 * 0.05 = 76.
    /// </summary>
    [Theory]
    // kind, stored level (-1: never bought), caller's default, effect
    [InlineData(ResetStats.AllDamage, -1, 1.0, 1.0)]
    [InlineData(ResetStats.AllDamage, 0, 1.0, 1.0)]
    [InlineData(ResetStats.AllDamage, 1, 1.0, 1.2000000029802322)]
    [InlineData(ResetStats.AllDamage, 3, 1.0, 1.600000023841858)]
    [InlineData(ResetStats.AllDamage, int.MaxValue, 1.0, 429496737.0)]
    [InlineData(ResetStats.ExpBonus, 1, 1.0, 1.2000000029802322)]
    [InlineData(ResetStats.IncreaseGemFound, 3, 1.0, 1.600000023841858)]
    [InlineData(ResetStats.ResetItemCountUp, 1, 1.0, 1.050000000745058)]
    [InlineData(ResetStats.ResetItemCountUp, 2000, 1.0, 76.0)]
    [InlineData(ResetStats.FactionCoinsUp, 3, 1.0, 1.75)]
    [InlineData(ResetStats.LowerEnemyHealth, -1, 1.0, 1.0)]
    [InlineData(ResetStats.LowerEnemyHealth, 1, 1.0, 0.9900000002235174)]
    [InlineData(ResetStats.LowerEnemyHealth, 3, 1.0, 0.9700000006705523)]
    [InlineData(ResetStats.LowerEnemyHealth, 25, 1.0, 0.75)]
    [InlineData(ResetStats.LowerEnemyHealth, 26, 1.0, 0.75)]
    [InlineData(ResetStats.bosshealth, 3, 1.0, 0.9700000006705523)]
    [InlineData(ResetStats.bosshealth, 11, 1.0, 0.9000000059604645)]
    [InlineData(ResetStats.DamageWithProgress, 0, 0.0, 0.0)]
    [InlineData(ResetStats.DamageWithProgress, 3, 0.0, 0.029999999329447746)]
    [InlineData(ResetStats.DamageWithProgress, 300, 0.0, 2.5)]
    [InlineData(ResetStats.LowerUpgradeCost, 1, 0.0, 0.009999999776482582)]
    [InlineData(ResetStats.LowerUpgradeCost, 30, 0.0, 0.25)]
    [InlineData(ResetStats.BattleTimerUp, 1, 0.0, 1.0)]
    [InlineData(ResetStats.BattleTimerUp, 12, 0.0, 10.0)]
    [InlineData(ResetStats.AutoBuyUpgrades, 3, 0.0, 1050.0)]
    [InlineData(ResetStats.AutoBuyUpgrades, 251, 0.0, 87500.0)]
    [InlineData(ResetStats.ReduceDudidedCount, 1, 0.0, 1.0)]
    [InlineData(ResetStats.ReduceDudidedCount, 11, 0.0, 10.0)]
    [InlineData(ResetStats.LatentPEPMemBoost, 3, 0.0, 0.30000000000000004)]
    [InlineData(ResetStats.LatentPEPMemBoost, 51, 0.0, 5.0)]
    [InlineData(ResetStats.dispersepower, 3, 0.0, 0.07500000000000001)]
    [InlineData(ResetStats.dispersepower, 501, 0.0, 12.5)]
    [InlineData(ResetStats.latentpowerreset, 251, 0.0, 2.5)]
    [InlineData(ResetStats.infusemergereset, 3, 0.0, 0.03)]
    [InlineData(ResetStats.climastery, 201, 0.0, 2.0)]
    [InlineData(ResetStats.timebank, 1, 0.0, 60.0)]
    [InlineData(ResetStats.timebank, 49, 0.0, 2880.0)]
    // Kinds the shop does not sell have no effect at any stored level.
    [InlineData(ResetStats.FortStoneBuff, 5, 1.0, 1.0)]
    [InlineData(ResetStats.combatexp, 5, 0.0, 0.0)]
    public void Bonus_is_the_capped_level_through_the_kinds_formula(ResetStats kind, int level, double notfound, double expected)
    {
        // A level of -1 in the data means no record at all, which is a different path from a
        // stored level of 0.
        var game = level < 0 ? Bought() : Bought((kind, level));
        Assert.Equal(expected, game.GetResetBonus(kind, notfound));
    }

    [Fact]
    public void Level_reads_the_first_record_capped_and_the_default_only_without_one()
    {
        // BattleTimerUp appears twice: the first record wins and its 40 is cut to 10, while the
        // later 2 is ignored. LowerEnemyHealth has a record at 0, so the caller's 7 must not
        // replace it; timebank has none and does return the 7.
        var game = Bought((ResetStats.LowerEnemyHealth, 0), (ResetStats.BattleTimerUp, 40),
            (ResetStats.BattleTimerUp, 2), (ResetStats.AllDamage, int.MaxValue));
        Assert.Equal(0, game.GetResetLevel(ResetStats.LowerEnemyHealth, 7));
        Assert.Equal(10, game.GetResetLevel(ResetStats.BattleTimerUp, 0));
        Assert.Equal(int.MaxValue, game.GetResetLevel(ResetStats.AllDamage, 0));
        Assert.Equal(7, game.GetResetLevel(ResetStats.timebank, 7));
        Assert.Equal(0, game.GetResetLevel(ResetStats.cards3, 0));
    }

    /// <summary>
    /// int.MaxValue stands for no limit. A kind the shop does not sell has a maximum of 0, and so
    /// do the raw numbers 43 and -1, which must not throw.
    /// </summary>
    [Theory]
    [InlineData(ResetStats.AllDamage, int.MaxValue)]
    [InlineData(ResetStats.FactionCoinsUp, int.MaxValue)]
    [InlineData(ResetStats.ResetItemCountUp, 1500)]
    [InlineData(ResetStats.infusemergereset, 400)]
    [InlineData(ResetStats.timebank, 48)]
    [InlineData(ResetStats.mergeboost, 0)]
    [InlineData((ResetStats)43, 0)]
    [InlineData((ResetStats)(-1), 0)]
    public void Max_level_by_kind(ResetStats kind, int expected) =>
        Assert.Equal(expected, new maingame().GetResetMaxLevel(kind));

    /// <summary>
    /// The quote is the bare amount without the 1 a factor starts from, and it is positive for
    /// reductions too: LowerEnemyHealth at level 3 gives 0.03, where the bonus gives 0.97. The
    /// dispersepower quote uses 0.01 a level while its bonus uses 0.025, so one cannot be worked
    /// out from the other.
    /// </summary>
    [Theory]
    // An unbought row (level 0) quotes one level's worth.
    [InlineData(ResetStats.AllDamage, 0, 0.20000000298023224)]
    [InlineData(ResetStats.AllDamage, 3, 0.6000000238418579)]
    [InlineData(ResetStats.LowerEnemyHealth, 3, 0.029999999329447746)]
    [InlineData(ResetStats.bosshealth, 0, 0.009999999776482582)]
    [InlineData(ResetStats.AutoBuyUpgrades, 2, 700.0)]
    [InlineData(ResetStats.BattleTimerUp, 0, 1.0)]
    [InlineData(ResetStats.ReduceDudidedCount, 4, 4.0)]
    [InlineData(ResetStats.LatentPEPMemBoost, 0, 0.1)]
    [InlineData(ResetStats.dispersepower, 3, 0.03)]
    [InlineData(ResetStats.timebank, 2, 120.0)]
    [InlineData(ResetStats.newemblem, 3, 0.0)]
    public void Display_quotes_the_per_level_amount(ResetStats kind, int level, double expected) =>
        Assert.Equal(expected, new maingame().GetResetBonusDisplay(kind, level));

    /// <summary>
    /// Going from level n to n + 1 costs the base times n + 1. LowerEnemyHealth from 24 costs 25 *
    /// 25 = 625 for one level and 25 * (25 + ... + 34) = 7,375 for ten, because the cap does not
    /// shorten the sum. A count of zero or less costs 0, and so does a kind that is not sold.
    /// </summary>
    [Theory]
    // kind, current level, levels to buy, heroic gems
    [InlineData(ResetStats.AllDamage, 0, 10, 550L)]
    [InlineData(ResetStats.LowerEnemyHealth, 24, 1, 625L)]
    [InlineData(ResetStats.LowerEnemyHealth, 24, 10, 7375L)]
    [InlineData(ResetStats.climastery, 0, 1, 5000L)]
    [InlineData(ResetStats.AllDamage, 5, 0, 0L)]
    [InlineData(ResetStats.AllDamage, 5, -3, 0L)]
    [InlineData(ResetStats.cards0, 5, 10, 0L)]
    // Far past the 32-bit range: still positive and exact.
    [InlineData(ResetStats.AllDamage, 100000, 1000, 1005005000L)]
    [InlineData(ResetStats.climastery, 1000000, 1000, 5002502500000L)]
    [InlineData(ResetStats.AllDamage, int.MaxValue - 1, 1, 21474836470L)]
    [InlineData(ResetStats.ExpBonus, 0, 100000, 50000500000L)]
    // Beyond even 64 bits the price saturates instead of wrapping.
    [InlineData(ResetStats.AllDamage, int.MaxValue, int.MaxValue, long.MaxValue)]
    public void Cost_of_a_bulk_purchase(ResetStats kind, int level, int count, long expected) =>
        Assert.Equal(expected, new maingame().GetResetCost(kind, level, count));

    /// <summary>
    /// GetResetCost must agree with adding up ResetCost level by level. For timebank from level 3,
    /// seven levels cost 15 * (4 + ... + 10) = 735 both ways.
    /// </summary>
    [Theory]
    [InlineData(ResetStats.AllDamage, 0, 25)]
    [InlineData(ResetStats.DamageWithProgress, 17, 40)]
    [InlineData(ResetStats.timebank, 3, 7)]
    [InlineData(ResetStats.bosshealth, 0, 10)]
    public void Bulk_cost_is_the_sum_of_the_single_levels(ResetStats kind, int level, int count)
    {
        var game = new maingame();
        // ResetCost takes the level already held, so the range starts at the current level and not
        // one above it.
        var sum = Enumerable.Range(level, count).Sum(l => game.ResetCost(kind, l));
        Assert.Equal(sum, game.GetResetCost(kind, level, count));
    }

    /// <summary>
    /// The price is 10 * (2,147,483,647 + 1). The addition already has to be done in 64 bits, since
    /// in 32 bits it would wrap to a negative number.
    /// </summary>
    [Fact]
    public void Single_level_cost_at_the_top_of_an_unlimited_kind_stays_positive() =>
        Assert.Equal(21474836480L, new maingame().ResetCost(ResetStats.AllDamage, int.MaxValue));
}
