using YamlDotNet.RepresentationModel;

namespace Kestova.Engine;

/// <summary>
/// Where values are being read: the file (for error lines) and, inside a template or prefab, the
/// object that "@path" references start from and the list that collects them until its tree is complete.
/// </summary>
internal sealed class ReadScope(YamlFile file, SceneObject? root = null, List<PendingReference>? references = null)
{
    public YamlFile File { get; } = file;
    public SceneObject? Root { get; } = root;
    public List<PendingReference>? References { get; } = references;

    public TemplateError Error(YamlNode at, string message, Exception? inner = null) => File.Error(at, message, inner);
}

/// <summary>An "@Bulb/Glow" reference waiting for the rest of the tree to be built.</summary>
internal sealed record PendingReference(ReadScope Scope, YamlNode Node, string Path, Type Type, Action<object?> Assign);
