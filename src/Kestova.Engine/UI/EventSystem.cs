namespace Kestova.Engine.UI;

/// <summary>Turns touches into pointer and drag events (placeholder until the UI layer lands).</summary>
public sealed class EventSystem
{
    readonly EngineRuntime runtime;
    internal EventSystem(EngineRuntime runtime) => this.runtime = runtime;

    internal void Process() { _ = runtime; }
}
