/*
 * Drives the navigation panel of a headless game: the category buttons, the strip of entries a
 * category opens, and the markers that point at them. Tests either click a real button through the
 * host, which a locked button refuses, or fill FakeClickData and call the handler directly, with
 * StringFTC naming the category command and StatValue0 the entry. Results are read back from the
 * labels, buttons, sprites, sounds and game fields. Both classes join the game collection because
 * a running game uses process-wide state. In the recorded sounds, 2 goes with opening and 3 with
 * closing.
 */
using Wavebound.Platform;

namespace Wavebound.Tests.Shell;

[Collection(GameCollection.Name)]
public class NavigationTests
{
    private const string Nav = maingame.NavPanel;

    /// <summary>A bare game with the navigation open; with logging, as in the running main game.</summary>
    internal static HeadlessHost StartWithNav(bool logging = false)
    {
        // The game logs while its main tick is on, so tests that read log lines need the logging
        // start.
        var host = logging ? GameHost.StartLogging() : GameHost.Start();
        host.Game.SetMenuParentActive(Nav, false, false, false);
        host.RunFrames(1);
        return host;
    }

    /// <summary>A category button's caption: a label of the button's own name inside it.</summary>
    private static string Caption(HeadlessHost host, string button) =>
        host.FindObject(Nav, button).FindChild(button)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Entry i has its text in submenutext plus i and its button in submenu plus i; submenu without
    /// a number is the whole strip.
    /// </summary>
    private static string Entry(HeadlessHost host, int i) => host.LabelText(Nav, "submenutext" + i);

    private static Button EntryButton(HeadlessHost host, int i) => host.Find<Button>(Nav, "submenu" + i);

    /// <summary>
    /// Each row covers all eight slots of the strip. A locked entry keeps its slot and shows
    /// question marks, while a slot the category doesn't use is hidden. Rows one and three differ
    /// just in the gates: turning them off reveals the names with no flags held.
    /// </summary>
    public static TheoryData<string, string[], bool, string[]> Gates => new()
    {
        // Command, flags held, gates applied, expected entry labels ("" = hidden).
        { "mnoption1", [], true, ["Upgrades", "Equipment", "???", "???", "???", "???", "", ""] },
        { "mnoption1", ["mastery", "elixir"], true, ["Upgrades", "Equipment", "Mastery", "???", "???", "Elixir", "", ""] },
        { "mnoption1", [], false, ["Upgrades", "Equipment", "Mastery", "Base Camp", "Temperament", "Elixir", "", ""] },
        { "mnoption5", [], true, ["Fortune Teller", "Apothecary", "Modifications", "Smith", "", "", "", ""] },
        { "mnoption6", ["tier8"], true, ["???", "???", "???", "???", "???", "???", "???", "Tier 8"] },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void A_category_lists_its_entries_and_shows_locked_ones_as_question_marks_on_disabled_buttons(string command,
        string[] flags, bool gates, string[] expected)
    {
        using var host = StartWithNav();
        var game = host.Game;
        game.AccurateStoryValues = gates;
        // Flags go straight into the list, without what AddFlag does besides, and have to be there
        // before the click that fills the strip.
        game.MiscInfo.GameFlags.AddRange(flags);
        game.FakeClickData.StringFTC = command;
        // Calling the handler skips the lock on the category button, so mnoption5 lists its
        // entries here although the town flag isn't held.
        game.MainNavClick(game.FakeClickData);
        Assert.True(host.IsShown(Nav, "submenu"));
        for (var i = 0; i < expected.Length; i++)
        {
            var shown = host.IsShown(Nav, "submenu" + i);
            Assert.Equal(expected[i].Length > 0, shown);
            // A hidden slot has no expected text to compare, so its label and button are left
            // unchecked.
            if (shown)
            {
                Assert.Equal(expected[i], Entry(host, i));
                Assert.Equal(expected[i] != maingame.LockedText, EntryButton(host, i).IsEnabled);
            }
        }
        Assert.Equal(game.FindText(command, true), host.LabelText(Nav, "substatuslabel"));
    }

    /// <summary>
    /// The first three categories are open without flags. In the second row index 5 stays locked
    /// because the town flag is missing.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new[] { "Status", "Hero", "Assistance", "???", "???", "???", "???" })]
    [InlineData(new[] { "mission", "disperse", "universe" }, new[] { "Status", "Hero", "Assistance", "World", "Special", "???", "Universe" })]
    public void Category_buttons_stay_locked_until_their_flag(string[] flags, string[] expected)
    {
        using var host = StartWithNav();
        var game = host.Game;
        game.MiscInfo.GameFlags.AddRange(flags);
        // Adding to the list directly doesn't redraw the buttons, so the refresh has to be asked
        // for.
        game.MainNavUpdateUnlock();
        for (var k = 0; k < expected.Length; k++)
        {
            Assert.Equal(expected[k], Caption(host, "mnoption" + k));
            Assert.Equal(expected[k] != maingame.LockedText, host.Find<Button>(Nav, "mnoption" + k).IsEnabled);
        }
    }

    [Fact]
    public void A_raised_flag_unlocks_its_category_at_once()
    {
        using var host = StartWithNav();
        // Puts the buttons into their locked state first, so that the refused click below proves
        // the lock before the flag lifts it.
        host.Game.MainNavUpdateUnlock();
        Assert.False(host.Click(Nav, "mnoption5"));
        host.Game.MiscInfo.AddFlag(host.Game, "town");
        Assert.Equal("Town", Caption(host, "mnoption5"));
        Assert.True(host.Click(Nav, "mnoption5"));
        Assert.Equal(5, host.Game.submenuopen);
    }

    [Fact]
    public void Opening_a_category_closes_the_screens_beside_the_strip_silently_and_sounds_once()
    {
        using var host = StartWithNav();
        var game = host.Game;
        game.upgradesopen = true;
        game.tbopen = true;
        // Counts the sounds so far, so that later checks look just at what the clicks add.
        var before = host.SoundsPlayed.Count;
        Assert.True(host.Click(Nav, "mnoption0"));
        host.RunFrames(1);
        Assert.False(game.upgradesopen);
        Assert.False(game.tbopen);
        // A single 2 shows that closing the two screens added no sound of its own.
        Assert.Equal([2], host.SoundsPlayed.Skip(before));
        Assert.True(game.secondmenuopen);

        // The same category again redoes it all, sound included.
        Assert.True(host.Click(Nav, "mnoption0"));
        Assert.Equal([2, 2], host.SoundsPlayed.Skip(before));
    }

    [Fact]
    public void Closing_the_strip_keeps_the_last_category()
    {
        using var host = StartWithNav();
        var game = host.Game;
        host.Click(Nav, "mnoption1");
        host.RunFrames(1);
        game.upgradesopen = true;
        Assert.True(host.Click(Nav, "submenuclose"));
        Assert.False(host.IsShown(Nav, "submenu"));
        Assert.False(game.secondmenuopen);
        Assert.False(game.upgradesopen);
        // submenuopen still names the last category after the strip is closed; whether the strip
        // is open is told by secondmenuopen.
        Assert.Equal(1, game.submenuopen);
        Assert.Equal(3, host.SoundsPlayed[^1]);
    }

    /// <summary>
    /// The first entry click comes before any category was opened, the second asks category 5 for
    /// entry 6 although its entries run from 0 to 3. Neither may raise an error.
    /// </summary>
    [Fact]
    public void An_entry_click_outside_the_table_does_nothing_and_nav_system_only_shows_the_strip()
    {
        using var host = StartWithNav();
        var game = host.Game;
        game.FakeClickData.StatValue0 = 3;
        game.SubMenuCick(game.FakeClickData);
        game.submenuopen = 5;
        game.FakeClickData.StatValue0 = 6;
        game.SubMenuCick(game.FakeClickData);
        game.FakeClickData.StringFTC = "leaderboards";
        game.NavSystem(game.FakeClickData);
        Assert.True(host.IsShown(Nav, "submenu"));
        // NavSystem makes the strip visible without setting secondmenuopen, unlike a category
        // click.
        Assert.False(game.secondmenuopen);
        Assert.Empty(host.Errors);
    }
}

[Collection(GameCollection.Name)]
public class MarkerTests
{
    private const string Nav = maingame.NavPanel;

    private static HeadlessHost StartWithNav() => NavigationTests.StartWithNav(logging: true);

    /// <summary>
    /// Tells whether the marker is drawn, which is separate from isactive: a marker can be active
    /// yet dark while its category is closed.
    /// </summary>
    private static bool Lit(HeadlessHost host, string marker) => host.Game.ExGuide[marker].MySprite!.Enabled;

    [Fact]
    public void A_tied_marker_shows_only_while_its_category_is_open_and_its_entry_click_turns_it_off()
    {
        using var host = StartWithNav();
        var game = host.Game;
        host.Click(Nav, "mnoption1");
        host.RunFrames(1);
        // The second argument ties the marker to a category, here 1; -1 leaves it untied.
        game.ShowEx("sub3", 1);
        Assert.True(Lit(host, "sub3"));
        host.Click(Nav, "mnoption2");
        host.RunFrames(1);
        Assert.False(Lit(host, "sub3"));
        // Changing category darkens the sprite but keeps the marker active, which is how it lights
        // again on the way back.
        Assert.True(game.ExGuide["sub3"].isactive);
        host.Click(Nav, "mnoption1");
        host.RunFrames(1);
        Assert.True(Lit(host, "sub3"));
        game.FakeClickData.StatValue0 = 3;
        // The open category now reads 0 while the marker is tied to 1, so the entry number by
        // itself is enough to turn sub3 off.
        game.submenuopen = 0;
        game.SubMenuCick(game.FakeClickData);
        Assert.False(game.ExGuide["sub3"].isactive);
        Assert.False(Lit(host, "sub3"));
    }

    [Fact]
    public void An_entry_marker_refreshes_an_open_strip_without_closing_the_screen_in_use()
    {
        using var host = StartWithNav();
        var game = host.Game;
        host.Click(Nav, "mnoption1");
        host.RunFrames(1);
        Assert.Equal("???", host.LabelText(Nav, "submenutext2"));
        game.upgradesopen = true;
        var before = host.SoundsPlayed.Count;
        // Raising the flag refreshes the open strip, lights the marker on slot 2 and plays sound
        // 2, but unlike a category click it leaves the upgrades screen open.
        game.MiscInfo.AddFlag(game, "mastery");
        Assert.Equal("Mastery", host.LabelText(Nav, "submenutext2"));
        Assert.True(host.Find<Button>(Nav, "submenu2").IsEnabled);
        Assert.True(game.upgradesopen);
        Assert.Contains(2, host.SoundsPlayed.Skip(before));
        Assert.True(Lit(host, "sub2"));
    }

    [Fact]
    public void With_the_strip_closed_an_entry_marker_only_turns_on()
    {
        using var host = StartWithNav();
        var game = host.Game;
        var before = host.SoundsPlayed.Count;
        game.ShowEx("sub0", 2);
        Assert.True(game.ExGuide["sub0"].isactive);
        // Active but not drawn, since category 2 isn't open; the marker doesn't open the strip for
        // itself either.
        Assert.False(Lit(host, "sub0"));
        Assert.Equal(before, host.SoundsPlayed.Count);
        Assert.False(host.IsShown(Nav, "submenu"));
    }

    [Fact]
    public void Category_and_inventory_markers_go_off_when_visited()
    {
        using var host = StartWithNav();
        var game = host.Game;
        game.ShowEx("worldex", -1);
        game.ShowEx("invex", -1);
        Assert.True(Lit(host, "worldex"));
        // Visiting is done through the handler, so the lock on the world category plays no part.
        game.FakeClickData.StringFTC = "mnoption3";
        game.MainNavClick(game.FakeClickData);
        Assert.False(Lit(host, "worldex"));
        game.FakeClickData.StringFTC = "mnoption7";
        game.MainNavClick(game.FakeClickData);
        Assert.False(Lit(host, "invex"));
    }

    [Fact]
    public void Tags_turn_their_markers_on_untied_and_off()
    {
        using var host = StartWithNav();
        var game = host.Game;
        game.ShowExTag("advex");
        Assert.True(game.ExGuide["advex0"].isactive);
        Assert.Equal(-1, game.ExGuide["advex0"].tiedtosubmenu);
        // A marker with another tag serves as the control: it must stay off.
        Assert.False(game.ExGuide["enhanceex0"].isactive);
        game.HideExTag("advex");
        Assert.False(game.ExGuide["advex0"].isactive);
    }

    [Fact]
    public void Unknown_marker_names_only_log()
    {
        using var host = StartWithNav();
        var game = host.Game;
        game.ShowEx("nosuchex", -1);
        game.HideEx("nosuchex");
        // One line from ShowEx and one from HideEx.
        Assert.Equal(2, host.LogLines.Count(l => l.Contains("ex not found: nosuchex", StringComparison.Ordinal)));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Every_marker_a_flag_raises_is_registered()
    {
        using var host = StartWithNav();
        var game = host.Game;
        // An unknown marker just logs, so a misspelt name in the flag table would go unnoticed in
        // play. Plain names must be keys of ExGuide, and tags must be carried by at least one
        // marker.
        var names = FlagTable.Messages.Values.SelectMany(m => m.Markers).ToList();
        Assert.All(names.Where(m => !m.IsTag), m => Assert.True(game.ExGuide.ContainsKey(m.Name), m.Name));
        Assert.All(names.Where(m => m.IsTag), m => Assert.Contains(game.ExGuide.Values, e => e.tag == m.Name));
    }
}
