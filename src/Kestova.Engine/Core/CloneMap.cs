using System.Collections;
using System.Reflection;

namespace Kestova.Engine;

/// <summary>
/// Copies component fields from an original tree onto its copy. References to objects and components
/// inside the copied tree are pointed at their copies; everything else is shared. Lists and arrays get
/// fresh copies, delegates are not copied, and fields marked [NonSerialized] keep the copy's own value.
/// </summary>
public sealed class CloneMap
{
    readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    internal void Add(EngineObject original, EngineObject copy) => map[original] = copy;
    internal void Clear() => map.Clear();

    public T Map<T>(T original) where T : EngineObject =>
        map.TryGetValue(original, out var c) ? (T)c : original;

    public void CopyFields(Component from, Component to) => FieldCopier.For(from.GetType())(from, to, this);

    /// <summary>A field's value as the copy gets it: objects of the copied tree mapped, lists and arrays fresh.</summary>
    internal object? MapValue(object? v)
    {
        switch (v)
        {
            case null: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var c) ? c : eo;
            case Delegate: return null;
            case string: return v;
            case Array arr:
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(MapValue(arr.GetValue(i)), i);
                return copy;
            }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var item in list) copy.Add(MapValue(item));
                return copy;
            }
            // Dictionaries and sets are a copy's own too, like lists: a level copy must never write
            // into the template's (or the last copy's) table.
            case IDictionary dict when IsGeneric(v, typeof(Dictionary<,>)):
            {
                var copy = (IDictionary)Activator.CreateInstance(v.GetType())!;
                foreach (DictionaryEntry e in dict) copy[MapValue(e.Key)!] = MapValue(e.Value);
                return copy;
            }
            case IEnumerable set when IsGeneric(v, typeof(HashSet<>)):
            {
                var copy = Activator.CreateInstance(v.GetType())!;
                var add = v.GetType().GetMethod("Add")!;
                foreach (var item in set) add.Invoke(copy, [MapValue(item)]);
                return copy;
            }
            default: return v;
        }
    }

    static bool IsGeneric(object v, Type definition) =>
        v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == definition;

    /// <summary>Instance fields of a component type, down to (not including) the engine's own base classes.</summary>
    internal static FieldInfo[] FieldsOf(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var fs)) return fs;
            var list = new List<FieldInfo>();
            for (var k = t; k is not null && k != typeof(Behaviour) && k != typeof(Component); k = k.BaseType)
                foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsDefined(typeof(NonSerializedAttribute)) && !f.IsInitOnly) list.Add(f);
            fs = list.ToArray();
            fieldCache[t] = fs;
            return fs;
        }
    }
}
