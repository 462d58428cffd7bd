using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Battle;

/// <summary>Enemy placement, level texts, level moves and the battle's clocks and time-away hand-off.</summary>
[Collection(GameCollection.Name)]
public class LevelMoveTests
{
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
        var seen = new HashSet<int>();
        for (var i = 0; i < 1000; i++)
        {
            game.PlaceNewEnemy();
            seen.Add(game.MCAttackTimer);
            seen.Add(hero.SwingTimer);
        }
        Assert.Equal(Enumerable.Range(128, 20), seen.Order());
    }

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
        m.SetRecord(kind == bosshealthmod.superboss ? rrecord.fbdefeated : rrecord.BossesKilled, record, false);
        game.PlaceNewEnemy();
        var (picture, name) = kind == bosshealthmod.superboss
            ? (game.FBPortrait[look], game.FindText("fbname" + look, true))
            : (game.bossnames[look] + ".psd", (kind == bosshealthmod.bossmemory ? "Champion " : "") + game.FindText(game.bossnames[look], true));
        Assert.Equal(picture, host.Find<Sprite>("MainBattle", "enemysprite").SpriteName);
        Assert.Equal(name, host.LabelText("MainBattle", "enemyname"));
    }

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
        m.CurrentLevel = 1;
        game.PlaceNewEnemy();
        Assert.True(game.levelclear);
        Assert.Equal(name, host.LabelText("MainBattle", "enemyname"));
        Assert.Equal(level, host.LabelText("MainBattle", "leveltext"));
    }

    [Theory]
    [InlineData(0, 5, 0, "Level 1 - 5 enemies left", false)]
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
        game.BattleLevelText();
        Assert.Equal(text, host.LabelText("MainBattle", "leveltext"));
        Assert.Equal(cleared, game.levelclear);
    }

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

    [Fact]
    public void Back_on_level_zero_stays_there_with_a_fresh_wave_auto_advance_off_and_a_rest()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        m.AutoAdvance = true;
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
            values.ReleaseInput("test");
        }
    }

    [Fact]
    public void With_auto_advance_off_the_wave_counter_goes_below_zero_and_only_the_first_wave_end_clears_the_level()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        m.AutoAdvance = false;
        game.battleenemyremain = 1;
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

    [Fact]
    public void A_defeat_without_the_live_battle_shows_nothing_and_moves_back_at_the_next_tick()
    {
        using var host = BattleLoopTests.StartBattle(s => s.CurrentLevel = 3);
        var game = host.Game;
        var m = game.MiscInfo;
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
        Assert.False(game.battleenddefeatreset);
    }

    [Fact]
    public void While_exhausted_the_battle_timer_loses_a_second_every_thirty_ticks()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        m.MCCurrentHP = 0;
        game.BattleUpdateHP();
        Assert.True(game.isfatigue);
        game.movedleveldelay = 0;
        game.battletimertick = 0;
        game.currentbattletime = 50;
        game.EnemyAttackTimer = game.MCAttackTimer = 1000;
        for (var i = 0; i < 30; i++)
        {
            game.GameTick(true);
        }
        Assert.Equal(49, game.currentbattletime);
        Assert.Equal("49", host.LabelText("MainBattle", "battletimer"));
    }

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
        game.MCAttackTimer = 2;
        game.GameTick(true);
        Assert.Equal(99, m.MCCurrentHP);   // 3 halved is 1
        Assert.True(game.counteractive);
        game.GameTick(true);
        Assert.False(game.counteractive);
        Assert.Equal(1000 - 15, m.EnemyCurrentHP);
    }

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

[Collection(GameCollection.Name)]
public class TimeAwayTests
{
    [Theory]
    [InlineData(30, 0)]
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
        m.LastDateTime = miscinfo.FormatSaveDate(host.Clock.Now.AddHours(-2));
        var stamp = m.LastDateTime;
        host.Scene.RaiseApplicationPause(true);
        host.Scene.RaiseApplicationPause(false);
        Assert.Equal(stamp, m.LastDateTime);
        Assert.Equal(0, m.TimeBankMinutes);
    }
}
