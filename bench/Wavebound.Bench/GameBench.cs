using System.Diagnostics;
using Wavebound.Platform;

namespace Wavebound.Bench;

/// <summary>Figures of the running game: the time-bank tick rate, start-up to a usable title, and a late-game save.</summary>
internal static class GameBench
{
    /// <summary>A state well into the game: many heroes in the party, a few hundred levels in, upgrades bought.</summary>
    internal static HeadlessHost MidGame(string? folder = null)
    {
        var host = HeadlessHost.Start(new HostOptions { Seed = 5, DataFolder = folder });
        host.RunSeconds(0.6);
        MidGameState(host.Game);
        return host;
    }

    /// <summary>Turns the running game's state into the mid-game one (also used by the time-bank window run).</summary>
    internal static void MidGameState(maingame game)
    {
        var m = game.MiscInfo;
        foreach (var name in game.AllCharInamesXX)
        {
            m.PartyMembersUnlocked.Add(name);
            if (game.AllCharacterList.TryGetValue(name, out var hero))
            {
                hero.CurrentLevel = 150;
                hero.Stat0Level = 20;
            }
        }
        m.PartyMemberActive.AddRange(game.AllCharInamesXX.Take(8));
        m.UpdateCurrentParty();
        m.UpgradesFastSave.AddRange(game.AllUpgrades.Take(4000).Select(u => u.idcode));
        m.RewardsEarned.AddRange(game.RewardsToEarn.Take(400).Select(r => r.idcode));
        m.CurrentLevel = 120;
        m.SetIntValue("MaxLevelThisRound", 100);
        // Strong enough to kill and move on, so the ticks include kills, drops and level moves.
        if (m.MCWeapon.Count > 0)
        {
            m.MCWeapon[0].PrimeStatValue = 1e12;
        }
        m.AutoAdvance = true;
        m.GameFlags.AddRange(["monstertaming", "faction", "prospect"]);
    }

    /// <summary>Game ticks per second on the time-bank path: no display, kills and level moves, the per-minute step
    /// every 3,600 ticks.</summary>
    public static double TimeBankTicksPerSecond()
    {
        using var host = MidGame();
        var game = host.Game;
        game.BeginGame();
        game.MainGameTick = false;
        var m = game.MiscInfo;
        void Run(int ticks)
        {
            for (var i = 0; i < ticks; i++)
            {
                game.GameTick(false);
                if (i % 3600 == 3599)
                {
                    game.OneMinuteGameTick();
                }
            }
        }
        Run(36_000);
        var sw = Stopwatch.StartNew();
        var total = 0;
        while (sw.Elapsed < TimeSpan.FromSeconds(2) || total < 72_000)
        {
            Run(36_000);
            total += 36_000;
        }
        var rate = total / sw.Elapsed.TotalSeconds;
        Console.Error.WriteLine($"  (time bank: level {m.CurrentLevel}, {m.GetRecord(rrecord.monsterskilledall) + game.TBKillEnemy} kills)");
        return rate;
    }

    /// <summary>From nothing to the title with its buttons enabled: scene, texts, tuning table, catalogues, load.</summary>
    public static double StartToTitleMilliseconds()
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = 1 });
        var start = host.Find<Button>(maingame.TitlePanel, "startgame");
        while (!host.LabelText(maingame.TitlePanel, "statustext").StartsWith("Loading Complete", StringComparison.Ordinal))
        {
            host.RunFrames(1);
        }
        // The load's half-second pause is game time, which a headless host runs without waiting.
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        return start.IsEnabled ? ms : double.NaN;
    }

    /// <summary>Prepare, serialise and write both copies of a late-game save.</summary>
    public static double SaveMilliseconds()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wavebound-bench-" + Path.GetRandomFileName());
        try
        {
            using var host = MidGame(folder);
            var game = host.Game;
            var m = game.MiscInfo;
            for (var i = 0; i < 300; i++)
            {
                m.GearInventory.Add(m.CreateCraftItem(i % 8, (geartype)(1 + i % 5), 3, gearstats.none, gearstats.none, true, false, false, false));
            }
            for (var i = 0; i < 200; i++)
            {
                m.SetIntValue("bench" + i, i);
            }
            game.localwritecd = 0;
            game.SubmitMiscInfo();
            var sw = Stopwatch.StartNew();
            const int runs = 20;
            for (var i = 0; i < runs; i++)
            {
                game.localwritecd = 0;
                game.SubmitMiscInfo();
            }
            return sw.Elapsed.TotalMilliseconds / runs;
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
