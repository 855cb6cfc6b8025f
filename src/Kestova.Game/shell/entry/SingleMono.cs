using Kestova.Engine;

namespace Kestova;

/// <summary>
/// A behaviour that exists once per run, on its own persistent object "Singleton" + the type's full name.
/// When that object is destroyed, the next use builds a new one.
/// </summary>
public abstract class SingleMono<T> : Behaviour where T : Behaviour, new()
{
    protected static T? instance;

    static SingleMono() => GameStatics.OnReset(() => instance = null);

    public static T Instance
    {
        get
        {
            if (!EngineObject.Exists(instance))
            {
                var host = new SceneObject("Singleton" + typeof(T).FullName);
                host.KeepAcrossScenes();
                instance = host.AddComponent<T>();
            }
            return instance!;
        }
    }
}
