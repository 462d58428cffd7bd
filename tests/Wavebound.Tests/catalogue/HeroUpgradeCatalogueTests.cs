/*
 * Pins the hero upgrade catalogue of 50,000 rows, in which the code alone determines tier, step
 * and owner. The first class reads the shared controller and checks the layout, the growth of
 * prices and potencies up to the limits of a double, and the copying and pricing of single
 * upgrades. The second class builds controllers of its own and runs in the game collection, since
 * its builds write to the log.
 */
namespace Wavebound.Tests.Catalogue;

public class HeroUpgradeCatalogueTests
{
    private static readonly maingame Mm = Catalogues.Built;

    /// <summary>
    /// The total is 100 tiers x 20 steps x 25 owners. Position, idcode and dictionary key must stay
    /// the same number, because the other tests here look rows up either way.
    /// </summary>
    [Fact]
    public void Every_position_holds_its_own_code_and_the_dictionary_agrees()
    {
        Assert.Equal(50_000, Mm.AllUpgrades.Count);
        Assert.Equal(50_000, Mm.UpgradeDict.Count);
        for (var code = 0; code < Mm.AllUpgrades.Count; code++)
        {
            Assert.Equal(code, Mm.AllUpgrades[code].idcode);
            Assert.Same(Mm.AllUpgrades[code], Mm.UpgradeDict[code]);
        }
    }

    /// <summary>
    /// Code 524 is 25 x 20 + 24: k = 24 is the last hero and heroentry 20 is step 1 of tier 1,
    /// named "Attack Up 21". Code 475 has k = 0 and heroentry 19, so it is the Hero's step 20,
    /// "Heroics 1".
    /// </summary>
    [Fact]
    public void Every_code_decodes_into_tier_step_and_owner()
    {
        // code = 25 x (20 x tier + step - 1) + k; k = 0 is the Hero, k = 1..24 the hero AllCharInamesXX[k - 1].
        for (var code = 0; code < Mm.AllUpgrades.Count; code++)
        {
            var u = Mm.UpgradeDict[code];
            var k = code % 25;
            var heroentry = code / 25;
            var step = heroentry % 20 + 1;
            // UpgradeId runs on across tiers and is shared by the 25 owners of a step. Attack
            // names take their number from it, so "Attack Up 19" is followed by "Heroics 1" and
            // then "Attack Up 21".
            Assert.Equal(heroentry, u.UpgradeId);
            Assert.Equal(k == 0, u.ismc);
            Assert.Equal(k == 0 ? "hero" : Mm.AllCharInamesXX[k - 1], u.belongstochar);
            Assert.Equal(" (" + (k == 0 ? "Hero" : Mm.AllCharFullnames[k - 1]) + ")", u.CharTitle);
            if (step == 20)
            {
                Assert.Equal((upgradetype.attackmulti, 1.1, "Heroics " + (heroentry / 20 + 1)), (u.myup, u.Potency, u.DisplayName));
            }
            else
            {
                Assert.Equal((upgradetype.attack, "Attack Up " + (heroentry + 1)), (u.myup, u.DisplayName));
            }
            // The total cost is 1 after the build, whatever the base cost; the price to pay is
            // there only once SetTotalCost has run.
            Assert.Equal(1, u.TotalCost);
            Assert.False(u.HasBeenBought);
        }
    }

    /// <summary>
    /// Within a tier the nineteenth step costs 19 times the first and Heroics 26 times: 5, 95 and
    /// 130 in tier 0, then 900, 17,100 and 23,400 in tier 1. Attack potency gains 18 between the
    /// first step and the nineteenth. Codes 0, 1 and 24 show that the owner changes neither price
    /// nor potency.
    /// </summary>
    [Theory]
    [InlineData(0, "Attack Up 1", " (Hero)", 5, 4)]
    [InlineData(1, "Attack Up 1", " (Ally)", 5, 4)]
    [InlineData(24, "Attack Up 1", " (Mira the Medic)", 5, 4)]
    [InlineData(450, "Attack Up 19", " (Hero)", 95, 22)]
    [InlineData(475, "Heroics 1", " (Hero)", 130, 1.1)]
    [InlineData(500, "Attack Up 21", " (Hero)", 900, 46)]
    [InlineData(950, "Attack Up 39", " (Hero)", 17_100, 64)]
    [InlineData(975, "Heroics 2", " (Hero)", 23_400, 1.1)]
    [InlineData(1000, "Attack Up 41", " (Hero)", 166_375, 131.95)]
    [InlineData(1450, "Attack Up 59", " (Hero)", 3_161_125, 149.95)]
    [InlineData(1475, "Heroics 3", " (Hero)", 4_325_750, 1.1)]
    [InlineData(1500, "Attack Up 61", " (Hero)", 40_960_000, 311.092855)]
    [InlineData(1950, "Attack Up 79", " (Hero)", 778_240_000, 329.092855)]
    [InlineData(1975, "Heroics 4", " (Hero)", 1_064_960_000, 1.1)]
    public void Example_codes(int code, string name, string title, double cost, double potency)
    {
        var u = Mm.UpgradeDict[code];
        Assert.Equal((name, title), (u.DisplayName, u.CharTitle));
        // The tolerance scales with the value, since the prices run from 5 to over a billion.
        Assert.Equal(cost, u.BaseCost, 1e-9 * cost);
        Assert.Equal(potency, u.Potency, 1e-9 * potency);
    }

    /// <summary>
    /// Tiers count from 0 here, so tier 91 begins at code 91 x 500 = 45,500. The last finite tier
    /// is 90, whose step 20 is named "Heroics 91".
    /// </summary>
    [Fact]
    public void Costs_never_fall_along_the_list_and_overflow_to_infinity_from_tier_91()
    {
        for (var code = 1; code < Mm.AllUpgrades.Count; code++)
        {
            // Equal neighbours are allowed, because the owners of a step share its price and
            // infinity equals infinity. A NaN would fail, as it compares false with everything.
            Assert.True(Mm.AllUpgrades[code - 1].BaseCost <= Mm.AllUpgrades[code].BaseCost, "cost falls at " + code);
        }
        Assert.All(Mm.AllUpgrades.Take(45_500), u => Assert.True(double.IsFinite(u.BaseCost)));
        Assert.All(Mm.AllUpgrades.Skip(45_500), u => Assert.Equal(double.PositiveInfinity, u.BaseCost));
        var dearest = Mm.AllUpgrades[45_499];
        Assert.Equal("Heroics 91", dearest.DisplayName);
        Assert.Equal(3.5588e306, dearest.BaseCost, 0.00005e306);
        // Codes 45,475 and 45,499 are the first and last owner of the same step, so their prices
        // must match exactly.
        Assert.Equal(dearest.BaseCost, Mm.AllUpgrades[45_475].BaseCost);
    }

    /// <summary>
    /// Steps in a tier differ by small amounts, 4 to 22 in tier 0. Beyond 2^53 a double can't hold
    /// every whole number, and from tier 34 such a gain is lost in rounding, leaving all 19 attack
    /// steps equal.
    /// </summary>
    [Fact]
    public void Attack_up_potencies_stop_growing_within_a_tier_once_past_two_to_the_53()
    {
        // Restricted to the Hero's own rows, so a tier gives 19 attack steps, and the count of
        // distinct potencies is 19 when every step still differs.
        static int DistinctAttackUps(int tier) => Mm.AllUpgrades
            .Where(u => u.ismc && u.myup == upgradetype.attack && u.UpgradeId / 20 == tier)
            .Select(u => u.Potency).Distinct().Count();

        Assert.Equal(19, DistinctAttackUps(33));
        Assert.Equal(1, DistinctAttackUps(34));
        Assert.Equal(1, DistinctAttackUps(99));
        var last = Mm.UpgradeDict[49_950].Potency;
        Assert.Equal(2.177e75, last, 0.0005e75);
    }

    /// <summary>
    /// Guards the arithmetic as well as the data: reordering a multiplication can change the last
    /// bit without changing any printed number. Comparing bits notices that, and it also handles
    /// the infinite prices.
    /// </summary>
    [Fact]
    public void Two_builds_give_the_same_catalogue_to_the_last_bit()
    {
        var again = Catalogues.Build();
        Assert.Equal(Mm.AllUpgrades.Count, again.AllUpgrades.Count);
        for (var i = 0; i < Mm.AllUpgrades.Count; i++)
        {
            var (a, b) = (Mm.AllUpgrades[i], again.AllUpgrades[i]);
            Assert.Equal((a.idcode, a.myup, a.DisplayName, a.CharTitle, a.belongstochar, a.UpgradeId, a.ismc),
                (b.idcode, b.myup, b.DisplayName, b.CharTitle, b.belongstochar, b.UpgradeId, b.ismc));
            Assert.Equal(BitConverter.DoubleToInt64Bits(a.BaseCost), BitConverter.DoubleToInt64Bits(b.BaseCost));
            Assert.Equal(BitConverter.DoubleToInt64Bits(a.Potency), BitConverter.DoubleToInt64Bits(b.Potency));
        }
    }

    /// <summary>
    /// Either way the copy takes kind, potency, UpgradeId and owner, and drops title, ismc, code
    /// and bought state. Its idcode of -1 is no position in the catalogue. Ignoring costs also
    /// leaves both prices at 0 and the name empty.
    /// </summary>
    [Theory]
    [InlineData(false, 95.5, 1, "Attack Up 19")]
    [InlineData(true, 0, 0, "")]
    public void Copy_takes_the_effect_and_with_costs_the_price_and_name(bool ignorecosts, double basecost, double totalcost, string name)
    {
        var source = new helperupgrade
        {
            myup = upgradetype.attackmulti, BaseCost = 95.5, Potency = 1.1, DisplayName = "Attack Up 19", UpgradeId = 18,
            CharTitle = " (Hero)", belongstochar = "hero", ismc = true, idcode = 450, HasBeenBought = true,
        };
        var copy = new helperupgrade(source, ignorecosts);
        Assert.Equal((upgradetype.attackmulti, 1.1, 18, "hero"), (copy.myup, copy.Potency, copy.UpgradeId, copy.belongstochar));
        Assert.Equal((basecost, totalcost, name), (copy.BaseCost, copy.TotalCost, copy.DisplayName));
        Assert.Equal(("", false, -1, false), (copy.CharTitle, copy.ismc, copy.idcode, copy.HasBeenBought));
    }

    [Fact]
    public void Price_is_the_list_price_reduced_and_floored_and_potency_takes_the_attack_boost()
    {
        // The cost factor is the share still paid, so 0.93 takes 7% off. The attack boost is added
        // to 1, which makes 22 x 1.25 = 27.5.
        var m = new miscinfo { TotalUpgradeCostReduciton = 0.93, HBoostAttack = 0.25 };
        var u = new helperupgrade { BaseCost = 95, Potency = 22 };
        u.SetTotalCost(Mm, m);
        Assert.Equal(88, u.TotalCost); // 88.35 floored
        Assert.Equal(27.5, u.PotencyFinal(m));
        var infinite = new helperupgrade { BaseCost = double.PositiveInfinity };
        infinite.SetTotalCost(Mm, m);
        // Infinity survives both the reduction and the floor, so the rows from tier 91 on can be
        // priced like the others.
        Assert.Equal(double.PositiveInfinity, infinite.TotalCost);
        Assert.Equal("Heroics 1 (Hero)", Mm.UpgradeDict[475].DisplayNameandTitle);
    }
}

// Missing texts and repeated builds write to the developer log, which belongs to whichever game is running: these
// run with the other game tests, never beside them.
[Collection(Wavebound.Tests.Shell.GameCollection.Name)]
public class HeroUpgradeCatalogueLoggingTests
{
    /// <summary>
    /// BuildUpgrades must recognise a finished catalogue. A second pass that added rows would
    /// double the lists or collide with codes already in the dictionaries.
    /// </summary>
    [Fact]
    public void Building_again_on_the_same_controller_changes_nothing()
    {
        var mm = Catalogues.Build();
        var upgrades = mm.AllUpgrades;
        mm.BuildUpgrades();
        Assert.Same(upgrades, mm.AllUpgrades);
        Assert.Equal((50_000, 50_000), (mm.AllUpgrades.Count, mm.UpgradeDict.Count));
        Assert.Equal((80, 80), (mm.AllFactionUpgrades.Count, mm.FactionUpgradeDict.Count));
        // The single call to BuildUpgrades also fills the rewards, the hero names and the faction
        // names, so each of them has to withstand the repeat.
        Assert.Equal((1838, 1838), (mm.RewardsToEarn.Count, mm.RewardFastSave.Count));
        Assert.Equal((24, 8), (mm.AllCharFullnames.Count, mm.FactionNames.Count));
    }

    /// <summary>
    /// The build completes without a text table: a missing name becomes "String error: " and its
    /// key, and goes into the title like any other name. The Hero's own title stays "(Hero)"
    /// because it doesn't depend on the table.
    /// </summary>
    [Fact]
    public void A_hero_without_a_text_gets_the_error_text_in_its_title()
    {
        var mm = Catalogues.Build(withText: false);
        Assert.Equal("String error: cfally", mm.AllCharFullnames[0]);
        Assert.Equal(" (String error: cfally)", mm.UpgradeDict[1].CharTitle);
        Assert.Equal(" (Hero)", mm.UpgradeDict[0].CharTitle);
        Assert.Equal(50_000, mm.AllUpgrades.Count);
    }
}
