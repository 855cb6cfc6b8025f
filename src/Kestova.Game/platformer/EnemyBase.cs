using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Physics;
using Kestova.Engine.Tweens;

/// <summary>
/// A walking enemy of the stage. It sleeps until it meets "TriggerWall" (or the stage starts it), then
/// walks while it stands on something and drops straight down while it does not. It turns at walls
/// (trigger overlaps with the ground layer), heads for other enemies, kills the hero it touches and
/// can be stomped. Its capsule is the trigger that touches; its box is the solid body.
/// </summary>
public class EnemyBase : Behaviour
{
    const float SquashedHeight = 0.3f, SquashTime = 0.05f;
    const float FlungGravity = 50f;
    const float RemoveAfter = 1.5f;
    static readonly Vector2 FlingVelocity = new(20, 100);

    /// <summary>Walking speed, world units a second (scene setting).</summary>
    public int MoveSpeed;
    public Rigidbody2D? MyRig;
    /// <summary>Turns at triggers tagged "EnemyWall" (scene setting).</summary>
    public bool IsFinality;
    /// <summary>The hero can stomp it (scene setting).</summary>
    public bool IsCanDestory;
    /// <summary>Awake and walking.</summary>
    public bool isStart;
    /// <summary>+1 walks right, −1 left, 0 stands.</summary>
    public float Dir = 1;

    protected override void onFirstFrame() => Init();

    public virtual void Init() => MyRig = GetComponent<Rigidbody2D>();

    protected override void onPhysicsStep()
    {
        if (!isStart || MyRig is null) return;
        var v = MyRig.Velocity;
        if (v.Y == 0)
        {
            MoveFunc();
            SwitchAnimation();
        }
        else MyRig.Velocity = new Vector2(0, v.Y);
    }

    public virtual void SwitchAnimation() { }

    public virtual void MoveFunc() => MyRig!.Velocity = new Vector2(Dir * MoveSpeed, 0);

    protected override void onTriggerBegin(Collider2D other)
    {
        var o = other.SceneObject;
        float x = Transform.Position.X, otherX = o.Transform.Position.X;
        if (IsFinality && o.Tag == "EnemyWall") Dir = x < otherX ? -1 : 1;
        if (o.Layer == LayerMask.NameToLayer("Ground")) Dir = x > otherX ? 1 : -1;
        if (o.Layer == LayerMask.NameToLayer("Enemy")) Dir = x > otherX ? -1 : 1;
        else if (o.Layer == LayerMask.NameToLayer("Player"))
        {
            Dir = 0;
            NewGameCenter.Instance.MainLevel?.Die(DieType.CommondDie);
        }
        if (o.Name == "TriggerWall") isStart = true;
    }

    protected override void onContactBegin(Contact2D contact)
    {
        if (contact.Other.Name == "TriggerWall") isStart = true;
    }

    /// <summary>Squashed flat with a squelch, then flung up and out of the stage.</summary>
    public virtual void Die()
    {
        NewGameCenter.Instance.PlayAudio("HeroTrampleAudio", 1);
        if (GetComponent<CapsuleCollider2D>() is { } touch) touch.Enabled = false;
        isStart = false;
        Transform.ScaleYTo(SquashedHeight, SquashTime).OnComplete(FlingAway);
    }

    /// <summary>Loses its body, flies up and off, and is gone 1.5 s later.</summary>
    protected void FlingAway()
    {
        if (GetComponent<BoxCollider2D>() is { } body) body.Enabled = false;
        MyRig!.GravityScale = FlungGravity;
        MyRig.Velocity = FlingVelocity;
        Timer.Schedule(this, RemoveAfter, () => SceneObject.Destroy(SceneObject));
    }

    protected static bool IsOnLayer(SceneObject o, string layer) => o.Layer == LayerMask.NameToLayer(layer);
}
