namespace Wavebound.Desktop;

/// <summary>Starts the window: <c>Wavebound.Desktop [--data-dir DIR] [--smoke PNG] [--gallery PNG]</c>.</summary>
public static class Program
{
    public const string NoDisplayMessage = "no display: run it on a desktop, or under xvfb-run";

    private const string Usage =
        "usage: Wavebound.Desktop [--data-dir DIR] [--smoke PNG] [--measure SECONDS] [--gallery PNG]\n" +
        "  --data-dir DIR     folder for the save file and settings (default: the user's data folder)\n" +
        "  --smoke PNG        run the app's smoke script, write a screenshot to PNG and exit\n" +
        "  --measure SECONDS  run the smoke script, keep playing for SECONDS, print the first frame's time and exit\n" +
        "  --gallery PNG      write every picture the game draws, labelled, to one PNG and exit";

    public static int Main(string[] args)
    {
        StartJitProfile();
        // Finding GLFW inside raylib reads the library file; it is done while the display is checked.
        _ = Task.Run(() => NativeGlfw.IsAvailable);
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            if (error != null)
            {
                Console.Error.WriteLine(error);
            }
            Console.Error.WriteLine(Usage);
            return error == null ? 0 : 2;
        }
        // Raylib dies in native code without a display, so it is only touched once one is known to answer.
        if (!DisplayProbe.IsAvailable())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 2;
        }
        return options.GalleryPng != null ? Gallery.Write(options.GalleryPng) : new DesktopHost(options).Run();
    }

    /// <summary>Each start records the methods it compiles; the next start compiles them on spare cores ahead of use,
    /// which brings the first frame forward. Without a writable cache folder it simply does not happen.</summary>
    private static void StartJitProfile()
    {
        try
        {
            var folder = DesktopOptions.CacheFolder();
            Directory.CreateDirectory(folder);
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
        }
    }
}

public sealed class DesktopOptions
{
    public required string DataFolder { get; init; }

    /// <summary>Absolute path of the smoke screenshot; null for a normal run.</summary>
    public string? SmokePng { get; init; }

    /// <summary>Absolute path of the picture gallery to write instead of playing; null for a normal run.</summary>
    public string? GalleryPng { get; init; }

    /// <summary>Seconds of a measuring run (the window bench); null for a normal run.</summary>
    public double? MeasureSeconds { get; init; }

    /// <summary>The options, or null with an error (null error: help was asked for).</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        string? dataDir = null, smoke = null, gallery = null;
        double? measure = null;
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (a is "-h" or "--help")
            {
                return null;
            }
            if (a is not ("--data-dir" or "--smoke" or "--measure" or "--gallery"))
            {
                error = $"unknown argument '{a}'";
                return null;
            }
            if (i + 1 >= args.Count || args[i + 1].Length == 0)
            {
                error = $"{a} needs a value";
                return null;
            }
            var value = args[++i];
            if (a == "--data-dir")
            {
                dataDir = value;
            }
            else if (a == "--measure")
            {
                if (!double.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture,
                        out var seconds) || !(seconds > 0 && seconds < 86_400))
                {
                    error = $"--measure needs a number of seconds, not '{value}'";
                    return null;
                }
                measure = seconds;
            }
            else if (a == "--gallery")
            {
                gallery = value;
            }
            else
            {
                smoke = value;
            }
        }
        return new DesktopOptions
        {
            DataFolder = Path.GetFullPath(dataDir ?? DefaultDataFolder()),
            SmokePng = smoke == null ? null : Path.GetFullPath(smoke),
            MeasureSeconds = measure,
            GalleryPng = gallery == null ? null : Path.GetFullPath(gallery),
        };
    }

    /// <summary>Where each system keeps per-user files that can be rebuilt at will.</summary>
    public static string CacheFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Wavebound", "Cache");
        }
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Caches", "Wavebound");
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache");
        return Path.Combine(root, "wavebound");
    }

    /// <summary>Where each system keeps per-user application data.</summary>
    public static string DefaultDataFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Wavebound");
        }
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", "Wavebound");
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules say a relative value is to be ignored.
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "wavebound");
    }
}
