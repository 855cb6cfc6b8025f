using System.Numerics;

namespace Kestova.Engine;

public enum BatteryStatus { Unknown, Charging, Discharging, NotCharging, Full }

/// <summary>System languages by the names the game tests for.</summary>
public enum SystemLanguage
{
    Unknown, English, Chinese, ChineseSimplified, ChineseTraditional, Japanese, Korean,
    French, German, Spanish, Italian, Portuguese, Russian, Arabic, Dutch, Turkish, Vietnamese, Thai,
    Indonesian, Polish, Swedish, Czech, Greek, Hebrew, Hungarian, Finnish, Danish, Norwegian, Ukrainian,
}

/// <summary>The gyroscope as the phone reports it. Rates are radians per second.</summary>
public sealed class Gyroscope
{
    public bool Enabled { get; set; }
    public Vector3 RotationRate { get; set; }
    public Vector3 RotationRateUnbiased { get; set; }
    /// <summary>Gravity in g, in device axes: (0, −1, 0) when the phone stands upright.</summary>
    public Vector3 Gravity { get; set; } = new(0, -1, 0);
    public Vector3 UserAcceleration { get; set; }
    public Quaternion Attitude { get; set; } = Quaternion.Identity;
    public float UpdateInterval { get; set; } = 1f / 60f;
}
