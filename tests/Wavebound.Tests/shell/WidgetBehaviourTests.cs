/*
 * Checks small interface components by adding them to a scene, running frames and reading the
 * widgets they control. Each scene callback runs inside GameHost.Start and stores its components
 * in outer variables, so these are set once Start has returned. Time moves only through RunFrames,
 * which lets the tests state exact positions and scales for a given frame. WidgetBehaviourTests
 * covers fill bars, throbbing, lifting and a few defaults, and PopuptextTests covers the floating
 * text that rises and then switches itself off.
 */
using System.Numerics;
using Wavebound.Platform;

namespace Wavebound.Tests.Shell;

[Collection(GameCollection.Name)]
public class WidgetBehaviourTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fillbar_layers_and_fills(bool wedge)
    {
        fillbar? bar = null;
        using var host = GameHost.Start(scene =>
        {
            var o = Ui.Node(scene.Root, "Bar");
            // Uses one string as both node name and sprite name, to keep the set-up of five layers
            // short.
            Sprite S(string n) => Ui.Sprite(o, n, n, 100, 20);
            var main = Ui.Label(o, "main", "", 100, 20);
            var sub = Ui.Label(o, "sub", "", 100, 20);
            bar = o.AddComponent(new fillbar
            {
                startlayer = 10, startvalue = 0.3f, DefaultText = "HP", ShowWedge = wedge, UseBackBG0 = false,
                backbg0 = S("b0"), backbg1 = S("b1"), fillbarmain = S("fill"), fillbarwedge = S("wedge"), topoverlay = S("top"),
                Maintext = main, SubText = sub,
            });
        });
        // Layers count up from startlayer 10 in this order, back to front, and the two texts share
        // the top depth 15.
        Assert.Equal([10, 11, 12, 13, 14, 15, 15],
            new Widget[] { bar!.backbg0!, bar.backbg1!, bar.fillbarmain!, bar.fillbarwedge!, bar.topoverlay!, bar.Maintext!, bar.SubText! }.Select(w => w.Depth));
        // The unused back layer is switched off but still takes depth 10, so the layers above it
        // do not shift down.
        Assert.False(bar.backbg0!.Enabled);
        Assert.Equal(wedge, bar.fillbarwedge!.Enabled);
        Assert.Equal("HP", bar.Maintext!.Text);
        bar.SetFill(0.8f);
        Assert.Equal(0.8f, bar.fillbarmain!.FillAmount);
        // Without a wedge its fill stays at 1, untouched by both the start value 0.3 and the new
        // 0.8.
        Assert.Equal(wedge ? 0.8f : 1f, bar.fillbarwedge.FillAmount);
        bar.SetText("a", "b", UiColor.Black, UiColor.White);
        Assert.Equal(("a", "b", UiColor.Black), (bar.Maintext.Text, bar.SubText!.Text, bar.Maintext.Color));
    }

    [Fact]
    public void Throb_pulses_pauses_and_resumes()
    {
        itemthrob? throb = null;
        itemthrob? still = null;
        using var host = GameHost.Start(scene =>
        {
            throb = Ui.Node(scene.Root, "T").AddComponent(new itemthrob());
            still = Ui.Node(scene.Root, "S").AddComponent(new itemthrob { SizeVar = 0 });
        });
        host.RunFrames(10);
        // A SizeVar of 0 means no pulse, so the scale is still exactly one after ten frames.
        Assert.Equal(Vector3.One, still!.Owner.LocalScale);
        Assert.True(throb!.Owner.LocalScale.X > 0.9f);
        host.RunFrames(30);
        Assert.InRange(throb.Owner.LocalScale.X, 0.9f, 1.1f);

        // Pause(false) freezes the scale where it is, whereas Pause(true) puts it back to one.
        // After that, TurnOn needs a single frame to move it again.
        throb.Pause(false);
        var frozen = throb.Owner.LocalScale;
        host.RunFrames(5);
        Assert.Equal(frozen, throb.Owner.LocalScale);
        throb.Pause(true);
        Assert.Equal(Vector3.One, throb.Owner.LocalScale);
        throb.TurnOn();
        host.RunFrames(1);
        Assert.NotEqual(Vector3.One, throb.Owner.LocalScale);
    }

    [Fact]
    public void Scroll_up_lifts_for_one_frame_once_then_hides()
    {
        bgscollup? lift = null;
        using var host = GameHost.Start(scene =>
        {
            var s = Ui.Sprite(scene.Root, "L", "glow", 10, 10, 50, 50, depth: 4);
            lift = s.Owner.AddComponent(new bgscollup());
        });
        lift!.ScrollUpReset();
        // The second call must change nothing while the lift is on. One lift takes 12 from y (50
        // to 38, as y grows downwards) and adds 10 to the depth (4 to 14); a repeated one would
        // give 26 and 24.
        lift.ScrollUpReset();
        Assert.Equal(new Vector3(50, 38, 0), lift.Owner.LocalPosition);
        Assert.Equal(14, lift.MySprite!.Depth);
        host.RunFrames(1);
        Assert.Equal(new Vector3(50, 50, 0), lift.Owner.LocalPosition);
        Assert.Equal(4, lift.MySprite.Depth);
        // The frame that restores position and depth also hides the sprite, and it stays hidden
        // until Show is called.
        Assert.False(lift.MySprite.Enabled);
        Assert.False(lift.isscrolling);
        lift.Show();
        Assert.True(lift.MySprite.Enabled);
    }

    [Fact]
    public void Small_components_defaults()
    {
        AdjustPositionStart? adjust = null;
        Button? button = null;
        using var host = GameHost.Start(scene =>
        {
            adjust = Ui.Node(scene.Root, "A", 1, 1).AddComponent(new AdjustPositionStart { x = 30, y = 40 });
            button = Ui.Button(scene.Root, "U", "u", 10, 10);
            button.Owner.AddComponent(new unhighlight());
        });
        // The component sets the position outright; it does not add its 30 and 40 to what the node
        // had.
        Assert.Equal(new Vector3(30, 40, 0), adjust!.Owner.LocalPosition);
        button!.IsEnabled = false;
        // With unhighlight on its owner, a disabled button still reports the normal state.
        Assert.Equal(ButtonState.Normal, button.State);
        var ground = new groundholder();
        Assert.Equal((rrecord.region0, "0", ""), (ground.MyRegionCode, ground.regionidnumber, ground.DisplayName));
    }
}

[Collection(GameCollection.Name)]
public class PopuptextTests
{
    /// <summary>
    /// The caller gets ownership of the host and must dispose it, which the tests do with a using
    /// declaration.
    /// </summary>
    private static (HeadlessHost Host, Popuptext Text) Start()
    {
        Popuptext? p = null;
        var host = GameHost.Start(scene =>
        {
            p = Ui.Label(scene.Root, "Float", "", 100, 30).Owner.AddComponent(new Popuptext());
        });
        return (host, p!);
    }

    [Fact]
    public void Rises_four_hundred_units_in_about_fifty_frames_then_frees_itself()
    {
        var (host, p) = Start();
        using var _ = host;
        Assert.False(p.Owner.ActiveSelf);
        p.TurnOn("123", 600, 0, 500, 0);
        Assert.True(p.Owner.ActiveSelf);
        Assert.Equal("123", p.mytext!.Text);
        // A text that is still rising ignores a further TurnOn, so the first text stays.
        p.TurnOn("ignored", 0, 0, 0, 0);
        Assert.Equal("123", p.mytext.Text);
        // Each step covers 0.02 of 400 units, which is 8, so 50 steps take y from 500 to 100. The
        // position must hold there and not overshoot.
        host.RunFrames(50);
        Assert.Equal(100, p.Owner.LocalPosition.Y, 1);
        host.RunFrames(2);
        Assert.False(p.isactive);
        Assert.False(p.Owner.ActiveSelf);
    }

    [Fact]
    public void Start_point_stays_within_its_range()
    {
        var (host, p) = Start();
        using var _ = host;
        // The start point varies between calls, hence the repeats. TurnOff ends each round because
        // TurnOn is ignored while the text is active.
        for (var i = 0; i < 20; i++)
        {
            p.TurnOn("x", 600, 30, 400, 10);
            Assert.InRange(p.startpos.X, 570, 630);
            Assert.InRange(p.startpos.Y, 390, 410);
            p.TurnOff();
        }
    }

    [Fact]
    public void Turning_off_stops_the_rise_so_a_new_one_starts_clean()
    {
        var (host, p) = Start();
        using var _ = host;
        p.TurnOn("a", 600, 0, 500, 0);
        // Ten frames put the first rise well under way, so a position or routine left over from it
        // would show in the checks below.
        host.RunFrames(10);
        p.TurnOff();
        p.TurnOn("b", 600, 0, 500, 0);
        host.RunFrames(1);
        // One rise only: its first step at once and one more in the frame, each 0.02 of 400 units.
        Assert.Equal(484, p.Owner.LocalPosition.Y, 1);
        // If TurnOff left the old routine running, two would be counted here.
        Assert.Equal(1, host.Scene.Routines.Count);
    }
}
