/*
 * Computes audio samples by arithmetic, keeping no state between calls. Effect hashes an id into a
 * Blip, the recipe of one short sound, and runs one oscillator through a filter and an envelope.
 * Music picks a Tune, parses its melody and lets AddNote sum lead, bass and pad notes into two
 * buffers, which are then mixed with an echo of the lead. Both paths end in ToSamples, which
 * scales the whole buffer to a fixed peak, so earlier gains only set the balance within one sound.
 */
namespace Wavebound.Platform;

/// <summary>The game's sounds, made in code so the game ships no audio files: a short blip per effect id and a few
/// looping tunes, as 16-bit mono samples. Everything follows from the id, so the same id always sounds the same.</summary>
public static class SoundSynth
{
    public const int DefaultSampleRate = 22050;

    // Peaks stay well below full scale so several sounds playing at once do not clip.
    private const double EffectPeak = 0.45;
    /// <summary>
    /// Shares of full scale: the loudest music sample lands at 10485 of 32767, the loudest effect
    /// sample at 14745.
    /// </summary>
    private const double MusicPeak = 0.32;

    /// <summary>
    /// Semitones above the octave's base note, picked by the id modulo 5.
    /// </summary>
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];
    /// <summary>
    /// End pitch divided by start pitch: 0.5 falls an octave, 1 holds steady, 2 rises an octave.
    /// </summary>
    private static readonly double[] SweepRatios = [0.5, 0.71, 1.0, 1.41, 2.0];

    /// <summary>
    /// BlipFor casts a hash remainder of 0 to 3 to this type, so reordering the members changes how
    /// existing ids sound.
    /// </summary>
    private enum Wave
    {
        Sine,
        Triangle,
        SoftSquare,
        Saw,
    }

    /// <summary>
    /// Attack and DecayTau are in seconds, Sweep is the end-to-start pitch ratio, and Noise is the
    /// share of the signal replaced by noise, from 0 to 1.
    /// </summary>
    private readonly record struct Blip(double Seconds, double StartHz, Wave Wave, double Sweep, double Attack, double DecayTau,
        bool JumpsAFifth, double Noise, uint Seed);

    /// <summary>Length of effect <paramref name="id"/> in seconds (0.05 to 0.35).</summary>
    public static double EffectSeconds(int id) => BlipFor(id).Seconds;

    public static short[] Effect(int id, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        var p = BlipFor(id);
        var n = (int)Math.Round(p.Seconds * sampleRate);
        var buffer = new double[n];
        // A gentle low-pass keeps square and saw blips from sounding harsh.
        var smoothing = 1 - Math.Exp(-2 * Math.PI * 4500 / sampleRate);
        // Phase counts cycles, not radians, and is summed sample by sample, so the wave stays
        // continuous while its pitch changes.
        double phase = 0, filtered = 0;
        var noise = p.Seed | 1;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / sampleRate;
            var u = t / p.Seconds;
            // The glide is even in musical terms: from 400 Hz with a sweep of 0.5 it passes 283 Hz
            // halfway and nears 200 Hz at the end.
            var f = p.StartHz * Math.Pow(p.Sweep, u);
            if (p.JumpsAFifth && u >= 0.5)
            {
                f *= 1.5;
            }
            phase += f / sampleRate;
            // Shape's triangle needs a phase from 0 up to 1, so whole cycles are dropped.
            phase -= Math.Floor(phase);
            var x = Shape(p.Wave, phase);
            if (p.Noise > 0)
            {
                noise = noise * 1664525u + 1013904223u;
                // The upper 24 bits of the noise state map to -1 up to just under 1, the same
                // range as the wave they blend with.
                x = x * (1 - p.Noise) + p.Noise * ((noise >> 8) / (double)(1 << 24) * 2 - 1);
            }
            filtered += smoothing * (x - filtered);
            // Three factors: a linear rise from zero, an exponential decay, and a linear fade over
            // the last 8 ms that prevents a click at the cut-off.
            var envelope = Math.Min(1, t / p.Attack) * Math.Exp(-t / p.DecayTau) * Math.Min(1, (p.Seconds - t) / 0.008);
            buffer[i] = filtered * envelope;
        }
        return ToSamples(buffer, EffectPeak);
    }

    private static Blip BlipFor(int id)
    {
        // Neighbouring ids must get unlike recipes, so the id is scrambled first; the fields below
        // are then cut from different bits of h.
        var h = Mix(unchecked((uint)id * 2654435761u + 0x9E37u));
        // The pitch walks a pentatonic scale over three octaves, so neighbouring ids are clearly apart.
        var degree = Pentatonic[(id % 5 + 5) % 5];
        // Adding the divisor before the second remainder keeps negative ids in range. Id 7 gives
        // octave 1 and degree 4, so note 76; the pitch repeats after 15 ids.
        var octave = (id / 5 % 3 + 3) % 3;
        var midi = 60 + 12 * octave + degree;
        // Yields 0.06 to just under 0.32 seconds, in steps of 0.26 ms.
        var seconds = 0.06 + (h >> 8) % 1000 / 1000.0 * 0.26;
        return new Blip(
            Seconds: seconds,
            StartHz: MidiHz(midi),
            Wave: (Wave)(h % 4),
            Sweep: SweepRatios[(h >> 4) % (uint)SweepRatios.Length],
            Attack: 0.002 + (h >> 18) % 8 * 0.0015,
            DecayTau: seconds * (0.25 + (h >> 21) % 4 * 0.12),
            JumpsAFifth: ((h >> 24) & 3) == 0,
            Noise: ((h >> 26) & 7) == 0 ? 0.35 : 0,
            Seed: h);
    }

    /// <summary>
    /// Takes a phase in cycles. The soft square is divided by tanh(2.5) to peak at 1, and the saw
    /// stops at four harmonics, which limits aliasing.
    /// </summary>
    private static double Shape(Wave wave, double phase) => wave switch
    {
        Wave.Triangle => 4 * Math.Abs(phase - 0.5) - 1,
        Wave.SoftSquare => Math.Tanh(2.5 * Math.Sin(2 * Math.PI * phase)) / Math.Tanh(2.5),
        Wave.Saw => (Math.Sin(2 * Math.PI * phase) + Math.Sin(4 * Math.PI * phase) / 2 + Math.Sin(6 * Math.PI * phase) / 3
            + Math.Sin(8 * Math.PI * phase) / 4) * 0.55,
        _ => Math.Sin(2 * Math.PI * phase),
    };

    /// <summary>
    /// Note 69 is 440 Hz and 12 notes double the frequency, so note 60 is about 261.6 Hz.
    /// </summary>
    private static double MidiHz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    private static uint Mix(uint h)
    {
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }

    /// <summary>Scales to the peak and rounds to 16-bit samples.</summary>
    private static short[] ToSamples(double[] buffer, double peak)
    {
        var max = 0.0;
        foreach (var v in buffer)
        {
            max = Math.Max(max, Math.Abs(v));
        }
        var samples = new short[buffer.Length];
        // A silent buffer returns as zeros, since the scale below would divide by zero.
        if (max < 1e-12)
        {
            return samples;
        }
        var scale = peak * short.MaxValue / max;
        for (var i = 0; i < buffer.Length; i++)
        {
            samples[i] = (short)Math.Round(buffer[i] * scale);
        }
        return samples;
    }

    // ---- music ----

    /// <summary>A tune: chords one per bar (offset from the root, minor or not) and a melody of eighth notes in
    /// semitones from the root, bars split by '|', "-" holding the previous note and "." resting.</summary>
    private sealed record Tune(int Bpm, int BeatsPerBar, int Root, (int Offset, bool Minor)[] Chords, string Melody)
    {
        public double BeatSeconds => 60.0 / Bpm;
        /// <summary>
        /// The first tune has 8 bars of 4 beats at 0.6 seconds, so 19.2 seconds.
        /// </summary>
        public double Seconds => Chords.Length * BeatsPerBar * BeatSeconds;
    }

    /// <summary>
    /// Each melody needs one bar per chord and two tokens per beat; ParseMelody throws otherwise.
    /// </summary>
    private static readonly Tune[] Tunes =
    [
        // Bright and easy, C major.
        new(100, 4, 72, [(0, false), (7, false), (9, true), (5, false), (0, false), (7, false), (5, false), (0, false)],
            "0 4 7 4 9 - 7 - | 7 - 11 - 9 7 2 - | 9 - 12 9 7 - 4 - | 5 - 9 - 7 5 4 - |" +
            "4 7 12 - 11 9 7 - | 2 - 7 - 11 - 9 7 | 9 - 5 - 4 - 2 - | 0 - - - . . . ."),
        // Wistful, A minor.
        new(112, 4, 69, [(0, true), (8, false), (3, false), (10, false), (0, true), (8, false), (10, false), (0, true)],
            "0 - 3 7 12 - 7 3 | 8 - 7 - 5 3 0 - | 3 7 10 - 7 - 3 - | 10 - 2 - 5 - 7 - |" +
            "12 - 10 - 7 - 3 5 | 8 7 5 - 3 - 0 - | 2 5 10 - 7 - 5 2 | 0 - - - . . . ."),
        // A slow waltz in F major.
        new(126, 3, 65,
            [(0, false), (7, false), (9, true), (5, false), (0, false), (2, true), (7, false), (7, false), (0, false), (9, true), (7, false), (0, false)],
            "0 - 4 - 7 - | 7 - 11 - 14 - | 9 - 12 - 16 - | 17 - - 12 9 - | 12 - 16 - 12 - | 14 - 9 - 5 - |" +
            "7 9 11 - 7 - | 14 - - - 11 - | 12 - 7 - 4 - | 4 - 9 - 12 - | 11 - 7 - 2 - | 0 - - - . . "),
        // Calm D dorian for quiet screens.
        new(90, 4, 74, [(0, true), (5, false), (0, true), (10, false), (7, true), (0, true)],
            "0 - 3 - 7 - 10 7 | 9 - 5 - 12 - 9 - | 7 - 3 5 7 - 12 - | 10 - 5 - 2 - 5 - |" +
            "7 - 10 - 14 - 10 - | 12 - 7 - 3 - 0 - "),
    ];

    public static int MusicTrackCount => Tunes.Length;

    /// <summary>Length of one loop of <paramref name="track"/> in seconds; tracks beyond the count wrap around.</summary>
    public static double MusicSeconds(int track) => TuneFor(track).Seconds;

    /// <summary>One loop of the tune; its end joins its start without a click.</summary>
    public static short[] Music(int track, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        var tune = TuneFor(track);
        var n = (int)Math.Round(tune.Seconds * sampleRate);
        // The lead has its own buffer because only it is echoed.
        var lead = new double[n];
        var rest = new double[n];
        var beat = tune.BeatSeconds;
        // One melody slot is an eighth note, half a beat; ParseMelody counts starts and lengths in
        // slots.
        var slot = beat / 2;

        foreach (var (start, length, semitones) in ParseMelody(tune))
        {
            AddNote(lead, sampleRate, start * slot, length * slot, tune.Root + semitones, Voice.Lead, 0.30);
        }
        for (var bar = 0; bar < tune.Chords.Length; bar++)
        {
            var (offset, minor) = tune.Chords[bar];
            var barStart = bar * tune.BeatsPerBar * beat;
            // Folds high chord roots down an octave, so 7 becomes -5 while 5 stays; bass and pad
            // then move within a narrow range.
            var low = offset > 5 ? offset - 12 : offset;
            var bass = tune.Root - 24 + low;
            if (tune.BeatsPerBar == 3)
            {
                AddNote(rest, sampleRate, barStart, 0.9 * beat, bass, Voice.Bass, 0.34);
                AddNote(rest, sampleRate, barStart + beat, 0.8 * beat, bass + 7, Voice.Bass, 0.18);
                AddNote(rest, sampleRate, barStart + 2 * beat, 0.8 * beat, bass + 7, Voice.Bass, 0.18);
            }
            else
            {
                AddNote(rest, sampleRate, barStart, 1.8 * beat, bass, Voice.Bass, 0.34);
                // The second bass note is a fifth (7 semitones) above the chord root, as in the
                // waltz branch.
                AddNote(rest, sampleRate, barStart + 2 * beat, 1.8 * beat, bass + 7, Voice.Bass, 0.26);
            }
            var padRoot = tune.Root - 12 + low;
            // Root, third and fifth of the chord; the third is 3 semitones in minor and 4 in
            // major.
            foreach (var step in (ReadOnlySpan<int>)[0, minor ? 3 : 4, 7])
            {
                AddNote(rest, sampleRate, barStart, tune.BeatsPerBar * beat, padRoot + step, Voice.Pad, 0.07);
            }
        }

        // A dotted-eighth echo on the lead; it wraps round the loop end, so the loop stays seamless.
        var delay = (int)Math.Round(3 * slot * sampleRate);
        var mixed = new double[n];
        for (var i = 0; i < n; i++)
        {
            mixed[i] += lead[i] + rest[i];
            var gain = 1.0;
            for (var tap = 1; tap <= 3; tap++)
            {
                gain *= 0.32;
                // Taps have gains of 0.32, 0.102 and 0.033, each three slots after the last: 19845
                // samples at 100 bpm and the default rate. The remainder sends late echoes to the
                // loop's start.
                mixed[(i + tap * delay) % n] += lead[i] * gain;
            }
        }
        return ToSamples(mixed, MusicPeak);
    }

    /// <summary>
    /// With four tunes, track 4 gives tune 0 and track -1 gives tune 3.
    /// </summary>
    private static Tune TuneFor(int track) => Tunes[(track % Tunes.Length + Tunes.Length) % Tunes.Length];

    /// <summary>
    /// Turns melody text into notes placed by slot: "0 4 7 4 9 - 7 -" gives six notes, the last two
    /// of length 2 at slots 4 and 6.
    /// </summary>
    private static List<(int Start, int Length, int Semitones)> ParseMelody(Tune tune)
    {
        var notes = new List<(int, int, int)>();
        var bars = tune.Melody.Split('|');
        var slotsPerBar = tune.BeatsPerBar * 2;
        if (bars.Length != tune.Chords.Length)
        {
            throw new InvalidOperationException($"tune has {bars.Length} melody bars for {tune.Chords.Length} chords");
        }
        var slotIndex = 0;
        foreach (var bar in bars)
        {
            var tokens = bar.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length != slotsPerBar)
            {
                throw new InvalidOperationException($"melody bar '{bar}' has {tokens.Length} slots, not {slotsPerBar}");
            }
            foreach (var token in tokens)
            {
                if (token == "-")
                {
                    // A hold lengthens the last note only if that note reaches this slot, so one
                    // after a rest stays silent. The slot index runs on across bars, so a note can
                    // be held over a bar line.
                    if (notes.Count > 0 && notes[^1].Item1 + notes[^1].Item2 == slotIndex)
                    {
                        notes[^1] = (notes[^1].Item1, notes[^1].Item2 + 1, notes[^1].Item3);
                    }
                }
                else if (token != ".")
                {
                    notes.Add((slotIndex, 1, int.Parse(token, System.Globalization.CultureInfo.InvariantCulture)));
                }
                slotIndex++;
            }
        }
        return notes;
    }

    private enum Voice
    {
        Lead,
        Bass,
        Pad,
    }

    /// <summary>
    /// Adds to what the buffer already holds, so overlapping notes sum and the order of calls is
    /// free.
    /// </summary>
    private static void AddNote(double[] into, int sampleRate, double start, double seconds, double midi, Voice voice, double gain)
    {
        var w = 2 * Math.PI * MidiHz(midi);
        var first = (int)Math.Round(start * sampleRate);
        // Cuts a note at the buffer's end; a start beyond it makes the count negative and the loop
        // is skipped.
        var count = Math.Min((int)(seconds * sampleRate), into.Length - first);
        var release = voice == Voice.Pad ? 0.35 : 0.05;
        for (var j = 0; j < count; j++)
        {
            var t = (double)j / sampleRate;
            // Falls from 1 to 0 over the release time, so a note ends without a click.
            var tail = Math.Min(1, (seconds - t) / release);
            double x, envelope;
            switch (voice)
            {
                case Voice.Lead:
                    x = Math.Sin(w * t) + 0.25 * Math.Sin(2 * w * t) + 0.08 * Math.Sin(3 * w * t);
                    // A 10 ms rise, then a decay to 35 percent that is held, so long melody notes
                    // stay audible.
                    envelope = Math.Min(1, t / 0.01) * (0.35 + 0.65 * Math.Exp(-t / 0.18));
                    break;
                case Voice.Bass:
                    var phase = w * t / (2 * Math.PI);
                    x = 4 * Math.Abs(phase - Math.Floor(phase) - 0.5) - 1;
                    envelope = Math.Min(1, t / 0.008) * Math.Exp(-t / 0.6);
                    break;
                default:
                    // Two slightly detuned sines make the pad breathe.
                    x = Math.Sin(w * t) + 0.5 * Math.Sin(w * 1.003 * t);
                    // The slow quarter-second rise and the long release soften the change from one
                    // bar's chord to the next.
                    envelope = Math.Min(1, t / 0.25);
                    break;
            }
            into[first + j] += x * envelope * Math.Max(0, tail) * gain;
        }
    }
}
