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
    /// <summary>The game's scene plus whatever the test adds, one frame run.</summary>
    public static HeadlessHost Start(Action<Scene>? extra = null, int seed = 1, PlatformKind platform = PlatformKind.Desktop) =>
        HeadlessHost.Start(new HostOptions
        {
            Seed = seed,
            Platform = platform,
            App = new InlineApp(scene =>
            {
                new WaveboundApp().Build(scene);
                extra?.Invoke(scene);
            }),
        });

    /// <summary>Same, with logging switched on as in the running main game.</summary>
    public static HeadlessHost StartLogging(Action<Scene>? extra = null)
    {
        var host = Start(extra);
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
