/*
 * Calls a clip event's method on an object's behaviours: Send copies the live ones into the
 * caller's list, and Find resolves the method per type.
 */
using System.Reflection;

namespace Kestova.Engine;

/// <summary>Calls a parameterless method by name on every behaviour of an object (clip events).</summary>
internal static class BehaviourMessage
{
    /// <summary>
    /// A null value records that the type lacks the method, so a miss is not searched again.
    /// </summary>
    static readonly Dictionary<(Type, string), MethodInfo?> methods = new();

    /// <summary>Calls the method on each behaviour that has it; false when none has.</summary>
    public static bool Send(SceneObject target, string method, List<Behaviour> scratch)
    {
        // Looping over a copy lets a called method add or remove components.
        scratch.Clear();
        foreach (var c in target.Components)
            if (c is Behaviour b && !b.IsDestroyed) scratch.Add(b);
        bool found = false;
        foreach (var b in scratch)
        {
            var m = Find(b.GetType(), method);
            if (m is null) continue;
            found = true;
            target.Runtime.Guard((m, b), static call => call.m.Invoke(call.b, BindingFlags.DoNotWrapExceptions, null, null, null));
        }
        scratch.Clear();
        return found;
    }

    static MethodInfo? Find(Type type, string name)
    {
        lock (methods)
        {
            if (methods.TryGetValue((type, name), out var m)) return m;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            // Walks up level by level because a lookup on the derived type alone misses private
            // base methods; stopping at Behaviour excludes its empty hooks.
            for (var t = type; m is null && t is not null && t != typeof(Behaviour); t = t.BaseType)
                m = t.GetMethod(name, flags, Type.EmptyTypes);
            methods[(type, name)] = m;
            return m;
        }
    }
}
