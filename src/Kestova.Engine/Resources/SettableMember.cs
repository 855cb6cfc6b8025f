using System.Collections.Concurrent;
using System.Reflection;

namespace Kestova.Engine;

/// <summary>
/// A field or property that templates and data assets may set by name: public fields, public
/// properties with a public setter, and non-public fields marked [SerializeField].
/// </summary>
internal sealed class SettableMember
{
    static readonly ConcurrentDictionary<Type, Dictionary<string, SettableMember>> byType = new();

    readonly FieldInfo? field;
    readonly PropertyInfo? property;

    public string Name { get; }
    public Type Type { get; }

    SettableMember(FieldInfo f) { field = f; Name = f.Name; Type = f.FieldType; }
    SettableMember(PropertyInfo p) { property = p; Name = p.Name; Type = p.PropertyType; }

    public void Set(object target, object? value)
    {
        if (field is not null) field.SetValue(target, value);
        else property!.SetValue(target, value);
    }

    /// <summary>The member of that name, matching the exact spelling first and then ignoring case.</summary>
    public static SettableMember? Find(Type type, string name)
    {
        var members = byType.GetOrAdd(type, Collect);
        if (members.TryGetValue(name, out var m)) return m;
        foreach (var (key, value) in members)
            if (string.Equals(key, name, StringComparison.OrdinalIgnoreCase)) return value;
        return null;
    }

    static Dictionary<string, SettableMember> Collect(Type type)
    {
        var members = new Dictionary<string, SettableMember>();
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // The most derived declaration of a name wins.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var p in t.GetProperties(declared))
                if (p.GetIndexParameters().Length == 0 && p.SetMethod is { IsPublic: true } && p.GetMethod is { IsPublic: true })
                    members.TryAdd(p.Name, new SettableMember(p));
            foreach (var f in t.GetFields(declared))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute)))
                    members.TryAdd(f.Name, new SettableMember(f));
            }
        }
        return members;
    }
}
