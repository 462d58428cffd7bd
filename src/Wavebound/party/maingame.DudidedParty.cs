using System.Collections;

namespace Wavebound;

/// <summary>The monster party "DudidedParty": tamed monsters waiting for asylum, the party, and which of them fight.
/// Every handler looks its row up again, so a click on a row that has gone stale changes nothing.</summary>
public sealed partial class maingame
{
    public const string DudidedPartyPanel = "DudidedParty";
    public const int MonsterPartySize = 6;
    public const int MonstersActiveMax = 3;
    public const int FastCaptureCost = 15000;

    public bool mpartyopen;

    /// <summary>The scene's rows: three waiting, six in the party.</summary>
    public List<monsterholder> DudidedsWaiting = new();
    public List<monsterholder> DudidedsInParty = new();

    public void OpenDudidedParty()
    {
        SetMenuParentActive(DudidedPartyPanel, false, false, true);
        mpartyopen = true;
        ChangeLabelText(DudidedPartyPanel, "info",
            FindText("matext0", true) + "\n" + FindText("matext1", true) + "\n" + FindText("matext2", true));
        RefreshDudidedParty();
    }

    public void RefreshDudidedParty()
    {
        var m = MiscInfo;
        ShowRows(DudidedsWaiting, m.DudidedsWaiting, (row, d) => row.Show(d, true), row => row.Hide());
        ShowRows(DudidedsInParty, m.DudidedsInParty, (row, d) => row.Show(d, false), row => row.Hide());
        ShowDudidedPoints();
    }

    private void ShowDudidedPoints() =>
        ChangeLabelText(DudidedPartyPanel, "points", FindText("mpointsheld", "%v", values.LargeString(MiscInfo.DudidedPointsHeld, 0)));

    /// <summary>Row i shows entry i of the list; rows past its end are hidden.</summary>
    private static void ShowRows<TRow, TEntry>(List<TRow> rows, List<TEntry> entries, Action<TRow, TEntry> show, Action<TRow> hide)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (i < entries.Count)
            {
                show(rows[i], entries[i]);
            }
            else
            {
                hide(rows[i]);
            }
        }
    }

    /// <summary>The entry a row button means, or null when the row is past the list.</summary>
    private static T? RowEntry<T>(List<T> list, clickdata? source) where T : class
    {
        var i = source?.StatValue0 ?? -1;
        return i >= 0 && i < list.Count ? list[i] : null;
    }

    public void DudidedFastCapture(clickdata? source) => Scene.Routines.Start(FastCaptureCor());

    private bool CanFastCapture(miscinfo m) =>
        m.DudidedPointsHeld >= FastCaptureCost && m.DudidedsWaiting.Count < Companions.MaxWaiting;

    /// <summary>Buys a waiting monster for monster points. The price and the free place are tested again after the
    /// answer, and the points go only when a monster actually came (none comes when every kind is taken).</summary>
    public IEnumerator FastCaptureCor()
    {
        var m = MiscInfo;
        var answer = new QuestionAnswer();
        yield return AskButtons(FindText("factcapture", true),
            FindText("fastcapturedesc", "%v", values.LargeString(m.DudidedPointsHeld, 0)), "accept", "cancel", answer,
            leftEnabled: CanFastCapture(m));
        m = MiscInfo;
        if (!answer.Accepted || !CanFastCapture(m))
        {
            yield break;
        }
        var before = m.DudidedsWaiting.Count;
        CreatePartyDudided(false, true, false);
        if (m.DudidedsWaiting.Count > before)
        {
            m.DudidedPointsHeld -= FastCaptureCost;
        }
        if (mpartyopen)
        {
            RefreshDudidedParty();
        }
    }

    /// <summary>Moves a waiting monster into the party; it fights at once while fewer than three do.</summary>
    public void DudidedPartyAccept(clickdata? source)
    {
        var m = MiscInfo;
        if (RowEntry(m.DudidedsWaiting, source) is not { } monster || m.DudidedsInParty.Count >= MonsterPartySize)
        {
            RefreshDudidedParty();
            return;
        }
        m.DudidedsWaiting.Remove(monster);
        m.DudidedsInParty.Add(monster);
        if (m.DudidedsActive.Count < MonstersActiveMax)
        {
            m.DudidedsActive.Add(monster.internalname);
        }
        m.UpdateCurrentParty();
        RestatScreens();
        RefreshDudidedParty();
        PlayUISound(27);
    }

    /// <summary>Sends a waiting monster away; nothing is refunded.</summary>
    public void DudidedPartyReject(clickdata? source)
    {
        var m = MiscInfo;
        if (RowEntry(m.DudidedsWaiting, source) is { } monster)
        {
            m.DudidedsWaiting.Remove(monster);
            PlayUISound(26);
        }
        RefreshDudidedParty();
    }

    /// <summary>Sets a party monster active or idle. A fourth active one sends the longest-active ones idle.</summary>
    public void DudidedActive(clickdata? source)
    {
        var m = MiscInfo;
        if (RowEntry(m.DudidedsInParty, source) is not { } monster)
        {
            RefreshDudidedParty();
            return;
        }
        if (m.DudidedsActive.Remove(monster.internalname))
        {
            PlayUISound(42);
        }
        else
        {
            m.DudidedsActive.Add(monster.internalname);
            PlayUISound(43);
        }
        // Every name beyond the limit goes, oldest first, so a damaged save cannot keep more fighting.
        while (m.DudidedsActive.Count > MonstersActiveMax)
        {
            m.DudidedsActive.RemoveAt(0);
        }
        m.UpdateCurrentParty();
        RestatScreens();
        RefreshDudidedParty();
    }

    public void DudidedActiveDismiss(clickdata? source)
    {
        if (RowEntry(MiscInfo.DudidedsInParty, source) is { } monster)
        {
            Scene.Routines.Start(DudidedActiveDismissCor(monster));
        }
    }

    /// <summary>Dismisses the monster asked about, for good, once the player accepts.</summary>
    public IEnumerator DudidedActiveDismissCor(DudidedStats monster)
    {
        var answer = new QuestionAnswer();
        yield return Ask(FindText("dismiss", true), FindText("distext", "%n", monster.displayname), ButtonText("accept"),
            ButtonText("cancel"), answer);
        var m = MiscInfo;
        if (!answer.Accepted || !m.DudidedsInParty.Remove(monster))
        {
            yield break;
        }
        m.DudidedsActive.Remove(monster.internalname);
        RestatScreens();
        RefreshDudidedParty();
        PlayUISound(26);
        m.UpdateCurrentParty();
    }

    public void CloseDudidedParty(clickdata? source = null)
    {
        CloseScreen(ref mpartyopen, DudidedPartyPanel);
        ReopenBattleStats();
    }

    /// <summary>Recomputes the stats after an action of these screens, and redraws the upgrade shop, whose numbers
    /// follow them.</summary>
    private void RestatScreens()
    {
        MiscInfo.UpdateStats();
        if (upgradesopen)
        {
            RenewUpdates();
        }
    }
}
