using Kestova.Engine;

namespace Kestova.Desktop;

/// <summary>Scenes named on the command line.</summary>
public static class SceneStart
{
    /// <summary>Whether the current runtime's resources have the scene template "Scenes/NAME".</summary>
    public static bool Exists(string name) => Resources.Load<SceneObject>("Scenes/" + name) is not null;
}
