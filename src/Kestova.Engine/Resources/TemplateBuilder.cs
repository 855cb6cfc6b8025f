/*
 * Turns a parsed template file into a detached tree of scene objects. Build marks the path as in
 * progress and runs FillAndResolve, which fills the root from the file's mapping and then resolves
 * the "@" references gathered on the way. Fill is the recursive centre: the root, children, prefab
 * roots and override targets pass through it, while ValueReader converts field values and queues
 * references in the scope. A prefab gets a scope of its own and is finished, references included,
 * before the keys around it apply. Nested prefabs share the set of paths in progress.
 */
using System.Reflection;
using YamlDotNet.RepresentationModel;

namespace Kestova.Engine;

/// <summary>
/// Builds the detached prototype tree of a template file. Keys of an object: name, tag, layer,
/// active, the rectangle keys, prefab, children, components, overrides, and any key starting with
/// a capital letter, which is a component type with its field values.
/// </summary>
internal sealed class TemplateBuilder
{
    readonly ResourceStore store;
    readonly ValueReader values;
    /// <summary>Templates being built right now, to catch one that contains itself.</summary>
    readonly HashSet<string> building = new();

    public TemplateBuilder(ResourceStore store, ValueReader values)
    {
        this.store = store;
        this.values = values;
    }

    /// <summary>
    /// True from when Build or ExpandPrefab enters the path until that call ends, normally or by an
    /// exception. Build does not consult it, so a caller that may re-enter has to ask first.
    /// </summary>
    public bool IsBuilding(string path) => building.Contains(path);

    public SceneObject Build(string path, YamlFile file)
    {
        var root = new SceneObject(store.Runtime, ResourcePath.NameOf(path), null, detached: true);
        building.Add(path);
        // Without the finally, a path left behind by a failed build would make a later prefab use
        // of it look like a template that contains itself.
        try { FillAndResolve(root, file); }
        finally { building.Remove(path); }
        return root;
    }

    /// <summary>
    /// A file's "@" references are resolved as soon as its own tree is built, so a prefab's inner
    /// references still hold when the template using it renames or moves the prefab's objects.
    /// </summary>
    void FillAndResolve(SceneObject root, YamlFile file)
    {
        // "@" paths count from this root, whichever object in the file writes them, because Fill
        // hands the same scope down to children and overrides.
        var scope = new ReadScope(file, root, new List<PendingReference>());
        Fill(root, file.Root, scope);
        ResolveReferences(scope.References!);
    }

    void Fill(SceneObject obj, YamlMappingNode node, ReadScope scope)
    {
        // Held back until the loop ends, so the place of these two keys in the file does not
        // matter.
        YamlNode? children = null, overrides = null;
        // Expanded first wherever the key stands, so that the other keys win over the prefab: with
        // prefab "Lamp" and name "Left", the object is called "Lamp" for a moment and ends as
        // "Left".
        if (Value(node, "prefab") is { } prefab) ExpandPrefab(obj, prefab, scope);
        foreach (var (keyNode, value) in node.Children)
        {
            var key = YamlNodes.KeyText(keyNode);
            switch (key)
            {
                case "prefab": break;
                case "name": obj.Name = ValueReader.Text(value, scope); break;
                case "tag": obj.Tag = ValueReader.Text(value, scope); break;
                case "layer": obj.Layer = (int)values.Read(value, typeof(int), scope, NoLateValue)!; break;
                case "active": obj.SetActiveSilently((bool)values.Read(value, typeof(bool), scope, NoLateValue)!); break;
                case "children": children = value; break;
                case "overrides": overrides = value; break;
                case "components": AddComponentList(obj, value, scope); break;
                default:
                    if (RectReader.IsRectKey(key)) break;
                    // With alwaysAdd false, a component that the prefab brought is changed in
                    // place, and its fields not mentioned here keep the prefab's values.
                    if (key.Length > 0 && char.IsUpper(key[0])) { ApplyComponent(obj, keyNode, value, scope, alwaysAdd: false); break; }
                    throw scope.Error(keyNode, $"unknown key '{key}' (object keys: name, tag, layer, active, anchor, anchorMin, anchorMax, pivot, pos, size, offsetMin, offsetMax, rot, scale, prefab, children, components, overrides; components start with a capital letter)");
            }
        }
        // Takes the whole mapping, since the loop passed over the rectangle keys.
        RectReader.Apply(obj.Transform, node, scope);
        // Children come before overrides, so an override path can name a child added by this same
        // node as well as an object from the prefab.
        if (children is not null) AddChildren(obj, children, scope);
        if (overrides is not null) ApplyOverrides(obj, overrides, scope);
    }

    /// <summary>
    /// Read needs its callback for "@" references to engine objects; an int or bool is returned at
    /// once, so nothing arrives here.
    /// </summary>
    static void NoLateValue(object? _) { }

    /// <summary>Builds the prefab's own tree into this object; the keys around "prefab" then change it.</summary>
    void ExpandPrefab(SceneObject obj, YamlNode prefabNode, ReadScope scope)
    {
        var path = ValueReader.Text(prefabNode, scope).Trim();
        YamlFile? file;
        try { file = store.ReadTemplateFile(path); }
        catch (ArgumentException e) { throw scope.Error(prefabNode, e.Message, e); }
        if (file is null) throw scope.Error(prefabNode, $"no template '{path}' for this prefab");
        // Add returns false for a path still in progress further up: if A uses B and B uses A, the
        // second A stops here instead of recursing without end. Using B twice side by side works,
        // as the finally below removes it after each use.
        if (!building.Add(path)) throw scope.Error(prefabNode, $"prefab '{path}' contains itself");
        try
        {
            // Set before the file is read, so a "name" key in the prefab's file replaces it.
            obj.Name = ResourcePath.NameOf(path);
            FillAndResolve(obj, file);
        }
        finally { building.Remove(path); }
    }

    void AddChildren(SceneObject parent, YamlNode node, ReadScope scope)
    {
        if (node is not YamlSequenceNode list) throw scope.Error(node, "children are a list of objects");
        foreach (var item in list.Children)
        {
            if (item is not YamlMappingNode map) throw scope.Error(item, "each child is a mapping of object keys");
            Fill(new SceneObject(store.Runtime, "Object", parent), map, scope);
        }
    }

    /// <summary>"overrides" maps paths below this object ("Glow", "Bulb/Glow") to keys that change them.</summary>
    void ApplyOverrides(SceneObject obj, YamlNode node, ReadScope scope)
    {
        if (node is not YamlMappingNode map) throw scope.Error(node, "overrides map object paths to their changes");
        foreach (var (keyNode, value) in map.Children)
        {
            var path = YamlNodes.KeyText(keyNode);
            // Looked up when its turn comes: after "Glow: {name: Halo}", a later key for that
            // object has to say "Halo".
            var target = obj.Transform.Find(path)?.SceneObject
                ?? throw scope.Error(keyNode, $"no object '{path}' under '{obj.Name}' to override");
            if (value is not YamlMappingNode changes) throw scope.Error(value, "an override is a mapping of object keys");
            if (Value(changes, "prefab") is { } p) throw scope.Error(p, "an override cannot swap in a prefab");
            // An "@" path in the changes starts at the root of the file that writes the override,
            // not at the prefab's. A "children" key adds to the target's children and does not
            // replace them.
            Fill(target, changes, scope);
        }
    }

    /// <summary>"components" is a list of one-key mappings; each adds a component even if the type is already there.</summary>
    void AddComponentList(SceneObject obj, YamlNode node, ReadScope scope)
    {
        if (node is not YamlSequenceNode list) throw scope.Error(node, "components are a list like [Image: {...}, Button: {}]");
        foreach (var item in list.Children)
        {
            if (item is not YamlMappingNode { Children.Count: 1 } one)
                throw scope.Error(item, "each entry of components is one 'Type: {fields}' pair");
            var (keyNode, value) = one.Children.First();
            ApplyComponent(obj, keyNode, value, scope, alwaysAdd: true);
        }
    }

    /// <summary>Sets fields on the object's component of that type, adding the component when it has none.</summary>
    void ApplyComponent(SceneObject obj, YamlNode keyNode, YamlNode value, ReadScope scope, bool alwaysAdd)
    {
        var name = YamlNodes.KeyText(keyNode);
        Type? type;
        try { type = TypeIndex.Find(name, typeof(Component)); }
        catch (AmbiguousMatchException e) { throw scope.Error(keyNode, e.Message); }
        if (type is null) throw scope.Error(keyNode, $"unknown component type '{name}'");

        // The match is on the exact type, so a component of a derived class does not count.
        // RectTransform is looked up even for the "components" list, so an existing one is edited,
        // not doubled.
        var component = alwaysAdd && type != typeof(RectTransform) ? null : obj.Components.FirstOrDefault(c => c.GetType() == type);
        if (component is null)
        {
            try
            {
                // A non-public parameterless constructor will do. The component is added without
                // waking because its fields are filled in further down.
                component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
                obj.AddComponent(component, wake: false);
            }
            catch (Exception e) when (e is not ResourceError)
            {
                // Reflection wraps what a constructor throws, so the inner message is the one
                // shown.
                throw scope.Error(keyNode, $"cannot add {name}: {(e as TargetInvocationException)?.InnerException?.Message ?? e.Message}", e);
            }
        }
        values.ReadMembers(component, value, scope);
    }

    /// <summary>
    /// Runs once the file's whole tree exists, so a reference may point at an object written
    /// further down.
    /// </summary>
    void ResolveReferences(List<PendingReference> references)
    {
        foreach (var r in references)
        {
            var root = r.Scope.Root!;
            var target = r.Path.Length == 0 ? root : root.Transform.Find(r.Path)?.SceneObject;
            if (target is null) throw r.Scope.Error(r.Node, $"no object '{r.Path}' under '{root.Name}'");
            var value = ValueReader.Pick(target, r.Type)
                ?? throw r.Scope.Error(r.Node, $"'{target.Name}' has no {r.Type.Name}");
            // Writes over the null that Read returned earlier. An exception from a property setter
            // is reported at the line of the reference.
            try { r.Assign(value); }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                throw r.Scope.Error(r.Node, e.InnerException.Message, e.InnerException);
            }
        }
    }

    static YamlNode? Value(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : null;
}
