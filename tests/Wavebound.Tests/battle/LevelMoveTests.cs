/*
 * Tests how the battle places enemies, moves between levels, runs its clocks and banks time spent
 * away. Most tests start a battle through BattleLoopTests.StartBattle, write fields straight into
 * the game and its MiscInfo, call a game method, and read the result back from those fields and
 * from the screen's labels, sprites and buttons. The fields go in before the call, because the
 * call works out texts, timers and marks from them. Tests that call GameTick first set
 * movedleveldelay to 0, since the rest after a level move ends a tick before any strike. Routines
 * that follow real time are driven by running host frames or by advancing the host's clock.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Battle;

/// <summary>Enemy placement, level texts, level moves and the battle's clocks and time-away hand-off.</summary>
[Collection(GameCollection.Name)]
public class LevelMoveTests
{
    /// <summary>
    /// The period is 150 less the whole part of the speed, and placement shifts it by -10 to 9: 138
    /// gives 128 to 147, which is 20 values. The Hero and the active party member are held to the
    /// same range.
    /// </summary>
    [Fact]
    public void Swing_timers_after_placement_are_the_period_plus_minus_ten_to_nine()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        var hero = new HelperStatSave("cfally");
        game.AllCharacterList["cfally"] = hero;
        m.PartyMemberActive.Add("cfally");
        m.MCFinalSpeed = 12.7; // period 150 - 12 = 138
        // Both timers go into one set, so a value outside the range from either of them fails the
        // test. The 1000 placements give 2000 draws, enough for each of the 20 values to turn up.
        var seen = new HashSet<int>();
        for (var i = 0; i < 1000; i++)
        {
            game.PlaceNewEnemy();
            seen.Add(game.MCAttackTimer);
            seen.Add(hero.SwingTimer);
        }
        Assert.Equal(Enumerable.Range(128, 20), seen.Order());
    }

    /// <summary>
    /// A region's bosses go by the kills in that region, champions by the lifetime record, final
    /// bosses by their own record. The first two wrap round a list of 13, so 15 lifetime kills give
    /// look 15 - 13 = 2; the final bosses stop at look 8 instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(bosshealthmod.boss, 2, 0, 2)]
    [InlineData(bosshealthmod.boss, 13, 0, 0)]         // the 14th boss of a region starts the list again
    [InlineData(bosshealthmod.bossmemory, 0, 15, 2)]   // champions by lifetime boss kills
    [InlineData(bosshealthmod.superboss, 0, 3, 3)]
    [InlineData(bosshealthmod.superboss, 0, 12, 8)]    // from 9 final-boss kills on, the last look
    public void Placed_bosses_take_their_name_and_picture_in_list_order(bosshealthmod kind, int bossesInArea, int record, int look)
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        m.BossHealthMod = kind;
        m.BossesKilledThisArea = bossesInArea;
        // Each kind of boss reads one counter, and the row leaves the other at 0. Taking a
        // champion's look from the region's kills would give look 0 instead of 2.
        m.SetRecord(kind == bosshealthmod.superboss ? rrecord.fbdefeated : rrecord.BossesKilled, record, false);
        game.PlaceNewEnemy();
        // Final bosses have a portrait list of their own and a numbered text key. The others use
        // one entry of bossnames both as the picture's file name and as the text key, and a
        // champion gets a prefix before the same name.
        var (picture, name) = kind == bosshealthmod.superboss
            ? (game.FBPortrait[look], game.FindText("fbname" + look, true))
            : (game.bossnames[look] + ".psd", (kind == bosshealthmod.bossmemory ? "Champion " : "") + game.FindText(game.bossnames[look], true));
        Assert.Equal(picture, host.Find<Sprite>("MainBattle", "enemysprite").SpriteName);
        Assert.Equal(name, host.LabelText("MainBattle", "enemyname"));
    }

    /// <summary>
    /// With MainGameTick off, PlaceNewEnemy still has to work out levelclear, which the battle's
    /// rules depend on, but must leave the labels alone.
    /// </summary>
    [Fact]
    public void Without_the_live_battle_a_placed_enemy_keeps_the_old_look_but_the_level_still_counts_as_cleared()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        var name = host.LabelText("MainBattle", "enemyname");
        var level = host.LabelText("MainBattle", "leveltext");
        game.MainGameTick = false;
        m.SetIntValue("MaxLevelThisRound", 3);
        // Index 1 would be drawn as "Level 2", so a redraw could not leave the level text as it
        // was. It also lies below the best level of 3, which is what makes the level count as
        // cleared.
        m.CurrentLevel = 1;
        game.PlaceNewEnemy();
        Assert.True(game.levelclear);
        Assert.Equal(name, host.LabelText("MainBattle", "enemyname"));
        Assert.Equal(level, host.LabelText("MainBattle", "leveltext"));
    }

    /// <summary>
    /// A level is cleared when no enemies are left or when it lies below the mission's best level.
    /// Level index 2 with best 5 is cleared with 7 enemies still to come, while index 5 with best 5
    /// is not below it and shows the count. The text shows the index plus one.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, "Level 1 - 5 enemies left", false)]
    [InlineData(0, 2, 0, "Level 1 - 2 enemies left", false)]
    [InlineData(0, 1, 0, "Level 1 - last enemy", false)]
    [InlineData(0, 0, 0, "Level 1 - cleared", true)]
    [InlineData(0, -2, 0, "Level 1 - cleared", true)]
    [InlineData(2, 7, 5, "Level 3 - cleared", true)]   // below the mission's best level: cleared from the first enemy on
    [InlineData(5, 7, 5, "Level 6 - 7 enemies left", false)]
    public void The_level_text_and_the_cleared_mark(int level, int remain, int best, string text, bool cleared)
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        m.CurrentLevel = level;
        m.SetIntValue("MaxLevelThisRound", best);
        game.battleenemyremain = remain;
        // This one call both writes the label and sets levelclear, so the two are checked together
        // and cannot drift apart.
        game.BattleLevelText();
        Assert.Equal(text, host.LabelText("MainBattle", "leveltext"));
        Assert.Equal(cleared, game.levelclear);
    }

    /// <summary>
    /// The mission's time is shown in whole minutes: 125 seconds read as 2 minutes, and 30 seconds
    /// as 1 minute, in the singular, not as 0.
    /// </summary>
    [Theory]
    // region, best level there, seconds in the mission, battle timer -> region line, time line
    [InlineData(0, 7, 125, 37, "Greenreach Meadows. Best level: 7.", "Time in this mission: 2 minutes")]
    [InlineData(3, 0, 30, 90, "Amber Dunes. Best level: 0.", "Time in this mission: 1 minute")]
    public void The_region_line_shows_its_best_level_beside_the_missions_time_and_the_battle_timer(
        int region, int best, int seconds, int timer, string regionLine, string timeLine)
    {
        using var host = BattleLoopTests.StartBattle(s => s.CurrentRegion = region);
        var game = host.Game;
        var m = game.MiscInfo;
        // The best level is kept under a key that ends in the region's number, so the line must
        // look it up for the current region and not take the mission's own best level.
        m.SetIntValue("best_region" + region, best);
        m.timeplayedcurrentregion = seconds;
        game.currentbattletime = timer;
        game.BattleLevelText();
        Assert.Equal(regionLine, host.LabelText("MainBattle", "regiontext"));
        Assert.Equal(timeLine, host.LabelText("MainBattle", "regionplaytime"));
        Assert.Equal(timer.ToString(System.Globalization.CultureInfo.InvariantCulture), host.LabelText("MainBattle", "battletimer"));
        // Only the region's own background is drawn.
        Assert.Equal(game.RegionMaps.Select((_, i) => i == region), game.RegionMaps.Select(map => map.ActiveSelf));
    }

    /// <summary>
    /// The heart gem shows when the list holds one for the region being fought in, here region 0.
    /// It does not depend on the farm mode: the row with a gem of region 5 has farm text and no
    /// heart.
    /// </summary>
    [Theory]
    // farm level, region of a heart gem (-1 for none) -> farm text, heart gem shown
    [InlineData(0, -1, "", false)]
    [InlineData(1, 0, "Farm Mode I", true)]
    [InlineData(2, 5, "Farm Mode II", false)]   // a heart gem of another region
    [InlineData(3, 0, "Farm Mode III", true)]
    public void The_farm_mode_and_the_regions_heart_gem_are_marked(int farm, int gemRegion, string text, bool heart)
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        m.FarmModeLevel = farm;
        if (gemRegion >= 0)
        {
            m.HeartGemList.Add(new HeartGemSave(gemRegion, 100));
        }
        game.BattleLevelText();
        Assert.Equal(text, host.LabelText("MainBattle", "farmtext"));
        var sprite = host.Find<Sprite>("MainBattle", "heartgem");
        Assert.Equal(heart, sprite.Enabled);
        // The picture is checked only where the gem is shown, as a disabled sprite's name has no
        // meaning on the screen.
        if (heart)
        {
            Assert.Equal("heartgem.psd", sprite.SpriteName);
        }
    }

    /// <summary>
    /// Running weapons or spells do not bring up a line by themselves; the flag for it must be
    /// held. The first row has two weapons and several spells running and still expects both lines
    /// empty.
    /// </summary>
    [Theory]
    // flags held, magic weapons running -> magic weapon line, spell line (%m: the weapons' cap)
    [InlineData("", 2, "", "")]
    [InlineData("prospect spellweapon", 2, "Prospectors active: 0. Magic Weapons active: 2 / %m.", "")]
    [InlineData("spell", 0, "", "Spells active: 2.")]   // the timed kinds 0, 2, 3 and 4 count, the others not
    public void The_status_lines_show_only_what_is_unlocked(string flags, int weapons, string magic, string spells)
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        // Removing empty entries makes the row without flags add nothing, instead of adding one
        // empty flag.
        m.GameFlags.AddRange(flags.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        for (var i = 0; i < weapons; i++)
        {
            m.MagicWActive.Add(new WeaponSpell { MinutesRemain = 10 });
        }
        // Of these four kinds, 0 and 3 are timed and 1 and 5 are not, hence the count of 2 in the
        // expected line.
        foreach (var id in new[] { 0, 1, 3, 5 })
        {
            m.SpellsActive.Add(new spellactive(id, 100000));
        }
        game.BattleLevelText();
        // Attribute arguments must be constants, so the cap is put in here from the running state.
        // A change of the cap then does not break the rows.
        Assert.Equal(magic.Replace("%m", m.MaxMagicWeapon.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal),
            host.LabelText("MainBattle", "magicwtext"));
        Assert.Equal(spells, host.LabelText("MainBattle", "spellactive"));
    }

    /// <summary>
    /// The test does not fix which kind is placed. It takes the kind from the picture and requires
    /// the name to belong to that same kind, so a picture and a name drawn separately would fail.
    /// </summary>
    [Fact]
    public void An_ordinary_enemy_shows_the_picture_and_the_name_of_one_enemy_kind()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        game.MiscInfo.BossHealthMod = bosshealthmod.normal;
        game.PlaceNewEnemy();
        var picture = host.Find<Sprite>("MainBattle", "enemysprite").SpriteName;
        Assert.EndsWith(".psd", picture, StringComparison.Ordinal);
        // Drops the four characters of ".psd", leaving the kind, which is also the key of its
        // text.
        var kind = picture[..^4];
        Assert.Contains(kind, game.enemynames);
        Assert.Equal(game.FindText(kind, true), host.LabelText("MainBattle", "enemyname"));
    }

    /// <summary>
    /// A weapon count of 0 is wrapped in red colour marks, unlike the plain 2 in the theory above.
    /// Without the "spell" flag the spell part is left out, but the space in front of the world
    /// shift part stays.
    /// </summary>
    [Fact]
    public void The_status_line_counts_prospectors_magic_weapons_spells_and_world_shifts()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        m.GameFlags.Add("prospect");
        m.GameFlags.Add("spellweapon");
        m.GameFlags.Add("worldshift");
        game.BattleLevelText();
        Assert.Equal("Prospectors active: 0. Magic Weapons active: [FF0000]0[-] / " + m.MaxMagicWeapon + ".",
            host.LabelText("MainBattle", "magicwtext"));
        Assert.Equal(" World Shift Active: 0.", host.LabelText("MainBattle", "spellactive"));
    }

    /// <summary>
    /// Back needs a level above 0, and forward a level below the mission's best. At level 2 with
    /// best 3 both hold; at 3 with best 3 there is nothing further to go to.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(0, 3, false, true)]
    [InlineData(2, 3, true, true)]
    [InlineData(3, 3, true, false)]   // forward only up to the next level not yet cleared
    public void Back_and_forward_buttons_follow_the_level_and_the_missions_best(int level, int best, bool back, bool forward)
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        m.CurrentLevel = level;
        m.SetIntValue("MaxLevelThisRound", best);
        game.BattleFBOnOff();
        Assert.Equal(back, host.Find<Button>("MainBattle", "backbutton").IsEnabled);
        Assert.Equal(forward, host.Find<Button>("MainBattle", "forwardbutton").IsEnabled);
    }

    [Theory]
    // forward (else back), battle drawn
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_level_move_leaves_the_fight_for_a_fresh_wave_of_the_new_level(bool forward, bool live)
    {
        using var host = BattleLoopTests.StartBattle(s => s.CurrentLevel = 4);
        var game = host.Game;
        var m = game.MiscInfo;
        // From level 4 the move ends on 5 or 3. Both lie above 0 and below 6, so back and forward
        // must be enabled after either move.
        m.SetIntValue("MaxLevelThisRound", 6);
        game.MainGameTick = live;
        // Taken before the state is upset below, because LevelHP runs the stat calculation on this
        // same state.
        var enemyHP = LevelHP(m, forward ? 5 : 3);
        // From here to the bar, each value is set to something a move must not leave behind: a
        // special boss fight, an exhausted Hero, a nearly dead enemy and a nearly full strike bar.
        // A reset that is skipped then shows.
        m.isbossmemory = m.isfinalboss = true;
        m.MCCurrentHP = 0;
        m.EnemyCurrentHP = 1;
        game.isfatigue = true;
        game.BattleEnemyAttackFill!.FillAmount = 0.9f;
        if (forward)
        {
            game.BattleForward(new clickdata());
        }
        else
        {
            game.BattleBack(new clickdata());
        }
        Assert.Equal(forward ? 5 : 3, m.CurrentLevel);
        Assert.False(m.isbossmemory || m.isfinalboss || game.isfatigue);
        Assert.Equal(m.MCMaxHP, m.MCCurrentHP);
        Assert.Equal(enemyHP, m.EnemyMaxHP);
        Assert.Equal(m.EnemyMaxHP, m.EnemyCurrentHP);
        Assert.Equal(game.EnemyMaxAttacktimer / 2, game.EnemyAttackTimer);
        Assert.Equal(maingame.MovedLevelRest, game.movedleveldelay);
        // Going forward raises the "notemessage" flag; going back must not.
        Assert.Equal(forward, m.GameFlags.Contains("notemessage"));
        // The bar shows the half-filled strike timer; a simulated battle leaves the drawing alone.
        Assert.Equal(live ? (float)game.EnemyAttackTimer / game.EnemyMaxAttacktimer : 0.9f, game.BattleEnemyAttackFill.FillAmount);
        Assert.True(host.Find<Button>("MainBattle", "backbutton").IsEnabled);
        Assert.True(host.Find<Button>("MainBattle", "forwardbutton").IsEnabled);
    }

    /// <summary>The enemy's hit points the stat run gives a level; the state's own level is put back.</summary>
    private static double LevelHP(miscinfo m, int level)
    {
        var was = m.CurrentLevel;
        m.CurrentLevel = level;
        m.UpdateStats();
        var hp = m.EnemyMaxHP;
        m.CurrentLevel = was;
        // UpdateStats works out the enemy's hit points from CurrentLevel. Putting the level back
        // is not enough: without this second run the state would keep the other level's hit
        // points.
        m.UpdateStats();
        return hp;
    }

    /// <summary>
    /// A click switches the setting and redraws the label. The last part changes the field without
    /// a click, so there the label can be right only if BattleFBOnOff redraws it too.
    /// </summary>
    [Fact]
    public void The_auto_advance_button_switches_and_its_label_follows_every_redraw()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        m.AutoAdvance = false;
        Assert.True(host.Click("MainBattle", "aabutton"));
        Assert.True(m.AutoAdvance);
        Assert.Equal("Auto Advance: On", host.LabelText("MainBattle", "aatext"));
        host.RunFrames(1);
        Assert.True(host.Click("MainBattle", "aabutton"));
        Assert.False(m.AutoAdvance);
        Assert.Equal("Auto Advance: Off", host.LabelText("MainBattle", "aatext"));
        m.AutoAdvance = true;
        game.BattleFBOnOff();
        Assert.Equal("Auto Advance: On", host.LabelText("MainBattle", "aatext"));
    }

    [Fact]
    public void Back_on_level_zero_stays_there_with_a_fresh_wave_auto_advance_off_and_a_rest()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        m.AutoAdvance = true;
        // One enemy left and a strike 3 ticks away are the marks of an old wave. Although the
        // level cannot go lower, the call must refill the wave and set the strike timer to half
        // its period.
        game.battleenemyremain = 1;
        game.EnemyAttackTimer = 3;
        game.BattleBack(new clickdata());
        Assert.Equal(0, m.CurrentLevel);
        Assert.False(m.AutoAdvance);
        Assert.Equal(maingame.MovedLevelRest, game.movedleveldelay);
        Assert.True(game.battleenemyremain > 1);
        Assert.Equal(game.EnemyMaxAttacktimer / 2, game.EnemyAttackTimer);
        Assert.Contains(maingame.BattleButtonSound, host.SoundsPlayed);
    }

    /// <summary>
    /// A call with click data is a player's press and is refused under the lock. A call with null
    /// only redraws the label and must still work, as the screen also has to be right while input
    /// is held.
    /// </summary>
    [Fact]
    public void The_battle_buttons_ignore_the_player_under_the_input_lock_but_the_auto_advance_label_still_redraws()
    {
        using var host = BattleLoopTests.StartBattle(s => s.CurrentLevel = 2);
        var game = host.Game;
        var m = game.MiscInfo;
        m.AutoAdvance = false;
        values.HoldInput("test");
        try
        {
            game.BattleBack(new clickdata());
            game.BattleForward(new clickdata());
            game.BattleAutoAA(new clickdata());
            Assert.Equal(2, m.CurrentLevel);
            Assert.False(m.AutoAdvance);
            m.AutoAdvance = true;
            game.BattleAutoAA(null);
            Assert.Equal(game.FindText("AAon", true), host.LabelText("MainBattle", "aatext"));
        }
        finally
        {
            // The lock is static and outlives this host. Without the release in a finally block, a
            // failed assertion would leave later tests with their input ignored.
            values.ReleaseInput("test");
        }
    }

    /// <summary>
    /// The first kill takes the counter from 1 to 0 and raises the best level from 0 to 1. The
    /// second takes it to -1, but level 0 is now below the best level, so nothing is cleared again.
    /// </summary>
    [Fact]
    public void With_auto_advance_off_the_wave_counter_goes_below_zero_and_only_the_first_wave_end_clears_the_level()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        m.AutoAdvance = false;
        game.battleenemyremain = 1;
        // Makes the next tick a kill: no rest, a standing enemy, time on the timer and a tap
        // waiting. A tap deals an eighth of the attack plus 3, so 1 hit point cannot survive it.
        void Kill()
        {
            game.movedleveldelay = 0;
            game.enemydown = false;
            game.currentbattletime = 100;
            m.EnemyCurrentHP = 1;
            game.hasclick = true;
            game.GameTick(false);
        }
        Kill();
        Assert.Equal(0, game.battleenemyremain);
        Assert.Equal(1, m.GetIntValue("MaxLevelThisRound", 0));
        Kill();
        Assert.Equal(-1, game.battleenemyremain);
        Assert.Equal(1, m.GetIntValue("MaxLevelThisRound", 0));
        Assert.Equal(0, m.CurrentLevel);
        Assert.Equal(maingame.NextEnemyTicks, game.enemydownrecover);
    }

    /// <summary>
    /// Without the live battle, defeat takes two ticks. The first only sets battleenddefeatreset,
    /// with no end-of-time state and no input lock; the second goes back from level 3 to 2,
    /// switches auto-advance off and clears the mark.
    /// </summary>
    [Fact]
    public void A_defeat_without_the_live_battle_shows_nothing_and_moves_back_at_the_next_tick()
    {
        using var host = BattleLoopTests.StartBattle(s => s.CurrentLevel = 3);
        var game = host.Game;
        var m = game.MiscInfo;
        m.AutoAdvance = true;
        game.MainGameTick = false;
        game.movedleveldelay = 0;
        game.currentbattletime = 0;
        game.GameTick(false);
        Assert.False(game.battletimeend);
        Assert.True(game.battleenddefeatreset);
        Assert.False(values.IgnoreInput);
        Assert.Equal(3, m.CurrentLevel);
        game.GameTick(false);
        Assert.Equal(2, m.CurrentLevel);
        Assert.False(m.AutoAdvance);   // a defeat stops the climb
        Assert.False(game.battleenddefeatreset);
    }

    [Fact]
    public void While_exhausted_the_battle_timer_loses_a_second_every_thirty_ticks()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        m.MCCurrentHP = 0;
        // Exhaustion is not set by hand: this call derives isfatigue from the Hero's 0 hit points.
        game.BattleUpdateHP();
        Assert.True(game.isfatigue);
        game.movedleveldelay = 0;
        game.battletimertick = 0;
        game.currentbattletime = 50;
        // Both swings are put far beyond the 30 ticks, so no strike changes hit points or ends the
        // fight while the timer is counted.
        game.EnemyAttackTimer = game.MCAttackTimer = 1000;
        for (var i = 0; i < 30; i++)
        {
            game.GameTick(true);
        }
        Assert.Equal(49, game.currentbattletime);
        Assert.Equal("49", host.LabelText("MainBattle", "battletimer"));
    }

    /// <summary>
    /// With a block chance of 100 the enemy's strike of 3 is always blocked. The counter it earns
    /// adds 50 % to the Hero's next swing, 10 * 1.5 = 15, and is used up by it.
    /// </summary>
    [Fact]
    public void A_blocked_strike_is_halved_and_the_heros_next_swing_is_a_counter()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        m.MCMaxHP = m.MCCurrentHP = 100;
        m.MCFinalBlockChance = 100;
        m.MCFinalAttack = 10;
        m.MCFinalActiveHP = 1;
        m.MCFinalCritChance = 0;
        m.MCFinalCounter = 50;
        m.EnemyMaxHP = m.EnemyCurrentHP = 1000;
        game.levelclear = false;
        game.movedleveldelay = 0;
        game.currentbattletime = 100;
        game.EnemyAttackTimer = 1;
        // One tick later than the enemy's strike, so the block comes in the first tick and the
        // swing that uses it in the second.
        game.MCAttackTimer = 2;
        game.GameTick(true);
        Assert.Equal(99, m.MCCurrentHP);   // 3 halved is 1
        Assert.True(game.counteractive);
        game.GameTick(true);
        Assert.False(game.counteractive);
        Assert.Equal(1000 - 15, m.EnemyCurrentHP);
    }

    /// <summary>
    /// With each floating text marked active there is none free to show the number. The damage must
    /// not depend on that: attack 8 gives 8 / 8 + 3 = 4, with the Hero's own swing kept away by its
    /// timer of 1000.
    /// </summary>
    [Fact]
    public void With_every_floating_text_busy_a_tap_still_strikes()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        foreach (var p in game.popuptexts)
        {
            p.isactive = true;
        }
        m.EnemyMaxHP = m.EnemyCurrentHP = 1e6;
        m.MCFinalAttack = 8;
        game.hasclick = true;
        game.movedleveldelay = 0;
        game.currentbattletime = 100;
        game.MCAttackTimer = 1000;
        game.GameTick(true);
        Assert.Equal(1e6 - 4, m.EnemyCurrentHP);
    }
}

/// <summary>
/// StampTime records the moment of leaving, and AddOfflineTime banks the difference between that
/// stamp and the host's clock. The clock therefore has to be advanced between the two calls.
/// </summary>
[Collection(GameCollection.Name)]
public class TimeAwayTests
{
    /// <summary>
    /// Part minutes are dropped, so 90 seconds bank 1. A week is 10,080 minutes, of which the cap
    /// lets in 4320.
    /// </summary>
    [Theory]
    [InlineData(30, 0)]
    [InlineData(60, 1)]
    [InlineData(90, 1)]
    [InlineData(-600, 0)]               // a clock set back banks nothing
    [InlineData(7 * 24 * 3600, 4320)]   // a week away offers the cap
    public void Time_away_banks_whole_minutes_up_to_the_cap(int seconds, int banked)
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        m.TimeBankMinutes = 0;
        game.StampTime();
        host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        game.AddOfflineTime();
        Assert.Equal(banked, m.TimeBankMinutes);
    }

    [Fact]
    public void The_message_and_the_open_time_bank_name_only_the_minutes_the_cap_let_in()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        game.CloseAdviceBox(null);
        // Leaves room for 3 minutes, so of the 10 minutes away the message must name 3.
        m.TimeBankMinutes = m.timebankmax - 3;
        // Opened before the minutes are added, so its line can show the full bank only if
        // AddOfflineTime redraws the open panel.
        game.OpenTimeBank();
        game.StampTime();
        host.Clock.Advance(TimeSpan.FromMinutes(10));
        game.AddOfflineTime();
        var cap = m.timebankmax.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("Time Bank", host.LabelText(maingame.AdvicePanel, "title"));
        Assert.Equal("Added 3 minutes to the time bank (Status -> Time Bank). Current minutes: " + cap + ". Max minutes: " + cap + ".",
            host.LabelText(maingame.AdvicePanel, "text"));
        Assert.Equal("Banked minutes: " + cap + " of at most " + cap, host.LabelText(maingame.TimeBankPanel, "bank"));
    }

    /// <summary>
    /// Pausing stamps and resuming banks, in that order. The 5.5 minutes between them bank 5, and
    /// clearing the old stamp first proves that the pause wrote a new one.
    /// </summary>
    [Fact]
    public void Going_to_the_background_stamps_the_time_and_coming_back_banks_it()
    {
        using var host = BattleLoopTests.StartBattle();
        var m = host.Game.MiscInfo;
        m.TimeBankMinutes = 0;
        m.LastDateTime = "";
        host.Scene.RaiseApplicationPause(true);
        Assert.NotEqual("", m.LastDateTime);
        host.Clock.Advance(TimeSpan.FromMinutes(5.5));
        host.Scene.RaiseApplicationPause(false);
        Assert.Equal(5, m.TimeBankMinutes);
    }

    [Fact]
    public void Pausing_and_resuming_on_the_title_screen_does_nothing()
    {
        using var host = GameHost.Start();
        var m = host.Game.MiscInfo;
        // The stamp is two hours old, so a resume that counted time here would bank 120 minutes,
        // and a pause that stamped would replace it.
        m.LastDateTime = miscinfo.FormatSaveDate(host.Clock.Now.AddHours(-2));
        var stamp = m.LastDateTime;
        host.Scene.RaiseApplicationPause(true);
        host.Scene.RaiseApplicationPause(false);
        Assert.Equal(stamp, m.LastDateTime);
        Assert.Equal(0, m.TimeBankMinutes);
    }
}

/// <summary>The one-second and one-minute routines of the running battle.</summary>
[Collection(GameCollection.Name)]
public class BattleClockTests
{
    /// <summary>Runs frames until the one-second routine has ticked once more.</summary>
    private static void NextSecond(HeadlessHost host)
    {
        var m = host.Game.MiscInfo;
        var played = m.timeplayed;
        // Stops at the frame in which the play time changes. The limit of 200 frames makes a
        // routine that has stalled fail at the assertion below instead of looping for ever.
        for (var i = 0; i < 200 && m.timeplayed == played; i++)
        {
            host.RunFrames(1);
        }
        Assert.Equal(played + 1, m.timeplayed);
    }

    /// <summary>The play time a saved text holds; -1 when there is none.</summary>
    private static double SavedPlayTime(string? text) =>
        string.IsNullOrEmpty(text) ? -1 : SaveSerializer.Deserialize<miscinfo>(text).timeplayed;

    /// <summary>
    /// Starting two short of the limit, the first second leaves active mode on and the second one
    /// ends it. Idle mode's attack is 1.5 times the active one.
    /// </summary>
    [Fact]
    public void Ten_seconds_without_input_fall_back_to_idle_mode_with_its_attack()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        m.activemode = true;
        // Brings the attack in line with active mode before it is noted; otherwise the comparison
        // could start from a figure of the other mode.
        m.UpdateStats();
        var active = m.MCFinalAttack;
        m.idlemodetimer = maingame.IdleAfterSeconds - 2;
        NextSecond(host);
        Assert.True(m.activemode);
        NextSecond(host);
        Assert.False(m.activemode);
        Assert.Equal(active * 1.5, m.MCFinalAttack, 9);
        Assert.Equal(game.FindText("idlemode", true), host.LabelText("MainBattle", "activeidle"));
    }

    /// <summary>
    /// The first second must not save, so the stored play time is older or missing. The second
    /// saves 99999 + 2 = 100001, which shows that the play time is counted before the save is
    /// written, and starts the count again from 0.
    /// </summary>
    [Fact]
    public void The_game_saves_itself_every_thirty_seconds()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        m.timeplayed = 99999;
        game.autosavetick = maingame.AutosaveSeconds - 2;
        NextSecond(host);
        Assert.True(SavedPlayTime(host.Services.Preferences.GetString(maingame.SaveKey)) < 99999);
        NextSecond(host);
        Assert.Equal(100001, SavedPlayTime(host.Services.Preferences.GetString(maingame.SaveKey)));
        Assert.Equal(0, game.autosavetick);
    }

    [Fact]
    public void Going_to_the_background_writes_the_save_file_at_once_whatever_the_cool_down()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        game.MiscInfo.timeplayed = 99999;
        // A cool-down still running must not hold back this write, as the game may not come back
        // from the background.
        game.localwritecd = 100;
        host.Scene.RaiseApplicationPause(true);
        Assert.Equal(99999, SavedPlayTime(host.Services.Files.ReadAllText(maingame.SaveFileName)));
    }

    [Fact]
    public void The_open_monster_party_screen_shows_the_points_of_each_second()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        game.OpenDudidedParty();
        // Set after the screen was opened, so the label can show it only through the redraw made
        // by the one-second routine.
        game.MiscInfo.DudidedPointsHeld = 4321;
        NextSecond(host);
        Assert.Equal(game.FindText("mpointsheld", "%v", "4,321"), host.LabelText(maingame.DudidedPartyPanel, "points"));
    }

    /// <summary>
    /// No day of the month is 0, so the stored day differs from the clock's whatever the date. No
    /// frames are run here: the routine has already made its first pass when StartBattle returns.
    /// </summary>
    [Fact]
    public void The_minute_routine_opens_a_new_days_extraction_and_sanctuary_visit()
    {
        using var host = BattleLoopTests.StartBattle(s => s.SetIntValue("CurrentDay", 0));
        var m = host.Game.MiscInfo;
        Assert.Equal(host.Clock.Now.Day, m.GetIntValue("CurrentDay", 0));
        Assert.Contains("extract", m.OtherFlags);
        Assert.Contains("sanc", m.OtherFlags);
    }
}
