namespace Wavebound.Platform;

/// <summary>Local wall-clock time. Game code never reads the system clock directly.</summary>
public interface IClock
{
    /// <summary>The local wall-clock time, for what the player reads.</summary>
    DateTime Now { get; }

    /// <summary>The same moment in UTC. Spans are measured on it: local time jumps an hour at each daylight-saving
    /// change.</summary>
    DateTime UtcNow { get; }

    /// <summary>The zone <see cref="Now"/> is in, for reading the local times older saves hold.</summary>
    TimeZoneInfo Zone { get; }
}

/// <summary>The one injectable source of game randomness.</summary>
public interface IRandomSource
{
    /// <summary>Whole number from <paramref name="minInclusive"/> up to, but not including, <paramref name="maxExclusive"/>.
    /// An empty range returns <paramref name="minInclusive"/>.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>Number from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>, both ends possible.</summary>
    float Range(float minInclusive, float maxInclusive);
}

/// <summary>Source used for shuffles; seeded in tests, cryptographic on the desktop.</summary>
public interface ICryptoRandom
{
    /// <summary>Whole number from 0 up to, but not including, <paramref name="maxExclusive"/>.</summary>
    int Next(int maxExclusive);
}

public interface IGuidSource
{
    Guid NewGuid();
}

/// <summary>Key-value store that survives restarts (the second save copy lives here).</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes pending changes to disk.</summary>
    void Save();
    /// <summary>Where a store file that could not be read was moved at start; null when none was.</summary>
    string? SetAsidePath { get; }
    /// <summary>Why the store could not be opened or its file cannot be written this run; null when all is well.
    /// A store with a problem still works in memory, so the game goes on.</summary>
    string? StartProblem { get; }
}

/// <summary>The application's private data folder.</summary>
public interface IDataFolder
{
    string Path { get; }
    string FullPath(string fileName);
    bool Exists(string fileName);
    /// <summary>Whole text of the file, or null when it does not exist. A file that is not a regular file, larger
    /// than a save can be, or not UTF-8 throws an <see cref="IOException"/> without being changed.</summary>
    string? ReadAllText(string fileName);
    /// <summary>Replaces the file through a temporary file and a rename, so a failed write leaves the old file whole.</summary>
    void WriteAllText(string fileName, string contents);
    void Delete(string fileName);
    /// <summary>Renames a file inside the folder; an existing file of the new name is never replaced.</summary>
    void Move(string fileName, string newFileName);
    /// <summary>Why the folder could not be made ready at start; null when all is well.</summary>
    string? StartProblem { get; }
}

public enum AudioKind
{
    Effect,
    Music,
}

public interface IAudioSource
{
    string Name { get; }
    AudioKind Kind { get; }
    /// <summary>Position among the sources of the same kind, in creation order.</summary>
    int Index { get; }
    float Volume { get; set; }
    bool Loop { get; set; }
    bool IsPlaying { get; }
    void Play();
    void Stop();
}

public interface IAudioService
{
    /// <summary>Whether sound actually reaches a device (false on machines without audio; everything stays harmless).</summary>
    bool HasDevice { get; }
    IAudioSource CreateSource(string name, AudioKind kind);
    IReadOnlyList<IAudioSource> Sources { get; }
}

public enum PlatformKind
{
    Editor,
    Desktop,
    Android,
    IPhone,
    Web,
}

public enum FullScreenMode
{
    Windowed,
    FullScreenWindow,
    ExclusiveFullScreen,
}

public enum SleepTimeout
{
    SystemSetting,
    NeverSleep,
}

public readonly record struct Resolution(int Width, int Height, int RefreshRate = 60);

public interface IScreenService
{
    int TargetFrameRate { get; set; }
    SleepTimeout SleepTimeout { get; set; }
    IReadOnlyList<Resolution> Resolutions { get; }
    Resolution CurrentResolution { get; }
    FullScreenMode FullScreenMode { get; }
    void SetResolution(int width, int height, FullScreenMode mode);
    PlatformKind Platform { get; }
    bool IsTouchPlatform { get; }
    /// <summary>Asks the host to end the application after the current frame.</summary>
    void Quit();
    bool QuitRequested { get; }
}

public interface ITextResources
{
    /// <summary>Text of a bundled resource such as "text/maintext", or null when it is missing.</summary>
    string? Load(string name);
}

/// <summary>The developer log viewer: messages under named filters.</summary>
public interface IDevLog
{
    bool IsDevelopmentBuild { get; }
    void Write(string filter, string message);
}

/// <summary>Every platform service one host provides, handed to the scene.</summary>
public sealed class Services
{
    public required IClock Clock { get; init; }
    public required IRandomSource Random { get; init; }
    public required ICryptoRandom CryptoRandom { get; init; }
    public required IGuidSource Guids { get; init; }
    public required IPreferenceStore Preferences { get; init; }
    public required IDataFolder Files { get; init; }
    public required IAudioService Audio { get; init; }
    public required IScreenService Screen { get; init; }
    public required ITextResources Text { get; init; }
    public required IDevLog Log { get; init; }
}
