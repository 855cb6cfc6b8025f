using System.Diagnostics;
using Kestova.Desktop.Rendering;
using Kestova.Engine;
using Kestova.Engine.Rendering;

namespace Kestova.Desktop.Pacing;

/// <summary>
/// Tells when a frame would draw exactly what the window already shows, so that it need not be
/// drawn at all: a puzzle screen where nothing moves costs no drawing. The last drawn list is
/// kept (with its line points and texture versions, which change in place); a still screen is
/// drawn again now and then anyway, in case the window system lost its picture.
/// </summary>
public sealed class StillScreen
{
    /// <summary>A still screen is drawn again after this long.</summary>
    public static readonly TimeSpan RedrawEvery = TimeSpan.FromSeconds(0.5);

    DrawItem[] last = new DrawItem[256];
    int lastCount = -1;
    int[] versions = new int[256];
    System.Numerics.Vector2[] points = new System.Numerics.Vector2[64];
    Letterbox lastBox;
    Color lastClear;
    long lastDrawn;
    readonly Func<long> clock;

    public StillScreen(Func<long>? clock = null) => this.clock = clock ?? Stopwatch.GetTimestamp;

    /// <summary>True when the list draws what was drawn last and it was drawn recently; otherwise remembers it as drawn.</summary>
    public bool CanSkip(DrawList list, Letterbox box)
    {
        long now = clock();
        if (Unchanged(list, box) && Stopwatch.GetElapsedTime(lastDrawn, now) < RedrawEvery) return true;
        Remember(list, box);
        lastDrawn = now;
        return false;
    }

    /// <summary>Forgets the last frame: the next one is drawn.</summary>
    public void Invalidate() => lastCount = -1;

    bool Unchanged(DrawList list, Letterbox box)
    {
        var items = list.Items;
        if (items.Length != lastCount || box != lastBox || list.ClearColor != lastClear) return false;
        int p = 0;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (!item.SameAs(last[i]) || (item.Texture is { } t && t.Version != versions[i])) return false;
            if (item.Points is { } pts)
            {
                int n = Math.Min(item.PointCount, pts.Length);
                if (!pts.AsSpan(0, n).SequenceEqual(points.AsSpan(p, n))) return false;
                p += n;
            }
        }
        return true;
    }

    void Remember(DrawList list, Letterbox box)
    {
        var items = list.Items;
        if (last.Length < items.Length)
        {
            last = new DrawItem[items.Length * 2];
            versions = new int[items.Length * 2];
        }
        else Array.Clear(last, items.Length, Math.Max(0, lastCount - items.Length));
        int p = 0;
        for (int i = 0; i < items.Length; i++)
        {
            last[i] = items[i];
            versions[i] = items[i].Texture?.Version ?? 0;
            if (items[i].Points is { } pts)
            {
                int n = Math.Min(items[i].PointCount, pts.Length);
                if (points.Length < p + n) Array.Resize(ref points, (p + n) * 2);
                pts.AsSpan(0, n).CopyTo(points.AsSpan(p, n));
                p += n;
            }
        }
        lastCount = items.Length;
        lastBox = box;
        lastClear = list.ClearColor;
    }
}
