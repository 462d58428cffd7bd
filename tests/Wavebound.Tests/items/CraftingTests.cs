/*
 * Follows crafting from a schematic to the finished piece, with the dialogs answered by button
 * clicks. `Start` stocks a new game, `Craft` starts the `CraftItemCor` routine up to its first
 * question, and `DialogSteps` reads and answers what is asked. Boost questions come first, power
 * essence before forlorn core, and the "Craft Item" question closes the row. Payment waits for the
 * yes to that last question, which is why the tests compare the holdings around each answer. The
 * rules for costs, gear kinds, the monster craft offer and the star gems are also called directly.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;
using static Wavebound.Tests.Items.ItemScreenFixture;

namespace Wavebound.Tests.Items;

/// <summary>Dialog answers and the schematic row, shared by the crafting and conversion tests.</summary>
internal static class DialogSteps
{
    public const string Dia = maingame.DialoguePanel;

    /// <summary>
    /// A click that is not taken fails here with the button's name instead of at some later assert.
    /// The two frames let the waiting routine read the answer and either open its next question or
    /// finish, so callers can look at the dialog right after this returns.
    /// </summary>
    public static void Answer(HeadlessHost host, string button)
    {
        Assert.True(host.Click(Dia, button), button + " did not take the click");
        host.RunFrames(2);
    }

    /// <summary>
    /// Reads the game's own flag and not the panel, so a test can check separately that both agree.
    /// </summary>
    public static bool Asking(HeadlessHost host) => host.Game.dialoguelargevisible;

    public static string Title(HeadlessHost host) => host.LabelText(Dia, "title");

    public static bool Enabled(HeadlessHost host, string button) => host.Find<Button>(Dia, button).IsEnabled;
}

[Collection(GameCollection.Name)]
public class CraftingTests
{
    /// <summary>The result lines leave out a stat a piece does not have, so no blank line shows in the popup.</summary>
    [Theory]
    [InlineData("shield 2 3 counter 2 none 0 0 0 0 0 1 0 unassigned False False False False False False 0", 3)]
    [InlineData("body 0 0 none 0 none 0 0 0 0 0 1 0 unassigned False False False False False False 0", 2)]
    [InlineData("weapon 3 5 critchance 3 speed 2 0 0 0 0 1 0 longsword False False False False False False 0", 5)]
    public void The_result_text_has_no_blank_line_for_a_missing_stat(string piece, int lines)
    {
        // A piece without stats keeps two lines, each stat adds one, and a weapon adds one more
        // for its kind. The rows therefore give 2 + 1 = 3, 2, and 2 + 2 + 1 = 5.
        using var host = GameHost.StartNewGame();
        var text = host.Game.CraftResultText(new gearitem(piece), "Common");
        Assert.Equal(lines, text.Split('\n').Length);
        Assert.DoesNotContain("\n\n", text, StringComparison.Ordinal);
        Assert.False(text.EndsWith('\n'));
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. Two schematics are added so that the
    /// stack survives one craft and `held` can be read afterwards. The default 1000 essence covers
    /// the 750 of `schemweapon0`, and a boost item left at zero is not added at all, which keeps
    /// its question from being asked.
    /// </summary>
    private static (HeadlessHost Host, InvItem Schematic) Start(itemtypes kind = itemtypes.schemweapon0, int latent = 1000,
        int pe = 0, int fc = 0, int gems = 0, bool spell = false)
    {
        var host = GameHost.StartNewGame();
        InGame();
        var m = host.Game.MiscInfo;
        m.AddInvItem(kind, 2, false);
        m.AddInvItem(itemtypes.latent, latent, false);
        if (pe > 0)
        {
            m.AddInvItem(itemtypes.poweressence, pe, false);
        }
        if (fc > 0)
        {
            m.AddInvItem(itemtypes.forlorncore, fc, false);
        }
        m.DudidedGemsHeld = gems;
        if (spell)
        {
            // Without this flag the monster craft is not offered, however many gems are held.
            m.GameFlags.Add("spell");
        }
        // The first craft's advice is tested on its own; here the flag is held.
        m.GameFlags.Add("craftitem");
        return (host, m.Inventory.Find(s => s.mytype == kind)!);
    }

    /// <summary>
    /// Starts the routine directly, without passing through the inventory screen. The one frame is
    /// needed for the first question to be open when the caller reads its title.
    /// </summary>
    private static void Craft(HeadlessHost host, InvItem schematic)
    {
        host.Scene.Routines.Start(host.Game.CraftItemCor(schematic));
        host.RunFrames(1);
    }

    /// <summary>
    /// Power essence and cores follow the grade alone: 5 and 1 for both grade 0 rows, 10000 and 20
    /// for both grade 7 rows. The latent cost also depends on the family, 750 for a weapon against
    /// 700 for armor at grade 0.
    /// </summary>
    [Theory]
    // schematic, latent cost, power essence, forlorn cores, kind
    [InlineData(itemtypes.schemweapon0, 750, 5, 1, geartype.weapon)]
    [InlineData(itemtypes.schemarmor0, 700, 5, 1, geartype.body)]
    [InlineData(itemtypes.schemshield3, 140000, 250, 4, geartype.shield)]
    [InlineData(itemtypes.schemweapon5, 2000000, 1000, 8, geartype.weapon)]
    [InlineData(itemtypes.schemtrinket6, 7500000, 2500, 12, geartype.trinket)]
    [InlineData(itemtypes.schemweapon7, 20000000, 10000, 20, geartype.weapon)]
    [InlineData(itemtypes.schemshield7, 18500000, 10000, 20, geartype.shield)]
    public void Each_grade_costs_its_row_of_the_table(itemtypes kind, int latent, int pe, int fc, geartype made)
    {
        Assert.Equal((latent, pe, fc), maingame.CraftCosts(new InvItem(kind, 1)));
        Assert.Equal(made, maingame.CraftKind(kind).Kind);
    }

    [Fact]
    public void A_plain_craft_asks_once_pays_the_schematic_and_essence_and_shows_the_piece()
    {
        var (host, schematic) = Start(latent: 1000);
        // A deconstructed tuple cannot be declared with `using`, so the host is taken over by a
        // second variable that disposes it when the test ends.
        using var _ = host;
        var m = host.Game.MiscInfo;
        var before = m.GearInventory.Count;
        Craft(host, schematic);
        Assert.Equal("Craft Item", DialogSteps.Title(host));
        Assert.Contains("750", host.LabelText(DialogSteps.Dia, "text"));
        DialogSteps.Answer(host, "leftbutton");

        Assert.Equal(before + 1, m.GearInventory.Count);
        // New gear is appended, so the last entry is the piece just made; the other tests here
        // find their piece the same way.
        var piece = m.GearInventory[^1];
        Assert.Equal(geartype.weapon, piece.mytype);
        Assert.False(piece.PEBoost || piece.FBoost || piece.SBoost);
        Assert.Equal(1, schematic.held);
        // 1000 - 750 = 250 essence is left, and one of the two schematics.
        Assert.Equal(250, m.GetItemCount(itemtypes.latent));
        Assert.Equal(1, m.GetRecord(rrecord.itemscrafted));
        Assert.True(host.Game.newitemcraftopen);
        Assert.Equal("Crafted " + piece.displayname + "!", host.LabelText(maingame.NewItemPanel, "title"));
        // A weapon's result has a fifth line: its kind bonus.
        var lines = host.LabelText(maingame.NewItemPanel, "text").Split('\n');
        Assert.Equal(5, lines.Length);
        Assert.Equal("[7FF575]Weapon[-]", lines[0]);
        Assert.Contains(18, host.SoundsPlayed);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Too_little_essence_leaves_only_cancel_and_cancelling_spends_nothing()
    {
        // 699 is one short of the 700 this schematic costs, so the last question opens but cannot
        // be answered with yes.
        var (host, schematic) = Start(kind: itemtypes.schemarmor0, latent: 699);
        using var _ = host;
        Craft(host, schematic);
        Assert.False(DialogSteps.Enabled(host, "leftbutton"));
        DialogSteps.Answer(host, "rightbutton");
        Assert.Equal(2, schematic.held);
        Assert.Equal(699, host.Game.MiscInfo.GetItemCount(itemtypes.latent));
        Assert.False(host.Game.newitemcraftopen);
    }

    [Fact]
    public void Boost_questions_come_only_for_what_is_held_and_yes_needs_the_full_requirement()
    {
        // 3 power essence held (5 needed): asked with "yes" disabled; no forlorn core: not asked.
        var (host, schematic) = Start(pe: 3);
        using var _ = host;
        Craft(host, schematic);
        Assert.Equal("Power Essence", DialogSteps.Title(host));
        Assert.False(DialogSteps.Enabled(host, "leftbutton"));
        // The center button declines this boost and goes on to the next question; the right button
        // would end the whole craft.
        DialogSteps.Answer(host, "centerbutton");
        Assert.Equal("Craft Item", DialogSteps.Title(host));
        DialogSteps.Answer(host, "leftbutton");
        Assert.Equal(3, host.Game.MiscInfo.GetItemCount(itemtypes.poweressence));
        Assert.False(host.Game.MiscInfo.GearInventory[^1].PEBoost);
    }

    [Fact]
    public void Both_boosts_chosen_are_paid_with_the_craft_and_multiply_the_base_attack()
    {
        var (host, schematic) = Start(pe: 7, fc: 1);
        using var _ = host;
        var m = host.Game.MiscInfo;
        Craft(host, schematic);
        DialogSteps.Answer(host, "leftbutton");
        Assert.Equal("Forlorn Core", DialogSteps.Title(host));
        DialogSteps.Answer(host, "leftbutton");
        // The last question names the boosts chosen so far, although none of them has been paid
        // yet.
        Assert.Contains("+Power Essence. +Forlorn Core. ", host.LabelText(DialogSteps.Dia, "text"));
        DialogSteps.Answer(host, "leftbutton");
        var piece = m.GearInventory[^1];
        Assert.True(piece.PEBoost && piece.FBoost);
        // 7 - 5 = 2 power essence and 1 - 1 = 0 cores are left once the craft is made.
        Assert.Equal(2, m.GetItemCount(itemtypes.poweressence));
        Assert.Equal(0, m.GetItemCount(itemtypes.forlorncore));
        // Each boost multiplies the base attack by 1.2, both together by 1.44. The expected value
        // is taken from the boosted piece before its flags are cleared, so the test compares the
        // piece with itself and needs no fixed attack value.
        var plain = piece.BaseAttack / (1.2 * 1.2);
        piece.PEBoost = piece.FBoost = false;
        Assert.Equal(plain, piece.BaseAttack, 9);
    }

    /// <summary>
    /// In the first row the essence question is accepted and the core question cancelled, so a
    /// boost already chosen must not be charged. In the second row nothing else is held, and the
    /// monster question is the first to be cancelled.
    /// </summary>
    [Theory]
    // essence, cores, monster gems, spell screen open, questions answered yes before the cancel
    [InlineData(10, 5, 0, false, 1)]
    [InlineData(0, 0, 8000, true, 0)]
    public void Cancelling_a_boost_question_ends_the_craft_with_nothing_spent(int pe, int fc, int gems, bool spell, int yes)
    {
        var (host, schematic) = Start(pe: pe, fc: fc, gems: gems, spell: spell);
        using var _ = host;
        Craft(host, schematic);
        for (var i = 0; i < yes; i++)
        {
            DialogSteps.Answer(host, "leftbutton");
        }
        DialogSteps.Answer(host, "rightbutton");
        Assert.False(DialogSteps.Asking(host));
        Assert.False(host.IsShown(DialogSteps.Dia));
        var m = host.Game.MiscInfo;
        Assert.Equal(pe, m.GetItemCount(itemtypes.poweressence));
        Assert.Equal(gems, m.DudidedGemsHeld);
        Assert.Equal(2, schematic.held);
    }

    [Fact]
    public void A_monster_craft_chosen_is_paid_only_with_the_craft_itself()
    {
        var (host, schematic) = Start(gems: 8000, spell: true);
        using var _ = host;
        var game = host.Game;
        var m = game.MiscInfo;
        Craft(host, schematic);
        Assert.Equal("Dudided Crafting", DialogSteps.Title(host));
        DialogSteps.Answer(host, "leftbutton");
        // The final question is open: a save now keeps no unpaid pending craft.
        Assert.Equal("Craft Item", DialogSteps.Title(host));
        Assert.Contains("+Dudided Crafting. ", host.LabelText(DialogSteps.Dia, "text"));
        Assert.False(m.MCraftA);
        Assert.Equal(8000, m.DudidedGemsHeld);

        DialogSteps.Answer(host, "leftbutton");
        Assert.True(m.GearInventory[^1].SBoost);
        // 8000 - 7777 = 223 gems are left. The payment counts as a cast of the spell as well, so
        // it raises `CastThisMission` and pays star gems back.
        Assert.Equal(8000 - 7777, m.DudidedGemsHeld);
        Assert.False(m.MCraftA);
        Assert.Equal(1, m.SpellLevels[maingame.MonsterCraftSpell].CastThisMission);
        var stars = maingame.SpellStarGems(7777, false, 0, false, false);
        Assert.Equal(stars, m.GetItemCount(itemtypes.stargem));
        Assert.Equal(stars, m.GetRecord(rrecord.stargems));
    }

    [Fact]
    public void Choosing_a_monster_craft_then_cancelling_costs_nothing_and_arms_nothing()
    {
        var (host, schematic) = Start(gems: 8000, spell: true);
        using var _ = host;
        var m = host.Game.MiscInfo;
        Craft(host, schematic);
        DialogSteps.Answer(host, "leftbutton");
        // Cancelling at the last question must also drop the monster craft chosen one question
        // earlier, or the next craft would get it for free.
        DialogSteps.Answer(host, "rightbutton");
        Assert.False(m.MCraftA);
        Assert.Equal(8000, m.DudidedGemsHeld);
        Assert.Equal(2, schematic.held);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_monster_craft_paid_earlier_is_used_by_the_craft_and_kept_when_it_is_cancelled(bool craft)
    {
        var (host, schematic) = Start(gems: 8000, spell: true);
        using var _ = host;
        var m = host.Game.MiscInfo;
        // `MCraftA` marks a monster craft that is paid but not yet used. The gems therefore stay
        // at 8000 with either answer, and only a finished craft takes the mark down.
        m.MCraftA = true;
        Craft(host, schematic);
        // No monster question: one is pending already.
        Assert.Equal("Craft Item", DialogSteps.Title(host));
        Assert.Contains("+Dudided Crafting. ", host.LabelText(DialogSteps.Dia, "text"));
        DialogSteps.Answer(host, craft ? "leftbutton" : "rightbutton");
        Assert.Equal(!craft, m.MCraftA);
        Assert.Equal(8000, m.DudidedGemsHeld);
        if (craft)
        {
            Assert.True(m.GearInventory[^1].SBoost);
        }
    }

    [Fact]
    public void What_was_spent_while_the_last_question_waited_is_tested_again_and_nothing_is_paid()
    {
        var (host, schematic) = Start(gems: 8000, spell: true);
        using var _ = host;
        var m = host.Game.MiscInfo;
        var before = m.GearInventory.Count;
        Craft(host, schematic);
        DialogSteps.Answer(host, "leftbutton");
        // 100 gems no longer cover the 7777 agreed to a moment ago. The final yes has to test the
        // whole price before taking any part of it, otherwise essence or the schematic would be
        // gone without a piece to show for it.
        m.DudidedGemsHeld = 100;
        DialogSteps.Answer(host, "leftbutton");
        Assert.Equal(before, m.GearInventory.Count);
        Assert.Equal(100, m.DudidedGemsHeld);
        Assert.Equal(1000, m.GetItemCount(itemtypes.latent));
        Assert.Equal(2, schematic.held);
        Assert.False(m.MCraftA);
        Assert.Equal("Craft Item", DialogSteps.Title(host));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// 7777 gems are just enough and 7776 are not. The last two rows hold plenty, but one lacks the
    /// spell flag and the other has a craft pending.
    /// </summary>
    [Theory]
    [InlineData(7777, true, false, true)]
    [InlineData(7776, true, false, false)]
    [InlineData(9000, false, false, false)]
    [InlineData(9000, true, true, false)]
    public void Monster_crafting_is_offered_with_the_gems_the_spell_screen_and_none_pending(int gems, bool spell, bool pending, bool offered)
    {
        using var host = GameHost.Start();
        var game = host.Game;
        game.MiscInfo.DudidedGemsHeld = gems;
        if (spell)
        {
            game.MiscInfo.GameFlags.Add("spell");
        }
        game.MiscInfo.MCraftA = pending;
        Assert.Equal(offered, game.CanDudidedCraft());
    }

    [Fact]
    public void The_first_craft_raises_its_flag_only_once_the_result_is_closed()
    {
        var (host, schematic) = Start();
        using var _ = host;
        var m = host.Game.MiscInfo;
        // `Start` sets the flag to keep the advice out of the other tests; taking it away makes
        // this the first craft again.
        m.GameFlags.Remove("craftitem");
        Craft(host, schematic);
        DialogSteps.Answer(host, "leftbutton");
        Assert.True(host.Game.newitemcraftopen);
        Assert.DoesNotContain("craftitem", m.GameFlags);
        host.Click(maingame.NewItemPanel, "okbutton");
        host.RunFrames(2);
        Assert.Contains("craftitem", m.GameFlags);
    }

    [Fact]
    public void A_smith_stat_is_the_crafted_shields_second_stat_and_the_next_craft_is_free_of_it()
    {
        var (host, schematic) = Start(kind: itemtypes.schemshield0);
        using var _ = host;
        var m = host.Game.MiscInfo;
        // The forced stat serves one craft: it lands in `SecondStat`, and the field goes back to
        // `none`.
        m.SmithForce = gearstats.luck;
        Craft(host, schematic);
        DialogSteps.Answer(host, "leftbutton");
        Assert.Equal(gearstats.luck, m.GearInventory[^1].SecondStat);
        // Two lines plus two stats; a shield has no line for a kind bonus.
        Assert.Equal(4, host.LabelText(maingame.NewItemPanel, "text").Split('\n').Length);
        Assert.Equal(gearstats.none, m.SmithForce);
    }

    /// <summary>
    /// Measured against the 52 of a plain cast, the finder gives half as much again (78) and a
    /// reward boost of 120 gives three times as much (156). The last row sets the faction and the
    /// bug net together.
    /// </summary>
    [Theory]
    // cost, star-gem finder, reward boost, faction 7, bug net, star gems
    [InlineData(7777, false, 0, false, false, 52)]
    [InlineData(7777, true, 0, false, false, 78)]
    [InlineData(7777, false, 120, false, false, 156)]
    [InlineData(7777, false, 0, true, true, 64)]
    public void A_cast_pays_star_gems_back(int cost, bool finder, int boost, bool faction7, bool bugnet, int stars) =>
        Assert.Equal(stars, maingame.SpellStarGems(cost, finder, boost, faction7, bugnet));
}
