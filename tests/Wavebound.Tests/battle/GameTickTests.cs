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
