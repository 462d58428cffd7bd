using System.Collections;

namespace Wavebound.Platform;

/// <summary>Yield this from a routine to wait the given number of real seconds.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(double seconds) => Seconds = seconds;

    public double Seconds { get; }
}

/// <summary>Yield this from a routine to resume once the current frame has been drawn.</summary>
public sealed class WaitForFrameEnd
{
    public static readonly WaitForFrameEnd Instance = new();

    private WaitForFrameEnd()
    {
    }
}

/// <summary>A started routine; stop it, or ask whether it still runs.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(string name) => Name = name;

    public string Name { get; }
    public bool IsRunning { get; internal set; } = true;

    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Wait;
    internal double WakeAt;
    internal long ReadyFromFrame;

    public void Stop() => IsRunning = false;
}

internal enum WaitKind
{
    NextFrame,
    Seconds,
    FrameEnd,
}

/// <summary>Cooperative step routines on the one main thread. Starting a routine runs its first step inside the
/// call; afterwards the host advances it once per frame: <c>yield return null</c> waits one frame,
/// <see cref="WaitSeconds"/> waits real seconds, <see cref="WaitForFrameEnd"/> waits until the frame was drawn,
/// and yielding another enumerator runs it to completion first.</summary>
public sealed class RoutineRunner
{
    private const double TimeEpsilon = 1e-9;
    private readonly List<RoutineHandle> _running = new();
    private readonly FrameTime _time;
    private readonly Action<string, Exception> _onError;
    private bool _inFrame;
    private bool _inFrameEnd;

    public RoutineRunner(FrameTime time, Action<string, Exception> onError)
    {
        _time = time;
        _onError = onError;
    }

    public int Count => _running.Count;

    public RoutineHandle Start(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new RoutineHandle(routine.GetType().Name);
        handle.Stack.Push(routine);
        _running.Add(handle);
        Step(handle);
        return handle;
    }

    public void StopAll()
    {
        foreach (var r in _running)
        {
            r.IsRunning = false;
            Unwind(r);
        }
        _running.Clear();
    }

    /// <summary>Disposes what is left of a routine's stack, innermost first, so the <c>finally</c> blocks of a
    /// stopped or failed routine run (a routine that holds the input lock releases it there).</summary>
    private void Unwind(RoutineHandle r)
    {
        while (r.Stack.Count > 0)
        {
            var it = r.Stack.Pop();
            try
            {
                (it as IDisposable)?.Dispose();
            }
            catch (Exception e)
            {
                _onError(r.Name, e);
            }
        }
    }

    private void RemoveFinished()
    {
        foreach (var r in _running)
        {
            if (!r.IsRunning)
            {
                Unwind(r);
            }
        }
        _running.RemoveAll(r => !r.IsRunning);
    }

    internal void BeginFrame() => _inFrame = true;

    /// <summary>Resumes routines waiting for this frame or for their seconds to pass.</summary>
    internal void RunFrameStep()
    {
        // Index loop: routines started during this pass are appended and must wait for the next frame.
        var count = _running.Count;
        for (var i = 0; i < count && i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsRunning || r.ReadyFromFrame > _time.FrameCount)
            {
                continue;
            }
            var due = r.Wait switch
            {
                WaitKind.NextFrame => true,
                WaitKind.Seconds => _time.Time + TimeEpsilon >= r.WakeAt,
                _ => false,
            };
            if (due)
            {
                Step(r);
            }
        }
        RemoveFinished();
    }

    /// <summary>Resumes routines waiting for the end of this frame.</summary>
    internal void RunFrameEnd()
    {
        _inFrameEnd = true;
        var count = _running.Count;
        for (var i = 0; i < count && i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsRunning && r.Wait == WaitKind.FrameEnd && r.ReadyFromFrame <= _time.FrameCount)
            {
                Step(r);
            }
        }
        RemoveFinished();
        _inFrameEnd = false;
        _inFrame = false;
    }

    private void Step(RoutineHandle r)
    {
        while (r.IsRunning)
        {
            if (r.Stack.Count == 0)
            {
                r.IsRunning = false;
                return;
            }
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                r.IsRunning = false;
                _onError(r.Name, e);
                // The failed iterator has run its own finally blocks; the ones waiting on it have not.
                r.Stack.Pop();
                Unwind(r);
                return;
            }
            if (!r.IsRunning)
            {
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitSeconds w:
                    r.Wait = WaitKind.Seconds;
                    r.WakeAt = _time.Time + w.Seconds;
                    // A wait never ends within the frame that started it.
                    r.ReadyFromFrame = _time.FrameCount + 1;
                    return;
                case WaitForFrameEnd:
                    r.Wait = WaitKind.FrameEnd;
                    r.ReadyFromFrame = _inFrame && !_inFrameEnd ? _time.FrameCount : _time.FrameCount + 1;
                    return;
                default:
                    r.Wait = WaitKind.NextFrame;
                    r.ReadyFromFrame = _time.FrameCount + 1;
                    return;
            }
        }
    }
}
