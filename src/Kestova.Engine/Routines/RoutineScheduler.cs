namespace Kestova.Engine;

/// <summary>Keeps the behaviours that have routines, and resumes them in frame order.</summary>
internal sealed class RoutineScheduler
{
    readonly List<Behaviour> owners = new();
    readonly HashSet<Behaviour> known = new();

    public void Track(Behaviour b)
    {
        if (known.Add(b)) owners.Add(b);
    }

    public void Resume(RoutinePhase phase, EngineClock clock)
    {
        // Owners added while resuming join the next pass.
        int n = owners.Count;
        for (int i = 0; i < n; i++)
        {
            var b = owners[i];
            if (b.destroyed) continue;
            b.routines.Resume(phase, clock);
        }
        if (phase == RoutinePhase.Frame)
        {
            for (int i = owners.Count - 1; i >= 0; i--)
            {
                var b = owners[i];
                if (b.destroyed || b.routines.Count == 0)
                {
                    owners.RemoveAt(i);
                    known.Remove(b);
                }
            }
        }
    }
}
