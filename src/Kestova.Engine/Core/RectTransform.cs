using System.Numerics;

namespace Kestova.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, plus the rectangle that UI
/// layout uses (anchors, pivot, anchored position, size delta). Objects outside any canvas simply
/// leave the anchors at the parent's centre with no size; then the anchored position is the local position.
/// </summary>
public sealed class RectTransform : Component
{
    readonly List<RectTransform> children = new();
    RectTransform? parent;
    Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition, sizeDelta;
    float localZ;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    bool worldDirty = true;
    /// <summary>Bumped whenever this transform's world placement may have changed; renderers and physics compare it.</summary>
    internal int version;

    public RectTransform? Parent => parent;
    public IReadOnlyList<RectTransform> Children => children;
    public int ChildCount => children.Count;
    public RectTransform GetChild(int i) => children[i];

    public RectTransform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    // ---- hierarchy ----

    public int SiblingIndex => parent?.children.IndexOf(this) ?? SceneObject.Runtime.Scene.RootIndex(SceneObject);

    public void SetSiblingIndex(int index)
    {
        if (parent is null) { SceneObject.Runtime.Scene.SetRootIndex(SceneObject, index); return; }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    /// <summary>Moves to the front (drawn last, on top).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Re-parents; by default keeps the world position, rotation and scale.</summary>
    public void SetParent(RectTransform? newParent, bool keepWorld = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException("cannot parent an object under its own descendant");
        var o = SceneObject;
        var runtime = o.Runtime;
        bool wasActive = o.ActiveInHierarchy, wasPaused = o.PausedInHierarchy;
        bool willBePaused = o.PausedSelf || (newParent is not null && newParent.SceneObject.PausedInHierarchy);
        // Moving under a paused parent lifts the fingers held on it, as pausing it would.
        if (wasActive && willBePaused && !wasPaused) runtime.Events.CancelPointersInto(o);
        Matrix4x4 world = WorldMatrix;
        if (parent is null) runtime.Scene.RemoveRoot(SceneObject);
        else parent.children.Remove(this);
        if (newParent is null) runtime.Scene.AddRoot(SceneObject);
        else newParent.children.Add(this);
        parent = newParent;
        if (keepWorld) SetWorldMatrix(world);
        MarkDirty();
        bool nowActive = o.ActiveInHierarchy;
        if (wasActive != nowActive) runtime.OnActiveChanged(o, nowActive);
        if (wasPaused != willBePaused) runtime.OnPausedChanged(o, willBePaused);
    }

    internal void SetParentRaw(RectTransform? p, int index)
    {
        parent = p;
        p?.children.Insert(Math.Min(index, p.children.Count), this);
        MarkDirty();
    }

    internal void DetachFromParentRaw()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    public RectTransform? Find(string name) => Find(name.AsSpan());

    // Spans, so a clip binding its tracks by path cuts no strings.
    RectTransform? Find(ReadOnlySpan<char> name)
    {
        foreach (var c in children)
            if (name.SequenceEqual(c.SceneObject.Name)) return c;
        // Path form "a/b/c".
        int slash = name.IndexOf('/');
        if (slash > 0)
        {
            var first = Find(name[..slash]);
            return first?.Find(name[(slash + 1)..]);
        }
        return null;
    }

    /// <summary>Depth-first search of the whole subtree (this object excluded).</summary>
    public RectTransform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.SceneObject.Name == name) return c;
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    public bool IsChildOf(RectTransform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    // ---- rectangle ----

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; MarkDirty(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; MarkDirty(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; MarkDirty(); } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; MarkDirty(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; MarkDirty(); } }

    /// <summary>Parent rectangle: its local minimum corner and size (zero for a non-rect parent).</summary>
    (Vector2 min, Vector2 size) ParentRect
    {
        get
        {
            if (parent is null) return (Vector2.Zero, Vector2.Zero);
            var s = parent.Size;
            return (-parent.pivot * s, s);
        }
    }

    /// <summary>The rectangle's size: parent size × (anchorMax − anchorMin) + sizeDelta.</summary>
    public Vector2 Size
    {
        get
        {
            var ps = parent is null ? Vector2.Zero : parent.Size;
            return ps * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>Sets the size along one axis keeping the anchors, like a layout would.</summary>
    public void SetSize(Vector2 size)
    {
        var ps = parent is null ? Vector2.Zero : parent.Size;
        SizeDelta = size - ps * (anchorMax - anchorMin);
    }

    /// <summary>The own rectangle in local space: from −pivot × size to (1 − pivot) × size.</summary>
    public (Vector2 min, Vector2 size) LocalRect
    {
        get
        {
            var s = Size;
            return (-pivot * s, s);
        }
    }

    Vector2 ReferencePoint
    {
        get
        {
            var (pmin, psize) = ParentRect;
            return pmin + psize * (anchorMin + (anchorMax - anchorMin) * pivot);
        }
    }

    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var d = value - OffsetMin;
            sizeDelta -= d;
            anchoredPosition += d * (Vector2.One - pivot);
            MarkDirty();
        }
    }

    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var d = value - OffsetMax;
            sizeDelta += d;
            anchoredPosition += d * pivot;
            MarkDirty();
        }
    }

    /// <summary>Stretches to fill the parent with zero offsets.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero; sizeDelta = Vector2.Zero;
        MarkDirty();
    }

    // ---- local placement ----

    public Vector3 LocalPosition
    {
        get { var r = ReferencePoint + anchoredPosition; return new Vector3(r.X, r.Y, localZ); }
        set { anchoredPosition = new Vector2(value.X, value.Y) - ReferencePoint; localZ = value.Z; MarkDirty(); }
    }

    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }

    /// <summary>Local Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles { get => MathX.ToEuler(localRotation); set => LocalRotation = MathX.Euler(value); }

    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    /// <summary>Turns about the local z axis by the given degrees (counter-clockwise positive).</summary>
    public void RotateZ(float degrees) => LocalRotation = localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathX.Deg2Rad);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    // ---- world placement ----

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                worldMatrix = parent is null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        // Hamilton products apply the right-hand rotation first: local, then the parent's.
        get => parent is null ? localRotation : parent.Rotation * localRotation;
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => MathX.ToEuler(Rotation); set => Rotation = MathX.Euler(value); }

    /// <summary>
    /// The world direction the rectangle's top points to. Setting it turns the object about z so that
    /// its top points along the given direction (its z is ignored; a direction of no length changes nothing).
    /// </summary>
    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set
        {
            if (value.X == 0f && value.Y == 0f) return;
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-value.X, value.Y));
        }
    }

    /// <summary>World scale, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale => parent is null ? localScale : localScale * parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    void SetWorldMatrix(Matrix4x4 world)
    {
        Matrix4x4 local = world;
        if (parent is not null && Matrix4x4.Invert(parent.WorldMatrix, out var inv)) local = world * inv;
        if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
        {
            localScale = s;
            localRotation = r;
        }
        else t = local.Translation;
        worldDirty = true;
        LocalPosition = t;
    }

    /// <summary>The four world corners of the rectangle: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var (min, size) = LocalRect;
        var m = WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(min.X, min.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(min.X, min.Y + size.Y, 0), m);
        corners[2] = Vector3.Transform(new Vector3(min.X + size.X, min.Y + size.Y, 0), m);
        corners[3] = Vector3.Transform(new Vector3(min.X + size.X, min.Y, 0), m);
    }

    internal void MarkDirty()
    {
        version++;
        worldDirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    /// <summary>Changes whenever the world placement may have changed.</summary>
    public int Version => version;

    protected internal override void CopyTo(Component target, CloneMap map) => CopyLayoutTo((RectTransform)target);

    /// <summary>Gives another transform this one's local placement and rectangle (not its parent or children).</summary>
    internal void CopyLayoutTo(RectTransform t)
    {
        t.anchorMin = anchorMin; t.anchorMax = anchorMax; t.pivot = pivot;
        t.anchoredPosition = anchoredPosition; t.sizeDelta = sizeDelta; t.localZ = localZ;
        t.localRotation = localRotation; t.localScale = localScale;
        t.MarkDirty();
    }
}
