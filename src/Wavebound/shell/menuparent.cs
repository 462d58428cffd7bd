/*
 * Gives code access to a screen panel and its parts by name. OnSceneCreated builds the indexes and
 * registers the panel in values.MenuParents; OnFirstFrame then translates the labels, places the
 * panel and records its resting position. The child operations go through these indexes, nearly
 * all by way of Lookup, which logs a missing name and returns null. Moves and fades run as
 * routines over several frames, guarded by IsMoving and AlphaChange, so one of each can run at a
 * time and a request made meanwhile is dropped.
 */
using System.Collections;
using System.Numerics;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>One layer of the back stack: the active panels when it was made.</summary>
public sealed class MenuBack
{
    public List<menuparent> PreviousLayer = new();
}

/// <summary>One screen panel. When the scene is created it indexes its shown children by child name and registers
/// itself under its object's name; all code then reaches it and its children by name.</summary>
public sealed class menuparent : Component
{
    /// <summary>
    /// Marks a start position that is not set. Only adjuststartx is compared with it, so set both
    /// coordinates together: with x set, y is used as it stands.
    /// </summary>
    public const int KeepScenePosition = -9999;

    public bool HideAtStart;
    public int adjuststartx = KeepScenePosition;
    public int adjuststarty = KeepScenePosition;

    /// <summary>
    /// The panel on the parent object, or null when there is none; MainEnable then does nothing.
    /// </summary>
    public Panel? ParentPanel;
    public Dictionary<string, clickdata> MyButtonData = new();
    public Dictionary<string, Label> MyLabels = new();
    public Dictionary<string, Sprite> MySprites = new();
    public Dictionary<string, Widget> MyWidgets = new();
    /// <summary>
    /// Filled on demand by SpecGOActive, not at scene creation, because it also has to reach
    /// children that start hidden.
    /// </summary>
    public Dictionary<string, SceneObject> SpecGO = new();
    /// <summary>
    /// The original text key of each translated label, kept because LoadText overwrites the label's
    /// text.
    /// </summary>
    public Dictionary<string, string> defaulttext = new();
    /// <summary>
    /// The place RestoreDefault returns to, taken on the first frame after any start adjustment.
    /// </summary>
    public Vector3 DefaultPosition;
    public bool IsMoving;
    public bool instantmove;
    public bool AlphaChange;

    public string PanelName => Owner.Name;

    protected internal override void OnSceneCreated()
    {
        var random = Scene.Services.Random;
        // A number appended to repeated label and sprite names so that they still get an entry.
        var clash = random.Range(0, 5000);
        foreach (var data in Owner.GetComponentsInChildren<clickdata>())
        {
            data.GetStats();
            // The first button with a given iname keeps it; later ones are not indexed.
            MyButtonData.TryAdd(data.iname, data);
        }
        foreach (var label in Owner.GetComponentsInChildren<Label>())
        {
            var key = label.Owner.Name;
            // Only the first label of a name can be reached by that name. With clash at 1234, a
            // second "price" is stored as "price1234", so that LoadText and SetAlpha still cover
            // it.
            if (MyLabels.ContainsKey(key))
            {
                key += clash.ToString(System.Globalization.CultureInfo.InvariantCulture);
                clash += random.Range(0, 10000);
            }
            // An ignored label is left out of the index, so it is neither translated nor faded
            // here and does not take up its name.
            if (label.Owner.Tag != "ignorelabel")
            {
                MyLabels.TryAdd(key, label);
            }
        }
        foreach (var sprite in Owner.GetComponentsInChildren<Sprite>())
        {
            var key = sprite.Owner.Name;
            if (MySprites.ContainsKey(key))
            {
                key += clash.ToString(System.Globalization.CultureInfo.InvariantCulture);
                // Goes on from the number the labels left behind; a step of one is enough to
                // separate the next repeat.
                clash += 1;
            }
            MySprites.TryAdd(key, sprite);
        }
        foreach (var widget in Owner.GetComponentsInChildren<Widget>())
        {
            MyWidgets.TryAdd(widget.Owner.Name, widget);
        }
        // A second panel of the same name is a scene fault; the first keeps the name.
        values.MenuParents.TryAdd(PanelName, this);
        ParentPanel = Owner.Parent?.GetComponent<Panel>();
    }

    protected internal override void OnFirstFrame()
    {
        // Waits for the first frame because the controller and the label index are both set up
        // during scene creation.
        LoadText();
        if (adjuststartx != KeepScenePosition)
        {
            Owner.LocalPosition = new Vector3(adjuststartx, adjuststarty, 0);
        }
        if (HideAtStart)
        {
            Owner.SetActive(false);
        }
        // Must follow the adjustment above, or RestoreDefault would bring back the scene position
        // instead.
        DefaultPosition = Owner.LocalPosition;
    }

    /// <summary>Translates the labels tagged "findtext" from the text keys they were designed with.</summary>
    public void LoadText()
    {
        var mm = values.mm;
        foreach (var (key, label) in MyLabels)
        {
            if (label.Owner.Tag != "findtext")
            {
                continue;
            }
            // On the first call the label still holds its key, which is saved. Later calls look up
            // the saved key, not the translated text, so LoadText can be repeated.
            if (!defaulttext.TryGetValue(key, out var source))
            {
                source = label.Text;
                defaulttext[key] = source;
            }
            label.Text = mm != null ? mm.FindText(source, true) : source;
            label.KeepCrisp = KeepCrisp.Always;
        }
    }

    public void MainEnable(bool isactive)
    {
        if (ParentPanel != null)
        {
            ParentPanel.Enabled = isactive;
        }
    }

    public void SetPosition(float x, float y, float z) => Owner.LocalPosition = new Vector3(x, y, z);

    public void RestoreDefault() => Owner.LocalPosition = DefaultPosition;

    /// <summary>Sets the alpha of every indexed label and sprite, keeping each one's colour.</summary>
    public void SetAlpha(float a)
    {
        foreach (var l in MyLabels.Values)
        {
            l.Color = l.Color.WithAlpha(a);
        }
        foreach (var s in MySprites.Values)
        {
            s.Color = s.Color.WithAlpha(a);
        }
    }

    /// <summary>
    /// Moves the panel by an offset, not to a fixed point, and shows it first. The call is dropped
    /// while a move is running, its delay included. Speed is the share of the way covered in a
    /// sixtieth of a second and must be above zero, or the move never ends; from 0.99 up the panel
    /// jumps.
    /// </summary>
    public void SetTarget(float xoffset, float yoffset, float speed, float delay)
    {
        if (IsMoving)
        {
            return;
        }
        // Set before the routine starts, so that a second call during the delay is refused.
        IsMoving = true;
        Owner.SetActive(true);
        instantmove = speed >= 0.99f;
        Scene.Routines.Start(MoveRoutine(xoffset, yoffset, speed, delay));
    }

    private IEnumerator MoveRoutine(float xoffset, float yoffset, float speed, float delay)
    {
        if (delay > 0.01f)
        {
            yield return new WaitSeconds(delay);
        }
        // Read after the delay, so a position set while waiting becomes the starting point.
        var start = Owner.LocalPosition;
        var target = start + new Vector3(xoffset, yoffset, 0);
        var progress = 0f;
        while (progress < 1f)
        {
            // Scaled by frame time, so the duration does not depend on the frame rate: speed 0.05
            // takes 1 / (60 * 0.05), about a third of a second.
            progress += 60f * speed * (float)Scene.Time.DeltaTime;
            // The clamp keeps a long last frame from carrying the panel past its target.
            Owner.LocalPosition = start + (target - start) * Math.Clamp(progress, 0f, 1f);
            if (instantmove)
            {
                Owner.LocalPosition = target;
                break;
            }
            yield return null;
        }
        IsMoving = false;
        instantmove = false;
    }

    public void FadeIn(float speed) => StartFade(speed, fadeIn: true);

    public void FadeOut(float speed) => StartFade(speed, fadeIn: false);

    /// <summary>
    /// Shared by both fades, so a fade out asked for during a fade in is dropped, not queued. A
    /// move has its own flag and can run alongside. The panel's active state is not touched: a
    /// faded-out panel stays active.
    /// </summary>
    private void StartFade(float speed, bool fadeIn)
    {
        if (AlphaChange)
        {
            return;
        }
        AlphaChange = true;
        Scene.Routines.Start(FadeRoutine(speed, fadeIn));
    }

    private IEnumerator FadeRoutine(float speed, bool fadeIn)
    {
        // Starts from fully clear or fully opaque, whatever alpha the children have now. Speed
        // must be above zero; 0.1 takes 1 / (30 * 0.1), about a third of a second.
        var alpha = fadeIn ? 0f : 1f;
        while (fadeIn ? alpha < 1f : alpha > 0f)
        {
            var step = 30f * speed * (float)Scene.Time.DeltaTime;
            alpha += fadeIn ? step : -step;
            SetAlpha(alpha);
            yield return null;
        }
        // The last step can overshoot 0 or 1, so the exact end value is set here.
        SetAlpha(fadeIn ? 1f : 0f);
        AlphaChange = false;
    }

    // Child operations used through the controller's facade. A missing child is logged and the call dropped.

    public void LabelText(string target, string text)
    {
        if (Lookup(MyLabels, target, "Label could not find: ") is { } label)
        {
            label.Text = text;
        }
    }

    public void LabelText(string target, string text, UiColor newcolor)
    {
        if (Lookup(MyLabels, target, "Label could not find: ") is { } label)
        {
            label.Text = text;
            label.Color = newcolor;
        }
    }

    /// <summary>Sets the enabled state; a true <paramref name="visible"/> also shows a hidden button, a false one
    /// never hides it.</summary>
    public void ButtonEnable(string target, bool enabled, bool visible)
    {
        // An unknown name is logged by Lookup; an entry without a button is skipped silently.
        if (Lookup(MyButtonData, target, "Enable B could not find: ")?.mybutton is not { } button)
        {
            return;
        }
        if (button.IsEnabled != enabled)
        {
            button.IsEnabled = enabled;
        }
        if (visible && !button.Owner.ActiveSelf)
        {
            button.Owner.SetActive(true);
        }
    }

    /// <summary>Tells the toolkit what the button does now (see <see cref="Button.Purpose"/>).</summary>
    public void ButtonPurpose(string target, object? purpose)
    {
        if (Lookup(MyButtonData, target, "Purpose B could not find: ")?.mybutton is { } button)
        {
            button.Purpose = purpose;
        }
    }

    /// <summary>Shows or hides the button; a true <paramref name="enable"/> also enables a disabled one, a false one
    /// never disables it.</summary>
    public void ButtonVisible(string target, bool visible, bool enable)
    {
        if (Lookup(MyButtonData, target, "Visible B could not find: ")?.mybutton is not { } button)
        {
            return;
        }
        if (button.Owner.ActiveSelf != visible)
        {
            button.Owner.SetActive(visible);
        }
        if (enable && !button.IsEnabled)
        {
            button.IsEnabled = true;
        }
    }

    /// <summary>
    /// Switches the widget's whole object on or off, and with it everything below, not just the
    /// widget's own enabled flag.
    /// </summary>
    public void ChangeWidgetEnable(string target, bool enabled)
    {
        if (Lookup(MyWidgets, target, "Widget could not find: ") is { } widget && widget.Owner.ActiveSelf != enabled)
        {
            widget.Owner.SetActive(enabled);
        }
    }

    public const string InvisibleSprite = "whiteinvis";

    /// <summary>"whiteinvis" blanks the sprite and keeps its name; any other name is set and the sprite drawn again.</summary>
    public void SpriteImage(string target, string newimage)
    {
        if (Lookup(MySprites, target, "Sprite could not find: ") is not { } sprite)
        {
            return;
        }
        if (newimage == InvisibleSprite)
        {
            sprite.Enabled = false;
            return;
        }
        // The name survives blanking, so asking for the same picture again skips this step and
        // only enables the sprite below.
        if (sprite.SpriteName != newimage)
        {
            sprite.SpriteName = newimage;
        }
        if (!(sprite.Enabled && sprite.Owner.ActiveInHierarchy))
        {
            sprite.Enabled = true;
        }
    }

    /// <summary>The grade the sprite's picture shows in its rim; empty for the picture's own.</summary>
    public void SpriteGrade(string target, string grade)
    {
        if (Lookup(MySprites, target, "Sprite could not find: ") is { } sprite)
        {
            sprite.Grade = grade;
        }
    }

    /// <summary>
    /// Unlike the overload without a colour, this one writes name and colour without comparing. For
    /// "whiteinvis" it returns before the colour is applied.
    /// </summary>
    public void SpriteImage(string target, string newimage, UiColor newcolor)
    {
        if (Lookup(MySprites, target, "Sprite could not find: ") is not { } sprite)
        {
            return;
        }
        if (newimage == InvisibleSprite)
        {
            sprite.Enabled = false;
            return;
        }
        sprite.Enabled = true;
        sprite.SpriteName = newimage;
        sprite.Color = newcolor;
    }

    public void ButtonSpriteImage(string target, string newimage)
    {
        // Compares only the normal picture; if that already matches, the other three states are
        // left as they are.
        if (Lookup(MyButtonData, target, "Sprite could not find: ")?.mybutton is not { } button || button.SpriteName == newimage)
        {
            return;
        }
        button.SpriteName = newimage;
        // The same picture for each state keeps the button from changing its look when disabled,
        // hovered or pressed.
        button.DisabledSprite = newimage;
        button.HoverSprite = newimage;
        button.PressedSprite = newimage;
    }

    /// <summary>Shows or hides a direct child, hidden or not, found by name on first use.</summary>
    public void SpecGOActive(string goname, bool isactive)
    {
        if (!SpecGO.TryGetValue(goname, out var go))
        {
            // A failed search is not remembered, so a child added later can still be found.
            go = Owner.FindChild(goname);
            if (go == null)
            {
                miscfunctions.DebugLog("no spec go: " + goname + " " + PanelName, 6);
                return;
            }
            SpecGO[goname] = go;
        }
        if (go.ActiveSelf != isactive)
        {
            go.SetActive(isactive);
        }
    }

    /// <summary>
    /// Shared search of the indexes. Callers treat null as "drop the call", so a wrong name changes
    /// nothing on screen; the log entry names both the target and the panel.
    /// </summary>
    private T? Lookup<T>(Dictionary<string, T> index, string target, string missing) where T : class
    {
        if (index.TryGetValue(target, out var found))
        {
            return found;
        }
        miscfunctions.DebugLog(missing + target + ", " + PanelName, 6);
        return null;
    }
}
