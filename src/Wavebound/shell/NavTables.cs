/*
 * Describes the navigation as data: which categories exist, what locks them, and which screen an
 * entry opens. The two tables in NavTables are parallel: position c in Categories and position c
 * in Entries mean the same category, and an EntryLocks key is a position in that category's entry
 * list. Adding, removing or moving an entry therefore means changing the Entries row, the entry
 * count and the lock keys together. The open actions take the controller as an argument, so these
 * static tables hold no reference to a running game.
 */
namespace Wavebound;

/// <summary>One navigation category: its command word, marker, entry texts, entry count, the game flags that lock
/// single entries and the flags of which any one opens the category button itself (none: always open).</summary>
public sealed record NavCategory(
    string Command,
    string Marker,
    string TextPrefix,
    int Entries,
    IReadOnlyDictionary<int, string> EntryLocks,
    IReadOnlyList<string> CategoryGate);

/// <summary>One entry of a category: the screen it opens, and whether the screens beside the strip close first.</summary>
public sealed record NavEntry(string Screen, Action<maingame> Open, bool ClosesSubMenus = false);

/// <summary>The navigation's fixed tables.</summary>
public static class NavTables
{
    /// <summary>
    /// Matches the largest category, mnoption6 with its eight entries, so entry positions run from
    /// 0 to 7.
    /// </summary>
    public const int MaxEntries = 8;
    /// <summary>
    /// Lies outside the positions 0 to 7, so it cannot be mistaken for a table entry; it must not
    /// be used to index Entries.
    /// </summary>
    public const int HeroStatsEntry = 99;

    /// <summary>
    /// Turns (entry, flag) pairs into the lock lookup. An entry left out has no lock, and no
    /// arguments give an empty lookup. Naming an entry twice makes ToDictionary throw, which fails
    /// the initialisation of the whole class.
    /// </summary>
    private static IReadOnlyDictionary<int, string> Locks(params (int Entry, string Flag)[] locks) =>
        locks.ToDictionary(l => l.Entry, l => l.Flag);

    /// <summary>
    /// The order matters, since the position ties a category to its row in Entries. Gate and locks
    /// are separate lists: mnoption4 opens with any of "spell", "lootbox" or "disperse", while its
    /// workshop entry has its own "workshop" flag, which is not part of the gate.
    /// </summary>
    public static readonly IReadOnlyList<NavCategory> Categories =
    [
        new("mnoption0", "statusex", "statusmenu", 5, Locks((4, "monsterpoints")), []),
        new("mnoption1", "heroex", "heromenu", 6, Locks((2, "mastery"), (3, "foundation"), (4, "temp"), (5, "elixir")), []),
        new("mnoption2", "assex", "assmenu", 5, Locks((1, "monstertaming"), (2, "prospect"), (3, "spellweapon"), (4, "bosspit")), []),
        new("mnoption3", "worldex", "worldmenu", 6,
            Locks((1, "affinity"), (2, "faction"), (3, "halcyon"), (4, "worldshift"), (5, "regionimbue")), ["mission"]),
        new("mnoption4", "specialex", "specialmenu", 6,
            Locks((0, "lootbox"), (1, "spell"), (2, "disperse"), (3, "workshop"), (4, "champion"), (5, "sanc")),
            ["spell", "lootbox", "disperse"]),
        new("mnoption5", "townex", "townmenu", 4, Locks(), ["town"]),
        new("mnoption6", "universex", "unimenu", 8,
            Locks((0, "scryaltar"), (1, "netherweb"), (2, "dstar"), (3, "cscreate"), (4, "dwimbue"), (5, "dwbeing"), (6, "theend"),
                (7, "tier8")),
            ["universe"]),
    ];

    /// <summary>The screen each entry opens, by category and entry.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<NavEntry>> Entries =
    [
        [
            new("Consumables", m => m.OpenConsumables(), true),
            new("Notes", m => m.OpenNotes()),
            new("Records", m => m.OpenRecords()),
            new("TimeBank", m => m.OpenTimeBank(), true),
            new("MPoint", m => m.OpenMPS()),
        ],
        [
            new("Upgrades", m => m.OpenUpgrades(), true),
            new("HeroEQ", m => m.OpenHeroEQ(), true),
            new("Mastery", m => m.OpenMastery()),
            new("FD", m => m.OpenFD()),
            new("Temp", m => m.OpenTemp()),
            new("Elixir", m => m.OpenElixir()),
        ],
        [
            new("PartyMenu", m => m.OpenPartyMenu()),
            new("DudidedParty", m => m.OpenDudidedParty()),
            new("Prospect", m => m.OpenProspect()),
            new("MW", m => m.OpenMW()),
            new("BossPit", m => m.OpenBossPit()),
        ],
        [
            new("Mission", m => m.OpenMission()),
            new("Affinity", m => m.OpenAff()),
            new("Faction", m => m.OpenFaction()),
            new("Halcyon", m => m.OpenHalcyon()),
            new("WS", m => m.OpenWS()),
            new("RegionImbue", m => m.OpenRI()),
        ],
        [
            new("Lootbox", m => m.OpenLB()),
            new("Spells", m => m.OpenSpell()),
            new("DP", m => m.OpenDP()),
            new("Workshop", m => m.OpenWorkShop()),
            new("Cmem", m => m.OpenCmem()),
            new("Sanc", m => m.OpenSanc()),
        ],
        [
            new("Fortune", m => m.OpenFortune(), true),
            new("Apoth", m => m.OpenApoth(), true),
            new("TH", m => m.OpenTH()),
            new("Smith", m => m.OpenSmith()),
        ],
        [
            new("Scry", m => m.OpenScry()),
            new("Web", m => m.OpenWeb()),
            new("Dstar", m => m.OpenDstar()),
            new("CS", m => m.OpenCS()),
            new("DW", m => m.OpenDW()),
            new("HD", m => m.OpenHDBeing()),
            new("FB", m => m.OpenFB()),
            new("Tier8", m => m.OpenT8()),
        ],
    ];
}
