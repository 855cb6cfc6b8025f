using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Physics;

namespace Kestova.Game.Tests.Kit;

public class LineTests
{
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Two dots on each side: "L1", "L2" on the left and "R1", "R2" on the right, plus a box that is no dot.</summary>
    static (KitStage stage, Dictionary<string, DottedLine> dots, List<string> log) Dots()
    {
        var stage = new KitStage();
        var log = new List<string>();
        var dots = new Dictionary<string, DottedLine>();
        foreach (var (name, position, side) in new[]
                 {
                     ("L1", V(-200, 100), DragDir.Left), ("L2", V(-200, -100), DragDir.Left),
                     ("R1", V(200, 100), DragDir.right), ("R2", V(200, -100), DragDir.right),
                 })
        {
            var dot = KitStage.Solid(stage.Piece(name, position, V(60, 60))).AddComponent<DottedLine>();
            dot.InitDottedLine(side, () => log.Add(name));
            dots[name] = dot;
        }
        KitStage.Solid(stage.Piece("Box", V(0, -300), V(60, 60)));
        return (stage, dots, log);
    }

    static Vector2 Where(KitStage stage, string name) =>
        name == "nowhere" ? V(0, 300) : stage.Level.Find(name)!.AnchoredPosition;

    /// <summary>Drags a line from one dot and drops it on another dot, the box or "nowhere".</summary>
    static void Draw(KitStage stage, string from, string to)
    {
        Vector2 a = Where(stage, from), b = Where(stage, to), lift = V(0, 40);
        stage.Stroke(0, a, a + lift, Vector2.Lerp(a, b, 0.5f) + lift, b);
    }

    [Theory]
    // lines drawn in order → pairs joined afterwards, line callbacks, dots with a line of their own
    [InlineData("L1>R1", "L1-R1", "L1", "L1")]
    [InlineData("L1>L2", "", "L1", "")]           // same side: the line goes, the callback runs
    [InlineData("L1>nowhere", "", "L1", "")]
    [InlineData("L1>Box", "", "L1", "")]          // something that is not a dot counts as nothing
    [InlineData("L1>L1", "", "L1", "")]          // back on itself
    [InlineData("L1>R1 L2>R1", "L1-R1", "L1", "L1")] // an occupied dot: the line goes, no callback
    [InlineData("L1>R1 R1>L2", "L2-R1", "L1 R1", "R1")] // dragging a joined dot frees its partner
    [InlineData("L1>R1 L1>R2", "L1-R2", "L1 L1", "L1")]
    [InlineData("L1>R1 R1>nowhere", "", "L1 R1", "")]
    public void Lines_join_free_dots_of_the_other_side_only(string drawn, string joined, string callbacks, string withLines)
    {
        var (stage, dots, log) = Dots();
        foreach (var line in drawn.Split(' '))
        {
            var ends = line.Split('>');
            Draw(stage, ends[0], ends[1]);
        }

        var pairs = dots.Where(d => d.Value.connection is not null && string.CompareOrdinal(d.Key, d.Value.connection.Name) < 0)
            .Select(d => d.Key + "-" + d.Value.connection!.Name);
        Assert.Equal(joined, string.Join(" ", pairs));
        Assert.Equal(callbacks, string.Join(" ", log));
        var drawing = dots.Where(d => EngineObject.Exists(d.Value.Gam_Line)).Select(d => d.Key).ToList();
        Assert.Equal(withLines, string.Join(" ", drawing));
        Assert.Equal(drawing.Count, stage.Host.Runtime.Scene.FindAllActive(o => o.Name == "Line").Count);

        // A joined line runs from its dot's centre to its partner's.
        foreach (var name in drawing)
        {
            var dot = dots[name];
            Vector3 a = dot.Transform.Position, b = dot.connection!.Transform.Position;
            Assert.True(Vector2.Distance(V(a.X, a.Y), dot.LineRenderer!.GetPosition(0).XY()) < 1e-3f);
            Assert.True(Vector2.Distance(V(b.X, b.Y), dot.LineRenderer.GetPosition(1).XY()) < 1e-3f);
            Assert.Equal(LineMaterial.Load(), dot.LineRenderer.SharedMaterial);
        }
    }

    /// <summary>A drawing board over the whole level, with a block near the bottom.</summary>
    static (KitStage stage, SceneObject block) Board()
    {
        var stage = new KitStage();
        var block = KitStage.Solid(stage.Piece("Block", V(0, -300), V(300, 40)));
        stage.Level.SceneObject.AddComponent<Gam_Drawing>();
        stage.Host.Step();
        return (stage, block);
    }

    static SceneObject? DrawnLine(KitStage stage) => stage.Level.Find("Line")?.SceneObject;

    [Fact]
    public void A_line_drawn_in_empty_space_becomes_a_falling_body_when_the_finger_lifts()
    {
        var (stage, _) = Board();
        var host = stage.Host;
        var path = new[] { V(-200, 100), V(-100, 120), V(0, 100), V(100, 120), V(200, 100) };
        foreach (var p in path)
        {
            host.FingerMove(0, stage.Screen(p.X, p.Y));
            host.Step();
        }
        var line = DrawnLine(stage)!;
        var segments = line.Transform.Children.Select(c => c.SceneObject.GetComponent<BoxCollider2D>()!).ToList();
        Assert.Equal(path.Length, segments.Count);
        var renderer = line.GetComponent<LineRenderer>()!;
        Assert.Equal(path.Length, renderer.PositionCount);
        Assert.NotNull(renderer.SharedMaterial); // "MaterialS/_Line"
        Assert.All(segments, s => Assert.False(s.Enabled));
        Assert.Null(line.GetComponent<Rigidbody2D>());

        host.FingerUp(0);
        host.Step();
        float y = line.Transform.Position.Y;
        Assert.All(segments, s => Assert.True(s.Enabled));
        Assert.NotNull(line.GetComponent<Rigidbody2D>());
        host.RunSeconds(0.5f);
        Assert.True(line.Transform.Position.Y < y - 0.5f);
    }

    [Fact]
    public void Pressing_on_a_collider_draws_nothing()
    {
        var (stage, _) = Board();
        stage.Stroke(0, V(0, -300), V(0, -200), V(0, -100), V(100, 0));
        Assert.Null(DrawnLine(stage));
    }

    [Fact]
    public void A_line_that_runs_into_a_collider_is_ended_at_once()
    {
        var (stage, _) = Board();
        var host = stage.Host;
        foreach (var p in new[] { V(-100, -100), V(-50, -200), V(0, -300), V(50, -200), V(100, -100) })
        {
            host.FingerMove(0, stage.Screen(p.X, p.Y));
            host.Step();
        }

        var line = DrawnLine(stage)!;
        Assert.NotNull(line.GetComponent<Rigidbody2D>()); // while the finger is still down
        Assert.Equal(2, line.Transform.ChildCount);        // nothing is added after the block
        host.FingerUp(0);
        host.Step();
        Assert.Single(stage.Level.Transform.Children, c => c.Name == "Line");
    }
}
