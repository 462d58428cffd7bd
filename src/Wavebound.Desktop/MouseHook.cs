using System.Numerics;
using System.Runtime.InteropServices;

namespace Wavebound.Desktop;

/// <summary>Puts GLFW's mouse callbacks in front of raylib's so that every press, release and move is recorded in
/// order; raylib's own callbacks still run afterwards, so its state stays as it would be.</summary>
internal static unsafe class MouseHook
{
    private static PointerEvents? _sink;
    private static delegate* unmanaged<IntPtr, int, int, int, void> _nextButton;
    private static delegate* unmanaged<IntPtr, double, double, void> _nextCursor;

    /// <summary>True when the callbacks are in place; false leaves the host to poll raylib.</summary>
    public static bool Install(IntPtr glfwWindow, PointerEvents sink, Vector2 pointer)
    {
        if (!NativeGlfw.IsAvailable || glfwWindow == IntPtr.Zero)
        {
            return false;
        }
        _sink = sink;
        sink.Moved(pointer);
        _nextButton = (delegate* unmanaged<IntPtr, int, int, int, void>)NativeGlfw.SetMouseButtonCallback(glfwWindow, &OnButton);
        _nextCursor = (delegate* unmanaged<IntPtr, double, double, void>)NativeGlfw.SetCursorPosCallback(glfwWindow, &OnCursor);
        return true;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action is NativeGlfw.Press or NativeGlfw.Release)
        {
            _sink?.Button(button, action == NativeGlfw.Press);
        }
        if (_nextButton != null)
        {
            _nextButton(window, button, action, mods);
        }
    }

    [UnmanagedCallersOnly]
    private static void OnCursor(IntPtr window, double x, double y)
    {
        _sink?.Moved(new Vector2((float)x, (float)y));
        if (_nextCursor != null)
        {
            _nextCursor(window, x, y);
        }
    }
}
