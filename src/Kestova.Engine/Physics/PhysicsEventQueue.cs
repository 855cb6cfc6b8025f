namespace Kestova.Engine.Physics;

internal enum PhysicsEventKind { TriggerBegin, TriggerHold, TriggerEnd, ContactBegin, ContactEnd }

internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, ColliderPair Pair);

/// <summary>
/// Physics events of one step, held until the world has finished stepping and then told to the
/// enabled behaviours on the active objects of both colliders, each with the other collider.
/// </summary>
internal sealed class PhysicsEventQueue
{
    readonly List<PhysicsEvent> pending = new();
    readonly List<Behaviour> listeners = new();

    public void Add(PhysicsEventKind kind, ColliderPair pair) => pending.Add(new PhysicsEvent(kind, pair));

    public void Dispatch(EngineRuntime runtime)
    {
        // Hooks may change the scene (destroy, disable, instantiate); those changes reach the world at the next sync.
        for (int i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            Tell(runtime, e.Kind, e.Pair.A, e.Pair.B);
            Tell(runtime, e.Kind, e.Pair.B, e.Pair.A);
        }
        pending.Clear();
    }

    void Tell(EngineRuntime runtime, PhysicsEventKind kind, Collider2D self, Collider2D other)
    {
        var obj = self.SceneObject;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        // Snapshot first: a hook may add behaviours, which should wait for the next event.
        listeners.Clear();
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && b.IsActiveAndEnabled) listeners.Add(b);
        if (listeners.Count == 0) return;

        var contact = new Contact2D(self, other);
        for (int i = 0; i < listeners.Count; i++)
        {
            var b = listeners[i];
            if (!b.IsActiveAndEnabled) continue; // an earlier hook switched it off
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerBegin: b.onTriggerBegin(other); break;
                    case PhysicsEventKind.TriggerHold: b.onTriggerHold(other); break;
                    case PhysicsEventKind.TriggerEnd: b.onTriggerEnd(other); break;
                    case PhysicsEventKind.ContactBegin: b.onContactBegin(contact); break;
                    case PhysicsEventKind.ContactEnd: b.onContactEnd(contact); break;
                }
            }
            catch (Exception ex)
            {
                // The same as runtime.Guard, without a closure per call.
                runtime.ReportError(ex);
            }
        }
        listeners.Clear();
    }
}
