/*
 * Composes the animated demo picture as draw items computed purely from the time passed in. The
 * constructor loads three sprites and fixes the confetti's starting values; AddTo then appends the
 * whole picture once per frame, from back to front, with half of the confetti before the panel and
 * half after everything else. Positions are in canvas units with y pointing up, and the scale
 * matrix comes last in each transform to reach screen pixels. Sprites that could not be loaded are
 * left out while the rest is still drawn.
 */
using System.Numerics;
using Kestova.Desktop.Overlays;
using Kestova.Engine;
using Kestova.Engine.Rendering;

namespace Kestova.Desktop.Demo;

/// <summary>
/// The screen shown when no scene or level is asked for: a panel with the title in Chinese and
/// English, vector sprites turning and filling, a line and falling confetti. Built straight as draw
/// items in canvas units; nothing is allocated per frame.
/// </summary>
public sealed class DemoScene
{
    const float W = ScreenInfo.ReferenceWidth, H = ScreenInfo.ReferenceHeight;
    const int ConfettiCount = 80, LinePoints = 32;

    static readonly Color Ink = Color.FromHex("#2E3440");
    static readonly Color[] Palette =
    [
        Color.FromHex("#FF6B6B"), Color.FromHex("#FFC94D"), Color.FromHex("#4ECDC4"),
        Color.FromHex("#5B8DEF"), Color.FromHex("#B07CFF"), Color.FromHex("#7BD389"),
    ];

    readonly Sprite? star, panel, bulb;
    /// <summary>
    /// Start is the position at time zero, Speed the fall in units per second, Phase an offset in
    /// radians for sway and turn, and Spin the turn in radians per second.
    /// </summary>
    readonly (Vector2 Start, float Speed, float Phase, float Spin, Vector2 Size, Color Color)[] confetti;
    readonly Vector2[] linePoints = new Vector2[LinePoints];

    public DemoScene(string? assetsRoot)
    {
        string dir = Path.Combine(assetsRoot ?? "", "Sprites", "Demo");
        star = SvgSprite.Load(Path.Combine(dir, "Star.svg"), "Star");
        // The border of 34 units marks the corners that keep their shape when the panel is drawn
        // sliced.
        panel = SvgSprite.Load(Path.Combine(dir, "Panel.svg"), "Panel", border: new Vector4(34));
        bulb = SvgSprite.Load(Path.Combine(dir, "Bulb.svg"), "Bulb");
        // A fixed seed gives the same confetti on each run. The values are drawn in the order
        // written below, so an extra call would change the pieces after it.
        var random = new Random(7);
        confetti = new (Vector2, float, float, float, Vector2, Color)[ConfettiCount];
        for (int i = 0; i < confetti.Length; i++)
        {
            confetti[i] = (
                new Vector2(random.NextSingle() * W, random.NextSingle() * H),
                90f + random.NextSingle() * 120f,
                random.NextSingle() * 10f,
                (random.NextSingle() - 0.5f) * 8f,
                new Vector2(10f + random.NextSingle() * 8f, 16f + random.NextSingle() * 10f),
                Palette[i % Palette.Length]);
        }
    }

    /// <summary>Adds the demo's items for game time <paramref name="time"/> at this many screen pixels per canvas unit.</summary>
    public void AddTo(DrawList list, double time, float scale)
    {
        // Wrapped each hour because a float loses fine steps as it grows, which would make the
        // motion jerky; 3605 s becomes 5 s, at the price of one jump in the picture.
        float t = (float)(time % 3600.0);
        var screen = Matrix3x2.CreateScale(scale);

        AddConfetti(list, t, screen, behind: true);

        if (panel is not null)
        {
            ref var p = ref Sprite(list, panel, new Vector2(60, 760), new Vector2(630, 380), screen);
            p.Mode = SpriteDrawMode.Sliced;
        }
        Text(list, "Kestova", new Vector2(60, 1010), new Vector2(630, 110), 76, Ink, screen, bold: true);
        Text(list, "每一关都藏着一个意想不到的解法。", new Vector2(100, 900), new Vector2(550, 90), 34, Ink, screen);
        Text(list, "Every puzzle hides an answer you would not expect.", new Vector2(100, 790), new Vector2(550, 100), 28,
            Ink.WithAlpha(0.8f), screen);

        if (star is not null)
        {
            float pulse = 1f + 0.06f * MathF.Sin(t * 3f);
            // Read left to right: the star turns and pulses between 0.94 and 1.06 about its
            // centre, then moves to its place, then goes to pixels.
            var m = Matrix3x2.CreateRotation(t * 0.7f) * Matrix3x2.CreateScale(pulse) * Matrix3x2.CreateTranslation(375, 560) * screen;
            Sprite(list, star, new Vector2(-100, -100), new Vector2(200, 200), m);
        }
        if (bulb is not null)
        {
            // A swing of 0.25 radians, about 14 degrees, to either side.
            var m = Matrix3x2.CreateRotation(0.25f * MathF.Sin(t * 2f)) * Matrix3x2.CreateTranslation(140, 600) * screen;
            ref var b = ref Sprite(list, bulb, new Vector2(-40, -55), new Vector2(80, 110), m);
            b.PreserveAspect = true;
            ref var b2 = ref Sprite(list, bulb, new Vector2(570, 545), new Vector2(80, 110), screen);
            b2.FlipX = true;
            b2.Color = new Color(1f, 0.78f, 0.7f, 1f);
        }

        AddLine(list, t, scale);

        // A bar that fills and empties.
        Quad(list, new Vector2(125, 300), new Vector2(500, 36), new Color(0f, 0f, 0f, 0.1f), screen);
        if (panel is not null)
        {
            ref var bar = ref Sprite(list, panel, new Vector2(125, 300), new Vector2(500, 36), screen);
            bar.Mode = SpriteDrawMode.Filled;
            // Maps the sine's -1 to 1 onto 0 to 1, so the bar goes from empty to full and back
            // about every 4.2 seconds.
            bar.FillAmount = 0.5f + 0.5f * MathF.Sin(t * 1.5f);
            bar.Color = Palette[2];
        }

        Text(list, "按 F1 查看桌面操作 · Press F1 for the desktop controls", new Vector2(60, 110), new Vector2(630, 110), 26,
            Ink.WithAlpha(0.75f), screen, align: TextAlign.MiddleCenter);

        AddConfetti(list, t, screen, behind: false);
    }

    void AddConfetti(DrawList list, float t, Matrix3x2 screen, bool behind)
    {
        // Even pieces fall behind the panel at half opacity, odd ones in front. The palette has
        // six colours, so each layer shows three of them and shares none with the other.
        for (int i = behind ? 0 : 1; i < confetti.Length; i += 2)
        {
            var c = confetti[i];
            // The remainder is the distance fallen from 40 units above the top. A piece starting
            // at y 100 with speed 120 is at -20 after one second, and after two has wrapped to H -
            // 60. No piece reaches 16 units from its centre, so the jump from -40 to H + 40
            // happens out of sight.
            float y = H + 40f - ((H + 40f - c.Start.Y + c.Speed * t) % (H + 80f));
            float x = c.Start.X + 24f * MathF.Sin(t * 1.3f + c.Phase);
            var m = Matrix3x2.CreateRotation(c.Spin * t + c.Phase) * Matrix3x2.CreateTranslation(x, y) * screen;
            Quad(list, -c.Size / 2f, c.Size, behind ? c.Color.WithAlpha(0.5f) : c.Color, m);
        }
    }

    void AddLine(DrawList list, float t, float scale)
    {
        for (int i = 0; i < LinePoints; i++)
        {
            // Dividing by one less than the count makes the last point land exactly on u = 1, so
            // the line spans x 60 to 690.
            float u = i / (float)(LinePoints - 1);
            // The line item is given no transform, so the points are scaled here, and both widths
            // below for the same reason.
            linePoints[i] = new Vector2(60f + 630f * u, 420f + 34f * MathF.Sin(u * 9f - t * 2.5f)) * scale;
        }
        ref var line = ref list.Add();
        line.Kind = DrawKind.Line;
        line.Points = linePoints;
        line.PointCount = LinePoints;
        line.LineWidthStart = 6f * scale;
        line.LineWidthEnd = 18f * scale;
        line.Color = Palette[3];
        line.LineColorEnd = Palette[0];
    }

    /// <summary>
    /// Returns the item by reference so that callers can set mode, fill, flip or tint on the entry
    /// in the list itself; white leaves the sprite's own colours.
    /// </summary>
    static ref DrawItem Sprite(DrawList list, Sprite sprite, Vector2 min, Vector2 size, Matrix3x2 m)
    {
        ref var s = ref list.Add();
        s.Kind = DrawKind.Sprite;
        s.Sprite = sprite;
        s.Transform = m;
        s.RectMin = min;
        s.RectSize = size;
        s.Color = Color.White;
        return ref s;
    }

    static void Quad(DrawList list, Vector2 min, Vector2 size, Color color, Matrix3x2 m) =>
        OverlayItems.AddQuad(list, m, min, size, color);

    static void Text(DrawList list, string text, Vector2 min, Vector2 size, float fontSize, Color color, Matrix3x2 m,
        bool bold = false, TextAlign align = TextAlign.MiddleCenter) =>
        OverlayItems.AddText(list, m, text, min, size, fontSize, color, align, bold);
}
