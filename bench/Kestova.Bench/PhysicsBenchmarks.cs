using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Engine.Physics;

namespace Kestova.Bench;

/// <summary>
/// One physics step of 150 boxes falling onto a floor through a trigger zone. Setup lets them fall for a
/// second so that every pool and list has grown; the measured steps then see them land and lie in piles
/// (bodies never sleep, so a resting pile costs as much as a falling one).
/// Run: dotnet run -c Release --project bench/Kestova.Bench -- --filter '*Physics*' --job short
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    HeadlessHost host = null!;
    PhysicsWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        world = host.Runtime.Physics;
        var floor = new SceneObject("Floor");
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(200, 4);
        var zone = new SceneObject("Zone");
        zone.Transform.LocalPosition = new Vector3(0, 20, 0);
        var trigger = zone.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(200, 4);
        trigger.IsTrigger = true;
        for (int i = 0; i < 150; i++)
        {
            var box = new SceneObject("Box" + i);
            box.Transform.LocalPosition = new Vector3(-75 + (i % 30) * 5f, 30 + (i / 30) * 5f, 0);
            box.AddComponent<BoxCollider2D>().Size = new Vector2(3, 3);
            box.AddComponent<Rigidbody2D>();
        }
        for (int i = 0; i < 60; i++) world.Step(0.02f);
    }

    [Benchmark]
    public void Step150FallingBoxes() => world.Step(0.02f);
}
