namespace Wavebound;

// Operations of other rule families that the gear and item rules call; each keeps today's game correct until its
// owner writes it.
public partial class miscinfo
{
    /// <summary>Recomputes every derived value.</summary>
    public void UpdateStats()
    {
        // TODO: the derived-stat run (the Hero's final stats, party, enemy, yields and costs).
    }

    /// <summary>The bonus of the first completed D*Shift offer of the kind; 0 when none.</summary>
    public double DStarBonusAmount(activecharbonus kind)
    {
        // TODO: the DStarBonus of the first DstarSuccess entry of that kind; no offer can be completed yet.
        return 0;
    }
}
