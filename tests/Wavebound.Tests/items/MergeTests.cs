/*
 * Checks merging gear into the piece on the enhancement screen, either all plain pieces at once or
 * a single picked one. Starting a merge launches a routine that waits for the player over several
 * frames, so the tests run frames between steps and answer its dialogues in order. The energy
 * question comes first, but only if energized nuggets (pumiceyellow) are held, and then the
 * confirmation; left accepts and right declines. A single merge opens the inventory for the pick
 * before either question. Nothing is taken or added until the confirmation is accepted.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;
using static Wavebound.Tests.Items.DialogSteps;
using static Wavebound.Tests.Items.ItemScreenFixture;

namespace Wavebound.Tests.Items;

[Collection(GameCollection.Name)]
public class MergeTests
{
    private const string Enh = maingame.EnhanceScreen;

    [Fact]
    public void Merging_all_takes_only_plain_pieces_and_spends_energy_for_one_level_each()
    {
        var (host, target) = EnhanceTests.Open();
        // A deconstruction cannot be a using declaration itself, so the host is handed to one here
        // and is disposed when the test ends.
        using var _ = host;
        var game = host.Game;
        var m = game.MiscInfo;
        // ToList matters: the lazy query would create ten new weapons each time it was read, and
        // the comparisons below need the same pieces.
        var plain = Enumerable.Range(0, 10).Select(_ => Gear(game, geartype.weapon)).ToList();
        // From here on, each extra piece has exactly one reason to be left out: favourite, rare,
        // enchanted, worn or of another type. A failure thus points to the rule that broke.
        var favourite = Gear(game, geartype.weapon);
        favourite.isfavorite = true;
        var rare = Gear(game, geartype.weapon);
        rare.isRare = true;
        var enchanted = Gear(game, geartype.weapon);
        enchanted.EnchantScore = 1;
        var worn = Gear(game, geartype.weapon);
        Wear(game, worn);
        var shield = Gear(game, geartype.shield);
        m.AddInvItem(itemtypes.pumiceyellow, 4, false);
        Assert.Equal(plain, game.PlainMergeItems(target));

        Assert.True(host.Click(Enh, "mergeall"));
        host.RunFrames(1);
        Assert.True(game.InvMergeMode);
        Assert.Equal("Energized Nuggets", Title(host));
        Answer(host, "leftbutton");
        Assert.Contains("Merge 10 plain items", host.LabelText(Dia, "text"));
        Answer(host, "leftbutton");

        // Ten pieces give one level each and the four nuggets one more each: 10 + 4 = 14.
        Assert.Equal(14, target.MergeScore);
        Assert.Equal(0, m.GetItemCount(itemtypes.pumiceyellow));
        Assert.Equal(10, m.GetRecord(rrecord.mergeitems));
        Assert.All(plain, p => Assert.DoesNotContain(p, m.GearInventory));
        Assert.All(new[] { favourite, rare, enchanted, worn, shield, target }, p => Assert.Contains(p, m.GearInventory));
        Assert.Equal("Success!", game.EnhancePopupText[3].mytext!.Text);
        Assert.Contains(54, host.SoundsPlayed);
        // Merge mode ends with the routine.
        Assert.False(game.InvMergeMode);
        Assert.False(game.invlockgear);
        Assert.Empty(game.MergeItemsSelected);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void With_nothing_plain_the_no_merge_message_shows_and_nothing_changes()
    {
        var (host, target) = EnhanceTests.Open();
        using var _ = host;
        var game = host.Game;
        // The only other weapon is a favourite, so the list of plain pieces is empty and the
        // routine ends with a notice that has just a centre button.
        Gear(game, geartype.weapon).isfavorite = true;
        Assert.True(host.Click(Enh, "mergeall"));
        host.RunFrames(1);
        Assert.Equal("Merge", Title(host));
        Assert.Equal(game.FindText("nomerge", true), host.LabelText(Dia, "text"));
        Assert.Equal(game.FindText("close", true), host.LabelText(Dia, "centertext"));
        Assert.False(host.IsShown(Dia, "leftbutton"));
        Answer(host, "centerbutton");
        Assert.Equal(0, target.MergeScore);
        Assert.Equal(2, game.MiscInfo.GearInventory.Count);
        Assert.False(game.InvMergeMode);
    }

    [Fact]
    public void A_picked_piece_carries_half_its_enchant_over_even_past_thirty()
    {
        var (host, target) = EnhanceTests.Open(geartype.trinket);
        using var _ = host;
        var game = host.Game;
        var m = game.MiscInfo;
        target.EnchantScore = 30;
        var picked = Gear(game, geartype.trinket);
        picked.EnchantScore = 9;
        // Merging all would pass over a favourite or enchanted piece, but a piece picked by hand
        // may be either.
        picked.isfavorite = true;
        // No energized nugget: no energy question.
        Assert.True(host.Click(Enh, "merge1"));
        host.RunFrames(1);
        Assert.True(game.invopen);
        Assert.Equal(invmode.trinketonly, game.currentinvmode);
        Assert.True(game.invlockgear);
        // Only the other trinket is offered, and only for merging.
        Assert.Equal([picked], game.gearinvshown);
        Assert.Equal("Merge", RowButtonText(host, 0, 0));
        Assert.Equal(ClickOutcome.Accepted, TapRow(host, 0, 0));
        host.RunFrames(1);
        Assert.False(game.invopen);
        Assert.Equal("Merge", Title(host));
        Assert.Contains(picked.displayname, host.LabelText(Dia, "text"));
        Answer(host, "leftbutton");

        Assert.Equal(1, target.MergeScore);
        // Half of 9 is rounded down to 4, so 30 becomes 34, and the enchant record follows the new
        // value.
        Assert.Equal(34, target.EnchantScore);
        Assert.Equal(34, m.GetRecord(rrecord.maxenchantlevel));
        Assert.DoesNotContain(picked, m.GearInventory);
        Assert.Equal(1, m.GetRecord(rrecord.mergeitems));
        Assert.False(game.InvMergeMode);
    }

    /// <summary>
    /// With energy the merge gives 1 + 1 levels and takes one of the two nuggets; without it, one
    /// level and both stay. Half of enchant 1 rounds down to 0, so the target keeps 5, yet the
    /// record is still written. With enchant 0 the record stays at 0.
    /// </summary>
    [Theory]
    // energy taken, the picked piece's enchant, then merge levels, nuggets left and the enchant record
    [InlineData(true, 1, 2, 1, 5)]
    [InlineData(false, 0, 1, 2, 0)]
    public void A_single_merge_with_energy_adds_two_levels_for_one_nugget(bool energy, int enchant, int score, int left, int record)
    {
        var (host, target) = EnhanceTests.Open(geartype.trinket);
        using var _ = host;
        var game = host.Game;
        var m = game.MiscInfo;
        target.EnchantScore = 5;
        Gear(game, geartype.trinket).EnchantScore = enchant;
        m.AddInvItem(itemtypes.pumiceyellow, 2, false);
        // A merge already on record shows that the next one adds to the count, making 2, and does
        // not overwrite it.
        m.AddRecord(rrecord.mergeitems, 1, false);
        Assert.True(host.Click(Enh, "merge1"));
        host.RunFrames(1);
        Assert.Equal(ClickOutcome.Accepted, TapRow(host, 0, 0));
        host.RunFrames(1);
        Answer(host, energy ? "leftbutton" : "rightbutton");
        Answer(host, "leftbutton");
        Assert.Equal((score, left), (target.MergeScore, m.GetItemCount(itemtypes.pumiceyellow)));
        Assert.Equal((record, 2.0), (m.GetRecord(rrecord.maxenchantlevel), m.GetRecord(rrecord.mergeitems)));
    }

    [Fact]
    public void A_picked_piece_worn_before_the_merge_runs_is_not_merged_away()
    {
        var (host, target) = EnhanceTests.Open();
        using var _ = host;
        var game = host.Game;
        var m = game.MiscInfo;
        var picked = Gear(game, geartype.weapon);
        m.AddInvItem(itemtypes.pumiceyellow, 1, false);
        game.EnhStartToMerge(new clickdata { StatValue0 = maingame.MergeOneMode });
        host.RunFrames(1);
        TapRow(host, 0, 0);
        host.RunFrames(1);
        Answer(host, "leftbutton");
        // The piece is put on after it was picked but before the confirmation, so the routine must
        // check it again when it merges. If the check fails, the nugget is kept as well.
        Wear(game, picked);
        Answer(host, "leftbutton");
        Assert.Contains(picked, m.GearInventory);
        Assert.Equal(0, target.MergeScore);
        Assert.Equal(1, m.GetItemCount(itemtypes.pumiceyellow));
    }

    [Fact]
    public void Closing_the_inventory_without_a_pick_ends_the_merge_and_a_second_cannot_start_meanwhile()
    {
        var (host, target) = EnhanceTests.Open(geartype.body);
        using var _ = host;
        var game = host.Game;
        Gear(game, geartype.body);
        game.EnhStartToMerge(new clickdata { StatValue0 = maingame.MergeOneMode });
        host.RunFrames(1);
        // While this routine waits for a pick, a second start must be ignored: the routine object
        // stays the same and no dialogue opens.
        var first = game.mergeroutine;
        game.EnhStartToMerge(new clickdata { StatValue0 = maingame.MergeAllMode });
        Assert.Same(first, game.mergeroutine);
        Assert.False(game.dialoguelargevisible);

        host.PressBack();
        // The routine notices the closed inventory only as frames run. The back key closes just
        // the inventory, so the enhancement screen must still be open afterwards.
        host.RunFrames(2);
        Assert.False(game.invopen);
        Assert.False(game.mergeroutine!.IsRunning);
        Assert.False(game.InvMergeMode);
        Assert.Equal(0, target.MergeScore);
        Assert.True(game.enhanceopen);
    }

    /// <summary>
    /// Two pieces give two levels, plus one for each nugget spent. With 5 held, two are spent, for
    /// 4 levels and 3 left; with 1 held, it is 3 levels and none left.
    /// </summary>
    [Theory]
    // energized nuggets held, merge score gained, nuggets left: one nugget per piece at most
    [InlineData(5, 4, 3)]
    [InlineData(1, 3, 0)]
    public void Merging_all_with_energy_spends_at_most_one_nugget_a_piece(int held, int score, int left)
    {
        var (host, target) = EnhanceTests.Open(geartype.trinket);
        using var _ = host;
        var game = host.Game;
        var m = game.MiscInfo;
        Gear(game, geartype.trinket);
        Gear(game, geartype.trinket);
        m.AddInvItem(itemtypes.pumiceyellow, held, false);
        game.EnhStartToMerge(new clickdata { StatValue0 = maingame.MergeAllMode });
        host.RunFrames(1);
        Answer(host, "leftbutton");
        Answer(host, "leftbutton");
        Assert.Equal(score, target.MergeScore);
        Assert.Equal(left, m.GetItemCount(itemtypes.pumiceyellow));
        Assert.Single(m.GearInventory);
    }

    [Fact]
    public void Declining_energy_still_merges_and_cancelling_the_confirmation_changes_nothing()
    {
        var (host, target) = EnhanceTests.Open(geartype.shield);
        using var _ = host;
        var game = host.Game;
        var m = game.MiscInfo;
        Gear(game, geartype.shield);
        Gear(game, geartype.shield);
        m.AddInvItem(itemtypes.pumiceyellow, 3, false);
        game.EnhStartToMerge(new clickdata { StatValue0 = maingame.MergeAllMode });
        host.RunFrames(1);
        // Declining energy does not cancel the merge, so the confirmation still follows and needs
        // its own answer. All three shields, target included, must remain.
        Answer(host, "rightbutton");
        Answer(host, "rightbutton");
        Assert.Equal(0, target.MergeScore);
        Assert.Equal(3, m.GearInventory.Count);

        // A cancelled merge must leave the game ready to start another. This time the confirmation
        // is accepted: two pieces give two levels, and the declined nuggets all stay.
        game.EnhStartToMerge(new clickdata { StatValue0 = maingame.MergeAllMode });
        host.RunFrames(1);
        Answer(host, "rightbutton");
        Answer(host, "leftbutton");
        Assert.Equal(2, target.MergeScore);
        Assert.Equal(3, m.GetItemCount(itemtypes.pumiceyellow));
        Assert.Single(m.GearInventory);
    }
}
