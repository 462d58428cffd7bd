/*
 * Drives the real game through a headless host and checks the battle from the outside. StartBattle
 * builds a ready game; a test then either clicks and lets time pass, or sets timers and hit points
 * by hand and runs a single frame or GameTick. Setting a timer to 1 makes that strike fall due in
 * the next tick, and a large value keeps it out of the way. The classes share one collection
 * because the game keeps static state such as values.IgnoreInput.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Battle;

[Collection(GameCollection.Name)]
public class BattleLoopTests
{
    /// <summary>A running main game on a fresh state, entered the way the title's start button enters it.</summary>
    internal static HeadlessHost StartBattle(Action<miscinfo>? setup = null, IRandomSource? random = null)
    {
        var host = GameHost.Start(random: random);
        var game = host.Game;
        // The catalogue is built just once per game, and before CreateStats, so that the starting
        // stats are made with the upgrades in place.
        if (game.AllUpgrades.Count == 0)
        {
            game.BuildUpgrades();
        }
        var m = game.MiscInfo;
        if (!m.initsetst)
        {
            m.CreateStats(game);
        }
        // Runs after CreateStats, which could otherwise overwrite the test's values, and before
        // BeginGame, so the battle starts from them.
        setup?.Invoke(m);
        game.BeginGame();
        // The caller owns the host and has to dispose it.
        return host;
    }

    [Fact]
    public void Ten_minutes_of_battle_kill_enemies_advance_and_pay()
    {
        using var host = StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        Assert.True(host.Click("MainBattle", "aabutton"));
        Assert.True(m.AutoAdvance);
        host.RunSeconds(600);
        Assert.True(m.GetRecord(rrecord.monsterskilledall) > 0);
        Assert.True(m.CurrentLevel > 0);
        Assert.True(m.Currency > 0);
        Assert.True(m.CombatExp > 0 || m.CombatLevel > 0);
        Assert.Empty(host.Errors);
        // NaN spreads through every later sum without raising an error, so the figures and then
        // all label texts, hidden ones included, are searched for it.
        foreach (var v in new[] { m.MCFinalAttack, m.MCMaxHP, m.MCCurrentHP, m.EnemyMaxHP, m.EnemyCurrentHP, m.Currency, m.GemsPerKill })
        {
            Assert.False(double.IsNaN(v));
        }
        Assert.DoesNotContain(host.Scene.Root.GetComponentsInChildren<Label>(includeHidden: true), l => l.Text.Contains("NaN", StringComparison.Ordinal));
        // A second of play counts once; each per-minute step (at the start and every minute) counts sixty.
        Assert.Equal(600 + 11 * 60, m.timeplayed, 0);
    }

    [Fact]
    public void A_tap_on_the_enemy_adds_damage_and_switches_to_active_mode()
    {
        using var host = StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        // The welcome message sits over the enemy until the player closes it.
        Assert.Equal(ClickOutcome.Covered, host.TryClick("MainBattle", "enemybutton"));
        Assert.True(host.Click("AdviceBox", "closebutton"));
        // Long enough without a click for the game to fall into idle mode, which the next lines
        // need as their starting point.
        host.RunSeconds(11);
        Assert.False(m.activemode);
        var idleAttack = m.MCFinalAttack;
        var hp = m.EnemyCurrentHP;
        Assert.Equal("Idle mode: party attack +50%", host.LabelText("MainBattle", "activeidle"));
        Assert.True(host.Click("MainBattle", "enemybutton"));
        Assert.True(m.activemode);
        Assert.Equal("Active mode", host.LabelText("MainBattle", "activeidle"));
        // Leaving idle mode takes the 1.5 factor away at once, before any further frame runs.
        Assert.Equal(idleAttack / 1.5, m.MCFinalAttack, 6);
        Assert.Equal(1, m.GetRecord(rrecord.TotalClicks));
        // Keeps the Hero's own strike from falling due in the next frame, so the lost hit points
        // come from the tap.
        game.MCAttackTimer = 100;
        host.RunFrames(1);
        Assert.True(m.EnemyCurrentHP < hp || game.enemydown);
        // The tick uses the click up; left standing, it would deal its damage again in the next
        // tick.
        Assert.False(game.hasclick);
        Assert.True(host.Click("MainBattle", "enemybutton"));
        Assert.Equal(2, m.GetRecord(rrecord.TotalClicks));
        host.RunSeconds(maingame.IdleAfterSeconds + 1);
        Assert.False(m.activemode);
        Assert.Equal("Idle mode: party attack +50%", host.LabelText("MainBattle", "activeidle"));
    }

    /// <summary>
    /// Levels 29 and 30 sit on either side of a step: in region 0 the damage is 3 at the first and
    /// 5 at the second. The last case spells its sum out, 33 + 69 + 45 = 147.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(2, 150, 24)]
    [InlineData(0, 29, 3)]
    [InlineData(0, 30, 5)]
    [InlineData(11, 999, 33 + 69 + 45)]
    public void Enemy_base_damage(int region, int level, int damage) =>
        Assert.Equal(damage, maingame.EnemyBaseDamage(region, level));

    [Fact]
    public void The_battle_timer_running_out_moves_back_a_level_with_auto_advance_off()
    {
        using var host = StartBattle(s => s.CurrentLevel = 5);
        var game = host.Game;
        var m = game.MiscInfo;
        // Switched on first so that the defeat can be seen to switch it off.
        m.AutoAdvance = true;
        // With no attack the Hero cannot win in the frame in which the time runs out.
        m.MCFinalAttack = 0;
        game.currentbattletime = 0;
        host.RunFrames(1);
        Assert.True(game.battletimeend);
        Assert.True(values.IgnoreInput);
        // Outlasts the defeat pause, after which the level drops from 5 to 4 and input is accepted
        // again.
        host.RunSeconds(2.1);
        Assert.Equal(4, m.CurrentLevel);
        Assert.False(m.AutoAdvance);
        Assert.False(values.IgnoreInput);
        Assert.Equal("", host.LabelText("MainBattle", "battledefeat"));
    }

    [Fact]
    public void The_defeat_pause_shows_its_text_whole_and_the_buttons_look_disabled_until_it_ends()
    {
        using var host = StartBattle(s => s.CurrentLevel = 5);
        var game = host.Game;
        game.MiscInfo.MCFinalAttack = 0;
        host.RunFrames(1);
        // Collected before the defeat and kept, so the same buttons are checked before, during and
        // after the pause. Those marked AlwaysNormalLook are left out because their look is not
        // expected to change.
        var buttons = host.Scene.Root.GetComponentsInChildren<Button>().Where(b => b.IsShown && b.IsEnabled && !b.AlwaysNormalLook).ToList();
        Assert.Contains(buttons, b => b.Owner.Name == "aabutton");
        Assert.All(buttons, b => Assert.NotEqual(ButtonState.Disabled, b.State));

        game.currentbattletime = 0;
        host.RunFrames(1);
        Assert.True(values.IgnoreInput);
        var text = host.Find<Label>("MainBattle", "battledefeat");
        Assert.Equal(game.FindText("defeat", true), text.Text);
        Assert.True(host.IsShown("MainBattle", maingame.DefeatBanner));
        var order = host.Scene.Ui.DrawOrder();
        var battle = host.FindObject("MainBattle");
        // Later in the draw order means on top, so each pointer-catching widget of the battle view
        // that overlaps the text has to come before it.
        foreach (var w in order.Where(w => w != text && w.CatchesPointer && Overlap(w.WorldRect, text.WorldRect) && Under(w.Owner, battle)))
        {
            Assert.True(order.IndexOf(w) < order.IndexOf(text), w.Owner.Name + " covers the defeat text");
        }
        Assert.All(buttons, b => Assert.Equal(ButtonState.Disabled, b.State));

        host.RunSeconds(2.1);
        Assert.False(values.IgnoreInput);
        Assert.Equal("", text.Text);
        Assert.False(host.IsShown("MainBattle", maingame.DefeatBanner));
        Assert.All(buttons, b => Assert.NotEqual(ButtonState.Disabled, b.State));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Climbs the parent chain from the object; the root counts as under itself, and a null object
    /// gives false.
    /// </summary>
    private static bool Under(SceneObject? o, SceneObject root)
    {
        for (; o != null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Rectangles that merely share an edge do not overlap: one ending at 10 and one starting at 10
    /// give false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void Two_strikes_that_kill_in_one_tick_pay_once()
    {
        using var host = StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        var hero = new HelperStatSave("cfally") { FinalAttack = 1e9 };
        // The party list holds the name alone, so the record must be in the dictionary under that
        // name for the hero to strike.
        game.AllCharacterList["cfally"] = hero;
        m.PartyMemberActive.Add("cfally");
        m.MCFinalAttack = 1e9;
        // Both timers stand at 1, so the Hero and the ally strike in the same tick, each hard
        // enough to kill. The second blow meets a dead enemy and must not count another kill.
        game.MCAttackTimer = 1;
        hero.SwingTimer = 1;
        // A remaining delay would end the tick before either strike.
        game.movedleveldelay = 0;
        var before = m.GetRecord(rrecord.monsterskilledall);
        var remain = game.battleenemyremain;
        host.RunFrames(1);
        Assert.Equal(before + 1, m.GetRecord(rrecord.monsterskilledall));
        Assert.Equal(remain - 1, game.battleenemyremain);
        Assert.True(game.enemydown);
        Assert.Equal(0, m.EnemyCurrentHP);
    }

    [Fact]
    public void Region_backgrounds_carry_their_region_names()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        Assert.Equal(12, game.AllGrounds.Count);
        for (var i = 0; i < 12; i++)
        {
            Assert.Equal(game.FindText("region" + i, true), game.AllGrounds[i].DisplayName);
            Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), game.AllGrounds[i].regionidnumber);
        }
        game.MiscInfo.CurrentRegion = 3;
        game.SetRegionActive();
        Assert.Same(game.AllGrounds[3], game.ActiveGround);
        // Exactly one map may be active, so switching region has to turn the former one off.
        Assert.Equal(1, game.RegionMaps.Count(r => r.ActiveSelf));
    }
}

[Collection(GameCollection.Name)]
public class EnemyStrikeTests
{
    /// <summary>
    /// From the base of 9 the kinds multiply by 1, 3, 10 and 30. The blocked case is 9 / 2 = 4.5,
    /// cut to 4.
    /// </summary>
    public static TheoryData<bosshealthmod, bool, double, double> Strikes => new()
    {
        // kind, level already cleared, block chance, hit points lost (level 0, region 2: base 9)
        { bosshealthmod.normal, false, 0, 9 },
        { bosshealthmod.boss, false, 0, 27 },
        { bosshealthmod.bossmemory, false, 0, 90 },
        { bosshealthmod.superboss, false, 0, 270 },
        { bosshealthmod.normal, false, 100, 4 },      // blocked: halved, the remainder dropped
        { bosshealthmod.normal, true, 0, 0 },         // cleared levels are safe from ordinary enemies
        { bosshealthmod.boss, true, 0, 0 },
        { bosshealthmod.bossmemory, true, 0, 90 },    // but never from champions
        { bosshealthmod.superboss, true, 0, 270 },
    };

    [Theory]
    [MemberData(nameof(Strikes))]
    public void The_enemy_strike_by_kind_block_and_cleared_level(bosshealthmod kind, bool cleared, double block, double lost)
    {
        using var host = BattleLoopTests.StartBattle(s => s.CurrentRegion = 2);
        var game = host.Game;
        var m = game.MiscInfo;
        // High enough that even the strongest strike, 270, leaves the Hero standing, so the loss
        // can be read off directly.
        m.MCMaxHP = m.MCCurrentHP = 1000;
        m.MCFinalBlockChance = block;
        m.MCFinalAttack = 0;
        m.BossHealthMod = kind;
        game.levelclear = cleared;
        game.counteractive = false;
        game.MCAttackTimer = 500;
        game.EnemyAttackTimer = 1;
        // With no delay, a living enemy and battle time left, nothing ends the tick before the
        // enemy's strike.
        game.movedleveldelay = 0;
        game.enemydown = false;
        game.currentbattletime = 100;
        // One tick: the strike lands before anything else can change the kind.
        game.GameTick(false);
        Assert.Equal(1000 - lost, m.MCCurrentHP);
        Assert.Equal(block >= 100, game.counteractive);
        // After striking, the timer goes back to its full length, even when a cleared level makes
        // the strike harmless.
        Assert.Equal(game.EnemyMaxAttacktimer, game.EnemyAttackTimer);
    }

    [Fact]
    public void A_strike_that_leaves_under_one_hit_point_exhausts_the_hero()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        // The region 0 strike of 3 leaves 0.9. Anything under one whole point counts as exhausted,
        // so the hit points are set to 0, not left at the fraction.
        m.MCCurrentHP = 3.9;
        m.MCFinalBlockChance = 0;
        m.MCFinalAttack = 0;
        m.BossHealthMod = bosshealthmod.normal;
        game.levelclear = false;
        game.EnemyAttackTimer = 1;
        game.movedleveldelay = 0;
        game.currentbattletime = 100;
        game.GameTick(false);
        Assert.Equal(0, m.MCCurrentHP);
        Assert.True(game.isfatigue);
        Assert.Contains("hplow", m.GameFlags);
    }

    [Fact]
    public void Resting_after_a_move_and_a_defeated_enemy_end_the_tick_early()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        // Each tick takes one off the delay and then stops, so the battle timer is untouched even
        // by the tick that brings the delay to 0.
        game.movedleveldelay = 2;
        var timer = game.battletimertick;
        game.GameTick(false);
        Assert.Equal(1, game.movedleveldelay);
        game.GameTick(false);
        Assert.Equal(0, game.movedleveldelay);
        Assert.Equal(timer, game.battletimertick);

        game.movedleveldelay = 0;
        game.enemydown = true;
        game.enemydownrecover = 2;
        var hp = m.MCCurrentHP;
        // The strike is due at once, yet the Hero loses nothing, because the tick ends while the
        // enemy is down. Of the two recovery ticks the first leaves it down and the second raises
        // it with full hit points.
        game.EnemyAttackTimer = 1;
        game.GameTick(false);
        Assert.True(game.enemydown);
        Assert.Equal(hp, m.MCCurrentHP);
        game.GameTick(false);
        Assert.False(game.enemydown);
        Assert.Equal(m.EnemyMaxHP, m.EnemyCurrentHP);
    }
}
