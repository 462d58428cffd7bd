namespace Wavebound.Platform;

/// <summary>Behaviour attached to a scene object. The host calls <see cref="OnSceneCreated"/> once when the object is
/// first shown in a running scene, <see cref="OnFirstFrame"/> before its first <see cref="OnFrame"/>, and
/// <see cref="OnFrame"/> every frame while it is enabled and its object is shown.</summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Owner { get; internal set; } = null!;

    public Scene Scene => Owner.Scene ?? throw new InvalidOperationException($"'{Owner.Name}' is not in a scene");

    /// <summary>Lower values get their host calls first; equal values keep scene order.</summary>
    public virtual int ExecutionOrder => 0;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            Owner?.Scene?.OnShownChanged(Owner);
        }
    }

    /// <summary>Enabled and its object shown.</summary>
    public bool IsActiveAndEnabled => _enabled && Owner != null && Owner.ActiveInHierarchy;

    internal bool Created { get; set; }
    internal bool Started { get; set; }

    protected internal virtual void OnSceneCreated()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    /// <summary>The application goes to the background (true) or comes back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The application is about to end (window closed, quit asked).</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    public RoutineHandle StartRoutine(System.Collections.IEnumerator routine) => Scene.Routines.Start(routine);
}
