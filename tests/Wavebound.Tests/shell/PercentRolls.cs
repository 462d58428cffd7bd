using Wavebound.Platform;

namespace Wavebound.Tests.Shell;

/// <summary>Seeded draws, except that the percentage rolls (0 to 100) come from a script while it lasts, so a test can
/// stand exactly on a chance's edge.</summary>
internal sealed class PercentRolls(int seed = 1) : IRandomSource
{
    private readonly SeededRandom _seeded = new(seed);

    public Queue<int> Rolls { get; } = new();

    public int Range(int minInclusive, int maxExclusive) =>
        minInclusive == 0 && maxExclusive == 100 && Rolls.Count > 0
            ? Rolls.Dequeue()
            : _seeded.Range(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) => _seeded.Range(minInclusive, maxInclusive);
}
