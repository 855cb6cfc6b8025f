namespace Kestova.Engine.Tweens;

/// <summary>Advances the runtime's tweens once a frame (placeholder until the tween layer lands).</summary>
public sealed class TweenRunner
{
    readonly EngineRuntime runtime;
    internal TweenRunner(EngineRuntime runtime) => this.runtime = runtime;

    internal void Advance(float dt, float unscaledDt) { _ = runtime; _ = dt; _ = unscaledDt; }
}
