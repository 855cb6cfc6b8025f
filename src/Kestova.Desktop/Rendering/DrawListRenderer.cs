using System.Diagnostics;
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Kestova.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list into the letterboxed area of the window (or a render target):
/// sprites (simple, nine-sliced, filled), pixel textures, text, solid quads and lines, in list order.
/// Everything goes through one sprite batch with premultiplied alpha; nothing is allocated per frame
/// once the pictures and text layouts are cached.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    readonly GraphicsDevice device;
    readonly SpriteBatch batch;
    readonly TextureCache textures;
    readonly PictureWarmer warmer;
    readonly TextRenderer text;
    readonly Texture2D white, disc, softEdge;
    readonly RasterizerState clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    XnaRectangle currentClip;

    public TextureCache Textures => textures;
    /// <summary>Gets pictures the game names ahead of time ready before they are drawn.</summary>
    public PictureWarmer Warmer => warmer;
    public TextRenderer Text => text;

    public DrawListRenderer(GraphicsDevice device, string? assetsRoot)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        textures = new TextureCache(device);
        warmer = new PictureWarmer(textures);
        text = new TextRenderer(assetsRoot);
        white = new Texture2D(device, 1, 1);
        white.SetData([XnaColor.White]);
        disc = MakeDisc(device, 64);
        softEdge = MakeSoftEdge(device, 16);
    }

    /// <summary>
    /// Clears the window, fills the letterbox with the list's background and draws the list. Without
    /// <paramref name="clear"/> the list is only drawn over what is there, inside the box.
    /// </summary>
    public void Draw(DrawList list, Letterbox box, int targetWidth, int targetHeight, bool clear = true)
    {
        device.ScissorRectangle = new XnaRectangle(0, 0, targetWidth, targetHeight);
        if (clear) device.Clear(XnaColor.Black);
        var whole = new XnaRectangle(box.X, box.Y, box.Width, box.Height);
        Begin(whole);
        try
        {
            if (clear) batch.Draw(white, whole, TextRenderer.Premultiplied(list.ClearColor with { A = 1f }));
            var items = list.Items;
            for (int i = 0; i < items.Length; i++)
            {
                ref readonly var item = ref items[i];
                var clip = ClipOf(item, box, whole);
                if (clip != currentClip) { batch.End(); Begin(clip); }
                if (clip.Width <= 0 || clip.Height <= 0) continue;
                switch (item.Kind)
                {
                    case DrawKind.Sprite: DrawSprite(item, box); break;
                    case DrawKind.Texture: DrawTexture(item, box); break;
                    case DrawKind.Text: text.Draw(batch, item, box); break;
                    case DrawKind.Quad: DrawRect(white, null, item.Transform, item.RectMin, item.RectSize, item.Color, box); break;
                    case DrawKind.Line: DrawLine(item, box); break;
                }
            }
        }
        finally
        {
            // Closed even when an item fails, so the next frame (the error screen) can draw.
            batch.End();
            textures.EndFrame();
        }
    }

    void Begin(XnaRectangle clip)
    {
        currentClip = clip;
        device.ScissorRectangle = clip;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, clipped);
    }

    static XnaRectangle ClipOf(in DrawItem item, Letterbox box, XnaRectangle whole)
    {
        if (item.Clip == Vector4.Zero) return whole;
        var c = item.Clip;
        var r = new XnaRectangle(box.X + (int)MathF.Floor(c.X), box.Y + box.Height - (int)MathF.Ceiling(c.Y + c.W),
            (int)MathF.Ceiling(c.Z), (int)MathF.Ceiling(c.W));
        return XnaRectangle.Intersect(r, whole);
    }

    // ---- sprites ----

    /// <summary>
    /// False while the list needs new pictures that would take long to render in the frame (a level's
    /// first visit that was not foreseen): they are handed to the warmer's threads and the caller
    /// keeps showing the last frame, for at most <see cref="MaxHold"/>. A few small new pictures (a new
    /// bulb) are rendered by the frame itself, and so are new sizes of pictures already on screen (a
    /// card popping up, a tick growing): holding those back would stop the animation.
    /// </summary>
    public bool PicturesReady(DrawList list, Letterbox box)
    {
        warmer.Scale = box.Scale;
        warmer.UploadReady();
        float missing = 0, resized = 0;
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Kind != DrawKind.Sprite || !Measure(items[i], out _, out _, out _, out var raster)) continue;
            if (textures.Contains(items[i].Sprite!, raster.X, raster.Y)) continue;
            if (textures.HoldsAnySize(items[i].Sprite!)) resized += raster.X * raster.Y;
            else missing += raster.X * raster.Y;
            warmer.Warm(items[i].Sprite!, raster.X, raster.Y);
        }
        long now = Stopwatch.GetTimestamp();
        if (missing <= RenderInFramePixels && resized <= ResizeInFramePixels)
        {
            if (holdSince != 0) Log.Write($"new pictures: the screen waited {Stopwatch.GetElapsedTime(holdSince, now).TotalMilliseconds:F0} ms for them");
            holdSince = 0;
            return true;
        }
        if (holdSince == 0) holdSince = now;
        if (Stopwatch.GetElapsedTime(holdSince, now) < MaxHold) return false;
        Log.Write($"new pictures: still missing after {MaxHold.TotalMilliseconds:F0} ms, the frame renders them");
        holdSince = 0;
        return true;
    }

    /// <summary>New pictures of up to this many pixels in all are rendered in the frame (a few milliseconds).</summary>
    public const float RenderInFramePixels = 40_000;
    /// <summary>New sizes of pictures already held, up to this many pixels in all, are rendered in the frame.</summary>
    public const float ResizeInFramePixels = 160_000;
    /// <summary>The longest a screen is held back for its pictures; then it is drawn, rendering what is still missing.</summary>
    public static readonly TimeSpan MaxHold = TimeSpan.FromSeconds(0.5);
    long holdSince;

    /// <summary>
    /// Where a sprite item draws (local rectangle after aspect fitting, pixels per local unit) and the
    /// pixel size its picture is rasterised at; false when it draws nothing.
    /// </summary>
    static bool Measure(in DrawItem item, out Vector2 min, out Vector2 size, out Vector2 px, out Vector2 raster)
    {
        var sprite = item.Sprite;
        min = item.RectMin;
        size = item.RectSize;
        px = raster = default;
        if (sprite is null || item.Color.A <= 0f || size.X <= 0f || size.Y <= 0f) return false;
        if (item.PreserveAspect && sprite.Size.X > 0 && sprite.Size.Y > 0) FitAspect(sprite.Size, ref min, ref size);
        px = QuadPlacement.PixelScale(item.Transform);
        // Nine-sliced pictures are rasterised at their natural size times the drawing scale, so borders stay crisp.
        raster = IsSliced(item) ? sprite.Size * px : size * px;
        return true;
    }

    static bool IsSliced(in DrawItem item) => item.Mode == SpriteDrawMode.Sliced && item.Sprite!.Border != Vector4.Zero;

    void DrawSprite(in DrawItem item, Letterbox box)
    {
        if (!Measure(item, out var min, out var size, out var px, out var raster)) return;
        var sprite = item.Sprite!;
        var effects = item.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None;

        if (IsSliced(item))
        {
            DrawSliced(item, sprite, min, size, raster, box);
            return;
        }
        var region = textures.ForSprite(sprite, raster.X, raster.Y);
        var bounds = region.Bounds;
        if (item.Mode == SpriteDrawMode.Filled)
        {
            float fill = Math.Clamp(item.FillAmount, 0f, 1f);
            if (fill <= 0f) return;
            bounds.Width = Math.Max(1, (int)MathF.Round(bounds.Width * fill));
            // Flipped, the picture is cut from its right side so the visible part still grows from the left.
            if (item.FlipX) bounds.X += region.Bounds.Width - bounds.Width;
            DrawRect(region.Texture, bounds, item.Transform, min, new Vector2(size.X * fill, size.Y), item.Color, box, effects);
            return;
        }
        DrawRect(region.Texture, bounds, item.Transform, min, size, item.Color, box, effects);
    }

    static void FitAspect(Vector2 natural, ref Vector2 min, ref Vector2 size)
    {
        float aspect = natural.X / natural.Y;
        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        min += (size - fitted) / 2f;
        size = fitted;
    }

    /// <summary>Nine-slice: corners keep their size, edges stretch one way, the middle both ways.</summary>
    void DrawSliced(in DrawItem item, Sprite sprite, Vector2 min, Vector2 size, Vector2 raster, Letterbox box)
    {
        var region = textures.ForSprite(sprite, raster.X, raster.Y);
        var r = region.Bounds;
        var b = sprite.Border; // left, bottom, right, top in natural pixels = local units
        float shrink = MathF.Min(1f, MathF.Min(size.X / MathF.Max(1e-3f, b.X + b.Z), size.Y / MathF.Max(1e-3f, b.Y + b.W)));
        b *= shrink;
        float tx = r.Width / sprite.Size.X, ty = r.Height / sprite.Size.Y;
        // Columns and rows in local units (x from left, y from bottom) and texture pixels (x from left, y from top).
        Span<float> lx = [min.X, min.X + b.X, min.X + size.X - b.Z, min.X + size.X];
        Span<float> ly = [min.Y, min.Y + b.Y, min.Y + size.Y - b.W, min.Y + size.Y];
        Span<int> sx = [r.Left, r.Left + (int)MathF.Round(sprite.Border.X * tx), r.Right - (int)MathF.Round(sprite.Border.Z * tx), r.Right];
        Span<int> sy = [r.Bottom, r.Bottom - (int)MathF.Round(sprite.Border.Y * ty), r.Top + (int)MathF.Round(sprite.Border.W * ty), r.Top];
        for (int row = 0; row < 3; row++)
        for (int c = 0; c < 3; c++)
        {
            float w = lx[c + 1] - lx[c], h = ly[row + 1] - ly[row];
            int sw = sx[c + 1] - sx[c], sh = sy[row] - sy[row + 1];
            if (w <= 0f || h <= 0f || sw <= 0 || sh <= 0) continue;
            var src = new XnaRectangle(sx[c], sy[row + 1], sw, sh);
            DrawRect(region.Texture, src, item.Transform, new Vector2(lx[c], ly[row]), new Vector2(w, h), item.Color, box);
        }
    }

    void DrawTexture(in DrawItem item, Letterbox box)
    {
        if (item.Texture is null || item.Color.A <= 0f) return;
        var texture = textures.ForTexture(item.Texture);
        var uv = item.UvRect == Vector4.Zero ? new Vector4(0, 0, 1, 1) : item.UvRect;
        // uv y counts from the bottom; texture rows from the top.
        var src = new XnaRectangle((int)MathF.Round(uv.X * texture.Width), (int)MathF.Round((1f - uv.Y - uv.W) * texture.Height),
            Math.Max(1, (int)MathF.Round(uv.Z * texture.Width)), Math.Max(1, (int)MathF.Round(uv.W * texture.Height)));
        DrawRect(texture, src, item.Transform, item.RectMin, item.RectSize, item.Color, box);
    }

    /// <summary>A texture (or part of it) stretched over a local rectangle.</summary>
    void DrawRect(Texture2D texture, XnaRectangle? src, in Matrix3x2 m, Vector2 min, Vector2 size, Color color, Letterbox box,
        SpriteEffects effects = SpriteEffects.None)
    {
        if (color.A <= 0f) return;
        var p = QuadPlacement.Of(m, min, size, box);
        int sw = src?.Width ?? texture.Width, sh = src?.Height ?? texture.Height;
        batch.Draw(texture, new XnaVector2(p.TopLeft.X, p.TopLeft.Y), src, TextRenderer.Premultiplied(color), p.Rotation,
            XnaVector2.Zero, new XnaVector2(p.Size.X / sw, p.Size.Y / sh), effects, 0f);
    }

    // ---- lines ----

    /// <summary>A polyline as thick segments with soft edges and round joints; width and colour run from start to end.</summary>
    void DrawLine(in DrawItem item, Letterbox box)
    {
        var points = item.Points;
        int n = Math.Min(item.PointCount, points?.Length ?? 0);
        if (points is null || n == 0) return;
        for (int i = 0; i < n; i++)
        {
            float t = n == 1 ? 0f : i / (float)(n - 1);
            float width = MathX.Lerp(item.LineWidthStart, item.LineWidthEnd, t);
            var color = TextRenderer.Premultiplied(Color.Lerp(item.Color, item.LineColorEnd, t));
            var a = box.ScreenToWindow(points[i]);
            if (width <= 0f || color.A == 0) continue;
            batch.Draw(disc, new XnaVector2(a.X, a.Y), null, color, 0f, new XnaVector2(disc.Width / 2f, disc.Height / 2f),
                width / disc.Width, SpriteEffects.None, 0f);
            if (i == n - 1) continue;
            var b = box.ScreenToWindow(points[i + 1]);
            var d = b - a;
            float length = d.Length();
            if (length <= 0f) continue;
            float segWidth = MathX.Lerp(width, MathX.Lerp(item.LineWidthStart, item.LineWidthEnd, (i + 1) / (float)(n - 1)), 0.5f);
            batch.Draw(softEdge, new XnaVector2(a.X, a.Y), null, color, MathF.Atan2(d.Y, d.X),
                new XnaVector2(0f, softEdge.Height / 2f), new XnaVector2(length / softEdge.Width, segWidth / softEdge.Height),
                SpriteEffects.None, 0f);
        }
    }

    /// <summary>A white disc with an anti-aliased rim, premultiplied.</summary>
    static Texture2D MakeDisc(GraphicsDevice device, int size)
    {
        var pixels = new XnaColor[size * size];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
            float a = Math.Clamp(r - d, 0f, 1f);
            pixels[y * size + x] = new XnaColor(a, a, a, a);
        }
        var t = new Texture2D(device, size, size);
        t.SetData(pixels);
        return t;
    }

    /// <summary>A white strip whose top and bottom rows fade, so stretched segments get smooth edges.</summary>
    static Texture2D MakeSoftEdge(GraphicsDevice device, int height)
    {
        var pixels = new XnaColor[height];
        for (int y = 0; y < height; y++)
        {
            float a = y == 0 || y == height - 1 ? 0.5f : 1f;
            pixels[y] = new XnaColor(a, a, a, a);
        }
        var t = new Texture2D(device, 1, height);
        t.SetData(pixels);
        return t;
    }

    public void Dispose()
    {
        warmer.Dispose();
        batch.Dispose();
        textures.Dispose();
        text.Dispose();
        white.Dispose();
        disc.Dispose();
        softEdge.Dispose();
        clipped.Dispose();
    }
}
