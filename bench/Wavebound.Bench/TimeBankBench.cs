/*
 * Spends a full time bank in two ways. The headless way steps the game's run coroutine in a tight
 * loop and divides ticks by time. The window way starts this same program as a child under the
 * desktop program's runtime settings; the child wraps the game in an app whose smoke script starts
 * the run and times its frames. Parent and child share only the child's standard output, so the
 * prefix constants are the protocol between them: a prefix is written by the script and matched by
 * the parent.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Wavebound.Platform;

namespace Wavebound.Bench;

/// <summary>A full bank (4,320 minutes) spent through the real run: headless for the tick rate, and in the game's
/// window for the longest frame a player sees while it runs.</summary>
internal static class TimeBankBench
{
    public const string WindowChildArgument = "--time-bank-window-child";
    private const string LongestFramePrefix = "time_bank_window_longest_frame: ";
    private const string FramesPrefix = "time_bank_window_frames: ";
    private const string SlowFramesPrefix = "time_bank_window_frames_over_16_7ms: ";
    /// <summary>
    /// The bracket opened here is closed by the parent when it passes the line on, so the child's
    /// lines end without one.
    /// </summary>
    private const string SlowDetailPrefix = "  (time-bank window: ";
    /// <summary>
    /// Limits only the printed details; slow frames past this number are still counted.
    /// </summary>
    private const int ListedSlowFrames = 12;

    /// <summary>
    /// In minutes: 72 hours of 60.
    /// </summary>
    private const int FullBank = 4320;

    /// <summary>Ticks per second of <see cref="maingame.TBRunCor"/> on the mid-game state, batches and frames included.</summary>
    public static double FullRunTicksPerSecond()
    {
        using var host = GameBench.MidGame();
        var game = host.Game;
        game.BeginGame();
        game.MiscInfo.TimeBankMinutes = FullBank;
        game.tbtouse = FullBank;
        var run = game.TBRunCor();
        var sw = Stopwatch.StartNew();
        // What the coroutine yields is ignored, so its pauses cost no waiting and no frame is
        // drawn between steps.
        while (run.MoveNext())
        {
        }
        var seconds = sw.Elapsed.TotalSeconds;
        Console.Error.WriteLine($"  (full bank: {game.TBRunMinutes} minutes, level {game.MiscInfo.CurrentLevel}, {game.TBRunKills} kills, {seconds:0.00} s)");
        // Uses the minutes the run really spent, not the bank's size. The cast comes first so that
        // the product is computed in double and cannot overflow an int.
        return (double)game.TBRunMinutes * maingame.TicksPerMinute / seconds;
    }

    /// <summary>The same run in the game's window, in a process of its own; reports its longest frame.</summary>
    public static void Window(Action<string, double, string> report)
    {
        // Nothing is reported in this case, so the figures are absent rather than zero.
        if (!WindowBench.HasDisplay)
        {
            Console.Error.WriteLine("  (time-bank window bench skipped: no display; run it under xvfb-run)");
            return;
        }
        var folder = Path.Combine(Path.GetTempPath(), "wavebound-tb-window-" + Path.GetRandomFileName());
        try
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // The desktop program's own runtime settings (collector, compiler tiers), not the bench's.
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add("--runtimeconfig");
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wavebound.Desktop.runtimeconfig.json"));
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wavebound.Bench.dll"));
            start.ArgumentList.Add(WindowChildArgument);
            start.ArgumentList.Add(folder);
            using var process = Process.Start(start)!;
            // Error output is read and thrown away: a redirected pipe nobody empties would fill up
            // and block the child.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            double? longest = null, frames = null, slow = null;
            for (var line = process.StandardOutput.ReadLine(); line != null; line = process.StandardOutput.ReadLine())
            {
                // Each figure keeps its first match. The colon in the prefixes matters:
                // "time_bank_window_frames: " does not match the line for frames over 16.7 ms,
                // which goes on with an underscore at that point.
                longest ??= Figure(line, LongestFramePrefix);
                frames ??= Figure(line, FramesPrefix);
                slow ??= Figure(line, SlowFramesPrefix);
                if (line.StartsWith(SlowDetailPrefix, StringComparison.Ordinal))
                {
                    Console.Error.WriteLine(line + ")");
                }
            }
            // Reading ended because the child closed its output, so this wait covers only its
            // shutdown, not the run.
            if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
            {
                process.Kill();
            }
            // The longest frame and the frame count are both required; a missing slow count is
            // reported as NaN instead.
            if (longest is not { } ms || frames is not { } n)
            {
                Console.Error.WriteLine("  (time-bank window bench: the run did not finish in the window)");
                return;
            }
            // Goal: at most 16.7 ms, one frame at 60 frames a second.
            report("time_bank_window_longest_frame", ms, "ms");
            report("time_bank_window_frames", n, "frames");
            report("time_bank_window_frames_over_16_7ms", slow ?? double.NaN, "frames");
        }
        finally
        {
            // This method only makes up the folder's name, so after a failed start there may be
            // nothing to delete.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    /// <summary>
    /// The runtime's counts since process start; a collection of an older generation also raises
    /// the counts of the younger ones.
    /// </summary>
    private static (int Gen0, int Gen1, int Gen2) GcCounts() => (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    /// <summary>
    /// Takes the number between the prefix and the next space: "time_bank_window_frames: 5400
    /// frames" gives 5400. Null means another line; a matching line without a number throws.
    /// </summary>
    private static double? Figure(string line, string prefix) =>
        line.StartsWith(prefix, StringComparison.Ordinal)
            ? double.Parse(line[prefix.Length..].Split(' ')[0], CultureInfo.InvariantCulture)
            : null;

    /// <summary>The window process: the desktop program with the game wrapped so that its smoke script spends a full bank
    /// on the mid-game state and times every frame of the run.</summary>
    public static int WindowChild(IReadOnlyList<string> args)
    {
        // Set before Main is entered, so that the desktop program finds the wrapped game when it
        // asks for its app.
        GameApps.Default = () => new TimeBankWindowApp();
        // The folder is the one the parent named and deletes once this process has ended.
        return Wavebound.Desktop.Program.Main(["--measure", "600", "--data-dir", args[0]]);
    }

    private sealed class TimeBankWindowApp : IGameApp, ISmokeScript
    {
        private readonly WaveboundApp _game = new();

        public void Build(Scene scene) => _game.Build(scene);

        public IEnumerator RunSmoke(Scene scene)
        {
            // The game's own script goes first; the code below needs the controller it leaves in
            // values.mm.
            yield return _game.RunSmoke(scene);
            var game = values.mm!;
            GameBench.MidGameState(game);
            // The state was changed directly, so the derived stats are recomputed before the run
            // relies on them.
            game.MiscInfo.UpdateStats();
            game.MiscInfo.TimeBankMinutes = FullBank;
            game.OpenTimeBank();
            game.TBInput!.Value = FullBank.ToString(CultureInfo.InvariantCulture);
            // No frame cap: each frame starts as soon as the last one is drawn, so the gap between two frame starts is
            // the frame's own cost.
            var screen = scene.Services.Screen;
            screen.TargetFrameRate = 100_000;
            // Lets one frame pass under the new rate before anything is timed.
            yield return null;
            game.TBStartSim(null);
            // Started after the call that begins the run, so the first gap measured ends at the
            // next frame.
            var clock = Stopwatch.StartNew();
            var last = clock.Elapsed;
            var longest = TimeSpan.Zero;
            var frames = 0;
            var slow = 0;
            var gcs = GcCounts();
            var times = new List<double>();
            while (game.tbrunning)
            {
                yield return null;
                var now = clock.Elapsed;
                var ms = (now - last).TotalMilliseconds;
                var nowGcs = GcCounts();
                times.Add(ms);
                longest = now - last > longest ? now - last : longest;
                // The counter rises only when the frame is over 1/60 s, because the increment
                // stands behind the first test. With 20 slow frames, 12 are printed and the count
                // ends at 20.
                if (ms > 1000.0 / 60 && ++slow <= ListedSlowFrames)
                {
                    Console.WriteLine(FormattableString.Invariant(
                        $"{SlowDetailPrefix}frame {frames}: {ms:0.0} ms, minute {game.TBRunMinutes}, level {game.MiscInfo.CurrentLevel}, collections gen0 {nowGcs.Gen0 - gcs.Gen0} gen1 {nowGcs.Gen1 - gcs.Gen1} gen2 {nowGcs.Gen2 - gcs.Gen2}"));
                }
                // Moved on with every frame, so a printed line shows the collections of that frame
                // alone.
                gcs = nowGcs;
                last = now;
                frames++;
            }
            // Sorted for the two positions read next: of 1,000 frames, index 500 is the median and
            // index 990 the 99th percentile.
            times.Sort();
            Console.WriteLine(FormattableString.Invariant(
                $"{SlowDetailPrefix}median {times[times.Count / 2]:0.00} ms, 99th percentile {times[times.Count * 99 / 100]:0.00} ms"));
            Console.WriteLine(FormattableString.Invariant($"{LongestFramePrefix}{longest.TotalMilliseconds:0.###} ms"));
            Console.WriteLine(FormattableString.Invariant($"{FramesPrefix}{frames} frames"));
            Console.WriteLine(FormattableString.Invariant($"{SlowFramesPrefix}{slow} frames"));
            // Comes after the last figure is printed; the exit closes the output and so ends the
            // parent's reading loop.
            screen.Quit();
        }
    }
}
