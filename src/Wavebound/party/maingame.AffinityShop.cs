namespace Wavebound;

/// <summary>The affinity shop "Affinity": heroic gems buy levels of eighteen affinities, one or several levels a
/// click, on two pages of nine rows. Levels are never lost; spending only raises <c>HeroicGemSpent</c>.</summary>
public sealed partial class maingame
{
    public const string AffinityPanel = "Affinity";
    public const int AffinityRowsPerPage = 9;

    /// <summary>The levels-per-click choices the screen offers; each has the text "affx" + count.</summary>
    public static readonly int[] AffinityBuyCounts = [1, 10, 100];

    /// <summary>One row of the shop: the kind it sells, whether its number reads as a percentage, and the game
    /// flag without which it shows "???" (empty: always open).</summary>
    public readonly record struct AffinityRow(ResetStats Kind, bool Percent, string Gate);

    public static readonly AffinityRow[] AffinityRows =
    [
        new(ResetStats.AllDamage, true, ""),
        new(ResetStats.ExpBonus, true, ""),
        new(ResetStats.IncreaseGemFound, true, ""),
        new(ResetStats.LowerEnemyHealth, true, ""),
        new(ResetStats.DamageWithProgress, true, ""),
        new(ResetStats.LowerUpgradeCost, true, ""),
        new(ResetStats.ReduceDudidedCount, false, ""),
        new(ResetStats.ResetItemCountUp, true, ""),
        new(ResetStats.FactionCoinsUp, true, ""),
        new(ResetStats.AutoBuyUpgrades, false, ""),
        new(ResetStats.BattleTimerUp, false, ""),
        new(ResetStats.LatentPEPMemBoost, true, ""),
        new(ResetStats.dispersepower, true, ""),
        new(ResetStats.latentpowerreset, true, ""),
        new(ResetStats.infusemergereset, true, ""),
        new(ResetStats.bosshealth, true, "conqaff"),
        new(ResetStats.climastery, true, "climastery"),
        new(ResetStats.timebank, false, ""),
    ];

    public bool affopen;

    /// <summary>Spendable heroic gems as of the last redraw; the buy buttons were enabled from it.</summary>
    public double hgemstospend;

    /// <summary>The page choice has been set up since the game started.</summary>
    public bool affinity;

    /// <summary>Heroic gems that can still be spent: every gem received less those spent here.</summary>
    public double SpendableHeroicGems => MiscInfo.HeroicGemHeld - MiscInfo.HeroicGemSpent;

    public void OpenAff()
    {
        affopen = true;
        SetMenuParentActive(AffinityPanel, false, false, true);
        RefreshAff();
        if (!affinity)
        {
            affinity = true;
            ShowAffPage(0);
        }
    }

    public void CloseAff(clickdata? source = null) => CloseScreen(ref affopen, AffinityPanel);

    private bool AffRowOpen(int row) => AffinityRows[row].Gate.Length == 0 || StoryGate(AffinityRows[row].Gate);

    /// <summary>The number a row's text quotes for a level: one level's worth while nothing is bought.</summary>
    private double AffShownValue(int row, int level)
    {
        var r = AffinityRows[row];
        var value = GetResetBonusDisplay(r.Kind, level);
        return r.Percent ? value * 100 : value;
    }

    public void RefreshAff()
    {
        var m = MiscInfo;
        hgemstospend = SpendableHeroicGems;
        ChangeLabelText(AffinityPanel, "hgeminfo", FindText("affgem1", "%v", values.LargeString(m.HeroicGemHeld, 0)) + "\n"
            + FindText("affgem2", "%v", values.LargeString(hgemstospend, 0)));
        for (var i = 0; i < AffinityRows.Length; i++)
        {
            var n = SaveText.Int(i);
            var kind = AffinityRows[i].Kind;
            var level = GetResetLevel(kind, 0);
            var max = GetResetMaxLevel(kind);
            var title = FindText("afftitle" + n, true);
            if (level > 0)
            {
                title += ", level " + values.LargeString(level, 0);
            }
            ChangeLabelText(AffinityPanel, "title" + n, title);
            ChangeLabelText(AffinityPanel, "text" + n,
                FindText("affdesc" + n, "%v", values.LargeString(AffShownValue(i, level), 0)));
            var cost = GetResetCost(kind, level, affbuycount);
            var atMax = level >= max;
            ChangeLabelText(AffinityPanel, "btext" + n,
                atMax ? FindText("max", true) : FindText("affx" + SaveText.Int(affbuycount), "%v", values.LargeString(cost, 0)));
            ChangeButtonEnabled(AffinityPanel, "b" + n, !atMax && cost <= hgemstospend, false);
            if (!AffRowOpen(i))
            {
                ChangeLabelText(AffinityPanel, "title" + n, LockedText);
                ChangeLabelText(AffinityPanel, "text" + n, LockedText);
                ChangeLabelText(AffinityPanel, "btext" + n, LockedText);
                ChangeButtonEnabled(AffinityPanel, "b" + n, false, false);
            }
        }
        foreach (var count in AffinityBuyCounts)
        {
            ChangeButtonEnabled(AffinityPanel, "affx" + SaveText.Int(count), count != affbuycount, false);
        }
    }

    /// <summary>Buys up to <see cref="affbuycount"/> levels of row <c>StatValue0</c>, stopping at the cap and
    /// charging only the levels bought. The gate, the cap and the price of the whole click are tested again here,
    /// so a click on a screen gone stale spends nothing.</summary>
    public void AffPurchase(clickdata? source)
    {
        PlayUISound(16);
        var row = source?.StatValue0 ?? -1;
        if (row >= 0 && row < AffinityRows.Length && AffRowOpen(row))
        {
            BuyAffinityLevels(AffinityRows[row].Kind);
        }
        RefreshAff();
        MiscInfo.UpdateStats();
    }

    private void BuyAffinityLevels(ResetStats kind)
    {
        var m = MiscInfo;
        var level = GetResetLevel(kind, 0);
        var max = GetResetMaxLevel(kind);
        if (affbuycount <= 0 || level >= max || GetResetCost(kind, level, affbuycount) > SpendableHeroicGems)
        {
            return;
        }
        for (var i = 0; i < affbuycount; i++)
        {
            var reached = m.AddAffinity(kind, 1);
            m.HeroicGemSpent += ResetCost(kind, reached - 1);
            if (kind == ResetStats.AutoBuyUpgrades)
            {
                m.AutoBuysRemain += RDValues.ResetAutoBuy;
            }
            if (reached >= max)
            {
                break;
            }
        }
    }

    public void AffMultiBuy(clickdata? source)
    {
        affbuycount = source?.StatValue0 ?? 1;
        RefreshAff();
        PlayUISound(23);
    }

    public void AffPage(clickdata? source)
    {
        ShowAffPage(source?.StatValue0 ?? 0);
        PlayUISound(23);
    }

    private void ShowAffPage(int page)
    {
        if (page is not (0 or 1))
        {
            return;
        }
        ChangeSpecGO(AffinityPanel, "page0", page == 0);
        ChangeSpecGO(AffinityPanel, "page1", page == 1);
        ChangeButtonEnabled(AffinityPanel, "page0", page != 0, false);
        ChangeButtonEnabled(AffinityPanel, "page1", page != 1, false);
    }
}
