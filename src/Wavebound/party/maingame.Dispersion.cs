namespace Wavebound;

// Disperse: the power a boost of bought levels carries; the new mission freezes it into the boost it creates.
public sealed partial class maingame
{
    /// <summary>The attack fraction of <paramref name="level"/> disperse levels: 5 % each, raised by the
    /// dispersepower affinity.</summary>
    public double DPLevelPower(int level) => (1 + GetResetBonus(ResetStats.dispersepower, 0)) * 0.05 * level;
}
