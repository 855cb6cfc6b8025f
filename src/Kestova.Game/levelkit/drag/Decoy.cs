using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;

/// <summary>
/// A piece the player may pick up but never keep: each drop shows the cross at it and slides it back to
/// where it started in 0.5 s (its local position, z brought to 0). It cannot be picked up again until it
/// is home, or the slide would fight the finger.
/// </summary>
public static class Decoy
{
    public const float ReturnSeconds = 0.5f;

    /// <summary>The piece follows drags (whole-rectangle hit test) and is sent home, with the cross, on every drop.</summary>
    public static DragClass Make(LevelBase level, string name, Vector2 home)
    {
        var piece = level.Piece(name);
        return level.Draggable(name, () => WrongAndReturn(level, piece, home), alphaTest: false);
    }

    /// <summary>The cross at the piece, then the slide home; its drag is off until it arrives.</summary>
    public static Tween WrongAndReturn(LevelBase level, SceneObject piece, Vector2 home)
    {
        level.Wrong(piece);
        return Return(piece, home);
    }

    /// <summary>The slide home without the cross; the piece's drag is off until it arrives.</summary>
    public static Tween Return(SceneObject piece, Vector2 home)
    {
        var drag = piece.GetComponent<DragClass>();
        if (drag is not null) drag.Enabled = false;
        return piece.Transform.LocalMoveTo(home, ReturnSeconds).OnComplete(() =>
        {
            if (drag is not null) drag.Enabled = true;
        });
    }
}
