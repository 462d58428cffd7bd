/*
 * Covers the decisions made around opening the desktop window: reading the command line, probing
 * for a display, choosing multisampling by renderer and telling fatal window errors from harmless
 * ones. Most cases pass plain strings to static functions, so no window is opened. The renderer
 * note is the one piece of state kept between calls; Remember writes it to a folder and
 * RememberedSoftware reads it back. Tests that touch the disk use a random temporary path and
 * remove it afterwards.
 */
using System.Net.Sockets;
using Wavebound.Desktop;

namespace Wavebound.Tests.Desktop;

public class DesktopStartTests
{
    /// <summary>
    /// A null result means the program should not go on, and the message tells why. With -h both
    /// are null: the start ends, but nothing was wrong. NaN and negative numbers parse as doubles,
    /// so --measure has to refuse them separately.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true, null)]
    [InlineData(new[] { "--data-dir", "saves" }, true, null)]
    [InlineData(new[] { "--smoke", "shot.png", "--data-dir", "d" }, true, null)]
    [InlineData(new[] { "--smoke" }, false, "--smoke needs a value")]
    [InlineData(new[] { "--data-dir", "" }, false, "--data-dir needs a value")]
    [InlineData(new[] { "--fullscreen" }, false, "unknown argument '--fullscreen'")]
    [InlineData(new[] { "-h" }, false, null)]
    [InlineData(new[] { "--measure", "12.5" }, true, null)]
    [InlineData(new[] { "--measure", "soon" }, false, "--measure needs a number of seconds, not 'soon'")]
    [InlineData(new[] { "--measure", "-1" }, false, "--measure needs a number of seconds, not '-1'")]
    [InlineData(new[] { "--measure", "NaN" }, false, "--measure needs a number of seconds, not 'NaN'")]
    [InlineData(new[] { "--gallery", "pictures.png" }, true, null)]
    [InlineData(new[] { "--gallery" }, false, "--gallery needs a value")]
    public void Options(string[] args, bool parsed, string? error)
    {
        var options = DesktopOptions.Parse(args, out var message);
        Assert.Equal(parsed, options != null);
        Assert.Equal(error, message);
        if (options != null)
        {
            // This holds for the default folder too, as the cases without --data-dir show.
            Assert.True(Path.IsPathRooted(options.DataFolder));
            Assert.Equal(args.Contains("--smoke"), options.SmokePng != null);
            Assert.Equal(args.Contains("--measure"), options.MeasureSeconds != null);
            Assert.Equal(args.Contains("--gallery"), options.GalleryPng is { } g && Path.IsPathRooted(g));
        }
    }

    [Fact]
    public void A_data_folder_given_on_the_command_line_is_made_absolute()
    {
        var options = DesktopOptions.Parse(["--data-dir", "saves"], out _)!;
        Assert.Equal(Path.GetFullPath("saves"), options.DataFolder);
    }

    [Theory]
    [InlineData("")]
    [InlineData("nonsense")]
    [InlineData(":x")]
    [InlineData(":987654")]   // no server listens there
    public void A_display_that_cannot_be_reached_is_no_display(string display) =>
        Assert.False(DisplayProbe.CanReachX(display));

    [Fact]
    public void A_listening_socket_counts_as_a_reachable_display()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // The probe also accepts a socket path in place of a display number, so the test needs no
        // X server.
        var path = Path.Combine(Path.GetTempPath(), "wb-x-" + Path.GetRandomFileName());
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        server.Bind(new UnixDomainSocketEndPoint(path));
        // A listening Unix socket completes connections from its backlog, so the probe succeeds
        // without an Accept call.
        server.Listen(1);
        try
        {
            Assert.True(DisplayProbe.CanReachX(path));
        }
        finally
        {
            // Closing a bound Unix socket leaves its file behind, so it is deleted by hand.
            File.Delete(path);
        }
    }

    /// <summary>
    /// The name LLVM alone proves nothing: the Radeon driver mentions it too, yet runs on a
    /// graphics card.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    public void Multisampling_is_kept_for_graphics_cards(string renderer, bool software)
    {
        Assert.Equal(software, WindowSetup.IsSoftware(renderer));
        Assert.Equal(!software, WindowSetup.UseMultisampling(software));
    }

    /// <summary>
    /// The error number is not enough to decide. 65544 appears with a window that could not be
    /// created and also with a failed RandR query, so the description counts as well. A number that
    /// cannot be read, as in "Error: soon", must give false and not throw.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to create window", true)]
    [InlineData("GLFW: Error: 65544 Description: GLX: Failed to create context: BadMatch", true)]
    // Platform errors a window lives without.
    [InlineData("GLFW: Error: 65544 Description: Linux: Failed to query input device: Permission denied", false)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to query RandR version", false)]
    [InlineData("GLFW: Error: 65548 Description: The requested feature is not provided by the platform", false)]
    [InlineData("GLFW: Failed to get monitor", false)]
    [InlineData("GLFW: Error: soon Description: GLX: x", false)]
    [InlineData("TEXTURE: Failed to load texture", false)]
    public void Only_a_window_that_cannot_be_made_stops_the_start(string message, bool fatal) =>
        Assert.Equal(fatal, WindowSetup.IsCreationFailure(message));

    [Fact]
    public void The_renderer_seen_last_decides_multisampling_on_the_same_display_only()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wb-renderer-" + Path.GetRandomFileName());
        try
        {
            // The folder does not exist yet, and a missing note has to read as unknown (null),
            // which is distinct from false for a graphics card.
            Assert.Null(WindowSetup.RememberedSoftware(folder, ":0", out var none));
            Assert.Null(none);
            WindowSetup.Remember(folder, ":0", "llvmpipe (LLVM 15.0.6, 256 bits)");
            Assert.True(WindowSetup.RememberedSoftware(folder, ":0", out var renderer));
            Assert.Equal("llvmpipe (LLVM 15.0.6, 256 bits)", renderer);
            // A note made on display :0 says nothing about :1, which may be served by another
            // renderer.
            Assert.Null(WindowSetup.RememberedSoftware(folder, ":1", out _));
            WindowSetup.Remember(folder, ":0", "NVIDIA GeForce RTX 3060/PCIe/SSE2");
            Assert.False(WindowSetup.RememberedSoftware(folder, ":0", out _));
            // The second Remember replaced the first note, so a single file remains.
            Assert.Equal(["renderer.txt"], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The note holds the display on its first line and the renderer on its second. Both must be
    /// present and the display must match, so ":0" without a second line gives null, as does a
    /// complete note for :1.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(":0")]
    [InlineData(":0\n")]
    [InlineData(":1\nllvmpipe\n")]
    [InlineData("garbage without lines")]
    public void A_note_without_a_renderer_for_the_display_says_nothing(string note) =>
        Assert.Null(WindowSetup.RendererIn(note, ":0"));

    /// <summary>The mouse callbacks, the mode list and the window check need GLFW's functions from the bundled raylib;
    /// a raylib update that drops its symbol table would silently bring back lost quick clicks.</summary>
    [Fact]
    public void The_bundled_raylib_still_lists_the_window_functions()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Assert.True(NativeGlfw.IsAvailable);
    }

    /// <summary>
    /// The text is longer than the 64-byte ELF header, so a length check alone would not turn it
    /// away; the content has to be examined.
    /// </summary>
    [Fact]
    public void A_file_that_is_not_a_64_bit_library_has_no_symbols() =>
        Assert.Empty(ElfSymbols.Read("not an ELF file at all, just some bytes to read past the header ....."u8.ToArray(), ["glfwInit"]));
}
