using System.Collections;

namespace Wavebound;

/// <summary>The faction medallions "FactionEmblem": transformed faction coins buy medals of six grades, optionally
/// monster-crafted; each new medal shows in the result popup.</summary>
public sealed partial class maingame
{
    public const string FactionMedPanel = "FactionEmblem";
    public const int FactionMedTiers = 6;
    public const int ItemMadeSound = 18;

    public bool factionmedopen;

    /// <summary>The price of a grade in transformed coins; 0 for a grade the tuning table does not price.</summary>
    public static double FactionMedPrice(int tier) =>
        tier is >= 0 and < FactionMedTiers ? RDValues.FindReal("medcost" + SaveText.Int(tier), 0) : 0;

    /// <summary>A grade can be bought when it has a real, positive price that the transformed coins cover.</summary>
    public bool CanBuyFactionMed(int tier) => FactionMedPriceCovered(FactionMedPrice(tier), MiscInfo.FactionCoinsTransformed);

    /// <summary>A price that is a real, positive, finite number and no more than <paramref name="held"/>.</summary>
    public static bool FactionMedPriceCovered(double price, double held) => price > 0 && double.IsFinite(price) && price <= held;

    public void OpenFactionMed(clickdata? source = null)
    {
        var m = MiscInfo;
        factionmedopen = true;
        SetMenuParentActive(FactionMedPanel, false, false, true);
        var info = FindText("factionmedinfo1", true) + "\n" + FindText("factionmedinfo2", true) + "\n" + FindText("factionmedinfo3", true);
        info = info.Replace("%v", NumberText.Amount((m.CraftItemMainBonus - 1) * 100), StringComparison.Ordinal)
            .Replace("%m", FindText(m.MCraftA ? "yes" : "no", true), StringComparison.Ordinal);
        ChangeLabelText(FactionMedPanel, "info", info);
        ChangeLabelText(FactionMedPanel, "held", FindText("pfcheld", "%v", NumberText.Amount(m.FactionCoinsTransformed)));
        for (var i = 0; i < FactionMedTiers; i++)
        {
            var n = SaveText.Int(i);
            ChangeLabelText(FactionMedPanel, "medname" + n, FindText("weptier" + n, true) + " " + FindText("medaltext", true));
            ChangeLabelText(FactionMedPanel, "cost" + n, "Cost: " + NumberText.Amount(FactionMedPrice(i)));
            ChangeButtonEnabled(FactionMedPanel, "buy" + n, CanBuyFactionMed(i), false);
        }
    }

    public void FacionMedClick(clickdata? source) => Scene.Routines.Start(BuyFactionMed(source));

    /// <summary>Buys a medal of grade <c>StatValue0</c>. When monster crafting can be offered the player chooses first;
    /// the coins and, for a monster craft, the monster gems are tested again after the answer, so a click on a stale
    /// screen or a balance spent while the dialog waited buys nothing. A monster craft already pending is used by this
    /// medal without a question and costs no gems.</summary>
    public IEnumerator BuyFactionMed(clickdata? source)
    {
        var t = source?.StatValue0 ?? -1;
        var m = MiscInfo;
        if (!CanBuyFactionMed(t))
        {
            RedrawFactionMed();
            yield break;
        }
        var monster = false;
        if (CanDudidedCraft())
        {
            var answer = new QuestionAnswer();
            yield return Ask(FindText("monstercrafting", true),
                FindText("craftspells", "%v", NumberText.Amount(m.DudidedGemsHeld)),
                FindText("yes", true), FindText("cancel", true), answer, FindText("no", true));
            if (answer.Result is not ("left" or "center"))
            {
                yield break;
            }
            monster = answer.Result == "left";
        }
        if (!CanBuyFactionMed(t) || (monster && m.DudidedGemsHeld < SpellsCosts[MonsterCraftSpell]))
        {
            RedrawFactionMed();
            yield break;
        }
        if (monster)
        {
            m.MCraftA = true;
        }
        var medal = m.CreateCraftItem(t, geartype.medal, -1, gearstats.none, gearstats.none, true, true, m.MCraftA, false);
        m.FactionCoinsTransformed -= FactionMedPrice(t);
        if (monster)
        {
            FakeClickData.StatValue0 = MonsterCraftSpell;
            SpellClicK(FakeClickData);
        }
        m.MCraftA = false;
        RedrawFactionMed();
        RedrawOpenInventory();
        PlayUISound(ItemMadeSound);
        ShowNewItemCraft(medal.icon, "Crafted " + medal.displayname + "!", CraftResultText(medal, "Faction Medallion"));
    }

    private void RedrawFactionMed()
    {
        if (factionmedopen)
        {
            OpenFactionMed();
        }
    }

    public void CloseFactionMed(clickdata? source = null) => CloseScreen(ref factionmedopen, FactionMedPanel);
}
