using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Battle;

[Collection(GameCollection.Name)]
public class BattleLoopTests
{
    /// <summary>A running main game on a fresh state, entered the way the title's start button enters it.</summary>
    internal static HeadlessHost StartBattle(Action<miscinfo>? setup = null)
    {
        var host = GameHost.Start();
        var game = host.Game;
        if (game.AllUpgrades.Count == 0)
        {
            game.BuildUpgrades();
        }
        var m = game.MiscInfo;
        if (!m.initsetst)
        {
            m.CreateStats(game);
        }
        setup?.Invoke(m);
        game.BeginGame();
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
        host.RunSeconds(11);
        Assert.False(m.activemode);
        var idleAttack = m.MCFinalAttack;
        var hp = m.EnemyCurrentHP;
        Assert.True(host.Click("MainBattle", "enemybutton"));
        Assert.True(m.activemode);
        Assert.Equal(idleAttack / 1.5, m.MCFinalAttack, 6);
        Assert.Equal(1, m.GetRecord(rrecord.TotalClicks));
        game.MCAttackTimer = 100;
        host.RunFrames(1);
        Assert.True(m.EnemyCurrentHP < hp || game.enemydown);
        Assert.False(game.hasclick);
    }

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
        m.AutoAdvance = true;
        m.MCFinalAttack = 0;
        game.currentbattletime = 0;
        host.RunFrames(1);
        Assert.True(game.battletimeend);
        Assert.True(values.IgnoreInput);
        host.RunSeconds(2.1);
        Assert.Equal(4, m.CurrentLevel);
        Assert.False(m.AutoAdvance);
        Assert.False(values.IgnoreInput);
        Assert.Equal("", host.LabelText("MainBattle", "battledefeat"));
    }

    [Fact]
    public void Two_strikes_that_kill_in_one_tick_pay_once()
    {
        using var host = StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        var hero = new HelperStatSave("cfally") { FinalAttack = 1e9 };
        game.AllCharacterList["cfally"] = hero;
        m.PartyMemberActive.Add("cfally");
        m.MCFinalAttack = 1e9;
        game.MCAttackTimer = 1;
        hero.SwingTimer = 1;
        game.movedleveldelay = 0;
        var before = m.GetRecord(rrecord.monsterskilledall);
        var remain = game.battleenemyremain;
        host.RunFrames(1);
        Assert.Equal(before + 1, m.GetRecord(rrecord.monsterskilledall));
        Assert.Equal(remain - 1, game.battleenemyremain);
        Assert.True(game.enemydown);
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
        Assert.Equal(1, game.RegionMaps.Count(r => r.ActiveSelf));
    }
}
