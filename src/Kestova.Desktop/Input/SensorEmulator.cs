using System.Numerics;
using Kestova.Engine;

namespace Kestova.Desktop.Input;

/// <summary>The keys that stand in for the phone's sensors and what each one held does this frame.</summary>
public readonly record struct SensorKeys(
    bool Shake, bool SpinLeft, bool SpinRight,
    bool TiltLeft, bool TiltRight, bool TiltUp, bool TiltDown,
    bool FlipPressed, bool ChargerPressed);

/// <summary>
/// Plays the gyroscope, accelerometer and charger from the keyboard: S shakes, Q/E spin about the
/// screen axis, arrows tilt, U turns the phone upside down, C plugs the charger in or out.
/// A real charger (read at most once a second) overrides C whenever its state changes.
/// </summary>
public sealed class SensorEmulator(Func<(bool Charging, float? Level)?>? readCharger = null)
{
    /// <summary>Rotation rate of a shake, radians per second, flipping direction every half period.</summary>
    public const float ShakeRate = 12f;
    /// <summary>Acceleration spike of a shake, in g, along the device's x axis.</summary>
    public const float ShakeJolt = 2.5f;
    public const float ShakeHalfPeriod = 0.08f;
    /// <summary>Rotation rate of Q/E, radians per second (Q turns counter-clockwise, positive).</summary>
    public const float SpinRate = 3f;
    public const float TiltDegrees = 45f;
    public const float ChargerPollSeconds = 1f;

    bool upsideDown, charging;
    (bool Charging, float? Level)? lastReal;
    float shakeTime, sincePoll = float.MaxValue;

    public bool UpsideDown => upsideDown;
    public bool Charging => charging;

    public void Apply(SensorKeys keys, float dt, InputState input)
    {
        if (keys.FlipPressed) upsideDown = !upsideDown;
        if (keys.ChargerPressed) charging = !charging;
        PollCharger(dt, input);
        input.Battery = charging ? BatteryStatus.Charging : BatteryStatus.Discharging;

        float roll = (keys.TiltLeft ? TiltDegrees : 0) - (keys.TiltRight ? TiltDegrees : 0);
        float pitch = (keys.TiltUp ? TiltDegrees : 0) - (keys.TiltDown ? TiltDegrees : 0);
        // The device turns by (pitch, roll); gravity, seen from the device, turns the opposite way.
        var device = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathX.Deg2Rad * (roll + (upsideDown ? 180f : 0f)))
                   * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathX.Deg2Rad * -pitch);
        var gravity = Vector3.Transform(new Vector3(0, -1, 0), Quaternion.Conjugate(device));
        gravity = Snap(gravity);

        var rate = Vector3.Zero;
        var jolt = Vector3.Zero;
        if (keys.Shake)
        {
            float sign = ((int)(shakeTime / ShakeHalfPeriod) & 1) == 0 ? 1f : -1f;
            rate += new Vector3(0, ShakeRate * sign, -ShakeRate * sign);
            jolt = new Vector3(ShakeJolt * sign, 0, 0);
            shakeTime += dt;
        }
        else shakeTime = 0;
        if (keys.SpinLeft) rate.Z += SpinRate;
        if (keys.SpinRight) rate.Z -= SpinRate;

        var gyro = input.Gyro;
        gyro.RotationRate = rate;
        gyro.RotationRateUnbiased = rate;
        gyro.Gravity = gravity;
        gyro.UserAcceleration = jolt;
        gyro.Attitude = device;
        input.Acceleration = gravity + jolt;
    }

    void PollCharger(float dt, InputState input)
    {
        if (readCharger is null) return;
        sincePoll += dt;
        if (sincePoll < ChargerPollSeconds) return;
        sincePoll = 0;
        var real = readCharger();
        if (real is null) return;
        if (lastReal is null || lastReal.Value.Charging != real.Value.Charging) charging = real.Value.Charging;
        if (real.Value.Level is float level) input.BatteryLevel = level;
        lastReal = real;
    }

    // Keeps exact values (0, ±1) exact instead of 1e-8 leftovers from the rotation.
    static Vector3 Snap(Vector3 v) => new(Round(v.X), Round(v.Y), Round(v.Z));
    static float Round(float f) => MathF.Round(f * 1e5f) / 1e5f;
}
