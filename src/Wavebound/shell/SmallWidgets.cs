/*
 * Holds small components that sit on scene objects and do their work through the engine's
 * callbacks. Setup that needs sibling widgets or start values happens when the scene is created,
 * while scale and position adjustments wait for the first frame. The components are independent of
 * one another and share no state. The bar, the throb and the lifting sprite are also driven from
 * outside through their public methods, whereas the others only apply or hold settings.
 */
using System.Collections;
using System.Numerics;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>A bar of five layered sprites and two labels.</summary>
public sealed class fillbar : Component
{
    /// <summary>
    /// Depth of the lowest part; the bar occupies startlayer to startlayer + 5, so a bar drawn
    /// wholly above another needs a startlayer at least 6 higher.
    /// </summary>
    public int startlayer;
    public float startvalue;
    public string DefaultText = "";
    public string DefaultSubText = "";
    public Sprite? backbg0;
    public Sprite? backbg1;
    public Sprite? fillbarmain;
    public Sprite? fillbarwedge;
    public Sprite? topoverlay;
    public Label? Maintext;
    public Label? SubText;
    public bool UseBackBG0 = true;
    /// <summary>
    /// Read at scene creation to show or hide the wedge, and again on each SetFill; changing it
    /// later does not by itself change the wedge's visibility.
    /// </summary>
    public bool ShowWedge = true;

    /// <summary>
    /// Stacks the parts from back to front, then applies the start values. Any part may be missing,
    /// so each is checked for null.
    /// </summary>
    protected internal override void OnSceneCreated()
    {
        SetDepth(backbg0, 0);
        SetDepth(backbg1, 1);
        SetDepth(fillbarmain, 2);
        SetDepth(fillbarwedge, 3);
        SetDepth(topoverlay, 4);
        SetDepth(Maintext, 5);
        // Both labels share the top depth.
        SetDepth(SubText, 5);
        if (backbg0 != null)
        {
            backbg0.Enabled = UseBackBG0;
        }
        if (fillbarwedge != null)
        {
            fillbarwedge.Enabled = ShowWedge;
        }
        SetFill(startvalue);
        // An empty default leaves the label with the text it already has.
        if (DefaultText.Length > 0 && Maintext != null)
        {
            Maintext.Text = DefaultText;
        }
        if (DefaultSubText.Length > 0 && SubText != null)
        {
            SubText.Text = DefaultSubText;
        }
    }

    private void SetDepth(Widget? w, int offset)
    {
        if (w != null)
        {
            w.Depth = startlayer + offset;
        }
    }

    /// <summary>
    /// Moves the main bar and the wedge together; the value is passed on unclamped, and a wedge
    /// switched off by ShowWedge keeps its old amount.
    /// </summary>
    public void SetFill(float value)
    {
        if (fillbarmain != null)
        {
            fillbarmain.FillAmount = value;
        }
        if (ShowWedge && fillbarwedge != null)
        {
            fillbarwedge.FillAmount = value;
        }
    }

    /// <summary>
    /// Colours stay in force afterwards, since the overloads without colours change the text alone.
    /// </summary>
    public void SetText(string maintext, string subtext, UiColor maincolor, UiColor subcolor)
    {
        if (Maintext != null)
        {
            Maintext.Color = maincolor;
        }
        if (SubText != null)
        {
            SubText.Color = subcolor;
        }
        SetText(maintext, subtext);
    }

    public void SetText(string maintext, string subtext)
    {
        SetText(maintext);
        SetSubText(subtext);
    }

    public void SetText(string maintext)
    {
        if (Maintext != null)
        {
            Maintext.Text = maintext;
        }
    }

    public void SetSubText(string subtext)
    {
        if (SubText != null)
        {
            SubText.Text = subtext;
        }
    }
}

/// <summary>A gentle scale pulse, smallest to largest and back in about two thirds of a second.</summary>
public sealed class itemthrob : Component
{
    public float SizeVar = 0.1f;
    public bool ThrobOn = true;
    public bool up = true;
    /// <summary>
    /// Progress between minsize (0) and maxsize (1); it may briefly step past either end.
    /// </summary>
    public float size;
    public Vector3 origsize;
    public Vector3 maxsize;
    public Vector3 minsize;

    /// <summary>
    /// Takes the scale the object has by now as the middle of the pulse. With SizeVar 0.1 it runs
    /// from 0.9 to 1.1 times that scale; later changes to SizeVar have no effect.
    /// </summary>
    protected internal override void OnFirstFrame()
    {
        origsize = Owner.LocalScale;
        maxsize = origsize * (1 + SizeVar);
        minsize = origsize * (1 - SizeVar);
    }

    protected internal override void OnFrame()
    {
        if (!ThrobOn)
        {
            return;
        }
        // Scaled by frame time, so one direction takes about a third of a second at any frame
        // rate: at 60 frames a second the step is 0.05, or 20 frames.
        var step = 3f * (float)Scene.Time.DeltaTime;
        size += up ? step : -step;
        // The clamp hides the overshoot of size, so the scale never leaves its limits before the
        // direction turns.
        Owner.LocalScale = minsize + (maxsize - minsize) * Math.Clamp(size, 0f, 1f);
        if (up && size >= 1f)
        {
            up = false;
        }
        else if (!up && size < 0f)
        {
            up = true;
        }
    }

    public void TurnOn() => ThrobOn = true;

    /// <summary>
    /// Keeps size and up, so TurnOn resumes the pulse where it stopped, even if the scale was put
    /// back to normal meanwhile.
    /// </summary>
    public void Pause(bool defaultsize)
    {
        ThrobOn = false;
        if (defaultsize)
        {
            Owner.LocalScale = origsize;
        }
    }
}

/// <summary>A sprite that lifts for exactly one frame and is then hidden until shown again.</summary>
public sealed class bgscollup : Component
{
    public Sprite? MySprite;
    public Vector3 defaultpos;
    public int defaultsort;
    public bool isscrolling;

    public const float LiftHeight = 12f;

    /// <summary>
    /// Remembers the resting position and depth that a lift returns to.
    /// </summary>
    protected internal override void OnSceneCreated()
    {
        MySprite = Owner.GetComponent<Sprite>();
        defaultpos = Owner.LocalPosition;
        defaultsort = MySprite?.Depth ?? 0;
    }

    public void Show()
    {
        if (MySprite != null)
        {
            MySprite.Enabled = true;
            MySprite.Depth = defaultsort;
        }
    }

    /// <summary>
    /// Disables the sprite rather than the object, so the component stays usable for a later Show.
    /// </summary>
    public void Hide()
    {
        if (MySprite != null)
        {
            MySprite.Enabled = false;
        }
    }

    public void ScrollUpReset()
    {
        // A call during a running lift is dropped; otherwise the depth would be raised twice.
        if (isscrolling)
        {
            return;
        }
        Scene.Routines.Start(Lift());
    }

    private IEnumerator Lift()
    {
        isscrolling = true;
        if (MySprite != null)
        {
            MySprite.Depth += 10;
        }
        // Up on screen; the canvas's y grows downwards.
        Owner.LocalPosition = defaultpos - new Vector3(0, LiftHeight, 0);
        // Leaves the raised sprite on screen for one frame.
        yield return null;
        // Hidden before the position is restored, so the drop back is not seen.
        Hide();
        if (MySprite != null)
        {
            MySprite.Depth = defaultsort;
        }
        Owner.LocalPosition = defaultpos;
        isscrolling = false;
    }
}

/// <summary>Keeps its button in the normal look: no hover, pressed or disabled look.</summary>
public sealed class unhighlight : Component
{
    public Button? mybutton;

    protected internal override void OnSceneCreated()
    {
        mybutton = Owner.GetComponent<Button>();
        if (mybutton != null)
        {
            mybutton.AlwaysNormalLook = true;
        }
    }
}

/// <summary>Places its object at the first frame.</summary>
public sealed class AdjustPositionStart : Component
{
    public int x;
    public int y;

    /// <summary>
    /// Replaces whatever position the object was given earlier, and sets z to 0.
    /// </summary>
    protected internal override void OnFirstFrame() => Owner.LocalPosition = new Vector3(x, y, 0);
}

/// <summary>The data of one region's background map.</summary>
public sealed class groundholder : Component
{
    public rrecord MyRegionCode = rrecord.region0;
    public string DisplayName = "";
    public string regionidnumber = "0";
}
