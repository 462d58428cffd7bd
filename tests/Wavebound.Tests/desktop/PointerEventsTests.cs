using System.Numerics;
using Wavebound.Desktop;
using Wavebound.Platform;
using Wavebound.Tests.Platform;

namespace Wavebound.Tests.Desktop;

/// <summary>The window's pointer events reach the toolkit in the order they happened, however many share a frame.</summary>
public class PointerEventsTests : IDisposable
{
    // A and B side by side; the window shows the canvas at twice its size, offset by (10, 20).
    private static readonly Vector2 OnA = Screen(50, 125), OnB = Screen(250, 125), OffBoth = Screen(50, 300);

    private readonly List<string> _clicks = new();
    private readonly HeadlessHost _host;
    private readonly PointerEvents _events = new();

    public PointerEventsTests()
    {
        _host = Hosts.Start(scene =>
        {
            var panel = Ui.Panel(scene.Root, "Screen", depth: 1).Owner;
            foreach (var (name, x) in new[] { ("A", 0f), ("B", 200f) })
            {
                Ui.Button(panel, name, name, 100, 50, x, 100).OnClick.Add(() => _clicks.Add($"{name}@{scene.Time.FrameCount}"));
            }
        });
    }

    public void Dispose() => _host.Dispose();

    private static Vector2 Screen(float x, float y) => new(10 + 2 * x, 20 + 2 * y);

    private static Vector2 ToCanvas(Vector2 screen) => (screen - new Vector2(10, 20)) / 2;

    /// <summary>Records one frame's events, hands them over, then runs frames until the queue is empty.</summary>
    private List<string> Run(params (Vector2 At, int Button, bool? Pressed)[] steps)
    {
        foreach (var (at, button, pressed) in steps)
        {
            _events.Moved(at);
            if (pressed is { } down)
            {
                _events.Button(button, down);
            }
        }
        var first = _host.Scene.Time.FrameCount + 1;
        _events.Deliver(_host.Scene.Ui, ToCanvas);
        Assert.Equal(0, _events.Count);
        for (var i = 0; i < 10 && _host.Scene.Ui.QueuedCount > 0; i++)
        {
            _host.RunFrames(1);
        }
        // Frames counted from the one the events were handed over for.
        return _clicks.Select(c => c[..2] + (int.Parse(c[2..]) - first)).ToList();
    }

    [Fact]
    public void A_press_and_release_in_one_frame_is_a_click() =>
        Assert.Equal(["A@0"], Run((OnA, 0, true), (OnA, 0, false)));

    [Fact]
    public void A_double_click_within_one_frame_counts_twice_one_frame_apart() =>
        Assert.Equal(["A@0", "A@1"], Run((OnA, 0, true), (OnA, 0, false), (OnA, 0, true), (OnA, 0, false)));

    [Fact]
    public void Clicks_on_different_buttons_keep_their_order() =>
        Assert.Equal(["B@0", "A@1", "B@2"],
            Run((OnB, 0, true), (OnB, 0, false), (OnA, 0, true), (OnA, 0, false), (OnB, 0, true), (OnB, 0, false)));

    [Theory]
    // Pressed on A, moved off before the release: no click, and the next full click still counts.
    [InlineData(true)]
    // Right and middle buttons never click, and do not hold up the left button's click.
    [InlineData(false)]
    public void Only_a_primary_press_and_release_on_the_same_button_clicks(bool dragOff)
    {
        var clicks = dragOff
            ? Run((OnA, 0, true), (OffBoth, 0, false), (OnB, 0, true), (OnB, 0, false))
            : Run((OnA, 1, true), (OnA, 1, false), (OnA, 2, true), (OnA, 2, false), (OnB, 0, true), (OnB, 0, false));
        Assert.Equal(dragOff ? ["B@1"] : ["B@0"], clicks);
    }

    [Fact]
    public void Buttons_the_toolkit_does_not_know_and_presses_before_any_position_are_ignored()
    {
        var fresh = new PointerEvents();
        fresh.Button(0, true);
        Assert.Equal(0, fresh.Count);
        fresh.Moved(OnA);
        fresh.Button(5, true);
        fresh.Moved(OnA);
        Assert.Equal(1, fresh.Count);
    }
}
