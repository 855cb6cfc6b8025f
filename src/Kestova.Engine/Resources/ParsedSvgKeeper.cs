namespace Kestova.Engine;

/// <summary>
/// Keeps the most recently drawn vector sprites' parsed documents within a byte budget and lets the
/// others go: a parsed document is worth keeping while its sprite is drawn at new sizes (the
/// current screen's animations), and is read again from its file if it is needed after that.
/// Safe to use from several threads.
/// </summary>
internal sealed class ParsedSvgKeeper(long budgetBytes)
{
    readonly LinkedList<SvgSprite> recency = new();
    readonly Dictionary<SvgSprite, (LinkedListNode<SvgSprite> node, long bytes)> kept = new(ReferenceEqualityComparer.Instance);
    readonly List<SvgSprite> released = new();

    public long BudgetBytes { get; set; } = budgetBytes;
    public long UsedBytes { get; private set; }
    public int Count { get { lock (recency) return kept.Count; } }

    /// <summary>The sprite's document was just used and holds about this many bytes; the least recent others may be let go.</summary>
    public void Used(SvgSprite sprite, long bytes)
    {
        lock (recency)
        {
            if (kept.TryGetValue(sprite, out var entry))
            {
                recency.Remove(entry.node);
                recency.AddFirst(entry.node);
                UsedBytes += bytes - entry.bytes;
                kept[sprite] = (entry.node, bytes);
            }
            else
            {
                kept[sprite] = (recency.AddFirst(sprite), bytes);
                UsedBytes += bytes;
            }
            // The one just used always stays.
            while (UsedBytes > BudgetBytes && recency.Count > 1)
            {
                var oldest = recency.Last!.Value;
                recency.RemoveLast();
                UsedBytes -= kept[oldest].bytes;
                kept.Remove(oldest);
                released.Add(oldest);
            }
        }
        // Released outside the lock: a sprite being drawn on another thread waits for its own lock only.
        SvgSprite[]? toRelease = null;
        lock (recency)
        {
            if (released.Count > 0)
            {
                toRelease = released.ToArray();
                released.Clear();
            }
        }
        if (toRelease is not null) foreach (var s in toRelease) s.ReleaseDocument();
    }
}
