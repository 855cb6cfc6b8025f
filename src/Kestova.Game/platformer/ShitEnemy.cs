using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Physics;

/// <summary>
/// A dropping from the droppings box: it walks right for its first 0.8 s and left from then on, kills
/// the hero it bumps into, and vanishes without a sound when stomped or when it reaches "EnemyDieWall".
/// It does not turn at walls.
/// </summary>
public sealed class ShitEnemy : EnemyBase
{
    const float TurnLeftAfter = 0.8f;

    /// <summary>Run when it dies (the stage hands it back to the droppings store).</summary>
    public Action? OverEvent;

    public void Init(Action overEvent)
    {
        OverEvent = overEvent;
        Timer.Schedule(this, TurnLeftAfter, () => Dir = -1);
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
        Dir = 1;
        if (MyRig is not null) MyRig.Velocity = Vector2.Zero;
        SceneObject.SetActive(false);
        OverEvent?.Invoke();
    }
}
