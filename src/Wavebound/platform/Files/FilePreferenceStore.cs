using System.Text.Encodings.Web;
using System.Text.Json;

namespace Wavebound.Platform;

/// <summary>
/// Preferences kept as one JSON object of strings in a file. Changes stay in memory until
/// <see cref="Save"/>, which replaces the file atomically. A file that cannot be read is renamed
/// aside rather than overwritten, since it may hold the second copy of the player's save.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static int stampCounter;

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    /// <param name="folder">Folder holding the file; created when missing.</param>
    /// <param name="fileName">Name of the file inside <paramref name="folder"/>.</param>
    /// <param name="stamp">Suffix for the name an unreadable file is moved to, typically the local
    /// time as yyyyMMddHHmmss. Without one a random name is used, which needs no clock.</param>
    /// <remarks>Never throws for the disk: a folder or file it cannot use leaves an empty store and a
    /// <see cref="StartProblem"/>.</remarks>
    public FilePreferenceStore(string folder, string fileName = DefaultFileName, Func<string>? stamp = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        FilePath = Path.GetFullPath(Path.Combine(folder, fileName));
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StartProblem = $"the folder of {fileName} cannot be used: {e.Message}";
            return;
        }
        AtomicFile.RemoveStaleTemporaries(Path.GetDirectoryName(FilePath)!, Path.GetFileName(FilePath));
        Load(stamp ?? DefaultStamp);
    }

    public string FilePath { get; }

    /// <summary>Where an unreadable file found at start-up was moved, or null when the file was fine or absent.</summary>
    public string? SetAsidePath { get; private set; }

    public string? StartProblem { get; private set; }

    // The file was there but could be neither read nor moved aside: it is never written over this run.
    private bool _keptAsFound;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
    }

    public void DeleteAll() => values.Clear();

    /// <exception cref="IOException">The write failed, or the file found at start is being kept as it was.</exception>
    public void Save()
    {
        if (_keptAsFound)
        {
            throw new IOException($"{Path.GetFileName(FilePath)} is not written: it could not be read or moved aside at start");
        }
        // Sorted so that the file does not churn between saves with the same contents.
        var sorted = new SortedDictionary<string, string>(values, StringComparer.Ordinal);
        AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(sorted, Options));
    }

    private void Load(Func<string> stamp)
    {
        byte[]? bytes;
        try
        {
            bytes = SaveFileReading.ReadBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // There but unreadable (no permission, a folder of that name, not a regular file, too large): it may hold
            // the second save copy.
            SetAside(stamp, e.Message);
            return;
        }
        if (bytes is null)
        {
            return;
        }

        var loaded = Parse(bytes);
        if (loaded is null)
        {
            SetAside(stamp, "not a store file");
            return;
        }

        foreach (var (key, value) in loaded)
        {
            values[key] = value;
        }
    }

    private static Dictionary<string, string>? Parse(byte[] bytes)
    {
        ReadOnlySpan<byte> text = bytes;
        if (text.StartsWith("\uFEFF"u8))
        {
            text = text[3..];
        }

        try
        {
            // Reading from the bytes (not a decoded string) makes invalid UTF-8 an error instead of
            // silently turning it into replacement characters.
            var loaded = JsonSerializer.Deserialize<Dictionary<string, string?>>(text, Options);
            if (loaded is null || loaded.Values.Any(v => v is null))
            {
                return null;
            }

            return loaded!;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void SetAside(Func<string> stamp, string reason)
    {
        var basePath = $"{FilePath}.unreadable-{Clean(stamp())}";
        var target = basePath;
        for (var n = 2; ; n++)
        {
            try
            {
                // A rename keeps the bytes exactly as found.
                File.Move(FilePath, target, overwrite: false);
                SetAsidePath = target;
                return;
            }
            catch (IOException) when (File.Exists(target) && n < 1000)
            {
                // An earlier unreadable file already has this name; never replace it.
                target = $"{basePath}-{n}";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _keptAsFound = true;
                StartProblem = $"{Path.GetFileName(FilePath)} cannot be read ({reason}) nor moved aside ({e.Message}); it is left as it is";
                return;
            }
        }
    }

    private static string Clean(string stamp)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var chars = stamp.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (Array.IndexOf(invalid, chars[i]) >= 0 || chars[i] == '/' || chars[i] == '\\')
            {
                chars[i] = '_';
            }
        }

        return chars.Length == 0 ? DefaultStamp() : new string(chars);
    }

    private static string DefaultStamp() =>
        $"{Interlocked.Increment(ref stampCounter)}-{Path.GetRandomFileName().Replace(".", "", StringComparison.Ordinal)}";
}
