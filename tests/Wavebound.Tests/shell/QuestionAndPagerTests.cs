/*
 * Tests four pieces of the shell's interface: the question dialogue, the list pager, the fill bar
 * and the crafted-item popup. The tests that need the game start a headless host, run a coroutine
 * on the scene's routines, step frames or send input, and then check how far the coroutine got and
 * what is on screen. The pager tests call static methods and need no host. The host-based classes
 * share one collection because they touch static state such as values.GameState and
 * values.IgnoreInput, which xUnit could otherwise run into from parallel classes.
 */
using Wavebound.Platform;
using System.Collections;

namespace Wavebound.Tests.Shell;

[Collection(GameCollection.Name)]
public class QuestionTests
{
    /// <summary>
    /// A purchase written as a coroutine: it yields the question and is resumed once that has
    /// ended, so spent stays empty while the dialogue is open.
    /// </summary>
    private static IEnumerator Buy(maingame game, QuestionAnswer answer, List<string> spent)
    {
        yield return game.AskByKey("diaexit", "diaexittext", "confirm", "cancel", answer);
        if (answer.Accepted)
        {
            spent.Add("bought");
        }
    }

    /// <summary>
    /// The null case presses back instead of a button, and must end as the right button does:
    /// answered, not accepted, nothing spent.
    /// </summary>
    [Theory]
    [InlineData("leftbutton", "left", true)]
    [InlineData("rightbutton", "right", false)]
    [InlineData(null, "right", false)]
    public void A_question_waits_for_its_answer_and_only_the_left_one_accepts(string? button, string result, bool accepted)
    {
        using var host = GameHost.Start();
        values.GameState = gamestate.maingame;
        var answer = new QuestionAnswer();
        var spent = new List<string>();
        host.Scene.Routines.Start(Buy(host.Game, answer, spent));
        host.RunFrames(3);
        Assert.Equal("", answer.Result);
        Assert.Empty(spent);
        if (button == null)
        {
            host.PressBack();
        }
        else
        {
            host.Click(maingame.DialoguePanel, button);
        }
        host.RunFrames(2);
        Assert.Equal(result, answer.Result);
        Assert.Equal(accepted, answer.Accepted);
        Assert.Equal(accepted ? ["bought"] : [], spent);
    }
}

public class RowPagerTests
{
    /// <summary>
    /// Pages count from 0, so 8 entries at 8 a page end on page 0 and 9 end on page 1. 801 entries
    /// reach page 100 exactly at the cap, 5000 would reach 624 and are cut to 100, and a page size
    /// of 0 gives page 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 100, 0)]
    [InlineData(8, 8, 100, 0)]
    [InlineData(9, 8, 100, 1)]
    [InlineData(801, 8, 100, 100)]
    [InlineData(5000, 8, 100, 100)]
    [InlineData(10, 0, 100, 0)]
    public void The_last_page_follows_the_list_and_its_cap(int count, int perPage, int cap, int maxPage) =>
        Assert.Equal(maxPage, RowPager.MaxPage(count, perPage, cap));

    [Fact]
    public void Rows_past_the_list_are_hidden_and_a_page_past_the_end_clamps()
    {
        var shown = new List<(int Row, int Entry)>();
        var hidden = new List<int>();
        // Ten entries at eight a page end on page 1, so the request for page 3 falls back to 1.
        // That page starts at entry 8: rows 0 and 1 show entries 8 and 9, and rows 2 to 7 go to
        // the hide callback.
        var page = RowPager.Clamp(3, RowPager.MaxPage(10, 8));
        RowPager.Rows(10, page, 8, (r, e) => shown.Add((r, e)), hidden.Add);
        Assert.Equal(1, page);
        Assert.Equal([(0, 8), (1, 9)], shown);
        Assert.Equal([2, 3, 4, 5, 6, 7], hidden);
        Assert.Equal("Page 2 / 2", RowPager.PageText(page, 1));
        Assert.Equal(0, RowPager.Clamp(-1, 0));
    }
}

[Collection(GameCollection.Name)]
public class FillBarTests
{
    private static (HeadlessHost Host, FillBar Bar) Start()
    {
        var host = GameHost.Start();
        var holder = host.Scene.CreateObject("barholder");
        var button = Ui.Node(holder, "actionbutton");
        var fill = Ui.Node(holder, "actionfill");
        var sprite = Ui.Sprite(fill, "actionbar", "bar", 100, 10);
        fill.SetActive(false);
        return (host, new FillBar(button, fill, sprite));
    }

    [Fact]
    public void A_bar_fills_in_about_a_hundred_frames_under_the_input_lock()
    {
        var (host, bar) = Start();
        // A deconstructed tuple cannot carry using itself, so this second variable is what
        // disposes the host at the end of the test.
        using var _ = host;
        var done = false;
        IEnumerator Craft()
        {
            yield return host.Game.RunFillBar(bar, "craft");
            done = true;
        }
        host.Scene.Routines.Start(Craft());
        // No frame has run yet: starting the routine carries it to its first wait, so the lock,
        // the swapped objects and the sound are already due here.
        Assert.True(values.IgnoreInput);
        Assert.False(bar.Button!.ActiveSelf);
        Assert.True(bar.Fill!.ActiveSelf);
        Assert.Equal(maingame.FillBarSound, host.SoundsPlayed[^1]);
        // The bar must still be running after 99 frames and finished by 101, which leaves a frame
        // of play for rounding in the fill steps.
        host.RunFrames(99);
        Assert.False(done);
        host.RunFrames(2);
        Assert.True(done);
        Assert.Equal(1f, bar.Bar!.FillAmount);
        Assert.False(values.IgnoreInput);
        Assert.True(bar.Button.ActiveSelf);
        Assert.False(bar.Fill.ActiveSelf);
    }

    [Fact]
    public void A_stopped_bar_releases_the_lock_and_puts_the_button_back()
    {
        var (host, bar) = Start();
        using var _ = host;
        var handle = host.Scene.Routines.Start(host.Game.RunFillBar(bar, "craft"));
        host.RunFrames(10);
        // The routine is cut off after ten frames, far from its normal end, so the lock and the
        // button have to be restored by the stop itself.
        handle.Stop();
        host.RunFrames(1);
        Assert.False(values.IgnoreInput);
        Assert.True(bar.Button!.ActiveSelf);
        Assert.False(bar.Fill!.ActiveSelf);
    }
}

[Collection(GameCollection.Name)]
public class NewItemCraftTests
{
    [Fact]
    public void The_result_popup_shows_the_item_and_a_waiting_routine_goes_on_once_it_is_closed()
    {
        using var host = GameHost.Start();
        values.GameState = gamestate.maingame;
        var game = host.Game;
        var after = false;
        IEnumerator Craft()
        {
            game.ShowNewItemCraft("sword.psd", "Crafted Sword!", "A fine blade");
            yield return game.WaitNewItemCraftClosed();
            after = true;
        }
        host.Scene.Routines.Start(Craft());
        host.RunFrames(2);
        Assert.True(host.IsShown(maingame.NewItemPanel));
        Assert.Equal("Crafted Sword!", host.LabelText(maingame.NewItemPanel, "title"));
        Assert.Equal("sword.psd", host.Find<Sprite>(maingame.NewItemPanel, "icon").SpriteName);
        // The popup is up and the routine is parked on its wait; closing with back is what lets it
        // set the flag.
        Assert.False(after);
        host.PressBack();
        host.RunFrames(1);
        Assert.True(after);
        Assert.False(game.newitemcraftopen);
        Assert.False(host.IsShown(maingame.NewItemPanel));
    }
}
