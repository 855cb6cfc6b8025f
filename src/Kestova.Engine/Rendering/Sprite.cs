using System.Numerics;

namespace Kestova.Engine;

/// <summary>
/// A picture the game draws. Vector sprites are rasterised at the size they are drawn (and cached by
/// the resource store); bitmap sprites have fixed pixels.
/// </summary>
public sealed class Sprite
{
    public string Name { get; }
    /// <summary>The resource path it was loaded from, e.g. "Sprites/06_Hint/HintRight".</summary>
    public string Path { get; }
    /// <summary>Natural size in pixels (the SVG view box or the bitmap size).</summary>
    public Vector2 Size { get; }
    /// <summary>Nine-slice borders in natural pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }
    public bool IsVector { get; init; }

    readonly Func<int, int, TextureData> rasterize;
    TextureData? hitMask;
    bool faultLogged;

    public Sprite(string name, string path, Vector2 size, Func<int, int, TextureData> rasterize)
    {
        Name = name;
        Path = path;
        Size = size;
        this.rasterize = rasterize;
    }

    /// <summary>Pixels at the given size (vector sprites draw sharp at any size; bitmaps ignore it).</summary>
    public TextureData Rasterize(int width, int height) => rasterize(Math.Max(1, width), Math.Max(1, height));

    /// <summary>
    /// Pixels for drawing: as <see cref="Rasterize"/>, but a picture file that cannot be read (cut
    /// short, say) draws as nothing, with one log line naming the file, and the game goes on.
    /// </summary>
    public TextureData RasterizeForDrawing(int width, int height)
    {
        try { return Rasterize(width, height); }
        catch (ResourceError e)
        {
            if (!faultLogged) Log.Write($"error: {e.Message}; the picture is drawn as nothing");
            faultLogged = true;
            return new TextureData(Math.Max(1, width), Math.Max(1, height)) { Name = Name };
        }
    }

    /// <summary>A readable copy at natural size, used for alpha hit tests.</summary>
    public TextureData HitMask => hitMask ??= Rasterize((int)MathF.Ceiling(Size.X), (int)MathF.Ceiling(Size.Y));

    /// <summary>A sprite from fixed pixels (a bitmap or a texture made in code).</summary>
    public static Sprite FromTexture(string name, TextureData texture) =>
        new(name, name, new Vector2(texture.Width, texture.Height), (_, _) => texture);

    public override string ToString() => $"Sprite({Name})";
}
