using System.Collections;

namespace Wavebound;

/// <summary>The latent power boost, started from the latent essence row of the inventory: one or five latent levels
/// for a recruited hero drawn at random, offered again after every purchase until the player cancels.</summary>
public sealed partial class maingame
{
    public const int LatentBoostSound = 12;

    /// <summary>The faction and the base camp that take a share off the latent price.</summary>
    public const int LatentDiscountFaction = 6;

    /// <summary>The single and fivefold prices. The discounts apply to each price as a whole, so the fivefold price is
    /// five times the base price discounted, not five times the discounted single price.</summary>
    public static (long Single, long Five) LatentPrices(int basePrice, int faction, foundation camp)
    {
        long p1 = basePrice;
        var p5 = 5L * basePrice;
        if (faction == LatentDiscountFaction)
        {
            p1 = (long)(p1 * 0.9);
            p5 = (long)(p5 * 0.9);
        }
        if (camp == foundation.wpalace)
        {
            p1 = (long)(p1 * 0.95);
            p5 = (long)(p5 * 0.95);
        }
        return (p1, p5);
    }

    private (long Single, long Five) LatentPricesNow() =>
        LatentPrices(MiscInfo.LatentPowerCost, MiscInfo.CurrentFaction, MiscInfo.ActiveFoundation);

    /// <summary>The recruited heroes that have a record, in recruiting order.</summary>
    private List<HelperStatSave> LatentCandidates() =>
        MiscInfo.PartyMembersUnlocked.Select(n => AllCharacterList.GetValueOrDefault(n)).OfType<HelperStatSave>().ToList();

    /// <summary>One offer. With <paramref name="roundtwo"/> the text starts with the last purchase: the hero
    /// <paramref name="lastresult"/> gained <paramref name="added"/> levels.</summary>
    public IEnumerator LatentBoostCor(bool roundtwo, string lastresult, int added)
    {
        var m = MiscInfo;
        var prices = LatentPricesNow();
        var held = m.GetItemCount(itemtypes.latent);
        var heroes = LatentCandidates().Count > 0;
        var text = FindText("lbdesc", true)
            .Replace("%v", NumberText.Amount(m.LatentPowerBoost * 100), StringComparison.Ordinal)
            .Replace("%c", NumberText.Amount(prices.Single), StringComparison.Ordinal)
            .Replace("%h", NumberText.Amount(held), StringComparison.Ordinal);
        if (roundtwo)
        {
            text = FindText("lbdesc2", true).Replace("%v", lastresult, StringComparison.Ordinal)
                .Replace("%n", NumberText.Plain(added), StringComparison.Ordinal) + "\n\n" + text;
        }
        var answer = new QuestionAnswer();
        yield return Ask(FindText("lbtitle", true), text, ButtonText("activate"), ButtonText("cancel"), answer,
            ButtonText("activate5x"), leftEnabled: heroes && held >= prices.Single, centerEnabled: heroes && held >= prices.Five,
            keepOpen: true);
        if (answer.Result is not ("left" or "center"))
        {
            yield break;
        }
        var five = answer.Result == "center";
        var price = five ? prices.Five : prices.Single;
        var candidates = LatentCandidates();
        // The dialog waited frames: the price may have risen with a reward, the essence gone elsewhere. Nothing is
        // spent then; the offer comes again with what holds now.
        if (candidates.Count == 0 || LatentPricesNow() != prices || m.GetItemCount(itemtypes.latent) < price)
        {
            Scene.Routines.Start(LatentBoostCor(false, "", -1));
            yield break;
        }
        var hero = candidates[Random.Range(0, candidates.Count)];
        var levels = five ? 5 : 1;
        m.RemoveItem(itemtypes.latent, (int)price);
        m.AddRecord(rrecord.latentboostbought, levels, false);
        // The fortune teller doubles a quarter of the purchases; the record counts the levels bought.
        if (m.FortuneActive > 0 && Random.Range(0, 100) <= 24)
        {
            levels *= 2;
        }
        hero.CharLatentLevel += levels;
        m.UpdateStats();
        PlayUISound(LatentBoostSound);
        OpenInventory(currentinvmode, true);
        Scene.Routines.Start(LatentBoostCor2(hero.DisplayName, levels));
    }

    /// <summary>Waits a frame, then offers again with the last result on top.</summary>
    public IEnumerator LatentBoostCor2(string last, int added)
    {
        yield return null;
        Scene.Routines.Start(LatentBoostCor(true, last, added));
    }
}
