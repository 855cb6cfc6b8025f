using Kestova.Engine;
using Kestova.Engine.Physics;

/// <summary>Tells whoever set it up when something starts or stops overlapping this object's trigger.</summary>
public sealed class NewCollisionClass : Behaviour
{
    public Action<Collider2D>? TriggerEnterAction;
    public Action<Collider2D>? TriggerExitActiom;

    public void InitTrigger(Action<Collider2D> enter) => TriggerEnterAction = enter;

    public void InitTrigger(Action<Collider2D> enter, Action<Collider2D> exit)
    {
        TriggerEnterAction = enter;
        TriggerExitActiom = exit;
    }

    protected override void onTriggerBegin(Collider2D other) => TriggerEnterAction?.Invoke(other);

    protected override void onTriggerEnd(Collider2D other) => TriggerExitActiom?.Invoke(other);
}
