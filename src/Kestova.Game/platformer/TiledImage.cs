using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;

/// <summary>
/// A sprite repeated in whole tiles over the rectangle, from its top-left corner (ground, bricks, the
/// earth under the grass). Only the tiles that reach the screen are drawn, so a long strip of ground
/// costs what its visible part costs. It never catches the pointer.
/// </summary>
public sealed class TiledImage : Graphic
{
    public Sprite? Sprite { get; set; }
    /// <summary>The size of one tile in the rectangle's units.</summary>
    public Vector2 TileSize { get; set; } = new(64, 64);

    public TiledImage() => RaycastTarget = false;

    public override void Emit(DrawContext context)
    {
        if (Sprite is null || TileSize.X <= 0 || TileSize.Y <= 0) return;
        var color = ShownColor;
        color = color.WithAlpha(color.A * context.Alpha);
        if (color.A <= 0) return;
        var (min, size) = Transform.LocalRect;
        int columns = (int)MathF.Ceiling(size.X / TileSize.X - 1e-3f), rows = (int)MathF.Ceiling(size.Y / TileSize.Y - 1e-3f);
        var toScreen = context.LocalToScreen(Transform);
        var list = context.List;
        float top = min.Y + size.Y;
        for (int col = 0; col < columns; col++)
        {
            float x = min.X + col * TileSize.X;
            if (!ReachesScreen(toScreen, x, x + TileSize.X, list.ScreenWidth)) continue;
            for (int row = 0; row < rows; row++)
            {
                ref var item = ref list.Add();
                item.Kind = DrawKind.Sprite;
                item.Transform = toScreen;
                item.RectMin = new Vector2(x, top - (row + 1) * TileSize.Y);
                item.RectSize = TileSize;
                item.Color = color;
                item.Sprite = Sprite;
            }
        }
    }

    /// <summary>Whether the column between local x0 and x1 overlaps the screen horizontally.</summary>
    static bool ReachesScreen(Matrix3x2 toScreen, float x0, float x1, float screenWidth)
    {
        float a = Vector2.Transform(new Vector2(x0, 0), toScreen).X, b = Vector2.Transform(new Vector2(x1, 0), toScreen).X;
        return MathF.Max(a, b) >= 0 && MathF.Min(a, b) <= screenWidth;
    }
}
