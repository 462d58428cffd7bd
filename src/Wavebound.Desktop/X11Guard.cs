using System.Runtime.InteropServices;

namespace Wavebound.Desktop;

/// <summary>Keeps X errors from ending the process. Xlib's default handlers print and exit, so a window destroyed from
/// outside (<c>xdotool windowclose</c>) or a lost display used to end the game without a save. Errors on the game's own
/// window mark it gone, and the loop ends normally; a lost connection cannot be recovered, so it saves first.</summary>
internal static unsafe class X11Guard
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private static volatile bool _windowGone;
    private static ulong _window;
    private static Action? _onConnectionLost;
    private static int _reported;

    /// <summary>True once an X request failed because the game's window no longer exists.</summary>
    public static bool WindowGone => _windowGone;

    /// <summary>Installs both handlers; <paramref name="onConnectionLost"/> runs when the display connection breaks, and
    /// the process then exits with its result.</summary>
    public static void Install(Func<int> onConnectionLost)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        _onConnectionLost = () => Environment.Exit(onConnectionLost());
        try
        {
            XSetErrorHandler(&OnError);
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib: nothing that could raise X errors is running.
        }
    }

    /// <summary>Replaces what happens when the connection breaks (start-up and the loop need different endings).</summary>
    public static void OnLost(Func<int> onConnectionLost) => _onConnectionLost = () => Environment.Exit(onConnectionLost());

    /// <summary>The X id of the game's window, whose errors mean it was destroyed.</summary>
    public static void Watch(ulong window) => _window = window;

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, XErrorEvent* e)
    {
        if (e->ErrorCode is BadWindow or BadDrawable && e->ResourceId == _window && _window != 0)
        {
            _windowGone = true;
        }
        else if (!_windowGone && Interlocked.Exchange(ref _reported, 1) == 0)
        {
            Console.Error.WriteLine($"[x11] ignored X error {e->ErrorCode} (request {e->RequestCode}.{e->MinorCode})");
        }
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(IntPtr display)
    {
        // Xlib exits when this returns, so the ending runs here.
        _onConnectionLost?.Invoke();
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public ulong ResourceId;
        public ulong Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, XErrorEvent*, int> handler);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);
}
