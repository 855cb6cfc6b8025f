using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Physics;

/// <summary>
/// The hero's looks beyond running and fainting: the jumping pose in the air, the dead pose once his
/// collider is off, and facing the way he last moved (his picture is the child "Look", so turning it
/// round moves no collider).
/// </summary>
public sealed class HeroLook : Behaviour
{
    [NonSerialized] Animator? animator;
    [NonSerialized] Rigidbody2D? body;
    [NonSerialized] Collider2D? collider;
    [NonSerialized] RectTransform? look;

    protected override void onFirstFrame()
    {
        animator = GetComponent<Animator>();
        body = GetComponent<Rigidbody2D>();
        collider = GetComponent<Collider2D>();
        look = Transform.Find("Look");
    }

    protected override void onFrame()
    {
        if (animator is null || body is null || collider is null) return;
        var v = body.Velocity;
        animator.SetBool("IsAir", v.Y != 0);
        animator.SetBool("IsDead", !collider.Enabled);
        if (look is null || v.X == 0 || !collider.Enabled) return;
        float facing = v.X > 0 ? 1 : -1;
        var s = look.LocalScale;
        if (MathF.Sign(s.X) != facing) look.LocalScale = new Vector3(facing * MathF.Abs(s.X), s.Y, s.Z);
    }
}
