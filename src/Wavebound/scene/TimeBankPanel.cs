using System.Numerics;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The time-bank panel "TimeBank" (bank, minutes field, start button) and "TimeBankRun", the progress bar
/// that stands on the run's dialog where its buttons would be, with "TimeBankCurtain", which hides the frozen battle
/// behind that dialog.</summary>
internal static class TimeBankPanel
{

    // The dimmer's look over the battle, opaque: the same dark screen, and nothing under it needs drawing.
    private static readonly UiColor CurtainColor = UiColor.FromHex("0C0F15");
    private const float W = 640, H = 400;

    public static void Build(Scene scene, maingame controller)
    {
        var panel = SceneKit.Screen(scene, maingame.TimeBankPanel, Layers.Screen, W, H);
        var o = panel.Owner;
        SceneKit.Translated(SceneKit.Title(panel, "title", "tbpaneltitle", W));
        SceneKit.CloseButton(panel, nameof(maingame.CloseTimeBank), W);
        SceneKit.Body(o, "bank", "", W - 64, 64, 32, 72);
        SceneKit.Translated(SceneKit.Body(o, "hint", "tbhint", W - 64, 56, 32, 140)).FontSize = 18;
        var input = Ui.Control<TextInput>(o, "TBInput", 220, 48, (W - 220) / 2, 206);
        input.CharacterLimit = 12;
        input.FontSize = 22;
        input.OnChange.Add(() => controller.TPInputField(input));
        controller.TBInput = input;
        SceneKit.Body(o, "slider", "", W - 64, 32, 32, 262);
        var sim = SceneKit.KeyButton(o, "sim", "tbsim", nameof(maingame.TBStartSim), 240, 52, 0, 0, caption: "simtext");
        Layout.Anchor(sim, new UiRect(0, 0, W, H), AnchorPoint.Bottom, 0, -46);
        SceneKit.Body(o, "autotext", "", W - 64, 28, 32, H - 38).FontSize = 18;
        BuildRunBar(scene, controller);
        BuildCurtain(scene);
    }

    /// <summary>During a run the battle does not move, and the frames come as fast as the software renderer allows; a
    /// full opaque backdrop right under the dialog leaves only the dialog to draw.</summary>
    private static void BuildCurtain(Scene scene)
    {
        var o = SceneKit.PanelNode(scene, maingame.TimeBankCurtainPanel, Layers.Dialogue - 1);
        var curtain = Ui.Sprite(o, "curtain", "dimmer", SceneKit.CanvasWidth, SceneKit.CanvasHeight, 0, 0);
        curtain.IsBackground = true;
        curtain.Color = CurtainColor;
        curtain.CatchesPointer = true;
        o.AddComponent(new menuparent { HideAtStart = true });
    }

    /// <summary>Placed from the dialog's own card, so it follows wherever the dialog is laid out.</summary>
    private static void BuildRunBar(Scene scene, maingame controller)
    {
        var dialog = scene.Find(maingame.DialoguePanel);
        var card = dialog?.FindChild("card")?.GetComponent<Sprite>();
        var at = dialog?.LocalPosition ?? new Vector3((SceneKit.CanvasWidth - 680) / 2, (SceneKit.CanvasHeight - 380) / 2, 0);
        var w = card?.Width ?? 680;
        var h = card?.Height ?? 380;
        var o = SceneKit.PanelNode(scene, maingame.TimeBankRunPanel, Layers.Dialogue + 1, at.X, at.Y);
        var bar = Ui.Bar(o, "progress", w - 96, 28, 48, h - 76);
        bar.CatchesPointer = false;
        controller.TBRunBar = bar;
        o.AddComponent(new menuparent { HideAtStart = true });
    }
}
