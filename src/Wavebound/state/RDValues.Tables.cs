// <generated>
// Balance tables of RDValues, written by a one-off script from the balance sheet; the hand-written
// lookups and the fill step are in RDValues.cs. Change a number here only together with its sheet row.
// </generated>

namespace Wavebound;

public static partial class RDValues
{
    /// <summary>Recruiting, latent, medallion, mission and experience numbers.</summary>
    private static readonly (string Key, float Value)[] NamedValues =
    [
        ("BaseRecruitCost", 36f), // read with FindReal
        ("RecruitCostScale", 1.55f), // read with FindReal
        ("PartyLevelMax", 30f), // read with FindRealInt
        ("LatentPowerPartBaseCost", 850f), // read with FindReal
        ("ScrapRate", 400f), // read with FindRealInt
        ("medcost0", 25000f), // read with FindReal
        ("medcost1", 250000f), // read with FindReal
        ("medcost2", 4000000f), // read with FindReal
        ("medcost3", 80000000f), // read with FindReal
        ("medcost4", 400000000f), // read with FindReal
        ("medcost5", 2400000000f), // read with FindReal
        ("QLevelToHGems", 1f), // read with FindReal
        ("PEPToPowerEssence", 2000f), // read with FindReal
        ("BaseMissionLevelExpMax", 200f), // read with FindReal
        ("MissionExpGrowth", 1.1f), // read with FindReal
        ("BaseCombatExpMax", 2000f), // read with FindReal
        ("CombatExpGrowth", 1.1f), // read with FindReal
    ];

    /// <summary>Latent cost of crafting from a schematic of tier 0 to 7 (the last digit): "craftweapon" for
    /// weapons, "craftother" for body armour, shields and trinkets.</summary>
    private static readonly (string Key, float Value)[] CraftCosts =
    [
        ("craftweapon0", 750f), // read with FindRealInt
        ("craftweapon1", 8000f), // read with FindRealInt
        ("craftweapon2", 40000f), // read with FindRealInt
        ("craftweapon3", 150000f), // read with FindRealInt
        ("craftweapon4", 500000f), // read with FindRealInt
        ("craftweapon5", 2000000f), // read with FindRealInt
        ("craftweapon6", 8000000f), // read with FindRealInt
        ("craftweapon7", 20000000f), // read with FindRealInt
        ("craftother0", 700f), // read with FindRealInt
        ("craftother1", 7500f), // read with FindRealInt
        ("craftother2", 35000f), // read with FindRealInt
        ("craftother3", 140000f), // read with FindRealInt
        ("craftother4", 450000f), // read with FindRealInt
        ("craftother5", 1850000f), // read with FindRealInt
        ("craftother6", 7500000f), // read with FindRealInt
        ("craftother7", 18500000f), // read with FindRealInt
    ];

    /// <summary>"we_atk_": weapon attack, a fraction (0.12 = +12 %); read with FindReal, level = ItemLevel. Rows
    /// are tiers 0 to 7, columns levels 0 to 7.</summary>
    private static readonly float[,] WeaponAttack =
    {
        { 0.12f, 0.12f, 0.13f, 0.14f, 0.15f, 0.16f, 0.17f, 0.18f },
        {  0.2f, 0.21f, 0.22f, 0.23f, 0.24f, 0.25f, 0.26f, 0.28f },
        {  0.3f, 0.32f, 0.34f, 0.36f, 0.38f,  0.4f, 0.42f, 0.45f },
        {  0.6f, 0.63f, 0.66f, 0.69f, 0.72f, 0.75f, 0.78f, 0.82f },
        {    1f, 1.03f, 1.06f, 1.09f, 1.12f, 1.15f, 1.18f, 1.22f },
        { 1.35f, 1.38f, 1.41f, 1.44f, 1.47f,  1.5f, 1.53f, 1.56f },
        { 1.75f,  1.8f, 1.85f,  1.9f, 1.95f,    2f, 2.05f,  2.1f },
        { 2.25f,  2.3f, 2.35f,  2.4f, 2.45f,  2.5f, 2.55f,  2.6f },
    };

    /// <summary>"arm_atk_": attack of body armour, medals and trinkets, a fraction; read with FindReal, level =
    /// ItemLevel. Rows are tiers 0 to 7, columns levels 0 to 7.</summary>
    private static readonly float[,] ArmourAttack =
    {
        { 0.08f, 0.08f, 0.09f, 0.09f,  0.1f,  0.1f, 0.11f, 0.12f },
        { 0.15f, 0.16f, 0.17f, 0.18f, 0.19f,  0.2f, 0.21f, 0.22f },
        { 0.26f, 0.27f, 0.28f, 0.29f,  0.3f, 0.31f, 0.32f, 0.33f },
        {  0.4f, 0.43f, 0.46f, 0.49f, 0.52f, 0.55f, 0.58f, 0.62f },
        {  0.8f, 0.83f, 0.86f, 0.89f, 0.92f, 0.95f, 0.98f, 1.02f },
        { 1.05f, 1.08f, 1.11f, 1.14f, 1.17f,  1.2f, 1.23f, 1.26f },
        {  1.4f, 1.44f, 1.48f, 1.52f, 1.56f,  1.6f, 1.64f, 1.68f },
        { 1.85f,  1.9f,    2f, 2.05f,  2.1f, 2.15f,  2.2f, 2.25f },
    };

    /// <summary>"sh_blk_": shield block, whole percent; read with FindRealInt, level = ItemLevel. Rows are tiers 0
    /// to 7, columns levels 0 to 7.</summary>
    private static readonly float[,] ShieldBlock =
    {
        { 10f, 10f, 11f, 11f, 12f, 13f, 14f, 15f },
        { 18f, 18f, 19f, 19f, 20f, 21f, 22f, 23f },
        { 24f, 24f, 25f, 25f, 26f, 27f, 28f, 29f },
        { 32f, 32f, 33f, 33f, 34f, 34f, 35f, 36f },
        { 38f, 38f, 39f, 39f, 40f, 40f, 41f, 42f },
        { 44f, 44f, 45f, 45f, 46f, 46f, 47f, 48f },
        { 50f, 50f, 51f, 51f, 52f, 52f, 53f, 54f },
        { 60f, 61f, 62f, 63f, 64f, 65f, 66f, 67f },
    };

    /// <summary>"sh_blkv_": shield counter damage, whole percent; read with FindRealInt, level = FirstStatLevel.
    /// Rows are tiers 0 to 7, columns levels 0 to 7.</summary>
    private static readonly float[,] ShieldCounter =
    {
        {  25f,  25f,  26f,  26f,  27f,  28f,  29f,  30f },
        {  35f,  36f,  37f,  38f,  39f,  40f,  41f,  42f },
        {  45f,  47f,  49f,  51f,  53f,  55f,  57f,  59f },
        {  70f,  73f,  76f,  79f,  82f,  85f,  88f,  92f },
        { 100f, 103f, 106f, 109f, 112f, 115f, 118f, 122f },
        { 130f, 134f, 138f, 142f, 146f, 150f, 154f, 160f },
        { 180f, 185f, 190f, 195f, 200f, 205f, 210f, 215f },
        { 225f, 230f, 235f, 240f, 245f, 250f, 255f, 260f },
    };

    /// <summary>"spd_": speed; read with FindRealInt, level = the stat's level. Rows are tiers 0 to 7, columns
    /// levels 0 to 7.</summary>
    private static readonly float[,] Speed =
    {
        {  1f,  1f,  2f,  2f,  2f,  3f,  4f,  5f },
        {  2f,  2f,  3f,  3f,  4f,  4f,  5f,  6f },
        {  3f,  3f,  4f,  4f,  5f,  6f,  7f,  8f },
        {  5f,  5f,  6f,  6f,  7f,  8f,  9f, 10f },
        {  6f,  6f,  7f,  7f,  8f,  9f, 10f, 11f },
        {  7f,  7f,  8f,  8f,  9f, 10f, 11f, 12f },
        {  9f,  9f, 10f, 10f, 11f, 11f, 12f, 13f },
        { 10f, 10f, 11f, 12f, 13f, 14f, 15f, 16f },
    };

    /// <summary>"hp_": hit points; read with FindRealInt, level = the stat's level. Rows are tiers 0 to 7, columns
    /// levels 0 to 7.</summary>
    private static readonly float[,] HitPoints =
    {
        {  10f,  11f,  12f,  13f,  14f,  15f,  16f,  18f },
        {  20f,  21f,  22f,  23f,  24f,  25f,  26f,  27f },
        {  30f,  32f,  34f,  36f,  38f,  40f,  42f,  44f },
        {  50f,  52f,  54f,  56f,  58f,  60f,  62f,  65f },
        {  70f,  72f,  74f,  76f,  78f,  80f,  82f,  85f },
        {  90f,  93f,  96f,  99f, 103f, 106f, 109f, 112f },
        { 120f, 124f, 128f, 132f, 136f, 140f, 144f, 148f },
        { 160f, 170f, 180f, 190f, 200f, 210f, 220f, 230f },
    };

    /// <summary>"blk_": block chance, whole percent; read with FindRealInt, level = the stat's level. Rows are
    /// tiers 0 to 7, columns levels 0 to 7.</summary>
    private static readonly float[,] BlockChance =
    {
        {  3f,  3f,  4f,  4f,  5f,  5f,  6f,  7f },
        {  4f,  4f,  5f,  5f,  6f,  6f,  7f,  8f },
        {  8f,  8f,  9f,  9f, 10f, 10f, 11f, 12f },
        { 14f, 15f, 16f, 17f, 18f, 19f, 20f, 22f },
        { 24f, 25f, 26f, 27f, 28f, 29f, 30f, 31f },
        { 32f, 33f, 34f, 35f, 36f, 37f, 38f, 39f },
        { 40f, 41f, 42f, 43f, 44f, 45f, 46f, 47f },
        { 48f, 48f, 49f, 49f, 50f, 50f, 51f, 52f },
    };

    /// <summary>"blkv_": counter damage, whole percent; read with FindRealInt, level = the stat's level. Rows are
    /// tiers 0 to 7, columns levels 0 to 7.</summary>
    private static readonly float[,] CounterDamage =
    {
        {   2f,   2f,   3f,   4f,   5f,   6f,   7f,   8f },
        {  10f,  10f,  11f,  12f,  13f,  14f,  15f,  16f },
        {  18f,  18f,  19f,  19f,  20f,  21f,  22f,  23f },
        {  25f,  26f,  27f,  28f,  29f,  30f,  31f,  33f },
        {  38f,  40f,  42f,  44f,  46f,  48f,  50f,  52f },
        {  56f,  58f,  60f,  62f,  64f,  66f,  68f,  70f },
        {  75f,  78f,  81f,  84f,  87f,  90f,  93f,  96f },
        { 100f, 105f, 110f, 115f, 120f, 125f, 130f, 135f },
    };

    /// <summary>"crt_": critical chance, whole percent; read with FindRealInt, level = the stat's level. Rows are
    /// tiers 0 to 7, columns levels 0 to 7.</summary>
    private static readonly float[,] CritChance =
    {
        {  2f,  2f,  3f,  3f,  4f,  4f,  5f,  6f },
        {  3f,  3f,  4f,  4f,  5f,  5f,  6f,  7f },
        {  8f,  8f,  9f,  9f, 10f, 11f, 12f, 13f },
        { 15f, 16f, 17f, 18f, 19f, 20f, 21f, 23f },
        { 26f, 27f, 28f, 29f, 30f, 31f, 32f, 33f },
        { 36f, 37f, 38f, 39f, 40f, 41f, 42f, 43f },
        { 45f, 46f, 47f, 48f, 49f, 50f, 51f, 52f },
        { 52f, 53f, 54f, 55f, 56f, 57f, 58f, 60f },
    };

    /// <summary>"crtd_": critical damage, whole percent; read with FindRealInt, level = the stat's level. Rows are
    /// tiers 0 to 7, columns levels 0 to 7.</summary>
    private static readonly float[,] CritDamage =
    {
        {   5f,   5f,   6f,   6f,   7f,   8f,   9f,  10f },
        {  12f,  13f,  14f,  15f,  16f,  17f,  18f,  19f },
        {  20f,  22f,  24f,  26f,  28f,  30f,  32f,  34f },
        {  40f,  43f,  46f,  49f,  52f,  55f,  58f,  62f },
        {  70f,  73f,  76f,  78f,  81f,  84f,  87f,  90f },
        {  95f, 105f, 110f, 115f, 120f, 125f, 130f, 135f },
        { 150f, 155f, 160f, 165f, 170f, 175f, 180f, 185f },
        { 200f, 210f, 220f, 230f, 240f, 250f, 260f, 270f },
    };

    /// <summary>"luck_": luck; read with FindRealInt, level = the stat's level. Rows are tiers 0 to 7, columns
    /// levels 0 to 7.</summary>
    private static readonly float[,] Luck =
    {
        {  1f,  1f,  1f,  2f,  2f,  3f,  3f,  4f },
        {  1f,  2f,  2f,  3f,  3f,  4f,  4f,  5f },
        {  2f,  3f,  4f,  4f,  5f,  5f,  6f,  7f },
        {  4f,  4f,  5f,  5f,  6f,  7f,  8f,  9f },
        {  5f,  5f,  6f,  6f,  7f,  8f,  9f, 10f },
        {  7f,  7f,  8f,  8f,  9f, 10f, 11f, 12f },
        {  9f,  9f, 10f, 10f, 11f, 12f, 13f, 14f },
        { 10f, 10f, 11f, 11f, 12f, 13f, 14f, 15f },
    };

    /// <summary>"achp_": active-mode hit points, a fraction; read with FindReal, level = the stat's level. Rows are
    /// tiers 0 to 7, columns levels 0 to 7.</summary>
    private static readonly float[,] ActiveHitPoints =
    {
        { 0.08f, 0.08f, 0.09f, 0.09f,  0.1f, 0.11f, 0.12f, 0.13f },
        { 0.15f, 0.16f, 0.17f, 0.18f, 0.19f,  0.2f, 0.21f, 0.22f },
        { 0.25f, 0.26f, 0.27f, 0.28f, 0.29f,  0.3f, 0.32f, 0.34f },
        {  0.4f, 0.42f, 0.44f, 0.46f, 0.48f,  0.5f, 0.52f, 0.55f },
        {  0.6f, 0.63f, 0.66f, 0.69f, 0.72f, 0.75f, 0.78f, 0.81f },
        { 0.85f, 0.88f, 0.91f, 0.94f, 0.96f, 0.99f, 1.02f, 1.05f },
        { 1.15f, 1.19f, 1.23f, 1.27f, 1.31f, 1.35f, 1.39f, 1.44f },
        {  1.6f, 1.65f,  1.7f, 1.75f,  1.8f, 1.85f,  1.9f,    2f },
    };

    /// <summary>"mexp_": mission experience, a fraction; read with FindReal, level = the stat's level. Also
    /// "cexp_": combat experience, a fraction; read with FindReal, level = the stat's level. Rows are tiers 0 to 7,
    /// columns levels 0 to 7.</summary>
    private static readonly float[,] MissionExp =
    {
        {  0.1f, 0.11f, 0.12f, 0.13f, 0.14f, 0.15f, 0.16f, 0.17f },
        {  0.2f, 0.21f, 0.22f, 0.23f, 0.24f, 0.25f, 0.26f, 0.27f },
        {  0.3f, 0.32f, 0.34f, 0.36f, 0.38f,  0.4f, 0.42f, 0.44f },
        {  0.5f, 0.53f, 0.56f, 0.59f, 0.62f, 0.65f, 0.68f, 0.72f },
        {  0.6f, 0.63f, 0.66f, 0.69f, 0.72f, 0.75f, 0.78f, 0.82f },
        {  0.9f, 0.93f, 0.96f, 0.99f, 1.02f, 1.05f, 1.08f, 1.12f },
        {  1.2f, 1.25f,  1.3f, 1.35f,  1.4f, 1.45f,  1.5f, 1.55f },
        { 1.65f, 1.75f, 1.85f, 1.95f, 2.05f, 2.15f, 2.25f, 2.35f },
    };

    /// <summary>"cur_": currency, a fraction; read with FindReal, level = the stat's level. Rows are tiers 0 to 7,
    /// columns levels 0 to 7.</summary>
    private static readonly float[,] Currency =
    {
        { 0.08f, 0.08f, 0.09f, 0.09f,  0.1f,  0.1f, 0.11f, 0.12f },
        { 0.15f, 0.16f, 0.17f, 0.18f, 0.19f,  0.2f, 0.21f, 0.22f },
        { 0.25f, 0.26f, 0.27f, 0.28f, 0.29f,  0.3f, 0.32f, 0.34f },
        {  0.4f, 0.42f, 0.44f, 0.46f, 0.48f,  0.5f, 0.52f, 0.55f },
        {  0.6f, 0.63f, 0.66f, 0.69f, 0.72f, 0.75f, 0.78f, 0.82f },
        {  0.9f, 0.93f, 0.96f, 0.99f, 1.02f, 1.05f, 1.08f, 1.12f },
        {  1.2f, 1.25f,  1.3f, 1.35f,  1.4f, 1.45f,  1.5f, 1.55f },
        { 1.65f, 1.75f, 1.85f, 1.95f, 2.05f, 2.15f, 2.25f, 2.35f },
    };

    /// <summary>"pep_": power essence points; read with FindReal, level = the stat's level. Rows are tiers 0 to 7,
    /// columns levels 0 to 7.</summary>
    private static readonly float[,] PowerEssencePoints =
    {
        {   5f,   5f,   6f,   6f,   7f,   8f,   9f,  10f },
        {  11f,  11f,  12f,  12f,  13f,  14f,  15f,  16f },
        {  18f,  19f,  20f,  21f,  22f,  23f,  24f,  26f },
        {  30f,  32f,  34f,  36f,  38f,  40f,  42f,  45f },
        {  50f,  53f,  56f,  59f,  62f,  65f,  68f,  72f },
        {  76f,  80f,  84f,  88f,  92f,  96f, 100f, 104f },
        { 110f, 114f, 118f, 122f, 126f, 130f, 134f, 140f },
        { 155f, 165f, 175f, 185f, 195f, 205f, 215f, 225f },
    };

    /// <summary>Every gear-stat family by key prefix, in fill order.</summary>
    private static readonly (string Prefix, float[,] Values)[] GearFamilies =
    [
        ("we_atk_", WeaponAttack),
        ("arm_atk_", ArmourAttack),
        ("sh_blk_", ShieldBlock),
        ("sh_blkv_", ShieldCounter),
        ("spd_", Speed),
        ("hp_", HitPoints),
        ("blk_", BlockChance),
        ("blkv_", CounterDamage),
        ("crt_", CritChance),
        ("crtd_", CritDamage),
        ("luck_", Luck),
        ("achp_", ActiveHitPoints),
        ("mexp_", MissionExp),
        ("cexp_", MissionExp),
        ("cur_", Currency),
        ("pep_", PowerEssencePoints),
    ];
}
