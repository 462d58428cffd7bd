namespace Wavebound;

// What the kill rules count for the time bank.
public sealed partial class maingame
{
    /// <summary>Kills counted by a time-bank run, added to the records when the run ends.</summary>
    public double TBKillEnemy;

    /// <summary>Gems found by a time-bank run, added to the records when the run ends.</summary>
    public double TBCurrency;
}
