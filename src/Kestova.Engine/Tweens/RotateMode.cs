namespace Kestova.Engine.Tweens;

/// <summary>How a rotation tween gets from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The short way round: each axis turns at most 180 degrees.</summary>
    Fast,
    /// <summary>Exactly the difference of the angles, so 0 to 1080 makes three full turns.</summary>
    FastBeyond360,
}
