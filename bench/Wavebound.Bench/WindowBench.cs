using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Wavebound.Bench;

/// <summary>The game's window beside a bare Raylib window of the same size drawing a few dozen labels, each in a
/// process of its own, one after the other: time from process start to the first drawn frame, resident memory and
/// the cores used while running (the software renderer's threads included).</summary>
internal static class WindowBench
{
    public const string BareWindowArgument = "--bare-window";
    private const int Width = 1280, Height = 720;
    private const double RunSeconds = 11, SettleSeconds = 3, SampleSeconds = 6;
    private const int FirstFrameStarts = 7;
    private const string ShortSeconds = "0.3";

    public readonly record struct Figures(double FirstFrameMs, double ResidentMb, double Cores);

    public static bool HasDisplay => !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static void Run(Action<string, double, string> report)
    {
        if (!HasDisplay)
        {
            Console.Error.WriteLine("  (window bench skipped: no display; run it under xvfb-run)");
            return;
        }
        var folder = Path.Combine(Path.GetTempPath(), "wavebound-window-bench-" + Path.GetRandomFileName());
        try
        {
            var seconds = RunSeconds.ToString(CultureInfo.InvariantCulture);
            var bare = Measure(Sibling("Wavebound.Bench.dll"), [BareWindowArgument, seconds]);
            var bareMsaa = Measure(Sibling("Wavebound.Bench.dll"), [BareWindowArgument, seconds, "--msaa"]);
            // The game's first start on a machine has no record of what it compiles yet; a short run with an empty cache
            // shows that start, the measured run the usual one.
            var cold = Measure(Sibling("Wavebound.Desktop.dll"), ["--measure", "1", "--data-dir", Path.Combine(folder, "first")],
                timeOnly: true, Path.Combine(folder, "cache"));
            var game = Measure(Sibling("Wavebound.Desktop.dll"), ["--measure", seconds, "--data-dir", Path.Combine(folder, "game")]);
            if (bare is not { } b || game is not { } g)
            {
                return;
            }
            // One start varies by a third either way with what else the machine does, so the first frames are compared
            // as the median of several short starts of each, taken in turn.
            var bareStarts = new List<double> { b.FirstFrameMs };
            var gameStarts = new List<double> { g.FirstFrameMs };
            for (var i = 1; i < FirstFrameStarts; i++)
            {
                bareStarts.AddRange(FirstFrame(Sibling("Wavebound.Bench.dll"), [BareWindowArgument, ShortSeconds]));
                gameStarts.AddRange(FirstFrame(Sibling("Wavebound.Desktop.dll"),
                    ["--measure", ShortSeconds, "--data-dir", Path.Combine(folder, "start" + i)]));
            }
            Console.Error.WriteLine(FormattableString.Invariant(
                $"  (first frames of {bareStarts.Count} and {gameStarts.Count} starts: bare {bareStarts.Min():0}-{bareStarts.Max():0} ms, game {gameStarts.Min():0}-{gameStarts.Max():0} ms)"));
            b = b with { FirstFrameMs = Median(bareStarts) };
            g = g with { FirstFrameMs = Median(gameStarts) };
            report("window_bare_first_frame", b.FirstFrameMs, "ms");
            report("window_bare_resident", b.ResidentMb, "MB");
            report("window_bare_cpu", b.Cores, "cores");
            if (bareMsaa is { } m)
            {
                report("window_bare_msaa4x_cpu", m.Cores, "cores");
            }
            if (cold is { } c)
            {
                report("window_game_first_start_first_frame", c.FirstFrameMs, "ms");
            }
            report("window_game_first_frame", g.FirstFrameMs, "ms");
            report("window_game_resident", g.ResidentMb, "MB");
            report("window_game_cpu", g.Cores, "cores");
            // Goals: at most 1.5, at most 50 and at most 1.5.
            report("window_first_frame_ratio", g.FirstFrameMs / b.FirstFrameMs, "x");
            report("window_resident_over_bare", g.ResidentMb - b.ResidentMb, "MB");
            report("window_cpu_ratio", g.Cores / b.Cores, "x");
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    private static string Sibling(string file) => Path.Combine(AppContext.BaseDirectory, file);

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static IEnumerable<double> FirstFrame(string dll, string[] args) =>
        Measure(dll, args, timeOnly: true) is { } f ? [f.FirstFrameMs] : [];

    /// <summary>Starts one window process and samples it after it settles (or, with <paramref name="timeOnly"/>, only
    /// times it to its first frame); null (with a note) when it did not run. <paramref name="cacheFolder"/>: the
    /// process's cache folder instead of the user's.</summary>
    private static Figures? Measure(string dll, string[] args, bool timeOnly = false, string? cacheFolder = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (cacheFolder != null)
        {
            start.Environment["XDG_CACHE_HOME"] = cacheFolder;
        }
        start.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double? firstFrame = null;
        var reader = Task.Run(() =>
        {
            for (var line = process.StandardOutput.ReadLine(); line != null; line = process.StandardOutput.ReadLine())
            {
                if (line.StartsWith("first_frame: ", StringComparison.Ordinal))
                {
                    firstFrame = double.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture);
                    return;
                }
            }
        });
        try
        {
            if (!reader.Wait(TimeSpan.FromSeconds(30)) || firstFrame == null)
            {
                Console.Error.WriteLine($"  (window bench: {Path.GetFileName(dll)} drew no frame)");
                return null;
            }
            if (timeOnly)
            {
                process.WaitForExit(TimeSpan.FromSeconds(30));
                return new Figures(firstFrame.Value, double.NaN, double.NaN);
            }
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            var cpu0 = CpuSeconds(process.Id);
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(SampleSeconds));
            var cores = (CpuSeconds(process.Id) - cpu0) / clock.Elapsed.TotalSeconds;
            var resident = ResidentMb(process.Id);
            if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
            {
                process.Kill();
            }
            return new Figures(firstFrame.Value, resident, cores);
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }
        }
    }

    /// <summary>User and system time of every thread of the process, from /proc (ticks of 1/100 s).</summary>
    private static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // The command name may hold spaces; the fields after it are plain.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    private static double ResidentMb(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        return double.NaN;
    }

    /// <summary>The bare window: the same size, 60 frames a second, a few dozen labels, nothing else.</summary>
    public static int BareWindow(IReadOnlyList<string> args)
    {
        var seconds = args.Count > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : RunSeconds;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(args.Contains("--msaa") ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(Width, Height, "bare window");
        Raylib.SetTargetFPS(60);
        var clock = Stopwatch.StartNew();
        var first = true;
        var frame = 0;
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(18, 22, 31, 255));
            for (var i = 0; i < 36; i++)
            {
                Raylib.DrawText($"label {i}: {frame + i}", 20 + i % 4 * 310, 20 + i / 4 * 74, 20, Color.RayWhite);
            }
            Raylib.EndDrawing();
            frame++;
            if (first)
            {
                first = false;
                Console.WriteLine(FormattableString.Invariant(
                    $"first_frame: {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms"));
            }
        }
        Raylib.CloseWindow();
        return 0;
    }
}
