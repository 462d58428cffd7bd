using Wavebound.Platform;

namespace Wavebound;

/// <summary>The random draws of the universe screens as functions of their draws alone, so the order of the draws
/// is fixed and can be checked.</summary>
public static class UniverseRolls
{
    /// <summary>The grade-5 schematics the scry altar makes, in draw order.</summary>
    public static readonly itemtypes[] ScrySchematics =
        [itemtypes.schemweapon5, itemtypes.schemarmor5, itemtypes.schemshield5, itemtypes.schemtrinket5];

    /// <summary>One scry: the schematic first, then 3 to 6 fallen star gems (one more with a bug net).</summary>
    public static (itemtypes Schematic, int StarGems) Scry(IRandomSource random, bool bugnet)
    {
        var schematic = ScrySchematics[random.Range(0, ScrySchematics.Length)];
        var stars = random.Range(3, 7) + (bugnet ? 1 : 0);
        return (schematic, stars);
    }

    /// <summary>Nether gems a web use pays: 6 to 12, one more with a bug net.</summary>
    public static int WebGems(IRandomSource random, bool bugnet) => random.Range(6, 13) + (bugnet ? 1 : 0);
}

public sealed partial class DStarOptions
{
    /// <summary>The kinds an offer can be of, in draw order.</summary>
    public static readonly activecharbonus[] OfferKinds =
    [
        activecharbonus.AllDamage, activecharbonus.AllExp, activecharbonus.FactionCoins, activecharbonus.GemsFound,
        activecharbonus.heroicgemup, activecharbonus.craftitemmainstat, activecharbonus.battletimer, activecharbonus.pepup,
        activecharbonus.abyssnuggetboost, activecharbonus.violetnuggetboost, activecharbonus.voidessenceup,
        activecharbonus.newelixirpower, activecharbonus.latentup, activecharbonus.forlornboost,
    ];

    /// <summary>How far below the best level (rounded down to a ten) an offer's level lies; repeats weight the draw.</summary>
    public static readonly int[] LevelsBelowBest = [1, 11, 11, 11, 21, 21, 31, 31, 41, 51, 61, 71, 81];

    /// <summary>Draws an offer: the kind first, then the level. <paramref name="bestlevel"/> is the best level ever
    /// reached; the level index asked for is never below 0, so an early offer asks for level 1.</summary>
    public static DStarOptions Draw(IRandomSource random, double bestlevel)
    {
        var kind = OfferKinds[random.Range(0, OfferKinds.Length)];
        var below = LevelsBelowBest[random.Range(0, LevelsBelowBest.Length)];
        var best = double.IsNaN(bestlevel) ? 0 : (int)Math.Clamp(Math.Truncate(bestlevel), 0, 1_000_000_000);
        var rounded = best - best % 10;
        return new DStarOptions { MyType = kind, levelreq = Math.Max(0, rounded - below), DStarLevel = 1 };
    }
}

public sealed partial class HDHolder
{
    /// <summary>Game minutes a summoned being stays.</summary>
    public const int SummonMinutes = 2880;

    /// <summary>Party bonuses every being brings besides the ones copied from heroes.</summary>
    public const int DrawnBonusCount = 4;

    /// <summary>The two bonuses each being always has, by its text key.</summary>
    public static readonly IReadOnlyDictionary<string, (PartyStatBonus Kind, int Level)[]> FixedBonuses =
        new Dictionary<string, (PartyStatBonus, int)[]>
        {
            ["flcreationport"] = [(PartyStatBonus.AllDamage, 2), (PartyStatBonus.BlockChance, 2)],
            ["fldestructionport"] = [(PartyStatBonus.AllDamage, 2), (PartyStatBonus.CriticalChance, 2)],
            ["hdalice"] = [(PartyStatBonus.AllDamage, 2), (PartyStatBonus.CounterDamage, 2)],
            ["hdautarchport"] = [(PartyStatBonus.FactionCoins, 4), (PartyStatBonus.DudidedHealth, 4)],
            ["hdellen"] = [(PartyStatBonus.AllDamage, 2), (PartyStatBonus.CriticalDamage, 2)],
            ["strangemanport"] = [(PartyStatBonus.BattleTimer, 4), (PartyStatBonus.HP, 2)],
        };

    private static readonly int[] AttackLuck = [4, 6, 9];

    /// <summary>Summons a being. Nine draws in this order: the being, four heroes whose first bonus it copies, the
    /// attack, three attack lucks. The attack factors are the being's own: one level factor of 3.5 % per full ten
    /// levels of the best level, then the monster-scale world shift; the companions' faction and cage factors do
    /// not apply.</summary>
    public static HDHolder Summon(IRandomSource random, IReadOnlyList<string> keys, Func<string, string> text,
        CompanionRollInputs inputs)
    {
        var key = keys[random.Range(0, keys.Count)];
        var being = new HDHolder
        {
            internalname = key,
            displayname = text(key),
            portrait = key + ".psd",
            timeremaining = SummonMinutes,
        };
        if (FixedBonuses.TryGetValue(key, out var fixedbonuses))
        {
            foreach (var (kind, level) in fixedbonuses)
            {
                being.BonusStats.Add(new StatSave(kind, level));
            }
        }
        for (var i = 0; i < DrawnBonusCount; i++)
        {
            var hero = inputs.DrawHero(random);
            being.BonusStats.Add(new StatSave(hero.MyType, hero.level));
        }
        var attack = random.Range(235, 325) / 100.0 + inputs.BonusAttack;
        attack = Companions.LuckyAttack(random, attack, AttackLuck, 1.15);
        attack *= 1 + 0.035 * (Math.Max(0, inputs.LevelRecord) / 10);
        being.AttackScale = attack * inputs.MonsterScale;
        return being;
    }
}
