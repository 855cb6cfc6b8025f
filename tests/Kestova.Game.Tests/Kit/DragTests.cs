using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

namespace Kestova.Game.Tests.Kit;

public class DragTests
{
    static Vector2 V(float x, float y) => new(x, y);

    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    // A drag begins once the finger is 10 px from where it pressed, and the piece follows the finger
    // from there: the paths below make that first move on purpose.

    /// <summary>A 20×20 picture of an opaque disc: its corners are fully transparent.</summary>
    static Sprite Disc()
    {
        var texture = new TextureData(20, 20);
        for (int x = 0; x < 20; x++)
            for (int y = 0; y < 20; y++)
                if ((x - 9.5f) * (x - 9.5f) + (y - 9.5f) * (y - 9.5f) <= 100) texture.SetPixel(x, y, Color.White);
        return Sprite.FromTexture("Disc", texture);
    }

    static (KitStage stage, SceneObject piece, DragClass drag, List<string> log) DraggablePiece()
    {
        var stage = new KitStage();
        var piece = stage.Piece("Piece", Vector2.Zero, V(200, 200));
        var drag = piece.AddComponent<DragClass>();
        var log = new List<string>();
        drag.InitDragEvent(() => log.Add("end"), () => log.Add("click"), false);
        drag.InitDragBeginEvent(() => log.Add("begin"), () => log.Add("end"), false, (_, _) => log.Add("move"));
        return (stage, piece, drag, log);
    }

    [Theory]
    // finger path in canvas units from the piece's centre → callbacks, where the piece ends up
    [InlineData(new float[] { 0 }, "click", 0)]
    [InlineData(new float[] { 0, 8 }, "click", 0)] // under the 10 px drag threshold it is still a tap
    [InlineData(new float[] { 0, 20, 40, 60 }, "begin move move move end", 40)]
    public void A_tap_clicks_and_a_drag_moves_the_piece_without_a_click(float[] xs, string expected, float endX)
    {
        var (stage, piece, _, log) = DraggablePiece();
        stage.Stroke(0, xs.Select(x => V(x, 0)).ToArray());
        Assert.Equal(expected, string.Join(" ", log));
        Near(V(endX, 0), piece.Transform.AnchoredPosition);
    }

    [Theory]
    [InlineData(true)]   // the kit's rule: above the others while dragged
    [InlineData(false)]  // a level that keeps its own order
    public void A_dragged_piece_is_drawn_above_its_siblings_until_it_is_dropped(bool raise)
    {
        var stage = new KitStage();
        var piece = stage.Piece("Piece", Vector2.Zero, V(200, 200));
        stage.Piece("Later1", V(300, 0), V(100, 100));
        stage.Piece("Later2", V(-300, 0), V(100, 100));
        var drag = piece.AddComponent<DragClass>();
        drag.RaiseWhileDragged = raise;
        var order = new List<int>();
        drag.DragAction = (_, _) => order.Add(piece.Transform.SiblingIndex);
        drag.DragEndAction = () => order.Add(piece.Transform.SiblingIndex);
        var t = piece.Transform;
        int start = t.SiblingIndex, last = t.Parent!.ChildCount - 1;

        stage.Stroke(0, V(0, 0), V(20, 0), V(60, 0));

        Assert.Equal(3, order.Count);
        Assert.Equal(raise ? [last, last, start] : [start, start, start], order);
        Assert.Equal(start, t.SiblingIndex);
    }

    [Fact]
    public void The_piece_keeps_where_it_was_grabbed_and_each_move_reports_target_then_current()
    {
        var (stage, piece, drag, _) = DraggablePiece();
        var moves = new List<(Vector2 target, Vector2 current)>();
        drag.DragAction = (target, current) => moves.Add((target, current));

        stage.Stroke(0, V(30, -20), V(42, -20), V(142, 30), V(152, 10));

        Near(V(110, 30), piece.Transform.AnchoredPosition);
        Assert.Equal(3, moves.Count);
        Near(V(0, 0), moves[0].target);
        Near(V(100, 50), moves[1].target);
        Near(V(0, 0), moves[1].current);
        Near(V(110, 30), moves[2].target);
        Near(V(100, 50), moves[2].current);
    }

    [Fact]
    public void A_second_finger_freezes_the_piece_and_swallows_the_drag_end()
    {
        var (stage, piece, drag, log) = DraggablePiece();
        var host = stage.Host;
        host.FingerDown(0, stage.Screen(0, 0));
        host.Step();
        foreach (var x in new[] { 20f, 50f })
        {
            host.FingerMove(0, stage.Screen(x, 0));
            host.Step();
        }
        Near(V(30, 0), piece.Transform.AnchoredPosition);

        host.FingerDown(1, stage.Screen(300, 500)); // off the piece
        host.Step();
        foreach (var x in new[] { 100f, 150f })
        {
            host.FingerMove(0, stage.Screen(x, 0));
            host.Step();
        }
        host.FingerUp(0);
        host.Step();

        Near(V(30, 0), piece.Transform.AnchoredPosition);
        Assert.Equal("begin move move", string.Join(" ", log));
        Assert.True(drag.isdrag);
    }

    [Theory]
    // alpha test on, press point (canvas units from the piece's centre) → whether the drag takes the piece
    [InlineData(true, 90, 90, false)] // a transparent corner of the disc
    [InlineData(false, 90, 90, true)]  // without the test the whole rectangle counts
    [InlineData(true, 0, 0, true)]
    public void With_the_alpha_test_only_opaque_pixels_start_a_drag(bool alphaTest, float x, float y, bool moves)
    {
        var stage = new KitStage();
        var piece = stage.Piece("Piece", Vector2.Zero, V(200, 200), Disc());
        var ended = 0;
        piece.AddComponent<DragClass>().InitDragEvent(() => ended++, alphaTest);

        stage.Stroke(0, V(x, y), V(x + 30, y), V(x + 60, y));

        Near(moves ? V(30, 0) : Vector2.Zero, piece.Transform.AnchoredPosition);
        Assert.Equal(moves ? 1 : 0, ended);
    }

    [Fact]
    public void DragNullEvent_reports_where_the_piece_would_go_but_leaves_it()
    {
        var stage = new KitStage();
        var piece = stage.Piece("Piece", Vector2.Zero, V(200, 200));
        var targets = new List<Vector2>();
        var ended = 0;
        piece.AddComponent<DragNullEvent>().InitDragAndEnd((target, _) => targets.Add(target), () => ended++, false);

        stage.Stroke(0, V(10, 0), V(40, 0), V(70, 0));

        Assert.Equal(2, targets.Count);
        Near(V(0, 0), targets[0]);
        Near(V(30, 0), targets[1]);
        Assert.Equal(Vector2.Zero, piece.Transform.AnchoredPosition);
        Assert.Equal(1, ended);
    }

    [Theory]
    // release offset in screen pixels from where the drag began, wanted direction → whether the swipe counts
    [InlineData(0, 31, DragDir.Up, true)]
    [InlineData(0, 30, DragDir.Up, false)] // the threshold is strict
    [InlineData(40, 40, DragDir.Up, true)] // a diagonal swipe matches both its directions
    [InlineData(40, 40, DragDir.right, true)]
    [InlineData(0, -31, DragDir.Up, false)]
    [InlineData(0, -31, DragDir.Down, true)]
    [InlineData(-31, 0, DragDir.Left, true)]
    [InlineData(31, 0, DragDir.Left, false)]
    [InlineData(25, 25, DragDir.Null, true)]
    [InlineData(60, 20, DragDir.Null, true)] // within 30 px on one axis is enough
    [InlineData(60, 60, DragDir.Null, false)]
    public void DragDirection_counts_a_swipe_of_more_than_30_pixels_in_the_wanted_direction(float dx, float dy, DragDir wanted, bool counts)
    {
        var stage = new KitStage();
        var piece = stage.Piece("Piece", Vector2.Zero, V(300, 300));
        var calls = 0;
        piece.AddComponent<DragDirection>().InitDragDirection(wanted, () => calls++, false);

        // Pressed 12 px lower, the drag begins at the centre.
        var start = stage.Screen(0, 0);
        stage.ScreenStroke(0, start - V(0, 12), start, start + V(dx, dy) / 2, start + V(dx, dy));

        Assert.Equal(counts ? 1 : 0, calls);
    }

    [Theory]
    // strokes in the first drag, strokes in a second drag after lifting → callbacks
    [InlineData(10, 0, 1)]
    [InlineData(9, 0, 0)]
    [InlineData(20, 0, 2)] // the count starts again after each callback
    [InlineData(9, 9, 0)]  // lifting the finger forgets the strokes
    [InlineData(9, 10, 1)]
    public void DragTouch_calls_back_after_the_set_number_of_strokes_across_the_centre(int first, int second, int expected)
    {
        var stage = new KitStage();
        var piece = stage.Piece("Piece", Vector2.Zero, V(400, 400));
        var calls = 0;
        piece.AddComponent<DragTouch>().InitDragTouchEnd(10, 10, () => calls++);

        float end = Rub(stage, first, from: 0);
        Rub(stage, second, from: end);

        Assert.Equal(expected, calls);
    }

    /// <summary>
    /// A drag from the middle of the piece that swings 60 units to either side, starting opposite to
    /// where the last one ended (the first move is measured from there); returns where it ends.
    /// </summary>
    static float Rub(KitStage stage, int strokes, float from)
    {
        if (strokes == 0) return from;
        var path = new List<Vector2> { V(0, 0) };
        float x = from;
        for (int i = 0; i < strokes; i++)
        {
            x = x > 0 ? -60 : 60;
            path.Add(V(x, 0));
        }
        stage.Stroke(0, path.ToArray());
        return x;
    }

    [Theory]
    // half the length of each up-and-down swing → callbacks for 10 strokes of at least 12 units
    [InlineData(5, 0)] // swings of 10 units are too short
    [InlineData(40, 1)]
    public void DragTouch_counts_vertical_strokes_but_not_ones_shorter_than_the_intensity(float half, int expected)
    {
        var stage = new KitStage();
        var piece = stage.Piece("Piece", Vector2.Zero, V(400, 400));
        var calls = 0;
        piece.AddComponent<DragTouch>().InitDragTouchEnd(10, 12, () => calls++);

        // Two long strokes start the drag (they count), then nine swings across the middle.
        var path = new List<Vector2> { V(0, 0), V(0, 100), V(0, -half) };
        for (int i = 1; i < 10; i++) path.Add(V(0, i % 2 == 0 ? -half : half));
        stage.Stroke(0, path.ToArray());

        Assert.Equal(expected, calls);
    }

    [Theory]
    // degrees the fingers turn, whether the second finger is down → degrees the piece turns
    [InlineData(30, true, 30)]
    [InlineData(-30, true, -30)]
    [InlineData(30, false, 0)]
    public void Dragrotating_turns_the_piece_with_a_two_finger_twist_only(float twist, bool twoFingers, float expected)
    {
        var stage = new KitStage();
        var piece = stage.Piece("Piece", Vector2.Zero, V(400, 400));
        var ended = 0;
        piece.AddComponent<Dragrotating>().InitDragEvent(() => ended++, false);
        var host = stage.Host;

        host.FingerDown(0, stage.Screen(-100, 0));
        if (twoFingers) host.FingerDown(1, stage.Screen(100, 0));
        host.Step();
        // Spread the fingers first: the drag starts without any turn.
        for (int step = 0; step <= 10; step++)
        {
            float a = twist * step / 10 * MathX.Deg2Rad;
            var arm = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 120;
            host.FingerMove(0, stage.Screen(-arm.X, -arm.Y));
            if (twoFingers) host.FingerMove(1, stage.Screen(arm.X, arm.Y));
            host.Step();
        }
        host.FingerUp(0);
        host.FingerUp(1);
        host.Step();

        Assert.Equal(expected, MathX.Wrap180(piece.Transform.LocalEulerAngles.Z), 2);
        Assert.True(ended >= 1);
    }

    [Theory]
    // degrees the fingers turn without spreading, in that many frames → degrees the piece turns
    [InlineData(30, 3)]
    [InlineData(-30, 2)]
    [InlineData(116, 12)]
    [InlineData(60, 48)]
    [InlineData(-53, 12)]
    public void Dragrotating_counts_the_twist_from_where_both_fingers_went_down(float twist, int frames)
    {
        // The first frames of a pure twist move the fingers less than the drag threshold: the turn
        // they make still counts once the drag starts.
        var stage = new KitStage();
        var piece = stage.Piece("Piece", Vector2.Zero, V(400, 400));
        piece.AddComponent<Dragrotating>().InitDragEvent(null, false);
        var host = stage.Host;

        host.FingerDown(0, stage.Screen(-50, 0));
        host.FingerDown(1, stage.Screen(50, 0));
        host.Step();
        for (int step = 1; step <= frames; step++)
        {
            float a = twist * step / frames * MathX.Deg2Rad;
            var arm = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 50;
            host.FingerMove(0, stage.Screen(-arm.X, -arm.Y));
            host.FingerMove(1, stage.Screen(arm.X, arm.Y));
            host.Step();
        }
        host.FingerUp(0);
        host.FingerUp(1);
        host.Step();

        Assert.Equal(twist, MathX.Wrap180(piece.Transform.LocalEulerAngles.Z), 1);
    }
}
