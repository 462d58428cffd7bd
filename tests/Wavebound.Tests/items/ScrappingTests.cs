/*
 * Checks what scrapping gear and converting schematics pay, first as pure arithmetic and then
 * through the running game. The payout class feeds tables of tier and bonus inputs straight into
 * the static payout methods and needs no host. The second class starts a game host, opens the
 * confirm dialogue as a routine, runs a frame so that it is drawn, answers it, and then reads
 * inventory, records, notes and sounds. Several tests change the game between question and answer,
 * because the conditions must hold again when the answer arrives.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;
using static Wavebound.Tests.Items.DialogSteps;
using static Wavebound.Tests.Items.ItemScreenFixture;

namespace Wavebound.Tests.Items;

public class ScrapPayoutTests
{
    /// <summary>
    /// Builds the bonus inputs with everything off by default, so a table row names just the
    /// bonuses it is about. The arguments are passed on by position, so their order here must match
    /// the constructor's.
    /// </summary>
    private static VioletInputs V(int boost = 0, bool f7 = false, bool badger = false, bool steps = false, double dstar = 0,
        bool prospector = false) => new(boost, f7, badger, steps, dstar, prospector);

    /// <summary>
    /// Essence is the 400 passed in times tier + 1, halved for a medal: tier 5 gives 400 x 6 / 2 =
    /// 1200. Nuggets start from tier + 2, and a medal yields none whatever the bonuses. The shield
    /// row runs 4 at tier 2, 5 with the camp, + 2 from 2.9 cut to a whole number = 7, doubled to
    /// 14.
    /// </summary>
    public static TheoryData<int, geartype, VioletInputs, int, int> Scraps => new()
    {
        // tier, kind, inputs, latent, nuggets
        { 0, geartype.weapon, V(), 400, 2 },
        { 3, geartype.weapon, V(boost: 2, f7: true, badger: true, prospector: true), 1600, 24 },
        // 3 in faction 7 is trunc(3.75) + 1 = 4, not 5.
        { 1, geartype.body, V(f7: true), 800, 4 },
        // The D*Shift bonus comes after the base camp and before the doubling.
        { 2, geartype.shield, V(steps: true, dstar: 2.9, prospector: true), 1200, 14 },
        // After the faction quarter too: 3 becomes 4, then 8; adding first would give trunc(8.75) + 1 = 9.
        { 1, geartype.body, V(f7: true, dstar: 4), 800, 8 },
        { 0, geartype.medal, V(boost: 5, f7: true), 200, 0 },
        { 5, geartype.medal, V(), 1200, 0 },
    };

    /// <summary>
    /// Essence and nuggets are compared as one tuple, so a failure shows both numbers together.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scraps))]
    public void Scrapping_pays_its_essence_and_nuggets_truncating_after_each_factor(int tier, geartype kind, VioletInputs v,
        int latent, int nuggets) =>
        Assert.Equal((latent, nuggets), maingame.ScrapPayout(tier, kind, 400, v));

    /// <summary>
    /// The order differs from scrapping: here the D*Shift bonus is added before the faction
    /// quarter, there after it. The prospector also differs, adding a quarter here where scrapping
    /// doubles. Merging the two calculations would break one of the tables.
    /// </summary>
    public static TheoryData<int, VioletInputs, int> Conversions => new()
    {
        // tier, inputs, nuggets per schematic
        { 0, V(), 3 },
        { 1, V(boost: 1), 6 },
        // trunc(3 x 1.5) = 4, + 2 D*Shift = 6, faction 7 gives 8, the prospector trunc(10) + 1 = 11.
        { 1, V(dstar: 2.5, f7: true, prospector: true), 11 },
        { 7, V(badger: true, steps: true), 18 },
        // trunc(3 x 1.5) = 4, + 4 = 8 before the faction quarter gives 11; after it, 6 + 4 = 10.
        { 1, V(dstar: 4, f7: true), 11 },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Conversion_pays_its_nuggets_with_the_bonus_before_the_multipliers(int tier, VioletInputs v, int nuggets) =>
        Assert.Equal(nuggets, maingame.VioletPayout(tier, v));
}

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// the game keeps state in statics that a second host would share.
/// </summary>
[Collection(GameCollection.Name)]
public class ScrappingTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which each test does with a using
    /// declaration.
    /// </summary>
    private static HeadlessHost Start()
    {
        var host = GameHost.Start();
        InGame();
        return host;
    }

    /// <summary>
    /// Follows the whole path from the inventory row to the redrawn list. The piece is tier 2
    /// without bonuses, so it pays 400 x 3 = 1200 essence and 2 + 2 = 4 nuggets, and the dialogue
    /// must promise the same numbers that are then paid.
    /// </summary>
    [Fact]
    public void Scrapping_a_piece_from_its_row_asks_then_pays_and_redraws()
    {
        using var host = Start();
        var game = host.Game;
        var piece = Gear(game, geartype.weapon);
        piece.ItemTier = 2;
        // Starts the record at 1 so that the later check for 2 can tell adding one from
        // overwriting with 1.
        game.MiscInfo.AddRecord(rrecord.scrapitems, 1, false);
        game.OpenInventory(invmode.weapononly, true);
        host.RunFrames(1);
        Assert.Equal(ClickOutcome.Accepted, TapRow(host, 0, 1));
        Assert.Equal("Scrap Item", Title(host));
        Assert.Contains("1200 Latent Essence and 4 Violet", host.LabelText(Dia, "text"));
        Answer(host, "leftbutton");
        Assert.DoesNotContain(piece, game.MiscInfo.GearInventory);
        Assert.Equal(1200, game.MiscInfo.GetItemCount(itemtypes.latent));
        Assert.Equal(4, game.MiscInfo.GetItemCount(itemtypes.pumiceblue));
        Assert.Equal(2, game.MiscInfo.GetRecord(rrecord.scrapitems));
        // The dialogue has already named the payout, so the items must arrive without a "Found"
        // note.
        Assert.DoesNotContain(game.MiscInfo.Notifications, n => n.txt.StartsWith("Found", StringComparison.Ordinal));
        Assert.Contains(6, host.SoundsPlayed);
        // The scrapped piece was the one weapon listed, so no row may remain once the screen is
        // redrawn.
        Assert.Equal(0, ShownRows(host));
    }

    /// <summary>
    /// Starts the routine directly instead of going through the inventory screen. A tier 0 medal
    /// pays 400 / 2 = 200 essence and no nuggets.
    /// </summary>
    [Fact]
    public void Scrapping_a_medal_pays_essence_and_leaves_no_empty_nugget_stack()
    {
        using var host = Start();
        var game = host.Game;
        var medal = Gear(game, geartype.medal);
        host.Scene.Routines.Start(game.ScrapItemCor(medal));
        host.RunFrames(1);
        Assert.Contains("200 Latent Essence and 0 Violet", host.LabelText(Dia, "text"));
        Answer(host, "leftbutton");
        Assert.Equal(200, game.MiscInfo.GetItemCount(itemtypes.latent));
        // Looks at the stacks themselves, because a count of 0 would also be reported if a stack
        // holding nothing had been added.
        Assert.DoesNotContain(game.MiscInfo.Inventory, s => s.mytype == itemtypes.pumiceblue);
    }

    /// <summary>
    /// One badge is enough to switch the input on, and adding zero badges must leave it off.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_single_red_badge_counts_for_the_violet_payouts(int badges, bool counted)
    {
        using var host = Start();
        host.Game.MiscInfo.AddInvItem(itemtypes.badgered, badges, false);
        Assert.Equal(counted, host.Game.CurrentVioletInputs().Badgered);
    }

    /// <summary>
    /// Leaves by the back key rather than a dialogue button. Sound 6, which a completed scrap
    /// plays, must be absent.
    /// </summary>
    [Fact]
    public void Cancelling_keeps_the_piece_and_plays_no_result_sound()
    {
        using var host = Start();
        var game = host.Game;
        var piece = Gear(game, geartype.trinket);
        host.Scene.Routines.Start(game.ScrapItemCor(piece));
        host.RunFrames(1);
        host.PressBack();
        host.RunFrames(1);
        Assert.Contains(piece, game.MiscInfo.GearInventory);
        Assert.DoesNotContain(6, host.SoundsPlayed);
        Assert.Equal(0, game.MiscInfo.GetItemCount(itemtypes.latent));
    }

    /// <summary>
    /// Both pieces could be scrapped when the question opened, so the refusal has to come from a
    /// second check made when the answer arrives. Without it, gear in use would vanish while still
    /// being referred to.
    /// </summary>
    [Fact]
    public void A_piece_worn_or_put_on_the_enhancement_screen_while_asked_is_not_scrapped()
    {
        using var host = Start();
        var game = host.Game;
        var worn = Gear(game, geartype.body);
        var enhanced = Gear(game, geartype.body);
        host.Scene.Routines.Start(game.ScrapItemCor(worn));
        host.RunFrames(1);
        Wear(game, worn);
        Answer(host, "leftbutton");
        Assert.Contains(worn, game.MiscInfo.GearInventory);

        host.Scene.Routines.Start(game.ScrapItemCor(enhanced));
        host.RunFrames(1);
        game.OpenEnhance(enhanced);
        Answer(host, "leftbutton");
        Assert.Contains(enhanced, game.MiscInfo.GearInventory);
        Assert.Equal(0, game.MiscInfo.GetItemCount(itemtypes.latent));

        // Nor is one offered for scrapping in the inventory while it is on the screen.
        game.OpenInventory(invmode.armoronly, true);
        host.RunFrames(1);
        // Button 1 is the one that opened the scrap question from a row in the first test. Rows 0
        // and 1 cover the two pieces that survived, one worn and one being enhanced.
        Assert.All(Enumerable.Range(0, 2), row => Assert.False(RowButtonShown(host, row, 1)));
    }

    /// <summary>
    /// The columns are schematics held, button, whether the click is accepted, and how many are
    /// converted. With 4 held the centre button refuses instead of converting 4, while the right
    /// button accepts the click but converts nothing.
    /// </summary>
    [Theory]
    [InlineData(5, "centerbutton", true, 5)]
    [InlineData(4, "centerbutton", false, 0)]
    [InlineData(4, "leftbutton", true, 1)]
    [InlineData(4, "rightbutton", true, 0)]
    public void Converting_one_or_five_needs_that_many_and_pays_per_schematic(int held, string button, bool takes, int converted)
    {
        using var host = Start();
        var game = host.Game;
        game.MiscInfo.AddInvItem(itemtypes.schemweapon1, held, false);
        // Starts at 1 so that the final value of converted + 1 proves the record is added to, once
        // per schematic.
        game.MiscInfo.AddRecord(rrecord.itemscrafted, 1, false);
        var stack = game.MiscInfo.Inventory.Find(s => s.mytype == itemtypes.schemweapon1)!;
        host.Scene.Routines.Start(game.VioletConvert(stack));
        host.RunFrames(1);
        Assert.Equal("Violet Conversion", Title(host));
        Assert.Equal(held > 4, Enabled(host, "centerbutton"));
        Assert.Equal(takes ? ClickOutcome.Accepted : ClickOutcome.Disabled, host.TryClick(Dia, button));
        host.RunFrames(2);
        Assert.Equal(held - converted, game.MiscInfo.GetItemCount(itemtypes.schemweapon1));
        // Four nuggets each is the tier 1 payout without bonuses, trunc(3 x 1.5) = 4, so five
        // schematics give 20.
        Assert.Equal(converted * 4, game.MiscInfo.GetItemCount(itemtypes.pumiceblue));
        Assert.Equal(converted + 1, game.MiscInfo.GetRecord(rrecord.itemscrafted));
        Assert.DoesNotContain(game.MiscInfo.Notifications, n => n.txt.StartsWith("Found", StringComparison.Ordinal));
        Assert.Equal(converted > 0, host.SoundsPlayed.Contains(19));
    }

    /// <summary>
    /// Five were held when the question opened, so the centre button was enabled. With 3 left the
    /// conversion is refused as a whole; it does not fall back to converting the 3.
    /// </summary>
    [Fact]
    public void Converting_five_after_the_stack_shrank_converts_nothing()
    {
        using var host = Start();
        var game = host.Game;
        game.MiscInfo.AddInvItem(itemtypes.schemshield0, 5, false);
        var stack = game.MiscInfo.Inventory.Find(s => s.mytype == itemtypes.schemshield0)!;
        host.Scene.Routines.Start(game.VioletConvert(stack));
        host.RunFrames(1);
        game.MiscInfo.RemoveItem(itemtypes.schemshield0, 2);
        Answer(host, "centerbutton");
        // Reads the stack object fetched before the removal, which shows that RemoveItem changes
        // the held count in place.
        Assert.Equal(3, stack.held);
        Assert.Equal(0, game.MiscInfo.GetItemCount(itemtypes.pumiceblue));
    }
}
