/*
 * Holds the achievement catalogue as static data, together with the small helpers that write it
 * compactly. Titles builds title arrays from stems and grades, B and Bx build bonus arrays, and
 * RewardLadder produces both titles and counts for the long currency and attack series. These feed
 * RewardRuns, where each run pairs three arrays by index: title k, count k and bonus k make one
 * row. BuildRewards walks the runs in order, checks that the three lengths agree and turns the
 * rows into Rewards objects. Static initialisers run from top to bottom, so the grade lists,
 * multipliers and ladders must stay above the table that reads them.
 */
using static Wavebound.ResetStats;

namespace Wavebound;

// The reward catalogue as data. A row's position is its RewardCode, which the save keeps: never reorder, insert or
// remove rows here; new rows can only go after the last run.
public sealed partial class maingame
{
    /// <summary>
    /// What one row grants. Potency has no unit of its own: Rewards.BonusLine reads it as a factor,
    /// a fraction or a flat amount depending on Kind, so 1.02 suits AllDamage (+2%) while 0.02
    /// suits ResetItemBoost (+2%). Take the form from that kind's arm there before adding a row.
    /// </summary>
    private readonly record struct RewardBonus(ResetStats Kind, double Potency);

    /// <summary>One run of rows of one requirement kind. A regional run is repeated once per region holder.</summary>
    private sealed record RewardRun(rewardrequirement Kind, string[] Titles, double[] Counts, RewardBonus[] Bonuses,
        bool Regional = false);

    /// <summary>
    /// Seven grades, lowest first. The length matters twice: every run built on this list needs
    /// seven counts and bonuses per stem, and RewardLadder.TitlesOf picks this list for stems with
    /// exactly seven multipliers. The longer lists below copy it when they are initialised, so it
    /// must stand above them.
    /// </summary>
    private static readonly string[] FtoS = ["F", "E", "D", "C", "B", "A", "S"];
    /// <summary>
    /// Ten grades. TitlesOf uses this list for any ladder stem whose multipliers do not number
    /// seven, so such a stem needs exactly ten. A slice such as FtoS3[1..] starts at E and gives
    /// nine rows.
    /// </summary>
    private static readonly string[] FtoS3 = [.. FtoS, "S+", "S++", "S+++"];
    /// <summary>
    /// Sixteen grades, with U before G. Some runs spell out their own tail with G before U, so they
    /// cannot be switched to this list without changing which title belongs to which code.
    /// FtoX3[1..] drops F and gives fifteen rows.
    /// </summary>
    private static readonly string[] FtoX3 = [.. FtoS3, "U", "G", "X", "X+", "X++", "X+++"];
    /// <summary>
    /// Twenty grades, for runs with twenty counts such as levelsolo and maxinfuse. A grade added to
    /// any of the lists it is built from also lengthens this one, and the length check in
    /// BuildRewards then throws for the runs using it.
    /// </summary>
    private static readonly string[] FtoR3 = [.. FtoX3, "R", "R+", "R++", "R+++"];

    /// <summary>
    /// One title per grade, joined by a single space: "Icon Grade" with "F" gives "Icon Grade F".
    /// The result is as long as the grade list.
    /// </summary>
    private static string[] Titles(string stem, string[] grades) => [.. grades.Select(g => stem + " " + g)];

    /// <summary>
    /// The stem is the outer loop: all grades of the first stem come before the second stem begins.
    /// With FtoS, index 6 is the first stem's S and index 7 the second stem's F, so the counts and
    /// bonuses beside it must be written in that same order.
    /// </summary>
    private static string[] Titles(string[] stems, string[] grades) => [.. stems.SelectMany(s => Titles(s, grades))];

    /// <summary>
    /// One row for each potency listed: B(AllDamage, 1.1, 1.15) makes two rows, the first at 1.1
    /// and the second at 1.15. Runs that mix kinds spread several such arrays one after another,
    /// and their order is the row order.
    /// </summary>
    private static RewardBonus[] B(ResetStats kind, params double[] potencies) => [.. potencies.Select(p => new RewardBonus(kind, p))];

    /// <summary>
    /// The same bonus repeated: the last argument is a number of rows, not a potency.
    /// Bx(workshopboost, 10, 8) is eight rows of 10, whereas B(workshopboost, 10, 8) also compiles
    /// and means two rows, of 10 and of 8. The length check in BuildRewards notices such a mix-up
    /// only if the total number of rows changes.
    /// </summary>
    private static RewardBonus[] Bx(ResetStats kind, double potency, int rows) => [.. Enumerable.Repeat(new RewardBonus(kind, potency), rows)];

    /// <summary>A ladder: stems whose bases grow by a factor from stem to stem; a row's count is its stem's base
    /// times the grade's multiplier. Bases are formed stem by stem, then each times its multiplier, as the
    /// catalogue always did, so the counts are the same to the last bit.</summary>
    private sealed class RewardLadder
    {
        /// <summary>
        /// In ladder order, each stem with its finished base and the multipliers of its grades.
        /// TitlesOf and CountsOf address it by position from 1, so a stem put in the middle
        /// renumbers all behind it and also moves their bases.
        /// </summary>
        private readonly List<(string Stem, double Base, double[] Multipliers)> stems = new();

        /// <summary>
        /// Every ladder starts with one stem whose base is given outright. Then relies on it,
        /// because it derives each new base from the last stem in the list.
        /// </summary>
        public RewardLadder(double firstbase, string stem, double[] multipliers) => stems.Add((stem, firstbase, multipliers));

        /// <summary>
        /// Adds one stem per name, all with the same factor and multipliers. The factor applies
        /// between neighbours, also from the previous group's last stem to the first name here. In
        /// the ladders below it exceeds the largest multiplier of the stem before, which keeps
        /// counts rising across the join: a stem ending at 40 times its base is followed by a base
        /// 100 times larger.
        /// </summary>
        public RewardLadder Then(double factor, double[] multipliers, params string[] names)
        {
            foreach (var name in names)
            {
                // The last stem is read afresh on each pass, so the factor compounds: from 2500
                // with factor 100 the bases become 250000, then 25000000. Multiplying step by step
                // can round differently from a single multiplication by a power of the factor, and
                // the counts would then no longer match bit for bit.
                stems.Add((name, stems[^1].Base * factor, multipliers));
            }
            // Returns the same ladder, not a copy, so the calls can be chained in a field
            // initialiser.
            return this;
        }

        /// <summary>Titles of stems <paramref name="first"/> to <paramref name="last"/>, counted from 1.</summary>
        public string[] TitlesOf(int first, int last) =>
            [.. stems.Skip(first - 1).Take(last - first + 1).SelectMany(s => Titles(s.Stem, s.Multipliers.Length == 7 ? FtoS : FtoS3))];

        /// <summary>
        /// Takes the same 1-based, inclusive range as TitlesOf; a run must pass equal bounds to
        /// both, or its titles and counts drift apart. CountsOf(18, 21) on the currency ladder
        /// gives four stems of ten, hence 40 counts, grade by grade within each stem. A range
        /// reaching past the last stem is silently cut short rather than refused.
        /// </summary>
        public double[] CountsOf(int first, int last) =>
            [.. stems.Skip(first - 1).Take(last - first + 1).SelectMany(s => s.Multipliers.Select(m => s.Base * m))];
    }

    /// <summary>
    /// Seven multipliers, so stems using them get the grades F to S. On a base of 2500 they give
    /// 2500, 7500, 17500, 30000, 45000, 62500 and 100000.
    /// </summary>
    private static readonly double[] CurrencyShort = [1, 3, 7, 12, 18, 25, 40];
    /// <summary>
    /// The short list continued to ten entries, which makes TitlesOf add S+, S++ and S+++. Its top
    /// of 100 stays below the factor of 250 between the stems that use it.
    /// </summary>
    private static readonly double[] CurrencyLong = [1, 3, 7, 12, 18, 25, 40, 60, 80, 100];
    /// <summary>
    /// Ten times the long list except for the first entry, which stays 1 so that grade F asks for
    /// exactly the stem's base. The jump from F to E is therefore thirtyfold, while the later steps
    /// keep the long list's proportions.
    /// </summary>
    private static readonly double[] CurrencyWide = [1, 30, 70, 120, 180, 250, 400, 600, 800, 1000];

    /// <summary>
    /// Stems 1 to 13 have seven grades and stems 14 to 26 have ten. The table uses it in three
    /// gemscollected runs: stems 1 to 17 (131 rows), 18 to 21 (40) and 22 to 26 (50). A stem
    /// appended at the end stays out of the catalogue until a run asks for it; one inserted earlier
    /// would shift every slice behind it. Bases start at 2500, reach 2.5e25 at stem 12 and about
    /// 1.5e91 at stem 26, well inside the range of a double.
    /// </summary>
    private static readonly RewardLadder CurrencyLadder = new RewardLadder(2500, "Currency Finder Grade", CurrencyShort)
        .Then(100, CurrencyShort, "Currency Collecter Grade", "Currency Hoarder Grade", "Currency Banker Grade",
            "Currency Reaper Grade", "Currency Laborer Grade", "Currency Observer Grade", "Currency Lord Grade",
            "Currency Maestro Grade", "Currency Saviour Grade", "Currency Master Grade", "Currency Autarch Grade")
        .Then(250, CurrencyShort, "Hero's Currencys Grade")
        .Then(250, CurrencyLong, "Legendary Hero's Currencys Grade", "A* Currencys Grade", "B* Currencys Grade", "C* Currencys Grade")
        .Then(50000, CurrencyWide, "D* Currency Grade", "E* Currency Grade", "F* Currency Grade", "G* Currency Grade")
        .Then(10000000, CurrencyWide, "A$ Coins Grade", "B$ Coins Grade", "C$ Coins Grade", "D$ Coins Grade", "E$ Coins Grade");

    /// <summary>
    /// Ten multipliers for the first three attack stems. The top of 150 stays under the factor of
    /// 250 between them, so the B* stem's F, at 6.25e31, lies above the A* stem's S+++, at 3.75e31.
    /// </summary>
    private static readonly double[] AttackFirst = [1, 2, 7, 15, 20, 40, 80, 100, 125, 150];
    /// <summary>
    /// Ten times the first list, apart from the leading 1 that keeps grade F at the stem's base. It
    /// suits the wider gaps of the later stems, whose factors are 50000 and more.
    /// </summary>
    private static readonly double[] AttackWide = [1, 20, 70, 150, 200, 400, 800, 1000, 1250, 1500];
    /// <summary>
    /// For the last four stems, which lie a factor of 5000000 apart. The top multiplier of 2500000
    /// is half of that, so the next stem's F asks for twice the S+++ before it. A larger top entry
    /// or a smaller factor could make the counts fall.
    /// </summary>
    private static readonly double[] AttackHuge = [1, 5000, 10000, 25000, 50000, 100000, 200000, 400000, 1000000, 2500000];

    /// <summary>
    /// Twenty stems of ten grades, used by four totalattack runs: stems 1 to 3, 4 to 7, 8 to 12 and
    /// 13 to 20. The first slice follows handwritten counts that end at 1e27, so the opening base
    /// of 2.5e29 carries the series on. The last stem's base is about 6.1e134 and its S+++ row asks
    /// for about 1.5e141. Changing one factor or base moves the counts of every stem after it, and
    /// with them what those codes demand.
    /// </summary>
    private static readonly RewardLadder AttackLadder = new RewardLadder(2.5e29, "A* Hero Grade", AttackFirst)
        .Then(250, AttackFirst, "B* Hero Grade", "C* Hero Grade")
        // This stem's S++ row has always asked for 1205 times its base, not 1250; saves depend on the count staying.
        .Then(50000, [1, 20, 70, 150, 200, 400, 800, 1000, 1205, 1500], "D* Hero Grade")
        .Then(50000, AttackWide, "E* Hero Grade", "F* Hero Grade", "G* Hero Grade")
        .Then(10000000, AttackWide, "A$ Hero Grade", "B$ Hero Grade", "C$ Hero Grade", "D$ Hero Grade", "E$ Hero Grade")
        .Then(100000, AttackWide, "H* Hero Grade", "I* Hero Grade", "J* Hero Grade", "K* Hero Grade")
        .Then(5000000, AttackHuge, "L* Hero Grade", "M* Hero Grade", "N* Hero Grade", "O* Hero Grade");

    // Two of the Mythical titles have always had a double space; the titles are shown as they are.
    private static readonly string[] MythicalTitles =
    [
        "Mythical Hero Grade F", "Mythical Hero Grade E", "Mythical Hero Grade D", "Mythical  Hero Grade C",
        "Mythical Hero Grade B", "Mythical  Hero Grade A", "Mythical Hero Grade S", "Mythical Hero Grade S+",
        "Mythical Hero Grade S++", "Mythical Hero Grade S+++",
    ];

    /// <summary>
    /// Codes follow from the run lengths. The first six runs have 9, 13, 12, 13, 16 and 35 rows and
    /// take codes 0 to 97. The regional level run has 28 rows for each of the twelve region codes,
    /// so region 3 starts at 98 + 3 * 28 = 182 and the run ends at 433. A kind may appear in
    /// several runs; RewardsOfKind gathers them in table order, which need not be the order of
    /// their counts. Unequal titles, counts and bonuses make BuildRewards throw while the catalogue
    /// is built.
    /// </summary>
    private static readonly RewardRun[] RewardRuns =
    [
        new(rewardrequirement.charsrecruited, Titles("Envoy Grade", ["F", "E", "D", "C", "B", "A", "S", "S+", "S++"]),
            [2, 4, 6, 8, 10, 13, 16, 20, 24],
            [.. B(AllDamage, 1.02, 1.03, 1.04, 1.05), .. B(ResetItemCountUp, 1.1), .. B(AllDamage, 1.07, 1.08, 1.1, 1.15)]),
        new(rewardrequirement.resetcount, Titles("Ascendency Grade", ["F", "E", "D", "C", "B", "A", "S", "U", "G", "X", "X+", "X++", "X+++"]),
            [2, 4, 6, 8, 12, 15, 20, 25, 30, 40, 50, 60, 75],
            [.. Bx(ResetItemCountUp, 1.04, 2), .. Bx(ResetItemCountUp, 1.05, 2), .. Bx(ResetItemCountUp, 1.06, 2),
             .. Bx(ResetItemCountUp, 1.07, 2), .. Bx(ResetItemCountUp, 1.08, 2), .. Bx(ResetItemCountUp, 1.1, 2), .. B(ResetItemCountUp, 1.12)]),
        new(rewardrequirement.timebankspent, Titles("Dudided Zuzidar Grade", [.. FtoS3, "U", "G"]),
            [60, 120, 180, 240, 360, 600, 720, 1080, 1440, 1800, 2160, 2880],
            [.. Bx(AllDamage, 1.05, 3), .. Bx(AllDamage, 1.06, 3), .. Bx(AllDamage, 1.07, 3), .. B(AllDamage, 1.08, 1.09, 1.1)]),
        new(rewardrequirement.factionrewardsearned, Titles("Loyalist Grade", [.. FtoS3, "G", "U", "X"]),
            [2, 4, 7, 10, 14, 18, 24, 30, 36, 42, 48, 56, 62],
            [.. Bx(ResetItemBoost, 0.01, 3), .. Bx(ResetItemBoost, 0.02, 3), .. Bx(ResetItemBoost, 0.03, 5), .. B(ResetItemBoost, 0.04, 0.05)]),
        new(rewardrequirement.fortstone, Titles("Fortification Grade", [.. FtoS3, "G", "U", "X", "X+", "X++", "X+++"]),
            [8, 16, 30, 50, 75, 100, 150, 200, 250, 300, 400, 500, 650, 800, 1000, 1500],
            [.. Bx(FortStoneBuff, 0.03, 3), .. Bx(FortStoneBuff, 0.04, 3), .. Bx(FortStoneBuff, 0.05, 3),
             .. Bx(FortStoneBuff, 0.06, 3), .. Bx(FortStoneBuff, 0.07, 3), .. B(FortStoneBuff, 0.1)]),
        new(rewardrequirement.reachlevel,
            Titles(["Adventurer Grade", "Explorer Grade", "Seeker Grade", "Pioneer Grade", "Pilgrim Grade"], FtoS),
            [20, 30, 50, 70, 90, 110, 130, 150, 170, 190, 210, 230, 250, 270, 290, 310, 330, 350, 370, 400, 430, 460, 490,
             520, 550, 580, 610, 640, 670, 700, 730, 760, 800, 850, 900],
            [.. Bx(ExpBonus, 1.02, 14), .. Bx(ExpBonus, 1.03, 14), .. Bx(ExpBonus, 1.04, 6), .. B(ExpBonus, 1.1)]),
        new(rewardrequirement.reachlevel, Titles(["Adventurer", "Explorer", "Seeker", "Pioneer"], FtoS),
            [10, 20, 30, 40, 50, 60, 70, 80, 100, 120, 140, 160, 180, 200, 220, 240, 260, 280, 300, 320, 340, 360, 380, 400,
             420, 440, 460, 500],
            [.. Bx(ExpBonus, 1.01, 14), .. Bx(ExpBonus, 1.02, 7), .. Bx(ExpBonus, 1.03, 6), .. B(ExpBonus, 1.05)],
            Regional: true),
        new(rewardrequirement.monsterskilled,
            [.. Titles(["Dudided Slayer Grade", "Dudided Masher Grade", "Dudided Killer Grade", "Dudided Crusher Grade",
                "Dudided Annihilator Grade"], FtoS), .. Titles("Dudided Conquerer Grade", FtoS3)],
            [120, 350, 750, 1200, 1600, 2100, 3000, 4000, 6000, 8000, 10000, 12000, 15000, 18000, 21000, 25000, 30000, 35000,
             40000, 45000, 50000, 55000, 60000, 65000, 75000, 85000, 90000, 95000, 100000, 105000, 110000, 115000, 120000,
             125000, 130000, 140000, 150000, 160000, 170000, 180000, 190000, 200000, 210000, 230000, 250000],
            [.. Bx(AllDamage, 1.01, 14), .. Bx(AllDamage, 1.02, 14), .. Bx(AllDamage, 1.03, 16), .. B(AllDamage, 1.05)]),
        new(rewardrequirement.monsterskilled,
            Titles(["Dudided Slayer", "Dudided Masher", "Dudided Killer", "Dudided Crusher", "Dudided Annihilator"], FtoS),
            [100, 250, 500, 750, 1000, 1200, 1500, 2000, 2500, 3000, 3500, 4000, 4500, 5000, 5500, 6000, 6500, 7000, 7500,
             8000, 8500, 9000, 9500, 10000, 11000, 12000, 13000, 14000, 15000, 16000, 17000, 18000, 19000, 20000, 22000],
            [.. Bx(AllDamage, 1.01, 14), .. Bx(AllDamage, 1.02, 7), .. Bx(AllDamage, 1.03, 7), .. Bx(AllDamage, 1.04, 6), .. B(AllDamage, 1.05)],
            Regional: true),
        new(rewardrequirement.gemscollected, CurrencyLadder.TitlesOf(1, 17), CurrencyLadder.CountsOf(1, 17),
            [.. Bx(IncreaseGemFound, 1.01, 28), .. Bx(IncreaseGemFound, 1.02, 21), .. Bx(IncreaseGemFound, 1.03, 21),
             .. Bx(IncreaseGemFound, 1.04, 21), .. Bx(IncreaseGemFound, 1.05, 30), .. Bx(IncreaseGemFound, 1.06, 10)]),
        new(rewardrequirement.totalattack,
            [.. Titles(["Novice Hero Grade", "Beginner Hero Grade", "Experienced Hero Grade", "Adept Hero Grade",
                "Expert Hero Grade", "Seasoned Hero Grade", "Master Hero Grade", "Legendary Hero Grade", "Ultimate Hero Grade",
                "Lord Hero Grade", "Fabled Hero Grade"], FtoS), .. MythicalTitles, .. AttackLadder.TitlesOf(1, 3)],
            [100, 500, 1500, 5000, 10000, 15000, 20000, 30000, 50000, 70000, 85000, 125000, 175000, 250000, 500000, 650000,
             800000, 1000000, 2000000, 4000000, 1e7, 2.5e7, 5e7, 1e8, 1.25e8, 1.5e8, 1.75e8, 2e8, 5e8, 6.5e8, 8e8, 1e9,
             1.25e9, 1.5e9, 2e9, 5e9, 7e9, 9e9, 1.5e10, 2e10, 2.5e10, 3e10, 5e10, 7.5e10, 1e11, 1.5e11, 2e11, 3e11, 4e11,
             1e12, 1.5e12, 2e12, 2.5e12, 4e12, 5e12, 6e12, 1e13, 2e13, 4e13, 6e13, 8e13, 1e14, 1.5e14, 5e14, 7.5e14, 1e15,
             2e15, 3e15, 4e15, 5e15, 1e16, 1.5e16, 2e16, 3e16, 5e16, 7e16, 1e17,
             1e18, 1e19, 1e20, 1e21, 1e22, 1e23, 1e24, 1e25, 1e26, 1e27, .. AttackLadder.CountsOf(1, 3)],
            [.. Bx(AllDamage, 1.01, 14), .. Bx(AllDamage, 1.02, 21), .. Bx(AllDamage, 1.03, 21), .. Bx(AllDamage, 1.04, 30),
             .. B(AllDamage, 1.1), .. Bx(AllDamage, 1.05, 30)]),
        new(rewardrequirement.bosskilled, Titles("Memory Slayer Grade", FtoS3), [1, 2, 3, 4, 5, 6, 7, 9, 11, 13],
            [.. B(AllDamage, 1.1), .. B(LowerUpgradeCost, 0.02), .. B(FortStoneBuff, 0.05), .. B(AllDamage, 1.1),
             .. B(IncreaseGemFound, 1.15), .. B(ExpBonus, 1.15), .. B(ResetItemBoost, 0.02), .. B(FactionCoinsUp, 1.5),
             .. B(ResetItemCountUp, 1.1), .. B(AllDamage, 1.12)]),
        new(rewardrequirement.uselatentboost, Titles("Latent Booster Grade", FtoS3), [3, 6, 10, 15, 20, 30, 45, 60, 75, 100],
            [.. B(latentup, 1.05), .. B(AllDamage, 1.05), .. B(IncreaseGemFound, 1.05), .. B(ExpBonus, 1.05), .. B(latentup, 1.1),
             .. B(AllDamage, 1.1), .. B(IncreaseGemFound, 1.1), .. B(ExpBonus, 1.1), .. B(ResetItemBoost, 0.02), .. B(ResetItemCountUp, 1.1)]),
        new(rewardrequirement.levelsolo, Titles("Solo Hero Grade", FtoR3),
            [20, 40, 60, 80, 100, 120, 140, 160, 180, 200, 220, 240, 260, 280, 300, 320, 340, 360, 380, 400],
            [.. B(AllDamage, 1.1), .. B(ExpBonus, 1.1), .. B(IncreaseGemFound, 1.1), .. B(powereesencecountup, 0.2),
             .. B(ResetItemCountUp, 1.05), .. B(ResetItemBoost, 0.01), .. B(FactionCoinsUp, 1.2), .. B(IncreaseGemFound, 1.2),
             .. B(AllDamage, 1.2), .. B(ExpBonus, 1.2), .. B(latentup, 1.15), .. B(craftmainstat, 0.08), .. B(FortStoneBuff, 0.1),
             .. B(ResetItemBoost, 0.01), .. B(ResetItemCountUp, 1.15), .. B(AllDamage, 2), .. B(latentup, 1.25),
             .. B(craftmainstat, 0.16), .. B(violetearnedup, 3), .. B(AllDamage, 2)]),
        new(rewardrequirement.workshopitemsmade, Titles("Workshopper Grade", FtoS3), [4, 8, 12, 20, 30, 40, 50, 60, 80, 100],
            [.. Bx(workshopboost, 10, 8), .. B(workshopboost, 15, 20)]),
        new(rewardrequirement.findmonsters, Titles("Dudided Asylum Grade", FtoS3), [2, 5, 8, 12, 16, 25, 35, 50, 65, 80],
            [.. Bx(newmonsterboost, 0.03, 4), .. Bx(newmonsterboost, 0.04, 5), .. B(newmonsterboost, 0.05)]),
        new(rewardrequirement.castspells, Titles("Spell Caster Grade", [.. FtoS3, "U", "G", "X"]),
            [25, 50, 100, 150, 250, 500, 750, 1000, 1500, 2500, 3500, 5000, 10000],
            [.. Bx(monstergemstorage, 2500, 3), .. Bx(monstergemstorage, 3000, 3), .. Bx(monstergemstorage, 3500, 4),
             .. Bx(monstergemstorage, 4000, 2), .. B(monstergemstorage, 5000)]),
        new(rewardrequirement.craftitems, Titles("Crafter Grade", [.. FtoS3, "U", "G", "X"]),
            [4, 8, 15, 25, 35, 50, 65, 90, 125, 175, 225, 275, 325],
            [.. Bx(craftmainstat, 0.04, 3), .. Bx(craftmainstat, 0.05, 3), .. Bx(craftmainstat, 0.06, 3),
             .. Bx(craftmainstat, 0.07, 3), .. B(craftmainstat, 0.1)]),
        new(rewardrequirement.enchantlevel, Titles("Enchanter Grade", [.. FtoS3, "U", "G", "X", "X+", "X++", "Final", "Final+"]),
            [3, 6, 9, 12, 15, 18, 20, 22, 24, 26, 28, 30, 35, 40, 50, 65, 80],
            [.. Bx(craftmainstat, 0.04, 3), .. Bx(craftmainstat, 0.05, 3), .. Bx(craftmainstat, 0.06, 3),
             .. Bx(craftmainstat, 0.08, 2), .. B(craftmainstat, 0.1, 0.12, 0.14, 0.16, 0.18, 0.2)]),
        new(rewardrequirement.missionlevel, Titles("Idol Grade", FtoX3),
            [10, 20, 30, 45, 60, 80, 100, 125, 150, 175, 200, 250, 300, 350, 400, 500],
            [.. Bx(ExpBonus, 1.02, 5), .. Bx(ExpBonus, 1.03, 5), .. Bx(ExpBonus, 1.04, 5), .. B(ExpBonus, 1.05)]),
        new(rewardrequirement.combatlevel, Titles("Icon Grade", FtoX3),
            [10, 20, 30, 45, 60, 80, 100, 125, 150, 175, 200, 250, 300, 350, 400, 500],
            [.. Bx(ExpBonus, 1.02, 6), .. Bx(ExpBonus, 1.03, 5), .. Bx(ExpBonus, 1.04, 4), .. B(ExpBonus, 1.05)]),
        new(rewardrequirement.worldshiftcast, Titles("World Shifter Grade", FtoS3), [2, 4, 6, 10, 13, 16, 19, 22, 25, 30],
            [.. B(AllDamage, 1.03), .. B(ExpBonus, 1.03), .. B(FactionCoinsUp, 1.03), .. B(monstergemstorage, 2500),
             .. B(powereesencecountup, 0.05), .. B(AllDamage, 1.08), .. B(IncreaseGemFound, 1.08), .. B(ExpBonus, 1.08),
             .. B(AllDamage, 1.1, 1.1)]),
        new(rewardrequirement.fsbboost, Titles("Party Harvester Grade", FtoS3), [2, 4, 6, 8, 10, 12, 14, 16, 20, 25],
            [.. B(AllDamage, 1.04), .. B(latentup, 1.05), .. B(IncreaseGemFound, 1.1), .. B(ExpBonus, 1.1), .. B(FactionCoinsUp, 1.25),
             .. B(ResetItemCountUp, 1.05), .. B(ResetItemBoost, 0.01), .. B(AllDamage, 1.08), .. B(ExpBonus, 1.2), .. B(IncreaseGemFound, 1.2)]),
        new(rewardrequirement.spellboundweapon, Titles("Magic Weapon Grade", [.. FtoS3, "U", "G", "X"]),
            [3, 6, 9, 12, 15, 18, 21, 24, 27, 30, 35, 40, 50],
            [.. Bx(spellweaponboost, 0.03, 4), .. Bx(spellweaponboost, 0.04, 4), .. Bx(spellweaponboost, 0.05, 4), .. B(spellweaponboost, 0.1)]),
        new(rewardrequirement.sancitems, Titles("Sanctioned Grade", FtoS3), [4, 8, 12, 16, 20, 25, 30, 35, 40, 50],
            [.. Bx(sanctimerup, 1, 5), .. Bx(sanctimerup, 2, 4), .. B(sanctimerup, 3)]),
        new(rewardrequirement.scrapitem, Titles("Dissembler Grade", FtoX3),
            [5, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 115, 130, 145, 160, 180],
            [.. B(latentup, 1.1), .. B(craftmainstat, 0.05, 0.05), .. B(violetearnedup, 1), .. B(latentup, 1.1), .. B(AllDamage, 1.05),
             .. B(ResetItemBoost, 0.02), .. B(violetearnedup, 1), .. B(ResetItemCountUp, 1.05), .. B(latentup, 1.1),
             .. B(craftmainstat, 0.08, 0.08), .. B(violetearnedup, 1), .. B(craftmainstat, 0.1, 0.12), .. B(AllDamage, 1.15)]),
        new(rewardrequirement.factionresetcoins, Titles("Premier Grade", FtoX3),
            [15000, 35000, 75000, 250000, 500000, 1000000, 2500000, 5000000, 1e7, 5e7, 1e8, 2e8, 5e8, 1e9, 2e9, 5e9],
            [.. B(FactionCoinsUp, 1.1, 1.1), .. B(AllDamage, 1.1), .. B(IncreaseGemFound, 1.1), .. B(ExpBonus, 1.1),
             .. B(FactionCoinsUp, 1.5), .. B(craftmainstat, 0.1), .. B(FortStoneBuff, 0.1), .. B(AllDamage, 1.05, 1.08),
             .. B(ResetItemBoost, 0.02), .. B(ResetItemCountUp, 1.05), .. B(latentup, 1.1), .. B(AllDamage, 1.1),
             .. B(FactionCoinsUp, 2), .. B(AllDamage, 1.12)]),
        new(rewardrequirement.makeelixir, Titles("Mixer Grade", FtoX3),
            [3, 6, 9, 15, 20, 25, 30, 35, 40, 50, 60, 70, 80, 90, 100, 125],
            [.. Bx(elixirbonus, 1.02, 4), .. Bx(elixirbonus, 1.03, 3), .. B(elixirbonus, 1.02), .. Bx(elixirbonus, 1.03, 4),
             .. Bx(elixirbonus, 1.04, 3), .. B(elixirbonus, 1.05)]),
        new(rewardrequirement.usevarnish, Titles("Berenice Grade", FtoX3),
            [4, 9, 16, 25, 35, 50, 75, 100, 150, 200, 250, 300, 350, 400, 450, 500],
            [.. Bx(AllDamage, 1.02, 4), .. Bx(AllDamage, 1.03, 4), .. Bx(AllDamage, 1.04, 5), .. Bx(AllDamage, 1.05, 2), .. B(AllDamage, 1.1)]),
        new(rewardrequirement.maxinfuse, Titles("Fusion Grade", FtoR3),
            [3, 6, 9, 12, 15, 18, 21, 25, 30, 35, 40, 45, 50, 60, 70, 80, 90, 100, 110, 125],
            [.. B(AllDamage, 1.02, 1.02), .. B(ExpBonus, 1.02), .. B(IncreaseGemFound, 1.02), .. B(AllDamage, 1.03, 1.03),
             .. B(ResetItemBoost, 0.01), .. B(ResetItemCountUp, 1.04), .. B(AllDamage, 1.05, 1.05), .. B(latentup, 1.05),
             .. B(FactionCoinsUp, 1.5), .. B(AllDamage, 1.06), .. B(ExpBonus, 1.06), .. B(IncreaseGemFound, 1.06),
             .. B(AllDamage, 1.1, 1.15), .. B(FactionCoinsUp, 2), .. B(ExpBonus, 1.15), .. B(IncreaseGemFound, 1.15)]),
        new(rewardrequirement.createemblem, Titles("Squander Grade", FtoR3),
            [2, 4, 7, 10, 13, 16, 20, 24, 28, 32, 36, 40, 45, 50, 55, 60, 70, 80, 90, 100],
            [.. Bx(craftmainstat, 0.03, 3), .. Bx(craftmainstat, 0.04, 3), .. Bx(craftmainstat, 0.05, 3), .. Bx(craftmainstat, 0.06, 3),
             .. Bx(craftmainstat, 0.07, 3), .. Bx(craftmainstat, 0.08, 3), .. B(craftmainstat, 0.1, 0.12)]),
        new(rewardrequirement.equiprare, Titles("Rare Grade", ["E", "D", "C", "B", "A"]), [1, 2, 3, 4, 5],
            [.. B(craftmainstat, 0.1), .. B(FactionCoinsUp, 1.25), .. B(ResetItemBoost, 0.02), .. B(ResetItemCountUp, 1.1), .. B(AllDamage, 1.25)]),
        new(rewardrequirement.merge, Titles("Amalgamate Grade", FtoX3),
            [5, 10, 20, 30, 40, 50, 60, 80, 100, 120, 140, 160, 180, 200, 225, 250],
            [.. Bx(mergeboost, 0.02, 6), .. Bx(mergeboost, 0.03, 6), .. Bx(mergeboost, 0.04, 3), .. B(mergeboost, 0.05)]),
        new(rewardrequirement.collectpoweressence, Titles("Essential Power Grade", FtoX3[1..]),
            [10, 25, 50, 100, 150, 200, 300, 400, 500, 750, 1000, 1500, 2000, 3000, 5000],
            [.. Bx(powereesencecountup, 0.05, 14), .. B(powereesencecountup, 0.1)]),
        new(rewardrequirement.voidboost, Titles("Void Gazer Grade", FtoS3), [1, 2, 3, 4, 6, 8, 10, 12, 14, 16],
            [.. B(AllDamage, 1.1), .. B(powereesencecountup, 0.05), .. B(IncreaseGemFound, 1.1), .. B(FactionCoinsUp, 1.25),
             .. B(ExpBonus, 1.1), .. B(ResetItemCountUp, 1.1), .. B(craftmainstat, 0.12), .. B(mergeboost, 0.03), .. B(ExpBonus, 1.15),
             .. B(AllDamage, 1.2)]),
        new(rewardrequirement.regionimbue, Titles("Permeate Grade", FtoS3), [4, 8, 12, 16, 20, 25, 30, 35, 40, 50],
            [.. B(AllDamage, 1.1), .. B(monstergemstorage, 5000), .. B(craftmainstat, 0.1), .. B(FactionCoinsUp, 1.3), .. B(ExpBonus, 1.1),
             .. B(ResetItemCountUp, 1.1), .. B(latentup, 1.15), .. B(mergeboost, 0.03), .. B(FortStoneBuff, 0.1), .. B(AllDamage, 1.2)]),
        new(rewardrequirement.gemscollected, CurrencyLadder.TitlesOf(18, 21), CurrencyLadder.CountsOf(18, 21),
            [.. Bx(IncreaseGemFound, 1.07, 30), .. Bx(IncreaseGemFound, 1.08, 10)]),
        new(rewardrequirement.totalattack, AttackLadder.TitlesOf(4, 7), AttackLadder.CountsOf(4, 7),
            [.. Bx(AllDamage, 1.06, 30), .. Bx(AllDamage, 1.07, 10)]),
        new(rewardrequirement.gemscollected, CurrencyLadder.TitlesOf(22, 26), CurrencyLadder.CountsOf(22, 26),
            [.. Bx(IncreaseGemFound, 1.08, 40), .. Bx(IncreaseGemFound, 1.09, 10)]),
        new(rewardrequirement.totalattack, AttackLadder.TitlesOf(8, 12), AttackLadder.CountsOf(8, 12),
            [.. Bx(AllDamage, 1.07, 40), .. Bx(AllDamage, 1.08, 10)]),
        new(rewardrequirement.scryitem, Titles("Parchmenty Grade", FtoS3), [1, 2, 3, 4, 6, 8, 10, 12, 14, 18],
            B(craftmainstat, 0.06, 0.07, 0.08, 0.09, 0.1, 0.11, 0.12, 0.14, 0.16, 0.18)),
        // Added after the first Loyalist ladder: their counts continue past its last one (62) in position order.
        new(rewardrequirement.factionrewardsearned, Titles("Loyalist Grade", ["G", "X", "X+", "X++", "X+++"]), [54, 60, 64, 68, 70],
            [.. Bx(ResetItemBoost, 0.04, 4), .. B(ResetItemBoost, 0.05)]),
        new(rewardrequirement.netheruse, Titles("Thread Binder Grade", FtoS3), [1, 2, 3, 4, 5, 6, 8, 10, 12, 15],
            [.. B(AllDamage, 1.05), .. B(ExpBonus, 1.05), .. B(IncreaseGemFound, 1.05), .. B(FactionCoinsUp, 1.05), .. B(AllDamage, 1.1),
             .. B(craftmainstat, 0.1), .. B(FortStoneBuff, 0.1), .. B(elixirbonus, 1.05), .. B(craftmainstat, 0.2), .. B(AllDamage, 1.15)]),
        new(rewardrequirement.dstaruse, [.. Titles("D* Grade", FtoS3), .. Titles("D* Grade", FtoS3)],
            [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 12, 14, 16, 18, 20, 22, 24, 26, 28, 30],
            [.. B(AllDamage, 1.05), .. B(ResetItemCountUp, 1.1), .. B(FortStoneBuff, 0.05), .. B(FactionCoinsUp, 1.2),
             .. B(powereesencecountup, 1.1), .. B(craftmainstat, 0.15), .. B(AllDamage, 1.1, 1.1), .. B(latentup, 1.25),
             .. B(AllDamage, 1.15), .. B(spellweaponboost, 0.05), .. B(AllDamage, 1.2), .. B(IncreaseGemFound, 1.2), .. B(ExpBonus, 1.2),
             .. B(monstergemstorage, 2500), .. B(craftmainstat, 0.2), .. B(FactionCoinsUp, 1.2), .. B(AllDamage, 1.25),
             .. B(latentup, 1.25), .. B(AllDamage, 1.3)]),
        new(rewardrequirement.cscreateuse, Titles("CS Grade", FtoX3), [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 16, 18],
            [.. B(craftmainstat, 0.05, 0.05), .. B(latentup, 1.2), .. B(craftmainstat, 0.06, 0.06), .. B(AllDamage, 1.2),
             .. B(craftmainstat, 0.08, 0.08), .. B(FactionCoinsUp, 1.25), .. B(craftmainstat, 0.1, 0.1), .. B(powereesencecountup, 1.2),
             .. B(craftmainstat, 0.12, 0.12, 0.2), .. B(ResetItemBoost, 0.02)]),
        new(rewardrequirement.totalattack, AttackLadder.TitlesOf(13, 20), AttackLadder.CountsOf(13, 20),
            [.. Bx(AllDamage, 1.08, 30), .. Bx(AllDamage, 1.09, 40), .. Bx(AllDamage, 1.1, 10)]),
        new(rewardrequirement.dwimbue, Titles("DW Being Grade", ["E", "D", "C", "B", "A", "S"]), [2, 4, 6, 8, 10, 12],
            [.. B(AllDamage, 1.2), .. B(ExpBonus, 1.2), .. B(IncreaseGemFound, 1.2), .. B(latentup, 1.2), .. B(craftmainstat, 0.3), .. B(AllDamage, 2)]),
        new(rewardrequirement.basecampupgrade, Titles("Base Camp Grade", ["E", "D", "C", "B", "A", "S", "S+", "S++"]),
            [2, 4, 6, 8, 12, 16, 20, 25], B(AllDamage, 1.02, 1.03, 1.04, 1.05, 1.06, 1.07, 1.08, 1.1)),
        new(rewardrequirement.hdsummon, Titles("H.D. Creator Grade", FtoS3[1..]), [1, 2, 3, 4, 5, 6, 7, 8, 10],
            [.. B(AllDamage, 1.03), .. B(ExpBonus, 1.04), .. B(IncreaseGemFound, 1.05), .. B(AllDamage, 1.06), .. B(ExpBonus, 1.07),
             .. B(IncreaseGemFound, 1.08), .. B(ExpBonus, 1.09), .. B(IncreaseGemFound, 1.1), .. B(AllDamage, 1.12)]),
        new(rewardrequirement.fbdefeated, Titles("Final Boss", ["R1", "R2", "R3", "R4", "R5", "R6", "R7", "R8", "R9 Finale"]),
            [1, 2, 3, 4, 5, 6, 7, 8, 9], B(AllDamage, 1.02, 1.04, 1.06, 1.08, 1.1, 1.12, 1.14, 1.16, 1.2)),
    ];
}
