using System.Numerics;
using Kestova.Engine;
using Microsoft.Xna.Framework.Graphics;

namespace Kestova.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's pictures. Sprites are rasterised at the size they are drawn, rounded up
/// to a size bucket so that small animations do not rasterise every frame; pixel textures are
/// uploaded again only when their version changed. Sprites share atlas pages so that screens of
/// many pictures draw in few batches. Copies not drawn for a while are let go.
/// </summary>
public sealed class TextureCache(GraphicsDevice device) : IDisposable
{
    const int MaxSide = 4096;
    const int ForgetAfterFrames = 600;

    readonly SpriteAtlas atlas = new(device);

    sealed class Entry(Texture2D texture, int version)
    {
        public Texture2D Texture = texture;
        public int Version = version;
        public long LastUsed;
    }

    sealed class SpriteEntry(TextureRegion region)
    {
        public readonly TextureRegion Region = region;
        public long LastUsed;
    }

    readonly Dictionary<(Sprite, int, int), SpriteEntry> sprites = new();
    readonly Dictionary<TextureData, Entry> textures = new(ReferenceEqualityComparer.Instance);
    readonly List<(Sprite, int, int)> staleSprites = new();
    readonly List<TextureData> staleTextures = new();
    byte[] scratch = [];
    long frame;

    public int SpriteTextureCount => sprites.Count;
    public int AtlasPageCount => atlas.PageCount;

    /// <summary>Round a wanted size up to its bucket: steps of about 1/16 of the size, at least 2 pixels.</summary>
    public static int Bucket(float pixels)
    {
        int px = Math.Clamp((int)MathF.Ceiling(pixels - 0.01f), 1, MaxSide);
        int step = Math.Max(2, (1 << BitOperations.Log2((uint)px)) / 16);
        return Math.Min(MaxSide, (px + step - 1) / step * step);
    }

    /// <summary>The sprite drawn about this many pixels wide and high.</summary>
    public TextureRegion ForSprite(Sprite sprite, float width, float height)
    {
        // Bitmaps have one size whatever size they are drawn at: one copy each.
        var key = sprite.IsVector
            ? (sprite, Bucket(width), Bucket(height))
            : (sprite, (int)MathF.Ceiling(sprite.Size.X), (int)MathF.Ceiling(sprite.Size.Y));
        if (!sprites.TryGetValue(key, out var entry))
        {
            var data = sprite.RasterizeForDrawing(key.Item2, key.Item3);
            var region = atlas.Reserve(data.Width, data.Height);
            if (region is TextureRegion shared)
            {
                // The picture's edge is repeated into the gap around it: filtering at the edge then
                // blends with the picture itself, not with its neighbour or the empty page, so tiles
                // laid side by side (ground, bricks) show no seams.
                Convert(data, pad: 1);
                var b = shared.Bounds;
                var padded = new Microsoft.Xna.Framework.Rectangle(b.X - 1, b.Y - 1, b.Width + 2, b.Height + 2);
                shared.Texture.SetData(0, padded, scratch, 0, padded.Width * padded.Height * 4);
                entry = new SpriteEntry(shared);
            }
            else
            {
                var own = Upload(data, null);
                entry = new SpriteEntry(new TextureRegion(own, own.Bounds));
            }
            sprites[key] = entry;
        }
        entry.LastUsed = frame;
        return entry.Region;
    }

    /// <summary>A pixel texture, uploaded again after <see cref="TextureData.Apply"/>.</summary>
    public Texture2D ForTexture(TextureData data)
    {
        if (!textures.TryGetValue(data, out var entry))
        {
            entry = new Entry(Upload(data, null), data.Version);
            textures[data] = entry;
        }
        else if (entry.Version != data.Version)
        {
            entry.Texture = Upload(data, entry.Texture);
            entry.Version = data.Version;
        }
        entry.LastUsed = frame;
        return entry.Texture;
    }

    /// <summary>Called once a frame: forgets what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (key, e) in sprites) if (frame - e.LastUsed > ForgetAfterFrames) staleSprites.Add(key);
        foreach (var key in staleSprites)
        {
            Free(sprites[key].Region);
            sprites.Remove(key);
        }
        foreach (var (key, e) in textures) if (frame - e.LastUsed > ForgetAfterFrames) staleTextures.Add(key);
        foreach (var key in staleTextures) { textures[key].Texture.Dispose(); textures.Remove(key); }
        staleSprites.Clear();
        staleTextures.Clear();
    }

    void Free(TextureRegion region)
    {
        if (atlas.Owns(region.Texture)) atlas.Release(region);
        else region.Texture.Dispose();
    }

    Texture2D Upload(TextureData data, Texture2D? reuse)
    {
        int w = data.Width, h = data.Height;
        Convert(data);
        var texture = reuse is not null && reuse.Width == w && reuse.Height == h ? reuse : new Texture2D(device, w, h);
        if (!ReferenceEquals(texture, reuse)) reuse?.Dispose();
        texture.SetData(scratch, 0, w * h * 4);
        return texture;
    }

    /// <summary>
    /// Turns straight-alpha pixels with row 0 at the bottom into premultiplied, top-down ones in the
    /// scratch buffer, with a border of <paramref name="pad"/> pixels that repeats the edge pixels.
    /// </summary>
    void Convert(TextureData data, int pad = 0) => Premultiply(data, pad, ref scratch);

    internal static void Premultiply(TextureData data, int pad, ref byte[] scratch)
    {
        int w = data.Width, h = data.Height, outW = w + 2 * pad, outH = h + 2 * pad, row = outW * 4;
        if (scratch.Length < row * outH) scratch = new byte[row * outH];
        var src = data.Pixels;
        for (int y = 0; y < outH; y++)
        {
            int sy = Math.Clamp(y - pad, 0, h - 1);
            int s = (h - 1 - sy) * w * 4, d = y * row;
            for (int x = 0; x < outW; x++, d += 4)
            {
                int p = s + Math.Clamp(x - pad, 0, w - 1) * 4;
                int a = src[p + 3];
                scratch[d] = (byte)((src[p] * a + 127) / 255);
                scratch[d + 1] = (byte)((src[p + 1] * a + 127) / 255);
                scratch[d + 2] = (byte)((src[p + 2] * a + 127) / 255);
                scratch[d + 3] = (byte)a;
            }
        }
    }

    public void Dispose()
    {
        foreach (var e in sprites.Values)
            if (!atlas.Owns(e.Region.Texture)) e.Region.Texture.Dispose();
        atlas.Dispose();
        foreach (var e in textures.Values) e.Texture.Dispose();
        sprites.Clear();
        textures.Clear();
    }
}
