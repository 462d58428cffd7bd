/*
 * Exercises CreateCraftItem and the texts and attack values of the pieces it makes, inside a
 * headless game. Some tests let the game draw at random and check fixed facts or rough shares,
 * while one feeds a scripted list of draws and checks the exact piece that comes out. SmithForce
 * on the state is a one-time wish that a roll reads and resets, so tests set it again before each
 * craft. The text tests skip rolling and build pieces from save strings, which fixes their fields.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.State;

/// <summary>Rolling gear and reading its texts, with a running game for the draws and the text table.</summary>
[Collection(GameCollection.Name)]
public class GearGameTests
{
    /// <summary>
    /// Passing a fixed seed keeps the random tests on the same draws from run to run.
    /// </summary>
    private static HeadlessHost Start(int seed = 1) => GameHost.Start(seed: seed);

    /// <summary>
    /// The third argument forces item level 0, and the first false forbids bonus stats, so just the
    /// stats tied to the slot remain.
    /// </summary>
    private static gearitem Starter(miscinfo state, geartype kind) =>
        state.CreateCraftItem(0, kind, 0, gearstats.none, gearstats.none, false, false, false, false);

    /// <summary>
    /// A level of -1 asks for a drawn item level instead of a forced one, and the first true allows
    /// bonus stats.
    /// </summary>
    private static gearitem Crafted(miscinfo state, geartype kind, int tier = 0) =>
        state.CreateCraftItem(tier, kind, -1, gearstats.none, gearstats.none, true, true, false, false);

    [Fact]
    public void The_starter_set_has_only_the_fixed_stats_and_joins_the_inventory()
    {
        using var host = Start();
        var state = host.Game.MiscInfo;
        // The inventory may already hold gear, so the new pieces are found by skipping the old
        // count. Their order there must be the order of creation.
        var before = state.GearInventory.Count;
        var weapon = Starter(state, geartype.weapon);
        var shield = Starter(state, geartype.shield);
        var body = Starter(state, geartype.body);
        var trinket = Starter(state, geartype.trinket);

        Assert.Equal([weapon, shield, body, trinket], state.GearInventory.Skip(before));
        Assert.All(new[] { weapon, shield, body, trinket }, p => Assert.Equal((0, 0, gearstats.none, 1.0, 0.0), (p.ItemTier, p.ItemLevel, p.SecondStat, p.XCraftBonus, p.DStarBoost)));
        Assert.Equal(gearstats.none, weapon.FirstStat);
        // The weapon kind is drawn even for a starter, so only its range can be fixed here.
        Assert.InRange((int)weapon.weapontype, 1, 6);
        // Shield, body and trinket have a first stat tied to the slot, which they get even where
        // bonus stats are forbidden. A weapon has none.
        Assert.Equal((gearstats.counter, gearstats.hp, gearstats.pep), (shield.FirstStat, body.FirstStat, trinket.FirstStat));
        Assert.Equal(0, body.FirstStatLevel);
        Assert.Equal(weaponsubtype.unassigned, shield.weapontype);

        Assert.Equal(10, shield.ShieldBlockFinal);
        // The shield's stat level and rarity are still drawn, so the expected value is looked up
        // for whatever came out. A rare shield multiplies the table value by 1.25 without
        // rounding: 25 becomes 31.25.
        var counter = RDValues.FindRealInt(RDValues.GearKey("sh_blkv_", 0, shield.FirstStatLevel), 0) * (shield.isRare ? 1.25 : 1);
        Assert.Equal(counter, shield.ShieldCounterDamageFinal, 9);
        Assert.Equal(shield.ShieldCounterDamageFinal, shield.FirstStatValueFinal);
    }

    [Fact]
    public void Rolls_follow_their_pools()
    {
        using var host = Start(seed: 7);
        var state = host.Game.MiscInfo;
        // 3600 is 100 times the 36-entry level pool, so the expected counts are whole numbers.
        // Half the pieces, about 1800, should have a second stat, and one in twenty, about 180,
        // should be rare. The ranges leave room for chance.
        const int n = 3600;
        var before = state.GearInventory.Count;
        var pieces = Enumerable.Range(0, n).Select(_ => Crafted(state, geartype.medal)).ToList();

        Assert.Equal(pieces, state.GearInventory.Skip(before));
        Assert.DoesNotContain(pieces, p => p.FirstStat is gearstats.none or gearstats.pep);
        Assert.InRange(pieces.Count(p => p.SecondStat != gearstats.none), n * 0.45, n * 0.55);
        Assert.InRange(pieces.Count(p => p.isRare), n * 0.03, n * 0.07);
        var byLevel = pieces.GroupBy(p => p.ItemLevel).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(Enumerable.Range(0, 8), byLevel.Keys.Order());
        // Level L comes 8 - L times in 36: about 800 zeros, 100 sevens.
        Assert.InRange(byLevel[0], 700, 900);
        Assert.InRange(byLevel[7], 60, 140);
        // With this many pieces, each stat in the pool should turn up at least once, so a stat
        // added to or dropped from the pool changes this count.
        Assert.Equal(11, pieces.Select(p => p.FirstStat).Distinct().Count());
    }

    /// <summary>
    /// A weapon or medal takes the force in its first slot. Body, shield and trinket have that slot
    /// fixed, so it goes to the second, and a medal gets it in both. For the weapon row, none means
    /// that the second stat is left unchecked, as it is still a free roll.
    /// </summary>
    [Theory]
    [InlineData(geartype.weapon, gearstats.luck, gearstats.none)]
    [InlineData(geartype.medal, gearstats.luck, gearstats.luck)]
    [InlineData(geartype.body, gearstats.hp, gearstats.luck)]
    [InlineData(geartype.shield, gearstats.counter, gearstats.luck)]
    [InlineData(geartype.trinket, gearstats.pep, gearstats.luck)]
    public void The_smith_force_lands_on_its_slot_and_is_spent(geartype kind, gearstats first, gearstats second)
    {
        using var host = Start();
        var state = host.Game.MiscInfo;
        // An ordinary second stat appears about half the time, so one lucky roll would prove
        // little. Twenty pieces in a row show that the force guarantees it.
        for (var i = 0; i < 20; i++)
        {
            // The previous craft spent the force, so it has to be set again for each piece.
            state.SmithForce = gearstats.luck;
            var piece = Crafted(state, kind);
            Assert.Equal(gearstats.none, state.SmithForce);
            Assert.Equal(first, piece.FirstStat);
            if (second != gearstats.none)
            {
                Assert.Equal(second, piece.SecondStat);
            }
        }
    }

    /// <summary>
    /// The rows sit on both sides of the limits: 49 gives a second stat and 50 does not, 4 makes a
    /// piece rare and 5 does not. In the medal row the roll of 60 would give no second stat, but
    /// the force puts block there anyway. Fixed or forced choices skip some draws, which is why the
    /// lists differ in length.
    /// </summary>
    [Theory]
    // Draws in order: weapon kind 1..6, item level, first stat, its level, second-stat roll, second stat, its level,
    // rarity roll; a level draw indexes the 36-entry pool (8 -> 1, 30 -> 5, 35 -> 7).
    [InlineData(geartype.weapon, -1, true, gearstats.none, new[] { 3, 8, 9, 35, 49, 10, 0, 4 }, weaponsubtype.sands, 1, gearstats.luck, 7, gearstats.currency, 0, true)]
    [InlineData(geartype.weapon, -1, true, gearstats.none, new[] { 6, 0, 0, 0, 50, 5 }, weaponsubtype.hammer, 0, gearstats.speed, 0, gearstats.none, 0, false)]
    [InlineData(geartype.shield, 0, false, gearstats.none, new[] { 0, 30, 0, 5 }, weaponsubtype.unassigned, 0, gearstats.counter, 5, gearstats.none, 0, false)]
    [InlineData(geartype.trinket, 0, false, gearstats.none, new[] { 99, 0 }, weaponsubtype.unassigned, 0, gearstats.pep, 0, gearstats.none, 0, true)]
    [InlineData(geartype.body, -1, true, gearstats.luck, new[] { 0, 1, 0, 99, 35, 50 }, weaponsubtype.unassigned, 0, gearstats.hp, 0, gearstats.luck, 7, false)]
    [InlineData(geartype.medal, -1, true, gearstats.block, new[] { 35, 0, 60, 0, 1 }, weaponsubtype.unassigned, 7, gearstats.block, 0, gearstats.block, 0, true)]
    public void Each_roll_takes_its_draws_in_order(geartype kind, int forcedLevel, bool canhavestats, gearstats smith, int[] draws,
        weaponsubtype weapon, int level, gearstats first, int firstLevel, gearstats second, int secondLevel, bool rare)
    {
        using var host = Start();
        var state = host.Game.MiscInfo;
        state.SmithForce = smith;
        var random = new Battle.ScriptedRandom(draws);
        var piece = state.CreateCraftItem(random, 1, kind, forcedLevel, gearstats.none, gearstats.none, canhavestats, false, false, false);
        // Leftover draws mean that the roll took fewer than the row lists, even if the piece
        // happens to match. Adding, removing or moving a draw in CreateCraftItem breaks these
        // rows.
        random.AssertAllUsed();
        Assert.Equal((weapon, level, first, firstLevel, second, secondLevel, rare),
            (piece.weapontype, piece.ItemLevel, piece.FirstStat, piece.FirstStatLevel, piece.SecondStat, piece.SecondStatLevel, piece.isRare));
        Assert.Equal(gearstats.none, state.SmithForce);
    }

    [Fact]
    public void A_starter_piece_leaves_a_paid_force_waiting_and_forced_choices_hold()
    {
        using var host = Start();
        var state = host.Game.MiscInfo;
        state.SmithForce = gearstats.speed;
        // A piece without bonus stats (the load repairs' starters) cannot carry the force, so it must not spend it.
        var starter = Starter(state, geartype.weapon);
        Assert.Equal((gearstats.speed, gearstats.none, gearstats.none), (state.SmithForce, starter.FirstStat, starter.SecondStat));
        // Cleared so that the waiting force cannot replace the stats asked for below.
        state.SmithForce = gearstats.none;

        state.CraftItemMainBonus = 1.26;
        var forced = state.CreateCraftItem(4, geartype.weapon, 6, gearstats.critchance, gearstats.missionexp, true, false, true, false);
        Assert.Equal((6, gearstats.critchance, 1.26, true), (forced.ItemLevel, forced.FirstStat, forced.XCraftBonus, forced.SBoost));
        // Asking for a second stat fixes which one it is, not whether it comes: the roll for
        // having one may still fail.
        Assert.True(forced.SecondStat is gearstats.none or gearstats.missionexp);
        // The bonus must also survive being written to a save string and read back.
        Assert.Equal(1.26, new gearitem(forced.CreateSaveString()).XCraftBonus);
    }

    [Fact]
    public void Names_and_value_lines_read_from_the_text_table()
    {
        using var host = Start();
        var lance = new gearitem("weapon 0 0 none 0 none 0 0 0 0 0 1 0 lance False True False False False False 0");
        Assert.Equal("F-Grade Lance", lance.displayname);
        // The table value is the single 0.12 widened to double, about 0.1199999973. As a
        // percentage that is just under 12 and is cut down to 11, not rounded up.
        Assert.Equal("Attack +11%", lance.displayattack);
        Assert.Equal(("", ""), (lance.displaystat1, lance.displaystat2));
        lance.EnchantScore = 4;
        Assert.Equal("F-Grade Lance +4", lance.displayname);
        // Once displayname has been read, savedname holds the same text. A piece without a kind
        // shows an error text instead and keeps its old savedname.
        Assert.Equal("F-Grade Lance +4", lance.savedname);

        var blank = new gearitem { savedname = "kept" };
        Assert.Equal("error unassigned", blank.displayname);
        Assert.Equal("kept", blank.savedname);
    }

    /// <summary>
    /// The rare row shows 25 * 1.25 = 31.25 as 31. At enchant 3 block gains one point and counter
    /// rises from 25 to 33.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "Block +10%", "Counter Damage +25%")]
    [InlineData(false, 3, "Block +11%", "Counter Damage +33%")]
    [InlineData(true, 0, "Block +10%", "Counter Damage +31%")]
    public void Shield_lines_show_block_and_counter(bool rare, int enchant, string attack, string stat)
    {
        using var host = Start();
        var shield = new gearitem($"shield 0 0 counter 0 none 0 0 {enchant} 0 0 1 0 unassigned {rare} False False False False False 0");
        Assert.Equal("F-Grade Shield" + (enchant > 0 ? " +" + enchant : ""), shield.displayname);
        Assert.Equal(attack, shield.displayattack);
        Assert.Equal(stat, shield.displaystat1);
    }

    /// <summary>
    /// In the second row a rare F-grade body starts at 30 HP, and two enchant levels bring it to
    /// 40.
    /// </summary>
    [Theory]
    [InlineData("body 2 0 hp 0 currency 7 0 0 0 0 1 0 unassigned False False False False False False 0", "C-Grade Armor", "HP +60", "Currency +34%")]
    [InlineData("body 0 0 hp 0 none 0 0 2 0 0 1 0 unassigned True False False False False False 0", "F-Grade Armor +2", "HP +40", "")]
    [InlineData("trinket 0 0 pep 0 critchance 1 0 0 0 0 1 0 unassigned True False False False False False 0", "F-Grade Trinket", "P.E.P. +6", "Crit Chance +2%")]
    [InlineData("medal 1 0 critdamage 0 luck 0 0 0 0 0 1 0 unassigned False False False False False False 0", "D-Grade Emblem", "Crit Damage +12%", "Luck +1")]
    public void Stat_lines_by_kind(string line, string name, string stat1, string stat2)
    {
        using var host = Start();
        var piece = new gearitem(line);
        Assert.Equal((name, stat1, stat2), (piece.displayname, piece.displaystat1, piece.displaystat2));
    }

    [Fact]
    public void Enhancements_multiply_the_attack()
    {
        using var host = Start();
        var state = host.Game.MiscInfo;
        state.RewardMergeBoost = 1;
        // The four numbers before the craft bonus are infusion 2, enchant 10, varnish 3 and merge
        // 4.
        var piece = new gearitem("weapon 4 0 none 0 none 0 2 10 3 4 1 0 bow False False False True False False 0");
        var baseAttack = 1.0 * 1.2;
        Assert.Equal(baseAttack, piece.BaseAttack, 12);
        Assert.Equal(0.2, piece.InfusionBonus, 12);
        // The factors are infusion 1.2, base 1.2, enchant 2.0, merge 1 + 4 * 0.025 = 1.1 and
        // varnish 1 + 3 * 0.2 = 1.6, which gives 5.0688.
        Assert.Equal(1.2 * baseAttack * 2.0 * (1 + 4 * 0.025) * (1 + 3 * 0.2), piece.FinalAttack, 9);

        // RewardMergeBoost is read when the attack is computed, so the same piece changes at once.
        // Doubling it doubles only the merge share, from 0.1 to 0.2, and the attack becomes
        // 5.5296.
        state.RewardMergeBoost = 2;
        Assert.Equal(1.2 * baseAttack * 2.0 * (1 + 4 * 0.05) * (1 + 3 * 0.2), piece.FinalAttack, 9);
    }
}
