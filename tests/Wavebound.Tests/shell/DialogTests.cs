/*
 * Drives the game's shared dialog panel, advice box, reward line and input lock through a test
 * host that runs frames, clicks named buttons and records sounds. A test starts its own host,
 * opens something through the game object, answers with a click or the back key, and compares what
 * the panel shows with the state the game keeps: the three callbacks, the last result and
 * dialoguelargevisible. The input lock and game state are static members of values, outside any
 * one host, so the classes share one collection, whose tests xUnit does not run in parallel.
 */
using Wavebound.Platform;

namespace Wavebound.Tests.Shell;

[Collection(GameCollection.Name)]
public class DialogTests
{
    private const string D = maingame.DialoguePanel;

    [Fact]
    public void Answering_by_clicking_through_the_host()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var log = new List<string>();
        // Without a leading true the strings are lookup keys, so "confirm" comes out as the label
        // "Confirm". Their order is title, text, left, right, centre, and the empty fifth one
        // leaves the centre button hidden.
        game.OpenDialogueTwo("smoketitle", "smoketext", "confirm", "cancel", "", false);
        game.DialogueLeft += () => log.Add("left1");
        game.DialogueLeft += () => log.Add("left2");
        game.DialogueRight += () => log.Add("right");

        Assert.True(host.IsShown(D));
        Assert.Equal("Wavebound", host.LabelText(D, "title"));
        Assert.Equal("Confirm", host.LabelText(D, "lefttext"));
        Assert.False(host.IsShown(D, "centerbutton"));
        Assert.True(game.dialoguelargevisible);
        Assert.Equal("", game.DialogueLastResult);

        // One click runs both left handlers in the order they were added, records the result,
        // hides the panel and drops the left and right callbacks, so handlers have to be attached
        // again for the next dialog.
        Assert.True(host.Click(D, "leftbutton"));
        Assert.Equal(["left1", "left2"], log);
        Assert.Equal("left", game.DialogueLastResult);
        Assert.False(game.dialoguelargevisible);
        Assert.False(host.IsShown(D));
        Assert.Null(game.DialogueLeft);
        Assert.Null(game.DialogueRight);
        Assert.Empty(host.SoundsPlayed);
    }

    [Fact]
    public void The_right_answer_always_closes_with_the_close_sound()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        game.OpenDialogueTwo(true, "T", "X", "Yes", "No", "", false);
        // With auto close off, a left or centre answer leaves the panel up; the right button hides
        // it regardless.
        game.dialogueautoclose = false;
        var ran = false;
        game.DialogueRight += () => ran = true;
        Assert.True(host.Click(D, "rightbutton"));
        Assert.True(ran);
        Assert.Equal("right", game.DialogueLastResult);
        Assert.False(host.IsShown(D));
        Assert.Equal([3], host.SoundsPlayed);
    }

    [Theory]
    [InlineData("leftbutton", "left")]
    [InlineData("centerbutton", "center")]
    public void Without_auto_close_left_and_centre_answers_keep_the_dialog_up(string button, string result)
    {
        using var host = GameHost.Start();
        var game = host.Game;
        // The empty fourth string leaves out the right button, so both buttons named in the inline
        // data exist in this one dialog.
        game.OpenDialogueTwo(true, "T", "X", "Yes", "", "Maybe", false);
        game.dialogueautoclose = false;
        Assert.True(host.Click(D, button));
        Assert.True(host.IsShown(D));
        // The flag drops on the answer although the panel is still drawn, so it cannot stand in
        // for IsShown.
        Assert.False(game.dialoguelargevisible);
        Assert.Equal(result, game.DialogueLastResult);
    }

    [Fact]
    public void The_centre_answer_clears_only_its_own_callback()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        game.OpenDialogueOne("smoketitle", "smoketext", "ok", false);
        Assert.False(host.IsShown(D, "leftbutton"));
        Assert.False(host.IsShown(D, "rightbutton"));
        Assert.Equal("OK", host.LabelText(D, "centertext"));
        // This handler is attached although the dialog has no left button, so that the test can
        // see it survive the centre answer.
        game.DialogueLeft += () => { };
        game.DialogueCenter += () => { };
        Assert.True(host.Click(D, "centerbutton"));
        Assert.Null(game.DialogueCenter);
        Assert.NotNull(game.DialogueLeft);
        Assert.Equal("center", game.DialogueLastResult);
    }

    [Fact]
    public void A_callback_that_opens_a_new_dialog_loses_the_callbacks_it_attached()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        game.OpenDialogueTwo(true, "T", "X", "Yes", "No", "", false);
        // The handler reopens the panel while the first answer is still being processed. The
        // callbacks and the flag are reset after the handler returns, which wipes what it
        // attached, yet the panel stays up with the second dialog's title.
        game.DialogueLeft += () =>
        {
            game.OpenDialogueTwo(true, "T2", "X2", "Yes", "No", "", false);
            game.DialogueLeft += () => { };
        };
        Assert.True(host.Click(D, "leftbutton"));
        Assert.True(host.IsShown(D));
        Assert.Equal("T2", host.LabelText(D, "title"));
        Assert.Null(game.DialogueLeft);
        Assert.False(game.dialoguelargevisible);
    }

    [Fact]
    public void In_the_key_form_an_empty_button_key_is_no_button_but_title_and_text_are_always_looked_up()
    {
        using var host = GameHost.Start();
        host.Game.OpenDialogueTwo("", "nosuchkey", "", "", "okay", false);
        // The empty title key is still looked up and yields the error prefix with nothing after
        // it, while the empty left and right keys just hide their buttons.
        Assert.Equal("String error: ", host.LabelText(D, "title"));
        Assert.Equal("String error: nosuchkey", host.LabelText(D, "text"));
        Assert.False(host.IsShown(D, "leftbutton") || host.IsShown(D, "rightbutton"));
        Assert.True(host.IsShown(D, "centerbutton"));
    }

    [Fact]
    public void A_dialog_without_buttons_stays_up_and_reopening_refills_it_without_a_second_layer()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        game.OpenDialogueTwo(true, "Wait", "Working", "", "", "", false);
        Assert.False(host.IsShown(D, "leftbutton") || host.IsShown(D, "rightbutton") || host.IsShown(D, "centerbutton"));
        // ActiveMenusRevert gains one entry for the open panel. Opening the dialog again while it
        // is up changes its labels and buttons in place, so the count stays at one.
        Assert.Single(game.ActiveMenusRevert);
        game.OpenDialogueTwo(true, "Done", "Finished", "", "", "Close", false);
        Assert.Single(game.ActiveMenusRevert);
        Assert.Equal("Done", host.LabelText(D, "title"));
        Assert.True(host.IsShown(D, "centerbutton"));
    }

    [Fact]
    public void The_dialog_blocks_the_screen_behind_it()
    {
        // Builds a second panel before the game starts: a node with one button, which the
        // menuparent component makes a registered panel.
        using var host = GameHost.Start(scene =>
        {
            var o = Ui.Node(scene.Root, "Behind");
            SceneKit.Button(o, "under", "Under", nameof(maingame.CloseAdviceBox), 200, 200, 0, 0);
            o.AddComponent(new menuparent());
        });
        host.Game.OpenDialogueTwo(true, "T", "X", "Yes", "No", "", false);
        Assert.Equal(ClickOutcome.Covered, host.TryClick("Behind", "under"));
        // Hiding the dialog directly, without an answer, is enough to uncover the button, so it
        // was the dialog alone that blocked it.
        host.Game.HideMenuParent(D, false, false);
        Assert.True(host.Click("Behind", "under"));
    }

    [Fact]
    public void Advice_waits_for_the_one_showing_and_each_opens_with_its_sound_and_closes_with_the_close_sound()
    {
        using var host = GameHost.Start();
        values.GameState = gamestate.maingame;
        var game = host.Game;
        game.AddMainPopup(true, "Tip", "Something to know", 0, false, false);
        Assert.Equal("Tip", host.LabelText("AdviceBox", "title"));
        Assert.Equal("Something to know", host.LabelText("AdviceBox", "text"));
        Assert.Equal("Close", host.LabelText("AdviceBox", "closetext"));
        game.AddMainPopup(true, "Tip 2", "Second", 0, false, false);
        game.AddMainPopup(true, "Tip 3", "Third", 0, false, false);
        // Nothing overwrites the advice on screen; every one is in the notes at once.
        Assert.Equal("Something to know", host.LabelText("AdviceBox", "text"));
        // The newest note comes first, and Take(3) keeps older notes out of the comparison. All
        // three are listed while the second and third advice still wait their turn.
        Assert.Equal(["Third", "Second", "Something to know"], game.MiscInfo.Notifications.Select(n => n.txt).Take(3));
        Assert.True(host.Click("AdviceBox", "closebutton"));
        Assert.Equal(("Tip 2", "Second"), (host.LabelText("AdviceBox", "title"), host.LabelText("AdviceBox", "text")));
        // The back key closes an advice just as its button does: the next one in line appears and
        // no dialog opens.
        host.PressBack();
        Assert.False(host.IsShown(D));
        Assert.Equal("Third", host.LabelText("AdviceBox", "text"));
        Assert.True(host.Click("AdviceBox", "closebutton"));
        Assert.False(host.IsShown("AdviceBox"));
        // Sound 13 goes with opening and 3 with closing. The strict alternation shows that a
        // waiting advice sounds when it appears; sounding when added would put 13 three times in a
        // row at the start.
        Assert.Equal([13, 3, 13, 3, 13, 3], host.SoundsPlayed);
        Assert.Empty(host.Errors);
    }
}

[Collection(GameCollection.Name)]
public class RewardLineTests
{
    [Fact]
    public void Queued_lines_show_one_after_another_for_two_seconds_each()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        game.RewardPopupText.AddRange(["one", "two", "three"]);
        // The routine advances only as the host runs frames, so the queue is filled first and the
        // loop below steps a frame at a time to catch the frame on which a line appears.
        host.Scene.Routines.Start(game.RewardPopupCor());
        var shown = new List<(long Frame, string Text)>();
        var hiddenFrames = 0;
        // Three lines at 151 frames take 453, so 540 frames leave room for the last one to hide
        // and the queue to empty.
        for (var f = 0; f < 60 * 9; f++)
        {
            host.RunFrames(1);
            if (host.IsShown("RewardPop"))
            {
                var text = host.LabelText("RewardPop", "rewardtext");
                // A line is recorded when its text changes, so two equal lines in a row would
                // count as one; the queued texts must differ.
                if (shown.Count == 0 || shown[^1].Text != text)
                {
                    shown.Add((host.Scene.Time.FrameCount, text));
                }
            }
            else if (shown.Count > 0)
            {
                hiddenFrames++;
            }
        }
        Assert.Equal(["one", "two", "three"], shown.Select(s => s.Text));
        // 2 s on screen, 0.5 s gap and one frame to find the next line: 151 frames apart.
        Assert.Equal(151, shown[1].Frame - shown[0].Frame);
        Assert.Equal(151, shown[2].Frame - shown[1].Frame);
        Assert.Empty(game.RewardPopupText);
        Assert.False(host.IsShown("RewardPop"));
    }
}

[Collection(GameCollection.Name)]
public class InputLockTests
{
    [Fact]
    public void Two_overlapping_holders_keep_the_lock_until_both_let_go()
    {
        using var host = GameHost.Start();
        host.Game.OpenDialogueTwo(true, "T", "X", "Yes", "No", "", false);
        values.HoldInput("defeat");
        values.HoldInput("timebank");
        // The second hold under the same name does not stack: a single release of "defeat" below
        // frees it, and the lock then stands on "timebank" alone.
        values.HoldInput("defeat");
        values.ReleaseInput("defeat");
        Assert.True(values.IgnoreInput);
        // Locked is a different outcome from Covered: the button is in front, but input is being
        // held.
        Assert.Equal(ClickOutcome.Locked, host.TryClick(maingame.DialoguePanel, "leftbutton"));
        values.ReleaseInput("timebank");
        Assert.False(values.IgnoreInput);
        host.RunFrames(1);
        Assert.True(host.Click(maingame.DialoguePanel, "leftbutton"));
    }
}
