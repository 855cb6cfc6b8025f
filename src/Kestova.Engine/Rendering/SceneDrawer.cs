namespace Kestova.Engine.Rendering;

/// <summary>Walks the scene and fills the frame's draw list (placeholder until the UI layer lands).</summary>
public sealed class SceneDrawer
{
    readonly EngineRuntime runtime;
    internal SceneDrawer(EngineRuntime runtime) => this.runtime = runtime;

    internal void Build(DrawList list)
    {
        list.Clear();
        list.ScreenWidth = runtime.Screen.Width;
        list.ScreenHeight = runtime.Screen.Height;
    }
}
