/*
 * Gives the game its sound sources on the desktop and decides once, on opening, whether a real
 * device is used. Each source builds its Raylib sound on the first play with a device; without one
 * it never has a sound and goes by the clock of its base class. Update has to be called every
 * frame to keep loops going, and Dispose frees the sounds before the device.
 */
using Raylib_cs;
using Wavebound.Platform;

namespace Wavebound.Desktop;

/// <summary>Plays the synthesised sounds through Raylib. Without a sound device every source still keeps time as
/// if it played, so the game behaves the same on a silent machine.</summary>
internal sealed class DesktopAudio : IAudioService, IDisposable
{
    private readonly List<Source> _sources = new();
    /// <summary>
    /// Handed to each source as the clock it keeps time by when no sound is loaded.
    /// </summary>
    private readonly Func<double> _time;

    private DesktopAudio(bool device, Func<double> time)
    {
        HasDevice = device;
        _time = time;
    }

    /// <summary>Opens the default device; a machine without one gets the silent variant.</summary>
    public static DesktopAudio Open(Func<double> time)
    {
        // On Linux the check comes before Raylib is touched at all; elsewhere the device is opened
        // first and then asked whether it is ready.
        if (OperatingSystem.IsLinux() && !LinuxHasSoundOutput())
        {
            // Probing would only fill the terminal with sound-library complaints.
            Console.Error.WriteLine("[audio] no sound output found; running silent");
            return new DesktopAudio(false, time);
        }
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Console.Error.WriteLine("[audio] no sound device; running silent");
        }
        return new DesktopAudio(ready, time);
    }

    public bool HasDevice { get; }

    /// <summary>A sound server's socket or an ALSA playback device.</summary>
    private static bool LinuxHasSoundOutput()
    {
        // A named server is taken as present without trying to reach it.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (Path.Exists(Path.Combine(runtime, "pulse", "native")) || Path.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }
        try
        {
            // ALSA names playback nodes with a final p and capture nodes with a c: pcmC0D0p
            // matches, pcmC0D0c does not, so a machine with only a microphone counts as silent.
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcmC*p").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A device folder that cannot be read is treated as no output.
            return false;
        }
    }

    public IReadOnlyList<IAudioSource> Sources => _sources;

    public IAudioSource CreateSource(string name, AudioKind kind)
    {
        // The index counts earlier sources of the same kind and selects the synthesised sound, so
        // creation order matters: effect, music, effect get 0, 0 and 1.
        var index = _sources.Count(s => s.Kind == kind);
        var source = new Source(this, name, kind, index);
        _sources.Add(source);
        return source;
    }

    /// <summary>Once a frame: looping sources start again when they ran out.</summary>
    public void Update()
    {
        foreach (var s in _sources)
        {
            s.Update();
        }
    }

    public void Dispose()
    {
        // Sounds belong to the open device, so they are unloaded before it is closed.
        foreach (var s in _sources)
        {
            s.Unload();
        }
        if (HasDevice)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private sealed class Source : AudioSourceBase
    {
        private readonly DesktopAudio _audio;
        /// <summary>
        /// Null until the first play with a device, and again after unloading; the other methods
        /// choose between Raylib and the clock by it.
        /// </summary>
        private Sound? _sound;

        public Source(DesktopAudio audio, string name, AudioKind kind, int index)
            : base(name, kind, index, audio._time) => _audio = audio;

        /// <summary>
        /// Needs no loaded sound, so a silent source has a length to keep time by.
        /// </summary>
        protected override double LengthSeconds => Kind == AudioKind.Effect ? SoundSynth.EffectSeconds(Index) : SoundSynth.MusicSeconds(Index);

        /// <summary>
        /// Before the sound exists there is nothing to set here; Build applies the current volume
        /// later.
        /// </summary>
        protected override void OnVolumeChanged(float volume)
        {
            if (_sound is { } s)
            {
                Raylib.SetSoundVolume(s, volume);
            }
        }

        /// <summary>
        /// A wanted loop counts as playing even in the gap between its end and the restart in
        /// Update. Others ask Raylib if they have a sound, and the clock if not.
        /// </summary>
        public override bool IsPlaying => Wanted && (Loop || (_sound is { } s ? (bool)Raylib.IsSoundPlaying(s) : PlayingByClock));

        public override void Play()
        {
            base.Play();
            if (_audio.HasDevice)
            {
                // Built once and kept, so later plays skip the synthesis.
                var s = _sound ??= Build();
                Raylib.PlaySound(s);
            }
        }

        public override void Stop()
        {
            base.Stop();
            if (_sound is { } s)
            {
                Raylib.StopSound(s);
            }
        }

        public void Update()
        {
            // One-shot and stopped sources are left alone; only a loop that should be heard is
            // started again.
            if (!Wanted || !Loop)
            {
                return;
            }
            if (_sound is { } s)
            {
                if (!Raylib.IsSoundPlaying(s))
                {
                    Raylib.PlaySound(s);
                }
            }
            else if (ClockRanOut)
            {
                // With no sound loaded, the restart goes through the whole Play, base class
                // included, and not just Raylib.
                Play();
            }
        }

        public void Unload()
        {
            if (_sound is { } s)
            {
                Raylib.UnloadSound(s);
                // Cleared so that a second call cannot free the same sound twice.
                _sound = null;
            }
        }

        private unsafe Sound Build()
        {
            var samples = Kind == AudioKind.Effect ? SoundSynth.Effect(Index) : SoundSynth.Music(Index);
            Sound sound;
            // Raylib copies the samples into its own buffer, so the array need only stay pinned for this call.
            fixed (short* data = samples)
            {
                // The samples are 16-bit mono, so the array's length is the sample count as it
                // stands; with more channels it would not be.
                var wave = new Wave
                {
                    SampleCount = (uint)samples.Length,
                    SampleRate = SoundSynth.DefaultSampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            // Carries over a volume chosen before the sound was built.
            Raylib.SetSoundVolume(sound, Volume);
            return sound;
        }
    }
}
