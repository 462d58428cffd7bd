/*
 * Tests the temperament screen and the wait between changes. TempWaitText is checked alone as a
 * function of minutes; the rest starts a host, then clicks rows on the open panel or calls
 * TempSelect directly. A pick sets CurrentTemp and TempSwap on MiscInfo, and labels, sprites and
 * buttons are read back from the panel to see that they follow. Rows count from 0 while kinds
 * count from 1, so row 0 sets kind 1.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Party;

[Collection(GameCollection.Name)]
public class TemperamentTests
{
    private const string P = maingame.TempPanel;

    /// <summary>
    /// At zero or below, the text takes a colon and Now!; above it, hours and minutes appear only
    /// when they are not zero: 61 gives 1 hour 1 minute, 360 just 6 hours.
    /// </summary>
    [Theory]
    [InlineData(0, "Temperament change available in: [D60047]Now![-]")]
    [InlineData(-3, "Temperament change available in: [D60047]Now![-]")]
    [InlineData(360, "Temperament change available in [D60047]6 hours[-]")]
    [InlineData(61, "Temperament change available in [D60047]1 hour 1 minute[-]")]
    [InlineData(1, "Temperament change available in [D60047]1 minute[-]")]
    public void The_wait_line(int minutes, string text) => Assert.Equal(text, maingame.TempWaitText(minutes));

    private static bool[] SelectsEnabled(HeadlessHost host) =>
        Enumerable.Range(0, maingame.TempRows).Select(i => host.Find<Button>(P, "select" + i).IsEnabled).ToArray();

    [Fact]
    public void A_pick_locks_every_row_for_six_hours_and_the_open_screen_follows_the_wait()
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        game.OpenTemp();
        Assert.All(SelectsEnabled(host), Assert.True);

        Assert.True(host.Click(P, "select7"));
        Assert.Equal(AllTemps.efficient, m.CurrentTemp);
        Assert.Equal(maingame.TempSwapMinutes, m.TempSwap);
        Assert.All(SelectsEnabled(host), Assert.False);
        Assert.EndsWith(" - Active", host.LabelText(P, "title7"));
        Assert.Equal(foundationholder.ActiveLook, host.Find<Sprite>(P, "bg7").SpriteName);
        Assert.Equal("Temperament change available in [D60047]6 hours[-]", host.LabelText(P, "time"));

        // Ticks through the whole wait with the screen left open, so the label and the buttons
        // have to be refreshed by the tick and not by reopening.
        for (var minute = 0; minute < maingame.TempSwapMinutes; minute++)
        {
            game.OneMinuteGameTick();
        }
        Assert.Equal(0, m.TempSwap);
        Assert.Equal("Temperament change available in: [D60047]Now![-]", host.LabelText(P, "time"));
        // The current kind's row stays unselectable when the wait is over.
        Assert.Equal([true, true, true, true, true, true, true, false], SelectsEnabled(host));
    }

    /// <summary>
    /// In order: row 2 stands for kind 3, which is already current; five minutes of wait remain;
    /// rows 8 and -1 lie outside the eight rows.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 2, 3)]
    [InlineData(0, 5, 0, 0)]
    [InlineData(0, 0, 8, 0)]
    [InlineData(0, 0, -1, 0)]
    public void A_stale_pick_changes_nothing(int current, int wait, int row, int after)
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        (m.CurrentTemp, m.TempSwap) = ((AllTemps)current, wait);
        // Calls the handler directly, since a disabled button or a row that doesn't exist could
        // not be clicked.
        game.TempSelect(ChoiceHost.Click(row));
        Assert.Equal((AllTemps)after, m.CurrentTemp);
        Assert.Equal(wait, m.TempSwap);
    }

    [Fact]
    public void The_first_row_can_be_picked_and_only_the_current_row_says_so()
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        game.OpenTemp();
        Assert.True(host.Click(P, "select0"));
        Assert.Equal((AllTemps)1, m.CurrentTemp);
        for (var i = 0; i < maingame.TempRows; i++)
        {
            var title = game.FindText("temptitle" + i, true);
            Assert.Equal(i == 0 ? title + " - Active" : title, host.LabelText(P, "title" + i));
            Assert.Equal(game.FindText("tempexp" + i, true), host.LabelText(P, "desc" + i));
            Assert.Equal(i == 0 ? foundationholder.ActiveLook : foundationholder.IdleLook, host.Find<Sprite>(P, "bg" + i).SpriteName);
        }
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_pick_changes_the_stats_at_once()
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        // Read before the pick. The test refreshes nothing itself, so a lower value afterwards
        // shows that the pick updated the stats.
        var hp = m.MCMaxHP;
        game.OpenTemp();
        Assert.True(host.Click(P, "select1"));
        Assert.Equal(AllTemps.glasscannon, m.CurrentTemp);
        Assert.True(m.MCMaxHP < hp);
    }
}
