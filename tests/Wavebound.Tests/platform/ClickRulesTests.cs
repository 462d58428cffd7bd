/*
 * Pins down which pointer actions reach a widget and which are refused. Most tests start a
 * headless host with a small scene, click through `TryClick` or `Click` on the host or through
 * pointer calls on `Scene.Ui`, and then compare the outcome with the list of handlers that ran.
 * Frames advance only through `RunFrames`, so clicks made without it in between fall in the same
 * frame, which the once-per-frame rule depends on. The later tests build their own scenes for
 * stacked panels and for controls other than buttons.
 */
using System.Numerics;
using Wavebound.Platform;

namespace Wavebound.Tests.Platform;

public class ClickRulesTests
{
    /// <summary>Screen with buttons A, B, C and D; C lies under a card of a panel in front; D starts disabled.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly List<string> Ran = new();
        /// <summary>
        /// Read through the `IsLocked` lambda when the UI asks, so a test can flip it after the
        /// host has started.
        /// </summary>
        public bool Locked;
        public readonly HeadlessHost Host;

        public Fixture()
        {
            Host = Hosts.Start(scene =>
            {
                scene.Ui.IsLocked = () => Locked;
                var screen = Ui.Panel(scene.Root, "Screen", depth: 1).Owner;
                foreach (var (name, x) in new[] { ("A", 0f), ("B", 200f), ("C", 400f), ("D", 600f) })
                {
                    var b = Ui.Button(screen, name, name, 100, 50, x, 100);
                    // `name` is a fresh variable in each pass of the loop, so each handler records
                    // its own button.
                    b.OnClick.Add(() => Ran.Add(name));
                }
                screen.FindChild("D")!.GetComponent<Button>()!.IsEnabled = false;
                var front = Ui.Panel(scene.Root, "Front", depth: 5).Owner;
                // The cover spans 375 to 525 across and 50 to 200 down, which encloses C (400 to
                // 500, 100 to 150) and leaves B, ending at 300, and D, starting at 600, free.
                Ui.Card(front, "Cover", 150, 150, 375, 50);
            });
        }

        public Button Button(string name) => Host.Find<Button>("Screen", name);

        public void Dispose() => Host.Dispose();
    }

    public enum Case
    {
        LockSet,
        Disabled,
        SecondMouseButton,
        MiddleMouseButton,
        TwiceInOneFrame,
        TwoButtonsInOneFrame,
        RaisedFromHandler,
        CoveredByPanelInFront,
        LockedThenReleased,
    }

    /// <summary>
    /// `expectedRuns` lists the handlers that ran over the whole case, while `lastOutcome` belongs
    /// only to the last click tried. That is why a refused outcome can stand beside "A": the first
    /// click ran and the second was turned down.
    /// </summary>
    [Theory]
    [InlineData(Case.LockSet, "", ClickOutcome.Locked)]
    [InlineData(Case.Disabled, "", ClickOutcome.Disabled)]
    [InlineData(Case.SecondMouseButton, "", ClickOutcome.NotPrimaryButton)]
    [InlineData(Case.MiddleMouseButton, "", ClickOutcome.NotPrimaryButton)]
    [InlineData(Case.TwiceInOneFrame, "A", ClickOutcome.AlreadyClickedThisFrame)]
    [InlineData(Case.TwoButtonsInOneFrame, "A,B", ClickOutcome.Accepted)]
    [InlineData(Case.RaisedFromHandler, "A", ClickOutcome.HandlerRunning)]
    [InlineData(Case.CoveredByPanelInFront, "", ClickOutcome.Covered)]
    [InlineData(Case.LockedThenReleased, "", ClickOutcome.Locked)]
    public void Click_follows_the_acceptance_rules(Case c, string expectedRuns, ClickOutcome lastOutcome)
    {
        using var f = new Fixture();
        var ui = f.Host.Scene.Ui;
        ClickOutcome outcome;
        switch (c)
        {
            case Case.LockSet:
                f.Locked = true;
                outcome = f.Host.TryClick("Screen", "A");
                break;
            case Case.Disabled:
                outcome = f.Host.TryClick("Screen", "D");
                break;
            case Case.SecondMouseButton:
                outcome = ui.TapButton(f.Button("A"), PointerButton.Secondary);
                break;
            case Case.MiddleMouseButton:
                outcome = ui.TapButton(f.Button("A"), PointerButton.Middle);
                break;
            case Case.TwiceInOneFrame:
                Assert.True(f.Host.Click("Screen", "A"));
                outcome = f.Host.TryClick("Screen", "A");
                break;
            // The once-per-frame limit is counted per button, so B is still accepted in the frame
            // in which A was clicked.
            case Case.TwoButtonsInOneFrame:
                Assert.True(f.Host.Click("Screen", "A"));
                outcome = f.Host.TryClick("Screen", "B");
                break;
            case Case.RaisedFromHandler:
                // Starts as `Accepted` so that the check fails if the added handler never runs.
                // The handler that records A comes first in the list; the nested click on B is
                // then refused, so only A is recorded.
                var inner = ClickOutcome.Accepted;
                f.Button("A").OnClick.Add(() => inner = ui.Click(f.Button("B")));
                Assert.True(f.Host.Click("Screen", "A"));
                outcome = inner;
                break;
            case Case.CoveredByPanelInFront:
                outcome = f.Host.TryClick("Screen", "C");
                // A real pointer at the same spot lands on the cover, not the button.
                ui.Tap(f.Button("C").WorldRect.Center);
                break;
            case Case.LockedThenReleased:
                f.Locked = true;
                outcome = f.Host.TryClick("Screen", "A");
                f.Locked = false;
                // The frames after the release would let a held-back click run; the empty list
                // shows that a click refused by the lock is dropped, not queued.
                f.Host.RunFrames(3);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(c));
        }
        Assert.Equal(lastOutcome, outcome);
        Assert.Equal(expectedRuns, string.Join(",", f.Ran));
    }

    [Fact]
    public void A_button_takes_a_click_again_in_the_next_frame()
    {
        using var f = new Fixture();
        Assert.True(f.Host.Click("Screen", "A"));
        Assert.False(f.Host.Click("Screen", "A"));
        // Without this frame the third click would be refused like the second.
        f.Host.RunFrames(1);
        Assert.True(f.Host.Click("Screen", "A"));
        Assert.Equal("A,A", string.Join(",", f.Ran));
    }

    [Fact]
    public void Press_and_release_on_different_widgets_is_no_click()
    {
        using var f = new Fixture();
        var ui = f.Host.Scene.Ui;
        // Down and up are sent separately because a tap would put both on the same widget. Neither
        // A, where the press began, nor B, where it ended, may run.
        ui.PointerDown(f.Button("A").WorldRect.Center, PointerButton.Primary);
        ui.PointerUp(f.Button("B").WorldRect.Center, PointerButton.Primary);
        Assert.Empty(f.Ran);
    }

    [Fact]
    public void A_hidden_panel_or_a_switched_off_panel_takes_no_pointer()
    {
        using var f = new Fixture();
        var front = f.Host.FindObject("Front");
        // C becomes reachable once the object carrying the cover is inactive. The second half
        // shows the same with the object active and only its `Panel` component disabled.
        front.SetActive(false);
        Assert.True(f.Host.Click("Screen", "C"));

        front.SetActive(true);
        // C was already clicked in this frame, so a new one is needed before it can be clicked
        // again.
        f.Host.RunFrames(1);
        front.GetComponent<Panel>()!.Enabled = false;
        Assert.True(f.Host.Click("Screen", "C"));

        f.Host.FindObject("Screen").SetActive(false);
        f.Host.RunFrames(1);
        Assert.Equal(ClickOutcome.NotShown, f.Host.TryClick("Screen", "A"));
        Assert.Equal("C,C", string.Join(",", f.Ran));
    }

    [Fact]
    public void Handlers_run_in_order_and_a_throwing_handler_does_not_stop_the_next()
    {
        using var f = new Fixture();
        var a = f.Button("A");
        // Inserted at index 0 so that it throws before the recording handler gets its turn. The
        // click still counts as accepted, and the exception turns up in the host's error list.
        a.OnClick.Insert(0, () => throw new InvalidOperationException("boom"));
        Assert.True(f.Host.Click("Screen", "A"));
        Assert.Equal("A", string.Join(",", f.Ran));
        Assert.Contains(f.Host.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Of_two_panels_at_one_depth_the_one_brought_forward_last_draws_on_top_and_takes_the_click()
    {
        var ran = new List<string>();
        using var host = Hosts.Start(scene =>
        {
            // Both panels have depth 3 and their buttons share one rectangle, so only the order
            // between the panels decides. At first the one created later, Second, takes the tap.
            foreach (var name in new[] { "First", "Second" })
            {
                var b = Ui.Button(Ui.Panel(scene.Root, name, depth: 3).Owner, "B", name, 100, 50, 0, 0);
                b.OnClick.Add(() => ran.Add(name));
            }
        });
        var first = host.Find<Button>("First", "B");
        var second = host.Find<Button>("Second", "B");
        var ui = host.Scene.Ui;
        ui.Tap(first.WorldRect.Center);
        first.Panel!.BringToFront();
        host.RunFrames(1);
        ui.Tap(first.WorldRect.Center);
        Assert.Equal(["Second", "First"], ran);
        var order = ui.DrawOrder();
        // A higher index in the draw order means drawn later, and so on top; the same order must
        // decide who gets the tap.
        Assert.True(order.IndexOf(first) > order.IndexOf(second));
    }

    [Fact]
    public void Controls_other_than_buttons_ignore_the_lock()
    {
        using var host = Hosts.Start(scene =>
        {
            // Locked from the start and never released, so whatever works below works under the
            // lock.
            scene.Ui.IsLocked = () => true;
            var p = Ui.Panel(scene.Root, "P", 1).Owner;
            Ui.Control<Toggle>(p, "T", 40, 40, 0, 0);
            var s = Ui.Control<Slider>(p, "S", 200, 20, 100, 0);
            var l = Ui.Control<PopupList>(p, "L", 200, 30, 0, 100);
            l.Items.AddRange(["one", "two", "three"]);
            Ui.Control<TextInput>(p, "I", 200, 30, 300, 100);
        });
        var ui = host.Scene.Ui;
        ui.Tap(host.Find<Toggle>("P", "T").WorldRect.Center);
        Assert.True(host.Find<Toggle>("P", "T").Value);

        // The slider starts at 100 and is 200 wide, so a tap at 250 lies 150 along it: 150 / 200 =
        // 0.75.
        ui.Tap(new Vector2(250, 10));
        Assert.Equal(0.75f, host.Find<Slider>("P", "S").Value, 3);

        var list = host.Find<PopupList>("P", "L");
        ui.Tap(list.WorldRect.Center);
        Assert.True(list.IsOpen);
        // Item indexes start at 0, so rectangle 1 belongs to "two". Picking an item also closes
        // the list.
        ui.Tap(list.ItemRect(1).Center);
        Assert.Equal("two", list.Value);
        Assert.False(list.IsOpen);

        var input = host.Find<TextInput>("P", "I");
        // `Type` names no target; the tap is what directs the text to this input.
        ui.Tap(input.WorldRect.Center);
        ui.Type("abc");
        Assert.Equal("abc", input.Value);
    }

    [Fact]
    public void Toggles_in_a_group_act_as_radio_buttons()
    {
        using var host = Hosts.Start(scene =>
        {
            var p = Ui.Panel(scene.Root, "P", 1).Owner;
            Ui.Control<Toggle>(p, "T1", 40, 40, 0, 0).Group = 3;
            Ui.Control<Toggle>(p, "T2", 40, 40, 50, 0).Group = 3;
        });
        var t1 = host.Find<Toggle>("P", "T1");
        var t2 = host.Find<Toggle>("P", "T2");
        host.Scene.Ui.Tap(t1.WorldRect.Center);
        host.Scene.Ui.Tap(t2.WorldRect.Center);
        Assert.False(t1.Value);
        Assert.True(t2.Value);
        // Tapping the toggle that is already on must not switch it off, or the group would be left
        // with none selected.
        host.Scene.Ui.Tap(t2.WorldRect.Center);
        Assert.True(t2.Value);
    }
}
