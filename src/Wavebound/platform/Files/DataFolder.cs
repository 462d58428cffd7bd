namespace Wavebound.Platform;

/// <summary>The application's data folder on the local disk. File names are plain names inside
/// it, so a name that comes from outside can never reach another folder. A folder that cannot be
/// made does not stop the game: the problem is kept for the player and every write fails alone.</summary>
public sealed class DataFolder : IDataFolder
{
    public DataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StartProblem = $"the data folder {Path} cannot be used: {e.Message}";
            return;
        }
        // Nothing writes here yet, so every temporary file of ours is a leftover of a killed write.
        AtomicFile.RemoveStaleTemporaries(Path);
    }

    public string Path { get; }

    public string? StartProblem { get; }

    /// <exception cref="ArgumentException">The name is empty, rooted, or holds a separator or "..".</exception>
    public string FullPath(string fileName)
    {
        CheckName(fileName);
        return System.IO.Path.Combine(Path, fileName);
    }

    public bool Exists(string fileName) => File.Exists(FullPath(fileName));

    /// <summary>The file as UTF-8 text; null when it does not exist.</summary>
    /// <exception cref="IOException">Not a regular file, larger than any save, not UTF-8, or the read failed.</exception>
    public string? ReadAllText(string fileName)
    {
        var path = FullPath(fileName);
        try
        {
            return SaveFileReading.ReadText(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    public void WriteAllText(string fileName, string contents) => AtomicFile.WriteAllText(FullPath(fileName), contents);

    /// <summary>Removes the file; a missing file is not an error.</summary>
    public void Delete(string fileName) => File.Delete(FullPath(fileName));

    /// <exception cref="IOException">A file of the new name exists, or the rename failed.</exception>
    public void Move(string fileName, string newFileName) => File.Move(FullPath(fileName), FullPath(newFileName), overwrite: false);

    private static void CheckName(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        // Both separators are refused on every system, so a name that is safe here is safe everywhere.
        if (fileName.Length == 0
            || fileName == "."
            || fileName.Contains("..", StringComparison.Ordinal)
            || fileName.Contains('/')
            || fileName.Contains('\\')
            || fileName.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) >= 0
            || System.IO.Path.IsPathRooted(fileName))
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name inside the data folder.", nameof(fileName));
        }
    }
}
