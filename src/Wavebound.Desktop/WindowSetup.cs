using System.Runtime.InteropServices;

namespace Wavebound.Desktop;

/// <summary>Opens a hidden test window before raylib opens the real one. Raylib carries on into its drawing set-up
/// when the window cannot be made and crashes there, so this is the only place a failure can still be reported;
/// the test window's renderer also tells whether multisampling would run on a real graphics card.</summary>
internal static class WindowSetup
{
    private const int GlRenderer = 0x1F01;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software", "lavapipe", "swr", "microsoft basic"];

    /// <summary>Whether the window can be opened, and whether its renderer is a software one (null: not known).</summary>
    public readonly record struct Result(bool CanOpen, bool? Software, string Renderer);

    public static unsafe Result Probe()
    {
        if (!NativeGlfw.IsAvailable)
        {
            return new Result(true, null, "");
        }
        if (!NativeGlfw.Init())
        {
            return new Result(false, null, "");
        }
        NativeGlfw.DefaultWindowHints();
        NativeGlfw.WindowHint(NativeGlfw.Visible, 0);
        // The context raylib asks for: OpenGL 3.3, core profile.
        NativeGlfw.WindowHint(NativeGlfw.ContextVersionMajor, 3);
        NativeGlfw.WindowHint(NativeGlfw.ContextVersionMinor, 3);
        NativeGlfw.WindowHint(NativeGlfw.OpenGlProfile, NativeGlfw.OpenGlCoreProfile);
        var window = NativeGlfw.CreateWindow(16, 16, "Wavebound");
        if (window == IntPtr.Zero)
        {
            return new Result(false, null, "");
        }
        var renderer = "";
        try
        {
            NativeGlfw.MakeContextCurrent(window);
            var getString = (delegate* unmanaged<int, IntPtr>)NativeGlfw.GetProcAddress("glGetString");
            if (getString != null)
            {
                renderer = Marshal.PtrToStringUTF8(getString(GlRenderer)) ?? "";
            }
        }
        finally
        {
            NativeGlfw.MakeContextCurrent(IntPtr.Zero);
            NativeGlfw.DestroyWindow(window);
        }
        return new Result(true, renderer.Length == 0 ? null : IsSoftware(renderer), renderer);
    }

    /// <summary>Mesa's and Windows' software rasterisers name themselves in the renderer string.</summary>
    public static bool IsSoftware(string renderer) =>
        SoftwareRenderers.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));

    /// <summary>Multisampling is the one smoothing that costs a software renderer several cores; it is used only on a
    /// graphics card, or where the renderer could not be asked and is most likely one (not Linux).</summary>
    public static bool UseMultisampling(Result r) => r.Software is { } software ? !software : !OperatingSystem.IsLinux();
}
