/*
 * Drives the upgrade shop of a headless game: what it lists, what a click or the auto-buyer buys,
 * and what the panel shows. OpenShop prepares the save and opens the panel; tests then press real
 * buttons through the host or call UpButtonClick with hand-made click data. Purchases are recorded
 * as codes in UpgradesFastSave, while UpgradesShown is a list derived from the save, so a test
 * that edits the save directly calls RenewUpdates before reading the list. Codes run in blocks of
 * 25: the first of a block is the Hero's copy and the others belong to party members.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Catalogue;

[Collection(GameCollection.Name)]
public class UpgradeShopTests
{
    private const string Panel = maingame.UpgradesPanel;

    /// <summary>A new game (no active hero, cost factor 1) holding <paramref name="currency"/>, the shop open.</summary>
    private static HeadlessHost OpenShop(double currency, Action<miscinfo>? setup = null)
    {
        // The setup runs after the currency is set, so it may override it, and before the shop
        // opens, so the first list already reflects it. The caller owns the returned host and
        // disposes it.
        var host = GameHost.StartNewGame();
        var m = host.Game.MiscInfo;
        m.Currency = currency;
        setup?.Invoke(m);
        host.Game.OpenUpgrades();
        host.RunFrames(1);
        return host;
    }

    /// <summary>
    /// Stands in for the data a button carries: StatValue0 is a row index into UpgradesShown or
    /// BuyAllChoice, and the second value can carry SilentClick.
    /// </summary>
    private static clickdata Click(int choice, int other = 0) => new() { StatValue0 = choice, IndexValueOther = other };

    private static List<double> ShownCosts(maingame game) => game.UpgradesShown.Select(u => u.TotalCost).ToList();

    /// <summary>
    /// Each row is compared with the whole purse on its own, not with what is left after the rows
    /// above. With 30 the prices 5 to 30 enable six rows, although buying from the top pays for
    /// three. With 4 even the cheapest offer at 5 is out of reach, so "buyall" is disabled.
    /// </summary>
    [Theory]
    // currency, entries listed, last listed price, "buyall" enabled, rows that can be bought
    [InlineData(0, 9, 45, false, 0)]
    [InlineData(4, 9, 45, false, 0)]
    [InlineData(30, 9, 45, true, 6)]
    [InlineData(100, 20, 130, true, 9)]
    public void The_list_holds_the_nine_cheapest_and_every_further_affordable_offer(double currency, int count, double last,
        bool buyall, int affordableRows)
    {
        using var host = OpenShop(currency);
        var game = host.Game;
        Assert.Equal(count, game.UpgradesShown.Count);
        Assert.All(game.UpgradesShown, u => Assert.True(u.ismc));
        Assert.Equal(5, ShownCosts(game)[0]);
        Assert.Equal(last, ShownCosts(game)[^1]);
        Assert.Equal(buyall, host.Find<Button>(Panel, "buyall").IsEnabled);
        // The panel has nine row widgets however long the list is, so with 20 entries at most nine
        // buttons can be enabled. A row that cannot be paid is covered by its gray overlay, hence
        // 9 minus the enabled ones.
        var rows = game.UpgradeButtons;
        Assert.Equal(affordableRows, rows.Count(r => r.mybutton!.IsEnabled));
        Assert.Equal(9 - affordableRows, rows.Count(r => r.GrayOver!.Owner.ActiveSelf));
        Assert.Equal("Attack Up 1 (Hero)", rows[0].title!.Text);
        Assert.Equal("5", rows[0].cost!.Text);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// With 100 the walk pays 5 + 10 + 15 + 20 + 25 = 75 and stops at 30, because 25 is left.
    /// </summary>
    [Theory]
    // currency, prices bought, currency left
    [InlineData(30, new double[] { 5, 10, 15 }, 0)]
    [InlineData(100, new double[] { 5, 10, 15, 20, 25 }, 25)]
    [InlineData(4, new double[0], 4)]
    public void Buy_all_buys_cheapest_first_and_stops_at_the_first_offer_it_cannot_pay(double currency, double[] bought, double left)
    {
        using var host = OpenShop(currency);
        var game = host.Game;
        var m = game.MiscInfo;
        // With nothing affordable the button is disabled and the host reports that the click did
        // not land, so the remaining checks see an untouched save.
        Assert.Equal(bought.Length > 0, host.Click(Panel, "buyall"));
        // Codes are appended in the order of purchase, so comparing their prices in sequence
        // proves that the cheapest went first.
        Assert.Equal(bought, m.UpgradesFastSave.Select(c => game.UpgradeDict[c].BaseCost));
        Assert.Equal(left, m.Currency);
        // The counter holds the number bought by the last run and stays at -1 if there was no
        // purchase.
        Assert.Equal(bought.Length > 0 ? bought.Length : -1, game.uplastbought);
        if (bought.Length > 0)
        {
            Assert.Equal(53, host.SoundsPlayed[^1]);
            // Prices in this range rise by 5, so the new head of the list is the offer just after
            // the last one bought.
            Assert.Equal(bought[^1] + 5, game.UpgradesShown[0].TotalCost);
        }
    }

    [Fact]
    public void Buy_all_passes_over_bought_entries_and_inactive_heroes_copies()
    {
        // Code 0 goes straight into the save, so it counts as bought without being charged. Codes
        // 2 to 24 belong to heroes outside the party and must not end the walk. Of the 20, the two
        // purchases take 5 and 10.
        using var host = OpenShop(20, m =>
        {
            m.PartyMemberActive.Add("cfally");
            m.UpgradesFastSave.Add(0);
        });
        var game = host.Game;
        var m = game.MiscInfo;
        game.UpButtonClick(Click(maingame.BuyAllChoice));
        // Code 1 is cfally's 5, code 25 the Hero's 10; cfally's 10 (code 26) is out of reach and ends the walk.
        Assert.Equal([0, 1, 25], m.UpgradesFastSave);
        Assert.Equal(5, m.Currency);
        // Code 0 was owned beforehand, so it is not part of this count.
        Assert.Equal(2, game.uplastbought);
        Assert.Equal(26, game.UpgradesShown[0].idcode);
    }

    [Fact]
    public void A_hero_leaving_the_party_takes_its_offers_off_the_list_and_keeps_what_it_bought()
    {
        using var host = OpenShop(5, m => m.PartyMemberActive.Add("cfally"));
        var game = host.Game;
        var m = game.MiscInfo;
        // Order is by price, and by code where prices are equal, so the Hero's and cfally's copies
        // alternate: 0 and 1 cost 5, 25 and 26 cost 10.
        Assert.Equal([0, 1, 25, 26, 50, 51, 75, 76, 100], game.UpgradesShown.Select(u => u.idcode));
        Assert.Equal("Attack Up 1 (" + game.AllCharFullnames[0] + ")", game.UpgradeButtons[1].title!.Text);
        game.UpButtonClick(Click(1));
        Assert.Equal([1], m.UpgradesFastSave);

        // Changing the party does not redraw the list by itself, so RenewUpdates has to follow.
        m.PartyMemberActive.Remove("cfally");
        game.RenewUpdates();
        Assert.All(game.UpgradesShown, u => Assert.True(u.ismc));
        // The bought code outlives the hero's departure; only the unbought offers are withdrawn.
        Assert.Equal([1], m.UpgradesFastSave);
        Assert.True(game.UpgradeDict[1].HasBeenBought);
    }

    [Fact]
    public void A_row_bought_raises_the_Heros_attack_and_leaves_the_list()
    {
        using var host = OpenShop(50);
        var game = host.Game;
        var m = game.MiscInfo;
        // Stats are recalculated first so that the starting value is current; otherwise a late
        // recalculation could pass for the effect of the purchase.
        m.UpdateStats();
        var before = m.MCFinalAttack;
        // Row buttons count from zero: upbutton2 is the third row, code 50 at 15, which leaves 35
        // of the 50.
        Assert.True(host.Click(Panel, "upbutton2"));
        Assert.Equal([50], m.UpgradesFastSave);
        Assert.Equal(35, m.Currency);
        Assert.True(m.MCFinalAttack > before);
        Assert.DoesNotContain(game.UpgradesShown, u => u.idcode == 50);
        Assert.Equal(game.FindText("upattack", "%v", values.LargeString(m.MCFinalAttack, 0)), host.LabelText(Panel, "heroattack"));
        Assert.Equal(53, host.SoundsPlayed[^1]);
    }

    /// <summary>
    /// Each entry pairs a name, shown when an assertion fails, with a change applied after the shop
    /// has drawn its rows.
    /// </summary>
    public static TheoryData<string, Action<maingame>> StaleScreens => new()
    {
        // The auto-buyer or another screen spent the currency after the last redraw.
        { "currency spent", g => g.MiscInfo.Currency = 3 },
        // The same row was bought a moment ago (a second click before the redraw).
        { "already bought", g => g.UpButtonClick(new clickdata { StatValue0 = 1 }) },
        // Its hero left the party.
        { "hero gone", g => g.MiscInfo.PartyMemberActive.Clear() },
    };

    [Theory]
    [MemberData(nameof(StaleScreens))]
    public void A_click_on_a_stale_row_spends_nothing(string why, Action<maingame> change)
    {
        // Each case leaves one reason to refuse cfally's offer of 5. After "already bought" 7
        // remain and after "hero gone" all 12, so the price check alone would let both through;
        // just "currency spent", with 3 left, is stopped by the price.
        using var host = OpenShop(12, m => m.PartyMemberActive.Add("cfally"));
        var game = host.Game;
        var m = game.MiscInfo;
        Assert.True(game.UpgradeButtons[1].mybutton!.IsEnabled, why);
        change(game);
        // A purchase redraws the open shop, which would hide the stale row; put the old list back.
        game.UpgradesShown.Clear();
        game.UpgradesShown.AddRange([game.UpgradeDict[0], game.UpgradeDict[1]]);
        // The snapshot comes after the change, because the change may itself spend currency or add
        // a code.
        var currency = m.Currency;
        var codes = m.UpgradesFastSave.ToList();
        game.UpButtonClick(Click(1));
        Assert.Equal(currency, m.Currency);
        Assert.Equal(codes, m.UpgradesFastSave);
        Assert.True(m.Currency >= 0);
        // A second purchase of the same upgrade would show up as a repeated code.
        Assert.Equal(m.UpgradesFastSave.Distinct().Count(), m.UpgradesFastSave.Count);
    }

    [Fact]
    public void The_first_row_can_be_bought_and_clicks_outside_the_list_spend_nothing()
    {
        using var host = OpenShop(100);
        var game = host.Game;
        var m = game.MiscInfo;
        // The code is read before the click, since a purchase rebuilds the list and moves another
        // offer to the front.
        var first = game.UpgradesShown[0].idcode;
        // These are the two indexes just outside the list, one below the first row and one past
        // the last.
        foreach (var outside in new[] { -1, game.UpgradesShown.Count })
        {
            game.UpButtonClick(Click(outside));
            Assert.Equal(100, m.Currency);
            Assert.Empty(m.UpgradesFastSave);
        }
        game.UpButtonClick(Click(0));
        Assert.Equal([first], m.UpgradesFastSave);
        Assert.True(m.Currency < 100);
    }

    [Fact]
    public void An_infinite_purse_never_buys_an_infinite_price()
    {
        // Infinity minus a finite price stays infinite, but infinity minus infinity is NaN, and a
        // NaN purse would fail every later comparison. Comparing price with purse is not enough
        // here, because infinity >= infinity holds.
        using var host = OpenShop(double.PositiveInfinity);
        var game = host.Game;
        var m = game.MiscInfo;
        // Nothing finite exceeds double.MaxValue, so this establishes that the price at code
        // 45,500 really is infinite.
        Assert.True(game.AllUpgrades[45_500].BaseCost > double.MaxValue);
        game.UpButtonClick(Click(maingame.BuyAllChoice, maingame.SilentClick));
        Assert.False(double.IsNaN(m.Currency));
        Assert.All(m.UpgradesFastSave, c => Assert.True(double.IsFinite(game.UpgradeDict[c].TotalCost)));
        // The Hero owns one code in each block of 25, so 45,500 / 25 = 1,820 purchases come before
        // the first infinite price.
        Assert.Equal(45_500 / 25, m.UpgradesFastSave.Count);
        Assert.True(double.IsPositiveInfinity(game.UpgradesShown[0].TotalCost));
        Assert.False(host.Find<Button>(Panel, "buyall").IsEnabled);
    }

    [Fact]
    public void The_list_follows_codes_the_save_gains_or_loses_outside_the_shop()
    {
        using var host = OpenShop(0);
        var game = host.Game;
        var m = game.MiscInfo;
        // The codes are written past the shop, so the list has to learn of them from the save when
        // it is renewed.
        m.UpgradesFastSave.AddRange([0, 25]);
        game.RenewUpdates();
        Assert.Equal(50, game.UpgradesShown[0].idcode);

        // A new mission empties the list; a purchase of as many entries then must not keep the old ones bought.
        m.UpgradesFastSave.Clear();
        m.UpgradesFastSave.AddRange([50, 75]);
        game.RenewUpdates();
        Assert.Equal([0, 25, 100], game.UpgradesShown.Take(3).Select(u => u.idcode));

        // Replacing the whole save must drop the bought marks as well, which brings code 0 back to
        // the front.
        game.InstallState(new miscinfo());
        game.RenewUpdates();
        Assert.Equal(0, game.UpgradesShown[0].idcode);
    }

    /// <summary>
    /// Each purchase takes one auto-buy, and the balance stops at zero. The balance does not cut a
    /// run short: with 2 held and 75 to spend, five offers are bought and 0 remain, while 400 held
    /// minus three purchases leaves 397. A run that buys nothing costs nothing.
    /// </summary>
    [Theory]
    // auto-buys held, currency, bought, auto-buys left, last bought
    [InlineData(2, 75, 5, 0, 5)]
    [InlineData(1, 30, 3, 0, 3)]
    [InlineData(2, 5, 1, 1, 1)]
    [InlineData(400, 30, 3, 397, 3)]
    [InlineData(2, 4, 0, 2, -1)]
    public void The_auto_buyer_spends_auto_buys_every_ten_seconds_of_game_time(int held, double currency, int bought, int left,
        int last)
    {
        using var host = OpenShop(currency, m => m.AutoBuysRemain = held);
        var game = host.Game;
        var m = game.MiscInfo;
        // Sounds from opening the shop are counted first, so the final check looks just at those
        // played during the ticks. Unlike a click, an automatic purchase stays silent.
        var sounds = host.SoundsPlayed.Count;
        // Two ticks short of the limit: the first tick must buy nothing and the second must
        // trigger the run.
        game.autouptimer = maingame.AutoBuyTicks - 2;
        game.GameTick(false);
        Assert.Empty(m.UpgradesFastSave);
        game.GameTick(false);
        Assert.Equal(bought, m.UpgradesFastSave.Count);
        Assert.Equal(left, m.AutoBuysRemain);
        Assert.Equal(last, game.uplastbought);
        Assert.DoesNotContain(53, host.SoundsPlayed.Skip(sounds));
    }

    [Fact]
    public void The_auto_buyer_rests_while_switched_off_and_a_manual_buy_all_spends_no_auto_buys()
    {
        using var host = OpenShop(30, m => m.AutoBuysRemain = 10);
        var game = host.Game;
        var m = game.MiscInfo;
        m.AutoUpgrade = false;
        // One tick short, so the next tick would buy if the switch were on.
        game.autouptimer = maingame.AutoBuyTicks - 1;
        game.GameTick(false);
        Assert.Empty(m.UpgradesFastSave);
        game.UpButtonClick(Click(maingame.BuyAllChoice));
        Assert.Equal(3, m.UpgradesFastSave.Count);
        Assert.Equal(10, m.AutoBuysRemain);
    }

    [Fact]
    public void The_auto_buy_switch_shows_only_with_the_auto_buy_affinity()
    {
        using var host = OpenShop(0);
        var game = host.Game;
        var m = game.MiscInfo;
        Assert.False(host.IsShown(Panel, "AutoOnOff"));
        Assert.Equal(game.FindText("upgradesauto", true), host.LabelText(Panel, "autotext"));

        m.AddAffinity(ResetStats.AutoBuyUpgrades, 1);
        // Affinity and balance are set behind the panel's back, so its labels stay old until
        // RenewUpdates.
        m.AutoBuysRemain = 1234;
        game.RenewUpdates();
        Assert.True(host.IsShown(Panel, "AutoOnOff"));
        Assert.Equal("Auto-buys left this mission: 1,234", host.LabelText(Panel, "autotext"));
        Assert.Equal("Auto: On", host.LabelText(Panel, "autobuttontext"));
        // The switch refreshes its own label, so no renewal is needed after this click.
        Assert.True(host.Click(Panel, "AutoOnOff"));
        Assert.False(m.AutoUpgrade);
        Assert.Equal("Auto: Off", host.LabelText(Panel, "autobuttontext"));
    }

    [Fact]
    public void The_navigation_opens_the_shop_and_the_close_button_and_back_key_close_it() =>
        ScreenCheck.OpensFromTheNavigationAndCloses(1, 0, Panel, g => g.upgradesopen, g => g.OpenUpgrades(), host =>
        {
            // The attack text below is compared by its beginning, since the number depends on the
            // hero's stats.
            Assert.Equal("Upgrades", host.LabelText(Panel, "heading"));
            Assert.Equal("Buy All", host.LabelText(Panel, "buyalltext"));
            Assert.StartsWith("Hero attack: ", host.LabelText(Panel, "heroattack"));
        });

    [Fact]
    public void The_panel_has_every_child_the_code_addresses()
    {
        using var host = GameHost.Start();
        Assert.True(values.MenuParents.TryGetValue(Panel, out var p));
        foreach (var child in new[] { "buyall", "AutoOnOff", "closebutton", "autotext", "autobuttontext", "heroattack", "heading" })
        {
            // A child may be registered as a label or as a button, and either will do; its name is
            // passed along to identify a missing one.
            Assert.True(p!.MyLabels.ContainsKey(child) || p.MyButtonData.ContainsKey(child), child);
        }
        var rows = host.Game.UpgradeButtons;
        Assert.Equal(maingame.UpgradeRows, rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            Assert.All(new object?[] { r.title, r.desc, r.cost, r.CharPort, r.DollarIcon, r.mybutton, r.GrayOver }, Assert.NotNull);
            // The number on the button must match the row's position, because UpButtonClick uses
            // it as an index into the list; a mix-up would buy a different offer than the one
            // shown. The handler is bound by name, so nameof keeps this check in step with a
            // rename.
            var data = r.mybutton!.Owner.GetComponent<clickdata>()!;
            Assert.Equal((i, nameof(maingame.UpButtonClick)), (data.StatValue0, r.mybutton.Owner.GetComponent<ButtonAutoAssign>()!.TargetFunction));
        }
        Assert.Equal(maingame.BuyAllChoice, p!.MyButtonData["buyall"].StatValue0);
    }
}
