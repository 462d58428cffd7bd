/*
 * Checks that BattleParty turns the companions held in MiscInfo into the cards of the battle
 * strip. Each test starts a new game, edits the party lists, calls BattleParty and reads the scene
 * objects; the call has to follow the edits, because it is what shows, fills and hides the cards.
 * Heroes have their own row, PartyHelpMain, addressed by party place, while CompanionCards gathers
 * the cards of the other kinds. The last test follows the backdrop that the same call switches
 * with the temperament.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Battle;

/// <summary>The battle panel's companion strip: a card per companion with its portrait and name, and no card without
/// a companion.</summary>
[Collection(GameCollection.Name)]
public class BattleStripTests
{
    /// <summary>
    /// Reads the portrait and name even from a hidden card, so a caller that expects no card should
    /// look at Shown alone. A card without one of the two children ends the test with a null
    /// reference.
    /// </summary>
    private static (bool Shown, string Portrait, string Name) Card(SceneObject card) =>
        (card.ActiveSelf, card.FindChild("portrait")!.GetComponent<Sprite>()!.SpriteName, card.FindChild("name")!.GetComponent<Label>()!.Text);

    /// <summary>
    /// The hero cards are left out on purpose: they are tested separately, and a new game may have
    /// heroes of its own.
    /// </summary>
    private static IEnumerable<SceneObject> CompanionCards(maingame game) =>
        game.ProspectorMain.Concat(game.DudidedPartyMain).Concat([game.BossMain!, game.BaseCampMain!, game.HDBeingMain!]);

    [Fact]
    public void Heroes_take_the_cards_of_their_party_places_with_their_swing_and_a_place_without_a_hero_shows_none()
    {
        using var host = GameHost.StartNewGame();
        var game = host.Game;
        var m = game.MiscInfo;
        m.MCFinalSpeed = 30;
        // The name in the middle has no hero record but still holds its place: card 1 is hidden
        // and Ally stays on card 2 instead of moving up.
        m.PartyMemberActive = ["cfbarry", "nobody", "cfally"];
        game.AllCharacterList["cfbarry"].SwingTimer = 30;
        game.BattleParty();
        Assert.Equal((true, "barryport.psd", "Barry"), Card(game.PartyHelpMain[0]));
        // The bar shows the swing timer as a share of the swing period, which the speed shortens.
        // Timer and speed are both 30 here: the first is the numerator, the second is taken off
        // the base period. The last argument compares to six decimals.
        Assert.Equal(30f / (maingame.BaseSwingPeriod - 30), game.PartyAttackBar[0].FillAmount, 6);
        Assert.False(game.PartyHelpMain[1].ActiveSelf);
        Assert.Equal((true, "allyport.psd", "Ally"), Card(game.PartyHelpMain[2]));
        Assert.All(game.PartyHelpMain.Skip(3), slot => Assert.False(slot.ActiveSelf));

        m.PartyMemberActive.Clear();
        game.BattleParty();
        Assert.All(game.PartyHelpMain, slot => Assert.False(slot.ActiveSelf));
    }

    /// <summary>
    /// Each row pairs a change to a fresh game with the cards it must produce, named by scene
    /// object. Prospects 1 and 4 land on cards 0 and 1, so active ones fill the cards from the
    /// front whatever their index.
    /// </summary>
    public static TheoryData<string, Action<maingame, miscinfo>, (string Card, string Portrait, string Name)[]> Companions => new()
    {
        { "prospectors", (_, m) => m.AllProspects[1].isactive = m.AllProspects[4].isactive = true,
            [("prospector0", "bluegirlport.psd", "Azure"), ("prospector1", "guardport.psd", "Old Guard")] },
        { "monsters", (_, m) => m.DudidedsActive.AddRange(["agkantwo", "amoba"]),
            [("monster0", "agkantwo.psd", "Agkan"), ("monster1", "amoba.psd", "Amoeba")] },
        { "boss", (_, m) =>
            {
                // Two bosses are in the party, but only b2 is active. Its card must show Mantis,
                // which proves the lookup by internalname rather than by first place.
                m.BossParty.Add(new BossDudided { internalname = "b1", displayname = "Wasp", portrait = "wasp.psd" });
                m.BossParty.Add(new BossDudided { internalname = "b2", displayname = "Mantis", portrait = "mantis.psd" });
                m.BossActive.Add("b2");
            },
            [("bossslot", "mantis.psd", "Mantis")] },
        // A fighting boss the party no longer holds (an edited save) shows no card.
        { "boss gone", (_, m) => m.BossActive.Add("b9"), [] },
        { "first base camp", (_, m) => m.CurrentFoundation.Add(m.AllFoundations[0]), [("baseslot", "basekeep.psd", "The Keep")] },
        { "fourth base camp", (_, m) => m.CurrentFoundation.Add(m.AllFoundations[3]), [("baseslot", "baseancient.psd", "Ancient Camp")] },
        { "being", (_, m) => m.HDActive.Add(new HDHolder { displayname = "Alice", portrait = "hdalice.psd", timeremaining = 121 }),
            [("beingslot", "hdalice.psd", "Alice")] },
    };

    [Theory]
    [MemberData(nameof(Companions))]
    public void Each_companion_shows_its_card_and_leaves_the_others_hidden(string kind, Action<maingame, miscinfo> setup,
        (string Card, string Portrait, string Name)[] cards)
    {
        using var host = GameHost.StartNewGame();
        var game = host.Game;
        setup(game, game.MiscInfo);
        game.BattleParty();
        foreach (var card in CompanionCards(game))
        {
            // A card with no expectation yields the default tuple, whose first item is false, so
            // Item1 also tells whether the card should be visible.
            var expected = cards.Where(c => c.Card == card.Name).Select(c => (true, c.Portrait, c.Name)).FirstOrDefault();
            // An expected card must match in full; for the others only being hidden counts,
            // whatever portrait or name they still carry.
            Assert.True(expected.Item1 ? Card(card) == expected : !card.ActiveSelf, kind + ": " + card.Name + " " + Card(card));
        }
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// A timeremaining of 121 reads as 2 hours 0 minute: what is left past the whole hours is not
    /// raised to 1, and the singular stands after 0 too.
    /// </summary>
    [Fact]
    public void The_being_card_reads_its_time_in_words_without_a_minimum_minute()
    {
        using var host = GameHost.StartNewGame();
        var game = host.Game;
        game.MiscInfo.HDActive.Add(new HDHolder { displayname = "Alice", portrait = "hdalice.psd", timeremaining = 121 });
        game.BattleParty();
        Assert.Equal("2 hours 0 minute", game.HDBeingTime!.Text);
    }

    [Fact]
    public void Cards_go_when_their_companions_leave()
    {
        using var host = GameHost.StartNewGame();
        var game = host.Game;
        var m = game.MiscInfo;
        // Runs all the setups on one game, so several kinds of companion share the strip and some
        // lists end up with more than one entry.
        foreach (var row in Companions)
        {
            ((Action<maingame, miscinfo>)row[1])(game, m);
        }
        game.BattleParty();
        // Two prospectors, two monsters, one boss, one base camp and one being. The setups enter
        // two active bosses and two base camps, but each of these kinds has a single card.
        Assert.Equal(7, CompanionCards(game).Count(c => c.ActiveSelf));

        // Prospects are switched by a flag on records that stay in the list, while the other kinds
        // leave by being removed from theirs.
        foreach (var p in m.AllProspects)
        {
            p.isactive = false;
        }
        m.DudidedsActive.Clear();
        // Only the active list is emptied. The bosses stay in BossParty, so owning one is not
        // enough to show its card.
        m.BossActive.Clear();
        m.CurrentFoundation.Clear();
        m.HDActive.Clear();
        game.BattleParty();
        Assert.All(CompanionCards(game), c => Assert.False(c.ActiveSelf, c.Name));
    }

    [Fact]
    public void A_temperament_lays_its_backdrop_over_the_battle_and_none_or_an_unknown_one_takes_it_away()
    {
        using var host = GameHost.StartNewGame();
        var game = host.Game;
        var backdrop = host.Find<Sprite>("MainBattle", "tempbg");
        // Known temperaments alternate with the ones that show nothing, so each check for a hidden
        // backdrop starts from a visible one. The cast to 42 is legal in C#, which does not check
        // enum values.
        foreach (var (temperament, shown) in new[] { (AllTemps.consume, true), (AllTemps.none, false), (AllTemps.efficient, true), ((AllTemps)42, false) })
        {
            game.MiscInfo.CurrentTemp = temperament;
            game.BattleParty();
            Assert.Equal(shown, backdrop.Enabled);
        }
    }
}
