/*
 * Drives a small headless scene with simulated pointer input and compares the order in which
 * buttons ran. Each test builds its own Fixture, whose buttons append their names to Ran, then
 * adds a further click handler that alters the scene during the first click. What the next click
 * does shows whether the button under the pointer had stood unchanged for long enough. Input is
 * queued and handled when a frame runs, so the tests steer both the time and the number of frames.
 */
using Wavebound.Platform;

namespace Wavebound.Tests.Platform;

/// <summary>A quick second pointer click counts only on a button that stood as it was when the first one landed.</summary>
public class PointerGuardTests
{
    /// <summary>A screen button "Go" and, in front and hidden at first, a question card whose "Yes" sits at the same spot.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly List<string> Ran = new();
        public readonly HeadlessHost Host;

        public Fixture()
        {
            Host = Hosts.Start(scene =>
            {
                var screen = Ui.Panel(scene.Root, "Screen", depth: 1).Owner;
                // "Go" and "Yes" share size and position, so a click at that spot reaches "Yes"
                // while the front panel is active and "Go" otherwise.
                Ui.Button(screen, "Go", "Go", 100, 50, 0, 100).OnClick.Add(() => Ran.Add("Go"));
                Ui.Button(screen, "Other", "Other", 100, 50, 300, 100).OnClick.Add(() => Ran.Add("Other"));
                var front = Ui.Panel(scene.Root, "Front", depth: 5).Owner;
                Ui.Card(front, "Card", 300, 200, 0, 0);
                Ui.Button(front, "Yes", "Yes", 100, 50, 0, 100, depth: 5).OnClick.Add(() => Ran.Add("Yes"));
                front.SetActive(false);
            });
            // Everything has stood long enough before the test's first click.
            Host.RunSeconds(1);
        }

        public Button Go => Host.Find<Button>("Screen", "Go");
        public SceneObject Front => Host.FindObject("Front");

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// What the first click's handler does to the scene before the second click is handled.
    /// </summary>
    public enum Change
    {
        Nothing,
        OpensCardOverIt,
        ClosesCardOverIt,
        NewCaption,
        NewPurpose,
        CardRefilledInPlace,
        SomethingElseChanges,
    }

    [Theory]
    [InlineData(Change.Nothing, "Go,Go")]
    [InlineData(Change.OpensCardOverIt, "Go")]
    [InlineData(Change.ClosesCardOverIt, "Yes")]
    [InlineData(Change.NewCaption, "Go")]
    [InlineData(Change.NewPurpose, "Go")]
    [InlineData(Change.CardRefilledInPlace, "Yes")]
    [InlineData(Change.SomethingElseChanges, "Go,Go")]
    public void A_double_click_counts_twice_only_on_a_button_that_stayed_as_it_was(Change change, string expected)
    {
        using var f = new Fixture();
        // These two cases need the card open from the start, so their first click goes to "Yes".
        var first = change is Change.ClosesCardOverIt or Change.CardRefilledInPlace ? "Yes" : "Go";
        if (first == "Yes")
        {
            f.Front.SetActive(true);
            // Lets the freshly opened card settle; without this wait the first click itself would
            // be refused.
            f.Host.RunSeconds(1);
        }
        var clicked = f.Host.Find<Button>(first == "Yes" ? "Front" : "Screen", first);
        // Added on top of the fixture's logging handler, so the first click is logged and also
        // makes the change, before the second click arrives.
        clicked.OnClick.Add(() =>
        {
            switch (change)
            {
                case Change.OpensCardOverIt:
                    f.Front.SetActive(true);
                    break;
                case Change.ClosesCardOverIt:
                    f.Front.SetActive(false);
                    break;
                case Change.NewCaption:
                    f.Host.Find<Label>("Go", "Label").Text = "Go again";
                    break;
                case Change.NewPurpose:
                    f.Go.Purpose = "replace";
                    break;
                case Change.CardRefilledInPlace:
                    // Marks the card as newly shown without hiding it. Text and active state stay
                    // the same, yet the second click must not count.
                    f.Host.Scene.Ui.MarkNewlyShown(f.Front);
                    break;
                case Change.SomethingElseChanges:
                    // Changes and hides a button elsewhere, to show that only changes to the
                    // clicked button, or to what covers it, cost the second click.
                    f.Host.Find<Label>("Other", "Label").Text = "Changed";
                    f.Host.FindObject("Screen", "Other").SetActive(false);
                    break;
            }
        });

        f.Host.PointerDoubleClick(clicked.Panel!.Owner.Name, first);

        Assert.Equal(expected, string.Join(",", f.Ran));
        // A click that is held back is normal behaviour and must not be reported as an error.
        Assert.Empty(f.Host.Errors);
    }

    /// <summary>
    /// The two waits lie on either side of 0.25 s. After 0.2 s "Yes" is still held back; after 0.3
    /// s it runs.
    /// </summary>
    [Theory]
    [InlineData(0.2, "Go")]
    [InlineData(0.3, "Go,Yes")]
    public void A_newly_shown_button_counts_once_it_has_stood_a_quarter_second(double wait, string expected)
    {
        using var f = new Fixture();
        f.Go.OnClick.Add(() => f.Front.SetActive(true));
        Assert.True(f.Host.PointerClick("Screen", "Go"));
        f.Host.RunSeconds(wait);
        f.Host.PointerClick("Front", "Yes");
        Assert.Equal(expected, string.Join(",", f.Ran));
    }

    [Fact]
    public void A_double_click_that_came_in_one_slow_frame_is_judged_by_when_it_was_made()
    {
        using var f = new Fixture();
        f.Go.OnClick.Add(() => f.Front.SetActive(true));
        var at = f.Go.WorldRect.Center;
        var ui = f.Host.Scene.Ui;
        // Both clicks are queued before any frame runs, so the second was made before the card was
        // there. It is handled a 0.4 s frame later, when a check against the handling time would
        // accept it for "Yes".
        for (var i = 0; i < 2; i++)
        {
            ui.QueuePointerDown(at, PointerButton.Primary);
            ui.QueuePointerUp(at, PointerButton.Primary);
        }
        // One click a frame, and each frame takes longer than the settle time.
        for (var i = 0; i < 2; i++)
        {
            f.Host.Scene.BeginFrame(0.4);
            f.Host.Scene.EndFrame();
        }
        Assert.Equal("Go", string.Join(",", f.Ran));
    }

    [Fact]
    public void Direct_taps_and_a_pointer_that_just_arrived_are_not_held_back()
    {
        using var f = new Fixture();
        f.Go.OnClick.Add(() => f.Front.SetActive(true));
        // Tests' direct taps answer at once.
        Assert.True(f.Host.Click("Screen", "Go"));
        // No frame or wait lies between opening the card and this tap, which a pointer click would
        // not get away with.
        Assert.True(f.Host.Click("Front", "Yes"));
        f.Front.SetActive(false);
        // Closing the card uncovers "Go" and makes it newly reachable, so it needs time to settle
        // before the pointer clicks below.
        f.Host.RunSeconds(1);
        // What matters is how long the button stood, not how long the pointer rested on it.
        Assert.True(f.Host.PointerClick("Screen", "Other"));
        // The pointer has only just come over from "Other", but "Go" has stood for a second and so
        // answers.
        Assert.True(f.Host.PointerClick("Screen", "Go"));
        Assert.Equal("Go,Yes,Other,Go", string.Join(",", f.Ran));
    }

    [Fact]
    public void A_dropped_press_leaves_the_button_unpressed_and_its_release_clicks_nothing()
    {
        using var f = new Fixture();
        f.Go.OnClick.Add(() => f.Front.SetActive(true));
        f.Host.PointerClick("Screen", "Go");
        var yes = f.Host.Find<Button>("Front", "Yes");
        var ui = f.Host.Scene.Ui;
        ui.QueuePointerDown(yes.WorldRect.Center, PointerButton.Primary);
        // The queued press is handled in this frame, right after the card opened, and so falls
        // within the settle time.
        f.Host.RunFrames(1);
        Assert.Equal(ClickOutcome.NotSettled, ui.LastOutcome);
        Assert.NotEqual(ButtonState.Pressed, yes.State);
        // By the release "Yes" has long settled, so only the dropped press can be what keeps it
        // from clicking.
        f.Host.RunSeconds(1);
        ui.QueuePointerUp(yes.WorldRect.Center, PointerButton.Primary);
        f.Host.RunFrames(1);
        Assert.Equal("Go", string.Join(",", f.Ran));
    }
}
