/*
 * Checks the mastery arithmetic without a host or a screen: how a saved level turns into a percent
 * or a flat bonus, which entry counts, and where each kind is capped. WithLevel builds a
 * controller holding one saved entry, and the tests read the results from the game's mastery
 * methods.
 */
namespace Wavebound.Tests.Party;

/// <summary>Mastery levels and their effects on a bare controller.</summary>
public class MasteryTests
{
    private static maingame WithLevel(MasteryTypes kind, int level)
    {
        var game = new maingame();
        game.MiscInfo.MasterySave.Add(new MiscSave { mastertysave = kind, EnchantLevel = level });
        return game;
    }

    /// <summary>
    /// A kind gives either a percent or a flat bonus, and the other method returns 0 for it.
    /// AllDamage gives 0.1 a level, CounterDamage 0.05, MaxHP 0.15, and flat kinds 1. Doubles are
    /// compared exactly, so 0.30000000000000004 is 3 * 0.1 as computed; 3 / 10.0 would fail. A
    /// negative level gives nothing.
    /// </summary>
    [Theory]
    // kind, level, percent, flat
    [InlineData(MasteryTypes.AllDamage, 3, 0.30000000000000004, 0)]
    [InlineData(MasteryTypes.CritDmg, 1, 0.1, 0)]
    [InlineData(MasteryTypes.ItemMastery, 10, 1.0, 0)]
    [InlineData(MasteryTypes.CounterDamage, 3, 0.15000000000000002, 0)]
    [InlineData(MasteryTypes.PowerShare, 20, 1.0, 0)]
    [InlineData(MasteryTypes.IdlePower, 5, 0.25, 0)]
    [InlineData(MasteryTypes.MaxHP, 2, 0.3, 0)]
    [InlineData(MasteryTypes.CritChance, 3, 0.0, 3)]
    [InlineData(MasteryTypes.BlockChance, 25, 0.0, 25)]
    [InlineData(MasteryTypes.Luck, 5, 0.0, 5)]
    [InlineData(MasteryTypes.Speed, 3, 0.0, 3)]
    [InlineData(MasteryTypes.ExpertCombat, 4, 0.0, 4)]
    [InlineData(MasteryTypes.AllDamage, 0, 0.0, 0)]
    [InlineData(MasteryTypes.MaxHP, -2, 0.0, 0)]
    public void Effects_by_kind_and_level(MasteryTypes kind, int level, double percent, int flat)
    {
        var game = WithLevel(kind, level);
        Assert.Equal(percent, game.MasteryPowerPercent(kind));
        Assert.Equal(flat, game.MasteryPowerFlat(kind));
    }

    [Fact]
    public void Unraised_kinds_read_level_zero_and_the_first_entry_counts()
    {
        var game = WithLevel(MasteryTypes.Speed, 4);
        // A second entry for the same kind must be ignored: the result stays 4, neither 9 nor the
        // sum 13.
        game.MiscInfo.MasterySave.Add(new MiscSave { mastertysave = MasteryTypes.Speed, EnchantLevel = 9 });
        Assert.Equal(4, game.MasteryLevel(MasteryTypes.Speed));
        Assert.Equal(0, game.MasteryLevel(MasteryTypes.Luck));
        Assert.Equal(0, game.MasteryPowerPercent(MasteryTypes.AllDamage));
        Assert.Equal(0, game.MasteryPowerFlat(MasteryTypes.CritChance));
    }

    /// <summary>
    /// int.MaxValue means no practical cap. Numbers outside the known kinds get 0, so no level of
    /// them can be bought.
    /// </summary>
    [Theory]
    [InlineData(MasteryTypes.AllDamage, int.MaxValue)]
    [InlineData(MasteryTypes.MaxHP, int.MaxValue)]
    [InlineData(MasteryTypes.CritChance, 25)]
    [InlineData(MasteryTypes.BlockChance, 25)]
    [InlineData(MasteryTypes.Luck, 5)]
    [InlineData(MasteryTypes.IdlePower, 5)]
    [InlineData(MasteryTypes.Speed, 10)]
    [InlineData(MasteryTypes.ItemMastery, 10)]
    [InlineData(MasteryTypes.ExpertCombat, 10)]
    [InlineData(MasteryTypes.PowerShare, 20)]
    [InlineData((MasteryTypes)12, 0)]
    [InlineData((MasteryTypes)(-1), 0)]
    public void Caps_by_kind(MasteryTypes kind, int cap) => Assert.Equal(cap, new maingame().MaxMasteryLevel(kind));
}
