/*
 * Checks the arithmetic between game-screen coordinates, window pixels and texture bytes by
 * calling it directly, with no window or graphics device. Letterbox.Fit gives the rectangle of the
 * picture, and the conversion and quad tests both build on a box fitted to a 1000 × 1334 window,
 * whose picture starts at x = 125. The bucket and upload tests use static helpers of TextureCache.
 * The tests share no changing state, so their order doesn't matter.
 */
using System.Numerics;
using Kestova.Desktop.Rendering;

namespace Kestova.Desktop.Tests;

public class RenderingMathTests
{
    [Theory]
    [InlineData(750, 1334, 0, 0, 750, 1334)]
    [InlineData(1000, 1334, 125, 0, 750, 1334)]
    [InlineData(750, 1500, 0, 83, 750, 1334)]
    [InlineData(1920, 1080, 656, 0, 607, 1080)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_picture_keeps_its_shape_centred_in_the_window(int w, int h, int x, int y, int bw, int bh) =>
        Assert.Equal(new Letterbox(x, y, bw, bh), Letterbox.Fit(w, h));

    [Fact]
    public void Window_and_game_screen_pixels_convert_both_ways_with_y_flipped()
    {
        var box = Letterbox.Fit(1000, 1334);
        // Window y counts down and screen y counts up, so the top left corner of the picture,
        // (125, 0) in the window, is (0, 1334) on the screen.
        Assert.Equal(new Vector2(0, 1334), box.WindowToScreen(new Vector2(125, 0)));
        Assert.Equal(new Vector2(750, 0), box.WindowToScreen(new Vector2(875, 1334)));
        Assert.Equal(new Vector2(300, 200), box.WindowToScreen(box.ScreenToWindow(new Vector2(300, 200))));
        // The left bar ends at x = 125, so 100 lies on it and 130 on the picture.
        Assert.False(box.Contains(new Vector2(100, 600)));
        Assert.True(box.Contains(new Vector2(130, 600)));
    }

    /// <summary>
    /// Matrix3x2 products apply from left to right: scale, then turn, then move. The mirrored case
    /// has a negative determinant, which no mix of turning and positive scaling can give.
    /// </summary>
    public static TheoryData<string, Matrix3x2> Transforms => new()
    {
        { "identity", Matrix3x2.Identity },
        { "moved and scaled", Matrix3x2.CreateScale(2f, 3f) * Matrix3x2.CreateTranslation(100, 50) },
        { "turned", Matrix3x2.CreateRotation(0.7f) * Matrix3x2.CreateTranslation(300, 400) },
        { "turned past a half turn", Matrix3x2.CreateScale(1.5f) * Matrix3x2.CreateRotation(2.5f) * Matrix3x2.CreateTranslation(30, 40) },
        { "mirrored", Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateRotation(-0.4f) * Matrix3x2.CreateTranslation(200, 200) },
    };

    /// <summary>The rectangle drawn the sprite-batch way lands exactly where the matrix puts its corners.</summary>
    [Theory]
    [MemberData(nameof(Transforms))]
    public void A_placed_quad_covers_the_matrix_image_of_its_rectangle(string name, Matrix3x2 m)
    {
        var box = Letterbox.Fit(1000, 1334);
        Vector2 min = new(-20, 10), size = new(80, 40);
        // The local corner with the largest y is paired with At(0, 0), because up on the screen is
        // down in the window. MathF.Abs drops a sign that Size may carry, so At is given plain
        // lengths.
        var p = QuadPlacement.Of(m, min, size, box);
        (Vector2 Local, Vector2 Drawn)[] corners =
        [
            (new(min.X, min.Y + size.Y), p.At(0, 0)),
            (new(min.X + size.X, min.Y + size.Y), p.At(MathF.Abs(p.Size.X), 0)),
            (min, p.At(0, MathF.Abs(p.Size.Y))),
            (new(min.X + size.X, min.Y), p.At(MathF.Abs(p.Size.X), MathF.Abs(p.Size.Y))),
        ];
        foreach (var (local, drawn) in corners)
        {
            var expected = box.ScreenToWindow(Vector2.Transform(local, m));
            Assert.True(Vector2.Distance(expected, drawn) < 1e-3f, $"{name}: corner {local} expected at {expected}, drawn at {drawn}");
        }
    }

    [Fact]
    public void Size_buckets_never_shrink_a_picture_and_stay_close_to_the_wanted_size()
    {
        int last = 0;
        // The step of 0.37 also tries fractional sizes, not just whole pixels.
        for (float px = 1; px < 4000; px += 0.37f)
        {
            int b = TextureCache.Bucket(px);
            // For a wanted size of 100 the bucket may lie from 100 to 109, as 100 × 1.07 + 2 =
            // 109.
            Assert.InRange(b, px - 0.01f, px * 1.07f + 2);
            Assert.True(b >= last, "buckets grow with the size");
            last = b;
        }
        // Buckets stop at 4096, so the promise never to shrink is tested only below that size.
        Assert.Equal(4096, TextureCache.Bucket(10000));
    }

    [Fact]
    public void Pictures_upload_top_down_premultiplied_with_their_edge_repeated_around_them()
    {
        // 2×2, row 0 at the bottom: red, green over blue, half-transparent white.
        var data = new Kestova.Engine.TextureData(2, 2,
            [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128]);
        // Starts empty and goes in by ref, so Premultiply has to supply a buffer of at least 4 × 4
        // × 4 = 64 bytes.
        byte[] scratch = [];
        TextureCache.Premultiply(data, 1, ref scratch);

        // A padded row is 4 pixels, 2 of the picture and 1 on either side, at 4 bytes each:
        // Pixel(2, 1) starts at byte 24.
        byte[] Pixel(int x, int y) => scratch.AsSpan((y * 4 + x) * 4, 4).ToArray();
        // White at alpha 128 becomes 255 × 128 / 255 = 128 in the colour channels too.
        byte[] blue = [0, 0, 255, 255], white = [128, 128, 128, 128], red = [255, 0, 0, 255], green = [0, 255, 0, 255];
        // Top row of the padded 4×4 repeats the picture's top row, corners included.
        Assert.Equal([blue, blue, white, white], [Pixel(0, 0), Pixel(1, 0), Pixel(2, 0), Pixel(3, 0)]);
        Assert.Equal([blue, blue, white, white], [Pixel(0, 1), Pixel(1, 1), Pixel(2, 1), Pixel(3, 1)]);
        Assert.Equal([red, red, green, green], [Pixel(0, 2), Pixel(1, 2), Pixel(2, 2), Pixel(3, 2)]);
        Assert.Equal([red, red, green, green], [Pixel(0, 3), Pixel(1, 3), Pixel(2, 3), Pixel(3, 3)]);
    }
}
