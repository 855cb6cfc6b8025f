using System.Numerics;
using Kestova.Engine.Rendering;

namespace Kestova.Engine.UI;

/// <summary>
/// The scene in drawing order: drawables outside any canvas, then one batch per sorting canvas
/// (root canvases and nested ones that override sorting), batches ordered by camera depth and
/// sorting order, each batch in depth-first hierarchy order. The pointer is tested against the same
/// order read backwards, so what is drawn on top is hit first. Masks give the entries below them a
/// clip, which the drawing and the pointer both obey. Lists are reused from call to call.
/// </summary>
internal sealed class CanvasDrawOrder
{
    internal struct Entry
    {
        public IDrawable Drawable;
        /// <summary>Set for canvas graphics (the ones the pointer can hit).</summary>
        public Graphic? Graphic;
        /// <summary>The nearest canvas and its raycaster, if it has one.</summary>
        public Canvas? Canvas;
        public GraphicRaycaster? Raycaster;
        /// <summary>Product of the canvas-group alphas above the object.</summary>
        public float Alpha;
        /// <summary>The overlap of the masks above the object within its batch.</summary>
        public ScreenClip Clip;
    }

    internal sealed class Batch
    {
        public Canvas Canvas = null!;
        /// <summary>The camera the canvas is seen through; null for an overlay canvas.</summary>
        public Camera? Camera;
        /// <summary>World units to screen pixels through <see cref="Camera"/> (identity for an overlay canvas).</summary>
        public Matrix3x2 WorldToScreen;
        public float CameraRank;
        public int SortingOrder;
        public int Discovery;
        public readonly List<Entry> Entries = new();
    }

    readonly List<Batch> pool = new();
    readonly List<Batch> sorted = new();
    readonly List<Entry> world = new();
    int used;
    bool collectWorld;

    /// <summary>Sorting canvases from the bottom (drawn first) to the top.</summary>
    public List<Batch> Batches => sorted;
    /// <summary>Drawables outside every canvas, in hierarchy order.</summary>
    public List<Entry> World => world;

    public void Build(Scene scene, bool includeWorld)
    {
        used = 0;
        sorted.Clear();
        world.Clear();
        collectWorld = includeWorld;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], null, null, null, 1f, default);
        SortBatches();
        // Let batches left over from a busier frame drop their references.
        for (int i = used; i < pool.Count && pool[i].Entries.Count > 0; i++) pool[i].Entries.Clear();
    }

    void Visit(SceneObject o, Batch? batch, Canvas? canvas, GraphicRaycaster? raycaster, float alpha, ScreenClip clip)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var comps = o.Components;

        // A canvas or canvas group here applies to this object's own graphics as well as its children;
        // a mask only to its children.
        Canvas? own = null;
        RectMask? mask = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is Canvas cv) own ??= cv;
            else if (c is CanvasGroup g) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
            else if (c is RectMask m) mask ??= m;
        }
        if (own is not null)
        {
            canvas = own;
            raycaster = o.GetComponent<GraphicRaycaster>();
            if (raycaster is not null && !raycaster.Enabled) raycaster = null;
            // A canvas with its own drawing order leaves the masks above it behind.
            if (batch is null) { batch = NewBatch(own, own.EventCamera, own.SortingOrder); clip = default; }
            else if (own.OverrideSorting) { batch = NewBatch(own, batch.Camera, own.SortingOrder); clip = default; }
        }

        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not IDrawable d || !c.Enabled || c.IsDestroyed) continue;
            var entry = new Entry { Drawable = d, Graphic = c as Graphic, Canvas = canvas, Raycaster = raycaster, Alpha = alpha, Clip = clip };
            // A graphic needs a canvas to be drawn; other drawables outside canvases draw in the world pass.
            if (batch is not null) batch.Entries.Add(entry);
            else if (collectWorld && entry.Graphic is null) world.Add(entry);
        }

        if (mask is not null && batch is not null) clip = clip.Intersect(ScreenClip.Around(o.Transform, batch.WorldToScreen));
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].SceneObject, batch, canvas, raycaster, alpha, clip);
    }

    Batch NewBatch(Canvas canvas, Camera? camera, int order)
    {
        if (used == pool.Count) pool.Add(new Batch());
        var b = pool[used];
        b.Discovery = used++;
        b.Canvas = canvas;
        b.Camera = camera;
        b.WorldToScreen = camera?.WorldToScreenMatrix ?? Matrix3x2.Identity;
        // Overlay canvases are drawn over every camera's picture.
        b.CameraRank = camera?.Depth ?? float.MaxValue;
        b.SortingOrder = order;
        b.Entries.Clear();
        sorted.Add(b);
        return b;
    }

    void SortBatches()
    {
        // Insertion sort: few batches, stable, and no comparer allocation.
        for (int i = 1; i < sorted.Count; i++)
        {
            var b = sorted[i];
            int j = i - 1;
            while (j >= 0 && Before(b, sorted[j]))
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = b;
        }
    }

    static bool Before(Batch a, Batch b)
    {
        if (a.CameraRank != b.CameraRank) return a.CameraRank < b.CameraRank;
        return a.SortingOrder < b.SortingOrder;
    }
}
