namespace Wavebound;

/// <summary>One entry of the hero-upgrade catalogue. The catalogue is regenerated at every start and never saved;
/// the save keeps only the codes of bought entries.</summary>
public sealed class helperupgrade
{
    public upgradetype myup;
    public double BaseCost = 1;
    public double TotalCost = 1;
    public double Potency = 1;
    public string DisplayName = "";

    /// <summary>Running number of the Hero entry; a hero's copy carries its Hero entry's number.</summary>
    public int UpgradeId;

    public string CharTitle = "";

    /// <summary>"hero" for the Hero's entries, else the owning hero's internal name.</summary>
    public string belongstochar = "";

    public bool ismc;

    /// <summary>The entry's <c>UpgradeCode</c>: its position in generation order.</summary>
    public int idcode = -1;

    /// <summary>Bought in the current mission; restored from the saved codes at game start.</summary>
    public bool HasBeenBought;

    public helperupgrade()
    {
    }

    /// <summary>A copy for another owner: the effect, and with <paramref name="ignorecosts"/> false also the price and
    /// name. Owner title, Hero flag and code stay at their defaults, the caller gives them.</summary>
    public helperupgrade(helperupgrade tocopy, bool ignorecosts)
    {
        UpgradeId = tocopy.UpgradeId;
        Potency = tocopy.Potency;
        belongstochar = tocopy.belongstochar;
        myup = tocopy.myup;
        if (ignorecosts)
        {
            BaseCost = 0;
            TotalCost = 0;
            DisplayName = "";
        }
        else
        {
            BaseCost = tocopy.BaseCost;
            TotalCost = tocopy.TotalCost;
            DisplayName = tocopy.DisplayName;
        }
    }

    public string DisplayNameandTitle => DisplayName + CharTitle;

    /// <summary>Shop row text; the flat bonus shows its strength with the Halcyon attack boost applied.</summary>
    public string DisplayText => myup switch
    {
        upgradetype.attack => "Increases Attack by "
            + values.LargeString(Potency * ((values.mm?.MiscInfo.HBoostAttack ?? 0) + 1), 0) + ".",
        upgradetype.attackmulti => "Attack increased by " + values.LargeString((Potency - 1) * 100, 0) + "%",
        _ => "error text: " + myup,
    };

    public double PotencyFinal(miscinfo m) => Potency * (m.HBoostAttack + 1);

    public void SetTotalCost(maingame mm, miscinfo save) => TotalCost = Math.Floor(BaseCost * save.TotalUpgradeCostReduciton);

    public void GiveCharName(string title, string iname)
    {
        CharTitle = " (" + title + ")";
        belongstochar = iname;
    }
}
