/*
 * Holds the fields that every rule family of the playthrough state reads and writes, with the
 * values a fresh state starts from. Fields without [NonSerialized] make up the save, so inserting,
 * removing or moving one changes the format, while the marked ones come back at their starting
 * values and must be refilled or recomputed after a load. The value store bridges both kinds,
 * being saved as pair lists and used through dictionaries. Controller links the state to the
 * running game that drives it.
 */
using System.Text.Json.Serialization;

namespace Wavebound;

/// <summary>The whole state of one playthrough, and the save: the saved fields are the public fields below, in
/// this order (the save format depends on it). Derived and run-time values are kept out of the save with
/// [NonSerialized] or as properties. Each rule family lives in its own miscinfo.*.cs file.</summary>
public partial class miscinfo
{
    // Settings and bookkeeping
    public bool PlaySpecial = true;
    public float SoundVolume = 0.25f;
    public float MusicVolume = 0.25f;
    public int mobilescreenlock = -2;
    public string DateStart = "";
    public int TargetFrameRate = 60;
    public int sversion;
    /// <summary>
    /// Runs faster than the clock: each second adds one and each per-minute step adds sixty more,
    /// so ten minutes of play from a fresh start give 600 + 11 * 60 = 1260.
    /// </summary>
    public double timeplayed;
    public int timeplayedcurrentregion;
    public int StoryLevel;
    public int AvatarUpdate;
    public bool FoundCVX;
    public string LastDateTime = "";
    public bool DarkMode;
    /// <summary>
    /// While this is false the starting stats still have to be made with CreateStats, which must
    /// happen before the battle begins.
    /// </summary>
    public bool initsetst;
    public int idlemodetimer;
    /// <summary>
    /// A click on the enemy sets it, and a spell of IdleAfterSeconds without one clears it. Idle
    /// mode multiplies attack by 1.5, so MCFinalAttack changes whenever this flips.
    /// </summary>
    public bool activemode = true;
    public bool AutoUpgrade = true;

    // Position, battle and progress
    public int CurrentRegion;
    public List<Notification> Notifications = new();
    public List<HeartGemSave> HeartGemList = new();
    public int PartyItemPrefShiftTimer;
    public List<WorkShopJob> WorkshopActive = new();
    /// <summary>
    /// Counted from 0. Running out of battle time moves it back by one, as from 5 to 4.
    /// </summary>
    public int CurrentLevel;
    public int FarmModeLevel;
    public int FarmModeTimer;
    /// <summary>
    /// Kept out of the save, so a loaded state starts at 0 here until run-time code sets it.
    /// </summary>
    [NonSerialized] public int missionbattleremain;
    /// <summary>
    /// Switched by the player's button in the battle view, and turned off by a defeat on time so
    /// that the party does not walk straight back into the lost level.
    /// </summary>
    public bool AutoAdvance;
    public double Currency;
    public double CombatExp;
    public int CombatLevel;
    public double CombatExpMax;
    public double MissionExp;
    public int MissionLevel;
    public double MissionExpMax;
    [NonSerialized] public double EnemyMaxHP;
    /// <summary>
    /// Filled up to EnemyMaxHP when a defeated enemy's recovery ends, and held at 0 when a strike
    /// overshoots.
    /// </summary>
    [NonSerialized] public double EnemyCurrentHP;
    public int BossesKilledThisArea;
    /// <summary>
    /// Scales the enemy's strike: with a base damage of 9, normal hits for 9, boss for 27,
    /// bossmemory for 90 and superboss for 270. The last two also strike on levels already cleared,
    /// where the first two do nothing.
    /// </summary>
    [NonSerialized] public bosshealthmod BossHealthMod;

    // Records, flags and rewards
    public List<Records> AllRecords = new();
    /// <summary>
    /// Plain text markers; "hplow", for one, is added when a strike exhausts the Hero.
    /// </summary>
    public List<string> GameFlags = new();
    public List<string> OtherFlags = new();
    public List<string> InitialHelpFlags = new();
    public List<int> RewardsEarned = new();
    public List<string> SteamRewardsEarned = new();

    // Heroes and party
    public List<HelperStatSave> HelperStats = new();
    /// <summary>
    /// Holds names, not records: a member fights through the record stored under the same name in
    /// the controller's AllCharacterList, so the name has to exist there too.
    /// </summary>
    public List<string> PartyMemberActive = new();
    public List<string> PartyMembersUnlocked = new();
    public List<string> PartyTeam1 = new();
    public List<string> PartyTeam2 = new();
    public List<string> PartyTeam3 = new();
    [NonSerialized] private Dictionary<string, HelperStatSave> CurrentParty = new();
    [NonSerialized] public List<partyitemfinder> PartyItemFind = new();
    [NonSerialized] public List<StatSave> PartyBonusStats = new();
    [NonSerialized] public double PartyExpKill;

    // Items and gear; the inventories go through the value store as save strings
    [NonSerialized] public List<InvItem> Inventory = new();
    [NonSerialized] public List<gearitem> GearInventory = new();
    public List<lootbox> ActiveLB = new();
    [NonSerialized] public double DropItemTimer = 4500;
    [NonSerialized] public double DropItemTickDown = 10;
    [NonSerialized] public List<gearitem> MCWeapon = new();
    [NonSerialized] public List<gearitem> MCShield = new();
    [NonSerialized] public List<gearitem> MCBody = new();
    [NonSerialized] public List<gearitem> MCTrinket = new();
    [NonSerialized] public List<gearitem> MCMedal = new();
    [NonSerialized] public double CraftItemMainBonus = 1;
    [NonSerialized] public List<int> XTable = new();

    // Prospectors and factions
    public List<prospectsave> AllProspects = new();
    public int CurrentFaction;
    /// <summary>
    /// Its length is what CheckAttackReward writes to the FactionUpgrades record, so two entries
    /// give a record of 2 however often the check runs.
    /// </summary>
    public List<int> FactionUpgradesEarned = new();
    public string LastFactionChange = "";
    [NonSerialized] public double FactionCoins;
    [NonSerialized] public double FactionCoinsTransformed;
    public List<RegionImbueBonus> RegionImbue = new();
    public int fsblevel;
    public List<DStarOptions> DstarAvailable = new();
    public List<DStarOptions> DstarSuccess = new();

    // Gems, essences, upgrades and the time bank
    [NonSerialized] public double GemsPerKill;
    [NonSerialized] private double ExpPerKill = 1;
    [NonSerialized] public double MissionExpPerKill = 1;
    [NonSerialized] public double CombatExpPerKill = 1;
    [NonSerialized] public double TotalUpgradeCostReduciton = 1;
    public double HeroicGemHeld;
    public double HeroicGemSpent;
    public int PEPGainedRound;
    public int AutoBuysRemain;
    [NonSerialized] public double HeroicGemBoost = 0.02;
    [NonSerialized] public double HeroicGemBoostPerGem = 0.02;
    [NonSerialized] public double AscendMultiSave = 1;
    [NonSerialized] public int TimeBankMinutes;

    // Spells, elixirs and companions
    public List<SpellSave> SpellLevels = new();
    public List<spellactive> SpellsActive = new();
    public bool MCraftA;
    public List<DudidedStats> DudidedsWaiting = new();
    public List<DudidedStats> DudidedsInParty = new();
    public List<string> DudidedsActive = new();
    public int DudidedJoinTimer = 30;
    [NonSerialized] public Dictionary<string, DudidedStats> CurrentPartyDudided = new();
    public List<BossDudided> BossWaiting = new();
    public List<BossDudided> BossParty = new();
    public List<string> BossActive = new();
    public List<HDHolder> HDActive = new();
    public List<SpellSave> ElixirSave = new();
    public double ElixirAtkPoints;
    public double ElixirCritPoints;
    public double ElixirCounterPoints;
    public double ElixirCombatExpPoints;
    public double ElixirMissionExpPoints;
    public double ElixirPartyAtkPoints;
    public List<WorldShiftCl> WSActive = new();
    [NonSerialized] public int DudidedGemsHeld;
    public int DudidedPointsHeld;
    public List<string> MPointItemsBought = new();
    /// <summary>
    /// Codes of the bought upgrades. FoldUpgrades walks them in order and counts a repeated code
    /// once per entry. Append new codes at the end: it then folds just the added ones, while a
    /// changed earlier entry alters the hash and forces a full fold, as does another list,
    /// catalogue, hero dictionary or HBoostAttack.
    /// </summary>
    public List<int> UpgradesFastSave = new();

    // Halcyon levels
    public int HCAttackLevel;
    public int HCHPLevel;
    public int HCLevel;
    public int HCLatentLevel;
    public int HCFortLevel;
    public int HCPartyLevel;

    // Other features
    public List<ConsumSave> ActiveConsumables = new();
    public List<MiscSave> MasterySave = new();
    public List<MiscSave> ResetStatsSaved = new();
    [NonSerialized] public int MasteryPointMax;
    [NonSerialized] public int MasteryPointCurrent;
    public List<WeaponSpell> MagicWActive = new();
    public int DPCurrentSave;
    public List<DPSave> DPActive = new();
    public double CMemBonus;
    public int DWStatus;
    public double DWImbuePermPower;
    public List<FDSave> AllFoundations = new();
    public List<FDSave> CurrentFoundation = new();
    public int FortuneActive;
    public int ApothElixir;
    public int ApothFort;
    public int ApothPEP;
    public List<bool> THActive = new();
    public gearstats SmithForce;
    public AllTemps CurrentTemp;
    public int TempSwap;
    public int forcedenemystats = -1;
    public bool isbossmemory;
    public bool isfinalboss;

    // The value store: saved as pair lists, live in the dictionaries
    public List<DoubleString> MiscSaveDoubles = new();
    /// <summary>
    /// Written in place of the live dictionary, so a value set through SetIntValue reaches the save
    /// once it has been copied into a pair here and that pair's Save has run.
    /// </summary>
    public List<IntString> MiscSaveInts = new();
    public List<StringString> MiscSaveString = new();
    /// <summary>
    /// Empty in a newly read state until refilled from the pair list; a read before that would
    /// insert the caller's default as if the key had never been saved.
    /// </summary>
    [NonSerialized] private Dictionary<string, double> MiscSaveDoubleDict = new();
    [NonSerialized] private Dictionary<string, int> MiscSaveIntsDict = new();
    [NonSerialized] private Dictionary<string, string> MiscSaveStringDict = new();

    // Hero's final stats and per-kill yields, recomputed by UpdateStats
    [NonSerialized] public double MCCurrentHP;
    [NonSerialized] public double MCMaxHP;
    /// <summary>
    /// Includes the idle factor of 1.5 while activemode is off. CheckAttackReward compares it with
    /// each attack achievement's RequirementCount, and reaching the count exactly is enough.
    /// </summary>
    [NonSerialized] public double MCFinalAttack;
    [NonSerialized] public double MCFinalSpeed;
    /// <summary>
    /// A percentage: at 100 the strike is blocked, at 0 it lands in full. A block halves the damage
    /// and drops the remainder, 9 becoming 4, and sets the controller's counteractive flag.
    /// </summary>
    [NonSerialized] public double MCFinalBlockChance;
    [NonSerialized] public double MCFinalCounter;
    [NonSerialized] public double MCFinalCritChance;
    [NonSerialized] public double MCFinalCritDamage;
    [NonSerialized] public double MCFinalActiveHP;
    [NonSerialized] public double MCFinalMissionExp;
    [NonSerialized] public double MCFinalCombatExp;
    [NonSerialized] public double MCFinalCurrency;
    [NonSerialized] public double MCFinalLuck;
    [NonSerialized] public double MCFinalPEP;
    [NonSerialized] public double FactionCoinsPerKill;
    [NonSerialized] public int DudidedGemsPerTick;
    [NonSerialized] public double DudidedBonusAttack;
    [NonSerialized] public int DudidedPointsPerKill;

    // Reward-driven boosts, rebuilt from the earned rewards on every recomputation
    [NonSerialized] public int RewardVioletBoost;
    [NonSerialized] public int RewardBossGemBoost;
    [NonSerialized] public int RewardMemoryGemBoost;
    [NonSerialized] public int RewardBuildingMatBoost;
    [NonSerialized] public double RewardFortStoneBonus = 1.15;
    [NonSerialized] public int BattleTimerMod;
    [NonSerialized] public double RewardSpellWeaponBoost = 1;
    [NonSerialized] public int RewardSancBoost;
    [NonSerialized] public double RewardMergeBoost;
    [NonSerialized] public double RewardPowerEssenceCount;
    [NonSerialized] public int RewardAbyssalBoost;
    [NonSerialized] public int RewardStargemboost;
    [NonSerialized] public int RewardVoidBoost;
    [NonSerialized] public int RewardWorkshopTimeDown;
    [NonSerialized] public int RewardMaxDudidedGems;
    [NonSerialized] public double RewardLatentBoost = 1;
    [NonSerialized] public int RewardDudidedDown;
    /// <summary>
    /// Starts at 1 as a neutral value. As with the other boosts of this group, a value written by
    /// hand lasts only until the next recomputation.
    /// </summary>
    [NonSerialized] public double ElixirBoost = 1;

    // Halcyon boost fractions, recomputed from the levels above
    [NonSerialized] public double HBoostAttack = 1;
    [NonSerialized] public double HBoostHP;
    [NonSerialized] public double HBoostLevelDamage;
    [NonSerialized] public double HBoostLatent;
    [NonSerialized] public double HBoostFort;
    [NonSerialized] public double HBoostPartyExp;

    // Run-time
    [NonSerialized] private maingame? mm;

    /// <summary>The controller this state belongs to (set up with the state; the running one until then).</summary>
    internal maingame? Controller => mm ?? values.mm;

    /// <summary>
    /// The link is not saved, so a state read from a save needs this call; until then Controller
    /// falls back to the running game in values.mm.
    /// </summary>
    internal void SetController(maingame controller) => mm = controller;
    [NonSerialized] public string SaveSourceInfo = "";
}
