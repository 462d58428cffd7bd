namespace Wavebound;

/// <summary>The spells screen "Spells": thirteen spells bought with monster gems, on two pages. A cast counts towards
/// the spell's level, pays star gems back and has its effect: a 60-minute buff, a buff for the rest of the mission or
/// an action at once.</summary>
public sealed partial class maingame
{
    public const string SpellsPanel = "Spells";

    /// <summary>Spells shown on the first page; the rest are on the second.</summary>
    public const int SpellsOnFirstPage = 7;

    /// <summary>A timed spell lasts 60 minutes of game ticks; a mission spell runs until the next new mission.</summary>
    public const int TimedSpellTicks = 216000, MissionSpellTicks = int.MaxValue;

    public const int CastSound = 24, SpellPageSound = 23;

    /// <summary>Minutes a heart gem from the workshop spell adds, and the minutes until heroes next change finders.</summary>
    public const int SpellHeartGemMinutes = 360, SpellItemPrefMinutes = 1440;

    public bool spellmenuopen;

    public int SpellCount => SpellsCosts.Count;

    public void OpenSpell()
    {
        spellmenuopen = true;
        SetMenuParentActive(SpellsPanel, false, false, true);
        for (var i = 0; i < SpellCount; i++)
        {
            var id = NumberText.Plain(i);
            ChangeLabelText(SpellsPanel, "title" + id, FindText("spellname" + id, true));
            ChangeLabelText(SpellsPanel, "desc" + id, FindText("spelldesc" + id, true));
            ChangeLabelText(SpellsPanel, "cost" + id, "Cost: " + NumberText.Amount(SpellsCosts[i]));
        }
        if (spellpage == -1)
        {
            ShowSpellPage(0);
        }
        RefreshSpells();
    }

    public void SpellPage(clickdata source)
    {
        if (source.StatValue0 is 0 or 1)
        {
            ShowSpellPage(source.StatValue0);
            PlayUISound(SpellPageSound);
        }
    }

    private void ShowSpellPage(int page)
    {
        spellpage = page;
        ChangeSpecGO(SpellsPanel, "page0", page == 0);
        ChangeSpecGO(SpellsPanel, "page1", page == 1);
        ChangeButtonEnabled(SpellsPanel, "page0", page != 0, false);
        ChangeButtonEnabled(SpellsPanel, "page1", page != 1, false);
    }

    /// <summary>Monster crafting: the spell crafting casts for the player.</summary>
    public const int MonsterCraftSpell = 1;

    /// <summary>Casts spell <c>source.StatValue0</c>. Crafting casts spell 1 through <see cref="FakeClickData"/> after
    /// arming monster crafting itself. The id, the gem balance and (for a click on the screen) the armed mark are tested
    /// here, since a screen can be stale when the click arrives.</summary>
    public void SpellClicK(clickdata source)
    {
        var m = MiscInfo;
        var i = source.StatValue0;
        if (i < 0 || i >= SpellCount || i >= m.SpellLevels.Count)
        {
            miscfunctions.DebugLog("cast: no spell " + NumberText.Plain(i), 10);
            return;
        }
        var cost = SpellsCosts[i];
        if (m.DudidedGemsHeld < cost || (i == 1 && m.MCraftA && !ReferenceEquals(source, FakeClickData)))
        {
            miscfunctions.DebugLog("cast: spell " + NumberText.Plain(i) + " cannot be cast now", 6);
            if (spellmenuopen)
            {
                RefreshSpells();
            }
            return;
        }
        var spell = m.SpellLevels[i];
        spell.CastThisMission += 1;
        spell.AddExp(1);
        m.DudidedGemsHeld -= cost;
        if (spellmenuopen)
        {
            PlayUISound(CastSound, 1, false, true);
        }
        SpellEffect(m, i);
        PayStarGems(m, cost);
        if (spellmenuopen)
        {
            RefreshSpells();
        }
    }

    private void SpellEffect(miscinfo m, int i)
    {
        var running = m.SpellsActive.Find(s => s.spellid == i);
        switch (i)
        {
            case 0 or 2 or 3 or 4:
                if (running != null)
                {
                    // Saturating, as consumables do: stacked casts must not wrap the timer negative.
                    running.secondsremaining = (int)Math.Min((long)running.secondsremaining + TimedSpellTicks, int.MaxValue);
                }
                else
                {
                    m.SpellsActive.Add(new spellactive(i, TimedSpellTicks));
                }
                m.UpdateStats();
                break;
            case >= 5 and <= 8:
                if (running != null)
                {
                    running.castthismission += 1;
                }
                else
                {
                    m.SpellsActive.Add(new spellactive(i, MissionSpellTicks));
                }
                m.UpdateStats();
                break;
            case 1:
                m.MCraftA = true;
                break;
            case 9:
                var gem = m.HeartGemList.Find(h => h.region == m.CurrentRegion);
                if (gem != null)
                {
                    gem.timer += SpellHeartGemMinutes;
                }
                else
                {
                    m.HeartGemList.Add(new HeartGemSave(m.CurrentRegion, SpellHeartGemMinutes));
                }
                break;
            case 10:
                m.AddOtherFlag("extract", 100);
                break;
            case 11:
                var seconds = (int)(SpellPowerFinal(11, 0) * 60);
                foreach (var job in m.WorkshopActive)
                {
                    job.SecondsRemain -= seconds;
                }
                WorkShopTick();
                break;
            case 12:
                DrawItemPreferences(m);
                m.PartyItemPrefShiftTimer = SpellItemPrefMinutes;
                break;
        }
    }

    /// <summary>Star gems paid back for a cast of <paramref name="cost"/> monster gems.</summary>
    public static int StarGemsForCast(miscinfo m, int cost) =>
        SpellStarGems(cost, m.PartyItemFind.Contains(partyitemfinder.stargem), m.RewardStargemboost, m.CurrentFaction == 7,
            m.GetItemCount(itemtypes.bugnet) >= 1);

    /// <summary>Star gems a cast pays back: the cost over a divisor (100 with a star-gem finder in the party, else
    /// 150, lowered by the reward bonus to no less than 50), plus one, raised by a tenth for faction 7 and again for a
    /// held bug net; at least 1.</summary>
    public static int SpellStarGems(int cost, bool starFinder, int rewardBoost, bool faction7, bool bugnet)
    {
        var d = Math.Max((starFinder ? 100 : 150) - rewardBoost, 50);
        var n = cost / d + 1;
        if (faction7)
        {
            n = (int)((n + 1) * 1.1);
        }
        if (bugnet)
        {
            n = (int)((n + 1) * 1.1);
        }
        return Math.Max(n, 1);
    }

    private static void PayStarGems(miscinfo m, int cost)
    {
        var n = StarGemsForCast(m, cost);
        m.AddInvItem(itemtypes.stargem, n, false);
        m.AddRecord(rrecord.stargems, n, false);
    }

    public void RefreshSpells()
    {
        var m = MiscInfo;
        ChangeLabelText(SpellsPanel, "held", FindText("spellgemheld", "%v", NumberText.Amount(m.DudidedGemsHeld))
            .Replace("%m", NumberText.Amount(m.MaxDudidedGemGet), StringComparison.Ordinal));
        for (var i = 0; i < SpellCount && i < m.SpellLevels.Count; i++)
        {
            var id = NumberText.Plain(i);
            ChangeButtonEnabled(SpellsPanel, "cast" + id, m.DudidedGemsHeld >= SpellsCosts[i], false);
            var row = SpellRow(m, i);
            ChangeLabelText(SpellsPanel, "castcount" + id, row.Casts);
            ChangeLabelText(SpellsPanel, "power" + id, row.Power);
            ChangeLabelText(SpellsPanel, "exp" + id, row.Exp);
            if (row.Remain != null)
            {
                ChangeLabelText(SpellsPanel, "remain" + id, row.Remain);
            }
            if (i == 1 && m.MCraftA)
            {
                ChangeButtonEnabled(SpellsPanel, "cast" + id, false, false);
            }
        }
    }

    /// <summary>The texts of one spell row; a null remaining text leaves the label as it is.</summary>
    private (string Casts, string Power, string Exp, string? Remain) SpellRow(miscinfo m, int i)
    {
        var spell = m.SpellLevels[i];
        var casts = "Casts this mission: " + NumberText.Plain(spell.CastThisMission);
        var p = SpellBasePower(i) ?? 0;
        var percent = "Power: " + NumberText.General(p * 100) + "%";
        return i switch
        {
            0 => (casts, "-" + NumberText.General(p) + " monsters", spell.ExpLevel, TimeLeft(m, i)),
            1 => ("", "Main stat +" + NumberText.General((gearitem.MonsterCraftFactor - 1) * 100) + "%", "",
                m.MCraftA ? "Active!" : ""),
            >= 2 and <= 4 => (casts, percent, spell.ExpLevel, TimeLeft(m, i)),
            >= 5 and <= 8 => (casts, percent, spell.ExpLevel, null),
            9 => ("", "Benefits the Workshop", "", null),
            10 => ("", "Gain more fortification stones", "", null),
            11 => (casts, "-" + NumberText.General(p) + " minutes", spell.ExpLevel, null),
            _ => ("", "", "", null),
        };
    }

    private static string TimeLeft(miscinfo m, int i) =>
        m.SpellsActive.Find(s => s.spellid == i) is { } running
            ? "Remaining: " + miscfunctions.SecondToTime(running.secondsremaining / 60, false, true)
            : "";

    public void CloseSpells(clickdata? source = null)
    {
        HideMenuParent(SpellsPanel, false, true);
        spellmenuopen = false;
    }
}
