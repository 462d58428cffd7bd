using System.Globalization;

namespace Wavebound;

// Effect formulas and display texts of the small bonus records. Read-only properties only: the save writes fields,
// so nothing here ends up in it.

/// <summary>Number texts the bonus records share.</summary>
public sealed partial class FDSave
{
    /// <summary>The camp's strength at its level: a flat amount for ancient and mountain, a fraction otherwise.</summary>
    public double bonus => mytype switch
    {
        foundation.ancient => level + 4,
        foundation.forward => 0.15 + 0.05 * level,
        foundation.keep => 0.1 + 0.05 * level,
        foundation.majula => 0.2 + 0.06 * level,
        foundation.mountain => 8 + 1.5 * level,
        foundation.steps => 0.15 + 0.05 * level,
        foundation.tower => 0.15 + 0.05 * level,
        foundation.wpalace => 0.15 + 0.05 * level,
        _ => 0,
    };

    public string BonusText
    {
        get
        {
            var b = bonus;
            var w = NumberText.Amount(100 * b);
            return mytype switch
            {
                foundation.ancient => "Luck and speed +" + NumberText.Plain((long)b) + ". P.E.P. +10%.",
                foundation.forward => "Critical chance +5% and critical damage +" + w + "%.",
                foundation.keep => "Attack and HP +" + w + "%.",
                foundation.majula => "Currency, combat and mission experience +" + w + "%.",
                foundation.mountain => "Block and critical chance +" + values.LargeString(b, 1) + "%.",
                foundation.steps => "Gain +1 nuggets. Latent essences +" + w + "%.",
                foundation.tower => "Block chance +5% and counter damage +" + w + "%.",
                foundation.wpalace => "Faction Gems +" + w + "%. Latent boost cost -5%.",
                _ => "",
            };
        }
    }
}

public sealed partial class RegionImbueBonus
{
    /// <summary>The imbue's strength at its level; kinds the altar never makes give 0.</summary>
    public double GetImbueBonus => MyType switch
    {
        activecharbonus.AllDamage => 0.25 * Level,
        activecharbonus.GemsFound => 0.25 * Level,
        activecharbonus.MissionExp => 0.3 * Level,
        activecharbonus.CombatExp => 0.3 * Level,
        activecharbonus.FactionCoins => 0.3 * Level,
        activecharbonus.CriticalDamage => 0.1 * Level,
        activecharbonus.RiposteUp => 0.1 * Level,
        activecharbonus.DudidedCountDown => Level,
        activecharbonus.luck => Level,
        activecharbonus.heroicgemup => 0.05 * Level,
        _ => 0,
    };

    public string desc
    {
        get
        {
            var w = NumberText.Amount(100 * GetImbueBonus);
            return MyType switch
            {
                activecharbonus.AllDamage => "All damage +" + w + "%",
                activecharbonus.GemsFound => "Currency +" + w + "%",
                activecharbonus.MissionExp => "Mission experience +" + w + "%",
                activecharbonus.CombatExp => "Combat experience +" + w + "%",
                activecharbonus.FactionCoins => "Faction Gems +" + w + "%",
                activecharbonus.CriticalDamage => "Critical damage +" + w + "%",
                activecharbonus.RiposteUp => "Counter damage +" + w + "%",
                activecharbonus.DudidedCountDown => "Dudideds per wave -" + NumberText.Amount(Level),
                activecharbonus.luck => "Luck +" + NumberText.Amount(Level),
                activecharbonus.heroicgemup => "Heroic Gems +" + w + "%",
                _ => "",
            };
        }
    }
}

public sealed partial class DStarOptions
{
    /// <summary>The shift's strength; grows linearly as completions of the same kind raise the level.</summary>
    public double DStarBonus => MyType switch
    {
        activecharbonus.AllDamage => 0.4 * DStarLevel,
        activecharbonus.AllExp => 0.4 * DStarLevel,
        activecharbonus.GemsFound => 0.4 * DStarLevel,
        activecharbonus.FactionCoins => 0.4 * DStarLevel,
        activecharbonus.pepup => 0.4 * DStarLevel,
        activecharbonus.battletimer => DStarLevel,
        activecharbonus.abyssnuggetboost => DStarLevel,
        activecharbonus.violetnuggetboost => DStarLevel,
        activecharbonus.voidessenceup => DStarLevel,
        activecharbonus.forlornboost => DStarLevel,
        activecharbonus.heroicgemup => 0.1 * DStarLevel,
        activecharbonus.craftitemmainstat => 0.1 * DStarLevel,
        activecharbonus.latentup => 0.1 * DStarLevel,
        activecharbonus.newelixirpower => 0.05 * DStarLevel,
        _ => 0,
    };

    public string desc
    {
        get
        {
            var b = DStarBonus;
            // Whole percents, halves to even (Math.Round's default).
            var p = NumberText.General(Math.Round(100 * b));
            var g = NumberText.General(b);
            return MyType switch
            {
                activecharbonus.AllDamage => "Damage +" + p + "%",
                activecharbonus.AllExp => "All exp. +" + p + "%",
                activecharbonus.GemsFound => "Currency +" + p + "%",
                activecharbonus.FactionCoins => "Faction Gems +" + p + "%",
                activecharbonus.pepup => "P.E.P per kill +" + p + "%",
                activecharbonus.battletimer => "Battle Timer +" + NumberText.General(Math.Round(b)) + " seconds",
                activecharbonus.abyssnuggetboost => "Abyssal Nugget Acquisition rate +" + g,
                activecharbonus.violetnuggetboost => "Violet Nugget Acquisition rate +" + g,
                activecharbonus.voidessenceup => "Void Essence Acquisition rate +" + g,
                activecharbonus.forlornboost => "Forlorn Core drop rate +" + g,
                activecharbonus.heroicgemup => "Heroic Gems +" + p + "%",
                activecharbonus.craftitemmainstat => "New craft item main stat +" + p + "%",
                activecharbonus.latentup => "Latent Essence drop rate +" + p + "%",
                activecharbonus.newelixirpower => "New elixir strength +" + p + "%",
                _ => "",
            };
        }
    }
}

public sealed partial class WorldShiftCl
{
    /// <summary>The shift's line in the running-shifts list; every line ends with "; " so they can be joined.</summary>
    public string BuffValue
    {
        get
        {
            var w = NumberText.Amount(100 * UpValue);
            return Buffup switch
            {
                worldshifte.damage => "Attack +" + w + "%; ",
                worldshifte.gem => "Currency +" + w + "%; ",
                worldshifte.exp => "Experience +" + w + "%; ",
                worldshifte.loot => "Item drop rate +" + w + "%; ",
                worldshifte.workshopresidue => "Workshop residue per minute +" + NumberText.Amount(UpValue) + "; ",
                worldshifte.monsterscale => "New monster attack scale +" + w + "%; ",
                worldshifte.heroicgem => "New mission Heroic Gems +" + w + "%; ",
                worldshifte.faction => "Faction Gems +" + w + "%; ",
                worldshifte.monstersdown => "Dudideds per wave -" + NumberText.Amount(UpValue) + "; ",
                worldshifte.spellboundboost => "New Spellbound Weapon attack bonus +" + w + "%; ",
                worldshifte.latentboost => "Latent Essence drop rate +" + w + "%; ",
                worldshifte.townboost => "Gold Coins +" + w + "%; ",
                _ => "",
            };
        }
    }
}

public sealed partial class SpellSave
{
    /// <summary>Sets <see cref="MaxExp"/>, the experience the next level needs; a scale of 0 or below counts as 1.</summary>
    public void GetMaxExp()
    {
        if (ExpScale <= 0)
        {
            ExpScale = 1;
        }
        MaxExp = 3 * Level * ExpScale;
    }

    /// <summary>Adds the casts as experience; at most one level per call, and the excess is dropped.</summary>
    public bool AddExp(int casts)
    {
        CurrentExp += casts;
        GetMaxExp();
        if (CurrentExp < MaxExp)
        {
            return false;
        }
        Level += 1;
        CurrentExp = 0;
        GetMaxExp();
        return true;
    }

    /// <summary>"Level 3, 50% exp."; recomputes <see cref="MaxExp"/> first, since a fresh record may hold a stale one.</summary>
    public string ExpLevel
    {
        get
        {
            GetMaxExp();
            // Scale before dividing: 87 / 150 × 100 comes out as 57.999..., which would show 57% for an exact 58%.
            var percent = (int)(CurrentExp * 100.0 / MaxExp);
            return "Level " + NumberText.Plain(Level) + ", " + NumberText.Plain(percent) + "% exp.";
        }
    }
}
