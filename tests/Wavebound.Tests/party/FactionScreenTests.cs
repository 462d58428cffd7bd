/*
 * Drives the faction screen through a headless host, clicking its buttons and comparing labels,
 * sprites and the saved miscinfo with what a player should see. OpenScreen prepares a new game and
 * opens the panel, and View then brings one faction into view. Joining takes two steps: "swap"
 * opens a question in the dialogue panel, and the answer takes effect once a further frame has
 * run. Several tests call the game's handlers directly or change its state between question and
 * answer, to check the guards behind the buttons.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Party;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because OpenScreen
/// writes the static values.GameState, which a test running at the same time would see.
/// </summary>
[Collection(GameCollection.Name)]
public class FactionScreenTests
{
    private const string Panel = maingame.FactionPanel;
    private const string D = maingame.DialoguePanel;

    /// <summary>
    /// Starts a new game and opens the faction panel, leaving the host for the caller to dispose.
    /// The setup runs after the "faction" flag is added but before UpdateStats and the first
    /// drawing, so coins, flags and rewards set there are already on the screen when the test
    /// begins.
    /// </summary>
    private static HeadlessHost OpenScreen(Action<miscinfo>? setup = null)
    {
        var host = GameHost.StartNewGame();
        var game = host.Game;
        // This is the state in which the back key closes screens and answers dialogues, which the
        // cancelling test relies on.
        values.GameState = gamestate.maingame;
        game.MiscInfo.GameFlags.Add("faction");
        setup?.Invoke(game.MiscInfo);
        game.MiscInfo.UpdateStats();
        game.OpenFaction();
        host.RunFrames(1);
        return host;
    }

    /// <summary>
    /// Asserting the click makes a test stop here when the button is disabled, rather than fail
    /// later on a panel that never changed.
    /// </summary>
    private static void View(HeadlessHost host, int faction) => Assert.True(host.Click(Panel, "ftop" + faction));

    private static bool SwapEnabled(HeadlessHost host) => host.Find<Button>(Panel, "swap").IsEnabled;

    /// <summary>
    /// Both conditions must hold: a sprite that is enabled but shows another picture does not count
    /// as the mark of the current faction.
    /// </summary>
    private static bool MarkerShown(HeadlessHost host, int faction) =>
        host.Find<Sprite>(Panel, "fsmile" + faction) is { Enabled: true, SpriteName: maingame.CurrentFactionSprite };

    [Fact]
    public void The_navigation_opens_the_screen_and_the_close_button_and_back_key_close_it() =>
        ScreenCheck.OpensFromTheNavigationAndCloses(3, 2, Panel, g => g.factionopen, g => g.OpenFaction(), host =>
        {
            Assert.Equal("Factions", host.LabelText(Panel, "heading"));
            Assert.True(host.IsShown(Panel, "NWidget"));
            Assert.False(host.IsShown(Panel, "ViewWidget"));
            Assert.StartsWith("You belong to one faction at a time.", host.LabelText(Panel, "finfo"));
            Assert.Equal("Ellen's Friends", host.LabelText(Panel, "fbtext0"));
            Assert.Equal("Faction Emblems", host.LabelText(Panel, "medalstext"));
            // A new game belongs to faction 0, so that row alone should carry the mark of the two
            // checked.
            Assert.True(MarkerShown(host, 0));
            Assert.False(MarkerShown(host, 1));
        }, "mission", "faction");

    /// <summary>
    /// The panel picks its view by factionview: -1 gives the general information, a faction's index
    /// gives that faction. Opening again while open must keep the index, and closing must put it
    /// back to -1.
    /// </summary>
    [Fact]
    public void The_information_view_shows_only_on_the_first_opening()
    {
        using var host = OpenScreen();
        var game = host.Game;
        // With no faction in view there is nothing to join, so the button stays off until View
        // picks one other than the current faction 0.
        Assert.False(SwapEnabled(host));
        View(host, 2);
        Assert.True(host.IsShown(Panel, "ViewWidget"));
        Assert.False(host.IsShown(Panel, "NWidget"));
        Assert.True(SwapEnabled(host));

        // A redraw while open keeps the faction in view.
        game.OpenFaction();
        Assert.True(host.IsShown(Panel, "ViewWidget"));
        Assert.Equal("Dudided Legion", host.LabelText(Panel, "factionname"));
        Assert.True(SwapEnabled(host));

        game.CloseFaction();
        // Without this return to -1 the next opening would begin on faction 2 instead of the
        // information.
        Assert.Equal(-1, game.factionview);
        game.OpenFaction();
        Assert.True(host.IsShown(Panel, "NWidget"));
        Assert.False(host.IsShown(Panel, "ViewWidget"));
        Assert.False(SwapEnabled(host));
    }

    [Fact]
    public void A_faction_view_lists_its_ten_rewards_with_their_state_and_the_coins_held()
    {
        using var host = OpenScreen(m =>
        {
            m.FactionCoins = 7000;
            // Reward 0 is entered as earned by hand, so "Complete!" on its row comes from this
            // list and not from an award made by the game tick. Reward 1 is left out and shows its
            // price, 35,750, which 7,000 coins do not reach.
            m.FactionUpgradesEarned.Add(0);
        });
        View(host, 0);
        Assert.Equal("Ellen's Friends", host.LabelText(Panel, "factionname"));
        Assert.StartsWith("A plucky band of nobodies", host.LabelText(Panel, "factiondesc"));
        Assert.Contains("\nFaction Bonus: Attack +7.5%", host.LabelText(Panel, "factiondesc"));
        Assert.Equal("Ellen Friend's Loyalty 1", host.LabelText(Panel, "rtitle0"));
        Assert.Equal("Complete!", host.LabelText(Panel, "rcost0"));
        Assert.Equal("Attack increased by 40%", host.LabelText(Panel, "rbonus0"));
        Assert.Equal(maingame.EarnedRewardSprite, host.Find<Sprite>(Panel, "bg0").SpriteName);
        Assert.Equal("35,750 gems", host.LabelText(Panel, "rcost1"));
        Assert.Equal(maingame.OpenRewardSprite, host.Find<Sprite>(Panel, "bg1").SpriteName);
        Assert.Equal("Ellen Friend's Loyalty 10", host.LabelText(Panel, "rtitle9"));
        // The display list holds the rewards of the faction in view alone: ten entries, each tied
        // to faction 0.
        Assert.Equal(10, host.Game.frewardsdisplay.Count);
        Assert.All(host.Game.frewardsdisplay, r => Assert.Equal(0, r.TiedToFaction));
        Assert.Equal("Faction gems held: 7,000", host.LabelText(Panel, "coinsheld"));
        // The current faction cannot be joined again.
        Assert.False(SwapEnabled(host));
    }

    [Fact]
    public void A_reward_reached_exactly_reads_complete_once_the_game_tick_awards_it()
    {
        // The coins equal the first price exactly, so an award that asked for more than the price,
        // and not at least the price, would fail here.
        using var host = OpenScreen(m => m.FactionCoins = 6500);
        var game = host.Game;
        View(host, 0);
        Assert.Equal("6,500 gems", host.LabelText(Panel, "rcost0"));
        // One full second of ticks is run, so the test does not depend on which tick within it
        // makes the award.
        for (var i = 0; i < maingame.TicksPerSecond; i++)
        {
            game.GameTick(false);
        }
        Assert.Contains(0, game.MiscInfo.FactionUpgradesEarned);
        // The row changes without a call to OpenFaction, so the award itself has to refresh an
        // open panel.
        Assert.Equal("Complete!", host.LabelText(Panel, "rcost0"));
        Assert.Equal("35,750 gems", host.LabelText(Panel, "rcost1"));
        // Announced once, in the notes and as one reward line.
        var line = "Earned faction reward: " + game.frewardsdisplay[0].DisplayName;
        Assert.Equal([line], game.RewardPopupText);
        Assert.Equal(line, game.MiscInfo.Notifications[0].txt);
    }

    /// <summary>
    /// Factions 6 and 7 each wait for a story flag. Until it is set the row reads "???" and its
    /// button is off; afterwards the next redraw shows the name and lets the player view and join.
    /// </summary>
    [Theory]
    [InlineData(6, "riverside", "Riverside Alliance")]
    [InlineData(7, "kingdom", "Forgotten Kingdom")]
    public void The_last_two_factions_stay_locked_until_their_flag(int faction, string flag, string name)
    {
        using var host = OpenScreen();
        var game = host.Game;
        Assert.Equal("???", host.LabelText(Panel, "fbtext" + faction));
        Assert.False(host.Find<Button>(Panel, "ftop" + faction).IsEnabled);
        // The disabled button is bypassed by calling its handler, which must refuse a locked
        // faction itself and leave factionview at -1.
        game.FactionView(new clickdata { StatValue0 = faction });
        Assert.Equal(-1, game.factionview);
        Assert.True(host.IsShown(Panel, "NWidget"));

        game.MiscInfo.GameFlags.Add(flag);
        game.OpenFaction();
        Assert.Equal(name, host.LabelText(Panel, "fbtext" + faction));
        View(host, faction);
        Assert.Equal(name, host.LabelText(Panel, "factionname"));
        Assert.True(SwapEnabled(host));
    }

    /// <summary>
    /// Valid indexes run from 0 to 7, so -1 and 8 are the nearest values outside on either side,
    /// and 1000 is one far beyond.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(1000)]
    public void A_view_of_a_faction_outside_the_list_is_ignored(int faction)
    {
        using var host = OpenScreen();
        var game = host.Game;
        // A valid faction is brought into view first, so that a refused request can be seen to
        // leave 3 and its name in place.
        View(host, 3);
        game.FactionView(new clickdata { StatValue0 = faction });
        Assert.Equal(3, game.factionview);
        Assert.Equal("Majula", host.LabelText(Panel, "factionname"));
        // Writing the field skips the check in FactionView, so DisplayFactionInfo has to cope with
        // the bad index alone, without logging an error.
        game.factionview = faction;
        game.DisplayFactionInfo();
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Follows a switch from faction 0 to 4 through the question to its result: coins converted,
    /// amount recorded, mark moved, panel redrawn. Rewards already earned and LastFactionChange
    /// must come through unchanged.
    /// </summary>
    [Fact]
    public void Joining_converts_the_coins_records_them_first_and_moves_the_mark()
    {
        using var host = OpenScreen(m =>
        {
            m.FactionCoins = 12345;
            m.FactionCoinsTransformed = 100;
            m.FactionUpgradesEarned.AddRange([0, 1]);
            m.LastFactionChange = "kept";
        });
        var game = host.Game;
        var m = game.MiscInfo;
        View(host, 4);
        Assert.True(host.Click(Panel, "swap"));
        Assert.True(game.dialoguelargevisible);
        Assert.Equal("Join Faction", host.LabelText(D, "title"));
        Assert.StartsWith("Join The Autarch's Army?\n\nYour 12,345 faction gems", host.LabelText(D, "text"));
        // The question has two answers only, left to accept and right to refuse, so the centre
        // button has to be hidden.
        Assert.False(host.IsShown(D, "centerbutton"));

        Assert.True(host.Click(D, "leftbutton"));
        host.RunFrames(1);
        // The record holds the coins, so it was written before they were zeroed.
        Assert.Equal(12345, m.GetRecord(rrecord.factionresetearned));
        // The coins are added to what was converted before: 100 + 12,345 = 12,445. The starting
        // 100 is there to tell adding from overwriting.
        Assert.Equal((12445.0, 0.0, 4), (m.FactionCoinsTransformed, m.FactionCoins, m.CurrentFaction));
        Assert.Equal([0, 1], m.FactionUpgradesEarned);
        Assert.Equal("kept", m.LastFactionChange);
        Assert.True(MarkerShown(host, 4));
        Assert.False(MarkerShown(host, 0));
        Assert.Equal((4, "The Autarch's Army"), (game.factionview, host.LabelText(Panel, "factionname")));
        Assert.Equal("Faction gems held: 0", host.LabelText(Panel, "coinsheld"));
        // Faction 4 is now both the current one and the one in view, so it can't be joined a
        // second time.
        Assert.False(SwapEnabled(host));
        Assert.Equal(maingame.FactionSwapSound, host.SoundsPlayed[^1]);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Covers both ways of refusing: the right button, and the back key, which must count as a
    /// refusal and not as an acceptance.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cancelling_the_switch_changes_nothing(bool backKey)
    {
        using var host = OpenScreen(m => m.FactionCoins = 500);
        var game = host.Game;
        var m = game.MiscInfo;
        View(host, 1);
        Assert.True(host.Click(Panel, "swap"));
        if (backKey)
        {
            host.PressBack();
        }
        else
        {
            Assert.True(host.Click(D, "rightbutton"));
        }
        host.RunFrames(1);
        // Coins, converted total, current faction and record are compared together, so a switch
        // carried out halfway would also fail.
        Assert.Equal((500.0, 0.0, 0, 0.0), (m.FactionCoins, m.FactionCoinsTransformed, m.CurrentFaction,
            m.GetRecord(rrecord.factionresetearned)));
        Assert.True(game.factionopen);
        Assert.True(MarkerShown(host, 0));
    }

    [Fact]
    public void The_switch_joins_the_faction_in_view_when_it_asked_even_if_the_view_moved_meanwhile()
    {
        using var host = OpenScreen(m => m.FactionCoins = 50);
        var game = host.Game;
        View(host, 2);
        Assert.True(host.Click(Panel, "swap"));
        // The view moves to 5 while the question about faction 2 is still open. The answer must
        // apply to the faction the player was asked about, so the index has to be kept from the
        // moment of asking.
        game.factionview = 5;
        Assert.True(host.Click(D, "leftbutton"));
        host.RunFrames(1);
        Assert.Equal(2, game.MiscInfo.CurrentFaction);
        Assert.Equal(50, game.MiscInfo.FactionCoinsTransformed);
    }

    /// <summary>
    /// Each entry is a change made between the question and the answer, after which faction 6 can
    /// no longer be joined. The string only labels the case in a failure message.
    /// </summary>
    public static TheoryData<string, Action<maingame>> ChangedWhileAsking => new()
    {
        // Another switch already joined it: the coins must not be converted twice.
        { "joined meanwhile", g => g.MiscInfo.CurrentFaction = 6 },
        { "gate gone", g => g.MiscInfo.GameFlags.Remove("riverside") },
    };

    [Theory]
    [MemberData(nameof(ChangedWhileAsking))]
    public void A_faction_no_longer_on_offer_after_the_answer_is_not_joined(string why, Action<maingame> change)
    {
        using var host = OpenScreen(m =>
        {
            m.FactionCoins = 800;
            // Faction 6 is locked without this flag, and View would fail before the question could
            // be asked.
            m.GameFlags.Add("riverside");
        });
        var game = host.Game;
        var m = game.MiscInfo;
        View(host, 6);
        Assert.True(host.Click(Panel, "swap"));
        change(game);
        // The accept button still takes the click, so the offer has to be checked again after the
        // answer and not only when the question opens.
        Assert.True(host.Click(D, "leftbutton"));
        host.RunFrames(1);
        Assert.True(m.FactionCoins == 800, why);
        Assert.Equal(0, m.FactionCoinsTransformed);
        Assert.Equal(0, m.GetRecord(rrecord.factionresetearned));
    }

    /// <summary>
    /// The cases are no faction in view (-1), the faction already joined (0), one whose flag is
    /// missing (6), and two indexes past the end of the list (8 and 99).
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(99)]
    public void A_switch_to_no_faction_on_offer_asks_nothing_and_saves_nothing(int faction)
    {
        using var host = OpenScreen(m => m.FactionCoins = 10);
        var game = host.Game;
        game.factionview = faction;
        // Called directly because a player could not press the button in these states; the handler
        // must stop before it opens the question.
        game.SwapFaction(null);
        host.RunFrames(1);
        Assert.False(game.dialoguelargevisible);
        Assert.Equal((0, 10.0), (game.MiscInfo.CurrentFaction, game.MiscInfo.FactionCoins));
    }

    /// <summary>
    /// The code finds children by names built from a prefix and an index, so a child missing from
    /// the scene would show only when its name is looked up. The loops use the game's own counts,
    /// so raising FactionCount or FactionSteps makes this test ask for the new children.
    /// </summary>
    [Fact]
    public void The_panel_has_every_child_the_code_addresses()
    {
        using var host = GameHost.Start();
        Assert.True(values.MenuParents.TryGetValue(Panel, out var p));
        var labels = new List<string> { "heading", "finfo", "factionname", "factiondesc", "coinsheld" };
        var sprites = new List<string>();
        var buttons = new List<string> { "swap", "closebutton", "medals" };
        for (var i = 0; i < maingame.FactionCount; i++)
        {
            labels.Add("fbtext" + i);
            sprites.Add("fsmile" + i);
            buttons.Add("ftop" + i);
            // FactionView takes the faction from StatValue0, so each button must carry its own
            // index or it would open another faction.
            Assert.Equal(i, p!.MyButtonData["ftop" + i].StatValue0);
        }
        for (var i = 0; i < maingame.FactionSteps; i++)
        {
            labels.AddRange(["rtitle" + i, "rcost" + i, "rbonus" + i]);
            sprites.Add("bg" + i);
        }
        // The name is passed as the message, so a failure tells which child is missing.
        Assert.All(labels, l => Assert.True(p!.MyLabels.ContainsKey(l), l));
        Assert.All(sprites, s => Assert.True(p!.MySprites.ContainsKey(s), s));
        Assert.All(buttons, b => Assert.True(p!.MyButtonData.ContainsKey(b), b));
        Assert.True(p!.MyWidgets.ContainsKey("NWidget"));
        Assert.True(p.MyWidgets.ContainsKey("ViewWidget"));
    }
}
