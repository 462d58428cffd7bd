/*
 * Pins the formulas of the assistant and sanctuary screens: champion price and level, prospector
 * price, magic weapon rolls, artifact chance and identification rewards. They are static methods
 * of maingame that take their inputs as arguments, so no game is started. Where a result is
 * random, a ScriptedRandom supplies the draws in a fixed order, which makes the number and order
 * of draws part of what is tested. Adding, removing or swapping a draw in the rolls means updating
 * the scripts here.
 */
using Wavebound.Tests.Battle;

namespace Wavebound.Tests.Party;

/// <summary>The price tables and rolls of the assistant and sanctuary screens, as functions of their inputs.</summary>
public class AssistantRuleTests
{
    /// <summary>
    /// The price is 500 + 250 per defeat up to four, jumps to 3,500 at five and to 9,000 at nine,
    /// still rising by 250 in between, and stays at 40,000 from thirteen. The level is 200 + 20 per
    /// defeat up to 440 at twelve; from thirteen it depends on the best level instead, here 1,237
    /// cut down to 1,230.
    /// </summary>
    [Theory]
    // champions defeated, price in memory gems, next level (best level 1,237 from 13 on)
    [InlineData(0, 500, 200)]
    [InlineData(1, 750, 220)]
    [InlineData(2, 1000, 240)]
    [InlineData(3, 1250, 260)]
    [InlineData(4, 1500, 280)]
    [InlineData(5, 3500, 300)]
    [InlineData(6, 3750, 320)]
    [InlineData(7, 4000, 340)]
    [InlineData(8, 4250, 360)]
    [InlineData(9, 9000, 380)]
    [InlineData(10, 9250, 400)]
    [InlineData(11, 9500, 420)]
    [InlineData(12, 9750, 440)]
    [InlineData(13, 40000, 1230)]
    [InlineData(14, 40000, 1230)]
    [InlineData(int.MaxValue, 40000, 1230)]
    public void Champion_price_and_level_follow_the_defeats(int defeated, int price, int level)
    {
        Assert.Equal(price, maingame.ChampionCostFor(defeated));
        Assert.Equal(level, maingame.ChampionLevelFor(defeated, 1237));
    }

    /// <summary>
    /// 1239.99 becomes 1239 and then 1230. A best level below ten, a negative one and NaN give 0,
    /// so a broken record cannot produce a negative level.
    /// </summary>
    [Theory]
    // From the fourteenth champion the level is the best level, cut to a whole number and down to a multiple of ten.
    [InlineData(1230.0, 1230)]
    [InlineData(1239.99, 1230)]
    [InlineData(9.5, 0)]
    [InlineData(-40.0, 0)]
    [InlineData(double.NaN, 0)]
    public void Champion_level_after_the_first_round_rounds_the_best_level_down(double best, int level) =>
        Assert.Equal(level, maingame.ChampionLevelFor(13, best));

    /// <summary>
    /// The price is 40 * (working + 1) and stops at 160, which three working prospectors already
    /// reach.
    /// </summary>
    [Theory]
    [InlineData(0, 40)]
    [InlineData(1, 80)]
    [InlineData(2, 120)]
    [InlineData(3, 160)]
    [InlineData(7, 160)]
    public void Prospector_price_grows_with_the_number_working(int working, int price) =>
        Assert.Equal(price, maingame.ProspectCostFor(working));

    /// <summary>
    /// The attack is r percent times 1 + 0.06 for each full ten levels. With r 10 and best level
    /// 125 that is 0.10 * (1 + 12 * 0.06) = 0.172. 129.9 still counts as twelve tens, and the
    /// whetstone multiplies by 1.2: 0.172 * 1.2 = 0.2064. The two ones are further multipliers,
    /// left neutral here.
    /// </summary>
    [Theory]
    // draw r, best level, whetstone, attack fraction
    [InlineData(10, 0.0, false, 0.10)]
    [InlineData(18, 0.0, false, 0.18)]
    [InlineData(10, 125.0, false, 0.172)]
    [InlineData(10, 129.9, true, 0.2064)]
    [InlineData(15, 9.0, false, 0.15)]
    public void Magic_weapon_attack_grows_six_percent_per_full_ten_levels(int r, double best, bool whetstone, double attack) =>
        Assert.Equal(attack, maingame.MWAttackBonus(r, best, 1, 1, whetstone), 9);

    [Fact]
    public void Magic_weapon_roll_takes_its_draws_in_order_and_reaches_the_top_of_each_range()
    {
        PartyStatBonus[] pool = [PartyStatBonus.Luck, PartyStatBonus.HP, PartyStatBonus.PEP];
        // Attack 18 is the last value of its range; the scripted source fails on a draw outside the range asked for.
        var random = new ScriptedRandom(18, 2, 0, 0, 8);
        // The draws are used as follows: 18 is the attack percentage, 2 picks PEP from the pool,
        // the two zeros lead to bonus level 2, and 8 picks the name.
        var weapon = maingame.RollMagicWeapon(random, pool, 0, 1.5, 2, false);
        // Draws left over would mean the roll asks for fewer numbers than the script expects.
        random.AssertAllUsed();
        Assert.Equal(0.18 * 1.5 * 2, weapon.AtkBonus, 9);
        Assert.Equal((PartyStatBonus.PEP, 2, "Magic Gold Mallet", maingame.MWMinutes),
            (weapon.mybonus, weapon.mybonuslevel, weapon.DisplayName, weapon.MinutesRemain));

        // The opposite end: third and fourth draws of 1 and 5 leave the bonus at level 0, and both
        // multipliers are 1, so the attack is the plain 10%.
        var plain = maingame.RollMagicWeapon(new ScriptedRandom(10, 0, 1, 5, 0), pool, 0, 1, 1, false);
        Assert.Equal((0.10, 0, "Magic Axe"), (plain.AtkBonus, plain.mybonuslevel, plain.DisplayName));
    }

    [Fact]
    public void Every_name_draw_gives_a_weapon_its_own_name()
    {
        // Only the last draw changes, so it walks through all of MWNames, and a newly added name
        // is covered without an edit here.
        var names = Enumerable.Range(0, maingame.MWNames.Length).Select(draw => maingame.RollMagicWeapon(
            new ScriptedRandom(10, 0, 1, 5, draw), [PartyStatBonus.Luck], 0, 1, 1, false).DisplayName).ToList();
        // The pattern wants a capital after "Magic " and a small letter at the end, which catches
        // an empty name and stray blanks.
        Assert.All(names, n => Assert.Matches("^Magic [A-Z][A-Za-z -]*[a-z]$", n));
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    /// <summary>
    /// Below level 200 the chance is 0. From there it is 8 plus 1 for each full 25 levels, up to
    /// 33: level 824 gives 8 + 24 = 32 and level 825 reaches 33. Reward points add one percent
    /// apiece, so 25 points at level 200 give 33.
    /// </summary>
    [Theory]
    // level, sanctuary reward points, chance per kill in percent
    [InlineData(199, 0, 0)]
    [InlineData(200, 0, 8)]
    [InlineData(224, 0, 8)]
    [InlineData(225, 0, 9)]
    [InlineData(824, 0, 32)]
    [InlineData(825, 0, 33)]
    [InlineData(5000, 0, 33)]
    [InlineData(200, 24, 32)]
    [InlineData(200, 25, 33)]
    public void Sanctuary_artifact_chance_by_level(int level, int boost, int chance) =>
        Assert.Equal(chance, maingame.SancArtifactChance(level, boost));

    /// <summary>
    /// The first draw picks one of fourteen entries and a second one picks the count. The
    /// schematics, entries 3 and 6 here, take no second draw and come as a single item. The extra
    /// is added to pumicered alone: a count of 4 with extra 3 gives 7, while a schematic with extra
    /// 3 stays at 1.
    /// </summary>
    [Theory]
    // scripted draws (entry, then count), abyssal extra, reward and count
    [InlineData(new[] { 0, 2 }, 0, itemtypes.pumicered, 2)]
    [InlineData(new[] { 2, 4 }, 0, itemtypes.pumicered, 4)]
    [InlineData(new[] { 1, 4 }, 3, itemtypes.pumicered, 7)]
    [InlineData(new[] { 3 }, 3, itemtypes.schemweapon4, 1)]
    [InlineData(new[] { 6 }, 0, itemtypes.schemtrinket4, 1)]
    [InlineData(new[] { 7, 10 }, 0, itemtypes.armorvarnish, 10)]
    [InlineData(new[] { 11, 5 }, 0, itemtypes.trinketvarnish, 5)]
    [InlineData(new[] { 12, 20 }, 0, itemtypes.enchant0, 20)]
    [InlineData(new[] { 13, 10 }, 0, itemtypes.enchant1, 10)]
    public void Identification_draws_one_of_fourteen_rewards_with_inclusive_counts(int[] draws, int extra, itemtypes kind, int count)
    {
        var random = new ScriptedRandom(draws);
        Assert.Equal((kind, count), maingame.RollSancReward(random, extra));
        random.AssertAllUsed();
    }

    /// <summary>
    /// Each source is tried by itself and then all together. A red badge gives 1 however many are
    /// held, here two. Reward points and the star shift give their full value. The pairs with
    /// another faction and another camp show that only the right one counts.
    /// </summary>
    public static TheoryData<string, Action<miscinfo>, int> AbyssalExtras => new()
    {
        { "none", _ => { }, 0 },
        { "a red badge", m => m.AddInvItem(itemtypes.badgered, 2, false), 1 },
        { "reward points", m => m.RewardAbyssalBoost = 3, 3 },
        { "faction 7", m => m.CurrentFaction = 7, 1 },
        { "faction 6", m => m.CurrentFaction = 6, 0 },
        { "the steps camp", m => m.CurrentFoundation.Add(new FDSave(foundation.steps)), 1 },
        { "another camp", m => m.CurrentFoundation.Add(new FDSave(foundation.mountain)), 0 },
        { "a star shift, whole part", m => m.DstarSuccess.Add(new DStarOptions { MyType = activecharbonus.abyssnuggetboost, DStarLevel = 2 }), 2 },
        { "all of them", m =>
            {
                // One from the badge, two reward points, one from the faction, one from the camp
                // and one from the star shift add up to 6.
                m.AddInvItem(itemtypes.badgered, 1, false);
                m.RewardAbyssalBoost = 2;
                m.CurrentFaction = 7;
                m.CurrentFoundation.Add(new FDSave(foundation.steps));
                m.DstarSuccess.Add(new DStarOptions { MyType = activecharbonus.abyssnuggetboost, DStarLevel = 1 });
            }, 6 },
    };

    [Theory]
    [MemberData(nameof(AbyssalExtras))]
    public void Abyssal_nuggets_of_an_identification_add_each_bonus(string name, Action<miscinfo> setup, int extra)
    {
        var m = new miscinfo();
        setup(m);
        // Passing the name as the message makes a failure say which source was wrong.
        Assert.True(extra == maingame.SancAbyssalExtra(m), name);
    }
}
