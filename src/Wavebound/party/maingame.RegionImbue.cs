/*
 * Draws the region-imbue altar and runs its purchases as coroutines. OpenRI serves both as opening
 * and as redraw: it reads item counts, flags and imbue records afresh from MiscInfo, so callers
 * change state first and call it afterwards. A purchase goes from RIBuyImbue through RIBuyCor,
 * which hands RIGrant to PurchaseWithFillBar; RIGrant takes the materials, writes the record and
 * updates the stats before it redraws. The selected region lives in riregionview, negative for
 * none, and riopen tells RIGrant whether there is still a screen to redraw.
 */
using System.Collections;
using Wavebound.Platform;

namespace Wavebound;

// The region-imbue altar: nuggets and star gems buy a random bonus tied to a random open region; the same kind in the
// same region levels up instead of adding a second record.
public sealed partial class maingame
{
    public bool riopen;

    public const string RIPanel = "RegionImbue";
    public const int RIRegions = 12;
    /// <summary>
    /// Equals the number of distinct kinds in RIKinds. RIGrant keeps one record per kind and
    /// region, so its records for one region fit; an eleventh kind could go undrawn unless this
    /// grows.
    /// </summary>
    public const int RIBonusLines = 10;

    /// <summary>The kinds an imbue draws from, each as often as its weight.</summary>
    public static readonly IReadOnlyList<activecharbonus> RIKinds =
    [
        activecharbonus.AllDamage, activecharbonus.AllDamage, activecharbonus.AllDamage,
        activecharbonus.MissionExp, activecharbonus.CombatExp, activecharbonus.MissionExp, activecharbonus.CombatExp,
        activecharbonus.GemsFound, activecharbonus.GemsFound,
        activecharbonus.CriticalDamage, activecharbonus.RiposteUp,
        activecharbonus.FactionCoins, activecharbonus.FactionCoins,
        activecharbonus.DudidedCountDown, activecharbonus.heroicgemup, activecharbonus.luck,
    ];

    // The buy button's object, the fill object shown in its place and the fill sprite.
    public SceneObject? RIFillGO;
    public Sprite? RIFillSprite;
    public SceneObject? RICraftButton;

    /// <summary>
    /// The key shared by PurchaseWithFillBar and PurchaseRunning; with different keys, the checks
    /// here would miss a running purchase.
    /// </summary>
    private const string RIHolder = "regionimbue";

    private bool RIAffordable() =>
        MiscInfo.GetItemCount(itemtypes.stargem) >= ristarcost && MiscInfo.GetItemCount(itemtypes.pumicered) >= riredcost;

    /// <summary>The regions 0 to 11 whose flag is held, in order.</summary>
    public List<int> RIOpenRegions() =>
        Enumerable.Range(0, RIRegions).Where(r => MiscInfo.GameFlags.Contains(miscinfo.RegionFlagPrefix + NumberText.Plain(r))).ToList();

    private static string Held(string what, int cost, int held) =>
        what + " Cost: [8FBFF7]" + NumberText.Amount(cost) + ".[-] Held: [8FBFF7]" + values.LargeString(held, 0) + ".[-]";

    public void OpenRI()
    {
        OpenChoiceScreen(RIPanel);
        riopen = true;
        var m = MiscInfo;
        ChangeLabelText(RIPanel, "info", FindText("ridesc0", true) + "\n" + FindText("ridesc1", true));
        ChangeLabelText(RIPanel, "redheld", Held("Abyssal Nugget", riredcost, m.GetItemCount(itemtypes.pumicered)));
        ChangeLabelText(RIPanel, "starheld", Held("Star Gem", ristarcost, m.GetItemCount(itemtypes.stargem)));
        // A region click redraws while the bar may be filling, so the button and fill are put back
        // only when no purchase runs.
        if (!PurchaseRunning(RIHolder))
        {
            RIFillGO?.SetActive(false);
            RICraftButton?.SetActive(true);
        }
        ChangeButtonEnabled(RIPanel, "buy0", RIAffordable(), false);

        var open = RIOpenRegions();
        for (var j = 0; j < RIRegions; j++)
        {
            var n = NumberText.Plain(j);
            var isOpen = open.Contains(j);
            var level = m.GetRegionImubeLevel(j);
            // An open region at level 3 reads as its name and " +3", at level 0 as the name alone.
            var title = !isOpen ? LockedText : FindText("region" + n, true) + (level > 0 ? " +" + NumberText.Plain(level) : "");
            ChangeLabelText(RIPanel, "title" + n, title);
            ChangeButtonEnabled(RIPanel, "b" + n, isOpen, false);
        }

        var view = riregionview;
        List<RegionImbueBonus> records = view < 0 ? [] : m.RegionImbue.Where(r => r.tiedtoregion == view).ToList();
        ChangeLabelText(RIPanel, "rtitleselect", view < 0 ? "" : FindText("region" + NumberText.Plain(view), true) + " imbue bonuses");
        // Lines past the last record are written as empty text, which clears what a previously
        // selected region left there.
        for (var k = 0; k < RIBonusLines; k++)
        {
            var text = k < records.Count ? records[k].desc : "";
            if (view >= 0 && records.Count == 0 && k == 0)
            {
                text = "No imbues for this region...";
            }
            ChangeLabelText(RIPanel, "ribonus" + NumberText.Plain(k), text);
        }
    }

    public void RIRegionClick(clickdata? source)
    {
        var region = source?.StatValue0 ?? -1;
        // A click without data becomes -1 and is dropped here, as is anything outside 0 to 11.
        if (region < 0 || region >= RIRegions)
        {
            return;
        }
        riregionview = region;
        OpenRI();
        PlayUISound(23);
    }

    public void RIBuyImbue(clickdata? source)
    {
        if (PurchaseRunning(RIHolder) || !RIAffordable())
        {
            return;
        }
        Scene.Routines.Start(RIBuyCor());
    }

    /// <summary>The fill bar, then the imbue, paid in the same step that grants it; the result dialog only reports.</summary>
    public IEnumerator RIBuyCor() =>
        PurchaseWithFillBar(new FillBar(RICraftButton, RIFillGO, RIFillSprite), RIHolder, RIGrant);

    private IEnumerator RIGrant()
    {
        var m = MiscInfo;
        // The materials are tested again: the battle and other screens kept running under the bar.
        if (!RIAffordable())
        {
            if (riopen)
            {
                OpenRI();
            }
            yield break;
        }
        var kind = RIKinds[Random.Range(0, RIKinds.Count)];
        var open = RIOpenRegions();
        // The upper bound is exclusive: three open regions give index 0, 1 or 2. With none open,
        // the imbue goes to region 0.
        var region = open.Count == 0 ? 0 : open[Random.Range(0, open.Count)];
        // No yield lies between the material check and the record below, so no other routine can
        // spend the materials in between.
        m.RemoveItem(itemtypes.pumicered, riredcost);
        m.RemoveItem(itemtypes.stargem, ristarcost);
        var imbue = m.RegionImbue.Find(r => r.MyType == kind && r.tiedtoregion == region);
        if (imbue != null)
        {
            imbue.Level += 1;
        }
        else
        {
            m.RegionImbue.Add(new RegionImbueBonus { MyType = kind, tiedtoregion = region, Level = 1 });
        }
        m.UpdateStats();
        m.AddRecord(rrecord.regionimbue, 1, false);
        if (riopen)
        {
            OpenRI();
        }
        // A throwaway level 1 record supplies the text, so the dialog reports this purchase's
        // gain: raising a record from 2 to 3 still describes one level.
        var gain = new RegionImbueBonus { MyType = kind, tiedtoregion = region, Level = 1 }.desc;
        OpenDialogueOne(true, FindText("rititle", true),
            "Imbued " + FindText("region" + NumberText.Plain(region), true) + " with " + gain + "!", FindText("close", true), false);
        PlayUISound(21);
        while (dialoguelargevisible)
        {
            yield return null;
        }
    }

    public void CloseRI(clickdata? source = null)
    {
        CloseScreen(ref riopen, RIPanel);
        // Drops the selection, so the next opening starts without a region's bonus list.
        riregionview = -1;
    }
}
