namespace Kestova.Engine;

/// <summary>Game and real time of one runtime. Game time is scaled and clamped per frame.</summary>
public sealed class EngineClock
{
    public const float PhysicsStep = 0.02f;

    /// <summary>Scaled seconds since start, at the beginning of the current frame.</summary>
    public double Time { get; internal set; }
    /// <summary>Unscaled seconds since start.</summary>
    public double RealTime { get; internal set; }
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public long FrameCount { get; internal set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>Longest frame that game time follows; a longer stall is cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public float FixedDeltaTime => PhysicsStep;
    /// <summary>True while physics steps and their hooks run.</summary>
    public bool InPhysicsStep { get; internal set; }
    internal double physicsAccumulator;
}
