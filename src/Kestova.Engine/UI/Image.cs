using System.Numerics;
using Kestova.Engine.Rendering;

namespace Kestova.Engine.UI;

/// <summary>
/// A sprite over the rectangle (a plain colour box when it has none). With an alpha hit-test threshold
/// only the sprite's sufficiently opaque pixels catch the pointer.
/// </summary>
public sealed class Image : Graphic, ISpriteTarget
{
    float fillAmount = 1f;
    [NonSerialized] bool reportedUnreadable;

    public Sprite? Sprite { get; set; }
    /// <summary>Shown instead of <see cref="Sprite"/> while set (buttons swap sprites this way).</summary>
    public Sprite? OverrideSprite { get; set; }
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;
    public SpriteDrawMode Type { get; set; }
    /// <summary>Filled images show this horizontal fraction, 0..1.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = MathX.Clamp01(value); }
    /// <summary>Keeps the sprite's proportions inside the rectangle, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>
    /// 0 or less: the whole rectangle catches the pointer. Above 1: nothing does. Otherwise a point hits
    /// when the sprite's alpha there is at least this value.
    /// </summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    public override void Emit(DrawContext context)
    {
        var sprite = ActiveSprite;
        if (!TryAddItem(context, sprite is null ? DrawKind.Quad : DrawKind.Sprite, out int i)) return;
        ref var item = ref context.List[i];
        item.Sprite = sprite;
        item.Mode = Type;
        item.FillAmount = fillAmount;
        item.PreserveAspect = PreserveAspect;
        if (sprite is not null && PreserveAspect && Type == SpriteDrawMode.Simple)
            (item.RectMin, item.RectSize) = FitAspect(item.RectMin, item.RectSize, sprite.Size);
    }

    /// <summary>The part of the rectangle a proportion-keeping sprite covers, placed by the pivot.</summary>
    (Vector2 min, Vector2 size) FitAspect(Vector2 min, Vector2 size, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || size.X <= 0 || size.Y <= 0) return (min, size);
        float spriteRatio = spriteSize.X / spriteSize.Y, rectRatio = size.X / size.Y;
        var pivot = Transform.Pivot;
        if (spriteRatio > rectRatio)
        {
            float h = size.X / spriteRatio;
            return (new Vector2(min.X, min.Y + (size.Y - h) * pivot.Y), new Vector2(size.X, h));
        }
        float w = size.Y * spriteRatio;
        return (new Vector2(min.X + (size.X - w) * pivot.X, min.Y), new Vector2(w, size.Y));
    }

    internal override bool IsRaycastLocationValid(Vector2 screen, Camera? camera)
    {
        float threshold = AlphaHitTestMinimumThreshold;
        if (threshold <= 0) return true;
        if (threshold > 1) return false;
        var sprite = ActiveSprite;
        if (sprite is null) return true;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(Transform, screen, camera, out var local)) return false;

        var mask = sprite.HitMask;
        if (!mask.IsReadable)
        {
            if (!reportedUnreadable)
            {
                reportedUnreadable = true;
                Log.Write($"error: the pixels of sprite '{sprite.Name}' on '{SceneObject.Name}' cannot be read for the alpha hit test; the whole image counts as a hit");
            }
            return true;
        }
        if (!TextureCoordinate(local, sprite, out var uv)) return false;
        return mask.SampleAlpha(uv.X, uv.Y) >= threshold;
    }

    /// <summary>Maps a local point to 0..1 texture coordinates of the sprite as drawn; false off the picture.</summary>
    bool TextureCoordinate(Vector2 local, Sprite sprite, out Vector2 uv)
    {
        var (min, size) = Transform.LocalRect;
        if (PreserveAspect && Type == SpriteDrawMode.Simple) (min, size) = FitAspect(min, size, sprite.Size);
        uv = Vector2.Zero;
        if (size.X <= 0 || size.Y <= 0) return false;
        var p = local - min;
        if (p.X < 0 || p.Y < 0 || p.X > size.X || p.Y > size.Y) return false;
        if (Type == SpriteDrawMode.Sliced && sprite.Border != Vector4.Zero)
        {
            var b = sprite.Border;
            uv = new Vector2(
                SlicedAxis(p.X, size.X, b.X, b.Z, sprite.Size.X),
                SlicedAxis(p.Y, size.Y, b.Y, b.W, sprite.Size.Y));
            return true;
        }
        uv = p / size;
        return true;
    }

    /// <summary>Nine-slice mapping along one axis: borders keep their pixel size, the middle stretches.</summary>
    static float SlicedAxis(float p, float length, float low, float high, float spriteLength)
    {
        if (spriteLength <= 0) return 0;
        float middle = length - low - high;
        if (middle <= 0) return p / length;
        float px;
        if (p < low) px = p;
        else if (p > length - high) px = spriteLength - (length - p);
        else px = low + (p - low) / middle * (spriteLength - low - high);
        return px / spriteLength;
    }
}
