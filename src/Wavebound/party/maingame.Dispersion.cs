using System.Collections;
using Wavebound.Platform;

namespace Wavebound;

// Disperse: the running mission's currency buys levels, three times dearer each; the next new mission turns them into
// one boost lasting six missions.
public sealed partial class maingame
{
    public const string DPPanel = "DP";
    public const double DPBaseCost = 100_000_000;

    /// <summary>Levels one purchase buys at most.</summary>
    public const int DPMaxLevelsPerBuy = 1000;

    public const int DPActiveLines = 3;

    // The buy button's object, the fill object shown in its place and the fill sprite.
    public SceneObject? DPFillGO;
    public Sprite? DPFillSprite;
    public SceneObject? DPCraftButton;

    // While its purchase runs, the redraws of the kill step and the auto-buyer leave the bar alone.
    private const string DPHolder = "disperse";

    /// <summary>The attack fraction of <paramref name="level"/> disperse levels: 5 % each, raised by the
    /// dispersepower affinity.</summary>
    public double DPLevelPower(int level) => (1 + GetResetBonus(ResetStats.dispersepower, 0)) * 0.05 * level;

    /// <summary>The price of the next level this mission.</summary>
    public double dispersecost => MiscInfo.DPCurrentSave <= 0 ? DPBaseCost : DPBaseCost * Math.Pow(3, MiscInfo.DPCurrentSave);

    private bool DPAffordable()
    {
        var price = dispersecost;
        var held = MiscInfo.Currency;
        // An endless price or a damaged amount never buys: subtracting would leave NaN in the save.
        return double.IsFinite(price) && double.IsFinite(held) && held >= price;
    }

    public void OpenDP()
    {
        OpenChoiceScreen(DPPanel);
        dpopen = true;
        if (!PurchaseRunning(DPHolder))
        {
            DPFillGO?.SetActive(false);
            DPCraftButton?.SetActive(true);
        }
        var m = MiscInfo;
        ChangeButtonEnabled(DPPanel, "buy0", DPAffordable(), false);
        ChangeLabelText(DPPanel, "held", "Currency: " + values.LargeString(m.Currency, 0));
        ChangeLabelText(DPPanel, "cost", "Next level cost: " + values.LargeString(dispersecost, 0));
        ChangeLabelText(DPPanel, "current", m.DPCurrentSave != 0
            ? "Current Bonus: Level [FFE96F]" + NumberText.Plain(m.DPCurrentSave) + ".[-] Attack bonus: [FFE96F]"
              + values.LargeString(DPLevelPower(m.DPCurrentSave) * 100, 0)
              + "%.[-] This bonus will become active when starting a new mission."
            : "Current level: n/a");
        for (var i = 0; i < DPActiveLines; i++)
        {
            var text = i < m.DPActive.Count
                ? "Power: Attack [FFE96F]+" + values.LargeString(m.DPActive[i].power * 100, 0) + "%.[-] Missions remaining: [FFE96F]"
                  + NumberText.Plain(m.DPActive[i].Remain) + ".[-]"
                : "";
            ChangeLabelText(DPPanel, "active" + NumberText.Plain(i), text);
        }
    }

    public void DPBuy(clickdata? source)
    {
        if (PurchaseRunning(DPHolder) || !DPAffordable())
        {
            return;
        }
        Scene.Routines.Start(DPBuyCor());
    }

    /// <summary>The fill bar, then every level the currency pays for, each price taken afresh.</summary>
    public IEnumerator DPBuyCor() => PurchaseWithFillBar(new FillBar(DPCraftButton, DPFillGO, DPFillSprite), DPHolder, DPSpend);

    private IEnumerator DPSpend()
    {
        var m = MiscInfo;
        for (var bought = 0; bought < DPMaxLevelsPerBuy && DPAffordable(); bought++)
        {
            m.Currency -= dispersecost;
            m.DPCurrentSave += 1;
        }
        PlayUISound(36);
        UpdateBattleCurrency();
        if (dpopen)
        {
            OpenDP();
        }
        yield break;
    }

    public void CloseDP(clickdata? source = null) => CloseScreen(ref dpopen, DPPanel);
}
