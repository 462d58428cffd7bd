/*
 * Plays through the assistant, sanctuary and town screens the way a player would: fill the save
 * data, open the screen, click, run frames, then check data, labels and sounds. Many tests also
 * call the click handlers directly with a clickdata, because a handler must refuse what its button
 * would not offer. Questions go through the shared dialog; the answer is given by its left button
 * or the back key, and takes effect in frames run afterwards. Data written behind an open screen
 * shows up when it is opened again or redrawn by an action.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Party;

/// <summary>The assistant, sanctuary and town screens driven through their panels, the shared dialog and the back key.</summary>
[Collection(GameCollection.Name)]
public class AssistantScreenTests
{
    private const string D = maingame.DialoguePanel;

    private static HeadlessHost StartGame()
    {
        var host = GameHost.StartNewGame();
        // In the main game, where the back key closes screens and answers dialogs.
        values.GameState = gamestate.maingame;
        host.Game.MiscInfo.UpdateStats();
        return host;
    }

    /// <summary>
    /// Fills in and returns the game's one FakeClickData object. A later call overwrites it, so the
    /// result has to be passed to a handler at once and not kept.
    /// </summary>
    private static clickdata Click(maingame game, int value)
    {
        game.FakeClickData.StatValue0 = value;
        game.FakeClickData.IndexValueOther = 0;
        return game.FakeClickData;
    }

    /// <summary>
    /// Sets the amount to exactly count. Whatever is already held goes first, since adding alone
    /// would leave the total depending on what a new game hands out.
    /// </summary>
    private static void Hold(miscinfo m, itemtypes kind, int count)
    {
        m.RemoveItem(kind, m.GetItemCount(kind));
        if (count > 0)
        {
            m.AddInvItem(kind, count, false);
        }
    }

    /// <summary>
    /// The key serves as both the internal and the displayed name, so tests can find it in labels
    /// as well as in lists. The scale of 0.2 and the 12 gems are what the row labels are compared
    /// with.
    /// </summary>
    private static DudidedStats Monster(string key) => new() { internalname = key, displayname = key, AttackScale = 0.2, GemBonus = 12 };

    /// <summary>
    /// Only the internal name is the bare id; the displayed name puts "Boss " in front, which the
    /// dismissal question is checked for.
    /// </summary>
    private static BossDudided Boss(string id) => new()
    {
        internalname = id, displayname = "Boss " + id, portrait = "ogre.psd", AttackScale = 1, GemBonus = 20,
        BonusStats = [new(PartyStatBonus.HP, 1), new(PartyStatBonus.Luck, 0), new(PartyStatBonus.PEP, 2), new(PartyStatBonus.AllDamage, 0)],
    };

    // ---- Navigation and closing ---------------------------------------------------------------------------------

    public static TheoryData<int, int, string, string> Screens => new()
    {
        { 2, 1, maingame.DudidedPartyPanel, nameof(maingame.mpartyopen) },
        { 2, 2, maingame.ProspectPanel, nameof(maingame.prospectopen) },
        { 2, 3, maingame.MWPanel, nameof(maingame.mwopen) },
        { 2, 4, maingame.BossPitPanel, nameof(maingame.bpopen) },
        { 4, 4, maingame.CmemPanel, nameof(maingame.cmemopen) },
        { 4, 5, maingame.SancPanel, nameof(maingame.sancopen) },
        { 5, 0, maingame.FortunePanel, nameof(maingame.fortuneopen) },
        { 5, 1, maingame.ApothPanel, nameof(maingame.apothopen) },
        { 5, 2, maingame.THPanel, nameof(maingame.thopen) },
        { 5, 3, maingame.SmithPanel, nameof(maingame.smithopen) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_screen_opens_from_its_entry_and_closes_by_button_and_back_key(int category, int entry, string panel, string flag)
    {
        using var host = StartGame();
        var game = host.Game;
        // The theory data carries the name of the open flag, and reflection reads that field
        // afresh on every call. The names come from nameof, so a renamed field still compiles to
        // the right string.
        var open = () => (bool)typeof(maingame).GetField(flag)!.GetValue(game)!;
        NavTables.Entries[category][entry].Open(game);
        host.RunFrames(1);
        Assert.True(host.IsShown(panel));
        Assert.True(open());
        // "String error" in a label is taken as the sign of a text that was not found, so one look
        // at all the labels covers the whole screen.
        Assert.DoesNotContain(host.Scene.Find(panel)!.GetComponentsInChildren<Label>(), l => l.Text.Contains("String error", StringComparison.Ordinal));

        Assert.True(host.Click(panel, "closebutton"));
        Assert.False(host.IsShown(panel));
        Assert.False(open());

        // Opened a second time so that the back key is tried on a screen that the button has
        // closed once already.
        NavTables.Entries[category][entry].Open(game);
        host.RunFrames(1);
        host.PressBack();
        Assert.False(host.IsShown(panel));
        Assert.False(open());
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Every_panel_and_child_the_code_addresses_exists()
    {
        using var host = StartGame();
        // Builds numbered names: N("name", 3) gives name0, name1 and name2.
        string[] N(string prefix, int count) => Enumerable.Range(0, count).Select(i => prefix + i).ToArray();
        // Lists by panel the child names that must exist. They are found by string at run time, so
        // a new numbered row or label has to be added here by hand to be covered.
        var addressed = new Dictionary<string, string[]>
        {
            [maingame.DudidedPartyPanel] = ["info", "points", "fastcapture", "closebutton"],
            [maingame.ProspectPanel] = ["info", "held", .. N("Sprite", 12), .. N("name", 12), .. N("favitem", 12), .. N("partybonus", 12),
                .. N("activebutton", 12), .. N("active", 12), .. N("bg", 12)],
            [maingame.MWPanel] = ["info", "cost0", "held0", "cost1", "cost2", "held2", "buy0", "buy1", "buy2", "upgrade", .. N("weapon", 4),
                .. N("title", 4), .. N("atk", 4), .. N("bonus", 4), .. N("time", 4)],
            [maingame.BossPitPanel] = ["closebutton"],
            [maingame.CmemPanel] = ["round", "summoncost", "attack", "fighting", "summon"],
            [maingame.SancPanel] = ["cd", "artheld", "rescost", "resheld", "bosscost", "bossheld", "activate", "reset", "identify"],
            [maingame.FortunePanel] = ["cost", "timeleft", "dobuy"],
            [maingame.ApothPanel] = ["cost", .. N("timeleft", 3), .. N("dobuy", 3)],
            [maingame.THPanel] = ["cost", .. N("title", 8), .. N("act", 8), .. N("deact", 8)],
            [maingame.SmithPanel] = ["cost", .. N("title", 11), .. N("act", 11)],
        };
        foreach (var (panel, children) in addressed)
        {
            Assert.True(values.MenuParents.TryGetValue(panel, out var p), panel + " is not registered");
            // A child may be registered as a label, button, widget or sprite; being in one of the
            // four is enough. The missing names are collected, so a failure lists them together.
            Assert.Empty(children.Where(c => !p!.MyLabels.ContainsKey(c) && !p.MyButtonData.ContainsKey(c) && !p.MyWidgets.ContainsKey(c)
                && !p.MySprites.ContainsKey(c)).Select(c => panel + "/" + c));
        }
        var game = host.Game;
        // The number of row objects sets how many entries a list can show, and matches the limits
        // tested below: three monsters waiting and six in the party, three companions waiting and
        // three in the party.
        Assert.Equal((3, 6, 3, 3), (game.DudidedsWaiting.Count, game.DudidedsInParty.Count, game.BossWaiting.Count, game.BossInParty.Count));
        // Passing the row itself or null to NotNull lets one assertion cover four parts of a row.
        Assert.All(game.DudidedsInParty.Concat<companionrow>(game.BossInParty),
            r => Assert.NotNull(r.mywidget != null && r.AcceptB != null && r.RejectB != null && r.B0text != null ? r : null));
        Assert.NotNull(game.SancCraftButton);
        Assert.NotNull(game.SancFillGO);
        Assert.NotNull(game.SancFillSprite);
    }

    // ---- Monster party ------------------------------------------------------------------------------------------

    [Fact]
    public void A_fourth_active_monster_sends_the_longest_active_idle_and_accepting_with_three_active_joins_idle()
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        m.DudidedsWaiting.AddRange([Monster("amoba"), Monster("blob0"), Monster("caz")]);
        game.OpenDudidedParty();
        for (var i = 0; i < 3; i++)
        {
            // Row 0 three times, because an accepted monster leaves the waiting list and the next
            // one moves up into its place.
            game.DudidedPartyAccept(Click(game, 0));
        }
        // While fewer than three are active, an accepted monster becomes active without a further
        // click.
        Assert.Equal(["amoba", "blob0", "caz"], m.DudidedsActive);
        Assert.Equal(27, host.SoundsPlayed[^1]);

        m.DudidedsWaiting.Add(Monster("eyes0"));
        game.DudidedPartyAccept(Click(game, 0));
        Assert.Equal(4, m.DudidedsInParty.Count);
        // The fourth joins the party but not the active list, since accepting must not push out a
        // monster that is already active.
        Assert.Equal(["amoba", "blob0", "caz"], m.DudidedsActive);
        Assert.Equal("Set Active", game.DudidedsInParty[3].B0text!.Text);
        Assert.Equal("Set Idle", game.DudidedsInParty[0].B0text!.Text);

        // Activating the fourth drops the first activated; the others keep their order.
        game.DudidedActive(Click(game, 3));
        Assert.Equal(["blob0", "caz", "eyes0"], m.DudidedsActive);
        Assert.Equal(43, host.SoundsPlayed[^1]);
        // CurrentPartyDudided has to follow the active list, in its order as well as in its
        // members.
        Assert.Equal(["blob0", "caz", "eyes0"], m.CurrentPartyDudided.Values.Select(d => d.internalname));

        // The row counts through the party, not the active list: row 1 is blob0, although blob0 is
        // now first among the active. As it is active, the click sends it idle and nobody takes
        // its place.
        game.DudidedActive(Click(game, 1));
        Assert.Equal(["caz", "eyes0"], m.DudidedsActive);
        Assert.Equal(42, host.SoundsPlayed[^1]);
        // A row past the list changes nothing.
        game.DudidedActive(Click(game, 5));
        // Nobody is waiting any more, so row 2 is past that list and row -1 before it; both calls
        // must return without an exception.
        game.DudidedPartyAccept(Click(game, 2));
        game.DudidedPartyReject(Click(game, -1));
        Assert.Equal(["caz", "eyes0"], m.DudidedsActive);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Monster_rows_show_their_lists_and_a_full_party_refuses_acceptance()
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        // Six monsters fill the party, which is as many as the screen has rows for.
        m.DudidedsInParty.AddRange(new[] { "amoba", "blob0", "caz", "eyes0", "fish", "garu" }.Select(Monster));
        m.DudidedsWaiting.Add(Monster("ghost"));
        game.OpenDudidedParty();
        Assert.True(game.DudidedsWaiting[0].mywidget!.ActiveSelf);
        Assert.False(game.DudidedsWaiting[1].mywidget!.ActiveSelf);
        Assert.False(game.DudidedsWaiting[0].AcceptB!.IsEnabled);
        Assert.Equal("Attack scale: 20%", game.DudidedsWaiting[0].attack!.Text);
        Assert.Equal("Dudided Gems: +12 per minute", game.DudidedsWaiting[0].gems!.Text);
        Assert.StartsWith("Party Bonus: ", game.DudidedsWaiting[0].stat0!.Text, StringComparison.Ordinal);

        // Goes past the disabled button: the handler must refuse by itself, or the party would
        // outgrow its rows.
        game.DudidedPartyAccept(Click(game, 0));
        Assert.Equal(6, m.DudidedsInParty.Count);
        Assert.Single(m.DudidedsWaiting);
        // Rejecting is not tied to room in the party, so it works although accepting is refused.
        game.DudidedPartyReject(Click(game, 0));
        Assert.Empty(m.DudidedsWaiting);
        Assert.Equal(26, host.SoundsPlayed[^1]);
        Assert.All(game.DudidedsWaiting, r => Assert.False(r.mywidget!.ActiveSelf));
    }

    /// <summary>
    /// A capture costs 15,000 points and needs a free place among the three waiting. 20,000 points
    /// with two waiting leave 5,000 and three waiting; 14,999 is one point short. When every kind
    /// is taken, the answer can still be accepted, but no monster can be made and no points are
    /// charged.
    /// </summary>
    [Theory]
    // points held, monsters waiting, every kind taken, answer by the left button, points after, monsters waiting after
    [InlineData(15000, 0, false, true, 0, 1)]
    [InlineData(20000, 2, false, true, 5000, 3)]
    [InlineData(15000, 0, false, false, 15000, 0)]
    [InlineData(14999, 0, false, true, 14999, 0)]
    [InlineData(15000, 3, false, true, 15000, 3)]
    [InlineData(15000, 0, true, true, 15000, 0)]
    public void Fast_capture_charges_only_for_a_monster_made_after_an_accepted_answer(int points, int waiting, bool allTaken, bool accept,
        int pointsAfter, int waitingAfter)
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        m.DudidedPointsHeld = points;
        m.DudidedsWaiting.AddRange(game.enemynames.Take(waiting).Select(Monster));
        if (allTaken)
        {
            // One of every known kind in the party leaves nothing new to capture.
            m.DudidedsInParty.AddRange(game.enemynames.Select(Monster));
        }
        game.OpenDudidedParty();
        // The question opens even when the capture is not possible; what is missing then is the
        // accept button.
        Assert.True(host.Click(maingame.DudidedPartyPanel, "fastcapture"));
        host.RunFrames(1);
        Assert.True(game.dialoguelargevisible);
        var allowed = points >= 15000 && waiting < 3;
        Assert.Equal(allowed, host.Find<Button>(D, "leftbutton").IsEnabled);
        if (accept && allowed)
        {
            Assert.True(host.Click(D, "leftbutton"));
        }
        else if (accept)
        {
            // The button is off; a stale accept that still reached the dialog would act as this one.
            game.DialogueLastResult = "left";
            game.dialoguelargevisible = false;
            game.HideMenuParent(D, false, false);
        }
        else
        {
            // The back key answers the question with no.
            host.PressBack();
        }
        // The dialog only records the answer. The capture that waits for it goes on in a later
        // frame, so the result cannot be checked right after the click.
        host.RunFrames(2);
        Assert.Equal((pointsAfter, waitingAfter), (m.DudidedPointsHeld, m.DudidedsWaiting.Count));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Points_spent_while_the_capture_question_waits_buy_nothing()
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        m.DudidedPointsHeld = 15000;
        game.DudidedFastCapture(null);
        host.RunFrames(1);
        // Taken away between question and answer. The points must be checked again after the
        // answer, or the total would drop to 100 - 15,000.
        m.DudidedPointsHeld = 100;
        Assert.True(host.Click(D, "leftbutton"));
        host.RunFrames(2);
        Assert.Equal((100, 0), (m.DudidedPointsHeld, m.DudidedsWaiting.Count));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dismissing_needs_the_accept_answer_and_removes_the_monster_from_both_lists(bool accept)
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        m.DudidedsInParty.AddRange([Monster("amoba"), Monster("blob0"), Monster("caz")]);
        m.DudidedsActive.AddRange(["amoba", "blob0", "caz"]);
        // The lists were filled directly, so the party in battle is rebuilt here; without it the
        // check for the refused case would compare with an outdated party.
        m.UpdateCurrentParty();
        game.OpenDudidedParty();
        game.DudidedActiveDismiss(Click(game, 1));
        host.RunFrames(1);
        // The question has to name the monster in the clicked row, since the party rows are all
        // that tells the player which one would go.
        Assert.Contains("blob0", host.LabelText(D, "text"), StringComparison.Ordinal);
        if (accept)
        {
            Assert.True(host.Click(D, "leftbutton"));
        }
        else
        {
            host.PressBack();
        }
        host.RunFrames(2);
        // One expected list serves the active names, the party and the battle party, so a
        // dismissal that forgets one of the three fails.
        string[] expected = accept ? ["amoba", "caz"] : ["amoba", "blob0", "caz"];
        Assert.Equal(expected, m.DudidedsActive);
        Assert.Equal(expected, m.DudidedsInParty.Select(d => d.internalname));
        Assert.Equal(expected, m.CurrentPartyDudided.Values.Select(d => d.internalname));
    }

    // ---- Prospectors ----------------------------------------------------------------------------------------------

    [Fact]
    public void Hires_pay_the_price_before_they_count_and_a_fourth_is_refused()
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        // The prices of three hires, 40, 80 and 120, plus 500 to spare, so that the later refusal
        // of a fourth cannot be for lack of atoms.
        Hold(m, itemtypes.upgradeatom, 40 + 80 + 120 + 500);
        game.OpenProspect();
        Assert.Equal(40, game.ProspectCost);
        Assert.True(host.Click(maingame.ProspectPanel, "activebutton4"));
        // 740 - 40 = 700. The price for nobody working is charged; counting the new prospector
        // first would have charged 80.
        Assert.Equal(700, m.GetItemCount(itemtypes.upgradeatom));
        // 720 is in minutes, the 12 hours that the label shows at the end of this test.
        Assert.Equal((true, 720), (m.AllProspects[4].isactive, m.AllProspects[4].timeremain));
        Assert.False(host.Find<Button>(maingame.ProspectPanel, "activebutton4").IsEnabled);
        Assert.Equal(7, host.SoundsPlayed[^1]);

        // The same prospector again, a row off the list: nothing is taken.
        game.ProspectHire(Click(game, 4));
        game.ProspectHire(Click(game, 12));
        game.ProspectHire(Click(game, -1));
        Assert.Equal(700, m.GetItemCount(itemtypes.upgradeatom));

        game.ProspectHire(Click(game, 0));
        Assert.Equal(620, m.GetItemCount(itemtypes.upgradeatom));
        // With two working the next price is 120, and the label must show it right after the hire.
        Assert.Equal(120, game.ProspectCost);
        Assert.Contains("120", host.LabelText(maingame.ProspectPanel, "held"), StringComparison.Ordinal);
        game.ProspectHire(Click(game, 11));
        Assert.Equal(500, m.GetItemCount(itemtypes.upgradeatom));
        // 500 atoms remain and would cover any price, so the buttons are off because three
        // prospectors are at work.
        Assert.All(Enumerable.Range(0, 12), i => Assert.False(host.Find<Button>(maingame.ProspectPanel, "activebutton" + i).IsEnabled));
        // Prospector 5 is idle, so this reaches the limit of three and not the check for one
        // already hired.
        game.ProspectHire(Click(game, 5));
        Assert.Equal((500, false), (m.GetItemCount(itemtypes.upgradeatom), m.AllProspects[5].isactive));
        Assert.Equal("12 hours remaining", host.LabelText(maingame.ProspectPanel, "active11"));
    }

    [Theory]
    [InlineData(80, true)]
    [InlineData(79, false)]
    public void Holding_exactly_the_price_allows_a_hire(int atoms, bool allowed)
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        // With one prospector already working the next costs 80, so 80 atoms are exactly enough
        // and 79 are one short.
        m.AllProspects[0].isactive = true;
        m.AllProspects[0].timeremain = 10;
        Hold(m, itemtypes.upgradeatom, atoms);
        game.OpenProspect();
        Assert.Equal(allowed, host.Find<Button>(maingame.ProspectPanel, "activebutton1").IsEnabled);
        game.ProspectHire(Click(game, 1));
        Assert.Equal(allowed, m.AllProspects[1].isactive);
        Assert.Equal(allowed ? 0 : atoms, m.GetItemCount(itemtypes.upgradeatom));
    }

    // ---- Magic weapons --------------------------------------------------------------------------------------------

    [Fact]
    public void A_summon_goes_first_with_its_full_minutes_and_pushes_every_weapon_beyond_the_limit_out()
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        // A damaged save holding more weapons than slots.
        for (var i = 0; i < 5; i++)
        {
            m.MagicWActive.Add(new WeaponSpell { DisplayName = "old" + i, MinutesRemain = 100 + i, AtkBonus = 0.1 });
        }
        // A summon costs 20 boss gems, so 45 pay for two and leave 5.
        Hold(m, itemtypes.bossgem, 45);
        game.OpenMW();
        Assert.True(host.Click(maingame.MWPanel, "buy0"));
        // Two slots hold the new weapon and the first of the old ones. Four old weapons go at
        // once, so the list is trimmed to the limit and not just by one.
        Assert.Equal(2, m.MagicWActive.Count);
        Assert.Equal(maingame.MWMinutes, m.MagicWActive[0].MinutesRemain);
        Assert.StartsWith("Magic ", m.MagicWActive[0].DisplayName, StringComparison.Ordinal);
        Assert.Equal("old0", m.MagicWActive[1].DisplayName);
        // A forlorncore is paid for a weapon whose time runs out, as the next test shows. Weapons
        // pushed out of their slots give none.
        Assert.Equal(0, m.GetItemCount(itemtypes.forlorncore));
        Assert.Equal(25, m.GetItemCount(itemtypes.bossgem));
        Assert.Equal(1, m.GetRecord(rrecord.spellboundweapons));
        Assert.Equal(m.MagicWActive[0].DisplayName, host.LabelText(maingame.MWPanel, "title0"));
        Assert.True(host.IsShown(maingame.MWPanel, "weapon1"));
        Assert.False(host.IsShown(maingame.MWPanel, "weapon2"));
        Assert.Equal(34, host.SoundsPlayed[^1]);

        game.MWSummon(null);
        Assert.Equal(5, m.GetItemCount(itemtypes.bossgem));
        // Too few gems left: nothing is summoned and nothing goes negative.
        game.MWSummon(null);
        Assert.Equal((5, 2), (m.GetItemCount(itemtypes.bossgem), m.MagicWActive.Count));
    }

    [Fact]
    public void Rapid_expire_takes_360_minutes_and_pays_for_every_weapon_that_ends()
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        // The first ends exactly at 360 and the second keeps a single minute, which puts the line
        // between ended and still running at zero.
        m.MagicWActive.AddRange([new WeaponSpell { MinutesRemain = 360 }, new WeaponSpell { MinutesRemain = 361 }]);
        Hold(m, itemtypes.bossgem, 260);
        game.OpenMW();
        Assert.True(host.Click(maingame.MWPanel, "buy1"));
        Assert.Equal([1], m.MagicWActive.Select(w => w.MinutesRemain));
        // One core for the one weapon that ended, and 260 - 250 = 10 gems left.
        Assert.Equal((1, 10), (m.GetItemCount(itemtypes.forlorncore), m.GetItemCount(itemtypes.bossgem)));
        // 10 gems do not cover the 250, so the remaining weapon keeps its last minute.
        game.MWFastExpire(null);
        Assert.Equal((10, 1), (m.GetItemCount(itemtypes.bossgem), m.MagicWActive.Count));
    }

    [Fact]
    public void Each_upgrade_payment_buys_one_slot_and_nothing_is_taken_at_the_top()
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        // A new game has two slots. The third costs 2,500 and the fourth 7,500, which takes 20,000
        // to 17,500 and then to 10,000.
        Hold(m, itemtypes.memorygem, 20000);
        game.OpenMW();
        Assert.True(host.IsShown(maingame.MWPanel, "upgrade"));
        Assert.True(host.Click(maingame.MWPanel, "buy2"));
        Assert.Equal((3, 17500), (m.MaxMagicWeapon, m.GetItemCount(itemtypes.memorygem)));
        Assert.Equal("Upgrade Cost: 7,500", host.LabelText(maingame.MWPanel, "cost2"));
        game.MWUpgrade(null);
        Assert.Equal((4, 10000), (m.MaxMagicWeapon, m.GetItemCount(itemtypes.memorygem)));
        Assert.False(host.IsShown(maingame.MWPanel, "upgrade"));
        // At four slots the handler must not charge, though 10,000 gems would pay for another
        // upgrade.
        game.MWUpgrade(null);
        Assert.Equal((4, 10000), (m.MaxMagicWeapon, m.GetItemCount(itemtypes.memorygem)));

        // A save with only the second slot marked still gets its missing slot for the payment.
        m.SetIntValue("extraweapon1", 0);
        // With one flag cleared there are three slots, so the price is the 7,500 of the fourth and
        // 2,500 gems remain. The payment has to fill the gap; marking the other slot again would
        // take the gems for nothing.
        game.MWUpgrade(null);
        Assert.Equal((4, 2500), (m.MaxMagicWeapon, m.GetItemCount(itemtypes.memorygem)));
    }

    // ---- Boss pit and champion memories ---------------------------------------------------------------------------

    [Fact]
    public void The_first_companion_accepted_fights_and_one_at_most_fights()
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        m.BossWaiting.AddRange([Boss("a"), Boss("b"), Boss("c")]);
        game.OpenBossPit();
        // Accepting row 0 twice takes a and then b, as the list moves up. The first one fights
        // because nobody else did, and b stays idle.
        game.AcceptBossDudided(Click(game, 0));
        game.AcceptBossDudided(Click(game, 0));
        Assert.Equal(["a"], m.BossActive);
        // BossMain is the companion shown in battle, and is visible just while one is fighting.
        Assert.True(game.BossMain!.ActiveSelf);
        Assert.Equal("Set Idle", game.BossInParty[0].B0text!.Text);
        Assert.Equal("Set Active", game.BossInParty[1].B0text!.Text);
        Assert.Equal("Mega Dudided Gems: +20 per minute", game.BossInParty[0].gems!.Text);

        // Activating b takes a off in the same step. The next click finds b already active and
        // turns it idle, which leaves nobody fighting.
        game.SwapBossDudided(Click(game, 1));
        Assert.Equal(["b"], m.BossActive);
        game.SwapBossDudided(Click(game, 1));
        Assert.Empty(m.BossActive);
        Assert.False(game.BossMain.ActiveSelf);
        // Puts a back into battle, so that the dismissal below hits the companion that is
        // fighting.
        game.SwapBossDudided(Click(game, 0));

        // Dismissing the fighting one leaves none fighting and takes it off the battle at once.
        game.DismissBossDudided(Click(game, 0));
        host.RunFrames(1);
        Assert.Equal("Really dismiss Boss a?", host.LabelText(D, "text"));
        Assert.True(host.Click(D, "leftbutton"));
        host.RunFrames(2);
        Assert.Empty(m.BossActive);
        // b stays in the party but does not step in for the dismissed one.
        Assert.Equal(["b"], m.BossParty.Select(b => b.internalname));
        Assert.False(game.BossMain.ActiveSelf);

        // Only c is still waiting. The second call names a row past the list and must change
        // nothing.
        game.RejectBossDudided(Click(game, 0));
        game.RejectBossDudided(Click(game, 3));
        Assert.Empty(m.BossWaiting);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_full_party_turns_the_waiting_rows_accept_off_and_keeps_its_companion_waiting()
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        // One more than BossPartySize, so that one is left waiting when the party is full.
        m.BossWaiting.AddRange([Boss("a"), Boss("b"), Boss("c"), Boss("d")]);
        game.OpenBossPit();
        game.AcceptBossDudided(Click(game, 0));
        game.AcceptBossDudided(Click(game, 0));
        // With two in the party there is still room, so the button goes off at the third and not
        // earlier.
        Assert.True(game.BossWaiting[0].AcceptB!.IsEnabled);
        game.AcceptBossDudided(Click(game, 0));
        Assert.Equal(maingame.BossPartySize, m.BossParty.Count);
        Assert.False(game.BossWaiting[0].AcceptB!.IsEnabled);
        // A direct call gets past the disabled button; d must neither join nor vanish from the
        // waiting list.
        game.AcceptBossDudided(Click(game, 0));
        Assert.Equal(["d"], m.BossWaiting.Select(b => b.internalname));
        Assert.Equal(maingame.BossPartySize, m.BossParty.Count);
    }

    [Fact]
    public void A_champion_replaces_the_enemy_and_cannot_be_summoned_again_while_it_is_fought()
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        game.MainGameTick = true;
        // The first champion costs 500. The 900 left over would pay for another, so the refusal
        // further down is not about the price.
        Hold(m, itemtypes.memorygem, 1400);
        // The health of the ordinary enemy, kept to show that the champion is stronger and that
        // the old value returns after the kill.
        var normalHP = m.EnemyMaxHP;
        game.OpenCmem();
        Assert.Equal("Champion memories defeated: 0. Next champion level 200.", host.LabelText(maingame.CmemPanel, "round"));
        Assert.True(host.Click(maingame.CmemPanel, "summon"));
        Assert.False(host.IsShown(maingame.CmemPanel));
        // forcedenemystats holds the champion's level, 200 for the first one, and -1 when no level
        // is forced.
        Assert.Equal((true, 200, 900), (m.isbossmemory, m.forcedenemystats, m.GetItemCount(itemtypes.memorygem)));
        Assert.Equal(bosshealthmod.bossmemory, m.BossHealthMod);
        Assert.StartsWith("Champion ", host.LabelText("MainBattle", "enemyname"), StringComparison.Ordinal);
        // The new enemy starts at full health and does not carry over the damage of the one it
        // replaces.
        Assert.Equal(m.EnemyMaxHP, m.EnemyCurrentHP);
        Assert.True(m.EnemyMaxHP > normalHP);

        // Affordable, but a champion is already up.
        game.OpenCmem();
        Assert.False(host.Find<Button>(maingame.CmemPanel, "summon").IsEnabled);
        game.SummonCmem(null);
        Assert.Equal(900, m.GetItemCount(itemtypes.memorygem));

        // The kill recomputes the stats, so the next enemy is an ordinary one again.
        m.KillEnemy(true);
        Assert.Equal((false, -1, 1.0), (m.isbossmemory, m.forcedenemystats, m.GetRecord(rrecord.BossesKilled)));
        Assert.Equal(bosshealthmod.normal, m.BossHealthMod);
        // Exactly the earlier health: neither the forced level nor the champion's health modifier
        // may linger.
        Assert.Equal(normalHP, m.EnemyMaxHP);
        // One defeated champion gives a bonus of 2.0, which the screen writes as 200%.
        Assert.Equal(2.0, m.CMemBonus);
        game.OpenCmem();
        Assert.Equal("Attack bonus: [FF5A00]200%.[-]", host.LabelText(maingame.CmemPanel, "attack"));
        Assert.Empty(host.Errors);
    }

    [Theory]
    // boss-pit flag held, summon allowed
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void After_thirteen_champions_summoning_waits_for_the_boss_pit(bool flag, bool allowed)
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        game.AccurateStoryValues = true;
        if (flag)
        {
            m.GameFlags.Add("bosspit");
        }
        // Thirteen defeats are where the price becomes 40,000 and the level starts to follow the
        // best level, here 1,237 cut to 1,230.
        m.AddRecord(rrecord.BossesKilled, 13, true);
        m.SetRecord(rrecord.maxlevelall, 1237, false);
        // Exactly the price, so a refusal can only come from the missing flag.
        Hold(m, itemtypes.memorygem, 40000);
        m.UpdateStats();
        game.OpenCmem();
        Assert.Equal(allowed, host.Find<Button>(maingame.CmemPanel, "summon").IsEnabled);
        Assert.StartsWith("Round 1 complete!", host.LabelText(maingame.CmemPanel, "round"), StringComparison.Ordinal);
        // 13 defeats at 200% each.
        Assert.Equal("Attack bonus: [FF5A00]2,600%.[-]", host.LabelText(maingame.CmemPanel, "attack"));
        game.SummonCmem(null);
        Assert.Equal(allowed, m.isbossmemory);
        Assert.Equal(allowed ? 1230 : -1, m.forcedenemystats);
        Assert.Equal(allowed ? 0 : 40000, m.GetItemCount(itemtypes.memorygem));
    }

    // ---- Sanctuary ------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(199, false)]
    [InlineData(200, true)]
    public void The_window_opens_from_level_200_with_the_allowance_and_restarts_rather_than_adds(int level, bool allowed)
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        m.CurrentLevel = level;
        m.OtherFlags.Remove("sanc");
        // OtherFlags holds one "sanc" entry for each allowance, so this sets up an unused one.
        m.AddOtherFlag("sanc", 1);
        game.OpenSanc();
        Assert.Equal(allowed, host.Find<Button>(maingame.SancPanel, "activate").IsEnabled);
        Assert.Equal(game.FindText(allowed ? "sanccd1" : "sanccd0", true), host.LabelText(maingame.SancPanel, "cd"));
        // The reset buys back a used allowance, so it is off while one is still there, before the
        // window is opened at either level.
        Assert.False(host.Find<Button>(maingame.SancPanel, "reset").IsEnabled);
        game.SancActivate(null);
        // The window runs for 120 and the handler checks the level itself: at 199 the direct call
        // starts nothing and keeps the allowance.
        Assert.Equal(allowed ? 120 : 0, game.sanctimeractive);
        Assert.Equal(!allowed, m.OtherFlags.Contains("sanc"));
        if (!allowed)
        {
            return;
        }
        // Partly run down, so that a restart, which gives 120, can be told from an addition, which
        // would give 150.
        game.sanctimeractive = 30;
        m.AddOtherFlag("sanc", 1);
        game.SancActivate(null);
        Assert.Equal(120, game.sanctimeractive);
    }

    [Fact]
    public void The_reset_buys_one_allowance_back_only_while_it_is_spent()
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        m.OtherFlags.RemoveAll(f => f == "sanc");
        // Enough for two resets at 1,000, so the second call is refused for the allowance already
        // held and not for the price.
        Hold(m, itemtypes.bossgem, 2500);
        game.OpenSanc();
        Assert.True(host.Click(maingame.SancPanel, "reset"));
        Assert.Equal((1, 1500), (m.OtherFlags.Count(f => f == "sanc"), m.GetItemCount(itemtypes.bossgem)));
        game.SancReset(null);
        Assert.Equal((1, 1500), (m.OtherFlags.Count(f => f == "sanc"), m.GetItemCount(itemtypes.bossgem)));
    }

    [Fact]
    public void Identifying_runs_the_bar_then_pays_and_shows_the_reward()
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        Hold(m, itemtypes.artifact, 1);
        // Identifying costs one artifact and 750 residue, which leaves 50.
        Hold(m, itemtypes.workshopresidue, 800);
        game.OpenSanc();
        // The total over the whole inventory before the start. The kind of reward is random, so it
        // can only be proved through this sum.
        var items = m.Inventory.Sum(s => s.held);
        Assert.True(host.Click(maingame.SancPanel, "identify"));
        // Input is blocked while the bar runs, so the same artifact cannot be put in twice.
        Assert.True(values.IgnoreInput);
        Assert.True(game.SancFillGO!.ActiveSelf);
        Assert.False(game.SancCraftButton!.ActiveSelf);
        host.RunFrames(50);
        // Halfway through nothing has been taken: the cost is charged when the bar is full,
        // together with the reward.
        Assert.Equal(1, m.GetItemCount(itemtypes.artifact));
        host.RunFrames(60);
        Assert.False(values.IgnoreInput);
        Assert.Equal((0, 50), (m.GetItemCount(itemtypes.artifact), m.GetItemCount(itemtypes.workshopresidue)));
        Assert.True(game.newitemcraftopen);
        Assert.StartsWith("Identified ", host.LabelText(maingame.NewItemPanel, "title"), StringComparison.Ordinal);
        Assert.Equal(1, m.GetRecord(rrecord.artifactsid));
        // One artifact and 750 residue make 751 items gone. A total above that mark means that at
        // least one reward item came in.
        Assert.True(m.Inventory.Sum(s => s.held) > items - 751);
        Assert.False(host.Find<Button>(maingame.SancPanel, "identify").IsEnabled);
        // Looked for anywhere in the list, because its place among the sounds of the reward is not
        // part of this check.
        Assert.Contains(18, host.SoundsPlayed);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// An identification needs one artifact and 750 residue, a reset 1,000 boss gems. The second
    /// case is one short of residue and gems at once, and the third lacks just the artifact, which
    /// must not affect the reset.
    /// </summary>
    [Theory]
    // artifacts, residue, boss gems: identify and reset enabled; the costs are exactly enough
    [InlineData(1, 750, 1000, true, true)]
    [InlineData(1, 749, 999, false, false)]
    [InlineData(0, 750, 1000, false, true)]
    public void The_buttons_follow_the_held_amounts_and_the_labels_show_them(int artifacts, int residue, int gems,
        bool identify, bool reset)
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        // With no allowance left, the reset button depends on the gems alone.
        m.OtherFlags.RemoveAll(f => f == "sanc");
        Hold(m, itemtypes.artifact, artifacts);
        Hold(m, itemtypes.workshopresidue, residue);
        Hold(m, itemtypes.bossgem, gems);
        game.OpenSanc();
        const string P = maingame.SancPanel;
        Assert.Equal((identify, reset), (host.Find<Button>(P, "identify").IsEnabled, host.Find<Button>(P, "reset").IsEnabled));
        Assert.Equal(
            ["Unidentified Artifacts held: " + artifacts, "Workshop Residue cost: 750", "Workshop Residue held: " + values.LargeString(residue, 0),
                "Reset Cost: 1,000", "Boss Gems held: " + values.LargeString(gems, 0)],
            new[] { "artheld", "rescost", "resheld", "bosscost", "bossheld" }.Select(l => host.LabelText(P, l)));
        game.SancIdentify(null);
        // 110 frames cover the whole bar, so an identification that had wrongly started would be
        // finished and show in the artifact count.
        host.RunFrames(110);
        Assert.Equal(identify ? 0 : artifacts, m.GetItemCount(itemtypes.artifact));
    }

    [Fact]
    public void Each_identification_counts_once_and_notes_nothing_in_the_log()
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        Hold(m, itemtypes.artifact, 2);
        Hold(m, itemtypes.workshopresidue, 1500);
        var notes = m.Notifications.Count;
        for (var i = 0; i < 2; i++)
        {
            game.OpenSanc();
            game.SancIdentify(null);
            host.RunFrames(110);
            // Closes the reward panel of this round before the sanctuary is opened for the next
            // one.
            game.CloseItemCraft();
        }
        // Two rounds raise the record by two: one count for each identification, not another one
        // for handing out the reward.
        Assert.Equal((0, 2.0), (m.GetItemCount(itemtypes.artifact), m.GetRecord(rrecord.artifactsid)));
        Assert.Equal(notes, m.Notifications.Count);
    }

    // ---- Town -----------------------------------------------------------------------------------------------------

    private static void AllModificationsOff(miscinfo m)
    {
        // Rebuilds the list instead of clearing its entries, so the result does not depend on the
        // length or content a new game gives it.
        m.THActive.Clear();
        m.THActive.AddRange(Enumerable.Repeat(false, maingame.ModificationCount));
    }

    /// <summary>
    /// The cost lines contain the prices as text while the cost column uses the constants, so
    /// changing a price means changing both here. %h is this test's own mark for the amount held
    /// and is replaced before comparing.
    /// </summary>
    public static TheoryData<string, int, string[], string> TownScreens => new()
    {
        { maingame.FortunePanel, maingame.fortunecost, ["dobuy"], "Gold Coin cost: [9EA6FF]1,000.[-] Held: [9EA6FF]%h.[-]" },
        { maingame.ApothPanel, maingame.apothcost, ["dobuy0", "dobuy1", "dobuy2"],
            "Gold Coin cost (per bonus): [9EA6FF]750.[-] Held: [9EA6FF]%h.[-]" },
        { maingame.THPanel, maingame.thcost, Enumerable.Range(0, maingame.ModificationCount).Select(i => "act" + i).ToArray(),
            "Modification activation cost: [7D66BC]500[-] Gold Coins each. Held: [7D66BC]%h.[-]" },
        { maingame.SmithPanel, maingame.smithcost, Enumerable.Range(0, maingame.SmithStats.Length).Select(i => "act" + i).ToArray(),
            "Activation cost: [03D600]1,500[-] Gold Coins. Held: [03D600]%h.[-]" },
    };

    [Theory]
    [MemberData(nameof(TownScreens))]
    public void A_town_screen_offers_its_purchases_from_exactly_their_price_and_shows_price_and_coins(string panel, int cost,
        string[] buttons, string costLine)
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        // A modification that is already on cannot be bought, so its button would be off for
        // another reason than the price.
        AllModificationsOff(m);
        Action open = panel switch
        {
            maingame.FortunePanel => game.OpenFortune,
            maingame.ApothPanel => game.OpenApoth,
            maingame.THPanel => game.OpenTH,
            _ => game.OpenSmith,
        };
        // One coin short first, then the exact price. The order matters, because the click after
        // the loop pays with what the last round left.
        foreach (var held in new[] { cost - 1, cost })
        {
            Hold(m, itemtypes.buildingmaterial, held);
            open();
            Assert.Equal(costLine.Replace("%h", values.LargeString(held, 0), StringComparison.Ordinal), host.LabelText(panel, "cost"));
            // The comparison with the price is evaluated first, and its result must equal the
            // button's state.
            Assert.All(buttons, b => Assert.True(held >= cost == host.Find<Button>(panel, b).IsEnabled, b + " with " + held));
        }
        // The first row pays at exactly the price.
        host.RunFrames(1);
        Assert.True(host.Click(panel, buttons[0]));
        Assert.Equal(0, m.GetItemCount(itemtypes.buildingmaterial));
        // The first row of the smith is speed. Buying on one of the other screens must not touch
        // the forced stat.
        Assert.Equal(panel == maingame.SmithPanel ? gearstats.speed : gearstats.none, m.SmithForce);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_modification_row_shows_whether_it_is_on_and_offers_the_other_switch()
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        AllModificationsOff(m);
        // Two payments' worth: after one activation there are still coins for another, so a
        // disabled row is off because it is active.
        Hold(m, itemtypes.buildingmaterial, 2 * maingame.thcost);
        game.OpenTH();
        Assert.True(host.Click(maingame.THPanel, "act0"));
        host.RunFrames(1);
        // Checks every row against the given list of active ones, so a click that also changes a
        // neighbour is noticed.
        void Rows(params int[] on)
        {
            for (var i = 0; i < maingame.ModificationCount; i++)
            {
                var active = on.Contains(i);
                var title = game.FindText("thsub" + i, true);
                Assert.Equal(active ? title + " - Active" : title, host.LabelText(maingame.THPanel, "title" + i));
                Assert.Equal(!active, host.Find<Button>(maingame.THPanel, "act" + i).IsEnabled);
                Assert.Equal(active, host.Find<Button>(maingame.THPanel, "deact" + i).IsEnabled);
            }
        }
        Rows(0);
        // Read while modification 0 is on. It lowers the critical chance by 10, so switching it
        // off must raise the value by 10 at once.
        var crit = m.MCFinalCritChance;
        Assert.True(host.Click(maingame.THPanel, "deact0"));
        Assert.Equal(crit + 10, m.MCFinalCritChance);
        Rows();
        // Of two payments one is left: switching off neither costs nor returns coins.
        Assert.Equal(maingame.thcost, m.GetItemCount(itemtypes.buildingmaterial));
        // Without the coins no row can be switched on, and a stale click pays nothing.
        Hold(m, itemtypes.buildingmaterial, maingame.thcost - 1);
        game.OpenTH();
        Assert.All(Enumerable.Range(0, maingame.ModificationCount), i => Assert.False(host.Find<Button>(maingame.THPanel, "act" + i).IsEnabled));
        game.THClick(Click(game, 3));
        Assert.False(m.THActive[3]);
        Assert.Equal(maingame.thcost - 1, m.GetItemCount(itemtypes.buildingmaterial));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_short_modification_list_from_an_old_save_offers_only_its_rows_and_ignores_clicks_past_it()
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        m.THActive.Clear();
        // Three entries, fewer than the screen has rows. The rows beyond them have no state to
        // switch, so both of their buttons must be off.
        m.THActive.AddRange([false, true, false]);
        Hold(m, itemtypes.buildingmaterial, 5 * maingame.thcost);
        game.OpenTH();
        for (var i = 0; i < maingame.ModificationCount; i++)
        {
            Assert.Equal(i is 0 or 2, host.Find<Button>(maingame.THPanel, "act" + i).IsEnabled);
            Assert.Equal(i == 1, host.Find<Button>(maingame.THPanel, "deact" + i).IsEnabled);
        }
        // Row 3 is the first one past the short list. Reading the list at any of these positions
        // without a check would throw.
        foreach (var row in new[] { 3, 7, 8, -1 })
        {
            game.THClick(Click(game, row));
            game.THClickOff(Click(game, row));
        }
        Assert.Equal([false, true, false], m.THActive);
        Assert.Equal(5 * maingame.thcost, m.GetItemCount(itemtypes.buildingmaterial));
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "1 minute(s)")]
    [InlineData(75, "75 minute(s)")]
    public void The_apothecary_and_fortune_timers_read_their_minutes_left(int minutes, string left)
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        (m.ApothElixir, m.ApothFort, m.ApothPEP, m.FortuneActive) = (minutes, minutes, minutes, minutes);
        game.OpenApoth();
        game.OpenFortune();
        // At zero minutes the whole line is empty, not "active for 0".
        string Line(string prefix) => left.Length == 0 ? "" : prefix + left;
        Assert.Equal(Line("Elixir boost active for "), host.LabelText(maingame.ApothPanel, "timeleft0"));
        Assert.Equal(Line("Fortifcation boost active for "), host.LabelText(maingame.ApothPanel, "timeleft1"));
        Assert.Equal(Line("P.E.P. boost active for "), host.LabelText(maingame.ApothPanel, "timeleft2"));
        Assert.Equal(Line("Fortune Teller active for "), host.LabelText(maingame.FortunePanel, "timeleft"));
    }

    [Fact]
    public void Every_smith_row_names_its_stat()
    {
        using var host = StartGame();
        host.Game.OpenSmith();
        // The titles are compared with the table the screen is built from, and the distinct counts
        // afterwards catch a row copied without changing its title or its stat.
        for (var i = 0; i < maingame.SmithStats.Length; i++)
        {
            Assert.Equal(maingame.SmithStats[i].Title, host.LabelText(maingame.SmithPanel, "title" + i));
            Assert.StartsWith("Stat: ", maingame.SmithStats[i].Title, StringComparison.Ordinal);
        }
        Assert.Equal(maingame.SmithStats.Length, maingame.SmithStats.Select(s => s.Title).Distinct().Count());
        Assert.Equal(maingame.SmithStats.Length, maingame.SmithStats.Select(s => s.Stat).Distinct().Count());
    }

    [Fact]
    public void Two_fortunes_give_120_minutes_that_count_down_each_minute()
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        // Two fortunes at 1,000 leave 500, which is too little for a third.
        Hold(m, itemtypes.buildingmaterial, 2500);
        game.OpenFortune();
        Assert.True(host.Click(maingame.FortunePanel, "dobuy"));
        host.RunFrames(1);
        Assert.True(host.Click(maingame.FortunePanel, "dobuy"));
        // The second purchase adds its 60 minutes to those still running instead of starting again
        // at 60.
        Assert.Equal((120, 500), (m.FortuneActive, m.GetItemCount(itemtypes.buildingmaterial)));
        Assert.False(host.Find<Button>(maingame.FortunePanel, "dobuy").IsEnabled);
        game.ActivateFortune(null);
        Assert.Equal((120, 500), (m.FortuneActive, m.GetItemCount(itemtypes.buildingmaterial)));
        game.OneMinuteGameTick();
        // The screen stays open and is not reopened, so the minute tick itself has to refresh the
        // label.
        Assert.Equal("Fortune Teller active for 119 minute(s)", host.LabelText(maingame.FortunePanel, "timeleft"));
    }

    [Fact]
    public void Each_apothecary_timer_adds_two_monsters_to_a_wave_and_an_unknown_choice_takes_nothing()
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        m.CurrentLevel = 4;
        m.UpdateStats();
        // The size of a wave with no timer running, read after the level has been set and the
        // stats recomputed.
        var before = m.WaveSize();
        // Three bonuses at 750 cost 2,250 and leave 50.
        Hold(m, itemtypes.buildingmaterial, 2300);
        game.OpenApoth();
        // The bonuses are 0 to 2. These two choices are made while there are plenty of coins, so
        // taking none shows that the choice is checked before the payment.
        game.ApothActivate(Click(game, 3));
        game.ApothActivate(Click(game, -1));
        Assert.Equal(2300, m.GetItemCount(itemtypes.buildingmaterial));
        for (var i = 0; i < 3; i++)
        {
            Assert.True(host.Click(maingame.ApothPanel, "dobuy" + i));
            host.RunFrames(1);
        }
        Assert.Equal((60, 60, 60, 50), (m.ApothElixir, m.ApothFort, m.ApothPEP, m.GetItemCount(itemtypes.buildingmaterial)));
        // Three running timers at two monsters each make 6; the effects add up.
        Assert.Equal(before + 6, m.WaveSize());
        Assert.Equal("Fortifcation boost active for 60 minute(s)", host.LabelText(maingame.ApothPanel, "timeleft1"));
        // 50 coins do not cover 750, so the timer keeps its 60 minutes.
        game.ApothActivate(Click(game, 0));
        Assert.Equal((60, 50), (m.ApothElixir, m.GetItemCount(itemtypes.buildingmaterial)));
    }

    [Fact]
    public void Opposite_modifications_cancel_and_switching_off_refunds_nothing()
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        // Both values before any change, to compare with after the pair is active.
        var (block, crit) = (m.MCFinalBlockChance, m.MCFinalCritChance);
        Hold(m, itemtypes.buildingmaterial, 1200);
        game.OpenTH();
        Assert.True(host.Click(maingame.THPanel, "act1"));
        host.RunFrames(1);
        Assert.True(host.Click(maingame.THPanel, "act2"));
        // Modifications 1 and 2 undo each other in block and critical chance, so the stats are
        // back at their start although 1,000 coins are gone.
        Assert.Equal((block, crit), (m.MCFinalBlockChance, m.MCFinalCritChance));
        Assert.Equal(200, m.GetItemCount(itemtypes.buildingmaterial));
        Assert.EndsWith(" - Active", host.LabelText(maingame.THPanel, "title1"), StringComparison.Ordinal);
        // Already on: a second payment is refused.
        game.THClick(Click(game, 1));
        Assert.Equal(200, m.GetItemCount(itemtypes.buildingmaterial));
        game.THClickOff(Click(game, 1));
        Assert.False(m.THActive[1]);
        Assert.Equal(200, m.GetItemCount(itemtypes.buildingmaterial));
        Assert.Equal(47, host.SoundsPlayed[^1]);
        // These rows lie within the saved list but past those the town screen has, so a range
        // check against the list alone would not stop them.
        game.THClick(Click(game, 8));
        game.THClickOff(Click(game, 9));
        Assert.False(m.THActive[8] || m.THActive[9]);
    }

    [Fact]
    public void A_forced_stat_waits_through_starter_pieces_and_lands_on_the_next_piece_with_stats()
    {
        using var host = StartGame();
        var game = host.Game;
        var m = game.MiscInfo;
        // One order costs 1,500 and leaves 1,600, enough for a second one. Refusals after that are
        // therefore not about coins.
        Hold(m, itemtypes.buildingmaterial, 3100);
        game.OpenSmith();
        Assert.True(host.Click(maingame.SmithPanel, "act9"));
        Assert.Equal((gearstats.luck, 1600), (m.SmithForce, m.GetItemCount(itemtypes.buildingmaterial)));
        Assert.Equal("Stat: Luck - Active!", host.LabelText(maingame.SmithPanel, "title9"));
        // Only one stat can be waiting, so the other rows are off until a piece has taken it.
        Assert.False(host.Find<Button>(maingame.SmithPanel, "act0").IsEnabled);
        // A direct call must neither replace the waiting stat nor charge for it.
        game.SmithClick(Click(game, 0));
        Assert.Equal((gearstats.luck, 1600), (m.SmithForce, m.GetItemCount(itemtypes.buildingmaterial)));

        // The load repairs' starter piece cannot carry it and leaves it waiting.
        m.CreateCraftItem(0, geartype.body, 0, gearstats.none, gearstats.none, false, false, false, false);
        Assert.Equal(gearstats.luck, m.SmithForce);
        var shield = m.CreateCraftItem(2, geartype.shield, -1, gearstats.none, gearstats.none, true, false, false, true);
        // The forced stat takes the second place on this shield and is cleared in the same step,
        // so it serves one piece only.
        Assert.Equal((gearstats.counter, gearstats.luck, gearstats.none), (shield.FirstStat, shield.SecondStat, m.SmithForce));
        game.OpenSmith();
        Assert.True(host.Find<Button>(maingame.SmithPanel, "act0").IsEnabled);
        // Row 11 is just past the last smith row; it must neither set a stat nor take coins.
        game.SmithClick(Click(game, 11));
        Assert.Equal((gearstats.none, 1600), (m.SmithForce, m.GetItemCount(itemtypes.buildingmaterial)));
    }
}
