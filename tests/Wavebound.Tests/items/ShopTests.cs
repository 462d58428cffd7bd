/*
 * Covers the three shops that sell for latent essence, monster points and power essence. Prices
 * are checked on static methods; purchases run through a host, with helpers that open an offer and
 * hand back the host for the test to dispose. Many tests change the balance, price or page after
 * the screen was drawn, or call the click handler directly, since a purchase must check its
 * conditions again when the click arrives. A fivefold latent price is discounted as a whole before
 * truncation: 12750 x 0.9 x 0.95 gives 10901, not 5 x 2180 = 10900.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;
using static Wavebound.Tests.Items.ItemScreenFixture;

namespace Wavebound.Tests.Items;

/// <summary>The latent power boost, the monster-point store and the Halcyon boosts: prices, special offers, paging,
/// and clicks that arrive after the screen went stale.</summary>
[Collection(GameCollection.Name)]
public class ShopTests
{
    private const string D = maingame.DialoguePanel;
    private const string MPS = maingame.MPointPanel;
    private const string HC = maingame.HalcyonPanel;

    /// <summary>Every item and every store offer draws a picture: a name without one that reads as a surface
    /// ("...box") would draw a plain panel, an icon that looks blank.</summary>
    [Fact]
    public void Every_item_and_store_offer_icon_draws_a_picture()
    {
        using var host = GameHost.StartNewGame();
        // The store has to be opened first, because opening it builds the offer list that is read
        // below.
        host.Game.OpenMPS();
        var icons = Enum.GetValues<itemtypes>().Where(t => t != itemtypes.empty).Select(t => (t.ToString(), ItemKinds.Icon(t)))
            .Concat(host.Game.mpointitem.Select(o => (o.iname, o.icon)));
        // An icon fails when it has no picture and its fallback shape is also the rounded panel.
        // One without a picture but with another shape still passes.
        Assert.DoesNotContain(icons, i => PictureBook.For(i.Item2) == null && SpriteLook.For(i.Item2).Shape == SpriteShape.RoundedRect);
    }

    // ---- latent power boost ----

    [Theory]
    // base price, faction, camp, single, fivefold
    [InlineData(2550, 0, foundation.none, 2550, 12750)]
    [InlineData(2550, 6, foundation.none, 2295, 11475)]
    [InlineData(2550, 6, foundation.wpalace, 2180, 10901)]
    [InlineData(2550, 0, foundation.wpalace, 2422, 12112)]
    [InlineData(850, 3, foundation.keep, 850, 4250)]
    public void Latent_prices_discount_each_price_as_a_whole(int basePrice, int faction, foundation camp, long single, long five) =>
        Assert.Equal((single, five), maingame.LatentPrices(basePrice, faction, camp));

    /// <summary>
    /// 120 rewards hold two full fifties, and the remaining 20 add nothing: 850 x (1 + 2) = 2550.
    /// </summary>
    [Fact]
    public void The_latent_base_price_rises_once_per_fifty_rewards()
    {
        using var host = GameHost.Start();
        host.Game.MiscInfo.RewardsEarned.AddRange(Enumerable.Range(0, 120));
        Assert.Equal(2550, host.Game.MiscInfo.LatentPowerCost);
    }

    /// <summary>
    /// Opens the boost offer in a new game with the given essence. Unlocking cfally supplies a hero
    /// who can receive levels; with recruited false there is none, and both purchases stay
    /// disabled. The routine runs one frame so that the buttons exist before a test taps them. Pass
    /// a random source to decide the fortune roll.
    /// </summary>
    private static HeadlessHost LatentOffer(int essence, bool recruited = true, IRandomSource? random = null)
    {
        var host = GameHost.StartNewGame(random);
        var m = host.Game.MiscInfo;
        if (recruited)
        {
            m.PartyMembersUnlocked.Add("cfally");
        }
        m.AddInvItem(itemtypes.latent, essence, false);
        host.Game.Scene.Routines.Start(host.Game.LatentBoostCor(false, "", -1));
        host.RunFrames(1);
        return host;
    }

    private static bool Enabled(HeadlessHost host, string button) => host.Find<Button>(D, button).IsEnabled;

    /// <summary>
    /// 4250 is exactly five times the starting price of 850, so the purchase has to succeed at the
    /// limit and use up the essence.
    /// </summary>
    [Fact]
    public void Five_levels_go_to_a_recruited_hero_and_the_offer_comes_back_with_the_result()
    {
        using var host = LatentOffer(4250);
        var game = host.Game;
        var hero = game.AllCharacterList["cfally"];
        Assert.True(Enabled(host, "leftbutton"));
        Assert.True(Enabled(host, "centerbutton"));
        Tap(host, D, "centerbutton");
        Assert.Equal(5, hero.CharLatentLevel);
        Assert.Equal(0, game.MiscInfo.GetItemCount(itemtypes.latent));
        // A stack that reaches zero must leave the inventory rather than remain as an empty entry.
        Assert.DoesNotContain(game.MiscInfo.Inventory, s => s.mytype == itemtypes.latent);
        Assert.Equal(5, game.MiscInfo.GetRecord(rrecord.latentboostbought));
        Assert.Contains(12, host.SoundsPlayed);

        // The routine needs a little time after the purchase to show the offer again.
        host.RunFrames(2);
        Assert.True(host.IsShown(D));
        // The result sentence is put in front of the normal offer text, separated by a blank line,
        // with the hero's name and the level count filled in.
        Assert.StartsWith(game.FindText("lbdesc2", true).Replace("%v", hero.DisplayName).Replace("%n", "5") + "\n\n",
            host.LabelText(D, "text"), StringComparison.Ordinal);
        Assert.False(Enabled(host, "leftbutton"));
        Assert.False(Enabled(host, "centerbutton"));
        Tap(host, D, "rightbutton");
        Assert.False(host.IsShown(D));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Runs the same sixteen purchases with and without the fortune teller. A doubled purchase
    /// gives one extra level but still costs 850 and counts once, so the essence for exactly
    /// sixteen purchases must end at zero.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_fortune_teller_doubles_some_levels_but_not_the_price_or_the_record(bool fortune)
    {
        const int Buys = 16;
        using var host = LatentOffer(850 * Buys);
        var game = host.Game;
        var m = game.MiscInfo;
        m.FortuneActive = fortune ? 60 : 0;
        var hero = game.AllCharacterList["cfally"];
        var price = m.LatentPowerCost;
        for (var i = 0; i < Buys; i++)
        {
            var before = hero.CharLatentLevel;
            Tap(host, D, "leftbutton");
            Assert.Contains(hero.CharLatentLevel - before, fortune ? new[] { 1, 2 } : [1]);
            host.RunFrames(2);
        }
        // The price follows the rewards earned, so buying levels must not raise it.
        Assert.Equal(price, m.LatentPowerCost);
        Assert.Equal(0, m.GetItemCount(itemtypes.latent));
        Assert.Equal(Buys, m.GetRecord(rrecord.latentboostbought));
        if (fortune)
        {
            // 17 to 31 levels means that at least one purchase was doubled and at least one was
            // not.
            Assert.InRange(hero.CharLatentLevel, Buys + 1, 2 * Buys - 1);
        }
        else
        {
            Assert.Equal(Buys, hero.CharLatentLevel);
        }
        host.PressBack();
    }

    /// <summary>
    /// The limit lies between 24 and 25 on a roll out of 100. One roll decides the whole purchase,
    /// so five levels become 10 or stay 5 and are never doubled one by one. The last row shows that
    /// a low roll does nothing without the fortune teller.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "leftbutton", 2)]
    [InlineData(true, 24, "leftbutton", 2)]
    [InlineData(true, 25, "leftbutton", 1)]
    [InlineData(true, 99, "leftbutton", 1)]
    [InlineData(true, 24, "centerbutton", 10)]
    [InlineData(true, 25, "centerbutton", 5)]
    [InlineData(false, 0, "leftbutton", 1)]
    public void The_fortune_teller_doubles_on_a_roll_of_24_or_less(bool fortune, int roll, string button, int levels)
    {
        var random = new RiggedRolls();
        using var host = LatentOffer(4250, random: random);
        var m = host.Game.MiscInfo;
        m.FortuneActive = fortune ? 60 : 0;
        random.Next(100, roll);
        Tap(host, D, button);
        Assert.Equal(levels, host.Game.AllCharacterList["cfally"].CharLatentLevel);
        // The record counts the levels paid for, 1 or 5, and not the doubled number received.
        Assert.Equal(button == "leftbutton" ? 1 : 5, m.GetRecord(rrecord.latentboostbought));
        host.PressBack();
    }

    /// <summary>
    /// A balance equal to the price is enough. In the second case 5000 would cover even the
    /// fivefold 4250, so the missing hero is what disables both buttons. The separate using blocks
    /// dispose the first host before the second one starts.
    /// </summary>
    [Fact]
    public void Exactly_the_single_price_enables_only_the_single_purchase_and_no_hero_enables_neither()
    {
        using (var host = LatentOffer(850))
        {
            Assert.True(Enabled(host, "leftbutton"));
            Assert.False(Enabled(host, "centerbutton"));
        }
        using (var host = LatentOffer(5000, recruited: false))
        {
            Assert.False(Enabled(host, "leftbutton"));
            Assert.False(Enabled(host, "centerbutton"));
        }
    }

    /// <summary>
    /// The offer was drawn with 850 essence, so its button is still enabled after one is taken
    /// away. The tap gets through, and the purchase itself has to notice that 849 is too little.
    /// The offer then returns with the button disabled.
    /// </summary>
    [Fact]
    public void A_purchase_whose_essence_went_elsewhere_spends_nothing_and_asks_again()
    {
        using var host = LatentOffer(850);
        InGame();
        var game = host.Game;
        game.MiscInfo.RemoveItem(itemtypes.latent, 1);
        Tap(host, D, "leftbutton");
        host.RunFrames(1);
        Assert.Equal(0, game.AllCharacterList["cfally"].CharLatentLevel);
        Assert.Equal(849, game.MiscInfo.GetItemCount(itemtypes.latent));
        Assert.True(host.IsShown(D));
        Assert.False(Enabled(host, "leftbutton"));
        host.PressBack();
        Assert.False(host.IsShown(D));
    }

    /// <summary>
    /// Fifty more rewards lift the price from 850 to 1700, which 20000 still covers. The refusal
    /// therefore rests on the price having changed since the question was shown, not on a lack of
    /// essence.
    /// </summary>
    [Fact]
    public void A_purchase_whose_price_rose_while_asked_spends_nothing_and_the_offer_shows_the_boost()
    {
        using var host = LatentOffer(20000);
        InGame();
        var game = host.Game;
        var m = game.MiscInfo;
        // The boost is stored as a fraction and shown as a percentage.
        Assert.Contains("Each level adds " + NumberText.Amount(m.LatentPowerBoost * 100) + "% attack", host.LabelText(D, "text"));
        var price = m.LatentPowerCost;
        m.RewardsEarned.AddRange(Enumerable.Range(0, 50));
        // Guards the setup: if the price had not moved, the rest would prove nothing.
        Assert.NotEqual(price, m.LatentPowerCost);
        Tap(host, D, "leftbutton");
        host.RunFrames(1);
        Assert.Equal(0, game.AllCharacterList["cfally"].CharLatentLevel);
        Assert.Equal(20000, m.GetItemCount(itemtypes.latent));
        Assert.True(host.IsShown(D));
        host.PressBack();
    }

    // ---- monster-point store ----

    private static HeadlessHost Store(int points)
    {
        var host = GameHost.Start();
        // The points are set before the store opens, so the first drawing already reflects them.
        host.Game.MiscInfo.DudidedPointsHeld = points;
        host.Game.OpenMPS();
        host.RunFrames(1);
        return host;
    }

    /// <summary>
    /// Calls the click handler directly, bypassing the button's enabled state, so a test can send a
    /// click that the drawn screen would no longer allow. The row counts from the top of the
    /// current page.
    /// </summary>
    private static void Buy(maingame game, int row)
    {
        game.FakeClickData.StatValue0 = row;
        game.MPSClickBuy(game.FakeClickData);
    }

    /// <summary>
    /// 45 offers at ten rows a page fill four pages and leave five offers on the fifth.
    /// </summary>
    [Fact]
    public void The_store_has_five_pages_and_the_last_shows_five_offers()
    {
        using var host = Store(0);
        var game = host.Game;
        Assert.Equal(45, game.mpointitem.Count);
        Assert.Equal("Page 1 / 5", host.LabelText(MPS, "page"));
        Assert.False(host.Find<Button>(MPS, "previous").IsEnabled);
        for (var i = 0; i < 4; i++)
        {
            Tap(host, MPS, "next");
        }
        // A stale second click past the last page stays there.
        game.FakeClickData.StatValue0 = 1;
        game.MPSPageScroll(game.FakeClickData);
        // The page field counts from zero, so 4 is shown as page 5.
        Assert.Equal(4, game.mpspage);
        Assert.Equal("Page 5 / 5", host.LabelText(MPS, "page"));
        Assert.False(host.Find<Button>(MPS, "next").IsEnabled);
        Assert.Equal(5, Enumerable.Range(0, maingame.MPSRows).Count(r => host.IsShown(MPS, "offer" + r)));
        Assert.Equal("Dudided Gems (10,000)", host.LabelText(MPS, "title0"));
        Assert.Equal("Herb Box (Green) (100)", host.LabelText(MPS, "title1"));
        Assert.Equal("Herb Box (Red) (20)", host.LabelText(MPS, "title4"));
        Assert.Equal("20,000 Points", host.LabelText(MPS, "cost4"));
        game.FakeClickData.StatValue0 = -1;
        game.MPSPageScroll(game.FakeClickData);
        Assert.Equal("Page 4 / 5", host.LabelText(MPS, "page"));
        // Row 8 of the fourth page is offer 3 x 10 + 8 = 38, counted from zero.
        Assert.Equal(game.FindText("lootbox0name", true), host.LabelText(MPS, "title8"));
    }

    /// <summary>
    /// The package costs 2500, so the points held pay for it exactly once.
    /// </summary>
    [Fact]
    public void The_starter_package_grants_four_items_once_and_then_reads_purchased()
    {
        using var host = Store(2500);
        var game = host.Game;
        var m = game.MiscInfo;
        Assert.Equal("Starter Package", host.LabelText(MPS, "title0"));
        Tap(host, MPS, "buy0");
        Assert.Equal(0, m.DudidedPointsHeld);
        Assert.All(new[] { itemtypes.yellowbadge, itemtypes.gemboost0, itemtypes.dmgboost0, itemtypes.expboost0 },
            k => Assert.Equal(1, m.GetItemCount(k)));
        // One-time offers are remembered by name in this list; offers that can be bought again do
        // not enter it.
        Assert.Equal(["starter"], m.MPointItemsBought);
        Assert.Equal("Purchased", host.LabelText(MPS, "cost0"));
        Assert.False(host.Find<Button>(MPS, "buy0").IsEnabled);

        // A stale click on the bought offer, with the points to pay again, spends nothing.
        m.DudidedPointsHeld = 5000;
        Buy(game, 0);
        Assert.Equal(5000, m.DudidedPointsHeld);
        Assert.Equal(1, m.GetItemCount(itemtypes.yellowbadge));
        Assert.Equal(["starter"], m.MPointItemsBought);
    }

    /// <summary>
    /// 29000 + 10000 would be 39000, so the second row must stop at the storage cap. The full 15000
    /// points are still charged when part of the gems is lost to the cap.
    /// </summary>
    [Theory]
    // monster gems held, flag held, held afterwards
    [InlineData(0, false, 10000)]
    [InlineData(29000, true, miscinfo.BaseDudidedGemStorage)]
    public void The_monster_gem_pack_grants_the_ten_thousand_its_title_shows_up_to_the_cap(int held, bool taming, int after)
    {
        using var host = Store(15000);
        var game = host.Game;
        var m = game.MiscInfo;
        m.DudidedGemsHeld = held;
        if (taming)
        {
            m.GameFlags.Add("monstertaming");
        }
        // The handler reads the page from this field, so setting it is enough and the page need
        // not be drawn.
        game.mpspage = 4;
        Buy(game, 0);
        Assert.Equal(after, m.DudidedGemsHeld);
        Assert.Equal(0, m.DudidedPointsHeld);
        Assert.Empty(m.MPointItemsBought);
        // The gems go to their own balance; the kind that stands for them in the offer must not
        // turn up as an inventory stack.
        Assert.DoesNotContain(m.Inventory, s => s.mytype == itemtypes.monsterdown);
    }

    /// <summary>
    /// A green herb box costs 20000 points and holds 100 herbs, so two purchases use up the 40000.
    /// </summary>
    [Fact]
    public void Plain_offers_repeat_and_a_click_the_points_no_longer_cover_spends_nothing()
    {
        using var host = Store(40000);
        var game = host.Game;
        var m = game.MiscInfo;
        game.mpspage = 4;
        Buy(game, 1);
        Buy(game, 1);
        Assert.Equal(200, m.GetItemCount(itemtypes.greenherb));
        Assert.Equal(0, m.DudidedPointsHeld);
        Buy(game, 1);
        // Rows 7 and -1 have no offer on a last page with rows 0 to 4, and clicking them must be
        // harmless.
        Buy(game, 7);
        Buy(game, -1);
        Assert.Equal(200, m.GetItemCount(itemtypes.greenherb));
        Assert.Equal(0, m.DudidedPointsHeld);
        Assert.Contains(30, host.SoundsPlayed);
    }

    /// <summary>
    /// Clearing the list discards the offer objects, so the purchased mark has to be worked out
    /// again from what the game remembers elsewhere.
    /// </summary>
    [Fact]
    public void A_one_time_treasure_stays_purchased_after_the_offers_are_built_again()
    {
        using var host = Store(25000);
        var game = host.Game;
        Buy(game, 1);
        Assert.Equal(1, game.MiscInfo.GetItemCount(itemtypes.trophymonster));
        game.mpointitem.Clear();
        game.CloseMPS();
        // With the points restored, the disabled button can be put down to the earlier purchase
        // and not to an empty balance.
        game.MiscInfo.DudidedPointsHeld = 25000;
        game.OpenMPS();
        Assert.Equal("Purchased", host.LabelText(MPS, "cost1"));
        Assert.False(host.Find<Button>(MPS, "buy1").IsEnabled);
        Assert.Equal(game.FindText("trophymonstername", true), host.LabelText(MPS, "title1"));
    }

    // ---- Halcyon boosts ----

    [Theory]
    [InlineData(0, 1, 15L)]
    [InlineData(1, 1, 30L)]
    [InlineData(0, 10, 825L)]
    [InlineData(4, 5, 525L)]
    [InlineData(0, 0, 15L)]
    [InlineData(3, -2, 60L)]
    [InlineData(1_000_000, 100_000, 1_575_000_750_000L)]
    [InlineData(int.MaxValue, int.MaxValue, long.MaxValue)]
    public void Halcyon_prices_sum_the_levels_in_64_bits(int level, int amount, long price)
    {
        // A level costs 15 x (level + 1), and a purchase sums the levels it passes: from level 4,
        // five levels cost 15 x (5 + 6 + 7 + 8 + 9) = 525. An amount of zero or less is priced as
        // one level. The largest inputs exceed even 64 bits and must stop at long.MaxValue instead
        // of wrapping to a low or negative price.
        Assert.Equal(price, maingame.HCBoostCost(level, amount));
        if (amount == 1)
        {
            Assert.Equal(price, maingame.HCCostAtLevel(level));
        }
    }

    /// <summary>
    /// Power per level differs by row: 25% for attack gives 75% at level 3, and 3% for the fort
    /// gives 9%. The next attack level costs 15 x 4 = 60, while row 1 is still at level 0 and costs
    /// 15.
    /// </summary>
    [Fact]
    public void Halcyon_rows_show_level_power_and_price()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        game.MiscInfo.HCAttackLevel = 3;
        game.MiscInfo.HCFortLevel = 3;
        game.OpenHalcyon();
        Assert.Equal("Level 3, Power: 75%", host.LabelText(HC, "power0"));
        Assert.Equal("Level 3, Power: 9%", host.LabelText(HC, "power4"));
        Assert.Equal("Buy 1 (60)", host.LabelText(HC, "buytext0"));
        Assert.Equal("Buy 1 (15)", host.LabelText(HC, "buytext1"));
        Tap(host, HC, "amount10");
        Assert.Equal("Buy 10 (825)", host.LabelText(HC, "buytext1"));
        // The cost kept for the row must match the price on its label after the amount changes.
        Assert.Equal(825, game.HCBuyCost[1]);
    }

    /// <summary>
    /// Five levels from zero cost 15 x 15 = 225. With 224 nothing is bought, not even the levels
    /// that would be affordable. An amount of -3 buys one level for 15, leaving 25 of 40.
    /// </summary>
    [Theory]
    // levels per click, essence held, level after, essence left
    [InlineData(1, 15, 1, 0)]
    [InlineData(0, 15, 1, 0)]
    [InlineData(-3, 40, 1, 25)]
    [InlineData(5, 225, 5, 0)]
    [InlineData(5, 224, 0, 224)]
    public void A_buy_raises_the_level_by_the_amount_at_least_one_and_only_when_paid(int amount, int essence, int level, int left)
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        m.AddInvItem(itemtypes.poweressence, essence, false);
        game.FakeClickData.StatValue0 = amount;
        game.HCCountClick(game.FakeClickData);
        // The same click object first carried the amount and now carries the row, so it must be
        // set again between the two calls. Row 2 is the one that raises HCLevel.
        game.FakeClickData.StatValue0 = 2;
        game.HCBuy(game.FakeClickData);
        Assert.Equal(level, m.HCLevel);
        Assert.Equal(left, m.GetItemCount(itemtypes.poweressence));
        // Each level adds 0.05; the comparison allows for floating-point rounding.
        Assert.Equal(0.05 * level, m.HBoostLevelDamage, 12);
        // Checked just for an empty balance, since 25 essence left over could still pay for a row
        // at level 0.
        if (left == 0)
        {
            Assert.All(Enumerable.Range(0, 6), i => Assert.False(host.Find<Button>(HC, "buy" + i).IsEnabled));
        }
    }
}
