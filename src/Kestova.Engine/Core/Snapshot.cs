using System.Buffers;

namespace Kestova.Engine;

/// <summary>
/// A copy of a list taken before walking it, so hooks run during the walk may add or remove items.
/// The copy lives in a rented buffer (given back, cleared, on Dispose), so waking, showing and
/// destroying objects allocates nothing.
/// </summary>
internal readonly ref struct Snapshot<T> where T : class
{
    readonly T[] items;
    public readonly int Count;

    public Snapshot(IReadOnlyList<T> source)
    {
        Count = source.Count;
        items = Count == 0 ? Array.Empty<T>() : ArrayPool<T>.Shared.Rent(Count);
        for (int i = 0; i < Count; i++) items[i] = source[i];
    }

    public T this[int index] => items[index];

    public void Dispose()
    {
        if (Count > 0) ArrayPool<T>.Shared.Return(items, clearArray: true);
    }
}
