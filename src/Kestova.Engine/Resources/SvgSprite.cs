using System.Globalization;
using System.Numerics;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Kestova.Engine;

/// <summary>
/// A vector sprite file. Loading reads only the root element for the natural size; the whole
/// document is parsed on the first rasterisation, so loading many sprites stays quick, and is let
/// go again when the keeper says so (it is parsed again if needed). Rasterising is safe from several
/// threads: one sprite renders one size at a time.
/// </summary>
internal sealed class SvgSprite
{
    readonly string file, displayName;
    readonly RasterCache cache;
    readonly ParsedSvgKeeper keeper;
    readonly Lock gate = new();
    SKSvg? svg; // owns the picture
    SKPicture? picture;
    long documentBytes;

    public Vector2 NaturalSize { get; }

    public SvgSprite(string file, string displayName, RasterCache cache, ParsedSvgKeeper keeper)
    {
        this.file = file;
        this.displayName = displayName;
        this.cache = cache;
        this.keeper = keeper;
        NaturalSize = ReadSize();
    }

    public TextureData Rasterize(int width, int height) => cache.GetOrAdd(this, width, height, Render);

    /// <summary>Renders antialiased at exactly that size, flipped so row 0 is the bottom row.</summary>
    TextureData Render(int width, int height)
    {
        TextureData texture;
        long bytes;
        lock (gate)
        {
            texture = RenderLocked(width, height);
            bytes = documentBytes;
        }
        // Outside the lock: the keeper may let go of other sprites' documents, which takes their locks.
        keeper.Used(this, bytes);
        return texture;
    }

    /// <summary>Lets go of the parsed document; the next rasterisation reads the file again.</summary>
    public void ReleaseDocument()
    {
        lock (gate)
        {
            svg?.Dispose();
            svg = null;
            picture = null;
        }
    }

    TextureData RenderLocked(int width, int height)
    {
        var pic = Picture();
        var bounds = pic.CullRect;
        var texture = new TextureData(width, height) { Name = Path.GetFileNameWithoutExtension(file) };
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(0, height);
            canvas.Scale(width / bounds.Width, -height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(pic);
        }
        // Skia draws premultiplied; the engine's textures hold straight alpha.
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* dst = texture.Pixels)
                bitmap.PeekPixels().ReadPixels(straight, (IntPtr)dst, width * 4, 0, 0);
        }
        return texture;
    }

    SKPicture Picture()
    {
        if (picture is not null) return picture;
        // The renderer gets only what is inside the file: it never opens another file or an address.
        string text = SelfContainedSvg.Read(file, displayName);
        try
        {
            svg ??= new SKSvg();
            picture = svg.FromSvg(text);
        }
        catch (XmlException e)
        {
            throw new ResourceError(displayName, e.LineNumber, $"unreadable SVG: {e.Message}", e);
        }
        if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            throw new ResourceError(displayName, 0, "the SVG draws nothing (no size or no content)");
        // The recorded picture plus the parsed document behind it, which is about as large again as the file's text.
        documentBytes = picture.ApproximateBytesUsed + 2L * text.Length;
        return picture;
    }

    /// <summary>The view box size, or width and height in pixels when there is no view box.</summary>
    Vector2 ReadSize()
    {
        try
        {
            using var reader = XmlReader.Create(file, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            reader.MoveToContent();
            if (reader.LocalName != "svg") throw new ResourceError(displayName, LineOf(reader), "the root element is not <svg>");
            var viewBox = reader.GetAttribute("viewBox")?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            if (viewBox is { Length: 4 } && TryNumber(viewBox[2], out var vw) && TryNumber(viewBox[3], out var vh) && vw > 0 && vh > 0)
                return new Vector2(vw, vh);
            if (TryNumber(reader.GetAttribute("width"), out var w) && TryNumber(reader.GetAttribute("height"), out var h) && w > 0 && h > 0)
                return new Vector2(w, h);
            throw new ResourceError(displayName, LineOf(reader), "the <svg> element needs a viewBox (or width and height in pixels)");
        }
        catch (XmlException e)
        {
            throw new ResourceError(displayName, e.LineNumber, $"unreadable SVG: {e.Message}", e);
        }
    }

    static int LineOf(XmlReader reader) => reader is IXmlLineInfo info ? info.LineNumber : 0;

    static bool TryNumber(string? text, out float value)
    {
        value = 0;
        if (text is null) return false;
        text = text.Trim();
        if (text.EndsWith("px", StringComparison.Ordinal)) text = text[..^2];
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }
}
