/*
 * Covers raising a piece of gear by varnish, infusion and enchant scrolls. `EnhanceRuleTests`
 * gives bare pieces to static rules, while `EnhanceTests` drives the screen on a headless host,
 * often through `Open`, which returns the host and the piece on show. A click starts a bar of
 * about a hundred frames that locks the input. Varnish and infusion change the piece on the click
 * and report at the end; an enchant is drawn and paid only when the bar is full. Labels and
 * buttons show the holdings of the last redraw, so tests that add items afterwards open the screen
 * again.
 */
using Wavebound.Platform;
using Wavebound.Tests.Battle;
using Wavebound.Tests.Shell;
using static Wavebound.Tests.Items.ItemScreenFixture;

namespace Wavebound.Tests.Items;

/// <summary>
/// Needs no host: the rules get the piece and all counts as arguments, so this class can stay
/// outside the shared game collection.
/// </summary>
public class EnhanceRuleTests
{
    private static gearitem Piece(geartype kind = geartype.weapon, int varnish = 0, int enchant = 0, int infusion = 0) =>
        new() { mytype = kind, VarnishScore = varnish, EnchantScore = enchant, InfusionScore = infusion };

    /// <summary>
    /// The flags stand for varnish by one and five, infusion, basic scrolls by one and five,
    /// advanced scrolls by one and five, and merging. Five varnishes need room for all five, so 96
    /// of 100 turns that button off. Five scrolls need room for just one level, since a run stops
    /// at its cap: at 14 of 15 both basic buttons are on. A medal cannot be merged.
    /// </summary>
    public static TheoryData<gearitem, int, double, int, int, EnhanceEnabling> Enabling => new()
    {
        // piece, varnish held, currency, basic scrolls, advanced scrolls, enabled buttons
        { Piece(), 0, 0, 0, 0, new(false, false, false, false, false, false, false, true) },
        { Piece(varnish: 95), 5, 0, 0, 0, new(true, true, false, false, false, false, false, true) },
        { Piece(varnish: 96), 5, 0, 0, 0, new(true, false, false, false, false, false, false, true) },
        { Piece(varnish: 99), 4, 0, 0, 0, new(true, false, false, false, false, false, false, true) },
        { Piece(varnish: 100), 9, 0, 0, 0, new(false, false, false, false, false, false, false, true) },
        // Currency exactly the cost of the next level enables both infusion buttons.
        { Piece(infusion: 1), 0, 1250000, 0, 0, new(false, false, true, false, false, false, false, true) },
        { Piece(infusion: 1), 0, 1249999, 0, 0, new(false, false, false, false, false, false, false, true) },
        { Piece(enchant: 14), 0, 0, 5, 5, new(false, false, false, true, true, true, true, true) },
        { Piece(enchant: 15), 0, 0, 5, 5, new(false, false, false, false, false, true, true, true) },
        { Piece(enchant: 29), 0, 0, 4, 4, new(false, false, false, false, false, true, false, true) },
        { Piece(enchant: 30), 0, 0, 9, 9, new(false, false, false, false, false, false, false, true) },
        { Piece(geartype.medal), 0, 0, 0, 0, new(false, false, false, false, false, false, false, false) },
    };

    [Theory]
    [MemberData(nameof(Enabling))]
    public void The_buttons_follow_the_holdings_and_the_caps(gearitem piece, int varnish, double currency, int basic, int advanced,
        EnhanceEnabling expected) =>
        Assert.Equal(expected, maingame.EnhanceButtons(piece, varnish, currency, basic, advanced));

    /// <summary>
    /// The chance is the failure bonus plus 8, divided by the draw range and shown in whole
    /// percent. A bonus of 40 with a range of 97 gives 48 / 97, shown as 49; a bonus of 96 gives
    /// 104 / 100, shown as 100.
    /// </summary>
    [Theory]
    // failure bonus, draw range, chance shown
    [InlineData(0, 100, 8)]
    [InlineData(0, 97, 8)]
    [InlineData(40, 97, 49)]
    [InlineData(88, 100, 96)]
    [InlineData(96, 100, 100)]
    [InlineData(200, 97, 100)]
    public void The_success_chance_shown_is_the_one_an_attempt_uses_capped_at_a_hundred(int latent, int range, int shown) =>
        Assert.Equal(shown, maingame.EnchantChance(latent, range));
}

/// <summary>
/// Shares the game collection because the tests read and change static state such as
/// `values.IgnoreInput`. xUnit runs the classes of one collection one after another, so two hosts
/// do not disturb each other's lock.
/// </summary>
[Collection(GameCollection.Name)]
public class EnhanceTests
{
    public const string Enh = maingame.EnhanceScreen;

    /// <summary>
    /// Names by which the screen's children are looked up at run time. The compiler cannot notice a
    /// renamed child, so this list has to be kept in step with the panel.
    /// </summary>
    private static readonly string[] Addressed =
    [
        "icon", "vicon", "itemstats", "vinfo", "infinfo", "enhextra", "enchantbasicinfo", "enchantadvinfo", "mergeinfo", "v1", "v5",
        "inf1", "infmax", "enchantb1", "enchantb5", "enchanta1", "enchanta5", "merge1", "mergeall", "MergeWidget", "closebutton",
    ];

    /// <summary>
    /// The caller owns the host and must dispose it. One frame runs after opening, so the screen
    /// has been through an update before anything is clicked or read.
    /// </summary>
    public static (HeadlessHost Host, gearitem Piece) Open(geartype kind = geartype.weapon)
    {
        var host = GameHost.Start();
        InGame();
        var piece = Gear(host.Game, kind);
        host.Game.OpenEnhance(piece);
        host.RunFrames(1);
        return (host, piece);
    }

    private static bool ButtonOn(HeadlessHost host, string button) => host.Find<Button>(Enh, button).IsEnabled;

    [Fact]
    public void The_panel_and_every_piece_the_code_addresses_exist()
    {
        using var host = GameHost.Start();
        Assert.True(values.MenuParents.TryGetValue(Enh, out var p));
        foreach (var child in Addressed)
        {
            // A child counts as present in any of the three tables; its name is the failure
            // message, so the missing one can be told at once.
            Assert.True(p!.MyLabels.ContainsKey(child) || p.MyButtonData.ContainsKey(child) || p.MyWidgets.ContainsKey(child), child);
        }
        var game = host.Game;
        // Each action has a bar for a count of 1 and one for 5. They are keyed by a name built
        // from both, such as `EnhanceVarnish5`, and the loop makes sure that each key exists and
        // that its button, fill and bar were found.
        Assert.Equal(8, game.EnhanceBars.Count);
        foreach (var action in maingame.EnhanceBarActions)
        {
            foreach (var count in new[] { 1, 5 })
            {
                var bar = game.EnhanceBars[maingame.EnhanceBarName(action, count)];
                Assert.NotNull(bar.Button);
                Assert.NotNull(bar.Fill);
                Assert.NotNull(bar.Bar);
            }
        }
        Assert.Equal(4, game.EnhancePopupText.Count);
        Assert.NotNull(game.MergeButton1);
        Assert.NotNull(game.MergeButton5);
        Assert.True(game.ExGuide.ContainsKey("enhanceex0"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_row_opens_the_screen_in_front_of_the_inventory_and_closing_returns_there()
    {
        using var host = GameHost.Start();
        InGame();
        var game = host.Game;
        var piece = Gear(game, geartype.weapon);
        game.OpenInventory(invmode.weapononly, true);
        host.RunFrames(1);
        TapRow(host, 0, 2);
        Assert.True(game.enhanceopen);
        Assert.True(game.EnhanceFromInventory);
        Assert.Same(piece, game.enhanceitem);
        Assert.True(game.DrawnInFront(Enh, maingame.InventoryPanel));
        Assert.Equal(Enh, game.BackKeyTarget()?.Panel);

        // The back key closes the front screen alone and leaves the inventory open behind it.
        // `EnhanceFromInventory` has to fall with it, because the screen is opened next from the
        // equipment screen, where there is no inventory to return to.
        host.PressBack();
        host.RunFrames(1);
        Assert.False(game.enhanceopen);
        Assert.False(game.EnhanceFromInventory);
        Assert.True(game.invopen);
        Assert.Equal(maingame.InventoryPanel, game.BackKeyTarget()?.Panel);

        // From the equipment screen the enhancement screen stands alone and its close button closes it.
        Wear(game, piece);
        game.CloseInv();
        game.OpenHeroEQ();
        host.RunFrames(1);
        Tap(host, maingame.HeroEQPanel, "wepenhance");
        Tap(host, Enh, "closebutton");
        Assert.False(host.IsShown(Enh));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_screen_shows_the_piece_and_a_medal_gets_emblem_varnish_and_no_merging()
    {
        var (host, piece) = Open(geartype.medal);
        using var _ = host;
        host.Game.MiscInfo.AddInvItem(itemtypes.emblemvarnish, 3, false);
        host.Game.MiscInfo.AddInvItem(itemtypes.enchant0, 2, false);
        host.Game.MiscInfo.AddInvItem(itemtypes.enchant1, 7, false);
        // `Open` has already drawn the screen with empty holdings; opening it again with the same
        // piece brings the new items into the labels and buttons.
        host.Game.OpenEnhance(piece);
        host.RunFrames(1);
        Assert.Equal("varnish4.psd", host.Find<Sprite>(Enh, "vicon").SpriteName);
        Assert.StartsWith("[9EA6FF]Emblem Varnish (3)[-]\n", host.LabelText(Enh, "vinfo"));
        Assert.EndsWith(" Current applications: [9EA6FF]0[-] / 100", host.LabelText(Enh, "vinfo"));
        Assert.StartsWith("[7FF575]" + piece.displayname + "[-]\n", host.LabelText(Enh, "itemstats"));
        Assert.Contains("[E0D055]Success chance: 8%[-]", host.LabelText(Enh, "enhextra"));
        Assert.Contains("Infusion cost: 250,000. Held: 0.", host.LabelText(Enh, "infinfo"));
        Assert.Equal("[9EA6FF]Basic Enchant Scroll (2)[-]\nTries to raise a piece of gear by one enchant level. Works up to +15.",
            host.LabelText(Enh, "enchantbasicinfo"));
        Assert.Equal("[9EA6FF]Advanced Enchant Scroll (7)[-]\nTries to raise a piece of gear by one enchant level. Works up to +30.",
            host.LabelText(Enh, "enchantadvinfo"));
        Assert.True(ButtonOn(host, "v1"));
        // Three varnishes are held, enough for the single button but not for the five.
        Assert.False(ButtonOn(host, "v5"));
        Assert.False(ButtonOn(host, "merge1"));
        Assert.False(ButtonOn(host, "mergeall"));
        Assert.False(host.IsShown(Enh, "MergeWidget"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Varnish_lands_on_the_click_and_the_record_and_text_when_the_bar_is_full()
    {
        var (host, piece) = Open();
        using var _ = host;
        var game = host.Game;
        // 95 leaves room for exactly five, so the button for five is still enabled.
        piece.VarnishScore = 95;
        game.MiscInfo.AddInvItem(itemtypes.weaponvarnish, 5, false);
        game.OpenEnhance(piece);
        host.RunFrames(1);
        Assert.True(host.Click(Enh, "v5"));
        // Read before any frame has run: the score and the holdings change inside the click
        // itself.
        Assert.Equal(100, piece.VarnishScore);
        Assert.Equal(0, game.MiscInfo.GetItemCount(itemtypes.weaponvarnish));
        Assert.True(values.IgnoreInput);
        Assert.Equal(maingame.FillBarSound, host.SoundsPlayed[^1]);
        var bar = game.EnhanceBars["EnhanceVarnish5"];
        // The fill takes the place of its button while the bar runs, and the button comes back at
        // the end.
        Assert.False(bar.Button!.ActiveSelf);
        Assert.True(bar.Fill!.ActiveSelf);
        // The labels keep the old state until the end, and the lock silences the screen and the back key.
        Assert.Contains("/ 100", host.LabelText(Enh, "vinfo"));
        Assert.Equal(ClickOutcome.Locked, host.TryClick(Enh, "closebutton"));
        // After 50 frames the bar is still running and the record has not moved; the 60 that
        // follow carry it past its end.
        host.RunFrames(50);
        Assert.Equal(0, game.MiscInfo.GetRecord(rrecord.varnishused));

        host.RunFrames(60);
        Assert.False(values.IgnoreInput);
        Assert.Equal(5, game.MiscInfo.GetRecord(rrecord.varnishused));
        Assert.Equal("Varnish Boost +5!", game.EnhancePopupText[0].mytext!.Text);
        Assert.Contains(21, host.SoundsPlayed);
        Assert.Contains("[9EA6FF]100[-] / 100", host.LabelText(Enh, "vinfo"));
        Assert.False(ButtonOn(host, "v1"));
        Assert.True(bar.Button.ActiveSelf);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_click_the_holdings_no_longer_cover_spends_nothing()
    {
        var (host, piece) = Open();
        using var _ = host;
        var game = host.Game;
        game.MiscInfo.AddInvItem(itemtypes.weaponvarnish, 5, false);
        game.MiscInfo.Currency = 250000;
        game.OpenEnhance(piece);
        host.RunFrames(1);
        // The auto-buyer and other screens spend between redraws.
        game.MiscInfo.RemoveItem(itemtypes.weaponvarnish, 2);
        game.MiscInfo.Currency = 100;
        // The buttons were drawn for the old holdings and still take the clicks, so the handlers
        // must test again: 3 varnishes against 5, and 100 currency against 250000. The refused
        // first click starts no bar and takes no lock, which is why the second one gets through.
        Assert.True(host.Click(Enh, "v5"));
        Assert.True(host.Click(Enh, "inf1"));
        Assert.Equal(0, piece.VarnishScore);
        Assert.Equal(0, piece.InfusionScore);
        Assert.Equal(3, game.MiscInfo.GetItemCount(itemtypes.weaponvarnish));
        Assert.Equal(100, game.MiscInfo.Currency);
        Assert.False(values.IgnoreInput);
    }

    /// <summary>
    /// Level one costs 250000 and level two 1250000. With 1500000 both are bought; with one less,
    /// only the first is, and 1249999 stays. The number of levels asked for is an upper limit:
    /// 9000000 with a limit of 1 still buys one level, and a limit of 0 buys none.
    /// </summary>
    [Theory]
    // currency, level, levels asked, levels bought, currency left
    [InlineData(1499999, 0, 999, 1, 1249999)]
    [InlineData(1500000, 0, 999, 2, 0)]
    [InlineData(250000, 0, 1, 1, 0)]
    [InlineData(9000000, 0, 1, 1, 8750000)]
    [InlineData(249999, 0, 999, 0, 249999)]
    [InlineData(1000000, 1, 999, 0, 1000000)]
    [InlineData(1000000, 0, 0, 0, 1000000)]
    public void Infusion_buys_levels_while_the_currency_covers_the_next(double currency, int level, int max, int bought, double left)
    {
        var (host, piece) = Open();
        using var _ = host;
        var game = host.Game;
        game.MiscInfo.Currency = currency;
        piece.InfusionScore = level;
        // Called directly, so no bar runs, and the return value is the number of levels bought.
        Assert.Equal(bought, game.DoInfuse(max));
        Assert.Equal(level + bought, piece.InfusionScore);
        Assert.Equal(left, game.MiscInfo.Currency);
        Assert.True(game.MiscInfo.Currency >= 0);
    }

    [Fact]
    public void Infuse_max_pays_in_the_first_step_and_reports_the_levels_at_the_end()
    {
        var (host, piece) = Open(geartype.shield);
        using var _ = host;
        var game = host.Game;
        // Set above the level this test reaches, so that writing the new level over it would show.
        game.MiscInfo.SetRecord(rrecord.maxinfuselevel, 5, false);
        game.MiscInfo.Currency = 1500000;
        game.OpenEnhance(piece);
        host.RunFrames(1);
        Assert.Contains("counter damage", host.LabelText(Enh, "infinfo"));
        Assert.True(host.Click(Enh, "infmax"));
        // 250000 + 1250000 uses up the currency exactly, and both levels are there before a frame
        // has run.
        Assert.Equal(2, piece.InfusionScore);
        Assert.Equal(0, game.MiscInfo.Currency);
        host.RunFrames(110);
        // The popups are told apart by index: 0 reports varnish, 1 infusion, and 3 the outcome of
        // the enchant tested further down.
        Assert.Equal("Infuse +2!", game.EnhancePopupText[1].mytext!.Text);
        // The record never falls.
        Assert.Equal(5, game.MiscInfo.GetRecord(rrecord.maxinfuselevel));
        Assert.Contains("Level 2", host.LabelText(Enh, "infinfo"));
        Assert.False(values.IgnoreInput);
    }

    /// <summary>
    /// An attempt succeeds when its draw is below 8 plus the bonus. A failure adds 8 to the bonus,
    /// a success clears it. Take the draws 10, 15, 0: 10 is not below 8, so the bonus becomes 8; 15
    /// is below 16 and succeeds; 0 is below 8 and succeeds again. Level 0 means basic scrolls with
    /// a cap of 15, level 1 advanced scrolls with a cap of 30.
    /// </summary>
    public static TheoryData<int, int, int, int, bool, int[], int, int, int, int> Enchants => new()
    {
        // count, level, score, failure bonus, hammer, draws, attempts, successes, score after, bonus after
        // A basic run of 5 at 14 stops at 15 after its first success.
        { 5, 0, 14, 0, false, [3], 1, 1, 15, 0 },
        { 5, 1, 29, 0, false, [50, 7], 2, 1, 30, 0 },
        // Five failures add 40 to the bonus.
        { 5, 0, 0, 0, false, [99, 99, 99, 99, 99], 5, 0, 0, 40 },
        // Twelve failures in a row make the next attempt certain, whatever is drawn.
        { 1, 1, 20, 96, false, [99], 1, 1, 21, 0 },
        // With a hammer the draws run 0 to 96.
        { 1, 0, 0, 0, true, [96], 1, 0, 0, 8 },
        // The failure bonus rises within a run: 8, then 16.
        { 3, 0, 0, 0, false, [10, 15, 0], 3, 2, 2, 0 },
        // A piece at its cap makes no attempt and spends no scroll.
        { 1, 0, 15, 0, false, [], 0, 0, 15, 0 },
        { 5, 1, 30, 0, false, [], 0, 0, 30, 0 },
        { -1, 1, 0, 0, false, [], 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Enchants))]
    public void Enchanting_follows_its_draws_and_stops_at_the_caps(int count, int level, int score, int bonus, bool hammer, int[] draws,
        int attempts, int successes, int scoreAfter, int bonusAfter)
    {
        var (host, piece) = Open();
        using var _ = host;
        var m = host.Game.MiscInfo;
        var scroll = level == 0 ? itemtypes.enchant0 : itemtypes.enchant1;
        m.AddInvItem(scroll, 10, false);
        if (hammer)
        {
            // Holding the hammer is what shortens the draw range from 100 to 97.
            m.AddInvItem(itemtypes.rarehammer, 1, false);
        }
        piece.EnchantScore = score;
        piece.LatentEnchant = bonus;
        var random = new ScriptedRandom(draws);
        Assert.Equal((attempts, successes), host.Game.EnchantAttempts(random, count, level));
        // Shows that the run made as many draws as the row lists and did not end early.
        random.AssertAllUsed();
        Assert.Equal(scoreAfter, piece.EnchantScore);
        Assert.Equal(bonusAfter, piece.LatentEnchant);
        // Each attempt costs one scroll whether it succeeds or fails; ten were put in.
        Assert.Equal(10 - attempts, m.GetItemCount(scroll));
        // The record takes the piece's score even if no attempt was made: the rows that start at
        // 15 and 30 expect it although no scroll is spent.
        Assert.Equal(scoreAfter, m.GetRecord(rrecord.maxenchantlevel));
    }

    [Fact]
    public void Attempts_stop_when_the_scrolls_run_out_and_the_record_never_falls()
    {
        var (host, piece) = Open();
        using var _ = host;
        var m = host.Game.MiscInfo;
        m.AddInvItem(itemtypes.enchant1, 2, false);
        m.SetRecord(rrecord.maxenchantlevel, 25, false);
        // Five attempts are asked for, but two scrolls allow only two, and both draws fail.
        Assert.Equal((2, 0), host.Game.EnchantAttempts(new ScriptedRandom(99, 99), 5, 1));
        Assert.Equal(0, m.GetItemCount(itemtypes.enchant1));
        Assert.Equal(25, m.GetRecord(rrecord.maxenchantlevel));
    }

    [Fact]
    public void An_enchant_is_settled_only_when_its_bar_is_full()
    {
        var (host, piece) = Open();
        using var _ = host;
        var game = host.Game;
        game.MiscInfo.AddInvItem(itemtypes.enchant0, 5, false);
        // Twelve failures behind it: the attempt cannot fail.
        piece.LatentEnchant = 96;
        game.OpenEnhance(piece);
        host.RunFrames(1);
        Assert.Contains("Success chance: 100%", host.LabelText(Enh, "enhextra"));
        Assert.True(host.Click(Enh, "enchantb1"));
        host.RunFrames(60);
        // Unlike varnish, the click changes neither the score nor the scrolls; after 60 frames the
        // bar is still running. The next 45 take it past its end, where the attempt is made and
        // paid.
        Assert.Equal(0, piece.EnchantScore);
        Assert.Equal(5, game.MiscInfo.GetItemCount(itemtypes.enchant0));
        host.RunFrames(45);
        Assert.Equal(1, piece.EnchantScore);
        Assert.Equal(4, game.MiscInfo.GetItemCount(itemtypes.enchant0));
        Assert.Equal("Success!", game.EnhancePopupText[3].mytext!.Text);
        Assert.Contains(21, host.SoundsPlayed);
        Assert.False(values.IgnoreInput);
        Assert.Contains(" +1", host.LabelText(Enh, "itemstats"));
    }

    [Fact]
    public void A_stopped_enhancement_lets_go_of_the_input_lock()
    {
        var (host, piece) = Open();
        using var _ = host;
        var game = host.Game;
        game.MiscInfo.AddInvItem(itemtypes.enchant1, 5, false);
        game.OpenEnhance(piece);
        host.RunFrames(1);
        Assert.True(host.Click(Enh, "enchanta5"));
        host.RunFrames(10);
        Assert.True(values.IgnoreInput);
        // Stops the routine in the middle of its bar, so its normal ending is not reached. The
        // lock must still be released and the button shown again, or the screen would stay dead to
        // all input.
        game.enhanceroutine!.Stop();
        host.RunFrames(1);
        Assert.False(values.IgnoreInput);
        Assert.Empty(values.InputLockHolders);
        Assert.True(game.EnhanceBars["EnhanceAdvEnchant5"].Button!.ActiveSelf);
    }

    [Fact]
    public void Enhancing_the_worn_weapon_raises_the_attack_on_the_equipment_screen()
    {
        using var host = GameHost.StartNewGame();
        InGame();
        var game = host.Game;
        var weapon = game.MiscInfo.SlotList(geartype.weapon)[0];
        // Brings the attack up to date first, so that the later comparison measures the varnish
        // alone.
        game.MiscInfo.UpdateStats();
        var attack = game.MiscInfo.MCFinalAttack;
        game.OpenHeroEQ();
        host.RunFrames(1);
        // Kept as text, because the last check is that the equipment screen redraws this label
        // once the enhancement screen closes over it.
        var before = host.LabelText(maingame.HeroEQPanel, "wepattack");
        game.MiscInfo.AddInvItem(itemtypes.weaponvarnish, 5, false);
        Tap(host, maingame.HeroEQPanel, "wepenhance");
        Assert.True(host.Click(Enh, "v5"));
        // Carries the bar past its end; by then the raised score must have reached the hero's
        // final attack without a call to `UpdateStats` from here.
        host.RunFrames(110);
        Assert.True(game.MiscInfo.MCFinalAttack > attack);
        Tap(host, Enh, "closebutton");
        Assert.Equal(5, weapon.VarnishScore);
        Assert.NotEqual(before, host.LabelText(maingame.HeroEQPanel, "wepattack"));
        Assert.Empty(host.Errors);
    }
}
