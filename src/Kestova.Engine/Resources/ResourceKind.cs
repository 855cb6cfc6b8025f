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

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, ResourceKind[]> kindsFor = new();

    /// <summary>The kinds whose resources could be of the requested type (every kind for object); worked out once a type.</summary>
    public static ResourceKind[] For(Type requested) => kindsFor.GetOrAdd(requested, static t =>
        All.Where(k => t.IsAssignableFrom(TypeOf(k)) || (k == ResourceKind.Data && typeof(DataAsset).IsAssignableFrom(t))).ToArray());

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
