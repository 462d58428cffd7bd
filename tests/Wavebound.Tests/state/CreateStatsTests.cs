/*
 * Runs miscinfo.CreateStats against a headless game and checks what it leaves in the state and in
 * the controller. SetUp is the common path: it takes a new state or one prefilled like a save,
 * runs CreateStats on it and hands it back for comparison. The initsetst flag decides whether
 * starting gear and the start date are given, while the lists of heroes, prospectors, camps,
 * spells and elixirs are completed on every run. Several of those lists are read by position, so
 * the tests check order as well as content. The game collection keeps these tests from running in
 * parallel with others that belong to it.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.State;

/// <summary>The new-game set-up and the start-time repairs that bring every state, new or loaded, up to date.</summary>
[Collection(GameCollection.Name)]
public class CreateStatsTests
{
    /// <summary>
    /// Expected prospector order for a new state. It pairs by index with ProspectorFinders, so the
    /// two arrays must be changed together.
    /// </summary>
    private static readonly string[] Prospectors =
    [
        "lisomarport", "bluegirlport", "dmwgirlport", "fbboyport", "guardport", "healerport", "tovrinport", "kingport",
        "minerport", "orangegirlport", "stacheport", "sfhealerport",
    ];

    /// <summary>
    /// The bonus belongs to the position, whoever stands there: index 4 is allschem, which in a new
    /// state falls to guardport.
    /// </summary>
    private static readonly prospectbonus[] ProspectorFinders =
    [
        prospectbonus.herbs, prospectbonus.enchant, prospectbonus.violetnugget, prospectbonus.varnish, prospectbonus.allschem,
        prospectbonus.latent, prospectbonus.monstergem, prospectbonus.bossgem, prospectbonus.memorygem, prospectbonus.voidessence,
        prospectbonus.heartgem, prospectbonus.monsterpoints,
    ];

    private static readonly foundation[] Camps =
    [
        foundation.keep, foundation.majula, foundation.mountain, foundation.ancient, foundation.steps, foundation.forward,
        foundation.tower, foundation.wpalace,
    ];

    /// <summary>
    /// Without a state, a blank miscinfo with initsetst unset is used and takes the new-game path.
    /// A state passed in is changed in place, so callers may keep their own reference to it.
    /// </summary>
    private static miscinfo SetUp(maingame game, miscinfo? state = null)
    {
        state ??= new miscinfo();
        state.CreateStats(game);
        return state;
    }

    [Fact]
    public void A_new_state_gets_the_whole_new_game()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var s = SetUp(game);

        Assert.True(s.initsetst);
        Assert.Same(game, s.Controller);
        Assert.Equal(4, s.GearInventory.Count);
        Assert.Equal([geartype.weapon, geartype.shield, geartype.body, geartype.trinket], s.GearInventory.Select(g => g.mytype));
        Assert.All(s.GearInventory, g => Assert.Equal((true, 0, 0), (g.isequiped, g.ItemTier, g.ItemLevel)));
        // Assert.Single both demands exactly one item in each slot list and returns it, so the
        // four slots are compared with the inventory in the order weapon, shield, body, trinket.
        Assert.Equal(s.GearInventory, new[] { s.MCWeapon, s.MCShield, s.MCBody, s.MCTrinket }.Select(Assert.Single));
        Assert.Empty(s.MCMedal);
        Assert.Equal(1440, s.PartyItemPrefShiftTimer);
        Assert.True(miscinfo.TryParseSaveDate(s.DateStart, out var start));
        // The start date is stored as text, so it must survive the trip through TryParseSaveDate
        // and come back equal to the host clock.
        Assert.Equal(host.Clock.Now, start);

        Assert.Equal(game.AllCharInamesXX, s.HelperStats.Select(h => h.iname));
        Assert.Equal(Prospectors, s.AllProspects.Select(p => p.iname));
        Assert.Equal(ProspectorFinders, s.AllProspects.Select(p => p.ItemPref));
        Assert.All(s.AllProspects, p => Assert.Equal((false, 0), (p.isactive, p.timeremain)));
        Assert.Equal(Camps, s.AllFoundations.Select(f => f.mytype));
        Assert.All(s.AllFoundations, f => Assert.Equal(0, f.level));

        Assert.Equal(Enumerable.Range(0, 13), s.SpellLevels.Select(sp => sp.spellid));
        Assert.All(s.SpellLevels, sp => Assert.Equal((1, 2, 0, 0, false), (sp.Level, sp.ExpScale, sp.MaxExp, sp.CurrentExp, sp.iselixir)));
        Assert.Equal(Enumerable.Range(0, 6), s.ElixirSave.Select(e => e.spellid));
        // The tuple order differs from the spell check above: here it is level, MaxExp, ExpScale.
        // Elixirs start with a MaxExp of 3, where spells start at 0.
        Assert.All(s.ElixirSave, e => Assert.Equal((1, 3, 2, true), (e.Level, e.MaxExp, e.ExpScale, e.iselixir)));
        Assert.Equal(Enumerable.Repeat(false, 10), s.THActive);
        Assert.Contains("openregion0", s.GameFlags);
    }

    [Fact]
    public void Every_hero_gets_its_roster_kinds_name_swing_timer_and_registration()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var s = SetUp(game);

        Assert.Equal(24, s.HelperStats.Count);
        foreach (var hero in s.HelperStats)
        {
            Assert.True(HeroRoster.TryGet(hero.iname, out var entry));
            Assert.Equal((entry.Stat0, entry.Stat1, entry.Portrait), (hero.Stat0, hero.Stat1, hero.icon));
            Assert.Equal(game.FindText(hero.iname, true), hero.DisplayName);
            // If the text lookup failed, both sides of the comparison above would hold the same
            // error text and still match, so the marker is ruled out separately.
            Assert.DoesNotContain("String error", hero.DisplayName, StringComparison.Ordinal);
            // Both bounds are inclusive, which allows a hundred different starting values.
            Assert.InRange(hero.SwingTimer, 25, 124);
            // The dictionary must hold the very object in the list, not a copy, or a change made
            // through one would be missed by the other.
            Assert.Same(hero, game.AllCharacterList[hero.iname]);
        }
        Assert.Equal(24, game.AllCharacterList.Count);
        // The roster lists cfautarch third; the walk follows the controller's hero list, where it is 19th.
        Assert.Equal("cfautarch", s.HelperStats[18].iname);
    }

    [Fact]
    public void Running_it_again_adds_nothing_and_only_re_derives()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var s = SetUp(game);
        var gear = s.GearInventory.ToList();
        var start = s.DateStart;
        var heroes = s.HelperStats.ToList();
        var finders = heroes.Select(h => h.ItemPref).ToList();
        // Spoils two derived values on cfally, so the second run has something to restore. The
        // gear, date and finders are left alone and must come through unchanged.
        s.HelperStats[0].Stat0 = PartyStatBonus.Luck;
        s.HelperStats[0].DisplayName = "";

        s.CreateStats(game);

        Assert.Equal(gear, s.GearInventory);
        Assert.Equal(start, s.DateStart);
        Assert.Equal(heroes, s.HelperStats);
        // Finders are drawn at random when a hero joins, so a redraw on each start would show up
        // here as a changed list.
        Assert.Equal(finders, s.HelperStats.Select(h => h.ItemPref));
        Assert.Equal((PartyStatBonus.CounterDamage, game.FindText("cfally", true)), (s.HelperStats[0].Stat0, s.HelperStats[0].DisplayName));
        Assert.Equal((12, 8, 13, 6, 10), (s.AllProspects.Count, s.AllFoundations.Count, s.SpellLevels.Count, s.ElixirSave.Count, s.THActive.Count));
        // Flags are kept in a list that could hold duplicates, so the second run must not add
        // openregion0 again.
        Assert.Single(s.GameFlags, f => f == "openregion0");
    }

    [Fact]
    public void A_state_set_up_before_gets_no_second_starting_gear()
    {
        using var host = GameHost.Start();
        // With initsetst already true the new-game part is skipped. The odd values, a date that is
        // no date and a timer of 7, would be overwritten if it ran.
        var s = SetUp(host.Game, new miscinfo { initsetst = true, DateStart = "kept", PartyItemPrefShiftTimer = 7 });
        Assert.Empty(s.GearInventory);
        Assert.Empty(s.MCWeapon);
        Assert.Equal(("kept", 7), (s.DateStart, s.PartyItemPrefShiftTimer));
    }

    [Fact]
    public void Missing_heroes_join_at_the_end_and_the_saved_ones_keep_their_data()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var s = new miscinfo { initsetst = true };
        // Leaves out the first four heroes and keeps 20. ToList matters: a lazy query would build
        // new objects on each pass, and the checks below would not look at the ones that were set
        // up.
        var kept = game.AllCharInamesXX.Skip(4).Select(n => new HelperStatSave { iname = n, CurrentLevel = 9, ItemPref = partyitemfinder.allschem }).ToList();
        s.HelperStats.AddRange(kept);
        SetUp(game, s);

        Assert.Equal(24, s.HelperStats.Count);
        Assert.Equal(kept, s.HelperStats.Take(20));
        Assert.All(kept, h => Assert.Equal((9, partyitemfinder.allschem), (h.CurrentLevel, h.ItemPref)));
        // The missing four are appended in the controller's order instead of going back to the
        // front, so a saved hero's index does not move.
        Assert.Equal(game.AllCharInamesXX.Take(4), s.HelperStats.Skip(20).Select(h => h.iname));
        Assert.All(s.HelperStats.Skip(20), h => Assert.Equal(0, h.CurrentLevel));
    }

    [Fact]
    public void New_heroes_draw_their_finder_from_the_state_being_set_up()
    {
        // The fixed seed makes the finder draws repeatable.
        using var host = GameHost.Start(seed: 3);
        var game = host.Game;
        // The running state has every finder unlocked; the new one none, so only the base finders may come.
        game.MiscInfo.GameFlags.AddRange(["elixir", "monstertaming", "champion", "worldshift", "voidboost", "workshop"]);
        // SetUp builds its own miscinfo here, separate from game.MiscInfo, so the two states
        // differ in their unlock flags.
        var s = SetUp(game);
        var unlockedOnly = new[]
        {
            partyitemfinder.herbs, partyitemfinder.monstergems, partyitemfinder.memorygem, partyitemfinder.stargem,
            partyitemfinder.voidessence, partyitemfinder.workshopgem,
        };
        Assert.DoesNotContain(s.HelperStats, h => unlockedOnly.Contains(h.ItemPref));
    }

    [Fact]
    public void An_unknown_hero_keeps_its_kinds_and_is_logged()
    {
        using var host = GameHost.StartLogging();
        var s = new miscinfo { initsetst = true };
        // The name is in no roster, so there is nothing to derive the two kinds from and the saved
        // ones must stand.
        s.HelperStats.Add(new HelperStatSave { iname = "cfstranger", Stat0 = PartyStatBonus.Luck, Stat1 = PartyStatBonus.PEP });
        SetUp(host.Game, s);

        var stranger = s.HelperStats[0];
        Assert.Equal((PartyStatBonus.Luck, PartyStatBonus.PEP), (stranger.Stat0, stranger.Stat1));
        Assert.Contains("party bonus error: cfstranger", host.LogLines);
        // The stranger does not count towards the roster: 1 unknown plus the 24 known heroes gives
        // 25.
        Assert.Equal(25, s.HelperStats.Count);
        Assert.Same(stranger, host.Game.AllCharacterList["cfstranger"]);
    }

    [Fact]
    public void A_second_state_takes_over_the_controller_dictionary()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var first = new miscinfo { initsetst = true };
        first.HelperStats.Add(new HelperStatSave { iname = "cfstranger" });
        // This run leaves 25 names in the controller's dictionary. The second run has to empty it
        // first, or cfstranger would linger and point into a state no longer in use.
        SetUp(game, first);
        var second = SetUp(game);

        Assert.Equal(24, game.AllCharacterList.Count);
        Assert.False(game.AllCharacterList.ContainsKey("cfstranger"));
        Assert.All(second.HelperStats, h => Assert.Same(h, game.AllCharacterList[h.iname]));
    }

    [Fact]
    public void Prospector_finders_follow_the_position_not_the_name()
    {
        using var host = GameHost.Start();
        var s = new miscinfo { initsetst = true };
        // The reversed list cut to ten lacks lisomarport and bluegirlport. Each saved entry also
        // carries the latent bonus, which is wrong for most positions.
        s.AllProspects.AddRange(Prospectors.Reverse().Take(10).Select(n => new prospectsave(n) { isactive = true, ItemPref = prospectbonus.latent }));
        SetUp(host.Game, s);

        Assert.Equal(Prospectors.Reverse().Take(10).Concat(["lisomarport", "bluegirlport"]), s.AllProspects.Select(p => p.iname));
        // Saved bonuses are overwritten by place: sfhealerport now stands first and gets herbs,
        // although it was saved with latent.
        Assert.Equal(ProspectorFinders, s.AllProspects.Select(p => p.ItemPref));
        Assert.All(s.AllProspects.Take(10), p => Assert.True(p.isactive));
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(4, 6)]
    [InlineData(6, 6)]
    [InlineData(7, 7)]
    public void Elixirs_gain_only_the_missing_ids(int saved, int expected)
    {
        using var host = GameHost.Start();
        var s = new miscinfo { initsetst = true };
        // The modulo makes the seventh entry a second id 0. It stays in the list, which is why 7
        // saved entries give 7 and not 6.
        s.ElixirSave.AddRange(Enumerable.Range(0, saved).Select(i => new SpellSave(i % 6) { Level = 5 }));
        SetUp(host.Game, s);

        Assert.Equal(expected, s.ElixirSave.Count);
        Assert.Equal(Enumerable.Range(0, 6), s.ElixirSave.Take(6).Select(e => e.spellid));
        Assert.All(s.ElixirSave.Take(Math.Min(saved, 6)), e => Assert.Equal(5, e.Level));
        // For 4 saved entries this checks ids 4 and 5, added at level 1. For 7 the count is -1,
        // Take yields nothing and the check passes on an empty sequence.
        Assert.All(s.ElixirSave.Skip(saved).Take(6 - saved), e => Assert.Equal(1, e.Level));
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 })]                    // an older version's ten spells
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })]   // whole set appended behind ten
    [InlineData(new[] { 3, 0, 1, 2 })]
    public void Spells_are_completed_and_each_stands_at_its_id(int[] saved)
    {
        using var host = GameHost.Start();
        var s = new miscinfo { initsetst = true };
        // The level records the saved position, so an entry can be recognised after it has been
        // moved: index 0 gets 10, index 1 gets 11.
        s.SpellLevels.AddRange(saved.Select((id, i) => new SpellSave { spellid = id, Level = 10 + i }));
        SetUp(host.Game, s);

        Assert.Equal(Enumerable.Range(0, 13), s.SpellLevels.Take(13).Select(sp => sp.spellid));
        // Surplus duplicates are kept behind the first 13: 23 saved entries remain 23, while 10 or
        // 4 grow to 13.
        Assert.Equal(Math.Max(saved.Length, 13), s.SpellLevels.Count);
        // The first saved entry of each id is the one in place, with its level.
        for (var id = 0; id < 13; id++)
        {
            var firstAt = Array.IndexOf(saved, id);
            // IndexOf gives -1 for an id that was not saved, which then must have level 1. For the
            // saved order 3, 0, 1, 2, id 3 has level 10 and id 0 has level 11. In the 23-entry
            // case id 0 keeps 10 from index 0, not 20 from index 10.
            Assert.Equal(firstAt >= 0 ? 10 + firstAt : 1, s.SpellLevels[id].Level);
        }
    }

    [Theory]
    [InlineData(new[] { foundation.keep, foundation.majula })]
    [InlineData(new[] { foundation.mountain })]   // the camps are read by position, so keep must still come first
    [InlineData(new[] { foundation.wpalace, foundation.tower, foundation.forward, foundation.steps, foundation.ancient, foundation.mountain, foundation.majula, foundation.keep })]
    public void Base_camps_are_completed_and_each_stands_at_its_place_with_its_level(foundation[] saved)
    {
        using var host = GameHost.Start();
        var s = new miscinfo { initsetst = true };
        // Each kind gets its own level, and the added 1 keeps a kind numbered 0 apart from a newly
        // added camp at level 0.
        s.AllFoundations.AddRange(saved.Select(kind => new FDSave(kind) { level = 1 + (int)kind }));
        SetUp(host.Game, s);

        Assert.Equal(Camps, s.AllFoundations.Select(f => f.mytype));
        Assert.Equal(Camps.Select(kind => saved.Contains(kind) ? 1 + (int)kind : 0), s.AllFoundations.Select(f => f.level));
    }

    [Fact]
    public void Damaged_records_in_a_save_do_not_stop_the_set_up()
    {
        using var host = GameHost.StartLogging();
        var game = host.Game;
        var s = SetUp(game);
        s.PrepareSave(game);
        // Damages the saved text by hand: cfally loses its name, and four lists get a null as
        // first element. The patterns rely on the serializer writing no spaces; if it did, nothing
        // would be replaced and the hero count below would be 24 instead of 25.
        var text = SaveSerializer.Serialize(s)
            .Replace("\"iname\":\"cfally\"", "\"iname\":null", StringComparison.Ordinal)
            .Replace("\"HelperStats\":[", "\"HelperStats\":[null,", StringComparison.Ordinal)
            .Replace("\"AllProspects\":[", "\"AllProspects\":[null,", StringComparison.Ordinal)
            .Replace("\"AllFoundations\":[", "\"AllFoundations\":[null,", StringComparison.Ordinal)
            .Replace("\"ElixirSave\":[", "\"ElixirSave\":[null,", StringComparison.Ordinal);
        var l = SaveSerializer.Deserialize<miscinfo>(text);
        SetUp(game, l);

        // The nameless record stays as an unknown hero, and cfally joins anew.
        Assert.Equal(25, l.HelperStats.Count);
        // Contains looks for a whole log line, so the message must end right after the colon and
        // space, as the hero has no name to print.
        Assert.Contains("party bonus error: ", host.LogLines);
        Assert.Equal("cfally", l.HelperStats[^1].iname);
        // The nulls must be gone before bonuses are given out by position, or every prospector
        // would be one place off.
        Assert.Equal(ProspectorFinders, l.AllProspects.Select(p => p.ItemPref));
        Assert.Equal(Camps, l.AllFoundations.Select(f => f.mytype));
        Assert.Equal(Enumerable.Range(0, 6), l.ElixirSave.Select(e => e.spellid));
    }

    [Fact]
    public void TH_switches_are_padded_to_ten_keeping_the_saved_ones()
    {
        using var host = GameHost.Start();
        var s = new miscinfo { initsetst = true };
        // The switches have no ids, only positions, so the seven missing ones must be added behind
        // the three saved ones.
        s.THActive.AddRange([true, false, true]);
        SetUp(host.Game, s);
        Assert.Equal([true, false, true, false, false, false, false, false, false, false], s.THActive);
    }
}
