namespace Kestova.Engine.Physics;

/// <summary>A set of layers, one bit per layer; converts to and from int.</summary>
public readonly record struct LayerMask(int Value)
{
    public static implicit operator int(LayerMask m) => m.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => (PhysicsLayers.Bit(layer) & (uint)Value) != 0;

    static PhysicsLayers Layers => EngineRuntime.Current.Physics.Layers;

    /// <summary>The layer with that name in the current runtime, or -1.</summary>
    public static int NameToLayer(string name) => Layers.NameToLayer(name);
    public static string LayerToName(int layer) => Layers.LayerToName(layer);
    public static LayerMask GetMask(params string[] layerNames) => Layers.GetMask(layerNames);
}
