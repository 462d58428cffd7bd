namespace Wavebound;

/// <summary>One Halcyon boost: its saved level and the power one level adds.</summary>
public sealed record HalcyonBoost(double PowerPerLevel, Func<miscinfo, int> Get, Action<miscinfo, int> Set);

/// <summary>The Halcyon boosts "Halcyon": six permanent boosts bought with power essence; each further level costs 15
/// more than the one before, and the player picks how many levels one click buys.</summary>
public sealed partial class maingame
{
    public const string HalcyonPanel = "Halcyon";
    public const int HalcyonBuySound = 12, HalcyonAmountSound = 23;
    public const long HalcyonStep = 15;

    public bool hcopen;

    public static readonly IReadOnlyList<HalcyonBoost> HalcyonBoosts =
    [
        new(0.25, m => m.HCAttackLevel, (m, v) => m.HCAttackLevel = v),
        new(0.05, m => m.HCHPLevel, (m, v) => m.HCHPLevel = v),
        new(0.05, m => m.HCLevel, (m, v) => m.HCLevel = v),
        new(0.05, m => m.HCLatentLevel, (m, v) => m.HCLatentLevel = v),
        new(0.03, m => m.HCFortLevel, (m, v) => m.HCFortLevel = v),
        new(0.25, m => m.HCPartyLevel, (m, v) => m.HCPartyLevel = v),
    ];

    /// <summary>Levels one click buys: the chosen amount, at least one.</summary>
    public int HalcyonAmount => Math.Max(1, hcbuyamount);

    /// <summary>The price of raising a boost from <paramref name="level"/> to the next level.</summary>
    public static long HCCostAtLevel(int level) => HalcyonStep * ((long)level + 1);

    /// <summary>The price of <paramref name="tobuy"/> levels from <paramref name="level"/> on (one level for an amount
    /// below 1); a sum beyond the 64-bit range reads as the largest price, which nothing can pay.</summary>
    public static long HCBoostCost(int level, int tobuy)
    {
        Int128 n = Math.Max(1, tobuy);
        var sum = HalcyonStep * n * ((Int128)level + 1) + HalcyonStep * n * (n - 1) / 2;
        return sum > long.MaxValue ? long.MaxValue : (long)sum;
    }

    public void OpenHalcyon()
    {
        var m = MiscInfo;
        SetMenuParentActive(HalcyonPanel, false, false, true);
        hcopen = true;
        var held = m.GetItemCount(itemtypes.poweressence);
        ChangeLabelText(HalcyonPanel, "held", FindText("hcheld", true).Replace("%v", NumberText.Amount(held), StringComparison.Ordinal));
        var amount = HalcyonAmount;
        for (var i = 0; i < HalcyonBoosts.Count; i++)
        {
            var id = NumberText.Plain(i);
            var boost = HalcyonBoosts[i];
            var level = boost.Get(m);
            var price = HCBoostCost(level, amount);
            HCBuyCost[i] = price;
            ChangeLabelText(HalcyonPanel, "cost" + id, "");
            ChangeButtonEnabled(HalcyonPanel, "buy" + id, held >= price, false);
            ChangeLabelText(HalcyonPanel, "buytext" + id, "Buy " + NumberText.Plain(amount) + " (" + NumberText.Amount(price) + ")");
            ChangeLabelText(HalcyonPanel, "power" + id,
                "Level " + NumberText.Plain(level) + ", Power: " + NumberText.Amount(level * boost.PowerPerLevel * 100) + "%");
        }
    }

    public void HCCountClick(clickdata? source)
    {
        if (source != null)
        {
            hcbuyamount = source.StatValue0;
        }
        OpenHalcyon();
        PlayUISound(HalcyonAmountSound);
    }

    /// <summary>Buys for boost <c>StatValue0</c>. The price is taken again now, from the level now, and must be covered
    /// by the essence held now; a stale click spends nothing.</summary>
    public void HCBuy(clickdata? source)
    {
        var m = MiscInfo;
        var i = source?.StatValue0 ?? -1;
        if (i < 0 || i >= HalcyonBoosts.Count)
        {
            return;
        }
        var boost = HalcyonBoosts[i];
        var level = boost.Get(m);
        var amount = HalcyonAmount;
        var price = HCBoostCost(level, amount);
        if (m.GetItemCount(itemtypes.poweressence) < price || level > int.MaxValue - amount)
        {
            OpenHalcyon();
            return;
        }
        boost.Set(m, level + amount);
        m.RemoveItem(itemtypes.poweressence, (int)price);
        PlayUISound(HalcyonBuySound);
        m.UpdateStats();
        OpenHalcyon();
    }

    public void CloseHalcyon(clickdata? source = null)
    {
        CloseScreen(ref hcopen, HalcyonPanel);
        ReopenBattleStats();
    }
}
