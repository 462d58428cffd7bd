namespace Wavebound;

/// <summary>The hero roster "PartyMenu": recruiting, the active party and the pages of recruited heroes.</summary>
public sealed partial class maingame
{
    public const string PartyMenuPanel = "PartyMenu";
    public const int PartyRowsPerPage = 9;

    /// <summary>The page shown; kept while the roster is closed.</summary>
    public int partycurpage;
    public int partymaxpage;

    /// <summary>Heroes that can be recruited now, in random order; rebuilt before every use.</summary>
    public List<string> PartyCanRecruit = new();

    /// <summary>The roster's nine rows, row 0 first.</summary>
    public List<partyslot> PartyMemberSlots = new();

    /// <summary>These four join the recruit pool only once factions are open.</summary>
    private static readonly string[] FactionHeroes = ["cfamadeo", "cfautarch", "cfchief", "cfgalvin"];

    /// <summary>Draws the roster; run again after every action and every kill as its refresh, which is silent.</summary>
    public void OpenPartyMenu()
    {
        var m = MiscInfo;
        if (!partyopen)
        {
            PlayUISound(2);
        }
        SetMenuParentActive(PartyMenuPanel, false, false, false);
        partyopen = true;

        ChangeLabelText(PartyMenuPanel, "dollarheld", FindText("partycurrency", "%v", values.LargeString(m.Currency, 0)));
        var cost = m.RecruitCost();
        ChangeLabelText(PartyMenuPanel, "dollarcost", FindText("rcost", "%v", values.LargeString(cost, 0)));
        GetPartyRecruit();
        ChangeButtonEnabled(PartyMenuPanel, "recruit", m.Currency >= cost && PartyCanRecruit.Count > 0, false);
        var recruited = m.PartyMembersUnlocked.Count;
        ChangeWidgetEnable(PartyMenuPanel, "RecruitWidget", recruited < AllCharInamesXX.Count);
        ChangeButtonVisible(PartyMenuPanel, "teams", recruited > PartyRowsPerPage, false);
        ChangeWidgetEnable(PartyMenuPanel, "partyempty", recruited == 0);

        partymaxpage = RowPager.MaxPage(recruited, PartyRowsPerPage, 2);
        partycurpage = RowPager.Clamp(partycurpage, partymaxpage);
        PartyScrollAdjust();
        RowPager.Rows(recruited, partycurpage, PartyRowsPerPage, (row, entry) =>
        {
            if (row >= PartyMemberSlots.Count)
            {
                return;
            }
            if (AllCharacterList.TryGetValue(m.PartyMembersUnlocked[entry], out var hero))
            {
                PartyMemberSlots[row].Show(hero);
            }
            else
            {
                PartyMemberSlots[row].Hide();
            }
        }, row =>
        {
            if (row < PartyMemberSlots.Count)
            {
                PartyMemberSlots[row].Hide();
            }
        });

        ChangeLabelText(PartyMenuPanel, "fsb", m.fsblevel > 0
            ? "Friendship boost level " + NumberText.Plain(m.fsblevel) + ", Attack " + values.LargeString(m.FSBBoost * 100, 0) + "%."
            : "");
        DrawItemFinders();
    }

    /// <summary>The strip of item-finder icons of the active party, in joining order.</summary>
    private void DrawItemFinders()
    {
        var active = MiscInfo.PartyMemberActive;
        var any = active.Count > 0;
        ChangeLabelText(PartyMenuPanel, "itemboosttitle", any ? FindText("activeitemboost1", true) : "");
        ChangeLabelText(PartyMenuPanel, "itemboostsub", any ? FindText("activeitemboost2", true) : "");
        for (var i = 0; i < miscinfo.MaxActiveParty; i++)
        {
            var icon = i < active.Count && AllCharacterList.TryGetValue(active[i], out var hero) ? hero.ItemIcon : menuparent.InvisibleSprite;
            ChangeSprite(PartyMenuPanel, "ibicon" + SaveText.Int(i), icon);
        }
    }

    public void ClosePartyMenu(clickdata? source = null)
    {
        CloseScreen(ref partyopen, PartyMenuPanel);
        ReopenBattleStats();
    }

    /// <summary>Rebuilds the recruit candidates: every hero not yet recruited, in random order.</summary>
    public void GetPartyRecruit()
    {
        var m = MiscInfo;
        PartyCanRecruit.Clear();
        var factions = StoryGate("faction");
        foreach (var name in AllCharInamesXX)
        {
            if (!m.PartyMembersUnlocked.Contains(name) && AllCharacterList.ContainsKey(name)
                && (factions || Array.IndexOf(FactionHeroes, name) < 0))
            {
                PartyCanRecruit.Add(name);
            }
        }
        miscfunctions.Shuffle(PartyCanRecruit);
    }

    /// <summary>Recruits one random candidate. The price and the pool are tested again here: the roster may have been
    /// drawn before the last spending.</summary>
    public void PartyRecruitNew(clickdata? source = null)
    {
        var m = MiscInfo;
        GetPartyRecruit();
        var cost = m.RecruitCost();
        if (PartyCanRecruit.Count == 0 || !(m.Currency >= cost))
        {
            OpenPartyMenu();
            return;
        }
        m.Currency -= cost;
        var hero = AllCharacterList[PartyCanRecruit[Random.Range(0, PartyCanRecruit.Count)]];
        m.RecruitHero(hero);
        PlayUISound(7);
        m.AddRecord(rrecord.charsunlocked, 1, false);
        m.UpdateStats();
        OpenPartyMenu();
    }

    /// <summary>Pages back for a negative <see cref="clickdata.StatValue0"/>, forward otherwise, within the pages.</summary>
    public void PartyScroll(clickdata? source)
    {
        partycurpage = RowPager.Clamp(partycurpage + ((source?.StatValue0 ?? 0) < 0 ? -1 : 1), partymaxpage);
        OpenPartyMenu();
        PlayUISound(23);
    }

    public void PartyScrollAdjust() => ShowPager(PartyMenuPanel, partycurpage, partymaxpage);

    /// <summary>The recruited hero a row button of the shown page means, or null for a row past the list.</summary>
    private HelperStatSave? PartyRowHero(clickdata? source)
    {
        var list = MiscInfo.PartyMembersUnlocked;
        var k = RowPager.Entry(partycurpage, PartyRowsPerPage, source?.IndexValueOther ?? -1);
        return k >= 0 && k < list.Count && AllCharacterList.TryGetValue(list[k], out var hero) ? hero : null;
    }

    /// <summary>Switches a row's hero between the active party and idle.</summary>
    public void PartyActiveButton(clickdata? source)
    {
        if (PartyRowHero(source) is not { } hero)
        {
            return;
        }
        var m = MiscInfo;
        PlayUISound(m.ToggleActive(hero) ? 43 : 42);
        m.UpdateStats();
        OpenPartyMenu();
        BattleParty();
    }
}
