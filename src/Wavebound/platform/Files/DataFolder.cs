namespace Wavebound.Platform;

/// <summary>The application's data folder on the local disk. File names are plain names inside
/// it, so a name that comes from outside can never reach another folder.</summary>
public sealed class DataFolder : IDataFolder
{
    public DataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <exception cref="ArgumentException">The name is empty, rooted, or holds a separator or "..".</exception>
    public string FullPath(string fileName)
    {
        CheckName(fileName);
        return System.IO.Path.Combine(Path, fileName);
    }

    public bool Exists(string fileName) => File.Exists(FullPath(fileName));

    public string? ReadAllText(string fileName)
    {
        var path = FullPath(fileName);
        try
        {
            return File.ReadAllText(path);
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
