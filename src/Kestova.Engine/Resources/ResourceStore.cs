namespace Kestova.Engine;

/// <summary>Resources by path under the assets folder (placeholder until the resource layer lands).</summary>
public sealed class ResourceStore
{
    readonly EngineRuntime runtime;
    public string Root { get; }

    internal ResourceStore(EngineRuntime runtime, string root)
    {
        this.runtime = runtime;
        Root = root;
    }

    /// <summary>
    /// The resource of that type at the path, or null when missing. Types: SceneObject (an
    /// instantiated template copy is NOT made here: use Instantiate), Sprite, AudioClip, TextAsset,
    /// Material, and data-asset behaviours.
    /// </summary>
    public T? Load<T>(string path) where T : class { _ = path; return null; }

    /// <summary>The prototype tree of a template, or null when there is no such template.</summary>
    internal SceneObject? LoadPrototype(string path) { _ = runtime; _ = path; return null; }
}
