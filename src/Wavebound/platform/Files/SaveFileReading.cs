using System.Runtime.InteropServices;
using System.Text;

namespace Wavebound.Platform;

/// <summary>
/// Reads a file that may hold a save, refusing what a save cannot be before it costs anything: a file that is not a
/// regular file (a FIFO would block the start for ever, a device would never end) and one larger than any save, which
/// would take gigabytes of memory. A refusal is an <see cref="IOException"/>, like any file that cannot be read, so
/// callers keep the file aside rather than writing over it.
/// </summary>
public static class SaveFileReading
{
    /// <summary>The largest file read as a save; a save is tens of kilobytes.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The whole file, or null when there is no file of that name.</summary>
    /// <exception cref="IOException">Not a regular file, too large, or the read failed.</exception>
    /// <exception cref="UnauthorizedAccessException">No permission, or a folder of that name.</exception>
    public static byte[]? ReadBytes(string path)
    {
        if (!File.Exists(path))
        {
            return Directory.Exists(path) ? throw new UnauthorizedAccessException("a folder, not a file") : null;
        }
        if (!IsRegularFile(path))
        {
            throw new IOException("not a regular file");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        if (stream.Length > MaxBytes)
        {
            throw new IOException(TooLarge(stream.Length));
        }
        // The length can grow while the file is read; what is read is bounded all the same.
        using var buffer = new MemoryStream((int)stream.Length);
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > MaxBytes)
            {
                throw new IOException(TooLarge(buffer.Length + read));
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>The file as UTF-8 text (a leading byte order mark dropped), or null when there is no file.</summary>
    /// <exception cref="IOException">As <see cref="ReadBytes"/>, or the bytes are not UTF-8: decoding them with
    /// replacement characters would load a changed save and the next save would write over the original.</exception>
    public static string? ReadText(string path)
    {
        if (ReadBytes(path) is not { } bytes)
        {
            return null;
        }
        ReadOnlySpan<byte> text = bytes;
        if (text.StartsWith("\uFEFF"u8))
        {
            text = text[3..];
        }
        try
        {
            return StrictUtf8.GetString(text);
        }
        catch (DecoderFallbackException e)
        {
            throw new IOException("not UTF-8 text (" + e.Message + ")", e);
        }
    }

    private static string TooLarge(long bytes) =>
        bytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes, more than a save can be";

    /// <summary>Whether the path names a regular file, asked without opening it.</summary>
    public static bool IsRegularFile(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            var attributes = File.GetAttributes(path);
            return (attributes & (FileAttributes.Directory | FileAttributes.Device)) == 0;
        }
        return UnixFileType(path) is not { } type || type == RegularType;
    }

    // .NET's own native layer reports the file type in a layout it defines the same on every Unix (mode at byte 4,
    // type bits normalised), which libc's stat structure is not. Without that layer the type is not known and the
    // file is taken for a regular one, as every read did before.
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    private static int? UnixFileType(string path)
    {
        var status = new byte[512];
        try
        {
            return NativeStat(path, status) == 0 ? BitConverter.ToInt32(status, 4) & TypeMask : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int NativeStat(string path, byte[] status);
}
