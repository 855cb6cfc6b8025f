using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Physics;
using Kestova.Engine.Tweens;

/// <summary>
/// A dropping from the droppings box: it walks right for its first 0.8 s and left from then on, kills
/// the hero it bumps into, and vanishes without a sound when stomped or when it reaches "EnemyDieWall".
/// It does not turn at walls. Spent droppings go back to the droppings store and climb out again, so
/// everything one life needs is counted here in fields rather than in new timers and tweens.
/// </summary>
public sealed class ShitEnemy : EnemyBase
{
    const float TurnLeftAfter = 0.8f;

    /// <summary>Run when it dies (the stage hands it back to the droppings store).</summary>
    public Action? OverEvent;

    /// <summary>Game seconds until it turns left; below zero when it is not waiting to turn.</summary>
    [NonSerialized] float turnLeftIn = -1f;
    // Climbing out of the box: local y from → to over the seconds (eased as a move tween is), then the callback.
    [NonSerialized] float climbFrom, climbTo, climbSeconds, climbed = -1f;
    [NonSerialized] Action<ShitEnemy>? climbedOut;

    public void Init(Action overEvent)
    {
        OverEvent = overEvent;
        turnLeftIn = TurnLeftAfter;
    }

    /// <summary>Rises out of the droppings box to local y <paramref name="toLocalY"/>, then runs <paramref name="done"/>.</summary>
    public void ClimbOut(float toLocalY, float seconds, Action<ShitEnemy> done)
    {
        (climbFrom, climbTo, climbSeconds, climbed, climbedOut) = (Transform.LocalPosition.Y, toLocalY, seconds, 0f, done);
        turnLeftIn = -1f;
        // A move tween takes its first step in the frame it is made; so does the climb.
        Climb(Time.DeltaTime);
    }

    protected override void onFrame()
    {
        if (climbed >= 0) Climb(Time.DeltaTime);
        if (turnLeftIn < 0) return;
        turnLeftIn -= Time.DeltaTime;
        if (turnLeftIn > 0) return;
        turnLeftIn = -1f;
        Dir = -1;
    }

    void Climb(float dt)
    {
        climbed += dt;
        // Within a millionth of a second of the end counts as there, as for tweens.
        float k = climbed >= climbSeconds - 1e-6f ? 1f : climbed / climbSeconds;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, climbFrom + (climbTo - climbFrom) * Easing.Evaluate(Ease.OutQuad, k), p.Z);
        if (k < 1f) return;
        climbed = -1f;
        climbedOut?.Invoke(this);
    }

    protected override void onTriggerBegin(Collider2D other)
    {
        var o = other.SceneObject;
        if (o.Name == "EnemyDieWall") Die();
        // Landing on a piece of ground sends it towards that piece's middle.
        if (IsOnLayer(o, "Ground") && MyRig is not null && MyRig.Velocity.Y != 0)
            Dir = Transform.AnchoredPosition.X < o.Transform.AnchoredPosition.X ? 1 : -1;
    }

    protected override void onContactBegin(Contact2D contact)
    {
        if (IsOnLayer(contact.Other, "Player")) NewGameCenter.Instance.MainLevel?.Die(DieType.CommondDie);
    }

    public override void Die()
    {
        isStart = false;
        turnLeftIn = climbed = -1f;
        Dir = 1;
        if (MyRig is not null) MyRig.Velocity = Vector2.Zero;
        SceneObject.SetActive(false);
        OverEvent?.Invoke();
    }
}
