/*
 * Checks choosing and levelling base camps on the FD panel, through its buttons or by calling
 * FDSelect and FDLevel directly. Tests put flags, fortstone or levels into MiscInfo first and,
 * where the screen matters, call OpenFD afterwards to draw it. A choice needs the ResetFDAllowance
 * flag and uses it up, while a level is confirmed on the dialogue panel and paid for in fortstone.
 * The active camp in CurrentFoundation is the same object as its row in AllFoundations, and
 * several tests rest on that identity.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Party;

[Collection(GameCollection.Name)]
public class BaseCampTests
{
    private const string P = maingame.FDPanel;

    private static bool SelectEnabled(HeadlessHost host, int row) => host.Find<Button>(P, "selectb" + row).IsEnabled;

    [Fact]
    public void Choosing_a_camp_spends_the_allowance_and_makes_its_row_the_active_record()
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        m.AddOtherFlag(maingame.ResetFDAllowance, 1);
        game.OpenFD();
        Assert.Equal("You may choose a base camp.", host.LabelText(P, "canswap"));
        var attack = m.MCFinalAttack;
        Assert.True(host.Click(P, "selectb0"));

        // Same, not Equal: the list must hold the row object itself, so that a level later bought
        // on the row is seen through CurrentFoundation.
        Assert.Same(m.AllFoundations[0], m.CurrentFoundation.Single());
        Assert.Equal(foundation.keep, m.ActiveFoundation);
        Assert.DoesNotContain(maingame.ResetFDAllowance, m.OtherFlags);
        // The test does not call UpdateStats after the click, so the choice itself must have
        // recalculated the stats.
        Assert.True(m.MCFinalAttack > attack);
        Assert.Equal("The Keep - Active\nLevel 1", host.LabelText(P, "title0"));
        Assert.Equal(foundationholder.ActiveLook, host.Find<Sprite>(P, "bg0").SpriteName);
        Assert.Equal(foundationholder.IdleLook, host.Find<Sprite>(P, "bg1").SpriteName);
        Assert.All(Enumerable.Range(0, maingame.FDRows), r => Assert.False(SelectEnabled(host, r)));
        Assert.Equal("A new base camp can be chosen when your next mission starts.", host.LabelText(P, "canswap"));
        Assert.Contains(48, host.SoundsPlayed);
    }

    [Fact]
    public void A_stale_choice_spends_nothing()
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        game.FDSelect(ChoiceHost.Click(2));
        Assert.Empty(m.CurrentFoundation);

        m.AddOtherFlag(maingame.ResetFDAllowance, 1);
        m.CurrentFoundation.Add(m.AllFoundations[2]);
        // The first call above failed for want of the allowance. Now it is held, but row 2 is
        // already active, and 8 and -1 lie just outside rows 0 to 7.
        game.FDSelect(ChoiceHost.Click(2));
        game.FDSelect(ChoiceHost.Click(8));
        game.FDSelect(ChoiceHost.Click(-1));
        Assert.Contains(maingame.ResetFDAllowance, m.OtherFlags);
        Assert.Same(m.AllFoundations[2], m.CurrentFoundation.Single());
    }

    private static void LevelUp(HeadlessHost host, int row, bool accept = true)
    {
        Assert.True(host.Click(P, "level" + row));
        Assert.True(host.Click(maingame.DialoguePanel, accept ? "leftbutton" : "rightbutton"));
        host.RunFrames(2);
    }

    [Fact]
    public void A_level_bought_on_the_active_row_counts_at_once_and_the_fifth_raises_the_second_tier()
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        m.AddOtherFlag(maingame.ResetFDAllowance, 1);
        m.AddInvItem(itemtypes.fortstone, 1000, false);
        game.OpenFD();
        Assert.True(host.Click(P, "selectb0"));
        var attack = m.MCFinalAttack;
        Assert.False(host.IsShown(P, "unlockgood"));
        Assert.True(host.IsShown(P, "unlockbad"));

        LevelUp(host, 0);
        Assert.Equal(1, m.CurrentFoundation[0].level);
        Assert.True(m.MCFinalAttack > attack);
        // The first level costs 25 stones, 1000 - 25 = 975, and the second 50, 975 - 50 = 925.
        Assert.Equal(975, m.GetItemCount(itemtypes.fortstone));
        LevelUp(host, 0);
        Assert.Equal(925, m.GetItemCount(itemtypes.fortstone));

        // Levels of a camp that is not active change no stat.
        var currency = m.MCFinalCurrency;
        // Row 0 is the active one. These four levels are written straight into row 1 without a
        // purchase, so they do not count in the basecampupgrade record, and they are taken back
        // below.
        m.AllFoundations[1].level += 4;
        m.UpdateStats();
        Assert.Equal(currency, m.MCFinalCurrency);
        m.AllFoundations[1].level -= 4;
        LevelUp(host, 3);
        LevelUp(host, 3);
        // Purchases count across camps, active or not: two on row 0 and two on row 3 make four,
        // one short of the tier, and the one on row 5 makes five.
        Assert.DoesNotContain("basecamptier2", m.GameFlags);
        LevelUp(host, 5);
        Assert.Equal(5, m.GetRecord(rrecord.basecampupgrade));
        Assert.Contains("basecamptier2", m.GameFlags);
        Assert.True(host.IsShown(P, "unlockgood"));
        Assert.False(host.IsShown(P, "unlockbad"));
    }

    [Fact]
    public void The_level_question_groups_the_stones_held()
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        game.MiscInfo.AddInvItem(itemtypes.fortstone, 2000, false);
        game.OpenFD();
        Assert.True(host.Click(P, "level1"));
        Assert.EndsWith("You hold 2,000.", host.LabelText(maingame.DialoguePanel, "text"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_level_up_is_tested_again_when_it_is_accepted()
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        m.AddInvItem(itemtypes.fortstone, 30, false);
        game.OpenFD();

        // Too few stones: the accept button is off.
        m.AllFoundations[1].level = 3;
        Assert.True(host.Click(P, "level1"));
        Assert.False(host.Click(maingame.DialoguePanel, "leftbutton"));
        host.PressBack();

        // The stones went while the question waited.
        Assert.True(host.Click(P, "level0"));
        // 30 - 10 leaves 20, below the 25 that the first level costs. The accept button was on
        // when the question opened, so the refusal has to come from a second check on acceptance.
        m.RemoveItem(itemtypes.fortstone, 10);
        Assert.True(host.Click(maingame.DialoguePanel, "leftbutton"));
        host.RunFrames(2);
        Assert.Equal(0, m.AllFoundations[0].level);
        Assert.Equal(20, m.GetItemCount(itemtypes.fortstone));

        // Cancelled: nothing changes.
        m.AddInvItem(itemtypes.fortstone, 10, false);
        // 20 + 10 is 30 stones again, enough for the 25, so it is the refusal and not a shortage
        // that keeps the level at 0.
        LevelUp(host, 0, accept: false);
        Assert.Equal(0, m.AllFoundations[0].level);
        Assert.Equal(30, m.GetItemCount(itemtypes.fortstone));
        Assert.Equal(0, m.GetRecord(rrecord.basecampupgrade));
    }

    [Fact]
    public void A_camp_at_the_top_level_reads_level_10_and_cannot_be_raised()
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        m.AllFoundations[6].level = maingame.FDTopLevel;
        m.AddInvItem(itemtypes.fortstone, 1000, false);
        game.OpenFD();
        // The title shows one more than the stored level: 0 reads Level 1, and FDTopLevel reads
        // Level 10.
        Assert.Equal("The Tower\nLevel 10", host.LabelText(P, "title6"));
        Assert.False(host.Find<Button>(P, "level6").IsEnabled);
        // Calling the handler directly goes round the disabled button; it must refuse by itself
        // and not even open the question.
        game.FDLevel(ChoiceHost.Click(6));
        Assert.False(game.dialoguelargevisible);
        Assert.Equal(1000, m.GetItemCount(itemtypes.fortstone));
    }

    [Fact]
    public void After_a_load_the_active_camp_is_its_row_again()
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        m.AllFoundations[4].level = 3;
        m.CurrentFoundation.Add(m.AllFoundations[4]);
        m.PrepareSave(game);
        var copy = SaveSerializer.Deserialize<miscinfo>(SaveSerializer.Serialize(m));
        // The round trip turns the one shared object into two, so the copy starts with an active
        // camp that is no longer its row.
        Assert.NotSame(copy.AllFoundations[4], copy.CurrentFoundation[0]);

        game.InstallState(copy);
        copy.CreateStats(game);
        copy.LoadSave(game);
        Assert.Same(copy.AllFoundations[4], copy.CurrentFoundation.Single());
        Assert.Equal(foundation.steps, copy.ActiveFoundation);
        // Raising the row from 3 to 4 must show through CurrentFoundation; if the two objects
        // stayed apart, bought levels would not reach the active camp.
        copy.AllFoundations[4].level += 1;
        Assert.Equal(4, copy.CurrentFoundation[0].level);
    }
}
