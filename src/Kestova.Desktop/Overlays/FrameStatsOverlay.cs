using System.Diagnostics;
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Rendering;

namespace Kestova.Desktop.Overlays;

/// <summary>
/// The F3 frame figures: frames a second, update and draw times, bytes allocated a frame on the
/// game's thread and the process's memory. The figures are gathered every frame (a few clock reads)
/// and their text is made again four times a second while the overlay shows, so showing it costs
/// a few strings a second and nothing when hidden. The drawing that lays out the overlay's own new text
/// is left out of the allocation figure, so the figure is the game's and not the overlay's. In Chinese
/// when the game is.
/// </summary>
public sealed class FrameStatsOverlay(Func<bool> chinese)
{
    const double RefreshSeconds = 0.25;

    long windowStart = Stopwatch.GetTimestamp();
    int frames, allocationFrames;
    /// <summary>The line changed at the last frame's end, so this frame's drawing lays it out anew.</summary>
    bool newLine;
    double updateMs, drawMs, worstMs;
    long allocated;
    string line = "";

    public bool Visible { get; set; }
    /// <summary>The figures as last shown, one line.</summary>
    public string Line => line;

    /// <summary>
    /// One drawn frame: its update and draw times, the bytes allocated by the game frames since the last
    /// drawn one (more than one when a still screen skipped drawing) and by this drawing.
    /// </summary>
    public void Record(double updateMilliseconds, double drawMilliseconds, long updateBytes, long drawBytes, int gameFrames)
    {
        frames++;
        updateMs += updateMilliseconds;
        drawMs += drawMilliseconds;
        worstMs = Math.Max(worstMs, updateMilliseconds + drawMilliseconds);
        allocated += updateBytes + (newLine ? 0 : drawBytes);
        allocationFrames += gameFrames;
        newLine = false;
        double elapsed = Stopwatch.GetElapsedTime(windowStart).TotalSeconds;
        if (elapsed < RefreshSeconds) return;
        if (Visible)
        {
            line = Format(chinese(), frames / elapsed, updateMs / frames, drawMs / frames, worstMs, allocated / Math.Max(allocationFrames, 1),
                Environment.WorkingSet, GC.GetTotalMemory(false));
            newLine = true;
        }
        windowStart = Stopwatch.GetTimestamp();
        frames = allocationFrames = 0;
        updateMs = drawMs = worstMs = 0;
        allocated = 0;
    }

    public static string Format(bool chinese, double fps, double updateMs, double drawMs, double worstMs, long bytesPerFrame, long resident, long managed) =>
        chinese
            ? $"每秒 {fps:F0} 帧   更新 {updateMs:F2} ms   绘制 {drawMs:F2} ms   最慢 {worstMs:F1} ms\n" +
              $"每帧分配 {bytesPerFrame} B   内存 {resident >> 20} MB（托管 {managed >> 20} MB）"
            : $"{fps:F0} fps   update {updateMs:F2} ms   draw {drawMs:F2} ms   worst {worstMs:F1} ms\n" +
              $"alloc {bytesPerFrame} B/frame   memory {resident >> 20} MB (managed {managed >> 20} MB)";

    public void AddTo(DrawList list, float scale)
    {
        if (!Visible || line.Length == 0) return;
        OverlayItems.AddQuad(list, scale, new Vector2(0, 1244), new Vector2(ScreenInfo.ReferenceWidth, 90), new Color(0f, 0f, 0f, 0.6f));
        OverlayItems.AddText(list, scale, line, new Vector2(14, 1250), new Vector2(722, 80), 21, new Color(0.6f, 1f, 0.6f, 1f));
    }
}
