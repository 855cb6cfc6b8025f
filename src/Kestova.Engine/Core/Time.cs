namespace Kestova.Engine;

/// <summary>Time of the current runtime, in the shape game code is used to.</summary>
public static class Time
{
    static EngineClock C => EngineRuntime.Current.Clock;

    /// <summary>Seconds of the current frame, or the physics step inside physics hooks.</summary>
    public static float DeltaTime => C.InPhysicsStep ? C.FixedDeltaTime * C.TimeScale : C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime => C.FixedDeltaTime;
    public static float TimeSinceStart => (float)C.Time;
    public static float RealtimeSinceStartup => (float)C.RealTime;
    public static long FrameCount => C.FrameCount;
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
}
