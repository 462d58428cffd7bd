/*
 * Checks item drops at two levels. DropTableTests reads the static pick lists of miscinfo, where
 * an entry's weight is the number of times it is listed, and needs no host. DropTests starts a
 * headless game through Game, forces the category by filling XTable, calls RandomItemDrop many
 * times and examines inventory, gear and notifications. As the draws are random, it checks
 * divisibility, totals and ranges instead of exact results. values.GameState is shared by all
 * tests, so Game sets it before and after starting the host.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.State;

public class DropTableTests
{
    /// <summary>
    /// Counts how often a value is listed, which is its weight in a uniform draw.
    /// </summary>
    private static int Count<T>(List<T> list, T item) => list.Count(x => EqualityComparer<T>.Default.Equals(x, item));

    [Fact]
    public void The_category_table_weighs_herbs_heaviest_and_gear_lightest()
    {
        var table = miscinfo.NewXTable();
        Assert.Equal(94, table.Count);
        // Counts for categories 1 to 6 in order, adding up to the 94 entries: herbs are category 2
        // with 35 and gear is category 5 with 5.
        Assert.Equal([10, 35, 18, 16, 5, 10], Enumerable.Range(1, 6).Select(c => Count(table, c)).ToArray());
        Assert.Equal(table.Order(), table);
    }

    [Fact]
    public void Herbs_and_varnish_lists()
    {
        var herbs = miscinfo.HerbPicks();
        Assert.Equal((14, 6, 3, 3, 2), (herbs.Count, Count(herbs, itemtypes.greenherb), Count(herbs, itemtypes.yellowherb),
            Count(herbs, itemtypes.blueherb), Count(herbs, itemtypes.redherb)));
        Assert.Equal(5, miscinfo.VarnishPicks().Distinct().Count());
    }

    [Theory]
    [InlineData(1, 5, 0, 0)]
    [InlineData(49, 5, 0, 0)]
    [InlineData(50, 5, 3, 0)]
    [InlineData(99, 5, 3, 0)]
    [InlineData(100, 5, 3, 1)]
    [InlineData(299, 5, 3, 1)]
    [InlineData(300, 0, 3, 1)]     // tier 0 gives way from 300
    public void Schematics_by_level(int d, int tier0, int tier1, int tier2)
    {
        var list = miscinfo.SchematicPicks(d);
        // Each tier is listed equally for the four slots: at 100 that is 4 * (5 + 3 + 1) = 36
        // entries, at 300 only 4 * (0 + 3 + 1) = 16.
        Assert.Equal(4 * (tier0 + tier1 + tier2), list.Count);
        foreach (var slot in new[] { "weapon", "armor", "shield", "trinket" })
        {
            Assert.Equal(tier0, Count(list, Enum.Parse<itemtypes>("schem" + slot + "0")));
            Assert.Equal(tier1, Count(list, Enum.Parse<itemtypes>("schem" + slot + "1")));
            Assert.Equal(tier2, Count(list, Enum.Parse<itemtypes>("schem" + slot + "2")));
        }
    }

    [Theory]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(299, 1)]
    [InlineData(300, 2)]
    public void Enchant_scrolls_by_level(int d, int better)
    {
        var list = miscinfo.EnchantPicks(d);
        Assert.Equal((3, better), (Count(list, itemtypes.enchant0), Count(list, itemtypes.enchant1)));
        // The total rules out any third kind of scroll in the list.
        Assert.Equal(3 + better, list.Count);
    }

    [Theory]
    [InlineData(49, new[] { 0, 0, 0, 0 })]
    [InlineData(50, new[] { 0, 0, 0, 0, 1, 1 })]
    [InlineData(100, new[] { 0, 0, 0, 0, 1, 1, 3 })]   // tier 3, never tier 2
    [InlineData(900, new[] { 0, 0, 0, 0, 1, 1, 3 })]
    public void Gear_tiers_by_level(int d, int[] tiers) => Assert.Equal(tiers, miscinfo.GearTierPicks(d).Order());

    /// <summary>
    /// The rows sit on either side of the steps at 100 and 200. The monsterdown weight grows by one
    /// at each step, from 2 to 3 to 4.
    /// </summary>
    [Theory]
    [InlineData(99, 14, 0, 0, 2)]
    [InlineData(100, 23, 2, 0, 3)]
    [InlineData(199, 23, 2, 0, 3)]
    [InlineData(200, 28, 2, 1, 4)]
    public void Consumables_by_level(int d, int entries, int tier1Each, int tier2Each, int monsterDown)
    {
        var list = miscinfo.ConsumablePicks(d);
        Assert.Equal(entries, list.Count);
        Assert.Equal(3, Count(list, itemtypes.gemboost0));
        Assert.Equal(tier1Each, Count(list, itemtypes.dmgboost1));
        Assert.Equal(tier2Each, Count(list, itemtypes.gemboost2));
        Assert.Equal(monsterDown, Count(list, itemtypes.monsterdown));
    }
}

[Collection(GameCollection.Name)]
public class DropTests
{
    private static (HeadlessHost Host, miscinfo State) Game(int level, params int[] categories)
    {
        // A game left running by an earlier test must not start this one as a new game.
        values.GameState = gamestate.titlescreen;
        var host = GameHost.StartLogging();
        values.GameState = gamestate.maingame;
        var m = host.Game.MiscInfo;
        // Drops look prospectors up by position, so all twelve places must exist. The names are
        // placeholders, and each starts inactive until a test switches it on.
        m.AllProspects.AddRange(Enumerable.Range(0, 12).Select(i => new prospectsave("p" + i)));
        m.CurrentLevel = level;
        // A table of chosen categories stands in for the weighted one: it is only filled when empty.
        m.XTable.AddRange(categories);
        return (host, m);
    }

    private static void Drops(miscinfo m, int count)
    {
        for (var i = 0; i < count; i++)
        {
            m.RandomItemDrop();
        }
    }

    [Fact]
    public void The_first_drop_fills_the_category_table_and_every_drop_writes_one_note()
    {
        var (host, m) = Game(0);
        // The host arrives inside a tuple, so it needs its own using declaration to be disposed
        // when the test ends.
        using var _ = host;
        for (var i = 0; i < 20; i++)
        {
            var notes = m.Notifications.Count;
            m.RandomItemDrop();
            Assert.Equal(notes + 1, m.Notifications.Count);
            // New notes go in at the front, so index 0 is the latest drop.
            Assert.StartsWith("Found ", m.Notifications[0].txt);
        }
        // After 20 drops the table still equals one fresh copy, so it was filled once and not
        // extended by each drop.
        Assert.Equal(miscinfo.NewXTable(), m.XTable);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(49, false, false, 0, 0)]
    [InlineData(50, false, false, 5, 40)]
    [InlineData(50, false, true, 35, 90)]
    [InlineData(50, true, true, 50, 120)]
    public void Loot_boxes_drop_from_level_fifty_more_often_with_pouches(int level, bool pouch0, bool pouch1, int least, int most)
    {
        var (host, m) = Game(level, 1);
        using var _ = host;
        if (pouch0)
        {
            m.AddInvItem(itemtypes.pouch0, 1, false);
        }
        if (pouch1)
        {
            m.AddInvItem(itemtypes.pouch1, 1, false);
        }
        Drops(m, 1200);
        var boxes = m.GetItemCount(itemtypes.lootbox0) + m.GetItemCount(itemtypes.lootbox1);
        // The limits are wide because boxes are rare and random: without pouches 5 to 40 in 1200
        // drops. At level 49 both limits are 0, so a single box fails the test.
        Assert.InRange(boxes, least, most);
        Assert.Equal(boxes > 0, m.GameFlags.Contains("lootbox"));
    }

    [Theory]
    [InlineData(false, 2, 1)]
    [InlineData(true, 8, 4)]
    public void Herb_amounts_with_every_boost(bool boosted, int green, int other)
    {
        var (host, m) = Game(0, 2);
        using var _ = host;
        if (boosted)
        {
            m.PartyItemFind.Add(partyitemfinder.herbs);
            m.AddInvItem(itemtypes.gardenbox, 1, false);
            m.AllProspects[0].isactive = true;
        }
        Drops(m, 200);
        var greens = m.GetItemCount(itemtypes.greenherb);
        var others = new[] { itemtypes.yellowherb, itemtypes.blueherb, itemtypes.redherb }.Sum(m.GetItemCount);
        Assert.Equal(0, greens % green);
        Assert.Equal(0, others % other);
        // Dividing by the stack size turns items back into drops. Unboosted, 90 green drops give
        // 180 herbs and the other 110 give 110, so 180 / 2 + 110 / 1 = 200.
        Assert.Equal(200, greens / green + others / other);
        Assert.True(greens > 0 && others > 0);
    }

    [Fact]
    public void A_schematic_finder_only_helps_its_own_kind()
    {
        var (host, m) = Game(0, 3);
        using var _ = host;
        m.PartyItemFind.Add(partyitemfinder.shieldschematic);
        // Position 4 is the prospector for all schematics, so it raises each kind. The shield
        // finder adds to shields only, which makes stacks of 3 against 2 for the rest.
        m.AllProspects[4].isactive = true;
        Drops(m, 200);
        // At level 0 only tier 0 schematics can drop, so these four counts cover all 200 drops.
        var shields = m.GetItemCount(itemtypes.schemshield0);
        var rest = new[] { itemtypes.schemweapon0, itemtypes.schemarmor0, itemtypes.schemtrinket0 }.Sum(m.GetItemCount);
        Assert.Equal(0, shields % 3);
        Assert.Equal(0, rest % 2);
        Assert.Equal(200, shields / 3 + rest / 2);
    }

    /// <summary>
    /// The prospector number is a position, 3 for varnish and 1 for enchants; -1 means none is
    /// switched on, so consumables get the finder's help alone.
    /// </summary>
    [Theory]
    [InlineData(1, partyitemfinder.varnish, 3, 3)]
    [InlineData(4, partyitemfinder.enchants, 1, 3)]
    [InlineData(6, partyitemfinder.consumable, -1, 2)]
    public void Finders_and_prospectors_add_to_every_stack(int category, partyitemfinder finder, int prospector, int amount)
    {
        var (host, m) = Game(350, category);
        using var _ = host;
        m.PartyItemFind.Add(finder);
        if (prospector >= 0)
        {
            m.AllProspects[prospector].isactive = true;
        }
        Drops(m, 50);
        Assert.All(m.Inventory.Where(i => !i.mytype.ToString().StartsWith("lootbox", StringComparison.Ordinal)),
            stack => Assert.Equal(0, stack.held % amount));
        // Loot boxes come on top of the category's item and are not boosted, so they are filtered
        // out. What remains must be exactly 50 full stacks.
        Assert.Equal(50 * amount, m.Inventory.Where(i => !i.mytype.ToString().StartsWith("lootbox", StringComparison.Ordinal)).Sum(i => i.held));
    }

    /// <summary>
    /// Gear reaches a tier one level before the step in GearTierPicks: level 49 already gives tier
    /// 1, though the list for 49 holds only tier 0.
    /// </summary>
    [Theory]
    [InlineData(48, new[] { 0 })]
    [InlineData(49, new[] { 0, 1 })]
    [InlineData(99, new[] { 0, 1, 3 })]
    public void Gear_drops_are_never_medals_nor_tier_two(int level, int[] tiers)
    {
        var (host, m) = Game(level, 5);
        using var _ = host;
        Drops(m, 150);
        Assert.Equal(150, m.GearInventory.Count);
        Assert.Equal(tiers, m.GearInventory.Select(g => g.ItemTier).Distinct().Order());
        Assert.DoesNotContain(m.GearInventory, g => g.mytype == geartype.medal);
        // Four kinds must all turn up, which together with the check above means weapon, shield,
        // body and trinket.
        Assert.Equal(4, m.GearInventory.Select(g => g.mytype).Distinct().Count());
        // Gear is appended at the end while notes go in at the front, so the last item matches the
        // first note.
        Assert.Equal("Found " + m.GearInventory[^1].displayname, m.Notifications[0].txt);
    }
}
