using Wavebound.Platform;

namespace Wavebound;

/// <summary>The upgrade shop "Upgrades": the nine cheapest upgrades of the Hero and the active heroes, bought one
/// row at a time or all that the currency pays for; the game tick's auto-buyer uses the same bulk purchase.</summary>
public sealed partial class maingame
{
    public const string UpgradesPanel = "Upgrades";
    public const int UpgradeRows = 9;

    /// <summary><see cref="UpButtonClick"/>'s choice for the bulk purchase, and the silent call's marker.</summary>
    public const int BuyAllChoice = 100;
    public const int SilentClick = -100;

    /// <summary>The offer list in price order: at least the nine cheapest eligible entries, then every further one up
    /// to the first the player cannot pay.</summary>
    public List<helperupgrade> UpgradesShown = new();

    /// <summary>The shop's row widgets, row index first; filled by the scene.</summary>
    public List<upbutton> UpgradeButtons = new();

    // The bought codes as a set, so a redraw after every kill stays cheap with thousands of them. Codes are only ever
    // appended (here) or emptied all at once (new mission, load); a changed list, count or last code rebuilds it.
    private readonly HashSet<int> _boughtCodes = new();
    private List<int>? _boughtSource;
    private int _boughtCount;
    private int _boughtLast = -1;

    /// <summary>A price is paid only when it is finite and held: an infinite price stays out of reach even of an
    /// infinite purse, which would otherwise turn into NaN.</summary>
    public static bool CanPay(double held, double price) => double.IsFinite(price) && held >= price;

    private HashSet<int> BoughtCodes()
    {
        var codes = MiscInfo.UpgradesFastSave;
        var last = codes.Count > 0 ? codes[^1] : -1;
        if (!ReferenceEquals(codes, _boughtSource) || codes.Count != _boughtCount || last != _boughtLast)
        {
            _boughtCodes.Clear();
            _boughtCodes.UnionWith(codes);
            _boughtSource = codes;
            _boughtCount = codes.Count;
            _boughtLast = last;
        }
        return _boughtCodes;
    }

    private static bool IsBought(helperupgrade e, HashSet<int> bought) => e.HasBeenBought || bought.Contains(e.idcode);

    // Whether each catalogue owner is in the active party, keyed by the catalogue's own name strings: a walk asks
    // this for thousands of copies, and comparing them with every party name each time costs more than the lookup.
    private readonly Dictionary<string, bool> _ownerActive = new(ReferenceEqualityComparer.Instance);

    private void ReadParty()
    {
        _ownerActive.Clear();
        var party = MiscInfo.PartyMemberActive;
        foreach (var name in AllCharInamesXX)
        {
            _ownerActive[name] = party.Contains(name);
        }
    }

    /// <summary>A Hero entry, or a copy whose hero is in the active party (as of the last <see cref="ReadParty"/>).</summary>
    private bool BelongsToParty(helperupgrade e) =>
        e.ismc || (_ownerActive.TryGetValue(e.belongstochar, out var active)
            ? active
            : MiscInfo.PartyMemberActive.Contains(e.belongstochar));

    /// <summary>Takes the price and records the purchase in the save, the catalogue and the set together.</summary>
    private void PayForUpgrade(helperupgrade e)
    {
        var m = MiscInfo;
        BoughtCodes();
        m.Currency -= e.TotalCost;
        m.UpgradesFastSave.Add(e.idcode);
        _boughtCodes.Add(e.idcode);
        _boughtCount = m.UpgradesFastSave.Count;
        _boughtLast = e.idcode;
        e.HasBeenBought = true;
    }

    public void OpenUpgrades()
    {
        upgradesopen = true;
        SetMenuParentActive(UpgradesPanel, false, false, true);
        var m = MiscInfo;
        foreach (var e in AllUpgrades)
        {
            e.SetTotalCost(this, m);
        }
        RenewUpdates();
    }

    public void closeupgrades(clickdata? source = null) => CloseScreen(ref upgradesopen, UpgradesPanel);

    /// <summary>Rebuilds the offer list and, while the shop is open, draws it.</summary>
    public void RenewUpdates()
    {
        var m = MiscInfo;
        var bought = BoughtCodes();
        ReadParty();
        UpgradesShown.Clear();
        foreach (var e in AllUpgrades)
        {
            if (BelongsToParty(e) && !IsBought(e, bought))
            {
                e.SetTotalCost(this, m);
                UpgradesShown.Add(e);
            }
            // Prices never fall along the list, so past nine offers the first one out of reach ends it.
            if (UpgradesShown.Count >= UpgradeRows && !CanPay(m.Currency, e.TotalCost))
            {
                break;
            }
        }
        if (!upgradesopen)
        {
            return;
        }
        for (var row = 0; row < UpgradeButtons.Count; row++)
        {
            var shown = row < UpgradesShown.Count;
            UpgradeButtons[row].Owner.SetActive(shown);
            if (shown)
            {
                var e = UpgradesShown[row];
                e.SetTotalCost(this, m);
                UpgradeButtons[row].GiveUpgrade(m.Currency, e);
            }
        }
        ChangeButtonEnabled(UpgradesPanel, "buyall", UpgradesShown.Count > 0 && CanPay(m.Currency, UpgradesShown[0].TotalCost),
            false);
        var level = GetResetLevel(ResetStats.AutoBuyUpgrades, 0);
        ChangeLabelText(UpgradesPanel, "autotext",
            level <= 0 ? FindText("upgradesauto", true) : FindText("upgradeauto2", "%v", values.LargeString(m.AutoBuysRemain, 0)));
        ChangeButtonVisible(UpgradesPanel, "AutoOnOff", level > 0, false);
        ChangeLabelText(UpgradesPanel, "autobuttontext", FindText(m.AutoUpgrade ? "autoon" : "autooff", true));
        ShowShopAttack();
    }

    // The Hero's attack beside the offers, so a purchase shows what it did.
    private void ShowShopAttack()
    {
        if (upgradesopen)
        {
            ChangeLabelText(UpgradesPanel, "heroattack", FindText("upattack", "%v", values.LargeString(MiscInfo.MCFinalAttack, 0)));
        }
    }

    /// <summary>Buys the shown row <c>StatValue0</c>, or with <see cref="BuyAllChoice"/> everything affordable.
    /// <c>IndexValueOther</c> <see cref="SilentClick"/> (the auto-buyer) plays no sound. Either way the price is
    /// tested again here: the auto-buyer and other screens spend between redraws.</summary>
    public void UpButtonClick(clickdata? source)
    {
        if (source?.IndexValueOther != SilentClick)
        {
            PlayUISound(53);
        }
        var choice = source?.StatValue0 ?? -1;
        if (choice == BuyAllChoice)
        {
            BuyAllUpgrades();
        }
        else
        {
            BuyShownUpgrade(choice);
        }
    }

    private void BuyShownUpgrade(int index)
    {
        if (index < 0 || index >= UpgradesShown.Count)
        {
            return;
        }
        var m = MiscInfo;
        var e = UpgradesShown[index];
        ReadParty();
        e.SetTotalCost(this, m);
        if (IsBought(e, BoughtCodes()) || !BelongsToParty(e) || !CanPay(m.Currency, e.TotalCost))
        {
            // A stale row: show what holds now instead.
            RenewUpdates();
            return;
        }
        PayForUpgrade(e);
        UpdateBattleCurrency();
        RenewUpdates();
        m.UpdateStats();
        ShowShopAttack();
    }

    /// <summary>Walks the catalogue cheapest first, passing over bought entries and inactive heroes' copies, and
    /// stops at the first eligible entry it cannot pay.</summary>
    private void BuyAllUpgrades()
    {
        var m = MiscInfo;
        var bought = BoughtCodes();
        ReadParty();
        var count = 0;
        foreach (var e in AllUpgrades)
        {
            if (IsBought(e, bought))
            {
                continue;
            }
            e.SetTotalCost(this, m);
            if (!BelongsToParty(e))
            {
                continue;
            }
            if (!CanPay(m.Currency, e.TotalCost))
            {
                break;
            }
            PayForUpgrade(e);
            count++;
        }
        if (count == 0)
        {
            return;
        }
        uplastbought = count;
        UpdateBattleCurrency();
        if (upgradesopen)
        {
            RenewUpdates();
        }
        m.UpdateStats();
        ShowShopAttack();
    }

    public void AutoUpgradeOnOff(clickdata? source)
    {
        MiscInfo.AutoUpgrade = !MiscInfo.AutoUpgrade;
        RenewUpdates();
    }
}
