using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kestova.Engine.Physics;

/// <summary>
/// Makes an object a physics body. Its colliders, and those of descendants without a body of their own,
/// move with it. All values are in world units (velocity in units per second, angular velocity in
/// degrees per second). Bodies never sleep. A body on a paused object is frozen where it is: it does
/// not move and keeps its velocities, which it picks up again when the pause ends.
/// </summary>
public sealed class Rigidbody2D : Component
{
    RigidbodyType bodyType = RigidbodyType.Dynamic;
    float gravityScale = 1f;
    float mass = 1f;
    float drag;
    bool isContinuous;
    bool freezeRotation;
    bool simulated = true;

    // Motion given before the body exists (the object was never active yet).
    [NonSerialized] Vector2 initialVelocity;
    [NonSerialized] float initialAngularVelocity;

    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal Body? body;
    [NonSerialized] internal bool removed;
    /// <summary>The transform's pose when the body and the transform last agreed.</summary>
    [NonSerialized] internal Pose2D pose;

    [NonSerialized] bool hasMoveTarget;
    [NonSerialized] AetherVector2 moveTarget, velocityBeforeMove;
    [NonSerialized] AetherVector2 positionBeforeStep;
    [NonSerialized] float angleBeforeStep;
    /// <summary>Forces given since the last step; they wait for the first step the body takes part in.</summary>
    [NonSerialized] AetherVector2 pendingForce;
    // While frozen, Aether keeps the body asleep (still, its contacts untouched) and these hold its motion.
    [NonSerialized] bool frozen;
    [NonSerialized] AetherVector2 frozenVelocity;
    [NonSerialized] float frozenAngularVelocity;
    /// <summary>Made for the first step of a continuous body; the others never need one.</summary>
    [NonSerialized] ContinuityGate? continuity;
    /// <summary>What gravity and the forces given add to the velocity per second in the coming step.</summary>
    [NonSerialized] AetherVector2 foreseenAcceleration;

    public RigidbodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (body is null) return;
            body.BodyType = ToAether(value);
            ApplyContinuity();
            ApplyMass();
        }
    }

    /// <summary>How strongly the world's gravity pulls a dynamic body; 0 floats, 2 falls twice as fast.</summary>
    public float GravityScale { get => gravityScale; set => gravityScale = value; }

    /// <summary>The body's mass, whatever the size of its colliders.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = value;
            ApplyMass();
        }
    }

    /// <summary>
    /// Linear drag: each physics step multiplies the velocity by 1 − drag × step time (never below 0),
    /// so a pushed body slows down and stops; 0 (the default) lets it glide on. Never negative.
    /// </summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            if (body is not null) body.LinearDamping = drag;
        }
    }

    public Vector2 Velocity
    {
        get => body is null ? initialVelocity : AetherUnits.ToWorld(frozen ? frozenVelocity : body.LinearVelocity);
        set
        {
            if (body is null) initialVelocity = value;
            else if (frozen) frozenVelocity = AetherUnits.ToAether(value);
            else body.LinearVelocity = AetherUnits.ToAether(value);
        }
    }

    /// <summary>Turning speed in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => body is null ? initialAngularVelocity : (frozen ? frozenAngularVelocity : body.AngularVelocity) * MathX.Rad2Deg;
        set
        {
            if (body is null) initialAngularVelocity = value;
            else if (frozen) frozenAngularVelocity = value * MathX.Deg2Rad;
            else body.AngularVelocity = value * MathX.Deg2Rad;
        }
    }

    /// <summary>Continuous collision detection: a fast dynamic body does not pass through thin colliders.</summary>
    public bool IsContinuous
    {
        get => isContinuous;
        set
        {
            isContinuous = value;
            ApplyContinuity();
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (body is null) return;
            body.FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>When false the body and its colliders take no part in physics at all (no contacts, triggers or queries).</summary>
    public bool Simulated { get => simulated; set => simulated = value; }

    /// <summary>Pushes the body with a force for the next physics step.</summary>
    public void AddForce(Vector2 force)
    {
        if (body is not null && bodyType == RigidbodyType.Dynamic) pendingForce += AetherUnits.ToAether(force);
    }

    /// <summary>Changes the velocity at once by impulse ÷ mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (body is null || bodyType != RigidbodyType.Dynamic) return;
        if (frozen) frozenVelocity += AetherUnits.ToAether(impulse) * (1f / body.Mass);
        else body.ApplyLinearImpulse(AetherUnits.ToAether(impulse));
    }

    /// <summary>
    /// Moves the body to a world position over the next physics step by giving it the velocity for that
    /// step (so it pushes dynamic bodies out of the way rather than jumping into them); its own velocity is
    /// back afterwards. A static body is simply placed there.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (body is null) return;
        moveTarget = AetherUnits.ToAether(position);
        hasMoveTarget = true;
    }

    /// <summary>Puts a reused copy's body back as a fresh copy of the template's starts: its body type, at rest, nothing pending.</summary>
    internal void ResetLike(Rigidbody2D template)
    {
        BodyType = template.bodyType;
        Velocity = Vector2.Zero;
        AngularVelocity = 0f;
        pendingForce = AetherVector2.Zero;
        hasMoveTarget = false;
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

    internal void CreateBody(World aether)
    {
        pose = Pose2D.Of(Transform);
        body = aether.CreateBody(AetherUnits.ToAether(pose.Position), pose.Angle, ToAether(bodyType));
        body.Tag = this;
        body.IgnoreGravity = true; // gravity is applied per body so that it can be scaled
        body.SleepingAllowed = false;
        body.FixedRotation = freezeRotation;
        body.LinearDamping = drag;
        body.LinearVelocity = AetherUnits.ToAether(initialVelocity);
        body.AngularVelocity = initialAngularVelocity * MathX.Deg2Rad;
        ApplyContinuity();
        ApplyMass();
    }

    /// <summary>
    /// Switches the body on or off with its object, freezes or thaws it with its object's pause, and
    /// teleports it when its transform was moved by code.
    /// </summary>
    internal void SyncFromTransform()
    {
        var b = body!;
        bool live = simulated && IsActiveAndEnabled;
        if (b.Enabled != live) b.Enabled = live;
        if (!live) return;
        bool paused = SceneObject.PausedInHierarchy;
        if (paused != frozen)
        {
            if (paused) Freeze(b);
            else Thaw(b);
        }
        var now = Pose2D.Of(Transform);
        if (now == pose) return;
        pose = now;
        b.SetTransform(AetherUnits.ToAether(now.Position), now.Angle);
    }

    void Freeze(Body b)
    {
        frozenVelocity = b.LinearVelocity;
        frozenAngularVelocity = b.AngularVelocity;
        b.Awake = false;
        b.IsBullet = false; // it does not move while frozen
        frozen = true;
    }

    void Thaw(Body b)
    {
        frozen = false;
        b.Awake = true;
        b.LinearVelocity = frozenVelocity;
        b.AngularVelocity = frozenAngularVelocity;
    }

    internal void BeforeStep(AetherVector2 gravity, float dt)
    {
        var b = body!;
        if (!b.Enabled) return;
        positionBeforeStep = b.Position;
        angleBeforeStep = b.Rotation;
        if (frozen) return;
        var pushed = pendingForce;
        if (pendingForce != AetherVector2.Zero)
        {
            b.ApplyForce(pendingForce);
            pendingForce = AetherVector2.Zero;
        }
        if (hasMoveTarget)
        {
            if (bodyType == RigidbodyType.Static) { b.SetTransform(moveTarget, b.Rotation); hasMoveTarget = false; }
            else
            {
                velocityBeforeMove = b.LinearVelocity;
                b.LinearVelocity = (moveTarget - b.Position) * (1f / dt);
            }
        }
        if (bodyType == RigidbodyType.Dynamic && gravityScale != 0f)
            b.ApplyForce(gravity * (gravityScale * b.Mass));
        foreseenAcceleration = gravity * gravityScale + pushed * (1f / b.Mass);
    }

    /// <summary>
    /// Makes a continuous body a bullet for the coming step if it needs to be; called once every body's
    /// motion for the step is set, so that it also sees what moves towards it.
    /// </summary>
    internal void ChooseContinuity(float dt)
    {
        var b = body!;
        if (!isContinuous || bodyType != RigidbodyType.Dynamic || !b.Enabled || frozen) return;
        b.IsBullet = (continuity ??= new ContinuityGate()).NeedsTimeOfImpact(b, foreseenAcceleration, dt);
    }

    /// <summary>Writes the new pose back to the transform (keeping its z) and remembers it.</summary>
    internal void AfterStep()
    {
        var b = body!;
        if (!b.Enabled) return;
        if (frozen)
        {
            // Something that moves on bumped into it and woke it: it goes back and to sleep again.
            if (b.Awake || b.Position != positionBeforeStep || b.Rotation != angleBeforeStep)
            {
                b.SetTransform(positionBeforeStep, angleBeforeStep);
                b.Awake = false;
            }
            return;
        }
        if (hasMoveTarget)
        {
            b.LinearVelocity = velocityBeforeMove;
            hasMoveTarget = false;
        }
        if (bodyType == RigidbodyType.Dynamic) SnapRestingVelocity(b);
        if (b.Position == positionBeforeStep && b.Rotation == angleBeforeStep) return;

        var t = Transform;
        var p = AetherUnits.ToWorld(b.Position);
        t.Position = new Vector3(p.X, p.Y, t.Position.Z);
        // Turn the transform towards the body angle itself, so float error never adds up over many steps.
        float turn = MathF.IEEERemainder(b.Rotation - pose.Angle, 2f * MathF.PI);
        if (turn != 0f) t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn) * t.Rotation;
        pose = Pose2D.Of(t);
    }

    /// <summary>
    /// A body resting on the ground keeps a solver residue of about 1e-9 in its velocity. Game code asks
    /// "is the vertical velocity exactly 0?" to know that a walker stands on the ground, so residues far
    /// below anything visible (0.0001 world units a second) read as zero.
    /// </summary>
    static void SnapRestingVelocity(Body b)
    {
        const float residue = 1e-4f * AetherUnits.PerWorldUnit;
        var v = b.LinearVelocity;
        var snapped = new AetherVector2(MathF.Abs(v.X) < residue ? 0f : v.X, MathF.Abs(v.Y) < residue ? 0f : v.Y);
        if (snapped != v) b.LinearVelocity = snapped;
    }

    internal void DestroyBody(World aether)
    {
        if (body is null) return;
        aether.Remove(body);
        body = null;
    }

    void ApplyContinuity()
    {
        if (body is null) return;
        // Continuous tests run only for bullets: marking the other bodies as ignoring them keeps
        // discrete bodies resting on static ground from paying for (and allocating in) those tests.
        // A continuous body is made a bullet step by step, in the steps that need it (ChooseContinuity).
        body.IsBullet = false;
        body.IgnoreCCD = bodyType != RigidbodyType.Dynamic;
    }

    /// <summary>
    /// Sets the chosen mass after the colliders changed, scaling the turning inertia the colliders give
    /// (at density 1) by the same factor so that shape still decides how easily the body turns.
    /// </summary>
    internal void ApplyMass()
    {
        continuity?.PiecesChanged();
        var b = body;
        if (b is null || bodyType != RigidbodyType.Dynamic) return;
        b.ResetMassData();
        float natural = b.Mass;
        var centre = b.LocalCenter;
        float centreSq = centre.X * centre.X + centre.Y * centre.Y;
        float inertiaAtCentre = b.Inertia - natural * centreSq;
        b.Mass = mass;
        if (!freezeRotation && inertiaAtCentre > 0f && natural > 0f)
            b.Inertia = inertiaAtCentre * (b.Mass / natural) + b.Mass * centreSq;
    }

    static BodyType ToAether(RigidbodyType t) => t switch
    {
        RigidbodyType.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
