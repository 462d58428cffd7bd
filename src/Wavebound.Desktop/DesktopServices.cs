using System.Security.Cryptography;
using Raylib_cs;
using Wavebound.Platform;

namespace Wavebound.Desktop;

/// <summary>The real wall clock, the one place allowed to read it.</summary>
internal sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;

    public TimeZoneInfo Zone => TimeZoneInfo.Local;
}

/// <summary>The operating system's cryptographic random source. On Linux it reads the kernel's random device itself:
/// the same source, without loading a TLS library into the game for a shuffle.</summary>
internal sealed class SystemCryptoRandom : ICryptoRandom
{
    private const string Device = "/dev/urandom";
    private readonly Stream? _device = OperatingSystem.IsLinux() && File.Exists(Device) ? Open() : null;

    private static FileStream? Open()
    {
        try
        {
            return new FileStream(Device, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public int Next(int maxExclusive)
    {
        if (maxExclusive <= 1)
        {
            return 0;
        }
        if (_device == null)
        {
            return RandomNumberGenerator.GetInt32(maxExclusive);
        }
        return Uniform(maxExclusive, ReadUInt32);
    }

    private uint ReadUInt32()
    {
        Span<byte> bytes = stackalloc byte[4];
        _device!.ReadExactly(bytes);
        return BitConverter.ToUInt32(bytes);
    }

    /// <summary>A whole number below <paramref name="maxExclusive"/>, every one equally likely: draws in the top
    /// partial range are thrown away rather than folded in.</summary>
    internal static int Uniform(int maxExclusive, Func<uint> next)
    {
        var range = (uint)maxExclusive;
        var limit = uint.MaxValue - uint.MaxValue % range;
        while (true)
        {
            var v = next();
            if (v < limit)
            {
                return (int)(v % range);
            }
        }
    }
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

/// <summary>The window as the game sees it: frame rate, size, full screen, quitting. Until the host reports the window
/// open, requests are kept and applied then, so the scene may be created before the window exists.</summary>
internal sealed class DesktopScreen : IScreenService
{
    public const int DefaultFrameRate = 60;

    private int _targetFrameRate = -1;
    private int _appliedFrameRate;
    private bool _windowReady;
    private (int Width, int Height, FullScreenMode Mode)? _pendingResolution;
    private (int Monitor, Resolution[] List)? _resolutions;

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value;
    }

    /// <summary>The frame rate the window runs at: zero or less means the platform's usual rate, never uncapped.</summary>
    public static int EffectiveFrameRate(int target) => target > 0 ? target : DefaultFrameRate;

    public SleepTimeout SleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    /// <summary>The current monitor's modes in the order the system lists them; the monitor's own size when it lists
    /// none.</summary>
    public IReadOnlyList<Resolution> Resolutions
    {
        get
        {
            if (!_windowReady)
            {
                return [];
            }
            var monitor = Raylib.GetCurrentMonitor();
            if (_resolutions is not { } cached || cached.Monitor != monitor)
            {
                cached = (monitor, MonitorModes(monitor));
                _resolutions = cached;
            }
            return cached.List;
        }
    }

    public Resolution CurrentResolution =>
        _windowReady ? new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), RefreshRate()) : new(Canvas.Width, Canvas.Height, DefaultFrameRate);

    /// <summary>Read off the window itself, so a change made by the window system shows too.</summary>
    public FullScreenMode FullScreenMode =>
        !_windowReady ? _pendingResolution?.Mode ?? FullScreenMode.Windowed
        : Raylib.IsWindowFullscreen() ? FullScreenMode.ExclusiveFullScreen
        : Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? FullScreenMode.FullScreenWindow
        : FullScreenMode.Windowed;

    public PlatformKind Platform => PlatformKind.Desktop;

    public bool IsTouchPlatform => false;

    public bool QuitRequested { get; private set; }

    /// <summary>Called by the host on the window's thread once the window is open, and at the start of every frame.</summary>
    public void ApplyPending()
    {
        _windowReady = true;
        var rate = EffectiveFrameRate(_targetFrameRate);
        if (rate != _appliedFrameRate)
        {
            _appliedFrameRate = rate;
            Raylib.SetTargetFPS(rate);
        }
        if (_pendingResolution is { } r)
        {
            _pendingResolution = null;
            Apply(r.Width, r.Height, r.Mode);
        }
    }

    public void SetResolution(int width, int height, FullScreenMode mode)
    {
        if (_windowReady)
        {
            Apply(width, height, mode);
        }
        else
        {
            _pendingResolution = (width, height, mode);
        }
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Leaves the current mode first, then enters the new one: exclusive full screen takes the monitor's mode
    /// nearest the size asked for, a full-screen window covers the monitor as it is, a window takes the size.</summary>
    private void Apply(int width, int height, FullScreenMode mode)
    {
        var current = FullScreenMode;
        var sized = width > 0 && height > 0;
        if (current == mode)
        {
            if (mode != FullScreenMode.FullScreenWindow && sized && (width, height) != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
            {
                if (mode == FullScreenMode.ExclusiveFullScreen)
                {
                    // Leave and re-enter, so that the monitor switches to the new mode.
                    Raylib.ToggleFullscreen();
                    Raylib.SetWindowSize(width, height);
                    Raylib.ToggleFullscreen();
                }
                else
                {
                    Raylib.SetWindowSize(width, height);
                }
            }
            return;
        }
        if (current == FullScreenMode.ExclusiveFullScreen)
        {
            Raylib.ToggleFullscreen();
        }
        else if (current == FullScreenMode.FullScreenWindow)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        switch (mode)
        {
            case FullScreenMode.ExclusiveFullScreen:
                if (sized)
                {
                    Raylib.SetWindowSize(width, height);
                }
                Raylib.ToggleFullscreen();
                break;
            case FullScreenMode.FullScreenWindow:
                Raylib.ToggleBorderlessWindowed();
                break;
            default:
                if (sized)
                {
                    Raylib.SetWindowSize(width, height);
                }
                break;
        }
    }

    private static int RefreshRate()
    {
        var r = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return r > 0 ? r : DefaultFrameRate;
    }

    private static Resolution[] MonitorModes(int monitor)
    {
        try
        {
            if (NativeGlfw.IsAvailable)
            {
                var modes = NativeGlfw.VideoModes(monitor)
                    .Where(m => m.Width > 0 && m.Height > 0)
                    .Select(m => new Resolution(m.Width, m.Height, m.RefreshRate > 0 ? m.RefreshRate : DefaultFrameRate))
                    .Distinct()
                    .ToArray();
                if (modes.Length > 0)
                {
                    return modes;
                }
            }
            var w = Raylib.GetMonitorWidth(monitor);
            var h = Raylib.GetMonitorHeight(monitor);
            return w > 0 && h > 0 ? [new Resolution(w, h, RefreshRate())] : [new Resolution(Canvas.Width, Canvas.Height, DefaultFrameRate)];
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"[screen] could not list the display's modes: {e.Message}");
            return [new Resolution(Canvas.Width, Canvas.Height, DefaultFrameRate)];
        }
    }
}
