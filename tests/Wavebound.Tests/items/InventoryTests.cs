/*
 * Drives the inventory screen on a headless host and checks both what is drawn and what changes in
 * the game state. A test starts its own host, puts gear or stacks into MiscInfo, opens a view,
 * then taps rows or tabs and reads back labels, button states and lists. Lists are read when the
 * screen is drawn, so state has to be set up before the view is opened. The statically imported
 * fixture helpers build the gear and turn row and button numbers into scene objects. Part of the
 * state, such as values.GameState, is static, and the shared collection keeps these tests from
 * running in parallel with each other.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;
using static Wavebound.Tests.Items.ItemScreenFixture;

namespace Wavebound.Tests.Items;

/// <summary>The inventory's views, pages, equipping and favourites, driven through its rows.</summary>
[Collection(GameCollection.Name)]
public class InventoryTests
{
    /// <summary>
    /// Opens the view and runs one frame before anything is read or tapped. Tests also call it
    /// while the inventory is already open, to change view or to force a redraw after the lists
    /// were edited.
    /// </summary>
    private static void Open(HeadlessHost host, invmode view)
    {
        host.Game.OpenInventory(view, true);
        host.RunFrames(1);
    }

    /// <summary>
    /// A page holds eight rows, and the page count is the entries divided by eight, rounded up,
    /// kept between 1 and 101. So 9 entries give two pages with one row on the second, and 801 give
    /// 101 pages with one row on the last, since 100 full pages cover entries 0 to 799.
    /// </summary>
    [Theory]
    // entries, page asked for, page shown (1-based), pages, rows on that page
    [InlineData(0, 0, 1, 1, 0)]
    [InlineData(8, 0, 1, 1, 8)]
    [InlineData(9, 0, 1, 2, 8)]
    [InlineData(9, 1, 2, 2, 1)]
    [InlineData(801, 100, 101, 101, 1)]
    // Past 808 entries the last page is still the 101st and shows entries 800 to 807.
    [InlineData(830, 500, 101, 101, 8)]
    public void Pages_follow_the_list_and_stop_at_the_hundred_and_first(int entries, int page, int shown, int pages, int rows)
    {
        using var host = GameHost.Start();
        var game = host.Game;
        Weapons(game, entries);
        // The field counts from zero and is set before opening, so the case also shows that
        // opening keeps a valid page and clamps one that is too high: 500 becomes 100 with 830
        // entries.
        game.invpage = page;
        Open(host, invmode.weapononly);

        Assert.Equal(shown - 1, game.invpage);
        Assert.Equal("Page " + shown + " / " + pages, host.LabelText(Inv, "page"));
        Assert.Equal(shown > 1, host.Find<Button>(Inv, "previous").IsEnabled);
        Assert.Equal(shown < pages, host.Find<Button>(Inv, "next").IsEnabled);
        Assert.Equal(rows, ShownRows(host));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_page_survives_a_change_of_view_and_is_clamped_to_the_shorter_list()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        Weapons(game, 40);
        // Forty weapons fill five pages and ten shields fill two, the second with 2 rows, so the
        // third weapon page has no counterpart in the shield view.
        for (var i = 0; i < 10; i++)
        {
            Gear(game, geartype.shield);
        }
        Open(host, invmode.weapononly);
        Tap(host, Inv, "next");
        Tap(host, Inv, "next");
        Assert.Equal("Page 3 / 5", host.LabelText(Inv, "page"));

        // The page index is 2 at this point. The shield list ends at index 1, so the view opens on
        // its second page instead of going back to the first.
        Tap(host, Inv, "nav3");
        Assert.Equal(invmode.shieldonly, game.currentinvmode);
        Assert.Equal("Page 2 / 2", host.LabelText(Inv, "page"));
        Assert.Equal(2, ShownRows(host));
        Assert.Contains(23, host.SoundsPlayed);
        Assert.Contains(49, host.SoundsPlayed);

        // The list shrinking under an open page brings the redraw back to the last page there is.
        game.MiscInfo.GearInventory.RemoveAll(g => g.mytype == geartype.shield);
        // Index 1 is still held here while the list is empty. An empty list counts as one page, so
        // the label reads 1 / 1 and both arrows are disabled.
        Open(host, invmode.shieldonly);
        Assert.Equal("Page 1 / 1", host.LabelText(Inv, "page"));
        Assert.Equal(0, ShownRows(host));
        Assert.False(host.Find<Button>(Inv, "previous").IsEnabled);
        Assert.False(host.Find<Button>(Inv, "next").IsEnabled);
    }

    [Fact]
    public void Equal_sort_keys_keep_the_order_of_the_source_lists()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        // The three pieces are built with the same arguments, so the order in which they were
        // added is the one expected on screen.
        var first = Gear(game, geartype.body);
        var second = Gear(game, geartype.body);
        var third = Gear(game, geartype.body);
        var m = game.MiscInfo;
        // redherb, bugnet and greenherb all sort as "other items"; latent essence goes first, schematics last.
        foreach (var kind in new[] { itemtypes.schemweapon0, itemtypes.redherb, itemtypes.schemweapon3, itemtypes.bugnet,
                     itemtypes.latent, itemtypes.greenherb, itemtypes.dmgboost0, itemtypes.lootbox1 })
        {
            m.AddInvItem(kind, 1, false);
        }

        Open(host, invmode.armoronly);
        Assert.Equal([first, second, third], game.gearinvshown);
        Open(host, invmode.normal);
        // The two schematics come out as 3 then 0 although 0 was added first, so their order comes
        // from the sort. The herbs and the net, which tie, stay in the order they were added.
        Assert.Equal(
            [itemtypes.latent, itemtypes.lootbox1, itemtypes.dmgboost0, itemtypes.redherb, itemtypes.bugnet, itemtypes.greenherb,
                itemtypes.schemweapon3, itemtypes.schemweapon0],
            game.invitemshown.Select(s => s.mytype));
        Open(host, invmode.schemonly);
        Assert.Equal([itemtypes.schemweapon3, itemtypes.schemweapon0], game.invitemshown.Select(s => s.mytype));
    }

    [Fact]
    public void Favouriting_lifts_a_piece_above_the_rest_but_never_above_the_worn_one()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var worn = Gear(game, geartype.weapon, attack: 1);
        var strong = Gear(game, geartype.weapon, attack: 9);
        var weak = Gear(game, geartype.weapon, attack: 3);
        // The worn piece has the lowest attack of the three, so only its being worn can put it
        // first. The other two follow by attack, 9 before 3.
        Wear(game, worn);
        Open(host, invmode.weapononly);
        Assert.Equal([worn, strong, weak], game.gearinvshown);
        Assert.Equal(invslot.PlainBackground, Row(host, 2).FindChild("bg")!.GetComponent<Sprite>()!.SpriteName);

        // Button 3 toggles the favourite mark and the list is sorted again at once. The weak piece
        // moves from row 2 to row 1, ahead of attack 9, so the checks below look for it at its new
        // row.
        Assert.Equal(ClickOutcome.Accepted, TapRow(host, 2, 3));
        Assert.True(weak.isfavorite);
        Assert.Equal([worn, weak, strong], game.gearinvshown);
        Assert.Equal("Unfavorite", RowButtonText(host, 1, 3));
        Assert.Equal(invslot.FavouriteBackground, Row(host, 1).FindChild("bg")!.GetComponent<Sprite>()!.SpriteName);

        TapRow(host, 0, 3);
        Assert.True(worn.isfavorite);
        Assert.Same(worn, game.gearinvshown[0]);
    }

    [Fact]
    public void The_worn_piece_says_so_and_offers_only_enhance_and_favourite()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var worn = Gear(game, geartype.weapon);
        Gear(game, geartype.weapon);
        Wear(game, worn);
        Open(host, invmode.weapononly);

        Assert.EndsWith(" - Current Equipment", RowText(host, 0, "Title"));
        // Buttons 0 and 1 are hidden on the worn row, while 2 and 3 stay. The unworn row below
        // shows all four, with button 0 as Equip.
        Assert.Equal([false, false, true, true], Enumerable.Range(0, 4).Select(b => RowButtonShown(host, 0, b)));
        Assert.DoesNotContain("Current Equipment", RowText(host, 1, "Title"));
        Assert.Equal([true, true, true, true], Enumerable.Range(0, 4).Select(b => RowButtonShown(host, 1, b)));
        Assert.Equal("Equip", RowButtonText(host, 1, 0));
        Assert.Equal(game.FindText("WBbow", true), RowText(host, 1, "webbonus"));
        Assert.Contains("(base: ", RowText(host, 1, "maintext"));
    }

    [Fact]
    public void Equipping_swaps_the_worn_marks_and_changes_the_attack()
    {
        // A new game is needed here because the test swaps out a weapon that is already worn;
        // Single fails if the slot does not hold exactly one.
        using var host = GameHost.StartNewGame();
        var game = host.Game;
        var m = game.MiscInfo;
        // Stats are computed before the attack is read, so the later comparison is against a
        // figure for the starting weapon.
        m.UpdateStats();
        var old = m.MCWeapon.Single();
        var before = m.MCFinalAttack;
        var found = m.CreateCraftItem(6, geartype.weapon, 9, gearstats.none, gearstats.none, false, false, false, true);
        Open(host, invmode.weapononly);
        // The list index is used as a row number, which works only while the piece is among the
        // eight rows of the first page.
        var row = game.gearinvshown.IndexOf(found);

        Assert.Equal(ClickOutcome.Accepted, TapRow(host, row, 0));
        Assert.True(found.isequiped);
        Assert.False(old.isequiped);
        Assert.Equal([found], m.MCWeapon);
        // Worn gear stays in the bag list as well as in its slot list, so a swap changes the marks
        // and the slot but must not drop the old piece from the bag.
        Assert.Contains(old, m.GearInventory);
        Assert.NotEqual(before, m.MCFinalAttack);
        Assert.Same(found, game.gearinvshown[0]);
        Assert.Contains(38, host.SoundsPlayed);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(geartype.trinket, invmode.trinketonly)]
    [InlineData(geartype.medal, invmode.emblemonly)]
    public void Equipping_into_an_empty_slot_fills_it_and_touches_nothing_else(geartype kind, invmode view)
    {
        using var host = GameHost.StartNewGame();
        var game = host.Game;
        var m = game.MiscInfo;
        var slot = m.SlotList(kind);
        // The slot's pieces have to leave the bag before the slot is cleared, because afterwards
        // Contains would match nothing. The slot variable is the game's own list, so the later
        // check on it sees what equipping adds.
        m.GearInventory.RemoveAll(slot.Contains);
        slot.Clear();
        // ToList takes a snapshot. Left as a lazy query, it would be evaluated after the tap and
        // select only pieces still marked as worn, so the final check could not fail.
        var worn = m.GearInventory.Where(g => g.isequiped).ToList();
        var piece = Gear(game, kind);
        Open(host, view);

        TapRow(host, 0, 0);
        Assert.Equal([piece], slot);
        Assert.True(piece.isequiped);
        Assert.All(worn, g => Assert.True(g.isequiped));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Merging_lists_neither_the_worn_piece_nor_the_one_being_enhanced_and_offers_only_merge()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var worn = Gear(game, geartype.weapon);
        var enhanced = Gear(game, geartype.weapon);
        var other = Gear(game, geartype.weapon);
        Wear(game, worn);
        // Merge mode and the piece being enhanced are set before opening because they decide which
        // rows are listed and what button 0 does. With three weapons, the worn and the enhanced
        // one drop out and one row remains.
        game.InvMergeMode = true;
        game.enhanceitem = enhanced;
        Open(host, invmode.weapononly);

        Assert.Equal([other], game.gearinvshown);
        Assert.Equal([true, false, false, false], Enumerable.Range(0, 4).Select(b => RowButtonShown(host, 0, b)));
        Assert.Equal("Merge", RowButtonText(host, 0, 0));
        // Tapping Merge records the piece in MergeItemsSelected and closes the inventory.
        TapRow(host, 0, 0);
        Assert.Equal([other], game.MergeItemsSelected);
        Assert.False(game.invopen);
    }

    /// <summary>
    /// With the gear lock on, a gear view keeps only its own tab, such as tab 3 for shields. The
    /// consumables and loot box views leave no tab enabled, whether the lock is off or on.
    /// </summary>
    public static TheoryData<invmode, bool, int[]> Tabs => new()
    {
        // view, gear lock, tabs left enabled
        { invmode.normal, false, [0, 1, 2, 3, 4, 5, 6] },
        { invmode.shieldonly, false, [0, 1, 2, 3, 4, 5, 6] },
        { invmode.shieldonly, true, [3] },
        { invmode.emblemonly, true, [5] },
        { invmode.consumables, false, [] },
        { invmode.lootbox, true, [] },
    };

    [Theory]
    [MemberData(nameof(Tabs))]
    public void Tabs_follow_the_view_and_the_gear_lock(invmode view, bool locked, int[] enabled)
    {
        using var host = GameHost.Start();
        host.Game.invlockgear = locked;
        Open(host, view);
        // The loop covers all tabs, so a tab missing from the expected array is checked to be
        // disabled.
        for (var tab = 0; tab < maingame.InvTabCount; tab++)
        {
            Assert.Equal(enabled.Contains(tab), host.Find<Button>(Inv, "nav" + tab).IsEnabled);
        }
    }

    /// <summary>
    /// Button 0 is Craft and needs no flag. The workshop flag brings button 2, except for
    /// schemarmor3, and button 1 appears in the cases that hold the elixir flag.
    /// </summary>
    [Theory]
    // schematic, flags held, buttons shown
    [InlineData(itemtypes.schemweapon2, new string[0], new[] { true, false, false, false })]
    [InlineData(itemtypes.schemweapon2, new[] { "workshop" }, new[] { true, false, true, false })]
    [InlineData(itemtypes.schemarmor3, new[] { "workshop", "elixir" }, new[] { true, true, false, false })]
    [InlineData(itemtypes.schemshield0, new[] { "workshop", "elixir" }, new[] { true, true, true, false })]
    public void A_schematic_offers_crafting_and_the_conversions_its_flags_and_grade_allow(itemtypes kind, string[] flags, bool[] shown)
    {
        using var host = GameHost.Start();
        var game = host.Game;
        game.AccurateStoryValues = true;
        game.MiscInfo.GameFlags.AddRange(flags);
        game.MiscInfo.AddInvItem(kind, 2, false);
        Open(host, invmode.schemonly);
        Assert.Equal(shown, Enumerable.Range(0, 4).Select(b => RowButtonShown(host, 0, b)));
        Assert.Equal("Held: 2", RowText(host, 0, "text2"));
        Assert.Equal("Craft", RowButtonText(host, 0, 0));
    }

    /// <summary>
    /// The two cases sit on either side of the limit: with five boxes active the button works, with
    /// six it stays visible but is disabled.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void A_loot_box_can_be_registered_only_while_fewer_than_six_are_opening(int opening, bool enabled)
    {
        using var host = GameHost.Start();
        var game = host.Game;
        for (var i = 0; i < opening; i++)
        {
            game.MiscInfo.ActiveLB.Add(new lootbox(0, 60));
        }
        game.MiscInfo.AddInvItem(itemtypes.lootbox0, 1, false);
        Open(host, invmode.lootbox);
        Assert.True(RowButtonShown(host, 0, 0));
        Assert.Equal("Open", RowButtonText(host, 0, 0));
        Assert.Equal(enabled, RowButton(host, 0, 0).IsEnabled);
    }

    [Fact]
    public void A_consumable_row_uses_one_item_and_a_stale_row_uses_none()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        m.AddInvItem(itemtypes.dmgboost0, 1, false);
        Open(host, invmode.consumables);
        Assert.Equal("Use", RowButtonText(host, 0, 0));
        // The stack is kept before the tap because using its last item empties the shown list.
        var stack = game.invitemshown[0];

        TapRow(host, 0, 0);
        Assert.Single(m.ActiveConsumables);
        Assert.Equal(0, m.GetItemCount(itemtypes.dmgboost0));
        Assert.Equal(0, ShownRows(host));

        // A row drawn before its stack ran out: the click finds nothing held and starts nothing.
        game.invitemshown.Add(stack);
        // The row is no longer drawn, so the click handler is called directly with hand-filled
        // data, and then UseConsumable itself. Neither path may start an effect for a stack with
        // nothing held.
        game.FakeClickData.IndexValueOther = 0;
        game.FakeClickData.StatValue0 = 0;
        game.InvSubClick(game.FakeClickData);
        game.UseConsumable(stack);
        // Single rules out a second effect, and the unchanged duration rules out the first one
        // having been extended.
        Assert.Equal(maingame.ConsumableDuration, m.ActiveConsumables.Single().duration);
        Assert.Empty(m.Inventory);
    }

    [Fact]
    public void A_stale_row_of_a_scrapped_piece_equips_nothing()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var piece = Gear(game, geartype.weapon);
        Open(host, invmode.weapononly);
        // The piece leaves the bag without a redraw, so its row is still on screen when tapped.
        // The bare state wears no weapon, so the slot must still be empty afterwards.
        game.MiscInfo.GearInventory.Remove(piece);
        TapRow(host, 0, 0);
        Assert.False(piece.isequiped);
        Assert.Empty(game.MiscInfo.MCWeapon);
    }

    [Fact]
    public void The_inventory_opens_from_the_navigation_and_closes_by_button_and_back_key()
    {
        using var host = NavigationTests.StartWithNav();
        InGame();
        var game = host.Game;
        // The lock is switched on first to show that opening from the navigation clears it.
        game.invlockgear = true;
        Tap(host, maingame.NavPanel, "mnoption7");
        Assert.True(game.invopen);
        Assert.True(host.IsShown(Inv));
        Assert.False(game.invlockgear);
        Assert.Equal(invmode.normal, game.currentinvmode);
        Assert.Equal("Inventory", host.LabelText(Inv, "title"));

        Tap(host, Inv, "closebutton");
        Assert.False(game.invopen);
        Assert.False(host.IsShown(Inv));

        game.OpenInventory(invmode.normal, true);
        host.PressBack();
        Assert.False(game.invopen);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_gear_row_shows_the_grade_in_its_picture_rim_and_a_stack_row_after_it_does_not()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        Gear(game, geartype.weapon).ItemTier = 4;
        Open(host, invmode.weapononly);
        // The icon object of the first slot is kept across both openings, since slots are reused
        // between views. A grade left over from the weapon would therefore show up on the herb.
        var icon = game.InventorySlots[0].icon!;
        Assert.Equal("a", icon.Grade);
        // The picture found for this sprite and grade must carry the grade itself, so a lookup
        // that returned an ungraded picture would fail here.
        Assert.Equal("a", PictureBook.For(icon.SpriteName, icon.Grade)!.Grade);

        // The bag is emptied so that the herb stack lands in the first slot, the one whose icon
        // was just checked.
        game.MiscInfo.GearInventory.Clear();
        game.MiscInfo.Inventory.Add(new InvItem(itemtypes.greenherb, 3));
        Open(host, invmode.normal);
        Assert.Equal(ItemKinds.Icon(itemtypes.greenherb), icon.SpriteName);
        Assert.Equal("", icon.Grade);
        Assert.Empty(host.Errors);
    }
}
