using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Wavebound.Platform;

namespace Wavebound.Desktop;

/// <summary>The window host: opens the window, feeds Raylib input to the toolkit, runs and draws the scene once a
/// frame, and saves (through the scene's quit call) when the window closes.</summary>
internal sealed class DesktopHost
{
    private const double SmokeLimitSeconds = 60;
    private const double SmokeWithoutScriptSeconds = 3;

    // Raylib's buttons with GLFW's numbers, which the pointer events use.
    private static readonly (MouseButton Mouse, int Index)[] MouseButtons = [(MouseButton.Left, 0), (MouseButton.Right, 1), (MouseButton.Middle, 2)];

    // Editing keys repeat while held, as they do in every text field.
    private static readonly (KeyboardKey Raylib, Key Key, bool Repeats)[] Keys =
    [
        (KeyboardKey.Escape, Key.Back, false),
        (KeyboardKey.Enter, Key.Enter, false),
        (KeyboardKey.KpEnter, Key.Enter, false),
        (KeyboardKey.Backspace, Key.Backspace, true),
        (KeyboardKey.Delete, Key.Delete, true),
        (KeyboardKey.Left, Key.Left, true),
        (KeyboardKey.Right, Key.Right, true),
        (KeyboardKey.Home, Key.Home, false),
        (KeyboardKey.End, Key.End, false),
        (KeyboardKey.Tab, Key.Tab, false),
    ];

    private readonly DesktopOptions _options;
    private readonly Canvas _canvas = new();
    private readonly PointerEvents _pointer = new();
    private bool _hooked;
    private volatile bool _signalled;
    private bool _quitRaised;

    public DesktopHost(DesktopOptions options) => _options = options;

    public int Run()
    {
        // Until the scene exists a broken connection has nothing to save: it is reported like a missing display.
        X11Guard.Install(NoDisplay);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Scene? scene = null;
        using var audio = DesktopAudio.Open(() => scene?.Time.Time ?? 0);
        var screen = new DesktopScreen();
        // The game is built while the window opens: neither needs the other before the first frame, and the screen
        // keeps what the game asks of the window until it is open.
        var building = Task.Run(() => BuildGame(audio, screen));
        var cache = DesktopOptions.CacheFolder();
        var display = WindowSetup.DisplayName();
        var software = WindowSetup.RememberedSoftware(cache, display, out var remembered);
        var flags = ConfigFlags.ResizableWindow;
        if (WindowSetup.UseMultisampling(software))
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        Raylib.SetConfigFlags(flags);
        WindowSetup.PreloadSoftwareDriver(software);
        WindowSetup.Open(Canvas.Width, Canvas.Height, "Wavebound", () => Environment.Exit(NoWindow(building)));
        if (!Raylib.IsWindowReady())
        {
            return NoWindow(building);
        }
        var renderer = WindowSetup.CurrentRenderer();
        if (renderer.Length > 0 && renderer != remembered)
        {
            _ = Task.Run(() => WindowSetup.Remember(cache, display, renderer));
        }
        try
        {
            (scene, var app) = building.GetAwaiter().GetResult();
            return RunWindow(scene, app, audio, screen);
        }
        finally
        {
            Ink.Unload();
            Raylib.CloseWindow();
        }
    }

    private static int NoDisplay()
    {
        Console.Error.WriteLine(Program.NoDisplayMessage);
        return 2;
    }

    /// <summary>The window would not open: the game, which may be reading its save, is let finish before the exit.</summary>
    private static int NoWindow(Task building)
    {
        try
        {
            building.Wait();
        }
        catch (AggregateException)
        {
            // Nothing runs it: its fault is beside the point now.
        }
        return NoDisplay();
    }

    private (Scene Scene, IGameApp App) BuildGame(DesktopAudio audio, DesktopScreen screen)
    {
        var services = new Services
        {
            Clock = new SystemClock(),
            Random = new RandomSource(new Random()),
            CryptoRandom = new SystemCryptoRandom(),
            Guids = new SystemGuids(),
            Preferences = new FilePreferenceStore(_options.DataFolder),
            Files = new DataFolder(_options.DataFolder),
            Audio = audio,
            Screen = screen,
            Text = new EmbeddedTextResources(),
            Log = new ConsoleLog(),
        };
        var scene = new Scene(services);
        var app = GameApps.CreateDefault();
        app.Build(scene);
        scene.Create();
        // The first-frame calls come before any input or frame time, so they need no window either.
        scene.RunPendingFirstFrames();
        // The pictures are made once, on first use; here that is off the first frame's path.
        PictureBook.Prepare();
        return (scene, app);
    }

    private int RunWindow(Scene scene, IGameApp app, DesktopAudio audio, DesktopScreen screen)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        using var fonts = new FontSet();

        // Ctrl+C in the terminal or a polite kill ends the loop like closing the window, so the game still saves.
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            _signalled = true;
        };
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c =>
        {
            c.Cancel = true;
            _signalled = true;
        });

        var window = WindowHandle();
        _hooked = MouseHook.Install(window, _pointer, Raylib.GetMousePosition());
        if (NativeGlfw.IsAvailable)
        {
            X11Guard.Watch(NativeGlfw.X11Window(window));
        }
        // A broken display connection cannot be survived, but the game can still save before the process ends.
        X11Guard.OnLost(() =>
        {
            Console.Error.WriteLine("[window] the display connection was lost; saving and closing");
            Quit(scene);
            return 0;
        });

        var renderer = new Renderer(_canvas, fonts);
        var smoke = _options.SmokePng == null && _options.MeasureSeconds == null ? null : new SmokeRun(scene, app, _options.MeasureSeconds);
        var exitCode = 0;
        var captureScreenshot = false;
        var firstFrame = true;

        while (!Raylib.WindowShouldClose() && !screen.QuitRequested && !_signalled && !X11Guard.WindowGone)
        {
            // A minimised desktop window keeps playing: the battle goes on, so there is no time away to bank and
            // no pause to report.
            _canvas.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            fonts.Zoom = _canvas.Zoom;
            screen.ApplyPending();
            captureScreenshot |= FeedInput(scene);
            var smokeShot = smoke?.ShouldCapture == true && _options.SmokePng != null;

            scene.BeginFrame(Math.Clamp(Raylib.GetFrameTime(), 0.0, 0.5));
            Raylib.BeginDrawing();
            renderer.Draw(scene);
            if (captureScreenshot)
            {
                captureScreenshot = false;
                var path = Path.Combine(_options.DataFolder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png");
                Console.Error.WriteLine(Capture(path) ? $"[screenshot] {path}" : $"[screenshot] could not write {path}");
            }
            if (smokeShot)
            {
                exitCode = Capture(_options.SmokePng!) ? 0 : 1;
                Console.Error.WriteLine(exitCode == 0 ? $"[smoke] wrote {_options.SmokePng}" : $"[smoke] could not write {_options.SmokePng}");
            }
            Raylib.EndDrawing();
            if (firstFrame)
            {
                firstFrame = false;
                if (_options.MeasureSeconds != null)
                {
                    Console.WriteLine(FormattableString.Invariant(
                        $"first_frame: {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms"));
                }
                // Drawn once with raylib's own shader, which gives the same pixels: the renderer compiles each
                // shader's variants on first use, and the first picture need not wait for them.
                Ink.Load();
                // Building leaves megabytes of garbage that a steady game would take long to collect; one collection
                // that hands the space back keeps it from staying resident. It waits for the first picture: it has a
                // catalogue of fifty thousand upgrades to trace.
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            }
            scene.EndFrame();
            audio.Update();
            if (smokeShot || smoke?.ShouldCapture == true)
            {
                break;
            }
            smoke?.AfterFrame();
        }

        if (X11Guard.WindowGone)
        {
            Console.Error.WriteLine("[window] the window was destroyed from outside; saving and closing");
        }
        Quit(scene);
        if (smoke != null && scene.Errors.Count > 0)
        {
            Console.Error.WriteLine($"[smoke] the scene reported {scene.Errors.Count} error(s)");
        }
        return exitCode;
    }

    private static unsafe IntPtr WindowHandle() => (IntPtr)Raylib.GetWindowHandle();

    /// <summary>The game's quit call (where it saves), once, from the loop's end or from a lost connection.</summary>
    private void Quit(Scene scene)
    {
        if (_quitRaised)
        {
            return;
        }
        _quitRaised = true;
        scene.RaiseApplicationQuit();
        scene.Routines.StopAll();
    }

    /// <summary>Hands this frame's input to the scene; true when F12 (the screenshot key) was pressed.</summary>
    private bool FeedInput(Scene scene)
    {
        var ui = scene.Ui;
        if (_hooked)
        {
            _pointer.Deliver(ui, _canvas.ToCanvas);
        }
        else
        {
            PollPointer(ui);
        }
        var typed = new StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 32 && c != 127 && c <= 0x10FFFF && c is < 0xD800 or > 0xDFFF)
            {
                typed.Append(char.ConvertFromUtf32(c));
            }
        }
        if (typed.Length > 0)
        {
            ui.QueueText(typed.ToString());
        }
        // Raylib queues every key press, so a key pressed and released within one frame still counts.
        var screenshot = false;
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            screenshot |= k == KeyboardKey.F12;
            foreach (var (key, mapped, _) in Keys)
            {
                if (key == k)
                {
                    scene.Keys.Press(mapped);
                }
            }
        }
        foreach (var (key, mapped, repeats) in Keys)
        {
            if (repeats && Raylib.IsKeyPressedRepeat(key))
            {
                scene.Keys.Press(mapped);
            }
        }
        return screenshot;
    }

    /// <summary>Where the mouse callbacks cannot be reached: raylib's per-frame button state, which misses a press and
    /// release that fall in the same frame.</summary>
    private void PollPointer(UiInput ui)
    {
        _pointer.Moved(Raylib.GetMousePosition());
        foreach (var (mouse, index) in MouseButtons)
        {
            if (Raylib.IsMouseButtonPressed(mouse))
            {
                _pointer.Button(index, true);
            }
            if (Raylib.IsMouseButtonReleased(mouse))
            {
                _pointer.Button(index, false);
            }
        }
        _pointer.Deliver(ui, _canvas.ToCanvas);
    }

    /// <summary>Writes what has been drawn this frame to a PNG; call between drawing and the end of the frame.</summary>
    private static bool Capture(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path) && File.Exists(path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The smoke run: the app's own script, then one more frame, then the screenshot. A measuring run plays
    /// the same script and goes on until its seconds are up.</summary>
    private sealed class SmokeRun
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly RoutineHandle? _script;
        private readonly double? _seconds;
        private bool _ended;

        public SmokeRun(Scene scene, IGameApp app, double? seconds)
        {
            _seconds = seconds;
            if (app is ISmokeScript script)
            {
                _script = scene.Routines.Start(script.RunSmoke(scene));
            }
        }

        /// <summary>True in the frame after the script ended (or the time ran out): that frame is the screenshot.</summary>
        public bool ShouldCapture { get; private set; }

        public void AfterFrame()
        {
            if (_ended)
            {
                ShouldCapture = true;
                return;
            }
            if (_seconds is { } seconds)
            {
                _ended = _clock.Elapsed.TotalSeconds >= seconds;
                return;
            }
            var limit = _script == null ? SmokeWithoutScriptSeconds : SmokeLimitSeconds;
            _ended = _script is { IsRunning: false } || _clock.Elapsed.TotalSeconds >= limit;
        }
    }
}
