using System.Collections;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The scry altar "Scry" (late-game materials into a grade-5 schematic and fallen star gems) and the nether
/// web "Web" (fallen star gems and upgrade atoms bind a thread to a random hero). Both run a fill bar under the input
/// lock and test their costs again when the bar is full, since the screen may have been drawn long before.</summary>
public sealed partial class maingame
{
    public const string ScryPanel = "Scry";
    public const string WebPanel = "Web";

    /// <summary>Heroes the web list shows at most.</summary>
    public const int WebRows = 24;

    public bool scryopen;
    public bool webopen;

    // The fill bars of both screens; set by the scene.
    public SceneObject? ScryFillGO;
    public Sprite? ScryFillSprite;
    public SceneObject? ScryCraftButton;
    public SceneObject? WebFillGO;
    public Sprite? WebFillSprite;
    public SceneObject? WebCraftButton;

    // A routine is running; a second start from code (the lock stops clicks) would share the same bar.
    private bool scryrunning;
    private bool webrunning;

    /// <summary>The scry price: item kind and count; the monster gems are paid from their counter.</summary>
    private static readonly (itemtypes Kind, int Count)[] ScryItemCosts =
    [
        (itemtypes.parchment, scryparchment),
        (itemtypes.voidessence, scryvoid),
        (itemtypes.blueherb, scryblue),
        (itemtypes.yellowherb, scryyellow),
    ];

    /// <summary>The scry altar's cost lines: label, caption, cost, held.</summary>
    private IEnumerable<(string Label, string Caption, int Cost, int Held)> ScryCostLines()
    {
        var m = MiscInfo;
        yield return ("parchment", "Rare Parchment cost: ", scryparchment, m.GetItemCount(itemtypes.parchment));
        yield return ("void", "Void Essence cost: ", scryvoid, m.GetItemCount(itemtypes.voidessence));
        yield return ("blueherb", "Blue Herb cost: ", scryblue, m.GetItemCount(itemtypes.blueherb));
        yield return ("yellowherb", "Yellow Herb cost: ", scryyellow, m.GetItemCount(itemtypes.yellowherb));
        yield return ("monstergem", "Dudided Gem cost: ", scrymgem, m.DudidedGemsHeld);
    }

    private bool CanScry() => ScryCostLines().All(c => c.Held >= c.Cost);

    private bool HasBugNet => MiscInfo.GetItemCount(itemtypes.bugnet) > 0;

    public void OpenScry()
    {
        SetMenuParentActive(ScryPanel, false, false, true);
        ScryFillGO?.SetActive(false);
        ScryCraftButton?.SetActive(true);
        scryopen = true;
        foreach (var (label, caption, cost, held) in ScryCostLines())
        {
            ChangeLabelText(ScryPanel, label, caption + NumberText.Amount(cost) + " (Held: " + values.LargeString(held, 0) + ")");
        }
        ChangeButtonEnabled(ScryPanel, "scry", CanScry(), false);
    }

    public void DoScry(clickdata? source)
    {
        if (!scryrunning)
        {
            Scene.Routines.Start(ScryCor());
        }
    }

    /// <summary>The scry: the bar, then the costs are tested again and paid, and the schematic and the star gems are
    /// shown in the result popup; the screen is drawn again once the popup is closed.</summary>
    public IEnumerator ScryCor()
    {
        if (!CanScry())
        {
            RedrawIfOpen(scryopen, OpenScry);
            yield break;
        }
        scryrunning = true;
        try
        {
            yield return RunFillBar(new FillBar(ScryCraftButton, ScryFillGO, ScryFillSprite), "scry");
            var m = MiscInfo;
            if (!CanScry())
            {
                RedrawIfOpen(scryopen, OpenScry);
                yield break;
            }
            foreach (var (kind, count) in ScryItemCosts)
            {
                m.RemoveItem(kind, count);
            }
            m.DudidedGemsHeld -= scrymgem;
            m.AddRecord(rrecord.scryitem, 1, false);
            var (schematic, stars) = UniverseRolls.Scry(Random, HasBugNet);
            m.AddInvItem(schematic, 1, false);
            m.AddInvItem(itemtypes.fallenstargem, stars, false);
            RedrawOpenInventory();
            PlayUISound(18);
            var item = new InvItem(schematic, 1);
            ShowNewItemCraft(item.icon, "Created " + item.displayname + " (1)!", item.desc);
            yield return WaitNewItemCraftClosed();
            RedrawIfOpen(scryopen, OpenScry);
        }
        finally
        {
            scryrunning = false;
        }
    }


    public void CloseScryAltar(clickdata? source = null) => CloseScreen(ref scryopen, ScryPanel);

    private bool CanWeb()
    {
        var m = MiscInfo;
        return m.GetItemCount(itemtypes.fallenstargem) >= netherwebcost && m.GetItemCount(itemtypes.upgradeatom) >= netheratomcost;
    }

    public void OpenWeb()
    {
        var m = MiscInfo;
        webopen = true;
        SetMenuParentActive(WebPanel, false, false, true);
        WebFillGO?.SetActive(false);
        WebCraftButton?.SetActive(true);
        ChangeLabelText(WebPanel, "cost", "Fallen Star Gem cost: " + NumberText.Amount(netherwebcost) + " (Held: "
            + NumberText.Plain(m.GetItemCount(itemtypes.fallenstargem)) + ")");
        ChangeLabelText(WebPanel, "atomcost", "Upgrade Atom Cost: " + NumberText.Amount(netheratomcost) + " (Held: "
            + values.LargeString(m.GetItemCount(itemtypes.upgradeatom), 0) + ")");
        ChangeButtonEnabled(WebPanel, "dobuy", CanWeb(), false);
        var bound = m.HelperStats.Where(h => h.Threads > 0).Take(WebRows).ToList();
        ChangeLabelText(WebPanel, "none", bound.Count == 0 ? FindText("webnone", true) : "");
        for (var i = 0; i < WebRows; i++)
        {
            var n = SaveText.Int(i);
            var hero = i < bound.Count ? bound[i] : null;
            ChangeLabelText(WebPanel, "name" + n, hero == null ? "" : HeroName(hero));
            ChangeLabelText(WebPanel, "text" + n, hero == null ? "" : "Threads bound: " + NumberText.Plain(hero.Threads));
            ChangeSprite(WebPanel, "port" + n, hero == null ? menuparent.InvisibleSprite : hero.icon);
        }
    }

    private string HeroName(HelperStatSave hero) => hero.DisplayName.Length > 0 ? hero.DisplayName : FindText(hero.iname, true);

    /// <summary>Who the web can bind: every recruited hero once and every active hero twice more, by name descending.
    /// Names without a hero record are left out, so every entry drawn has a hero to receive the thread.</summary>
    public List<string> WebCandidates()
    {
        var m = MiscInfo;
        var list = new List<string>();
        list.AddRange(m.PartyMembersUnlocked.Where(AllCharacterList.ContainsKey));
        foreach (var iname in m.PartyMemberActive.Where(AllCharacterList.ContainsKey))
        {
            list.Add(iname);
            list.Add(iname);
        }
        list.Sort((a, b) => string.CompareOrdinal(b, a));
        return list;
    }

    public void StartWeb(clickdata? source)
    {
        if (!webrunning)
        {
            Scene.Routines.Start(StartWebCor());
        }
    }

    /// <summary>A web use: refused at once without a hero to bind; after the bar the costs and the heroes are tested
    /// again, a thread is bound to a drawn hero and the costs are paid.</summary>
    public IEnumerator StartWebCor()
    {
        if (WebCandidates().Count == 0)
        {
            OpenDialogueOne(true, FindText("webtitle", true), FindText("webnohero", true), ButtonText("close"), false);
            yield break;
        }
        if (!CanWeb())
        {
            RedrawIfOpen(webopen, OpenWeb);
            yield break;
        }
        webrunning = true;
        try
        {
            yield return RunFillBar(new FillBar(WebCraftButton, WebFillGO, WebFillSprite), "web");
            var m = MiscInfo;
            var candidates = WebCandidates();
            if (!CanWeb() || candidates.Count == 0)
            {
                RedrawIfOpen(webopen, OpenWeb);
                yield break;
            }
            foreach (var iname in candidates)
            {
                miscfunctions.DebugLog(iname, 10);
            }
            var hero = AllCharacterList[candidates[Random.Range(0, candidates.Count)]];
            hero.Threads += 1;
            PlayUISound(24);
            m.AddRecord(rrecord.netheruses, 1, false);
            m.UpdateStats();
            m.RemoveItem(itemtypes.fallenstargem, netherwebcost);
            m.RemoveItem(itemtypes.upgradeatom, netheratomcost);
            m.AddInvItem(itemtypes.yellowgemweb, UniverseRolls.WebGems(Random, HasBugNet), false);
            RedrawOpenInventory();
            RedrawIfOpen(webopen, OpenWeb);
            if (partyopen)
            {
                OpenPartyMenu();
            }
            OpenDialogueOne(true, FindText("webtitle", true), HeroName(hero) + " gained a connection to the nether web.",
                ButtonText("close"), false);
        }
        finally
        {
            webrunning = false;
        }
    }

    public void CloseWeb(clickdata? source = null) => CloseScreen(ref webopen, WebPanel);
}
