using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Battle;

/// <summary>The once-a-second and once-every-ten-seconds jobs the battle tick runs beside the fight.</summary>
[Collection(GameCollection.Name)]
public class BattleTickJobTests
{
    [Fact]
    public void The_sanctuary_line_counts_the_window_down_each_second_and_clears_when_it_closes()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        game.sanctimeractive = 2;
        game.onesectimer = 0;
        host.RunFrames(maingame.TicksPerSecond - 1);
        Assert.Equal(2, game.sanctimeractive);
        host.RunFrames(1);
        Assert.Equal(1, game.sanctimeractive);
        Assert.Equal("Sanctuary Active: 1", host.LabelText("MainBattle", "sancactive"));
        host.RunFrames(maingame.TicksPerSecond);
        Assert.Equal(0, game.sanctimeractive);
        Assert.Equal("", host.LabelText("MainBattle", "sancactive"));
        host.RunFrames(maingame.TicksPerSecond);
        Assert.Equal(0, game.sanctimeractive);
    }

    [Fact]
    public void A_bank_run_that_outlasts_the_sanctuary_window_leaves_no_seconds_on_the_battle_panel()
    {
        using var host = StripEntry.Open("mnoption0", "submenu3", (_, m) => m.TimeBankMinutes = 1);
        var game = host.Game;
        game.sanctimeractive = 3;
        host.RunSeconds(1.05);
        Assert.StartsWith("Sanctuary Active: ", host.LabelText("MainBattle", "sancactive"), StringComparison.Ordinal);
        game.tbtouse = 1;
        var run = game.TBRunCor();
        while (run.MoveNext())
        {
        }
        Assert.Equal(0, game.sanctimeractive);
        Assert.Equal("", host.LabelText("MainBattle", "sancactive"));
    }
}

/// <summary>One strike in a live tick: its damage, the floating number it shows (crit "!", counter or charge "#"),
/// what it uses up, and the bars it renews.</summary>
[Collection(GameCollection.Name)]
public class BattleStrikeTests
{
    private const string Ally = "tickally";
    private const int ExpertLevel = 3;

    /// <summary>Attack 100 (times 2 while rested), crit chance 30 at +50 %, counter +20 %, speed 30 (a swing every 120
    /// ticks); an ally of attack 50. Nobody's swing is due unless the case makes it so; the enemy's strike is far off.</summary>
    private static HeadlessHost Poised(RiggedRolls rolls)
    {
        var host = BattleLoopTests.StartBattle(random: rolls);
        var game = host.Game;
        var m = game.MiscInfo;
        m.MasterySave.Add(new MiscSave { mastertysave = MasteryTypes.ExpertCombat, EnchantLevel = ExpertLevel });
        game.AllCharacterList[Ally] = new HelperStatSave(Ally) { FinalAttack = 50, SwingTimer = 61 };
        m.PartyMemberActive.Add(Ally);
        m.MCFinalAttack = 100;
        m.MCFinalActiveHP = 2;
        m.MCFinalCritChance = 30;
        m.MCFinalCritDamage = 50;
        m.MCFinalCounter = 20;
        m.MCFinalSpeed = 30;
        m.MCFinalBlockChance = 0;
        m.MCMaxHP = m.MCCurrentHP = 1000;
        m.EnemyMaxHP = m.EnemyCurrentHP = 1_000_000;
        game.movedleveldelay = 0;
        game.enemydown = false;
        game.currentbattletime = 100;
        game.EnemyAttackTimer = 1000;
        game.MCAttackTimer = 61;
        game.counteractive = false;
        game.ExpertMasteryCounter = 0;
        game.hasclick = false;
        game.popuptexts.ForEach(p => p.TurnOff());
        return host;
    }

    public static TheoryData<string, bool, int, bool, double, string, int> Strikes => new()
    {
        // striker, exhausted, crit roll (crits under 30), counter (Hero) or charge (ally) ready, damage, number, charges left
        { "hero", false, 30, false, 200, "-200", 0 },
        { "hero", true, 30, false, 100, "-100", 0 },
        { "hero", false, 29, false, 300, "-300!", 0 },
        { "hero", false, 30, true, 240, "-240#", 0 },
        { "hero", false, 29, true, 360, "-360!#", ExpertLevel },
        { "ally", false, 30, false, 50, "-50", 0 },
        { "ally", false, 29, false, 75, "-75!", 0 },
        { "ally", false, 30, true, 60, "-60#", 1 },
        { "ally", false, 29, true, 90, "-90!#", 1 },
        // A tap: an eighth of the attack plus 3, never a crit.
        { "tap", false, 0, false, 15.5, "-16", 0 },
    };

    [Theory]
    [MemberData(nameof(Strikes))]
    public void A_strike_deals_its_damage_shows_its_number_and_renews_the_bars(string striker, bool exhausted, int roll, bool ready,
        double damage, string number, int chargesLeft)
    {
        var rolls = new RiggedRolls();
        using var host = Poised(rolls);
        var game = host.Game;
        var m = game.MiscInfo;
        var ally = game.AllCharacterList[Ally];
        if (exhausted)
        {
            m.MCCurrentHP = 0;
        }
        switch (striker)
        {
            case "hero":
                game.MCAttackTimer = 1;
                game.counteractive = ready;
                break;
            case "ally":
                ally.SwingTimer = 1;
                game.ExpertMasteryCounter = ready ? 2 : 0;
                break;
            default:
                game.hasclick = true;
                break;
        }
        rolls.Next(100, roll);
        game.GameTick(true);

        Assert.Equal(damage, 1_000_000 - m.EnemyCurrentHP, 6);
        Assert.Equal([number], game.popuptexts.Where(p => p.isactive).Select(p => p.mytext!.Text));
        Assert.False(game.counteractive);
        Assert.False(game.hasclick);
        Assert.Equal(chargesLeft, game.ExpertMasteryCounter);
        Assert.Equal(1 - (float)(damage / 1_000_000), game.BattleEnemyHPAmount!.FillAmount, 6);
        Assert.Equal(values.LargeString(m.EnemyCurrentHP, 0) + " HP, 99%", game.BattleEnemyHPText!.Text);
        // The next tick strikes nobody.
        game.GameTick(true);
        Assert.Equal(damage, 1_000_000 - m.EnemyCurrentHP, 6);
        // Swing bars: the ticks still to wait over the 120 of a whole swing.
        Assert.Equal(striker == "hero" ? 119 / 120f : 59 / 120f, game.BattlePlayerAttackFill!.FillAmount, 6);
        Assert.Equal(striker == "ally" ? 119 / 120f : 59 / 120f, game.PartyAttackBar[0].FillAmount, 6);
    }

    public static TheoryData<double, int, string, double, string> EnemyStrikes => new()
    {
        // Hero's hit points before, block roll (blocks under 30), number shown, hit points after, hit-point line.
        // The enemy of region 0, level 0 strikes for 3, halved to 1 when blocked.
        { 1000, 30, "-3", 997, "997 HP, 99%" },
        { 1000, 29, "-1 (block)", 999, "999 HP, 99%" },
        { 4, 30, "-3", 1, "1 HP, 0%" },
        // Left with 0.95 or less: exhausted.
        { 1.95, 29, "-1 (block)", 0, "Fatigued" },
    };

    [Theory]
    [MemberData(nameof(EnemyStrikes))]
    public void The_enemy_strike_shows_its_number_and_renews_the_heros_bars(double before, int roll, string number, double after,
        string line)
    {
        var rolls = new RiggedRolls();
        using var host = Poised(rolls);
        var game = host.Game;
        var m = game.MiscInfo;
        m.MCCurrentHP = before;
        m.MCFinalBlockChance = 30;
        game.levelclear = false;
        m.BossHealthMod = bosshealthmod.normal;
        game.EnemyAttackTimer = 1;
        rolls.Next(100, roll);
        game.GameTick(true);

        Assert.Equal(after, m.MCCurrentHP);
        Assert.Equal(after == 0, game.isfatigue);
        Assert.Equal([number], game.popuptexts.Where(p => p.isactive).Select(p => p.mytext!.Text));
        Assert.Equal(line, game.BattlePlayerHPText!.Text);
        Assert.Equal((float)(after / 1000), game.BattlePlayerHPAmount!.FillAmount, 6);
        Assert.Equal(1, game.BattleEnemyAttackFill!.FillAmount);
        game.GameTick(true);
        Assert.Equal((game.EnemyMaxAttacktimer - 1f) / game.EnemyMaxAttacktimer, game.BattleEnemyAttackFill.FillAmount, 6);
    }
}

/// <summary>What a live tick does at the turns of the battle: a kill and the next enemy, the timer running out.</summary>
[Collection(GameCollection.Name)]
public class BattleTurnTests
{
    /// <summary>The Hero's swing is due and will kill the enemy.</summary>
    private static HeadlessHost OneSwingFromAKill(Action<miscinfo>? setup = null)
    {
        var host = BattleLoopTests.StartBattle(setup);
        host.Game.movedleveldelay = 0;
        host.Game.MiscInfo.EnemyCurrentHP = 1;
        host.Game.MCAttackTimer = 1;
        return host;
    }

    [Fact]
    public void A_killed_enemy_is_replaced_after_the_pause_and_the_new_one_shows_its_full_hit_points_at_once()
    {
        using var host = OneSwingFromAKill();
        var game = host.Game;
        var m = game.MiscInfo;
        game.GameTick(true);
        Assert.True(game.enemydown);
        Assert.Equal("0 HP, 0%", game.BattleEnemyHPText!.Text);
        for (var i = 1; i < maingame.NextEnemyTicks; i++)
        {
            game.GameTick(true);
        }
        Assert.True(game.enemydown);
        game.GameTick(true);
        Assert.False(game.enemydown);
        Assert.Equal(values.LargeString(m.EnemyMaxHP, 0) + " HP, 100%", game.BattleEnemyHPText.Text);
        Assert.Equal(1, game.BattleEnemyHPAmount!.FillAmount);
    }

    [Fact]
    public void No_strike_lands_in_the_tick_the_battle_time_runs_out()
    {
        using var host = OneSwingFromAKill();
        var game = host.Game;
        game.currentbattletime = 0;
        game.GameTick(true);
        Assert.True(game.battletimeend);
        Assert.False(game.enemydown);
        Assert.Equal(1, game.MiscInfo.EnemyCurrentHP);
    }

    public static TheoryData<int, int, bool, bool, int, int, bool> WaveEnds => new()
    {
        // Level 10 (index 9) with the mission's best level, enemies left before the kill, level cleared, auto-advance;
        // then the level, the best level, whether the forward button is enabled.
        // The last enemy of the best level: a first clear (its grants, here the mastery flag), and onwards if asked.
        { 9, 1, false, false, 9, 10, true },
        { 9, 1, false, true, 10, 10, false },
        // A level cleared before: no grants again.
        { 10, 1, true, false, 9, 10, true },
        // Auto-advance leaves a cleared level at its first kill; an uncleared one only when its wave is done.
        { 10, 3, true, true, 10, 10, false },
        { 9, 3, false, true, 9, 9, false },
    };

    [Theory]
    [MemberData(nameof(WaveEnds))]
    public void A_kill_ends_the_wave_clears_the_best_level_and_moves_on_as_auto_advance_says(int best, int remain, bool cleared,
        bool auto, int level, int bestAfter, bool forward)
    {
        using var host = OneSwingFromAKill(s =>
        {
            s.CurrentLevel = 9;
            s.SetIntValue("MaxLevelThisRound", best);
            s.AutoAdvance = auto;
        });
        var game = host.Game;
        var m = game.MiscInfo;
        game.battleenemyremain = remain;
        game.levelclear = cleared;
        game.GameTick(true);
        Assert.Equal(level, m.CurrentLevel);
        Assert.Equal(bestAfter, m.GetIntValue("MaxLevelThisRound", 0));
        Assert.Equal(best == 9 && remain == 1, m.GameFlags.Contains("mastery"));
        Assert.Equal(forward, host.Find<Button>("MainBattle", "forwardbutton").IsEnabled);
        Assert.Contains("Level " + (level + 1), host.LabelText("MainBattle", "leveltext"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_strike_of_exactly_the_hit_points_left_kills_the_enemy()
    {
        using var host = OneSwingFromAKill();
        var game = host.Game;
        var m = game.MiscInfo;
        m.MCFinalCritChance = 0;
        m.MCFinalAttack = 100;
        m.MCFinalActiveHP = 2;
        // The swing takes 200, the tap after it the last 15.5.
        m.EnemyCurrentHP = 215.5;
        game.hasclick = true;
        game.GameTick(true);
        Assert.True(game.enemydown);
        Assert.Equal(0, m.EnemyCurrentHP);
        Assert.Equal("0 HP, 0%", game.BattleEnemyHPText!.Text);
    }

    /// <summary>The upgrades message comes with the kill made while four enemies of the first level's wave remain.</summary>
    [Theory]
    [InlineData(0, 4, true)]
    [InlineData(0, 5, false)]
    [InlineData(0, 3, false)]
    [InlineData(1, 4, false)]
    public void The_upgrades_message_comes_with_the_kill_that_leaves_three_on_the_first_level(int level, int remain, bool raised)
    {
        using var host = OneSwingFromAKill(s => s.CurrentLevel = level);
        var game = host.Game;
        game.battleenemyremain = remain;
        game.GameTick(false);
        Assert.True(game.enemydown);
        Assert.Equal(raised, game.MiscInfo.GameFlags.Contains("upgrades"));
    }
}

[Collection(GameCollection.Name)]
public class HitPointBarTests
{
    [Theory]
    // hit points, maximum, bar fill
    [InlineData(250, 1000, 0.25)]
    [InlineData(2000, 1000, 1)]
    [InlineData(5, 0, 0)]
    [InlineData(0, double.PositiveInfinity, 0)]
    // Past the largest number: a whole enemy still shows a whole bar.
    [InlineData(double.PositiveInfinity, double.PositiveInfinity, 1)]
    public void The_hit_point_bars_fill_from_empty_to_full(double current, double max, float fill)
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        m.EnemyCurrentHP = m.MCCurrentHP = current;
        m.EnemyMaxHP = m.MCMaxHP = max;
        game.BattleUpdateHP();
        Assert.Equal(fill, game.BattleEnemyHPAmount!.FillAmount);
        Assert.Equal(fill, game.BattlePlayerHPAmount!.FillAmount);
        Assert.EndsWith(" HP, " + (int)(fill * 100) + "%", game.BattleEnemyHPText!.Text, StringComparison.Ordinal);
    }
}

/// <summary>The screens that show what a kill earns or the auto-buyer spends are renewed by it while open, and
/// neither opens one.</summary>
[Collection(GameCollection.Name)]
public class TickRenewsScreensTests
{
    private static readonly Dictionary<string, (string Panel, Action<maingame> Open)> Screens = new()
    {
        ["statistics"] = (maingame.BattleStatsPanel, g => g.opendungeonstats()),
        ["upgrades"] = (maingame.UpgradesPanel, g => g.OpenUpgrades()),
        ["party"] = (maingame.PartyMenuPanel, g => g.OpenPartyMenu()),
        ["disperse"] = (maingame.DPPanel, g => g.OpenDP()),
    };

    private static readonly Dictionary<string, (Action<miscinfo> Setup, Action<maingame> Run)> Events = new()
    {
        ["kill"] = (m => m.Currency = 4.5, Kill),
        ["auto-buy"] = (m =>
        {
            m.Currency = 30;
            m.AddAffinity(ResetStats.AutoBuyUpgrades, 1);
            m.AutoBuysRemain = 10;
        }, AutoBuy),
    };

    public static TheoryData<string, string> Cases => new()
    {
        { "kill", "statistics" }, { "kill", "upgrades" }, { "kill", "party" }, { "kill", "disperse" },
        { "auto-buy", "upgrades" }, { "auto-buy", "disperse" },
    };

    private static void Kill(maingame game)
    {
        game.movedleveldelay = 0;
        game.enemydown = false;
        game.MiscInfo.EnemyCurrentHP = 1;
        game.MCAttackTimer = 1;
        game.GameTick(false);
        Assert.True(game.enemydown);
    }

    /// <summary>The auto-buyer's turn in a tick that ends before any strike.</summary>
    private static void AutoBuy(maingame game)
    {
        var left = game.MiscInfo.AutoBuysRemain;
        game.movedleveldelay = 5;
        game.autouptimer = maingame.AutoBuyTicks - 1;
        game.GameTick(false);
        Assert.True(game.MiscInfo.AutoBuysRemain < left);
    }

    private static HeadlessHost Ready(string happening)
    {
        var host = GameHost.StartNewGame();
        host.Game.BeginGame();
        Events[happening].Setup(host.Game.MiscInfo);
        return host;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_open_screen_shows_afterwards_what_opening_it_again_would_show(string happening, string screen)
    {
        var (panel, open) = Screens[screen];
        using var host = Ready(happening);
        var game = host.Game;
        open(game);
        var before = ScreenCheck.Look(host, panel);
        Events[happening].Run(game);
        var after = ScreenCheck.Look(host, panel);
        open(game);
        Assert.Equal(ScreenCheck.Look(host, panel), after);
        Assert.NotEqual(before, after);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_screen_is_opened_by_it(string happening, string screen)
    {
        using var host = Ready(happening);
        Events[happening].Run(host.Game);
        Assert.False(host.IsShown(Screens[screen].Panel));
    }
}

/// <summary>A floating number is dropped only where it would lie on one still shown (boxes 420 wide, 90 high).</summary>
[Collection(GameCollection.Name)]
public class FloatingNumberDropTests
{
    [Theory]
    // offset of the second number from the first, whether both are shown
    [InlineData(0, 0, false)]
    [InlineData(419, 89, false)]
    [InlineData(0, 86, false)]
    [InlineData(430, 0, true)]
    [InlineData(0, 95, true)]
    [InlineData(-430, -95, true)]
    public void A_second_number_shows_unless_it_lies_on_the_first(float dx, float dy, bool both)
    {
        using var host = GameHost.Start();
        var game = host.Game;
        game.BattlePopupText("-1", maingame.EnemyPopupX, 0, maingame.PopupY, 0, false, false);
        game.BattlePopupText("-2", maingame.EnemyPopupX + dx, 0, maingame.PopupY + dy, 0, false, false);
        var shown = game.popuptexts.Where(p => p.isactive).Select(p => p.mytext!.Text).ToList();
        Assert.Equal(both ? ["-1", "-2"] : ["-1"], shown);
    }
}
