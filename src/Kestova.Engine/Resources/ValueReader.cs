/*
 * Converts parsed YAML nodes into values of a requested .NET type. Read picks a converter by type
 * and calls itself again for array and list elements; ReadMembers walks a mapping, reads each
 * value for the member it names and sets it, and nested records go back through it. Errors in the
 * text are raised through the scope, which ties them to a node. A reference to an object of the
 * same template yields null at first and is queued in the scope with a callback, which
 * TemplateBuilder runs after building the tree. Names of templates and resources go to the store
 * at once.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using YamlDotNet.RepresentationModel;

namespace Kestova.Engine;

/// <summary>
/// Turns a YAML value into a value of a field's type: numbers, bools, strings, enums by name,
/// vectors as [x, y(, z)], colours as "#rrggbb(aa)" or [r, g, b(, a)], resources by path, objects of
/// the same template as "@path", template prototypes by path, lists, arrays and nested records.
/// </summary>
internal sealed class ValueReader(ResourceStore store)
{
    /// <summary>
    /// Keeps number parsing independent of the machine's language: "0.5" is one half everywhere,
    /// and "1,5" is refused.
    /// </summary>
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Reads a value of the type. An "@" reference cannot be resolved yet: it returns null and
    /// <paramref name="assignLater"/> receives the value once the template tree is complete.
    /// </summary>
    public object? Read(YamlNode node, Type type, ReadScope scope, Action<object?> assignLater)
    {
        // Null is settled before the type is looked at: an int? or a class field becomes null, a
        // plain int is an error. This holds for strings too, so an unquoted null gives null while
        // a quoted "null" gives the four-letter text.
        var nullableOf = Nullable.GetUnderlyingType(type);
        if (YamlNodes.IsNull(node))
        {
            if (type.IsValueType && nullableOf is null) throw scope.Error(node, $"a {type.Name} value cannot be empty");
            return null;
        }
        var t = nullableOf ?? type;
        if (t == typeof(string)) return Text(node, scope);
        if (t == typeof(bool)) return ReadBool(node, scope);
        if (t.IsEnum) return ReadEnum(node, t, scope);
        if (t.IsPrimitive || t == typeof(decimal)) return ReadNumber(node, t, scope);
        // The vector types need their own cases ahead of IsRecord, which accepts any struct and
        // would then expect a mapping of field names.
        if (t == typeof(Vector2)) { var f = Floats(node, scope, 2, 2); return new Vector2(f[0], f[1]); }
        // The third number is optional: [4, 5] gives (4, 5, 0).
        if (t == typeof(Vector3)) { var f = Floats(node, scope, 2, 3); return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0); }
        if (t == typeof(Vector4)) { var f = Floats(node, scope, 4, 4); return new Vector4(f[0], f[1], f[2], f[3]); }
        if (t == typeof(Quaternion)) return MathX.Euler(EulerDegrees(node, scope));
        if (t == typeof(Color)) return ReadColor(node, scope);
        if (typeof(EngineObject).IsAssignableFrom(t)) return ReadObject(node, t, scope, assignLater);
        if (t != typeof(object) && ResourceStore.IsResourceType(t)) return ReadResource(node, t, scope);
        // Arrays of arrays work through the recursion; one with several dimensions, such as
        // int[,], falls through to the error at the end.
        if (t.IsArray && t.GetArrayRank() == 1) return ReadArray(node, t.GetElementType()!, scope);
        if (ListElementType(t) is { } element) return ReadList(node, element, scope);
        if (IsRecord(t))
        {
            // Members that the mapping leaves out keep what the constructor gave them, so {}
            // yields a record with its defaults.
            var record = Activator.CreateInstance(t, nonPublic: true)!;
            ReadMembers(record, node, scope);
            return record;
        }
        throw scope.Error(node, $"values of type {t.Name} cannot be written in a file");
    }

    /// <summary>Sets the target's fields and properties from a mapping of names to values.</summary>
    public void ReadMembers(object target, YamlNode node, ReadScope scope, string? reservedKey = null)
    {
        // An empty value leaves the target as it is. Read has already dealt with null for nested
        // records, so this serves direct callers such as ApplyComponent.
        if (YamlNodes.IsNull(node)) return;
        if (node is not YamlMappingNode map) throw scope.Error(node, $"expected field values for {target.GetType().Name}, as a mapping");
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = YamlNodes.KeyText(keyNode);
            // Lets a caller keep one key for its own use without it being taken for an unknown
            // field. With the default null nothing is skipped, since KeyText does not return null.
            if (key == reservedKey) continue;
            var member = SettableMember.Find(target.GetType(), key)
                ?? throw scope.Error(keyNode, $"{target.GetType().Name} has no field '{key}'");
            // For an "@" reference the value is null here and is set just below; the callback sets
            // the member a second time with the real object. A property setter must therefore
            // accept null first.
            var value = Read(valueNode, member.Type, scope, v => member.Set(target, v));
            // Reflection wraps a setter's exception; the inner one carries the useful message. The
            // late call runs outside this try, and ResolveReferences does the same unwrapping for
            // it.
            try { member.Set(target, value); }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                throw scope.Error(valueNode, $"{target.GetType().Name}.{member.Name}: {e.InnerException.Message}", e.InnerException);
            }
        }
    }

    /// <summary>
    /// The text comes back untrimmed; callers for which outer spaces mean nothing trim it
    /// themselves.
    /// </summary>
    public static string Text(YamlNode node, ReadScope scope) =>
        node is YamlScalarNode s ? s.Value ?? "" : throw scope.Error(node, "expected a single value, not a list or mapping");

    public static float Float(YamlNode node, ReadScope scope) => (float)ReadNumber(node, typeof(float), scope);

    /// <summary>
    /// Both bounds are inclusive, and equal bounds ask for an exact count.
    /// </summary>
    public static float[] Floats(YamlNode node, ReadScope scope, int min, int max)
    {
        if (node is not YamlSequenceNode seq || seq.Children.Count < min || seq.Children.Count > max)
            throw scope.Error(node, min == max ? $"expected a list of {min} numbers" : $"expected a list of {min} to {max} numbers");
        return seq.Children.Select(n => Float(n, scope)).ToArray();
    }

    /// <summary>Euler angles in degrees: one number turns about z, a list gives [x, y, z].</summary>
    public static Vector3 EulerDegrees(YamlNode node, ReadScope scope)
    {
        // A single 90 becomes (0, 0, 90); a list must have exactly three numbers.
        if (node is YamlScalarNode) return new Vector3(0, 0, Float(node, scope));
        var f = Floats(node, scope, 3, 3);
        return new Vector3(f[0], f[1], f[2]);
    }

    /// <summary>
    /// Letter case is ignored, but other YAML spellings such as "yes" or "on" are refused.
    /// </summary>
    static bool ReadBool(YamlNode node, ReadScope scope) =>
        Text(node, scope).ToLowerInvariant() switch
        {
            "true" => true,
            "false" => false,
            var other => throw scope.Error(node, $"'{other}' is not true or false"),
        };

    static object ReadEnum(YamlNode node, Type t, ReadScope scope)
    {
        var text = Text(node, scope).Trim();
        // Enum.TryParse also takes digits, so text starting with a digit or a minus is turned away
        // to make files use names.
        bool numeric = text.Length > 0 && (char.IsDigit(text[0]) || text[0] == '-');
        // TryParse joins comma-separated names: with A = 1 and B = 2, "A, B" parses to 3. Without
        // the Flags attribute that passes only if some member has the value 3.
        if (!numeric && Enum.TryParse(t, text, ignoreCase: true, out var value)
            && (Enum.IsDefined(t, value!) || t.IsDefined(typeof(FlagsAttribute))))
            return value!;
        throw scope.Error(node, $"'{text}' is not one of {string.Join(", ", Enum.GetNames(t))}");
    }

    static object ReadNumber(YamlNode node, Type t, ReadScope scope)
    {
        var text = Text(node, scope).Trim();
        try
        {
            // Fractional types are parsed as double and then converted to the type asked for.
            if (t == typeof(float) || t == typeof(double) || t == typeof(decimal))
            {
                if (double.TryParse(text, NumberStyles.Float, Invariant, out var d)) return Convert.ChangeType(d, t, Invariant);
            }
            else if (t != typeof(char) && t != typeof(nint) && t != typeof(nuint)
                     && long.TryParse(text, NumberStyles.Integer, Invariant, out var l))
                return Convert.ChangeType(l, t, Invariant);
        }
        catch (OverflowException)
        {
            throw scope.Error(node, $"{text} is out of range for {t.Name}");
        }
        bool whole = t != typeof(float) && t != typeof(double) && t != typeof(decimal);
        throw scope.Error(node, $"'{text}' is not a {(whole ? "whole number" : "number")}");
    }

    static Color ReadColor(YamlNode node, ReadScope scope)
    {
        if (node is YamlSequenceNode)
        {
            var f = Floats(node, scope, 3, 4);
            // Catches colours written on a 0 to 255 scale, such as [255, 0, 0]. With three numbers
            // the alpha is 1.
            if (f.Any(v => v < 0 || v > 1)) throw scope.Error(node, "colour channels go from 0 to 1 (or write \"#rrggbb\")");
            return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1);
        }
        var text = Text(node, scope).Trim();
        try
        {
            // A malformed hex text makes FromHex throw; the empty catch lets it reach the error
            // below, which lists the accepted forms. In YAML an unquoted # after a space starts a
            // comment, so the value needs quotes.
            if (text.StartsWith('#')) return Color.FromHex(text);
        }
        catch (Exception e) when (e is FormatException or OverflowException) { }
        throw scope.Error(node, $"bad colour '{text}': write \"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a]");
    }

    /// <summary>"@path" is an object of the template being built; any other text names a template.</summary>
    object? ReadObject(YamlNode node, Type t, ReadScope scope, Action<object?> assignLater)
    {
        var text = Text(node, scope).Trim();
        if (text.StartsWith('@'))
        {
            // A scope without a root or a reference list has no tree to search later.
            if (scope.Root is null || scope.References is null)
                throw scope.Error(node, $"'{text}': references to objects work only inside templates");
            // Slashes at either end are dropped, so "@/Bulb/Glow/" is stored as "Bulb/Glow", and a
            // bare "@" becomes the empty path that stands for the root.
            scope.References.Add(new PendingReference(scope, node, text[1..].Trim('/'), t, assignLater));
            return null;
        }
        var prototype = Guarded(node, scope, () => store.LoadPrototype(text))
            ?? throw scope.Error(node, $"no template '{text}' (objects of this template are written '@{text}')");
        // Pick looks at the prototype's root object, so a component found only on a child is an
        // error here.
        return Pick(prototype, t) ?? throw scope.Error(node, $"template '{text}' has no {t.Name} on its root");
    }

    /// <summary>The object itself, its transform or one of its components, as the field's type asks.</summary>
    public static object? Pick(SceneObject target, Type t) =>
        t.IsInstanceOfType(target) ? target : typeof(Component).IsAssignableFrom(t) ? target.GetComponent(t) : null;

    object ReadResource(YamlNode node, Type t, ReadScope scope)
    {
        var path = Text(node, scope).Trim();
        return Guarded(node, scope, () => store.Load(t, path))
            ?? throw scope.Error(node, $"no {t.Name} '{path}' in the assets");
    }

    /// <summary>Loads with a bad path, or a template that needs itself, reported at the line that wrote it.</summary>
    static T? Guarded<T>(YamlNode node, ReadScope scope, Func<T?> load) where T : class
    {
        // The original exception is kept as the inner one; other exception types pass through
        // unchanged.
        try { return load(); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { throw scope.Error(node, e.Message, e); }
    }

    Array ReadArray(YamlNode node, Type element, ReadScope scope)
    {
        var items = Sequence(node, scope);
        var array = Array.CreateInstance(element, items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            // A for loop has one i shared by its lambdas; without this copy, late references in a
            // three-item array would all write to index 3, past the end.
            int k = i;
            array.SetValue(Read(items[i], element, scope, v => array.SetValue(v, k)), i);
        }
        return array;
    }

    IList ReadList(YamlNode node, Type element, ReadScope scope)
    {
        var items = Sequence(node, scope);
        // A List<T> is built even when the field is declared as an interface such as
        // IReadOnlyList<T>.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        foreach (var item in items)
        {
            // The count before Add is the index this item is about to get, so a late reference
            // replaces its own null placeholder.
            int k = list.Count;
            list.Add(Read(item, element, scope, v => list[k] = v));
        }
        return list;
    }

    /// <summary>
    /// One value without brackets is not taken as a list of one. An empty value has become null in
    /// Read already, while [] gives an empty list.
    /// </summary>
    static IList<YamlNode> Sequence(YamlNode node, ReadScope scope) =>
        node is YamlSequenceNode seq ? seq.Children : throw scope.Error(node, "expected a list");

    static Type? ListElementType(Type t)
    {
        if (!t.IsGenericType) return null;
        // Compares the generic definition itself, so List<int> gives int, but a class derived from
        // List<int> is not recognised.
        var def = t.GetGenericTypeDefinition();
        bool listLike = def == typeof(List<>) || def == typeof(IList<>) || def == typeof(ICollection<>)
            || def == typeof(IEnumerable<>) || def == typeof(IReadOnlyList<>) || def == typeof(IReadOnlyCollection<>);
        return listLike ? t.GetGenericArguments()[0] : null;
    }

    /// <summary>
    /// Value types are accepted separately because reflection does not list their implicit
    /// parameterless constructor. A class needs one, public or not, to match the CreateInstance
    /// call in Read.
    /// </summary>
    static bool IsRecord(Type t) =>
        !t.IsAbstract && !t.IsInterface && !typeof(Delegate).IsAssignableFrom(t)
        && (t.IsValueType || t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null);
}
