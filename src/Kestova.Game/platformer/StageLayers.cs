using Kestova.Engine;
using Kestova.Engine.Physics;

/// <summary>
/// Names the physics layers of the stage and says which of them meet, as soon as the scene exists
/// (before anything binds itself by layer name or takes a physics step).
/// </summary>
public sealed class StageLayers : Behaviour
{
    public List<LayerName> Names = new();
    /// <summary>Layers that interact with the listed layers only.</summary>
    public List<LayerLimit> Limits = new();

    protected override void onCreate()
    {
        var layers = SceneObject.Runtime.Physics.Layers;
        foreach (var n in Names) layers.SetName(n.Layer, n.Name);
        foreach (var limit in Limits)
        {
            int layer = Require(layers, limit.Layer);
            var meets = limit.MeetsOnly.Select(name => Require(layers, name)).ToHashSet();
            for (int other = 0; other < PhysicsLayers.Count; other++)
                layers.IgnoreLayerCollision(layer, other, !meets.Contains(other));
        }
    }

    static int Require(PhysicsLayers layers, string name)
    {
        int layer = layers.NameToLayer(name);
        return layer >= 0 ? layer : throw new InvalidOperationException($"StageLayers: no layer named '{name}'");
    }
}

public sealed class LayerName
{
    public int Layer;
    public string Name = "";
}

public sealed class LayerLimit
{
    public string Layer = "";
    public List<string> MeetsOnly = new();
}
