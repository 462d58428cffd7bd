/*
 * Checks interface sounds and the music routine without real audio. The sound tests call
 * PlayUISound and read the ids that reached host.SoundsPlayed; the music tests start PlayMusicCor
 * as a scene routine and move the host's time forward to see when a track plays.
 */
using Wavebound.Platform;

namespace Wavebound.Tests.Shell;

[Collection(GameCollection.Name)]
public class SoundTests
{
    /// <summary>
    /// The two ids lie just outside the ends of the list: one below 0 and one past the last index.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(WaveboundApp.SoundEffectCount)]
    public void Ids_outside_the_list_play_nothing(int id)
    {
        using var host = GameHost.Start();
        host.Game.PlayUISound(id);
        Assert.Empty(host.SoundsPlayed);
    }

    [Fact]
    public void Blocked_and_clipless_sounds_stay_silent_and_a_played_one_follows_the_volume()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        game.blocksound = true;
        game.PlayUISound(2);
        game.blocksound = false;
        game.SoundEffectList[7] = null;
        game.PlayUISound(7);
        Assert.Empty(host.SoundsPlayed);

        game.MiscInfo.SoundVolume = 0.5f;
        game.PlayUISound(5, 0.5f);
        game.PlayUISound(5);
        Assert.Equal([5, 5], host.SoundsPlayed);
        // Read after the second call, which passes no factor, the clip's volume is the saved 0.5
        // alone.
        Assert.Equal(0.5f, game.SoundEffectList[5]!.Volume);
        // Id 5 has just been played and no frame has run since, so without AlwaysPlay the repeat
        // is dropped.
        game.PlayUISound(5, 1f, false, AlwaysPlay: false);
        Assert.Equal([5, 5], host.SoundsPlayed);
    }

    [Fact]
    public void One_track_repeats_with_a_five_second_pause_and_follows_the_volume_within_a_frame()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        host.Audio.MusicSeconds = 10;
        // With a single track left, the repeat has to be the same track.
        game.MainMusic.RemoveRange(1, game.MainMusic.Count - 1);
        var track = game.MainMusic[0];
        host.Scene.Routines.Start(game.PlayMusicCor());
        Assert.False(track.IsPlaying);
        host.RunFrames(1);
        Assert.True(track.IsPlaying);
        Assert.Equal(0.25f, track.Volume);
        game.MiscInfo.MusicVolume = 0.8f;
        host.RunFrames(1);
        Assert.Equal(0.8f, track.Volume);

        // The track ends after its 10 seconds. It is still silent 4.9 seconds into the pause and
        // plays again at 5.1.
        host.RunSeconds(10);
        Assert.False(track.IsPlaying);
        host.RunSeconds(4.9);
        Assert.False(track.IsPlaying);
        host.RunSeconds(0.2);
        Assert.True(track.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_tracks_or_music_off_ends_the_routine_at_once(bool emptyList)
    {
        using var host = GameHost.Start();
        var game = host.Game;
        if (emptyList)
        {
            game.MainMusic.Clear();
        }
        else
        {
            game.MusicOn = false;
        }
        var handle = host.Scene.Routines.Start(game.PlayMusicCor());
        // No frame has run, so the routine must have finished inside Start itself.
        Assert.False(handle.IsRunning);
        Assert.Empty(host.Errors);
    }
}
