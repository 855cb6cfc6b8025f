using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Engine.Physics;

namespace Kestova.Game.Tests.Kit;

public class GyroTests
{
    static float[] Rates(string list) => list.Length == 0 ? [] : list.Split(' ').Select(float.Parse).ToArray();

    /// <summary>Holds each (y, z) rotation rate for two frames: the shake routine samples every 0.02 s, so once each.</summary>
    static void Shake(KitStage stage, string ys, string zs = "")
    {
        float[] y = Rates(ys), z = Rates(zs);
        for (int i = 0; i < Math.Max(y.Length, z.Length); i++)
        {
            stage.Host.Input.Gyro.RotationRateUnbiased = new Vector3(0, i < y.Length ? y[i] : 0, i < z.Length ? z[i] : 0);
            stage.Host.Step(2);
        }
        stage.Host.Input.Gyro.RotationRateUnbiased = Vector3.Zero;
    }

    static (KitStage stage, Gyrbase gyro, List<string> log) Shaker()
    {
        var stage = new KitStage();
        var gyro = stage.Level.SceneObject.AddComponent<Gyrbase>();
        var log = new List<string>();
        gyro.InitGyrJitter(2, 1.5f, 0.4f, 3, () => log.Add("shaken"));
        return (stage, gyro, log);
    }

    [Theory]
    // unbiased rotation rates about y and z, one sample each → callbacks
    [InlineData("3 -3 3 -3", "", 1)]       // three swings back of 6 rad/s (the first one only goes out)
    [InlineData("", "3 -3 3 -3", 1)]
    [InlineData("3 -3 3", "", 0)]
    [InlineData("3 -3 3 -3 3", "", 2)]     // it keeps calling back while the shaking goes on
    [InlineData("3 -3 -3 3 -3", "", 0)]    // a quiet sample in between starts the count again
    [InlineData("0.9 -0.9 0.9 -0.9", "", 0)] // swings of 1.8 are below the intensity on one axis
    [InlineData("0.8 -0.8 0.8 -0.8", "0.8 -0.8 0.8 -0.8", 1)] // but 1.6 on both axes together is enough
    [InlineData("0.8 -0.8 0.8 -0.8", "0.8 0.8 0.8 0.8", 0)]   // both must swing back
    [InlineData("3 4 5 6", "", 0)]         // speeding up one way is no swing back
    public void A_shake_is_three_swings_back_without_a_quiet_sample_between(string ys, string zs, int expected)
    {
        var (stage, gyro, log) = Shaker();
        Assert.True(gyro.gyroscope!.Enabled);
        Shake(stage, ys, zs);
        Assert.Equal(expected, log.Count);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_played_shake_is_detected_at_any_frame_rate_and_stops_when_the_phone_is_still(int fps)
    {
        var (stage, _, log) = Shaker();
        var runtime = stage.Host.Runtime;
        var gestures = new Gestures(runtime.Input, runtime.Screen, () => runtime.Clock.RealTime, 1f / fps);
        foreach (var _ in gestures.Shake(1f)) runtime.Tick(1f / fps);
        Assert.True(log.Count > 0, $"a second of shaking at {fps} frames a second was not seen");

        int shaken = log.Count;
        for (int i = 0; i < fps; i++) runtime.Tick(1f / fps);
        Assert.InRange(log.Count, shaken, shaken + 1);
    }

    [Theory]
    // device gravity → sign of the body's velocity along x and y
    [InlineData(1, 0, 1, 0)]
    [InlineData(-1, 0, -1, 0)]
    [InlineData(0, -1, 0, -1)]
    public void Tilting_pushes_the_body_downhill(float gx, float gy, int signX, int signY)
    {
        var stage = new KitStage();
        var ball = stage.Piece("Wball", Vector2.Zero, new Vector2(40, 40));
        var body = ball.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        ball.AddComponent<CircleCollider2D>();
        stage.Host.Gestures.Sensors.Tilt(new Vector3(gx, gy, 0));
        ball.AddComponent<Gyrbase>().InitGyrRigidbody(null);

        stage.Host.RunSeconds(0.5f);

        Assert.Equal(signX, MathF.Sign(body.Velocity.X));
        Assert.Equal(signY, MathF.Sign(body.Velocity.Y));
    }

    [Theory]
    // swings before the level pauses under a panel, stopped before it, swings after → callbacks
    [InlineData("", false, "3 -3 3 -3", 1)]
    [InlineData("", true, "3 -3 3 -3", 0)]
    [InlineData("3 -3", false, "3 -3", 1)] // the count goes on where it was
    public void Shake_detection_carries_on_when_the_level_comes_back_from_under_a_panel(string before, bool stopped, string after, int expected)
    {
        var (stage, gyro, log) = Shaker();
        Shake(stage, before);
        if (stopped) gyro.StopIEnumerator();

        // The level host pauses the level under the hint panel and lets it go on when the panel closes.
        stage.Level.SceneObject.SetPaused(true);
        stage.Host.Step(3);
        stage.Level.SceneObject.SetPaused(false);
        Shake(stage, after);

        Assert.Equal(expected, log.Count);
        Assert.Equal(!stopped, gyro.gyroscope!.Enabled);
    }

    [Fact]
    public void Tilting_goes_on_when_the_level_comes_back_from_under_a_panel()
    {
        var stage = new KitStage();
        var ball = stage.Piece("Wball", Vector2.Zero, new Vector2(40, 40));
        var body = ball.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        ball.AddComponent<CircleCollider2D>();
        ball.AddComponent<Gyrbase>().InitGyrRigidbody(null);
        stage.Level.SceneObject.SetPaused(true);
        stage.Host.Step(3);
        stage.Level.SceneObject.SetPaused(false);

        stage.Host.Gestures.Sensors.Tilt(new Vector3(1, 0, 0));
        stage.Host.RunSeconds(0.5f);

        Assert.True(body.Velocity.X > 0);
    }
}
