namespace Kestova.Engine;

/// <summary>
/// A texture the game can read and write pixel by pixel (RGBA, 8 bits a channel, straight alpha,
/// row 0 at the bottom). <see cref="Apply"/> marks the pixels for upload; the renderer re-uploads
/// only when <see cref="Version"/> changed.
/// </summary>
public sealed class TextureData
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public bool IsReadable { get; init; } = true;
    public string Name { get; set; } = "";
    /// <summary>Changes on every <see cref="Apply"/>.</summary>
    public int Version { get; private set; } = 1;

    public TextureData(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture needs a positive size");
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R); Pixels[i + 1] = ToByte(c.G); Pixels[i + 2] = ToByte(c.B); Pixels[i + 3] = ToByte(c.A);
    }

    public float GetAlpha(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return Pixels[(y * Width + x) * 4 + 3] / 255f;
    }

    /// <summary>Bilinear alpha at texture coordinates u, v in 0..1.</summary>
    public float SampleAlpha(float u, float v)
    {
        float x = u * Width - 0.5f, y = v * Height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float a00 = GetAlpha(x0, y0), a10 = GetAlpha(x0 + 1, y0), a01 = GetAlpha(x0, y0 + 1), a11 = GetAlpha(x0 + 1, y0 + 1);
        return MathX.Lerp(MathX.Lerp(a00, a10, fx), MathX.Lerp(a01, a11, fx), fy);
    }

    /// <summary>Marks the pixels changed so the renderer uploads them again.</summary>
    public void Apply() => Version++;

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
