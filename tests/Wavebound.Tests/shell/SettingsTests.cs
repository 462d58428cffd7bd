/*
 * Runs the settings panel in a headless game and checks three things: what it shows on opening,
 * what its controls write, and what closing it changes. OpenFromGame brings up the panel from a
 * running game, while the title and resolution tests start their own host because they need
 * another entry point or a prepared screen. A test then moves a slider, picks an entry or clicks a
 * button, and compares MiscInfo or the screen service with the labels. Screen modes have to be set
 * before the panel opens, since the list is read right after opening.
 */
using Wavebound.Platform;

namespace Wavebound.Tests.Shell;

[Collection(GameCollection.Name)]
public class SettingsTests
{
    private const string Panel = maingame.SettingsPanel;

    /// <summary>
    /// Sends the "options" command through MainNavClick with the game's own FakeClickData, then
    /// runs one frame. The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost OpenFromGame(Action<miscinfo>? state = null)
    {
        var host = GameHost.Start();
        // Saved values go in before the click, so the panel opens on them rather than on the
        // defaults.
        state?.Invoke(host.Game.MiscInfo);
        host.Game.FakeClickData.StringFTC = "options";
        host.Game.MainNavClick(host.Game.FakeClickData);
        host.RunFrames(1);
        return host;
    }

    [Fact]
    public void Opening_the_panel_writes_no_saved_value_and_shows_what_is_saved()
    {
        // These values don't fit the controls exactly: 0.257 is no whole percentage and 45 is not
        // one of the rates the slider sets. If opening wrote the controls' positions back, the
        // comparison below would catch it.
        using var host = OpenFromGame(m =>
        {
            m.SoundVolume = 0.257f;
            m.MusicVolume = 0.6f;
            m.TargetFrameRate = 45;
            m.mobilescreenlock = -1;
            m.DarkMode = true;
        });
        var game = host.Game;
        var m = game.MiscInfo;
        Assert.Equal((0.257f, 0.6f, 45, -1, true), (m.SoundVolume, m.MusicVolume, m.TargetFrameRate, m.mobilescreenlock, m.DarkMode));
        // The percentage is cut, not rounded: 0.257 shows as 25%, where rounding would give 26%.
        Assert.Equal("25%", host.LabelText(Panel, "soundtext"));
        Assert.Equal("60%", host.LabelText(Panel, "musictext"));
        // A saved 45 is shown as 60 with the slider at its right end, yet the saved value stays 45
        // until the slider moves.
        Assert.Equal("Target Framerate: 60", host.LabelText(Panel, "fpstext"));
        Assert.Equal(1f, game.FPSSlider!.Value);
        Assert.Equal(game.FindText("sleep-1", true), host.LabelText(Panel, "sleeptext"));
        Assert.True(game.SettingsDarkMode!.Value);
        Assert.Equal(1, game.menuoptionopen);
        Assert.False(host.IsShown(Panel, "delete"));
    }

    [Theory]
    [InlineData(0f, -1, "Target Framerate: default")]
    [InlineData(0.5f, 30, "Target Framerate: 30")]
    [InlineData(1f, 60, "Target Framerate: 60")]
    public void The_frame_rate_slider_sets_the_rate_and_applies_it(float position, int rate, string text)
    {
        using var host = OpenFromGame(m => m.TargetFrameRate = 45);
        var game = host.Game;
        // With 45 saved the slider already opens at 1, so setting 1 directly would be no move.
        // Going through 0.5 first makes the last row a real change from 30 to 60.
        game.FPSSlider!.Value = 0.5f;
        game.FPSSlider.Value = position;
        Assert.Equal(rate, game.MiscInfo.TargetFrameRate);
        // The same number reaches the screen service, including -1 for the default rate.
        Assert.Equal(rate, host.Services.Screen.TargetFrameRate);
        Assert.Equal(text, host.LabelText(Panel, "fpstext"));
    }

    [Theory]
    [InlineData(0f, -2)]
    [InlineData(1f, -1)]
    [InlineData(0.5f, 7)]
    public void Only_the_sleep_sliders_ends_set_a_value(float position, int expected)
    {
        using var host = OpenFromGame(m => m.mobilescreenlock = 7);
        // The handler is called with a slider that is not on the panel, so the result depends on
        // the passed position alone. Position 0 stores -2 and 1 stores -1, while 0.5 leaves the 7
        // set above.
        var free = new Slider { Value = position };
        host.Game.SettingSleepChange(free);
        Assert.Equal(expected, host.Game.MiscInfo.mobilescreenlock);
    }

    [Fact]
    public void Volumes_and_dark_mode_follow_their_controls()
    {
        using var host = OpenFromGame();
        var game = host.Game;
        // Assigning Value is enough to run the handlers; no click or frame is needed before the
        // checks.
        game.MusicVolumeSlider!.Value = 0.8f;
        game.SoundEffectVolumeSlider!.Value = 0.1f;
        game.SettingsDarkMode!.Value = true;
        Assert.Equal((0.8f, 0.1f, true), (game.MiscInfo.MusicVolume, game.MiscInfo.SoundVolume, game.MiscInfo.DarkMode));
        Assert.Equal("80%", host.LabelText(Panel, "musictext"));
        Assert.Equal("10%", host.LabelText(Panel, "soundtext"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_applies_dark_mode_to_the_region_background(bool dark)
    {
        // The game starts in the opposite mode so that closing has something to change. With dark
        // true, the map starts visible, the toggle goes on, and the map is hidden after the close
        // button.
        using var host = OpenFromGame(m => m.DarkMode = !dark);
        var game = host.Game;
        game.SetRegionActive();
        var map = game.RegionMaps[game.MiscInfo.CurrentRegion];
        Assert.Equal(dark, map.ActiveSelf);
        game.SettingsDarkMode!.Value = dark;
        Assert.True(host.Click(Panel, "closebutton"));
        Assert.Equal(!dark, map.ActiveSelf);
        // Maps of other regions must stay off in both modes, so closing may touch only the current
        // region's map.
        Assert.All(game.RegionMaps.Where(o => o != map), o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void From_the_title_the_panel_offers_delete_and_closing_gives_the_title_back()
    {
        using var host = GameHost.StartAtTitle();
        Assert.True(host.Click(maingame.TitlePanel, "options"));
        Assert.False(host.IsShown(maingame.TitlePanel));
        Assert.True(host.IsShown(Panel, "delete"));
        Assert.True(host.Click(Panel, "closebutton"));
        Assert.False(host.IsShown(Panel));
        Assert.True(host.IsShown(maingame.TitlePanel));
        // No menu counts as open at -1; the panel opened from the game gives 1.
        Assert.Equal(-1, host.Game.menuoptionopen);

        // The back key closes it the same way.
        host.Click(maingame.TitlePanel, "options");
        host.PressBack();
        Assert.False(host.IsShown(Panel));
        Assert.True(host.IsShown(maingame.TitlePanel));
    }

    [Fact]
    public void Only_near_sixteen_by_nine_resolutions_are_listed_once_each_and_a_choice_applies_one()
    {
        using var host = GameHost.Start();
        var screen = (HeadlessScreen)host.Services.Screen;
        // 1920x1080 appears at two refresh rates and must be listed once. 1920x1200 (1.6) and
        // 2560x1080 (2.37) are too far from 16:9 (1.778), while 1366x768 (1.779) is near enough.
        screen.Resolutions =
        [
            new(1920, 1080, 60), new(1920, 1080, 144), new(1920, 1200), new(2560, 1080), new(1280, 720), new(1366, 768),
        ];
        var game = host.Game;
        game.OpenOptionsMenu();
        Assert.Equal(["1920x1080", "1280x720", "1366x768"], game.ResSelectList!.Items);
        Assert.Equal("1280x720", game.ResSelectList.Value);
        // A different size in full-screen mode shows that the choice sets the new size and keeps
        // the window mode.
        screen.SetResolution(800, 600, FullScreenMode.FullScreenWindow);
        game.ResSelectList.Value = "1366x768";
        Assert.Equal((1366, 768, FullScreenMode.FullScreenWindow), (screen.CurrentResolution.Width, screen.CurrentResolution.Height,
            screen.FullScreenMode));
        // A value that is not in the list leaves the resolution as it was.
        game.ResSelectList.Value = "640x480";
        Assert.Equal(1366, screen.CurrentResolution.Width);
    }

    /// <summary>A 16:10 or 4:3 screen, or one that lists no modes, still offers the size the window has.</summary>
    [Theory]
    [InlineData(new[] { 1280, 800, 1920, 1200, 1680, 1050 }, 1280, 800)]
    [InlineData(new[] { 1024, 768 }, 1024, 768)]
    [InlineData(new int[0], 1280, 720)]
    public void A_screen_with_no_wide_mode_offers_its_current_size_and_a_choice_of_it_changes_nothing(int[] modes, int width,
        int height)
    {
        using var host = GameHost.Start();
        var screen = (HeadlessScreen)host.Services.Screen;
        // Each pair of numbers becomes one mode, so the first row gives three 16:10 modes and the
        // empty array gives none.
        screen.Resolutions = modes.Chunk(2).Select(m => new Resolution(m[0], m[1])).ToArray();
        screen.SetResolution(width, height, FullScreenMode.Windowed);
        var game = host.Game;
        game.OpenOptionsMenu();
        var size = $"{width}x{height}";
        Assert.Equal([size], game.ResSelectList!.Items);
        Assert.Equal(size, game.ResSelectList.Value);
        // The entry is added by hand so that it can be picked. No row has 1920x1080 among its
        // modes, so picking it must leave the size alone.
        game.ResSelectList.Items.Add("1920x1080");
        game.ResSelectList.Value = "1920x1080";
        Assert.Equal((width, height), (screen.CurrentResolution.Width, screen.CurrentResolution.Height));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Window_mode_toggles_between_windowed_and_full_screen_keeping_the_size()
    {
        using var host = OpenFromGame();
        var screen = host.Services.Screen;
        screen.SetResolution(1600, 900, FullScreenMode.Windowed);
        Assert.True(host.Click(Panel, "windowmode"));
        Assert.Equal(FullScreenMode.FullScreenWindow, screen.FullScreenMode);
        // The two clicks fall in separate frames.
        host.RunFrames(1);
        Assert.True(host.Click(Panel, "windowmode"));
        Assert.Equal(FullScreenMode.Windowed, screen.FullScreenMode);
        Assert.Equal((1600, 900), (screen.CurrentResolution.Width, screen.CurrentResolution.Height));
    }
}
