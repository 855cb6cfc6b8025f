namespace Kestova.Engine;

/// <summary>
/// The most recently used rasterisations of vector sprites, by sprite and pixel size, within a
/// byte budget: a sprite drawn at a new size is rendered sharp again, and old sizes are dropped.
/// </summary>
internal sealed class RasterCache(long budgetBytes)
{
    readonly record struct Key(object Source, int Width, int Height);

    readonly Dictionary<Key, LinkedListNode<(Key key, TextureData texture)>> entries = new();
    readonly LinkedList<(Key key, TextureData texture)> recency = new();

    public long BudgetBytes { get; set; } = budgetBytes;
    public long UsedBytes { get; private set; }
    public int Count => entries.Count;

    /// <summary>The cached pixels, or new ones from <paramref name="render"/>; safe from several threads (rendering runs outside the lock).</summary>
    public TextureData GetOrAdd(object source, int width, int height, Func<int, int, TextureData> render)
    {
        var key = new Key(source, width, height);
        lock (recency)
        {
            if (entries.TryGetValue(key, out var node))
            {
                recency.Remove(node);
                recency.AddFirst(node);
                return node.Value.texture;
            }
        }
        var texture = render(width, height);
        lock (recency)
        {
            // Another thread may have rendered the same size meanwhile: keep one.
            if (entries.TryGetValue(key, out var raced)) return raced.Value.texture;
            entries[key] = recency.AddFirst((key, texture));
            UsedBytes += texture.Pixels.Length;
            // The newest entry always stays, even when it alone is over the budget.
            while (UsedBytes > BudgetBytes && recency.Count > 1)
            {
                var last = recency.Last!;
                recency.RemoveLast();
                entries.Remove(last.Value.key);
                UsedBytes -= last.Value.texture.Pixels.Length;
            }
        }
        return texture;
    }

    public void Clear()
    {
        lock (recency)
        {
            entries.Clear();
            recency.Clear();
            UsedBytes = 0;
        }
    }
}
