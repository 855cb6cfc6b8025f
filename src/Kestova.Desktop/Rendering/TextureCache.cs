using System.Diagnostics;
using System.Numerics;
using Kestova.Engine;
using Microsoft.Xna.Framework.Graphics;

namespace Kestova.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's pictures. Sprites are rasterised at the size they are drawn, rounded up
/// to a size bucket so that small animations do not rasterise every frame; pixel textures are
/// uploaded again only when their version changed. Sprites share atlas pages so that screens of
/// many pictures draw in few batches.
///
/// What is kept is bound by size, never by how many frames went by: a level visited again finds its
/// pictures still there as long as the atlas (a few pages) and the budget for big pictures hold
/// them; past that, the pictures drawn longest ago make room, but never those of the frame being
/// drawn. Pixel textures not drawn for a while are let go, since their owners come and go.
/// Pictures rendered ahead of time elsewhere are added with <see cref="AddRendered"/>.
/// </summary>
public sealed class TextureCache(GraphicsDevice device, int maxAtlasPages = SpriteAtlas.DefaultMaxPages,
    long ownTextureBudget = TextureCache.DefaultOwnTextureBudget) : IDisposable
{
    const int MaxSide = 4096;
    /// <summary>Memory for pictures too big for the atlas, each in its own texture.</summary>
    public const long DefaultOwnTextureBudget = 16L << 20;
    /// <summary>A pixel texture not drawn for this long is let go.</summary>
    static readonly TimeSpan ForgetTexturesAfter = TimeSpan.FromSeconds(10);

    readonly SpriteAtlas atlas = new(device, maxAtlasPages);

    sealed class Entry(Texture2D texture, int version)
    {
        public Texture2D Texture = texture;
        public int Version = version;
        public long LastUsed;
    }

    sealed class SpriteEntry(TextureRegion region, int page)
    {
        public readonly TextureRegion Region = region;
        /// <summary>The atlas page, or −1 for a texture of its own.</summary>
        public readonly int Page = page;
        public long LastUsed;
        public long Bytes => Page < 0 ? 4L * Region.Bounds.Width * Region.Bounds.Height : 0;
    }

    readonly record struct SpriteKey(Sprite Sprite, int Width, int Height);

    readonly Dictionary<SpriteKey, SpriteEntry> sprites = new();
    /// <summary>How many sizes of each sprite are held: a sprite with some is being animated, not new.</summary>
    readonly Dictionary<Sprite, int> sizesHeld = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<TextureData, Entry> textures = new(ReferenceEqualityComparer.Instance);
    readonly List<SpriteKey> staleSprites = new();
    readonly List<TextureData> staleTextures = new();
    byte[] scratch = [];
    long frame, ownBytes, lastTextureSweep = Stopwatch.GetTimestamp();

    public int SpriteTextureCount => sprites.Count;
    public int AtlasPageCount => atlas.PageCount;
    /// <summary>Bytes held by sprites in textures of their own.</summary>
    public long OwnTextureBytes => ownBytes;

    /// <summary>Round a wanted size up to its bucket: steps of about 1/16 of the size, at least 2 pixels.</summary>
    public static int Bucket(float pixels)
    {
        int px = Math.Clamp((int)MathF.Ceiling(pixels - 0.01f), 1, MaxSide);
        int step = Math.Max(2, (1 << BitOperations.Log2((uint)px)) / 16);
        return Math.Min(MaxSide, (px + step - 1) / step * step);
    }

    // Bitmaps have one size whatever size they are drawn at: one copy each.
    static SpriteKey KeyOf(Sprite sprite, float width, float height) => sprite.IsVector
        ? new SpriteKey(sprite, Bucket(width), Bucket(height))
        : new SpriteKey(sprite, (int)MathF.Ceiling(sprite.Size.X), (int)MathF.Ceiling(sprite.Size.Y));

    /// <summary>The sprite drawn about this many pixels wide and high.</summary>
    public TextureRegion ForSprite(Sprite sprite, float width, float height)
    {
        var key = KeyOf(sprite, width, height);
        if (!sprites.TryGetValue(key, out var entry)) entry = Add(key, key.Sprite.RasterizeForDrawing(key.Width, key.Height));
        entry.LastUsed = frame;
        if (entry.Page >= 0) atlas.Used(entry.Page, frame);
        return entry.Region;
    }

    /// <summary>The pixel size the sprite is rasterised at when drawn about this large.</summary>
    public static (int Width, int Height) RasterSize(Sprite sprite, float width, float height)
    {
        var key = KeyOf(sprite, width, height);
        return (key.Width, key.Height);
    }

    public bool Contains(Sprite sprite, float width, float height) => sprites.ContainsKey(KeyOf(sprite, width, height));

    /// <summary>Whether the sprite is held at some size (drawn lately, maybe not at this one).</summary>
    public bool HoldsAnySize(Sprite sprite) => sizesHeld.ContainsKey(sprite);

    /// <summary>Uploads pixels rendered elsewhere (ahead of time) for the sprite drawn about this large.</summary>
    public void AddRendered(Sprite sprite, float width, float height, TextureData data)
    {
        var key = KeyOf(sprite, width, height);
        if (!sprites.ContainsKey(key) && (data.Width, data.Height) == (key.Width, key.Height)) Add(key, data).LastUsed = frame;
    }

    SpriteEntry Add(SpriteKey key, TextureData data)
    {
        SpriteEntry entry;
        if (atlas.Reserve(data.Width, data.Height, frame, out var emptied) is var (shared, page))
        {
            if (emptied is not null) ForgetPage(emptied);
            // The picture's edge is repeated into the gap around it: filtering at the edge then
            // blends with the picture itself, not with its neighbour or the empty page, so tiles
            // laid side by side (ground, bricks) show no seams.
            Convert(data, pad: 1);
            var b = shared.Bounds;
            var padded = new Microsoft.Xna.Framework.Rectangle(b.X - 1, b.Y - 1, b.Width + 2, b.Height + 2);
            shared.Texture.SetData(0, padded, scratch, 0, padded.Width * padded.Height * 4);
            entry = new SpriteEntry(shared, page);
        }
        else
        {
            var own = Upload(data, null);
            entry = new SpriteEntry(new TextureRegion(own, own.Bounds), -1);
            ownBytes += entry.Bytes;
        }
        sprites[key] = entry;
        sizesHeld[key.Sprite] = sizesHeld.GetValueOrDefault(key.Sprite) + 1;
        return entry;
    }

    /// <summary>An atlas page is written over: every picture on it is gone.</summary>
    void ForgetPage(Texture2D page)
    {
        foreach (var (key, e) in sprites) if (ReferenceEquals(e.Region.Texture, page)) staleSprites.Add(key);
        foreach (var key in staleSprites) Forget(key);
        staleSprites.Clear();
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
        entry.LastUsed = Stopwatch.GetTimestamp();
        return entry.Texture;
    }

    /// <summary>Called once a frame: keeps big pictures within their budget and lets go of pixel textures no longer drawn.</summary>
    public void EndFrame()
    {
        if (ownBytes > ownTextureBudget) TrimOwnTextures();
        frame++;
        if (Stopwatch.GetElapsedTime(lastTextureSweep) < TimeSpan.FromSeconds(1)) return;
        lastTextureSweep = Stopwatch.GetTimestamp();
        long before = lastTextureSweep - (long)(ForgetTexturesAfter.TotalSeconds * Stopwatch.Frequency);
        foreach (var (key, e) in textures) if (e.LastUsed < before) staleTextures.Add(key);
        foreach (var key in staleTextures) { textures[key].Texture.Dispose(); textures.Remove(key); }
        staleTextures.Clear();
    }

    /// <summary>Lets go of the big pictures drawn longest ago until they fit, sparing those of this frame.</summary>
    void TrimOwnTextures()
    {
        while (ownBytes > ownTextureBudget)
        {
            SpriteKey oldest = default;
            SpriteEntry? victim = null;
            foreach (var (key, e) in sprites)
                if (e.Page < 0 && e.LastUsed < frame && (victim is null || e.LastUsed < victim.LastUsed)) (oldest, victim) = (key, e);
            if (victim is null) return;
            victim.Region.Texture.Dispose();
            ownBytes -= victim.Bytes;
            Forget(oldest);
        }
    }

    void Forget(SpriteKey key)
    {
        if (!sprites.Remove(key)) return;
        int left = sizesHeld[key.Sprite] - 1;
        if (left == 0) sizesHeld.Remove(key.Sprite);
        else sizesHeld[key.Sprite] = left;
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
            if (e.Page < 0) e.Region.Texture.Dispose();
        atlas.Dispose();
        foreach (var e in textures.Values) e.Texture.Dispose();
        sprites.Clear();
        textures.Clear();
    }
}
