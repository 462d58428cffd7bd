namespace Wavebound;

public sealed partial class maingame
{
    /// <summary>Banks the whole minutes since the last time stamp, up to the bank's cap. The message names what the
    /// bank actually gained: a bank near its cap takes less than the time away.</summary>
    public void AddOfflineTime()
    {
        var m = MiscInfo;
        if (m.LastDateTime.Length < 5 || !miscinfo.TryParseSaveStamp(m.LastDateTime, Services.Clock.Zone, out var last))
        {
            return;
        }
        // Measured on UTC: the local clock skips an hour in spring and repeats one in autumn.
        var span = Services.Clock.UtcNow - last;
        if (span < TimeSpan.FromMinutes(1))
        {
            return;
        }
        var minutes = (int)Math.Min(span.TotalMinutes, int.MaxValue);
        var before = m.TimeBankMinutes;
        m.AddTime(Math.Min(minutes, m.timebankmax));
        var added = Math.Max(0, m.TimeBankMinutes - before);
        AddMainPopup(true, "Time Bank",
            "Added " + values.LargeString(added, 0) + " minutes to the time bank (Status -> Time Bank). Current minutes: "
            + values.LargeString(m.TimeBankMinutes, 0) + ". Max minutes: " + values.LargeString(m.timebankmax, 0) + ".", -1, false, false);
        if (tbopen)
        {
            OpenTimeBank();
        }
    }
}
