namespace Wavebound;

/// <summary>One step of a faction's reward ladder. Earned for good once the faction coins held reach
/// <see cref="TotalCost"/> while the faction is current; the save keeps only the codes of earned steps.</summary>
public sealed class FactionUpgrade
{
    public upgradetype myup;
    public double BaseCost = 1;
    public double TotalCost = 1;
    public double Potency = 1;
    public string DisplayName = "";

    // The description is built on first display and kept; the catalogue entry never changes afterwards.
    private string savedtext = "";

    /// <summary>The step within its faction's ladder, 0 to 9.</summary>
    public int UpgradeId;

    public int TiedToFaction = -1;
    public string CharTitle = "";
    public string belongstochar = "";
    public bool ismc;

    /// <summary>The <c>FactionUpgradeCode</c>: 10 x faction + step.</summary>
    public int idcode = -1;

    public string DisplayText
    {
        get
        {
            if (savedtext.Length == 0)
            {
                savedtext = xDisplayText;
            }
            return savedtext;
        }
    }

    /// <summary>The description built afresh.</summary>
    public string xDisplayText
    {
        get
        {
            var p = Potency;
            var n = Math.Truncate(p).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
            return myup switch
            {
                upgradetype.attack => "Increases Attack by " + W(p) + ".",
                upgradetype.gemboost => "Currency drop rate +" + W((p - 1) * 100) + "%",
                upgradetype.upgradecostdown => "Cost of upgrades -" + W(100 * p) + "%",
                upgradetype.resetitemsup => "Heroic Gem acquisition rate +" + W((p - 1) * 100) + "%",
                upgradetype.attackmulti => "Attack increased by " + W((p - 1) * 100) + "%",
                upgradetype.resetitemboost => "Heroic Gem power +" + W(100 * p) + "%",
                upgradetype.newmonsterboost => "New monster attack scale +" + W(100 * p) + "%",
                upgradetype.craftmainstat => "New craft item main stat +" + W(100 * p) + "%",
                upgradetype.spellweaponboost => "New Magic Weapon attack bonus +" + W(100 * p) + "%",
                upgradetype.violetnuggetup => "Violet Nuggets from scrapping/vc +" + n,
                upgradetype.rednuggetup => "Abyssal Nugget drop rate +" + n,
                upgradetype.factioncoinsup => "Faction Gems +" + W((p - 1) * 100) + "%",
                upgradetype.stargemsup => "Star Gem acquisition rate increased",
                upgradetype.emblemmainstat => "New emblem main stat +" + W(100 * p) + "%",
                upgradetype.bossgem => "Boss Gems +" + n,
                upgradetype.memorygem => "Memory Gems +" + n,
                upgradetype.buildingmat => "Gain " + n + " Gold Coin per minute",
                _ => "error text: " + myup,
            };
        }
    }

    private static string W(double x) => values.LargeString(x, 0);
}
