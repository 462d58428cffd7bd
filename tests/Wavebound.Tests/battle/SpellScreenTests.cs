/*
 * Checks what a spell cast costs, what it pays back, what it leaves running and how the spells
 * screen shows it. The star-gem theory calls a static calculation on a hand-built miscinfo, while
 * the screen tests start a game through GameHost. Game prepares that state with the screen closed,
 * Opened also opens the screen, and Cast calls the click handler directly, so a test can cast
 * where the button is disabled or no screen is up. State that the first drawing must show, such as
 * a spell level, has to be set before OpenSpell. The screen tests reach static state in values,
 * and their shared xunit collection keeps them from running in parallel with each other.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Battle;

/// <summary>Star gems paid back for a cast, on a bare state.</summary>
public class StarGemTests
{
    /// <summary>
    /// The rows change one bonus at a time against the plain 34 for a cost of 5000: the finder
    /// makes it 51, one and a half times as much, faction 7 makes it 38, and the bugnet on top of
    /// that faction 42. The row for 20000 combines the finder with a boost of 120.
    /// </summary>
    [Theory]
    // cost, star-gem finder in the party, faction, bugnet held, star-gem boost, star gems
    [InlineData(5000, false, 0, false, 0, 34)]
    [InlineData(5000, true, 0, false, 0, 51)]
    [InlineData(5000, false, 7, false, 0, 38)]
    [InlineData(5000, false, 7, true, 0, 42)]
    [InlineData(20000, true, 0, false, 120, 401)]
    [InlineData(1200, false, 0, false, 0, 9)]
    public void Star_gems_for_a_cast(int cost, bool finder, int faction, bool bugnet, int boost, int expected)
    {
        // No host is needed, because the calculation is static and reads its bonuses from the
        // miscinfo passed in. Anything it comes to read from a running game would break this test.
        var m = new miscinfo { CurrentFaction = faction, RewardStargemboost = boost };
        if (finder)
        {
            m.PartyItemFind.Add(partyitemfinder.stargem);
        }
        if (bugnet)
        {
            m.AddInvItem(itemtypes.bugnet, 1, false);
        }
        Assert.Equal(expected, maingame.StarGemsForCast(m, cost));
    }
}

/// <summary>The spells screen and casting.</summary>
[Collection(GameCollection.Name)]
public class SpellScreenTests
{
    private const string Panel = maingame.SpellsPanel;

    /// <summary>
    /// The default of 100000 gems covers several casts of the dearest spell used here (7,777), so a
    /// refused cast in these tests has some other cause than the price. A test about the price
    /// passes its own amount.
    /// </summary>
    private static HeadlessHost Game(int gems = 100000)
    {
        var host = GameHost.StartNewGame();
        host.Game.MiscInfo.GameFlags.Add("spell");
        host.Game.MiscInfo.DudidedGemsHeld = gems;
        return host;
    }

    /// <summary>
    /// The gems are set before the screen opens, so the first drawing already enables or disables
    /// the cast buttons by that amount.
    /// </summary>
    private static HeadlessHost Opened(int gems = 100000)
    {
        var host = Game(gems);
        host.Game.OpenSpell();
        host.RunFrames(1);
        return host;
    }

    /// <summary>
    /// Calls the handler with the spell's index in StatValue0, the same field the panel's cast
    /// buttons carry. It skips the button's enabled state and runs no frame, so the handler's own
    /// checks are what gets tested.
    /// </summary>
    private static void Cast(maingame game, int spell) => game.SpellClicK(new clickdata { StatValue0 = spell });

    [Fact]
    public void Opening_shows_the_first_page_with_names_costs_and_powers()
    {
        // 3,000 gems lie between the prices of the spells checked below: enough for spell 2 at
        // 1,500, too little for spell 0.
        using var host = Opened(gems: 3000);
        var game = host.Game;
        var m = game.MiscInfo;
        Assert.True(game.spellmenuopen);
        Assert.Equal(0, game.spellpage);
        Assert.True(host.IsShown(Panel, "cast0"));
        Assert.False(host.IsShown(Panel, "cast7"));
        Assert.False(host.Find<Button>(Panel, "page0").IsEnabled);
        Assert.True(host.Find<Button>(Panel, "page1").IsEnabled);
        Assert.Equal(game.FindText("spellname2", true), host.LabelText(Panel, "title2"));
        Assert.Equal("Cost: 7,777", host.LabelText(Panel, "cost1"));
        Assert.Equal("Dudided Gems: [9EA6FF]3,000[-] / " + NumberTextOf(m.MaxDudidedGemGet), host.LabelText(Panel, "held"));
        Assert.Equal("-4 monsters", host.LabelText(Panel, "power0"));
        Assert.Equal("Power: 15%", host.LabelText(Panel, "power2"));
        Assert.Equal("Power: 6%", host.LabelText(Panel, "power8"));
        Assert.Equal("-60 minutes", host.LabelText(Panel, "power11"));
        Assert.Equal("Casts this mission: 0", host.LabelText(Panel, "castcount2"));
        Assert.Equal("", host.LabelText(Panel, "remain1"));
        Assert.Equal("Level 1, 0% exp.", host.LabelText(Panel, "exp2"));
        // Only what the gems pay for can be cast.
        Assert.True(host.Find<Button>(Panel, "cast2").IsEnabled);
        Assert.False(host.Find<Button>(Panel, "cast0").IsEnabled);
        Assert.Empty(host.Errors);
    }

    private static string NumberTextOf(int n) => values.LargeString(n, 0);

    [Fact]
    public void The_monster_crafting_text_shows_the_factor_crafting_applies()
    {
        using var host = Opened();
        // The percentage is worked out from the factor that crafting uses, so text and effect
        // cannot drift apart. In doubles (1.2 - 1) * 100 comes to 19.999999999999996, and the G15
        // format rounds that to 20.
        var percent = (gearitem.MonsterCraftFactor - 1) * 100;
        Assert.Equal("Main stat +" + percent.ToString("G15", System.Globalization.CultureInfo.CurrentCulture) + "%",
            host.LabelText(Panel, "power1"));
        // The literal pins the factor as well: the check above would follow a changed factor, this
        // one fails.
        Assert.Equal("Main stat +20%", host.LabelText(Panel, "power1"));
    }

    /// <summary>
    /// With the level 1 values from the opening test these rows show the growth per level: spell 2
    /// goes from 15% to 30% in three levels (5 each), spell 0 from 4 to 7 monsters (1 each), spell
    /// 11 from 60 to 80 minutes in two levels (10 each).
    /// </summary>
    [Theory]
    // spell, level, shown power
    [InlineData(2, 4, "Power: 30%")]
    [InlineData(0, 4, "-7 monsters")]
    [InlineData(11, 3, "-80 minutes")]
    public void Powers_grow_with_the_level(int spell, int level, string shown)
    {
        using var host = Game();
        // The level is set before the screen opens, so the first drawing has to use it.
        host.Game.MiscInfo.SpellLevels[spell].Level = level;
        host.Game.OpenSpell();
        Assert.Equal(shown, host.LabelText(Panel, "power" + spell));
    }

    [Fact]
    public void A_timed_spell_runs_an_hour_and_a_recast_adds_another()
    {
        using var host = Opened();
        var game = host.Game;
        var m = game.MiscInfo;
        Assert.True(host.Click(Panel, "cast2"));
        Assert.Equal(100000 - 1500, m.DudidedGemsHeld);
        Assert.Equal(1.15, game.SpellPowerFinal(2, 1), 12);
        // A fresh hour reads 59M, not 60M, so the label must not be taken for the exact timer. The
        // tests that need the timer itself read secondsremaining.
        Assert.Equal("Remaining: 59M", host.LabelText(Panel, "remain2"));
        Assert.Equal("Casts this mission: 1", host.LabelText(Panel, "castcount2"));
        Assert.Contains(maingame.CastSound, host.SoundsPlayed);

        // With 20 minutes left, a recast must give 20 + 60 = 80, so the new hour is added to the
        // rest and does not replace it. Single also proves that the recast extends the running
        // entry and adds no second one.
        m.SpellsActive.Single().secondsremaining = 20 * maingame.TicksPerMinute;
        host.RunFrames(1);
        Assert.True(host.Click(Panel, "cast2"));
        Assert.Equal(80 * maingame.TicksPerMinute, m.SpellsActive.Single().secondsremaining);
        Assert.Equal(2, m.SpellLevels[2].CastThisMission);

        // Thousands of stacked hours stop at the largest timer rather than wrapping to an ended spell.
        m.SpellsActive.Single().secondsremaining = int.MaxValue - 10;
        Cast(game, 2);
        Assert.Equal(int.MaxValue, m.SpellsActive.Single().secondsremaining);
    }

    // What a cast leaves running: an hour's timer, a mission-long effect, or nothing on the list.
    public enum Runs { Timer, Mission, Nothing }

    [Theory]
    [InlineData(0, Runs.Timer, true)]
    [InlineData(1, Runs.Nothing, false)]
    [InlineData(2, Runs.Timer, true)]
    [InlineData(4, Runs.Timer, true)]
    [InlineData(5, Runs.Mission, true)]
    [InlineData(8, Runs.Mission, true)]
    [InlineData(9, Runs.Nothing, false)]
    [InlineData(10, Runs.Nothing, false)]
    [InlineData(11, Runs.Nothing, true)]
    [InlineData(12, Runs.Nothing, false)]
    public void Each_spell_runs_as_its_kind_and_its_row_counts_casts_only_where_they_level_it(int spell, Runs runs, bool counted)
    {
        // Find gives null when the cast left no entry in SpellsActive, and the null-conditional
        // read turns that into a null int, which matches the expected value for Runs.Nothing. A
        // timer of zero would therefore fail for those spells.
        using var host = Opened();
        var game = host.Game;
        var m = game.MiscInfo;
        Cast(game, spell);
        host.RunFrames(1);
        var running = m.SpellsActive.Find(s => s.spellid == spell);
        Assert.Equal(runs switch
        {
            Runs.Timer => maingame.TimedSpellTicks,
            Runs.Mission => maingame.MissionSpellTicks,
            _ => (int?)null,
        }, running?.secondsremaining);
        // An empty label does not mean the cast went uncounted: spell 1 shows no count here, yet
        // its CastThisMission rises in the monster crafting test. Spell 11 is the opposite mix,
        // leaving nothing running but showing its count and level, since its minutes grow with the
        // level.
        Assert.Equal(counted ? "Casts this mission: 1" : "", host.LabelText(Panel, "castcount" + spell));
        Assert.Equal(counted ? m.SpellLevels[spell].ExpLevel : "", host.LabelText(Panel, "exp" + spell));
        // Spell 1 puts nothing in SpellsActive, so its "Active!" comes from the crafting mark
        // MCraftA and not from a timer. Mission spells show no remaining time, though they do have
        // an entry.
        Assert.Equal(runs == Runs.Timer ? "Remaining: 59M" : spell == 1 ? "Active!" : "", host.LabelText(Panel, "remain" + spell));
    }

    [Fact]
    public void The_action_spells_say_what_they_do_and_each_spell_has_its_description()
    {
        using var host = Opened();
        Assert.Equal("Benefits the Workshop", host.LabelText(Panel, "power9"));
        Assert.Equal("Gain more fortification stones", host.LabelText(Panel, "power10"));
        Assert.Equal("", host.LabelText(Panel, "power12"));
        for (var i = 0; i < host.Game.SpellCount; i++)
        {
            Assert.Equal(host.Game.FindText("spelldesc" + i, true), host.LabelText(Panel, "desc" + i));
            // The comparison above would also hold if text and label were both empty, so this
            // check makes a missing description fail, and names the spell.
            Assert.False(string.IsNullOrEmpty(host.LabelText(Panel, "desc" + i)), "spell " + i);
        }
    }

    [Fact]
    public void A_mission_spell_stacks_per_cast_and_levelling_strengthens_it_at_once()
    {
        using var host = Game();
        var game = host.Game;
        var m = game.MiscInfo;
        for (var i = 0; i < 3; i++)
        {
            Cast(game, 5);
        }
        // Three casts at level 1 add 5% each to one entry: 1 + 3 * 0.05 = 1.15. The casts are
        // added up, not multiplied, which would give about 1.158.
        Assert.Equal(1.15, game.SpellPowerFinal(5, 1), 12);
        var running = m.SpellsActive.Single();
        // The entry counts its casts in castthismission, which carries the stacking. Its timer
        // sits at int.MaxValue, so a further cast has no time to add.
        Assert.Equal((3, int.MaxValue), (running.castthismission, running.secondsremaining));
        // A new game's spells need 3 x 2 casts for their second level.
        for (var i = 0; i < 3; i++)
        {
            Cast(game, 5);
        }
        Assert.Equal(2, m.SpellLevels[5].Level);
        // At level 2 a cast is worth 10%, and that holds for the six already made as well: 1.6,
        // where keeping the first casts at 5% would give less. The power is thus worked out from
        // the present level and the cast count, not stored at each cast.
        Assert.Equal(1 + 0.1 * 6, game.SpellPowerFinal(5, 1), 12);
    }

    [Theory]
    // The first and last of the hour-long buffs and of the mission-long ones.
    [InlineData(2, 1.15)]
    [InlineData(4, 1.15)]
    [InlineData(5, 1.05)]
    [InlineData(8, 1.06)]
    public void A_buff_spell_gives_its_factor_only_while_it_runs(int spell, double factor)
    {
        using var host = Game();
        var game = host.Game;
        // The factor before the cast must be exactly 1, so that a spell which is not running
        // leaves what it multiplies unchanged.
        Assert.Equal(1, game.SpellPowerFinal(spell, 1));
        Cast(game, spell);
        Assert.Equal(factor, game.SpellPowerFinal(spell, 1), 12);
    }

    [Theory]
    [InlineData(2, 1.15)]
    [InlineData(5, 1.05)]
    public void An_attack_spell_raises_the_attack_at_the_cast(int spell, double factor)
    {
        using var host = Game();
        var m = host.Game.MiscInfo;
        // The stats are brought up to date first, so that the difference measured below comes from
        // the spell alone. No UpdateStats call follows the cast, so the cast itself has to refresh
        // the attack.
        m.UpdateStats();
        var attack = m.MCFinalAttack;
        Cast(host.Game, spell);
        Assert.Equal(attack * factor, m.MCFinalAttack, 9);
    }

    [Fact]
    public void A_save_holding_a_spell_the_game_does_not_have_opens_the_screen_and_casts_nothing_for_it()
    {
        using var host = Game();
        var game = host.Game;
        var m = game.MiscInfo;
        // The panel has rows 0 to 12, so id 13 is the first one without a row. It is added before
        // the opening, so both the drawing and the cast have to cope with it, without an error and
        // without taking gems.
        m.SpellLevels.Add(new SpellSave { spellid = 13, Level = 1, ExpScale = 2 });
        game.OpenSpell();
        Cast(game, 13);
        Assert.Equal(100000, m.DudidedGemsHeld);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_cast_pays_star_gems_into_the_inventory_and_the_record()
    {
        using var host = Game();
        var m = host.Game.MiscInfo;
        // A star-gem finder in the party would raise the payout from 34 to 51, so the finders are
        // cleared to keep the expected amount fixed.
        m.PartyItemFind.Clear();
        var held = m.GetItemCount(itemtypes.stargem);
        Cast(host.Game, 0);
        Cast(host.Game, 0);
        Assert.Equal(held + 2 * 34, m.GetItemCount(itemtypes.stargem));
        // The record rises by the same 68 as the inventory, so both must be updated in one cast.
        // No "Found" notification may appear for these gems.
        Assert.Equal(2 * 34, m.GetRecord(rrecord.stargems));
        Assert.DoesNotContain(m.Notifications, n => n.txt.StartsWith("Found", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows are an index below zero, the first one past the last spell (12) and one far
    /// outside. A rejected cast must leave the gems alone and pay no star gems back.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(13)]
    [InlineData(1000)]
    public void A_spell_outside_the_table_is_rejected(int spell)
    {
        using var host = Game();
        var m = host.Game.MiscInfo;
        Cast(host.Game, spell);
        Assert.Equal(100000, m.DudidedGemsHeld);
        Assert.Equal(0, m.GetItemCount(itemtypes.stargem));
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(2500, true)]
    [InlineData(2499, false)]
    public void Exactly_the_cost_enables_the_cast_and_pays_for_it(int gems, bool casts)
    {
        // Spell 5 costs 2,500, so the rows sit on the limit and one gem below it. The button and
        // the handler are checked separately and must agree: 2,500 leaves 0 gems and one cast,
        // 2,499 leaves both as they were.
        using var host = Opened(gems);
        var m = host.Game.MiscInfo;
        Assert.Equal(casts, host.Find<Button>(Panel, "cast5").IsEnabled);
        Cast(host.Game, 5);
        Assert.Equal((casts ? 0 : gems, casts ? 1 : 0), (m.DudidedGemsHeld, m.SpellLevels[5].CastThisMission));
    }

    [Fact]
    public void A_stale_cast_without_the_gems_spends_nothing()
    {
        using var host = Opened(gems: 2600);
        var m = host.Game.MiscInfo;
        Assert.True(host.Find<Button>(Panel, "cast5").IsEnabled);
        // The gems drop without a redraw, so the button still stands enabled while the spell can
        // no longer be paid. The handler has to check the price again at the click.
        m.DudidedGemsHeld = 2499;
        Cast(host.Game, 5);
        Assert.Equal(2499, m.DudidedGemsHeld);
        Assert.Empty(m.SpellsActive);
        Assert.Equal(0, m.SpellLevels[5].CastThisMission);
        // No frame runs after the refused cast, so the handler itself must redraw the screen for
        // the button to turn disabled.
        Assert.False(host.Find<Button>(Panel, "cast5").IsEnabled);
    }

    [Fact]
    public void Monster_crafting_arms_once_from_the_screen_and_crafting_casts_it_silently()
    {
        using var host = Opened();
        var game = host.Game;
        var m = game.MiscInfo;
        Assert.True(host.Click(Panel, "cast1"));
        // The mark is what the spell leaves behind, and while it is set the screen offers no
        // second cast.
        Assert.True(m.MCraftA);
        Assert.Equal("Active!", host.LabelText(Panel, "remain1"));
        Assert.False(host.Find<Button>(Panel, "cast1").IsEnabled);
        // A second click on a stale screen would pay for nothing.
        Cast(game, 1);
        Assert.Equal(100000 - 7777, m.DudidedGemsHeld);

        // Crafting arms the mark itself, then casts through the controller's own click data.
        game.CloseSpells();
        // The first cast may already have played the sound, so the later check compares counts and
        // does not ask for an empty list.
        var sounds = host.SoundsPlayed.Count(s => s == maingame.CastSound);
        game.FakeClickData.StatValue0 = 1;
        game.SpellClicK(game.FakeClickData);
        // The mark is still set here, yet this cast is paid, unlike the stale click: 100000 - 2 *
        // 7777 = 84446. A guard that refused every cast while the mark is set would break
        // crafting. The count of 2 leaves the stale click out.
        Assert.Equal(100000 - 2 * 7777, m.DudidedGemsHeld);
        Assert.Equal(2, m.SpellLevels[1].CastThisMission);
        Assert.Equal(sounds, host.SoundsPlayed.Count(s => s == maingame.CastSound));
    }

    /// <summary>
    /// The spell adds 360 to the region's timer: 100 becomes 460. With no entry for the region, one
    /// has to be created and starts at 360.
    /// </summary>
    [Theory]
    [InlineData(100, 460)]
    [InlineData(0, 360)]
    public void The_heart_gem_spell_tops_up_the_current_region(int before, int after)
    {
        using var host = Game();
        var m = host.Game.MiscInfo;
        m.CurrentRegion = 3;
        m.HeartGemList.Clear();
        if (before > 0)
        {
            m.HeartGemList.Add(new HeartGemSave(3, before));
        }
        Cast(host.Game, 9);
        Assert.Equal(after, m.HeartGemList.Single(h => h.region == 3).timer);
    }

    [Fact]
    public void Actions_extraction_workshop_and_item_preferences()
    {
        using var host = Game();
        var game = host.Game;
        var m = game.MiscInfo;
        // OtherFlags may hold the same flag several times, and each cast adds one more. Treating
        // the list as a set would lose the second cast.
        var extracts = m.OtherFlags.Count(f => f == "extract");
        Cast(game, 10);
        Cast(game, 10);
        Assert.Equal(extracts + 2, m.OtherFlags.Count(f => f == "extract"));

        m.WorkshopActive.Add(new WorkShopJob { jobtype = workshopenum.varnish, SecondsRemain = 5000 });
        Cast(game, 11);
        // 60 minutes off, then one workshop minute.
        Assert.Equal(5000 - 3600 - 60, m.WorkshopActive.Single().SecondsRemain);

        m.PartyItemPrefShiftTimer = 5;
        m.PartyMemberActive = ["cfbarry"];
        foreach (var hero in game.AllCharacterList.Values)
        {
            // The value 99 must stay outside the enum's defined values, since the check after the
            // cast tells a fresh draw by Enum.IsDefined.
            hero.ItemPref = (partyitemfinder)99;
        }
        Cast(game, 12);
        Assert.Equal(maingame.SpellItemPrefMinutes, m.PartyItemPrefShiftTimer);
        // Every hero draws a finder again, and the party finds with the new ones at once.
        Assert.All(game.AllCharacterList.Values, h => Assert.True(Enum.IsDefined(h.ItemPref), h.iname));
        Assert.Contains(game.AllCharacterList["cfbarry"].ItemPref, m.PartyItemFind);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Pages_switch_and_the_last_page_is_kept_between_openings()
    {
        using var host = Opened();
        var game = host.Game;
        Assert.True(host.Click(Panel, "page1"));
        Assert.Equal(1, game.spellpage);
        Assert.False(host.IsShown(Panel, "cast0"));
        Assert.True(host.IsShown(Panel, "cast12"));
        Assert.False(host.Find<Button>(Panel, "page1").IsEnabled);
        Assert.Contains(maingame.SpellPageSound, host.SoundsPlayed);
        // Page 2 does not exist, so the request is ignored and the screen stays on page 1.
        game.SpellPage(new clickdata { StatValue0 = 2 });
        Assert.Equal(1, game.spellpage);

        values.GameState = gamestate.maingame;
        host.PressBack();
        Assert.False(game.spellmenuopen);
        Assert.False(host.IsShown(Panel));
        game.OpenSpell();
        host.RunFrames(1);
        Assert.Equal(1, game.spellpage);
        Assert.True(host.IsShown(Panel, "cast12"));
    }

    [Fact]
    public void The_minute_step_redraws_the_open_screen()
    {
        using var host = Opened();
        var game = host.Game;
        Cast(game, 3);
        // Two minutes are left. After the first step the label reads 0M while the spell still
        // runs, and after the second it is empty. No frame runs between step and check, so the
        // minute step has to redraw the labels itself.
        game.MiscInfo.SpellsActive.Single().secondsremaining = 2 * maingame.TicksPerMinute;
        game.OneMinuteGameTick();
        Assert.Equal("Remaining: 0M", host.LabelText(Panel, "remain3"));
        game.OneMinuteGameTick();
        Assert.Equal("", host.LabelText(Panel, "remain3"));
    }

    [Fact]
    public void The_panel_has_every_child_the_code_addresses()
    {
        using var host = GameHost.Start();
        var p = values.MenuParents[Panel];
        var children = new List<string> { "held", "page0", "page1", "closebutton" };
        // Thirteen rows of eight children each, plus the four named above. A new spell needs its
        // row in the panel and a higher count here.
        for (var i = 0; i < 13; i++)
        {
            children.AddRange(["title" + i, "desc" + i, "cost" + i, "castcount" + i, "power" + i, "exp" + i, "remain" + i, "cast" + i]);
        }
        Assert.All(children, c => Assert.True(p.MyLabels.ContainsKey(c) || p.MyButtonData.ContainsKey(c), c));
        Assert.NotNull(p.Owner.FindChild("page0"));
        Assert.NotNull(p.Owner.FindChild("page1"));
        // The click handler learns the spell from StatValue0 alone, so a button with the wrong
        // number would cast, and charge for, another spell.
        Assert.All(Enumerable.Range(0, 13), i => Assert.Equal(i, p.MyButtonData["cast" + i].StatValue0));
    }
}
