/*
 * Sells a fixed table of offers for monster points on a paged panel. OpenMPS shows the panel,
 * turns the table into offer objects once and hands over to RefreshMPS, which draws the current
 * page into the row widgets. A buy click maps its row to an offer through the shared page number,
 * tests it again, takes the points, lets GiveMPSOffer deliver and then redraws. Drawing and buying
 * must therefore use the same page number and page size, or a click would buy a different offer
 * from the one displayed.
 */
namespace Wavebound;

/// <summary>The monster-point store "MPoint": 45 fixed offers bought with monster points, ten a page. One-time treasures
/// are remembered by their special code in the save.</summary>
public sealed partial class maingame
{
    public const string MPointPanel = "MPoint";
    public const int MPSRows = 10, MPSBuySound = 30, MPSPageSound = 23;

    /// <summary>The offers; built on the first opening of a run.</summary>
    public List<mpsitem> mpointitem = new();

    /// <summary>The ten row widgets, in display order.</summary>
    public List<mpstoredisplay> MPShopItems = new();

    /// <summary>Kept for the whole run.</summary>
    public int mpspage;

    /// <summary>
    /// Set when the panel is opened and handed by reference to CloseScreen when it is closed.
    /// </summary>
    public bool mpsopen;

    /// <summary>Offers that can be bought once; buying one records its code.</summary>
    public static readonly IReadOnlySet<string> MPSOneTimeCodes = new HashSet<string>(StringComparer.Ordinal)
    {
        "starter", "trophymonster", "bugnet", "gardenbox", "cage1", "whetstone", "badgered", "coin1", "hammer1",
        "finalsword1", "finalsword2",
    };

    /// <summary>Monster gems of the monster-gem pack; its title shows the same count.</summary>
    public const int MPSMonsterGemPack = 10000;

    /// <summary>The offers in list order. An empty title or description means the item's own name or description text.</summary>
    private static readonly (string Key, string Title, string Desc, int Cost, string Icon, itemtypes Item, int Count, string Code)[] MPSOffers =
    [
        ("start1", "Starter Package",
            "Max 1 purchase. Contains Badge of Prosperity (+50% attack, currency and experience) and Consumable Card set 1.",
            2500, "box4.psd", itemtypes.yellowbadge, 1, "starter"),
        ("trophymonster", "", "", 25000, "trophy.psd", itemtypes.trophymonster, 1, "trophymonster"),
        ("bugnet", "", "", 40000, "bugnet.psd", itemtypes.bugnet, 1, "bugnet"),
        ("gardenbox", "", "", 50000, "herbgarden.psd", itemtypes.gardenbox, 1, "gardenbox"),
        ("cage1", "", "", 50000, "cage1.psd", itemtypes.cage1, 1, "cage1"),
        ("whetstone", "", "", 60000, "whetstone.psd", itemtypes.whetstone, 1, "whetstone"),
        ("badgered", "", "", 75000, "badgered.psd", itemtypes.badgered, 1, "badgered"),
        ("coins", "", "", 100000, "ellencoins.psd", itemtypes.pouch0, 1, "coin1"),
        ("h1", "", "", 250000, "crafthammer.psd", itemtypes.rarehammer, 1, "hammer1"),
        ("finalsword1", "", "", 500000, "TEsword.psd", itemtypes.finalsword1, 1, "finalsword1"),
        ("finalsword2", "", "", 1000000, "HDESword.psd", itemtypes.finalsword2, 1, "finalsword2"),
        ("enchant0", "", "", 5000, "enchantscroll0.psd", itemtypes.enchant0, 5, ""),
        ("enchant0", "", "", 10000, "enchantscroll1.psd", itemtypes.enchant1, 5, ""),
        ("exp0", "", "", 3000, "commT1.psd", itemtypes.expboost0, 1, ""),
        ("exp1", "", "", 6000, "commT2.psd", itemtypes.expboost1, 1, ""),
        ("dmg0", "", "", 3000, "wlicense0.psd", itemtypes.dmgboost0, 1, ""),
        ("dmg1", "", "", 6000, "wlicense1.psd", itemtypes.dmgboost1, 1, ""),
        ("gemboost0", "", "", 3000, "cert0.psd", itemtypes.gemboost0, 1, ""),
        ("gemboost1", "", "", 6000, "cert1.psd", itemtypes.gemboost1, 1, ""),
        ("loyaltyboost0", "", "", 3000, "permit0.psd", itemtypes.loyaltyboost0, 1, ""),
        ("loyaltyboost1", "", "", 6000, "permit1.psd", itemtypes.loyaltyboost1, 1, ""),
        ("varnish0", "", "", 8500, "varnish0.psd", itemtypes.weaponvarnish, 1, ""),
        ("varnish1", "", "", 8000, "varnish1.psd", itemtypes.shieldvarnish, 1, ""),
        ("varnish2", "", "", 8000, "varnish2.psd", itemtypes.armorvarnish, 1, ""),
        ("varnish3", "", "", 8000, "varnish3.psd", itemtypes.trinketvarnish, 1, ""),
        ("varnish4", "", "", 8000, "varnish4.psd", itemtypes.emblemvarnish, 1, ""),
        ("wschem0", "", "", 5000, "bpswordf.psd", itemtypes.schemweapon0, 1, ""),
        ("wschem1", "", "", 10000, "bpswordd.psd", itemtypes.schemweapon1, 1, ""),
        ("sschem0", "", "", 5000, "bpshieldf.psd", itemtypes.schemshield0, 1, ""),
        ("sschem1", "", "", 10000, "bpshieldd.psd", itemtypes.schemshield1, 1, ""),
        ("aschem0", "", "", 5000, "bparmorf.psd", itemtypes.schemarmor0, 1, ""),
        ("aschem1", "", "", 10000, "bparmord.psd", itemtypes.schemarmor1, 1, ""),
        ("tschem0", "", "", 5000, "bptrinketf.psd", itemtypes.schemtrinket0, 1, ""),
        ("tschem1", "", "", 10000, "bptrinketd.psd", itemtypes.schemtrinket1, 1, ""),
        ("violetn", "", "", 10000, "pumiceblue.psd", itemtypes.pumiceblue, 20, ""),
        ("mem", "", "", 7500, "gemblue.psd", itemtypes.memorygem, 200, ""),
        ("ws", "", "", 10000, "heartgem.psd", itemtypes.workshopgem, 1000, ""),
        ("bossgem", "", "", 8500, "oldgem2.psd", itemtypes.bossgem, 100, ""),
        ("lb0", "", "", 5000, "chestitemwhite.psd", itemtypes.lootbox0, 1, ""),
        ("stargem", "", "", 15000, "bluestargem.psd", itemtypes.stargem, 350, ""),
        ("mgem", "Dudided Gems", "Used at the Aetherium Forge", 15000, "gemdarkgreen.psd", itemtypes.fakemonstergems,
            MPSMonsterGemPack, "monstergem"),
        ("boxgreen", "Herb Box (Green)", "Contains green herbs (100).", 20000, "box6.psd", itemtypes.greenherb, 100, "boxgreen"),
        ("boxgreen", "Herb Box (Yellow)", "Contains yellow herbs (60).", 20000, "box6.psd", itemtypes.yellowherb, 60, "boxyellow"),
        ("boxgreen", "Herb Box (Blue)", "Contains blue herbs (60).", 20000, "box6.psd", itemtypes.blueherb, 60, "boxblue"),
        ("boxgreen", "Herb Box (Red)", "Contains red herbs (20).", 20000, "box6.psd", itemtypes.redherb, 20, "boxred"),
    ];

    /// <summary>The one-time offer has been bought.</summary>
    public static bool MPSBought(miscinfo m, mpsitem offer) =>
        MPSOneTimeCodes.Contains(offer.specialcode) && m.MPointItemsBought.Contains(offer.specialcode);

    /// <summary>
    /// Leaves the page number alone, so reopening the store returns to the page last viewed,
    /// subject to the clamp in RefreshMPS.
    /// </summary>
    public void OpenMPS()
    {
        SetMenuParentActive(MPointPanel, false, false, true);
        mpsopen = true;
        // Without this test each opening would append the whole table again. Titles and
        // descriptions are looked up while the list is built, so later openings reuse the texts
        // found the first time.
        if (mpointitem.Count == 0)
        {
            foreach (var o in MPSOffers)
            {
                // The fallback text key comes from the item kind's enum name, not from the offer's
                // own key: the "h1" offer looks up "rarehammername" and "rarehammerdesc". Renaming
                // an enum member thus changes which text is found.
                var title = o.Title.Length > 0 ? o.Title : FindText(o.Item + "name", true);
                var desc = o.Desc.Length > 0 ? o.Desc : FindText(o.Item + "desc", true);
                mpointitem.Add(new mpsitem(o.Key, title, desc, o.Cost, o.Icon, o.Item, o.Count, o.Code));
            }
        }
        RefreshMPS();
    }

    /// <summary>
    /// Redraws everything from current state, so it can be called again after any change to points,
    /// purchases or page.
    /// </summary>
    public void RefreshMPS()
    {
        var m = MiscInfo;
        // Both texts use the placeholder %v. The points held are filled in before the second text
        // is joined on, which leaves its %v for the points per kill below; joining first would put
        // the points held in both places.
        var info = FindText("mpsdesc0", true).Replace("%v", NumberText.Amount(m.DudidedPointsHeld), StringComparison.Ordinal)
            + "\n" + FindText("mpsdesc1", true);
        ChangeLabelText(MPointPanel, "info", info.Replace("%v", NumberText.Amount(m.DudidedPointsPerKill), StringComparison.Ordinal));
        // Pages count from zero, so the last valid one is mpsmaxpage - 1.
        mpspage = RowPager.Clamp(mpspage, mpsmaxpage - 1);
        for (var i = 0; i < MPShopItems.Count; i++)
        {
            var entry = RowPager.Entry(mpspage, MPSRows, i);
            // Widgets beyond the page size, or past the end of the offers on a short last page,
            // are turned off so that they don't keep an offer from the page drawn before.
            if (i < MPSRows && entry < mpointitem.Count)
            {
                MPShopItems[i].GiveItem(mpointitem[entry]);
            }
            else
            {
                MPShopItems[i].TurnOff();
            }
        }
        ShowPager(MPointPanel, mpspage, mpsmaxpage - 1);
    }

    /// <summary>Buy button of row <c>StatValue0</c>. The row may be stale, so the points and the one-time rule are
    /// tested again; a stale click spends nothing.</summary>
    public void MPSClickBuy(clickdata? source)
    {
        var m = MiscInfo;
        // A missing click source becomes row -1, which the range test below turns away before the
        // computed entry is used.
        var row = source?.StatValue0 ?? -1;
        var entry = RowPager.Entry(mpspage, MPSRows, row);
        if (row is < 0 or >= MPSRows || entry >= mpointitem.Count)
        {
            return;
        }
        var offer = mpointitem[entry];
        // Holding exactly the cost is enough. Having a code does not make an offer
        // single-purchase: "boxgreen" is not among the one-time codes, so MPSBought stays false
        // for it and it can be bought repeatedly.
        if (m.DudidedPointsHeld < offer.cost || MPSBought(m, offer))
        {
            RefreshMPS();
            return;
        }
        // Payment and delivery run in one call with no wait between them, so the tests above still
        // hold. With 3000 points the 2500 starter leaves 500. Stats are updated after the items
        // arrive, and the redraw comes last to show the new balance.
        m.DudidedPointsHeld -= offer.cost;
        GiveMPSOffer(m, offer);
        m.UpdateStats();
        PlayUISound(MPSBuySound);
        RefreshMPS();
    }

    /// <summary>
    /// Makes no test of points or earlier purchases; the caller must have done both and taken the
    /// cost.
    /// </summary>
    private static void GiveMPSOffer(miscinfo m, mpsitem offer)
    {
        // This record is what makes MPSBought refuse the next purchase of the same offer.
        if (MPSOneTimeCodes.Contains(offer.specialcode))
        {
            m.MPointItemsBought.Add(offer.specialcode);
        }
        // The package gives one each of four kinds listed here, not the item and count in its
        // table row. The early return matters: falling through would add a second yellowbadge.
        if (offer.specialcode == "starter")
        {
            foreach (var kind in new[] { itemtypes.yellowbadge, itemtypes.gemboost0, itemtypes.dmgboost0, itemtypes.expboost0 })
            {
                m.AddInvItem(kind, 1, false);
            }
            return;
        }
        // Monster gems go to their counter and meet the storage cap in the gem tick.
        m.AddInvItem(offer.myitem, offer.itemcount, false);
    }

    /// <summary>
    /// Moves only by one page either way, and the clamp keeps the result within the store's pages.
    /// Any other value, or no source, leaves the page as it is but still redraws and plays the
    /// sound.
    /// </summary>
    public void MPSPageScroll(clickdata? source)
    {
        if (source?.StatValue0 is 1 or -1)
        {
            mpspage = RowPager.Clamp(mpspage + source.StatValue0, mpsmaxpage - 1);
        }
        RefreshMPS();
        PlayUISound(MPSPageSound);
    }

    /// <summary>
    /// The built offers and the page number are not reset here, so the next opening can reuse them.
    /// </summary>
    public void CloseMPS(clickdata? source = null) => CloseScreen(ref mpsopen, MPointPanel);
}
