using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Kestova.Desktop.Rendering;

/// <summary>A part of a texture: where a sprite's pixels are.</summary>
public readonly record struct TextureRegion(Texture2D Texture, XnaRectangle Bounds);

/// <summary>
/// Shares large textures between many rasterised sprites, so that a screen of different pictures is
/// drawn in a few batches instead of one per picture. Regions are packed in rows; a page whose
/// regions have all been let go is freed.
/// </summary>
public sealed class SpriteAtlas(GraphicsDevice device) : IDisposable
{
    public const int PageSize = 2048;
    /// <summary>Pictures bigger than this on either side get a texture of their own.</summary>
    public const int LargestPacked = 512;
    // One pixel on each side of a picture, which the texture cache fills with the picture's own edge.
    const int Gap = 2;

    sealed class Page(Texture2D texture)
    {
        public readonly Texture2D Texture = texture;
        public int X, Y, RowHeight, Live;
    }

    readonly List<Page> pages = new();

    public int PageCount => pages.Count;

    /// <summary>Room for a picture of this size, or null when it is too big to share a page.</summary>
    public TextureRegion? Reserve(int width, int height)
    {
        if (width > LargestPacked || height > LargestPacked) return null;
        foreach (var page in pages)
            if (TryPlace(page, width, height, out var region)) return region;
        var fresh = new Page(new Texture2D(device, PageSize, PageSize));
        pages.Add(fresh);
        TryPlace(fresh, width, height, out var placed);
        return placed;
    }

    /// <summary>Gives a region back; the page goes when nothing on it is used any more.</summary>
    public void Release(TextureRegion region)
    {
        int i = pages.FindIndex(p => ReferenceEquals(p.Texture, region.Texture));
        if (i < 0 || --pages[i].Live > 0) return;
        pages[i].Texture.Dispose();
        pages.RemoveAt(i);
    }

    public bool Owns(Texture2D texture) => pages.Exists(p => ReferenceEquals(p.Texture, texture));

    static bool TryPlace(Page page, int width, int height, out TextureRegion region)
    {
        if (page.X + width + Gap > PageSize)
        {
            page.X = 0;
            page.Y += page.RowHeight;
            page.RowHeight = 0;
        }
        if (page.Y + height + Gap > PageSize)
        {
            region = default;
            return false;
        }
        region = new TextureRegion(page.Texture, new XnaRectangle(page.X + Gap / 2, page.Y + Gap / 2, width, height));
        page.X += width + Gap;
        page.RowHeight = Math.Max(page.RowHeight, height + Gap);
        page.Live++;
        return true;
    }

    public void Dispose()
    {
        foreach (var p in pages) p.Texture.Dispose();
        pages.Clear();
    }
}
