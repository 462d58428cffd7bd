/*
 * Plays quick double clicks against buttons whose first press changes what lies under the pointer,
 * and against one that stays put. A test sets up items and a screen, calls Read so that the button
 * has been up for half a second, sends both presses with PointerDoubleClick, and then counts what
 * was spent and what is on show. The seven chains share one theory, whose switch prepares the
 * scene, sends the presses and stores the assertions in check, run once after the switch. The
 * remaining tests cover the shop, the summon that replaces its own result, and the paid offers.
 */
using Wavebound.Platform;
using Wavebound.Tests.Items;
using static Wavebound.Tests.Items.ItemScreenFixture;

namespace Wavebound.Tests.Shell;

/// <summary>Quick double clicks with the pointer: the second click never answers a question, or acts on a screen,
/// that came up under the pointer after the first; a button that stays as it was takes both.</summary>
[Collection(GameCollection.Name)]
public class DoubleClickTests
{
    private const string Dia = maingame.DialoguePanel;

    /// <summary>
    /// The first half of a name is the action pressed, the second what comes up after it. The last
    /// two values share the default branch of the switch, so a new value needs a case of its own or
    /// it runs as the champion summon.
    /// </summary>
    public enum Chain
    {
        MergeAllEnergyThenConfirmation,
        CraftLastBoostThenConfirmation,
        CraftPowerEssenceThenForlornCore,
        LatentActivateThenNextOffer,
        TimeBankSimulateThenSummary,
        FinalBossSummonThenAutoAdvance,
        ChampionSummonThenAutoAdvance,
    }

    public static TheoryData<Chain, int> Chains()
    {
        var data = new TheoryData<Chain, int>();
        // Values are read from the enum, so a new chain joins the data by itself: seven chains at
        // two spacings make 14 cases.
        foreach (var chain in Enum.GetValues<Chain>())
        {
            // The second press in the next frame, and a few frames on (a double click's 40 to 60 ms).
            data.Add(chain, 1);
            data.Add(chain, 3);
        }
        return data;
    }

    /// <summary>Waits as a player reads before the first click: the button has stood long enough.</summary>
    private static void Read(HeadlessHost host) => host.RunSeconds(0.5);

    /// <summary>
    /// In each chain the first press must take effect and the second must not. The checks therefore
    /// look both for the next question or result on show and for costs and counts that fit a single
    /// press.
    /// </summary>
    [Theory]
    [MemberData(nameof(Chains))]
    public void A_double_click_answers_only_the_question_it_was_aimed_at(Chain chain, int framesApart)
    {
        using var host = GameHost.StartNewGame();
        InGame();
        var game = host.Game;
        var m = game.MiscInfo;
        Action check;
        switch (chain)
        {
            case Chain.MergeAllEnergyThenConfirmation:
            {
                // The target is created before the seven others and does not count among them,
                // which is why the confirmation speaks of 7 plain items.
                var target = Gear(game, geartype.weapon);
                game.OpenEnhance(target);
                for (var i = 0; i < 7; i++)
                {
                    Gear(game, geartype.weapon);
                }
                m.AddInvItem(itemtypes.pumiceyellow, 3, false);
                // Counted after the setup and before any merge. If the second press confirmed the
                // merge, pieces would be used up and this number would no longer match.
                var pieces = m.GearInventory.Count;
                Assert.True(host.Click(maingame.EnhanceScreen, "mergeall"));
                host.RunFrames(1);
                Assert.Equal(game.FindText("mergeenergytitle", true), DialogSteps.Title(host));
                Read(host);
                host.PointerDoubleClick(Dia, "leftbutton", framesApart);
                check = () =>
                {
                    Assert.Equal(pieces, m.GearInventory.Count);
                    Assert.Contains("Merge 7 plain items", host.LabelText(Dia, "text"), StringComparison.Ordinal);
                };
                break;
            }
            case Chain.CraftLastBoostThenConfirmation:
            case Chain.CraftPowerEssenceThenForlornCore:
            {
                // The stock makes the craft ask its optional questions in turn: one before
                // "Forlorn Core", then "Forlorn Core", then the final "Craft Item".
                m.AddInvItem(itemtypes.schemweapon0, 1, false);
                m.AddInvItem(itemtypes.latent, 1000, false);
                m.AddInvItem(itemtypes.poweressence, 7, false);
                m.AddInvItem(itemtypes.forlorncore, 1, false);
                m.GameFlags.Add("craftitem");
                var gear = m.GearInventory.Count;
                host.Scene.Routines.Start(game.CraftItemCor(m.Inventory.Find(s => s.mytype == itemtypes.schemweapon0)!));
                host.RunFrames(1);
                if (chain == Chain.CraftLastBoostThenConfirmation)
                {
                    // Answers the first question with a single click so that the double click
                    // lands on the second one. The other chain double clicks the first question
                    // itself and must stop at "Forlorn Core".
                    DialogSteps.Answer(host, "leftbutton");
                    Assert.Equal("Forlorn Core", DialogSteps.Title(host));
                }
                Read(host);
                host.PointerDoubleClick(Dia, "leftbutton", framesApart);
                check = () =>
                {
                    // No gear gained and all 1000 latent still held means the craft was not
                    // confirmed, whichever question is on show.
                    Assert.Equal(gear, m.GearInventory.Count);
                    Assert.Equal(1000, m.GetItemCount(itemtypes.latent));
                    Assert.Equal(chain == Chain.CraftLastBoostThenConfirmation ? "Craft Item" : "Forlorn Core", DialogSteps.Title(host));
                };
                break;
            }
            case Chain.LatentActivateThenNextOffer:
            {
                m.PartyMembersUnlocked.Add("cfally");
                var price = m.LatentPowerCost;
                // Three times the price leaves two after one activation, so a second one is not
                // ruled out by an empty stock. The price is read beforehand, and the check
                // measures against that value.
                m.AddInvItem(itemtypes.latent, price * 3, false);
                host.Scene.Routines.Start(game.LatentBoostCor(false, "", -1));
                host.RunFrames(1);
                Read(host);
                host.PointerDoubleClick(Dia, "leftbutton", framesApart);
                host.RunFrames(2);
                check = () =>
                {
                    Assert.Equal(1, game.AllCharacterList["cfally"].CharLatentLevel);
                    Assert.Equal(price * 2, m.GetItemCount(itemtypes.latent));
                    // The first result is on show.
                    Assert.StartsWith(game.FindText("lbdesc2", true).Replace("%v", game.AllCharacterList["cfally"].DisplayName)
                        .Replace("%n", "1"), host.LabelText(Dia, "text"), StringComparison.Ordinal);
                };
                break;
            }
            case Chain.TimeBankSimulateThenSummary:
            {
                m.TimeBankMinutes = 1;
                game.OpenTimeBank();
                game.TBInput!.Value = "1";
                Read(host);
                // The run holds the input lock for two frames, then the summary comes up.
                host.PointerDoubleClick(maingame.TimeBankPanel, "sim", framesApart + 2);
                // The one banked minute is spent, so the first press did its work. The summary
                // with its centre button still up shows that the second press did not dismiss it.
                check = () =>
                {
                    Assert.Equal(0, m.TimeBankMinutes);
                    Assert.True(host.IsShown(Dia));
                    Assert.True(host.IsShown(Dia, "centerbutton"));
                };
                break;
            }
            default:
            {
                // The battle with its buttons is on screen under the summon screens.
                game.BuildUpgrades();
                game.BeginGame();
                host.RunFrames(1);
                Assert.True(host.IsShown("MainBattle", "aabutton"));
                // Setting and caption are noted before the summon, because the battle's auto
                // advance button is what a stray second press would reach once the summon screen
                // closes.
                var auto = m.AutoAdvance;
                var autoText = host.LabelText("MainBattle", "aatext");
                string panel;
                if (chain == Chain.FinalBossSummonThenAutoAdvance)
                {
                    m.CurrentRegion = maingame.FinalRegion;
                    m.HDActive.Add(new HDHolder { internalname = "hdalice", timeremaining = 100 });
                    m.AddInvItem(itemtypes.dwgem2, 2, false);
                    game.OpenFB();
                    panel = maingame.FBPanel;
                }
                else
                {
                    m.AddInvItem(itemtypes.memorygem, 1400, false);
                    game.OpenCmem();
                    panel = maingame.CmemPanel;
                }
                m.UpdateStats();
                // The first tips of a new game are read and put away.
                for (var i = 0; i < 10 && host.IsShown("AdviceBox"); i++)
                {
                    game.CloseAdviceBox(null);
                    host.RunFrames(1);
                }
                Read(host);
                host.PointerDoubleClick(panel, "summon", framesApart);
                check = () =>
                {
                    // A closed panel and a boss flag prove that the first press summoned; without
                    // them an unchanged auto advance would prove nothing.
                    Assert.False(host.IsShown(panel));
                    Assert.True(m.isfinalboss || m.isbossmemory);
                    Assert.Equal(auto, m.AutoAdvance);
                    Assert.Equal(autoText, host.LabelText("MainBattle", "aatext"));
                    // The second press reached nothing under the closed screen.
                    var second = host.Scene.Time.FrameCount;
                    // The current frame is taken as that of the second press, so check has to run
                    // with no frames in between. Hidden buttons are searched too, which takes in
                    // those of the panel that has just closed.
                    Assert.DoesNotContain(host.Scene.Root.GetComponentsInChildren<Button>(includeHidden: true),
                        b => b.LastClickFrame == second);
                };
                break;
            }
        }
        check();
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_shop_buy_that_stays_as_it_was_takes_both_clicks_of_a_double_click()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        m.DudidedPointsHeld = 1_000_000;
        game.OpenMPS();
        // An offer that can be bought again and again.
        var entry = Enumerable.Range(0, game.mpointitem.Count).First(e => !maingame.MPSOneTimeCodes.Contains(game.mpointitem[e].specialcode));
        // Turns the offer's index into a page and a row: with 5 rows to a page, index 7 would be
        // page 1, row 2. RefreshMPS must follow so that the rows show that page before a row is
        // clicked.
        game.mpspage = entry / maingame.MPSRows;
        game.RefreshMPS();
        var row = entry % maingame.MPSRows;
        Read(host);
        var caption = host.LabelText(maingame.MPointPanel, "title" + row);
        host.PointerDoubleClick(maingame.MPointPanel, "buy" + row);
        Assert.Equal(caption, host.LabelText(maingame.MPointPanel, "title" + row));
        // Both presses are paid for: an offer costing 100 would leave 999,800 points.
        Assert.Equal(1_000_000 - 2 * game.mpointitem[entry].cost, m.DudidedPointsHeld);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Runs with no being active and with one that has 100 left. Both cases must end alike, with
    /// one gem spent of three and a single being.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_double_click_on_a_summon_that_replaces_itself_pays_once(bool running)
    {
        using var host = GameHost.StartNewGame();
        InGame();
        var game = host.Game;
        var m = game.MiscInfo;
        m.AddInvItem(itemtypes.dwgem2, 3, false);
        if (running)
        {
            m.HDActive.Add(new HDHolder { internalname = "hdalice", timeremaining = 100 });
        }
        game.OpenHDBeing();
        Read(host);
        host.PointerDoubleClick(maingame.HDPanel, "summon");
        Assert.Equal(2, m.GetItemCount(itemtypes.dwgem2));
        Assert.Equal(1, m.GetRecord(rrecord.hdsummoned));
        // Exactly 2880 with a single entry means that a running being is replaced, not extended,
        // which would give 2980, nor joined by a second.
        Assert.Equal(2880, Assert.Single(m.HDActive).timeremaining);
        // Once the new being has been on show a moment, a summon replaces it as before.
        Read(host);
        var being = m.HDActive[0];
        // A single press after the wait is accepted again: the gems go from 2 to 1 and the list
        // holds a different object.
        Assert.True(host.PointerClick(maingame.HDPanel, "summon"));
        Assert.NotSame(being, Assert.Single(m.HDActive));
        Assert.Equal(1, m.GetItemCount(itemtypes.dwgem2));
    }

    [Fact]
    public void A_double_click_on_new_offer_pays_once_and_shows_the_offer_it_drew()
    {
        using var host = GameHost.StartNewGame();
        InGame();
        var game = host.Game;
        var m = game.MiscInfo;
        m.AddInvItem(itemtypes.yellowgemweb, 5, false);
        game.OpenDstar();
        var first = m.DstarAvailable[0];
        Read(host);
        host.PointerDoubleClick(maingame.DstarPanel, "reset");
        // One of five gems is spent. The offer was not accepted, so the reset draws at once
        // without a question.
        Assert.Equal(4, m.GetItemCount(itemtypes.yellowgemweb));
        var drawn = Assert.Single(m.DstarAvailable);
        Assert.NotSame(first, drawn);
        Assert.Equal(drawn.desc, host.LabelText(maingame.DstarPanel, "activebonus"));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The right answer keeps the accepted offer and the last gem; the left one spends that gem and
    /// draws a new offer.
    /// </summary>
    [Theory]
    [InlineData("rightbutton", false)]
    [InlineData("leftbutton", true)]
    public void New_offer_after_accepting_asks_before_the_paid_offer_goes(string answer, bool replaced)
    {
        using var host = GameHost.StartNewGame();
        InGame();
        var game = host.Game;
        var m = game.MiscInfo;
        // Accepting takes three of the four, which leaves the one that a new draw costs.
        m.AddInvItem(itemtypes.yellowgemweb, 4, false);
        game.OpenDstar();
        Assert.True(host.Click(maingame.DstarPanel, "accept"));
        var accepted = m.DstarAvailable[0];
        Assert.True(accepted.HasBeenSelected);
        host.RunFrames(1);
        Assert.True(host.Click(maingame.DstarPanel, "reset"));
        host.RunFrames(1);
        // Nothing is paid or lost while the question waits.
        Assert.True(game.dialoguelargevisible);
        Assert.Equal(game.FindText("dstarlosetitle", true), host.LabelText(Dia, "title"));
        Assert.Same(accepted, m.DstarAvailable[0]);
        Assert.Equal(1, m.GetItemCount(itemtypes.yellowgemweb));
        DialogSteps.Answer(host, answer);
        Assert.Equal(replaced ? 0 : 1, m.GetItemCount(itemtypes.yellowgemweb));
        // Compares object identity, so a fresh draw counts as replaced even if its text happened
        // to match the old one.
        Assert.Equal(replaced, !ReferenceEquals(accepted, m.DstarAvailable[0]));
        // Holds for both answers: the panel shows the offer now in the list, be it kept or drawn.
        Assert.Equal(m.DstarAvailable[0].desc, host.LabelText(maingame.DstarPanel, "activebonus"));
        Assert.Empty(host.Errors);
    }
}
