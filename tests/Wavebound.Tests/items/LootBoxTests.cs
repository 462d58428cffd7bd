/*
 * Checks loot boxes from registering an inventory item, through the countdown by minute ticks, to
 * the draw and the result popup. OpenLootBox takes a row and a random source, picks one entry from
 * a weighted list and returns the outcome's number, or -1 if nothing was opened. RecordingRandom
 * fixes that pick, so a test can aim at a chosen entry and also see how often and over what range
 * the game drew. Box rows follow the order of ActiveLB, so removing a box moves the later ones up.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;
using static Wavebound.Tests.Items.ItemScreenFixture;

namespace Wavebound.Tests.Items;

/// <summary>Gives a fixed draw and writes down every range asked for.</summary>
internal sealed class RecordingRandom(int draw = 0) : IRandomSource
{
    public List<(int Min, int Max)> Ranges { get; } = new();

    /// <summary>
    /// Clamping keeps the result inside the range: a draw of 500 over (0, 453) gives 452, the last
    /// entry. The range must hold at least one value, because for (0, 0) the upper bound becomes -1
    /// and Clamp throws.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        Ranges.Add((minInclusive, maxExclusive));
        return Math.Clamp(draw, minInclusive, maxExclusive - 1);
    }

    /// <summary>
    /// Ignores the fixed draw and records nothing, so Ranges holds integer draws only.
    /// </summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive;
}

/// <summary>Loot boxes: registering, the draw list with its gates, the amounts paid and shown, and stale rows.</summary>
[Collection(GameCollection.Name)]
public class LootBoxTests
{
    private const string LB = maingame.LootboxPanel;
    private const string Pop = maingame.NewItemPanel;

    /// <summary>
    /// Shut gates need AccurateStoryValues on, hence the negation. With the default of 0 minutes
    /// the box can be opened at once. The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost WithBox(int tier, bool gatesOpen, int minutes = 0)
    {
        var host = GameHost.Start();
        host.Game.AccurateStoryValues = !gatesOpen;
        host.Game.MiscInfo.ActiveLB.Add(new lootbox(tier, minutes));
        return host;
    }

    /// <summary>
    /// Open gates add 130 entries whatever the tier: 453 - 323, 455 - 325 and 454 - 324.
    /// </summary>
    [Theory]
    [InlineData(0, true, 453)]
    [InlineData(1, true, 455)]
    [InlineData(2, true, 454)]
    [InlineData(0, false, 323)]
    [InlineData(1, false, 325)]
    [InlineData(2, false, 324)]
    public void One_draw_over_the_whole_list_whose_length_depends_on_the_gates(int tier, bool gatesOpen, int length)
    {
        using var host = WithBox(tier, gatesOpen);
        var random = new RecordingRandom();
        host.Game.OpenLootBox(0, random);
        Assert.Equal([(0, length)], random.Ranges);
        Assert.Empty(host.Game.MiscInfo.ActiveLB);
        Assert.Equal(1, host.Game.MiscInfo.GetRecord(rrecord.lootboxopened));
    }

    [Fact]
    public void Each_gate_flag_lists_its_outcomes()
    {
        using var host = WithBox(0, false);
        var game = host.Game;
        // With AccurateStoryValues on, the flags open the gates one by one. All five together
        // restore the full 453 entries, and elixir alone accounts for 40 of them.
        game.MiscInfo.GameFlags.AddRange(["spellweapon", "worldshift", "monstertaming", "workshop", "elixir"]);
        Assert.Equal(453, game.LootDrawList(0).Count);
        game.MiscInfo.GameFlags.Remove("elixir");
        Assert.Equal(413, game.LootDrawList(0).Count);
    }

    /// <summary>
    /// A draw is an index into the list, so an outcome covers as many draws as it has entries: for
    /// tier 0, draw 0 is outcome 0, draws 1 to 35 are outcome 1, and 36 to 70 are outcome 2. The
    /// latent rows fit 1500 plus a twentieth of the amount held, up to 25,000. The poweressence
    /// rows fit a tenth rounded down, so 129 held gives 12.
    /// </summary>
    public static TheoryData<int, int, int, itemtypes, int, int, string> Draws => new()
    {
        // tier, draw, held before, kind, held after, outcome, amount in the title (gates shut)
        { 0, 0, 0, itemtypes.yellowbadge, 1, 0, "1" },
        { 0, 1, 10000, itemtypes.latent, 12000, 1, "2,000" },
        { 0, 35, 1000000, itemtypes.latent, 1025000, 1, "25,000" },
        // 1500.5 is worth 1500: the title says what was added.
        { 0, 1, 10, itemtypes.latent, 1510, 1, "1,500" },
        { 0, 36, 129, itemtypes.poweressence, 141, 2, "12" },
        { 0, 70, 1000, itemtypes.poweressence, 1100, 2, "100" },
        { 2, 72, 0, itemtypes.lootbox2, 3, 4, "3" },
        { 2, 82, 0, itemtypes.fakemonsterpoint, 0, 8, "25,000" },
        { 2, 260, 0, itemtypes.schemweapon2, 3, 30, "3" },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_draw_pays_its_outcome_and_the_title_shows_what_was_added(int tier, int draw, int held, itemtypes kind, int after,
        int outcome, string shown)
    {
        using var host = WithBox(tier, false);
        var m = host.Game.MiscInfo;
        m.AddInvItem(kind, held, false);
        Assert.Equal(outcome, host.Game.OpenLootBox(0, new RecordingRandom(draw)));
        // Points of this kind are paid into DudidedPointsHeld instead of the inventory, so the
        // "held after" column is not read for them.
        if (kind != itemtypes.fakemonsterpoint)
        {
            Assert.Equal(after, m.GetItemCount(kind));
        }
        else
        {
            Assert.Equal(25000, m.DudidedPointsHeld);
        }
        Assert.True(host.IsShown(Pop));
        Assert.Equal("Found " + new InvItem(kind, 1).displayname + " (" + shown + ")!", host.LabelText(Pop, "title"));
        Assert.Contains(32, host.SoundsPlayed);
    }

    [Fact]
    public void Currency_goes_to_the_purse_and_not_the_inventory()
    {
        using var host = WithBox(2, false);
        var m = host.Game.MiscInfo;
        m.GemsPerKill = 40;
        // The tier 2 list with shut gates has 324 entries, so 323 is its last index.
        Assert.Equal(35, host.Game.OpenLootBox(0, new RecordingRandom(323)));
        Assert.Equal(30000, m.Currency);
        Assert.Empty(m.Inventory);
        Assert.Equal("Found Currency (30,000)!", host.LabelText(Pop, "title"));
    }

    [Fact]
    public void Monster_gems_at_the_storage_cap_show_what_was_kept()
    {
        using var host = WithBox(0, true);
        var m = host.Game.MiscInfo;
        m.GameFlags.Add("monstertaming");
        m.DudidedGemsHeld = 28000;
        // Outcome 7 starts after 1 + 35 + 35 + 25 + 10 + 20 entries.
        Assert.Equal(7, host.Game.OpenLootBox(0, new RecordingRandom(126)));
        // Only 2,000 fits between the 28,000 held and the cap of 30,000, and the title must give
        // that amount, not the one drawn.
        Assert.Equal(miscinfo.BaseDudidedGemStorage, m.DudidedGemsHeld);
        Assert.Equal("Found " + new InvItem(itemtypes.fakemonstergems, 1).displayname + " (2,000)!", host.LabelText(Pop, "title"));
    }

    [Fact]
    public void A_box_not_ready_or_a_row_without_a_box_opens_nothing()
    {
        using var host = WithBox(0, false, minutes: 1);
        var random = new RecordingRandom();
        // Row 0 still has a minute to run, row 3 lies past the list and -1 before it. The refusal
        // must come before the draw, so no range is recorded and the box stays.
        Assert.Equal(-1, host.Game.OpenLootBox(0, random));
        Assert.Equal(-1, host.Game.OpenLootBox(3, random));
        Assert.Equal(-1, host.Game.OpenLootBox(-1, random));
        Assert.Empty(random.Ranges);
        Assert.Single(host.Game.MiscInfo.ActiveLB);
        Assert.False(host.IsShown(Pop));
    }

    [Fact]
    public void Registering_takes_one_box_only_while_a_place_is_free()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        m.AddInvItem(itemtypes.lootbox1, 2, false);
        m.AddInvItem(itemtypes.latent, 5, false);
        game.Lootboxclick(m.Inventory[0]);
        Assert.Equal((1, 180), (m.ActiveLB[0].tier, m.ActiveLB[0].minutes));
        Assert.Equal(1, m.GetItemCount(itemtypes.lootbox1));
        Assert.Contains(31, host.SoundsPlayed);

        game.Lootboxclick(m.Inventory.Single(s => s.mytype == itemtypes.latent));
        Assert.Equal(5, m.GetItemCount(itemtypes.latent));
        // Fills the remaining places directly, so that the next click finds none free. The refused
        // click must not use up the item: one lootbox1 is still held.
        while (m.ActiveLB.Count < maingame.MaxLootBoxesOpening)
        {
            m.ActiveLB.Add(new lootbox(0, 60));
        }
        game.Lootboxclick(m.Inventory[0]);
        Assert.Equal(1, m.GetItemCount(itemtypes.lootbox1));
        Assert.Equal(maingame.MaxLootBoxesOpening, m.ActiveLB.Count);
    }

    [Fact]
    public void A_tier_zero_box_is_ready_after_sixty_minutes_and_opening_moves_the_rows_below_up()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        m.AddInvItem(itemtypes.lootbox0, 1, false);
        game.Lootboxclick(m.Inventory[0]);
        m.ActiveLB.Add(new lootbox(1, 180));
        m.ActiveLB.Add(new lootbox(2, 360));
        game.CloseInv();
        game.OpenLB();
        host.RunFrames(1);
        Assert.Equal("1 hour", host.LabelText(LB, "dur0"));
        Assert.False(host.Find<Button>(LB, "open0").IsEnabled);
        Assert.False(host.IsShown(LB, "box3"));

        // Sixty ticks bring the first box from 60 minutes to 0 and the second from 180 to 120,
        // which reads "2 hours". The open screen must follow without a frame being run.
        for (var i = 0; i < 60; i++)
        {
            game.OneMinuteGameTick();
        }
        Assert.Equal(host.Game.FindText("readyopen", true), host.LabelText(LB, "dur0"));
        Assert.Equal("2 hours", host.LabelText(LB, "dur1"));
        Tap(host, LB, "open0");
        Assert.True(host.IsShown(Pop));
        Assert.Equal([1, 2], m.ActiveLB.Select(b => b.tier));
        Assert.Equal(host.Game.FindText("lootbox1name", true), host.LabelText(LB, "name0"));
        Assert.False(host.IsShown(LB, "box2"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Opening_draws_the_boxes_already_running_and_a_box_registered_meanwhile_shows_at_once()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        // Opening and closing once while there are no boxes makes the second opening prove that it
        // draws the current list, not what was there before.
        game.OpenLB();
        game.CloseLB();
        m.ActiveLB.Add(new lootbox(2, 0));
        game.OpenLB();
        host.RunFrames(1);
        Assert.True(host.IsShown(LB, "box0"));
        Assert.Equal(game.FindText("lootbox2name", true), host.LabelText(LB, "name0"));
        Assert.True(host.Find<Button>(LB, "open0").IsEnabled);

        m.AddInvItem(itemtypes.lootbox0, 1, false);
        Tap(host, LB, "lbinv");
        game.Lootboxclick(m.Inventory.Single(s => s.mytype == itemtypes.lootbox0));
        host.RunFrames(1);
        Assert.True(host.IsShown(LB, "box1"));
        Assert.Equal(game.FindText("lootbox0name", true), host.LabelText(LB, "name1"));
        Assert.Equal("1 hour", host.LabelText(LB, "dur1"));
        Assert.False(host.IsShown(LB, "box2"));
    }

    [Fact]
    public void The_inventory_button_shows_the_boxes_held_and_closing_returns_the_inventory_to_its_normal_view()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        game.OpenLB();
        Tap(host, LB, "lbinv");
        Assert.True(host.IsShown(maingame.InventoryPanel));
        Assert.Equal(invmode.lootbox, game.currentinvmode);
        // Closing the loot box screen alone must reset the mode; the inventory is not closed
        // separately here.
        game.CloseLB();
        Assert.Equal(invmode.normal, game.currentinvmode);
    }
}
