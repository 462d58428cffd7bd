using Wavebound.Platform;

namespace Wavebound.Tests.Shell;

/// <summary>Seeded draws, except that draws from 0 up to a chosen bound come from a script while it lasts, so a test
/// can stand exactly on a chance's edge.</summary>
internal sealed class RiggedRolls(int seed = 1) : IRandomSource
{
    private readonly SeededRandom _seeded = new(seed);
    private readonly Dictionary<int, Queue<int>> _script = new();
    private readonly Queue<float> _reals = new();

    /// <summary>The next draws from 0 up to <paramref name="maxExclusive"/> give <paramref name="rolls"/>, in order.</summary>
    public RiggedRolls Next(int maxExclusive, params int[] rolls)
    {
        if (!_script.TryGetValue(maxExclusive, out var queue))
        {
            _script[maxExclusive] = queue = new Queue<int>();
        }
        foreach (var roll in rolls)
        {
            queue.Enqueue(roll);
        }
        return this;
    }

    /// <summary>The next real draws give <paramref name="values"/>, in order, whatever their bounds.</summary>
    public RiggedRolls NextReal(params float[] values)
    {
        foreach (var v in values)
        {
            _reals.Enqueue(v);
        }
        return this;
    }

    public int Range(int minInclusive, int maxExclusive) =>
        minInclusive == 0 && _script.TryGetValue(maxExclusive, out var queue) && queue.Count > 0
            ? queue.Dequeue()
            : _seeded.Range(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) =>
        _reals.Count > 0 ? _reals.Dequeue() : _seeded.Range(minInclusive, maxInclusive);
}
