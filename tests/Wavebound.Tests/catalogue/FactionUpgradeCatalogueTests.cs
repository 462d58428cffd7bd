/*
 * Pins the faction upgrade catalogue of 80 rows, eight factions with ten steps each, as the shared
 * controller from Catalogues holds it. The tests go from the layout of the codes to the potency
 * ladders, the prices and the texts. Potencies follow a running value that is multiplied at each
 * step, whether or not the step shows it, and the ladder tests rebuild that value beside the
 * catalogue. The last tests make their own FactionUpgrade objects, because a description is stored
 * when first shown and the shared rows must stay unchanged.
 */
namespace Wavebound.Tests.Catalogue;

public class FactionUpgradeCatalogueTests
{
    /// <summary>
    /// The first read of Built generates the catalogues, and later readers get the same instance.
    /// Other test classes read it too, possibly at the same moment, so a test that has to change a
    /// row must make its own.
    /// </summary>
    private static readonly maingame Mm = Catalogues.Built;

    /// <summary>
    /// The index is the faction number. These can't be derived from FactionNames: the first reads
    /// "Ellen Friend's" here and "Ellen's Friends" there, and Riverside Alliance goes without
    /// "Loyalty". The trailing space lets the step number follow directly.
    /// </summary>
    private static readonly string[] Prefixes =
    [
        "Ellen Friend's Loyalty ", "Monad Fortress Loyalty ", "Dudided Legion Loyalty ", "Majula Loyalty ",
        "The Autarch's Army Loyalty ", "Veteran Hunters Loyalty ", "Riverside Alliance ", "Forgotten Kingdom Loyalty ",
    ];

    /// <summary>
    /// Steps count from 0 in the code and from 1 in the name: code 37 is faction 3, UpgradeId 7,
    /// shown as "Majula Loyalty 8".
    /// </summary>
    [Fact]
    public void Code_is_ten_times_the_faction_plus_the_step()
    {
        Assert.Equal(80, Mm.AllFactionUpgrades.Count);
        for (var code = 0; code < 80; code++)
        {
            var u = Mm.AllFactionUpgrades[code];
            // List and dictionary must hold the same object, not equal copies, or a change made
            // through one would not show in the other.
            Assert.Same(u, Mm.FactionUpgradeDict[code]);
            Assert.Equal((code, code / 10, code % 10), (u.idcode, u.TiedToFaction, u.UpgradeId));
            Assert.Equal(Prefixes[code / 10] + (code % 10 + 1), u.DisplayName);
            // A faction row leaves the build with its total cost equal to its base cost, while a
            // hero row starts with a total cost of 1.
            Assert.Equal(u.BaseCost, u.TotalCost);
            // Faction rows belong to no hero, so the owner fields stay empty and ismc is false.
            Assert.Equal(("", "", false), (u.CharTitle, u.belongstochar, u.ismc));
        }
    }

    /// <summary>
    /// Code 23 shows a running potency: faction 2 starts at 1.3 and step 3 has been multiplied by
    /// 1.125 three times, giving 1.8509765625, which the text rounds to 85%.
    /// </summary>
    [Theory]
    [InlineData(0, upgradetype.attackmulti, 1.4, 6_500, "Attack increased by 40%")]
    [InlineData(1, upgradetype.resetitemboost, 0.01, 35_750, "Heroic Gem power +1%")]
    [InlineData(22, upgradetype.newmonsterboost, 0.1, 137_500, "New monster attack scale +10%")]
    [InlineData(23, upgradetype.attackmulti, 1.8509765625, 687_500, "Attack increased by 85%")]
    [InlineData(61, upgradetype.craftmainstat, 0.06, 108_750, "New craft item main stat +6%")]
    [InlineData(64, upgradetype.violetnuggetup, 3, 41_442_246.09375, "Violet Nuggets from scrapping/vc +3")]
    [InlineData(74, upgradetype.stargemsup, 25, 63_281_250, "Star Gem acquisition rate increased")]
    public void Example_rewards(int code, upgradetype kind, double potency, double threshold, string text)
    {
        var u = Mm.FactionUpgradeDict[code];
        Assert.Equal(kind, u.myup);
        Assert.Equal(potency, u.Potency, 1e-12);
        Assert.Equal(threshold, u.TotalCost, 1e-6);
        Assert.Equal(text, u.DisplayText);
    }

    /// <summary>
    /// The running potency also grows on steps that show a special value. Step 4 therefore has 1.35
    /// x 1.15^4, about 2.361, although steps 2 and 3 before it carry numbers of their own.
    /// </summary>
    [Fact]
    public void Majula_has_only_special_steps_and_its_currency_steps_keep_the_running_potency()
    {
        var majula = Mm.AllFactionUpgrades.Where(u => u.TiedToFaction == 3).ToList();
        Assert.DoesNotContain(majula, u => u.myup == upgradetype.attackmulti);
        foreach (var step in new[] { 1, 4, 7 })
        {
            Assert.Equal(upgradetype.gemboost, majula[step].myup);
            // Multiplied step by step instead of through a power function, because the comparison
            // below has no tolerance and a power could differ in the last bit.
            var running = 1.35;
            for (var s = 0; s < step; s++)
            {
                running *= 1.15;
            }
            Assert.Equal(running, majula[step].Potency);
        }
    }

    // Step kinds by faction; "=" after a kind marks a special step that keeps the running potency, a number gives
    // the special potency; a bare attackmulti always runs.
    [Theory]
    [InlineData(0, 1.4, 1.15, "attackmulti resetitemboost:0.01 gemboost= attackmulti bossgem:1 resetitemsup:1.25 memorygem:1 resetitemboost:0.03 newmonsterboost:0.15 attackmulti")]
    [InlineData(1, 1.5, 1.175, "attackmulti resetitemsup:1.1 attackmulti craftmainstat:0.1 resetitemboost:0.02 craftmainstat:0.2 gemboost= spellweaponboost:0.2 attackmulti resetitemboost:0.05")]
    [InlineData(2, 1.3, 1.125, "resetitemboost:0.01 attackmulti newmonsterboost:0.1 attackmulti bossgem:1 spellweaponboost:0.1 newmonsterboost:0.15 resetitemboost:0.03 attackmulti newmonsterboost:0.25")]
    [InlineData(3, 1.35, 1.15, "craftmainstat:0.05 gemboost= buildingmat:1 upgradecostdown:0.02 gemboost= resetitemsup:1.25 rednuggetup:1 gemboost= spellweaponboost:0.2 craftmainstat:0.3")]
    [InlineData(4, 1.45, 1.18, "buildingmat:1 attackmulti craftmainstat:0.08 upgradecostdown:0.02 resetitemboost:0.02 spellweaponboost:0.15 craftmainstat:0.15 attackmulti attackmulti resetitemsup:1.5")]
    [InlineData(5, 1.4, 1.16, "attackmulti upgradecostdown:0.02 attackmulti gemboost= spellweaponboost:0.15 craftmainstat:0.15 newmonsterboost:0.1 resetitemboost:0.02 craftmainstat:0.25 gemboost=")]
    [InlineData(6, 1.5, 1.16, "gemboost= craftmainstat:0.06 upgradecostdown:0.02 bossgem:1 violetnuggetup:3 attackmulti gemboost= memorygem:2 attackmulti attackmulti")]
    [InlineData(7, 1.55, 1.16, "factioncoinsup:1.25 buildingmat:1 violetnuggetup:2 craftmainstat:0.1 stargemsup:25 rednuggetup:1 attackmulti attackmulti attackmulti resetitemboost:0.02")]
    public void Ladder_steps_by_faction(int faction, double p0, double q, string steps)
    {
        // Holds the potency a step would have if it ran. For faction 0 that is 1.4, then 1.61,
        // then 1.8515, which its "gemboost=" at step 2 must show.
        var running = p0;
        var expected = steps.Split(' ');
        for (var s = 0; s < 10; s++)
        {
            var u = Mm.FactionUpgradeDict[10 * faction + s];
            // "resetitemboost:0.01" gives two parts, a kind and its potency. "gemboost=" gives one
            // part and only loses its mark, so the check treats it like a bare kind; the mark is
            // there for the reader.
            var parts = expected[s].Split(':');
            var kind = parts[0].TrimEnd('=');
            Assert.Equal(kind, u.myup.ToString());
            // The invariant culture keeps "0.01" readable on machines whose decimal sign is a
            // comma.
            Assert.Equal(parts.Length == 2 ? double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : running, u.Potency);
            // Runs after special steps as well, and only after the check, so that step 0 is
            // compared with p0 itself.
            running *= q;
        }
    }

    /// <summary>
    /// The expected prices are written to three digits, so half a percent either way covers their
    /// rounding: 2.99e10 accepts about 2.975e10 to 3.005e10.
    /// </summary>
    [Theory]
    [InlineData(0, 2.99e10)]
    [InlineData(1, 3.43e12)]
    [InlineData(2, 1.07e10)]
    [InlineData(3, 2.18e11)]
    [InlineData(4, 5.04e11)]
    [InlineData(5, 1.02e11)]
    [InlineData(6, 8.30e11)]
    [InlineData(7, 1.50e12)]
    public void Tenth_step_thresholds(int faction, double about)
    {
        var tenth = Mm.FactionUpgradeDict[10 * faction + 9];
        Assert.Equal(about, tenth.TotalCost, 0.005 * about);
    }

    /// <summary>
    /// All three lists are indexed by faction number, so FactionBonusText[3] belongs to Majula and
    /// FactionBonusText[6] to Riverside Alliance.
    /// </summary>
    [Fact]
    public void Names_and_texts_come_from_the_text_table()
    {
        Assert.Equal(
            ["Ellen's Friends", "Monad Fortress", "Dudided Legion", "Majula", "The Autarch's Army", "Veteran Hunters",
             "Riverside Alliance", "Forgotten Kingdom"], Mm.FactionNames);
        Assert.Equal(8, Mm.FactionText.Count);
        Assert.Equal(8, Mm.FactionBonusText.Count);
        Assert.StartsWith("Mayhem. Carnage. Annihilation.", Mm.FactionText[2]);
        Assert.EndsWith("sieze control of the world.", Mm.FactionText[2]);
        Assert.Equal("Faction Bonus: Currency drop rate +10%, luck +2, Heart Gem drop rate increased. Gain 1 Gold Coin per minute",
            Mm.FactionBonusText[3]);
        Assert.Equal("Upgrade costs -5%. Fortification stones +10%. Latent Boost cost -10%", Mm.FactionBonusText[6]);
        // An entry missing from the table yields a placeholder text instead of an exception, so
        // the counts above would still be right. Searching all sixteen texts for the prefix is
        // what reveals the gap.
        Assert.All(Mm.FactionText.Concat(Mm.FactionBonusText), t => Assert.DoesNotContain(maingame.MissingTextPrefix, t));
    }

    /// <summary>
    /// Multiplier kinds show what exceeds 1, so gemboost 1.15 reads +15%, while additive kinds show
    /// the value itself, so resetitemboost 0.03 reads +3%. Violet nuggets are cut to a whole
    /// number, 2.9 becoming 2, and a kind outside the enum gives an error text instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(upgradetype.attack, 12.5, "Increases Attack by 13.")]
    [InlineData(upgradetype.gemboost, 1.15, "Currency drop rate +15%")]
    [InlineData(upgradetype.upgradecostdown, 0.02, "Cost of upgrades -2%")]
    [InlineData(upgradetype.resetitemsup, 1.25, "Heroic Gem acquisition rate +25%")]
    [InlineData(upgradetype.attackmulti, 1.125, "Attack increased by 13%")]
    [InlineData(upgradetype.resetitemboost, 0.03, "Heroic Gem power +3%")]
    [InlineData(upgradetype.newmonsterboost, 0.15, "New monster attack scale +15%")]
    [InlineData(upgradetype.craftmainstat, 0.3, "New craft item main stat +30%")]
    [InlineData(upgradetype.spellweaponboost, 0.2, "New Magic Weapon attack bonus +20%")]
    [InlineData(upgradetype.violetnuggetup, 2.9, "Violet Nuggets from scrapping/vc +2")]
    [InlineData(upgradetype.rednuggetup, 1, "Abyssal Nugget drop rate +1")]
    [InlineData(upgradetype.factioncoinsup, 1.25, "Faction Gems +25%")]
    [InlineData(upgradetype.stargemsup, 25, "Star Gem acquisition rate increased")]
    [InlineData(upgradetype.emblemmainstat, 0.1, "New emblem main stat +10%")]
    [InlineData(upgradetype.bossgem, 1, "Boss Gems +1")]
    [InlineData(upgradetype.memorygem, 2, "Memory Gems +2")]
    [InlineData(upgradetype.buildingmat, 1, "Gain 1 Gold Coin per minute")]
    [InlineData((upgradetype)99, 1, "error text: 99")]
    public void Description_by_kind(upgradetype kind, double potency, string text)
    {
        // Percentages go through the shared number text, which rounds halves away from zero (12.5 -> 13).
        Assert.Equal(text, new FactionUpgrade { myup = kind, Potency = potency }.DisplayText);
    }

    /// <summary>
    /// DisplayText is worked out on its first read and then kept, so Potency must have its final
    /// value before anything shows the row. xDisplayText works the text out from the current
    /// potency.
    /// </summary>
    [Fact]
    public void The_description_is_kept_from_its_first_display()
    {
        var u = new FactionUpgrade { myup = upgradetype.bossgem, Potency = 1 };
        Assert.Equal("Boss Gems +1", u.DisplayText);
        u.Potency = 4;
        Assert.Equal("Boss Gems +1", u.DisplayText);
        Assert.Equal("Boss Gems +4", u.xDisplayText);
    }
}
