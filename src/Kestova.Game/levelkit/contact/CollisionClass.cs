using Kestova.Engine;
using Kestova.Engine.Physics;

/// <summary>Tells the level, by the other object's name, when something starts or stops overlapping this piece's trigger.</summary>
public class CollisionClass : Behaviour
{
    public Action<string>? TriggerEnterAction;
    public Action<string>? TriggerExitActiom;

    public void InitTrigger(Action<string>? EntereventAction, Action<string>? ExiteventAction)
    {
        TriggerEnterAction = EntereventAction;
        TriggerExitActiom = ExiteventAction;
    }

    public void InitTrigger(Action<string>? eventAction) => TriggerEnterAction = eventAction;

    protected override void onTriggerBegin(Collider2D other) => TriggerEnterAction?.Invoke(other.SceneObject.Name);

    protected override void onTriggerEnd(Collider2D other) => TriggerExitActiom?.Invoke(other.SceneObject.Name);
}
