using System.Numerics;

namespace Kestova.Engine.UI;

public enum RenderMode
{
    /// <summary>Canvas units map straight onto screen pixels (× the scale); no camera needed.</summary>
    ScreenSpaceOverlay,
    /// <summary>The canvas fills the world camera's view at the plane distance.</summary>
    ScreenSpaceCamera,
}

/// <summary>
/// The surface UI is laid out and drawn on. A root canvas is placed by the engine to fill the screen;
/// a nested canvas belongs to its root, and with <see cref="OverrideSorting"/> it is drawn and hit in
/// its own sorting order instead of in hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    RenderMode renderMode;
    Camera? worldCamera;
    float planeDistance = 100f;

    public RenderMode RenderMode { get => renderMode; set { renderMode = value; PlaceIfRoot(); } }
    public Camera? WorldCamera { get => worldCamera; set { worldCamera = value; PlaceIfRoot(); } }
    /// <summary>Distance of the canvas plane in front of the world camera.</summary>
    public float PlaneDistance { get => planeDistance; set { planeDistance = value; PlaceIfRoot(); } }

    /// <summary>A nested canvas with this on draws at <see cref="SortingOrder"/> among all canvases.</summary>
    public bool OverrideSorting { get; set; }
    /// <summary>Higher draws later (on top) and is hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The nearest enabled canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas => NearestCanvas(Transform.Parent);
    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas; p is not null; p = p.ParentCanvas) c = p;
            return c;
        }
    }

    /// <summary>Screen pixels per canvas unit, from the root canvas's scaler.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            var scaler = root.GetComponent<CanvasScaler>();
            if (scaler is null || !scaler.Enabled) return 1f;
            var s = root.SceneObject.Runtime.Screen;
            float k = scaler.ScaleFor(s.Width, s.Height);
            return k > 0 && float.IsFinite(k) ? k : 1f;
        }
    }

    /// <summary>The camera that sees this canvas, or null when it is drawn straight onto the screen.</summary>
    public Camera? EventCamera
    {
        get
        {
            var root = RootCanvas;
            return root.renderMode == RenderMode.ScreenSpaceCamera && Exists(root.worldCamera) ? root.worldCamera : null;
        }
    }

    /// <summary>The nearest enabled canvas on <paramref name="t"/> or above it.</summary>
    public static Canvas? NearestCanvas(RectTransform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas c && c.Enabled && !c.IsDestroyed) return c;
        }
        return null;
    }

    void PlaceIfRoot()
    {
        if (awake && IsActiveAndEnabled && IsRootCanvas) PlaceRoot();
    }

    /// <summary>
    /// Puts a root canvas where it fills the screen: (W/s)×(H/s) units with a centred pivot, either in
    /// screen pixels or at the plane distance in front of the world camera. Writes only what changed,
    /// so a steady canvas keeps its transform version.
    /// </summary>
    internal void PlaceRoot()
    {
        var screen = SceneObject.Runtime.Screen;
        float s = ScaleFactor;
        var size = new Vector2(screen.Width / s, screen.Height / s);
        var cam = EventCamera;
        Vector3 position;
        Quaternion rotation;
        float unit;
        if (cam is not null)
        {
            position = cam.Transform.Position + cam.Forward * planeDistance;
            rotation = cam.Transform.Rotation;
            unit = 2f * cam.OrthographicSize * s / screen.Height;
        }
        else
        {
            position = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0);
            rotation = Quaternion.Identity;
            unit = s;
        }

        var t = Transform;
        var half = new Vector2(0.5f, 0.5f);
        if (t.AnchorMin != half) t.AnchorMin = half;
        if (t.AnchorMax != half) t.AnchorMax = half;
        if (t.Pivot != half) t.Pivot = half;
        if (!Close(t.SizeDelta, size)) t.SizeDelta = size;
        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        var localScale = new Vector3(unit / parentScale.X, unit / parentScale.Y, unit / parentScale.Z);
        if (!Close(t.LocalScale, localScale)) t.LocalScale = localScale;
        if (MathF.Abs(Quaternion.Dot(t.Rotation, rotation)) < 0.999999f) t.Rotation = rotation;
        if (Vector3.Distance(t.Position, position) > 1e-4f) t.Position = position;
    }

    static bool Close(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= 1e-4f * (1 + b.Length());
    static bool Close(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= 1e-6f * (1 + b.Length());

    protected internal override void OnActiveInHierarchyChanged(bool active)
    {
        var list = SceneObject.Runtime.Events.canvases;
        if (active && !list.Contains(this)) list.Add(this);
        if (active) PlaceIfRoot();
    }

    protected internal override void OnEnabledChanged(bool value) => PlaceIfRoot();

    protected internal override void OnRemoved() => SceneObject.Runtime.Events.canvases.Remove(this);
}
