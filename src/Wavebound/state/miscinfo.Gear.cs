using Wavebound.Platform;

namespace Wavebound;

public partial class miscinfo
{
    // The bonus stats a piece can roll; pep only ever comes as a trinket's fixed stat.
    private static readonly gearstats[] StatPool =
    [
        gearstats.speed, gearstats.hp, gearstats.block, gearstats.counter, gearstats.critchance, gearstats.critdamage,
        gearstats.activehp, gearstats.combatexp, gearstats.missionexp, gearstats.luck, gearstats.currency,
    ];

    // Level L is listed 8 - L times, so high levels are rare: L comes with chance (8 - L) / 36.
    private static readonly int[] LevelPool = BuildLevelPool();

    private static int[] BuildLevelPool()
    {
        var pool = new List<int>(36);
        for (var level = 0; level < 8; level++)
        {
            for (var k = 0; k < 8 - level; k++)
            {
                pool.Add(level);
            }
        }
        return pool.ToArray();
    }

    private static IRandomSource Draws =>
        values.mm?.Random ?? throw new InvalidOperationException("gear is rolled only while the game runs");

    private static int RollLevel(IRandomSource random) => LevelPool[random.Range(0, LevelPool.Length)];

    private static gearstats RollStat(IRandomSource random) => StatPool[random.Range(0, StatPool.Length)];

    /// <summary>Rolls a new piece, values it and adds it to <see cref="GearInventory"/>. A pending smith force is
    /// spent by the next piece that carries bonus stats, which always takes it.</summary>
    /// <param name="forceitemlevel">The main value's level; below 0 it is rolled.</param>
    /// <param name="forcedmain">Replaces the rolled first stat unless <see cref="gearstats.none"/>.</param>
    /// <param name="forcedsecond">Replaces the rolled second stat unless <see cref="gearstats.none"/>.</param>
    /// <param name="canhavestats">False gives a piece without rolled bonus stats (a shield still rolls its counter level).</param>
    public gearitem CreateCraftItem(int tier, geartype mytype, int forceitemlevel, gearstats forcedmain, gearstats forcedsecond,
        bool canhavestats, bool addrecord, bool monstercarfting, bool adddropnote) =>
        CreateCraftItem(Draws, tier, mytype, forceitemlevel, forcedmain, forcedsecond, canhavestats, addrecord, monstercarfting, adddropnote);

    /// <summary>The same roll from a given source, so the order and ranges of the draws can be pinned.</summary>
    internal gearitem CreateCraftItem(IRandomSource random, int tier, geartype mytype, int forceitemlevel, gearstats forcedmain,
        gearstats forcedsecond, bool canhavestats, bool addrecord, bool monstercarfting, bool adddropnote)
    {
        var item = new gearitem
        {
            ItemTier = tier,
            mytype = mytype,
            XCraftBonus = CraftItemMainBonus,
            SBoost = monstercarfting,
            DStarBoost = DStarBonusAmount(activecharbonus.craftitemmainstat),
        };
        if (mytype == geartype.weapon)
        {
            item.weapontype = (weaponsubtype)random.Range((int)weaponsubtype.bow, (int)weaponsubtype.hammer + 1);
        }
        item.ItemLevel = forceitemlevel >= 0 ? forceitemlevel : RollLevel(random);

        var smith = SmithForce != gearstats.none;
        if (smith && mytype is geartype.weapon or geartype.medal)
        {
            forcedmain = SmithForce;
        }
        if (mytype == geartype.shield || canhavestats)
        {
            item.FirstStat = forcedmain != gearstats.none ? forcedmain : RollStat(random);
            item.FirstStatLevel = RollLevel(random);
        }
        else
        {
            item.FirstStat = gearstats.none;
        }
        switch (mytype)
        {
            case geartype.trinket:
                item.FirstStat = gearstats.pep;
                break;
            case geartype.shield:
                item.FirstStat = gearstats.counter;
                break;
            case geartype.body:
                item.FirstStat = gearstats.hp;
                break;
        }

        var roll = random.Range(0, 100);
        var smithSecond = smith && mytype is geartype.body or geartype.shield or geartype.medal or geartype.trinket;
        if (canhavestats && (smithSecond || roll < 50))
        {
            var wanted = smithSecond ? SmithForce : forcedsecond;
            item.SecondStat = wanted != gearstats.none ? wanted : RollStat(random);
            item.SecondStatLevel = RollLevel(random);
        }
        else
        {
            item.SecondStat = gearstats.none;
        }

        if (addrecord)
        {
            AddRecord(mytype == geartype.medal ? rrecord.craftemblem : rrecord.itemscrafted, 1, false);
        }
        if (adddropnote)
        {
            AddNotification("Found " + item.displayname, false);
        }
        if (random.Range(0, 100) <= 4)
        {
            item.isRare = true;
            AddRecord(rrecord.foundrare, 1, false);
        }
        AssignFirstSecondStat(item);
        GearInventory.Add(item);
        // A paid force is spent only by a piece that carries it; a piece without bonus stats (a starter) leaves it.
        if (smith && canhavestats && mytype != geartype.unassigned)
        {
            SmithForce = gearstats.none;
        }
        return item;
    }

    /// <summary>Sets the main value and the two stat values of a piece from its tier and levels.</summary>
    public void AssignFirstSecondStat(gearitem source) => ValueGear(source);

    internal static void ValueGear(gearitem source)
    {
        var t = source.ItemTier;
        var first = source.FirstStat;
        var level = source.FirstStatLevel;
        switch (first)
        {
            case gearstats.none:
                break;
            case gearstats.hp:
                var hp = (double)IntLookup("hp_", t, level);
                if (source.mytype == geartype.body)
                {
                    hp *= 2;
                    if (source.isRare)
                    {
                        hp = (int)(hp * 1.5);
                    }
                }
                source.FirstStatValue = hp;
                break;
            case gearstats.pep:
                var pep = FloatLookup("pep_", t, level);
                source.FirstStatValue = source.isRare ? (int)(pep * 1.25) : pep;
                break;
            default:
                if (StatValue(first, t, level) is { } value)
                {
                    source.FirstStatValue = value;
                }
                break;
        }

        if (source.SecondStat != gearstats.pep && StatValue(source.SecondStat, t, source.SecondStatLevel) is { } second)
        {
            source.SecondStatValue = second;
        }

        switch (source.mytype)
        {
            case geartype.weapon:
                source.PrimeStatValue = FloatLookup("we_atk_", t, source.ItemLevel);
                break;
            case geartype.body or geartype.medal or geartype.trinket:
                source.PrimeStatValue = FloatLookup("arm_atk_", t, source.ItemLevel);
                break;
            case geartype.shield:
                source.PrimeStatValue = IntLookup("sh_blk_", t, source.ItemLevel);
                source.FirstStatValue = IntLookup("sh_blkv_", t, source.FirstStatLevel);
                break;
        }
    }

    /// <summary>The plain table value of a rollable stat; null for a kind without one.</summary>
    private static double? StatValue(gearstats stat, int tier, int level) => stat switch
    {
        gearstats.speed => IntLookup("spd_", tier, level),
        gearstats.hp => IntLookup("hp_", tier, level),
        gearstats.block => IntLookup("blk_", tier, level),
        gearstats.counter => IntLookup("blkv_", tier, level),
        gearstats.critchance => IntLookup("crt_", tier, level),
        gearstats.critdamage => IntLookup("crtd_", tier, level),
        gearstats.luck => IntLookup("luck_", tier, level),
        gearstats.activehp => FloatLookup("achp_", tier, level),
        gearstats.missionexp => FloatLookup("mexp_", tier, level),
        gearstats.combatexp => FloatLookup("cexp_", tier, level),
        gearstats.currency => FloatLookup("cur_", tier, level),
        gearstats.pep => FloatLookup("pep_", tier, level),
        _ => null,
    };

    private static int IntLookup(string prefix, int tier, int level) => RDValues.FindRealInt(RDValues.GearKey(prefix, tier, level), 0);

    private static double FloatLookup(string prefix, int tier, int level) => RDValues.FindReal(RDValues.GearKey(prefix, tier, level), 0f);
}
