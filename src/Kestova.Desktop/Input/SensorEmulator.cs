using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Hosting;

namespace Kestova.Desktop.Input;

/// <summary>The keys that stand in for the phone's sensors and what each one held does this frame.</summary>
public readonly record struct SensorKeys(
    bool Shake, bool SpinLeft, bool SpinRight,
    bool TiltLeft, bool TiltRight, bool TiltUp, bool TiltDown,
    bool FlipPressed, bool ChargerPressed);

/// <summary>
/// Plays the gyroscope, accelerometer and charger from the keyboard: S shakes, Q/E spin about the
/// screen axis (faster the longer they are held), arrows tilt, U turns the phone upside down, C plugs
/// the charger in or out. A real charger (read at most once a second) overrides C whenever its state changes.
/// </summary>
public sealed class SensorEmulator(Func<(bool Charging, float? Level)?>? readCharger = null)
{
    public const float TiltDegrees = 45f;
    public const float ChargerPollSeconds = 1f;

    bool upsideDown, charging;
    (bool Charging, float? Level)? lastReal;
    float shakeTime, spinTime, sincePoll = float.MaxValue;
    int spinDirection;

    public bool UpsideDown => upsideDown;
    public bool Charging => charging;

    public void Apply(SensorKeys keys, float dt, Gestures gestures)
    {
        var sensors = gestures.Sensors;
        if (keys.FlipPressed) upsideDown = !upsideDown;
        if (keys.ChargerPressed) charging = !charging;
        PollCharger(dt, gestures.Input);
        sensors.Charge(charging ? BatteryStatus.Charging : BatteryStatus.Discharging);

        float roll = (keys.TiltLeft ? TiltDegrees : 0) - (keys.TiltRight ? TiltDegrees : 0);
        float pitch = (keys.TiltUp ? TiltDegrees : 0) - (keys.TiltDown ? TiltDegrees : 0);
        // The device turns by (pitch, roll); gravity, seen from the device, turns the opposite way.
        var device = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathX.Deg2Rad * (roll + (upsideDown ? 180f : 0f)))
                   * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathX.Deg2Rad * -pitch);
        sensors.Tilt(Snap(Vector3.Transform(new Vector3(0, -1, 0), Quaternion.Conjugate(device))), device);

        if (keys.Shake)
        {
            sensors.Shake(shakeTime);
            shakeTime += dt;
        }
        else
        {
            sensors.StopShake();
            shakeTime = 0;
        }

        // A held spin key speeds the phone up from rest; turning the other way starts again from rest.
        int direction = (keys.SpinLeft ? 1 : 0) - (keys.SpinRight ? 1 : 0);
        if (direction != spinDirection) spinTime = 0;
        spinDirection = direction;
        if (direction != 0) spinTime += dt;
        sensors.Spin(direction * PhoneSensors.SpinRamp(spinTime));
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
