namespace Wavebound.Tests.Party;

/// <summary>The final boss's level and attack bonus, and the power of disperse levels, on a bare controller.</summary>
public class FinalBossAndDisperseTests
{
    public FinalBossAndDisperseTests() => RDValues.FillAndConvert();

    [Theory]
    // defeats recorded, attack bonus, next level
    [InlineData(0.0, 0.0, 740)]
    [InlineData(1.0, 5.0, 760)]
    [InlineData(6.0, 30.0, 860)]
    [InlineData(8.9, 40.0, 900)]
    [InlineData(9.0, 45.0, 900)]
    [InlineData(250.0, 45.0, 900)]
    [InlineData(1e300, 45.0, 900)]
    // A damaged record never turns into a penalty.
    [InlineData(-4.0, 0.0, 740)]
    [InlineData(double.NaN, 0.0, 740)]
    public void Final_boss_grows_with_defeats_up_to_the_ninth(double defeated, double bonus, int level)
    {
        var game = new maingame();
        game.MiscInfo.AllRecords.Add(new Records { MyRecord = rrecord.fbdefeated, Value = defeated });
        Assert.Equal(bonus, game.FBAttackbonus);
        Assert.Equal(level, game.FBLevel);
    }

    [Fact]
    public void Without_a_record_the_final_boss_starts_at_740_with_no_bonus()
    {
        var game = new maingame();
        Assert.Equal(0.0, game.FBAttackbonus);
        Assert.Equal(740, game.FBLevel);
    }

    [Theory]
    // affinity level (-1: never bought), disperse levels, power
    [InlineData(-1, 3, 0.15000000000000002)]
    [InlineData(-1, 0, 0.0)]
    [InlineData(4, 3, 0.16500000000000004)]
    [InlineData(600, 3, 2.0250000000000004)]
    public void Disperse_power_is_five_percent_a_level_raised_by_the_affinity(int affinity, int levels, double expected)
    {
        var game = new maingame();
        if (affinity >= 0)
        {
            game.MiscInfo.ResetStatsSaved.Add(new MiscSave { resetstat = ResetStats.dispersepower, EnchantLevel = affinity });
        }
        Assert.Equal(expected, game.DPLevelPower(levels));
    }
}
