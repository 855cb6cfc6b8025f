using System.Numerics;

namespace Kestova.Game.Tests.Levels;

/// <summary>Two points are equal within a distance.</summary>
sealed class Vector2Comparer(float within) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= within;
    public int GetHashCode(Vector2 v) => 0;
}
