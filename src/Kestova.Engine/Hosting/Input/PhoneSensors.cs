using System.Numerics;

namespace Kestova.Engine.Hosting;

/// <summary>
/// The phone's gyroscope, accelerometer, charger and clock as a hand would move them: a shake, a
/// spin about the screen axis and a tilt combine into one gyroscope reading. Scripts and the
/// desktop keys both play the sensors through it, so a shake is the same shake everywhere.
/// </summary>
public sealed class PhoneSensors(InputState input)
{
    /// <summary>Peak rotation rate of a shake about y and z, radians per second.</summary>
    public const float ShakeRate = 12f;
    /// <summary>One sweep of the shake's sawtooth, seconds.</summary>
    public const float ShakePeriod = 0.2f;
    /// <summary>Peak jolt of a shake along the device's x axis, in g.</summary>
    public const float ShakeJolt = 2.5f;
    /// <summary>The rate a held spin key ramps up to, radians per second, and how long the ramp takes.</summary>
    public const float SpinTopRate = 12f;
    public const float SpinRampSeconds = 1.5f;

    static readonly Vector3 Upright = new(0, -1, 0);

    Vector3 shake, jolt, gravity = Upright;
    float spin;

    /// <summary>
    /// The shake's rotation rate at a time into it: a sawtooth sweeping from −12 to +12 rad/s every
    /// 0.2 s (z turning against y). The gyroscope's shake detector samples every 0.02 s or more
    /// seldom; between any two samples the rate then moves by at least 2.4 rad/s, so no sample reads
    /// as quiet, whatever the frame rate.
    /// </summary>
    public static float ShakeSawtooth(double seconds)
    {
        double phase = seconds / ShakePeriod;
        phase -= Math.Floor(phase);
        return (float)(-ShakeRate + 2 * ShakeRate * phase);
    }

    /// <summary>The spin rate after holding a spin key this long: a straight ramp to the top rate.</summary>
    public static float SpinRamp(float heldSeconds) =>
        SpinTopRate * MathX.Clamp01(heldSeconds / SpinRampSeconds);

    /// <summary>Sets the shake to its reading this many seconds after it began.</summary>
    public void Shake(double seconds)
    {
        float rate = ShakeSawtooth(seconds);
        shake = new Vector3(0, rate, -rate);
        jolt = new Vector3(ShakeJolt * rate / ShakeRate, 0, 0);
        Write();
    }

    public void StopShake()
    {
        shake = jolt = Vector3.Zero;
        Write();
    }

    /// <summary>Rotation rate about the screen axis (z), radians per second, counter-clockwise positive.</summary>
    public void Spin(float radiansPerSecond)
    {
        spin = radiansPerSecond;
        Write();
    }

    /// <summary>The gravity vector in g, device axes, and optionally the attitude that gives it.</summary>
    public void Tilt(Vector3 towards, Quaternion? attitude = null)
    {
        gravity = towards;
        if (attitude is { } a) input.Gyro.Attitude = a;
        Write();
    }

    /// <summary>Gravity from its screen-plane part (e.g. (0, 1) = upside down); the rest points into the screen.</summary>
    public void Tilt(Vector2 screenPlane) =>
        Tilt(new Vector3(screenPlane.X, screenPlane.Y, -MathF.Sqrt(MathF.Max(0f, 1f - screenPlane.LengthSquared()))));

    public void Charge(BatteryStatus status) => input.Battery = status;

    /// <summary>The device clock stands at this time of day (today) until pinned again.</summary>
    public void PinClock(TimeSpan timeOfDay)
    {
        var at = DateTime.Today + timeOfDay;
        input.Clock = () => at;
    }

    void Write()
    {
        var rate = shake + new Vector3(0, 0, spin);
        var gyro = input.Gyro;
        gyro.RotationRate = rate;
        gyro.RotationRateUnbiased = rate;
        gyro.Gravity = gravity;
        gyro.UserAcceleration = jolt;
        input.Acceleration = gravity + jolt;
    }
}
