using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Kestova.Desktop.Rendering;

/// <summary>A part of a texture: where a sprite's pixels are.</summary>
public readonly record struct TextureRegion(Texture2D Texture, XnaRectangle Bounds);

/// <summary>
/// Shares large textures between many rasterised sprites, so that a screen of different pictures is
/// drawn in a few batches instead of one per picture. The packing and which page is emptied when the
/// atlas is full are the <see cref="AtlasPacker"/>'s; an emptied page keeps its texture and is
/// written over.
/// </summary>
public sealed class SpriteAtlas(GraphicsDevice device, int maxPages = SpriteAtlas.DefaultMaxPages) : IDisposable
{
    public const int PageSize = 1024;
    /// <summary>Pages kept before the one drawn longest ago is written over: 4 MB each, made as they are needed.</summary>
    public const int DefaultMaxPages = 4;
    /// <summary>Pictures bigger than this on either side get a texture of their own.</summary>
    public const int LargestPacked = 512;
    // One pixel on each side of a picture, which the texture cache fills with the picture's own edge.
    const int Gap = 2;

    readonly AtlasPacker packer = new(PageSize, maxPages, Gap);
    readonly List<Texture2D> pages = new();

    public int PageCount => pages.Count;

    /// <summary>
    /// Room for a picture of this size, or null when it is too big to share a page. When a page had
    /// to be emptied for it, <paramref name="emptied"/> is that page's texture: the caller forgets
    /// every region on it.
    /// </summary>
    public (TextureRegion Region, int Page)? Reserve(int width, int height, long frame, out Texture2D? emptied)
    {
        emptied = null;
        if (width > LargestPacked || height > LargestPacked) return null;
        var slot = packer.Reserve(width, height, frame, out int emptiedPage, out bool added);
        if (added) pages.Add(new Texture2D(device, PageSize, PageSize));
        if (emptiedPage >= 0) emptied = pages[emptiedPage];
        return (new TextureRegion(pages[slot.Page], new XnaRectangle(slot.X, slot.Y, slot.Width, slot.Height)), slot.Page);
    }

    /// <summary>The page was drawn from in this frame.</summary>
    public void Used(int page, long frame) => packer.Used(page, frame);

    public void Dispose()
    {
        foreach (var p in pages) p.Dispose();
        pages.Clear();
    }
}
