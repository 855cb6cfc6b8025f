using System.Collections.Concurrent;
using System.Diagnostics;
using Kestova.Engine;

namespace Kestova.Desktop.Rendering;

/// <summary>
/// Gets pictures ready before they are first drawn: the game names the sprites of what comes next
/// (the next level), worker threads render them at the size they will be drawn (their natural size
/// at the window's scale) and the frames upload a few of them each, within a small time budget, so
/// no single frame pays for them. The renderer also hands over the pictures of a screen that came
/// unannounced (a jump to any level) while it holds that screen back for a few frames.
/// </summary>
public sealed class PictureWarmer : IPictureWarmer, IDisposable
{
    /// <summary>Time a frame may spend uploading ready pictures.</summary>
    public static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(2);

    readonly TextureCache cache;
    readonly BlockingCollection<(Sprite sprite, float width, float height)> toRender = new();
    readonly ConcurrentQueue<(Sprite sprite, float width, float height, int rw, int rh, TextureData data)> ready = new();
    readonly HashSet<(Sprite, int, int)> asked = new();
    readonly Thread[] workers;
    float scale = 1f;

    public PictureWarmer(TextureCache cache)
    {
        this.cache = cache;
        workers = new Thread[Math.Clamp(Environment.ProcessorCount / 4, 1, 2)];
        for (int i = 0; i < workers.Length; i++)
        {
            workers[i] = new Thread(Work) { IsBackground = true, Name = "picture warmer", Priority = ThreadPriority.BelowNormal };
            workers[i].Start();
        }
    }

    /// <summary>Screen pixels per canvas unit, as the window is now.</summary>
    public float Scale { get => scale; set => scale = value; }

    public int Pending => toRender.Count + ready.Count;

    public void Warm(Sprite sprite) => Warm(sprite, sprite.Size.X * scale, sprite.Size.Y * scale);

    /// <summary>The sprite will soon be drawn about this many pixels wide and high.</summary>
    public void Warm(Sprite sprite, float w, float h)
    {
        var (rw, rh) = TextureCache.RasterSize(sprite, w, h);
        if (cache.Contains(sprite, w, h) || !asked.Add((sprite, rw, rh))) return;
        toRender.Add((sprite, w, h));
    }

    /// <summary>Called before a frame draws: uploads ready pictures until the budget is spent.</summary>
    public void UploadReady()
    {
        if (ready.IsEmpty) return;
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < UploadBudget && ready.TryDequeue(out var r))
        {
            cache.AddRendered(r.sprite, r.width, r.height, r.data);
            // Asked again once it has been let go from the cache.
            asked.Remove((r.sprite, r.rw, r.rh));
        }
    }

    void Work()
    {
        foreach (var (sprite, w, h) in toRender.GetConsumingEnumerable())
        {
            var (rw, rh) = TextureCache.RasterSize(sprite, w, h);
            // A picture that cannot be rendered reports its error when the frame draws it.
            try { ready.Enqueue((sprite, w, h, rw, rh, sprite.Rasterize(rw, rh))); }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        toRender.CompleteAdding();
        foreach (var worker in workers) worker.Join(TimeSpan.FromSeconds(1));
        toRender.Dispose();
    }
}
