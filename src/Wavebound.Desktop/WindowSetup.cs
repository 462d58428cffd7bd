using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wavebound.Desktop;

/// <summary>Opens raylib's window, stopping at a window that cannot be made, and remembers which renderer drew the
/// last start so that multisampling is asked for only where a graphics card runs it.</summary>
internal static unsafe class WindowSetup
{
    private const int GlRenderer = 0x1F01;
    private const string NoteFile = "renderer.txt";
    private const string GlfwErrorPrefix = "GLFW: Error: ";

    // GLFW's codes for a window or context that cannot be made. Its catch-all platform error is also raised for
    // things a window lives without (an input device it cannot query), so that one counts only from the window and
    // context code.
    private const int OutOfMemory = 0x10005, ApiUnavailable = 0x10006, VersionUnavailable = 0x10007, PlatformError = 0x10008,
        FormatUnavailable = 0x10009;

    private static readonly string[] WindowErrorSources = ["GLX: ", "EGL: ", "X11: Failed to create window"];

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software", "lavapipe", "swr", "microsoft basic"];

    private static readonly delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int> FormatMessage = FindFormatter();

    private static Action? _onFailure;

    /// <summary>Opens the window. Raylib goes on into its drawing set-up after a window it could not make and crashes
    /// there; GLFW's error, which raylib passes through its log, is the last point at which that can still be told,
    /// so <paramref name="onFailure"/> runs from there and must end the process.</summary>
    public static void Open(int width, int height, string title, Action onFailure)
    {
        _onFailure = onFailure;
        Raylib.SetTraceLogCallback(&OnLog);
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            Raylib.SetTraceLogCallback(null);
            _onFailure = null;
        }
    }

    /// <summary>True for GLFW's report of a window or context that could not be made
    /// ("GLFW: Error: 65542 Description: GLX: GLX extension not found").</summary>
    public static bool IsCreationFailure(string message)
    {
        if (!message.StartsWith(GlfwErrorPrefix, StringComparison.Ordinal))
        {
            return false;
        }
        var rest = message[GlfwErrorPrefix.Length..];
        var end = rest.IndexOf(' ');
        if (!int.TryParse(end < 0 ? rest : rest[..end], NumberStyles.None, CultureInfo.InvariantCulture, out var code))
        {
            return false;
        }
        const string DescriptionMark = "Description: ";
        var at = rest.IndexOf(DescriptionMark, StringComparison.Ordinal);
        var description = at < 0 ? "" : rest[(at + DescriptionMark.Length)..];
        return code switch
        {
            OutOfMemory or ApiUnavailable or VersionUnavailable or FormatUnavailable => true,
            PlatformError => WindowErrorSources.Any(s => description.StartsWith(s, StringComparison.Ordinal)),
            _ => false,
        };
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Format(text, args);
            // What raylib prints when nobody listens.
            var prefix = (TraceLogLevel)level switch
            {
                TraceLogLevel.Error => "ERROR: ",
                TraceLogLevel.Fatal => "FATAL: ",
                TraceLogLevel.Warning => "WARNING: ",
                _ => "INFO: ",
            };
            Console.WriteLine(prefix + message);
            if (_onFailure is { } failure && IsCreationFailure(message))
            {
                failure();
            }
        }
        catch (Exception e)
        {
            // Nothing may leave a native callback.
            Console.Error.WriteLine(e.Message);
        }
    }

    private static string Format(sbyte* text, sbyte* args)
    {
        if (FormatMessage == null)
        {
            return Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        }
        const int Size = 1024;
        var buffer = stackalloc byte[Size];
        var length = FormatMessage(buffer, Size, text, args);
        return Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Clamp(length, 0, Size - 1));
    }

    /// <summary>The C library's vsnprintf, which reads the arguments raylib hands over as they are.</summary>
    private static delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        var (library, name) = OperatingSystem.IsWindows() ? ("msvcrt.dll", "_vsnprintf")
            : OperatingSystem.IsMacOS() ? ("/usr/lib/libSystem.dylib", "vsnprintf")
            : ("libc.so.6", "vsnprintf");
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var function)
            ? (delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int>)function
            : null;
    }

    /// <summary>When the last start on this display drew with Mesa's software rasteriser, starts loading it on a spare
    /// core. Its libraries (LLVM among them) take tens of milliseconds to load and relocate, which would otherwise come
    /// in the middle of opening the window, after GLFW's own set-up. Only the system's Mesa is loaded, by its usual name
    /// and from its own folder, and a driver folder chosen through Mesa's variable is left to Mesa.</summary>
    public static void PreloadSoftwareDriver(bool? software)
    {
        if (software != true || !OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH") != null)
        {
            return;
        }
        new Thread(() =>
        {
            if (NativeLibrary.TryLoad("libGLX_mesa.so.0", out var glx) && NativeLibrary.TryGetExport(glx, "__glx_Main", out var entry) &&
                NativeGlfw.LibraryPath(entry) is { } path && Path.GetDirectoryName(path) is { } folder)
            {
                NativeLibrary.TryLoad(Path.Combine(folder, "dri", "swrast_dri.so"), out _);
            }
        })
        { IsBackground = true, Name = "GL driver load" }.Start();
    }

    /// <summary>The renderer of the current context, or "" where it cannot be asked.</summary>
    public static string CurrentRenderer()
    {
        if (!NativeGlfw.IsAvailable)
        {
            return "";
        }
        var getString = (delegate* unmanaged<int, IntPtr>)NativeGlfw.GetProcAddress("glGetString");
        return getString == null ? "" : Marshal.PtrToStringUTF8(getString(GlRenderer)) ?? "";
    }

    /// <summary>Mesa's and Windows' software rasterisers name themselves in the renderer string.</summary>
    public static bool IsSoftware(string renderer) =>
        SoftwareRenderers.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));

    /// <summary>Multisampling is the one smoothing that costs a software renderer several cores; it is used only on a
    /// graphics card, or where nothing is known and one is most likely (not Linux).</summary>
    public static bool UseMultisampling(bool? software) => software is { } s ? !s : !OperatingSystem.IsLinux();

    /// <summary>The display the window opens on: the renderer seen last time holds only for the same one.</summary>
    public static string DisplayName() =>
        Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 } wayland ? "wayland:" + wayland
        : Environment.GetEnvironmentVariable("DISPLAY") ?? "";

    /// <summary>The note's text: the display's name, then the renderer.</summary>
    public static string Note(string display, string renderer) => display + "\n" + renderer + "\n";

    /// <summary>The renderer a note names for <paramref name="display"/>; null when it is for another display or unreadable.</summary>
    public static string? RendererIn(string note, string display)
    {
        var lines = note.Split('\n');
        return lines.Length >= 2 && lines[0] == display && lines[1].Length > 0 ? lines[1] : null;
    }

    /// <summary>Whether the last start on this display drew with a software renderer (null: not known).</summary>
    public static bool? RememberedSoftware(string folder, string display, out string? renderer)
    {
        try
        {
            renderer = RendererIn(File.ReadAllText(Path.Combine(folder, NoteFile)), display);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            renderer = null;
        }
        return renderer == null ? null : IsSoftware(renderer);
    }

    /// <summary>Writes the note for the next start; a cache that cannot be written only costs that start its guess.</summary>
    public static void Remember(string folder, string display, string renderer)
    {
        var path = Path.Combine(folder, NoteFile);
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(temporary, Note(display, renderer));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
        }
    }
}
