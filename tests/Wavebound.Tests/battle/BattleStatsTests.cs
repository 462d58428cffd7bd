/*
 * Checks the battle statistics panel and the extraction that trades combat levels for
 * fortification stones. The first tests call the calculations on maingame directly; the rest run a
 * headless game, opened on the panel by OpenStats or prepared for an extraction by ReadyToExtract.
 * State lives in the game's MiscInfo, and the labels are filled when the panel is drawn, so a test
 * changes the state first, calls opendungeonstats to redraw, and then reads labels or clicks.
 * After a click or a back press the tests run frames before they look at the outcome.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Battle;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other, so the headless games
/// started here do not overlap with those of other classes in the collection.
/// </summary>
[Collection(GameCollection.Name)]
public class BattleStatsTests
{
    private const string Panel = maingame.BattleStatsPanel;
    private const string Dialog = maingame.DialoguePanel;

    /// <summary>
    /// Each further block of fifteen pays one stone more than the block before it. Level 60 has
    /// four blocks and pays 1 + 2 + 3 + 4 = 10; level 44 has two, pays 1 + 2 = 3 and leaves 14.
    /// Faction 6 and an apoth of 5 add a stone each at level 60, but nothing at level 15, and
    /// without a full block they pay nothing.
    /// </summary>
    [Theory]
    [InlineData(14, 0, 0, 0, 0, 14)]
    [InlineData(15, 0, 0, 1, 15, 0)]
    [InlineData(44, 0, 0, 3, 30, 14)]
    [InlineData(60, 0, 0, 10, 60, 0)]
    [InlineData(60, 6, 0, 11, 60, 0)]
    [InlineData(60, 6, 5, 12, 60, 0)]
    [InlineData(60, 0, 5, 11, 60, 0)]
    [InlineData(15, 6, 5, 1, 15, 0)]
    [InlineData(0, 6, 5, 0, 0, 0)]
    public void Extraction_pays_one_more_stone_per_block_of_fifteen(int level, int faction, int apoth, int stones, int consumed, int left) =>
        Assert.Equal(new ExtractionAmounts(stones, consumed, left), maingame.Extraction(level, faction, apoth));

    /// <summary>
    /// The stored value is a factor, and the line shows only what it adds to 1: 1.125 reads as
    /// 12.5%, and a neutral 1.0 as 0%.
    /// </summary>
    [Theory]
    [InlineData(1.5, "50%")]
    [InlineData(1.125, "12.5%")]
    [InlineData(1.0, "0%")]
    public void The_active_mode_line_reads_the_bonus_in_percent(double active, string text)
    {
        var m = new miscinfo { MCFinalActiveHP = active };
        Assert.Equal(text, maingame.StatValueTexts(m).ElementAt(2));
    }

    public static TheoryData<int, Action<miscinfo>, string> UnitLines => new()
    {
        { 4, m => m.MCFinalBlockChance = 12.5, "12.5%" },
        { 5, m => m.MCFinalCounter = 150, "150%" },
        { 6, m => m.MCFinalCritChance = 7, "7%" },
        { 7, m => m.MCFinalCritDamage = 250, "250%" },
        { 9, m => m.MCFinalCombatExp = 1.25, "25.00%" },
        { 10, m => m.MCFinalMissionExp = 1.5, "50.00%" },
        { 11, m => m.MCFinalCurrency = 2.125, "112.50%" },
    };

    [Theory]
    [MemberData(nameof(UnitLines))]
    public void Chances_read_as_percents_and_gain_factors_as_the_percent_they_add(int line, Action<miscinfo> set, string text)
    {
        // The expected texts are written with a decimal point, so the culture is pinned while the
        // values are formatted.
        using var culture = new CultureScope(System.Globalization.CultureInfo.InvariantCulture);
        var m = new miscinfo();
        set(m);
        Assert.Equal(text, maingame.StatValueTexts(m).ElementAt(line));
    }

    /// <summary>A running battle with the statistics opened by the strip's hero-stats button.</summary>
    private static HeadlessHost OpenStats(Action<miscinfo>? setup = null) =>
        StripEntry.Open("mnoption1", "herostats", setup == null ? null : (_, m) => setup(m));

    [Fact]
    public void The_hero_stats_button_opens_every_value_and_a_hero_line_per_active_hero()
    {
        using var host = OpenStats();
        var game = host.Game;
        var m = game.MiscInfo;
        Assert.True(game.dungeonstatsopen);
        Assert.True(host.IsShown(Panel));
        var left = host.LabelText(Panel, "mcstatsleft").Split('\n');
        var right = host.LabelText(Panel, "mcstatsright").Split('\n');
        var heroes = m.PartyMemberActive.Count;
        // Sixteen lines, an empty one, one per hero, and the last newline's empty end.
        Assert.Equal(16 + 1 + heroes + 1, left.Length);
        // The labels are two columns read side by side: a value belongs to the name at the same
        // index, so one line too many in either would shift the pairs below it.
        Assert.Equal(left.Length, right.Length);
        Assert.Equal("Attack", left[0]);
        Assert.Equal(values.LargeString(m.MCFinalAttack, 0), right[0]);
        Assert.Equal("", left[16]);
        Assert.Equal("", right[16]);
        Assert.Equal(m.CombatExpDisplay, right[14]);
        Assert.DoesNotContain(left, l => l.Contains(maingame.MissingTextPrefix, StringComparison.Ordinal));

        // Help opens on top of the statistics, and each back press closes one layer. The first
        // must leave the statistics open, which is why dungeonstatsopen is checked between the two
        // presses.
        Assert.True(host.Click(Panel, "help"));
        Assert.True(game.stathelpopen);
        Assert.True(host.IsShown(maingame.StatHelpPanel));
        host.PressBack();
        host.RunFrames(1);
        Assert.False(game.stathelpopen);
        Assert.False(host.IsShown(maingame.StatHelpPanel));
        Assert.True(game.dungeonstatsopen);
        host.PressBack();
        host.RunFrames(1);
        Assert.False(game.dungeonstatsopen);
        Assert.False(host.IsShown(Panel));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_party_with_no_active_hero_shows_the_sixteen_lines_and_one_empty_line()
    {
        // The party is emptied in the setup, before the panel opens, so the first drawing already
        // has no heroes.
        using var host = OpenStats(m => m.PartyMemberActive.Clear());
        // Seventeen line ends: one for each of the sixteen values and one for the empty line that
        // would separate them from the heroes.
        Assert.Equal(new string('\n', 17).Length, host.LabelText(Panel, "mcstatsright").Count(c => c == '\n'));
        Assert.EndsWith("\n\n", host.LabelText(Panel, "mcstatsleft"), StringComparison.Ordinal);
    }

    /// <summary>
    /// The name without a record in the middle is skipped without leaving a gap, so Ally's line
    /// follows Barry's directly. The battle strip differs: there the same party leaves an empty
    /// place.
    /// </summary>
    [Fact]
    public void Each_active_hero_with_a_record_gets_an_attack_line_in_party_order()
    {
        using var host = OpenStats();
        var game = host.Game;
        game.MiscInfo.PartyMemberActive = ["cfbarry", "nobody", "cfally"];
        game.AllCharacterList["cfbarry"].FinalAttack = 12345;
        game.AllCharacterList["cfally"].FinalAttack = 7;
        // The panel was filled when it opened, before the party and the attacks were changed, so
        // it has to be drawn again.
        game.opendungeonstats();
        var left = host.LabelText(Panel, "mcstatsleft").Split('\n');
        var right = host.LabelText(Panel, "mcstatsright").Split('\n');
        // Index 17 is the first after the sixteen values and the empty line. The last entry is the
        // empty end that Split leaves after the final newline.
        Assert.Equal(["Barry's Attack", "Ally's Attack", ""], left[17..]);
        Assert.Equal([values.LargeString(12345, 0), "7", ""], right[17..]);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Two conditions meet here. The flag in GameFlags decides whether the caption is readable, and
    /// the button also needs at least one "extract" entry in OtherFlags. The last row has an
    /// allowance but no flag, and stays disabled behind "???".
    /// </summary>
    [Theory]
    [InlineData(false, 1, "Extract", true)]
    [InlineData(false, 0, "Extract", false)]
    [InlineData(true, 1, "???", false)]
    public void The_extract_button_waits_for_its_flag_and_an_allowance(bool locked, int allowances, string caption, bool enabled)
    {
        using var host = OpenStats();
        var m = host.Game.MiscInfo;
        // After the start, whose new day grants an allowance.
        m.OtherFlags.RemoveAll(f => f == "extract");
        // Allowances are counted as repeated entries of the same string, so zero adds none.
        m.OtherFlags.AddRange(Enumerable.Repeat("extract", allowances));
        // Removed first so that the row alone decides whether the flag is there, whatever the new
        // game has set.
        m.GameFlags.Remove("extract");
        if (!locked)
        {
            m.GameFlags.Add("extract");
        }
        host.Game.opendungeonstats();
        Assert.Equal(caption, host.LabelText(Panel, "extracttext"));
        Assert.Equal(enabled, host.Find<Button>(Panel, "extract").IsEnabled);
    }

    /// <summary>
    /// Opens the statistics with extraction unlocked and exactly the given number of allowances, at
    /// the given level. The experience is set to 5, not 0, so that a test can tell a reset from an
    /// untouched value. The redraw comes last because the button takes its state from these fields.
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost ReadyToExtract(int level, int allowances)
    {
        var host = OpenStats();
        var m = host.Game.MiscInfo;
        m.GameFlags.Add("extract");
        m.OtherFlags.RemoveAll(f => f == "extract");
        m.OtherFlags.AddRange(Enumerable.Repeat("extract", allowances));
        m.CombatLevel = level;
        m.CombatExp = 5;
        host.Game.opendungeonstats();
        return host;
    }

    [Fact]
    public void Accepting_turns_combat_levels_into_stones_and_spends_every_allowance()
    {
        using var host = ReadyToExtract(44, 3);
        var game = host.Game;
        var m = game.MiscInfo;
        // The record starts above zero so that the later 5 + 3 shows the stones being added to it,
        // not written over it.
        m.AddRecord(rrecord.fortstonesunlocked, 5, false);
        // Raises the guide entry first; otherwise the check after the click could pass without the
        // click having cleared anything.
        game.ShowEx("extractex", -1);
        Assert.True(host.Click(Panel, "extract"));
        Assert.False(game.ExGuide["extractex"].isactive);
        host.RunFrames(1);
        Assert.True(host.Find<Button>(Dialog, "leftbutton").IsEnabled);
        Assert.Contains("30 combat levels", host.LabelText(Dialog, "text"), StringComparison.Ordinal);
        // Counted before the answer, since the test checks the gain and not the total.
        var stones = m.GetItemCount(itemtypes.fortstone);
        Assert.True(host.Click(Dialog, "leftbutton"));
        host.RunFrames(2);
        Assert.Equal(14, m.CombatLevel);
        Assert.Equal(0, m.CombatExp);
        Assert.Equal(stones + 3, m.GetItemCount(itemtypes.fortstone));
        // One extraction uses up all three allowances, yet pays only once: 3 stones for 30 levels.
        Assert.DoesNotContain("extract", m.OtherFlags);
        Assert.Equal(5 + 3, m.GetRecord(rrecord.fortstonesunlocked));
        // The stones arrive without a find note: the player made them.
        Assert.DoesNotContain(m.Notifications, n => n.txt.StartsWith("Found", StringComparison.Ordinal));
        // The screen shows the statistics of the level left.
        var shown = host.LabelText(Panel, "mcstatsright");
        // The text was captured before this recalculation and redraw. If accepting had left old
        // values on the screen, the two texts would differ.
        m.UpdateStats();
        game.opendungeonstats();
        Assert.Equal(host.LabelText(Panel, "mcstatsright"), shown);
        Assert.Contains(15, host.SoundsPlayed);
        // The missing allowance disables the button, not the low level: with an allowance it can
        // be clicked at level 14 too, and only the dialog then refuses.
        Assert.False(host.Find<Button>(Panel, "extract").IsEnabled);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_extraction_question_names_the_levels_the_stones_and_their_strength_and_has_two_answers()
    {
        using var host = ReadyToExtract(44, 1);
        Assert.True(host.Click(Panel, "extract"));
        host.RunFrames(1);
        Assert.Equal("Combat Power Extraction", host.LabelText(Dialog, "title"));
        // Level 44 gives the numbers in the first paragraph: 30 levels consumed for 3 stones. The
        // second paragraph comes from the game's text table.
        Assert.Equal("Extracting consumes 30 combat levels and creates 3 Fortification Stones. Each stone adds 20% to the strength "
            + "of a fortified hero.\n\n" + host.Game.FindText("extractcombatdesc2", true), host.LabelText(Dialog, "text"));
        Assert.Equal(("Extract", "Cancel"), (host.LabelText(Dialog, "lefttext"), host.LabelText(Dialog, "righttext")));
        Assert.True(host.IsShown(Dialog, "leftbutton") && host.IsShown(Dialog, "rightbutton"));
        Assert.False(host.IsShown(Dialog, "centerbutton"));
    }

    /// <summary>
    /// Level 14 is one short of a block and 44 holds two, so the dialog opens in both cases but can
    /// be accepted only in the second. Both ways of leaving it are tried at each level.
    /// </summary>
    [Theory]
    [InlineData(false, 14)]
    [InlineData(true, 14)]
    [InlineData(false, 44)]
    [InlineData(true, 44)]
    public void Cancelling_or_too_few_levels_change_nothing_but_redraw(bool backKey, int level)
    {
        using var host = ReadyToExtract(level, 1);
        var game = host.Game;
        var m = game.MiscInfo;
        Assert.True(host.Click(Panel, "extract"));
        host.RunFrames(1);
        Assert.Equal(level >= maingame.ExtractBlock, host.Find<Button>(Dialog, "leftbutton").IsEnabled);
        // Plants a text the panel would not produce, so that its disappearance proves a redraw
        // even though no value has changed.
        game.ChangeLabelText(Panel, "mcstatsleft", "stale");
        if (backKey)
        {
            host.PressBack();
        }
        else
        {
            Assert.True(host.Click(Dialog, "rightbutton"));
        }
        host.RunFrames(2);
        Assert.Equal(level, m.CombatLevel);
        Assert.Equal(5, m.CombatExp);
        Assert.Contains("extract", m.OtherFlags);
        Assert.NotEqual("stale", host.LabelText(Panel, "mcstatsleft"));
    }

    /// <summary>
    /// The question is asked at level 15 and offers 1 stone. By the answer the level is 31, so two
    /// blocks are taken for 3 stones and level 1 is left. Paying the amounts from the question
    /// would give 1 stone and leave 16.
    /// </summary>
    [Fact]
    public void The_amounts_are_taken_again_when_the_player_accepts()
    {
        using var host = ReadyToExtract(15, 1);
        var game = host.Game;
        var m = game.MiscInfo;
        Assert.True(host.Click(Panel, "extract"));
        host.RunFrames(1);
        Assert.Contains("1 Fortification", host.LabelText(Dialog, "text"), StringComparison.Ordinal);
        // The battle went on while the dialog waited.
        m.CombatLevel = 31;
        Assert.True(host.Click(Dialog, "leftbutton"));
        host.RunFrames(2);
        Assert.Equal(1, m.CombatLevel);
        Assert.Equal(3, m.GetRecord(rrecord.fortstonesunlocked));

        // An allowance gone by the time of the answer pays nothing.
        m.CombatLevel = 30;
        m.OtherFlags.Add("extract");
        game.opendungeonstats();
        // Asks the question by a direct call instead of a click; the dialog it opens is answered
        // below.
        game.StatsExtract(null);
        host.RunFrames(1);
        // The allowance goes after the question is shown. Level 30 would pay 3 stones, so the
        // unchanged level and record show that accepting checks the allowance again.
        m.OtherFlags.Clear();
        Assert.True(host.Click(Dialog, "leftbutton"));
        host.RunFrames(2);
        Assert.Equal(30, m.CombatLevel);
        Assert.Equal(3, m.GetRecord(rrecord.fortstonesunlocked));
        Assert.False(host.Find<Button>(Panel, "extract").IsEnabled);
    }
}
