/*
 * Lists the fixed data of each hero and finds an entry by internal name. All is the ordered list,
 * and ByName is a dictionary built from it once, when the class is initialised. TryGet reads that
 * dictionary, and HelperStatSave uses it to turn a saved iname into a portrait.
 */
namespace Wavebound;

/// <summary>One hero of the roster: internal name, the two party-bonus kinds and the portrait.</summary>
public readonly record struct HeroRosterEntry(string CharIname, PartyStatBonus Stat0, PartyStatBonus Stat1, string Portrait);

/// <summary>The 24 heroes in roster order (the order new records are made in).</summary>
public static class HeroRoster
{
    /// <summary>
    /// Each CharIname must be unique, since a duplicate makes ToDictionary throw and leaves the
    /// whole class unusable. It must also equal the iname in hero records, so renaming one here
    /// cuts existing records off from their portrait.
    /// </summary>
    public static readonly IReadOnlyList<HeroRosterEntry> All =
    [
        new("cfally", PartyStatBonus.CounterDamage, PartyStatBonus.MissionExp, "allyport.psd"),
        new("cfamadeo", PartyStatBonus.AllDamage, PartyStatBonus.FactionCoins, "amadeoport.psd"),
        new("cfautarch", PartyStatBonus.AllExp, PartyStatBonus.FactionCoins, "autarchportlight.psd"),
        new("cfbarry", PartyStatBonus.BlockChance, PartyStatBonus.HP, "barryport.psd"),
        new("cfbarth", PartyStatBonus.BattleTimer, PartyStatBonus.CombatExp, "judgeport.psd"),
        new("cfbrendon", PartyStatBonus.AllDamage, PartyStatBonus.DudidedPerWave, "brendonport.psd"),
        new("cfcereth", PartyStatBonus.DudidedHealth, PartyStatBonus.CriticalDamage, "cerethport.psd"),
        new("cfchief", PartyStatBonus.FactionCoins, PartyStatBonus.CounterDamage, "chiefport.psd"),
        new("cfefugirl", PartyStatBonus.CounterDamage, PartyStatBonus.CriticalDamage, "efugirlport.psd"),
        new("cfelane", PartyStatBonus.CombatExp, PartyStatBonus.CriticalDamage, "vestgirlport.psd"),
        new("cfellen", PartyStatBonus.CriticalChance, PartyStatBonus.CounterDamage, "ellenport.psd"),
        new("cfgalvin", PartyStatBonus.BlockChance, PartyStatBonus.FactionCoins, "galvinport.psd"),
        new("cfgany", PartyStatBonus.PEP, PartyStatBonus.Luck, "ganyport.psd"),
        new("cfjulius", PartyStatBonus.HP, PartyStatBonus.DudidedHealth, "juliusport.psd"),
        new("cflindsey", PartyStatBonus.CriticalChance, PartyStatBonus.CriticalDamage, "llport.psd"),
        new("cfludendi", PartyStatBonus.CriticalChance, PartyStatBonus.MissionExp, "ludendiport.psd"),
        new("cfmareem", PartyStatBonus.Luck, PartyStatBonus.BlockChance, "mareemport.psd"),
        new("cfnoire", PartyStatBonus.Currency, PartyStatBonus.DudidedHealth, "grumpmageport.psd"),
        new("cfseb", PartyStatBonus.HP, PartyStatBonus.DudidedPerWave, "sebport.psd"),
        new("cftear", PartyStatBonus.AllExp, PartyStatBonus.DudidedPerWave, "tearport.psd"),
        new("cftrevor", PartyStatBonus.BattleTimer, PartyStatBonus.PEP, "trevorport.psd"),
        new("cfabigail", PartyStatBonus.CriticalChance, PartyStatBonus.Currency, "ellenaltport.psd"),
        new("cfalice", PartyStatBonus.AllDamage, PartyStatBonus.CriticalDamage, "aliceport.psd"),
        new("cfmedicgirl", PartyStatBonus.Currency, PartyStatBonus.AllExp, "medicgirl.psd"),
    ];

    /// <summary>
    /// Must stay below All: static fields are initialised in textual order, and above it All would
    /// still be null. Ordinal comparison makes names case-sensitive, so "CFAlly" does not find
    /// "cfally".
    /// </summary>
    private static readonly Dictionary<string, HeroRosterEntry> ByName = All.ToDictionary(e => e.CharIname, StringComparer.Ordinal);

    /// <summary>
    /// For an unknown name it returns false and entry is the default struct, whose strings are
    /// null, so check the result before using Portrait. An empty name is simply not found, but a
    /// null one throws.
    /// </summary>
    public static bool TryGet(string iname, out HeroRosterEntry entry) => ByName.TryGetValue(iname, out entry);
}
