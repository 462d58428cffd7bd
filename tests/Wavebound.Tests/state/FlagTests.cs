/*
 * Checks what raising a named flag does to the game state, and how allowances, the day and the
 * time bank keep their limits. Tests about messages start a headless game, raise flags through
 * MiscInfo.AddFlag, then read both the state lists and the AdviceBox labels. The allowance and day
 * tests need only a bare miscinfo, and the message table is read directly.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.State;

/// <summary>
/// xunit runs the classes of one collection one after another, so a host started here does not
/// overlap with one from another class in it.
/// </summary>
[Collection(GameCollection.Name)]
public class FlagTests
{
    [Fact]
    public void Raising_elixir_gives_herbs_a_message_and_a_help_topic_once()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var state = game.MiscInfo;
        state.AddFlag(game, "elixir");
        // The second raise must change nothing: the herb totals below hold one grant, and both
        // lists name the flag once.
        state.AddFlag(game, "elixir");
        Assert.Equal((9, 4, 5, 1),
            (state.GetItemCount(itemtypes.greenherb), state.GetItemCount(itemtypes.blueherb), state.GetItemCount(itemtypes.yellowherb), state.GetItemCount(itemtypes.redherb)));
        Assert.Equal(["elixir"], state.GameFlags);
        Assert.Equal(["elixir"], state.InitialHelpFlags);
        Assert.True(host.IsShown("AdviceBox"));
        Assert.Equal("Elixir", host.LabelText("AdviceBox", "title"));
        Assert.StartsWith("You can now create Elixirs!", host.LabelText("AdviceBox", "text"));
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, "clicking the enemy.")]
    [InlineData(PlatformKind.Android, "tapping the enemy.")]
    public void Messages_pick_their_wording_by_platform(PlatformKind platform, string ending)
    {
        using var host = GameHost.Start(platform: platform);
        host.Game.MiscInfo.AddFlag(host.Game, "gamestart");
        Assert.EndsWith(ending, host.LabelText("AdviceBox", "text"));
        // Unlike elixir, gamestart shows a message without adding a help topic.
        Assert.Empty(host.Game.MiscInfo.InitialHelpFlags);
    }

    [Fact]
    public void Region_flags_name_their_region_and_region_zero_says_nothing()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var name = game.AllGrounds[11].DisplayName;
        // The number after openregion is an index into AllGrounds. Region 0 opens no box but is
        // still recorded.
        game.MiscInfo.AddFlag(game, "openregion0");
        Assert.False(host.IsShown("AdviceBox"));
        game.MiscInfo.AddFlag(game, "openregion11");
        Assert.Equal(name, host.LabelText("AdviceBox", "title"));
        Assert.Equal("You've unlocked the [9EA6FF]" + name + "[-] region!", host.LabelText("AdviceBox", "text"));
        Assert.Equal(["openregion0", "openregion11"], game.MiscInfo.GameFlags);
    }

    [Fact]
    public void Effects_of_sanc_spell_monstertaming_and_extract()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var state = game.MiscInfo;
        // The allowance is already held, so raising the flag of the same name must leave one
        // entry, not two.
        state.OtherFlags.Add("sanc");
        state.AddFlag(game, "sanc");
        Assert.Equal(["sanc"], state.OtherFlags);
        state.AddFlag(game, "spell");
        Assert.Equal(2500, state.DudidedGemsHeld);
        state.AddFlag(game, "monstertaming");
        Assert.Equal(600, state.DudidedJoinTimer);
        state.AddFlag(game, "extract");
        Assert.Equal(["sanc", "extract"], state.OtherFlags);
        state.AddFlag(game, "unknowntoken");
        Assert.Contains("unknowntoken", state.GameFlags);
    }

    [Theory]
    [InlineData(99, 100, 100)]
    [InlineData(100, 100, 100)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 1)]
    public void Allowances_are_granted_up_to_their_limit(int held, int limit, int after)
    {
        var state = new miscinfo();
        state.OtherFlags.AddRange(Enumerable.Repeat("extract", held));
        // The extra entry shows that the limit counts matching names, not list length: with 99
        // extracts the list already holds 100 entries, yet one more is granted.
        state.OtherFlags.Add("sanc");
        state.AddOtherFlag("extract", limit);
        Assert.Equal(after, state.OtherFlags.Count(f => f == "extract"));
    }

    [Fact]
    public void A_new_day_tops_the_daily_allowances_up_to_one()
    {
        var state = new miscinfo();
        state.SetDay(5);
        state.SetDay(5);
        Assert.Equal(["extract", "sanc"], state.OtherFlags);
        // Both allowances are still held on day 6, so nothing is added. Once the list is emptied,
        // day 7 brings one of each.
        state.SetDay(6);
        Assert.Equal(["extract", "sanc"], state.OtherFlags);
        state.OtherFlags.Clear();
        state.SetDay(7);
        Assert.Equal(["extract", "sanc"], state.OtherFlags);
        Assert.Equal(7, state.GetIntValue("CurrentDay", 0));
    }

    /// <summary>
    /// The cap holds on each path: 4120 + 1000 = 5120 is cut to 4320, and adding 0 still pulls 5000
    /// down to 4320.
    /// </summary>
    [Theory]
    [InlineData(4120, 1000, 4320)]
    [InlineData(0, 60, 60)]
    [InlineData(100, -250, 0)]    // the bank never goes below empty
    [InlineData(5000, 0, 4320)]
    public void Time_bank_stays_between_empty_and_its_cap(int bank, int add, int after)
    {
        using var host = GameHost.Start();
        var state = host.Game.MiscInfo;
        state.TimeBankMinutes = bank;
        state.AddTime(add);
        Assert.Equal(after, state.TimeBankMinutes);
    }

    [Fact]
    public void Every_announced_flag_has_a_title_and_text()
    {
        // The exact count must change together with the table.
        Assert.Equal(50, FlagTable.Messages.Count);
        Assert.All(FlagTable.Messages.Values, m => Assert.False(string.IsNullOrEmpty(m.Title) || string.IsNullOrEmpty(m.Text)));
        Assert.Equal(["assex", "sub0", "fsbex", "advex"], FlagTable.Messages["fsb"].Markers.Select(m => m.Name));
        Assert.True(FlagTable.Messages["fsb"].Markers[3].IsTag);
        Assert.Equal(2, FlagTable.Messages["fsb"].Markers[1].Category);
    }
}
