/*
 * Builds one scene of looping clips, a looping particle system and static polylines, then measures
 * it in two ways. ComponentsOnly calls the behaviours' frame method directly, while WholeFrame
 * steps the host; both finish in Draw, so their difference is the cost of the rest of the engine's
 * frame. Both benchmarks advance the same scene, and its state carries over from one call to the
 * next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Engine.Rendering;

/// <summary>
/// Steady frames of the animation, line and particle components: time and allocations per frame
/// (the engine's update path should allocate nothing).
/// </summary>
[MemoryDiagnoser]
public class MiscBenchmarks
{
    HeadlessHost host = null!;
    ParticleSystem confetti = null!;
    readonly List<LineRenderer> lines = new();
    /// <summary>
    /// Behaviours that ComponentsOnly advances by hand; the line renderers stay out because here
    /// they are only emitted, in Draw.
    /// </summary>
    readonly List<Behaviour> players = new();
    readonly DrawList list = new();
    readonly DrawContext context = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        // Needed before any Emit: the context hands the components the same list that Draw clears
        // and counts.
        context.List = list;

        var walk = new FrameClip("Walk", 1, loop: true)
            .AddPosition("", (0, Vector2.Zero), (1, new Vector2(50, 0)))
            .AddRotationZ("", (0, 0), (1, 360))
            .AddScale("", (0, Vector3.One), (0.5f, new Vector3(1.2f, 1.2f, 1)), (1, Vector3.One));
        var controller = new AnimatorController().AddState("Walk", walk, ("IsMove", true)).AddState("Idle", null);
        for (int i = 0; i < 20; i++)
        {
            var o = new SceneObject("Hero" + i);
            var animator = o.AddComponent<Animator>();
            animator.Controller = controller;
            // Meets the condition Walk was added with; Idle has no clip to play.
            animator.SetBool("IsMove", true);
            var anim = o.AddComponent<Kestova.Engine.Animation>();
            anim.AddClip(new FrameClip("Bob", 0.7f, loop: true).AddPosition("", (0, Vector2.Zero), (0.7f, Vector2.One)));
            anim.Play("Bob");
            players.Add(animator);
            players.Add(anim);
        }

        var fx = new SceneObject("Confetti");
        // Kept inactive while the particle system is configured, so the object only becomes active
        // with every setting in place.
        fx.SetActive(false);
        confetti = fx.AddComponent<ParticleSystem>();
        confetti.Looping = true;
        confetti.Duration = 1;
        confetti.BurstCount = 200;
        confetti.RateOverTime = 200;
        confetti.StartLifetime = new FloatRange(1, 2);
        confetti.StartSpeed = new FloatRange(20, 40);
        confetti.GravityModifier = 5;
        confetti.Colors = [Color.Red, Color.Green, new Color(0, 0, 1)];
        fx.SetActive(true);

        for (int i = 0; i < 10; i++)
        {
            var line = new SceneObject("Line" + i).AddComponent<LineRenderer>();
            line.Material = new Material("MaterialS/_Line");
            line.PositionCount = 100;
            for (int k = 0; k < 100; k++) line.SetPosition(k, new Vector3(k, MathF.Sin(k), 0));
            lines.Add(line);
        }
        players.Add(confetti);
        host.Step(120); // warm: pools full, buffers grown
        // The steps above never fill this class's own draw list, so one call here grows it before
        // measuring.
        ComponentsOnly();
    }

    /// <summary>Only these components' frame work and draw items, without the rest of the engine's frame.</summary>
    [Benchmark]
    public int ComponentsOnly()
    {
        // 41 behaviours: 20 animators, 20 animations and the particle system.
        foreach (var b in players) b.onFrame();
        return Draw();
    }

    /// <summary>A whole headless frame of the same scene.</summary>
    [Benchmark]
    public int WholeFrame()
    {
        host.Step();
        return Draw();
    }

    int Draw()
    {
        // The list is reused, so without this the items of earlier calls would pile up and inflate
        // the count.
        list.Clear();
        confetti.Emit(context);
        foreach (var l in lines) l.Emit(context);
        return list.Count;
    }
}
