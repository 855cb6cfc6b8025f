using System.Numerics;
using SkiaSharp;

namespace Kestova.Engine;

/// <summary>A PNG sprite: the size comes from the file header, the pixels are decoded on first use.</summary>
internal sealed class BitmapSprite
{
    readonly string file, displayName;
    TextureData? pixels;

    public Vector2 NaturalSize { get; }

    public BitmapSprite(string file, string displayName)
    {
        this.file = file;
        this.displayName = displayName;
        using var codec = SKCodec.Create(file) ?? throw new ResourceError(displayName, 0, "not a readable image");
        NaturalSize = new Vector2(codec.Info.Width, codec.Info.Height);
    }

    /// <summary>Bitmaps have fixed pixels whatever size they are drawn at.</summary>
    public TextureData Rasterize(int width, int height) => pixels ??= Decode();

    TextureData Decode()
    {
        using var codec = SKCodec.Create(file) ?? throw new ResourceError(displayName, 0, "not a readable image");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = SKBitmap.Decode(codec, info) ?? throw new ResourceError(displayName, 0, "the image data is damaged");
        var texture = new TextureData(info.Width, info.Height) { Name = Path.GetFileNameWithoutExtension(file) };
        var source = bitmap.GetPixelSpan();
        int row = info.Width * 4;
        // Image files store the top row first; the engine's row 0 is the bottom one.
        for (int y = 0; y < info.Height; y++)
            source.Slice((info.Height - 1 - y) * bitmap.RowBytes, row).CopyTo(texture.Pixels.AsSpan(y * row, row));
        return texture;
    }
}
