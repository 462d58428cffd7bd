using System.Globalization;

namespace Wavebound;

// The three generated catalogues: hero upgrades, faction rewards, achievements. The save keeps positions in them,
// so each is generated in one fixed order; changing that order changes what every old save has bought or earned.
public sealed partial class maingame
{
    /// <summary>Every hero upgrade in price order, which is also code order: position n holds code n.</summary>
    public List<helperupgrade> AllUpgrades = new();

    /// <summary>Hero upgrades by <c>UpgradeCode</c>; the way to find an entry from a saved code.</summary>
    public Dictionary<int, helperupgrade> UpgradeDict = new();

    /// <summary>The heroes' display names, index-aligned with <see cref="AllCharInamesXX"/>.</summary>
    public List<string> AllCharFullnames = new();

    // By faction index.
    public List<string> FactionNames = new();
    public List<string> FactionText = new();
    public List<string> FactionBonusText = new();

    /// <summary>The 80 faction rewards; position = <c>FactionUpgradeCode</c> = 10 x faction + step.</summary>
    public List<FactionUpgrade> AllFactionUpgrades = new();

    public Dictionary<int, FactionUpgrade> FactionUpgradeDict = new();

    /// <summary>The achievements in catalogue order; position = <c>RewardCode</c>.</summary>
    public List<Rewards> RewardsToEarn = new();

    /// <summary>Achievements by <c>RewardCode</c>; saved codes are looked up here.</summary>
    public Dictionary<int, Rewards> RewardFastSave = new();

    /// <summary>The region codes of the twelve region holders, region i first with code i. Regional achievements are
    /// generated once per entry, so the count of entries fixes every reward code behind the first regional block.</summary>
    public static readonly IReadOnlyList<string> RegionHolderCodes = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11"];

    public const int UpgradeTiers = 100;
    public const int UpgradeStepsPerTier = 20;
    public const int FactionCount = 8;
    public const int FactionSteps = 10;

    public bool CataloguesBuilt { get; private set; }

    /// <summary>Generates the three catalogues, in this order, once per controller: after the text table is loaded
    /// (titles and names come from it) and before a save is read (the save refers to positions). A second call
    /// leaves the built catalogues alone, so the lists never hold a catalogue twice.</summary>
    public void BuildUpgrades()
    {
        if (CataloguesBuilt)
        {
            miscfunctions.DebugLog("catalogues already built", 6);
            return;
        }
        CataloguesBuilt = true;
        BuildHeroUpgrades();
        BuildFactionUpgrades();
        BuildRewards(RegionHolderCodes);
    }

    private void BuildHeroUpgrades()
    {
        AllCharFullnames.Clear();
        foreach (var iname in AllCharInamesXX)
        {
            AllCharFullnames.Add(FindText(iname, true));
        }

        // Every copy for one hero carries the same title; make it once rather than 2,000 times.
        var titles = AllCharFullnames.Select(name => " (" + name + ")").ToArray();
        var built = new List<helperupgrade>(UpgradeTiers * UpgradeStepsPerTier * (1 + AllCharInamesXX.Count));
        var n = 0;
        var heroics = 1;
        var potency = 4.0;
        var tierbase = 5.0;
        for (var i = 0; i < UpgradeTiers; i++)
        {
            for (var j = 1; j <= UpgradeStepsPerTier; j++)
            {
                var hero = new helperupgrade { myup = upgradetype.attack, Potency = 1, ismc = true, UpgradeId = n };
                n++;
                // From tier 91 on this overflows to +infinity: those entries can never be afforded.
                hero.BaseCost = tierbase * Math.Pow(tierbase, i) * j;
                if (j == UpgradeStepsPerTier)
                {
                    hero.myup = upgradetype.attackmulti;
                    hero.DisplayName = "Heroics " + heroics.ToString(CultureInfo.InvariantCulture);
                    heroics++;
                    hero.BaseCost *= 1.3;
                    hero.Potency = 1.1;
                }
                else
                {
                    hero.Potency = potency;
                    hero.DisplayName = "Attack Up " + n.ToString(CultureInfo.InvariantCulture);
                    // Past 2^53 adding 1 no longer changes the value; late tiers share one potency, as they always have.
                    potency += 1;
                }
                hero.GiveCharName("Hero", "hero");
                built.Add(hero);
                for (var k = 0; k < AllCharInamesXX.Count; k++)
                {
                    built.Add(new helperupgrade(hero, false) { CharTitle = titles[k], belongstochar = AllCharInamesXX[k] });
                }
            }
            potency *= Math.Pow(1.03, i) + 1;
            tierbase += 25;
        }

        UpgradeDict.Clear();
        UpgradeDict.EnsureCapacity(built.Count);
        for (var code = 0; code < built.Count; code++)
        {
            built[code].idcode = code;
            UpgradeDict.Add(code, built[code]);
        }
        // Stable, so equal costs (a step's 25 entries, the infinite tail) keep creation order: position stays code.
        // Creation order already is price order, and sorting 50,000 entries to get it back took a good part of the
        // start, so the sort runs only if that ever changes.
        AllUpgrades = InCostOrder(built) ? built : built.OrderBy(u => u.BaseCost).ToList();
    }

    /// <summary>Whether a stable sort by cost would leave the list as it is (compared as the sort compares, NaN first).</summary>
    private static bool InCostOrder(List<helperupgrade> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            if (list[i - 1].BaseCost.CompareTo(list[i].BaseCost) > 0)
            {
                return false;
            }
        }
        return true;
    }

    private sealed record FactionLadder(string Prefix, double FirstCost, double CostFactor, double FirstPotency,
        double PotencyFactor, (int Step, upgradetype Kind, double? Potency)[] Specials);

    // A special step without a potency keeps the ladder's running potency.
    private static readonly FactionLadder[] FactionLadders =
    [
        new("Ellen Friend's Loyalty ", 6500, 5.5, 1.4, 1.15,
            [(1, upgradetype.resetitemboost, 0.01), (2, upgradetype.gemboost, null), (4, upgradetype.bossgem, 1),
             (5, upgradetype.resetitemsup, 1.25), (6, upgradetype.memorygem, 1), (7, upgradetype.resetitemboost, 0.03),
             (8, upgradetype.newmonsterboost, 0.15)]),
        new("Monad Fortress Loyalty ", 85000, 7, 1.5, 1.175,
            [(1, upgradetype.resetitemsup, 1.1), (3, upgradetype.craftmainstat, 0.1), (4, upgradetype.resetitemboost, 0.02),
             (5, upgradetype.craftmainstat, 0.2), (6, upgradetype.gemboost, null), (7, upgradetype.spellweaponboost, 0.2),
             (9, upgradetype.resetitemboost, 0.05)]),
        new("Dudided Legion Loyalty ", 5500, 5, 1.3, 1.125,
            [(0, upgradetype.resetitemboost, 0.01), (2, upgradetype.newmonsterboost, 0.1), (4, upgradetype.bossgem, 1),
             (5, upgradetype.spellweaponboost, 0.1), (6, upgradetype.newmonsterboost, 0.15), (7, upgradetype.resetitemboost, 0.03),
             (9, upgradetype.newmonsterboost, 0.25)]),
        new("Majula Loyalty ", 7500, 6.75, 1.35, 1.15,
            [(0, upgradetype.craftmainstat, 0.05), (1, upgradetype.gemboost, null), (2, upgradetype.buildingmat, 1),
             (3, upgradetype.upgradecostdown, 0.02), (4, upgradetype.gemboost, null), (5, upgradetype.resetitemsup, 1.25),
             (6, upgradetype.rednuggetup, 1), (7, upgradetype.gemboost, null), (8, upgradetype.spellweaponboost, 0.2),
             (9, upgradetype.craftmainstat, 0.3)]),
        new("The Autarch's Army Loyalty ", 12500, 7, 1.45, 1.18,
            [(0, upgradetype.buildingmat, 1), (2, upgradetype.craftmainstat, 0.08), (3, upgradetype.upgradecostdown, 0.02),
             (4, upgradetype.resetitemboost, 0.02), (5, upgradetype.spellweaponboost, 0.15), (6, upgradetype.craftmainstat, 0.15),
             (9, upgradetype.resetitemsup, 1.5)]),
        new("Veteran Hunters Loyalty ", 7000, 6.25, 1.4, 1.16,
            [(1, upgradetype.upgradecostdown, 0.02), (3, upgradetype.gemboost, null), (4, upgradetype.spellweaponboost, 0.15),
             (5, upgradetype.craftmainstat, 0.15), (6, upgradetype.newmonsterboost, 0.1), (7, upgradetype.resetitemboost, 0.02),
             (8, upgradetype.craftmainstat, 0.25), (9, upgradetype.gemboost, null)]),
        new("Riverside Alliance ", 15000, 7.25, 1.5, 1.16,
            [(0, upgradetype.gemboost, null), (1, upgradetype.craftmainstat, 0.06), (2, upgradetype.upgradecostdown, 0.02),
             (3, upgradetype.bossgem, 1), (4, upgradetype.violetnuggetup, 3), (6, upgradetype.gemboost, null),
             (7, upgradetype.memorygem, 2)]),
        new("Forgotten Kingdom Loyalty ", 20000, 7.5, 1.55, 1.16,
            [(0, upgradetype.factioncoinsup, 1.25), (1, upgradetype.buildingmat, 1), (2, upgradetype.violetnuggetup, 2),
             (3, upgradetype.craftmainstat, 0.1), (4, upgradetype.stargemsup, 25), (5, upgradetype.rednuggetup, 1),
             (9, upgradetype.resetitemboost, 0.02)]),
    ];

    private void BuildFactionUpgrades()
    {
        FactionNames.Clear();
        FactionText.Clear();
        FactionBonusText.Clear();
        AllFactionUpgrades.Clear();
        for (var f = 0; f < FactionLadders.Length; f++)
        {
            var key = "faction" + f.ToString(CultureInfo.InvariantCulture);
            FactionNames.Add(FindText(key + "name", true));
            FactionText.Add(FindText(key + "text", true));
            FactionBonusText.Add(FindText(key + "bonus", true));

            var ladder = FactionLadders[f];
            var cost = ladder.FirstCost;
            var potency = ladder.FirstPotency;
            for (var s = 0; s < FactionSteps; s++)
            {
                var reward = new FactionUpgrade
                {
                    myup = upgradetype.attackmulti,
                    BaseCost = cost,
                    TotalCost = cost,
                    Potency = potency,
                    UpgradeId = s,
                    TiedToFaction = f,
                };
                foreach (var special in ladder.Specials)
                {
                    if (special.Step == s)
                    {
                        reward.myup = special.Kind;
                        reward.Potency = special.Potency ?? potency;
                    }
                }
                reward.DisplayName = ladder.Prefix + (s + 1).ToString(CultureInfo.InvariantCulture);
                AllFactionUpgrades.Add(reward);
                potency *= ladder.PotencyFactor;
                cost *= ladder.CostFactor;
            }
        }
        FactionUpgradeDict.Clear();
        for (var code = 0; code < AllFactionUpgrades.Count; code++)
        {
            AllFactionUpgrades[code].idcode = code;
            FactionUpgradeDict.Add(code, AllFactionUpgrades[code]);
        }
    }

    /// <summary>Generates the achievements: the fixed runs in order, each regional run once per region code, holder
    /// by holder. Starts from empty lists, so the result is the catalogue for exactly these codes.</summary>
    internal void BuildRewards(IReadOnlyList<string> regioncodes)
    {
        RewardsToEarn.Clear();
        for (var r = 0; r < RewardRuns.Length; r++)
        {
            var run = RewardRuns[r];
            if (run.Titles.Length != run.Counts.Length || run.Titles.Length != run.Bonuses.Length)
            {
                throw new InvalidOperationException("reward run " + (r + 1).ToString(CultureInfo.InvariantCulture)
                    + " has " + run.Titles.Length.ToString(CultureInfo.InvariantCulture) + " titles, "
                    + run.Counts.Length.ToString(CultureInfo.InvariantCulture) + " counts and "
                    + run.Bonuses.Length.ToString(CultureInfo.InvariantCulture) + " bonuses");
            }
            if (run.Regional)
            {
                foreach (var code in regioncodes)
                {
                    AddRewardRun(run, r, code);
                }
            }
            else
            {
                AddRewardRun(run, r, "");
            }
        }
        RewardFastSave.Clear();
        for (var code = 0; code < RewardsToEarn.Count; code++)
        {
            RewardsToEarn[code].idcode = code;
            RewardFastSave.Add(code, RewardsToEarn[code]);
        }
    }

    private void AddRewardRun(RewardRun run, int runindex, string regioncode)
    {
        for (var k = 0; k < run.Titles.Length; k++)
        {
            var bonus = run.Bonuses[k];
            RewardsToEarn.Add(new Rewards(run.Kind, bonus.Kind, run.Counts[k], bonus.Potency, run.Titles[k],
                RewardsToEarn.Count, runindex, regioncode, this));
        }
    }
}
