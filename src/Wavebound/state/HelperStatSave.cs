/*
 * Keeps one hero's progress and computes attack, party bonuses and display texts from it on each
 * read. Building a record by name also draws an item finder, if a game is running. Experience
 * enters through AddExp, which raises CurrentLevel; that level feeds LevelBonus and so both
 * BaseAttack and LevelText. Boost rates shared by the heroes come from the running game's state
 * through State, while the hero's own levels are fields here.
 */
namespace Wavebound;

/// <summary>What a hero's item finder brings to the active party.</summary>
public enum partyitemfinder
{
    /// <summary>
    /// The numbers double as indexes into FinderIcons, so a kind added or renumbered needs its icon
    /// at the same position.
    /// </summary>
    herbs = 0,
    weaponschematic = 1,
    memorygem = 2,
    workshopgem = 3,
    latent = 4,
    bossgem = 5,
    enchants = 6,
    stargem = 7,
    monstergems = 8,
    monsterpoints = 9,
    varnish = 10,
    armorschematic = 11,
    shieldschematic = 12,
    trinketschem = 13,
    voidessence = 14,
    /// <summary>
    /// This kind and violetnugget are in neither finder list, so RandomItemBonus cannot draw them,
    /// and their icon is the invisible sprite.
    /// </summary>
    allschem = 15,
    violetnugget = 16,
    consumable = 17,
}

/// <summary>One hero's saved record, keyed by its internal name.</summary>
public sealed partial class HelperStatSave
{
    public string iname = "";
    public partyitemfinder ItemPref = partyitemfinder.latent;
    [NonSerialized] public PartyStatBonus Stat0 = PartyStatBonus.AllDamage;
    [NonSerialized] public PartyStatBonus Stat1 = PartyStatBonus.AllExp;
    public bool ActiveInParty;
    public int EnchantLevel;
    public int CharLatentLevel;
    public int CharIdleTimer;
    public int CharRestedDuration;
    public int CurrentLevel;
    public int CurrentExp;
    public int MaxExp;
    public int VoidLevel;
    public int FortLevel;
    public int Stat0Level;
    public int Stat1Level;
    public int FSBLevels;
    public int Threads;
    [NonSerialized] public double UpgradesFlat;
    /// <summary>
    /// A factor, not an addition: while it is at its default of 0, BaseAttack is 0, so it has to be
    /// set before attack is read.
    /// </summary>
    [NonSerialized] public double UpgradePercent;
    public int SwingTimer = -1;
    [NonSerialized] public string DisplayName = "";
    public double FinalAttack;

    /// <summary>
    /// Draws no item finder, so ItemPref stays latent until it is assigned.
    /// </summary>
    public HelperStatSave()
    {
    }

    /// <summary>A new hero record: defaults, the name, and a freshly drawn item finder.</summary>
    public HelperStatSave(string iname)
    {
        this.iname = iname;
        var state = values.mm?.MiscInfo;
        // Without a running game there are no flags to draw by, and ItemPref keeps its default,
        // latent.
        if (state != null)
        {
            RandomItemBonus(state);
        }
    }

    private static readonly string[] FinderIcons =
    [
        "herb.psd", "bpswordf.psd", "gemblue.psd", "heartgem.psd", "itemgem.psd", "oldgem2.psd", "enchantscroll0.psd",
        "bluestargem.psd", "gemdarkgreen.psd", "loginticket.psd", "varnish0.psd", "bparmorf.psd", "bpshieldf.psd",
        "bptrinketf.psd", "gemvoid.psd", menuparent.InvisibleSprite, menuparent.InvisibleSprite, "wlicense0.psd",
    ];

    private static readonly partyitemfinder[] BaseFinders =
    [
        partyitemfinder.armorschematic, partyitemfinder.enchants, partyitemfinder.latent, partyitemfinder.monsterpoints,
        partyitemfinder.shieldschematic, partyitemfinder.trinketschem, partyitemfinder.varnish, partyitemfinder.weaponschematic,
        partyitemfinder.bossgem, partyitemfinder.consumable,
    ];

    /// <summary>
    /// Kinds that join the draw only while the game flag beside them is set.
    /// </summary>
    private static readonly (partyitemfinder Kind, string Flag)[] FlaggedFinders =
    [
        (partyitemfinder.herbs, "elixir"), (partyitemfinder.monstergems, "monstertaming"), (partyitemfinder.memorygem, "champion"),
        (partyitemfinder.stargem, "worldshift"), (partyitemfinder.voidessence, "voidboost"), (partyitemfinder.workshopgem, "workshop"),
    ];

    /// <summary>
    /// Indexed by VoidLevel from 0 to MaxVoidLevel, hence 21 entries; raising the maximum without
    /// adding entries would make VoidStrength read past the end.
    /// </summary>
    private static readonly double[] VoidStrengths =
        [0, 0.5, 1.5, 5, 10, 20, 40, 80, 160, 320, 640, 1280, 1920, 2560, 3200, 3840, 4480, 5120, 5760, 6400, 12800];

    public const int MaxVoidLevel = 20;

    /// <summary>Draws a new item finder among the kinds the player has unlocked.</summary>
    public void RandomItemBonus(miscinfo source)
    {
        var candidates = new List<partyitemfinder>(BaseFinders);
        foreach (var (kind, flag) in FlaggedFinders)
        {
            if (source.GameFlags.Contains(flag))
            {
                candidates.Add(kind);
            }
        }
        var random = values.mm?.Random;
        // With no random source the first candidate is taken, which is armorschematic. BaseFinders
        // is never empty, so index 0 exists.
        ItemPref = candidates[random?.Range(0, candidates.Count) ?? 0];
    }

    public string icon => HeroRoster.TryGet(iname, out var e) ? e.Portrait : menuparent.InvisibleSprite;

    /// <summary>
    /// The range check lets an ItemPref number outside the enumeration show the invisible sprite
    /// instead of throwing.
    /// </summary>
    public string ItemIcon => (int)ItemPref is >= 0 and < 18 ? FinderIcons[(int)ItemPref] : menuparent.InvisibleSprite;

    /// <summary>Adds hero experience; one call raises at most one level and drops the overflow.</summary>
    public void AddExp(int amount)
    {
        // MaxExp is 0 until first computed; without this step any positive amount would reach the
        // limit and raise the level.
        if (MaxExp == 0)
        {
            GetMaxExp();
        }
        if (amount <= 0)
        {
            return;
        }
        CurrentExp += amount;
        // With MaxExp 30 and CurrentExp 25, adding 50 gives 75: the level rises by one, CurrentExp
        // returns to 0 and the other 45 points are lost.
        if (CurrentExp >= MaxExp)
        {
            CurrentLevel += 1;
            CurrentExp = 0;
            GetMaxExp();
        }
    }

    /// <summary>
    /// Has to run after each change of CurrentLevel. With a PartyLevelMax of 30, level 0 needs 30
    /// experience and level 3 needs 90.
    /// </summary>
    public void GetMaxExp() => MaxExp = RDValues.FindRealInt("PartyLevelMax", 0) + 20 * CurrentLevel;

    // Without a running game the state-wide boosts read as those of an empty state.
    private static readonly miscinfo NoState = new();

    /// <summary>
    /// NoState is one instance shared by all records, so use this property for reading only.
    /// </summary>
    private static miscinfo State => values.mm?.MiscInfo ?? NoState;

    /// <summary>Attack bonus of the hero's level; the product is formed in single precision.</summary>
    private float LevelBonus => RDValues.PartyLevelBonus * CurrentLevel;

    public double BaseAttack
    {
        get
        {
            var state = State;
            // The flat upgrades join the base of 22 before any factor applies. With 8 flat and a
            // factor of 1.5 this gives 45, and a rested hero with no other boost reaches 56.25.
            var attack = (22 + UpgradesFlat) * UpgradePercent;
            attack *= 1 + state.LatentPowerBoost * CharLatentLevel;
            attack *= 1 + FortBonus;
            attack *= 1 + (double)LevelBonus;
            if (CharRestedDuration > 0)
            {
                attack *= 1.25;
            }
            attack *= 1 + state.ElixirPartyAtkPoints;
            return attack;
        }
    }

    public double FortBonus => State.FortStoneBoost * FortLevel;

    /// <summary>Void-boost strength by level; reading it pulls a level above the top back to the top.</summary>
    public double VoidStrength
    {
        get
        {
            if (VoidLevel <= 0)
            {
                return 0;
            }
            // The getter writes the lowered level back to the field, so even showing
            // DisplayVoidStrength can change the record.
            if (VoidLevel > MaxVoidLevel)
            {
                VoidLevel = MaxVoidLevel;
            }
            return VoidStrengths[VoidLevel];
        }
    }

    public double PartyBonus0 => State.PartyBonusStat(Stat0, Stat0Level);
    public double PartyBonus1 => State.PartyBonusStat(Stat1, Stat1Level);
    public string PartyBonus0Display => State.PartyBonusDisplay(Stat0, Stat0Level);
    public string PartyBonus1Display => State.PartyBonusDisplay(Stat1, Stat1Level);



    /// <summary>
    /// Repeats the FortBonus formula times 100, so a change to one has to be made in both. A boost
    /// of 0.05 at level 3 shows 15.
    /// </summary>
    public string DisplayFortBonus =>
        FortLevel == 0 ? "" : "Fortification Level: " + NumberText.Plain(FortLevel) + " (+" + NumberText.Amount(State.FortStoneBoost * 100 * FortLevel) + "% Attack)";

    public string DisplayLatentBonus =>
        CharLatentLevel == 0 ? "" : "Latent Boost Level: " + NumberText.Plain(CharLatentLevel) + " (+" + NumberText.Amount(State.LatentPowerBoost * 100 * CharLatentLevel) + "% Attack)";

    public string DisplayVoidStrength
    {
        get
        {
            var strength = VoidStrength;
            // The lowest strength above zero is 0.5, at level 1, so the text is empty only when
            // VoidLevel is 0 or less.
            return strength < 0.1 ? "" : "Void Boost Strength: " + NumberText.Amount(strength * 100) + "%";
        }
    }

    /// <summary>Level, progress and level attack bonus; the percentage is computed in floating point.</summary>
    public string LevelText
    {
        get
        {
            // A MaxExp not yet computed shows 0% rather than dividing by zero.
            var progress = MaxExp > 0 ? (double)CurrentExp / MaxExp * 100 : 0;
            var bonus = (double)LevelBonus * 100;
            // CurrentLevel counts from 0 but is shown from 1; adding 1L makes the sum a long,
            // which cannot overflow. Math.Round takes exact halves to the even number.
            return "Level " + NumberText.Plain(CurrentLevel + 1L) + "; " + NumberText.Plain((long)Math.Round(progress)) + "% experience; Attack +"
                + NumberText.Plain((long)Math.Round(bonus)) + "%";
        }
    }

    public string ThreadText => Threads == 0 ? "" : "Threads: " + NumberText.Plain(Threads);

    public const int RestAfterIdleMinutes = 360;

    /// <summary>
    /// The 25% in this text repeats the 1.25 factor in BaseAttack, so change both together. An idle
    /// timer of 100 shows 260 minutes left.
    /// </summary>
    public string HealthStatus => CharRestedDuration > 0
        ? "Rested. Attack +25%. " + NumberText.Plain(CharRestedDuration) + " minute(s) remain."
        : "Normal Health. Will become rested in " + NumberText.Plain(RestAfterIdleMinutes - CharIdleTimer) + " minute(s).";
}
