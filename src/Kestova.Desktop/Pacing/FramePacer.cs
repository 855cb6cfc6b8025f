using System.Diagnostics;

namespace Kestova.Desktop.Pacing;

/// <summary>What the window is doing, as far as pacing cares.</summary>
public enum WindowState { Focused, Unfocused, Minimised }

/// <summary>
/// Holds the window to a frame rate when nothing else does: 60 frames a second while it has the
/// focus, fewer behind other windows and a trickle when minimised. Where vsync really paces the
/// frames on a display faster than 60 Hz, the display's rate is let through instead. Frames are
/// due on a steady grid, so short sleeps that overshoot do not add up into a slower rate.
/// </summary>
public sealed class FramePacer
{
    public const int FocusedRate = 60, UnfocusedRate = 30, MinimisedRate = 5;

    /// <summary>Frames measured without a cap to find out whether vsync paces them.</summary>
    public const int ProbeFrames = 12;
    /// <summary>How often the vsync check is repeated (drivers and compositors change their mind).</summary>
    public static readonly TimeSpan ProbeEvery = TimeSpan.FromSeconds(5);

    readonly Func<long> now;
    readonly long ticksPerSecond;
    long nextDue, lastFrame, lastProbe = long.MinValue / 2;
    int probing;
    readonly long[] probeIntervals = new long[ProbeFrames];

    /// <summary>The display's refresh rate in Hz, 0 when unknown.</summary>
    public int DisplayRate { get; set; }
    /// <summary>True once frames were seen paced by vsync at the display's rate.</summary>
    public bool VsyncPaces { get; private set; }

    public FramePacer(Func<long>? clock = null, long ticksPerSecond = 0)
    {
        now = clock ?? Stopwatch.GetTimestamp;
        this.ticksPerSecond = ticksPerSecond > 0 ? ticksPerSecond : Stopwatch.Frequency;
    }

    /// <summary>Frames a second allowed in this state (0: no cap, vsync paces the frames).</summary>
    public static int RateFor(WindowState state, bool vsyncPaces, int displayRate) => state switch
    {
        WindowState.Minimised => MinimisedRate,
        WindowState.Unfocused => UnfocusedRate,
        // Only a display faster than 60 Hz needs the check: at 60 Hz or less the cap is the same.
        _ => vsyncPaces && displayRate > FocusedRate ? 0 : FocusedRate,
    };

    /// <summary>
    /// Called as a frame is about to start: how long to wait before starting it. The caller waits
    /// (see <see cref="Wait"/>) and then calls <see cref="FrameStarted"/>.
    /// </summary>
    public TimeSpan DelayBeforeFrame(WindowState state)
    {
        long t = now();
        if (state == WindowState.Focused && DisplayRate > FocusedRate && t - lastProbe >= ProbeEvery.TotalSeconds * ticksPerSecond && probing == 0)
        {
            probing = ProbeFrames;
            lastProbe = t;
        }
        int rate = probing > 0 ? 0 : RateFor(state, VsyncPaces, DisplayRate);
        if (rate == 0)
        {
            nextDue = t;
            return TimeSpan.Zero;
        }
        long interval = ticksPerSecond / rate;
        // Far behind (a slow frame, a state change): start the grid again from now.
        if (nextDue < t - interval || nextDue > t + interval) nextDue = t;
        long wait = nextDue - t;
        nextDue += interval;
        return TimeSpan.FromSeconds(Math.Max(0, wait) / (double)ticksPerSecond);
    }

    /// <summary>Records the start of a frame; during a vsync check, its distance from the last one.</summary>
    public void FrameStarted()
    {
        long t = now();
        if (probing > 0)
        {
            probeIntervals[ProbeFrames - probing] = t - lastFrame;
            if (--probing == 0) VsyncPaces = PacedByDisplay(probeIntervals, DisplayRate, ticksPerSecond);
        }
        lastFrame = t;
    }

    /// <summary>True when uncapped frames came no faster than the display refreshes (a fifth of slack).</summary>
    public static bool PacedByDisplay(ReadOnlySpan<long> intervals, int displayRate, long ticksPerSecond)
    {
        if (displayRate <= 0 || intervals.Length == 0) return false;
        Span<long> sorted = stackalloc long[intervals.Length];
        intervals.CopyTo(sorted);
        sorted.Sort();
        long median = sorted[sorted.Length / 2];
        return median >= 0.8 * ticksPerSecond / displayRate;
    }

    /// <summary>Sleeps most of the delay and yields through the last millisecond, so frames start on time.</summary>
    public static void Wait(TimeSpan delay)
    {
        if (delay <= TimeSpan.Zero) return;
        long until = Stopwatch.GetTimestamp() + (long)(delay.TotalSeconds * Stopwatch.Frequency);
        int ms = (int)delay.TotalMilliseconds - 1;
        if (ms > 0) Thread.Sleep(ms);
        while (Stopwatch.GetTimestamp() < until) Thread.Yield();
    }
}
