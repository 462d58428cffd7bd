/*
 * Exercises the region imbue panel of a headless game: buying an imbue with two materials, the
 * record it leaves, and the labels and buttons that report it. Most tests start a host with a
 * chosen stock, adjust flags, records or items on MiscInfo, then buy through the fill bar or click
 * a region. Which kind and region a purchase gets is drawn by the game, so the tests set up
 * records or flags that make the assertion hold for whatever is drawn. After a direct change to
 * MiscInfo, tests that check the region list call OpenRI again to have the panel reflect it.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Party;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because state such
/// as values.IgnoreInput is static and would be shared between tests running at once.
/// </summary>
[Collection(GameCollection.Name)]
public class RegionImbueTests
{
    private const string P = maingame.RIPanel;

    /// <summary>
    /// Stocks exactly enough for the given number of purchases, so the last one leaves both
    /// materials at zero; 0 gives a panel where nothing can be bought. The items go in before
    /// OpenRI so that the panel opens with them already held.
    /// </summary>
    private static HeadlessHost StartWith(int buys, int seed = 1)
    {
        var host = ChoiceHost.Start();
        var m = host.Game.MiscInfo;
        m.AddInvItem(itemtypes.pumicered, maingame.riredcost * buys, false);
        m.AddInvItem(itemtypes.stargem, maingame.ristarcost * buys, false);
        host.Game.OpenRI();
        return host;
    }

    /// <summary>
    /// Asserts that the click lands, so a purchase that never produced a result dialogue fails
    /// here. Call it between two purchases, because the dialogue stays up until it is dismissed.
    /// </summary>
    private static void CloseResult(HeadlessHost host)
    {
        Assert.True(host.Click(maingame.DialoguePanel, "centerbutton"));
        host.RunFrames(2);
    }

    [Fact]
    public void An_imbue_is_paid_when_it_is_granted_before_the_result_is_read()
    {
        using var host = StartWith(1);
        var game = host.Game;
        var m = game.MiscInfo;
        ChoiceHost.BuyThroughFillBar(host, P);
        Assert.True(game.dialoguelargevisible);
        // Paid already: saving or quitting now keeps no free imbue.
        Assert.Equal(0, m.GetItemCount(itemtypes.pumicered));
        Assert.Equal(0, m.GetItemCount(itemtypes.stargem));
        var imbue = Assert.Single(m.RegionImbue);
        Assert.Equal((0, 1), (imbue.tiedtoregion, imbue.Level));
        Assert.Equal(1, m.GetRecord(rrecord.regionimbue));
        // The drawn kind varies, so the expected wording is built from the record just granted
        // instead of being written out.
        var one = new RegionImbueBonus { MyType = imbue.MyType, Level = 1 }.desc;
        Assert.Equal("Imbued Greenreach Meadows with " + one + "!", host.LabelText(maingame.DialoguePanel, "text"));
        Assert.Equal("Greenreach Meadows +1", host.LabelText(P, "title0"));
        // One purchase used up the whole stock, so another cannot be afforded.
        Assert.False(host.Find<Button>(P, "buy0").IsEnabled);
        Assert.Contains(21, host.SoundsPlayed);
        CloseResult(host);
        Assert.True(host.IsShown(P, "buy0"));
        Assert.False(host.IsShown(P, "fillbar"));
    }

    [Theory]
    // kind, entries among the sixteen drawn uniformly
    [InlineData(activecharbonus.AllDamage, 3)]
    [InlineData(activecharbonus.MissionExp, 2)]
    [InlineData(activecharbonus.CombatExp, 2)]
    [InlineData(activecharbonus.GemsFound, 2)]
    [InlineData(activecharbonus.CriticalDamage, 1)]
    [InlineData(activecharbonus.RiposteUp, 1)]
    [InlineData(activecharbonus.FactionCoins, 2)]
    [InlineData(activecharbonus.DudidedCountDown, 1)]
    [InlineData(activecharbonus.heroicgemup, 1)]
    [InlineData(activecharbonus.luck, 1)]
    public void Each_kind_is_drawn_with_its_weight(activecharbonus kind, int entries)
    {
        // The ten rows add up to 16, so this total also rules out a kind that no row lists. A
        // change of weight needs both its row and this total to agree.
        Assert.Equal(16, maingame.RIKinds.Count);
        Assert.Equal(entries, maingame.RIKinds.Count(k => k == kind));
    }

    [Fact]
    public void The_same_kind_in_the_same_region_raises_its_level()
    {
        using var host = StartWith(1);
        var m = host.Game.MiscInfo;
        var kinds = maingame.RIKinds.Distinct().ToList();
        // With each kind already at level 1 in region 0, the only open region, whatever is drawn
        // must meet an existing record. Ten kinds therefore stay ten records, one of them at level
        // 2, and the region's level goes from 10 to 11.
        foreach (var kind in kinds)
        {
            m.RegionImbue.Add(new RegionImbueBonus { MyType = kind, tiedtoregion = 0, Level = 1 });
        }
        ChoiceHost.BuyThroughFillBar(host, P);
        Assert.Equal(kinds.Count, m.RegionImbue.Count);
        Assert.Single(m.RegionImbue, r => r.Level == 2);
        Assert.Equal(kinds.Count + 1, m.GetRegionImubeLevel(0));
        Assert.Equal("Greenreach Meadows +" + (kinds.Count + 1), host.LabelText(P, "title0"));
    }

    [Fact]
    public void An_imbue_raises_only_its_own_kind_in_its_own_region()
    {
        using var host = StartWith(1);
        var game = host.Game;
        var m = game.MiscInfo;
        // Leaves region 3 as the only open one, so the purchase must land there although region 5
        // holds the same kinds.
        m.GameFlags.Remove("openregion0");
        m.GameFlags.Add("openregion3");
        var kinds = maingame.RIKinds.Distinct().ToList();
        // Another region's records come first, so a search that matched the kind alone would find them.
        foreach (var region in new[] { 5, 3 })
        {
            m.RegionImbue.AddRange(kinds.Select(k => new RegionImbueBonus { MyType = k, tiedtoregion = region, Level = 1 }));
        }
        ChoiceHost.BuyThroughFillBar(host, P);
        var raised = Assert.Single(m.RegionImbue, r => r.Level == 2);
        Assert.Equal(3, raised.tiedtoregion);
        Assert.Equal(2 * kinds.Count, m.RegionImbue.Count);
        // The message names the gain of this purchase, so level 1 is expected even though the
        // record now stands at level 2.
        var one = new RegionImbueBonus { MyType = raised.MyType, Level = 1 }.desc;
        Assert.Equal("Imbued " + game.FindText("region3", true) + " with " + one + "!", host.LabelText(maingame.DialoguePanel, "text"));
    }

    [Fact]
    public void A_region_without_imbues_shows_no_level_and_says_so_when_chosen()
    {
        using var host = StartWith(0);
        var game = host.Game;
        var m = game.MiscInfo;
        m.GameFlags.Add("openregion1");
        m.RegionImbue.Add(new RegionImbueBonus { MyType = activecharbonus.luck, tiedtoregion = 1, Level = 1 });
        // The panel is already open from StartWith; opening it again picks up the newly opened
        // region 1 and its record.
        game.OpenRI();
        Assert.Equal("Greenreach Meadows", host.LabelText(P, "title0"));
        Assert.True(host.Click(P, "b0"));
        Assert.Equal("No imbues for this region...", host.LabelText(P, "ribonus0"));
        Assert.True(host.Click(P, "b1"));
        Assert.Equal("Luck +1", host.LabelText(P, "ribonus0"));
    }

    [Fact]
    public void Imbues_land_only_in_the_open_regions_0_to_11()
    {
        const int buys = 12;
        using var host = StartWith(buys);
        var m = host.Game.MiscInfo;
        // Regions 12 to 14 are flagged open as bait. If all five open regions were drawn evenly,
        // twelve purchases would all miss the bait with a chance of only (2/5)^12, about 1 in
        // 60,000.
        m.GameFlags.AddRange(["openregion5", "openregion12", "openregion13", "openregion14"]);
        for (var i = 0; i < buys; i++)
        {
            ChoiceHost.BuyThroughFillBar(host, P);
            CloseResult(host);
        }
        // Levels are summed because a repeated kind in a region raises a record instead of adding
        // one, so the record count may be below twelve.
        Assert.Equal(buys, m.RegionImbue.Sum(r => r.Level));
        Assert.Equal(buys, m.GetRecord(rrecord.regionimbue));
        Assert.All(m.RegionImbue, r => Assert.Contains(r.tiedtoregion, new[] { 0, 5 }));
        Assert.Equal(maingame.LockedText, host.LabelText(P, "title3"));
        Assert.False(host.Find<Button>(P, "b3").IsEnabled);
        Assert.True(host.Find<Button>(P, "b5").IsEnabled);
    }

    [Fact]
    public void Materials_gone_during_the_bar_buy_nothing()
    {
        using var host = StartWith(1);
        var game = host.Game;
        var m = game.MiscInfo;
        Assert.True(host.Click(P, "buy0"));
        // The click has only started the bar. Taking one gem now leaves 249 of the 250 needed, so
        // the purchase has to check the stock again when the bar ends.
        m.RemoveItem(itemtypes.stargem, 1);
        host.RunFrames(105);
        Assert.Empty(m.RegionImbue);
        Assert.False(game.dialoguelargevisible);
        // Neither material is spent, not even the nuggets, of which there are still enough.
        Assert.Equal(249, m.GetItemCount(itemtypes.stargem));
        Assert.Equal(3, m.GetItemCount(itemtypes.pumicered));
        // A refused purchase must also give input back and restore the buy button, or the player
        // would be stuck on the panel.
        Assert.False(values.IgnoreInput);
        Assert.True(host.IsShown(P, "buy0"));
    }

    /// <summary>
    /// The cost is 3 nuggets and 250 gems, so each row is short by exactly one of a single
    /// material.
    /// </summary>
    [Theory]
    [InlineData(3, 249)]
    [InlineData(2, 250)]
    public void Too_few_materials_leave_the_buy_button_off(int nuggets, int gems)
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        game.MiscInfo.AddInvItem(itemtypes.pumicered, nuggets, false);
        game.MiscInfo.AddInvItem(itemtypes.stargem, gems, false);
        game.OpenRI();
        Assert.False(host.Find<Button>(P, "buy0").IsEnabled);
        // Calls the purchase directly, past the disabled button, to show that the method itself
        // refuses. The frames that follow would let a wrongly started bar run out and grant its
        // imbue.
        game.RIBuyImbue(null);
        host.RunFrames(110);
        Assert.Empty(game.MiscInfo.RegionImbue);
        Assert.Equal("Abyssal Nugget Cost: [8FBFF7]3.[-] Held: [8FBFF7]" + nuggets + ".[-]", host.LabelText(P, "redheld"));
    }

    [Fact]
    public void A_region_lists_its_imbues_and_closing_forgets_the_choice()
    {
        using var host = StartWith(0);
        var game = host.Game;
        var m = game.MiscInfo;
        m.RegionImbue.Add(new RegionImbueBonus { MyType = activecharbonus.AllDamage, tiedtoregion = 0, Level = 2 });
        m.RegionImbue.Add(new RegionImbueBonus { MyType = activecharbonus.luck, tiedtoregion = 0, Level = 1 });
        game.OpenRI();
        Assert.Equal("", host.LabelText(P, "rtitleselect"));
        // The title shows the sum of the region's levels, 2 + 1, not its number of records.
        Assert.Equal("Greenreach Meadows +3", host.LabelText(P, "title0"));
        Assert.True(host.Click(P, "b0"));
        Assert.Equal("Greenreach Meadows imbue bonuses", host.LabelText(P, "rtitleselect"));
        Assert.Equal("All damage +50%", host.LabelText(P, "ribonus0"));
        Assert.Equal("Luck +1", host.LabelText(P, "ribonus1"));
        Assert.Equal("", host.LabelText(P, "ribonus2"));

        m.GameFlags.Add("openregion1");
        game.OpenRI();
        Assert.True(host.Click(P, "b1"));
        Assert.Equal("No imbues for this region...", host.LabelText(P, "ribonus0"));
        // Region 0 filled two lines, so the second must be blanked when a region with fewer lines
        // is chosen.
        Assert.Equal("", host.LabelText(P, "ribonus1"));
        game.CloseRI();
        // -1 stands for no region chosen, since 0 is a real region.
        Assert.Equal(-1, game.riregionview);
    }
}
