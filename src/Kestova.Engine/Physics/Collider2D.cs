using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Kestova.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. A collider's shape is given in its object's local units (offset included) and
/// follows the object's world scale, so a collider on a piece under the root canvas is scaled into world
/// units with it. It belongs to the nearest rigid body on its object or an ancestor; without one it is static.
/// A trigger reports overlaps (begin, hold each step, end) instead of pushing things apart.
/// </summary>
public abstract class Collider2D : Component
{
    bool isTrigger;
    Vector2 offset;
    float friction = 0.2f;

    [NonSerialized] internal PhysicsWorld? world;
    /// <summary>Creation order in the world (1, 2, ...); the latest-created collider wins point queries.</summary>
    [NonSerialized] internal int serial;
    [NonSerialized] internal bool removed;
    /// <summary>The rigid body the fixtures sit on; null while they sit on the collider's own static body.</summary>
    [NonSerialized] internal Rigidbody2D? owner;
    [NonSerialized] Body? staticBody;
    [NonSerialized] Pose2D staticPose;
    internal readonly List<Fixture> fixtures = new();
    /// <summary>Built fixtures taken off their body while the collider is disabled, to be put back as they are.</summary>
    readonly List<Fixture> parked = new();

    // What the fixtures were built from, to see when they must be rebuilt or refiltered.
    [NonSerialized] bool built;
    [NonSerialized] Body? builtOn;
    [NonSerialized] Affine2D builtPlacement;
    [NonSerialized] int shapeVersion, builtShapeVersion;
    [NonSerialized] int builtLayer, builtMatrixVersion;

    // Only valid while BuildShapes runs.
    [NonSerialized] Affine2D placing;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // Rebuilt rather than flipped: Aether makes no contacts for sensors, so a collider turned solid needs fresh ones.
            ShapeChanged();
        }
    }

    /// <summary>Where the shape's centre sits in the object's local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// How much the surface grips what slides along it (0 = ice). Two touching colliders grip by the
    /// square root of the product of theirs, so a body with 0 slides along every wall.
    /// </summary>
    public float Friction
    {
        get => friction;
        set
        {
            if (friction == value) return;
            friction = value;
            // Contacts keep the grip they were made with; fresh fixtures make fresh contacts.
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody2D? AttachedRigidbody => FindOwner();

    /// <summary>The world box around the collider as physics sees it now.</summary>
    public Bounds2D Bounds
    {
        get
        {
            world?.SyncTransforms();
            if (fixtures.Count == 0)
            {
                var p = Transform.Position;
                return new Bounds2D(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            }
            var box = WorldBox();
            return new Bounds2D(AetherUnits.ToWorld(box.LowerBound), AetherUnits.ToWorld(box.UpperBound));
        }
    }

    /// <summary>Whether the world point lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        world?.SyncTransforms();
        var p = AetherUnits.ToAether(point);
        foreach (var f in fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Subclasses call this whenever a value their shape depends on changes.</summary>
    protected void ShapeChanged() => shapeVersion++;

    /// <summary>Builds the shape in local units through <see cref="AddPolygon"/> and <see cref="AddCircle"/>.</summary>
    protected abstract void BuildShapes();

    /// <summary>Adds a polygon given by local points; concave outlines are split into convex pieces.</summary>
    protected void AddPolygon(ReadOnlySpan<Vector2> localPoints)
    {
        if (localPoints.Length < 3) return;
        var verts = new Vertices(localPoints.Length);
        foreach (var p in localPoints) verts.Add(AetherUnits.ToAether(placing.Apply(p)));
        // Degenerate outlines (zero size, all points on a line) give no fixture rather than a broken one.
        if (MathF.Abs(verts.GetSignedArea()) < 1e-8f) return;
        verts.ForceCounterClockWise();
        if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
        {
            AddFixture(new PolygonShape(verts, 1f));
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) >= 1e-8f) AddFixture(new PolygonShape(piece, 1f));
    }

    /// <summary>Adds a circle given in local units; under uneven scale its radius follows the larger axis.</summary>
    protected void AddCircle(Vector2 localCentre, float localRadius)
    {
        float r = localRadius * MathF.Max(placing.ScaleX, placing.ScaleY) * AetherUnits.PerWorldUnit;
        if (r < 1e-5f) return;
        var shape = new CircleShape(r, 1f) { Position = AetherUnits.ToAether(placing.Apply(localCentre)) };
        AddFixture(shape);
    }

    void AddFixture(Shape shape)
    {
        var f = builtOn!.CreateFixture(shape);
        f.Tag = this;
        f.IsSensor = isTrigger;
        f.Friction = friction;
        fixtures.Add(f);
    }

    // ---- life in the world ----

    protected internal override void OnActiveInHierarchyChanged(bool active)
    {
        if (active && world is null) SceneObject.Runtime.Physics.Register(this);
    }

    protected internal override void OnRemoved()
    {
        removed = true;
        world?.NoteRemoved();
    }

    /// <summary>Has fixtures on a body that takes part in the simulation.</summary>
    internal bool IsLive => fixtures.Count > 0 && fixtures[0].Body.Enabled;

    /// <summary>
    /// Brings the fixtures in line with the scene: none while the collider is disabled or its object inactive,
    /// on the right body, in the right place and size, with the right layer filter.
    /// </summary>
    internal void Sync(World aether, PhysicsLayers layers)
    {
        if (!IsActiveAndEnabled)
        {
            Park();
            return;
        }
        var newOwner = FindOwner();
        if (newOwner != owner)
        {
            DropFixtures();
            owner = newOwner;
        }

        Body body;
        Pose2D frame;
        if (owner is { body: { } ownerBody })
        {
            DropStaticBody(aether);
            // A switched-off body keeps its fixtures as they are until it takes part again.
            if (!ownerBody.Enabled) return;
            body = ownerBody;
            frame = owner.pose;
        }
        else
        {
            frame = Pose2D.Of(Transform);
            body = EnsureStaticBody(aether, frame);
        }

        var placement = Affine2D.Relative(Transform.WorldMatrix, frame);
        if (!built || builtOn != body || builtShapeVersion != shapeVersion || !placement.IsNear(builtPlacement))
        {
            Rebuild(body, placement, layers);
            return;
        }
        if (parked.Count > 0) Unpark(body);
        if (builtLayer != SceneObject.Layer || builtMatrixVersion != layers.Version) ApplyFilter(layers);
    }

    /// <summary>Leaves the world for good.</summary>
    internal void Detach(World aether)
    {
        DropFixtures();
        DropStaticBody(aether);
        owner = null;
    }

    /// <summary>Forgets fixtures that went away with a removed rigid body.</summary>
    internal void ForgetOwner(Rigidbody2D rb)
    {
        // By reference: the removed body counts as destroyed, and a destroyed object equals null,
        // so "owner != rb" would make every collider without a body drop track of its fixtures.
        if (!ReferenceEquals(owner, rb)) return;
        fixtures.Clear();
        parked.Clear();
        built = false;
        owner = null;
    }

    /// <summary>The world box of the fixtures as authored, without the thin skin Aether keeps around polygons.</summary>
    AABB WorldBox()
    {
        fixtures[0].Body.GetTransform(out var xf);
        AABB box = default;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var shape = fixtures[i].Shape;
            shape.ComputeAABB(out var b, ref xf, 0);
            if (shape is PolygonShape)
            {
                var skin = new AetherVector2(shape.Radius);
                b = new AABB(b.LowerBound + skin, b.UpperBound - skin);
            }
            if (i == 0) box = b;
            else box.Combine(ref b);
        }
        return box;
    }

    void Rebuild(Body body, Affine2D placement, PhysicsLayers layers)
    {
        DropFixtures();
        builtOn = body;
        placing = placement;
        BuildShapes();
        built = true;
        builtPlacement = placement;
        builtShapeVersion = shapeVersion;
        ApplyFilter(layers);
        owner?.ApplyMass();
    }

    void ApplyFilter(PhysicsLayers layers)
    {
        int layer = SceneObject.Layer;
        var category = (Category)PhysicsLayers.Bit(layer);
        var collidesWith = (Category)layers.CollidesWith(layer);
        foreach (var f in fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = collidesWith;
        }
        builtLayer = layer;
        builtMatrixVersion = layers.Version;
    }

    void DropFixtures()
    {
        TakeOffBody();
        fixtures.Clear();
        parked.Clear();
        built = false;
        builtOn = null;
    }

    /// <summary>
    /// Takes the fixtures off their body but keeps them, built as they are, for when the collider is
    /// enabled again: a collider switched off and on (or a recycled copy) then costs no new shapes.
    /// </summary>
    void Park()
    {
        if (fixtures.Count == 0) return;
        TakeOffBody();
        parked.AddRange(fixtures);
        fixtures.Clear();
    }

    void Unpark(Body body)
    {
        foreach (var f in parked)
        {
            body.Add(f);
            fixtures.Add(f);
        }
        parked.Clear();
        owner?.ApplyMass();
    }

    void TakeOffBody()
    {
        if (fixtures.Count == 0) return;
        var body = fixtures[0].Body;
        foreach (var f in fixtures) body.Remove(f);
        if (owner is not null && body == owner.body) owner.ApplyMass();
    }

    Body EnsureStaticBody(World aether, Pose2D pose)
    {
        if (staticBody is null)
        {
            staticBody = aether.CreateBody(AetherUnits.ToAether(pose.Position), pose.Angle, BodyType.Static);
            staticBody.Tag = this;
            staticBody.IgnoreCCD = true;
            staticPose = pose;
        }
        else if (pose != staticPose)
        {
            staticBody.SetTransform(AetherUnits.ToAether(pose.Position), pose.Angle);
            staticPose = pose;
        }
        return staticBody;
    }

    void DropStaticBody(World aether)
    {
        if (staticBody is null) return;
        if (builtOn == staticBody) DropFixtures();
        aether.Remove(staticBody);
        staticBody = null;
    }

    /// <summary>The nearest rigid body in the world on this object or an ancestor.</summary>
    Rigidbody2D? FindOwner()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D { body: not null, removed: false } rb) return rb;
        }
        return null;
    }
}
