using System.Text;

namespace Wavebound.Platform;

/// <summary>
/// Replaces a file so that a crash or a failed write never leaves it half written: the new
/// contents go to a temporary file in the same directory (so the rename stays on one volume),
/// are flushed to the disk, and only then renamed over the old file.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes <paramref name="contents"/> as UTF-8 without a byte order mark.</summary>
    public static void WriteAllText(string path, string contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        var bytes = Utf8NoBom.GetBytes(contents);
        Write(path, stream => stream.Write(bytes));
    }

    /// <summary>
    /// Lets <paramref name="writer"/> fill the new file. The writer must leave the stream open,
    /// since it is flushed to the disk afterwards. If anything throws, the temporary file is
    /// removed, the exception propagates and the old file is untouched.
    /// </summary>
    public static void Write(string path, Action<Stream> writer)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(writer);

        var fullPath = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(fullPath)
            ?? throw new ArgumentException($"'{path}' names no file.", nameof(path));
        Directory.CreateDirectory(directory);

        // Leading dot keeps it out of casual listings; the random part lets a leftover from a
        // crash never clash with the next write.
        var tempPath = Path.Combine(
            directory,
            $".{Path.GetFileName(fullPath)}.{Path.GetRandomFileName().Replace(".", "", StringComparison.Ordinal)}.tmp");
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                writer(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(tempPath, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The original failure is the one worth reporting.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
