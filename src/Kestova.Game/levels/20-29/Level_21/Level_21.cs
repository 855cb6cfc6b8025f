using Kestova.Engine;
using Kestova.Engine.Tweens;

/// <summary>
/// Spin the windmill: there is no wind, so the phone itself is spun. The fastest turn about the
/// screen's axis seen so far sets the sails going above 3 rad/s (they never slow down); above
/// 8 rad/s, 4 s later, the level is solved and the sails stop.
/// </summary>
public sealed class Level_21 : LevelBase
{
    const float TurnsAbove = 3f, WinsAbove = 8f, WinDelay = 4f;

    public SceneObject? game_Win;
    public Gyroscope? gyroscope;
    /// <summary>The highest rotation rate about z seen so far, rad/s.</summary>
    public float speed;
    public bool win;
    /// <summary>The win delay may still be started.</summary>
    public bool A;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        game_Win = Piece("Windmill");
        gyroscope = Input.Gyro;
        gyroscope.Enabled = true;
        A = true;
    }

    protected override void onPhysicsStep()
    {
        if (win || gyroscope is null || game_Win is null) return;
        speed = MathF.Max(speed, MathF.Abs(gyroscope.RotationRateUnbiased.Z));
        // One degree a step for each rad/s: the sails turn at the highest rate reached.
        if (speed > TurnsAbove) game_Win.Transform.RotateZ(-speed);
        if (speed > WinsAbove && A)
        {
            A = false;
            game_Win.Transform.Delay(WinDelay).OnComplete(() =>
            {
                win = true;
                Right("house");
            });
        }
    }
}
