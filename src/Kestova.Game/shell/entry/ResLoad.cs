using Kestova.Engine;

namespace Kestova;

/// <summary>Loads templates and assets by resource path.</summary>
public sealed class ResLoad : SingleMono<ResLoad>
{
    /// <summary>A copy of the template at that path, at the scene root or under <paramref name="parent"/>; null (and a log line) when it is missing.</summary>
    public static SceneObject? LoadTemplate(string resName, RectTransform? parent = null)
    {
        var copy = Resources.Instantiate(resName, parent);
        if (copy is null)
        {
            Log.Write(resName);
            Log.Write("ResLoad: Resources加载路径加载失败");
        }
        return copy;
    }

    static readonly HashSet<string> reportedMissing = new();
    /// <summary>Folder and name joined once, so a sound played again and again makes no new path string.</summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Folder, string Name), string> joined = new();

    static ResLoad() => GameStatics.OnReset(() => reportedMissing.Clear());

    /// <summary>The resource at folder/name (clips from "Audio", data assets from "Data"…), or null, logged once a run.</summary>
    public static T? LoadAsset<T>(string pathName, string resName) where T : class
    {
        string path = joined.GetOrAdd((pathName, resName), static key => key.Folder + "/" + key.Name);
        var asset = Resources.Load<T>(path);
        if (asset is null && reportedMissing.Add(path)) Log.Write($"ResLoad: {path} not found ({typeof(T).Name})");
        return asset;
    }
}
