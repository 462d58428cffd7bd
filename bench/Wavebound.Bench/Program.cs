using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Wavebound.Platform;

namespace Wavebound.Bench;

/// <summary>Prints measured figures, one "name: value unit" a line.</summary>
public static class Program
{
    /// <summary>No arguments: every figure. <c>--window</c>: only the window bench. <c>--time-bank</c>: only the
    /// simulated-battle figures (the derived-stat run and the time bank, headless and in the window).
    /// <c>--time-bank-window</c>: only the time bank's window run.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == WindowBench.BareWindowArgument)
        {
            return WindowBench.BareWindow(args[1..]);
        }
        if (args.Length > 1 && args[0] == TimeBankBench.WindowChildArgument)
        {
            return TimeBankBench.WindowChild(args[1..]);
        }
        if (args.Contains("--time-bank-window"))
        {
            TimeBankBench.Window(Report);
            return 0;
        }
        if (args.Contains("--time-bank"))
        {
            Report("update_stats_late_game", StatsBench.MicrosecondsPerUpdateStats(), "us");
            Report("time_bank_ticks_per_second", GameBench.TimeBankTicksPerSecond(), "ticks/s");
            Report("time_bank_full_run", TimeBankBench.FullRunTicksPerSecond(), "ticks/s");
            TimeBankBench.Window(Report);
            return 0;
        }
        if (args.Contains("--window"))
        {
            WindowBench.Run(Report);
            return 0;
        }
        // First, so that it includes the process's own start and the first use of every type.
        Report("start_to_title", GameBench.StartToTitleMilliseconds(), "ms");
        Report("toolkit_frame_500_labels_200_buttons", ToolkitFrame(), "ms");
        Report("catalogue_build", CatalogueBuild(), "ms");
        Report("update_stats_late_game", StatsBench.MicrosecondsPerUpdateStats(), "us");
        Report("time_bank_ticks_per_second", GameBench.TimeBankTicksPerSecond(), "ticks/s");
        Report("time_bank_full_run", TimeBankBench.FullRunTicksPerSecond(), "ticks/s");
        Report("save_late_game", GameBench.SaveMilliseconds(), "ms");
        Report("shop_redraw_5000_bought", ShopBench.MicrosecondsPerShopRedraw(), "us");
        // Last: its windows run in processes of their own.
        WindowBench.Run(Report);
        TimeBankBench.Window(Report);
        return 0;
    }

    private static void Report(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));

    /// <summary>Building the upgrade, faction and reward catalogues on a fresh controller, median after warm-up.</summary>
    private static double CatalogueBuild()
    {
        var text = new EmbeddedTextResources(typeof(maingame).Assembly).Load(maingame.TextResourceName) ?? "";
        double Once()
        {
            var mm = new maingame();
            mm.LoadText(text);
            var sw = Stopwatch.StartNew();
            mm.BuildUpgrades();
            return sw.Elapsed.TotalMilliseconds;
        }
        for (var i = 0; i < 5; i++)
        {
            Once();
        }
        var times = Enumerable.Range(0, 21).Select(_ => Once()).Order().ToList();
        return times[times.Count / 2];
    }

    private sealed class ScreenFullOfWidgets : IGameApp
    {
        public void Build(Scene scene)
        {
            for (var p = 0; p < 10; p++)
            {
                var panel = Ui.Panel(scene.Root, "P" + p, depth: p).Owner;
                Ui.Card(panel, "Back", 1280, 720);
                for (var i = 0; i < 50; i++)
                {
                    Ui.Label(panel, "L" + i, "[FFD700]label[-] " + i, 120, 24, (i % 10) * 128, (i / 10) * 30);
                }
                for (var i = 0; i < 20; i++)
                {
                    var b = Ui.Button(panel, "B" + i, "button", 120, 40, (i % 10) * 128, 400 + (i / 10) * 50);
                    b.OnClick.Add(static () => { });
                }
            }
        }
    }

    /// <summary>One headless frame of a full screen: frame calls, draw ordering, a pointer move and a tap.</summary>
    private static double ToolkitFrame()
    {
        using var host = HeadlessHost.Start(new HostOptions { App = new ScreenFullOfWidgets() });
        var ui = host.Scene.Ui;
        var frames = 0;
        void OneFrame()
        {
            host.RunFrames(1);
            ui.DrawOrder();
            ui.PointerMove(new Vector2(frames % 1280, 420));
            ui.Tap(new Vector2(60, 420));
            frames++;
        }
        for (var i = 0; i < 200; i++)
        {
            OneFrame();
        }
        var sw = Stopwatch.StartNew();
        var measured = 0;
        while (sw.Elapsed < TimeSpan.FromSeconds(1.5) || measured < 100)
        {
            OneFrame();
            measured++;
        }
        return sw.Elapsed.TotalMilliseconds / measured;
    }
}
