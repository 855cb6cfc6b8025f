using System.Collections;
using Kestova.Engine;

namespace Kestova.Sdk;

/// <summary>
/// Runs the simulated SDKs' waits on the main thread, as the real SDKs' own behaviours would.
/// It sits on a persistent object: the one an ad is registered on, or the SDK's own.
/// </summary>
public sealed class SdkRunner : Behaviour
{
    /// <summary>The runner on that object, added when it has none.</summary>
    public static SdkRunner On(SceneObject host) => host.GetComponent<SdkRunner>() ?? host.AddComponent<SdkRunner>();

    /// <summary>A runner on a new persistent object of that name.</summary>
    public static SdkRunner OnNewHost(string name)
    {
        var host = new SceneObject(name);
        host.KeepAcrossScenes();
        return host.AddComponent<SdkRunner>();
    }

    /// <summary>Runs <paramref name="action"/> after that many real seconds (or on the next frame for 0).</summary>
    public Routine? After(float realSeconds, Action action) => StartRoutine(Wait(realSeconds, action));

    static IEnumerator Wait(float seconds, Action action)
    {
        if (seconds > 0) yield return new WaitRealSeconds(seconds);
        else yield return null;
        action();
    }
}
