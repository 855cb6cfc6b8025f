using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Engine.Rendering;
using Kestova.Scripting;

namespace Kestova.Bench;

/// <summary>
/// A steady frame of the platformer stage (update and draw list) once its droppings box has been
/// spewing droppings for 30 s: the hero waits on the pipe past the box, with the box, the stream of
/// droppings and the monster's pit in view. Every measured frame plays on, so droppings keep coming
/// and going as they do in play.
/// Run: dotnet run -c Release --project bench/Kestova.Bench -- --filter '*Platformer*'
/// </summary>
[MemoryDiagnoser]
public class PlatformerBenchmarks
{
    readonly DrawList drawList = new();
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(LevelGame.Assets);
        using var world = new GameScriptWorld(host.Runtime, gestures: host.Gestures);
        world.StartScene(NewGameCenter.StageScene);
        host.Step();
        var stage = NewGameCenter.Instance.MainLevel!;
        Place(stage, 2700, -330);
        host.Play(host.Gestures.Tap(world.Locate("JumpBut") ?? throw new InvalidOperationException("no jump button")));
        host.RunSeconds(0.5f);
        Place(stage, 2900, -202);   // on the pipe past the box, out of the droppings' way
        host.RunSeconds(30);
        int droppings = host.Runtime.Scene.AllObjects().Count(o => o.Name == "Shit" && o.ActiveSelf);
        if (!stage.Active || droppings < 3) throw new InvalidOperationException($"set-up went wrong: hero alive {stage.Active}, {droppings} droppings");
    }

    [Benchmark]
    public int SteadyFrameWithDroppings()
    {
        host.Step();
        host.Runtime.BuildDrawList(drawList);
        return drawList.Count;
    }

    void Place(Level_Move stage, float x, float y)
    {
        stage.PlayerTrans!.AnchoredPosition = new Vector2(x, y);
        stage.PlayerRig!.Velocity = Vector2.Zero;
        if (stage.LevelMainUITrans!.AnchoredPosition.X + x > 0) stage.LevelMainUITrans.AnchoredPosition = new Vector2(-x, 0);
        host.Step(2);
    }
}
