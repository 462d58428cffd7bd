namespace Wavebound;

public sealed partial class maingame
{
    /// <summary>Whether the time-bank panel is open.</summary>
    public bool tbopen;

    /// <summary>Banks the whole minutes since the last time stamp, up to the bank's cap.</summary>
    public void AddOfflineTime()
    {
        var m = MiscInfo;
        if (m.LastDateTime.Length < 5 || !miscinfo.TryParseSaveDate(m.LastDateTime, out var last))
        {
            return;
        }
        var span = Services.Clock.Now - last;
        if (span < TimeSpan.FromMinutes(1))
        {
            return;
        }
        var minutes = (int)Math.Min(span.TotalMinutes, int.MaxValue);
        var add = Math.Min(minutes, m.timebankmax);
        m.AddTime(add);
        AddMainPopup(true, "Time Bank",
            "Added " + values.LargeString(add, 0) + " minutes to the time bank (Status -> Time Bank). Current minutes: "
            + values.LargeString(m.TimeBankMinutes, 0) + ". Max minutes: " + values.LargeString(m.timebankmax, 0) + ".", -1, false, false);
        if (tbopen)
        {
            OpenTimeBank();
        }
    }

    public void OpenTimeBank()
    {
        // TODO: open and fill the time-bank panel.
    }
}
