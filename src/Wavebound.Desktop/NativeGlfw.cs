/*
 * Finds GLFW functions inside the loaded raylib library and calls them through raw function
 * pointers. Resolve runs once as a static initializer: it asks dladdr for the library's path and
 * base, has ReadSymbols map that file, and lets ElfSymbols pick the wanted values out of the
 * symbol table. The resulting table serves the wrapper methods, which look up their function by
 * name and throw if it is missing, so callers check IsAvailable first. LibraryPath uses dladdr
 * alone and does not consult the table.
 */
using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wavebound.Desktop;

/// <summary>The GLFW functions inside the bundled raylib library. Raylib compiles GLFW in without exporting it, but
/// the Linux build keeps its full symbol table, so each function's address is its table value plus the address the
/// library was loaded at (checked against an exported raylib function). Where that cannot be done (other systems,
/// a stripped build) <see cref="IsAvailable"/> is false and callers fall back to what raylib itself offers.</summary>
internal static unsafe class NativeGlfw
{
    public const int Press = 1;
    public const int Release = 0;

    /// <summary>
    /// Must stay above Functions: static initializers run in textual order and Resolve reads this
    /// array. A name added here also becomes a condition of IsAvailable.
    /// </summary>
    private static readonly string[] Needed =
    [
        "glfwGetProcAddress", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwGetMonitors", "glfwGetVideoModes",
        "glfwGetX11Window",
    ];

    private static readonly Dictionary<string, IntPtr> Functions = Resolve();

    /// <summary>
    /// All or nothing: one unresolved name turns every wrapper off for callers that check this.
    /// </summary>
    public static bool IsAvailable => Functions.Count == Needed.Length;

    /// <summary>One entry of a monitor's mode list, as GLFW lays it out.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct VideoMode
    {
        /// <summary>
        /// Six 32-bit integers, 24 bytes; order and size must match the native struct, since
        /// VideoModes reads an array of them in place.
        /// </summary>
        public int Width, Height, RedBits, GreenBits, BlueBits, RefreshRate;
    }

    /// <summary>
    /// GLFW needs a current OpenGL context on the calling thread for this. The name is passed as a
    /// temporary null-terminated copy, freed even if the lookup throws.
    /// </summary>
    public static IntPtr GetProcAddress(string name)
    {
        var utf8 = Marshal.StringToCoTaskMemUTF8(name);
        try
        {
            return ((delegate* unmanaged<IntPtr, IntPtr>)Functions["glfwGetProcAddress"])(utf8);
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }
    }

    /// <summary>
    /// Returns the callback that was installed before, or zero, so that the caller can chain to it
    /// as MouseHook does.
    /// </summary>
    public static IntPtr SetMouseButtonCallback(IntPtr window, delegate* unmanaged<IntPtr, int, int, int, void> callback) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr>)Functions["glfwSetMouseButtonCallback"])(window, (IntPtr)callback);

    public static IntPtr SetCursorPosCallback(IntPtr window, delegate* unmanaged<IntPtr, double, double, void> callback) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr>)Functions["glfwSetCursorPosCallback"])(window, (IntPtr)callback);

    public static ulong X11Window(IntPtr window) => ((delegate* unmanaged<IntPtr, ulong>)Functions["glfwGetX11Window"])(window);

    /// <summary>The modes a monitor offers, in GLFW's order (smallest first), or empty.</summary>
    public static VideoMode[] VideoModes(int monitorIndex)
    {
        int monitorCount;
        var monitors = ((delegate* unmanaged<int*, IntPtr*>)Functions["glfwGetMonitors"])(&monitorCount);
        if (monitors == null || monitorIndex < 0 || monitorIndex >= monitorCount)
        {
            return [];
        }
        int count;
        var modes = ((delegate* unmanaged<IntPtr, int*, VideoMode*>)Functions["glfwGetVideoModes"])(monitors[monitorIndex], &count);
        // GLFW owns the native array, so the modes are copied into a managed one.
        return modes == null || count <= 0 ? [] : new ReadOnlySpan<VideoMode>(modes, count).ToArray();
    }

    /// <summary>
    /// An address is load base plus symbol value: base 0x7000000 and value 0x1200 give 0x7001200.
    /// The exported InitWindow is located both ways, and a mismatch leaves the table empty.
    /// </summary>
    private static Dictionary<string, IntPtr> Resolve()
    {
        var found = new Dictionary<string, IntPtr>();
        if (!OperatingSystem.IsLinux())
        {
            return found;
        }
        try
        {
            // The handle is not freed here, which keeps the library loaded and the stored
            // addresses valid.
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var anchor = NativeLibrary.GetExport(library, "InitWindow");
            Dl_info info;
            if (dladdr(anchor, &info) == 0 || info.FileName == IntPtr.Zero)
            {
                return found;
            }
            var path = Marshal.PtrToStringUTF8(info.FileName)!;
            var symbols = ReadSymbols(path, [.. Needed, "InitWindow"]);
            // The symbol table must describe the library actually loaded, or every address would be wrong.
            if (!symbols.TryGetValue("InitWindow", out var initWindow) || info.Base + (nint)initWindow != anchor)
            {
                return found;
            }
            foreach (var name in Needed)
            {
                // A value of zero marks a symbol without an address; leaving it out makes the
                // count fall short and IsAvailable false.
                if (symbols.TryGetValue(name, out var value) && value != 0)
                {
                    found[name] = info.Base + (nint)value;
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException
                                      or BadImageFormatException or ArgumentException)
        {
            // Drops partial results. An exception escaping here would fail the type's
            // initialization and break every later use of the class.
            found.Clear();
        }
        return found;
    }

    /// <summary>The library is mapped, not read: a copy of its megabytes would be garbage that forces a full
    /// collection in the middle of the start.</summary>
    private static Dictionary<string, ulong> ReadSymbols(string path, IReadOnlyCollection<string> names)
    {
        var length = new FileInfo(path).Length;
        // An empty file cannot be mapped, and a span's length is an int.
        if (length is 0 or > int.MaxValue)
        {
            return [];
        }
        using var map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        using var view = map.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
        var handle = view.SafeMemoryMappedViewHandle;
        byte* start = null;
        // The pointer is valid only until ReleasePointer; the result holds managed strings and
        // numbers, so nothing refers to the mapping afterwards.
        handle.AcquirePointer(ref start);
        try
        {
            // The acquired pointer is the start of the mapping, which may lie before the requested
            // view; PointerOffset makes up the difference.
            return ElfSymbols.Read(new ReadOnlySpan<byte>(start + view.PointerOffset, (int)length), names);
        }
        finally
        {
            handle.ReleasePointer();
        }
    }

    /// <summary>The path of the loaded library that holds <paramref name="address"/>, or null.</summary>
    public static string? LibraryPath(IntPtr address)
    {
        Dl_info info;
        return dladdr(address, &info) == 0 || info.FileName == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(info.FileName);
    }

    /// <summary>
    /// Filled in by dladdr, so the order of the fields must match the C struct.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Dl_info
    {
        public IntPtr FileName;
        public IntPtr Base;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [DllImport("libc.so.6")]
    private static extern int dladdr(IntPtr address, Dl_info* info);
}

/// <summary>Reads the values of named functions from an ELF64 little-endian file's symbol table.</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// The full symbol table. The dynamic table has another type and lists only what is visible to
    /// the linker, so it would lack the unexported GLFW functions.
    /// </summary>
    private const int SymbolTableType = 2;

    /// <summary>
    /// Returns only the names it finds, and an empty result for a file of another format. If a name
    /// occurs twice, the later entry wins.
    /// </summary>
    public static Dictionary<string, ulong> Read(ReadOnlySpan<byte> span, IReadOnlyCollection<string> names)
    {
        var result = new Dictionary<string, ulong>();
        // Magic, 64-bit class, little-endian.
        if (span.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2 || span[5] != 1)
        {
            return result;
        }
        var sectionsAt = (long)U64(span, 0x28);
        var sectionSize = U16(span, 0x3A);
        var sectionCount = U16(span, 0x3C);
        var wanted = new HashSet<string>(names);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = sectionsAt + (long)i * sectionSize;
            // A section header is 64 bytes long, with its type at offset 4; headers that reach
            // past the file are skipped.
            if (header + 64 > span.Length || U32(span, (int)header + 4) != SymbolTableType)
            {
                continue;
            }
            var tableAt = (long)U64(span, (int)header + 0x18);
            var tableSize = (long)U64(span, (int)header + 0x20);
            // For a symbol table this is the index of the section holding its names.
            var link = U32(span, (int)header + 0x28);
            var entrySize = (long)U64(span, (int)header + 0x38);
            var stringsHeader = sectionsAt + link * sectionSize;
            // A symbol entry takes 24 bytes. The lower limit also rules out a size of zero, with
            // which the loop below would never advance.
            if (entrySize < 24 || stringsHeader + 64 > span.Length || tableAt + tableSize > span.Length)
            {
                continue;
            }
            var stringsAt = (long)U64(span, (int)stringsHeader + 0x18);
            var stringsSize = (long)U64(span, (int)stringsHeader + 0x20);
            if (stringsAt + stringsSize > span.Length)
            {
                continue;
            }
            var strings = span.Slice((int)stringsAt, (int)stringsSize);
            for (var at = tableAt; at + entrySize <= tableAt + tableSize; at += entrySize)
            {
                var nameAt = (int)U32(span, (int)at);
                const int FunctionType = 2;
                // The low four bits hold the symbol type and the high four its binding: 0x12 is a
                // global function, and 0x12 & 0xF = 2.
                if ((span[(int)at + 4] & 0xF) != FunctionType || nameAt >= strings.Length)
                {
                    continue;
                }
                var rest = strings[nameAt..];
                // Names are null-terminated; without a terminator the rest of the table is taken.
                var end = rest.IndexOf((byte)0);
                var name = System.Text.Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                if (wanted.Contains(name))
                {
                    // The value sits at offset 8 and, in a shared library, is relative to the load
                    // base that Resolve adds.
                    result[name] = U64(span, (int)at + 8);
                }
            }
        }
        return result;
    }

    /// <summary>
    /// These readers use the file's byte order whatever the machine's, and throw when too few bytes
    /// remain.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> s, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(s[at..]);

    private static uint U32(ReadOnlySpan<byte> s, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(s[at..]);

    private static ulong U64(ReadOnlySpan<byte> s, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(s[at..]);
}
