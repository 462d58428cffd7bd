using System.Net.Sockets;
using Wavebound.Desktop;

namespace Wavebound.Tests.Desktop;

public class DesktopStartTests
{
    [Theory]
    [InlineData(new string[0], true, null)]
    [InlineData(new[] { "--data-dir", "saves" }, true, null)]
    [InlineData(new[] { "--smoke", "shot.png", "--data-dir", "d" }, true, null)]
    [InlineData(new[] { "--smoke" }, false, "--smoke needs a value")]
    [InlineData(new[] { "--data-dir", "" }, false, "--data-dir needs a value")]
    [InlineData(new[] { "--fullscreen" }, false, "unknown argument '--fullscreen'")]
    [InlineData(new[] { "-h" }, false, null)]
    public void Options(string[] args, bool parsed, string? error)
    {
        var options = DesktopOptions.Parse(args, out var message);
        Assert.Equal(parsed, options != null);
        Assert.Equal(error, message);
        if (options != null)
        {
            Assert.True(Path.IsPathRooted(options.DataFolder));
            Assert.Equal(args.Contains("--smoke"), options.SmokePng != null);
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
        var path = Path.Combine(Path.GetTempPath(), "wb-x-" + Path.GetRandomFileName());
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        server.Bind(new UnixDomainSocketEndPoint(path));
        server.Listen(1);
        try
        {
            Assert.True(DisplayProbe.CanReachX(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
