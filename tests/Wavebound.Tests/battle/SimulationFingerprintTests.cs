using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Battle;

/// <summary>Guards the simulated battle's speed work: a fixed-seed time-bank run and a late-game stat run must leave
/// exactly the state the plain code left. The pinned hashes were taken before the fast paths went in; a deliberate
/// rule change re-pins them (the failure message prints the new hash), anything else that moves them is a fault.</summary>
[Collection(GameCollection.Name)]
public class SimulationFingerprintTests
{
    private const string BankRunHash = "203341F2BB150AE343B2AC9CB84372DFA6360DC1C71DCE0E08FE3CCE5138B777";
    private const string StatRunHash = "0560F3E46D512FD7D6A20281BED4E2062AE748299BE2A68D8A0610E6B84480E4";

    /// <summary>A state well into the game: the whole roster levelled, eight heroes out, thousands of upgrades and
    /// hundreds of rewards, strong enough to kill, clear waves, drop items and move on.</summary>
    private static HeadlessHost LateGame()
    {
        var host = GameHost.StartNewGame();
        var game = host.Game;
        var m = game.MiscInfo;
        var n = 0;
        foreach (var name in game.AllCharInamesXX)
        {
            if (!game.AllCharacterList.TryGetValue(name, out var hero))
            {
                hero = new HelperStatSave(name);
                m.HelperStats.Add(hero);
                game.AllCharacterList[name] = hero;
            }
            hero.CurrentLevel = 150 + 7 * n;
            hero.Stat0Level = 20 + n % 9;
            hero.Stat1Level = n % 13;
            n++;
            if (!m.PartyMembersUnlocked.Contains(name))
            {
                m.PartyMembersUnlocked.Add(name);
            }
        }
        m.PartyMemberActive.Clear();
        m.PartyMemberActive.AddRange(game.AllCharInamesXX.Take(8));
        m.UpdateCurrentParty();
        m.UpgradesFastSave.AddRange(game.AllUpgrades.Where((_, i) => i % 3 != 1).Take(5000).Select(u => u.idcode));
        m.RewardsEarned.AddRange(game.RewardsToEarn.Take(500).Select(r => r.idcode));
        m.FactionUpgradesEarned.AddRange(Enumerable.Range(0, Math.Min(20, game.AllFactionUpgrades.Count)));
        m.CurrentLevel = 150;
        m.SetIntValue("MaxLevelThisRound", 140);
        if (m.MCWeapon.Count > 0)
        {
            m.MCWeapon[0].PrimeStatValue = 1e12;
        }
        m.AutoAdvance = true;
        m.GameFlags.AddRange(["monstertaming", "faction", "prospect", "workshop", "champion", "voidboost"]);
        m.CurrentFaction = 2;
        m.FactionCoins = 1e3;
        game.sanctimeractive = 2000;
        return host;
    }

    [Fact]
    public void A_fixed_seed_bank_run_leaves_the_pinned_state()
    {
        using var host = LateGame();
        var game = host.Game;
        game.BeginGame();
        game.MiscInfo.TimeBankMinutes = 240;
        game.tbtouse = 240;
        var run = game.TBRunCor();
        while (run.MoveNext())
        {
        }
        Assert.Equal(240, game.TBRunMinutes);
        Assert.True(game.TBRunKills > 1000, "the run should kill, clear waves and drop items");
        Assert.Empty(host.Errors);
        AssertPinned(BankRunHash, Fingerprint(game));
    }

    [Fact]
    public void The_late_game_stat_run_leaves_the_pinned_derived_values()
    {
        using var host = LateGame();
        var game = host.Game;
        var m = game.MiscInfo;
        var fingerprints = new StringBuilder();
        // Twice, with changes between, so anything kept from the last run must follow what changed.
        m.UpdateStats();
        fingerprints.Append(Fingerprint(game));
        m.UpgradesFastSave.AddRange(game.AllUpgrades.Where((_, i) => i % 3 == 1).Take(700).Select(u => u.idcode));
        m.RewardsEarned.AddRange(game.RewardsToEarn.Skip(500).Take(300).Select(r => r.idcode));
        m.RewardsEarned.Add(999_999);
        m.PartyMemberActive.Reverse();
        m.CurrentLevel = 420;
        m.UpdateStats();
        fingerprints.Append(Fingerprint(game));
        Assert.Empty(host.Errors);
        AssertPinned(StatRunHash, Hash(fingerprints.ToString()));
    }

    private static void AssertPinned(string pinned, string actual) =>
        Assert.True(pinned == actual, $"state fingerprint {actual}, pinned {pinned}");

    /// <summary>The saved state, every public plain field of the state, the controller and each hero (the derived
    /// values are not saved), and the next draws of the random source, which show how many draws the run took.</summary>
    private static string Fingerprint(maingame game)
    {
        var m = game.MiscInfo;
        var text = new StringBuilder(SaveSerializer.Serialize(m));
        PlainFields(text, m);
        PlainFields(text, game);
        foreach (var (name, hero) in game.AllCharacterList.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            text.Append(name).Append(SaveSerializer.Serialize(hero));
            PlainFields(text, hero);
        }
        for (var i = 0; i < 4; i++)
        {
            text.Append(game.Random.Range(0, 1_000_000)).Append(';');
        }
        return Hash(text.ToString());
    }

    private static void PlainFields(StringBuilder text, object owner)
    {
        foreach (var field in owner.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.Name, StringComparer.Ordinal))
        {
            var type = field.FieldType;
            if (type.IsPrimitive || type.IsEnum || type == typeof(string))
            {
                text.Append(field.Name).Append('=').Append(Convert.ToString(field.GetValue(owner) is double d ? d.ToString("R", CultureInfo.InvariantCulture) : field.GetValue(owner), CultureInfo.InvariantCulture)).Append(';');
            }
        }
    }

    private static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
