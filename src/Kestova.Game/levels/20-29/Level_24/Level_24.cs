using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Physics;
using Kestova.Engine.Tweens;

/// <summary>
/// Find all ten: a pointer going down over the collider of a hidden thing ("_0" to "_9") shows its
/// first child, the found mark, and crosses it off; once all ten are found, the level is solved 1 s
/// later. Any other piece tagged "LevelUI" with a collider under the pointer shows its first child
/// (if it has one) and counts for nothing.
/// </summary>
public sealed class Level_24 : LevelBase
{
    const float SolvedAfter = 1f;

    /// <summary>The hidden things not found yet.</summary>
    public List<SceneObject> objlist = new();
    /// <summary>Taps are still counted.</summary>
    public bool conditions;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        objlist = Enumerable.Range(0, 10).Select(i => Piece("_" + i)).ToList();
        conditions = true;
    }

    protected override void onFrame()
    {
        if (!Input.PrimaryPressed || !conditions) return;
        var world = PiecePointer.WorldPointOn(Transform, Input.PointerPosition);
        var hit = Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero, 0f);
        if (!hit) return;
        var found = hit.Collider!.SceneObject;
        if (found.Tag == "LevelUI")
        {
            // A piece without a mark of its own is nothing to find.
            if (found.Transform.ChildCount > 0) found.Transform.GetChild(0).SceneObject.SetActive(true);
            objlist.Remove(found);
        }
        if (objlist.Count > 0) return;
        conditions = false;
        AfterDelay(SolvedAfter, Right);
    }
}
