/*
 * Steps one behaviour's iterators from wait to wait. Start runs a new routine at once up to its
 * first wait; after that Resume is called per phase, asks IsDue which waits are over and hands
 * those routines to Advance, which records the next wait in the routine itself. Stop only sets
 * Finished, and Resume drops finished entries after its loop, so a routine can start or stop
 * others while the list is being walked.
 */
using System.Collections;

namespace Kestova.Engine;

/// <summary>The routines of one behaviour. They die with it (destroyed or deactivated) and wait while it is paused.</summary>
internal sealed class RoutineSet(Behaviour owner)
{
    readonly List<Routine> list = new();

    public int Count => list.Count;

    public Routine? Start(IEnumerator steps, string? name)
    {
        if (owner.destroyed || !owner.SceneObject.ActiveInHierarchy) return null;
        var r = new Routine(owner, steps, name);
        list.Add(r);
        // The scheduler forgets owners whose set is empty, so each start registers again; a repeat
        // is ignored.
        owner.SceneObject.Runtime.Routines.Track(owner);
        var clock = owner.SceneObject.Runtime.Clock;
        // Runs up to the first wait before returning, so the routine handed back may already be
        // Finished.
        Advance(r, clock, RoutinePhase.Frame);
        return r;
    }

    public void StopByName(string name)
    {
        foreach (var r in list)
            if (!r.Finished && r.Name == name) { Stop(r); return; }
    }

    public void Stop(Routine? r)
    {
        if (r is null || r.Finished) return;
        r.Finished = true;
    }

    public void StopAll()
    {
        foreach (var r in list) r.Finished = true;
        // Also ends a Resume loop in progress, since that loop rereads Count.
        list.Clear();
    }

    /// <summary>Resumes every routine whose wait of the given kind is over.</summary>
    public void Resume(RoutinePhase phase, EngineClock clock)
    {
        if (owner.SceneObject.PausedInHierarchy)
        {
            // Limited to the Frame phase, or one frame's delta would be added once per phase.
            if (phase == RoutinePhase.Frame) Postpone(clock);
            return;
        }
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.Finished) continue;
            if (IsDue(r, phase, clock)) Advance(r, clock, phase);
        }
        list.RemoveAll(static r => r.Finished);
    }

    /// <summary>A paused owner's timed waits keep the time they had left: each paused frame moves their end on.</summary>
    void Postpone(EngineClock clock)
    {
        foreach (var r in list)
        {
            if (r.wait is WaitSeconds) r.resumeAt += clock.DeltaTime;
            else if (r.wait is WaitRealSeconds) r.resumeAt += clock.UnscaledDeltaTime;
        }
    }

    /// <summary>
    /// A null wait needs a later frame than the one it was yielded in: yielded in frame 10, it is
    /// due from frame 11. The 1e-6 slack accepts a clock that rounding left just short of the end.
    /// An object of no listed type resumes at the next Frame pass.
    /// </summary>
    static bool IsDue(Routine r, RoutinePhase phase, EngineClock clock) => r.wait switch
    {
        null => phase == RoutinePhase.Frame && clock.FrameCount > r.resumeFrame,
        WaitSeconds => phase == RoutinePhase.Frame && clock.Time >= r.resumeAt - 1e-6,
        WaitRealSeconds => phase == RoutinePhase.Frame && clock.RealTime >= r.resumeAt - 1e-6,
        WaitPhysicsStep => phase == RoutinePhase.PhysicsStep,
        WaitEndOfFrame => phase == RoutinePhase.EndOfFrame,
        WaitUntil u => phase == RoutinePhase.Frame && u.Condition(),
        Routine inner => phase == RoutinePhase.Frame && inner.Finished,
        _ => phase == RoutinePhase.Frame,
    };

    void Advance(Routine r, EngineClock clock, RoutinePhase phase)
    {
        while (true)
        {
            if (r.Finished || owner.destroyed) { r.Finished = true; return; }
            var top = r.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                r.Finished = true;
                Log.Write($"routine {r.Name ?? "?"} on {owner.GetType().Name} failed: {e}");
                owner.SceneObject.Runtime.ReportError(e);
                return;
            }
            if (r.Finished) return; // stopped from inside
            if (!more)
            {
                // A finished nested iterator hands control back to the one that yielded it, within
                // the same call.
                r.stack.Pop();
                if (r.stack.Count == 0) { r.Finished = true; return; }
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested) { r.stack.Push(nested); continue; }
            r.wait = y;
            switch (y)
            {
                case WaitSeconds w: r.resumeAt = clock.Time + w.Seconds; break;
                case WaitRealSeconds w: r.resumeAt = clock.RealTime + w.Seconds; break;
                case null: r.resumeFrame = clock.FrameCount; break;
                // A condition that already holds costs no frame: the loop steps on at once.
                case WaitUntil u when u.Condition(): continue;
            }
            return;
        }
    }
}

internal enum RoutinePhase { Frame, PhysicsStep, EndOfFrame }
