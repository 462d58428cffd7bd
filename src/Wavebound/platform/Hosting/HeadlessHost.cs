namespace Wavebound.Platform;

public sealed class HostOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>The game's random source; one seeded by <see cref="Seed"/> when null. Tests pass one that plays set rolls.</summary>
    public IRandomSource? Random { get; init; }

    /// <summary>Where the save file and the preference store live; a fresh temporary folder when null.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Local wall-clock time at start.</summary>
    public DateTime Now { get; init; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>The zone <see cref="Now"/> is in; UTC when null, so no test depends on the machine's zone.</summary>
    public TimeZoneInfo? TimeZone { get; init; }

    /// <summary>Length of one frame.</summary>
    public double FrameSeconds { get; init; } = 1.0 / 60.0;

    /// <summary>The app to run; the registered game when null.</summary>
    public IGameApp? App { get; init; }

    public PlatformKind Platform { get; init; } = PlatformKind.Desktop;

    /// <summary>Makes the data folder for the host's folder path; a <see cref="Platform.DataFolder"/> when null.
    /// Tests pass one that fails as a full or read-only disk does.</summary>
    public Func<string, IDataFolder>? Files { get; init; }

    /// <summary>Makes the preference store for the host's folder path; a <see cref="FilePreferenceStore"/> when null.</summary>
    public Func<string, IPreferenceStore>? Preferences { get; init; }
}

/// <summary>Runs the game without a window, on a manual clock, for tests, the benchmark and tools.
/// Input goes through the same toolkit rules as a real pointer.</summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _ownedFolder;
    private readonly HeadlessAudio _audio;
    private readonly RecordingLog _log;

    private HeadlessHost(HostOptions options)
    {
        var folder = options.DataFolder;
        if (folder == null)
        {
            folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "wavebound-" + System.IO.Path.GetRandomFileName());
            _ownedFolder = folder;
        }
        FrameSeconds = options.FrameSeconds;
        Clock = new ManualClock(options.Now, options.TimeZone);
        _log = new RecordingLog();
        Scene? scene = null;
        _audio = new HeadlessAudio(() => scene?.Time.Time ?? 0);
        Services = new Services
        {
            Clock = Clock,
            Random = options.Random ?? new SeededRandom(options.Seed),
            CryptoRandom = new SeededRandom(unchecked(options.Seed * 7919 + 17)),
            Guids = new SeededGuids(unchecked(options.Seed * 104729 + 3)),
            Preferences = options.Preferences?.Invoke(folder) ?? new FilePreferenceStore(folder),
            Files = options.Files?.Invoke(folder) ?? new DataFolder(folder),
            Audio = _audio,
            Screen = new HeadlessScreen { Platform = options.Platform },
            Text = new EmbeddedTextResources(),
            Log = _log,
        };
        scene = new Scene(Services);
        Scene = scene;
        App = options.App ?? GameApps.CreateDefault();
        App.Build(Scene);
    }

    /// <summary>Builds and creates the scene, then runs the first frame.</summary>
    public static HeadlessHost Start(HostOptions? options = null)
    {
        var host = new HeadlessHost(options ?? new HostOptions());
        host.Scene.Create();
        host.RunFrames(1);
        return host;
    }

    public Scene Scene { get; }
    public IGameApp App { get; }
    public Services Services { get; }
    public ManualClock Clock { get; }
    public double FrameSeconds { get; }
    public string DataFolder => Services.Files.Path;

    public IReadOnlyList<int> SoundsPlayed => _audio.EffectsPlayed;
    public IReadOnlyList<string> LogLines => _log.Lines;
    public RecordingLog Log => _log;
    public HeadlessAudio Audio => _audio;

    /// <summary>Exceptions the scene caught and went on from.</summary>
    public IReadOnlyList<string> Errors => Scene.Errors;

    /// <summary>Runs frames of <see cref="FrameSeconds"/> each; the wall clock moves with them.</summary>
    public void RunFrames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            Scene.BeginFrame(FrameSeconds);
            Scene.EndFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameSeconds - 1e-9));

    /// <summary>Taps a button's centre through the toolkit's rules; true when its handlers ran.</summary>
    public bool Click(string panel, string child) => TryClick(panel, child) == ClickOutcome.Accepted;

    public ClickOutcome TryClick(string panel, string child)
    {
        var button = Find<Button>(panel, child);
        // As at the start of a frame: objects shown since the last one get their first-frame calls before input.
        Scene.RunPendingFirstFrames();
        return Scene.Ui.TapButton(button);
    }

    /// <summary>Clicks a button's centre as the window's mouse does: a move, a press and a release queued and handled
    /// by the next frame, which runs. Unlike <see cref="Click"/> the pointer's rules apply, the press only counting on
    /// a button that has stood as it is for a moment (<see cref="UiInput.SettleSeconds"/>). True when the button's
    /// handlers ran.</summary>
    public bool PointerClick(string panel, string child)
    {
        var button = Find<Button>(panel, child);
        QueueClickAt(button.WorldRect.Center);
        RunFrames(1);
        return button.LastClickFrame == Scene.Time.FrameCount;
    }

    /// <summary>A quick double click on a button's centre: the second press lands at the same point
    /// <paramref name="framesApart"/> frames after the first, on whatever is there by then. The frames run.</summary>
    public void PointerDoubleClick(string panel, string child, int framesApart = 1)
    {
        var at = Find<Button>(panel, child).WorldRect.Center;
        QueueClickAt(at);
        RunFrames(Math.Max(1, framesApart));
        QueueClickAt(at);
        RunFrames(1);
    }

    private void QueueClickAt(System.Numerics.Vector2 at)
    {
        Scene.Ui.QueuePointerMove(at);
        Scene.Ui.QueuePointerDown(at, PointerButton.Primary);
        Scene.Ui.QueuePointerUp(at, PointerButton.Primary);
    }

    /// <summary>Presses the back key and runs one frame so the game sees it.</summary>
    public void PressBack()
    {
        Scene.Keys.Press(Key.Back);
        RunFrames(1);
    }

    public string LabelText(string panel, string child) => Find<Label>(panel, child).Text;

    public bool IsShown(string panel) => FindObject(panel).ActiveInHierarchy;

    public bool IsShown(string panel, string child) => FindObject(panel, child).ActiveInHierarchy;

    public SceneObject FindObject(string panel, string? child = null)
    {
        var p = Scene.Find(panel) ?? throw new ArgumentException($"no object '{panel}' in the scene");
        if (child == null)
        {
            return p;
        }
        return p.Name == child ? p : p.FindDescendant(child) ?? throw new ArgumentException($"no object '{child}' under '{panel}'");
    }

    public T Find<T>(string panel, string child) where T : class =>
        FindObject(panel, child).GetComponent<T>() ?? throw new ArgumentException($"'{panel}/{child}' has no {typeof(T).Name}");

    /// <summary>The application is closing: components get their quit call.</summary>
    public void Quit() => Scene.RaiseApplicationQuit();

    public void Dispose()
    {
        Scene.Routines.StopAll();
        if (_ownedFolder != null)
        {
            try
            {
                Directory.Delete(_ownedFolder, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is harmless.
            }
        }
    }
}
