using System.Numerics;

namespace Wavebound.Platform;

/// <summary>Why a button click did or did not run the button's handlers.</summary>
public enum ClickOutcome
{
    Accepted,
    /// <summary>The global input lock is set.</summary>
    Locked,
    /// <summary>The button already took a click in this frame.</summary>
    AlreadyClickedThisFrame,
    /// <summary>Raised while another button's handlers were running.</summary>
    HandlerRunning,
    Disabled,
    /// <summary>Second or third mouse button.</summary>
    NotPrimaryButton,
    /// <summary>The button is hidden, or its panel is switched off.</summary>
    NotShown,
    /// <summary>Another widget lies on top of the button at the pointer.</summary>
    Covered,
    /// <summary>A pointer press on a button that had not stood as it is, uncovered at that point, for
    /// <see cref="UiInput.SettleSeconds"/>: the player cannot have seen what it now does.</summary>
    NotSettled,
}

/// <summary>Pointer and text input for the toolkit: hit testing (the topmost shown widget under the pointer takes
/// it), the button click rules, and the behaviour of sliders, toggles, drop-down lists and text fields.</summary>
public sealed class UiInput
{
    private readonly Scene _scene;
    private readonly Queue<(Action Run, bool EndsClick)> _queued = new();
    private readonly Widget?[] _pressed = new Widget?[3];
    private List<Widget> _widgets = new();
    private int _widgetsVersion = -1;
    private Button? _handling;
    private Button? _hovered;
    private Slider? _dragging;
    private readonly List<string> _typed = new();
    // Objects shown, hidden, raised, renamed or given a new purpose lately, with the scene time of the change.
    private readonly List<(SceneObject Obj, double Time)> _changes = new();
    private bool _fromDevice;
    private double _pressTime;

    internal UiInput(Scene scene) => _scene = scene;

    /// <summary>How long a button must have stood shown, with its present caption and purpose and nothing over it at
    /// the pointer, before a press from a pointing device counts on it. A quick second click then cannot answer a
    /// question or act on a screen that appeared under the pointer after the first; a button that stays as it was
    /// still takes quick repeated clicks.</summary>
    public const double SettleSeconds = 0.25;

    /// <summary>Counts everything under <paramref name="o"/> as newly shown: code that refills a card in place (a
    /// question replaced by the next) calls it, as the card's buttons now mean something else.</summary>
    public void MarkNewlyShown(SceneObject o) => NoteChanged(o);

    internal void NoteChanged(SceneObject o)
    {
        if (_scene.IsCreated)
        {
            _changes.Add((o, _scene.Time.Time));
        }
    }

    private void ForgetSettledChanges()
    {
        // Kept a while longer than the settle time, for presses queued some frames before they are handled.
        var since = _scene.Time.Time - SettleSeconds - 1;
        var old = 0;
        while (old < _changes.Count && _changes[old].Time <= since)
        {
            old++;
        }
        _changes.RemoveRange(0, old);
    }

    /// <summary>The global input lock: while it answers true no button takes a click. Other controls go on.</summary>
    public Func<bool> IsLocked { get; set; } = static () => false;

    /// <summary>The outcome of the most recent button click attempt.</summary>
    public ClickOutcome LastOutcome { get; private set; } = ClickOutcome.Accepted;

    public TextInput? FocusedInput { get; private set; }

    public PopupList? OpenList { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    // Hosts with real devices queue events in the order they happened; they are handled at the start of the next frame.
    public void QueuePointerDown(Vector2 p, PointerButton button)
    {
        // The press happened before the coming frame, however many frames later it is handled: a second click that
        // waits for the frame after its first one is still judged by what was on screen when it was made.
        var at = _scene.Time.Time;
        _queued.Enqueue((() =>
        {
            _pressTime = at;
            PointerDown(p, button);
        }, false));
    }
    public void QueuePointerUp(Vector2 p, PointerButton button) =>
        _queued.Enqueue((() => PointerUp(p, button), button == PointerButton.Primary));
    public void QueuePointerMove(Vector2 p) => _queued.Enqueue((() => PointerMove(p), false));
    public void QueueText(string text) => _queued.Enqueue((() => _typed.Add(text), false));

    /// <summary>Events queued and not yet handled.</summary>
    public int QueuedCount => _queued.Count;

    /// <summary>Handles queued events up to and including the first primary release. A button takes one click a frame,
    /// so a second quick click that arrived in the same frame waits for the next one instead of being dropped.</summary>
    internal void ProcessQueuedEvents()
    {
        ForgetSettledChanges();
        _fromDevice = true;
        try
        {
            while (_queued.Count > 0)
            {
                var (run, endsClick) = _queued.Dequeue();
                run();
                if (endsClick)
                {
                    break;
                }
            }
        }
        finally
        {
            _fromDevice = false;
        }
        ApplyTyping();
    }

    /// <summary>Every widget in scene order, shown or not.</summary>
    private List<Widget> AllWidgets()
    {
        if (_widgetsVersion != _scene.StructureVersion)
        {
            _widgets = _scene.Root.GetComponentsInChildren<Widget>(includeHidden: true);
            _widgetsVersion = _scene.StructureVersion;
        }
        return _widgets;
    }

    /// <summary>Shown widgets in drawing order: panel depth, then the panel brought forward last, then widget depth,
    /// then scene order.</summary>
    public List<Widget> DrawOrder()
    {
        var all = AllWidgets();
        var shown = new List<(Widget W, int Panel, long Raised, int Depth, int Order)>(all.Count);
        for (var i = 0; i < all.Count; i++)
        {
            var w = all[i];
            if (w.IsShown)
            {
                var panel = w.Panel;
                shown.Add((w, panel?.Depth ?? 0, panel?.Raised ?? 0, w.Depth, i));
            }
        }
        shown.Sort(static (a, b) =>
        {
            var c = a.Panel.CompareTo(b.Panel);
            if (c != 0)
            {
                return c;
            }
            c = a.Raised.CompareTo(b.Raised);
            if (c != 0)
            {
                return c;
            }
            c = a.Depth.CompareTo(b.Depth);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        });
        var result = new List<Widget>(shown.Count);
        foreach (var s in shown)
        {
            result.Add(s.W);
        }
        return result;
    }

    /// <summary>The widget that takes the pointer at <paramref name="p"/>: an open drop-down list first, then the
    /// topmost shown widget that catches the pointer.</summary>
    public Widget? WidgetAt(Vector2 p)
    {
        if (OpenList != null && OpenList.IsShown && OpenListIndexAt(p) >= 0)
        {
            return OpenList;
        }
        var all = AllWidgets();
        Widget? best = null;
        int bestPanel = 0, bestDepth = 0;
        long bestRaised = 0;
        for (var i = 0; i < all.Count; i++)
        {
            var w = all[i];
            if (!w.CatchesPointer || !w.IsShown || !w.WorldRect.Contains(p))
            {
                continue;
            }
            var panel = w.Panel;
            var pd = panel?.Depth ?? 0;
            var raised = panel?.Raised ?? 0;
            // The same order as drawing: later in scene order wins full ties, as it draws later.
            if (best == null || pd > bestPanel || (pd == bestPanel && (raised > bestRaised || (raised == bestRaised && w.Depth >= bestDepth))))
            {
                best = w;
                bestPanel = pd;
                bestRaised = raised;
                bestDepth = w.Depth;
            }
        }
        return best;
    }

    public void PointerMove(Vector2 p)
    {
        PointerPosition = p;
        var hit = WidgetAt(p) as Button;
        if (!ReferenceEquals(hit, _hovered))
        {
            if (_hovered != null)
            {
                _hovered.IsHovered = false;
            }
            _hovered = hit;
            if (hit != null)
            {
                hit.IsHovered = true;
            }
        }
        _dragging?.SetFromPointer(p.X);
    }

    public void PointerDown(Vector2 p, PointerButton button)
    {
        PointerPosition = p;
        var hit = WidgetAt(p);
        if (OpenList != null && !ReferenceEquals(hit, OpenList))
        {
            CloseList();
        }
        if (_fromDevice && hit is Button unsettled && !Settled(unsettled, p))
        {
            // The press is dropped whole, so its release clicks nothing either.
            LastOutcome = ClickOutcome.NotSettled;
            hit = null;
        }
        _pressed[(int)button] = hit;
        if (button != PointerButton.Primary)
        {
            return;
        }
        SetFocus(hit as TextInput);
        switch (hit)
        {
            case Button b:
                b.IsPressed = true;
                break;
            case Slider s:
                _dragging = s;
                s.SetFromPointer(p.X);
                break;
        }
    }

    public void PointerUp(Vector2 p, PointerButton button)
    {
        PointerPosition = p;
        var pressed = _pressed[(int)button];
        _pressed[(int)button] = null;
        if (pressed is Button pb)
        {
            pb.IsPressed = false;
        }
        if (button == PointerButton.Primary)
        {
            _dragging = null;
        }
        var hit = WidgetAt(p);
        if (hit == null || !ReferenceEquals(hit, pressed))
        {
            return;
        }
        switch (hit)
        {
            case Button b:
                Click(b, button);
                break;
            case Toggle t when button == PointerButton.Primary:
                t.Value = t.Group > 0 || !t.Value;
                break;
            case PopupList l when button == PointerButton.Primary:
                if (l.IsOpen)
                {
                    var index = OpenListIndexAt(p);
                    if (index >= 0)
                    {
                        l.Value = l.Items[index];
                    }
                    CloseList();
                }
                else
                {
                    l.IsOpen = true;
                    OpenList = l;
                }
                break;
        }
    }

    /// <summary>A press and release at the same point.</summary>
    public void Tap(Vector2 p, PointerButton button = PointerButton.Primary)
    {
        PointerDown(p, button);
        PointerUp(p, button);
    }

    /// <summary>Offers a click to a button. It is taken only when, in this order: the input lock is off, the button
    /// has not taken a click in this frame, no other click is being handled, the button is enabled, and the click
    /// comes from the primary button. A taken click records the frame and runs the handlers in order.</summary>
    public ClickOutcome Click(Button button, PointerButton pointer = PointerButton.Primary)
    {
        ArgumentNullException.ThrowIfNull(button);
        var frame = _scene.Time.FrameCount;
        ClickOutcome outcome;
        if (IsLocked())
        {
            outcome = ClickOutcome.Locked;
        }
        else if (button.LastClickFrame == frame)
        {
            outcome = ClickOutcome.AlreadyClickedThisFrame;
        }
        else if (_handling != null)
        {
            outcome = ClickOutcome.HandlerRunning;
        }
        else if (!button.IsEnabled)
        {
            outcome = ClickOutcome.Disabled;
        }
        else if (pointer != PointerButton.Primary)
        {
            outcome = ClickOutcome.NotPrimaryButton;
        }
        else
        {
            outcome = ClickOutcome.Accepted;
        }
        LastOutcome = outcome;
        if (outcome != ClickOutcome.Accepted)
        {
            return outcome;
        }
        button.LastClickFrame = frame;
        _handling = button;
        try
        {
            foreach (var handler in button.OnClick.ToArray())
            {
                try
                {
                    handler();
                }
                catch (Exception e)
                {
                    _scene.ReportError("click on " + button.Owner.Path, e);
                }
            }
        }
        finally
        {
            _handling = null;
        }
        LastOutcome = ClickOutcome.Accepted;
        return ClickOutcome.Accepted;
    }

    /// <summary>Taps the centre of a button the way a pointer would, so covering widgets and every rule apply.</summary>
    public ClickOutcome TapButton(Button button, PointerButton pointer = PointerButton.Primary)
    {
        if (!button.IsShown)
        {
            return LastOutcome = ClickOutcome.NotShown;
        }
        var centre = button.WorldRect.Center;
        if (!ReferenceEquals(WidgetAt(centre), button))
        {
            return LastOutcome = ClickOutcome.Covered;
        }
        LastOutcome = ClickOutcome.NotShown;
        Tap(centre, pointer);
        return LastOutcome;
    }

    /// <summary>Whether <paramref name="b"/> has stood as it is for <see cref="SettleSeconds"/>: neither it, its
    /// caption nor anything holding it shown, hidden, raised or changed in that time, and nothing that was over it at
    /// <paramref name="p"/> taken away.</summary>
    private bool Settled(Button b, Vector2 p)
    {
        if (_changes.Count == 0)
        {
            return true;
        }
        var since = _pressTime - SettleSeconds;
        var recent = new HashSet<SceneObject>();
        foreach (var (o, time) in _changes)
        {
            if (time > since)
            {
                recent.Add(o);
            }
        }
        foreach (var o in recent)
        {
            if (IsWithin(b.Owner, o) || IsWithin(o, b.Owner) || CoveredFrom(o, b, p, recent))
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var a = o; a != null; a = a.Parent)
        {
            if (ReferenceEquals(a, ancestor))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether something under the changed object <paramref name="changed"/>, as shown before or after the
    /// change, lies over <paramref name="b"/> at <paramref name="p"/>: a card closed a moment ago still counts.</summary>
    private bool CoveredFrom(SceneObject changed, Button b, Vector2 p, HashSet<SceneObject> recent)
    {
        var all = AllWidgets();
        var order = -1;
        foreach (var w in changed.GetComponentsInChildren<Widget>(includeHidden: true))
        {
            if (!w.CatchesPointer || IsWithin(w.Owner, b.Owner) || !w.WorldRect.Contains(p) || !ShownApartFrom(w, recent))
            {
                continue;
            }
            if (order < 0)
            {
                order = all.IndexOf(b);
            }
            var pw = w.Panel;
            var pb = b.Panel;
            var c = (pw?.Depth ?? 0).CompareTo(pb?.Depth ?? 0);
            if (c == 0)
            {
                c = (pw?.Raised ?? 0).CompareTo(pb?.Raised ?? 0);
            }
            if (c == 0)
            {
                c = w.Depth.CompareTo(b.Depth);
            }
            if (c > 0 || (c == 0 && all.IndexOf(w) > order))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Shown, leaving aside the shown flags and panel switches that changed lately (a screen closes by both).</summary>
    private static bool ShownApartFrom(Widget w, HashSet<SceneObject> recent)
    {
        if (!w.Enabled)
        {
            return false;
        }
        for (var o = w.Owner; o != null; o = o.Parent)
        {
            if (recent.Contains(o))
            {
                continue;
            }
            if (!o.ActiveSelf || o.GetComponent<Panel>() is { Enabled: false })
            {
                return false;
            }
        }
        return true;
    }

    private int OpenListIndexAt(Vector2 p)
    {
        var l = OpenList!;
        if (l.WorldRect.Contains(p))
        {
            return -2;
        }
        for (var i = 0; i < l.Items.Count; i++)
        {
            if (l.ItemRect(i).Contains(p))
            {
                return i;
            }
        }
        return -1;
    }

    private void CloseList()
    {
        if (OpenList != null)
        {
            OpenList.IsOpen = false;
            OpenList = null;
        }
    }

    private void SetFocus(TextInput? input)
    {
        if (ReferenceEquals(FocusedInput, input))
        {
            return;
        }
        if (FocusedInput != null)
        {
            FocusedInput.IsSelected = false;
        }
        FocusedInput = input;
        if (input != null)
        {
            input.IsSelected = true;
        }
    }

    private void ApplyTyping()
    {
        var input = FocusedInput;
        if (input == null || !input.IsShown)
        {
            _typed.Clear();
            return;
        }
        foreach (var t in _typed)
        {
            input.Value += t;
        }
        _typed.Clear();
        var keys = _scene.Keys;
        if (keys.WasPressed(Key.Backspace) && input.Value.Length > 0)
        {
            input.Value = input.Value[..^1];
        }
        if (keys.WasPressed(Key.Enter))
        {
            foreach (var h in input.OnSubmit.ToArray())
            {
                h();
            }
        }
    }

    /// <summary>Types into the focused text field right away (headless hosts and tests).</summary>
    public void Type(string text)
    {
        _typed.Add(text);
        ApplyTyping();
    }
}
