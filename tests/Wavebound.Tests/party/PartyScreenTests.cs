/*
 * Exercises the party roster, the saved teams, the hero boosts and the scene objects behind them,
 * mostly through clicks in a headless host. StartWithHeroes sets up recruited and active heroes,
 * Row builds the click data for handlers called directly, and StartBoosts goes on to open the
 * boost panel for the first hero. The order of PartyMemberActive carries meaning throughout: its
 * first entry is the longest active hero and the first to be pushed out. Boost dialogues act on an
 * answer in a later frame, so those tests run a frame after each click.
 */
using Wavebound.Platform;
using Wavebound.Tests.Battle;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Party;

/// <summary>
/// Keeps this class from running alongside others of the collection, as StartWithHeroes changes the
/// static values.GameState.
/// </summary>
[Collection(GameCollection.Name)]
public class PartyScreenTests
{
    private const string Roster = maingame.PartyMenuPanel;
    private const string Teams = maingame.PartyTeamsPanel;
    private const string Adv = maingame.AdvPartyPanel;
    private const string D = maingame.DialoguePanel;

    /// <summary>A new game's state with the first <paramref name="recruited"/> heroes recruited and the first
    /// <paramref name="active"/> of them active, in roster order.</summary>
    private static HeadlessHost StartWithHeroes(int recruited, int active = 0)
    {
        var host = GameHost.StartNewGame();
        // In the main game, where the back key closes screens and answers dialogs.
        values.GameState = gamestate.maingame;
        var game = host.Game;
        var m = game.MiscInfo;
        // Both lists take names from the start of the same roster order, so index i in a test
        // means the same hero in each. Keep active no larger than recruited, or heroes would be
        // active without being recruited.
        m.PartyMembersUnlocked.AddRange(game.AllCharInamesXX.Take(recruited));
        m.PartyMemberActive.AddRange(game.AllCharInamesXX.Take(active));
        // The lists were written directly, so the party built from them has to be brought up to
        // date before a test reads it.
        m.UpdateCurrentParty();
        return host;
    }

    private static string Name(maingame game, int i) => game.AllCharInamesXX[i];

    /// <summary>
    /// Fills the game's one shared click object and returns it, so a result holds only until the
    /// next call. Roster handlers read the row from IndexValueOther and team handlers read the slot
    /// from StatValue0, where -1 stands for no slot.
    /// </summary>
    private static clickdata Row(maingame game, int row, int value = -1)
    {
        game.FakeClickData.IndexValueOther = row;
        game.FakeClickData.StatValue0 = value;
        return game.FakeClickData;
    }

    // ---- Roster -------------------------------------------------------------------------------------------------

    [Fact]
    public void Activating_a_ninth_hero_pushes_out_the_longest_active_and_reactivating_moves_a_hero_to_the_end()
    {
        // Ten recruits fill page 0 and put one hero on page 1, and eight active heroes fill the
        // party, so the next activation has to push one out.
        using var host = StartWithHeroes(10, 8);
        var game = host.Game;
        var m = game.MiscInfo;
        game.OpenPartyMenu();

        // Row 0 of page 1 is the tenth recruit.
        host.Click(Roster, "next");
        Assert.Equal(1, game.partycurpage);
        game.PartyActiveButton(Row(game, 0));
        // Hero 0 leaves from the front, heroes 1 to 7 move up and hero 9 joins at the end, which
        // keeps the count at eight.
        Assert.Equal(game.AllCharInamesXX.Skip(1).Take(7).Append(Name(game, 9)), m.PartyMemberActive);
        Assert.False(game.AllCharacterList[Name(game, 0)].ActiveInParty);
        Assert.Equal(43, host.SoundsPlayed[^1]);

        host.Click(Roster, "previous");
        // Back on page 0, row 2 is hero 2, who is active, so the same button now takes the hero
        // out. A second press brings the hero back at the end of the list, as the one most
        // recently activated.
        game.PartyActiveButton(Row(game, 2));
        Assert.DoesNotContain(Name(game, 2), m.PartyMemberActive);
        Assert.Equal(42, host.SoundsPlayed[^1]);
        game.PartyActiveButton(Row(game, 2));
        Assert.Equal(Name(game, 2), m.PartyMemberActive[^1]);
        Assert.Equal(8, m.PartyMemberActive.Count);
        // The party used in play must hold the same heroes in the same order as the saved list.
        Assert.Equal(m.PartyMemberActive, m.ActiveParty.Keys);

        // The row shows the change at once.
        var slot = game.PartyMemberSlots[2];
        Assert.Equal("Active", slot.activetext!.Text);
        Assert.Equal("Set Idle", slot.activebuttontext!.Text);
        Assert.Equal(partyslot.ActiveRowSprite, slot.bg!.SpriteName);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_row_past_the_recruited_list_changes_nothing()
    {
        using var host = StartWithHeroes(3, 1);
        var game = host.Game;
        game.OpenPartyMenu();
        // Only rows 0 to 2 hold heroes. Row 5 has no entry in the recruited list, so both handlers
        // must return without reading it or opening the boost panel.
        game.PartyActiveButton(Row(game, 5));
        game.PartyAdvancedButton(Row(game, 5));
        Assert.Equal([Name(game, 0)], game.MiscInfo.PartyMemberActive);
        Assert.False(game.advpartyshown);
        Assert.False(host.IsShown(Adv));
    }

    /// <summary>
    /// Seven active heroes leave the last free place, which the recruit takes; with eight the
    /// recruit is added to the roster but stays idle and unrested.
    /// </summary>
    [Theory]
    // Active heroes before the recruit, whether the recruit joins.
    [InlineData(0, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void A_recruit_joins_rested_only_while_the_party_has_room(int active, bool joins)
    {
        using var host = StartWithHeroes(8, active);
        var game = host.Game;
        var m = game.MiscInfo;
        var cost = m.RecruitCost();
        // The price plus 5 leaves exactly 5 after one purchase. The later comparison allows for
        // rounding at six decimals, as the price need not be a whole number.
        m.Currency = cost + 5;
        game.OpenPartyMenu();
        Assert.True(host.Click(Roster, "recruit"));

        Assert.Equal(9, m.PartyMembersUnlocked.Count);
        // The new hero is found as the last of the recruited list, so the test does not need to
        // know which one was picked.
        var hero = game.AllCharacterList[m.PartyMembersUnlocked[^1]];
        Assert.Equal(5, m.Currency, 6);
        Assert.Equal(joins, hero.ActiveInParty);
        Assert.Equal(joins ? 720 : 0, hero.CharRestedDuration);
        // The party grows by one but not past eight: 0 becomes 1, 7 becomes 8, and 8 stays 8.
        Assert.Equal(Math.Min(8, active + 1), m.PartyMemberActive.Count);
        Assert.Equal(1, m.GetRecord(rrecord.charsunlocked));
        Assert.Contains(7, host.SoundsPlayed);
        // The cost line already shows the next price.
        Assert.Equal(game.FindText("rcost", "%v", values.LargeString(m.RecruitCost(), 0)), host.LabelText(Roster, "dollarcost"));
        // The price depends on the number recruited, so it must have risen with the ninth hero.
        Assert.True(m.RecruitCost() > cost);
    }

    /// <summary>
    /// With n heroes recruited the price is (1.55^n + n) * 36, multiplied by 5 for each hero beyond
    /// eight. For n = 0 that is 1 * 36 = 36, and for n = 1 it is 2.55 * 36 = 91.8.
    /// </summary>
    [Fact]
    public void Recruit_prices_follow_the_number_already_recruited()
    {
        using var host = StartWithHeroes(0);
        var m = host.Game.MiscInfo;
        Assert.Equal(36, m.RecruitCost(), 3);
        m.PartyMembersUnlocked.Add("cfally");
        Assert.Equal(91.8, m.RecruitCost(), 1);
        // From the tenth recruit on, each hero beyond eight multiplies by 5 once more.
        m.PartyMembersUnlocked.AddRange(host.Game.AllCharInamesXX.Skip(1).Take(9));
        // Ten recruits are two beyond eight, hence 5 * 5 = 25, for a price of about 81,000. The
        // base is the float 1.55f, whose value differs slightly from the double 1.55, and the
        // power would magnify the difference.
        var expected = (Math.Pow(1.55f, 10) + 10) * 36 * 25;
        // Comparing the ratio with 1 checks the relative error, which suits a large price better
        // than a fixed number of decimals.
        Assert.Equal(1, m.RecruitCost() / expected, 9);
    }

    [Fact]
    public void A_stale_recruit_click_spends_nothing()
    {
        using var host = StartWithHeroes(2);
        var game = host.Game;
        var m = game.MiscInfo;
        // Holding exactly the price is enough, so the button is enabled when the roster is drawn.
        m.Currency = m.RecruitCost();
        game.OpenPartyMenu();
        Assert.True(host.Find<Button>(Roster, "recruit").IsEnabled);
        // Spent elsewhere after the roster was drawn.
        m.Currency -= 1;
        // The call stands for a click on a button drawn while the money was still there. The
        // handler must compare the money with the price again, and redraw so that the button goes
        // off.
        game.PartyRecruitNew(null);
        Assert.Equal(2, m.PartyMembersUnlocked.Count);
        Assert.Equal(m.RecruitCost() - 1, m.Currency);
        Assert.False(host.Find<Button>(Roster, "recruit").IsEnabled);
    }

    [Fact]
    public void Without_factions_the_four_faction_heroes_stay_out_of_the_pool()
    {
        using var host = StartWithHeroes(0);
        var game = host.Game;
        var m = game.MiscInfo;
        // All 24 heroes but the four tied to factions, which leaves 20.
        var others = game.AllCharInamesXX.Except(["cfamadeo", "cfautarch", "cfchief", "cfgalvin"]).ToList();
        m.PartyMembersUnlocked.AddRange(others);
        // Money is made plentiful so that only the empty pool can be the reason for the disabled
        // button.
        m.Currency = 1e300;
        game.OpenPartyMenu();
        Assert.Empty(game.PartyCanRecruit);
        Assert.False(host.Find<Button>(Roster, "recruit").IsEnabled);
        game.PartyRecruitNew(null);
        Assert.Equal(20, m.PartyMembersUnlocked.Count);

        // The flag alone opens the pool for the four, but the roster has to be opened again to
        // recompute it.
        m.GameFlags.Add("faction");
        game.OpenPartyMenu();
        Assert.Equal(4, game.PartyCanRecruit.Count);
        Assert.True(host.Find<Button>(Roster, "recruit").IsEnabled);
    }

    /// <summary>
    /// The last page is (recruited - 1) / 9 rounded down, and 0 for an empty roster: 9 heroes fit
    /// on page 0, the tenth starts page 1 and the nineteenth page 2. With 24 recruited, page 2
    /// holds 24 - 18 = 6 rows and the recruit widget disappears, as nobody is left to recruit.
    /// </summary>
    [Theory]
    // Recruited heroes, last page, whether "teams" and the recruit widget show, rows on the last page.
    [InlineData(0, 0, false, true, 0)]
    [InlineData(9, 0, false, true, 9)]
    [InlineData(10, 1, true, true, 1)]
    [InlineData(19, 2, true, true, 1)]
    [InlineData(24, 2, true, false, 6)]
    public void The_roster_pages_by_nine(int recruited, int lastPage, bool teams, bool recruit, int lastRows)
    {
        using var host = StartWithHeroes(recruited);
        var game = host.Game;
        // Page 5 lies beyond the end in each case, so opening must bring it back to the last page.
        game.partycurpage = 5;
        game.OpenPartyMenu();
        Assert.Equal(lastPage, game.partymaxpage);
        Assert.Equal(lastPage, game.partycurpage);
        Assert.Equal(teams, host.IsShown(Roster, "teams"));
        Assert.Equal(recruit, host.IsShown(Roster, "RecruitWidget"));
        // Pages are counted from 0 in the code and from 1 on the label.
        Assert.Equal("Page " + (lastPage + 1) + " / " + (lastPage + 1), host.LabelText(Roster, "page"));
        Assert.False(host.Find<Button>(Roster, "next").IsEnabled);
        Assert.Equal(lastPage > 0, host.Find<Button>(Roster, "previous").IsEnabled);
        Assert.Equal(lastRows, game.PartyMemberSlots.Count(s => s.mywidget!.ActiveSelf));
        if (lastRows > 0)
        {
            // Row 0 of the last page is the hero at lastPage * 9; with 19 recruits that is 2 * 9 =
            // 18, the last one.
            var first = game.AllCharInamesXX[lastPage * 9];
            Assert.Equal(game.FindText(first, true), game.PartyMemberSlots[0].nametext!.Text);
        }
    }

    [Fact]
    public void A_row_and_the_header_show_the_hero_and_the_party()
    {
        using var host = StartWithHeroes(3, 2);
        var game = host.Game;
        var m = game.MiscInfo;
        var hero = game.AllCharacterList[Name(game, 2)];
        hero.FortLevel = 4;
        // Levels are stored from 0 and shown from 1, so 11 must read "Lvl:12". The fortification
        // level beside it is shown as stored.
        hero.CurrentLevel = 11;
        game.OpenPartyMenu();
        var slot = game.PartyMemberSlots[2];
        Assert.Equal("Lvl:12", slot.leveltext!.Text);
        Assert.Equal("FS: 4", slot.FStext!.Text);
        Assert.Equal("", slot.LBtext!.Text);
        Assert.Equal("", slot.activetext!.Text);
        Assert.Equal("Set Active", slot.activebuttontext!.Text);
        Assert.Equal(hero.icon, slot.portrait!.SpriteName);
        Assert.StartsWith("Bonus: ", slot.bonustext0!.Text, StringComparison.Ordinal);
        Assert.Equal("", host.LabelText(Roster, "fsb"));
        Assert.Equal(game.FindText("activeitemboost1", true), host.LabelText(Roster, "itemboosttitle"));
        // The party has two active heroes, so of these two icons number 1 is lit and number 2 is
        // not.
        Assert.True(host.Find<Sprite>(Roster, "ibicon1").Enabled);
        Assert.False(host.Find<Sprite>(Roster, "ibicon2").Enabled);

        // The friendship line is empty at level 0, as checked above, and appears after the next
        // redraw once a boost level is held.
        m.fsblevel = 2;
        game.OpenPartyMenu();
        Assert.Equal("Friendship boost level 2, Attack " + values.LargeString(m.FSBBoost * 100, 0) + "%.", host.LabelText(Roster, "fsb"));
    }

    [Fact]
    public void The_navigation_opens_the_roster_and_the_close_button_and_back_key_close_it()
    {
        using var host = StartWithHeroes(2, 1);
        var game = host.Game;
        game.SetMenuParentActive(maingame.NavPanel, false, false, false);
        host.RunFrames(1);
        Assert.True(host.Click(maingame.NavPanel, "mnoption2"));
        Assert.True(host.Click(maingame.NavPanel, "submenu0"));
        Assert.True(game.partyopen);
        Assert.True(host.IsShown(Roster));
        Assert.Contains(2, host.SoundsPlayed);
        // Opening a roster that is already open only redraws it, so the number of sounds played
        // must stay the same.
        var sounds = host.SoundsPlayed.Count;
        game.OpenPartyMenu();
        Assert.Equal(sounds, host.SoundsPlayed.Count);

        Assert.True(host.Click(Roster, "closebutton"));
        Assert.False(game.partyopen);
        Assert.False(host.IsShown(Roster));

        game.OpenPartyMenu();
        game.PartyAdvancedButton(Row(game, 1));
        Assert.True(host.IsShown(Adv));
        // The boost panel lies over the roster, and one press of the back key must close only the
        // upper of the two. The second press then closes the roster.
        host.PressBack();
        Assert.False(host.IsShown(Adv));
        Assert.True(host.IsShown(Roster));
        host.PressBack();
        Assert.False(host.IsShown(Roster));
        Assert.Empty(host.Errors);
    }

    /// <summary>What a new player does: two recruits from the roster, and both fight in the battle.</summary>
    [Fact]
    public void Two_recruits_join_the_battle_and_strike()
    {
        using var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        var m = game.MiscInfo;
        // The advice box is closed first, as a player would do, before the roster is used.
        Assert.True(host.Click("AdviceBox", "closebutton"));
        // Enough for both recruits, which cost 36 and 91.8.
        m.Currency = 1000;
        game.OpenPartyMenu();
        Assert.True(host.Click(Roster, "recruit"));
        // A button takes one click a frame.
        host.RunFrames(1);
        Assert.True(host.Click(Roster, "recruit"));
        Assert.Equal(2, m.PartyMemberActive.Count);
        // Each active hero gets one helper object in the battle, filled from index 0, so the third
        // stays off.
        Assert.True(game.PartyHelpMain[0].ActiveSelf && game.PartyHelpMain[1].ActiveSelf);
        Assert.False(game.PartyHelpMain[2].ActiveSelf);
        var heroes = m.PartyMemberActive.Select(n => game.AllCharacterList[n]).ToList();
        Assert.All(heroes, h => Assert.True(h.FinalAttack > 0));
        var struck = new bool[2];
        // Runs at most 600 frames and stops as soon as both heroes have struck, so the limit
        // matters only when one never does.
        for (var frame = 0; frame < 600 && !(struck[0] && struck[1]); frame++)
        {
            // The timers are read before the frame because they count down between strikes; a
            // value higher after the frame than before it can only come from a new swing.
            var before = heroes.Select(h => h.SwingTimer).ToList();
            host.RunFrames(1);
            for (var i = 0; i < 2; i++)
            {
                // A strike sets the swing timer back up to the full period.
                struck[i] |= heroes[i].SwingTimer > before[i];
            }
        }
        Assert.True(struck[0] && struck[1]);
        Assert.Empty(host.Errors);
    }

    // ---- Saved teams ------------------------------------------------------------------------------------------

    [Fact]
    public void A_saved_team_deploys_exactly_its_heroes_in_the_saved_order()
    {
        using var host = StartWithHeroes(12, 0);
        var game = host.Game;
        var m = game.MiscInfo;
        // The order 7, 2, 10 differs from roster order on purpose, so a deployment that sorted the
        // heroes would be noticed.
        m.PartyMemberActive.AddRange([Name(game, 7), Name(game, 2), Name(game, 10)]);
        m.UpdateCurrentParty();
        game.OpenPartyMenu();
        Assert.True(host.Click(Roster, "teams"));
        Assert.True(game.partyteamsopen);
        Assert.Equal("No Saved Party", host.LabelText(Teams, "partytext1"));
        Assert.False(host.Find<Button>(Teams, "deploy1").IsEnabled);
        Assert.False(host.Find<Button>(Teams, "delete1").IsEnabled);

        Assert.True(host.Click(Teams, "save1"));
        Assert.Equal(8, host.SoundsPlayed[^1]);
        // A copy is needed, because the active list itself is emptied and refilled below before
        // the team is deployed.
        var saved = new List<string>(m.PartyMemberActive);
        Assert.Equal(saved, m.PartyTeam2);
        Assert.Equal(string.Join(" - ", saved.Select(n => game.FindText(n, true))), host.LabelText(Teams, "partytext1"));

        m.PartyMemberActive.Clear();
        // Eight other heroes, with only hero 2 and hero 7 in common, show that deploying replaces
        // the party and does not add to it.
        m.PartyMemberActive.AddRange(game.AllCharInamesXX.Take(8));
        m.UpdateCurrentParty();
        Assert.True(host.Click(Teams, "deploy1"));
        Assert.Equal(11, host.SoundsPlayed[^1]);
        Assert.Equal(saved, m.PartyMemberActive);
        Assert.Equal(saved, m.ActiveParty.Keys);
        // Counts the flags of all heroes, which shows that those pushed out by the deployment were
        // also marked inactive.
        Assert.Equal(3, m.HelperStats.Count(h => h.ActiveInParty));
        // The roster behind shows the deployed party.
        Assert.Equal("", game.PartyMemberSlots[0].activetext!.Text);
        Assert.Equal("Active", game.PartyMemberSlots[7].activetext!.Text);
        // Its first hero is the longest active.
        m.PartyMemberActive.AddRange([Name(game, 0), Name(game, 1), Name(game, 3), Name(game, 4), Name(game, 5)]);
        m.UpdateCurrentParty();
        // The five heroes added above bring the party from three to eight, so activating hero 8
        // pushes out the front one. That is hero 7, the first of the saved order, and hero 2 moves
        // up.
        game.PartyActiveButton(Row(game, 8));
        Assert.DoesNotContain(Name(game, 7), m.PartyMemberActive);
        Assert.Equal(Name(game, 2), m.PartyMemberActive[0]);
    }

    [Fact]
    public void Saving_over_a_slot_replaces_it_and_deleting_empties_it()
    {
        using var host = StartWithHeroes(6, 4);
        var game = host.Game;
        var m = game.MiscInfo;
        game.PartyOpenTeams();
        game.PartySave(Row(game, 0, 0));
        // Leaves hero 3 as the only active one, so the second save is shorter than the first; any
        // name left over from the first would show in the comparison.
        m.PartyMemberActive.RemoveRange(0, 3);
        game.PartySave(Row(game, 0, 0));
        Assert.Equal([Name(game, 3)], m.PartyTeam1);
        // The slots are 0 to 2. Saving to 3 and deploying -1 must both be ignored, without
        // touching the other teams.
        game.PartySave(Row(game, 0, 3));
        game.PartyDeploy(Row(game, 0, -1));
        Assert.Empty(m.PartyTeam2);
        Assert.Empty(m.PartyTeam3);

        Assert.True(host.Click(Teams, "delete0"));
        Assert.Equal(9, host.SoundsPlayed[^1]);
        Assert.Empty(m.PartyTeam1);
        Assert.Equal("No Saved Party", host.LabelText(Teams, "partytext0"));
        // An empty slot deploys nothing, even when asked directly.
        game.PartyDeploy(Row(game, 0, 0));
        Assert.Equal([Name(game, 3)], m.PartyMemberActive);

        Assert.True(host.Click(Teams, "closebutton"));
        Assert.False(game.partyteamsopen);
        Assert.False(host.IsShown(Teams));
    }

    // ---- Hero boosts ------------------------------------------------------------------------------------------

    /// <summary>The boost panel open on the first recruit, with the given stones, essence and nuggets held.</summary>
    private static (HeadlessHost Host, HelperStatSave Hero) StartBoosts(int stones = 0, int essence = 0, int nuggets = 0)
    {
        // The boost panel opens from a roster row, so two heroes are recruited, and hero 0 is the
        // one boosted. The host is returned open and the caller must dispose it.
        var host = StartWithHeroes(2, 1);
        var game = host.Game;
        var m = game.MiscInfo;
        foreach (var (kind, count) in new[] { (itemtypes.fortstone, stones), (itemtypes.voidessence, essence), (itemtypes.pumiceblue, nuggets) })
        {
            // A count of zero adds no entry, so the hero starts with the item truly missing.
            if (count > 0)
            {
                m.AddInvItem(kind, count, false);
            }
        }
        game.OpenPartyMenu();
        Assert.True(host.Click(Roster, "advbutton0"));
        return (host, game.AllCharacterList[Name(game, 0)]);
    }

    private static int Stones(HeadlessHost host) => host.Game.MiscInfo.GetItemCount(itemtypes.fortstone);

    /// <summary>
    /// Each limit belongs to the smaller gift: 250 stones still give 10 at once and 251 give 25,
    /// with the same step after 500 and after 1,000.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(250, 10)]
    [InlineData(251, 25)]
    [InlineData(500, 25)]
    [InlineData(501, 50)]
    [InlineData(1000, 50)]
    [InlineData(1001, 100)]
    public void The_bulk_gift_grows_with_the_pile(int held, int bulk) => Assert.Equal(bulk, HeroBoosts.FortBulk(held));

    /// <summary>
    /// Each price is its first value times the boosts bought plus one. With k = 3 everything is
    /// four times as much: 100 becomes 400, 15 becomes 60 and 25 becomes 100.
    /// </summary>
    [Theory]
    // boosts already bought, then each price and requirement for the next one
    [InlineData(0, 100, 50, 15, 25, 100, 200, 100)]
    [InlineData(3, 400, 200, 60, 100, 400, 800, 400)]
    public void Every_boost_price_grows_with_the_boosts_bought(int k, int fsbLevels, int fsbFort, int voidLatent, int voidEssence,
        int voidNuggets, int bonusLevels, int bonusFort) =>
        Assert.Equal((fsbLevels, fsbFort, voidLatent, voidEssence, voidNuggets, bonusLevels, bonusFort),
            (HeroBoosts.FsbLevelCost(k), HeroBoosts.FsbFortNeeded(k), HeroBoosts.VoidLatentNeeded(k), HeroBoosts.VoidEssenceCost(k),
                HeroBoosts.VoidNuggetCost(k), HeroBoosts.BonusLevelCost(k), HeroBoosts.BonusFortNeeded(k)));

    [Fact]
    public void Fortification_gifts_loop_in_one_dialog_until_cancelled()
    {
        var (host, hero) = StartBoosts(stones: 262);
        // The host came out of a tuple, which can't be declared with using, so this second
        // variable takes care of disposing it.
        using var _ = host;
        var game = host.Game;
        Assert.True(host.Click(Adv, "fort"));
        Assert.True(host.IsShown(D));
        // 262 stones lie above 250, so the bulk gift is 25.
        Assert.Equal("Give 25", host.LabelText(D, "centertext"));
        Assert.Contains("262", host.LabelText(D, "text"), StringComparison.Ordinal);

        Assert.True(host.Click(D, "centerbutton"));
        host.RunFrames(1);
        Assert.Equal(25, hero.FortLevel);
        // 262 - 25 = 237, which falls back under the limit, so the same dialogue now offers 10 and
        // words both buttons as a repeat.
        Assert.Equal(237, Stones(host));
        Assert.True(host.IsShown(D));
        Assert.Equal("Give 10 Again", host.LabelText(D, "centertext"));
        Assert.Equal("Give 1 Again", host.LabelText(D, "lefttext"));
        Assert.Equal(12, host.SoundsPlayed[^1]);
        Assert.Equal(hero.DisplayFortBonus, host.LabelText(Adv, "fs"));

        Assert.True(host.Click(D, "leftbutton"));
        host.RunFrames(1);
        Assert.Equal((26, 236), (hero.FortLevel, Stones(host)));

        host.PressBack();
        host.RunFrames(1);
        Assert.False(host.IsShown(D));
        // Cancelling has to clear this mark, or the next opening would begin with "Again", as the
        // label check below would show.
        Assert.False(game.fortagain);
        Assert.True(host.IsShown(Adv));

        Assert.True(host.Click(Adv, "fort"));
        Assert.Equal("Give 1", host.LabelText(D, "lefttext"));
        host.PressBack();
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Five stones cover the single gift but not the smallest bulk gift of 10; exactly 10 cover
    /// both. The dialogue opens even with no stones, with both gifts disabled.
    /// </summary>
    [Theory]
    // Stones held, single gift allowed, bulk gift allowed.
    [InlineData(0, false, false)]
    [InlineData(5, true, false)]
    [InlineData(10, true, true)]
    public void Gifts_are_offered_only_for_stones_held(int held, bool single, bool bulk)
    {
        var (host, hero) = StartBoosts(stones: held);
        using var _ = host;
        Assert.True(host.Click(Adv, "fort"));
        Assert.Equal(single, host.Find<Button>(D, "leftbutton").IsEnabled);
        Assert.Equal(bulk, host.Find<Button>(D, "centerbutton").IsEnabled);
        host.PressBack();
        host.RunFrames(1);
        Assert.Equal(0, hero.FortLevel);
        Assert.Equal(held, Stones(host));
    }

    [Fact]
    public void The_bulk_gift_gives_the_amount_its_button_showed_though_the_pile_grew()
    {
        var (host, hero) = StartBoosts(stones: 250);
        using var _ = host;
        Assert.True(host.Click(Adv, "fort"));
        Assert.Equal("Give 10", host.LabelText(D, "centertext"));
        // The pile grows to 550, for which the bulk gift would be 50. The player agreed to 10, so
        // 10 must be taken, leaving 540.
        host.Game.MiscInfo.AddInvItem(itemtypes.fortstone, 300, false);
        Assert.True(host.Click(D, "centerbutton"));
        host.RunFrames(1);
        Assert.Equal((10, 540), (hero.FortLevel, Stones(host)));
        host.PressBack();
    }

    [Fact]
    public void A_gift_of_stones_gone_since_the_dialog_opened_spends_nothing()
    {
        var (host, hero) = StartBoosts(stones: 12);
        using var _ = host;
        Assert.True(host.Click(Adv, "fort"));
        // Only 4 of the 12 stones are left behind a button that still offers 10. The gift must be
        // refused as a whole, not cut down to 4, and the dialogue stays open with the button
        // disabled.
        host.Game.MiscInfo.RemoveItem(itemtypes.fortstone, 8);
        Assert.True(host.Click(D, "centerbutton"));
        host.RunFrames(1);
        Assert.Equal((0, 4), (hero.FortLevel, Stones(host)));
        Assert.True(host.IsShown(D));
        Assert.False(host.Find<Button>(D, "centerbutton").IsEnabled);
        host.PressBack();
    }

    [Fact]
    public void The_friendship_top_up_fills_the_missing_fortification_then_the_boost_spends_levels_and_experience()
    {
        var (host, hero) = StartBoosts(stones: 20);
        using var _ = host;
        var game = host.Game;
        var m = game.MiscInfo;
        m.GameFlags.Add("fsb");
        // The panel was drawn while the boost was locked, so it has to be redrawn before its
        // button takes a click.
        game.OpenAdvParty();
        hero.CurrentLevel = 130;
        hero.CurrentExp = 17;
        // The first boost needs 50 fortification, so 20 is missing, which is exactly the number of
        // stones held.
        hero.FortLevel = 30;
        Assert.True(host.Click(Adv, "fsb"));
        Assert.Equal("Add 20 Fort Stones", host.LabelText(D, "centertext"));
        Assert.False(host.Find<Button>(D, "leftbutton").IsEnabled);

        Assert.True(host.Click(D, "centerbutton"));
        host.RunFrames(1);
        Assert.Equal((50, 0), (hero.FortLevel, Stones(host)));
        Assert.True(host.IsShown(D));
        // The top-up returns to the same question, where the boost is now allowed and the centre
        // button is gone because nothing is missing.
        Assert.True(host.Find<Button>(D, "leftbutton").IsEnabled);
        Assert.False(host.IsShown(D, "centerbutton"));

        Assert.True(host.Click(D, "leftbutton"));
        host.RunFrames(1);
        // The boost costs 100 of the 130 levels, leaving 30, and also sets the 17 experience
        // points to 0, unlike the bonus boost.
        Assert.Equal((1, 30, 0), (hero.FSBLevels, hero.CurrentLevel, hero.CurrentExp));
        Assert.Equal(1, m.fsblevel);
        Assert.Equal(1, m.GetRecord(rrecord.fsblevel));
        Assert.Equal(15, host.SoundsPlayed[^1]);
        Assert.False(host.IsShown(D));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// With one boost bought each price is twice its first value. The first row meets the
    /// friendship and void prices exactly, the second is one short in every amount, and the others
    /// miss one requirement of a boost at a time: fortification 199 of 200, essence 49 of 50, or
    /// level 399 of 400.
    /// </summary>
    [Theory]
    // boosts bought, battle level, fortification, latent level, essence, nuggets: fsb, bonus, void allowed
    [InlineData(1, 200, 100, 30, 50, 200, true, false, true)]
    [InlineData(1, 199, 99, 29, 49, 199, false, false, false)]
    [InlineData(1, 400, 199, 30, 50, 199, true, false, false)]
    [InlineData(1, 400, 200, 30, 49, 200, true, true, false)]
    [InlineData(1, 399, 200, 30, 50, 200, true, false, true)]
    public void A_boost_is_allowed_at_exactly_its_price(int k, int level, int fort, int latent, int essence, int nuggets,
        bool fsb, bool bonus, bool voidBoost)
    {
        // One k fills all three counters, since each boost takes its price from its own.
        var h = new HelperStatSave
        {
            FSBLevels = k, Stat0Level = k, VoidLevel = k, CurrentLevel = level, FortLevel = fort, CharLatentLevel = latent,
        };
        Assert.Equal((fsb, bonus, voidBoost), (HeroBoosts.CanFsb(h), HeroBoosts.CanBonus(h), HeroBoosts.CanVoid(h, essence, nuggets)));
    }

    /// <summary>
    /// The offer is the whole shortage or nothing: 50 - 30 = 20 is offered for 20 stones but not
    /// for 19. When the fortification already reaches or exceeds the need, the result is 0 and not
    /// a negative number.
    /// </summary>
    [Theory]
    // Fortification needed, fortification held, stones held, top-up offered.
    [InlineData(50, 30, 20, 20)]
    [InlineData(50, 30, 19, 0)]
    [InlineData(50, 50, 100, 0)]
    [InlineData(100, 120, 100, 0)]
    public void A_top_up_is_offered_only_when_it_is_needed_and_covered(int needed, int fort, int held, int offered) =>
        Assert.Equal(offered, HeroBoosts.TopUp(needed, fort, held));

    [Fact]
    public void The_bonus_boost_spends_levels_and_keeps_experience()
    {
        var (host, hero) = StartBoosts();
        using var _ = host;
        var game = host.Game;
        game.MiscInfo.GameFlags.Add("bonusboost");
        game.OpenAdvParty();
        hero.CurrentLevel = 250;
        hero.CurrentExp = 17;
        hero.FortLevel = 100;
        Assert.True(host.Click(Adv, "bb"));
        Assert.False(host.IsShown(D, "centerbutton"));
        Assert.True(host.Click(D, "leftbutton"));
        host.RunFrames(2);
        // 250 - 200 = 50 levels remain, the experience stays at 17, and both stat levels rise
        // together.
        Assert.Equal((1, 1, 50, 17), (hero.Stat0Level, hero.Stat1Level, hero.CurrentLevel, hero.CurrentExp));
        Assert.Equal(24, host.SoundsPlayed[^1]);

        // The next one needs twice as much.
        Assert.True(host.Click(Adv, "bb"));
        // The second boost asks for 400 levels and 200 fortification, so the button is off.
        Assert.False(host.Find<Button>(D, "leftbutton").IsEnabled);
        host.PressBack();
    }

    /// <summary>
    /// The latent level needed is 15 times the next void level: 15 for the first and 300 for the
    /// twentieth. At level 20 the hero would meet even the next price, 315 latent levels, 525
    /// essence and 2,100 nuggets, so only the top level can be the reason for the refusal.
    /// </summary>
    [Theory]
    // Void level, latent level, whether the boost is for sale with the materials for it.
    [InlineData(0, 15, true)]
    [InlineData(0, 14, false)]
    [InlineData(19, 300, true)]
    [InlineData(20, 400, false)]
    public void The_void_boost_needs_latent_levels_and_stops_at_the_top_level(int level, int latent, bool sold)
    {
        var (host, hero) = StartBoosts(essence: 600, nuggets: 2100);
        using var _ = host;
        var game = host.Game;
        var m = game.MiscInfo;
        m.GameFlags.Add("voidboost");
        game.OpenAdvParty();
        hero.VoidLevel = level;
        hero.CharLatentLevel = latent;
        // The button leads to two dialogues in a row, first the information and then the
        // requirements with the purchase.
        Assert.True(host.Click(Adv, "void"));
        Assert.Equal(game.FindText("voiddesc1", true), host.LabelText(D, "text"));
        // Closing the information with the back key still leads on to the requirements.
        host.PressBack();
        host.RunFrames(1);
        Assert.True(host.IsShown(D));
        Assert.Equal(sold, host.Find<Button>(D, "leftbutton").IsEnabled);
        // Calls the handler even where the button is disabled, so the refused cases also check the
        // guard behind it.
        game.DialogueLeftClick(null);
        host.RunFrames(1);
        // The price follows the level being bought: from 0 it is 25 essence and 100 nuggets, from
        // 19 it is 500 and 2,000.
        var k = level + 1;
        Assert.Equal(sold ? k : level, hero.VoidLevel);
        Assert.Equal(sold ? 600 - 25 * k : 600, m.GetItemCount(itemtypes.voidessence));
        Assert.Equal(sold ? 2100 - 100 * k : 2100, m.GetItemCount(itemtypes.pumiceblue));
        Assert.Equal(sold ? 1 : 0, m.GetRecord(rrecord.voidboost));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Locked_boosts_read_question_marks_and_the_panel_shows_the_hero()
    {
        var (host, hero) = StartBoosts();
        using var _ = host;
        var game = host.Game;
        Assert.True(host.Find<Button>(Adv, "fort").IsEnabled);
        // Each of the three boosts has its own flag, and a new game has none of them, while
        // fortification is open from the start.
        foreach (var (button, label) in new[] { ("fsb", "fsbtext"), ("void", "voidtext"), ("bb", "bbtext") })
        {
            Assert.False(host.Find<Button>(Adv, button).IsEnabled);
            Assert.Equal(maingame.LockedText, host.LabelText(Adv, label));
        }
        Assert.Equal(game.FindText(hero.iname, true), host.LabelText(Adv, "name"));
        Assert.Equal(hero.icon, host.Find<Sprite>(Adv, "icon").SpriteName);
        Assert.Equal(game.FindText("ib" + hero.ItemPref, true), host.LabelText(Adv, "itemlike"));
        Assert.Equal(hero.HealthStatus, host.LabelText(Adv, "health"));

        Assert.Equal("", host.LabelText(Adv, "thread"));

        hero.Threads = 3;
        game.MiscInfo.GameFlags.AddRange(["fsb", "voidboost", "bonusboost"]);
        // The flags and the thread count show only after this redraw.
        game.OpenAdvParty();
        Assert.Equal("Threads: 3", host.LabelText(Adv, "thread"));
        Assert.Equal("Void Boost", host.LabelText(Adv, "voidtext"));
        Assert.True(host.Find<Button>(Adv, "void").IsEnabled);
    }

    [Fact]
    public void The_boost_buttons_turn_off_their_markers()
    {
        var (host, _) = StartBoosts();
        using var __ = host;
        var game = host.Game;
        game.AccurateStoryValues = false;
        game.OpenAdvParty();
        foreach (var name in new[] { "fortex", "fsbex", "voidex", "bbex" })
        {
            game.ShowEx(name, -1);
        }
        game.ShowExTag("advex");
        foreach (var (button, marker) in new[] { ("fort", "fortex"), ("fsb", "fsbex"), ("void", "voidex"), ("bb", "bbex") })
        {
            Assert.True(host.Click(Adv, button));
            Assert.False(game.ExGuide[marker].isactive);
            // The void boost asks two dialogues in a row, so refusing twice, a frame apart, leaves
            // none open for the next button. For the others the second call finds nothing left to
            // refuse.
            game.DialogueRightClick(null);
            host.RunFrames(1);
            game.DialogueRightClick(null);
            host.RunFrames(1);
        }
        game.CloseAdvParty();
        Assert.True(game.ExGuide["advex8"].isactive);
        // The click is on row 1 but the marker checked belongs to row 8: one press must clear the
        // markers that share the "advex" tag, not just its own.
        Assert.True(host.Click(Roster, "advbutton1"));
        Assert.False(game.ExGuide["advex8"].isactive);
        Assert.Empty(host.Errors);
    }

    // ---- Scene ------------------------------------------------------------------------------------------------

    public static TheoryData<string, string[]> Addressed => new()
    {
        {
            Roster,
            [
                "dollarheld", "dollarcost", "recruit", "RecruitWidget", "teams", "previous", "next", "page", "fsb", "itemboosttitle",
                "itemboostsub", "ibicon0", "ibicon7", "closebutton",
            ]
        },
        { Teams, ["partytext0", "partytext2", "save0", "save2", "delete0", "delete2", "deploy0", "deploy2", "closebutton"] },
        {
            Adv,
            [
                "name", "icon", "partybonus0", "partybonus1", "attack", "lb", "fs", "void", "thread", "leveltext", "health", "stamicon",
                "itemicon", "itemlike", "fort", "fsb", "bb", "fsbtext", "voidtext", "bbtext", "closebutton",
            ]
        },
    };

    /// <summary>
    /// Passes each list to the shared scene check. For numbered children the lists name the ends of
    /// the run, such as ibicon0 and ibicon7, and not those between.
    /// </summary>
    [Theory]
    [MemberData(nameof(Addressed))]
    public void Every_addressed_child_is_indexed(string panel, string[] children) =>
        new SceneContract.SceneContractTests().Every_addressed_panel_and_child_is_indexed(panel, children);

    [Fact]
    public void The_roster_rows_and_markers_sit_on_their_screens()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        Assert.Equal(9, game.PartyMemberSlots.Count);
        Assert.All(game.PartyMemberSlots, s => Assert.NotNull(s.nametext));
        // A marker must be a child of the button it points to, in its own row; otherwise it would
        // appear beside another hero.
        for (var r = 0; r < 9; r++)
        {
            Assert.Equal("advex", game.ExGuide["advex" + r].tag);
            Assert.Equal("advbutton" + r, game.ExGuide["advex" + r].Owner.Parent!.Name);
        }
        foreach (var (marker, button) in new[] { ("fortex", "fort"), ("fsbex", "fsb"), ("voidex", "void"), ("bbex", "bb") })
        {
            // Checks two levels up: the marker sits on its button, and the button sits on the
            // boost panel.
            Assert.Equal(button, game.ExGuide[marker].Owner.Parent!.Name);
            Assert.Equal(Adv, game.ExGuide[marker].Owner.Parent!.Parent!.Name);
        }
    }

    [Fact]
    public void Every_hero_has_a_name_and_a_portrait_of_its_own()
    {
        using var host = GameHost.StartNewGame();
        var game = host.Game;
        var portraits = game.AllCharInamesXX.Select(n => game.AllCharacterList[n].icon).ToList();
        // Two heroes sharing a picture would bring the distinct count below 24.
        Assert.Equal(24, portraits.Distinct().Count());
        Assert.DoesNotContain(menuparent.InvisibleSprite, portraits);
        // FindText puts this prefix into its result when a text is missing, so its absence shows
        // that each hero has a name.
        Assert.All(game.AllCharInamesXX, n => Assert.DoesNotContain(maingame.MissingTextPrefix, game.FindText(n, true)));
    }
}
