using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Wavebound.Desktop;

/// <summary>Checks, before Raylib is touched, that a display server answers.</summary>
internal static class DisplayProbe
{
    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        // The window library bundled with Raylib speaks X11 only (Wayland desktops provide it through XWayland), and
        // it crashes when X refuses it, so a display counts only once Xlib itself has opened it.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // Xlib refuses a missing local socket at once, but would wait minutes on a remote host that does not answer, so
        // only a remote display is first tried with a short timeout (the socket code costs a start tens of milliseconds).
        return !string.IsNullOrEmpty(display) && (IsLocal(display) || CanReachX(display)) && XlibOpens();
    }

    /// <summary>A display on this machine: a socket path, or no host before the colon (or "unix").</summary>
    internal static bool IsLocal(string display)
    {
        if (display.StartsWith('/'))
        {
            return true;
        }
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }
        var host = display[..colon];
        return host.Length == 0 || host == "unix" || host.EndsWith("/unix", StringComparison.Ordinal);
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    /// <summary>Opens and closes the display named by DISPLAY, which also checks the X authority.</summary>
    private static bool XlibOpens()
    {
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero)
            {
                return false;
            }
            XCloseDisplay(d);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>DISPLAY is "[host]:n[.screen]"; a local display listens on /tmp/.X11-unix/Xn, a remote one on TCP 6000+n.</summary>
    internal static bool CanReachX(string display)
    {
        if (display.StartsWith('/'))
        {
            return ConnectUnix(display);
        }
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }
        var host = display[..colon];
        var number = display[(colon + 1)..];
        var dot = number.IndexOf('.');
        if (dot >= 0)
        {
            number = number[..dot];
        }
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            return false;
        }
        if (IsLocal(display))
        {
            var path = "/tmp/.X11-unix/X" + n.ToString(CultureInfo.InvariantCulture);
            // Linux X servers also listen on the same name in the abstract namespace.
            return ConnectUnix(path) || ConnectUnix("\0" + path);
        }
        return ConnectTcp(host, 6000 + n);
    }

    private static bool ConnectUnix(string path)
    {
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException or IOException)
        {
            return false;
        }
    }

    private static bool ConnectTcp(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
