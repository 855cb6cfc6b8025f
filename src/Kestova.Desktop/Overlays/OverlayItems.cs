using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Rendering;

namespace Kestova.Desktop.Overlays;

/// <summary>Draw items for the desktop's own screens, laid out in canvas units and scaled to the screen when added.</summary>
public static class OverlayItems
{
    public static void AddQuad(DrawList list, float scale, Vector2 min, Vector2 size, Color color) =>
        AddQuad(list, Matrix3x2.CreateScale(scale), min, size, color);

    /// <summary>A solid quad over a local rectangle placed on the screen by the transform.</summary>
    public static void AddQuad(DrawList list, Matrix3x2 transform, Vector2 min, Vector2 size, Color color)
    {
        ref var q = ref list.Add();
        q.Kind = DrawKind.Quad;
        q.Transform = transform;
        q.RectMin = min;
        q.RectSize = size;
        q.Color = color;
    }

    public static void AddText(DrawList list, float scale, string text, Vector2 min, Vector2 size, float fontSize, Color color,
        TextAlign align = TextAlign.UpperLeft, bool bold = false) =>
        AddText(list, Matrix3x2.CreateScale(scale), text, min, size, fontSize, color, align, bold);

    /// <summary>Wrapped text in a local rectangle placed on the screen by the transform.</summary>
    public static void AddText(DrawList list, Matrix3x2 transform, string text, Vector2 min, Vector2 size, float fontSize, Color color,
        TextAlign align = TextAlign.UpperLeft, bool bold = false)
    {
        ref var t = ref list.Add();
        t.Kind = DrawKind.Text;
        t.Transform = transform;
        t.RectMin = min;
        t.RectSize = size;
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color;
        t.Align = align;
        t.Bold = bold;
        t.Wrap = true;
    }

    /// <summary>A dot centred on a screen point (game screen pixels).</summary>
    public static void AddDot(DrawList list, Sprite dot, Vector2 screenCentre, float diameter, Color color)
    {
        ref var d = ref list.Add();
        d.Kind = DrawKind.Sprite;
        d.Sprite = dot;
        d.Transform = Matrix3x2.Identity;
        d.RectMin = screenCentre - new Vector2(diameter / 2f);
        d.RectSize = new Vector2(diameter);
        d.Color = color;
    }

    /// <summary>A round dot made in code, with a soft rim.</summary>
    public static Sprite MakeDotSprite(int size = 64)
    {
        var data = new TextureData(size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r));
            data.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(r - d, 0f, 1f)));
        }
        return Sprite.FromTexture("FingerDot", data);
    }
}
