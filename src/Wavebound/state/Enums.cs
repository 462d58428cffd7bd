/*
 * Numbered kinds that the state records hold and their formulas and texts switch on: foundation
 * picks the camp strength in FDSave, worldshifte the line in WorldShiftCl, and activecharbonus
 * serves both RegionImbueBonus and DStarOptions, which each handle their own subset. Those
 * switches end in a default arm giving 0 or an empty text, so a member added here without an arm
 * there has no strength and no wording, and raises no error. Each enum counts up from 0 without
 * gaps.
 */
namespace Wavebound;

// Saved as numbers wherever a saved field has the type, so member values never change.

/// <summary>Kind of the current enemy.</summary>
public enum bosshealthmod
{
    normal = 0,
    boss = 1,
    bossmemory = 2,
    superboss = 3,
}

/// <summary>
/// StatSave pairs one of these with a level, and companion rolls take both from a drawn hero. No
/// member means "no bonus", so an empty hero pool yields AllDamage at level 0 instead.
/// </summary>
public enum PartyStatBonus
{
    AllDamage = 0,
    CriticalChance = 1,
    CriticalDamage = 2,
    BlockChance = 3,
    CounterDamage = 4,
    HP = 5,
    AllExp = 6,
    MissionExp = 7,
    FactionCoins = 8,
    PEP = 9,
    Luck = 10,
    DudidedPerWave = 11,
    DudidedHealth = 12,
    BattleTimer = 13,
    CombatExp = 14,
    Currency = 15,
}

/// <summary>Base-camp kinds.</summary>
public enum foundation
{
    none = 0,
    /// <summary>
    /// A flat amount, not a fraction: level 3 gives 3 + 4 = 7, shown as +7.
    /// </summary>
    ancient = 1,
    forward = 2,
    keep = 3,
    majula = 4,
    /// <summary>
    /// Already in percent points, so BonusText does not multiply it by 100: level 4 gives 8 + 1.5 ×
    /// 4 = 14.
    /// </summary>
    mountain = 5,
    steps = 6,
    tower = 7,
    wpalace = 8,
}

/// <summary>World-shift kinds.</summary>
public enum worldshifte
{
    damage = 0,
    gem = 1,
    exp = 2,
    loot = 3,
    workshopresidue = 4,
    monsterscale = 5,
    heroicgem = 6,
    faction = 7,
    /// <summary>
    /// UpValue is a plain count for this kind, so its text skips the × 100 that the fractional
    /// kinds get.
    /// </summary>
    monstersdown = 8,
    spellboundboost = 9,
    latentboost = 10,
    townboost = 11,
}

/// <summary>Region-imbue and star-offer bonus kinds.</summary>
public enum activecharbonus
{
    none = 0,
    AllDamage = 1,
    AllExp = 2,
    MissionExp = 3,
    CombatExp = 4,
    GemsFound = 5,
    CriticalChance = 6,
    CriticalDamage = 7,
    BlockChance = 8,
    RiposteUp = 9,
    FactionCoins = 10,
    DudidedHealthDown = 11,
    DudidedCountDown = 12,
    battletimer = 13,
    luck = 14,
    clickdmgup = 15,
    hpdmgboostup = 16,
    sancdisplay = 17,
    /// <summary>
    /// The rate depends on the owner: level 3 is 0.05 × 3 = 15% as a region imbue but 0.1 × 3 = 30%
    /// as a star offer.
    /// </summary>
    heroicgemup = 18,
    craftitemmainstat = 19,
    pepup = 20,
    stargemboost = 21,
    abyssnuggetboost = 22,
    violetnuggetboost = 23,
    monstergemup = 24,
    voidessenceup = 25,
    newelixirpower = 26,
    latentup = 27,
    forlornboost = 28,
}

/// <summary>Upgrade effects.</summary>
public enum upgradetype
{
    attack = 0,
    gemboost = 1,
    upgradecostdown = 2,
    resetitemsup = 3,
    attackmulti = 4,
    resetitemboost = 5,
    newmonsterboost = 6,
    craftmainstat = 7,
    spellweaponboost = 8,
    violetnuggetup = 9,
    rednuggetup = 10,
    factioncoinsup = 11,
    stargemsup = 12,
    emblemmainstat = 13,
    bossgem = 14,
    memorygem = 15,
    buildingmat = 16,
}

/// <summary>
/// Not interchangeable with PartyStatBonus despite similar names: Luck is 5 here and 10 there, so
/// map by name and do not cast.
/// </summary>
public enum MasteryTypes
{
    AllDamage = 0,
    CritChance = 1,
    CritDmg = 2,
    BlockChance = 3,
    CounterDamage = 4,
    Luck = 5,
    Speed = 6,
    PowerShare = 7,
    ItemMastery = 8,
    ExpertCombat = 9,
    MaxHP = 10,
    IdlePower = 11,
}

/// <summary>Temperaments.</summary>
public enum AllTemps
{
    none = 0,
    consume = 1,
    glasscannon = 2,
    creator = 3,
    diplomat = 4,
    greedy = 5,
    impatient = 6,
    challenger = 7,
    efficient = 8,
}

/// <summary>Affinity kinds of the reset shop, also the bonus kind of a reward.</summary>
public enum ResetStats
{
    AllDamage = 0,
    ExpBonus = 1,
    LowerEnemyHealth = 2,
    BattleTimerUp = 3,
    IncreaseGemFound = 4,
    ResetItemCountUp = 5,
    ReduceDudidedCount = 6,
    DamageWithProgress = 7,
    LowerUpgradeCost = 8,
    AutoBuyUpgrades = 9,
    FactionCoinsUp = 10,
    FortStoneBuff = 11,
    ResetItemBoost = 12,
    LatentPEPMemBoost = 13,
    workshopboost = 14,
    newmonsterboost = 15,
    monstergemstorage = 16,
    craftmainstat = 17,
    worldshiftboost = 18,
    spellweaponboost = 19,
    sanctimerup = 20,
    latentup = 21,
    elixirbonus = 22,
    dispersepower = 23,
    cards0 = 24,
    cards1 = 25,
    cards2 = 26,
    cards3 = 27,
    cards4 = 28,
    cards5 = 29,
    newemblem = 30,
    mergeboost = 31,
    latentpowerreset = 32,
    infusemergereset = 33,
    powereesencecountup = 34,
    violetearnedup = 35,
    climastery = 36,
    bosshealth = 37,
    combatexp = 38,
    missionexp = 39,
    memorygem = 40,
    bossgem = 41,
    timebank = 42,
}
