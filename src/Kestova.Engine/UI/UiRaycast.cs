using System.Numerics;

namespace Kestova.Engine.UI;

/// <summary>
/// Finds every graphic under a screen point, topmost first. A graphic is a candidate when it is
/// drawn, a raycast target, not paused, on a canvas that has its own raycaster, facing the camera,
/// not masked away at the point, and its rectangle (less its padding) holds the point; then the
/// groups and alpha-tested images above it may still turn the hit down.
/// </summary>
internal sealed class UiRaycast(EngineRuntime runtime)
{
    readonly CanvasDrawOrder order = new();

    public void RaycastAll(Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        order.Build(runtime.Scene, includeWorld: false);
        var batches = order.Batches;
        for (int b = batches.Count - 1; b >= 0; b--)
        {
            var batch = batches[b];
            var camera = batch.Camera;
            var ray = RectTransformUtility.ScreenPointToRay(camera, screen);
            var entries = batch.Entries;
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                var g = e.Graphic;
                if (g is null || e.Raycaster is null || !g.RaycastTarget || !e.Clip.Contains(screen) || g.SceneObject.PausedInHierarchy) continue;
                var rect = g.Transform;
                if (!RectTransformUtility.RectangleContains(rect, ray, g.RaycastPadding, out var world)) continue;
                if (e.Raycaster.IgnoreReversedGraphics && Vector3.Dot(ray.Direction, Vector3.Transform(Vector3.UnitZ, rect.Rotation)) <= 0) continue;
                if (!PassesFilters(g, screen, camera)) continue;
                results.Add(new RaycastResult
                {
                    SceneObject = g.SceneObject, Graphic = g, Canvas = e.Canvas, Camera = camera,
                    Distance = Vector3.Dot(world - ray.Origin, ray.Direction),
                    WorldPosition = world, ScreenPosition = screen, Index = results.Count,
                });
            }
        }
    }

    /// <summary>
    /// Walks from the graphic up: a group that blocks nothing rejects the hit (groups above one that
    /// ignores its parents no longer count), alpha-tested images reject transparent points, and the walk
    /// stops after the first object whose canvas overrides sorting.
    /// </summary>
    static bool PassesFilters(Graphic graphic, Vector2 screen, Camera? camera)
    {
        bool ignoreGroups = false;
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            bool stop = false;
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.Enabled || c.IsDestroyed) continue;
                switch (c)
                {
                    case Canvas canvas when canvas.OverrideSorting:
                        stop = true;
                        break;
                    case CanvasGroup group when !ignoreGroups:
                        if (!group.BlocksRaycasts) return false;
                        if (group.IgnoreParentGroups) ignoreGroups = true;
                        break;
                    case Image image when image.RaycastTarget:
                        if (!image.IsRaycastLocationValid(screen, camera)) return false;
                        break;
                }
            }
            if (stop) break;
        }
        return true;
    }
}
