using Kestova.Engine;
using Kestova.Engine.Physics;

/// <summary>
/// The boy of level 0: a thing dragged into his trigger area disappears and lights the next star;
/// once the last star is lit the level is solved.
/// </summary>
public sealed class coll_person : LevelBase
{
    /// <summary>The level's stars, shared with <see cref="Level_0"/>.</summary>
    public SceneObject?[] zuobuaoS = new SceneObject?[3];

    protected override void onTriggerBegin(Collider2D other)
    {
        other.SceneObject.SetActive(false);
        var next = Array.Find(zuobuaoS, m => m is not null && !m.ActiveInHierarchy);
        if (next is null) return;
        next.SetActive(true);
        if (zuobuaoS[^1] is { ActiveInHierarchy: true }) Right();
    }
}
