/*
 * Drives the affinity shop, where heroic gems buy levels of bonuses, through a headless game and
 * its drawn panel. OpenShop prepares the save data, opens the panel and hands back the host, which
 * the test disposes. Purchases go either through the row's button with host.Click or straight into
 * the handler with Buy, which shows that the handler does its own checks. HeroicGemHeld counts the
 * gems received and HeroicGemSpent those used up, so the spendable amount is their difference. A
 * test that changes these values after opening must call RefreshAff, or make a click that redraws,
 * before it reads labels or button states.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Party;

[Collection(GameCollection.Name)]
public class AffinityShopTests
{
    private const string Panel = maingame.AffinityPanel;

    /// <summary>
    /// Gems, setup and levels per click are written before OpenAff, so the first drawing already
    /// shows them. The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost OpenShop(double gemsHeld, Action<miscinfo>? setup = null, int buyCount = 1)
    {
        var host = GameHost.StartNewGame();
        var game = host.Game;
        game.MiscInfo.HeroicGemHeld = gemsHeld;
        setup?.Invoke(game.MiscInfo);
        game.affbuycount = buyCount;
        game.OpenAff();
        host.RunFrames(1);
        return host;
    }

    /// <summary>
    /// Calls the purchase handler with the row in StatValue0, the same field the panel's buttons
    /// carry it in. No button is involved, so a row that is greyed out or off the list can be tried
    /// too.
    /// </summary>
    private static void Buy(maingame game, int row) => game.AffPurchase(new clickdata { StatValue0 = row });

    private static bool Enabled(HeadlessHost host, int row) => host.Find<Button>(Panel, "b" + row).IsEnabled;

    /// <summary>
    /// The 0 is the default for a kind with no record, so a row never bought reads as level 0.
    /// </summary>
    private static int Level(maingame game, ResetStats kind) => game.GetResetLevel(kind, 0);

    /// <summary>
    /// The price of a level is a base amount times the level reached, summed over the click. Row 0
    /// has base 10, so ten levels cost 10 + 20 + ... + 100 = 550; row 3 has base 25, so 25 * 55 =
    /// 1,375. The text still quotes a single level when the click buys ten. Row 17 asks for 100
    /// levels at base 15 and quotes 15 * 5,050 = 75,750, the price of the full request.
    /// </summary>
    [Theory]
    // row, levels a click, shown text, button text
    [InlineData(0, 1, "Attack of the Hero and every hero +20%", "Buy 1: 10")]
    [InlineData(0, 10, "Attack of the Hero and every hero +20%", "Buy 10: 550")]
    [InlineData(3, 10, "Enemy hit points -1%", "Buy 10: 1,375")]
    [InlineData(9, 1, "The upgrade shop buys 350 upgrades for you each mission", "Buy 1: 5")]
    [InlineData(12, 1, "Dispersion power +1%", "Buy 1: 25")]
    [InlineData(17, 100, "Time bank holds 60 more minutes", "Buy 100: 75,750")]
    public void An_unbought_row_quotes_one_level_and_the_price_of_the_whole_click(int row, int count, string text, string button)
    {
        using var host = OpenShop(100, buyCount: count);
        Assert.Equal(host.Game.FindText("afftitle" + row, true), host.LabelText(Panel, "title" + row));
        Assert.Equal(text, host.LabelText(Panel, "text" + row));
        Assert.Equal(button, host.LabelText(Panel, "btext" + row));
    }

    [Fact]
    public void A_bought_row_shows_its_level_and_the_gem_counts_are_both_shown()
    {
        // Level 3 is what 10 + 20 + 30 = 60 gems pay for, and the next level costs 10 * 4 = 40.
        // AddAffinity stores levels without charging, so the spent gems are set by hand.
        using var host = OpenShop(1000, m =>
        {
            m.HeroicGemSpent = 60;
            m.AddAffinity(ResetStats.AllDamage, 3);
        });
        Assert.Equal("Strength, level 3", host.LabelText(Panel, "title0"));
        Assert.Equal("Attack of the Hero and every hero +60%", host.LabelText(Panel, "text0"));
        Assert.Equal("Buy 1: 40", host.LabelText(Panel, "btext0"));
        Assert.Equal("Heroic gems received: 1,000\nHeroic gems to spend: 940", host.LabelText(Panel, "hgeminfo"));
        Assert.Equal(940, host.Game.hgemstospend);
    }

    [Fact]
    public void Buying_ten_levels_from_nothing_spends_the_sum_and_leaves_the_gems_received_alone()
    {
        // The purchase costs 550 of 600 gems. The 50 left cannot pay for levels 11 to 20, so the
        // button goes off after the click.
        using var host = OpenShop(600, buyCount: 10);
        var game = host.Game;
        var m = game.MiscInfo;
        Assert.True(host.Click(Panel, "b0"));
        Assert.Equal(10, Level(game, ResetStats.AllDamage));
        Assert.Equal((600.0, 550.0), (m.HeroicGemHeld, m.HeroicGemSpent));
        Assert.Equal(16, host.SoundsPlayed[^1]);
        Assert.False(Enabled(host, 0));
        Assert.Equal("Strength, level 10", host.LabelText(Panel, "title0"));
    }

    [Fact]
    public void Near_the_cap_the_click_needs_every_level_it_asks_for_and_charges_only_those_it_buys()
    {
        // Level 24 is one below the cap of 25. Ten more levels are quoted as 25 * (25 + ... + 34)
        // = 7,375, and 7,374 gems are one short of that, so the button stays off although the
        // single level left costs 625.
        using var host = OpenShop(7374, m => m.AddAffinity(ResetStats.LowerEnemyHealth, 24), buyCount: 10);
        var game = host.Game;
        var m = game.MiscInfo;
        Assert.Equal("Buy 10: 7,375", host.LabelText(Panel, "btext3"));
        Assert.False(Enabled(host, 3));

        m.HeroicGemHeld = 7375;
        // The gem count was written behind the panel's back, so the button changes state after
        // this redraw and not before.
        game.RefreshAff();
        Assert.True(Enabled(host, 3));
        Assert.True(host.Click(Panel, "b3"));
        Assert.Equal(25, Level(game, ResetStats.LowerEnemyHealth));
        // The charge is 25 * 25 = 625 for level 25 alone; the other nine levels quoted are neither
        // granted nor paid for.
        Assert.Equal(625, m.HeroicGemSpent);
        Assert.Equal("Max", host.LabelText(Panel, "btext3"));
        Assert.False(Enabled(host, 3));

        // A row at its cap buys nothing even when asked directly.
        Buy(game, 3);
        Assert.Equal((25, 625.0), (Level(game, ResetStats.LowerEnemyHealth), m.HeroicGemSpent));
    }

    [Fact]
    public void A_click_on_a_screen_gone_stale_spends_nothing()
    {
        // Row 1 costs 10 with 100 gems at hand, so its button is drawn enabled. Once 95 are marked
        // as spent, 5 remain, but the button keeps its old state until a redraw.
        using var host = OpenShop(100);
        var game = host.Game;
        var m = game.MiscInfo;
        Assert.True(Enabled(host, 1));
        // Another screen spent the gems after the last redraw.
        m.HeroicGemSpent = 95;
        Assert.True(host.Click(Panel, "b1"));
        // The default of -1 tells "no record" from "a record at level 0": the refused click must
        // not leave an entry behind.
        Assert.Equal(-1, game.GetResetLevel(ResetStats.ExpBonus, -1));
        Assert.Equal(95, m.HeroicGemSpent);
        // The refused click still redraws, which brings the button in line with the 5 gems left.
        Assert.False(Enabled(host, 1));
        Assert.True(game.SpendableHeroicGems >= 0);
    }

    [Theory]
    [InlineData(15, "conqaff")]
    [InlineData(16, "climastery")]
    public void A_gated_row_shows_question_marks_and_sells_nothing_until_its_flag(int row, string flag)
    {
        // A million gems rule out the price as the reason for the refusal, which leaves the
        // missing flag.
        using var host = OpenShop(1_000_000);
        var game = host.Game;
        Assert.Equal(["???", "???", "???"], new[] { "title", "text", "btext" }.Select(l => host.LabelText(Panel, l + row)));
        Assert.False(Enabled(host, row));
        Buy(game, row);
        Assert.Equal(0, game.MiscInfo.HeroicGemSpent);

        game.MiscInfo.GameFlags.Add(flag);
        // Adding the flag alone redraws nothing, so the panel is refreshed before its button is
        // read.
        game.RefreshAff();
        Assert.True(Enabled(host, row));
        Buy(game, row);
        Assert.Equal(1, Level(game, maingame.AffinityRows[row].Kind));
    }

    [Fact]
    public void Each_auto_buy_level_adds_to_the_allowance_at_once()
    {
        // Seven auto-buys are left beforehand, to show that the purchase adds 10 * 350 = 3,500 to
        // the remainder and does not replace it.
        using var host = OpenShop(1000, m => m.AutoBuysRemain = 7, buyCount: 10);
        var game = host.Game;
        Buy(game, 9);
        Assert.Equal(10, Level(game, ResetStats.AutoBuyUpgrades));
        Assert.Equal(7 + 3500, game.MiscInfo.AutoBuysRemain);
        Assert.Equal(3500, game.GetResetBonus(ResetStats.AutoBuyUpgrades, 0));
    }

    /// <summary>
    /// Row 18 lies just past the last row of the second page, row -1 before the first, and the
    /// third case asks row 0 for zero levels.
    /// </summary>
    [Theory]
    // row, levels a click
    [InlineData(18, 1)]
    [InlineData(-1, 1)]
    [InlineData(0, 0)]
    public void A_click_that_asks_for_nothing_buys_nothing_but_still_redraws(int row, int count)
    {
        using var host = OpenShop(1000, buyCount: count);
        var game = host.Game;
        // Changed after the panel was drawn with 1,000, so the label can read 2,000 only if the
        // refused click redraws.
        game.MiscInfo.HeroicGemHeld = 2000;
        Buy(game, row);
        Assert.Equal(0, game.MiscInfo.HeroicGemSpent);
        // No record may appear, not even one at level 0.
        Assert.Empty(game.MiscInfo.ResetStatsSaved);
        Assert.StartsWith("Heroic gems received: 2,000", host.LabelText(Panel, "hgeminfo"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_levels_per_click_choice_redraws_the_prices()
    {
        // With 100 gems one level at 10 is affordable but ten at 550 are not, so the new choice
        // also turns the row's button off. The button of the current choice is disabled, which is
        // how the panel marks it.
        using var host = OpenShop(100);
        Assert.False(host.Find<Button>(Panel, "affx1").IsEnabled);
        Assert.True(host.Click(Panel, "affx10"));
        Assert.Equal(10, host.Game.affbuycount);
        Assert.Equal("Buy 10: 550", host.LabelText(Panel, "btext0"));
        Assert.False(Enabled(host, 0));
        Assert.False(host.Find<Button>(Panel, "affx10").IsEnabled);
        Assert.Equal(23, host.SoundsPlayed[^1]);
    }

    [Fact]
    public void Pages_show_nine_rows_each_and_a_second_opening_keeps_the_page()
    {
        // Rows 0 to 8 are on the first page and 9 to 17 on the second. Zero gems suffice, because
        // a row is shown whether or not it can be paid for.
        using var host = OpenShop(0);
        var game = host.Game;
        var page0 = host.FindObject(Panel, "pagebar").FindChild("page0")!.GetComponent<Button>()!;
        var page1 = host.FindObject(Panel, "pagebar").FindChild("page1")!.GetComponent<Button>()!;
        Assert.True(host.IsShown(Panel, "b8"));
        Assert.False(host.IsShown(Panel, "b9"));
        // The button of the page being shown is the disabled one.
        Assert.Equal((false, true), (page0.IsEnabled, page1.IsEnabled));

        Assert.Equal(ClickOutcome.Accepted, host.Scene.Ui.TapButton(page1));
        Assert.False(host.IsShown(Panel, "b8"));
        Assert.True(host.IsShown(Panel, "b17"));
        Assert.Equal((true, false), (page0.IsEnabled, page1.IsEnabled));
        Assert.Equal(23, host.SoundsPlayed[^1]);

        game.CloseAff();
        game.OpenAff();
        Assert.True(host.IsShown(Panel, "b17"));
        Assert.False(host.IsShown(Panel, "b0"));
    }

    [Fact]
    public void The_navigation_opens_the_shop_and_the_close_button_and_back_key_close_it() =>
        ScreenCheck.OpensFromTheNavigationAndCloses(3, 1, Panel, g => g.affopen, g => g.OpenAff(), host =>
        {
            Assert.Equal("Affinity", host.LabelText(Panel, "heading"));
            // Page labels are numbered from zero but read from one, so pagetext1 says "Page 2".
            Assert.Equal("Page 2", host.LabelText(Panel, "pagetext1"));
            Assert.Equal("Buy 1: 10", host.LabelText(Panel, "btext0"));
        }, "mission", "affinity");

    [Fact]
    public void The_panel_has_every_child_the_code_addresses()
    {
        // Children are looked up by name at run time, so a renamed or missing one would not fail
        // the build. The expected names come from AffinityRows and AffinityBuyCounts, so a new row
        // or count is checked here without an edit.
        using var host = GameHost.Start();
        Assert.True(values.MenuParents.TryGetValue(Panel, out var p));
        var labels = new List<string> { "hgeminfo", "heading" };
        var buttons = new List<string> { "page0", "page1", "closebutton" };
        buttons.AddRange(maingame.AffinityBuyCounts.Select(c => "affx" + c));
        for (var i = 0; i < maingame.AffinityRows.Length; i++)
        {
            labels.AddRange(["title" + i, "text" + i, "btext" + i]);
            buttons.Add("b" + i);
            // The purchase handler learns its row from this value; a wrong one would sell a
            // different row than the one clicked.
            Assert.Equal(i, p!.MyButtonData["b" + i].StatValue0);
        }
        Assert.All(labels, l => Assert.True(p!.MyLabels.ContainsKey(l), l));
        Assert.All(buttons, b => Assert.True(p!.MyButtonData.ContainsKey(b), b));
        Assert.NotNull(host.FindObject(Panel).FindChild("page0"));
        Assert.NotNull(host.FindObject(Panel).FindChild("page1"));
    }

    [Fact]
    public void A_purchase_takes_effect_on_the_stats_at_once()
    {
        using var host = OpenShop(10);
        var m = host.Game.MiscInfo;
        // Brings the attack up to date before it is read. There is no such call after Buy, so the
        // purchase itself has to recompute the stats.
        m.UpdateStats();
        var attack = m.MCFinalAttack;
        Buy(host.Game, 0);
        Assert.Equal(1, Level(host.Game, ResetStats.AllDamage));
        // The tolerance is needed because the 0.2 per level is stored in single precision, which
        // makes the factor 1.2000000029802322.
        Assert.Equal(attack * 1.2, m.MCFinalAttack, attack * 1e-6);
    }

    [Fact]
    public void The_faction_gem_affinity_raises_the_faction_gems_per_kill()
    {
        using var host = GameHost.StartNewGame();
        var m = host.Game.MiscInfo;
        m.GameFlags.Add("faction");
        m.UpdateStats();
        var before = m.FactionCoinsPerKill;
        // Without this check a value of zero would pass the comparison below, since 0 * 1.5 is 0.
        Assert.True(before > 0);
        m.AddAffinity(ResetStats.FactionCoinsUp, 2);
        // AddAffinity stores the levels, and the recomputation here applies them: two levels at
        // 25% give the factor 1.5.
        m.UpdateStats();
        Assert.Equal(before * 1.5, m.FactionCoinsPerKill, 9);
    }
}
