using System.Globalization;
using Wavebound.Platform;
using Wavebound.Tests.Platform;

namespace Wavebound.Tests.Shell;

/// <summary>Tests that start the game share the process-wide <see cref="values"/>, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "game";
}

internal static class GameHost
{
    /// <summary>The game's scene plus whatever the test adds, with the title's loading finished and put away (so the
    /// panels under test are not covered), and a bare state installed, so a test starts from nothing.</summary>
    public static HeadlessHost Start(Action<Scene>? extra = null, int seed = 1, PlatformKind platform = PlatformKind.Desktop,
        IRandomSource? random = null)
    {
        var host = StartAtTitle(extra, seed, platform, random: random);
        var game = host.Game;
        game.HideMenuParent(maingame.TitlePanel, true, false);
        game.AllCharacterList.Clear();
        game.InstallState(new miscinfo());
        return host;
    }

    /// <summary>A running game whose state is a new game's: heroes, prospectors, base camps, starting gear.</summary>
    public static HeadlessHost StartNewGame(IRandomSource? random = null)
    {
        var host = Start(random: random);
        host.Game.MiscInfo.CreateStats(host.Game);
        return host;
    }

    /// <summary>The game as a player meets it: the title shown, its loading finished.</summary>
    public static HeadlessHost StartAtTitle(Action<Scene>? extra = null, int seed = 1, PlatformKind platform = PlatformKind.Desktop,
        string? dataFolder = null, IRandomSource? random = null)
    {
        var host = HeadlessHost.Start(new HostOptions
        {
            Seed = seed,
            Random = random,
            Platform = platform,
            DataFolder = dataFolder,
            App = new InlineApp(scene =>
            {
                new WaveboundApp().Build(scene);
                extra?.Invoke(scene);
            }),
        });
        host.RunSeconds(LoadSeconds);
        return host;
    }

    /// <summary>Long enough for the title's load sequence.</summary>
    public const double LoadSeconds = 0.6;

    /// <summary>Same, with logging switched on as in the running main game.</summary>
    public static HeadlessHost StartLogging(Action<Scene>? extra = null, IRandomSource? random = null)
    {
        var host = Start(extra, random: random);
        host.Game.MainGameTick = true;
        return host;
    }
}

/// <summary>Runs a block under a fixed culture and puts the old one back.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _old = CultureInfo.CurrentCulture;

    public CultureScope(CultureInfo culture) => CultureInfo.CurrentCulture = culture;

    public void Dispose() => CultureInfo.CurrentCulture = _old;
}
