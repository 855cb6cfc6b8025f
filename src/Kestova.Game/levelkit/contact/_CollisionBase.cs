using System.Numerics;
using Kestova;
using Kestova.Engine;
using Kestova.Engine.Physics;
using Kestova.Engine.Tweens;

/// <summary>
/// Ends the level when its piece bumps into an object tagged "Collision_conditions" (or into anything,
/// when the level has no such object): a trophy grows where it happened and the level host moves on
/// at once. It ends the level only once.
/// </summary>
public class _CollisionBase : LevelBase
{
    const string ConditionTag = "Collision_conditions";
    const string VictoryTemplate = "Prefabs/Victory";

    /// <summary>The victory badge, once made.</summary>
    public SceneObject? Game;
    public Tween? tweener;
    /// <summary>Any contact ends the level.</summary>
    public bool Bo_Coll_Tag;

    /// <summary>Makes the piece <paramref name="setColl"/> end the level when it touches the piece <paramref name="setTag"/>, or anything when there is none.</summary>
    public void Set_start(string setTag, string setColl)
    {
        var watcher = Attach<_CollisionBase>(setColl);
        // The condition piece is optional: without one, any contact counts.
        var condition = GetSceneObject(setTag);
        if (condition is not null) condition.Tag = ConditionTag;
        else watcher.Bo_Coll_Tag = true;
    }

    protected override void onContactBegin(Contact2D contact)
    {
        if (contact.Other.Tag != ConditionTag && !Bo_Coll_Tag) return;
        Over(contact.Other.Transform.Position);
        Enabled = false;
    }

    /// <summary>Shows the victory badge at the world point (at the level itself when any contact counts) and ends the level.</summary>
    public void Over(Vector3 v3)
    {
        var level = SceneObject.FindWithTag("Level");
        if (Bo_Coll_Tag && level is not null) v3 = level.Transform.Position;
        Over();
        Game = ResLoad.LoadTemplate(VictoryTemplate);
        if (Game is not null)
        {
            if (level is not null) Game.Transform.SetParent(level.Transform, keepWorld: false);
            Game.Transform.Position = v3;
            Game.Transform.LocalScale = Vector3.Zero;
            tweener = Game.Transform.ScaleTo(Vector3.One, 1f);
        }
        PlaySound("WinAudio");
        Host.CheckLevel();
    }
}
