using Wavebound.Platform;

namespace Wavebound;

/// <summary>The settings panel, shared by the title and the main game. Volumes, frame rate, sleep and dark mode are
/// saved with the state; resolution and window mode belong to the window and are not.</summary>
public sealed partial class maingame
{
    public const string SettingsPanel = "Settings";

    /// <summary>While true the control handlers ignore changes: the panel is being filled.</summary>
    public bool settingsignore;

    public Slider? SoundEffectVolumeSlider;
    public Slider? MusicVolumeSlider;
    public Slider? FPSSlider;
    public Slider? SleepSlider;
    public Toggle? SettingsDarkMode;
    public PopupList? ResSelectList;

    /// <summary>The resolutions offered, in the order of the list's items.</summary>
    public List<IntVector> foundres = new();

    // Only screens close to 16:9 fit the canvas without bars worth mentioning.
    private const float MinResAspect = 1.68f;
    private const float MaxResAspect = 1.78f;

    public void OpenOptionsMenu()
    {
        settingsignore = true;
        var m = MiscInfo;
        SetSlider(SoundEffectVolumeSlider, m.SoundVolume);
        SetSlider(MusicVolumeSlider, m.MusicVolume);
        ShowVolumes();
        SetSlider(FPSSlider, m.TargetFrameRate switch { -1 => 0f, 30 => 0.5f, _ => 1f });
        ChangeLabelText(SettingsPanel, "fpstext", FrameRateText(m.TargetFrameRate));
        HideMenuParent(TitlePanel, false, false);
        SetMenuParentActive(SettingsPanel, false, false, true);
        var touchOrDevelopment = Services.Screen.IsTouchPlatform || Services.Log.IsDevelopmentBuild;
        ChangeSpecGO(SettingsPanel, "mobilewidget", touchOrDevelopment);
        if (touchOrDevelopment)
        {
            ShowSleep();
        }
        if (SettingsDarkMode != null)
        {
            SettingsDarkMode.Value = m.DarkMode;
        }
        ChangeButtonVisible(SettingsPanel, "delete", menuoptionopen == 0, false);
        settingsignore = false;

        // The window's resolutions: every desktop lists them, not only one operating system's.
        var desktop = Services.Screen.Platform == PlatformKind.Desktop || Services.Log.IsDevelopmentBuild;
        ChangeSpecGO(SettingsPanel, "reswidget", desktop);
        if (desktop)
        {
            FillResolutions();
        }
    }

    private void FillResolutions()
    {
        foundres.Clear();
        ResSelectList?.Items.Clear();
        foreach (var r in Services.Screen.Resolutions)
        {
            var aspect = r.Height > 0 ? (float)r.Width / r.Height : 0f;
            if (aspect > MinResAspect && aspect < MaxResAspect && !foundres.Any(f => f.x == r.Width && f.y == r.Height))
            {
                foundres.Add(new IntVector(r.Width, r.Height));
                ResSelectList?.Items.Add(ResolutionText(r.Width, r.Height));
            }
        }
        // Show the size the window has now; choosing it again changes nothing. A screen whose sizes all fall outside
        // the filter (16:10, 4:3) still gets its own size, so the list is never empty.
        var current = Services.Screen.CurrentResolution;
        if (foundres.Count == 0 && current.Width > 0 && current.Height > 0)
        {
            foundres.Add(new IntVector(current.Width, current.Height));
            ResSelectList?.Items.Add(ResolutionText(current.Width, current.Height));
        }
        var text = ResolutionText(current.Width, current.Height);
        if (ResSelectList != null && ResSelectList.Items.Contains(text))
        {
            ResSelectList.Value = text;
        }
    }

    private static string ResolutionText(int width, int height) => SaveText.Int(width) + "x" + SaveText.Int(height);

    private static void SetSlider(Slider? slider, float value)
    {
        if (slider != null)
        {
            slider.Value = value;
        }
    }

    private static string VolumeText(float volume) => SaveText.Int((int)(volume * 100)) + "%";

    private void ShowVolumes()
    {
        ChangeLabelText(SettingsPanel, "musictext", VolumeText(MiscInfo.MusicVolume));
        ChangeLabelText(SettingsPanel, "soundtext", VolumeText(MiscInfo.SoundVolume));
    }

    public static string FrameRateText(int rate) => rate switch
    {
        -1 => "Target Framerate: default",
        30 => "Target Framerate: 30",
        _ => "Target Framerate: 60",
    };

    /// <summary>Puts the sleep slider and its text where the saved value says; an unknown value leaves both.</summary>
    private void ShowSleep()
    {
        var lockValue = MiscInfo.mobilescreenlock;
        if (lockValue is -1 or -2)
        {
            SetSlider(SleepSlider, lockValue == -1 ? 1f : 0f);
            ChangeLabelText(SettingsPanel, "sleeptext", FindText(lockValue == -1 ? "sleep-1" : "sleep-2", true));
        }
    }

    public void SettingAdjustMusicVolume(Slider? slider)
    {
        if (settingsignore || slider == null)
        {
            return;
        }
        MiscInfo.MusicVolume = slider.Value;
        ShowVolumes();
    }

    public void SettingAdjustSoundVolume(Slider? slider)
    {
        if (settingsignore || slider == null)
        {
            return;
        }
        MiscInfo.SoundVolume = slider.Value;
        ShowVolumes();
    }

    /// <summary>Reads the frame-rate slider itself, whatever the argument, and applies the rate at once.</summary>
    public void SettingsAdjustFps(Slider? slider)
    {
        if (settingsignore || FPSSlider == null)
        {
            return;
        }
        var rate = (int)(FPSSlider.Value * 100) switch { 50 => 30, 0 => -1, _ => 60 };
        MiscInfo.TargetFrameRate = rate;
        ChangeLabelText(SettingsPanel, "fpstext", FrameRateText(rate));
        Services.Screen.TargetFrameRate = rate;
    }

    /// <summary>Only the slider's two ends set a value; the sleep timeout itself is applied when the game begins.</summary>
    public void SettingSleepChange(Slider? slider)
    {
        if (settingsignore || slider == null)
        {
            return;
        }
        if (slider.Value == 0f)
        {
            MiscInfo.mobilescreenlock = -2;
        }
        else if (slider.Value == 1f)
        {
            MiscInfo.mobilescreenlock = -1;
        }
        ShowSleep();
    }

    public void SettingsResClick(PopupList? list)
    {
        if (list == null)
        {
            return;
        }
        var index = list.Items.IndexOf(list.Value);
        if (index < 0 || index >= foundres.Count)
        {
            return;
        }
        var r = foundres[index];
        var screen = Services.Screen;
        if (screen.CurrentResolution.Width != r.x || screen.CurrentResolution.Height != r.y)
        {
            screen.SetResolution(r.x, r.y, screen.FullScreenMode);
        }
    }

    public void SettingDarkModeCheck(Toggle? toggle)
    {
        if (settingsignore || toggle == null)
        {
            return;
        }
        MiscInfo.DarkMode = toggle.Value;
    }

    public void WindowModeClick(clickdata? source)
    {
        var screen = Services.Screen;
        var mode = screen.FullScreenMode == FullScreenMode.Windowed ? FullScreenMode.FullScreenWindow : FullScreenMode.Windowed;
        var current = screen.CurrentResolution;
        screen.SetResolution(current.Width, current.Height, mode);
    }

    public void CloseSettings(clickdata? source)
    {
        if (menuoptionopen == 0)
        {
            SetMenuParentActive(TitlePanel, false, false, false);
        }
        menuoptionopen = -1;
        HideMenuParent(SettingsPanel, false, true);
        SetRegionActive();
    }
}
