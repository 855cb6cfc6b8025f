/*
 * Checks the arithmetic of RectTransform: size and position from anchors, pivot and offsets, world
 * placement through turned and scaled parents, and rotation by direction or Euler angles. Pair
 * gives the layout tests a child under a parent of known size, and AssertClose compares points
 * where rounding enters. The expected numbers are worked out by hand, so a changed convention
 * shows up as a wrong value.
 */
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Hosting;

namespace Kestova.Engine.Tests.Core;

public class RectTransformTests
{
    static (SceneObject parent, RectTransform child) Pair(Vector2 parentSize, Vector2 parentPivot)
    {
        var p = new SceneObject("p");
        p.Transform.SizeDelta = parentSize;
        p.Transform.Pivot = parentPivot;
        var c = new SceneObject("c", p);
        return (p, c.Transform);
    }

    /// <summary>
    /// The size is the parent's size times the anchor span, plus sizeDelta; the position is counted
    /// from the parent's pivot. In the last row the width is 200·1 + 0 = 200 and the height 100·0 +
    /// 40 = 40. Its anchor lies on the top edge, 50 above the centre, and the offset of -10 leaves
    /// y = 40.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> LayoutCases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPos, sizeDelta, expected size, expected local xy (parent 200x100, pivot centre)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(30, 40), new(30, 40), new(10, 20) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(200, 100), Vector2.Zero },
        { new(0, 0), new(1, 1), new(0, 0), Vector2.Zero, Vector2.Zero, new(200, 100), new(-100, -50) },
        { new(0, 0), new(0, 0), new(0, 0), new(5, 5), new(10, 10), new(10, 10), new(-95, -45) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(0, 40), new(200, 40), new(0, 40) },
    };

    [Theory, MemberData(nameof(LayoutCases))]
    public void Size_and_local_position_follow_anchors_pivot_and_offsets(Vector2 a0, Vector2 a1, Vector2 pivot, Vector2 ap, Vector2 sd, Vector2 size, Vector2 local)
    {
        _ = new HeadlessHost();
        var (_, c) = Pair(new(200, 100), new(0.5f, 0.5f));
        c.AnchorMin = a0; c.AnchorMax = a1; c.Pivot = pivot; c.AnchoredPosition = ap; c.SizeDelta = sd;
        Assert.Equal(size, c.Size);
        Assert.Equal(local, c.LocalPosition.XY());
    }

    [Fact]
    public void Offsets_move_the_edges_and_setting_local_position_keeps_the_size()
    {
        _ = new HeadlessHost();
        var (_, c) = Pair(new(200, 100), new(0.5f, 0.5f));
        c.Pivot = new(0.25f, 0.5f);
        c.SizeDelta = new(40, 20);
        // Moves the left edge alone. The rectangle ran from -10 to 30 and now runs from -20 to 30,
        // so the pivot, a quarter of the way along, goes to -20 + 12.5 = -7.5.
        c.OffsetMin = c.OffsetMin + new Vector2(-10, 0);
        Assert.Equal(new Vector2(50, 20), c.SizeDelta);
        Assert.Equal(new Vector2(-7.5f, 0), c.AnchoredPosition);
        c.OffsetMax = c.OffsetMax + new Vector2(0, 6);
        Assert.Equal(new Vector2(50, 26), c.SizeDelta);
        c.LocalPosition = new Vector3(12, 3, 0);
        Assert.Equal(new Vector2(50, 26), c.Size);
        // Anchors and parent pivot are both at the centre here, which is why anchored and local
        // position agree.
        Assert.Equal(new Vector2(12, 3), c.AnchoredPosition);
    }

    [Fact]
    public void World_position_and_rotation_compose_through_parents_and_reparenting_can_keep_them()
    {
        _ = new HeadlessHost();
        var p = new SceneObject("p");
        p.Transform.LocalPosition = new Vector3(100, 0, 0);
        p.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        p.Transform.LocalScale = new Vector3(2, 2, 1);
        var c = new SceneObject("c", p);
        c.Transform.LocalPosition = new Vector3(10, 0, 0);
        // The local 10 is doubled to 20 and turned 90° to point up, then added to the parent's
        // (100, 0).
        AssertClose(new Vector3(100, 20, 0), c.Transform.Position);
        Assert.Equal(90f, c.Transform.EulerAngles.Z, 3);

        var q = new SceneObject("q");
        // World placement is kept by default, so under the unturned q the local position becomes
        // (100, 20), which the next call carries over to p.
        c.Transform.SetParent(q.Transform);
        AssertClose(new Vector3(100, 20, 0), c.Transform.Position);
        c.Transform.SetParent(p.Transform, keepWorld: false);
        // The local (100, 20) now sits under p: turned 90° and doubled.
        AssertClose(new Vector3(60, 200, 0), c.Transform.Position);
    }

    /// <summary>
    /// Degrees count anticlockwise from straight up, so (1, 1) is -45. The length plays no part, as
    /// (-3, 0) shows.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 1, -45)]
    [InlineData(-3, 0, 90)]
    [InlineData(0, -2, 180)]
    [InlineData(1, -1, -135)]
    public void Setting_up_turns_the_top_towards_the_direction_in_the_world_whatever_the_parent(float x, float y, float degrees)
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("arrow stand");
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var arrow = new SceneObject("arrow", parent).Transform;

        arrow.Up = new Vector3(x, y, 0);

        AssertClose(Vector3.Normalize(new Vector3(x, y, 0)), arrow.Up);
        // Angles are compared modulo 360, so 225 passes for -135 and -180 for 180.
        Assert.Equal(0f, MathF.IEEERemainder(arrow.EulerAngles.Z - degrees, 360f), 2);
        Assert.Equal(0f, MathF.IEEERemainder(arrow.LocalEulerAngles.Z - (degrees - 30f), 360f), 2);
        var before = arrow.Rotation;
        // A zero vector has no direction, so the rotation must stay as it was.
        arrow.Up = Vector3.Zero;
        Assert.Equal(before, arrow.Rotation);
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(0, 180, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 0, 270)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // One rotation can be written as different angle triples, so the first result is compared
        // with a second pass and not with the input.
        var e = MathX.ToEuler(MathX.Euler(x, y, z));
        var back = MathX.ToEuler(MathX.Euler(e));
        Assert.Equal(e.X, back.X, 2); Assert.Equal(e.Y, back.Y, 2); Assert.Equal(e.Z, back.Z, 2);
        var q1 = MathX.Euler(x, y, z); var q2 = MathX.Euler(e);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f);
    }

    static void AssertClose(Vector3 a, Vector3 b)
    {
        Assert.True(Vector3.Distance(a, b) < 1e-3f, $"{a} vs {b}");
    }
}
