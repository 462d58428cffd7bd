using System.Collections;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>Sound effects by id and the music playlist.</summary>
public sealed partial class maingame
{
    /// <summary>The sound effects in sound-id order; a null entry is a source without a clip.</summary>
    public List<IAudioSource?> SoundEffectList = new();

    public List<IAudioSource> MainMusic = new();

    /// <summary>While true no sound effect plays.</summary>
    public bool blocksound;

    public const double MusicPauseSeconds = 5.0;

    public void PlayUISound(int id, float volumemod = 1f, bool piatchvar = false, bool AlwaysPlay = true)
    {
        if (blocksound || id < 0 || id >= SoundEffectList.Count)
        {
            return;
        }
        var source = SoundEffectList[id];
        if (source == null || (!AlwaysPlay && source.IsPlaying))
        {
            return;
        }
        source.Volume = MiscInfo.SoundVolume * volumemod;
        source.Play();
    }

    /// <summary>Plays the tracks in one shuffled order, again and again, with a pause between them.</summary>
    public IEnumerator PlayMusicCor()
    {
        // An empty list has nothing to play.
        if (!MusicOn || MainMusic.Count == 0)
        {
            yield break;
        }
        miscfunctions.Shuffle(MainMusic);
        yield return null;
        var current = 0;
        StartTrack(current);
        while (true)
        {
            while (MainMusic[current].IsPlaying)
            {
                MainMusic[current].Volume = MiscInfo.MusicVolume;
                yield return null;
            }
            yield return new WaitSeconds(MusicPauseSeconds);
            current = (current + 1) % MainMusic.Count;
            StartTrack(current);
        }
    }

    private void StartTrack(int index)
    {
        MainMusic[index].Play();
        MainMusic[index].Volume = MiscInfo.MusicVolume;
    }
}
