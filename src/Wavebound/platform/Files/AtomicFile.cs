using System.Text;
using System.Text.RegularExpressions;

namespace Wavebound.Platform;

/// <summary>
/// Replaces a file so that a crash or a failed write never leaves it half written: the new
/// contents go to a temporary file in the same directory (so the rename stays on one volume),
/// are flushed to the disk, and only then renamed over the old file.
/// </summary>
public static partial class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    // ".<target name>.<11 random letters and digits>.tmp", exactly the names TempPath makes.
    [GeneratedRegex(@"^\.(?<target>.+)\.[a-z0-9]{11}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TempName();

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

        var tempPath = TempPath(directory, Path.GetFileName(fullPath));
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

    /// <summary>
    /// Removes the temporary files a killed write left in <paramref name="directory"/> (all of them, or only those
    /// of <paramref name="fileName"/>). Only names of this class's own pattern are touched. Call it at start, before
    /// anything writes there; it never throws for a folder it cannot list or a file it cannot remove.
    /// </summary>
    /// <returns>How many were removed.</returns>
    public static int RemoveStaleTemporaries(string directory, string? fileName = null)
    {
        string[] names;
        try
        {
            names = Directory.GetFiles(directory, ".*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        var removed = 0;
        foreach (var path in names)
        {
            var match = TempName().Match(Path.GetFileName(path));
            if (match.Success && (fileName == null || match.Groups["target"].Value == fileName) && TryDelete(path))
            {
                removed++;
            }
        }
        return removed;
    }

    // Leading dot keeps it out of casual listings; the random part lets a leftover from a crash never clash with
    // the next write.
    private static string TempPath(string directory, string fileName) =>
        Path.Combine(directory, $".{fileName}.{Path.GetRandomFileName().Replace(".", "", StringComparison.Ordinal)}.tmp");

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // After a failed write the original failure is the one worth reporting.
            return false;
        }
    }
}
