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
        BattlePanel.Build(scene, controller);
        TitlePanels.Build(scene);
        MessagePanels.Build(scene);
        SettingsPanel.Build(scene, controller);
        TimeBankPanel.Build(scene, controller);
        BattleStatsPanel.Build(scene);
        RecordsPanel.Build(scene);
        ItemScreens.Build(scene, controller);
        MissionPanel.Build(scene);
        SpellsPanel.Build(scene, controller);
        PartyPanels.Build(scene, controller);
        UpgradesPanel.Build(scene, controller);
        AffinityPanel.Build(scene);
        FeatureScreen.BuildChoiceScreens(scene, controller);
        EnhancePanel.Build(scene, controller);
        FactionPanels.Build(scene);
        AssistantScreens.Build(scene, controller);
        UniversePanels.Build(scene, controller);
        ItemShopScreens.Build(scene, controller);
    }

    /// <summary>What a player does first: waits for the title to finish loading, presses Start, and watches the battle
    /// for a while.</summary>
    public IEnumerator RunSmoke(Scene scene)
    {
        var title = scene.Find(maingame.TitlePanel)!;
        var start = title.FindDescendant("startgame")!.GetComponent<Button>()!;
        var status = title.FindDescendant("statustext")!.GetComponent<Label>()!;
        for (var waited = 0.0; !status.Text.StartsWith("Loading Complete", StringComparison.Ordinal) && waited < 20; waited += 0.1)
        {
            yield return new WaitSeconds(0.1);
        }
        var outcome = scene.Ui.TapButton(start);
        scene.Services.Log.Write("always", "smoke: start " + outcome);
        yield return new WaitSeconds(1.5);
        // Read the welcome message, then watch the battle.
        var close = scene.Find("AdviceBox")?.FindDescendant("closebutton")?.GetComponent<Button>();
        if (close != null && close.IsShown)
        {
            scene.Ui.TapButton(close);
        }
        yield return new WaitSeconds(4);
    }
}
