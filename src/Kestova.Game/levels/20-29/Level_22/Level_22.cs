using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;

/// <summary>
/// Shrink the car: a tap with one finger (or the mouse) drives the car to x 374 in 2 s, which solves
/// the level, unless on its way it meets the low bar "BG", where it blows up and the level starts
/// again 1 s later. Two fingers that both come down on the car pinch it smaller (0.1 a frame while
/// they are closer than when the second came down, larger otherwise, between 0.3 and 1); the tap
/// that ends a pinch is no drive.
/// </summary>
public sealed class Level_22 : LevelBase
{
    const float DriveToX = 374f, DriveSeconds = 2f, MarkLeftOf = 4f, RestartAfter = 1f;
    const float ScaleStep = 0.1f, MinScale = 0.3f, MaxScale = 1f;

    public RectTransform? Car;
    /// <summary>A pinch on the car took place: the next tap belongs to it.</summary>
    public bool IsDrag;
    /// <summary>Screen distance of the two touches when the second one came down.</summary>
    public float StartDistance;
    /// <summary>A pinch that began on the car is going on.</summary>
    public bool IsClickObj;

    /// <summary>The car is driving or has blown up: it takes no more taps.</summary>
    [NonSerialized] bool drivenOff;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        Car = Piece("Car").Transform;
        Piece("Bomb").SetActive(false);
        AddButton(Piece("Car")).OnClick.AddListener(ClickCar);
        Attach<CollisionClass>("Car").InitTrigger(name => { if (name == "BG") Crash(); });
    }

    void ClickCar()
    {
        if (Input.TouchCount != 1) return;
        if (IsDrag)
        {
            IsDrag = false;
            return;
        }
        if (drivenOff || Car is null) return;
        drivenOff = true;
        Car.AnchorMoveXTo(DriveToX, DriveSeconds).OnComplete(() =>
            Host.ShowHint(Car.Position - new Vector3(MarkLeftOf, 0, 0), true));
    }

    void Crash()
    {
        if (Car is null) return;
        drivenOff = true;
        Tweens.Kill(Car);
        PlaySound("BombAudio");
        Piece("Bomb").SetActive(true);
        CloseUIEvent(true);
        Wrong("CarImage");
        Timer.Schedule(this, RestartAfter, RestartGame);
    }

    protected override void onFrame()
    {
        if (Input.TouchCount != 2 || Car is null) return;
        Touch first = Input.GetTouch(0), second = Input.GetTouch(1);
        float distance = Vector2.Distance(first.Position, second.Position);
        // The touch that made it two is touch 1 for a pair of fingers, but a finger resting on the
        // screen before the mouse came down sorts after it: either one beginning starts the pinch.
        if (first.Phase == TouchPhase.Began || second.Phase == TouchPhase.Began)
        {
            if (IsCarAt(first.Position) && IsCarAt(second.Position)) IsClickObj = IsDrag = true;
            StartDistance = distance;
        }
        if (IsClickObj)
        {
            float s = Car.LocalScale.X;
            s = Math.Clamp(distance < StartDistance ? s - ScaleStep : s + ScaleStep, MinScale, MaxScale);
            Car.LocalScale = new Vector3(s, s, 1);
        }
        if (first.Phase is TouchPhase.Ended or TouchPhase.Canceled || second.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            IsClickObj = false;
    }

    bool IsCarAt(Vector2 screen) => GetCursorFirstPickObject(screen, 0)?.Name == "Car";
}
