/*
 * Checks how sprites are loaded, rasterised and cached. Load reads an SVG's size from its root
 * element, while the body is parsed at the first Rasterize. Two separate budgets apply in the
 * store: one for finished rasters and one for parsed documents, and either kind can be dropped and
 * made again. PNG sprites, nine-slice borders and textures for RawImage are covered as well. Pixel
 * rows count from the bottom throughout.
 */
using System.Numerics;
using SkiaSharp;

namespace Kestova.Engine.Tests.Resources;

public sealed class SpriteTests : IDisposable
{
    readonly TempAssets assets = new();

    public void Dispose() => assets.Dispose();

    /// <summary>
    /// The drawing's natural size is 10×20, so the second case shows it scaled up four times while
    /// Size stays the same.
    /// </summary>
    [Theory]
    [InlineData(10, 20)]
    [InlineData(40, 80)]
    public void A_vector_sprite_renders_at_the_asked_size_with_its_top_in_the_upper_rows(int width, int height)
    {
        assets.Write("Sprites/Halves.svg", TestFiles.RedTopBlueBottomSvg);
        var sprite = assets.Store.Load<Sprite>("Sprites/Halves")!;
        Assert.True(sprite.IsVector);
        Assert.Equal(new Vector2(10, 20), sprite.Size);

        var texture = sprite.Rasterize(width, height);
        Assert.Equal((width, height), (texture.Width, texture.Height));
        // Row 0 is the bottom row: the red top half lands in the upper rows.
        Assert.Equal(new Color(1, 0, 0, 1), texture.GetPixel(width / 2, height * 3 / 4));
        var blue = texture.GetPixel(width / 2, height / 4);
        Assert.Equal((0f, 0f, 1f), (blue.R, blue.G, blue.B));
        // The lower half is half transparent. Its blue channel still reads 1, so GetPixel gives
        // colour not multiplied by alpha; the range allows for rounding to bytes.
        Assert.InRange(blue.A, 0.48f, 0.52f);
    }

    [Fact]
    public void Rasterisations_are_cached_per_size_and_the_oldest_go_when_the_budget_is_full()
    {
        assets.Write("Sprites/Halves.svg", TestFiles.RedTopBlueBottomSvg);
        var sprite = assets.Store.Load<Sprite>("Sprites/Halves")!;
        var small = sprite.Rasterize(10, 20);
        Assert.Same(small, sprite.Rasterize(10, 20));
        Assert.NotSame(small, sprite.Rasterize(20, 40));

        // Room for one 20×40 picture (3200 bytes) only: drawing another size drops the older one.
        assets.Store.SpriteCacheBytes = 4000;
        var medium = sprite.Rasterize(20, 40);
        // This takes 30 · 60 · 4 = 7200 bytes, more than the whole budget, yet it is still drawn
        // and pushes out the 20×40 picture.
        sprite.Rasterize(30, 60);
        Assert.NotSame(medium, sprite.Rasterize(20, 40));
        // The last draw of 3200 bytes has replaced the oversized one, so usage is back within the
        // limit.
        Assert.InRange(assets.Store.Rasters.UsedBytes, 1, 4000);
    }

    [Fact]
    public void Parsed_documents_beyond_their_budget_are_let_go_and_read_again_when_drawn()
    {
        assets.Write("Sprites/A.svg", TestFiles.RedTopBlueBottomSvg);
        assets.Write("Sprites/B.svg", TestFiles.RedTopBlueBottomSvg);
        var a = assets.Store.Load<Sprite>("Sprites/A")!;
        var b = assets.Store.Load<Sprite>("Sprites/B")!;
        var first = a.Rasterize(10, 20);
        // Room for one document only: drawing B lets A's go.
        assets.Store.ParsedSvgBytes = assets.Store.ParsedSvgs.UsedBytes;
        b.Rasterize(10, 20);
        Assert.Equal(1, assets.Store.ParsedSvgs.Count);
        Assert.InRange(assets.Store.ParsedSvgs.UsedBytes, 1, assets.Store.ParsedSvgBytes);

        // A new size of A parses its file again and draws the same picture.
        assets.Store.Rasters.Clear();
        var again = a.Rasterize(10, 20);
        Assert.Equal(first.Pixels, again.Pixels);
        Assert.Equal(1, assets.Store.ParsedSvgs.Count);
    }

    [Fact]
    public void Many_threads_can_rasterise_the_same_sprites_at_once()
    {
        assets.Write("Sprites/A.svg", TestFiles.RedTopBlueBottomSvg);
        assets.Write("Sprites/B.svg", TestFiles.RedTopBlueBottomSvg);
        var sprites = new[] { assets.Store.Load<Sprite>("Sprites/A")!, assets.Store.Load<Sprite>("Sprites/B")! };
        // Drawn on one thread first as the reference. Both files hold the same drawing, so it
        // serves for either sprite.
        var expected = sprites[0].Rasterize(12, 24).Pixels;
        // A budget of one document makes the threads let go of documents that others are drawing.
        assets.Store.ParsedSvgBytes = 1;
        Parallel.For(0, 200, i =>
        {
            // The five sizes run from 12×24 to 20×40. With i % 5 == 0 the size is 12×24, the only
            // one the reference fits.
            var texture = sprites[i % 2].Rasterize(12 + i % 5 * 2, 24 + i % 5 * 4);
            if (i % 5 == 0) Assert.Equal(expected, texture.Pixels);
        });
    }

    [Fact]
    public void An_svg_is_parsed_on_first_draw_so_a_broken_body_fails_there_naming_file_and_line()
    {
        assets.Write("Sprites/Broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 4 4\">\n<rect width=\"4\" </svg>");
        var sprite = assets.Store.Load<Sprite>("Sprites/Broken")!;
        Assert.Equal(new Vector2(4, 4), sprite.Size);
        var error = Assert.Throws<ResourceError>(() => sprite.Rasterize(4, 4));
        Assert.EndsWith("Sprites/Broken.svg", error.File);
        Assert.Equal(2, error.Line);
    }

    /// <summary>
    /// The size is needed at load time, so a root without one, a root of another kind and text that
    /// is not XML all fail in Load, before any drawing.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect/></svg>", "viewBox")]
    [InlineData("<html/>", "not <svg>")]
    [InlineData("not xml at all", "unreadable SVG")]
    public void An_svg_without_a_size_is_rejected_when_loaded(string text, string message)
    {
        assets.Write("Sprites/Bad.svg", text);
        var error = Assert.Throws<ResourceError>(() => assets.Store.Load<Sprite>("Sprites/Bad"));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_png_loads_with_its_size_and_its_top_row_last()
    {
        using (var bitmap = new SKBitmap(new SKImageInfo(2, 3, SKColorType.Rgba8888, SKAlphaType.Unpremul)))
        {
            bitmap.Erase(new SKColor(0, 255, 0, 128));
            // Skia counts rows from the top, so y 0 here is the top row, which GetPixel below
            // reads as row 2 of 3.
            bitmap.SetPixel(0, 0, SKColors.Red);
            bitmap.SetPixel(1, 0, SKColors.Red);
            using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            assets.WriteBytes("Sprites/Photo.png", png.ToArray());
        }
        var sprite = assets.Store.Load<Sprite>("Sprites/Photo")!;
        Assert.False(sprite.IsVector);
        Assert.Equal(new Vector2(2, 3), sprite.Size);
        // A bitmap sprite ignores the requested size and keeps its own 2×3 pixels.
        var texture = sprite.Rasterize(100, 100);
        Assert.Equal((2, 3), (texture.Width, texture.Height));
        Assert.Equal(Color.Red, texture.GetPixel(1, 2));
        Assert.Equal(Color.FromBytes(0, 255, 0, 128), texture.GetPixel(1, 0));
    }

    [Fact]
    public void Nine_slice_borders_come_from_the_sidecar_file()
    {
        // The sidecar shares the sprite's name and ends in .sprite.yaml; its four numbers fill the
        // vector in order.
        assets.Write("Sprites/Panel.svg", TestFiles.RedTopBlueBottomSvg)
              .Write("Sprites/Panel.sprite.yaml", "border: [1, 2, 3, 4]");
        Assert.Equal(new Vector4(1, 2, 3, 4), assets.Store.Load<Sprite>("Sprites/Panel")!.Border);
    }

    [Fact]
    public void A_template_gives_a_raw_image_a_picture_as_a_texture_of_its_natural_size_with_pixels_of_its_own()
    {
        assets.Write("Sprites/Bar.svg", TestFiles.RedTopBlueBottomSvg)
              .Write("Level/Boss.yaml", "name: Boss\nchildren:\n  - name: Lifebar\n    RawImage: {texture: Sprites/Bar}\n")
              .Write("Level/Broken.yaml", "name: Broken\nRawImage: {texture: Sprites/NoSuchBar}\n");
        var boss = assets.Store.Instantiate("Level/Boss")!;
        var texture = boss.Transform.Find("Lifebar")!.SceneObject.GetComponent<Kestova.Engine.UI.RawImage>()!.Texture!;

        Assert.Equal((10, 20, true), (texture.Width, texture.Height, texture.IsReadable));
        Assert.Equal(new Color(1, 0, 0, 1), texture.GetPixel(5, 15));
        // The texture is shared between loads, so painting on it shows for everyone who holds it.
        Assert.Same(texture, assets.Store.Load<TextureData>("Sprites/Bar"));
        // Painting on the texture leaves the sprite's own pictures as they were.
        texture.SetPixel(5, 15, Color.Green);
        var sprite = assets.Store.Load<Sprite>("Sprites/Bar")!;
        Assert.Equal(new Color(1, 0, 0, 1), sprite.Rasterize(10, 20).GetPixel(5, 15));
        // HitMask is checked apart from the raster, as it must not share pixels with the painted
        // texture either.
        Assert.Equal(new Color(1, 0, 0, 1), sprite.HitMask.GetPixel(5, 15));

        var error = Assert.Throws<TemplateError>(() => assets.Store.Instantiate("Level/Broken"));
        // The 2 is the template line that names the missing picture.
        Assert.Contains("Broken.yaml:2:", error.Message);
        Assert.Contains("Sprites/NoSuchBar", error.Message);
    }
}
