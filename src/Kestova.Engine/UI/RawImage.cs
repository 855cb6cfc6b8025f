using System.Numerics;
using Kestova.Engine.Rendering;

namespace Kestova.Engine.UI;

/// <summary>
/// A pixel texture over the rectangle. Game code reads and writes the texture's pixels and calls
/// <see cref="TextureData.Apply"/> to have them uploaded again.
/// </summary>
public sealed class RawImage : Graphic
{
    public TextureData? Texture { get; set; }
    /// <summary>The part of the texture shown: x, y, width, height in 0..1.</summary>
    public Vector4 UvRect { get; set; } = new(0, 0, 1, 1);

    public override void Emit(DrawContext context)
    {
        if (!TryAddItem(context, Texture is null ? DrawKind.Quad : DrawKind.Texture, out int i)) return;
        ref var item = ref context.List[i];
        item.Texture = Texture;
        item.UvRect = UvRect;
    }
}
