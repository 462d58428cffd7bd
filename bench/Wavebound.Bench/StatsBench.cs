/*
 * Measures the cost of one stat recomputation by itself, on a state filled in by hand. The single
 * method starts a headless game, sets heroes, party, upgrades, rewards, faction upgrades and gear
 * directly on its state, then calls the recomputation in a warm-up loop and a timed loop. No
 * frames are run in between, so the game's own tick adds nothing to the figure.
 */
using System.Diagnostics;
using Wavebound.Platform;

namespace Wavebound.Bench;

/// <summary>The derived-stat run on a late-game state: thousands of bought upgrades, many earned rewards, a full party.</summary>
internal static class StatsBench
{
    public static double MicrosecondsPerUpdateStats()
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = 3 });
        var game = host.Game;
        // Without a built catalogue the upgrade list filled below would stay empty and the figure
        // would leave out its cost.
        if (game.AllUpgrades.Count == 0)
        {
            game.BuildUpgrades();
        }
        var m = game.MiscInfo;
        foreach (var name in game.AllCharInamesXX)
        {
            var hero = new HelperStatSave(name) { CurrentLevel = 300, Stat0Level = 40, Stat1Level = 40, Threads = 2 };
            m.HelperStats.Add(hero);
            game.AllCharacterList[name] = hero;
            m.PartyMembersUnlocked.Add(name);
        }
        m.PartyMemberActive.AddRange(game.AllCharInamesXX.Take(8));
        m.UpdateCurrentParty();
        m.UpgradesFastSave.AddRange(game.AllUpgrades.Take(8000).Select(u => u.idcode));
        m.RewardsEarned.AddRange(game.RewardsToEarn.Take(900).Select(r => r.idcode));
        m.FactionUpgradesEarned.AddRange(Enumerable.Range(0, Math.Min(60, game.AllFactionUpgrades.Count)));
        foreach (var slot in new[] { m.MCWeapon, m.MCShield, m.MCBody, m.MCTrinket, m.MCMedal })
        {
            slot.Add(new gearitem { XCraftBonus = 1, PrimeStatValue = 2, EnchantScore = 20 });
        }
        m.CurrentLevel = 700;
        m.GameFlags.Add("faction");
        for (var i = 0; i < 200; i++)
        {
            m.UpdateStats();
        }
        var sw = Stopwatch.StartNew();
        var runs = 0;
        // Both limits must be met: at least 1.5 s and at least 200 runs. For example, 3,000 runs
        // in 1,500 ms give 500 us each.
        while (sw.Elapsed < TimeSpan.FromSeconds(1.5) || runs < 200)
        {
            m.UpdateStats();
            runs++;
        }
        return sw.Elapsed.TotalMilliseconds * 1000 / runs;
    }
}
