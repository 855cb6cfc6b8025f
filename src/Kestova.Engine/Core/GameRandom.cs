namespace Kestova.Engine;

/// <summary>The one seeded source of randomness of a runtime, so a run repeats exactly for a seed.</summary>
public sealed class GameRandom
{
    Random rng;

    public GameRandom(int seed) => rng = new Random(seed);

    public void Reseed(int seed) => rng = new Random(seed);

    /// <summary>Uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    /// <summary>Uniform int in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    public float Value => (float)rng.NextDouble();
}

/// <summary>The current runtime's random source.</summary>
public static class RandomX
{
    public static float Range(float min, float max) => EngineRuntime.Current.Random.Range(min, max);
    public static int Range(int min, int max) => EngineRuntime.Current.Random.Range(min, max);
    public static float Value => EngineRuntime.Current.Random.Value;
}
