/*
 * Pins the reward catalogue, whose 1838 rows lie in 50 consecutive runs and take their position as
 * their code. The Runs table gives the start, length and first row of each run, and the first
 * tests walk the catalogue along it. Further tests cover titles, requirement ladders and bonus
 * tallies, and compare the shared catalogue with ones generated for no regions or a second time.
 * Two runs repeat their rows for each region holder, so the region list decides the codes of
 * everything behind them. The static usings let the tables name requirement and bonus kinds
 * without their enum.
 */
using static Wavebound.ResetStats;
using static Wavebound.rewardrequirement;

namespace Wavebound.Tests.Catalogue;

public class RewardCatalogueTests
{
    /// <summary>
    /// Shared with other test classes and only read here; tests that need other regions or no texts
    /// ask Catalogues for a controller of their own.
    /// </summary>
    private static readonly maingame Mm = Catalogues.Built;

    /// <summary>
    /// Multiplies the row count of the two regional runs. Run 7 has 28 x 12 = 336 rows, which is
    /// why run 8 starts at 98 + 336 = 434. A change in the number of regions moves every start
    /// after run 7.
    /// </summary>
    private const int Holders = 12;

    // Each run of the catalogue with the 12 region holders: first position, rows (per holder for the two regional
    // runs), requirement, and its first row's title, count, bonus and potency.
    public static readonly TheoryData<int, int, int, rewardrequirement, string, double, ResetStats, double> Runs = new()
    {
        { 1, 0, 9, charsrecruited, "Envoy Grade F", 2, AllDamage, 1.02 },
        { 2, 9, 13, resetcount, "Ascendency Grade F", 2, ResetItemCountUp, 1.04 },
        { 3, 22, 12, timebankspent, "Dudided Zuzidar Grade F", 60, AllDamage, 1.05 },
        { 4, 34, 13, factionrewardsearned, "Loyalist Grade F", 2, ResetItemBoost, 0.01 },
        { 5, 47, 16, fortstone, "Fortification Grade F", 8, FortStoneBuff, 0.03 },
        { 6, 63, 35, reachlevel, "Adventurer Grade F", 20, ExpBonus, 1.02 },
        { 7, 98, 28, reachlevel, "Adventurer F (Greenreach Meadows)", 10, ExpBonus, 1.01 },
        { 8, 434, 45, monsterskilled, "Dudided Slayer Grade F", 120, AllDamage, 1.01 },
        { 9, 479, 35, monsterskilled, "Dudided Slayer F (Greenreach Meadows)", 100, AllDamage, 1.01 },
        { 10, 899, 131, gemscollected, "Currency Finder Grade F", 2500, IncreaseGemFound, 1.01 },
        { 11, 1030, 117, totalattack, "Novice Hero Grade F", 100, AllDamage, 1.01 },
        { 12, 1147, 10, bosskilled, "Memory Slayer Grade F", 1, AllDamage, 1.1 },
        { 13, 1157, 10, uselatentboost, "Latent Booster Grade F", 3, latentup, 1.05 },
        { 14, 1167, 20, levelsolo, "Solo Hero Grade F", 20, AllDamage, 1.1 },
        { 15, 1187, 10, workshopitemsmade, "Workshopper Grade F", 4, workshopboost, 10 },
        { 16, 1197, 10, findmonsters, "Dudided Asylum Grade F", 2, newmonsterboost, 0.03 },
        { 17, 1207, 13, castspells, "Spell Caster Grade F", 25, monstergemstorage, 2500 },
        { 18, 1220, 13, craftitems, "Crafter Grade F", 4, craftmainstat, 0.04 },
        { 19, 1233, 17, enchantlevel, "Enchanter Grade F", 3, craftmainstat, 0.04 },
        { 20, 1250, 16, missionlevel, "Idol Grade F", 10, ExpBonus, 1.02 },
        { 21, 1266, 16, combatlevel, "Icon Grade F", 10, ExpBonus, 1.02 },
        { 22, 1282, 10, worldshiftcast, "World Shifter Grade F", 2, AllDamage, 1.03 },
        { 23, 1292, 10, fsbboost, "Party Harvester Grade F", 2, AllDamage, 1.04 },
        { 24, 1302, 13, spellboundweapon, "Magic Weapon Grade F", 3, spellweaponboost, 0.03 },
        { 25, 1315, 10, sancitems, "Sanctioned Grade F", 4, sanctimerup, 1 },
        { 26, 1325, 16, scrapitem, "Dissembler Grade F", 5, latentup, 1.1 },
        { 27, 1341, 16, factionresetcoins, "Premier Grade F", 15000, FactionCoinsUp, 1.1 },
        { 28, 1357, 16, makeelixir, "Mixer Grade F", 3, elixirbonus, 1.02 },
        { 29, 1373, 16, usevarnish, "Berenice Grade F", 4, AllDamage, 1.02 },
        { 30, 1389, 20, maxinfuse, "Fusion Grade F", 3, AllDamage, 1.02 },
        { 31, 1409, 20, createemblem, "Squander Grade F", 2, craftmainstat, 0.03 },
        { 32, 1429, 5, equiprare, "Rare Grade E", 1, craftmainstat, 0.1 },
        { 33, 1434, 16, merge, "Amalgamate Grade F", 5, mergeboost, 0.02 },
        { 34, 1450, 15, collectpoweressence, "Essential Power Grade E", 10, powereesencecountup, 0.05 },
        { 35, 1465, 10, voidboost, "Void Gazer Grade F", 1, AllDamage, 1.1 },
        { 36, 1475, 10, regionimbue, "Permeate Grade F", 4, AllDamage, 1.1 },
        { 37, 1485, 40, gemscollected, "D* Currency Grade F", 1.220703125e42, IncreaseGemFound, 1.07 },
        { 38, 1525, 40, totalattack, "D* Hero Grade F", 7.8125e38, AllDamage, 1.06 },
        { 39, 1565, 50, gemscollected, "A$ Coins Grade F", 1.5258789062500001e63, IncreaseGemFound, 1.08 },
        { 40, 1615, 50, totalattack, "A$ Hero Grade F", 9.765625e59, AllDamage, 1.07 },
        { 41, 1665, 10, scryitem, "Parchmenty Grade F", 1, craftmainstat, 0.06 },
        { 42, 1675, 5, factionrewardsearned, "Loyalist Grade G", 54, ResetItemBoost, 0.04 },
        { 43, 1680, 10, netheruse, "Thread Binder Grade F", 1, AllDamage, 1.05 },
        { 44, 1690, 20, dstaruse, "D* Grade F", 1, AllDamage, 1.05 },
        { 45, 1710, 16, cscreateuse, "CS Grade F", 1, craftmainstat, 0.05 },
        { 46, 1726, 80, totalattack, "H* Hero Grade F", 9.765625e92, AllDamage, 1.08 },
        { 47, 1806, 6, dwimbue, "DW Being Grade E", 2, AllDamage, 1.2 },
        { 48, 1812, 8, basecampupgrade, "Base Camp Grade E", 2, AllDamage, 1.02 },
        { 49, 1820, 9, hdsummon, "H.D. Creator Grade E", 1, AllDamage, 1.03 },
        { 50, 1829, 9, fbdefeated, "Final Boss R1", 1, AllDamage, 1.02 },
    };

    /// <summary>
    /// Goes by run number because the requirement kind doesn't tell: runs 6 and 7 both ask for
    /// reachlevel, and runs 8 and 9 both for monsterskilled, yet only the second of each pair is
    /// regional.
    /// </summary>
    private static bool IsRegional(int run) => run is 7 or 9;

    /// <summary>
    /// Only the first row of a run is compared in full. The others are checked for kind and region,
    /// which is enough to notice a row that slipped in from a neighbouring run.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void Each_run_starts_at_its_position_and_holds_only_its_kind(int run, int start, int rows,
        rewardrequirement kind, string title, double count, ResetStats bonus, double potency)
    {
        var first = Mm.RewardsToEarn[start];
        Assert.Equal((title, kind, bonus), (first.title, first.myreq, first.mybonus));
        // Compared bit by bit, because large counts such as 1.220703125e42 must be the very same
        // double and not merely a close one.
        Assert.Equal(BitConverter.DoubleToInt64Bits(count), BitConverter.DoubleToInt64Bits(first.RequirementCount));
        Assert.Equal(potency, first.Potency);
        var total = IsRegional(run) ? rows * Holders : rows;
        for (var p = start; p < start + total; p++)
        {
            var r = Mm.RewardsToEarn[p];
            Assert.Equal(kind, r.myreq);
            // Regional runs are grouped by holder, all rows of region 0 first. Position 126 in run
            // 7 gives (126 - 98) / 28 = 1, so its region code is "1". Rows outside the regional
            // runs carry an empty code.
            Assert.Equal(IsRegional(run) ? ((p - start) / rows).ToString(System.Globalization.CultureInfo.InvariantCulture) : "", r.regioncode);
        }
    }

    /// <summary>
    /// Checks the Runs table as well as the catalogue: each start must be the previous start plus
    /// its rows, and the last run must end at 1838.
    /// </summary>
    [Fact]
    public void Runs_follow_each_other_without_gaps_and_every_code_has_exactly_one_row()
    {
        var next = 0;
        foreach (var row in Runs)
        {
            var (run, start, rows) = ((int)row[0], (int)row[1], (int)row[2]);
            Assert.Equal(next, start);
            next = start + (IsRegional(run) ? rows * Holders : rows);
        }
        Assert.Equal(1838, next);
        Assert.Equal(1838, Mm.RewardsToEarn.Count);
        // The keys are sorted first because a dictionary promises no order; the result must be 0
        // to 1837 with nothing missing.
        Assert.Equal(Enumerable.Range(0, 1838), Mm.RewardFastSave.Keys.Order());
        for (var code = 0; code < 1838; code++)
        {
            // The code is the position, so inserting a row anywhere but at the end renumbers all
            // rows behind it.
            Assert.Equal(code, Mm.RewardsToEarn[code].idcode);
            Assert.Same(Mm.RewardsToEarn[code], Mm.RewardFastSave[code]);
        }
    }

    /// <summary>
    /// The positions lie at the edges of runs or region blocks, such as 433 and 434 or 898 and 899,
    /// where one row too many or too few shows at once.
    /// </summary>
    [Theory]
    [InlineData(0, "Envoy Grade F")]
    [InlineData(98, "Adventurer F (Greenreach Meadows)")]
    [InlineData(126, "Adventurer F (Whispering Woods)")]
    [InlineData(433, "Pioneer S (Dreaming Abyss)")]
    [InlineData(434, "Dudided Slayer Grade F")]
    [InlineData(478, "Dudided Conquerer Grade S+++")]
    [InlineData(479, "Dudided Slayer F (Greenreach Meadows)")]
    [InlineData(898, "Dudided Annihilator S (Dreaming Abyss)")]
    [InlineData(899, "Currency Finder Grade F")]
    [InlineData(1030, "Novice Hero Grade F")]
    [InlineData(1837, "Final Boss R9 Finale")]
    public void Titles_at_known_positions(int position, string title) => Assert.Equal(title, Mm.RewardsToEarn[position].title);

    /// <summary>
    /// With no regions, run 7 loses 336 rows and run 9 loses 420, leaving 1838 - 756 = 1082. Run 8
    /// then starts at 98 and run 10 at 899 - 756 = 143, so a code names the same reward only under
    /// the same region list.
    /// </summary>
    [Fact]
    public void Without_region_holders_the_regional_blocks_vanish_and_later_codes_move_up()
    {
        var bare = Catalogues.RewardsFor([]);
        Assert.Equal(1082, bare.RewardsToEarn.Count);
        Assert.Equal(1082, bare.RewardFastSave.Count);
        Assert.Equal("Dudided Slayer Grade F", bare.RewardFastSave[98].title);
        Assert.Equal("Currency Finder Grade F", bare.RewardFastSave[143].title);
        Assert.Equal("Final Boss R9 Finale", bare.RewardFastSave[1081].title);
        Assert.DoesNotContain(bare.RewardsToEarn, r => r.regioncode.Length > 0);
        // The rows in front of the first regional block keep their codes whatever the holders.
        Assert.Equal(Mm.RewardsToEarn.Take(98).Select(r => r.title), bare.RewardsToEarn.Take(98).Select(r => r.title));
    }

    [Fact]
    public void Regional_rows_name_their_region_in_title_and_requirement()
    {
        // Start of run 7 plus five blocks of 28 rows, the first row of region 5.
        var adventurer = Mm.RewardsToEarn[98 + 28 * 5];
        Assert.Equal(("5", "Adventurer F (Ember Caverns)"), (adventurer.regioncode, adventurer.title));
        Assert.Equal("Clear level 10 of the Ember Caverns", adventurer.RequirementText);
        // Block 11 of run 9 and its last row, 479 + 385 + 34 = 898, just before run 10 starts.
        var slayer = Mm.RewardsToEarn[479 + 35 * 11 + 34];
        Assert.Equal(("11", "Dudided Annihilator S (Dreaming Abyss)"), (slayer.regioncode, slayer.title));
        Assert.Equal("Kill 22,000 monsters in the Dreaming Abyss", slayer.RequirementText);
        Assert.Equal("Attack +5%", slayer.BonusString);
    }

    /// <summary>
    /// A ladder takes one base count per stem and multiplies it by grade: Currency Finder starts at
    /// 2500 for F and asks 40 times that, 100,000, for S.
    /// </summary>
    [Fact]
    public void Ladder_counts_are_their_stems_base_times_the_grade_multiplier()
    {
        // Single throws when a title is missing or occurs twice, so only unique titles can be
        // looked up here; "Loyalist Grade G" or "D* Grade F" would fail.
        double Count(string title) => Mm.RewardsToEarn.Single(r => r.title == title).RequirementCount;

        Assert.Equal(100_000, Count("Currency Finder Grade S"));
        Assert.Equal(250_000, Count("Currency Collecter Grade F"));
        Assert.Equal(1e27, Count("Currency Autarch Grade S"));
        Assert.Equal(2.44140625e39, Count("C* Currencys Grade S+++"));
        Assert.Equal(1.5258789062500003e94, Count("E$ Coins Grade S+++"));
        Assert.Equal(2.5e29, Count("A* Hero Grade F"));
        Assert.Equal(2.34375e36, Count("C* Hero Grade S+++"));
        Assert.Equal(1.52587890625e141, Count("O* Hero Grade S+++"));
        // One stem asks 1205 times its base for S++, the stems after it 1250 times.
        Assert.Equal(Count("D* Hero Grade F") * 1205, Count("D* Hero Grade S++"));
        // The product is compared without a tolerance, so the stored S++ count must equal the
        // stored F count times 1250 to the last bit.
        foreach (var stem in new[] { "E*", "F*", "G*", "A$", "B$", "C$", "D$", "E$", "H*", "I*", "J*", "K*" })
        {
            Assert.Equal(Count(stem + " Hero Grade F") * 1250, Count(stem + " Hero Grade S++"));
        }
    }

    /// <summary>
    /// The ten rows start 77 places into run 11. Grades C and A have two spaces after "Mythical",
    /// so a lookup by exact title must write them the same way. Each count is ten times the one
    /// before, from 1e18 to 1e27, instead of following the grade multipliers of the other stems.
    /// </summary>
    [Fact]
    public void Mythical_hero_titles_keep_their_double_spaces_and_power_of_ten_counts()
    {
        var mythical = Mm.RewardsToEarn.Skip(1030 + 77).Take(10).ToList();
        Assert.Equal(
            ["Mythical Hero Grade F", "Mythical Hero Grade E", "Mythical Hero Grade D", "Mythical  Hero Grade C",
             "Mythical Hero Grade B", "Mythical  Hero Grade A", "Mythical Hero Grade S", "Mythical Hero Grade S+",
             "Mythical Hero Grade S++", "Mythical Hero Grade S+++"], mythical.Select(r => r.title));
        Assert.Equal([1e18, 1e19, 1e20, 1e21, 1e22, 1e23, 1e24, 1e25, 1e26, 1e27], mythical.Select(r => r.RequirementCount));
        // This row and the next check pin the neighbours on both sides: 1e17 just before the block
        // and the first A* row right after its ten.
        Assert.Equal(1e17, Mm.RewardsToEarn[1030 + 76].RequirementCount);
        Assert.Equal("A* Hero Grade F", Mm.RewardsToEarn[1030 + 87].title);
    }

    /// <summary>
    /// A title alone doesn't identify a row: twelve of them occur more than once among the fixed
    /// rows. Title and requirement count together are unique over all 1838 rows, as the last check
    /// shows.
    /// </summary>
    [Fact]
    public void Only_the_known_titles_repeat_outside_the_regional_blocks()
    {
        // Sorted by ordinal value, here and in the expected list, so that the order of "S", "S+"
        // and "S++" doesn't depend on the culture of the machine.
        var repeats = Mm.RewardsToEarn.Where(r => r.regioncode.Length == 0).GroupBy(r => r.title)
            .Where(g => g.Count() > 1).Select(g => g.Key).Order(StringComparer.Ordinal);
        string[] dstar = [.. new[] { "F", "E", "D", "C", "B", "A", "S", "S+", "S++", "S+++" }.Select(g => "D* Grade " + g)];
        Assert.Equal(dstar.Append("Loyalist Grade G").Append("Loyalist Grade X").Order(StringComparer.Ordinal), repeats);
        Assert.Equal(1838, Mm.RewardsToEarn.Select(r => r.title + "|" + r.RequirementCount).Distinct().Count());
    }

    // Titles are a stem and a grade joined by a space; a blank stem or grade shows as a title with a loose space.
    [Fact]
    public void No_title_has_a_blank_stem_or_grade() =>
        Assert.All(Mm.RewardsToEarn, r => Assert.True(r.title.Length > 0 && r.title == r.title.Trim(), $"'{r.title}'"));

    /// <summary>
    /// Run 4 climbs from 2 to 62 and run 42 goes on from 54, below that end. The counts therefore
    /// don't rise with position, and sorting them would give rewards new codes.
    /// </summary>
    [Fact]
    public void Faction_reward_rows_keep_their_order_past_the_first_ladder()
    {
        Assert.Equal([2, 4, 7, 10, 14, 18, 24, 30, 36, 42, 48, 56, 62, 54, 60, 64, 68, 70],
            Mm.RewardsToEarn.Where(r => r.myreq == factionrewardsearned).Select(r => r.RequirementCount));
    }

    // Rows and summed potencies per bonus kind over the fixed rows: a bonus slipped to another kind or potency in
    // the table changes a tally.
    [Theory]
    [InlineData(AllDamage, 437, 466.63)]
    [InlineData(ExpBonus, 89, 93.36)]
    [InlineData(FactionCoinsUp, 17, 22.68)]
    [InlineData(FortStoneBuff, 22, 1.35)]
    [InlineData(IncreaseGemFound, 240, 253.36)]
    [InlineData(LowerUpgradeCost, 1, 0.02)]
    [InlineData(ResetItemBoost, 28, 0.7)]
    [InlineData(ResetItemCountUp, 26, 28.01)]
    [InlineData(craftmainstat, 88, 7.7)]
    [InlineData(elixirbonus, 17, 17.53)]
    [InlineData(latentup, 15, 17.1)]
    [InlineData(mergeboost, 18, 0.53)]
    [InlineData(monstergemstorage, 16, 53500)]
    [InlineData(newmonsterboost, 10, 0.37)]
    [InlineData(powereesencecountup, 20, 3.4)]
    [InlineData(sanctimerup, 10, 16)]
    [InlineData(spellweaponboost, 14, 0.63)]
    [InlineData(violetearnedup, 4, 6)]
    [InlineData(workshopboost, 10, 115)]
    public void Bonus_tally_of_the_fixed_rows(ResetStats bonus, int rows, double potencies)
    {
        // An empty region code selects the fixed rows. The row counts of all cases add up to 1082,
        // the size of the catalogue without regions, so moving a row to another kind upsets two
        // cases.
        var fixedrows = Mm.RewardsToEarn.Where(r => r.regioncode.Length == 0 && r.mybonus == bonus).ToList();
        Assert.Equal(rows, fixedrows.Count);
        // The tolerance only absorbs the rounding from adding up to hundreds of potencies; a
        // changed potency in the table is far larger than 1e-9.
        Assert.Equal(potencies, fixedrows.Sum(r => r.Potency), 1e-9);
    }

    /// <summary>
    /// Closes a gap in the tally, where each case sees only its own kind and a row with an unlisted
    /// bonus would go unnoticed. The check covers the regional rows too. A new bonus kind needs an
    /// entry here and a case above.
    /// </summary>
    [Fact]
    public void Fixed_rows_use_only_the_tallied_bonus_kinds()
    {
        ResetStats[] tallied = [AllDamage, ExpBonus, FactionCoinsUp, FortStoneBuff, IncreaseGemFound, LowerUpgradeCost,
            ResetItemBoost, ResetItemCountUp, craftmainstat, elixirbonus, latentup, mergeboost, monstergemstorage,
            newmonsterboost, powereesencecountup, sanctimerup, spellweaponboost, violetearnedup, workshopboost];
        Assert.All(Mm.RewardsToEarn, r => Assert.Contains(r.mybonus, tallied));
    }

    /// <summary>
    /// RewardsFor generates only the rewards, from the region codes the game itself uses. Equal
    /// rows therefore also show that the result doesn't depend on the upgrade catalogues having
    /// been built first.
    /// </summary>
    [Fact]
    public void Two_generations_give_identical_rows()
    {
        var again = Catalogues.RewardsFor(maingame.RegionHolderCodes);
        Assert.Equal(Mm.RewardsToEarn.Count, again.RewardsToEarn.Count);
        for (var i = 0; i < Mm.RewardsToEarn.Count; i++)
        {
            var (a, b) = (Mm.RewardsToEarn[i], again.RewardsToEarn[i]);
            // The texts are compared along with the data, so region names and number formatting
            // have to come out the same in both generations.
            Assert.Equal((a.title, a.myreq, a.mybonus, a.regioncode, a.RequirementText, a.BonusString),
                (b.title, b.myreq, b.mybonus, b.regioncode, b.RequirementText, b.BonusString));
            // Bits instead of values, so that even a last-digit difference in a long chain of
            // multiplications shows.
            Assert.Equal(BitConverter.DoubleToInt64Bits(a.RequirementCount), BitConverter.DoubleToInt64Bits(b.RequirementCount));
            Assert.Equal(BitConverter.DoubleToInt64Bits(a.Potency), BitConverter.DoubleToInt64Bits(b.Potency));
        }
    }
}

/// <summary>
/// Region names are looked up here without a text table, which writes to the log of the running
/// game, so this class has to take its turn with the other game tests.
/// </summary>
[Collection(Wavebound.Tests.Shell.GameCollection.Name)]
public class RewardCatalogueLoggingTests
{
    [Fact]
    public void A_region_without_a_name_shows_the_missing_text()
    {
        // A controller with neither texts nor catalogues is enough, since a row only needs it for
        // looking up the region name.
        var unnamed = Catalogues.WithText(false);
        // The row builds its texts from the region code: "3" becomes the key "region3", and with
        // no entry for it the error text takes the place of the name in both title and
        // requirement.
        var row = new Rewards(reachlevel, ExpBonus, 10, 1.01, "Adventurer F", 0, 0, "3", unnamed);
        Assert.Equal("Adventurer F (String error: region3)", row.title);
        Assert.Equal("Clear level 10 of the String error: region3", row.RequirementText);
        // Asking for the texts again must leave the title as it is; the region may not be appended
        // a second time.
        row.DisplayText("3");
        Assert.Equal("Adventurer F (String error: region3)", row.title);
    }
}
