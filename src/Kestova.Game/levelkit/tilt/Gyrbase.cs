using System.Collections;
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Physics;

/// <summary>
/// Reads the phone's gyroscope: either detects a shake from swings of the rotation rate, or pushes
/// the object's 2D rigid body downhill as the phone is tilted. Samples every 0.02 s of real time.
/// The running routine lasts until <see cref="StopIEnumerator"/> or the level is destroyed; under the
/// hint or skip panel it waits with the paused level.
/// </summary>
public class Gyrbase : Behaviour
{
    const float SampleSeconds = 0.02f;

    public Gyroscope? gyroscope;
    public Routine? routine;
    public Action? GyrAction { get; set; }

    /// <summary>
    /// Shake detection: a sample counts when the rate swings back on an axis by at least
    /// <paramref name="JitterIntensity"/> (or on both axes by at least <paramref name="JitterTow"/>);
    /// <paramref name="number"/> counted samples with no quiet one between them run the callback.
    /// </summary>
    public void InitGyrJitter(float JitterIntensity, float JitterTow, float Times, int number, Action? action)
    {
        gyroscope = Input.Gyro;
        gyroscope.Enabled = true;
        GyrAction = action;
        routine = StartRoutine(GyrJitter(JitterIntensity, JitterTow, Times, number), nameof(GyrJitter));
    }

    /// <summary>Tilt mode: the body on this object is pushed along the device's gravity. The callback is kept, not run.</summary>
    public void InitGyrRigidbody(Action? action)
    {
        gyroscope = Input.Gyro;
        gyroscope.Enabled = true;
        GyrAction = action;
        routine = StartRoutine(Ienum_DyrRigidbody(), nameof(Ienum_DyrRigidbody));
    }

    public void StopIEnumerator()
    {
        if (gyroscope is not null) gyroscope.Enabled = false;
        StopRoutine(routine);
    }

    public IEnumerator GyrJitter(float JitterIntensity, float JitterTow, float Times, int number)
    {
        float prevY = 0, prevZ = 0, stamp = 0;
        int count = 0;
        while (true)
        {
            yield return new WaitRealSeconds(SampleSeconds);
            var rate = Input.Gyro.RotationRateUnbiased;
            float y = rate.Y, z = rate.Z;
            float dy = MathF.Abs(y - prevY), dz = MathF.Abs(z - prevZ);
            bool yBack = SwingsBack(prevY, y), zBack = SwingsBack(prevZ, z);

            bool counts;
            if (dz >= JitterTow && dy >= JitterTow) counts = zBack && yBack;
            else if (dy >= JitterIntensity) counts = yBack;
            else if (dz >= JitterIntensity) counts = zBack;
            else
            {
                counts = false;
                count = 0;
            }

            float now = Time.RealtimeSinceStartup;
            if (counts)
            {
                if (stamp == 0) stamp = now;
                if (now - stamp <= Times) count++;
            }
            if (count >= number) GyrAction?.Invoke();
            stamp = now;
            prevY = y;
            prevZ = z;
        }
    }

    public IEnumerator Ienum_DyrRigidbody()
    {
        var body = GetComponent<Rigidbody2D>()
            ?? throw new InvalidOperationException($"'{Name}' has no 2D rigid body to tilt");
        while (true)
        {
            yield return new WaitRealSeconds(SampleSeconds);
            var gravity = Input.Gyro.Gravity;
            body.AddForce(new Vector2(gravity.X * 0.02f, gravity.Y * 0.02f));
        }
    }

    /// <summary>The rate turned back towards zero after going one way; a previous 0 is no swing.</summary>
    static bool SwingsBack(float previous, float current) =>
        (previous > 0 && current < previous) || (previous < 0 && current > previous);
}
