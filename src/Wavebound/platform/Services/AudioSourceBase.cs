namespace Wavebound.Platform;

/// <summary>What every audio source shares: its identity, a clamped volume, and a play clock that says whether it is
/// still sounding when there is nothing real to ask (no device, or a headless host).</summary>
public abstract class AudioSourceBase : IAudioSource
{
    private readonly Func<double> _time;
    private float _volume = 1f;
    private double _endsAt = double.NegativeInfinity;

    protected AudioSourceBase(string name, AudioKind kind, int index, Func<double> time)
    {
        Name = name;
        Kind = kind;
        Index = index;
        _time = time;
    }

    public string Name { get; }
    public AudioKind Kind { get; }
    public int Index { get; }
    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            OnVolumeChanged(_volume);
        }
    }

    /// <summary>Whether Play was called and Stop not since.</summary>
    protected bool Wanted { get; private set; }

    /// <summary>Still sounding by the play clock: a looping source until stopped, another for its length.</summary>
    protected bool PlayingByClock => Wanted && (Loop || _time() < _endsAt);

    protected bool ClockRanOut => _time() >= _endsAt;

    public virtual bool IsPlaying => PlayingByClock;

    public virtual void Play()
    {
        Wanted = true;
        _endsAt = _time() + LengthSeconds;
    }

    public virtual void Stop()
    {
        Wanted = false;
        _endsAt = double.NegativeInfinity;
    }

    /// <summary>How long one play lasts.</summary>
    protected abstract double LengthSeconds { get; }

    protected virtual void OnVolumeChanged(float volume)
    {
    }
}
