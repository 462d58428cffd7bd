using System.Collections;

namespace Wavebound;

/// <summary>The boss pit "BossPit" (boss companions: three may wait, three join, one fights) and the champion memories
/// "Cmem" (boss fights bought with memory gems, whose defeats raise the attack and later fill the pit).</summary>
public sealed partial class maingame
{
    public const string BossPitPanel = "BossPit";
    public const string CmemPanel = "Cmem";
    public const int BossPartySize = 3;

    /// <summary>Champion defeats that raise the attack and follow the price table; after them the pit takes over.</summary>
    public const int ChampionRounds = 13;

    public bool bpopen;
    public bool cmemopen;

    /// <summary>The scene's rows: three waiting, three in the party.</summary>
    public List<bossholder> BossWaiting = new();
    public List<bossholder> BossInParty = new();

    public void OpenBossPit()
    {
        var m = MiscInfo;
        SetMenuParentActive(BossPitPanel, false, false, true);
        bpopen = true;
        ShowRows(BossWaiting, m.BossWaiting, (row, b) => row.Show(b, true), row => row.Hide());
        ShowRows(BossInParty, m.BossParty, (row, b) => row.Show(b, false), row => row.Hide());
    }

    /// <summary>Moves a waiting companion into the party; the first one in fights at once.</summary>
    public void AcceptBossDudided(clickdata? source)
    {
        var m = MiscInfo;
        if (RowEntry(m.BossWaiting, source) is not { } boss || m.BossParty.Count >= BossPartySize)
        {
            OpenBossPit();
            return;
        }
        m.BossWaiting.Remove(boss);
        m.BossParty.Add(boss);
        if (m.BossActive.Count == 0)
        {
            m.BossActive.Add(boss.internalname);
        }
        BattleParty();
        RestatScreens();
        OpenBossPit();
        PlayUISound(27);
    }

    public void RejectBossDudided(clickdata? source)
    {
        var m = MiscInfo;
        if (RowEntry(m.BossWaiting, source) is { } boss)
        {
            m.BossWaiting.Remove(boss);
            PlayUISound(26);
        }
        OpenBossPit();
    }

    /// <summary>Makes a companion the one that fights, or idle when it already does.</summary>
    public void SwapBossDudided(clickdata? source)
    {
        var m = MiscInfo;
        if (RowEntry(m.BossParty, source) is not { } boss)
        {
            OpenBossPit();
            return;
        }
        var wasActive = m.BossActive.Contains(boss.internalname);
        m.BossActive.Clear();
        if (!wasActive)
        {
            m.BossActive.Add(boss.internalname);
        }
        PlayUISound(wasActive ? 42 : 43);
        BattleParty();
        RestatScreens();
        OpenBossPit();
    }

    public void DismissBossDudided(clickdata? source)
    {
        if (RowEntry(MiscInfo.BossParty, source) is { } boss)
        {
            Scene.Routines.Start(DisBossCor(boss));
        }
    }

    /// <summary>Dismisses the companion asked about, for good, once the player accepts.</summary>
    public IEnumerator DisBossCor(BossDudided boss)
    {
        var answer = new QuestionAnswer();
        yield return Ask(FindText("bptitle", true), "Really dismiss " + boss.displayname + "?", ButtonText("accept"),
            ButtonText("cancel"), answer);
        var m = MiscInfo;
        if (!answer.Accepted || !m.BossParty.Remove(boss))
        {
            yield break;
        }
        m.BossActive.Remove(boss.internalname);
        RestatScreens();
        BattleParty();
        OpenBossPit();
        PlayUISound(26);
    }

    public void CloseBossPit(clickdata? source = null)
    {
        CloseScreen(ref bpopen, BossPitPanel);
        ReopenBattleStats();
    }

    /// <summary>Champion memories defeated, as a count that a damaged record cannot turn negative.</summary>
    private int ChampionsDefeated => CountOf(MiscInfo.GetRecord(rrecord.BossesKilled));

    private static int CountOf(double record) => record >= 1 ? (int)Math.Min(int.MaxValue, Math.Floor(record)) : 0;

    /// <summary>The memory-gem price of the next champion, from the defeats so far.</summary>
    public int ChampionSummonCost => ChampionCostFor(ChampionsDefeated);

    /// <summary>The stat level of the next champion.</summary>
    public int ChampionLevel => ChampionLevelFor(ChampionsDefeated, MiscInfo.GetRecord(rrecord.maxlevelall));

    /// <summary>500, then 250 more per defeat, doubled after the fifth and the ninth and quadrupled after the
    /// thirteenth, which leaves 40,000 for every later one.</summary>
    public static int ChampionCostFor(int defeated)
    {
        double cost = 500;
        for (var i = 0; i < Math.Min(defeated, ChampionRounds + 1); i++)
        {
            cost += 250;
            if (i is 4 or 8)
            {
                cost *= 2;
            }
            if (i == 12)
            {
                cost *= 4;
            }
            if (i >= 13)
            {
                cost = 40000;
            }
        }
        return (int)cost;
    }

    /// <summary>200 plus 20 a defeat for the first thirteen; then the best level reached, down to a multiple of ten.</summary>
    public static int ChampionLevelFor(int defeated, double maxlevelall)
    {
        if (defeated <= 12)
        {
            return 200 + 20 * defeated;
        }
        return CountOf(maxlevelall) / 10 * 10;
    }

    /// <summary>A champion can be called: affordable, allowed after the first rounds only with the boss pit, and not
    /// while a champion or the final boss is being fought (a second call would replace that fight).</summary>
    private bool CanSummonCmem(miscinfo m) =>
        m.GetItemCount(itemtypes.memorygem) >= ChampionSummonCost
        && (ChampionsDefeated < ChampionRounds || StoryGate("bosspit"))
        && !m.isbossmemory && !m.isfinalboss;

    public void OpenCmem()
    {
        var m = MiscInfo;
        SetMenuParentActive(CmemPanel, false, false, true);
        cmemopen = true;
        var n = ChampionsDefeated;
        var round = n < ChampionRounds
            ? "Champion memories defeated: " + NumberText.Plain(n) + ". Next champion level " + NumberText.Plain(ChampionLevel) + "."
            : "Round 1 complete!";
        if (n > 12 && StoryGate("bosspit"))
        {
            round = "Round 1 complete! Any new champion memory summoned and defeated will be added to the boss pit.";
        }
        ChangeLabelText(CmemPanel, "round", round);
        ChangeLabelText(CmemPanel, "summoncost", "Summon cost: [FF5A00]" + values.LargeString(ChampionSummonCost, 0)
            + ".[-] Memory Gems held: [FF5A00]" + values.LargeString(m.GetItemCount(itemtypes.memorygem), 0) + ".[-]");
        ChangeLabelText(CmemPanel, "attack", "Attack bonus: [FF5A00]" + values.LargeString(m.CMemBonus * 100, 0) + "%.[-]");
        ChangeLabelText(CmemPanel, "fighting", m.isbossmemory || m.isfinalboss ? FindText("cmemfighting", true) : "");
        ChangeButtonEnabled(CmemPanel, "summon", CanSummonCmem(m), false);
    }

    /// <summary>Calls the next champion in place of the current enemy; everything is tested again before paying.</summary>
    public void SummonCmem(clickdata? source)
    {
        var m = MiscInfo;
        if (!CanSummonCmem(m))
        {
            OpenCmem();
            return;
        }
        PlayUISound(41);
        m.RemoveItem(itemtypes.memorygem, ChampionSummonCost);
        m.isbossmemory = true;
        m.forcedenemystats = ChampionLevel;
        RestatScreens();
        PlaceNewEnemy();
        CloseCmem();
    }

    public void CloseCmem(clickdata? source = null) => CloseScreen(ref cmemopen, CmemPanel);
}
