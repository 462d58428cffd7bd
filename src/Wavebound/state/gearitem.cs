namespace Wavebound;

// The gear save string stores these by member name and the state's JSON stores gearstats by number, so neither the
// names nor the values may change.

/// <summary>Gear slot kinds.</summary>
public enum geartype
{
    unassigned = 0,
    weapon = 1,
    body = 2,
    shield = 3,
    medal = 4,
    trinket = 5,
}

/// <summary>Kinds of weapon; every other slot kind keeps <see cref="unassigned"/>.</summary>
public enum weaponsubtype
{
    unassigned = 0,
    bow = 1,
    lance = 2,
    sands = 3,
    gs = 4,
    longsword = 5,
    hammer = 6,
}

/// <summary>Bonus stat kinds of gear.</summary>
public enum gearstats
{
    none = 0,
    speed = 1,
    hp = 2,
    block = 3,
    counter = 4,
    critchance = 5,
    critdamage = 6,
    luck = 7,
    activehp = 8,
    missionexp = 9,
    combatexp = 10,
    currency = 11,
    pep = 12,
}

/// <summary>One piece of gear. Every piece the player owns is in <see cref="miscinfo.GearInventory"/>; a worn piece is
/// the same object in its slot list. Pieces are saved as save strings in the value store, never as JSON; the three
/// values are not saved at all but recomputed from tier and levels whenever a piece is made or read back.</summary>
public sealed partial class gearitem
{
    public const int SaveFieldCount = 21;

    public geartype mytype;
    public weaponsubtype weapontype;
    public int ItemTier;
    public int ItemLevel;
    public gearstats FirstStat;
    public int FirstStatLevel;
    public gearstats SecondStat;
    public int SecondStatLevel;
    public int InfusionScore;
    public int EnchantScore;
    public int VarnishScore;
    public int MergeScore;
    public double XCraftBonus;
    public int LatentEnchant;
    [NonSerialized] public double PrimeStatValue;
    [NonSerialized] public double FirstStatValue;
    [NonSerialized] public double SecondStatValue;
    public bool isRare;
    public bool isequiped;
    public bool isfavorite;
    public bool PEBoost;
    public bool FBoost;
    public bool SBoost;
    // The main value is multiplied by 1 + this, so a piece nobody gave a star-shift bonus must hold 0, not 1.
    public double DStarBoost;
    [NonSerialized] public string savedname = "";

    public gearitem()
    {
    }

    /// <summary>A piece read back from its save string and valued.</summary>
    /// <exception cref="FormatException">The string is not a gear save string.</exception>
    public gearitem(string sourc)
    {
        BuildFromString(sourc);
        var state = values.mm?.MiscInfo;
        if (state != null)
        {
            state.AssignFirstSecondStat(this);
        }
        else
        {
            miscinfo.ValueGear(this);
        }
    }

    public string CreateSaveString() => string.Join(' ',
        mytype.ToString(),
        SaveText.Int(ItemTier),
        SaveText.Int(ItemLevel),
        FirstStat.ToString(),
        SaveText.Int(FirstStatLevel),
        SecondStat.ToString(),
        SaveText.Int(SecondStatLevel),
        SaveText.Int(InfusionScore),
        SaveText.Int(EnchantScore),
        SaveText.Int(VarnishScore),
        SaveText.Int(MergeScore),
        SaveText.Number(XCraftBonus),
        SaveText.Int(LatentEnchant),
        weapontype.ToString(),
        SaveText.Flag(isRare),
        SaveText.Flag(isequiped),
        SaveText.Flag(isfavorite),
        SaveText.Flag(PEBoost),
        SaveText.Flag(FBoost),
        SaveText.Flag(SBoost),
        SaveText.Number(DStarBoost));

    /// <summary>Sets the saved fields from a gear save string; the values are not recomputed here. Nothing is changed
    /// unless the whole string reads.</summary>
    /// <exception cref="FormatException">Fewer than 21 fields, a name that is not a member, or a malformed number.</exception>
    public void BuildFromString(string source)
    {
        var f = SaveText.Fields(source);
        SaveText.NeedFields(f, SaveFieldCount, "gear save string");
        var kind = SaveText.ParseName<geartype>(f[0]);
        var tier = SaveText.ParseInt(f[1]);
        var level = SaveText.ParseInt(f[2]);
        var first = SaveText.ParseName<gearstats>(f[3]);
        var firstLevel = SaveText.ParseInt(f[4]);
        var second = SaveText.ParseName<gearstats>(f[5]);
        var secondLevel = SaveText.ParseInt(f[6]);
        var infusion = SaveText.ParseInt(f[7]);
        var enchant = SaveText.ParseInt(f[8]);
        var varnish = SaveText.ParseInt(f[9]);
        var merge = SaveText.ParseInt(f[10]);
        var craftBonus = SaveText.ParseNumber(f[11]);
        var latent = SaveText.ParseInt(f[12]);
        var weapon = SaveText.ParseName<weaponsubtype>(f[13]);
        var rare = SaveText.ParseFlag(f[14]);
        var equipped = SaveText.ParseFlag(f[15]);
        var favourite = SaveText.ParseFlag(f[16]);
        var pe = SaveText.ParseFlag(f[17]);
        var forlorn = SaveText.ParseFlag(f[18]);
        var monster = SaveText.ParseFlag(f[19]);
        var dstar = SaveText.ParseNumber(f[20]);

        mytype = kind;
        ItemTier = tier;
        ItemLevel = level;
        FirstStat = first;
        FirstStatLevel = firstLevel;
        SecondStat = second;
        SecondStatLevel = secondLevel;
        InfusionScore = infusion;
        EnchantScore = enchant;
        VarnishScore = varnish;
        MergeScore = merge;
        // A craft bonus never lowers a piece; older strings carry 0 here.
        XCraftBonus = craftBonus < 1 ? 1 : craftBonus;
        LatentEnchant = latent;
        weapontype = weapon;
        isRare = rare;
        isequiped = equipped;
        isfavorite = favourite;
        PEBoost = pe;
        FBoost = forlorn;
        SBoost = monster;
        DStarBoost = dstar;
    }
}
