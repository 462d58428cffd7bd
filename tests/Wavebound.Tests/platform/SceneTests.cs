/*
 * Checks the scene engine: order and timing of component callbacks, lookup by name, visibility,
 * world geometry, draw order and error handling. Tests that need a running host build their scene
 * in a callback to Hosts.Start, which has already run frame 1 when it returns. CallRecorder
 * components write "name.event@frame" entries to a list shared with the test, so one comparison
 * checks both order and frame. Two tests build SceneObject trees directly, with no host.
 */
using Wavebound.Platform;

namespace Wavebound.Tests.Platform;

public class SceneTests
{
    [Fact]
    public void Host_calls_come_in_scene_order_with_the_designated_component_first()
    {
        var log = new List<string>();
        using var host = Hosts.Start(scene =>
        {
            var a = scene.CreateObject("A");
            a.AddComponent(new CallRecorder(log, "a"));
            var b = scene.CreateObject("B", a);
            b.AddComponent(new CallRecorder(log, "b"));
            // C is created last yet logs first in each phase, because its order of -100 goes ahead
            // of the default 0; a and b tie and keep scene order.
            scene.CreateObject("C").AddComponent(new CallRecorder(log, "controller", order: -100));
        });
        Assert.Equal(
            ["controller.created@0", "a.created@0", "b.created@0",
             "controller.first@1", "a.first@1", "b.first@1",
             "controller.frame@1", "a.frame@1", "b.frame@1"],
            log);
    }

    [Fact]
    public void Components_on_hidden_objects_wait_until_first_shown()
    {
        var log = new List<string>();
        SceneObject? hidden = null;
        using var host = Hosts.Start(scene =>
        {
            hidden = scene.CreateObject("Hidden");
            hidden.AddComponent(new CallRecorder(log, "h"));
            hidden.SetActive(false);
        });
        // Start ran frame 1, so these two frames bring the count to 3. SetActive(true) then makes
        // the created call at once, still in frame 3, while the first and frame calls wait for
        // frame 4.
        host.RunFrames(2);
        Assert.Empty(log);
        hidden!.SetActive(true);
        Assert.Equal(["h.created@3"], log);
        host.RunFrames(1);
        Assert.Equal(["h.created@3", "h.first@4", "h.frame@4"], log);
        // Hiding and showing again must not repeat the created and first calls; frame 5 adds only
        // a frame entry.
        hidden.SetActive(false);
        hidden.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(["h.created@3", "h.first@4", "h.frame@4", "h.frame@5"], log);
    }

    [Fact]
    public void Finding_children_and_listing_components()
    {
        using var host = Hosts.Start(scene =>
        {
            var p = Ui.Panel(scene.Root, "P", 1).Owner;
            Ui.Label(p, "Shown", "x", 10, 10);
            Ui.Label(p, "Hidden", "y", 10, 10).Owner.SetActive(false);
            var group = Ui.Node(p, "Group");
            Ui.Label(group, "Deep", "z", 10, 10);
        });
        var panel = host.FindObject("P");
        // FindChild sees hidden children but only direct ones, while FindDescendant below goes
        // deeper.
        Assert.NotNull(panel.FindChild("Hidden"));
        Assert.Null(panel.FindChild("Deep"));
        Assert.Equal(["Shown", "Deep"], panel.GetComponentsInChildren<Label>().Select(l => l.Owner.Name));
        Assert.Equal(3, panel.GetComponentsInChildren<Label>(includeHidden: true).Count);
        Assert.Equal("Root/P/Group/Deep", panel.FindDescendant("Deep")!.Path);
    }

    [Fact]
    public void ShowWithChildren_shows_children_only_when_every_one_was_hidden()
    {
        var root = new SceneObject("R");
        var a = new SceneObject("a", root);
        var b = new SceneObject("b", root);
        a.SetActive(false);
        b.SetActive(false);
        root.SetActive(false);
        root.ShowWithChildren();
        Assert.True(a.ActiveSelf && b.ActiveSelf);

        // With a still active the children are no longer all hidden, so only the root comes back
        // and b stays hidden.
        b.SetActive(false);
        root.SetActive(false);
        root.ShowWithChildren();
        Assert.True(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
    }

    [Fact]
    public void World_positions_follow_parents_and_scale()
    {
        var root = new SceneObject("R") { LocalPosition = new(100, 50, 0), LocalScale = new(2, 2, 1) };
        var child = new SceneObject("c", root) { LocalPosition = new(10, 5, 0) };
        var w = child.AddComponent(new Sprite { Width = 20, Height = 10, Pivot = new(0.5f, 0.5f) });
        // The pivot lands at 100 + 10 * 2 = 120 and 50 + 5 * 2 = 60, the size doubles to 40 by 20,
        // and the centred pivot puts the top left corner at 120 - 20 and 60 - 10.
        Assert.Equal(new UiRect(100, 50, 40, 20), w.WorldRect);
    }

    [Fact]
    public void Draw_order_is_panel_depth_then_widget_depth_then_scene_order()
    {
        using var host = Hosts.Start(scene =>
        {
            var back = Ui.Panel(scene.Root, "Back", depth: 1).Owner;
            var front = Ui.Panel(scene.Root, "Front", depth: 9).Owner;
            Ui.Sprite(front, "f1", "x", 10, 10, depth: 0);
            Ui.Sprite(back, "b2", "x", 10, 10, depth: 5);
            Ui.Sprite(back, "b1", "x", 10, 10, depth: 1);
            Ui.Sprite(back, "b1bis", "x", 10, 10, depth: 1);
            Ui.Sprite(back, "gone", "x", 10, 10).Owner.SetActive(false);
        });
        // f1 has the lowest widget depth yet comes last, since its panel depth of 9 outranks it.
        Assert.Equal(["b1", "b1bis", "b2", "f1"], host.Scene.Ui.DrawOrder().Select(w => w.Owner.Name));
        host.FindObject("Back").GetComponent<Panel>()!.Enabled = false;
        Assert.Equal(["f1"], host.Scene.Ui.DrawOrder().Select(w => w.Owner.Name));
    }

    [Fact]
    public void A_throwing_component_is_reported_and_the_frame_goes_on()
    {
        var log = new List<string>();
        using var host = Hosts.Start(scene =>
        {
            // Bad precedes Good in scene order, so the entry g.frame@1 proves that the loop went
            // on after the exception.
            scene.CreateObject("Bad").AddComponent(new Throwing());
            scene.CreateObject("Good").AddComponent(new CallRecorder(log, "g"));
        });
        Assert.Contains("g.frame@1", log);
        Assert.Contains(host.Errors, e => e.Contains("frame of Throwing", StringComparison.Ordinal));
    }

    private sealed class Throwing : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("frame fault");
    }
}
