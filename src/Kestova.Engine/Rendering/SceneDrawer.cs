using System.Numerics;
using Kestova.Engine.UI;

namespace Kestova.Engine.Rendering;

/// <summary>
/// Walks the scene and fills the frame's draw list: first what lives outside canvases (lines,
/// particles, sprites) through the world camera, then every canvas in sorting order, each in
/// hierarchy order with later siblings on top. Inactive objects, disabled components and template
/// prototypes are not drawn; what lies under a mask carries the mask's clip rectangle. Reuses its
/// lists, so a steady frame allocates nothing.
/// </summary>
public sealed class SceneDrawer
{
    readonly EngineRuntime runtime;
    readonly CanvasDrawOrder order = new();
    readonly DrawContext context = new();

    internal SceneDrawer(EngineRuntime runtime) => this.runtime = runtime;

    internal void Build(DrawList list)
    {
        list.Clear();
        list.ScreenWidth = runtime.Screen.Width;
        list.ScreenHeight = runtime.Screen.Height;
        runtime.Events.PlaceRootCanvases();
        order.Build(runtime.Scene, includeWorld: true);
        context.List = list;

        context.WorldToScreen = WorldCamera()?.WorldToScreenMatrix ?? Matrix3x2.Identity;
        Emit(order.World);
        var batches = order.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            context.WorldToScreen = batches[i].WorldToScreen;
            Emit(batches[i].Entries);
        }
        context.Alpha = 1f;
    }

    void Emit(List<CanvasDrawOrder.Entry> entries)
    {
        var list = context.List;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Clip.IsEmpty) continue;
            context.Alpha = entry.Alpha;
            int first = list.Count;
            try { entry.Drawable.Emit(context); }
            catch (Exception e) { runtime.ReportError(e); }
            if (!entry.Clip.IsSet) continue;
            var clip = entry.Clip.ToDrawClip();
            for (int k = first; k < list.Count; k++) list[k].Clip = clip;
        }
    }

    /// <summary>The camera tagged "MainCamera", else the active camera of lowest depth.</summary>
    Camera? WorldCamera()
    {
        Camera? best = null;
        var cameras = runtime.Events.cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c.Tag == "MainCamera") return c;
            if (best is null || c.Depth < best.Depth) best = c;
        }
        return best;
    }
}
