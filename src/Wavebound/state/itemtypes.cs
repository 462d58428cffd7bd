namespace Wavebound;

/// <summary>Every stackable item kind. The value is the item id used in drops, rewards, costs and stores; the member
/// name is the save-string and text-key form, so neither may ever change.</summary>
public enum itemtypes
{
    empty = 0,
    latent = 1,
    greenherb = 2,
    blueherb = 3,
    yellowherb = 4,
    redherb = 5,
    weaponvarnish = 6,
    armorvarnish = 7,
    shieldvarnish = 8,
    trinketvarnish = 9,
    emblemvarnish = 10,
    yellowbadge = 11,
    badgered = 12,
    enchant0 = 13,
    enchant1 = 14,
    enchant2 = 15,
    schemweapon0 = 16,
    schemarmor0 = 17,
    schemshield0 = 18,
    schemtrinket0 = 19,
    fortstone = 20,
    expboost0 = 21,
    dmgboost0 = 22,
    dmgboost1 = 23,
    dmgboost2 = 24,
    gemboost0 = 25,
    gemboost1 = 26,
    gemboost2 = 27,
    monsterdown = 28,
    loyaltyboost0 = 29,
    loyaltyboost1 = 30,
    loyaltyboost2 = 31,
    poweressence = 32,
    memorygem = 33,
    workshopgem = 34,
    cage0 = 35,
    workshopresidue = 36,
    partymonstergem = 37,
    stargem = 38,
    bossgem = 39,
    forlorncore = 40,
    sancitem = 41,
    lootbox0 = 42,
    lootbox1 = 43,
    lootbox2 = 44,
    pumiceblue = 45,
    pumiceyellow = 46,
    pumicered = 47,
    rarehammer = 48,
    voidessence = 49,
    parchment = 50,
    cage1 = 51,
    unusedx = 52,
    fallenstargem = 53,
    raresilverhammer = 54,
    yellowgemweb = 55,
    gardenbox = 56,
    trophymonster = 57,
    trophygems = 58,
    trophypoints = 59,
    pouch0 = 60,
    pouch1 = 61,
    dwgem = 62,
    dwgem2 = 63,
    upgradeatom = 64,
    schemweapon1 = 65,
    schemarmor1 = 66,
    schemshield1 = 67,
    schemtrinket1 = 68,
    schemweapon2 = 69,
    schemarmor2 = 70,
    schemshield2 = 71,
    schemtrinket2 = 72,
    schemweapon3 = 73,
    schemarmor3 = 74,
    schemshield3 = 75,
    schemtrinket3 = 76,
    schemweapon4 = 77,
    schemarmor4 = 78,
    schemshield4 = 79,
    schemtrinket4 = 80,
    schemweapon5 = 81,
    schemarmor5 = 82,
    schemshield5 = 83,
    schemtrinket5 = 84,
    schemweapon6 = 85,
    schemarmor6 = 86,
    schemshield6 = 87,
    schemtrinket6 = 88,
    expboost1 = 89,
    expboost2 = 90,
    buildingmaterial = 91,
    fakecurrency = 92,
    fakeheroic = 93,
    fakemonsterpoint = 94,
    fakemonstergems = 95,
    artifact = 96,
    megamonstergem = 97,
    bugnet = 98,
    whetstone = 99,
    schemweapon7 = 100,
    schemarmor7 = 101,
    schemshield7 = 102,
    schemtrinket7 = 103,
    finalsword1 = 104,
    corefragment = 105,
    finalsword2 = 106,
}

/// <summary>What the game knows about each item kind beyond its id.</summary>
public static class ItemKinds
{
    /// <summary>Number of kinds; ids run from 0 to Count - 1.</summary>
    public const int Count = 107;

    // Icon sprite names by item id.
    private static readonly string[] Icons =
    [
        "ore.psd", // 0 empty
        "itemgem.psd", // 1 latent
        "herb.psd", // 2 greenherb
        "herb2.psd", // 3 blueherb
        "herb3.psd", // 4 yellowherb
        "herb4.psd", // 5 redherb
        "varnish0.psd", // 6 weaponvarnish
        "varnish2.psd", // 7 armorvarnish
        "varnish1.psd", // 8 shieldvarnish
        "varnish3.psd", // 9 trinketvarnish
        "varnish4.psd", // 10 emblemvarnish
        "badgegold.psd", // 11 yellowbadge
        "badgered.psd", // 12 badgered
        "enchantscroll0.psd", // 13 enchant0
        "enchantscroll1.psd", // 14 enchant1
        "enchantscroll2.psd", // 15 enchant2
        "bpswordf.psd", // 16 schemweapon0
        "bparmorf.psd", // 17 schemarmor0
        "bpshieldf.psd", // 18 schemshield0
        "bptrinketf.psd", // 19 schemtrinket0
        "magicgemws0.psd", // 20 fortstone
        "commT1.psd", // 21 expboost0
        "wlicense0.psd", // 22 dmgboost0
        "wlicense1.psd", // 23 dmgboost1
        "wlicense2.psd", // 24 dmgboost2
        "cert0.psd", // 25 gemboost0
        "cert1.psd", // 26 gemboost1
        "cert2.psd", // 27 gemboost2
        "monsterx.psd", // 28 monsterdown
        "permit0.psd", // 29 loyaltyboost0
        "permit1.psd", // 30 loyaltyboost1
        "permit2.psd", // 31 loyaltyboost2
        "gempurple2.psd", // 32 poweressence
        "gemblue.psd", // 33 memorygem
        "heartgem.psd", // 34 workshopgem
        "ore.psd", // 35 cage0
        "purplegem.psd", // 36 workshopresidue
        "ore.psd", // 37 partymonstergem
        "bluestargem.psd", // 38 stargem
        "oldgem2.psd", // 39 bossgem
        "gemred.psd", // 40 forlorncore
        "ore.psd", // 41 sancitem
        "chestitemwhite.psd", // 42 lootbox0
        "chestitempurple.psd", // 43 lootbox1
        "chestitem.psd", // 44 lootbox2
        "pumiceblue.psd", // 45 pumiceblue
        "pumiceyellow.psd", // 46 pumiceyellow
        "pumicered.psd", // 47 pumicered
        "crafthammer.psd", // 48 rarehammer
        "gemvoid.psd", // 49 voidessence
        "parchment.psd", // 50 parchment
        "cage1.psd", // 51 cage1
        "ore.psd", // 52 unusedx
        "fallenstargem.psd", // 53 fallenstargem
        "ore.psd", // 54 raresilverhammer
        "gemyellow.psd", // 55 yellowgemweb
        "herbgarden.psd", // 56 gardenbox
        "trophy.psd", // 57 trophymonster
        "ore.psd", // 58 trophygems
        "ore.psd", // 59 trophypoints
        "ellencoins.psd", // 60 pouch0
        "ore.psd", // 61 pouch1
        "dwgem1.psd", // 62 dwgem
        "dwgem2.psd", // 63 dwgem2
        "atom.psd", // 64 upgradeatom
        "bpswordd.psd", // 65 schemweapon1
        "bparmord.psd", // 66 schemarmor1
        "bpshieldd.psd", // 67 schemshield1
        "bptrinketd.psd", // 68 schemtrinket1
        "bpswordc.psd", // 69 schemweapon2
        "bparmorc.psd", // 70 schemarmor2
        "bpshieldc.psd", // 71 schemshield2
        "bptrinketc.psd", // 72 schemtrinket2
        "bpswordb.psd", // 73 schemweapon3
        "bparmorb.psd", // 74 schemarmor3
        "bpshieldb.psd", // 75 schemshield3
        "bptrinketb.psd", // 76 schemtrinket3
        "bpsworda.psd", // 77 schemweapon4
        "bparmora.psd", // 78 schemarmor4
        "bpshielda.psd", // 79 schemshield4
        "bptrinketa.psd", // 80 schemtrinket4
        "bpswords.psd", // 81 schemweapon5
        "bparmors.psd", // 82 schemarmor5
        "bpshields.psd", // 83 schemshield5
        "bptrinkets.psd", // 84 schemtrinket5
        "bpswords+.psd", // 85 schemweapon6
        "bparmors+.psd", // 86 schemarmor6
        "bpshields+.psd", // 87 schemshield6
        "bptrinkets+.psd", // 88 schemtrinket6
        "commT2.psd", // 89 expboost1
        "commT3.psd", // 90 expboost2
        "goldcoin.psd", // 91 buildingmaterial
        "dollargreen.psd", // 92 fakecurrency
        "gemages2.psd", // 93 fakeheroic
        "loginticket.psd", // 94 fakemonsterpoint
        "gemdarkgreen.psd", // 95 fakemonstergems
        "chestitemyellowV0.psd", // 96 artifact
        "gemviolet.psd", // 97 megamonstergem
        "bugnet.psd", // 98 bugnet
        "whetstone.psd", // 99 whetstone
        "bpswordx.psd", // 100 schemweapon7
        "bparmorx.psd", // 101 schemarmor7
        "bpshieldx.psd", // 102 schemshield7
        "bptrinketx.psd", // 103 schemtrinket7
        "TEsword.psd", // 104 finalsword1
        "sincore.psd", // 105 corefragment
        "ore.psd", // 106 finalsword2
    ];

    /// <summary>The kind's sprite name; "ore.psd" for an id outside the table.</summary>
    public static string Icon(itemtypes kind) => (int)kind >= 0 && (int)kind < Icons.Length ? Icons[(int)kind] : "ore.psd";

    /// <summary>Kinds 92 to 95 credit counters of the state instead of forming stacks.</summary>
    public static bool IsCounter(itemtypes kind) => kind is >= itemtypes.fakecurrency and <= itemtypes.fakemonstergems;

    /// <summary>Timed boosts used from the consumables screen.</summary>
    public static bool IsConsumable(itemtypes kind) =>
        kind is >= itemtypes.expboost0 and <= itemtypes.loyaltyboost2 or itemtypes.expboost1 or itemtypes.expboost2;

    public static bool IsLootBox(itemtypes kind) => kind is itemtypes.lootbox0 or itemtypes.lootbox1 or itemtypes.lootbox2;
}
