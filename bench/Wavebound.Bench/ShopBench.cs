using System.Diagnostics;
using Wavebound.Platform;

namespace Wavebound.Bench;

/// <summary>The upgrade shop's redraw, which runs after every kill while the shop is open, late in a mission.</summary>
internal static class ShopBench
{
    public const int Bought = 5000;

    /// <summary>One redraw of the open shop with <see cref="Bought"/> upgrades bought by a full party, median of many.</summary>
    public static double MicrosecondsPerShopRedraw()
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = 4 });
        host.RunSeconds(0.6);
        var game = host.Game;
        var m = game.MiscInfo;
        m.PartyMemberActive.Clear();
        m.PartyMemberActive.AddRange(game.AllCharInamesXX.Take(8));
        var eligible = game.AllUpgrades.Where(u => u.ismc || m.PartyMemberActive.Contains(u.belongstochar)).ToList();
        m.UpgradesFastSave.Clear();
        m.UpgradesFastSave.AddRange(eligible.Take(Bought).Select(u => u.idcode));
        // As the game's start marks them.
        foreach (var u in eligible.Take(Bought))
        {
            u.HasBeenBought = true;
        }
        // Enough for a few more rows than the nine shown.
        m.Currency = eligible[Bought + 12].BaseCost;
        game.OpenUpgrades();
        host.RunFrames(1);
        for (var i = 0; i < 200; i++)
        {
            game.RenewUpdates();
        }
        var times = new List<double>();
        for (var i = 0; i < 2000; i++)
        {
            var sw = Stopwatch.StartNew();
            game.RenewUpdates();
            times.Add(sw.Elapsed.TotalMicroseconds);
        }
        times.Sort();
        Console.Error.WriteLine($"  (shop: {game.UpgradesShown.Count} offers listed, {m.UpgradesFastSave.Count} bought)");
        return game.UpgradesShown.Count >= maingame.UpgradeRows ? times[times.Count / 2] : double.NaN;
    }
}
