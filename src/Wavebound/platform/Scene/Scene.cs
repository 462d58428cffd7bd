namespace Wavebound.Platform;

/// <summary>The running scene: the object tree, its services, frame timing, routines and pointer input.
/// Both hosts drive it the same way: <see cref="Create"/> once, then per frame
/// <see cref="BeginFrame"/>, draw, <see cref="EndFrame"/>.</summary>
public sealed class Scene
{
    private readonly List<Component> _ordered = new();
    private bool _orderDirty = true;
    private readonly List<string> _errors = new();

    public Scene(Services services)
    {
        Services = services;
        Root = new SceneObject("Root");
        Root.AttachTo(this);
        Routines = new RoutineRunner(Time, (name, e) => ReportError("routine " + name, e));
        Ui = new UiInput(this);
    }

    public Services Services { get; }
    public SceneObject Root { get; }
    public FrameTime Time { get; } = new();
    public RoutineRunner Routines { get; }
    public UiInput Ui { get; }
    public KeyboardState Keys { get; } = new();
    public bool IsCreated { get; private set; }

    /// <summary>Increases when objects or components are added or moved; caches of the tree compare against it.</summary>
    public int StructureVersion { get; private set; }

    /// <summary>Exceptions caught from components, routines and click handlers; the game goes on after each.</summary>
    public IReadOnlyList<string> Errors => _errors;

    public SceneObject CreateObject(string name, SceneObject? parent = null) => new(name, parent ?? Root);

    /// <summary>First object in scene order with the name, shown or hidden.</summary>
    public SceneObject? Find(string name) => Root.FindDescendant(name);

    /// <summary>Objects or components were added or moved in the tree.</summary>
    internal void OnStructureChanged(SceneObject changed)
    {
        _orderDirty = true;
        StructureVersion++;
        OnShownChanged(changed);
    }

    /// <summary>An object was shown or hidden, or a component switched on or off.</summary>
    internal void OnShownChanged(SceneObject changed)
    {
        Ui.NoteChanged(changed);
        if (IsCreated && changed.ActiveInHierarchy)
        {
            // Objects shown for the first time after creation get their creation call now.
            RaiseCreatedIn(changed);
        }
    }

    private void RaiseCreatedIn(SceneObject subtree)
    {
        var pending = subtree.GetComponentsInChildren<Component>();
        foreach (var c in pending)
        {
            if (!c.Created && c.Owner.ActiveInHierarchy)
            {
                c.Created = true;
                Guard(c, "scene created", c.OnSceneCreated);
            }
        }
    }

    /// <summary>Every component on a shown object gets its scene-created call, in execution order then scene order.</summary>
    public void Create()
    {
        if (IsCreated)
        {
            throw new InvalidOperationException("the scene was already created");
        }
        IsCreated = true;
        foreach (var c in Snapshot())
        {
            if (!c.Created && c.Owner.ActiveInHierarchy)
            {
                c.Created = true;
                Guard(c, "scene created", c.OnSceneCreated);
            }
        }
    }

    public void BeginFrame(double deltaSeconds)
    {
        Time.FrameCount++;
        Time.DeltaTime = deltaSeconds;
        Time.Time += deltaSeconds;
        Routines.BeginFrame();
        Keys.BeginFrame();
        RunPendingFirstFrames();
        Ui.ProcessQueuedEvents();
        foreach (var c in Snapshot())
        {
            if (c.Started && c.IsActiveAndEnabled)
            {
                Guard(c, "frame", c.OnFrame);
            }
        }
        Routines.RunFrameStep();
        Keys.EndFrame();
    }

    public void EndFrame() => Routines.RunFrameEnd();

    /// <summary>First-frame calls of components shown since the last frame. They come before the frame's input, so a
    /// panel opened by one click is ready for the next; hosts that inject input between frames call this first.</summary>
    public void RunPendingFirstFrames()
    {
        foreach (var c in Snapshot())
        {
            if (!c.Started && c.Created && c.IsActiveAndEnabled)
            {
                c.Started = true;
                Guard(c, "first frame", c.OnFirstFrame);
            }
        }
    }

    public void RaiseApplicationPause(bool paused)
    {
        foreach (var c in Snapshot())
        {
            if (c.Created && c.IsActiveAndEnabled)
            {
                Guard(c, "pause", () => c.OnApplicationPause(paused));
            }
        }
    }

    public void RaiseApplicationQuit()
    {
        foreach (var c in Snapshot())
        {
            if (c.Created)
            {
                Guard(c, "quit", c.OnApplicationQuit);
            }
        }
    }

    internal void ReportError(string where, Exception e)
    {
        var line = $"exception in {where}: {e.GetType().Name}: {e.Message}";
        _errors.Add(line + Environment.NewLine + e.StackTrace);
        Services.Log.Write("exception", line);
    }

    private void Guard(Component c, string call, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportError($"{call} of {c.GetType().Name} on {c.Owner.Path}", e);
        }
    }

    /// <summary>All components in execution order, then scene order (depth first, components in the order added).</summary>
    private Component[] Snapshot()
    {
        if (_orderDirty)
        {
            _ordered.Clear();
            Collect(Root, _ordered);
            var sorted = _ordered.Select((c, i) => (c, i)).OrderBy(p => p.c.ExecutionOrder).ThenBy(p => p.i).Select(p => p.c).ToList();
            _ordered.Clear();
            _ordered.AddRange(sorted);
            _snapshot = _ordered.ToArray();
            _orderDirty = false;
        }
        return _snapshot;
    }

    private Component[] _snapshot = Array.Empty<Component>();

    private static void Collect(SceneObject o, List<Component> into)
    {
        into.AddRange(o.Components);
        foreach (var c in o.Children)
        {
            Collect(c, into);
        }
    }
}
