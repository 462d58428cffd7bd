namespace Wavebound;

/// <summary>The inventory's view filter.</summary>
public enum invmode
{
    normal = 0,
    weapononly = 1,
    armoronly = 2,
    shieldonly = 3,
    trinketonly = 4,
    emblemonly = 5,
    schemonly = 6,
    consumables = 7,
    lootbox = 8,
}

/// <summary>The controller's starting values and constant tables. Tables are read by position, so order matters.</summary>
public sealed partial class maingame
{
    public int MCAttackTimer = 150;
    public int EnemyAttackTimer = 150;
    public int currentbattletime = 20;
    public int EnemyMaxAttacktimer = 175;
    public int submenuopen = -1;
    public int regionselected = -1;
    public int affbuycount = 1;
    public int menuoptionopen = -1;
    public int factionview = -1;
    public int spellpage = -1;
    public int mpsmaxpage = 5;
    public int hcbuyamount = 1;
    public int riregionview = -1;
    public string lastbossmemory = "";
    public int fbcost = 1;

    public readonly List<string> enemynames =
    [
        "agkantwo", "amoba", "barnacle0", "blob0", "blobcrawl0", "blos", "candle", "caz", "chim0", "eyes0", "fish", "fishhook",
        "fisty", "floatspike", "garg0", "garu", "ghost", "goldcream", "meatball0", "squid0", "stabby0", "stalk", "walker0",
        "wasp", "stabsnake", "crab0", "buttholetwo",
    ];

    public readonly List<string> bossnames =
        ["sack0", "kzu", "mantis", "leggy", "chain0", "peerless", "swordblob", "lurcher", "mideye", "ogre", "beast", "brt", "dreams"];

    /// <summary>The 24 heroes in the order every loop over all heroes visits them.</summary>
    public readonly List<string> AllCharInamesXX =
    [
        "cfally", "cfamadeo", "cfbarry", "cfbarth", "cfbrendon", "cfcereth", "cfchief", "cfefugirl", "cfelane", "cfellen",
        "cfgalvin", "cfgany", "cfjulius", "cflindsey", "cfludendi", "cfmareem", "cfnoire", "cfseb", "cfautarch", "cftear",
        "cftrevor", "cfabigail", "cfalice", "cfmedicgirl",
    ];

    /// <summary>Monster-gem price of each spell, by spell id.</summary>
    public readonly List<int> SpellsCosts = [5000, 7777, 1500, 1200, 1200, 2500, 2000, 2000, 3500, 8500, 20000, 7500, 5000];

    public readonly List<double> SpellPower = [4, 0.2, 0.15, 0.15, 0.15, 0.05, 0.05, 0.05, 0.06, 0, 0, 60, 0];

    public readonly List<double> SpellScales = [1, 0, 0.05, 0.05, 0.05, 0.05, 0.05, 0.05, 0.05, 0, 0, 10, 0];

    // Workshop products, by workshop job kind.
    public readonly List<int> WorkshopCosts = [2000, 2000, 2000, 2000, 900, 750, 8500, 7500, 9000, 15000, 8500];
    public readonly List<int> WorkshopTimers = [36000, 28800, 28800, 28800, 14400, 14400, 43200, 28800, 36000, 43200, 21600];
    public readonly List<int> WorkShopItemcount = [1, 1, 1, 1, 3, 3, 2, 9, 50, 5, 250];

    /// <summary>Shown price of each power-essence boost; the boost screen recomputes it before every use. Prices add up
    /// fast with the level, so they are 64-bit.</summary>
    public List<long> HCBuyCost = [15, 15, 15, 15, 15, 15];

    // World shifts, by world-shift kind; the total costs are recomputed by their screen.
    public readonly List<int> WShiftBaseCost = [30, 80, 100, 20, 35, 15, 20, 150, 50, 80, 60, 50];
    public List<int> WShiftTotalCost = [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
    public readonly List<double> WSPower = [0.2, 1, 4, 0.2, 0.15, 0.5, 0.2, 0.1, 0.15, 0.1, 0.25, 2];

    public readonly List<string> HDBeingArt =
        ["flcreationport", "fldestructionport", "hdalice", "hdautarchport", "hdellen", "strangemanport"];

    /// <summary>Final-boss sprites by bosses defeated, the last one from 8 on.</summary>
    public readonly List<string> FBPortrait =
    [
        "sinanchor.psd", "sinhammer.psd", "sinhealer.psd", "sinbird.psd", "sinhand.psd", "sinhead.psd", "sincoretentacle.psd",
        "hdsin.psd", "termbossport.psd",
    ];

    // Fixed prices of the altar, town and universe screens.
    public const int mwcost = 20;
    public const int mwfastexpirecost = 250;
    public const int riredcost = 3;
    public const int ristarcost = 250;
    public const int sancidcost = 750;
    public const int sancbosscost = 1000;
    public const int scryparchment = 200;
    public const int scryvoid = 200;
    public const int scryblue = 25;
    public const int scryyellow = 25;
    public const int scrymgem = 10000;
    public const int netherwebcost = 2;
    public const int netheratomcost = 50;
    public const int csmmgemcost = 25000;
    public const int cspointcost = 15;
    public const int dwgemcost = 3;
    public const int fortunecost = 1000;
    public const int apothcost = 750;
    public const int thcost = 500;
    public const int smithcost = 1500;
    public const int hdsummoncost = 1;
}
