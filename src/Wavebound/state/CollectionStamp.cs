using System.Runtime.CompilerServices;

namespace Wavebound;

/// <summary>Change stamps of the public collections the simulated battle reads every tick, so a tick can keep what it
/// looked up until the collection changes. A list's stamp moves with every change (add, remove, clear, a set entry,
/// sort, reverse). A dictionary's moves with every key added and its count with every key removed; a value written
/// over an existing key moves neither, so callers that keep dictionary lookups must not depend on that case.</summary>
internal static class CollectionStamp
{
    // Without the runtime's change counter (another runtime may name it otherwise) every call returns a new stamp, so
    // callers look everything up again: slower, never wrong.
    private static int _fallback;

    private static int Fresh() => Interlocked.Increment(ref _fallback);

    public static int Of<T>(List<T> list) => ListFields<T>.Works ? ListFields<T>.Version(list) : Fresh();

    public static int Of<TKey, TValue>(Dictionary<TKey, TValue> table) where TKey : notnull =>
        DictionaryFields<TKey, TValue>.Works ? DictionaryFields<TKey, TValue>.Version(table) : Fresh();

    private static class ListFields<T>
    {
        public static readonly bool Works = Probe(() => Version(new List<T>()) + 0);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
        public static extern ref int Version(List<T> list);
    }

    private static class DictionaryFields<TKey, TValue> where TKey : notnull
    {
        public static readonly bool Works = Probe(() => Version(new Dictionary<TKey, TValue>()) + 0);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
        public static extern ref int Version(Dictionary<TKey, TValue> table);
    }

    private static bool Probe(Func<int> read)
    {
        try
        {
            _ = read();
            return true;
        }
        catch (MissingFieldException)
        {
            return false;
        }
    }
}

/// <summary>Whether a list holds one fixed value, looked up again only when the list changed (or is another list).</summary>
internal sealed class ListHas<T>(T value)
{
    private List<T>? _list;
    private int _stamp;
    private bool _result;

    public bool In(List<T> list)
    {
        var stamp = CollectionStamp.Of(list);
        if (!ReferenceEquals(list, _list) || stamp != _stamp)
        {
            _result = list.Contains(value);
            _list = list;
            _stamp = stamp;
        }
        return _result;
    }
}
