namespace Wavebound;

// Small saved records of the state. Each keeps its display texts and formulas as read-only properties in the
// file of its rule family; the fields here are the saved form, in save order.

/// <summary>One entry of the note list.</summary>
public sealed class Notification
{
    public string txt = "";
    public string time = "";
    public bool hasbeenseen;

    public Notification()
    {
    }

    public Notification(string txt_, string time_)
    {
        txt = txt_;
        time = time_;
    }
}

/// <summary>One lifetime record.</summary>
public sealed class Records
{
    public rrecord MyRecord;
    public double Value;
}

/// <summary>One party bonus entry: a kind and its level.</summary>
public sealed class StatSave
{
    public PartyStatBonus MyType = PartyStatBonus.AllDamage;
    public int level;

    public StatSave()
    {
    }

    public StatSave(PartyStatBonus kind, int level)
    {
        MyType = kind;
        this.level = level;
    }
}

/// <summary>A base camp and its level.</summary>
public sealed partial class FDSave
{
    public foundation mytype = foundation.forward;
    public int level;

    public FDSave()
    {
    }

    public FDSave(foundation kind) => mytype = kind;
}

/// <summary>A dispersion: missions left and its attack bonus.</summary>
public sealed partial class DPSave
{
    public int Remain;
    public double power = 1;

    public DPSave()
    {
    }

    public DPSave(int remain, double power)
    {
        Remain = remain;
        this.power = power;
    }
}

/// <summary>An H.D. creation companion.</summary>
public sealed partial class HDHolder
{
    public string internalname = "";
    public string displayname = "";
    public string portrait = "";
    public double AttackScale;
    public List<StatSave> BonusStats = new();
    public int timeremaining;
}

/// <summary>A summoned magic weapon.</summary>
public sealed partial class WeaponSpell
{
    public string DisplayName = "";
    public string weapongraphic = "";
    public int MinutesRemain;
    public PartyStatBonus mybonus;
    public int mybonuslevel;
    public double AtkBonus = 0.25;
}

/// <summary>A running world shift.</summary>
public sealed partial class WorldShiftCl
{
    public worldshifte Buffup;
    public double UpValue = 1;
    public int MinutesRemain;
    public int indexv;

    public WorldShiftCl()
    {
    }

    public WorldShiftCl(worldshifte kind, int minutes, double value, int index)
    {
        Buffup = kind;
        MinutesRemain = minutes;
        UpValue = value;
        indexv = index;
    }
}

/// <summary>A region imbue bought.</summary>
public sealed partial class RegionImbueBonus
{
    public activecharbonus MyType;
    public int tiedtoregion = -1;
    public int Level;

    public RegionImbueBonus()
    {
    }

    /// <summary>The value is not kept; the level counts the purchases.</summary>
    public RegionImbueBonus(activecharbonus kind, int value) => MyType = kind;
}

/// <summary>A D*Shift offer.</summary>
public sealed partial class DStarOptions
{
    public bool HasBeenSelected;
    public bool NewMissionStarted;
    public int levelreq;
    public activecharbonus MyType;
    public int DStarLevel = 1;
}

/// <summary>The level and experience of one spell or elixir.</summary>
public sealed partial class SpellSave
{
    public int spellid;
    public int Level = 1;
    public int CurrentExp;
    public int MaxExp;
    public int CastThisMission;
    public bool iselixir;
    public int ExpScale = 1;

    public SpellSave()
    {
    }

    /// <summary>An elixir record.</summary>
    public SpellSave(int id)
    {
        spellid = id;
        iselixir = true;
        Level = 1;
        MaxExp = 3;
        ExpScale = 2;
    }
}

/// <summary>A mastery or affinity level.</summary>
public sealed class MiscSave
{
    public int EnchantLevel;
    public int SLevel;
    public MasteryTypes mastertysave;
    public ResetStats resetstat;

    /// <summary>The save keeps the level in <see cref="SLevel"/>.</summary>
    public void SaveMe() => SLevel = EnchantLevel;

    public void LoadMe() => EnchantLevel = SLevel;
}

/// <summary>A tamed monster. The save keeps the copies ending in _s, taken just before writing.</summary>
public sealed partial class DudidedStats
{
    public string internalname = "";
    public string displayname = "";
    public bool IsRare;
    [NonSerialized] public int GemBonus;
    [NonSerialized] public double AttackScale = 1;
    public PartyStatBonus stat0;
    public PartyStatBonus stat1;
    [NonSerialized] public int stat0level;
    [NonSerialized] public int stat1level;
    public int GemBonus_s;
    public double AttackScale_s;
    public int stat0level_s;
    public int stat1level_s;

    public void PrepareSave()
    {
        GemBonus_s = GemBonus;
        AttackScale_s = AttackScale;
        stat0level_s = stat0level;
        stat1level_s = stat1level;
    }

    public void LoadSave()
    {
        GemBonus = GemBonus_s;
        AttackScale = AttackScale_s;
        stat0level = stat0level_s;
        stat1level = stat1level_s;
    }
}

/// <summary>A boss companion.</summary>
public sealed partial class BossDudided
{
    public string internalname = "";
    public string displayname = "";
    public string portrait = "";
    public double AttackScale;
    public int GemBonus;
    public List<StatSave> BonusStats = new();
}
