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
}
