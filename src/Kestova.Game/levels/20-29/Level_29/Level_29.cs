using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// Follow the sign: letting go of the arrow sends the car the way it points. Pointing right, the car
/// drives off the cliff, explodes and the level starts again. A two-finger twist of more than about
/// 89 degrees turns the arrow around (and the car with it): done first, the car drives away left;
/// done while the car is still on the road, it brakes, turns and drives away left. Either way solves.
/// </summary>
public sealed class Level_29 : LevelBase
{
    const float StartX = -325f, EdgeX = 155f, AwayX = -460f, SkidBy = 120f;
    const float ReadAfter = 0.1f, DriveFor = 2f, FallFor = 3f, SkidFor = 1.2f;
    /// <summary>Quaternion z beyond which a twist has turned the arrow more than about 89 degrees.</summary>
    const float TurnedBeyond = 0.7f;
    static readonly Vector2 TurnedAtStart = new(-266, 108);
    static readonly Vector3 Crashed = new(460, -60, 0);
    static readonly Quaternion TurnedAround = new(0, 0, 1, 0);

    RectTransform? car, body, arrow;
    Dragrotating? twist;
    EventTrigger? release;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        car = Piece("Car").Transform;
        body = Piece("Body").Transform;
        arrow = Piece("arrow").Transform;
        twist = Attach<Dragrotating>("arrow");
        twist.InitDragEvent(dragveent, false);
        OnEvent("arrow", EventTriggerType.PointerRelease, _ => Onbutton());
        release = Piece<EventTrigger>("arrow");
    }

    /// <summary>The arrow let go of: the car sets off, once, the way the arrow points 0.1 s later.</summary>
    void Onbutton()
    {
        release!.Enabled = false;
        AfterDelay(ReadAfter, () =>
        {
            if (arrow!.LocalRotation.Z == 1f)
                car!.LocalMoveXTo(AwayX, DriveFor).OnComplete(() => Right("arrow"));
            else
                car!.LocalMoveXTo(EdgeX, DriveFor).OnComplete(TipOver);
        });
    }

    void TipOver()
    {
        car!.RotateZ(-45);
        car.LocalMoveTo(Crashed, FallFor).OnComplete(() =>
        {
            PlaySound("BombAudio");
            Piece("bong").SetActive(true);
            Transform.ShakePosition(1f, 5f).OnComplete(RestartGame);
        });
    }

    /// <summary>The end of every twist: turned far enough, the arrow and the car turn around for good; else the arrow springs back.</summary>
    void dragveent()
    {
        float z = arrow!.LocalRotation.Z;
        if (z <= TurnedBeyond && z >= -TurnedBeyond)
        {
            arrow.LocalRotation = Quaternion.Identity;
            return;
        }
        arrow.LocalRotation = TurnedAround;
        car!.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        float x = car.AnchoredPosition.X;
        if (x == StartX)
            car.AnchoredPosition = TurnedAtStart;
        else if (x <= EdgeX)
            Brake(x);
        twist!.Enabled = false;
    }

    /// <summary>The car skids on 120 with its brakes squealing, then drives away left.</summary>
    void Brake(float x)
    {
        Tweens.Pause(car!);
        PlaySound("BrakeAudio");
        // The shake goes on the car's picture: on the car itself it would hold the car where it
        // stood against the skid.
        body!.ShakePosition(SkidFor, 5f);
        car!.LocalMoveXTo(x + SkidBy, SkidFor).OnComplete(() =>
            car!.LocalMoveXTo(AwayX, DriveFor).OnComplete(() => Right("Image")));
    }
}
