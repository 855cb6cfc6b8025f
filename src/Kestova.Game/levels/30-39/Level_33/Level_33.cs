using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;

/// <summary>
/// Press the set's own button: dragging the remote is wrong, and the scissors dropped by the cable cut
/// it (a snip, the two ends drooping) before the cross. The button on the set turns it on whatever
/// happened to the cable.
/// </summary>
public sealed class Level_33 : LevelBase
{
    const float CutsWithin = 100f;
    static readonly Vector2 CablePoint = new(143, 18);
    const float DroopSeconds = 1f;

    /// <summary>Start position of the remote.</summary>
    public Vector2 V3_control;
    /// <summary>Start position of the scissors.</summary>
    public Vector2 V3_scissors;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        OnClick("button", Onbutton);
        V3_control = Piece("control").Transform.AnchoredPosition;
        V3_scissors = Piece("scissors").Transform.AnchoredPosition;
        Decoy.Make(this, "control", V3_control);
        Draggable("scissors", Sci_DragEnd, alphaTest: false);
    }

    void Sci_DragEnd()
    {
        var scissors = Piece("scissors");
        if (Vector2.Distance(scissors.Transform.AnchoredPosition, CablePoint) >= CutsWithin)
        {
            Decoy.WrongAndReturn(this, scissors, V3_scissors);
            return;
        }
        // Busy cutting: picked up now, the scissors would be pulled home from under the finger.
        Piece<DragClass>("scissors").Enabled = false;
        Piece<Animation>("scissors").Play("Level_33_scissors_Animation");
        PlaySound("ScissorsAudio");
        Piece("Wire0").Transform.RotateTo(new Vector3(0, 0, 45), DroopSeconds);
        Piece("Wire1").Transform.RotateTo(new Vector3(0, 0, -45), DroopSeconds)
            .OnComplete(() =>
            {
                // Cut after the set was switched on: no cross over the solved level, just the way home.
                if (IsOver) Decoy.Return(scissors, V3_scissors);
                else Decoy.WrongAndReturn(this, scissors, V3_scissors);
            });
    }

    void Onbutton()
    {
        IsOver = true;
        SetActive("F_TV", true);
        SetActive("T_TV", false);
        Right("F_TV");
    }
}
