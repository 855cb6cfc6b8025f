using Kestova.Engine;
using Kestova.Engine.Physics;

/// <summary>
/// A falling or moving thing that kills the hero it touches and ends when it meets the object named
/// <see cref="Str_Destroy"/>. Either reaction can be replaced by a callback.
/// </summary>
public sealed class HostileLtems : Behaviour
{
    public Action? PlayerAction;
    public Action? DestroyAction;
    public string Str_Destroy = "";

    public void Init(Action? player, string desName, Action? destroy)
    {
        PlayerAction = player;
        Str_Destroy = desName;
        DestroyAction = destroy;
    }

    protected override void onTriggerBegin(Collider2D other)
    {
        if (other.SceneObject.Layer == LayerMask.NameToLayer("Player"))
        {
            if (PlayerAction is not null) PlayerAction();
            else NewGameCenter.Instance.MainLevel?.Die(DieType.CommondDie);
        }
        else if (other.SceneObject.Name == Str_Destroy)
        {
            if (DestroyAction is not null) DestroyAction();
            else SceneObject.Destroy(SceneObject);
        }
    }
}
