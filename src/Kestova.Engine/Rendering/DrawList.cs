/*
 * Collects one frame's draw items: SceneDrawer clears it, drawables append through Add, then
 * SceneDrawer sets clips through the indexer.
 */
namespace Kestova.Engine.Rendering;

/// <summary>The frame's draw items in drawing order. Reused from frame to frame without allocating.</summary>
public sealed class DrawList
{
    DrawItem[] items = new DrawItem[256];

    public int Count { get; private set; }
    public float ScreenWidth { get; internal set; }
    public float ScreenHeight { get; internal set; }
    public Color ClearColor { get; set; } = Color.FromBytes(245, 240, 232);

    public ref DrawItem this[int index] => ref items[index];
    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);

    public void Clear()
    {
        // Add returns slots unreset, so values an emitter leaves unset, such as Clip, would
        // otherwise carry over.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    /// <summary>
    /// Finish writing through the reference before the next Add, which may replace the array.
    /// </summary>
    public ref DrawItem Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }
}
