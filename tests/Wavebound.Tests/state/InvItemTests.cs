/*
 * Checks item stacks, their one-line save text, the stock keeping of miscinfo, the heart gem step,
 * elixir costs and the JSON of small saved records. Each test builds its own objects and starts no
 * game host, so the tests share no state and can run in any order. Stock changes go in through
 * AddInvItem and RemoveItem, whose return value is compared with what GetItemCount and the
 * Inventory list then show. The heart gem tests mostly get their state from WithRegions and run
 * HeartGemRegionTick once on it. Names, field order and numbers are compared literally, because
 * saved games depend on them.
 */
using Wavebound.Platform;

namespace Wavebound.Tests.State;

/// <summary>Item kinds, stacks, their save strings and the item rules of the state that need no running game.</summary>
public class InvItemTests
{
    /// <summary>
    /// Enum.GetValues returns the members sorted by number, so comparing them with 0, 1, 2 up to
    /// Count - 1 fails on a gap as well as on two names that share a number.
    /// </summary>
    [Fact]
    public void The_item_table_runs_from_0_to_106_without_gaps()
    {
        var values = Enum.GetValues<itemtypes>().Select(v => (int)v).ToArray();
        Assert.Equal(Enumerable.Range(0, ItemKinds.Count), values);
        Assert.Equal(ItemKinds.Count, Enum.GetNames<itemtypes>().Distinct().Count());
    }

    /// <summary>
    /// Each row builds a stack of one and reads its icon. The kinds empty and finalsword2 both
    /// expect ore.psd, so that picture alone does not tell which kind a stack holds.
    /// </summary>
    [Theory]
    [InlineData(itemtypes.empty, "ore.psd")]
    [InlineData(itemtypes.latent, "itemgem.psd")]
    [InlineData(itemtypes.redherb, "herb4.psd")]
    [InlineData(itemtypes.shieldvarnish, "varnish1.psd")]
    [InlineData(itemtypes.fortstone, "magicgemws0.psd")]
    [InlineData(itemtypes.workshopgem, "heartgem.psd")]
    [InlineData(itemtypes.lootbox2, "chestitem.psd")]
    [InlineData(itemtypes.pouch0, "ellencoins.psd")]
    [InlineData(itemtypes.schemweapon1, "bpswordd.psd")]
    [InlineData(itemtypes.schemtrinket6, "bptrinkets+.psd")]
    [InlineData(itemtypes.buildingmaterial, "goldcoin.psd")]
    [InlineData(itemtypes.fakecurrency, "dollargreen.psd")]
    [InlineData(itemtypes.fakeheroic, "gemages2.psd")]
    [InlineData(itemtypes.fakemonsterpoint, "loginticket.psd")]
    [InlineData(itemtypes.fakemonstergems, "gemdarkgreen.psd")]
    [InlineData(itemtypes.artifact, "chestitemyellowV0.psd")]
    [InlineData(itemtypes.bugnet, "bugnet.psd")]
    [InlineData(itemtypes.schemtrinket7, "bptrinketx.psd")]
    [InlineData(itemtypes.finalsword1, "TEsword.psd")]
    [InlineData(itemtypes.finalsword2, "ore.psd")]
    public void Icons(itemtypes kind, string icon) => Assert.Equal(icon, new InvItem(kind, 1).icon);

    /// <summary>
    /// The answer decides where an added item goes: a counter kind changes a balance of the state,
    /// while the others become a stack in the inventory.
    /// </summary>
    [Theory]
    [InlineData(itemtypes.fakecurrency, true)]
    [InlineData(itemtypes.fakeheroic, true)]
    [InlineData(itemtypes.fakemonsterpoint, true)]
    [InlineData(itemtypes.fakemonstergems, true)]
    [InlineData(itemtypes.buildingmaterial, false)]
    [InlineData(itemtypes.artifact, false)]
    public void Only_kinds_92_to_95_are_counters(itemtypes kind, bool counter) => Assert.Equal(counter, ItemKinds.IsCounter(kind));

    [Fact]
    public void Consumables_and_loot_boxes()
    {
        // Range(21, 11) covers 21 to 31, which with 89 and 90 makes thirteen consumable kinds.
        // They are listed by number, so moving a member of itemtypes breaks this list as well as
        // the saves that store kinds as numbers.
        int[] consumables = [.. Enumerable.Range(21, 11), 89, 90];
        foreach (var kind in Enum.GetValues<itemtypes>())
        {
            var stack = new InvItem(kind, 1);
            Assert.Equal(consumables.Contains((int)kind), stack.IsConsumable);
            Assert.Equal(kind is itemtypes.lootbox0 or itemtypes.lootbox1 or itemtypes.lootbox2, stack.IsLB);
        }
    }

    /// <summary>
    /// A schematic sorts at its tier minus 50, so tier 6 gives -44 and tier 0 gives -50, ahead of
    /// the other rows, which are positive. Kinds that are no schematic answer -1 for IsSchem and 0
    /// for the tier, so a tier of 0 means something only together with IsSchem.
    /// </summary>
    [Theory]
    [InlineData(itemtypes.schemtrinket6, 1, 6, -44)]
    [InlineData(itemtypes.schemweapon0, 1, 0, -50)]
    [InlineData(itemtypes.schemarmor7, 1, 7, -43)]
    [InlineData(itemtypes.stargem, -1, 0, 1)]
    [InlineData(itemtypes.latent, -1, 0, 100)]
    [InlineData(itemtypes.expboost0, -1, 0, 10)]
    [InlineData(itemtypes.expboost1, -1, 0, 11)]
    [InlineData(itemtypes.monsterdown, -1, 0, 12)]
    [InlineData(itemtypes.lootbox0, -1, 0, 15)]
    [InlineData(itemtypes.lootbox2, -1, 0, 17)]
    [InlineData(itemtypes.yellowherb, -1, 0, 1)]
    public void Schematics_and_sort_values(itemtypes kind, int schem, int tier, int sort)
    {
        var stack = new InvItem(kind, 3);
        Assert.Equal(sort, stack.SortValue);
        Assert.Equal(schem, stack.IsSchem);
        Assert.Equal(tier, stack.schemtier);
    }

    [Fact]
    public void Every_schematic_knows_its_tier_from_its_name()
    {
        // Walks the kinds whose name contains "schem", so a new schematic is covered without a new
        // row.
        foreach (var kind in Enum.GetValues<itemtypes>().Where(k => k.ToString().Contains("schem")))
        {
            var stack = new InvItem(kind, 1);
            Assert.Equal(1, stack.IsSchem);
            // The last character of the name is read as a digit: schemtrinket6 gives '6' - '0' =
            // 6. A schematic name must therefore end in its tier, and a tier has one digit only.
            Assert.Equal(kind.ToString()[^1] - '0', stack.schemtier);
        }
    }

    /// <summary>
    /// A line holds kind, count and duration, parted by blanks. Leading and repeated blanks are
    /// skipped, fields after the third are ignored, and a negative count is read as it stands.
    /// </summary>
    [Theory]
    [InlineData("redherb 12 0", itemtypes.redherb, 12, 0)]
    [InlineData("latent -4 7 more fields", itemtypes.latent, -4, 7)]
    [InlineData("  bugnet   1  0 ", itemtypes.bugnet, 1, 0)]
    public void Item_save_strings_read(string line, itemtypes kind, int held, int duration)
    {
        var stack = new InvItem(line);
        Assert.Equal((kind, held, duration), (stack.mytype, stack.held, stack.Duration));
    }

    [Fact]
    public void Item_save_strings_round_trip() =>
        Assert.All(Enum.GetValues<itemtypes>(), kind =>
        {
            // The nine-digit count would show any digit grouping in the text, and the duration of
            // 5 differs from zero, so a dropped third field cannot pass as a default.
            var stack = new InvItem(kind, 123456789) { Duration = 5 };
            var back = new InvItem(stack.SaveString);
            Assert.Equal((kind, 123456789, 5), (back.mytype, back.held, back.Duration));
        });

    /// <summary>
    /// Pins the literal text. The round trip would still pass if writer and reader changed
    /// together, although lines in existing saves could then no longer be read.
    /// </summary>
    [Fact]
    public void A_stack_of_twelve_red_herbs_writes_its_known_line() => Assert.Equal("redherb 12 0", new InvItem(itemtypes.redherb, 12).SaveString);

    /// <summary>
    /// Names are matched with their exact case, and missing fields, unknown names and fractional
    /// counts are refused. Enum.Parse alone would accept the number 5 as a kind and throw
    /// ArgumentException for an unknown name, so the reader needs checks of its own to end in
    /// FormatException.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("redherb 12")]
    [InlineData("RedHerb 12 0")]
    [InlineData("5 12 0")]
    [InlineData("blackherb 12 0")]
    [InlineData("redherb twelve 0")]
    [InlineData("redherb 1.5 0")]
    public void A_broken_item_line_fails(string line) => Assert.Throws<FormatException>(() => new InvItem(line));

    [Fact]
    public void Adding_makes_one_stack_per_kind()
    {
        var state = new miscinfo();
        // AddInvItem returns the new total of the kind. Adding zero still creates a stack, which
        // the next adds then fill: 0, then 5, then 5 + 2 = 7.
        Assert.Equal(0, state.AddInvItem(itemtypes.greenherb, 0, false));
        Assert.Single(state.Inventory);
        Assert.Equal(5, state.AddInvItem(itemtypes.greenherb, 5, false));
        Assert.Equal(7, state.AddInvItem(itemtypes.greenherb, 2, false));
        Assert.Equal(3, state.AddInvItem(itemtypes.redherb, 3, false));
        // Stacks stay in the order in which their kinds were first added.
        Assert.Equal([(itemtypes.greenherb, 7), (itemtypes.redherb, 3)], state.Inventory.Select(s => (s.mytype, s.held)));
        Assert.Equal((7, 3, 0), (state.GetItemCount(itemtypes.greenherb), state.GetItemCount(itemtypes.redherb), state.GetItemCount(itemtypes.blueherb)));
    }

    /// <summary>
    /// Taking more than is held empties the stack: 30 - 50 counts as 0 and the stack goes, while 30
    /// - 10 leaves 20. The row with 0 and 0 starts from the empty stack that an add of zero creates
    /// and expects the removal to clear it away.
    /// </summary>
    [Theory]
    // held before, removed, returned, stack still there
    [InlineData(30, 50, 0, false)]
    [InlineData(30, 30, 0, false)]
    [InlineData(30, 31, 0, false)]
    [InlineData(30, 10, 20, true)]
    [InlineData(0, 0, 0, false)]
    [InlineData(1, int.MaxValue, 0, false)]
    public void Removing_never_leaves_a_stack_at_zero_or_below(int held, int removed, int left, bool kept)
    {
        var state = new miscinfo();
        state.AddInvItem(itemtypes.latent, held, false);
        state.AddInvItem(itemtypes.bossgem, 2, false);
        Assert.Equal(left, state.RemoveItem(itemtypes.latent, removed));
        Assert.Equal(left, state.GetItemCount(itemtypes.latent));
        Assert.Equal(kept, state.Inventory.Exists(s => s.mytype == itemtypes.latent));
        Assert.DoesNotContain(state.Inventory, s => s.held < 0);
        // The neighbouring stack must survive, which would fail if the wrong list entry were
        // removed.
        Assert.Equal(2, state.GetItemCount(itemtypes.bossgem));
    }

    [Fact]
    public void Removing_a_kind_never_held_changes_nothing()
    {
        var state = new miscinfo();
        state.AddInvItem(itemtypes.bossgem, 2, false);
        Assert.Equal(0, state.RemoveItem(itemtypes.latent, 5));
        Assert.Single(state.Inventory);
    }

    [Fact]
    public void Counter_kinds_credit_their_counters_and_never_stack()
    {
        // Counter kinds return 0 and leave no stack, so callers cannot read the new balance from
        // the return value. The 500 of fakecurrency leaves Currency at 10, while the other three
        // amounts land in full on balances that start at zero.
        var state = new miscinfo { Currency = 10 };
        Assert.Equal(0, state.AddInvItem(itemtypes.fakecurrency, 500, false));
        Assert.Equal(0, state.AddInvItem(itemtypes.fakeheroic, 7, false));
        Assert.Equal(0, state.AddInvItem(itemtypes.fakemonsterpoint, 40, false));
        Assert.Equal(0, state.AddInvItem(itemtypes.fakemonstergems, 90, false));
        Assert.Equal((10.0, 7.0, 40, 90), (state.Currency, state.HeroicGemHeld, state.DudidedPointsHeld, state.DudidedGemsHeld));
        Assert.Empty(state.Inventory);
        Assert.All(new[] { itemtypes.fakecurrency, itemtypes.fakeheroic, itemtypes.fakemonsterpoint, itemtypes.fakemonstergems },
            k => Assert.Equal(0, state.GetItemCount(k)));
    }

    [Fact]
    public void Monster_points_and_gems_saturate_instead_of_wrapping()
    {
        // Five below the largest int, an add of 100 would wrap to a negative balance in plain int
        // arithmetic. The expected result is int.MaxValue.
        var state = new miscinfo { DudidedPointsHeld = int.MaxValue - 5, DudidedGemsHeld = int.MaxValue - 5 };
        state.AddInvItem(itemtypes.fakemonsterpoint, 100, false);
        state.AddInvItem(itemtypes.fakemonstergems, 100, false);
        Assert.Equal((int.MaxValue, int.MaxValue), (state.DudidedPointsHeld, state.DudidedGemsHeld));
        // With taming the storage cap then pulls the gems down, as the kill path's income does.
        state.GameFlags.Add("monstertaming");
        state.AddInvItem(itemtypes.fakemonstergems, 100, false);
        Assert.Equal(miscinfo.BaseDudidedGemStorage, state.DudidedGemsHeld);
    }

    /// <summary>
    /// With the monstertaming flag the balance is cut to 30000 plus the reward storage, so 50000
    /// with 5000 storage falls to 35000. An add then also brings in one tick's income: 0 + 500 + 10
    /// = 510. Without the flag neither the income nor the cap applies, and 100000 stays.
    /// </summary>
    [Theory]
    // flag held, balance, added, per tick, reward storage, balance after
    [InlineData(true, 0, 100000, 10, 0, 30000)]
    [InlineData(false, 0, 100000, 10, 0, 100000)]
    [InlineData(true, 0, 500, 10, 0, 510)]
    [InlineData(true, 29995, 0, 10, 0, 30000)]
    [InlineData(true, 50000, 0, 10, 5000, 35000)]
    [InlineData(true, int.MaxValue - 5, 0, 10, 0, 30000)]
    public void Monster_gems_come_in_up_to_the_storage_cap(bool flag, int balance, int added, int perTick, int storage, int after)
    {
        var state = new miscinfo { DudidedGemsHeld = balance, DudidedGemsPerTick = perTick, RewardMaxDudidedGems = storage };
        if (flag)
        {
            state.GameFlags.Add("monstertaming");
        }
        // A row that adds nothing calls the tick directly, which shows that the cap also holds on
        // the income path. The row near int.MaxValue must end at the cap and not at a wrapped
        // negative number.
        if (added > 0)
        {
            state.AddInvItem(itemtypes.fakemonstergems, added, false);
        }
        else
        {
            state.DudidedGemTick(null);
        }
        Assert.Equal(after, state.DudidedGemsHeld);
    }

    /// <summary>
    /// Builds a state with the workshop flag, regions 0 to open - 1 unlocked and the given gems in
    /// their given order. HeartGemRegionTick needs the workshop flag, so a test of the locked case
    /// has to take it away again.
    /// </summary>
    private static miscinfo WithRegions(int open, params (int Region, int Timer)[] gems)
    {
        var state = new miscinfo();
        state.GameFlags.Add("workshop");
        for (var r = 0; r < open; r++)
        {
            state.GameFlags.Add("openregion" + r);
        }
        state.HeartGemList.AddRange(gems.Select(g => new HeartGemSave(g.Region, g.Timer)));
        return state;
    }

    [Fact]
    public void A_spent_heart_gem_is_replaced_in_an_open_region_without_one()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            // The gem in region 2 has one step left and is spent, which moves the gem of region 5
            // to index 0 with 299 left. The replacement is appended with a full timer. Regions 0
            // to 5 are open and 5 is taken, so 0 to 4 remain, including region 2, which has just
            // become free.
            var state = WithRegions(6, (2, 1), (5, 300));
            state.HeartGemRegionTick();
            Assert.Equal(2, state.HeartGemList.Count);
            Assert.Equal((5, 299), (state.HeartGemList[0].region, state.HeartGemList[0].timer));
            var added = state.HeartGemList[1];
            Assert.Equal(miscinfo.HeartGemMinutes, added.timer);
            Assert.InRange(added.region, 0, 4);
            seen.Add(added.region);
        }
        Assert.True(seen.Count > 1, "the new region is drawn, not fixed");
    }

    /// <summary>
    /// The step tops the list up to two gems, one a region. A single open region that already holds
    /// a gem gives no place for a second. The timers of 50 keep the held gems from running out
    /// during the step.
    /// </summary>
    [Theory]
    // open regions, regions holding a gem (timer 50), gems after the step
    [InlineData(2, new[] { 0, 1 }, 2)]
    [InlineData(12, new[] { 0, 1 }, 2)]
    [InlineData(1, new[] { 0 }, 1)]
    [InlineData(12, new[] { 0 }, 2)]
    [InlineData(0, new int[0], 0)]
    public void No_gem_is_added_while_two_remain_or_when_no_region_qualifies(int open, int[] held, int after)
    {
        var state = WithRegions(open, held.Select(r => (r, 50)).ToArray());
        state.HeartGemRegionTick();
        Assert.Equal(after, state.HeartGemList.Count);
        // With twelve open regions number 11 is unlocked too, yet it must not be chosen.
        Assert.All(state.HeartGemList, g => Assert.True(g.region < open && g.region != 11));
        Assert.Equal(state.HeartGemList.Count, state.HeartGemList.Select(g => g.region).Distinct().Count());
    }

    [Fact]
    public void Heart_gems_wait_for_the_workshop()
    {
        var state = WithRegions(6, (2, 1));
        // Without the workshop flag the step does not even count down, so a gem with one step left
        // stays at 1.
        state.GameFlags.Remove("workshop");
        state.HeartGemRegionTick();
        Assert.Equal((2, 1), (state.HeartGemList.Single().region, state.HeartGemList.Single().timer));
    }

    [Fact]
    public void Only_region_11_open_never_gets_a_gem()
    {
        var state = new miscinfo();
        state.GameFlags.AddRange(["workshop", "openregion11"]);
        state.HeartGemRegionTick();
        Assert.Empty(state.HeartGemList);
    }

    /// <summary>
    /// The rows fit base + (level - 1) x half the base, with the half rounded down but at least 1.
    /// At level 3 green costs 10 + 2 x 5 = 20 and yellow 3 + 2 x 1 = 5, and at level 0 red costs 1
    /// - 1 = 0.
    /// </summary>
    [Theory]
    [InlineData(3, 20, 12, 5, 3)]
    [InlineData(1, 10, 6, 3, 1)]
    [InlineData(0, 5, 3, 2, 0)]
    public void Elixir_costs_grow_by_half_the_base_a_level(int level, int green, int blue, int yellow, int red)
    {
        var cost = new elixircost(10, 6, 3, 1);
        cost.SetCost(level);
        Assert.Equal((green, blue, yellow, red), (cost.greencost, cost.bluecost, cost.yellowcost, cost.redcost));
        // SetCost leaves the base costs alone, so it can be called again for another level without
        // the growth piling up.
        Assert.Equal((10, 6, 3, 1), (cost.basegreencost, cost.basebluecost, cost.baseyellowcost, cost.baseredcost));
    }

    [Fact]
    public void Saved_records_write_their_fields_in_save_order_and_read_back()
    {
        // Enums are written as their numbers and fields under their code names in a fixed order.
        // Renaming or reordering a field, or renumbering an enum member, changes the saved text
        // and fails here.
        var prospector = new prospectsave("kingport") { isactive = true, timeremain = 9, ItemPref = prospectbonus.bossgem };
        Assert.Equal("""{"iname":"kingport","isactive":true,"timeremain":9,"ItemPref":6}""", SaveSerializer.Serialize(prospector));
        Assert.Equal("""{"region":3,"timer":720}""", SaveSerializer.Serialize(new HeartGemSave(3, 720)));
        Assert.Equal("""{"jobtype":8,"SecondsRemain":60}""", SaveSerializer.Serialize(new WorkShopJob { jobtype = workshopenum.violetnugget, SecondsRemain = 60 }));
        Assert.Equal("""{"tier":2,"minutes":30}""", SaveSerializer.Serialize(new lootbox(2, 30)));
        Assert.Equal("""{"spellid":4,"secondsremaining":90,"castthismission":1}""", SaveSerializer.Serialize(new spellactive(4, 90)));
        Assert.Equal("""{"mytype":22,"duration":864000,"graphic":"wlicense0.psd"}""", SaveSerializer.Serialize(new ConsumSave { mytype = itemtypes.dmgboost0, duration = 864000, graphic = "wlicense0.psd" }));

        // Fields missing from the text keep the defaults of a new record, so older or shorter
        // saves still load: isactive is false and ItemPref is allschem.
        var back = SaveSerializer.Deserialize<prospectsave>("""{"iname":"kingport","timeremain":9}""");
        Assert.Equal(("kingport", false, 9, prospectbonus.allschem), (back.iname, back.isactive, back.timeremain, back.ItemPref));
        // A spell read from an empty object has the id -1 and not 0, because 0 is an id in use.
        var spell = SaveSerializer.Deserialize<spellactive>("{}");
        Assert.Equal((-1, 0, 1), (spell.spellid, spell.secondsremaining, spell.castthismission));
    }

    /// <summary>
    /// An enum variable can hold any integer, so the icon lookup must also answer for the cast
    /// value 12. It gives ore.psd instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(prospectbonus.herbs, "herb.psd")]
    [InlineData(prospectbonus.allschem, "bpswordf.psd")]
    [InlineData(prospectbonus.violetnugget, "pumiceblue.psd")]
    [InlineData(prospectbonus.monsterpoints, "loginticket.psd")]
    [InlineData((prospectbonus)12, "ore.psd")]
    public void Prospector_icons(prospectbonus kind, string icon) => Assert.Equal(icon, new prospectsave { ItemPref = kind }.itemicon);

    [Fact]
    public void Record_defaults()
    {
        // Text fields start as empty strings and not as null, so code that shows or compares them
        // needs no null check on a new record.
        Assert.Equal((itemtypes.yellowherb, "", ""), (new mpsitem().myitem, new mpsitem().icon, new mpsitem().specialcode));
        var offer = new mpsitem("bugnet", "Bug Net", "A net.", 40000, "bugnet.psd", itemtypes.bugnet, 1, "bugnet");
        Assert.Equal(("bugnet", "Bug Net", "A net.", 40000, "bugnet.psd", itemtypes.bugnet, 1, "bugnet"),
            (offer.iname, offer.title, offer.description, offer.cost, offer.icon, offer.myitem, offer.itemcount, offer.specialcode));
        Assert.Equal((itemtypes.schemarmor4, ""), (new CSHolder().mytype, new CSHolder().DisplayName));
        Assert.Equal((prospectbonus.allschem, false, 0), (new prospectsave("x").ItemPref, new prospectsave("x").isactive, new prospectsave("x").timeremain));
    }
}
