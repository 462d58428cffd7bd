/*
 * Maps the token of a game flag to what the player is told when it is raised and to the menu
 * markers that light up with it. FlagTable.Messages is the lookup; each value is a FlagMessage
 * whose constructor fills in the optional parts, and its markers are built by the helpers Ex and
 * Tag. Nothing here raises a flag, shows a box or turns a marker on: the table is plain data,
 * built once and shared by its readers. The menu path in a text and the markers beside it are
 * written separately, so a menu that moves needs both changed.
 */
namespace Wavebound;

/// <summary>What raising a game flag announces: the advice-box title and text (a mobile wording where it differs),
/// whether it also counts as a help topic, and the new-feature markers it turns on, in order.</summary>
public sealed class FlagMessage
{
    /// <summary>
    /// Only title and text are required; table entries name the optional arguments, so their order
    /// at the call does not matter. Null stands for "not given" in mobile and markers and is
    /// resolved here, once, so readers of the properties need no fallback of their own. Title and
    /// text are stored as passed, without a null check or any parsing of the bracketed markup
    /// inside them.
    /// </summary>
    public FlagMessage(string title, string text, string? mobile = null, bool help = false, FlagMarker[]? markers = null)
    {
        Title = title;
        Text = text;
        // Falls back to the desktop wording on null only; an empty string would be kept and shown
        // as an empty text. In the table just gamestart and idlemode pass a mobile wording,
        // because their texts say "click" where a touch player must "tap". When one of those two
        // texts is edited, the mobile copy has to be edited with it, while for the other flags one
        // edit covers both platforms.
        MobileText = mobile ?? text;
        HelpTopic = help;
        // A missing array becomes an empty one, so a loop over Markers runs zero times for flags
        // such as hplow and needs no null test. A given array is kept by reference, not copied, so
        // the caller must not change it afterwards; the table passes a new array literal per entry
        // and keeps no other reference to it.
        Markers = markers ?? [];
    }

    public string Title { get; }
    /// <summary>
    /// May contain colour markup: [9EA6FF] opens a highlighted menu or button name and [-] closes
    /// it. Keep the two paired when editing, and expect the raw brackets wherever the string is
    /// used without a label that understands them.
    /// </summary>
    public string Text { get; }
    /// <summary>
    /// Never null as long as Text is not, so a touch client can read this property alone without
    /// comparing it with Text.
    /// </summary>
    public string MobileText { get; }
    /// <summary>
    /// Independent of Markers: farmmode is a help topic that turns on no marker, while foundation
    /// turns on two markers and is no help topic. Neither value can be derived from the other.
    /// </summary>
    public bool HelpTopic { get; }
    /// <summary>
    /// Entries run from the outer menu inwards, as in heroex before sub0 of category 1 for
    /// upgrades. The three flags of the advanced party menu (fsb, voidboost, bonusboost) end with
    /// the tag advex, after the marker of their own button.
    /// </summary>
    public IReadOnlyList<FlagMarker> Markers { get; }
}

/// <summary>A marker turned on by name (tied to a navigation category, or -1), or every marker of a tag.</summary>
public readonly record struct FlagMarker(string Name, int Category, bool IsTag);

/// <summary>
/// The table is filled through the indexer, so a token entered twice would not throw: the later
/// entry silently replaces the earlier one. Keys compare ordinally, which makes them
/// case-sensitive; "Town" does not find "town". Since some flags have no entry by design, look
/// tokens up with TryGetValue, because the indexer throws on a missing key.
/// </summary>
public static class FlagTable
{
    /// <summary>
    /// Marks one named marker. The category is needed because the sub names repeat from menu to
    /// menu: sub0 is Upgrades with category 1, Party with 2, Mission with 3, Loot Box with 4 and
    /// Scry Altar with 6. Names that are unique by themselves, such as heroex or fsbex, pass -1. A
    /// wrong category would therefore still name an existing kind of marker, but under another
    /// menu.
    /// </summary>
    private static FlagMarker Ex(string name, int category) => new(name, category, false);

    /// <summary>
    /// Selects by tag instead of by name, so one entry can stand for several markers. The category
    /// is fixed at -1 because a tag is not bound to one menu; IsTag, and not the -1, is what tells
    /// it apart, since named markers such as assex carry -1 as well.
    /// </summary>
    private static FlagMarker Tag(string tag) => new(tag, -1, true);

    /// <summary>The announced flags. Region flags "openregion1" to "openregion11" are announced from the region's
    /// name instead; "openregion0" and unknown tokens announce nothing.</summary>
    public static readonly IReadOnlyDictionary<string, FlagMessage> Messages = new Dictionary<string, FlagMessage>(StringComparer.Ordinal)
    {
        ["gamestart"] = new("Dudided Zuzidar", "The main character, Hero (featured on the right), will fight monsters automatically, but you can help by clicking the enemy.", mobile: "The main character, Hero (featured on the right) will fight monsters automatically, but you can help by tapping the enemy.", help: false, markers: []),
        ["moveforward"] = new("Move Forward", "You've cleared the level! You can move to the next level using the [9EA6FF]Forward >>[-] button. You might also consider enabling Auto Advance.", help: false, markers: []),
        ["idlemode"] = new("Idle Mode", "If you don't click a monster for 10 seconds, you'll enter idle mode and the party will gain a 50% attack increase.", mobile: "If you don't tap a monster for 10 seconds, you'll enter idle mode and the party will gain a 50% attack increase.", help: false, markers: []),
        ["hplow"] = new("Low HP", "When Hero's HP reaches 0, he becomes fatigued and loses his Active HP Boost. The battle timer will also count down twice as fast.", help: false, markers: []),
        ["notemessage"] = new("Notifications", "You can view notifications and previous tutorial messages by going to [9EA6FF]Status[-] -> [9EA6FF]Notifications.[-]", help: false, markers: []),
        ["upgrades"] = new("Upgrade", "You can use your currency to upgrade Hero's stats! Go to [9EA6FF]Hero[-] -> [9EA6FF]Upgrades[-] and see more!", help: false, markers: [Ex("heroex", -1), Ex("sub0", 1)]),
        ["farmmode"] = new("Farm Mode", "When a mission has lasted 10/30/60 minutes, you'll enter Farm Mode and gain more resources.", help: true, markers: []),
        ["craftitem"] = new("Crafted Item", "You crafted an item! Go to [9EA6FF]Hero[-] -> [9EA6FF]Equipment[-] to equip it!", help: false, markers: [Ex("heroex", -1), Ex("sub1", 1)]),
        ["bonusschem1"] = new("Schematics", "You found a weapon schematic! Open the [9EA6FF]Inventory[-] to see more!", help: false, markers: [Ex("invex", -1)]),
        ["latent"] = new("Latent Boost", "You can activate a Latent Boost! Go to [9EA6FF]Inventory[-] and find the [9EA6FF]Latent Essences[-] to see more!", help: false, markers: [Ex("invex", -1)]),
        ["partymember"] = new("Party Members", "You might be able to recruit a party member! Go to [9EA6FF]Assistance[-] -> [9EA6FF]Party[-] to see more!", help: false, markers: [Ex("assex", -1), Ex("sub0", 2)]),
        ["mastery"] = new("Mastery", "You earned a Mastery point! Go to [9EA6FF]Hero[-] -> [9EA6FF]Mastery[-] to see more!", help: false, markers: [Ex("heroex", -1), Ex("sub2", 1)]),
        ["monsterpoints"] = new("Dudided Point Store", "You can now spend monster points! Go to [9EA6FF]Status[-] -> [9EA6FF]Dudided Point Shop[-] to see more!", help: true, markers: [Ex("statusex", -1), Ex("sub4", 0)]),
        ["foundation"] = new("Base Camp", "You can now select a Base Camp! Go to [9EA6FF]Hero[-] -> [9EA6FF]Base Camp[-] to learn more!", help: false, markers: [Ex("heroex", -1), Ex("sub3", 1)]),
        ["temp"] = new("Temperament", "You can now select a Temperament! Go to [9EA6FF]Hero[-] -> [9EA6FF]Temperament[-] to see more!", help: true, markers: [Ex("heroex", -1), Ex("sub4", 1)]),
        ["elixir"] = new("Elixir", "You can now create Elixirs! Go to [9EA6FF]Hero[-] -> [9EA6FF]Elixir[-] to see more!", help: true, markers: [Ex("heroex", -1), Ex("sub5", 1)]),
        ["party"] = new("Party", "You can now recruit party members! Go to [9EA6FF]Assistance[-] -> [9EA6FF]Party[-] to see more!", help: true, markers: [Ex("assex", -1), Ex("sub0", 2)]),
        ["monstertaming"] = new("Dudided Asylum", "You've unlocked the Dudided Asylum! Go to [9EA6FF]Assistance[-] -> [9EA6FF]Dudided Asylum[-] to see more!", help: false, markers: [Ex("assex", -1), Ex("sub1", 2)]),
        ["prospect"] = new("Prospectors", "You've unlocked Prospectors! Go to [9EA6FF]Assistance[-] -> [9EA6FF]Prospectors[-] to see more!", help: true, markers: [Ex("assex", -1), Ex("sub2", 2)]),
        ["spellweapon"] = new("Magic Weapons", "You've unlocked Magic Weapons! Go to [9EA6FF]Assistance[-] -> [9EA6FF]Magic Weapons[-] to see more.", help: true, markers: [Ex("assex", -1), Ex("sub3", 2)]),
        ["bosspit"] = new("Boss Pit", "You've unlocked the Boss Pit! Go to [9EA6FF]Party[-] -> [9EA6FF]Boss Pit[-] to see more!", help: true, markers: [Ex("assex", -1), Ex("sub4", 2)]),
        ["fsb"] = new("Friendship Boost", "You unlocked Friendship Boosts! Open the [9EA6FF]Advanced Party Menu[-] then select [9EA6FF]Friendship Boost[-] to see more!", help: true, markers: [Ex("assex", -1), Ex("sub0", 2), Ex("fsbex", -1), Tag("advex")]),
        ["voidboost"] = new("Void Boost", "You can activate Void Boosts! Open then [9EA6FF]Advanced Party Menu[-] and select [9EA6FF]Void Boost[-] to see more!", help: true, markers: [Ex("assex", -1), Ex("sub0", 2), Ex("voidex", -1), Tag("advex")]),
        ["bonusboost"] = new("Bonus Boost", "You now boost party member bonuses! Open the [9EA6FF]Advanced Party Menu[-] and select [9EA6FF]Bonus Boost[-] to see more!", help: false, markers: [Ex("assex", -1), Ex("sub0", 2), Ex("bbex", -1), Tag("advex")]),
        ["mission"] = new("Mission", "You can now start a new mission! Go to [9EA6FF]World[-] -> [9EA6FF]Mission[-] to see more!", help: true, markers: [Ex("worldex", -1), Ex("sub0", 3)]),
        ["affinity"] = new("Affinity", "Heroic Gemstones can be invested into Affinities! Go to [9EA6FF]World[-] -> [9EA6FF]Affinity[-] to see more!", help: true, markers: [Ex("worldex", -1), Ex("sub1", 3)]),
        ["faction"] = new("Faction", "You can now join a faction! Go to [9EA6FF]World[-] -> [9EA6FF]Faction[-] to see more!", help: true, markers: [Ex("worldex", -1), Ex("sub2", 3)]),
        ["halcyon"] = new("Halcyon Boost", "You've unlocked Halcyon boosts! Go to [9EA6FF]World[-] -> [9EA6FF]Halcyon[-] to see more!", help: true, markers: [Ex("worldex", -1), Ex("sub3", 3)]),
        ["worldshift"] = new("World Shift", "You've unlocked World Shift! Go to [9EA6FF]World[-] -> [9EA6FF]World Shift[-] to see more!", help: true, markers: [Ex("worldex", -1), Ex("sub4", 3)]),
        ["regionimbue"] = new("Region Imbue", "You can now use Region Imbue! Go to [9EA6FF]World[-] -> [9EA6FF]Region Imbue[-] to see more!", help: true, markers: [Ex("worldex", -1), Ex("sub5", 3)]),
        ["riverside"] = new("Riverside Alliance", "You've unlocked the Riverside Alliance Faction! Go to [9EA6FF]World[-] -> [9EA6FF]Faction[-] to see more!", help: false, markers: []),
        ["kingdom"] = new("Forgotten Kingdom", "You've unlocked the Forgotten Kingdom! Go to [9EA6FF]World[-] -> [9EA6FF]Faction[-] to see more!", help: false, markers: []),
        ["conqaff"] = new("Conquerer Affinity", "You've unlocked the Conquerer Affinity! Open the [9EA6FF]Affinity[-] menu to see more!", help: false, markers: []),
        ["climastery"] = new("Climax Affinity", "You've unlocked the Climax Affinity! Open the [9EA6FF]Affinity[-] menu to see more!", help: false, markers: []),
        ["lootbox"] = new("Loot Box", "You found a loot box! Go to [9EA6FF]Special[-] -> [9EA6FF]Loot Box[-] to see more!", help: true, markers: [Ex("specialex", -1), Ex("sub0", 4)]),
        ["spell"] = new("Aetherium Forge", "You've unlocked the Aetherium Forge. Go to [9EA6FF]Special[-] -> [9EA6FF]Aetherium Forge[-] to see more!", help: true, markers: [Ex("specialex", -1), Ex("sub1", 4)]),
        ["disperse"] = new("Dispersion", "You've unlocked Dispersion! Go to [9EA6FF]Special[-] -> [9EA6FF]Dispersion[-] to see more!", help: true, markers: [Ex("specialex", -1), Ex("sub2", 4)]),
        ["workshop"] = new("Workshop", "You've unlocked the Workshop! Go to [9EA6FF]Special[-] -> [9EA6FF]Workshop[-] to see more!", help: true, markers: [Ex("specialex", -1), Ex("sub3", 4)]),
        ["champion"] = new("Champion Memories", "You've unlocked Champion Memories! Go to [9EA6FF]Special[-] -> [9EA6FF]Champion Memories[-] to see more!", help: true, markers: [Ex("specialex", -1), Ex("sub4", 4)]),
        ["sanc"] = new("Sanctuary", "You've unlocked the Sanctuary! Go to [9EA6FF]Special[-] -> [9EA6FF]Sanctuary[-] to see more!", help: false, markers: [Ex("specialex", -1), Ex("sub5", 4)]),
        ["extract"] = new("Combat Power Extraction", "You can now create Fortification Stones! Go to [9EA6FF]Hero Stats[-] -> [9EA6FF]Extract[-] to learn more!", help: false, markers: [Ex("heroex", -1), Ex("herostatsex", -1), Ex("extractex", -1)]),
        ["town"] = new("Town", "You've unlocked the Town! Go to [9EA6FF]Town[-] to see more!", help: true, markers: [Ex("townex", -1)]),
        ["scryaltar"] = new("Scry Altar", "You've unlocked the Scry Altar! Go to [9EA6FF]Universe[-] -> [9EA6FF]Scry Altar[-] to see more!", help: true, markers: [Ex("universex", -1), Ex("sub0", 6)]),
        ["netherweb"] = new("Nether Web", "You've gained access to the Nether Web! Go to [9EA6FF]Universe[-] -> [9EA6FF]Nether Web[-] to see more!", help: true, markers: [Ex("universex", -1), Ex("sub1", 6)]),
        ["dstar"] = new("D*Shift", "You've unlocked D*Shift! Go to [9EA6FF]Universe[-] then [9EA6FF]D*Shift[-] to see more!", help: true, markers: [Ex("universex", -1), Ex("sub2", 6)]),
        ["cscreate"] = new("Creation Station", "You've unlocked the Creation Station! Go to [9EA6FF]Universe[-] -> [9EA6FF]Creation Station[-] to see more!", help: true, markers: [Ex("universex", -1), Ex("sub3", 6)]),
        ["dwimbue"] = new("Dream World Imbue", "You've unlocked Dream World Imbue! Go to [9EA6FF]Universe[-] -> [9EA6FF]Dream World Imbue[-] to see more!", help: true, markers: [Ex("universex", -1), Ex("sub4", 6)]),
        ["dwbeing"] = new("H.D. Creations", "You've unlocked H.D. Creations! Go to [9EA6FF]Universe[-] -> [9EA6FF]H.D. Creations[-] to see more!", help: true, markers: [Ex("universex", -1), Ex("sub5", 6)]),
        ["theend"] = new("The End", "You've unlocked The End! Go to [9EA6FF]Universe[-] -> [9EA6FF]The End[-] to see more!", help: true, markers: [Ex("universex", -1), Ex("sub6", 6)]),
        ["tier8"] = new("Tier 8", "You've unlocked Tier 8! Go to [9EA6FF]Universe[-] -> [9EA6FF]Tier 8[-] to see more!", help: true, markers: [Ex("universex", -1), Ex("sub7", 6)]),
    };
}
