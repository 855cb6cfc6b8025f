using FontStashSharp;
using Kestova.Engine;
using Kestova.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Kestova.Desktop.Rendering;

/// <summary>
/// Draws text labels with a Latin face and a Chinese face chained (a character the first lacks comes
/// from the second), at the label's size in screen pixels, aligned and wrapped in its rectangle.
/// Line breaking is done once per text, size and width, and kept.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    const int LayoutCacheLimit = 2048;

    sealed record Layout(string[] Lines, float[] Widths, float LineHeight);

    readonly FontSystem regular, bold;
    // The font system makes a new font object on every request; keeping them saves that each frame.
    readonly Dictionary<(bool Bold, int Size), SpriteFontBase> fonts = new();
    readonly Dictionary<(string Text, int Size, int Width, bool Wrap, bool Bold), Layout> layouts = new();

    public bool HasFonts { get; }

    public TextRenderer(string? assetsRoot)
    {
        regular = Build(FontTable.LatinRegular, FontTable.CjkRegular, assetsRoot, out bool haveRegular);
        bold = Build(FontTable.LatinBold, FontTable.CjkBold, assetsRoot, out _);
        HasFonts = haveRegular;
        if (!haveRegular) Log.Write("text: no font found (see Rendering/FontTable.cs); labels are not drawn");
    }

    static FontSystem Build(string[] latin, string[] cjk, string? assetsRoot, out bool any)
    {
        var system = new FontSystem();
        any = false;
        foreach (var font in new[] { FontTable.ReadFirstGood(latin, assetsRoot), FontTable.ReadFirstGood(cjk, assetsRoot) })
        {
            if (font is null) continue;
            system.AddFont(font);
            any = true;
        }
        return system;
    }

    /// <summary>Draws a text item; the sprite batch must be open.</summary>
    public void Draw(SpriteBatch batch, in DrawItem item, Letterbox box)
    {
        if (!HasFonts || string.IsNullOrEmpty(item.Text) || item.Color.A <= 0f) return;
        var place = QuadPlacement.Of(item.Transform, item.RectMin, item.RectSize, box);
        float scale = QuadPlacement.PixelScale(item.Transform).Y;
        int size = Math.Max(1, (int)MathF.Round(item.FontSize * scale));
        float width = MathF.Abs(place.Size.X), height = MathF.Abs(place.Size.Y);
        var font = FontOf(item.Bold, size);
        var layout = LayoutOf(item.Text, font, size, width, item.Wrap, item.Bold);

        var color = Premultiplied(item.Color);
        int column = (int)item.Align % 3, row = (int)item.Align / 3;
        float total = layout.LineHeight * layout.Lines.Length;
        float top = row switch { 0 => 0f, 1 => (height - total) / 2f, _ => height - total };
        for (int i = 0; i < layout.Lines.Length; i++)
        {
            float left = column switch { 0 => 0f, 1 => (width - layout.Widths[i]) / 2f, _ => width - layout.Widths[i] };
            var at = place.At(left, top + i * layout.LineHeight);
            font.DrawText(batch, layout.Lines[i], new XnaVector2(at.X, at.Y), color, place.Rotation);
        }
    }

    SpriteFontBase FontOf(bool isBold, int size)
    {
        if (!fonts.TryGetValue((isBold, size), out var font))
            fonts[(isBold, size)] = font = (isBold ? bold : regular).GetFont(size);
        return font;
    }

    Layout LayoutOf(string text, SpriteFontBase font, int size, float width, bool wrap, bool isBold)
    {
        var key = (text, size, wrap ? (int)MathF.Round(width) : 0, wrap, isBold);
        if (layouts.TryGetValue(key, out var layout)) return layout;
        if (layouts.Count >= LayoutCacheLimit) layouts.Clear();
        return layouts[key] = Lay(text, font, width, wrap);
    }

    // Apart from the look-up above so that the measuring closure is only made when a layout is new.
    static Layout Lay(string text, SpriteFontBase font, float width, bool wrap)
    {
        var lines = TextWrap.Lines(text, width, wrap, s => font.MeasureString(s).X);
        var widths = new float[lines.Count];
        for (int i = 0; i < widths.Length; i++) widths[i] = font.MeasureString(lines[i]).X;
        return new Layout(lines.ToArray(), widths, font.LineHeight);
    }

    public static XnaColor Premultiplied(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
    }
}
