/*
 * Checks the mastery panel in a headless host: the row titles, which add buttons work, buying a
 * point, and the reset behind a question. Tests write levels and points straight into miscinfo,
 * open the panel so that it draws them, then click or call the handler. Rows are addressed by the
 * number of their MasteryTypes value, as in "title0" or "b5". An accepted reset takes effect in
 * the frames run after the click, and it needs an allowance kept in OtherFlags.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Party;

[Collection(GameCollection.Name)]
public class MasteryScreenTests
{
    private const string P = maingame.MasteryPanel;

    /// <summary>
    /// Adds a level without spending a point or checking the cap. It appends and does not replace,
    /// and the first entry of a kind is the one that counts, so call it once for each kind.
    /// </summary>
    private static void SetLevel(miscinfo m, MasteryTypes kind, int level) =>
        m.MasterySave.Add(new MiscSave { mastertysave = kind, EnchantLevel = level });

    /// <summary>
    /// Three forms of title are covered. Percent kinds show level times rate, such as 3 x 5% = 15%
    /// for CounterDamage and 2 x 15% = 30% for MaxHP; flat kinds show the level itself, such as +3
    /// for Speed; ExpertCombat shows a level without a bonus. At level 0 only the name remains.
    /// </summary>
    [Theory]
    [InlineData(MasteryTypes.AllDamage, 0, "All Damage")]
    [InlineData(MasteryTypes.CounterDamage, 3, "Counter Damage, level 3 (+15%)")]
    [InlineData(MasteryTypes.MaxHP, 2, "Max HP, level 2 (+30%)")]
    [InlineData(MasteryTypes.PowerShare, 4, "Power Share, level 4 (+20%)")]
    [InlineData(MasteryTypes.CritChance, 3, "Critical Chance, level 3 (+3%)")]
    [InlineData(MasteryTypes.Speed, 3, "Speed, level 3 (+3)")]
    [InlineData(MasteryTypes.Luck, 5, "Luck, level 5 (+5)")]
    [InlineData(MasteryTypes.ExpertCombat, 3, "Expert Combat, level 3")]
    public void A_row_title_shows_the_level_and_its_bonus_in_the_form_of_its_kind(MasteryTypes kind, int level, string title)
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        // A kind never bought has no entry at all, so level 0 is tested by adding none.
        if (level > 0)
        {
            SetLevel(game.MiscInfo, kind, level);
        }
        game.OpenMastery();
        Assert.Equal(title, host.LabelText(P, "title" + (int)kind));
    }

    [Fact]
    public void Without_points_no_add_button_works_and_capped_rows_read_max()
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        SetLevel(m, MasteryTypes.Luck, 5);
        // Luck above is at its cap of 5, while AllDamage has no practical cap. Level 40 must
        // therefore still read "Add Point", though the button is off for want of points.
        SetLevel(m, MasteryTypes.AllDamage, 40);
        game.OpenMastery();
        Assert.Equal("Mastery points: 0 available, 0 earned. Every tenth level cleared in a region earns one.",
            host.LabelText(P, "mp"));
        for (var i = 0; i < maingame.MasteryKinds; i++)
        {
            Assert.False(host.Find<Button>(P, "b" + i).IsEnabled);
        }
        Assert.Equal("Max", host.LabelText(P, "btext5"));
        Assert.Equal("Add Point", host.LabelText(P, "btext0"));

        (m.MasteryPointMax, m.MasteryPointCurrent) = (3, 3);
        game.OpenMastery();
        // With points in hand the cap alone decides: AllDamage can be raised, Luck can't.
        Assert.True(host.Find<Button>(P, "b0").IsEnabled);
        Assert.False(host.Find<Button>(P, "b5").IsEnabled);
        // Nothing reads it, so no point can be sunk into it.
        Assert.False(host.IsShown(P, "b7"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Buying_spends_one_point_raises_the_kind_and_reaches_the_stats()
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        (m.MasteryPointMax, m.MasteryPointCurrent) = (2, 2);
        // Taken before the purchase, as the stats are expected to be recalculated by the click
        // itself.
        var attack = m.MCFinalAttack;
        game.OpenMastery();
        Assert.True(host.Click(P, "b0"));
        Assert.Equal(1, game.MasteryLevel(MasteryTypes.AllDamage));
        Assert.Equal(1, m.MasteryPointCurrent);
        Assert.True(m.MCFinalAttack > attack);
        Assert.Equal("All Damage, level 1 (+10%)", host.LabelText(P, "title0"));
        Assert.Contains(14, host.SoundsPlayed);
    }

    /// <summary>
    /// Each row is a purchase that must be refused: no points held, a kind at its cap, a kind that
    /// is not sold, and two numbers that are no mastery kind.
    /// </summary>
    public static TheoryData<int, int, int, int> StaleBuys => new()
    {
        // kind, level held, points held, level after
        { 0, 0, 0, 0 },
        { 5, 5, 3, 5 },
        { 7, 0, 3, 0 },
        { 12, 0, 3, 0 },
        { -1, 0, 3, 0 },
    };

    [Theory]
    [MemberData(nameof(StaleBuys))]
    public void A_stale_buy_spends_nothing(int kind, int level, int points, int after)
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        if (level > 0)
        {
            SetLevel(m, (MasteryTypes)kind, level);
        }
        (m.MasteryPointMax, m.MasteryPointCurrent) = (points, points);
        // The handler is called directly, since the panel would hide or disable these buttons. It
        // has to repeat the checks itself.
        game.MasteryBuy(ChoiceHost.Click(kind));
        Assert.Equal(points, m.MasteryPointCurrent);
        Assert.Equal(after, game.MasteryLevel((MasteryTypes)kind));
    }

    /// <summary>
    /// Of 10 points 2 are free and 6 + 2 are spent, so a full refund ends at 10. The allowance is
    /// used up, and the saved levels are removed, not set to zero.
    /// </summary>
    [Fact]
    public void A_reset_gives_every_point_back_and_spends_the_allowance()
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        (m.MasteryPointMax, m.MasteryPointCurrent) = (10, 2);
        SetLevel(m, MasteryTypes.AllDamage, 6);
        SetLevel(m, MasteryTypes.Speed, 2);
        m.AddOtherFlag(maingame.ResetMasteryAllowance, 1);
        game.OpenMastery();
        Assert.True(host.Click(P, "reset"));
        Assert.True(host.Click(maingame.DialoguePanel, "leftbutton"));
        host.RunFrames(2);
        Assert.Equal(10, m.MasteryPointCurrent);
        Assert.Empty(m.MasterySave);
        Assert.DoesNotContain(maingame.ResetMasteryAllowance, m.OtherFlags);
        Assert.Equal("All Damage", host.LabelText(P, "title0"));
    }

    [Fact]
    public void Without_the_allowance_the_reset_cannot_be_accepted()
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        (m.MasteryPointMax, m.MasteryPointCurrent) = (4, 0);
        SetLevel(m, MasteryTypes.AllDamage, 4);
        game.OpenMastery();
        Assert.True(host.Click(P, "reset"));
        // Click returns false here because the accept button is disabled without the allowance;
        // the back key is then the way out of the question.
        Assert.False(host.Click(maingame.DialoguePanel, "leftbutton"));
        host.PressBack();
        host.RunFrames(2);
        Assert.False(game.dialoguelargevisible);
        Assert.Equal(0, m.MasteryPointCurrent);
        Assert.Equal(4, game.MasteryLevel(MasteryTypes.AllDamage));
    }

    [Fact]
    public void An_allowance_spent_while_the_question_waits_resets_nothing()
    {
        using var host = ChoiceHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        (m.MasteryPointMax, m.MasteryPointCurrent) = (4, 0);
        SetLevel(m, MasteryTypes.AllDamage, 4);
        m.AddOtherFlag(maingame.ResetMasteryAllowance, 1);
        game.OpenMastery();
        Assert.True(host.Click(P, "reset"));
        // The allowance goes after the accept button was drawn as enabled, so the click still
        // succeeds. Only a second check at the answer keeps the levels from being reset.
        m.OtherFlags.Remove(maingame.ResetMasteryAllowance);
        Assert.True(host.Click(maingame.DialoguePanel, "leftbutton"));
        host.RunFrames(2);
        Assert.Equal(0, m.MasteryPointCurrent);
        Assert.Equal(4, game.MasteryLevel(MasteryTypes.AllDamage));
    }
}
