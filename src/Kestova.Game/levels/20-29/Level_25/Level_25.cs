using System.Numerics;
using Kestova.Engine;

/// <summary>
/// Turn her upside down: a woman stands on her head. A two-finger twist turns her; let go turned
/// more than about 116° either way (the z of her rotation beyond ±0.85), she snaps to 180°, the right
/// way up, and the level is solved. Let go short of that, she stays where she is. Levels 25 and 26
/// are this level with another picture.
/// </summary>
public sealed class Level_25 : LevelBase
{
    const float TurnedBeyond = 0.85f;

    [NonSerialized] Dragrotating? twist;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        twist = Attach<Dragrotating>("Woman");
        twist.InitDragEvent(IfRota, false);
    }

    void IfRota()
    {
        var woman = Piece("Woman").Transform;
        float z = woman.Rotation.Z;
        if (z <= TurnedBeyond && z >= -TurnedBeyond) return;
        woman.Rotation = new Quaternion(0, 0, 1, 0);
        Right("Woman");
        if (twist is not null) twist.Enabled = false;
    }
}
