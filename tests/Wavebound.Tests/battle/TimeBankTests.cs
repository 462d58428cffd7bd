/*
 * Checks how the time bank fills from time away, how the player picks minutes from it and how a
 * run plays them. AddOfflineTime fills the bank, ParseBankMinutes and the input field limit the
 * choice kept in tbtouse, and the run takes its length from there. Most run tests step the
 * TBRunCor routine by hand with MoveNext, so they can look at the state between two frames, while
 * the last one goes through the button and the host's frames. During a run the input is locked and
 * the live battle stopped, and both must be given back however the run ends.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Battle;

/// <summary>
/// The game keeps IgnoreInput and its panels in the static values class, so these tests must not
/// run in parallel with others that start a game. Sharing the collection ensures that.
/// </summary>
[Collection(GameCollection.Name)]
public class TimeBankTests
{
    private const string Panel = maingame.TimeBankPanel;

    /// <summary>
    /// 30 seconds make no whole minute and 90 make one, so the rest is dropped. The row of -3600 is
    /// a stamp an hour in the future, which must not take anything from the bank. 604800 seconds
    /// are 10,080 minutes, cut to the cap of 4,320, and with 4,000 banked just 320 fit.
    /// </summary>
    public static TheoryData<string, int, int, string?> TimeAway => new()
    {
        // Stamp (seconds before now, or a text), bank before, bank after, minutes the message names (null: none).
        { "30", 0, 0, null },
        { "90", 0, 1, "1" },
        { "-3600", 10, 10, null },
        { "604800", 0, 4320, "4,320" },
        // Nearly full: the message names what the bank took, not the week away.
        { "604800", 4000, 4320, "320" },
        { "yesterday-ish", 5, 5, null },
    };

    [Theory]
    [MemberData(nameof(TimeAway))]
    public void Time_away_is_banked_in_whole_minutes_up_to_the_cap(string stamp, int before, int after, string? added)
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        var now = host.Clock.Now;
        // A number becomes a date that many seconds before the host's clock, in the save format.
        // Any other text is stored as it stands, to play a stamp that cannot be read.
        m.LastDateTime = int.TryParse(stamp, out var seconds) ? miscinfo.FormatSaveDate(now.AddSeconds(-seconds)) : stamp;
        m.TimeBankMinutes = before;
        game.AddOfflineTime();
        Assert.Equal(after, m.TimeBankMinutes);
        Assert.Equal(added != null, host.IsShown("AdviceBox"));
        if (added != null)
        {
            Assert.StartsWith("Added " + added + " minutes to the time bank", host.LabelText("AdviceBox", "text"), StringComparison.Ordinal);
        }
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Text that is not a whole number gives 0, so "2.5" is not cut to 2 and "1e3" is not read as
    /// 1000. Numbers too large for an int must still count as too many and give the whole bank,
    /// while a huge negative one gives 0. Spaces around the number and a plus sign are accepted.
    /// </summary>
    [Theory]
    [InlineData("0", 120, 0)]
    [InlineData("", 120, 0)]
    [InlineData("abc", 120, 0)]
    [InlineData("-5", 120, 0)]
    [InlineData("2.5", 120, 0)]
    [InlineData("1e3", 120, 0)]
    [InlineData("60", 120, 60)]
    [InlineData(" 15 ", 120, 15)]
    [InlineData("+7", 120, 7)]
    [InlineData("120", 120, 120)]
    [InlineData("121", 120, 120)]
    [InlineData("2147483648", 120, 120)]
    [InlineData("99999999999999999999999", 120, 120)]
    [InlineData("-99999999999999999999999", 120, 0)]
    [InlineData("5", 0, 0)]
    public void The_minutes_field_takes_whole_minutes_within_the_bank(string typed, int bank, int minutes) =>
        Assert.Equal(minutes, maingame.ParseBankMinutes(typed, bank));

    /// <summary>A running battle with a bank, the time-bank screen opened from the status category.</summary>
    private static HeadlessHost OpenWithBank(int bank) => StripEntry.Open("mnoption0", "submenu3", (_, m) => m.TimeBankMinutes = bank);

    [Fact]
    public void The_screen_opens_from_the_navigation_takes_its_minutes_and_closes_by_button_and_back_key()
    {
        using var host = OpenWithBank(120);
        var game = host.Game;
        Assert.True(game.tbopen);
        Assert.True(host.IsShown(Panel));
        Assert.Equal("Banked minutes: 120 of at most 4,320", host.LabelText(Panel, "bank"));
        Assert.Equal("Minutes to use: none", host.LabelText(Panel, "slider"));
        Assert.Equal("0", game.TBInput!.Value);
        Assert.False(host.Find<Button>(Panel, "sim").IsEnabled);

        // The field corrects itself as the value is set: 500 becomes the 120 in the bank, and
        // tbtouse follows. A negative entry falls back to 0, which disables the start button
        // again.
        game.TBInput.Value = "500";
        Assert.Equal("120", game.TBInput.Value);
        Assert.Equal(120, game.tbtouse);
        Assert.True(host.Find<Button>(Panel, "sim").IsEnabled);
        game.TBInput.Value = "-3";
        Assert.Equal("0", game.TBInput.Value);
        Assert.False(host.Find<Button>(Panel, "sim").IsEnabled);

        Assert.True(host.Click(Panel, "closebutton"));
        Assert.False(game.tbopen);
        Assert.False(host.IsShown(Panel));
        game.OpenTimeBank();
        host.PressBack();
        host.RunFrames(1);
        Assert.False(game.tbopen);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Two minutes are played between frames. One minute therefore needs no intermediate frame, and
    /// three minutes need one, after which a single minute is left.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    public void N_minutes_run_N_times_3600_real_ticks_and_N_minute_steps_with_the_lock_held_at_every_yield(int minutes, int midFrames)
    {
        using var host = OpenWithBank(10);
        var game = host.Game;
        var m = game.MiscInfo;
        // The sanctuary countdown falls once per 60 game ticks; each per-minute step adds 60 to the region's play time.
        game.sanctimeractive = 1_000_000;
        var regionTime = m.timeplayedcurrentregion;
        game.tbtouse = minutes;
        // Calling the routine runs none of its body yet. The first MoveNext starts the run, so
        // tbtouse has to be set before that.
        var run = game.TBRunCor();
        var texts = new List<string>();
        var yields = 0;
        while (run.MoveNext())
        {
            yields++;
            Assert.True(values.IgnoreInput);
            Assert.False(game.MainGameTick);
            Assert.True(host.IsShown(maingame.TimeBankCurtainPanel));
            texts.Add(host.LabelText(maingame.DialoguePanel, "text"));
            // A defeat at the batch boundary must not hand the player the input.
            game.BattleTimeEnd();
            Assert.True(values.IgnoreInput);
        }
        // The intermediate frames, then the two closing frames.
        Assert.Equal(midFrames + 2, yields);
        // 3,600 ticks make 60 steps of the countdown per minute, so three minutes take 180 off.
        // The play time below must grow by the same 180, which shows that ticks and minute steps
        // ran in the right proportion.
        Assert.Equal(1_000_000 - minutes * 60, game.sanctimeractive);
        Assert.Equal(regionTime + minutes * 60, m.timeplayedcurrentregion);
        if (midFrames == 1)
        {
            // Of 3 * 3,600 = 10,800 ticks, two minutes (7,200) are done at the first frame, which
            // leaves 3,600.
            Assert.Contains("3,600 game ticks to go", texts[0], StringComparison.Ordinal);
        }
        Assert.Equal(10 - minutes, m.TimeBankMinutes);
        Assert.Equal(minutes, m.GetRecord(rrecord.timebankspent));
        Assert.True(game.MainGameTick);
        Assert.False(values.IgnoreInput);
        Assert.False(game.tbrunning);
        Assert.True(game.tbopen);
        Assert.Contains("Minutes played: " + minutes, host.LabelText(maingame.DialoguePanel, "text"), StringComparison.Ordinal);
        Assert.True(host.IsShown(maingame.DialoguePanel, "centerbutton"));
        // The summary still hides the battle; closing it shows the battle and the time-bank screen again.
        host.RunFrames(2);
        Assert.True(host.IsShown(maingame.TimeBankCurtainPanel));
        Assert.True(host.Click(maingame.DialoguePanel, "centerbutton"));
        host.RunFrames(1);
        Assert.False(host.IsShown(maingame.TimeBankCurtainPanel));
        Assert.True(host.IsShown(Panel));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_run_switches_auto_advance_on()
    {
        using var host = OpenWithBank(5);
        var game = host.Game;
        // Switched off first, so that the run has something to change. The setting is not put
        // back: it is still on after the last step.
        game.MiscInfo.AutoAdvance = false;
        game.tbtouse = 1;
        var run = game.TBRunCor();
        Assert.True(run.MoveNext());
        Assert.True(game.MiscInfo.AutoAdvance);
        while (run.MoveNext())
        {
        }
        Assert.True(game.MiscInfo.AutoAdvance);
    }

    [Fact]
    public void The_bank_and_the_kill_records_follow_each_simulated_minute_so_a_save_mid_run_loses_nothing()
    {
        using var host = OpenWithBank(6);
        var game = host.Game;
        var m = game.MiscInfo;
        // The records may not start at zero, so the kills of the run are measured against this
        // value.
        var killsBefore = m.GetRecord(rrecord.monsterskilledall);
        game.tbtouse = 6;
        var run = game.TBRunCor();
        Assert.True(run.MoveNext());
        // Two minutes played at the first frame: both are paid for and their kills are in the records already.
        Assert.Equal(4, m.TimeBankMinutes);
        Assert.Equal(2, m.GetRecord(rrecord.timebankspent));
        // The count of kills not yet booked must be empty at a frame, since they have moved to the
        // records. Otherwise a save taken here would hold the minutes as spent but lack their
        // kills.
        Assert.Equal(0, game.TBKillEnemy);
        Assert.Equal(killsBefore + game.TBRunKills, m.GetRecord(rrecord.monsterskilledall));
        // Without a kill the comparison above would hold even if nothing were ever booked.
        Assert.True(game.TBRunKills > 0);
        while (run.MoveNext())
        {
        }
        Assert.Equal(0, m.TimeBankMinutes);
        Assert.Equal(killsBefore + game.TBRunKills, m.GetRecord(rrecord.monsterskilledall));
        Assert.Contains("Enemies defeated: " + values.LargeString(game.TBRunKills, 0), host.LabelText(maingame.DialoguePanel, "text"),
            StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_stopped_mid_way_keeps_the_unplayed_minutes_and_gives_the_battle_back()
    {
        using var host = OpenWithBank(6);
        var game = host.Game;
        var m = game.MiscInfo;
        game.tbtouse = 6;
        var run = game.TBRunCor();
        Assert.True(run.MoveNext());
        Assert.True(host.IsShown(maingame.TimeBankCurtainPanel));
        // The window closes between two frames: the routine is disposed there.
        ((IDisposable)run).Dispose();
        // Two of the six minutes were played before the first frame, so four stay in the bank and
        // two are in the record.
        Assert.Equal(4, m.TimeBankMinutes);
        Assert.Equal(2, m.GetRecord(rrecord.timebankspent));
        Assert.True(game.MainGameTick);
        Assert.False(values.IgnoreInput);
        Assert.False(game.tbrunning);
        Assert.False(host.IsShown(maingame.TimeBankCurtainPanel));
        Assert.False(host.IsShown(maingame.TimeBankRunPanel));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_stale_start_spends_at_most_the_bank_and_a_second_start_waits_for_the_first()
    {
        using var host = OpenWithBank(2);
        var game = host.Game;
        var m = game.MiscInfo;
        // The field is set first to enable the start button. Writing tbtouse directly afterwards
        // leaves that button as it is, so the click carries a choice of 5 against a bank of 2.
        game.TBInput!.Value = "2";
        // The bank shrinks after the choice was drawn (as no screen can make it, by hand).
        game.tbtouse = 5;
        Assert.True(host.Click(Panel, "sim"));
        Assert.True(game.tbrunning);
        // The second start comes while the first still runs and must be ignored. The totals below
        // show it: 2 minutes spent and an empty bank.
        game.TBStartSim(null);
        // The limit of ten frames makes a run that never ends fail at the next check instead of
        // hanging the test.
        for (var i = 0; i < 10 && game.tbrunning; i++)
        {
            host.RunFrames(1);
        }
        Assert.False(game.tbrunning);
        Assert.Equal(0, m.TimeBankMinutes);
        Assert.Equal(2, m.GetRecord(rrecord.timebankspent));

        // Nothing left: a click with an old choice does nothing.
        game.tbtouse = 3;
        game.TBStartSim(null);
        Assert.False(game.tbrunning);
        Assert.Equal(2, m.GetRecord(rrecord.timebankspent));
        // The battle goes on live.
        host.Click(maingame.DialoguePanel, "centerbutton");
        // Taken after the run, so the rise checked below comes from the live battle alone and
        // proves that it really goes on.
        var kills = m.GetRecord(rrecord.monsterskilledall);
        host.RunSeconds(30);
        Assert.True(m.GetRecord(rrecord.monsterskilledall) > kills);
        Assert.Empty(host.Errors);
    }
}
