/*
 * Follows a save through its life: first start, writing, loading, clearing, and copies that can't
 * be read or written. A save exists twice, as a preference entry and as a file in the data folder,
 * and SubmitMiscInfo writes the preference copy while a cool-down holds back the file. Tests that
 * need two starts run one host after another on the same temporary folder, dispose the first
 * before the second opens, and delete the folder in a finally block. The outcome is read from the
 * title's status text, the loaded MiscInfo and the files on disk.
 */
using Wavebound.Platform;

namespace Wavebound.Tests.Shell;

[Collection(GameCollection.Name)]
public class StartupTests
{
    /// <summary>
    /// Only builds a path with a random name, so that runs don't meet each other's saves. The
    /// folder is not created here, and the test using it must delete it.
    /// </summary>
    private static string Folder() => Path.Combine(Path.GetTempPath(), "wavebound-test-" + Path.GetRandomFileName());

    [Fact]
    public void A_first_start_shows_a_new_game_and_start_enters_the_battle()
    {
        using var host = GameHost.StartAtTitle();
        var game = host.Game;
        // With no save to load, the status names savesource3 as the source.
        Assert.Equal("Loading Complete! " + game.FindText("savesource3", true), host.LabelText(maingame.TitlePanel, "statustext"));
        Assert.Equal(ClickOutcome.Accepted, host.TryClick(maingame.TitlePanel, "startgame"));
        // A second click straight after the accepted one must be refused, so a double click can't
        // start the game twice.
        Assert.False(host.Click(maingame.TitlePanel, "startgame"));
        host.RunFrames(2);
        Assert.Equal(gamestate.maingame, values.GameState);
        Assert.True(host.IsShown("MainBattle"));
        Assert.True(host.IsShown("MainNav"));
        Assert.False(host.IsShown(maingame.TitlePanel));
        Assert.True(game.MainGameTick);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(PlatformKind.Web, false)]
    [InlineData(PlatformKind.Desktop, true)]
    public void A_web_switched_off_button_does_nothing_on_the_web_even_when_bound_by_name(PlatformKind platform, bool works)
    {
        // The extra button is put into the scene during start-up and bound to TitleClick by name,
        // with the "exit" command. Only the dialogue panel shows whether the command ran, so the
        // click's own result is not checked.
        using var host = GameHost.StartAtTitle(scene =>
        {
            var title = scene.Root.FindDescendant(maingame.TitlePanel)!;
            var b = SceneKit.Button(title, "webonly", "Quit", nameof(maingame.TitleClick), 100, 40, 0, 0, command: "exit");
            b.Owner.GetComponent<clickdata>()!.WebGLURL = true;
        }, platform: platform);
        host.Click(maingame.TitlePanel, "webonly");
        Assert.Equal(works, host.IsShown(maingame.DialoguePanel));
    }

    [Fact]
    public void Quit_saves_and_the_next_start_finds_the_game_where_it_was()
    {
        var folder = Folder();
        int level;
        double currency;
        try
        {
            // The inner block disposes the first host before the second start reads the folder.
            using (var first = GameHost.StartAtTitle(dataFolder: folder))
            {
                first.Click(maingame.TitlePanel, "startgame");
                first.RunFrames(2);
                // Automatic progress over 130 seconds gives the level and currency a chance to
                // move before they are compared.
                first.Game.MiscInfo.AutoAdvance = true;
                first.RunSeconds(130);
                level = first.Game.MiscInfo.CurrentLevel;
                currency = first.Game.MiscInfo.Currency;
                first.Quit();
            }
            Assert.True(File.Exists(Path.Combine(folder, maingame.SaveFileName)));
            using var second = GameHost.StartAtTitle(dataFolder: folder);
            var m = second.Game.MiscInfo;
            Assert.Equal(level, m.CurrentLevel);
            Assert.Equal(currency, m.Currency);
            Assert.StartsWith("Loading Complete! ", second.LabelText(maingame.TitlePanel, "statustext"));
            Assert.True(miscinfo.TryParseSaveDate(m.LastDateTime, out var stamped));
            // The clock is set from the time stamped in the save, not from the real time, so the
            // absence is exactly 3 hours and the time bank must hold 180 minutes. It has to be set
            // before the start button is clicked.
            second.Clock.Set(stamped + TimeSpan.FromHours(3));
            second.Click(maingame.TitlePanel, "startgame");
            second.RunFrames(2);
            Assert.Equal(180, second.Game.MiscInfo.TimeBankMinutes);
            Assert.Empty(second.Errors);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void An_unreadable_save_is_kept_and_reported_never_replaced_silently()
    {
        var folder = Folder();
        try
        {
            Directory.CreateDirectory(folder);
            // At 53 characters this is longer than the 50 that a preference copy may have and
            // still be reported as too short, so it is the content that makes it unreadable.
            var broken = "{\"this is\": not a save at all, but it is long enough}";
            File.WriteAllText(Path.Combine(folder, maingame.SaveFileName), broken + "\n");
            using var host = GameHost.StartAtTitle(dataFolder: folder);
            var kept = Directory.GetFiles(folder, maingame.SaveFileName + ".unreadable-*");
            Assert.Single(kept);
            Assert.Equal(broken + "\n", File.ReadAllText(kept[0]));   // the file itself, not its first line
            // The title names the kept file, so the player can find it.
            Assert.Contains(Path.GetFileName(kept[0]), host.LabelText(maingame.TitlePanel, "statustext"), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(100, 50, "savesource0")]   // more play time in the preference copy
    [InlineData(50, 100, "savesource2")]   // the file copy has more play time
    [InlineData(70, 70, "savesource0")]    // a tie goes to the preference copy
    public void The_copy_with_more_play_time_wins(double prefTime, double fileTime, string source)
    {
        var folder = Folder();
        try
        {
            // Gives the two copies different contents. Level 11 marks the file copy and 22 the
            // preference copy, so the level loaded later tells which one won: with 50 and 100 the
            // file has more play time and level 11 comes back.
            using (var writer = GameHost.StartAtTitle(dataFolder: folder))
            {
                var game = writer.Game;
                game.MiscInfo.timeplayed = fileTime;
                game.MiscInfo.CurrentLevel = 11;
                // With the cool-down at zero the first submit also writes the file. That write
                // starts the cool-down again, which keeps the second submit away from the file.
                game.localwritecd = 0;
                game.SubmitMiscInfo();
                game.MiscInfo.timeplayed = prefTime;
                game.MiscInfo.CurrentLevel = 22;
                game.SubmitMiscInfo();   // within the cool-down: the preference copy only
            }
            using var host = GameHost.StartAtTitle(dataFolder: folder);
            Assert.Equal("Loading Complete! " + host.Game.FindText(source, true), host.LabelText(maingame.TitlePanel, "statustext"));
            Assert.Equal(source == "savesource2" ? 11 : 22, host.Game.MiscInfo.CurrentLevel);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Clearing_asks_with_accept_on_the_left_and_removes_both_copies()
    {
        using var host = GameHost.StartAtTitle();
        var game = host.Game;
        // Writes a save first, so that there is something to keep or remove.
        game.SubmitMiscInfo();
        game.ClearSaveData(null);
        // The right button declines: the file stays and didclearsave remains false.
        Assert.True(host.Click(maingame.DialoguePanel, "rightbutton"));
        host.RunFrames(2);
        Assert.True(File.Exists(Path.Combine(host.DataFolder, maingame.SaveFileName)));
        Assert.False(game.didclearsave);

        game.ClearSaveData(null);
        host.RunFrames(1);
        Assert.True(host.Click(maingame.DialoguePanel, "leftbutton"));
        // Clearing takes some time after the accept, so the checks wait two seconds. By then input
        // must be enabled again, or the title would stay locked.
        host.RunSeconds(2);
        Assert.True(game.didclearsave);
        Assert.False(File.Exists(Path.Combine(host.DataFolder, maingame.SaveFileName)));
        Assert.False(values.IgnoreInput);
    }
}

[Collection(GameCollection.Name)]
public class SaveCopyTests
{
    [Fact]
    public void The_title_writes_the_file_at_most_once()
    {
        using var host = GameHost.StartAtTitle();
        var game = host.Game;
        var path = Path.Combine(host.DataFolder, maingame.SaveFileName);
        game.SubmitMiscInfo();
        Assert.True(File.Exists(path));
        // Deleting the file makes a second write visible: if the later submit wrote it again, it
        // would be back. Ten seconds pass in between, and the title still must not write it.
        File.Delete(path);
        host.RunSeconds(10);
        game.SubmitMiscInfo();
        Assert.False(File.Exists(path));
        Assert.True(host.Services.Preferences.HasKey(maingame.SaveKey));
    }

    [Fact]
    public void Cancelling_a_delete_keeps_both_copies()
    {
        using var host = GameHost.StartAtTitle();
        var game = host.Game;
        game.SubmitMiscInfo();
        // The preference text is kept for an exact comparison, which would also notice a copy that
        // was rewritten with other contents.
        var saved = host.Services.Preferences.GetString(maingame.SaveKey);
        game.StartDeleteSave(null);
        Assert.True(host.Click(maingame.DialoguePanel, "rightbutton"));
        host.RunFrames(3);
        Assert.Equal(saved, host.Services.Preferences.GetString(maingame.SaveKey));
        Assert.True(File.Exists(Path.Combine(host.DataFolder, maingame.SaveFileName)));
    }

    [Fact]
    public void A_save_file_that_cannot_be_written_or_read_is_named_on_the_title_and_left_alone()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wavebound-test-" + Path.GetRandomFileName());
        try
        {
            // A folder in the file's place: every write and read of "Save.txt" fails.
            Directory.CreateDirectory(Path.Combine(folder, maingame.SaveFileName));
            using var host = GameHost.StartAtTitle(dataFolder: folder);
            var game = host.Game;
            game.MainGameTick = true;   // logging on, as in the main game
            // A zero cool-down makes the submit try the file, which is the write that has to fail
            // here.
            game.localwritecd = 0;
            // A recognisable play time: after loading, 42 can only be checked against the
            // preference copy, since the file was never written.
            game.MiscInfo.timeplayed = 42;
            game.SubmitMiscInfo();
            // A failed write starts the full cool-down as well, so later submits don't retry the
            // file at once.
            Assert.Equal(maingame.FileWriteCooldown, game.localwritecd);
            Assert.Equal(game.FindText("savefailed", "%v", game.SaveFailure), host.LabelText("AdviceBox", "text"));
            game.LoadSaveCopies();
            Assert.Equal(42, game.MiscInfo.timeplayed);
            Assert.Equal(game.FindText("savesource0", true), game.MiscInfo.SaveSourceInfo);
            Assert.Contains(game.FindText("savekeptasis", "%v", maingame.SaveFileName), game.UnreadableSaveNote, StringComparison.Ordinal);
            // The folder standing in the file's place must not be moved or deleted, unlike
            // unreadable text, which is set aside under a new name.
            Assert.True(Directory.Exists(Path.Combine(folder, maingame.SaveFileName)));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// An empty entry counts as no copy and raises no report. Lengths 50 and 51 sit on either side
    /// of the length limit: both are kept aside, but with different reasons in the log.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(50, "too short to be a save")]
    [InlineData(51, "not a save")]
    public void A_preference_copy_that_is_no_save_is_kept_aside_whatever_its_length(int length, string? reason)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wavebound-test-" + Path.GetRandomFileName());
        try
        {
            using (var writer = GameHost.StartAtTitle(dataFolder: folder))
            {
                // The text goes straight into the preferences, past the game's own saving, so the
                // next start meets it as it is.
                writer.Services.Preferences.SetString(maingame.SaveKey, new string('x', length));
                writer.Services.Preferences.Save();
            }
            using var host = GameHost.StartAtTitle(dataFolder: folder);
            var tried = reason != null;
            Assert.Equal(tried, Directory.GetFiles(folder, "Save.prefs.unreadable-*").Length == 1);
            Assert.Equal(tried, host.LabelText(maingame.TitlePanel, "statustext").Contains("unreadable", StringComparison.Ordinal));
            // For the empty entry the reason is null, so this looks for a line ending in a bare ":
            // " and expects none.
            Assert.Equal(tried, host.LogLines.Any(l => l.EndsWith(": " + reason, StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
