namespace Wavebound;

// Small records of the item features. The saved ones are elements of lists in the state's JSON: their public fields
// are the saved form, in save order, and the enumerations are saved as numbers, so neither may change.

/// <summary>Product of a workshop job.</summary>
public enum workshopenum
{
    weaponschem4 = 0,
    armorschem4 = 1,
    shieldschem4 = 2,
    trinketschem4 = 3,
    basicscroll = 4,
    varnish = 5,
    forlorn = 6,
    redherb = 7,
    violetnugget = 8,
    abyssnugget = 9,
    buildingmaterial = 10,
}

/// <summary>What a prospector finds.</summary>
public enum prospectbonus
{
    herbs = 0,
    allschem = 1,
    varnish = 2,
    latent = 3,
    enchant = 4,
    violetnugget = 5,
    bossgem = 6,
    monstergem = 7,
    memorygem = 8,
    voidessence = 9,
    heartgem = 10,
    monsterpoints = 11,
}

/// <summary>A heart gem placed in a region, with the minutes it stays.</summary>
public sealed partial class HeartGemSave
{
    public int region;
    public int timer;

    public HeartGemSave()
    {
    }

    public HeartGemSave(int r, int t)
    {
        region = r;
        timer = t;
    }
}

/// <summary>A running workshop job.</summary>
public sealed partial class WorkShopJob
{
    public workshopenum jobtype;
    public int SecondsRemain;
}

/// <summary>An opened loot box counting down to the moment it can be emptied.</summary>
public sealed partial class lootbox
{
    public int tier;
    public int minutes;

    public lootbox()
    {
    }

    public lootbox(int t, int m)
    {
        tier = t;
        minutes = m;
    }
}

/// <summary>A running spell.</summary>
public sealed partial class spellactive
{
    public int spellid = -1;
    public int secondsremaining;
    public int castthismission = 1;

    public spellactive()
    {
    }

    public spellactive(int spellid, int seconds)
    {
        this.spellid = spellid;
        secondsremaining = seconds;
    }
}

/// <summary>A running consumable; its duration counts game ticks, 3,600 to the minute.</summary>
public sealed partial class ConsumSave
{
    public itemtypes mytype;
    public int duration;
    public string graphic = "";
}

/// <summary>A prospector: hired for a number of minutes, finding items of its kind while active.</summary>
public sealed partial class prospectsave
{
    public string iname = "";
    public bool isactive;
    public int timeremain;
    public prospectbonus ItemPref = prospectbonus.allschem;

    [NonSerialized] private string _displayname = "";

    public prospectsave()
    {
    }

    public prospectsave(string i) => iname = i;

    /// <summary>The prospector's name; its internal name is its text key.</summary>
    public string DisplayName
    {
        get
        {
            if (_displayname.Length == 0)
            {
                _displayname = gearitem.Text(iname);
            }
            return _displayname;
        }
    }

    public string itemicon => ItemPref switch
    {
        prospectbonus.herbs => "herb.psd",
        prospectbonus.allschem => "bpswordf.psd",
        prospectbonus.varnish => "varnish0.psd",
        prospectbonus.latent => "itemgem.psd",
        prospectbonus.enchant => "enchantscroll0.psd",
        prospectbonus.violetnugget => "pumiceblue.psd",
        prospectbonus.bossgem => "oldgem2.psd",
        prospectbonus.monstergem => "gemdarkgreen.psd",
        prospectbonus.memorygem => "gemblue.psd",
        prospectbonus.voidessence => "gemvoid.psd",
        prospectbonus.heartgem => "heartgem.psd",
        prospectbonus.monsterpoints => "loginticket.psd",
        _ => "ore.psd",
    };

    /// <summary>One minute of the contract. When it runs out the prospector stops finding, so the stats change.</summary>
    public void TimeTick()
    {
        if (timeremain <= 0)
        {
            isactive = false;
            timeremain = 0;
            return;
        }
        if (!isactive)
        {
            timeremain = 0;
            return;
        }
        timeremain -= 1;
        if (timeremain != 0)
        {
            return;
        }
        isactive = false;
        var mm = values.mm;
        if (mm == null)
        {
            return;
        }
        if (mm.prospectopen)
        {
            mm.OpenProspect();
        }
        mm.MiscInfo.UpdateStats();
    }
}

/// <summary>One offer of the monster point store.</summary>
public sealed partial class mpsitem
{
    public string iname = "";
    public string title = "";
    public string description = "";
    public int cost;
    public string icon = "";
    public itemtypes myitem = itemtypes.yellowherb;
    public int itemcount;
    public string specialcode = "";

    public mpsitem()
    {
    }

    public mpsitem(string iname, string title, string desc, int cost, string icon, itemtypes item, int itemcount, string special)
    {
        this.iname = iname;
        this.title = title;
        description = desc;
        this.cost = cost;
        this.icon = icon;
        myitem = item;
        this.itemcount = itemcount;
        specialcode = special;
    }
}

/// <summary>The herb price of one elixir: base costs and the costs at the current level.</summary>
public sealed partial class elixircost
{
    public int basegreencost;
    public int basebluecost;
    public int baseyellowcost;
    public int baseredcost;
    public int greencost;
    public int bluecost;
    public int yellowcost;
    public int redcost;

    public elixircost()
    {
    }

    public elixircost(int green, int blue, int yellow, int red)
    {
        basegreencost = green;
        basebluecost = blue;
        baseyellowcost = yellow;
        baseredcost = red;
    }

    /// <summary>Each level adds half the base (rounded down) of the common herbs; red herbs cost one per level.</summary>
    public void SetCost(int level)
    {
        greencost = basegreencost + (level - 1) * (basegreencost / 2);
        bluecost = basebluecost + (level - 1) * (basebluecost / 2);
        yellowcost = baseyellowcost + (level - 1) * (baseyellowcost / 2);
        redcost = level;
    }
}

/// <summary>One row of the schematic synthesis screen.</summary>
public sealed partial class CSHolder
{
    public itemtypes mytype = itemtypes.schemarmor4;
    public int held;
    public int selected;
    public string DisplayName = "";
    public int ivalue;
}
