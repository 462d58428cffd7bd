namespace Wavebound;

// What a piece is worth and how it reads. Everything here is computed on every read from the saved fields and the
// current state, so an enhancement shows at once.
public sealed partial class gearitem
{
    /// <summary>The reset-shop bonus to infusion, merging and varnish (0.01 a level).</summary>
    private static double EnhanceReset => values.mm?.GetResetBonus(ResetStats.infusemergereset, 0) ?? 0;

    /// <summary>Before the first stat run the factor is neutral.</summary>
    private static double MergeBoost => values.mm?.MiscInfo.RewardMergeBoost ?? 1;

    /// <summary>Main-stat factor of a piece made with monster crafting; the spells screen shows the same number.</summary>
    public const double MonsterCraftFactor = 1.2;

    /// <summary>The crafting factors of this piece applied to a base value.</summary>
    private double Crafted(double value) =>
        value * XCraftBonus * (PEBoost ? 1.2 : 1) * (FBoost ? 1.2 : 1) * (SBoost ? MonsterCraftFactor : 1) * (1 + DStarBoost) * (isRare ? 1.25 : 1);

    /// <summary>The enhancement factors of this piece applied to a crafted value.</summary>
    private double Enhanced(double crafted)
    {
        var r = EnhanceReset;
        return (1 + InfusionBonus) * crafted * EnchantMultiplier(EnchantScore)
            * (1 + MergeScore * 0.025 * (1 + r) * MergeBoost)
            * (1 + VarnishScore * 0.2 * (1 + r));
    }

    /// <summary>Each enchant level adds a little more than the one before: 0.1 for the first ten, then 0.15, 0.2
    /// and 0.3 from the thirty-first on.</summary>
    public static double EnchantMultiplier(int n)
    {
        var e = 1.0;
        for (var i = 0; i < n; i++)
        {
            e += i switch
            {
                < 10 => 0.1,
                < 20 => 0.15,
                < 30 => 0.2,
                _ => 0.3,
            };
        }
        return e;
    }

    public double BaseAttack => Crafted(PrimeStatValue);

    public double InfusionBonus => InfusionScore * 0.1 * (1 + EnhanceReset);

    public double FinalAttack => Enhanced(BaseAttack);

    public double ShieldBlockBase => PrimeStatValue;

    public double ShieldBlockFinal => PrimeStatValue + EnchantScore / 2;

    public double ShieldCounterDamageBase => Crafted(FirstStatValue);

    public double ShieldCounterDamageFinal => Enhanced(ShieldCounterDamageBase);

    public double FirstStatValueFinal =>
        mytype == geartype.shield ? ShieldCounterDamageFinal : StatFinal(FirstStat, FirstStatValue, EnchantScore, true);

    public double SecondStatValueFinal => StatFinal(SecondStat, SecondStatValue, EnchantScore, false);

    private static double StatFinal(gearstats stat, double value, int n, bool first) => stat switch
    {
        gearstats.speed => (int)value + n / 3,
        gearstats.hp => (int)value + 5 * n,
        gearstats.block or gearstats.critchance => (int)value + n / 2,
        gearstats.counter or gearstats.critdamage or gearstats.activehp or gearstats.missionexp or gearstats.combatexp
            or gearstats.currency => value * (1 + 0.1 * n),
        gearstats.luck => (int)value + (first ? n / 5 : n / 3),
        gearstats.pep => (int)(value * (1 + 0.1 * n)),
        _ => (int)value + 5 * n,
    };

    /// <summary>Currency price of the next infusion, held at the largest finite number: past some 430 levels the power
    /// overflows, and the screen would offer infinity.</summary>
    public double InfuseCost => InfusionScore <= 0 ? 250000 : Math.Min(250000 * Math.Pow(5, InfusionScore), double.MaxValue);

    /// <summary>Inventory lists sort by it, highest first: worn pieces, then favourites, then by attack.</summary>
    public int SortValue
    {
        get
        {
            if (isequiped)
            {
                return int.MaxValue;
            }
            return isfavorite ? (int)(FinalAttack * 50 + 100000) : (int)(FinalAttack * 10);
        }
    }

    /// <summary>Tier and kind, with the enchant level; also kept in <see cref="savedname"/>.</summary>
    public string displayname
    {
        get
        {
            var kind = mytype switch
            {
                geartype.weapon => Text("wepname" + weapontype),
                geartype.body => Text("armortext"),
                geartype.shield => Text("shield"),
                geartype.medal => Text("medaltext"),
                geartype.trinket => Text("trinkettext"),
                _ => null,
            };
            if (kind == null)
            {
                return "error " + mytype;
            }
            var name = Text("weptier" + SaveText.Int(ItemTier)) + " " + kind;
            if (EnchantScore > 0)
            {
                name += " +" + SaveText.Int(EnchantScore);
            }
            savedname = name;
            return name;
        }
    }

    /// <summary>The main value line: block for shields, attack for the rest.</summary>
    public string displayattack => mytype == geartype.shield
        ? Text("statblock") + " +" + values.LargeString((int)(PrimeStatValue + EnchantScore / 2), 0) + "%"
        : Text("statattack") + " +" + values.LargeString((int)(FinalAttack * 100), 0) + "%";

    /// <summary>The first bonus line; a shield's is its counter damage.</summary>
    public string displaystat1 => StatLine(FirstStat, FirstStatValueFinal);

    public string displaystat2 => StatLine(SecondStat, SecondStatValueFinal);

    /// <summary>Text key of a stat's display line; empty for <see cref="gearstats.none"/>.</summary>
    public static string StatTextKey(gearstats stat) => stat switch
    {
        gearstats.speed => "statspeed",
        gearstats.hp => "stathp",
        gearstats.block => "statblock",
        gearstats.counter => "statcounter",
        gearstats.critchance => "statcritchance",
        gearstats.critdamage => "statcritdamage",
        gearstats.luck => "statluck",
        gearstats.activehp => "statactivehp",
        gearstats.missionexp => "statmissionexp",
        gearstats.combatexp => "statcombatexp",
        gearstats.currency => "statcurrency",
        gearstats.pep => "statpep",
        _ => "",
    };

    private static string StatLine(gearstats stat, double v)
    {
        var key = StatTextKey(stat);
        if (key.Length == 0)
        {
            return "";
        }
        var head = Text(key) + " +";
        return stat switch
        {
            gearstats.speed or gearstats.hp or gearstats.luck or gearstats.pep => head + SaveText.Int((int)v),
            gearstats.block or gearstats.critchance => head + SaveText.Int((int)v) + "%",
            gearstats.counter or gearstats.critdamage => head + values.LargeString(v, 0) + "%",
            _ => head + values.LargeString(v * 100, 0) + "%",
        };
    }

    public string icon
    {
        get
        {
            var rare = isRare ? "rare" : "";
            switch (mytype)
            {
                case geartype.body:
                    return "eqarmor" + rare + ".psd";
                case geartype.shield:
                    return "eqshield" + rare + ".psd";
                case geartype.trinket:
                    return "shiningorb" + rare + ".psd";
                case geartype.medal:
                    var grade = ItemTier switch
                    {
                        1 => "d",
                        2 => "c",
                        3 => "b",
                        4 => "a",
                        5 => "s",
                        6 => "s+",
                        _ => "",
                    };
                    return "eqamulet" + grade + rare + ".psd";
                default:
                    var kind = weapontype is >= weaponsubtype.bow and <= weaponsubtype.hammer ? weapontype.ToString() : "gs";
                    return "wep" + kind + rare + ".psd";
            }
        }
    }

    /// <summary>A text of the table, or the missing-text mark when no game is running.</summary>
    internal static string Text(string key) => values.mm?.FindText(key, true) ?? maingame.MissingTextPrefix + key;
}
