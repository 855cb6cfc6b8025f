using System.Reflection;

namespace Kestova.Engine;

/// <summary>
/// Finds component and data-asset classes by their simple name ("Image", "Level_3") in the engine
/// and game assemblies (the global namespace and everything under "Kestova"). A full name
/// ("Kestova.Engine.UI.Image") picks one of two classes that share a simple name.
/// </summary>
internal static class TypeIndex
{
    static readonly object gate = new();
    static Dictionary<string, List<Type>> bySimpleName = new();
    static Dictionary<string, Type> byFullName = new();
    static int scannedAssemblies = -1;

    /// <summary>The one class of that name deriving from baseType; null when there is none.</summary>
    /// <exception cref="AmbiguousMatchException">two game or engine classes share the name.</exception>
    public static Type? Find(string name, Type baseType)
    {
        var found = Lookup(name, baseType);
        if (found is not null) return found;
        // Looked up again even when this thread did not rescan: another one may just have.
        Rescan();
        return Lookup(name, baseType);
    }

    static Type? Lookup(string name, Type baseType)
    {
        lock (gate)
        {
            if (name.Contains('.'))
                return byFullName.TryGetValue(name, out var t) && IsUsable(t, baseType) ? t : null;
            if (!bySimpleName.TryGetValue(name, out var list)) return null;
            var fits = list.Where(t => IsUsable(t, baseType)).ToList();
            if (fits.Count <= 1) return fits.FirstOrDefault();
            // The game's own classes (global or Kestova namespace) come before the engine's.
            var game = fits.Where(t => t.Namespace is null or "Kestova").ToList();
            if (game.Count == 1) return game[0];
            throw new AmbiguousMatchException(
                $"'{name}' could be {string.Join(" or ", fits.Select(t => t.FullName))}: write the full name");
        }
    }

    static bool IsUsable(Type t, Type baseType) => baseType.IsAssignableFrom(t) && !t.IsAbstract;

    /// <summary>Indexes again when assemblies were loaded since the last scan; true if it did.</summary>
    static bool Rescan()
    {
        LoadGameAssemblies();
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        lock (gate)
        {
            if (assemblies.Length == scannedAssemblies) return false;
            var simple = new Dictionary<string, List<Type>>();
            var full = new Dictionary<string, Type>();
            foreach (var asm in assemblies)
            {
                if (asm.IsDynamic) continue;
                foreach (var t in TypesOf(asm))
                {
                    if (!t.IsClass || t.IsGenericTypeDefinition || !InGameNamespace(t.Namespace)) continue;
                    if (!typeof(Component).IsAssignableFrom(t) && !typeof(DataAsset).IsAssignableFrom(t)) continue;
                    if (!simple.TryGetValue(t.Name, out var list)) simple[t.Name] = list = new List<Type>();
                    list.Add(t);
                    full[t.FullName!.Replace('+', '.')] = t;
                }
            }
            bySimpleName = simple;
            byFullName = full;
            scannedAssemblies = assemblies.Length;
            return true;
        }
    }

    /// <summary>
    /// .NET loads an assembly when one of its types is first used, so a scene template can name
    /// game behaviours before the game assembly is loaded: load the program's Kestova assemblies first.
    /// </summary>
    static void LoadGameAssemblies()
    {
        var entry = Assembly.GetEntryAssembly();
        if (entry is null) return;
        var seen = new HashSet<string>(AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name ?? ""));
        var pending = new Stack<Assembly>([entry]);
        while (pending.Count > 0)
            foreach (var name in pending.Pop().GetReferencedAssemblies())
            {
                if (name.Name is not { } n || !n.StartsWith("Kestova", StringComparison.Ordinal) || !seen.Add(n)) continue;
                try { pending.Push(Assembly.Load(name)); }
                catch (IOException) { } // a missing optional assembly leaves its types unknown
                catch (BadImageFormatException) { }
            }
    }

    static bool InGameNamespace(string? ns) => ns is null || ns == "Kestova" || ns.StartsWith("Kestova.", StringComparison.Ordinal);

    static IEnumerable<Type> TypesOf(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null)!; }
    }
}
