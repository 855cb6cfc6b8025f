using YamlDotNet.RepresentationModel;

namespace Kestova.Engine;

/// <summary>
/// Reads a data asset: the class is the file's "type" key, else the class asked for, else the
/// class named like the file ("Data/GameSettingData" → GameSettingData). Fields are then set by
/// name and onEditorValidate runs, so the asset can rebuild what it derives from them.
/// </summary>
internal static class DataAssetReader
{
    const string TypeKey = "type";

    public static DataAsset Read(ValueReader values, YamlFile file, string name, Type requested)
    {
        var type = ClassOf(file, name, requested);
        var scope = new ReadScope(file);
        DataAsset asset;
        try { asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!; }
        catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException)
        {
            throw new ResourceError(file.DisplayName, 0, $"cannot create {type.Name}: {(e.InnerException ?? e).Message}", e);
        }
        asset.Name = name;
        values.ReadMembers(asset, file.Root, scope, reservedKey: TypeKey);
        try { asset.onEditorValidate(); }
        catch (Exception e) when (e is not ResourceError)
        {
            throw new ResourceError(file.DisplayName, 0, $"{type.Name}.onEditorValidate failed: {e.Message}", e);
        }
        return asset;
    }

    static Type ClassOf(YamlFile file, string name, Type requested)
    {
        if (file.Root.Children.TryGetValue(new YamlScalarNode(TypeKey), out var typeNode))
        {
            var typeName = ValueReader.Text(typeNode, new ReadScope(file));
            return Find(typeName, file, (int)typeNode.Start.Line) ?? throw file.Error(typeNode, $"no data asset class '{typeName}'");
        }
        if (typeof(DataAsset).IsAssignableFrom(requested) && !requested.IsAbstract) return requested;
        return Find(name, file, 1) ?? throw new TemplateError(file.DisplayName, 1, $"no data asset class '{name}': name it with 'type: ClassName'");
    }

    static Type? Find(string typeName, YamlFile file, int line)
    {
        try { return TypeIndex.Find(typeName, typeof(DataAsset)); }
        catch (System.Reflection.AmbiguousMatchException e) { throw new TemplateError(file.DisplayName, line, e.Message); }
    }
}
