namespace Wavebound.Platform;

/// <summary>A wall clock moved only by hand (and by the frames a headless host runs).</summary>
/// <summary>A clock moved by hand. It counts real time in UTC and shows it in its zone (UTC unless given), so a test
/// can step across a daylight-saving change the way the wall clock does.</summary>
public sealed class ManualClock : IClock
{
    private DateTime _utc;

    /// <param name="now">The local time in <paramref name="zone"/> (a UTC time is taken as that moment).</param>
    public ManualClock(DateTime now, TimeZoneInfo? zone = null)
    {
        Zone = zone ?? TimeZoneInfo.Utc;
        Set(now);
    }

    public TimeZoneInfo Zone { get; }

    // The local time keeps the kind it was given in, so the texts written from it stay as they were.
    private DateTimeKind _kind = DateTimeKind.Unspecified;

    public DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(_utc, Zone), _kind);

    public DateTime UtcNow => _utc;

    /// <summary>Real time passes: the local time moves by the same span, except across a daylight-saving change.</summary>
    public void Advance(TimeSpan by) => _utc += by;

    /// <summary>Sets the clock to a local time in the zone (a UTC time is taken as that moment).</summary>
    public void Set(DateTime now)
    {
        if (now.Kind == DateTimeKind.Utc)
        {
            _utc = now;
            return;
        }
        _utc = ZoneTime.ToUtc(now, Zone);
        _kind = now.Kind;
    }
}

/// <summary>Local wall-clock times of a zone turned into moments.</summary>
public static class ZoneTime
{
    /// <summary>The moment a wall-clock time of <paramref name="zone"/> stands for. A time the clocks skipped in spring
    /// and one they showed twice in autumn are taken at the zone's standard offset (the later of the two moments).</summary>
    public static DateTime ToUtc(DateTime local, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        var wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        var offset = zone.IsInvalidTime(wall) || zone.IsAmbiguousTime(wall) ? zone.BaseUtcOffset : zone.GetUtcOffset(wall);
        var ticks = Math.Clamp(wall.Ticks - offset.Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime(ticks, DateTimeKind.Utc);
    }
}

/// <summary>Game randomness over a System.Random: an int range excludes its top, a float range includes both ends.</summary>
public class RandomSource : IRandomSource, ICryptoRandom
{
    private readonly Random _random;

    public RandomSource(Random random) => _random = random;

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive <= minInclusive)
        {
            return minInclusive;
        }
        // Draw over 0..2^24 inclusive so both ends can come up.
        var t = _random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return minInclusive + (maxInclusive - minInclusive) * t;
    }

    public int Next(int maxExclusive) => maxExclusive <= 0 ? 0 : _random.Next(maxExclusive);

    protected void NextBytes(Span<byte> bytes) => _random.NextBytes(bytes);
}

/// <summary>Seeded, repeatable draws for tests and tools.</summary>
public sealed class SeededRandom : RandomSource
{
#pragma warning disable RS0030 // the seeded source is the one place allowed to make a Random
    public SeededRandom(int seed)
        : base(new Random(seed))
    {
    }
#pragma warning restore RS0030

    /// <summary>Identifiers from the same seed, so boss companions get the same names run after run.</summary>
    public Guid NextGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        NextBytes(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes);
    }
}

public sealed class SeededGuids : IGuidSource
{
    private readonly SeededRandom _random;

    public SeededGuids(int seed) => _random = new SeededRandom(seed);

    public Guid NewGuid() => _random.NextGuid();
}

/// <summary>Records every play; a source counts as playing for a fixed length of host time.</summary>
public sealed class HeadlessAudio : IAudioService
{
    private readonly List<IAudioSource> _sources = new();
    private readonly List<int> _effectsPlayed = new();
    private readonly Func<double> _time;

    public HeadlessAudio(Func<double> time) => _time = time;

    public bool HasDevice => false;
    public IReadOnlyList<IAudioSource> Sources => _sources;

    /// <summary>Indices of the effect sources played, in order.</summary>
    public IReadOnlyList<int> EffectsPlayed => _effectsPlayed;

    public double EffectSeconds { get; set; } = 0.3;
    public double MusicSeconds { get; set; } = 120;

    public IAudioSource CreateSource(string name, AudioKind kind)
    {
        var index = _sources.Count(s => s.Kind == kind);
        var source = new Source(this, name, kind, index);
        _sources.Add(source);
        return source;
    }

    private sealed class Source : AudioSourceBase
    {
        private readonly HeadlessAudio _audio;

        public Source(HeadlessAudio audio, string name, AudioKind kind, int index)
            : base(name, kind, index, audio._time) => _audio = audio;

        protected override double LengthSeconds => Kind == AudioKind.Effect ? _audio.EffectSeconds : _audio.MusicSeconds;

        public override void Play()
        {
            if (Kind == AudioKind.Effect)
            {
                _audio._effectsPlayed.Add(Index);
            }
            base.Play();
        }
    }
}

public sealed class HeadlessScreen : IScreenService
{
    public int TargetFrameRate { get; set; } = -1;
    public SleepTimeout SleepTimeout { get; set; } = SleepTimeout.SystemSetting;
    public IReadOnlyList<Resolution> Resolutions { get; set; } =
        [new(1280, 720), new(1600, 900), new(1920, 1080)];
    public Resolution CurrentResolution { get; private set; } = new(1280, 720);
    public FullScreenMode FullScreenMode { get; private set; } = FullScreenMode.Windowed;
    public PlatformKind Platform { get; set; } = PlatformKind.Desktop;
    public bool IsTouchPlatform => Platform is PlatformKind.Android or PlatformKind.IPhone;
    public bool QuitRequested { get; private set; }

    public void SetResolution(int width, int height, FullScreenMode mode)
    {
        CurrentResolution = new Resolution(width, height);
        FullScreenMode = mode;
    }

    public void Quit() => QuitRequested = true;
}

/// <summary>Keeps every log line for tests to read.</summary>
public sealed class RecordingLog : IDevLog
{
    private readonly List<string> _lines = new();
    private readonly List<(string Filter, string Message)> _entries = new();

    public bool IsDevelopmentBuild { get; set; } = true;
    public IReadOnlyList<string> Lines => _lines;
    public IReadOnlyList<(string Filter, string Message)> Entries => _entries;

    public void Write(string filter, string message)
    {
        _lines.Add(message);
        _entries.Add((filter, message));
    }
}
