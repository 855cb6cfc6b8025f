/*
 * Checks how a LineRenderer turns its points into DrawList items, without opening a window. Each
 * test creates a HeadlessHost, adds the renderer to a SceneObject, sets points, widths and
 * colours, then calls Emit with a context from the shared helper and reads the item back. The
 * helper's fixed matrix lets the expected pixels be worked out by hand. The tests also cover local
 * space, per-renderer material copies and the limits on point indexes.
 */
using System.Numerics;
using Kestova.Engine.Hosting;
using Kestova.Engine.Rendering;

namespace Kestova.Engine.Tests.Rendering;

public class LineRendererTests
{
    // 10 pixels a world unit, world origin at the screen centre.
    static DrawContext Context(DrawList list, float alpha = 1) => new()
    {
        List = list,
        WorldToScreen = Matrix3x2.CreateScale(10) * Matrix3x2.CreateTranslation(375, 667),
        Alpha = alpha,
    };

    /// <summary>
    /// World (1, 2) becomes (1·10 + 375, 2·10 + 667) = (385, 687). The first point's z of 5 leaves
    /// its pixel at the origin, (375, 667).
    /// </summary>
    [Fact]
    public void World_points_are_drawn_in_screen_pixels_with_scaled_widths_and_tinted_colours()
    {
        _ = new HeadlessHost();
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 5), new Vector3(1, 2, 0), new Vector3(-3, 4, 0)]);
        line.StartWidth = 1;
        line.EndWidth = 2;
        line.StartColor = Color.Green;
        line.EndColor = Color.Black;
        line.Material = new Material("MaterialS/_Line") { Color = new Color(1, 1, 1, 0.5f) };
        var list = new DrawList();

        // Both alphas multiply into the vertex colours: 0.5 from the material times 0.5 from the
        // context gives the 0.25 expected below.
        line.Emit(Context(list, alpha: 0.5f));

        var item = Assert.Single(list.Items.ToArray());
        Assert.Equal(DrawKind.Line, item.Kind);
        Assert.Equal(3, item.PointCount);
        // Only the first PointCount entries are compared, because the buffer may be longer than
        // the line.
        Assert.Equal(new[] { new Vector2(375, 667), new Vector2(385, 687), new Vector2(345, 707) }, item.Points![..3]);
        Assert.Equal(10, item.LineWidthStart, 4);
        Assert.Equal(20, item.LineWidthEnd, 4);
        Assert.Equal(new Color(0, 1, 0, 0.25f), item.Color);
        Assert.Equal(new Color(0, 0, 0, 0.25f), item.LineColorEnd);

        // The next frame reuses the same point buffer.
        var buffer = item.Points;
        // Clearing the list does not release the renderer's buffer, so a Points array kept from an
        // earlier Emit is overwritten by the next one.
        list.Clear();
        line.SetPosition(1, new Vector3(2, 2, 0));
        line.Emit(Context(list));
        Assert.Same(buffer, list[0].Points);
        Assert.Equal(new Vector2(395, 687), list[0].Points![1]);
    }

    [Fact]
    public void Local_points_follow_the_object_and_widths_follow_its_scale()
    {
        _ = new HeadlessHost();
        var obj = new SceneObject("Line");
        obj.Transform.LocalPosition = new Vector3(5, 0, 0);
        obj.Transform.LocalScale = new Vector3(2, 2, 1);
        // Scale applies first, then the turn, then the move: (1, 0) becomes (2, 0), then (0, 2),
        // then (5, 2), which is pixel (425, 687).
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.PositionCount = 2;
        // Point 0 is never set and stays at zero, so it lands on the object's own position.
        line.SetPosition(1, new Vector3(1, 0, 0));
        var list = new DrawList();

        line.Emit(Context(list));

        var p = list[0].Points!;
        Assert.Equal(425, p[0].X, 3); Assert.Equal(667, p[0].Y, 3);   // world (5, 0)
        Assert.Equal(425, p[1].X, 3); Assert.Equal(687, p[1].Y, 3);   // local (1, 0) turned up and doubled: world (5, 2)
        // No width is set here: a default of 1, doubled by the object's scale and multiplied by 10
        // pixels a unit, gives 20.
        Assert.Equal(20, list[0].LineWidthStart, 3);
    }

    [Fact]
    public void Recolouring_one_line_leaves_the_shared_material_and_other_lines_alone()
    {
        _ = new HeadlessHost();
        var asset = new Material("MaterialS/_Line");
        var a = new SceneObject("a").AddComponent<LineRenderer>();
        var b = new SceneObject("b").AddComponent<LineRenderer>();
        a.SharedMaterial = asset;
        b.SharedMaterial = asset;
        a.SetPositions([Vector3.Zero, Vector3.UnitX]);
        b.SetPositions([Vector3.Zero, Vector3.UnitX]);

        // Reading Material gives this renderer its own copy, so the write misses the asset that b
        // still shares.
        a.Material!.Color = Color.Red;

        Assert.Equal(Color.White, asset.Color);
        Assert.Same(asset, b.SharedMaterial);
        var list = new DrawList();
        a.Emit(Context(list));
        b.Emit(Context(list));
        Assert.Equal(Color.Red, list[0].Color);
        Assert.Equal(Color.White, list[1].Color);
        Assert.Same(a.Material, a.Material); // copied once, then kept
    }

    [Fact]
    public void Growing_the_count_keeps_points_and_indexes_outside_it_are_refused()
    {
        _ = new HeadlessHost();
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.PositionCount = 1;
        line.SetPosition(0, new Vector3(1, 2, 3));
        line.PositionCount = 40;
        Assert.Equal(new Vector3(1, 2, 3), line.GetPosition(0));
        Assert.Equal(Vector3.Zero, line.GetPosition(39));
        line.PositionCount = 1;
        line.PositionCount = 2;
        Assert.Equal(Vector3.Zero, line.GetPosition(1)); // a dropped point does not come back
        // The count is 2, so 2 is the first index past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(-1));

        var list = new DrawList();
        line.PositionCount = 1;
        line.Emit(Context(list));
        line.PositionCount = 2;
        line.Enabled = false;
        line.Emit(Context(list));
        Assert.Equal(0, list.Count); // one point or disabled: nothing drawn
    }
}
