namespace Kestova.Engine;

/// <summary>The kinds of resource, in the order a path is tried when the type asked for fits several.</summary>
internal enum ResourceKind { Sprite, Texture, Clip, Text, Material, Data, Template }

internal static class ResourceKinds
{
    static readonly ResourceKind[] All = Enum.GetValues<ResourceKind>();

    /// <summary>The type of resource each kind loads.</summary>
    public static Type TypeOf(ResourceKind kind) => kind switch
    {
        ResourceKind.Sprite => typeof(Sprite),
        ResourceKind.Texture => typeof(TextureData),
        ResourceKind.Clip => typeof(Audio.AudioClip),
        ResourceKind.Text => typeof(TextAsset),
        ResourceKind.Material => typeof(Material),
        ResourceKind.Data => typeof(DataAsset),
        _ => typeof(SceneObject),
    };

    /// <summary>The kinds whose resources could be of the requested type (every kind for object).</summary>
    public static IEnumerable<ResourceKind> For(Type requested) =>
        All.Where(k => requested.IsAssignableFrom(TypeOf(k)) || (k == ResourceKind.Data && typeof(DataAsset).IsAssignableFrom(requested)));

    /// <summary>File extensions of a kind; ".yaml" counts as a material only in the "Materials" folder.</summary>
    public static IEnumerable<string> ExtensionsOf(ResourceKind kind, string path) => kind switch
    {
        ResourceKind.Sprite or ResourceKind.Texture => [".svg", ".png"],
        ResourceKind.Clip => [".wav", ".ogg"],
        ResourceKind.Text => [".txt", ".csv", ".json", ".script"],
        ResourceKind.Material => path.StartsWith("Materials/", StringComparison.Ordinal) ? [".mat.yaml", ".yaml"] : [".mat.yaml"],
        _ => [".yaml"],
    };
}
