/*
 * Lays the settings out in numbered rows, with RowY turning a row number into a height. SliderRow
 * and RowLabel build the repeated parts, and Build stores the controls in controller fields.
 * Sliders, toggle and list report changes through OnChange callbacks that pass the control itself,
 * while the close, window mode and delete buttons are bound by handler name.
 */
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The settings panel "Settings": volumes, frame rate, sleep, dark mode, and on the desktop the resolution and
/// window mode. Its controls call the controller directly; they are not buttons and ignore the input lock.</summary>
internal static class SettingsPanel
{
    private const float W = 760, H = 560;
    private const float LabelX = 40, ControlX = 250, ValueX = 560, RowH = 64, Top = 84;

    public static void Build(Scene scene, maingame controller)
    {
        var panel = SceneKit.Screen(scene, maingame.SettingsPanel, Layers.Settings, W, H, modal: true);
        var o = panel.Owner;
        SceneKit.Title(panel, "title", "settingstitle", W);
        SceneKit.Translated(o.FindChild("title")!.GetComponent<Label>()!);
        SceneKit.CloseButton(panel, nameof(maingame.CloseSettings), W);

        controller.SoundEffectVolumeSlider = SliderRow(o, 0, "settingsound", "soundtext", 0,
            s => controller.SettingAdjustSoundVolume(s));
        controller.MusicVolumeSlider = SliderRow(o, 1, "settingmusic", "musictext", 0,
            s => controller.SettingAdjustMusicVolume(s));
        controller.FPSSlider = SliderRow(o, 2, "settingfps", "fpstext", 3, s => controller.SettingsAdjustFps(s));

        // This node and "reswidget" group their rows so that each group can be switched as one.
        // They stay at the panel's origin because their children use panel coordinates. Rows are
        // fixed by number, so hiding a group leaves a gap and moves nothing up.
        var mobile = Ui.Node(o, "mobilewidget");
        controller.SleepSlider = SliderRow(mobile, 3, "settingsleep", "sleeptext", 2, s => controller.SettingSleepChange(s));

        var dark = Ui.Control<Toggle>(o, "darkmode", 36, 36, ControlX, RowY(4) + 6);
        dark.OnChange.Add(() => controller.SettingDarkModeCheck(dark));
        controller.SettingsDarkMode = dark;
        RowLabel(o, "darkmodelabel", "settingdark", 4);

        var res = Ui.Node(o, "reswidget");
        RowLabel(res, "reslabel", "settingres", 5);
        // Depth 6 puts the list above the buttons, which are drawn at depth 3.
        var list = Ui.Control<PopupList>(res, "ResSelectList", 200, 40, ControlX, RowY(5) + 4, depth: 6);
        list.OnChange.Add(() => controller.SettingsResClick(list));
        controller.ResSelectList = list;
        var window = SceneKit.KeyButton(res, "windowmode", "windowmode", nameof(maingame.WindowModeClick), 200, 44,
            ValueX - 90, RowY(5) + 2, caption: "windowmodetext");

        var delete = SceneKit.KeyButton(o, "delete", "deletebutton", nameof(maingame.StartDeleteSave), 240, 52, 0, 0,
            caption: "deletetext");
        delete.Looks.Normal = UiColor.FromHex("7A3030");
        delete.Looks.Hover = UiColor.FromHex("964040");
        // Anchor replaces the 0, 0 position: the button spans 560 - 24 - 52 = 484 to 536. Row 5
        // starts at 404, and a row 6 at 468 would run into the button.
        Layout.Anchor(delete, new UiRect(0, 0, W, H), AnchorPoint.Bottom, 0, -24);
    }

    private static float RowY(int row) => Top + row * RowH;

    private static void RowLabel(SceneObject parent, string name, string key, int row) =>
        SceneKit.Translated(SceneKit.Body(parent, name, key, ControlX - LabelX - 16, 44, LabelX, RowY(row), TextAlign.Left));

    /// <summary>A caption, a slider and its value text on one row; <paramref name="steps"/> above 1 snaps the slider.</summary>
    private static Slider SliderRow(SceneObject parent, int row, string captionKey, string valueName, int steps, Action<Slider> changed)
    {
        // One valueName yields three children: "soundtext" gives the label "soundtextlabel", the
        // slider "soundtextslider" and the value text "soundtext" itself. It must therefore be
        // unique within the panel.
        RowLabel(parent, valueName + "label", captionKey, row);
        var slider = Ui.Control<Slider>(parent, valueName + "slider", 280, 20, ControlX, RowY(row) + 12);
        // Steps is set before the callback is added, so this assignment cannot reach the
        // controller, whose field for the slider is filled only after this method returns.
        slider.Steps = steps;
        slider.OnChange.Add(() => changed(slider));
        SceneKit.Body(parent, valueName, "", W - ValueX - 32, 44, ValueX, RowY(row), TextAlign.Left);
        return slider;
    }
}
