/*
 * Describes one achievement row: the quantity it tests, the count to reach, the bonus it gives and
 * the texts that show all this. The constructor stores the raw values and then runs DisplayText,
 * which derives the bonus line, the requirement line and the title from them. Regional kill and
 * level rows get their wording there, with a region name looked up in a controller's text table;
 * other rows go through RequirementLine. BonusLine and RequirementLine are pure switches over the
 * kind, and both lean on the small number formatters. The maingame catalogue code creates the
 * rows, gives each its idcode and looks them up by code or by kind.
 */
using System.Globalization;

namespace Wavebound;

/// <summary>The lifetime quantity an achievement tests. Values are part of the reward catalogue's meaning and never
/// change.</summary>
public enum rewardrequirement
{
    clicktotal = 0,
    monsterskilled = 1,
    notusedx = 2,
    charsrecruited = 3,
    /// <summary>
    /// A value to reach, not a sum over time: the text reads "Raise Hero's attack to" the count.
    /// </summary>
    totalattack = 4,
    gemscollected = 5,
    factionrewardsearned = 6,
    reachlevel = 7,
    fortstone = 8,
    resetcount = 9,
    daysplayed = 10,
    bosskilled = 11,
    uselatentboost = 12,
    levelsolo = 13,
    workshopitemsmade = 14,
    findmonsters = 15,
    /// <summary>
    /// The count is in Star Gems gained by casting, not in casts, as the requirement text says.
    /// </summary>
    castspells = 16,
    craftitems = 17,
    /// <summary>
    /// The count is the level one item must reach, not how many enchants were made; maxinfuse works
    /// the same way.
    /// </summary>
    enchantlevel = 18,
    statitemused = 19,
    missionlevel = 20,
    combatlevel = 21,
    worldshiftcast = 22,
    fsbboost = 23,
    spellboundweapon = 24,
    sancitems = 25,
    dailyquest = 26,
    scrapitem = 27,
    factionresetcoins = 28,
    makeelixir = 29,
    usevarnish = 30,
    maxinfuse = 31,
    cardsfound = 32,
    createemblem = 33,
    drawitem = 34,
    equiprare = 35,
    merge = 36,
    collectpoweressence = 37,
    voidboost = 38,
    regionimbue = 39,
    scryitem = 40,
    netheruse = 41,
    dstaruse = 42,
    cscreateuse = 43,
    rareparty = 44,
    dwimbue = 45,
    basecampupgrade = 46,
    hdsummon = 47,
    fbdefeated = 48,
    /// <summary>
    /// Counted in minutes: the first row of the reward table asks for 60, the last for 2880.
    /// </summary>
    timebankspent = 49,
}

/// <summary>One achievement of the reward catalogue: reached when the tested quantity is at least
/// <see cref="RequirementCount"/>; earned once, its bonus then lasts for good. Rebuilt at every start, never saved
/// (the save keeps the codes of earned rows).</summary>
public sealed class Rewards
{
    /// <summary>Display title; a regional row carries its region's name in brackets.</summary>
    public string title = "";

    /// <summary>
    /// A double because the attack rows climb to about 1.5e141, far beyond any integer type. Above
    /// 2^53 not every whole number can be held exactly.
    /// </summary>
    public double RequirementCount;
    /// <summary>
    /// The unit depends on mybonus: 1.05 is a factor for AllDamage (+5%), 0.05 a fraction for
    /// craftmainstat (+5%), and 15 a flat number of minutes for workshopboost.
    /// </summary>
    public double Potency;
    /// <summary>
    /// Also the key under which RewardsOfKind files the row. That index is rebuilt only when the
    /// list object or its length changes, so a kind altered later would leave the row under its old
    /// key.
    /// </summary>
    public rewardrequirement myreq;
    public ResetStats mybonus;

    /// <summary>Empty for an ordinary row; for a regional row the region code of its region holder.</summary>
    public string regioncode = "";

    /// <summary>
    /// Derived, like BonusString, by DisplayText. After a change to the count, potency, kind or
    /// bonus, both stay stale until DisplayText runs again.
    /// </summary>
    public string RequirementText = "";
    public string BonusString = "";

    /// <summary>The <c>RewardCode</c>: its position in the catalogue, -1 until the catalogue numbers it.</summary>
    public int idcode = -1;

    // The title before any region suffix, so building the texts again does not stack suffixes.
    private readonly string basetitle;

    // The controller whose text table names the regions; the running one when none is given.
    private readonly maingame? texts;

    /// <summary><paramref name="rewardcode_"/> and <paramref name="outertier_"/> are accepted for the catalogue's
    /// bookkeeping and not kept. <paramref name="textsource"/> names the controller whose text table gives the
    /// region names; without it the running controller's is used.</summary>
    public Rewards(rewardrequirement myreq_, ResetStats mybonus_, double reqcount_, double bonuspotency_, string title_,
        int rewardcode_, int outertier_, string regioncode_, maingame? textsource = null)
    {
        myreq = myreq_;
        mybonus = mybonus_;
        RequirementCount = reqcount_;
        Potency = bonuspotency_;
        title = title_;
        basetitle = title_;
        regioncode = regioncode_;
        // May stay null; the fallback to values.mm is then made at each lookup, not fixed here.
        // BuildRewards passes its own controller, so region names do not depend on which
        // controller is the running one.
        texts = textsource;
        // Must come last: it reads the kind, bonus, count, potency, basetitle and texts set above.
        DisplayText(regioncode_);
    }

    /// <summary>Builds the bonus and requirement lines; for a regional kill or level row also names the region in
    /// the requirement and the title.</summary>
    public void DisplayText(string regiontext)
    {
        BonusString = BonusLine(mybonus, Potency);
        var c = RequirementCount;
        // Start again from the bare title, so a row redrawn without a region also loses an earlier
        // suffix.
        title = basetitle;
        if (regiontext.Length > 0 && myreq is rewardrequirement.monsterskilled or rewardrequirement.reachlevel)
        {
            var region = RegionName(regiontext);
            // Only the two kinds tested above get here, so whatever is not a kill row is a level
            // row.
            RequirementText = myreq == rewardrequirement.monsterskilled
                ? "Kill " + values.LargeString(c, 0) + " monsters in the " + region
                : "Clear level " + values.LargeString(c, 0) + " of the " + region;
            title = basetitle + " (" + region + ")";
            // Leave now, or the general line below would overwrite the wording that names the
            // region.
            return;
        }
        // Rows without a region, and rows of other kinds even when a region is given, take the
        // general wording.
        RequirementText = RequirementLine(myreq, c, IsTouchPlatform());
    }

    private string RegionName(string regiontext)
    {
        // Region code "3" gives the key "region3".
        var key = "region" + regiontext;
        var mm = texts ?? values.mm;
        // Without any controller the result is the missing-text prefix plus the key, so a row can
        // still be built and shows which text was wanted.
        return mm == null ? maingame.MissingTextPrefix + key : mm.FindText(key, true);
    }

    /// <summary>
    /// Any missing link up to the scene counts as not a touch platform, so the click row then says
    /// "Click" rather than "Tap".
    /// </summary>
    private bool IsTouchPlatform() => (texts ?? values.mm)?.Owner?.Scene?.Services.Screen.IsTouchPlatform ?? false;

    /// <summary>Whole percent: halves go to the even neighbour; no grouping.</summary>
    private static string Whole(double x)
    {
        // Rounding absorbs binary error: (1.15 - 1) * 100 is about 14.99999999999999, which must
        // show as 15, where truncating would give 14.
        var r = Math.Round(x);
        // A tiny negative rounds to negative zero, which would print as "-0"; the comparison
        // treats it as equal to 0 and swaps in plain zero.
        return (r == 0 ? 0 : r).ToString("0", CultureInfo.InvariantCulture);
    }

    /// <summary>Truncated toward zero, plain digits.</summary>
    private static string Int(double x)
    {
        // 2.9 becomes 2 and -0.5 becomes negative zero, which the next line turns into plain 0.
        var t = Math.Truncate(x);
        return (t == 0 ? 0 : t).ToString("0", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The arms follow three conventions for p: a factor shown as (p - 1) * 100, a fraction shown
    /// as p * 100, and a flat amount shown as it is. A new reward row must give its potency in the
    /// convention of its kind's arm: AllDamage 1.1 reads "Attack +10%", ResetItemBoost 0.02 reads
    /// "Heroic Gem power +2%". A kind without an arm gives an empty line.
    /// </summary>
    internal static string BonusLine(ResetStats kind, double p) => kind switch
    {
        ResetStats.AllDamage => "Attack +" + Whole((p - 1) * 100) + "%",
        ResetStats.ExpBonus => "Experience +" + Whole((p - 1) * 100) + "%",
        ResetStats.IncreaseGemFound => "Currency +" + Whole((p - 1) * 100) + "%",
        ResetStats.ResetItemCountUp => "Heroic Gem +" + Whole((p - 1) * 100) + "%",
        ResetStats.ReduceDudidedCount => "Dudideds per wave -" + Int(p),
        ResetStats.LowerUpgradeCost => "Upgrade costs -" + Whole(p * 100) + "%",
        ResetStats.FactionCoinsUp => "Faction Gems +" + Whole((p - 1) * 100) + "%",
        ResetStats.FortStoneBuff => "Fortification stone power +" + Whole(p * 100) + "%",
        ResetStats.ResetItemBoost => "Heroic Gem power +" + Whole(p * 100) + "%",
        ResetStats.workshopboost => "Workshop timers -" + Int(p) + " minutes",
        ResetStats.newmonsterboost => "New monster attack scale +" + Whole(p * 100) + "%",
        ResetStats.monstergemstorage => "Max Dudided Gems +" + Int(p),
        ResetStats.craftmainstat => "New item main stat +" + Whole(p * 100) + "%",
        ResetStats.worldshiftboost => "World shift power +" + Whole(p * 100) + "%",
        ResetStats.spellweaponboost => "Magic Weapon attack bonus +" + Whole(p * 100) + "%",
        ResetStats.sanctimerup => "Artifact drop rate +" + Int(p) + "%",
        ResetStats.latentup => "Latent Essence drop rate +" + Whole((p - 1) * 100) + "%",
        ResetStats.elixirbonus => "New Elixir strength +" + Whole((p - 1) * 100) + "%",
        ResetStats.cards0 => "You are very cool",
        ResetStats.cards1 => "You are pretty swell",
        ResetStats.cards2 => "You are indeed fine",
        ResetStats.cards3 => "You are truly great",
        ResetStats.cards4 => "You are certainly outstanding",
        ResetStats.cards5 => "You are really awesome!",
        ResetStats.newemblem => "New emblem main stat +" + Whole((p - 1) * 100) + "%",
        ResetStats.mergeboost => "Item merge power +" + Int(p * 100) + "%",
        ResetStats.powereesencecountup => "P.E.P per kill +" + Whole(p * 100) + "%",
        ResetStats.violetearnedup => "Violet Nuggets from scrapping/VC +" + Int(p),
        ResetStats.memorygem => "Memory Gems +" + Int(p),
        ResetStats.bossgem => "Boss Gems +" + Int(p),
        _ => "",
    };

    /// <summary>
    /// Only the clicktotal arm uses touch. Kinds without an arm, such as cardsfound and drawitem,
    /// give an empty line instead of throwing, so a new kind needs an arm here to show any text.
    /// </summary>
    internal static string RequirementLine(rewardrequirement kind, double c, bool touch)
    {
        // Two forms of the same count: n goes through values.LargeString for quantities that can
        // grow huge, such as kills, currency and attack; i is plain truncated digits for the rest.
        var n = values.LargeString(c, 0);
        var i = Int(c);
        return kind switch
        {
            rewardrequirement.clicktotal => (touch ? "Tap " : "Click ") + i + " times.",
            rewardrequirement.monsterskilled => "Kill " + n + " monsters.",
            rewardrequirement.charsrecruited => "Recruit " + i + " party members.",
            rewardrequirement.totalattack => "Raise Hero's attack to " + n + ".",
            rewardrequirement.gemscollected => "Collect " + n + " currency.",
            rewardrequirement.factionrewardsearned => "Earn " + i + " faction rewards.",
            rewardrequirement.reachlevel => "Clear level " + n + ".",
            rewardrequirement.fortstone => "Create " + i + " fortification stones.",
            rewardrequirement.resetcount => "Start " + i + " new missions.",
            rewardrequirement.daysplayed => "Play for " + i + " days.",
            rewardrequirement.bosskilled => "Defeat " + i + " champion memories.",
            rewardrequirement.uselatentboost => "Use latent boost " + i + " times.",
            rewardrequirement.levelsolo => "Reach level " + i + " solo.",
            rewardrequirement.workshopitemsmade => "Create " + i + " workshop items.",
            rewardrequirement.findmonsters => "Recruit " + i + " monsters.",
            rewardrequirement.castspells => "Cast spells and gain " + i + " Star Gems.",
            rewardrequirement.craftitems => "Craft " + i + " items.",
            rewardrequirement.enchantlevel => "Enchant an item to level " + i + ".",
            rewardrequirement.statitemused => "Use " + i + " stat items.",
            rewardrequirement.missionlevel => "Reach mission level " + i + ".",
            rewardrequirement.combatlevel => "Reach combat level " + i + ".",
            rewardrequirement.worldshiftcast => "Cast " + i + " world shifts.",
            rewardrequirement.fsbboost => "Use Friendship Boost " + i + " times.",
            rewardrequirement.spellboundweapon => "Summon " + i + " Magic Weapons.",
            rewardrequirement.sancitems => "Identify " + i + " artifacts.",
            rewardrequirement.dailyquest => "Earn " + i + " daily bonuses.",
            rewardrequirement.scrapitem => "Scrap " + i + " items.",
            rewardrequirement.factionresetcoins => "Earn " + n + " Premier Faction Coins.",
            rewardrequirement.makeelixir => "Create " + i + " Elixirs.",
            rewardrequirement.usevarnish => "Use " + i + " Varnishes.",
            rewardrequirement.maxinfuse => "Infuse an item to level " + i + ".",
            rewardrequirement.createemblem => "Create " + i + " Faction Emblem(s).",
            rewardrequirement.equiprare => "Equip " + i + " rare item(s).",
            rewardrequirement.merge => "Merge " + i + " items.",
            rewardrequirement.collectpoweressence => "Collect " + i + " Power Essences.",
            rewardrequirement.voidboost => "Use " + i + " Void Boosts.",
            rewardrequirement.regionimbue => "Use Region Imbue " + i + " time(s).",
            rewardrequirement.scryitem => "Use scry " + i + " time(s).",
            rewardrequirement.netheruse => "Bind " + i + " thread(s).",
            rewardrequirement.dstaruse => "Complete " + i + " D*Star offer(s).",
            rewardrequirement.cscreateuse => "Use the C.S. " + i + " time(s).",
            rewardrequirement.rareparty => "Give your party " + i + " rare items.",
            rewardrequirement.dwimbue => "Activate D.W. Imbue " + i + " time(s).",
            rewardrequirement.basecampupgrade => "Level up base camps " + i + " time(s).",
            rewardrequirement.hdsummon => "Summon " + i + " H.D creation(s).",
            rewardrequirement.fbdefeated => "Defeat " + i + " final boss(es).",
            rewardrequirement.timebankspent => "Simulate " + i + " minutes at the time bank.",
            _ => "",
        };
    }
}
