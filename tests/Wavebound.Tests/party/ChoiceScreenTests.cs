/*
 * Holds the start-up and click helpers that the choice screen tests share, and checks what those
 * screens have in common. ChoiceHost.Start gives a new game in the main game state with its stats
 * calculated, and the caller disposes the host. The theories take their cases from the Addressed
 * and Entries tables, so a screen is covered by adding a row there. The last test follows the
 * drawing order while screens open, redraw and close.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Party;

/// <summary>The six choice screens as a whole: their panels and children, and that each opens from its navigation
/// entry and closes with its close button and with the back key.</summary>
/// <summary>A new game's state in the running main game, where the back key closes screens.</summary>
internal static class ChoiceHost
{
    public static HeadlessHost Start()
    {
        var host = GameHost.StartNewGame();
        values.GameState = gamestate.maingame;
        host.Game.MiscInfo.UpdateStats();
        return host;
    }

    /// <summary>
    /// StatValue0 carries the row index that a click handler reads, so a test can call a handler
    /// directly with an index outside the rows, such as -1.
    /// </summary>
    public static clickdata Click(int index) => new() { StatValue0 = index };

    /// <summary>Clicks a fill-bar purchase and runs its bar to the end; the lock holds while the bar runs.</summary>
    public static void BuyThroughFillBar(HeadlessHost host, string panel)
    {
        Assert.True(host.Click(panel, "buy0"));
        Assert.True(values.IgnoreInput);
        // 105 frames are enough for the bar to finish. The purchase is settled at its end, so its
        // results can be read only after this.
        host.RunFrames(105);
        Assert.False(values.IgnoreInput);
    }
}

/// <summary>
/// The tests change static state such as values.GameState. xUnit runs the classes of one collection
/// one after another, which keeps them from disturbing each other through it.
/// </summary>
[Collection(GameCollection.Name)]
public class ChoiceScreenTests
{
    /// <summary>
    /// Lists one prefix after another: Numbered(3, "active") gives active0, active1 and active2.
    /// </summary>
    private static string[] Numbered(int count, params string[] prefixes) =>
        prefixes.SelectMany(p => Enumerable.Range(0, count).Select(i => p + i)).ToArray();

    /// <summary>
    /// A child is checked here only if its name is listed, so a widget added to one of these panels
    /// needs an entry too.
    /// </summary>
    public static TheoryData<string, string[]> Addressed => new()
    {
        { "Mastery", ["mp", "reset", "closebutton", .. Numbered(12, "title", "btext", "b")] },
        { "FD", ["canswap", "unlockgood", "unlockbad", "closebutton", .. Numbered(8, "title", "desc", "selectb", "level", "bg")] },
        { "Temp", ["time", "closebutton", .. Numbered(8, "title", "desc", "bg", "select")] },
        {
            "RegionImbue",
            ["info", "redheld", "starheld", "rtitleselect", "buy0", "closebutton", .. Numbered(10, "ribonus"), .. Numbered(12, "title", "b")]
        },
        { "DP", ["held", "cost", "current", "buy0", "closebutton", .. Numbered(3, "active")] },
        { "WS", ["held", "info", "closebutton", .. Numbered(12, "title", "buy", "active", "desc")] },
    };

    [Theory]
    [MemberData(nameof(Addressed))]
    public void Every_addressed_child_is_indexed(string panel, string[] children) =>
        new SceneContract.SceneContractTests().Every_addressed_panel_and_child_is_indexed(panel, children);

    [Fact]
    public void The_row_widgets_and_fill_bars_are_wired()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        // Assert.All passes on an empty list, so the count has to be checked first.
        Assert.Equal(maingame.FDRows, game.FDHolder.Count);
        Assert.All(game.FDHolder, h => Assert.True(h.title != null && h.desc != null && h.selectb != null && h.level != null
            && h.bg != null && h.mm == game));
        Assert.NotNull(game.RIFillGO);
        Assert.NotNull(game.RIFillSprite);
        Assert.NotNull(game.RICraftButton);
        Assert.NotNull(game.DPFillGO);
        Assert.NotNull(game.DPFillSprite);
        Assert.NotNull(game.DPCraftButton);
    }

    public static TheoryData<string, int, string, string> Entries => new()
    {
        // category button, entry, flag that unlocks the entry, panel
        { "mnoption1", 2, "mastery", "Mastery" },
        { "mnoption1", 3, "foundation", "FD" },
        { "mnoption1", 4, "temp", "Temp" },
        { "mnoption3", 4, "worldshift", "WS" },
        { "mnoption3", 5, "regionimbue", "RegionImbue" },
        { "mnoption4", 2, "disperse", "DP" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_screen_opens_from_its_entry_and_closes_by_button_and_back_key(string category, int entry, string flag,
        string panel)
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        game.MiscInfo.GameFlags.AddRange([flag, "mission", "disperse"]);
        game.SetMenuParentActive(maingame.NavPanel, false, false, false);
        host.RunFrames(1);
        // The unlock flags must be in place before this call, because the entry is clicked
        // straight afterwards.
        game.MainNavUpdateUnlock();

        Assert.True(host.Click(maingame.NavPanel, category));
        Assert.True(host.Click(maingame.NavPanel, "submenu" + entry));
        host.RunFrames(1);
        Assert.True(host.IsShown(panel));
        Assert.Equal(panel, game.BackKeyTarget()?.Panel);
        Assert.DoesNotContain(host.Scene.Root.GetComponentsInChildren<Label>(),
            l => l.Text.Contains(maingame.MissingTextPrefix, StringComparison.Ordinal));

        Assert.True(host.Click(panel, "closebutton"));
        Assert.False(host.IsShown(panel));
        Assert.Null(game.BackKeyTarget());

        Assert.True(host.Click(maingame.NavPanel, "submenu" + entry));
        host.RunFrames(1);
        host.PressBack();
        Assert.False(host.IsShown(panel));
        Assert.Null(game.BackKeyTarget());
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_screen_opened_last_stands_in_front_and_a_redraw_keeps_the_order()
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        // DrawnInFront takes the front panel first, so the arguments are swapped: Behind(a, b)
        // holds when b is drawn over a.
        bool Behind(string a, string b) => game.DrawnInFront(b, a);
        game.OpenFD();
        game.OpenTemp();
        game.OpenMastery();
        Assert.True(Behind("FD", "Temp") && Behind("Temp", "Mastery"));
        // FD is still open, so this call only redraws it and must not bring it to the front.
        game.OpenFD();
        Assert.True(Behind("FD", "Temp"));
        game.CloseTemp();
        // Forty openings of other screens come and go while FD and Mastery stay open; the order of
        // those two must survive them.
        for (var i = 0; i < 20; i++)
        {
            game.OpenWS();
            game.CloseWShift();
            game.OpenDP();
            game.CloseDP();
        }
        game.OpenRI();
        Assert.True(Behind("FD", "Mastery") && Behind("Mastery", "RegionImbue"));
    }
}
