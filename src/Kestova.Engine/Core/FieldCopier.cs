/*
 * Builds one copying delegate per component type, which CloneMap.CopyFields fetches through For
 * and runs with itself as the map. Build takes its field list from CloneMap.FieldsOf, so the rules
 * for skipped fields live there. Both components must be castable to the requested type, or the
 * delegate throws before copying anything.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Kestova.Engine;

/// <summary>
/// Copies the fields <see cref="CloneMap"/> copies, compiled once per component type: value fields
/// are assigned as they are (no boxing, so copying a template allocates only the copy itself), and
/// every reference field goes through <see cref="CloneMap.MapValue"/>.
/// </summary>
internal static class FieldCopier
{
    static readonly Dictionary<Type, Action<Component, Component, CloneMap>> copiers = new();
    /// <summary>
    /// Searches non-public methods only: were MapValue made public, this would be null and Build
    /// would throw at the first reference field.
    /// </summary>
    static readonly MethodInfo mapValue = typeof(CloneMap).GetMethod(nameof(CloneMap.MapValue), BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static Action<Component, Component, CloneMap> For(Type type)
    {
        // Held through Build, so two threads asking for the same type never compile it twice.
        lock (copiers)
        {
            if (!copiers.TryGetValue(type, out var copier))
            {
                copier = Build(type);
                copiers[type] = copier;
            }
            return copier;
        }
    }

    static Action<Component, Component, CloneMap> Build(Type type)
    {
        var fields = CloneMap.FieldsOf(type);
        if (fields.Length == 0) return static (_, _, _) => { };
        var fromParam = Expression.Parameter(typeof(Component), "from");
        var toParam = Expression.Parameter(typeof(Component), "to");
        var mapParam = Expression.Parameter(typeof(CloneMap), "map");
        var from = Expression.Variable(type, "source");
        var to = Expression.Variable(type, "target");
        var body = new List<Expression>
        {
            Expression.Assign(from, Expression.Convert(fromParam, type)),
            Expression.Assign(to, Expression.Convert(toParam, type)),
        };
        foreach (var f in fields)
        {
            Expression value = Expression.Field(from, f);
            // A struct is assigned whole, so references inside it stay shared instead of being
            // mapped. A delegate field becomes null on the target, because MapValue returns null
            // for it.
            if (!f.FieldType.IsValueType)
                value = Expression.Convert(Expression.Call(mapParam, mapValue, Expression.Convert(value, typeof(object))), f.FieldType);
            body.Add(Expression.Assign(Expression.Field(to, f), value));
        }
        // The block declares the two typed locals, so each cast runs once per copy, not once per
        // field.
        var lambda = Expression.Lambda<Action<Component, Component, CloneMap>>(
            Expression.Block([from, to], body), fromParam, toParam, mapParam);
        return lambda.Compile();
    }
}
