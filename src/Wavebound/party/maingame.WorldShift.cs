namespace Wavebound;

// World shifts: star gems buy one of twelve timed boosts, at most four at once; every running shift makes the next one
// dearer. Not the workshop (wsopen, RefreshWS).
public sealed partial class maingame
{
    public bool wshiftopen;

    public const string WSPanel = "WS";
    public const int WSSlots = 12;
    public const int WSMaxRunning = 4;
    public const int WSMinutes = 720;

    /// <summary>The kind each slot sells.</summary>
    public static readonly IReadOnlyList<worldshifte> WShiftKinds =
    [
        worldshifte.damage, worldshifte.workshopresidue, worldshifte.monstersdown, worldshifte.gem, worldshifte.monsterscale,
        worldshifte.spellboundboost, worldshifte.exp, worldshifte.heroicgem, worldshifte.latentboost, worldshifte.loot,
        worldshifte.faction, worldshifte.townboost,
    ];

    /// <summary>The price of a slot with <paramref name="running"/> shifts running: the base plus 1.25 times the base
    /// for each, whole part of the extra.</summary>
    public int WSPrice(int slot, int running) =>
        WShiftBaseCost[slot] + (int)Math.Truncate(WShiftBaseCost[slot] * (double)running * 1.25);

    /// <summary>The number put into a slot's description: the power itself for counts, a percentage otherwise.</summary>
    private double WSShown(int slot) => slot is 1 or 2 ? WSPower[slot] : WSPower[slot] * 100;

    private WorldShiftCl? WSRunningIn(int slot) => MiscInfo.WSActive.Find(w => w.indexv == slot);

    public void OpenWS()
    {
        wshiftopen = true;
        OpenChoiceScreen(WSPanel);
        var m = MiscInfo;
        var held = m.GetItemCount(itemtypes.stargem);
        ChangeLabelText(WSPanel, "held", "Star Gems held: " + values.LargeString(held, 0));
        ChangeLabelText(WSPanel, "info",
            FindText("wshiftdesc0", true) + "\n" + FindText("wshiftdesc1", true) + "\n" + FindText("wshiftdesc2", true));
        var running = m.WSActive.Count;
        for (var i = 0; i < WSSlots; i++)
        {
            WShiftTotalCost[i] = WSPrice(i, running);
        }
        for (var i = 0; i < WSSlots; i++)
        {
            var n = NumberText.Plain(i);
            var price = WShiftTotalCost[i];
            var shift = WSRunningIn(i);
            ChangeLabelText(WSPanel, "title" + n, FindText("shifttitle" + n, true));
            ChangeLabelText(WSPanel, "buy" + n, "Cost: " + NumberText.Plain(price) + " Star Gems");
            ChangeButtonEnabled(WSPanel, "buy" + n, running < WSMaxRunning && held >= price, false);
            ChangeLabelText(WSPanel, "active" + n,
                shift != null ? "Active for " + miscfunctions.MintuesToHours(shift.MinutesRemain, true, false) : "");
            ChangeButtonVisible(WSPanel, "buy" + n, shift == null, false);
            ChangeLabelText(WSPanel, "desc" + n, FindText("shiftdesc" + n, "%v", values.LargeString(WSShown(i), 0)));
        }
    }

    /// <summary>Casts the clicked slot's shift. The price is computed again here, and the cap, the gems and the slot
    /// are tested again, so a stale click spends nothing.</summary>
    public void CastWS(clickdata? source)
    {
        var m = MiscInfo;
        var slot = source?.StatValue0 ?? -1;
        if (slot < 0 || slot >= WSSlots)
        {
            return;
        }
        var kind = WShiftKinds[slot];
        var running = m.WSActive.Count;
        var price = WSPrice(slot, running);
        if (running >= WSMaxRunning || m.WSActive.Exists(w => w.indexv == slot || w.Buffup == kind)
            || m.GetItemCount(itemtypes.stargem) < price)
        {
            return;
        }
        m.WSActive.Add(new WorldShiftCl(kind, WSMinutes, WSPower[slot], slot));
        m.AddRecord(rrecord.castworldshift, 1, false);
        m.RemoveItem(itemtypes.stargem, price);
        m.UpdateStats();
        OpenWS();
        PlayUISound(24);
    }

    public void CloseWShift(clickdata? source = null)
    {
        CloseScreen(ref wshiftopen, WSPanel);
        ReopenBattleStats();
    }
}
