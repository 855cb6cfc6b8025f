/*
 * Loads an SVG once as a recorded Skia picture and wraps it in a sprite whose pixels are made on
 * demand. Load hands the sprite a callback that holds the picture, and each call of it replays the
 * picture through Rasterize at the requested size.
 */
using System.Numerics;
using Kestova.Engine;
using SkiaSharp;
using Svg.Skia;

namespace Kestova.Desktop.Demo;

/// <summary>Reads an SVG file into a sprite for the demo screen, rasterised at whatever size it is drawn.</summary>
public static class SvgSprite
{
    /// <summary>
    /// Null means the file is missing or gave no picture; callers choose whether that matters.
    /// </summary>
    public static Sprite? Load(string path, string name, Vector4 border = default)
    {
        if (!File.Exists(path)) return null;
        var svg = SKSvg.CreateFromSvg(SelfContainedSvg.Read(path, path));
        var picture = svg.Picture;
        if (picture is null) return null;
        var bounds = picture.CullRect;
        return new Sprite(name, path, new Vector2(bounds.Width, bounds.Height), (w, h) => Rasterize(picture, bounds, w, h, name))
        {
            Border = border,
            IsVector = true,
        };
    }

    static TextureData Rasterize(SKPicture picture, SKRect bounds, int width, int height, string name)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            // Applied to points before the scale above: with bounds from 10 to 110 drawn 200
            // pixels wide, 10 goes to 0 and 110 to 200.
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        // Skia's rows run top-down; the engine's run bottom-up.
        var src = bitmap.GetPixelSpan();
        var pixels = new byte[width * height * 4];
        int row = width * 4;
        // At height 16, source row 0 is written to row 15.
        for (int y = 0; y < height; y++)
            src.Slice(y * row, row).CopyTo(pixels.AsSpan((height - 1 - y) * row, row));
        return new TextureData(width, height, pixels) { Name = name };
    }
}
