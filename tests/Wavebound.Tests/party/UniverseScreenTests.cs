/*
 * Drives the universe screens through a headless host: opening them, clicking their buttons, and
 * comparing labels, inventory, records and sounds afterwards. A typical test makes a new game with
 * Start, stocks the price with Hold, draws the screen with its Open method and then spends the
 * price by a click or a direct handler call. The scry altar and the nether web first fill a bar
 * over many frames, so frames must be run before the result is read, and the price is checked
 * again when the bar is full. Direct calls stand for clicks that a disabled button would refuse.
 */
using Wavebound.Platform;
using Wavebound.Tests.Battle;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Party;

/// <summary>
/// Shares one xUnit collection with the other host tests, which keeps them from running in
/// parallel; they use static state such as values.GameState and values.IgnoreInput.
/// </summary>
[Collection(GameCollection.Name)]
public class UniverseScreenTests
{
    private const string Scry = maingame.ScryPanel;
    private const string Web = maingame.WebPanel;
    private const string Dstar = maingame.DstarPanel;
    private const string CS = maingame.CSPanel;
    private const string DW = maingame.DWPanel;
    private const string HD = maingame.HDPanel;
    private const string FB = maingame.FBPanel;
    private const string T8 = maingame.T8Panel;
    private const string Popup = maingame.NewItemPanel;
    private const string D = maingame.DialoguePanel;

    /// <summary>A new game in the main game (where the back key closes screens) with the first heroes recruited.</summary>
    private static HeadlessHost Start(int recruited = 0, int active = 0)
    {
        var host = GameHost.StartNewGame();
        values.GameState = gamestate.maingame;
        var game = host.Game;
        var m = game.MiscInfo;
        // Both lists are taken from the front of AllCharInamesXX, so with active no larger than
        // recruited the active heroes are also recruited ones. UpdateCurrentParty comes after both
        // are filled.
        m.PartyMembersUnlocked.AddRange(game.AllCharInamesXX.Take(recruited));
        m.PartyMemberActive.AddRange(game.AllCharInamesXX.Take(active));
        m.UpdateCurrentParty();
        return host;
    }

    /// <summary>
    /// Adds to what is already held and doesn't set a total, so a second call for the same kind
    /// stacks on the first.
    /// </summary>
    private static void Hold(miscinfo m, params (itemtypes Kind, int Count)[] items)
    {
        foreach (var (kind, count) in items)
        {
            m.AddInvItem(kind, count, false);
        }
    }

    private static bool Enabled(HeadlessHost host, string panel, string button) => host.Find<Button>(panel, button).IsEnabled;

    /// <summary>
    /// Writes into the game's one FakeClickData and returns that same object, so a result must be
    /// used before the next call overwrites its value.
    /// </summary>
    private static clickdata Value(maingame game, int value)
    {
        game.FakeClickData.StatValue0 = value;
        return game.FakeClickData;
    }

    // ---- Navigation -----------------------------------------------------------------------------------------------

    public static TheoryData<int, string> Entries => new()
    {
        { 0, Scry }, { 1, Web }, { 2, Dstar }, { 3, CS }, { 4, DW }, { 5, HD }, { 6, FB }, { 7, T8 },
    };

    /// <summary>
    /// All the flags are set for every case, whichever entry it opens, so no case has to know which
    /// flag belongs to which screen.
    /// </summary>
    private static readonly string[] UniverseFlags =
        ["universe", "scryaltar", "netherweb", "dstar", "cscreate", "dwimbue", "dwbeing", "theend", "tier8"];

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_universe_entry_opens_its_screen_and_the_back_key_and_the_close_button_close_it(int entry, string panel)
    {
        using var host = StripEntry.Open("mnoption6", "submenu" + entry, (_, m) => m.GameFlags.AddRange(UniverseFlags));
        var game = host.Game;
        Assert.True(host.IsShown(panel));
        // Single fails unless the back-key table has exactly one row for the panel, so a screen
        // entered twice or not at all is caught here.
        Assert.True(maingame.BackKeyOrder.Single(r => r.Panel == panel).IsOpen(game));
        host.PressBack();
        Assert.False(host.IsShown(panel));
        Assert.False(maingame.BackKeyOrder.Single(r => r.Panel == panel).IsOpen(game));

        Assert.True(host.Click(maingame.NavPanel, "submenu" + entry));
        host.RunFrames(1);
        Assert.True(host.Click(panel, "closebutton"));
        Assert.False(host.IsShown(panel));
        Assert.DoesNotContain(host.Scene.Root.GetComponentsInChildren<Label>(), l => l.IsShown && l.Text.StartsWith("String error", StringComparison.Ordinal));
        Assert.Empty(host.Errors);
    }

    public static TheoryData<string, string[]> Addressed => new()
    {
        { Scry, ["parchment", "void", "blueherb", "yellowherb", "monstergem", "scry", "closebutton"] },
        { Web, ["cost", "atomcost", "dobuy", "none", "closebutton", .. Rows("name", 24), .. Rows("text", 24), .. Rows("port", 24)] },
        { Dstar, ["held", "activebonus", "activereq", "activestatus", "accept", "reset", "closebutton", .. Rows("up", 14)] },
        { CS, ["points", "mmgem", "weapon", "shield", "armor", "trinket", "resetcs", "empty", "closebutton", .. Rows("box", 12),
            .. Rows("name", 12), .. Rows("dur", 12), .. Rows("open", 12)] },
        { DW, ["cost", "dobuy", "status", "apower", "ppower", "closebutton"] },
        { HD, ["summon", "cost", "empty", "hdmenuholder", "closebutton"] },
        { FB, ["summon", "cost", "round", "defeated", "why", "closebutton"] },
        { T8, ["weapon", "shield", "armor", "trinket", "cost", "closebutton"] },
    };

    /// <summary>
    /// Builds numbered child names from 0: Rows("up", 14) gives up0 to up13.
    /// </summary>
    private static IEnumerable<string> Rows(string prefix, int count) => Enumerable.Range(0, count).Select(i => prefix + i);

    [Theory]
    [MemberData(nameof(Addressed))]
    public void Every_addressed_child_of_the_universe_screens_is_indexed(string panel, string[] children)
    {
        using var host = GameHost.Start();
        Assert.True(values.MenuParents.TryGetValue(panel, out var p), panel + " is not registered");
        // A child may be indexed as a label, a button or a widget; it is missing only when none of
        // the three has it. Assert.Empty then reports the absent names.
        var missing = children.Where(c => !p!.MyLabels.ContainsKey(c) && !p.MyButtonData.ContainsKey(c) && !p.MyWidgets.ContainsKey(c));
        Assert.Empty(missing);
        var game = host.Game;
        Assert.NotNull(game.ScryFillSprite);
        Assert.NotNull(game.WebFillSprite);
        Assert.Equal(hdmenuholder.StatLines, game.HDMenuHolder.stats.Count);
    }

    // ---- Scry altar -----------------------------------------------------------------------------------------------

    private static void ScryCosts(miscinfo m)
    {
        // Exactly the price of one scry, so a successful one leaves every stack at 0 and the
        // button off, and a single herb less is enough to make it fail.
        Hold(m, (itemtypes.parchment, 200), (itemtypes.voidessence, 200), (itemtypes.blueherb, 25), (itemtypes.yellowherb, 25));
        m.DudidedGemsHeld = 10000;
    }

    /// <summary>
    /// Without a bug net the star gems run from 3 to 6, and a held net adds one, giving 4 to 7. The
    /// draw is random here, so the test checks a range and not a number.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 6)]
    [InlineData(true, 4, 7)]
    public void A_scry_with_exactly_the_costs_held_pays_a_schematic_and_star_gems_and_leaves_the_button_off(bool bugnet, int low, int high)
    {
        using var host = Start();
        var game = host.Game;
        var m = game.MiscInfo;
        ScryCosts(m);
        if (bugnet)
        {
            Hold(m, (itemtypes.bugnet, 1));
        }
        game.OpenScry();
        Assert.Equal("Rare Parchment cost: 200 (Held: 200)", host.LabelText(Scry, "parchment"));
        Assert.Equal("Dudided Gem cost: 10,000 (Held: 10,000)", host.LabelText(Scry, "monstergem"));
        Assert.True(host.Click(Scry, "scry"));
        // While the bar fills, input is locked and the fill bar is shown in place of the scry
        // button.
        Assert.True(values.IgnoreInput);
        Assert.True(game.ScryFillGO!.ActiveSelf);
        Assert.False(game.ScryCraftButton!.ActiveSelf);
        host.RunFrames(101);

        Assert.False(values.IgnoreInput);
        Assert.True(host.IsShown(Popup));
        // The schematic is random, so it is found by looking for the one that is now held. Single
        // also fails if two kinds were made, or if one was made twice.
        var made = UniverseRolls.ScrySchematics.Single(k => m.GetItemCount(k) == 1);
        Assert.Equal("Created " + new InvItem(made, 1).displayname + " (1)!", host.LabelText(Popup, "title"));
        Assert.InRange(m.GetItemCount(itemtypes.fallenstargem), low, high);
        foreach (var kind in new[] { itemtypes.parchment, itemtypes.voidessence, itemtypes.blueherb, itemtypes.yellowherb })
        {
            Assert.Equal(0, m.GetItemCount(kind));
        }
        Assert.Equal(0, m.DudidedGemsHeld);
        Assert.Equal(1, m.GetRecord(rrecord.scryitem));
        Assert.Equal(18, host.SoundsPlayed.Last(s => s != 2));

        // The popup takes the back key first. The altar stays open beneath it and has been redrawn
        // with the empty stacks.
        host.PressBack();
        host.RunFrames(1);
        Assert.False(host.IsShown(Popup));
        Assert.True(host.IsShown(Scry));
        Assert.False(Enabled(host, Scry, "scry"));
        Assert.Equal("Rare Parchment cost: 200 (Held: 0)", host.LabelText(Scry, "parchment"));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The price is checked again when the bar is full. One herb is taken away halfway, leaving 24
    /// of 25, so the scry fails as a whole: no material or gem goes, no record counts, and the
    /// button comes back but stays disabled.
    /// </summary>
    [Fact]
    public void A_scry_whose_materials_went_while_the_bar_filled_spends_nothing_and_unlocks()
    {
        using var host = Start();
        var game = host.Game;
        var m = game.MiscInfo;
        ScryCosts(m);
        game.OpenScry();
        Assert.True(host.Click(Scry, "scry"));
        host.RunFrames(50);
        m.RemoveItem(itemtypes.blueherb, 1);
        host.RunFrames(60);

        Assert.False(values.IgnoreInput);
        Assert.False(host.IsShown(Popup));
        Assert.Equal(200, m.GetItemCount(itemtypes.parchment));
        Assert.Equal(10000, m.DudidedGemsHeld);
        Assert.Equal(0, m.GetItemCount(itemtypes.fallenstargem));
        Assert.Equal(0, m.GetRecord(rrecord.scryitem));
        Assert.True(game.ScryCraftButton!.ActiveSelf);
        Assert.False(Enabled(host, Scry, "scry"));
    }

    // ---- Nether web -----------------------------------------------------------------------------------------------

    [Fact]
    public void Active_heroes_enter_the_web_draw_three_times_and_the_list_is_by_name_descending()
    {
        // Candidates are ordered by name descending, so the hero who is only recruited comes first
        // here. Each entry in the list is one chance in the draw.
        using var host = Start(recruited: 2, active: 1);
        var game = host.Game;
        // "cfally" is active, "cfamadeo" only recruited: three chances in four for the active one.
        Assert.Equal(["cfamadeo", "cfally", "cfally", "cfally"], game.WebCandidates());
    }

    [Fact]
    public void A_web_use_binds_a_thread_pays_nether_gems_and_lists_the_hero()
    {
        // With one hero both recruited and active, every candidate is the same hero, so the random
        // pick is known to be cfally.
        using var host = Start(recruited: 1, active: 1);
        var game = host.Game;
        var m = game.MiscInfo;
        Hold(m, (itemtypes.fallenstargem, 2), (itemtypes.upgradeatom, 50));
        game.OpenWeb();
        Assert.Equal("Fallen Star Gem cost: 2 (Held: 2)", host.LabelText(Web, "cost"));
        // Taken before the use, so the later comparison shows that a bound thread raises the
        // hero's attack without a refresh by the test.
        var attackBefore = game.AllCharacterList["cfally"].FinalAttack;
        Assert.True(host.Click(Web, "dobuy"));
        host.RunFrames(101);

        Assert.False(values.IgnoreInput);
        var hero = game.AllCharacterList["cfally"];
        Assert.Equal(1, hero.Threads);
        Assert.True(hero.FinalAttack > attackBefore);
        Assert.Equal(0, m.GetItemCount(itemtypes.fallenstargem));
        Assert.Equal(0, m.GetItemCount(itemtypes.upgradeatom));
        Assert.InRange(m.GetItemCount(itemtypes.yellowgemweb), 6, 12);
        Assert.Equal(1, m.GetRecord(rrecord.netheruses));
        Assert.Equal(hero.DisplayName + " gained a connection to the nether web.", host.LabelText(D, "text"));
        Assert.Equal("Threads bound: 1", host.LabelText(Web, "text0"));
        Assert.Equal(hero.DisplayName, host.LabelText(Web, "name0"));
        Assert.Equal("", host.LabelText(Web, "name1"));
        Assert.False(Enabled(host, Web, "dobuy"));
    }

    /// <summary>
    /// An empty candidate list is found at the click, before the bar starts, so input is not locked
    /// and a message explains the refusal. The frames run afterwards show that no delayed use was
    /// left waiting.
    /// </summary>
    [Fact]
    public void Without_a_recruited_hero_the_web_refuses_before_the_bar_and_spends_nothing()
    {
        using var host = Start();
        var game = host.Game;
        var m = game.MiscInfo;
        Hold(m, (itemtypes.fallenstargem, 2), (itemtypes.upgradeatom, 50));
        game.OpenWeb();
        Assert.True(host.Click(Web, "dobuy"));
        Assert.False(values.IgnoreInput);
        Assert.False(game.WebFillGO!.ActiveSelf);
        Assert.True(host.IsShown(D));
        Assert.Equal(game.FindText("webnohero", true), host.LabelText(D, "text"));
        host.RunFrames(110);
        Assert.Equal(2, m.GetItemCount(itemtypes.fallenstargem));
        Assert.Equal(50, m.GetItemCount(itemtypes.upgradeatom));
        Assert.Equal(0, m.GetRecord(rrecord.netheruses));
    }

    [Fact]
    public void A_web_use_whose_atoms_went_while_the_bar_filled_binds_nothing_and_unlocks()
    {
        // Recruited but not active: such a hero can still be drawn, so the failure comes from the
        // missing atom and not from an empty list.
        using var host = Start(recruited: 1);
        var game = host.Game;
        var m = game.MiscInfo;
        Hold(m, (itemtypes.fallenstargem, 2), (itemtypes.upgradeatom, 50));
        game.OpenWeb();
        Assert.True(host.Click(Web, "dobuy"));
        host.RunFrames(30);
        // Leaves 49 of the 50 atoms during the fill, so the check at the end refuses: no thread,
        // no payment, no nether gems and no message.
        m.RemoveItem(itemtypes.upgradeatom, 1);
        host.RunFrames(80);
        Assert.False(values.IgnoreInput);
        Assert.Equal(0, game.AllCharacterList["cfally"].Threads);
        Assert.Equal(2, m.GetItemCount(itemtypes.fallenstargem));
        Assert.Equal(0, m.GetItemCount(itemtypes.yellowgemweb));
        Assert.False(host.IsShown(D));
    }

    // ---- D*Shift --------------------------------------------------------------------------------------------------

    [Fact]
    public void Opening_draws_an_offer_and_accepting_it_costs_three_gems()
    {
        using var host = Start();
        var game = host.Game;
        var m = game.MiscInfo;
        m.SetRecord(rrecord.maxlevelall, 537, false);
        Hold(m, (itemtypes.yellowgemweb, 3));
        game.OpenDstar();
        // The offer is random, so the labels are compared with the offer object itself. Its
        // levelreq is an index from 0, which is why the label shows one more.
        var offer = Assert.Single(m.DstarAvailable);
        Assert.Equal(offer.desc, host.LabelText(Dstar, "activebonus"));
        Assert.Equal("Clear level " + (offer.levelreq + 1), host.LabelText(Dstar, "activereq"));
        Assert.Equal(game.FindText("dstaroffer1", true), host.LabelText(Dstar, "activestatus"));
        Assert.Equal("Nether Gems held: 3", host.LabelText(Dstar, "held"));
        Assert.True(host.Click(Dstar, "accept"));

        Assert.True(offer.HasBeenSelected);
        Assert.Equal(0, m.GetItemCount(itemtypes.yellowgemweb));
        Assert.Equal(44, host.SoundsPlayed[^1]);
        Assert.Equal(game.FindText("dstaroffer0", true), host.LabelText(Dstar, "activestatus"));
        Assert.False(Enabled(host, Dstar, "accept"));
        Assert.False(Enabled(host, Dstar, "reset"));
        // A second click from code, or one on a stale screen, pays nothing more.
        Hold(m, (itemtypes.yellowgemweb, 3));
        game.DStarAccept(null);
        Assert.Equal(3, m.GetItemCount(itemtypes.yellowgemweb));
    }

    /// <summary>
    /// A new offer costs one gem and accepting costs three. With one gem held only the reset works;
    /// after it nothing is left, so neither button does, and the direct calls below change nothing.
    /// </summary>
    [Fact]
    public void Rejecting_with_one_gem_draws_a_new_offer_and_disables_both_buttons()
    {
        using var host = Start();
        var game = host.Game;
        var m = game.MiscInfo;
        Hold(m, (itemtypes.yellowgemweb, 1));
        game.OpenDstar();
        var first = m.DstarAvailable[0];
        Assert.False(Enabled(host, Dstar, "accept"));
        Assert.True(host.Click(Dstar, "reset"));
        // Compares references, because a fresh draw may happen to give the same kind and level.
        Assert.NotSame(first, Assert.Single(m.DstarAvailable));
        Assert.Equal(0, m.GetItemCount(itemtypes.yellowgemweb));
        Assert.False(Enabled(host, Dstar, "accept"));
        Assert.False(Enabled(host, Dstar, "reset"));
        game.DStarReject(null);
        game.DStarAccept(null);
        Assert.False(m.DstarAvailable[0].HasBeenSelected);
        Assert.Equal(0, m.GetItemCount(itemtypes.yellowgemweb));
    }

    /// <summary>
    /// Follows one offer from accepted (dstaroffer0) to ready for completion once a mission has
    /// begun (dstaroffer2). Its kind already stands in DstarSuccess at level 1, so completing it
    /// raises that entry to 2 and adds no second one; the bonus text goes from +40% to +80%.
    /// </summary>
    [Fact]
    public void An_accepted_offer_completes_in_a_later_mission_and_a_second_completion_raises_its_level()
    {
        using var host = Start();
        var game = host.Game;
        var m = game.MiscInfo;
        m.DstarSuccess.Add(new DStarOptions { MyType = activecharbonus.AllDamage, DStarLevel = 1 });
        // Added by hand, so opening the screen finds an offer and draws none. A levelreq of 0
        // means that the first level completes it.
        m.DstarAvailable.Add(new DStarOptions { MyType = activecharbonus.AllDamage, levelreq = 0 });
        Hold(m, (itemtypes.yellowgemweb, 3));
        game.OpenDstar();
        Assert.Equal("Damage +40%", host.LabelText(Dstar, "up0"));
        Assert.True(host.Click(Dstar, "accept"));

        // Cleared before a new mission began: not yet.
        m.CheckDStartComplete(5);
        Assert.Single(m.DstarAvailable);
        Assert.True(m.StartNewMission(0));
        game.OpenDstar();
        Assert.Equal(game.FindText("dstaroffer2", true), host.LabelText(Dstar, "activestatus"));
        // Index 0 meets the offer's levelreq of 0. The earlier call with 5 did nothing because no
        // mission had started since accepting.
        m.CheckDStartComplete(0);

        var done = Assert.Single(m.DstarSuccess);
        Assert.Equal(2, done.DStarLevel);
        game.CloseDStar();
        game.OpenDstar();
        Assert.Equal("Damage +80%", host.LabelText(Dstar, "up0"));
        Assert.Equal("", host.LabelText(Dstar, "up1"));
        // Completion removed the old offer, so reopening draws a fresh one that has not been
        // accepted.
        Assert.False(Assert.Single(m.DstarAvailable).HasBeenSelected);
    }

    // ---- Creation station -----------------------------------------------------------------------------------------

    private static HeadlessHost StartStation(params (itemtypes Kind, int Count)[] schematics)
    {
        var host = Start();
        var m = host.Game.MiscInfo;
        // Everything must be held before OpenCS, which builds the rows from the inventory. The
        // mega gems are enough for exactly one product.
        Hold(m, schematics);
        Hold(m, (itemtypes.megamonstergem, maingame.csmmgemcost));
        host.Game.OpenCS();
        host.RunFrames(1);
        return host;
    }

    /// <summary>
    /// Clicks a row through its handler, so clicks continue after the row's button is disabled and
    /// the handler's own limits are tested. Rows count from 0.
    /// </summary>
    private static void Add(HeadlessHost host, int row, int times)
    {
        for (var i = 0; i < times; i++)
        {
            host.Game.CSClickToAdd(Value(host.Game, row));
        }
    }

    /// <summary>
    /// Each grade 5 schematic is worth 3 points: four give 12, short of the 15 needed, and the
    /// fifth reaches it. All four products start from weapon schematics, so the button alone
    /// decides the product and the kind put in plays no part.
    /// </summary>
    [Theory]
    [InlineData("weapon", itemtypes.schemweapon6)]
    [InlineData("shield", itemtypes.schemshield6)]
    [InlineData("armor", itemtypes.schemarmor6)]
    [InlineData("trinket", itemtypes.schemtrinket6)]
    public void Five_grade_five_schematics_make_the_product_of_the_button_and_five_drained_shards(string button, itemtypes product)
    {
        using var host = StartStation((itemtypes.schemweapon5, 5));
        var game = host.Game;
        var m = game.MiscInfo;
        Add(host, 0, 4);
        Assert.False(Enabled(host, CS, button));
        Add(host, 0, 1);
        Assert.Equal(15, game.cspoints);
        // The row is closed for two reasons: all five are selected and the 15 points are reached.
        // Either would do.
        Assert.False(Enabled(host, CS, "open0"));
        Assert.True(host.Click(CS, button));

        Assert.Equal(1, m.GetItemCount(product));
        Assert.Equal(0, m.GetItemCount(itemtypes.schemweapon5));
        Assert.Equal(0, m.GetItemCount(itemtypes.megamonstergem));
        Assert.Equal(5, m.GetItemCount(itemtypes.dwgem));
        Assert.Equal(1, m.GetRecord(rrecord.csuses));
        Assert.Equal("Created " + new InvItem(product, 1).displayname + "!", host.LabelText(Popup, "title"));
        // Fresh rows from the new inventory, nothing selected.
        Assert.Equal(0, game.cspoints);
        Assert.False(host.IsShown(CS, "box0"));
        Assert.Equal(game.FindText("csempty", true), host.LabelText(CS, "empty"));
    }

    /// <summary>
    /// Points may pass 15 as long as the total was below 15 before the click: 4 x 1 + 5 x 2 = 14
    /// leaves room for one more 3-point schematic, giving 17. The surplus is not given back, since
    /// all ten selected schematics are used.
    /// </summary>
    [Fact]
    public void A_last_grade_five_schematic_carries_fourteen_points_to_seventeen_and_everything_selected_is_used()
    {
        using var host = StartStation((itemtypes.schemweapon3, 4), (itemtypes.schemarmor4, 5), (itemtypes.schemshield5, 2));
        var game = host.Game;
        var m = game.MiscInfo;
        Add(host, 0, 4);
        Add(host, 1, 5);
        Assert.Equal(14, game.cspoints);
        Assert.False(Enabled(host, CS, "weapon"));
        // Row 0 is closed because its four are all selected, while row 2 still has both of its
        // schematics free.
        Assert.False(Enabled(host, CS, "open0"));
        Assert.True(Enabled(host, CS, "open2"));
        Add(host, 2, 1);
        Assert.Equal(17, game.cspoints);
        Assert.Equal("Held:[0095FF]2.[-] Selected:[0095FF]1.[-] Value:[0095FF]3.[-]", host.LabelText(CS, "dur2"));
        game.CSProduce(Value(game, 0));

        Assert.Equal(1, m.GetItemCount(itemtypes.schemweapon6));
        Assert.Equal(0, m.GetItemCount(itemtypes.schemweapon3));
        Assert.Equal(0, m.GetItemCount(itemtypes.schemarmor4));
        Assert.Equal(1, m.GetItemCount(itemtypes.schemshield5));
        Assert.Equal(m.GetItemCount(itemtypes.schemshield5), game.CSSchems.Single().held);
    }

    /// <summary>
    /// The rows remember what was held when they were built. One schematic leaves the inventory
    /// after five were selected, so the product finds 4 of 5 and spends nothing. The rows are then
    /// rebuilt, which also clears the stale selection.
    /// </summary>
    [Fact]
    public void A_product_whose_selected_schematics_went_elsewhere_spends_nothing_and_rebuilds_the_rows()
    {
        using var host = StartStation((itemtypes.schemtrinket5, 5));
        var game = host.Game;
        var m = game.MiscInfo;
        Add(host, 0, 5);
        m.RemoveItem(itemtypes.schemtrinket5, 1);
        game.CSProduce(Value(game, 3));
        Assert.Equal(0, m.GetItemCount(itemtypes.schemtrinket6));
        Assert.Equal(4, m.GetItemCount(itemtypes.schemtrinket5));
        Assert.Equal(maingame.csmmgemcost, m.GetItemCount(itemtypes.megamonstergem));
        Assert.Equal(0, m.GetItemCount(itemtypes.dwgem));
        Assert.Equal(0, game.cspoints);
        Assert.Equal(4, game.CSSchems.Single().held);
    }

    /// <summary>
    /// The selection decides: four schematics are worth 12 points, and forcing cspoints to the full
    /// 15 by hand doesn't make up the missing 3.
    /// </summary>
    [Fact]
    public void A_product_counts_the_schematics_selected_not_the_points_counter()
    {
        using var host = StartStation((itemtypes.schemweapon5, 5));
        var game = host.Game;
        var m = game.MiscInfo;
        Add(host, 0, 4);
        game.cspoints = maingame.cspointcost;
        game.CSProduce(Value(game, 0));
        Assert.Equal(0, m.GetItemCount(itemtypes.schemweapon6));
        Assert.Equal(5, m.GetItemCount(itemtypes.schemweapon5));
        Assert.Equal(maingame.csmmgemcost, m.GetItemCount(itemtypes.megamonstergem));
    }

    /// <summary>
    /// Two refusals in turn: first 12 points with enough mega gems, then 15 points with one gem too
    /// few. Unlike a stale selection, a missing price keeps the selected schematics, so the points
    /// still read 15.
    /// </summary>
    [Fact]
    public void A_product_without_the_mega_gems_or_the_points_spends_nothing()
    {
        using var host = StartStation((itemtypes.schemweapon5, 5));
        var game = host.Game;
        var m = game.MiscInfo;
        Add(host, 0, 4);
        game.CSProduce(Value(game, 0));
        Assert.Equal(0, m.GetItemCount(itemtypes.schemweapon6));
        Add(host, 0, 1);
        m.RemoveItem(itemtypes.megamonstergem, 1);
        game.CSProduce(Value(game, 0));
        Assert.Equal(0, m.GetItemCount(itemtypes.schemweapon6));
        Assert.Equal(5, m.GetItemCount(itemtypes.schemweapon5));
        Assert.Equal(15, game.cspoints);
        Assert.False(Enabled(host, CS, "weapon"));
    }

    /// <summary>
    /// Three clicks on a stack of two select two. Reset clears the selection but keeps the rows;
    /// closing drops the rows too.
    /// </summary>
    [Fact]
    public void Reset_and_close_drop_the_selection_and_a_row_takes_no_more_than_is_held()
    {
        using var host = StartStation((itemtypes.schemweapon3, 2));
        var game = host.Game;
        Add(host, 0, 3);
        Assert.Equal(2, game.cspoints);
        Assert.False(Enabled(host, CS, "open0"));
        Assert.False(host.IsShown(CS, "box1"));
        Assert.True(host.Click(CS, "resetcs"));
        Assert.Equal(0, game.cspoints);
        Assert.Equal(0, game.CSSchems.Single().selected);
        Add(host, 0, 1);
        game.CloseCS();
        Assert.Equal(0, game.cspoints);
        Assert.Empty(game.CSSchems);
    }

    /// <summary>
    /// Three limits, one per case. Listed 2, now 3 held: the row stops at the 2 it listed. Listed
    /// 3, now 2 held: it stops at 2, but its button stays on because only 2 of the 3 listed are
    /// selected. Listed 6: the fifth click reaches 15 points and the sixth is refused.
    /// </summary>
    [Theory]
    // kind, held when the rows were built, change to the stack since, clicks, points reached, the row still open
    [InlineData(itemtypes.schemweapon3, 2, 1, 3, 2, false)]
    [InlineData(itemtypes.schemweapon3, 3, -1, 3, 2, true)]
    [InlineData(itemtypes.schemweapon5, 6, 0, 6, 15, false)]
    public void A_row_takes_no_more_than_it_listed_than_is_held_or_than_fifteen_points(itemtypes kind, int held, int change,
        int clicks, int points, bool open)
    {
        using var host = StartStation((kind, held));
        var m = host.Game.MiscInfo;
        if (change > 0)
        {
            m.AddInvItem(kind, change, false);
        }
        // Turns a negative change into the amount to remove: -1 removes 1, while 0 or 1 gives 0
        // and removes nothing.
        m.RemoveItem(kind, -Math.Min(change, 0));
        Add(host, 0, clicks);
        Assert.Equal((points, open), (host.Game.cspoints, Enabled(host, CS, "open0")));
    }

    [Fact]
    public void The_station_shows_its_rows_and_amounts_and_each_product_counts_once_without_a_note()
    {
        using var host = StartStation((itemtypes.schemweapon5, 6));
        var game = host.Game;
        var m = game.MiscInfo;
        // Starts the record at 2, so a count of 3 at the end shows that the product was counted,
        // and only once.
        m.AddRecord(rrecord.csuses, 2, false);
        Add(host, 0, 2);
        Assert.True(host.IsShown(CS, "box0"));
        // Two schematics at 3 points each make the 6 selected; the empty-station text is blank
        // because there is a row to show.
        Assert.Equal(
            [new InvItem(itemtypes.schemweapon5, 1).displayname, "", "Schematic Points selected: [0095FF]6.[-] Required: [0095FF]15.[-]",
                "Mega Dudided Gems held: [0095FF]25,000.[-]\nRequired: [0095FF]25,000[-]"],
            new[] { "name0", "empty", "points", "mmgem" }.Select(l => host.LabelText(CS, l)));
        Add(host, 0, 3);
        game.CSProduce(Value(game, 0));
        Assert.Equal(3, m.GetRecord(rrecord.csuses));
        Assert.DoesNotContain(m.Notifications, n => n.txt.StartsWith("Found", StringComparison.Ordinal));
    }

    // ---- Dream World imbue ----------------------------------------------------------------------------------------

    [Fact]
    public void The_imbue_takes_three_drained_shards_pays_two_charged_ones_and_waits_for_the_next_mission()
    {
        using var host = Start();
        var game = host.Game;
        var m = game.MiscInfo;
        Hold(m, (itemtypes.dwgem, 3));
        game.OpenDW();
        Assert.Equal("Drained Dream World Shard Cost: 3 (Held: 3)", host.LabelText(DW, "cost"));
        Assert.Equal(game.FindText("dwstat0", true), host.LabelText(DW, "status"));
        Assert.True(host.Click(DW, "dobuy"));
        Assert.Equal(1, m.DWStatus);
        Assert.Equal(0, m.GetItemCount(itemtypes.dwgem));
        Assert.Equal(2, m.GetItemCount(itemtypes.dwgem2));
        Assert.Equal(1, m.GetRecord(rrecord.dwimbue));
        Assert.Equal(game.FindText("dwstat1", true), host.LabelText(DW, "status"));
        Assert.False(Enabled(host, DW, "dobuy"));
        // Only one imbue at a time, even with shards again.
        Hold(m, (itemtypes.dwgem, 3));
        game.DWImbueStart(null);
        Assert.Equal(3, m.GetItemCount(itemtypes.dwgem));

        // Sets the later state directly instead of playing up to it. At level index 149 the
        // accumulated power reads 22.00%, and a stored 0.5 reads 50.00%, so the permanent power is
        // kept as a fraction. OpenDW is called again to redraw the labels.
        m.DWStatus = 2;
        m.CurrentLevel = 149;
        m.DWImbuePermPower = 0.5;
        game.OpenDW();
        Assert.Equal("Accumulated Power: 22.00%", host.LabelText(DW, "apower"));
        Assert.Equal("Permanent Power: 50.00%", host.LabelText(DW, "ppower"));
    }

    // ---- H.D. beings ----------------------------------------------------------------------------------------------

    [Fact]
    public void A_summon_shows_the_being_with_six_bonus_lines_and_a_second_one_replaces_it_at_full_time()
    {
        using var host = Start();
        var game = host.Game;
        var m = game.MiscInfo;
        Hold(m, (itemtypes.dwgem2, 2));
        // Brings the stats up to date before the baseline is read, so the later rise in attack can
        // be put down to the being.
        m.UpdateStats();
        var attackBefore = m.MCFinalAttack;
        game.OpenHDBeing();
        host.RunFrames(1);
        Assert.False(game.HDMenuHolder.mywidget!.ActiveSelf);
        Assert.Equal("Summon cost: 1. Held: 2.", host.LabelText(HD, "cost"));
        Assert.True(host.Click(HD, "summon"));

        var being = Assert.Single(m.HDActive);
        // The time is kept in minutes: the label's text is made from 2880 x 60 seconds, which is
        // 48 hours.
        Assert.Equal(2880, being.timeremaining);
        Assert.Equal(6, being.BonusStats.Count);
        Assert.Equal(1, m.GetItemCount(itemtypes.dwgem2));
        Assert.Equal(1, m.GetRecord(rrecord.hdsummoned));
        Assert.Equal(27, host.SoundsPlayed.Last(s => s != 2));
        var holder = game.HDMenuHolder;
        Assert.True(holder.mywidget!.ActiveSelf);
        Assert.Equal(being.displayname, holder.title!.Text);
        Assert.All(holder.stats, l => Assert.StartsWith("Party Bonus: ", l.Text, StringComparison.Ordinal));
        Assert.Equal("Attack scale: " + values.LargeString(being.AttackScale * 100, 0) + "%", holder.attack!.Text);
        Assert.Equal("Time Remaining: " + miscfunctions.SecondToTime(2880 * 60, true, true), holder.timeleft!.Text);
        Assert.True(m.MCFinalAttack > attackBefore);

        // Nearly used up, so the check after the second summon tells a fresh 2880 from an old time
        // that was kept or added to, which would read 10 or 2890.
        being.timeremaining = 10;
        host.RunFrames(1);
        Assert.True(host.Click(HD, "summon"));
        Assert.NotSame(being, Assert.Single(m.HDActive));
        Assert.Equal(2880, m.HDActive[0].timeremaining);
        Assert.Equal(0, m.GetItemCount(itemtypes.dwgem2));
        Assert.False(Enabled(host, HD, "summon"));
        game.SummonHDBeing(null);
        Assert.Equal(2, m.GetRecord(rrecord.hdsummoned));
    }

    // ---- Final boss -----------------------------------------------------------------------------------------------

    private static HeadlessHost StartFinalBoss(int region = maingame.FinalRegion, bool being = true, int shards = 1)
    {
        // The defaults meet every condition for a fight: the last region, an active being and one
        // shard. A test changes an argument to break a condition.
        var host = Start();
        var m = host.Game.MiscInfo;
        m.CurrentRegion = region;
        if (being)
        {
            m.HDActive.Add(new HDHolder { internalname = "hdalice", timeremaining = 100 });
        }
        Hold(m, (itemtypes.dwgem2, shards));
        return host;
    }

    [Fact]
    public void A_summoned_final_boss_becomes_the_enemy_at_its_level_and_the_screen_closes()
    {
        using var host = StartFinalBoss();
        var game = host.Game;
        var m = game.MiscInfo;
        game.OpenFB();
        Assert.Equal("Next Final Boss Level: 740", host.LabelText(FB, "round"));
        Assert.Equal("", host.LabelText(FB, "why"));
        Assert.True(host.Click(FB, "summon"));

        Assert.True(m.isfinalboss);
        Assert.Equal(740, m.forcedenemystats);
        Assert.Equal(bosshealthmod.superboss, m.BossHealthMod);
        // The boss replaces the enemy at once and starts at full health.
        Assert.Equal(m.EnemyMaxHP, m.EnemyCurrentHP);
        Assert.Equal(0, m.GetItemCount(itemtypes.dwgem2));
        Assert.False(game.fbopen);
        Assert.False(host.IsShown(FB));
        Assert.Contains(41, host.SoundsPlayed);
        // No second boss while this one is fought.
        Hold(m, (itemtypes.dwgem2, 1));
        game.FBActivate(null);
        Assert.Equal(1, m.GetItemCount(itemtypes.dwgem2));
    }

    /// <summary>
    /// With no defeats the boss is at level 740 and costs one shard; six defeats add 120 levels and
    /// a second shard. Only one shard is held, so the button is off and the direct call neither
    /// starts the fight nor takes the shard.
    /// </summary>
    [Fact]
    public void After_six_defeats_a_final_boss_costs_two_shards_is_level_860_and_the_bonus_reads_3000_percent()
    {
        using var host = StartFinalBoss(shards: 1);
        var game = host.Game;
        var m = game.MiscInfo;
        m.SetRecord(rrecord.fbdefeated, 6, false);
        game.OpenFB();
        Assert.Equal(2, game.fbcost);
        Assert.Equal("Next Final Boss Level: 860", host.LabelText(FB, "round"));
        Assert.Equal("Final bosses defeated: [FF0DC5]6.[-] Attack bonus: [FF0DC5]3,000%.[-]", host.LabelText(FB, "defeated"));
        Assert.False(Enabled(host, FB, "summon"));
        game.FBActivate(null);
        Assert.False(m.isfinalboss);
        Assert.Equal(1, m.GetItemCount(itemtypes.dwgem2));
    }

    /// <summary>
    /// Each case breaks one condition and keeps the rest: region 10 instead of 11, no being, a
    /// final boss already there, a champion already there. Five shards are held, so the price is
    /// not the reason, and the why label has to give one.
    /// </summary>
    [Theory]
    // region, being, final boss fought, champion fought
    [InlineData(10, true, false, false)]
    [InlineData(11, false, false, false)]
    [InlineData(11, true, true, false)]
    [InlineData(11, true, false, true)]
    public void No_final_boss_outside_the_last_region_without_a_being_or_during_another_boss_fight(int region, bool being,
        bool finalboss, bool champion)
    {
        using var host = StartFinalBoss(region, being, shards: 5);
        var game = host.Game;
        var m = game.MiscInfo;
        m.isfinalboss = finalboss;
        m.isbossmemory = champion;
        game.OpenFB();
        Assert.False(Enabled(host, FB, "summon"));
        Assert.NotEqual("", host.LabelText(FB, "why"));
        game.FBActivate(null);
        Assert.Equal(5, m.GetItemCount(itemtypes.dwgem2));
        // isfinalboss keeps what the case set, and forcedenemystats still holds -1, so no level
        // was forced on the enemy.
        Assert.Equal(finalboss, m.isfinalboss);
        Assert.Equal(-1, m.forcedenemystats);
    }

    // ---- Tier 8 ---------------------------------------------------------------------------------------------------

    [Fact]
    public void A_fragment_buys_the_grade_seven_schematic_of_the_button_and_a_stale_click_buys_nothing()
    {
        using var host = Start();
        var game = host.Game;
        var m = game.MiscInfo;
        Hold(m, (itemtypes.corefragment, 1));
        game.OpenT8();
        host.RunFrames(1);
        Assert.Equal("Tier 8 Schematic cost: [855DAB]1.[-] Fragments of Sin held: [855DAB]1.[-]", host.LabelText(T8, "cost"));
        Assert.True(host.Click(T8, "shield"));
        Assert.Equal(1, m.GetItemCount(itemtypes.schemshield7));
        Assert.Equal(0, m.GetItemCount(itemtypes.corefragment));
        Assert.Equal("Created " + new InvItem(itemtypes.schemshield7, 1).displayname + "!", host.LabelText(Popup, "title"));
        Assert.False(Enabled(host, T8, "weapon"));
        // The handler is called past the disabled button, as by a click that arrives late. The
        // only fragment is spent, so no second schematic may appear.
        game.ClickT8(Value(game, 0));
        Assert.Equal(0, m.GetItemCount(itemtypes.schemweapon7));
    }
}
