namespace Wavebound.Platform;

/// <summary>Frame timing as the running scene sees it. All times are unscaled real seconds.</summary>
public sealed class FrameTime
{
    /// <summary>Number of the current frame, 1 for the first frame; 0 before any frame ran.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Duration of the current frame, in seconds.</summary>
    public double DeltaTime { get; internal set; }

    /// <summary>Seconds since the scene started, at the beginning of the current frame.</summary>
    public double Time { get; internal set; }
}
