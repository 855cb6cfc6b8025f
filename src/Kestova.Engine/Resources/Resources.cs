namespace Kestova.Engine;

/// <summary>The current runtime's resources, by path under the assets folder without the extension.</summary>
public static class Resources
{
    /// <summary>The resource of that type at the path, or null when missing.</summary>
    public static T? Load<T>(string path) where T : class => EngineRuntime.Current.Resources.Load<T>(path);

    /// <summary>A copy of the template at the path (under the parent, if given), or null when missing.</summary>
    public static SceneObject? Instantiate(string path, RectTransform? parent = null) =>
        EngineRuntime.Current.Resources.Instantiate(path, parent);

    /// <summary>The template at the path will soon be copied: load it and get its pictures ready in quiet frames.</summary>
    public static void Prefetch(string templatePath) => EngineRuntime.Current.Resources.Prefetch(templatePath);
}
