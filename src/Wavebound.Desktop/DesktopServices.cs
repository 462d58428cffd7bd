using System.Security.Cryptography;
using Raylib_cs;
using Wavebound.Platform;

namespace Wavebound.Desktop;

/// <summary>The real wall clock, the one place allowed to read it.</summary>
internal sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

internal sealed class SystemCryptoRandom : ICryptoRandom
{
    public int Next(int maxExclusive) => maxExclusive <= 0 ? 0 : RandomNumberGenerator.GetInt32(maxExclusive);
}

internal sealed class SystemGuids : IGuidSource
{
    public Guid NewGuid() => Guid.NewGuid();
}

/// <summary>Developer messages go to standard error, where a terminal or a log file catches them.</summary>
internal sealed class ConsoleLog : IDevLog
{
#if DEBUG
    public bool IsDevelopmentBuild => true;
#else
    public bool IsDevelopmentBuild => false;
#endif

    public void Write(string filter, string message) => Console.Error.WriteLine($"[{filter}] {message}");
}

/// <summary>The window as the game sees it: frame rate, size, full screen, quitting.</summary>
internal sealed class DesktopScreen : IScreenService
{
    public const int DefaultFrameRate = 60;

    private static readonly Resolution[] Common =
        [new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080), new(2560, 1440), new(3200, 1800), new(3840, 2160)];

    private int _targetFrameRate = -1;
    private Resolution[]? _resolutions;

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value;
            // Zero or less means the platform default, as game engines usually read it.
            Raylib.SetTargetFPS(value > 0 ? value : DefaultFrameRate);
        }
    }

    public SleepTimeout SleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    public IReadOnlyList<Resolution> Resolutions => _resolutions ??= FittingResolutions();

    public Resolution CurrentResolution => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), RefreshRate());

    public FullScreenMode FullScreenMode { get; private set; } = FullScreenMode.Windowed;

    public PlatformKind Platform => PlatformKind.Desktop;

    public bool IsTouchPlatform => false;

    public bool QuitRequested { get; private set; }

    public void SetResolution(int width, int height, FullScreenMode mode)
    {
        var wantFull = mode != FullScreenMode.Windowed;
        // Borderless covers both full-screen modes: it never changes the monitor's own mode, so it cannot strand it.
        if (wantFull != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        if (!wantFull && width > 0 && height > 0)
        {
            Raylib.SetWindowSize(width, height);
        }
        FullScreenMode = mode;
    }

    public void Quit() => QuitRequested = true;

    private static int RefreshRate()
    {
        var r = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return r > 0 ? r : DefaultFrameRate;
    }

    private static Resolution[] FittingResolutions()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var w = Raylib.GetMonitorWidth(monitor);
        var h = Raylib.GetMonitorHeight(monitor);
        if (w <= 0 || h <= 0)
        {
            (w, h) = (1920, 1080);
        }
        var rate = RefreshRate();
        var fitting = Common.Where(r => r.Width <= w && r.Height <= h).Select(r => r with { RefreshRate = rate }).ToArray();
        return fitting.Length > 0 ? fitting : [Common[0] with { RefreshRate = rate }];
    }
}
