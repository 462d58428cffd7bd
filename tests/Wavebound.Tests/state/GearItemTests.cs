/*
 * Covers the one-line save format of a gearitem and the numbers worked out from its fields: stat
 * values, enchanting, infusion cost, sort order and icon. Pieces come either from a save string,
 * which also fills in their table values, or from an initializer followed by Valued, which does
 * that step by hand. Both ways need the RDValues tables, so the constructor fills them first.
 * Several tests switch the culture, because a saved line must not depend on the device's number
 * format.
 */
using System.Globalization;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.State;

/// <summary>Gear save strings and values that need no running game. Pieces here carry no infusion, merge or varnish,
/// so nothing they compute reads the controller.</summary>
public class GearItemTests
{
    /// <summary>
    /// xunit creates a new instance for each test case, so the tables are filled before each one.
    /// </summary>
    public GearItemTests() => RDValues.FillAndConvert();

    /// <summary>
    /// Holds 21 fields split by spaces: kind, tier, level, the two stats with their levels, four
    /// scores, craft bonus, latent enchant, weapon kind, six flags and the star bonus.
    /// </summary>
    private const string StarterLance = "weapon 0 0 none 0 none 0 0 0 0 0 1 0 lance False True False False False False 0";

    private static CultureInfo CommaCulture()
    {
        // InvariantCulture is read-only, so a copy is changed. With the separators swapped, a
        // culture-bound parse would take the point in 1.26 as a group mark and read 126.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        return culture;
    }

    private static gearitem Valued(gearitem piece)
    {
        // Looks up the prime, first and second stat values for the piece's kind, tier, levels and
        // rarity. The miscinfo serves only to make this call and is dropped afterwards.
        new miscinfo().AssignFirstSecondStat(piece);
        return piece;
    }

    /// <summary>
    /// The numbers all differ, so two fields swapped in the save format would show up. 0.1 + 0.2 is
    /// not exactly 0.3 as a double, so a star bonus written with too few digits would not read back
    /// equal.
    /// </summary>
    private static gearitem Rich() => new()
    {
        mytype = geartype.medal,
        weapontype = weaponsubtype.unassigned,
        ItemTier = 5,
        ItemLevel = 6,
        FirstStat = gearstats.critdamage,
        FirstStatLevel = 3,
        SecondStat = gearstats.currency,
        SecondStatLevel = 7,
        InfusionScore = 2,
        EnchantScore = 17,
        VarnishScore = 4,
        MergeScore = 9,
        XCraftBonus = 1.26,
        LatentEnchant = -3,
        isRare = true,
        isfavorite = true,
        PEBoost = true,
        SBoost = true,
        DStarBoost = 0.1 + 0.2,
    };

    [Fact]
    public void The_starter_lance_writes_the_known_line_and_reads_back()
    {
        var lance = new gearitem { mytype = geartype.weapon, weapontype = weaponsubtype.lance, XCraftBonus = 1, isequiped = true, DStarBoost = 0 };
        Assert.Equal(StarterLance, lance.CreateSaveString());

        var read = new gearitem(StarterLance);
        Assert.Equal(StarterLance, read.CreateSaveString());
        // Reading a line also fills the table values, without a call to Valued. The table holds
        // singles, so the expected value is the widened 0.12f and not the double 0.12.
        Assert.Equal((double)0.12f, read.PrimeStatValue);
    }

    [Fact]
    public void A_piece_made_blank_has_no_star_shift_bonus_and_the_starter_attack()
    {
        // DStarBoost is left unset on purpose, to show that it starts at 0 and adds nothing to the
        // attack.
        var blank = Valued(new gearitem { mytype = geartype.weapon, XCraftBonus = 1 });
        Assert.Equal(0, blank.DStarBoost);
        Assert.Equal(0.1199999973, blank.FinalAttack, 9);
        Assert.EndsWith(" +11%", blank.displayattack, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_saved_field_survives_a_round_trip_also_under_a_comma_decimal_culture()
    {
        var source = Rich();
        var invariantLine = source.CreateSaveString();
        using (new CultureScope(CommaCulture()))
        {
            var line = source.CreateSaveString();
            // The line written under the comma culture must equal the one written before the
            // switch, character for character.
            Assert.Equal(invariantLine, line);
            Assert.Contains(" 1.26 ", line);
            var back = new gearitem(line);
            Assert.Equal(line, back.CreateSaveString());
            Assert.Equal(1.26, back.XCraftBonus);
            Assert.Equal(0.1 + 0.2, back.DStarBoost);
            Assert.Equal((geartype.medal, 5, 6, gearstats.critdamage, 3, gearstats.currency, 7), (back.mytype, back.ItemTier, back.ItemLevel, back.FirstStat, back.FirstStatLevel, back.SecondStat, back.SecondStatLevel));
            Assert.Equal((2, 17, 4, 9, -3), (back.InfusionScore, back.EnchantScore, back.VarnishScore, back.MergeScore, back.LatentEnchant));
            Assert.Equal((true, false, true, true, false, true), (back.isRare, back.isequiped, back.isfavorite, back.PEBoost, back.FBoost, back.SBoost));
        }
    }

    [Fact]
    public void A_line_written_in_the_old_comma_format_still_reads_on_a_comma_device()
    {
        // Both decimals use a comma here, and the flags mix upper and lower case. Lines like this
        // must stay readable where the comma is the decimal separator.
        var old = "weapon 3 2 luck 1 none 0 0 0 0 0 1,26 0 bow true false FALSE False False False 0,5";
        using var scope = new CultureScope(CommaCulture());
        var piece = new gearitem(old);
        Assert.Equal((1.26, 0.5, true), (piece.XCraftBonus, piece.DStarBoost, piece.isRare));
    }

    [Theory]
    [InlineData("0", 1.0)]
    [InlineData("0.5", 1.0)]
    [InlineData("-2", 1.0)]
    [InlineData("1", 1.0)]
    [InlineData("1.26", 1.26)]
    public void A_craft_bonus_below_one_reads_as_one(string written, double read)
    {
        // The long pattern makes sure that only the twelfth field, the craft bonus, is replaced,
        // as a lone 1 or 0 would not mark it clearly.
        var line = StarterLance.Replace(" 0 0 0 0 0 1 0 lance", " 0 0 0 0 0 " + written + " 0 lance");
        Assert.Equal(read, new gearitem(line).XCraftBonus);
    }

    [Fact]
    public void Fields_beyond_the_twenty_first_are_ignored_and_runs_of_spaces_split_as_one()
    {
        // Doubled spaces must not create empty fields, and the two extra fields at the end must
        // not reach the line written back.
        var piece = new gearitem(StarterLance.Replace(" ", "  ") + " 99 extra");
        Assert.Equal(StarterLance, piece.CreateSaveString());
    }

    /// <summary>
    /// The rows are an empty line, 20 fields instead of 21, a kind with a capital letter, a number
    /// in place of a kind, two unknown names, a bad number, a comma decimal and a bad flag. The
    /// number needs its own refusal, because Enum.Parse accepts digits.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("weapon 0 0 none 0 none 0 0 0 0 0 1 0 lance False True False False False False")]
    [InlineData("Weapon 0 0 none 0 none 0 0 0 0 0 1 0 lance False True False False False False 0")]
    [InlineData("1 0 0 none 0 none 0 0 0 0 0 1 0 lance False True False False False False 0")]
    [InlineData("weapon 0 0 pepper 0 none 0 0 0 0 0 1 0 lance False True False False False False 0")]
    [InlineData("weapon 0 0 none 0 none 0 0 0 0 0 1 0 spear False True False False False False 0")]
    [InlineData("weapon x 0 none 0 none 0 0 0 0 0 1 0 lance False True False False False False 0")]
    [InlineData("weapon 0 0 none 0 none 0 0 0 0 0 1,5 0 lance False True False False False False 0")]
    [InlineData("weapon 0 0 none 0 none 0 0 0 0 0 1 0 lance yes True False False False False 0")]
    public void A_broken_line_fails_and_leaves_the_piece_as_it_was(string line)
    {
        Assert.Throws<FormatException>(() => new gearitem(line));
        var piece = Rich();
        var before = piece.CreateSaveString();
        // The bad field can come late, as with the flag in field 15, so the whole line has to be
        // parsed before the first field is assigned. Otherwise the piece would be left half
        // overwritten.
        Assert.Throws<FormatException>(() => piece.BuildFromString(line));
        Assert.Equal(before, piece.CreateSaveString());
    }

    [Fact]
    public void The_starter_weapon_is_worth_the_widened_table_value()
    {
        var weapon = new gearitem(StarterLance);
        Assert.Equal(0.1199999973, weapon.FinalAttack, 9);
        Assert.Equal((double)0.12f, weapon.BaseAttack);
    }

    /// <summary>
    /// Rarity raises a body's HP from 20 to 30 and a trinket's value from 5 to 6. The same HP stat
    /// is worth only 10 on a rare medal, so the slot matters as well as the stat.
    /// </summary>
    [Theory]
    // kind, rare, first stat, its level, expected first value
    [InlineData(geartype.body, false, gearstats.hp, 0, 20)]
    [InlineData(geartype.body, true, gearstats.hp, 0, 30)]
    [InlineData(geartype.body, true, gearstats.hp, 7, 54)]
    [InlineData(geartype.medal, true, gearstats.hp, 0, 10)]
    [InlineData(geartype.trinket, false, gearstats.pep, 0, 5)]
    [InlineData(geartype.trinket, true, gearstats.pep, 0, 6)]
    [InlineData(geartype.trinket, true, gearstats.pep, 7, 12)]
    [InlineData(geartype.weapon, true, gearstats.luck, 3, 2)]
    [InlineData(geartype.shield, false, gearstats.counter, 0, 25)]
    [InlineData(geartype.shield, true, gearstats.counter, 7, 30)]
    public void First_stat_values_by_slot_and_rarity(geartype kind, bool rare, gearstats stat, int level, double expected)
    {
        var piece = Valued(new gearitem { mytype = kind, isRare = rare, FirstStat = stat, FirstStatLevel = level });
        Assert.Equal(expected, piece.FirstStatValue);
    }

    [Fact]
    public void Shields_take_block_and_counter_from_their_own_families()
    {
        var shield = Valued(new gearitem { mytype = geartype.shield, ItemTier = 3, ItemLevel = 5, FirstStat = gearstats.counter, FirstStatLevel = 2, XCraftBonus = 1, DStarBoost = 0 });
        Assert.Equal((34.0, 76.0), (shield.PrimeStatValue, shield.FirstStatValue));
        Assert.Equal(34, shield.ShieldBlockFinal);
        // Enchanting raises the final block from 34 to 36 but must leave the base at 34.
        shield.EnchantScore = 5;
        Assert.Equal((34.0, 36.0), (shield.ShieldBlockBase, shield.ShieldBlockFinal));
    }

    /// <summary>
    /// Levels run from 0 to 7, so level 8 has no table entry, nor has tier 8. A missing entry gives
    /// 0 instead of an error.
    /// </summary>
    [Theory]
    [InlineData(2, 7, (double)0.34f)]
    [InlineData(2, 0, (double)0.25f)]
    [InlineData(8, 0, 0.0)]
    [InlineData(2, 8, 0.0)]
    public void A_currency_second_stat_is_the_widened_single_and_absent_outside_the_table(int tier, int level, double expected)
    {
        var piece = Valued(new gearitem { mytype = geartype.medal, ItemTier = tier, SecondStat = gearstats.currency, SecondStatLevel = level });
        Assert.Equal(expected, piece.SecondStatValue);
    }

    [Fact]
    public void A_stat_of_none_keeps_its_old_value()
    {
        // The lookup skips a slot whose stat is none and does not clear it, so the values set here
        // must still be 7 and 8.
        var piece = new gearitem { mytype = geartype.weapon, FirstStatValue = 7, SecondStatValue = 8 };
        Valued(piece);
        Assert.Equal((7.0, 8.0), (piece.FirstStatValue, piece.SecondStatValue));
    }

    /// <summary>
    /// The gain per level grows in steps: 0.1 up to level 10, 0.15 on average up to 20, 0.2 up to
    /// 30, and 0.3 for level 31.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(1, 1.1)]
    [InlineData(10, 2.0)]
    [InlineData(20, 3.5)]
    [InlineData(30, 5.5)]
    [InlineData(31, 5.8)]
    public void Enchant_multiplier(int level, double expected) => Assert.Equal(expected, gearitem.EnchantMultiplier(level), 9);

    /// <summary>
    /// Luck is the row where the slot matters: 4 at enchant 9 becomes 5 in the first slot and 7 in
    /// the second. For HP, 10.9 at enchant 3 gives 25, which is 10 plus 3 times 5, so the fraction
    /// is dropped.
    /// </summary>
    [Theory]
    // stat, base value, enchant level, first-slot final, second-slot final
    [InlineData(gearstats.luck, 4.0, 9, 5.0, 7.0)]
    [InlineData(gearstats.speed, 3.0, 7, 5.0, 5.0)]
    [InlineData(gearstats.hp, 10.9, 3, 25.0, 25.0)]
    [InlineData(gearstats.block, 5.0, 5, 7.0, 7.0)]
    [InlineData(gearstats.critdamage, 10.0, 5, 15.0, 15.0)]
    [InlineData(gearstats.pep, 5.0, 3, 6.0, 6.0)]
    [InlineData(gearstats.none, 2.5, 2, 12.0, 12.0)]
    public void Enchanting_raises_bonus_stats_by_kind(gearstats stat, double value, int enchant, double first, double second)
    {
        var piece = new gearitem { mytype = geartype.medal, FirstStat = stat, SecondStat = stat, FirstStatValue = value, SecondStatValue = value, EnchantScore = enchant };
        Assert.Equal(first, piece.FirstStatValueFinal, 9);
        Assert.Equal(second, piece.SecondStatValueFinal, 9);
    }

    /// <summary>
    /// The cost is 250000 times 5 to the power of the score, and a negative score counts as 0. At
    /// 434 the product first exceeds the range of a double, and the result stays at MaxValue
    /// instead of becoming infinity.
    /// </summary>
    [Theory]
    [InlineData(0, 250000.0)]
    [InlineData(-1, 250000.0)]
    [InlineData(1, 1250000.0)]
    [InlineData(2, 6250000.0)]
    [InlineData(434, double.MaxValue)]
    [InlineData(5000, double.MaxValue)]
    public void Infusion_cost(int score, double cost) => Assert.Equal(cost, new gearitem { InfusionScore = score }.InfuseCost);

    [Fact]
    public void Worn_pieces_sort_first_then_favourites()
    {
        gearitem Weapon(int level, bool favourite, bool worn) =>
            Valued(new gearitem { mytype = geartype.weapon, ItemTier = 7, ItemLevel = level, XCraftBonus = 1, DStarBoost = 0, isfavorite = favourite, isequiped = worn });
        // Being worn outranks being a favourite. The same piece sorts at 22 plain and at 100112 as
        // a favourite.
        Assert.Equal(int.MaxValue, Weapon(0, true, true).SortValue);
        Assert.Equal(100112, Weapon(0, true, false).SortValue);
        Assert.Equal(22, Weapon(0, false, false).SortValue);
        // Not passed through Valued, which would replace the 9999 with a table value.
        var strong = new gearitem { mytype = geartype.weapon, PrimeStatValue = 9999, XCraftBonus = 1, DStarBoost = 0 };
        Assert.True(Weapon(0, true, false).SortValue > strong.SortValue);
    }

    /// <summary>
    /// Rare adds a suffix before the extension. The tier shows only in some names: medals get d at
    /// tier 1 and s+ at tier 6, but none at tiers 0 and 7. A piece without a kind still gets the
    /// icon of its weapon kind.
    /// </summary>
    [Theory]
    [InlineData(geartype.body, 0, weaponsubtype.unassigned, false, "eqarmor.psd")]
    [InlineData(geartype.body, 0, weaponsubtype.unassigned, true, "eqarmorrare.psd")]
    [InlineData(geartype.shield, 3, weaponsubtype.unassigned, true, "eqshieldrare.psd")]
    [InlineData(geartype.trinket, 1, weaponsubtype.unassigned, false, "shiningorb.psd")]
    [InlineData(geartype.medal, 0, weaponsubtype.unassigned, false, "eqamulet.psd")]
    [InlineData(geartype.medal, 1, weaponsubtype.unassigned, false, "eqamuletd.psd")]
    [InlineData(geartype.medal, 6, weaponsubtype.unassigned, true, "eqamulets+rare.psd")]
    [InlineData(geartype.medal, 7, weaponsubtype.unassigned, true, "eqamuletrare.psd")]
    [InlineData(geartype.weapon, 0, weaponsubtype.unassigned, false, "wepgs.psd")]
    [InlineData(geartype.weapon, 0, weaponsubtype.bow, false, "wepbow.psd")]
    [InlineData(geartype.weapon, 0, weaponsubtype.longsword, true, "weplongswordrare.psd")]
    [InlineData(geartype.unassigned, 0, weaponsubtype.hammer, false, "wephammer.psd")]
    public void Icons_by_kind_and_rarity(geartype kind, int tier, weaponsubtype weapon, bool rare, string icon) =>
        Assert.Equal(icon, new gearitem { mytype = kind, ItemTier = tier, weapontype = weapon, isRare = rare }.icon);
}
