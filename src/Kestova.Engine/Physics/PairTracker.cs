namespace Kestova.Engine.Physics;

/// <summary>
/// Compares the pairs found in this step with the pairs reported so far and queues begin, hold and end
/// events. A collider that was disabled, deactivated or destroyed is simply not found any more, so its
/// pairs end at the next step. A pair with a side on a paused object is left as it was, with no events,
/// until both sides play again; then whatever changed meanwhile is told.
/// </summary>
internal sealed class PairTracker(PhysicsEventKind begin, PhysicsEventKind? hold, PhysicsEventKind end)
{
    PairSet reported = new(), found = new(), next = new();

    /// <summary>The pairs of this step; the passes fill it before <see cref="Report"/>.</summary>
    public PairSet Found => found;

    public void Report(PhysicsEventQueue queue)
    {
        // Ends first: a collider that leaves one area and enters another in the same step is told in that order.
        for (int i = 0; i < reported.Count; i++)
        {
            var p = reported[i];
            if (IsPaused(p)) next.Add(p);
            else if (!found.Contains(p)) queue.Add(end, p);
        }
        for (int i = 0; i < found.Count; i++)
        {
            var p = found[i];
            if (IsPaused(p)) continue;
            if (!reported.Contains(p)) queue.Add(begin, p);
            else if (hold is { } h) queue.Add(h, p);
            next.Add(p);
        }
        (reported, next) = (next, reported);
        next.Clear();
        found.Clear();
    }

    static bool IsPaused(ColliderPair p) => p.A.SceneObject.PausedInHierarchy || p.B.SceneObject.PausedInHierarchy;
}
