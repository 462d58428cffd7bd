/*
 * Checks the random draws, prices and product choices behind the universe screens without opening
 * one. ScriptedRandom feeds a roll a fixed list of draws, and AssertAllUsed then shows that none
 * was left over, which pins both the order and the number of draws. Scry, offer and being rolls
 * take their inputs as arguments; the remaining tests call static lookups on maingame. A change in
 * draw order breaks these tests even when the odds stay the same.
 */
using Wavebound.Tests.Battle;

namespace Wavebound.Tests.Party;

/// <summary>The universe screens' draws, prices and products as functions of their inputs.</summary>
public class UniverseRollTests
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so FillAndConvert has run before any roll is
    /// made.
    /// </summary>
    public UniverseRollTests() => RDValues.FillAndConvert();

    [Theory]
    // schematic draw, star-gem draw, bug net -> schematic, star gems
    [InlineData(0, 3, false, itemtypes.schemweapon5, 3)]
    [InlineData(1, 6, false, itemtypes.schemarmor5, 6)]
    [InlineData(2, 3, true, itemtypes.schemshield5, 4)]
    [InlineData(3, 6, true, itemtypes.schemtrinket5, 7)]
    public void A_scry_draws_the_schematic_before_the_star_gems(int schem, int stars, bool bugnet, itemtypes kind, int gems)
    {
        var random = new ScriptedRandom(schem, stars);
        Assert.Equal((kind, gems), UniverseRolls.Scry(random, bugnet));
        random.AssertAllUsed();
    }

    /// <summary>
    /// The best level is cut to full tens, the drawn step is taken off, and the result is stored
    /// one lower because level indexes start at 0. For 537 and draw 12: 530 - 80 = 450, stored as
    /// 449. For 45 and the same draw the result falls below zero and becomes 0, as it does for NaN
    /// and negative levels.
    /// </summary>
    [Theory]
    // kind draw, level draw, best level -> kind, level index asked for
    [InlineData(0, 0, 537.0, activecharbonus.AllDamage, 529)]
    [InlineData(13, 12, 537.0, activecharbonus.forlornboost, 449)]
    [InlineData(6, 3, 540.0, activecharbonus.battletimer, 529)]
    [InlineData(4, 1, 999.9, activecharbonus.heroicgemup, 979)]
    // Early in the game the level never goes below the first one.
    [InlineData(2, 12, 45.0, activecharbonus.FactionCoins, 0)]
    [InlineData(1, 0, 0.0, activecharbonus.AllExp, 0)]
    [InlineData(3, 5, double.NaN, activecharbonus.GemsFound, 0)]
    [InlineData(3, 5, -30.0, activecharbonus.GemsFound, 0)]
    public void An_offer_draws_its_kind_before_its_level(int kind, int level, double best, activecharbonus expected, int levelreq)
    {
        var random = new ScriptedRandom(kind, level);
        var offer = DStarOptions.Draw(random, best);
        random.AssertAllUsed();
        Assert.Equal((expected, levelreq, 1, false), (offer.MyType, offer.levelreq, offer.DStarLevel, offer.HasBeenSelected));
    }

    [Fact]
    public void At_a_best_level_of_537_the_offers_ask_for_levels_530_down_to_450_most_often_520()
    {
        // Tries each index of LevelsBelowBest once, so a step that stands in the table several
        // times shows up as often: 520 comes from three of them.
        var shown = Enumerable.Range(0, DStarOptions.LevelsBelowBest.Length)
            .Select(i => DStarOptions.Draw(new ScriptedRandom(0, i), 537).levelreq + 1)
            .ToList();
        Assert.Equal([530, 520, 510, 500, 490, 480, 470, 460, 450], shown.Distinct().OrderDescending());
        Assert.Equal(3, shown.Count(l => l == 520));
    }

    /// <summary>
    /// Four bonuses with different kinds and levels, so a copied one can be traced back to its
    /// index.
    /// </summary>
    private static readonly StatSave[] Pool =
        [new(PartyStatBonus.CounterDamage, 0), new(PartyStatBonus.HP, 3), new(PartyStatBonus.Luck, 7), new(PartyStatBonus.PEP, 12)];

    /// <summary>
    /// The defaults leave the factors neutral: no level, bonus or faction, and scale 1. A case
    /// names only the input it tests.
    /// </summary>
    private static CompanionRollInputs Inputs(int level = 0, double bonus = 0, int faction = 0, bool cage = false, double scale = 1) =>
        new(Pool, level, bonus, faction, cage, scale);

    // The nine draws of a summon: being, four heroes, attack, three lucks (0 hits).
    private static int[] SummonDraws(int being, int attack, bool luck4 = false, bool luck6 = false, bool luck9 = false,
        int h0 = 0, int h1 = 1, int h2 = 2, int h3 = 3) =>
        [being, h0, h1, h2, h3, attack, luck4 ? 0 : 1, luck6 ? 0 : 1, luck9 ? 0 : 1];

    /// <summary>
    /// The attack draw is in hundredths: 235 gives 2.35. The companion bonus is added first (2.50 +
    /// 0.1 = 2.60), and each lucky draw then multiplies by 1.15. Level 9 has no full ten and so no
    /// factor; level 899 has 89, giving 1 + 3.115 = 4.115 and an attack of 12.345.
    /// </summary>
    public static TheoryData<string, int[], CompanionRollInputs, double> BeingAttacks => new()
    {
        { "lowest", SummonDraws(0, 235), Inputs(level: 9), 2.35 },
        { "highest with every luck", SummonDraws(0, 324, true, true, true), Inputs(), 3.24 * 1.15 * 1.15 * 1.15 },
        { "companion bonus before the luck", SummonDraws(0, 250, luck6: true), Inputs(bonus: 0.1), 2.6 * 1.15 },
        // One factor for the full tens of the best level: 899 gives 1 + 0.035 x 89.
        { "level factor", SummonDraws(0, 300), Inputs(level: 899), 3.0 * (1 + 0.035 * 89) },
        { "monster-scale shift", SummonDraws(0, 300), Inputs(scale: 1.5), 4.5 },
        // The companions' tamer-faction and cage factors are not the being's.
        { "no faction or cage factor", SummonDraws(0, 300), Inputs(faction: 2, cage: true), 3.0 },
    };

    [Theory]
    [MemberData(nameof(BeingAttacks))]
    public void A_being_takes_nine_draws_and_its_own_attack_factors(string name, int[] draws, CompanionRollInputs inputs,
        double attack)
    {
        var random = new ScriptedRandom(draws);
        var being = HDHolder.Summon(random, BeingKeys, k => "name of " + k, inputs);
        random.AssertAllUsed();
        Assert.True(Math.Abs(attack - being.AttackScale) < 1e-12, name + ": " + being.AttackScale);
    }

    private static readonly IReadOnlyList<string> BeingKeys = new maingame().HDBeingArt;

    [Theory]
    [InlineData(0, "flcreationport", PartyStatBonus.AllDamage, 2, PartyStatBonus.BlockChance, 2)]
    [InlineData(3, "hdautarchport", PartyStatBonus.FactionCoins, 4, PartyStatBonus.DudidedHealth, 4)]
    [InlineData(5, "strangemanport", PartyStatBonus.BattleTimer, 4, PartyStatBonus.HP, 2)]
    public void A_being_has_its_two_fixed_bonuses_then_four_copied_from_heroes(int draw, string key, PartyStatBonus k0, int l0,
        PartyStatBonus k1, int l1)
    {
        // Hero draws 3, 3, 0 and 2 pick from Pool by index, so PEP comes twice: the same bonus may
        // be copied more than once, and it keeps its level.
        var being = HDHolder.Summon(new ScriptedRandom(SummonDraws(draw, 235, h0: 3, h1: 3, h2: 0, h3: 2)), BeingKeys, k => "name of " + k, Inputs());
        Assert.Equal((key, "name of " + key, key + ".psd", 2880), (being.internalname, being.displayname, being.portrait, being.timeremaining));
        Assert.Equal([(k0, l0), (k1, l1), (PartyStatBonus.PEP, 12), (PartyStatBonus.PEP, 12), (PartyStatBonus.CounterDamage, 0),
            (PartyStatBonus.Luck, 7)], being.BonusStats.Select(s => (s.MyType, s.level)));
    }

    /// <summary>
    /// Values outside 0 to 3 fall back to the weapon schematic, as 4 and -1 show.
    /// </summary>
    [Theory]
    // button value -> creation station product, Tier 8 product
    [InlineData(0, itemtypes.schemweapon6, itemtypes.schemweapon7)]
    [InlineData(1, itemtypes.schemshield6, itemtypes.schemshield7)]
    [InlineData(2, itemtypes.schemarmor6, itemtypes.schemarmor7)]
    [InlineData(3, itemtypes.schemtrinket6, itemtypes.schemtrinket7)]
    [InlineData(4, itemtypes.schemweapon6, itemtypes.schemweapon7)]
    [InlineData(-1, itemtypes.schemweapon6, itemtypes.schemweapon7)]
    public void Product_buttons_map_to_their_schematics(int value, itemtypes station, itemtypes tier8)
    {
        Assert.Equal(station, maingame.CSProduct(value));
        Assert.Equal(tier8, maingame.T8Product(value));
    }

    /// <summary>
    /// Grades 3, 4 and 5 bring 1, 2 and 3 points. Grades 2 and 6 and other items bring none, so a
    /// grade 6 product adds nothing towards the next one.
    /// </summary>
    [Theory]
    [InlineData(itemtypes.schemweapon2, 0)]
    [InlineData(itemtypes.schemweapon3, 1)]
    [InlineData(itemtypes.schemtrinket3, 1)]
    [InlineData(itemtypes.schemweapon4, 2)]
    [InlineData(itemtypes.schemarmor4, 2)]
    [InlineData(itemtypes.schemtrinket4, 2)]
    [InlineData(itemtypes.schemshield5, 3)]
    [InlineData(itemtypes.schemtrinket5, 3)]
    [InlineData(itemtypes.schemweapon6, 0)]
    [InlineData(itemtypes.parchment, 0)]
    public void Station_points_follow_the_grade(itemtypes kind, int points) => Assert.Equal(points, maingame.CSPoints(kind));

    /// <summary>
    /// The price is still 1 at 5 defeats and then rises by 1 for every second defeat: 6 and 7 cost
    /// 2, 8 and 9 cost 3.
    /// </summary>
    [Theory]
    // defeats -> charged-shard price
    [InlineData(0, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    [InlineData(9, 3)]
    public void Final_boss_price_rises_with_the_defeats(int defeated, int cost) => Assert.Equal(cost, maingame.FBCostFor(defeated));
}
