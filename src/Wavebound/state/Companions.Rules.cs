using Wavebound.Platform;

namespace Wavebound;

/// <summary>What an offer roll reads of the game, gathered once so that the roll is a function of its draws alone.
/// <paramref name="HeroPool"/> holds one entry per hero of the constant hero list: its first bonus kind and level.
/// <paramref name="LevelRecord"/> is the best level ever cleared, as shown.</summary>
public sealed record CompanionRollInputs(
    IReadOnlyList<StatSave> HeroPool,
    int LevelRecord,
    double BonusAttack,
    int Faction,
    bool HasCage,
    double MonsterScale)
{
    /// <summary>The faction whose members tame stronger companions.</summary>
    public const int TamerFaction = 2;

    public bool IsTamerFaction => Faction == TamerFaction;

    /// <summary>A uniform draw from the hero pool; an empty pool gives a level-0 attack bonus.</summary>
    internal StatSave DrawHero(IRandomSource random)
    {
        if (HeroPool.Count == 0)
        {
            miscfunctions.DebugLog("companion roll without a hero pool", 10);
            return new StatSave(PartyStatBonus.AllDamage, 0);
        }
        return HeroPool[random.Range(0, HeroPool.Count)];
    }

    /// <summary>1 + <paramref name="step"/> per full ten levels, summed step by step as the offers always have been.</summary>
    internal double LevelFactor(double step)
    {
        var factor = 1.0;
        for (var tens = LevelRecord / 10; tens > 0; tens--)
        {
            factor += step;
        }
        return factor;
    }

    /// <summary>The factors every companion's attack shares after its own draws, applied one at a time.</summary>
    internal double ApplySharedFactors(double attack, double levelstep)
    {
        attack *= LevelFactor(levelstep);
        if (IsTamerFaction)
        {
            attack *= 1.1;
        }
        if (HasCage)
        {
            attack *= 1.1;
        }
        return attack * MonsterScale;
    }

    /// <summary>The monster-gem bonus: a base and the luck draws, capped.</summary>
    internal int GemBonus(IRandomSource random, int basedraw)
    {
        var gems = basedraw;
        foreach (var n in GemLuck)
        {
            if (Companions.OneIn(random, n))
            {
                gems += 2;
            }
        }
        if (IsTamerFaction)
        {
            gems += 2;
        }
        if (HasCage)
        {
            gems += 1;
        }
        return Math.Min(Companions.MaxGemBonus, gems);
    }

    private static readonly int[] GemLuck = [3, 5, 10, 20];
}

/// <summary>Numbers shared by both kinds of companion.</summary>
public static class Companions
{
    /// <summary>Offers of one kind that may wait at the same time; later arrivals are dropped.</summary>
    public const int MaxWaiting = 3;

    public const int MaxGemBonus = 50;

    /// <summary>True for a draw of 1 in <paramref name="n"/>.</summary>
    internal static bool OneIn(IRandomSource random, int n) => random.Range(0, n) == 0;

    /// <summary>One luck draw per entry of <paramref name="oneIn"/>, in order; each hit multiplies the attack once more.</summary>
    internal static double LuckyAttack(IRandomSource random, double attack, int[] oneIn, double factor)
    {
        foreach (var n in oneIn)
        {
            if (OneIn(random, n))
            {
                attack *= factor;
            }
        }
        return attack;
    }
}

public sealed partial class DudidedStats
{
    /// <summary>Game ticks until the next monster arrives: 150 up to (not including) 300 minutes of battle.</summary>
    public const int JoinTicksMin = 540000;
    public const int JoinTicksMax = 1080000;

    public const int RareOneIn = 111;

    /// <summary>Rolls a tamed monster of the kind <paramref name="key"/>. The draws come in a fixed order: the two
    /// party bonuses, the attack, the gems, rarity.</summary>
    public static DudidedStats Roll(IRandomSource random, string key, string name, CompanionRollInputs inputs)
    {
        var monster = new DudidedStats { internalname = key, displayname = name };
        var first = inputs.DrawHero(random);
        monster.stat0 = first.MyType;
        monster.stat0level = first.level + (Companions.OneIn(random, 10) ? 1 : 0);
        var second = inputs.DrawHero(random);
        monster.stat1 = second.MyType;
        monster.stat1level = second.level + (Companions.OneIn(random, 10) ? 1 : 0);

        var attack = random.Range(12, 18) / 100.0 + inputs.BonusAttack;
        attack = Companions.LuckyAttack(random, attack, AttackLuck, 1.1);
        monster.AttackScale = inputs.ApplySharedFactors(attack, 0.0275);

        monster.GemBonus = inputs.GemBonus(random, random.Range(0, 8) + inputs.LevelRecord / 40 + 10);
        monster.IsRare = Companions.OneIn(random, RareOneIn);
        return monster;
    }

    private static readonly int[] AttackLuck = [3, 6, 9];
}

public sealed partial class BossDudided
{
    /// <summary>Party bonuses every boss companion carries.</summary>
    public const int BonusStatCount = 4;

    /// <summary>Rolls a boss companion. <paramref name="internalname"/> is its own identifier, so one kind of boss
    /// can be owned more than once.</summary>
    public static BossDudided Roll(IRandomSource random, string internalname, string name, string portrait,
        CompanionRollInputs inputs)
    {
        var boss = new BossDudided { internalname = internalname, displayname = name, portrait = portrait };
        for (var i = 0; i < BonusStatCount; i++)
        {
            var hero = inputs.DrawHero(random);
            boss.BonusStats.Add(new StatSave(hero.MyType, hero.level));
        }

        var attack = random.Range(75, 150) / 100.0 + inputs.BonusAttack;
        attack = Companions.LuckyAttack(random, attack, AttackLuck, 1.15);
        boss.AttackScale = inputs.ApplySharedFactors(attack, 0.035);

        boss.GemBonus = inputs.GemBonus(random, random.Range(0, 11) + inputs.LevelRecord / 60 + 20);
        return boss;
    }

    private static readonly int[] AttackLuck = [4, 6, 9];
}
