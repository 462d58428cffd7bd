/*
 * Checks the sample arrays SoundSynth generates for effects and music: length, loudness, peak,
 * repeatability and distinctness. Rms and Peak each reduce an array to one number, which the
 * theories compare with fixed limits.
 */
using Wavebound.Platform;

namespace Wavebound.Tests.Platform;

public class SoundSynthTests
{
    private static double Rms(short[] s) => Math.Sqrt(s.Average(v => (double)v * v)) / short.MaxValue;

    /// <summary>
    /// The cast to int matters: Math.Abs on a short of -32768 throws, while as an int it gives
    /// 32768.
    /// </summary>
    private static int Peak(short[] s) => s.Max(v => Math.Abs((int)v));

    /// <summary>
    /// Includes a negative and a large id, which must also give a usable sound.
    /// </summary>
    public static TheoryData<int> EffectIds => new() { 0, 1, 4, 5, 13, 27, 99, -3 };

    [Theory]
    [MemberData(nameof(EffectIds))]
    public void Effects_are_short_audible_and_do_not_clip(int id)
    {
        var s = SoundSynth.Effect(id);
        var seconds = s.Length / (double)SoundSynth.DefaultSampleRate;
        Assert.InRange(seconds, 0.05, 0.35);
        Assert.Equal(SoundSynth.EffectSeconds(id), seconds, 2);
        Assert.True(Rms(s) > 0.02, $"effect {id} is nearly silent");
        Assert.InRange(Peak(s), 4000, 24000);
        // A second call must give the same samples, so the synthesis cannot depend on unseeded
        // randomness.
        Assert.Equal(s, SoundSynth.Effect(id));
    }

    [Fact]
    public void Every_effect_id_sounds_different()
    {
        var effects = Enumerable.Range(0, 40).Select(id => SoundSynth.Effect(id)).ToList();
        for (var a = 0; a < effects.Count; a++)
        {
            for (var b = a + 1; b < effects.Count; b++)
            {
                Assert.False(effects[a].AsSpan().SequenceEqual(effects[b]), $"effects {a} and {b} are the same");
            }
        }
    }

    public static TheoryData<int> Tracks => new(Enumerable.Range(0, SoundSynth.MusicTrackCount));

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Tunes_loop_cleanly_within_length_and_loudness_limits(int track)
    {
        var s = SoundSynth.Music(track);
        var seconds = s.Length / (double)SoundSynth.DefaultSampleRate;
        Assert.InRange(seconds, 8, 20);
        Assert.Equal(SoundSynth.MusicSeconds(track), seconds, 2);
        Assert.True(Rms(s) > 0.03, $"track {track} is nearly silent");
        Assert.InRange(Peak(s), 4000, 16000);
        // The end must meet the start, or every loop clicks.
        Assert.True(Math.Abs(s[^1] - s[0]) < 300, $"track {track} jumps by {s[^1] - s[0]} at the loop");
    }

    [Fact]
    public void There_are_several_distinct_tunes_and_track_numbers_wrap()
    {
        Assert.True(SoundSynth.MusicTrackCount >= 3);
        var tunes = Enumerable.Range(0, SoundSynth.MusicTrackCount).Select(t => SoundSynth.Music(t, 8000)).ToList();
        // Arrays compare by reference, so Distinct on the arrays themselves would count equal
        // tunes as different; the Base64 text compares their content.
        Assert.Equal(tunes.Count, tunes.Select(t => Convert.ToBase64String(t.SelectMany(BitConverter.GetBytes).ToArray())).Distinct().Count());
        // The index one past the last track must give track 0 again.
        Assert.Equal(tunes[0], SoundSynth.Music(SoundSynth.MusicTrackCount, 8000));
    }
}
