using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kestova.Engine.Physics;

/// <summary>
/// Aether works in its own unit: one Aether unit is ten world units. Aether never moves a body more
/// than 2 of its units per step, so this keeps that limit at 1000 world units a second (50 steps a second)
/// instead of 100, which the platformer's fast falls would hit, and keeps the usual pieces (a few to a
/// few dozen world units) in the size range the solver is tuned for.
/// </summary>
internal static class AetherUnits
{
    public const float PerWorldUnit = 0.1f;
    public const float WorldPerUnit = 10f;

    public static AetherVector2 ToAether(Vector2 world) => new(world.X * PerWorldUnit, world.Y * PerWorldUnit);
    public static Vector2 ToWorld(AetherVector2 a) => new(a.X * WorldPerUnit, a.Y * WorldPerUnit);
}
