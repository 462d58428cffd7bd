using System.Collections;
using System.Runtime.CompilerServices;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The game as the hosts run it: declares the controller, the sound lists and every panel.</summary>
public sealed class WaveboundApp : IGameApp, ISmokeScript
{
    public const int SoundEffectCount = 60;
    public const int MusicTrackCount = 4;

    // Registers the game as soon as the assembly loads, so hosts start it without naming game types.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Register() => GameApps.Default = () => new WaveboundApp();
#pragma warning restore CA2255

    public void Build(Scene scene)
    {
        values.Reset();
        scene.Ui.IsLocked = static () => values.IgnoreInput;
        var controller = scene.CreateObject("maingame").AddComponent(new maingame());
        var audio = scene.Services.Audio;
        for (var i = 0; i < SoundEffectCount; i++)
        {
            controller.SoundEffectList.Add(audio.CreateSource("sfx" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), AudioKind.Effect));
        }
        for (var i = 0; i < MusicTrackCount; i++)
        {
            var track = audio.CreateSource("music" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), AudioKind.Music);
            controller.MainMusic.Add(track);
        }
        MessagePanels.Build(scene);
    }

    public IEnumerator RunSmoke(Scene scene)
    {
        yield return new WaitSeconds(0.5);
        var mm = values.mm!;
        scene.Routines.Start(mm.RewardPopupCor());
        mm.RewardPopupText.Add("[FFD700]Smoke run[-]: the reward line shows here.");
        mm.OpenDialogueTwo("smoketitle", "smoketext", "confirm", "cancel", "", false);
        yield return new WaitSeconds(1.0);
    }
}
