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

    private static readonly (MouseButton Mouse, PointerButton Pointer)[] MouseButtons =
        [(MouseButton.Left, PointerButton.Primary), (MouseButton.Right, PointerButton.Secondary), (MouseButton.Middle, PointerButton.Middle)];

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
    private System.Numerics.Vector2 _lastPointer = new(float.NaN, float.NaN);
    private volatile bool _signalled;

    public DesktopHost(DesktopOptions options) => _options = options;

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Canvas.Width, Canvas.Height, "Wavebound");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(Program.NoDisplayMessage);
            return 2;
        }
        try
        {
            return RunWindow();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int RunWindow()
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetTargetFPS(DesktopScreen.DefaultFrameRate);

        using var fonts = new FontSet();
        Scene? scene = null;
        using var audio = DesktopAudio.Open(() => scene?.Time.Time ?? 0);
        var screen = new DesktopScreen();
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
        scene = new Scene(services);
        var app = GameApps.CreateDefault();
        app.Build(scene);
        scene.Create();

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

        var renderer = new Renderer(_canvas, fonts);
        var smoke = _options.SmokePng == null ? null : new SmokeRun(scene, app);
        var exitCode = 0;
        var captureScreenshot = false;

        while (!Raylib.WindowShouldClose() && !screen.QuitRequested && !_signalled)
        {
            // A minimised desktop window keeps playing: the battle goes on, so there is no time away to bank and
            // no pause to report.
            _canvas.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            fonts.Zoom = _canvas.Zoom;
            FeedInput(scene);
            captureScreenshot |= Raylib.IsKeyPressed(KeyboardKey.F12);
            var smokeShot = smoke?.ShouldCapture == true;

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
            scene.EndFrame();
            audio.Update();
            if (smokeShot)
            {
                break;
            }
            smoke?.AfterFrame();
        }

        scene.RaiseApplicationQuit();
        scene.Routines.StopAll();
        if (smoke != null && scene.Errors.Count > 0)
        {
            Console.Error.WriteLine($"[smoke] the scene reported {scene.Errors.Count} error(s)");
        }
        return exitCode;
    }

    private void FeedInput(Scene scene)
    {
        var ui = scene.Ui;
        var pointer = _canvas.ToCanvas(Raylib.GetMousePosition());
        if (pointer != _lastPointer)
        {
            _lastPointer = pointer;
            ui.QueuePointerMove(pointer);
        }
        foreach (var (mouse, button) in MouseButtons)
        {
            if (Raylib.IsMouseButtonPressed(mouse))
            {
                ui.QueuePointerDown(pointer, button);
            }
            if (Raylib.IsMouseButtonReleased(mouse))
            {
                ui.QueuePointerUp(pointer, button);
            }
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
        foreach (var (key, mapped, repeats) in Keys)
        {
            if (Raylib.IsKeyPressed(key) || (repeats && Raylib.IsKeyPressedRepeat(key)))
            {
                scene.Keys.Press(mapped);
            }
        }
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

    /// <summary>The smoke run: the app's own script, then one more frame, then the screenshot.</summary>
    private sealed class SmokeRun
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly RoutineHandle? _script;
        private bool _ended;

        public SmokeRun(Scene scene, IGameApp app)
        {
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
            var limit = _script == null ? SmokeWithoutScriptSeconds : SmokeLimitSeconds;
            _ended = _script is { IsRunning: false } || _clock.Elapsed.TotalSeconds >= limit;
        }
    }
}
