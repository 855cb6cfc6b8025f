using System.Numerics;

namespace Kestova.Engine.Tweens;

/// <summary>
/// The zig-zag of a shake, worked out when the shake is created: offsets from the rest value and
/// where along the shake each leg ends. The last offset is zero, so a shake settles where it began.
/// </summary>
internal sealed class ShakePath
{
    /// <summary>Offset reached at the end of each leg.</summary>
    public Vector3[] Offsets { get; }
    /// <summary>Fraction of the duration at which each leg ends; the last is 1.</summary>
    public float[] LegEnds { get; }
    public int Count => Offsets.Length;

    ShakePath(Vector3[] offsets, float[] legEnds)
    {
        Offsets = offsets;
        LegEnds = legEnds;
    }

    /// <summary>A path that never moves, for shakes that never run.</summary>
    public static readonly ShakePath None = new(new Vector3[2], new float[] { 0.5f, 1f });

    /// <summary>Number of legs: vibrato legs per second, and never fewer than two.</summary>
    public static int LegCount(float duration, int vibrato) => Math.Max(2, (int)MathF.Floor(vibrato * duration));

    public static ShakePath Build(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, GameRandom random)
    {
        int n = LegCount(duration, vibrato);
        var offsets = new Vector3[n];
        var legEnds = new float[n];

        // With fade-out leg i weighs i + 1, so the calmer later legs last longer.
        float totalWeight = fadeOut ? n * (n + 1) / 2f : n;
        float weight = 0;
        for (int i = 0; i < n; i++)
        {
            weight += fadeOut ? i + 1 : 1;
            legEnds[i] = weight / totalWeight;
        }
        legEnds[n - 1] = 1;

        // Each leg swings roughly back the way the last one came, tilted out of the plane by up to
        // the randomness; with fade-out the swing shrinks by an equal step per leg.
        var magnitude = strength;
        var decay = strength / n;
        float angle = random.Range(0f, 360f);
        for (int i = 0; i < n - 1; i++)
        {
            if (i > 0) angle = angle - 180 + random.Range(-randomness, randomness);
            float tilt = random.Range(-randomness, randomness) * MathX.Deg2Rad;
            float a = angle * MathX.Deg2Rad;
            var direction = new Vector3(MathF.Cos(a) * MathF.Cos(tilt), MathF.Sin(a), -MathF.Cos(a) * MathF.Sin(tilt));
            offsets[i] = magnitude * direction;
            if (fadeOut) magnitude -= decay;
        }
        offsets[n - 1] = Vector3.Zero;
        return new ShakePath(offsets, legEnds);
    }
}
