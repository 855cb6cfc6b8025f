using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

namespace Kestova.Game.Tests.Kit;

public class ErasureTests
{
    const int Width = 40, Height = 30;

    /// <summary>
    /// A 40×30 scratch layer centred on the canvas: the lower 25 rows opaque (1000 pixels), the upper
    /// 5 rows transparent from the start.
    /// </summary>
    static (KitStage stage, ErasureClass erasure, TextureData original, List<string> log) Layer(
        Action<KitStage, ErasureClass>? setUp = null)
    {
        var stage = new KitStage();
        var original = new TextureData(Width, Height);
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < 25; y++)
                original.SetPixel(x, y, new Color(0.5f, 0.4f, 0.3f, 1));
        var layer = new SceneObject("Lifebar", stage.Level.SceneObject);
        layer.Transform.SizeDelta = new Vector2(Width, Height);
        layer.AddComponent<RawImage>().Texture = original;
        var erasure = layer.AddComponent<ErasureClass>();
        var log = new List<string>();
        if (setUp is null) erasure.InitErasure(() => log.Add("finished"));
        else setUp(stage, erasure);
        return (stage, erasure, original, log);
    }

    /// <summary>Erases single pixels, the first n opaque ones row by row, with a brush of radius 0.</summary>
    static void ErasePixels(ErasureClass erasure, int n, int from = 0)
    {
        erasure.brushRadius = 0;
        for (int k = from; k < from + n; k++)
        {
            // Canvas point = pixel − half the size, as the layer is centred on the canvas.
            erasure.tempLocalPoint = new Vector2(k % Width - Width / 2, k / Width - Height / 2);
            erasure.ErasePoint();
        }
    }

    [Theory]
    // opaque pixels erased → share shown, whether the layer is finished
    [InlineData(894, 0.89f, false)]
    [InlineData(895, 0.9f, true)] // 0.895 rounds to 0.9
    public void The_layer_finishes_once_90_percent_of_its_visible_pixels_are_gone(int erased, float share, bool finished)
    {
        var (_, erasure, original, log) = Layer();
        Assert.Equal(1000, erasure.textureLength);

        ErasePixels(erasure, erased);

        Assert.Equal(share, erasure.tempPercent);
        Assert.Equal(finished ? ["finished"] : [], log);
        Assert.Equal(!finished, erasure.eraseImage!.Enabled);
        // The layer works on its own copy: the template's texture stays whole for the next try.
        Assert.Equal(1f, original.GetAlpha(0, 0));
        Assert.Equal(0f, erasure.eraseTexture!.GetAlpha(0, 0));
    }

    [Fact]
    public void Erasing_on_after_the_finish_does_not_call_back_again()
    {
        var (_, erasure, _, log) = Layer();
        ErasePixels(erasure, 900);
        ErasePixels(erasure, 100, from: 900);
        Assert.Equal(["finished"], log);
        Assert.Equal(1000, erasure.eraseLength);
    }

    [Theory]
    // brush centre in canvas units (the layer spans −20..19 × −15..14) → pixels erased
    [InlineData(-21, 0, 0)] // left of the texture: nothing, though the brush reaches 10 pixels in
    [InlineData(20, 0, 0)]  // one past the right edge
    [InlineData(0, -16, 0)]
    [InlineData(19, -15, 90)] // the bottom-right pixel: a quarter circle of radius 10 stays inside
    public void A_brush_whose_centre_is_off_the_texture_erases_nothing(float x, float y, int erased)
    {
        var (_, erasure, _, _) = Layer();
        erasure.tempLocalPoint = new Vector2(x, y);
        erasure.ErasePoint();
        Assert.Equal(erased, erasure.eraseLength);
    }

    [Fact]
    public void Following_a_piece_erases_under_it_while_allowed_every_3_units()
    {
        RectTransform eraser = null!;
        var (stage, erasure, _, _) = Layer((stage, erasure) =>
        {
            eraser = new SceneObject("Eraser", stage.Level.SceneObject).Transform;
            eraser.AnchoredPosition = new Vector2(-10, 0);
            erasure.InitErasure(eraser, null);
        });

        stage.Host.RunSeconds(0.1f);
        Assert.Equal(0, erasure.eraseLength);

        erasure.IsCanErasure = true;
        stage.Host.RunSeconds(0.1f);
        float first = erasure.eraseLength;
        Assert.True(first > 0);
        Assert.Equal(0f, erasure.eraseTexture!.GetAlpha(10, 15));
        Assert.Equal(1f, erasure.eraseTexture.GetAlpha(39, 0));

        eraser.AnchoredPosition = new Vector2(-8, 0); // 2 units on: not yet
        stage.Host.RunSeconds(0.1f);
        Assert.Equal(first, erasure.eraseLength);

        eraser.AnchoredPosition = new Vector2(-6, 0);
        stage.Host.RunSeconds(0.1f);
        Assert.True(erasure.eraseLength > first);
    }
}
