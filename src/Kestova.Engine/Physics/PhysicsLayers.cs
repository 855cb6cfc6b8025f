namespace Kestova.Engine.Physics;

/// <summary>
/// The 32 object layers as physics sees them: their names and which pairs of layers interact.
/// Every pair interacts until told otherwise.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    readonly string[] names = new string[Count];
    readonly uint[] collidesWith = new uint[Count];

    /// <summary>Bumped whenever the matrix changes, so colliders refresh their filters.</summary>
    internal int Version { get; private set; }

    public PhysicsLayers()
    {
        Array.Fill(names, "");
        Array.Fill(collidesWith, uint.MaxValue);
        names[Default] = "Default";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[UI] = "UI";
    }

    public void SetName(int layer, string name)
    {
        CheckLayer(layer);
        names[layer] = name;
    }

    /// <summary>The layer with that name, or -1.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(names, name);
    }

    public string LayerToName(int layer) => (uint)layer < Count ? names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore) { collidesWith[a] &= ~(1u << b); collidesWith[b] &= ~(1u << a); }
        else { collidesWith[a] |= 1u << b; collidesWith[b] |= 1u << a; }
        Version++;
    }

    public bool GetIgnoreLayerCollision(int a, int b) => !Collide(a, b);

    /// <summary>Whether objects on these layers interact. Layers outside 0..31 interact with nothing.</summary>
    public bool Collide(int a, int b) => (uint)a < Count && (uint)b < Count && (collidesWith[a] & (1u << b)) != 0;

    /// <summary>The bit of a layer in a mask; layers outside 0..31 have none.</summary>
    internal static uint Bit(int layer) => (uint)layer < Count ? 1u << layer : 0u;

    /// <summary>The layers a layer interacts with, as a mask.</summary>
    internal uint CollidesWith(int layer) => (uint)layer < Count ? collidesWith[layer] : 0u;

    static void CheckLayer(int layer)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }
}
