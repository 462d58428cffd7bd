/*
 * Checks SpellPowerFinal, which turns a spell's saved level and its running casts into an effect
 * value, or hands back the caller's default. The first class fills a bare maingame through
 * WithSpell and needs no host. The second starts a logging host, because a lookup that fails also
 * writes a log line which the test has to read.
 */
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Party;

/// <summary>The effect values of the spells as the stat computation and the wave set-up read them.</summary>
public class SpellPowerTests
{
    /// <summary>
    /// Lists thirteen spells in id order, at level 1 except the one under test, so SpellLevels[5]
    /// is spell 5. With casts at 0 no active entry is added, which is how a spell counts as not
    /// running.
    /// </summary>
    private static maingame WithSpell(int spellid, int level, int casts)
    {
        var game = new maingame();
        for (var i = 0; i < 13; i++)
        {
            game.MiscInfo.SpellLevels.Add(new SpellSave { spellid = i, Level = i == spellid ? level : 1 });
        }
        if (casts > 0)
        {
            game.MiscInfo.SpellsActive.Add(new spellactive(spellid, 216000) { castthismission = casts });
        }
        return game;
    }

    [Theory]
    // spell, level, casts running (0: not running), caller's default, effect
    [InlineData(2, 1, 1, 1.0, 1.15)]
    [InlineData(2, 3, 1, 1.0, 1.25)]
    [InlineData(3, 2, 4, 1.0, 1.2)]
    [InlineData(2, 1, 0, 1.0, 1.0)]
    [InlineData(5, 1, 3, 1.0, 1.15)]
    [InlineData(5, 2, 3, 1.0, 1.3)]
    [InlineData(8, 1, 2, 1.0, 1.12)]
    [InlineData(7, 1, 0, 1.0, 1.0)]
    [InlineData(0, 1, 1, 0.0, 4.0)]
    [InlineData(0, 4, 1, 0.0, 7.0)]
    [InlineData(0, 4, 0, 0.0, 0.0)]
    // The workshop spell's minutes count whether or not it runs.
    [InlineData(11, 1, 0, 0.0, 60.0)]
    [InlineData(11, 3, 0, 0.0, 80.0)]
    // Instant spells have no running effect.
    [InlineData(1, 1, 1, 1.0, 1.0)]
    [InlineData(9, 1, 1, 0.0, 0.0)]
    [InlineData(12, 1, 1, 1.0, 1.0)]
    public void Power_of_a_spell(int spellid, int level, int casts, double notfound, double expected) =>
        Assert.Equal(expected, WithSpell(spellid, level, casts).SpellPowerFinal(spellid, notfound), 12);

    [Fact]
    public void Levelling_a_spell_strengthens_the_cast_already_running()
    {
        var game = WithSpell(5, 1, 3);
        Assert.Equal(1.15, game.SpellPowerFinal(5, 1), 12);
        // Three experience take spell 5 from level 1 to 2: with three casts running, the effect
        // goes from 15% to 30%.
        game.MiscInfo.SpellLevels[5].AddExp(3);
        Assert.Equal(1.3, game.SpellPowerFinal(5, 1), 12);
    }
}

[Collection(GameCollection.Name)]
public class SpellPowerGameTests
{
    [Theory]
    [InlineData(2, 1.0)]
    [InlineData(0, 0.0)]
    [InlineData(-1, 1.0)]
    [InlineData(13, 1.0)]
    public void An_unknown_spell_or_missing_level_entry_reads_the_default_and_logs(int spellid, double notfound)
    {
        using var host = GameHost.StartLogging();
        var game = host.Game;
        game.MiscInfo.SpellLevels.Clear();
        // The spell is running but has no level entry, so the default can't be explained by the
        // spell being inactive.
        game.MiscInfo.SpellsActive.Add(new spellactive(spellid, 216000));
        Assert.Equal(notfound, game.SpellPowerFinal(spellid, notfound));
        Assert.Contains("spell power: no spell " + spellid, host.LogLines);
    }
}
