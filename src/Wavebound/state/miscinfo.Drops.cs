/*
 * Turns one drop into an inventory stack or a piece of gear. RandomItemDrop drives it: it draws a
 * category from XTable, builds that category's pick list, draws a kind with Pick and works out the
 * amount from party finders, prospectors and owned items. The pick lists are built anew for each
 * drop, while XTable stays filled between drops. The level-dependent lists take the shown level,
 * which is CurrentLevel + 1.
 */
using System.Globalization;

namespace Wavebound;

// The item drop: an optional loot box, then one weighted category and a weighted pick inside it. Weights are
// entered as repeated list entries so one uniform draw picks by weight; the lists depend on the level shown.
public partial class miscinfo
{
    /// <summary>Loot boxes can drop from this level (counted from 0) on.</summary>
    public const int LootBoxMinLevel = 50;

    /// <summary>The drop categories and how many entries of the category table each has.</summary>
    internal static readonly (int Category, int Entries)[] DropCategories = [(1, 10), (2, 35), (3, 18), (4, 16), (5, 5), (6, 10)];

    /// <summary>
    /// Expands DropCategories into 94 entries, so herbs, category 2, come up in 35 of 94 draws and
    /// gear, category 5, in 5 of 94.
    /// </summary>
    internal static List<int> NewXTable()
    {
        var table = new List<int>(94);
        foreach (var (category, entries) in DropCategories)
        {
            for (var i = 0; i < entries; i++)
            {
                table.Add(category);
            }
        }
        return table;
    }

    /// <summary>
    /// Adding an item again later raises its weight, since the entries simply accumulate; a weight
    /// of zero or less adds nothing.
    /// </summary>
    private static void Enter<T>(List<T> list, T item, int weight)
    {
        for (var i = 0; i < weight; i++)
        {
            list.Add(item);
        }
    }

    /// <summary>
    /// Each varnish stands once, so each has a one in five chance.
    /// </summary>
    internal static List<itemtypes> VarnishPicks() =>
    [
        itemtypes.weaponvarnish, itemtypes.shieldvarnish, itemtypes.armorvarnish, itemtypes.trinketvarnish,
        itemtypes.emblemvarnish,
    ];

    /// <summary>
    /// The weights add up to 14, which makes a green herb 6 in 14 and a red herb 2 in 14.
    /// </summary>
    internal static List<itemtypes> HerbPicks()
    {
        var list = new List<itemtypes>(14);
        Enter(list, itemtypes.greenherb, 6);
        Enter(list, itemtypes.yellowherb, 3);
        Enter(list, itemtypes.blueherb, 3);
        Enter(list, itemtypes.redherb, 2);
        return list;
    }

    /// <summary>Schematics at shown level <paramref name="d"/>: tier 0 gives way to the higher tiers from 300.</summary>
    internal static List<itemtypes> SchematicPicks(int d)
    {
        // The longest list occurs from 100 to 299, where all three tiers overlap: 20 + 12 + 4 = 36
        // entries. From 300 on 16 remain, 12 of tier 1 and 4 of tier 2. The first two ranges
        // overlap, so the list is never empty.
        var list = new List<itemtypes>(36);
        if (d < 300)
        {
            foreach (var kind in (itemtypes[])[itemtypes.schemweapon0, itemtypes.schemarmor0, itemtypes.schemshield0, itemtypes.schemtrinket0])
            {
                Enter(list, kind, 5);
            }
        }
        if (d >= 50)
        {
            foreach (var kind in (itemtypes[])[itemtypes.schemweapon1, itemtypes.schemarmor1, itemtypes.schemshield1, itemtypes.schemtrinket1])
            {
                Enter(list, kind, 3);
            }
        }
        if (d >= 100)
        {
            list.AddRange([itemtypes.schemweapon2, itemtypes.schemarmor2, itemtypes.schemshield2, itemtypes.schemtrinket2]);
        }
        return list;
    }

    internal static List<itemtypes> EnchantPicks(int d)
    {
        var list = new List<itemtypes>(5);
        Enter(list, itemtypes.enchant0, 3);
        if (d >= 100)
        {
            list.Add(itemtypes.enchant1);
        }
        // The second entry raises the weight of enchant1 from 1 in 4 to 2 in 5.
        if (d >= 300)
        {
            list.Add(itemtypes.enchant1);
        }
        return list;
    }

    /// <summary>Gear tiers that can drop; tier 2 never does, tier 3 does from shown level 100.</summary>
    internal static List<int> GearTierPicks(int d)
    {
        var list = new List<int>(7);
        Enter(list, 0, 4);
        if (d >= 50)
        {
            Enter(list, 1, 2);
        }
        if (d >= 100)
        {
            // This adds the tier number 3 once, not three entries, so from level 100 tiers 0, 1
            // and 3 weigh 4, 2 and 1.
            list.Add(3);
        }
        return list;
    }

    /// <summary>
    /// The list grows from 14 entries to 23 at level 100 and 28 at level 200. Lower boosts stay in
    /// it, so higher ones only thin them out.
    /// </summary>
    internal static List<itemtypes> ConsumablePicks(int d)
    {
        var list = new List<itemtypes>(28);
        foreach (var kind in (itemtypes[])[itemtypes.gemboost0, itemtypes.dmgboost0, itemtypes.loyaltyboost0, itemtypes.expboost0])
        {
            Enter(list, kind, 3);
        }
        Enter(list, itemtypes.monsterdown, 2);
        if (d >= 100)
        {
            foreach (var kind in (itemtypes[])[itemtypes.gemboost1, itemtypes.dmgboost1, itemtypes.loyaltyboost1, itemtypes.expboost1])
            {
                Enter(list, kind, 2);
            }
            list.Add(itemtypes.monsterdown);
        }
        if (d >= 200)
        {
            list.AddRange([itemtypes.gemboost2, itemtypes.dmgboost2, itemtypes.loyaltyboost2, itemtypes.expboost2, itemtypes.monsterdown]);
        }
        return list;
    }

    // Medals never drop.
    private static readonly geartype[] DropGearKinds = [geartype.weapon, geartype.body, geartype.shield, geartype.trinket];

    /// <summary>
    /// Matches on the enum member's name, so it covers every schematic tier without a table. Any
    /// name without weapon, armor or shield counts as a trinket, so pass schematic kinds only.
    /// </summary>
    private static partyitemfinder SchematicFinder(itemtypes kind)
    {
        var name = kind.ToString();
        if (name.Contains("weapon", StringComparison.Ordinal))
        {
            return partyitemfinder.weaponschematic;
        }
        if (name.Contains("armor", StringComparison.Ordinal))
        {
            return partyitemfinder.armorschematic;
        }
        return name.Contains("shield", StringComparison.Ordinal) ? partyitemfinder.shieldschematic : partyitemfinder.trinketschem;
    }

    private static int Bonus(bool applies) => applies ? 1 : 0;

    /// <summary>One drop: perhaps a loot box first, then always one stack or one piece of gear, each with its note.</summary>
    public void RandomItemDrop()
    {
        var rng = Draws;
        var d = CurrentLevel + 1;
        if (CurrentLevel >= LootBoxMinLevel)
        {
            // The chance is 1 in 60 without pouches and 4 in 60 with both, because pouch1 counts
            // double. Owning more of the same pouch adds nothing.
            var chance = 1 + Bonus(GetItemCount(itemtypes.pouch0) > 0) + 2 * Bonus(GetItemCount(itemtypes.pouch1) > 0);
            if (rng.Range(0, 60) < chance)
            {
                // The upper bound of Range is exclusive, so 4 is one of five results and lootbox1
                // makes up a fifth of the boxes.
                AddInvItem(rng.Range(0, 5) == 4 ? itemtypes.lootbox1 : itemtypes.lootbox0, 1, true);
                RaiseFlag("lootbox");
            }
        }

        // Only an empty table is filled; a table that already has entries is used as it stands,
        // even if DropCategories has changed.
        if (XTable.Count == 0)
        {
            XTable.AddRange(NewXTable());
        }
        var category = XTable[rng.Range(0, XTable.Count)];
        miscfunctions.DebugLog("item drop, category " + category.ToString(CultureInfo.InvariantCulture), 7);
        itemtypes kind;
        int amount;
        switch (category)
        {
            case 1:
                kind = Pick(VarnishPicks());
                // Prospectors are asked for by their position in ProspectorTable: 3 finds varnish,
                // 0 herbs, 4 schematics and 1 enchants. Reordering that table would shift these
                // bonuses.
                amount = 1 + Bonus(PartyItemFind.Contains(partyitemfinder.varnish)) + Bonus(ProspectorActive(3));
                break;
            case 2:
                kind = Pick(HerbPicks());
                amount = 1 + Bonus(PartyItemFind.Contains(partyitemfinder.herbs)) + Bonus(GetItemCount(itemtypes.gardenbox) > 0)
                    + Bonus(ProspectorActive(0));
                // Doubling comes after the bonuses are added, so a green herb with all three gives
                // (1 + 3) * 2 = 8.
                if (kind == itemtypes.greenherb)
                {
                    amount *= 2;
                }
                break;
            case 3:
                kind = Pick(SchematicPicks(d));
                amount = 1 + Bonus(PartyItemFind.Contains(SchematicFinder(kind))) + Bonus(ProspectorActive(4));
                break;
            case 4:
                kind = Pick(EnchantPicks(d));
                amount = 1 + Bonus(PartyItemFind.Contains(partyitemfinder.enchants)) + Bonus(ProspectorActive(1));
                break;
            case 5:
                var tier = Pick(GearTierPicks(d));
                var gear = DropGearKinds[rng.Range(0, DropGearKinds.Length)];
                CreateCraftItem(tier, gear, -1, gearstats.none, gearstats.none, true, false, false, true);
                // Gear is created by CreateCraftItem and has no stack, so it must not reach the
                // AddInvItem call below.
                return;
            case 6:
                kind = Pick(ConsumablePicks(d));
                amount = PartyItemFind.Contains(partyitemfinder.consumable) ? 2 : 1;
                break;
            // Reached only when XTable holds a number outside 1 to 6; the drop then ends without a
            // stack or gear.
            default:
                miscfunctions.DebugLog("no drop category " + category.ToString(CultureInfo.InvariantCulture), 10);
                return;
        }
        AddInvItem(kind, amount, true);
    }

    /// <summary>
    /// Every entry is equally likely, which is what turns repeated entries into weights. The list
    /// must not be empty, as there would be no valid index.
    /// </summary>
    private static T Pick<T>(List<T> list) => list[Draws.Range(0, list.Count)];
}
