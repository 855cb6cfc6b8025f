namespace Kestova.Engine.Physics;

/// <summary>How a rigid body moves.</summary>
public enum RigidbodyType
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity or by code; pushes dynamic bodies as if infinitely heavy.</summary>
    Kinematic,
    /// <summary>Does not move by itself.</summary>
    Static,
}
