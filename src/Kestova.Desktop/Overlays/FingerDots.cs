using System.Numerics;
using Kestova.Desktop.Input;
using Kestova.Engine;
using Kestova.Engine.Rendering;

namespace Kestova.Desktop.Overlays;

/// <summary>
/// The fingers the player cannot see under the cursor, drawn as dots: the moving pair of a pinch or
/// twist small, a pinned finger large with its number. While any finger is pinned, a line in the
/// corner says so and how to lift it, because a forgotten pin holds every later drag down.
/// </summary>
public sealed class FingerDots(Func<bool> chinese, Sprite dot)
{
    /// <summary>Dot sizes in canvas units.</summary>
    public const float EmulatedDiameter = 44f, PinnedDiameter = 76f;

    static readonly Color EmulatedColor = new(0.95f, 0.35f, 0.25f, 0.45f);
    static readonly Color PinnedColor = new(0.15f, 0.4f, 0.95f, 0.7f);
    static readonly Color Backing = new(0.08f, 0.09f, 0.12f, 0.8f);

    /// <summary>The corner line for this many pinned fingers.</summary>
    public static string PinnedLine(int count, bool chinese) => chinese
        ? $"{count} 根手指按着 — 右键点圆点就能抬起"
        : $"{count} {(count == 1 ? "finger" : "fingers")} down — right-click a dot to lift it";

    /// <param name="scale">screen pixels per canvas unit of the picture drawn</param>
    /// <param name="markerScale">the same for the window's picture, where the markers were placed</param>
    public void AddTo(DrawList list, IReadOnlyList<FingerMarker> markers, int pinnedCount, float scale, float markerScale)
    {
        for (int i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            var centre = m.Position / markerScale;
            if (m.Kind == MarkerKind.Emulated)
            {
                OverlayItems.AddDot(list, dot, centre * scale, EmulatedDiameter * scale, EmulatedColor);
                continue;
            }
            OverlayItems.AddDot(list, dot, centre * scale, PinnedDiameter * scale, PinnedColor);
            var half = new Vector2(PinnedDiameter / 2f);
            OverlayItems.AddText(list, scale, Numbers[Math.Min(m.Number, Numbers.Length - 1)], centre - half, 2 * half, 40,
                Color.White, TextAlign.MiddleCenter, bold: true);
        }
        if (pinnedCount == 0) return;
        // Lower left, clear of the level's own bar along the top.
        OverlayItems.AddQuad(list, scale, new Vector2(12, 12), new Vector2(560, 50), Backing);
        OverlayItems.AddText(list, scale, CornerLine(pinnedCount), new Vector2(26, 12), new Vector2(540, 50), 24,
            Color.White, TextAlign.MiddleLeft);
    }

    string CornerLine(int count)
    {
        bool zh = chinese();
        if (lineCount != count || lineChinese != zh) (lineCount, lineChinese, line) = (count, zh, PinnedLine(count, zh));
        return line;
    }

    // Kept from frame to frame, so drawing the dots makes no new strings.
    int lineCount = -1;
    bool lineChinese;
    string line = "";
    static readonly string[] Numbers = Enumerable.Range(0, 100).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
