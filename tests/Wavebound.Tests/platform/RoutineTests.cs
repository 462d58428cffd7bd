/*
 * Pins down when routines, written as iterators, resume, nest, stop and clean up. Most tests start
 * a routine on an empty headless scene, advance frames, and compare a log whose entries carry the
 * frame number. The scene stands at frame 1 once the host has started, so the first frame run
 * afterwards is 2. Frames are usually run whole through the host; one test calls BeginFrame and
 * EndFrame itself to look between them.
 */
using System.Collections;
using Wavebound.Platform;

namespace Wavebound.Tests.Platform;

public class RoutineTests
{
    private static HeadlessHost EmptyHost() => Hosts.Start(_ => { });

    /// <summary>
    /// Logs its start, then yields each wait in turn and logs the frame in which it was resumed.
    /// With two null waits started at frame 1 it gives start@1, after frame@2, after frame@3.
    /// </summary>
    private static IEnumerator Steps(List<string> log, Scene scene, params object?[] waits)
    {
        log.Add($"start@{scene.Time.FrameCount}");
        foreach (var w in waits)
        {
            yield return w;
            log.Add($"after {Describe(w)}@{scene.Time.FrameCount}");
        }
    }

    private static string Describe(object? w) => w switch
    {
        null => "frame",
        WaitSeconds s => $"{s.Seconds}s",
        WaitForFrameEnd => "end",
        _ => "nested",
    };

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        using var host = EmptyHost();
        var log = new List<string>();
        var handle = host.Scene.Routines.Start(Steps(log, host.Scene, null, null));
        // The log is filled before any frame has run, so Start itself carried out the code up to
        // the first yield.
        Assert.Equal(["start@1"], log);
        Assert.True(handle.IsRunning);
        host.RunFrames(2);
        Assert.Equal(["start@1", "after frame@2", "after frame@3"], log);
        Assert.False(handle.IsRunning);
    }

    [Theory]
    [InlineData(1.0, 60)]   // 60 frames of 1/60 s make one second, despite rounding in the sum
    [InlineData(0.5, 30)]
    [InlineData(0.0, 1)]    // a zero wait still ends no sooner than the next frame
    [InlineData(0.01, 1)]
    [InlineData(2.5, 150)]
    public void A_seconds_wait_resumes_on_the_first_frame_at_or_after_its_end(double seconds, int framesLater)
    {
        using var host = EmptyHost();
        var log = new List<string>();
        var startFrame = host.Scene.Time.FrameCount;
        host.Scene.Routines.Start(Steps(log, host.Scene, new WaitSeconds(seconds)));
        // Stops one frame short to prove the wait does not end early; the next frame must then end
        // it. For 0.5 s that is 29 frames, then the 30th. With a count of 1 no frame runs here.
        host.RunFrames(framesLater - 1);
        Assert.Single(log);
        host.RunFrames(1);
        Assert.Equal($"after {seconds}s@{startFrame + framesLater}", log[^1]);
    }

    [Fact]
    public void A_frame_end_wait_resumes_after_the_frame_is_drawn()
    {
        using var host = EmptyHost();
        var scene = host.Scene;
        var log = new List<string>();
        // Opens frame 2 by hand so that the routine starts inside a frame, before its end.
        scene.BeginFrame(1 / 60.0);
        scene.Routines.Start(Steps(log, scene, WaitForFrameEnd.Instance, WaitForFrameEnd.Instance));
        Assert.Equal(["start@2"], log);
        log.Add("drawn");
        scene.EndFrame();
        // Two waits were asked for, but one EndFrame releases only the first.
        Assert.Equal(["start@2", "drawn", "after end@2"], log);
        // Asked for during the end of a frame, the next wait ends with the next frame.
        host.RunFrames(1);
        Assert.Equal("after end@3", log[^1]);
    }

    [Fact]
    public void A_frame_end_wait_asked_for_between_frames_ends_with_the_next_frame()
    {
        using var host = EmptyHost();
        var log = new List<string>();
        host.Scene.Routines.Start(Steps(log, host.Scene, WaitForFrameEnd.Instance));
        Assert.Single(log);
        host.RunFrames(1);
        Assert.Equal("after end@2", log[^1]);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        using var host = EmptyHost();
        var log = new List<string>();
        IEnumerator Outer()
        {
            log.Add("outer");
            // The cast makes null a single wait. A bare null would be taken as the params array
            // itself, and the loop in Steps would fail on it.
            yield return Steps(log, host.Scene, (object?)null);
            log.Add($"outer again@{host.Scene.Time.FrameCount}");
        }
        host.Scene.Routines.Start(Outer());
        Assert.Equal(["outer", "start@1"], log);
        host.RunFrames(1);
        // The outer routine goes on in the same frame in which the nested one finishes; nesting
        // costs no extra frame.
        Assert.Equal(["outer", "start@1", "after frame@2", "outer again@2"], log);
    }

    [Fact]
    public void A_routine_started_by_a_routine_waits_its_own_frame()
    {
        using var host = EmptyHost();
        var log = new List<string>();
        IEnumerator Starter()
        {
            yield return null;
            host.Scene.Routines.Start(Steps(log, host.Scene, (object?)null));
        }
        host.Scene.Routines.Start(Starter());
        host.RunFrames(1);
        // The inner routine starts during frame 2's pass over the routines. Its own frame wait
        // must not be satisfied by that same pass, so it resumes in frame 3.
        Assert.Equal(["start@2"], log);
        host.RunFrames(1);
        Assert.Equal(["start@2", "after frame@3"], log);
    }

    [Fact]
    public void A_stopped_or_throwing_routine_ends_and_the_others_go_on()
    {
        using var host = EmptyHost();
        var log = new List<string>();
        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        var stopped = host.Scene.Routines.Start(Steps(log, host.Scene, null, null));
        host.Scene.Routines.Start(Throws());
        var other = new List<string>();
        host.Scene.Routines.Start(Steps(other, host.Scene, null, null));
        // The first step already ran inside Start, so "start@1" stays in the log and nothing may
        // follow it.
        stopped.Stop();
        host.RunFrames(3);
        Assert.Equal(["start@1"], log);
        Assert.Equal(3, other.Count);
        // The exception ends up in the host's error list instead of coming out of RunFrames, which
        // lets the routine started after it finish.
        Assert.Contains(host.Errors, e => e.Contains("bad step", StringComparison.Ordinal));
        Assert.Equal(0, host.Scene.Routines.Count);
    }

    /// <summary>
    /// Waits for the inner routine, or one frame if there is none, then two more frames. The
    /// finally block logs the release, so the log shows whether and in what order the runner
    /// disposed of its iterators.
    /// </summary>
    private static IEnumerator Guarded(List<string> log, string name, IEnumerator? inner = null)
    {
        try
        {
            yield return inner;
            yield return null;
            yield return null;
        }
        finally
        {
            log.Add("released " + name);
        }
    }

    /// <summary>
    /// Fails on its second step, while the routine around it is suspended at a yield. That outer
    /// finally block runs only if the runner disposes of the outer iterator.
    /// </summary>
    private static IEnumerator ThrowsLater()
    {
        yield return null;
        throw new InvalidOperationException("bad step");
    }

    [Fact]
    public void Every_way_out_of_a_routine_runs_its_finally_blocks_innermost_first()
    {
        using var host = EmptyHost();
        var log = new List<string>();
        var routines = host.Scene.Routines;
        var stopped = routines.Start(Guarded(log, "outer", Guarded(log, "inner")));
        routines.Start(Guarded(log, "around a failure", ThrowsLater()));
        stopped.Stop();
        // The failure is logged first although Stop was called earlier, so Stop itself releases
        // nothing.
        host.RunFrames(2);
        // A failure unwinds at once; a stopped routine when the runner next passes it.
        Assert.Equal(["released around a failure", "released inner", "released outer"], log);
        // Start takes the routine into its try block. An iterator that was never advanced would
        // skip its finally block when disposed.
        routines.Start(Guarded(log, "at stop all"));
        routines.StopAll();
        // Checked without running a frame: StopAll releases at once, unlike Stop on a single
        // handle.
        Assert.Equal("released at stop all", log[^1]);
        Assert.Equal(0, routines.Count);
    }

    [Fact]
    public void RunSeconds_moves_the_wall_clock_with_the_frames()
    {
        using var host = EmptyHost();
        var before = host.Clock.Now;
        host.RunSeconds(65);
        Assert.Equal(65, (host.Clock.Now - before).TotalSeconds, 3);
        host.Clock.Advance(TimeSpan.FromHours(3));
        // The manual advance adds to the time moved by the frames: 10800 + 65 = 10865 seconds.
        Assert.Equal(3 * 3600 + 65, (host.Clock.Now - before).TotalSeconds, 3);
    }
}
