using System.Numerics;
using Kestova.Engine.Rendering;

namespace Kestova.Engine.UI;

/// <summary>
/// Something drawn on a canvas over its rectangle: images, raw images, text labels. It catches the
/// pointer when <see cref="RaycastTarget"/> is on, whatever its colour's alpha.
/// </summary>
public abstract class Graphic : Component, IColored, IDrawable
{
    /// <summary>The graphic's own colour; buttons tint on top of it.</summary>
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Pulls the hit area in from the edges: left, bottom, right, top (negative pushes out).</summary>
    public Vector4 RaycastPadding { get; set; }

    // Look changes made by controls (tint, toggle marks), separate from the colour game code sets.
    [NonSerialized] ColorFade tint = ColorFade.Still(Color.White);
    [NonSerialized] ColorFade fade = ColorFade.Still(Color.White);

    /// <summary>The nearest enabled canvas this graphic is drawn on, or null.</summary>
    public Canvas? Canvas => Canvas.NearestCanvas(Transform);

    double Now => SceneObject.Runtime.Clock.RealTime;

    /// <summary>Fades the control tint (multiplied with <see cref="Color"/>) over real seconds.</summary>
    public void CrossFadeColor(Color target, float seconds) => tint.Start(target, seconds, Now);

    /// <summary>Fades an extra alpha multiplier over real seconds (toggle marks fade in and out this way).</summary>
    public void CrossFadeAlpha(float alpha, float seconds) => fade.Start(Color.White.WithAlpha(alpha), seconds, Now);

    /// <summary>The colour as shown right now, before canvas-group alpha.</summary>
    public Color ShownColor
    {
        get
        {
            double now = Now;
            var c = Color * tint.ValueAt(now);
            return c.WithAlpha(c.A * fade.ValueAt(now).A);
        }
    }

    public abstract void Emit(DrawContext context);

    /// <summary>
    /// Starts a draw item over the rectangle with the final colour; false (and nothing added) when the
    /// graphic is fully transparent.
    /// </summary>
    protected bool TryAddItem(DrawContext context, DrawKind kind, out int index)
    {
        index = -1;
        var color = ShownColor;
        color = color.WithAlpha(color.A * context.Alpha);
        if (color.A <= 0) return false;
        var (min, size) = Transform.LocalRect;
        index = context.List.Count;
        ref var item = ref context.List.Add();
        item.Kind = kind;
        item.Transform = context.LocalToScreen(Transform);
        item.RectMin = min;
        item.RectSize = size;
        item.Color = color;
        return true;
    }

    /// <summary>Extra hit test after the rectangle test (images use their pixels' alpha).</summary>
    internal virtual bool IsRaycastLocationValid(Vector2 screen, Camera? camera) => true;
}
