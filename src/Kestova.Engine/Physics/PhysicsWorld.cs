namespace Kestova.Engine.Physics;

/// <summary>2D physics of a runtime (placeholder until the physics layer lands).</summary>
public sealed class PhysicsWorld
{
    readonly EngineRuntime runtime;
    internal PhysicsWorld(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>One fixed step: sync moved transforms, step the world, trigger pass, dispatch events.</summary>
    internal void Step(float dt) { _ = runtime; _ = dt; }
}
