namespace Wavebound;

// Temperaments: eight trade-offs, one at a time. Picking is free, but each pick locks the next change for six hours of
// game time.
public sealed partial class maingame
{
    public bool tempopen;

    public const string TempPanel = "Temp";
    public const int TempRows = 8;

    /// <summary>Game minutes after a pick before the next one.</summary>
    public const int TempSwapMinutes = 360;

    /// <summary>The wait line: "Now!" once a pick is allowed, else the time left.</summary>
    public static string TempWaitText(int minutes) => minutes <= 0
        ? "Temperament change available in: [D60047]Now![-]"
        : "Temperament change available in [D60047]" + miscfunctions.MintuesToHours(minutes, true, false) + "[-]";

    public void OpenTemp()
    {
        tempopen = true;
        OpenChoiceScreen(TempPanel);
        var m = MiscInfo;
        ChangeLabelText(TempPanel, "time", TempWaitText(m.TempSwap));
        for (var i = 0; i < TempRows; i++)
        {
            var n = NumberText.Plain(i);
            var current = (int)m.CurrentTemp == i + 1;
            ChangeButtonEnabled(TempPanel, "select" + n, m.TempSwap <= 0 && !current, false);
            ChangeLabelText(TempPanel, "desc" + n, FindText("tempexp" + n, true));
            ChangeLabelText(TempPanel, "title" + n, FindText("temptitle" + n, true) + (current ? " - Active" : ""));
            var look = current ? foundationholder.ActiveLook : foundationholder.IdleLook;
            ChangeSprite(TempPanel, "bg" + n, look, foundationholder.LookColor(look));
        }
    }

    /// <summary>Picks the clicked row's temperament. A stale click (the wait not over, the current kind, a row out of
    /// range) changes nothing.</summary>
    public void TempSelect(clickdata? source)
    {
        var m = MiscInfo;
        var row = source?.StatValue0 ?? -1;
        if (row < 0 || row >= TempRows || m.TempSwap > 0 || (int)m.CurrentTemp == row + 1)
        {
            return;
        }
        m.CurrentTemp = (AllTemps)(row + 1);
        m.TempSwap = TempSwapMinutes;
        m.UpdateStats();
        OpenTemp();
        PlayUISound(48);
        BattleParty();
    }

    public void CloseTemp(clickdata? source = null)
    {
        CloseScreen(ref tempopen, TempPanel);
        ReopenBattleStats();
        // A pick can change what upgrades cost.
        if (upgradesopen)
        {
            OpenUpgrades();
        }
    }
}
