/*
 * Checks the faction medal shop, where FactionCoinsTransformed pays for medals of six grades. A
 * buy click crafts at once, unless monster crafting is on offer; then a question asks first, and
 * Yes sets the MCraftA flag, crafts, casts the spell and clears the flag, in that order. Balances
 * are tested again when the question is answered, and a purchase that fails must leave coins,
 * gems, gear, flag and record as they were. OpenShop brings a new game to the shop through the
 * faction screen, which stays open beneath it.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Party;

[Collection(GameCollection.Name)]
public class FactionMedalTests
{
    private const string Panel = maingame.FactionMedPanel;
    private const string D = maingame.DialoguePanel;
    /// <summary>
    /// What the spell takes from DudidedGemsHeld: 10,000 held leaves 2,223, and 7,776 is one too
    /// few.
    /// </summary>
    private const int SpellGems = 7777;

    /// <summary>
    /// The setup runs after the coins are set and before UpdateStats and the opening, so it can
    /// override the coins and the shop is first drawn with its changes. The caller disposes the
    /// host.
    /// </summary>
    private static HeadlessHost OpenShop(double transformed, Action<miscinfo>? setup = null)
    {
        var host = GameHost.StartNewGame();
        var game = host.Game;
        values.GameState = gamestate.maingame;
        game.MiscInfo.FactionCoinsTransformed = transformed;
        setup?.Invoke(game.MiscInfo);
        game.MiscInfo.UpdateStats();
        game.OpenFaction();
        host.RunFrames(1);
        Assert.True(host.Click(maingame.FactionPanel, "medals"));
        host.RunFrames(1);
        return host;
    }

    /// <summary>Monster crafting on offer: the gems for the spell and the spell screen open.</summary>
    private static void MonsterCraftable(miscinfo m)
    {
        // Enough for one cast at 7,777 but not for two, so a spell cast twice could not go
        // unnoticed.
        m.DudidedGemsHeld = 10000;
        m.GameFlags.Add("spell");
    }

    private static bool BuyEnabled(HeadlessHost host, int tier) => host.Find<Button>(Panel, "buy" + tier).IsEnabled;

    /// <summary>
    /// FindAll builds a new list in inventory order, so a list taken earlier does not grow with
    /// later purchases. A new medal is added to the end, which is why tests read it with [^1] or
    /// TakeLast.
    /// </summary>
    private static List<gearitem> Medals(miscinfo m) => m.GearInventory.FindAll(g => g.mytype == geartype.medal);

    [Fact]
    public void Exactly_the_first_price_enables_only_the_first_grade_and_buying_it_leaves_nothing()
    {
        using var host = OpenShop(25000);
        var game = host.Game;
        var m = game.MiscInfo;
        // Only the difference is compared, so medals that a new game may already hold do not
        // matter.
        var before = Medals(m).Count;
        Assert.Equal("Transformed faction gems: 25,000", host.LabelText(Panel, "held"));
        Assert.Equal("Cost: 25,000", host.LabelText(Panel, "cost0"));
        Assert.Equal("Cost: 400,000,000", host.LabelText(Panel, "cost4"));
        Assert.Equal("F-Grade Emblem", host.LabelText(Panel, "medname0"));
        // The coins equal the first price exactly, so the comparison must allow equality; the next
        // grade already costs more.
        Assert.Equal([true, false, false, false, false, false], Enumerable.Range(0, 6).Select(t => BuyEnabled(host, t)));

        Assert.True(host.Click(Panel, "buy0"));
        Assert.Equal(0, m.FactionCoinsTransformed);
        var medals = Medals(m);
        Assert.Equal(before + 1, medals.Count);
        var medal = medals[^1];
        Assert.Equal((0, false), (medal.ItemTier, medal.SBoost));
        Assert.Equal(1, m.GetRecord(rrecord.craftemblem));
        // The button goes off and the balance line changes without the shop being opened again, so
        // the purchase itself must redraw the panel.
        Assert.False(BuyEnabled(host, 0));
        Assert.Equal("Transformed faction gems: 0", host.LabelText(Panel, "held"));

        Assert.True(game.newitemcraftopen);
        Assert.True(host.IsShown(maingame.NewItemPanel));
        Assert.Equal("Crafted " + medal.displayname + "!", host.LabelText(maingame.NewItemPanel, "title"));
        // A stat the medal lacks leaves no blank line.
        var lines = new[] { "[7FF575]Faction Medallion[-]", medal.displayattack, medal.displaystat1, medal.displaystat2 };
        Assert.Equal(string.Join("\n", lines.Where(l => l.Length > 0)), host.LabelText(maingame.NewItemPanel, "text"));
        Assert.Equal(medal.icon, host.Find<Sprite>(maingame.NewItemPanel, "icon").SpriteName);
        Assert.Contains(maingame.ItemMadeSound, host.SoundsPlayed);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Each_medal_counts_in_the_crafted_emblems_record()
    {
        using var host = OpenShop(300000);
        var game = host.Game;
        game.FacionMedClick(new clickdata { StatValue0 = 1 });
        game.FacionMedClick(new clickdata { StatValue0 = 0 });
        Assert.Equal(2, game.MiscInfo.GetRecord(rrecord.craftemblem));
        // Grade 1 costs 250,000 and grade 0 costs 25,000: 300,000 - 250,000 - 25,000 leaves
        // 25,000.
        Assert.Equal(25000, game.MiscInfo.FactionCoinsTransformed);
        Assert.Equal([1, 0], Medals(game.MiscInfo).TakeLast(2).Select(g => g.ItemTier));
    }

    [Fact]
    public void Yes_to_monster_crafting_sets_crafts_casts_and_clears_in_that_order()
    {
        using var host = OpenShop(30000, MonsterCraftable);
        var game = host.Game;
        var m = game.MiscInfo;
        var casts = m.SpellLevels[1].CastThisMission;
        Assert.True(host.Click(Panel, "buy0"));
        // Holding the gems and the spell flag turns the click into a question; without them, as in
        // the tests above, the same click crafts at once.
        Assert.True(game.dialoguelargevisible);
        Assert.Equal("Dudided Crafting", host.LabelText(D, "title"));
        Assert.Contains("10,000", host.LabelText(D, "text"), StringComparison.Ordinal);
        Assert.Equal(("Yes", "No", "Cancel"), (host.LabelText(D, "lefttext"), host.LabelText(D, "centertext"), host.LabelText(D, "righttext")));
        // Nothing is spent while the question waits.
        Assert.Equal((30000.0, 10000), (m.FactionCoinsTransformed, m.DudidedGemsHeld));

        Assert.True(host.Click(D, "leftbutton"));
        host.RunFrames(1);
        var medal = Medals(m)[^1];
        // Set before the craft: the medal is monster-crafted.
        Assert.True(medal.SBoost);
        // The spell came after and took its gems once; the clear came after the spell, which arms the flag again.
        Assert.Equal(10000 - SpellGems, m.DudidedGemsHeld);
        // One more cast than before the purchase, which together with the single gem payment shows
        // that Yes casts the spell once.
        Assert.Equal(casts + 1, m.SpellLevels[1].CastThisMission);
        Assert.False(m.MCraftA);
        Assert.Equal(5000, m.FactionCoinsTransformed);
        Assert.True(game.newitemcraftopen);
    }

    [Fact]
    public void No_to_monster_crafting_makes_a_plain_medal_and_takes_no_gems()
    {
        using var host = OpenShop(30000, MonsterCraftable);
        var game = host.Game;
        var m = game.MiscInfo;
        Assert.True(host.Click(Panel, "buy0"));
        Assert.True(host.Click(D, "centerbutton"));
        host.RunFrames(1);
        Assert.False(Medals(m)[^1].SBoost);
        // The medal still costs its 25,000 coins, 30,000 - 25,000 = 5,000; No declines the spell
        // and not the purchase.
        Assert.Equal((10000, 5000.0, false), (m.DudidedGemsHeld, m.FactionCoinsTransformed, m.MCraftA));
        Assert.Equal(1, m.GetRecord(rrecord.craftemblem));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cancelling_the_question_buys_nothing(bool backKey)
    {
        using var host = OpenShop(30000, MonsterCraftable);
        var game = host.Game;
        var m = game.MiscInfo;
        var gear = m.GearInventory.Count;
        Assert.True(host.Click(Panel, "buy0"));
        if (backKey)
        {
            host.PressBack();
        }
        else
        {
            Assert.True(host.Click(D, "rightbutton"));
        }
        host.RunFrames(1);
        Assert.Equal((gear, 30000.0, 10000, false), (m.GearInventory.Count, m.FactionCoinsTransformed, m.DudidedGemsHeld, m.MCraftA));
        Assert.Equal(0, m.GetRecord(rrecord.craftemblem));
        Assert.False(game.newitemcraftopen);
        // The back key must close the question alone and leave the shop beneath it open, just as
        // the Cancel button does.
        Assert.True(game.factionmedopen);
    }

    [Fact]
    public void A_pending_monster_craft_asks_nothing_takes_no_gems_and_is_used_up()
    {
        using var host = OpenShop(30000, m =>
        {
            MonsterCraftable(m);
            // The flag is already set while the gems and the spell are at hand too, so it has to
            // take precedence over the question. The 10,000 gems must stay whole, since no new
            // cast is needed.
            m.MCraftA = true;
        });
        var game = host.Game;
        var m = game.MiscInfo;
        Assert.EndsWith("Dudided crafting active: Yes", host.LabelText(Panel, "info"));
        Assert.True(host.Click(Panel, "buy0"));
        Assert.False(game.dialoguelargevisible);
        Assert.True(Medals(m)[^1].SBoost);
        Assert.Equal((10000, false), (m.DudidedGemsHeld, m.MCraftA));
        Assert.EndsWith("Dudided crafting active: No", host.LabelText(Panel, "info"));
    }

    /// <summary>
    /// Each case leaves a balance one short: 24,999 coins against a price of 25,000, and 7,776 gems
    /// against 7,777. The gems case also shows that Yes does not fall back to a plain medal.
    /// </summary>
    public static TheoryData<string, Action<miscinfo>> SpentWhileAsking => new()
    {
        { "coins", m => m.FactionCoinsTransformed = 24999 },
        { "gems", m => m.DudidedGemsHeld = SpellGems - 1 },
    };

    [Theory]
    [MemberData(nameof(SpentWhileAsking))]
    public void A_balance_spent_while_the_question_waits_buys_nothing(string what, Action<miscinfo> spend)
    {
        using var host = OpenShop(30000, MonsterCraftable);
        var game = host.Game;
        var m = game.MiscInfo;
        var gear = m.GearInventory.Count;
        Assert.True(host.Click(Panel, "buy0"));
        spend(m);
        // Read after the spending, so the assertions below compare with what it left and detect
        // anything the refused purchase takes on top.
        var (coins, gems) = (m.FactionCoinsTransformed, m.DudidedGemsHeld);
        Assert.True(host.Click(D, "leftbutton"));
        host.RunFrames(1);
        Assert.True(m.GearInventory.Count == gear, what);
        Assert.Equal((coins, gems, false), (m.FactionCoinsTransformed, m.DudidedGemsHeld, m.MCraftA));
        Assert.Equal(0, m.GetRecord(rrecord.craftemblem));
        Assert.False(game.newitemcraftopen);
    }

    /// <summary>
    /// -1 and 6 lie just outside grades 0 to 5, and grade 2 costs more than the 1,000,000 held. The
    /// handler is called directly because no enabled button would send these values.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(2)]
    public void A_grade_without_a_price_or_beyond_the_coins_cannot_be_bought(int tier)
    {
        using var host = OpenShop(1_000_000);
        var game = host.Game;
        var m = game.MiscInfo;
        var gear = m.GearInventory.Count;
        game.FacionMedClick(new clickdata { StatValue0 = tier });
        Assert.Equal((gear, 1_000_000.0), (m.GearInventory.Count, m.FactionCoinsTransformed));
        Assert.False(game.newitemcraftopen);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// A price of zero or less would give medals away or even add coins. Comparisons with NaN are
    /// false, so a test that only rejected held &lt; price would let NaN through. An infinite price
    /// must fail however many coins are held.
    /// </summary>
    [Theory]
    // price, coins held, can buy
    [InlineData(25000, 25000, true)]
    [InlineData(25000, 24999, false)]
    [InlineData(0, 100, false)]
    [InlineData(-5, 100, false)]
    [InlineData(double.NaN, 100, false)]
    [InlineData(double.PositiveInfinity, 1e300, false)]
    public void Only_a_real_positive_price_that_the_coins_cover_can_be_paid(double price, double held, bool expected) =>
        Assert.Equal(expected, maingame.FactionMedPriceCovered(price, held));

    [Fact]
    public void The_close_button_and_the_back_key_close_the_shop_before_the_faction_screen()
    {
        using var host = OpenShop(0);
        var game = host.Game;
        Assert.True(host.IsShown(Panel));
        Assert.Equal("Faction Emblems", host.LabelText(Panel, "heading"));
        Assert.True(host.Click(Panel, "closebutton"));
        Assert.False(game.factionmedopen);
        Assert.False(host.IsShown(Panel));
        Assert.True(game.factionopen);

        // Opened again over the faction screen, so that two presses are needed: the first must
        // take the shop and only the second the screen below it.
        game.OpenFactionMed();
        host.PressBack();
        Assert.False(game.factionmedopen);
        Assert.True(game.factionopen);
        host.PressBack();
        Assert.False(game.factionopen);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_new_player_joins_a_second_faction_and_buys_a_medal_with_the_coins_carried_over()
    {
        using var host = GameHost.StartNewGame();
        var game = host.Game;
        var m = game.MiscInfo;
        values.GameState = gamestate.maingame;
        m.GameFlags.AddRange(["mission", "faction"]);
        // The coins start in FactionCoins, not in FactionCoinsTransformed. Joining faction 5
        // carries them over one for one, so the shop shows 40,000, and the first grade then leaves
        // 40,000 - 25,000 = 15,000.
        m.FactionCoins = 40000;
        m.UpdateStats();
        game.SetMenuParentActive(maingame.NavPanel, false, false, false);
        game.MainNavUpdateUnlock();
        host.RunFrames(1);
        Assert.True(host.Click(maingame.NavPanel, "mnoption3"));
        Assert.True(host.Click(maingame.NavPanel, "submenu2"));
        Assert.True(host.Click(maingame.FactionPanel, "ftop5"));
        Assert.True(host.Click(maingame.FactionPanel, "swap"));
        Assert.True(host.Click(D, "leftbutton"));
        host.RunFrames(1);
        Assert.Equal(5, m.CurrentFaction);
        Assert.True(host.Click(maingame.FactionPanel, "medals"));
        host.RunFrames(1);
        Assert.Equal("Transformed faction gems: 40,000", host.LabelText(Panel, "held"));
        Assert.True(host.Click(Panel, "buy0"));
        Assert.Equal(15000, m.FactionCoinsTransformed);
        Assert.True(host.IsShown(maingame.NewItemPanel));
        Assert.True(host.Click(maingame.NewItemPanel, "okbutton"));
        Assert.False(game.newitemcraftopen);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_panel_has_every_child_the_code_addresses()
    {
        using var host = GameHost.Start();
        Assert.True(values.MenuParents.TryGetValue(Panel, out var p));
        var labels = new List<string> { "heading", "info", "held" };
        var buttons = new List<string> { "closebutton" };
        for (var i = 0; i < maingame.FactionMedTiers; i++)
        {
            labels.AddRange(["cost" + i, "medname" + i]);
            buttons.Add("buy" + i);
            // StatValue0 is the grade that FacionMedClick buys, so a wrong number here would sell
            // a different medal from the one shown beside the button.
            Assert.Equal(i, p!.MyButtonData["buy" + i].StatValue0);
        }
        // The child's name is passed as the message, so a failure tells which one is missing.
        Assert.All(labels, l => Assert.True(p!.MyLabels.ContainsKey(l), l));
        Assert.All(buttons, b => Assert.True(p!.MyButtonData.ContainsKey(b), b));
    }
}
