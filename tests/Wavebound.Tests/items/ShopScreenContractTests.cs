/*
 * Guards the agreement between the item screens' layouts and the code that looks their children up
 * by name. One table lists the child names per panel and is checked against the panel's three
 * lookup tables; the other gives the navigation route and flags for each panel and walks it with
 * real taps. Panels are found through the static values.MenuParents, so a host has to be started
 * before that lookup.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;
using static Wavebound.Tests.Items.ItemScreenFixture;

namespace Wavebound.Tests.Items;

/// <summary>The five sub-menu item screens: every child the code addresses exists, and each opens from its navigation
/// entry once its flag is held and closes by its button and by the back key.</summary>
[Collection(GameCollection.Name)]
public class ShopScreenContractTests
{
    /// <summary>
    /// Yields each prefix with each index, row by row: a count of 2 with "exp" and "req" gives
    /// exp0, req0, exp1, req1.
    /// </summary>
    private static IEnumerable<string> Numbered(int count, params string[] prefixes) =>
        Enumerable.Range(0, count).SelectMany(i => prefixes.Select(p => p + i));

    /// <summary>
    /// The store panel lists no row children here, because its rows are checked through MPShopItems
    /// further down.
    /// </summary>
    public static TheoryData<string, string[]> Addressed => new()
    {
        { maingame.WorkshopPanel, ["info", "held", "closebutton", .. Numbered(11, "title", "cost", "active", "b")] },
        {
            maingame.ElixirPanel,
            ["greenheld", "blueheld", "yellowheld", "redheld", "nuggetheld", "ereward", "closebutton", .. Numbered(6, "exp", "req", "buy")]
        },
        { maingame.LootboxPanel, ["info", "lbinv", "closebutton", .. Numbered(6, "box", "name", "dur", "icon", "open")] },
        { maingame.MPointPanel, ["info", "page", "previous", "next", "closebutton"] },
        { maingame.HalcyonPanel, ["held", "closebutton", .. Numbered(6, "cost", "buytext", "power", "buy")] },
    };

    [Theory]
    [MemberData(nameof(Addressed))]
    public void Every_addressed_child_is_indexed(string panel, string[] children)
    {
        using var host = GameHost.Start();
        Assert.True(values.MenuParents.TryGetValue(panel, out var p), panel + " is not registered");
        // A child may be a label, a button or a plain widget, so it is missing when none of the
        // three tables has it. Collecting the names first makes a failure list what is absent.
        var missing = children.Where(c => !p!.MyLabels.ContainsKey(c) && !p.MyButtonData.ContainsKey(c) && !p.MyWidgets.ContainsKey(c));
        Assert.Empty(missing);
        var game = host.Game;
        Assert.Equal(maingame.MPSRows, game.MPShopItems.Count);
        Assert.All(game.MPShopItems, r => Assert.NotNull(r.buybutton));
        // The six entries in each list match the six exp, req and buy children named in the table
        // above.
        Assert.Equal(6, game.ElixirCraftButton.Count);
        Assert.Equal(6, game.ElixirFillGO.Count);
        Assert.Equal(6, game.ElixirFillSprite.Count);
    }

    /// <summary>
    /// Some screens need two flags, and the workshop entry adds its own to the one that unlocks the
    /// lootbox entry of the same category.
    /// </summary>
    public static TheoryData<string, int, string, string[]> Entries => new()
    {
        // category command, entry, panel, flags that unlock it
        { "mnoption0", 4, maingame.MPointPanel, ["monsterpoints"] },
        { "mnoption1", 5, maingame.ElixirPanel, ["elixir"] },
        { "mnoption3", 3, maingame.HalcyonPanel, ["mission", "halcyon"] },
        { "mnoption4", 0, maingame.LootboxPanel, ["lootbox"] },
        { "mnoption4", 3, maingame.WorkshopPanel, ["lootbox", "workshop"] },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_screen_opens_from_its_entry_and_closes_by_button_and_back_key(string command, int entry, string panel,
        string[] flags)
    {
        using var host = NavigationTests.StartWithNav();
        InGame();
        var game = host.Game;
        game.MiscInfo.CreateStats(game);
        // The flags are set before the category is clicked, so they are already held when its
        // entries are shown.
        game.MiscInfo.GameFlags.AddRange(flags);
        game.FakeClickData.StringFTC = command;
        game.MainNavClick(game.FakeClickData);
        host.RunFrames(1);
        Tap(host, maingame.NavPanel, "submenu" + entry);
        Assert.True(host.IsShown(panel));
        Assert.Equal(panel, game.BackKeyTarget()?.Panel);
        // Catches labels whose text lookup produced an error message, which would otherwise still
        // count as an open screen.
        Assert.DoesNotContain(values.MenuParents[panel].MyLabels.Values, l => l.Text.StartsWith("String error", StringComparison.Ordinal));

        Tap(host, panel, "closebutton");
        Assert.False(host.IsShown(panel));
        Assert.Null(game.BackKeyTarget());

        // The entry is tapped again without choosing the category anew, so closing the screen must
        // leave the navigation panel usable.
        Tap(host, maingame.NavPanel, "submenu" + entry);
        Assert.True(host.IsShown(panel));
        host.PressBack();
        Assert.False(host.IsShown(panel));
        Assert.Empty(host.Errors);
    }
}
