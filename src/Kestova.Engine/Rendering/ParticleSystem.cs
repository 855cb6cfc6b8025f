using System.Numerics;
using Kestova.Engine.Rendering;

namespace Kestova.Engine;

public enum ParticleShape
{
    /// <summary>From a line of width 2·radius across the object, upwards within ± the cone angle.</summary>
    Cone,
    /// <summary>From inside a disc of the radius, outwards.</summary>
    Circle,
}

/// <summary>A uniform random range; Min = Max gives a constant.</summary>
public struct FloatRange(float min, float max)
{
    public float Min = min, Max = max;
    public FloatRange(float value) : this(value, value) { }
    public readonly float Sample(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}

/// <summary>One live particle, in the emitter's own space (angles in degrees).</summary>
public struct Particle
{
    public Vector2 Position, Velocity;
    public float Rotation, AngularVelocity, Size, Age, Lifetime;
    public Color Color;
}

/// <summary>
/// Particles for effects such as confetti: bursts and a steady rate over a cycle, moving in the
/// object's own space under gravity, each drawn as a turned quad or sprite that fades out at the end
/// of its life. Randomness comes from the runtime's seeded source, so a run repeats for a seed.
/// Particles live in a fixed pool: a running system allocates nothing per frame.
/// </summary>
public sealed class ParticleSystem : Behaviour, IDrawable
{
    const float Gravity = 9.81f;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 5;
    public bool Looping;
    /// <summary>Play each time the object becomes active.</summary>
    public bool PlayOnAwake = true;
    public FloatRange StartLifetime = new(5);
    /// <summary>Units of the object's own space per second.</summary>
    public FloatRange StartSpeed = new(5);
    public FloatRange StartSize = new(1);
    /// <summary>Height of a particle relative to its width (confetti strips are longer than wide).</summary>
    public float Aspect = 1;
    public FloatRange StartRotation = new(0);
    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity = new(0);
    /// <summary>Multiplies world gravity (9.81 world units/s² downwards).</summary>
    public float GravityModifier;
    /// <summary>Particles emitted at the start of each cycle.</summary>
    public int BurstCount;
    /// <summary>Particles per second during the cycle.</summary>
    public float RateOverTime;
    public int MaxParticles = 1000;
    public ParticleShape Shape = ParticleShape.Cone;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle = 25;
    public float Radius = 1;
    /// <summary>Each particle takes one of these at random; none means white.</summary>
    public List<Color> Colors = new();
    /// <summary>The picture of a particle; null uses the material's sprite, and without one a plain quad.</summary>
    public Sprite? Sprite;
    public Material? Material;
    /// <summary>The last part of its life (as a fraction) over which a particle fades to clear.</summary>
    public float FadeOut = 0.25f;

    [NonSerialized] Particle[] pool = [];
    [NonSerialized] int live;
    [NonSerialized] float cycleTime, rateDebt;
    [NonSerialized] bool playing, emitting, burstDue;

    /// <summary>Emitting, or letting a finished cycle's particles live out (false once stopped).</summary>
    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;
    public int ParticleCount => live;
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, live);

    /// <summary>Starts a cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        if (emitting) return;
        if (pool.Length != Math.Max(0, MaxParticles))
        {
            var bigger = new Particle[Math.Max(0, MaxParticles)];
            live = Math.Min(live, bigger.Length);
            pool.AsSpan(0, live).CopyTo(bigger);
            pool = bigger;
        }
        playing = emitting = burstDue = true;
        cycleTime = rateDebt = 0;
    }

    /// <summary>Stops emitting; the particles already out live to their end.</summary>
    public void Stop() => playing = emitting = burstDue = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => live = 0;

    protected internal override void OnActiveInHierarchyChanged(bool active)
    {
        base.OnActiveInHierarchyChanged(active);
        if (active && PlayOnAwake) Play();
        else if (!active) { Stop(); Clear(); }
    }

    protected internal override void onFrame() => Simulate(SceneObject.Runtime.Clock.DeltaTime);

    internal void Simulate(float dt)
    {
        MoveParticles(dt);
        if (emitting) EmitForCycle(dt);
        if (!emitting && live == 0) playing = false;
    }

    void MoveParticles(float dt)
    {
        float scaleY = Transform.LossyScale.Y;
        // Gravity is a world figure; the particles move in the object's own units.
        float fall = Gravity * GravityModifier / (MathF.Abs(scaleY) > 1e-6f ? scaleY : 1) * dt;
        for (int i = 0; i < live; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i--] = pool[--live];
                continue;
            }
            p.Velocity.Y -= fall;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
    }

    void EmitForCycle(float dt)
    {
        var random = SceneObject.Runtime.Random;
        if (burstDue)
        {
            burstDue = false;
            for (int i = 0; i < BurstCount; i++) EmitOne(random);
        }
        cycleTime += dt;
        rateDebt += RateOverTime * (MathF.Min(cycleTime, Duration) - MathF.Min(cycleTime - dt, Duration));
        for (; rateDebt >= 1; rateDebt--) EmitOne(random);
        if (cycleTime < Duration) return;
        if (Looping && Duration > 0)
        {
            cycleTime %= Duration;
            rateDebt += RateOverTime * cycleTime; // the new cycle's share of this frame
            burstDue = true;
        }
        else emitting = false;
    }

    void EmitOne(GameRandom random)
    {
        if (live >= pool.Length) return;
        Vector2 position, direction;
        if (Shape == ParticleShape.Circle)
        {
            float a = random.Range(0f, 360f) * MathX.Deg2Rad;
            direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
            position = direction * (Radius * MathF.Sqrt(random.Value));
        }
        else
        {
            float a = random.Range(-ConeAngle, ConeAngle) * MathX.Deg2Rad;
            direction = new Vector2(-MathF.Sin(a), MathF.Cos(a));
            position = new Vector2(random.Range(-Radius, Radius), 0);
        }
        ref var p = ref pool[live++];
        p.Position = position;
        p.Velocity = direction * StartSpeed.Sample(random);
        p.Lifetime = MathF.Max(1e-4f, StartLifetime.Sample(random));
        p.Size = StartSize.Sample(random);
        p.Rotation = StartRotation.Sample(random);
        p.AngularVelocity = AngularVelocity.Sample(random);
        p.Color = Colors.Count == 0 ? Color.White : Colors[random.Range(0, Colors.Count)];
        p.Age = 0;
    }

    public void Emit(DrawContext context)
    {
        if (live == 0) return;
        var toScreen = context.LocalToScreen(Transform);
        var sprite = Sprite ?? Material?.Sprite;
        var tint = Material?.Color ?? Color.White;
        for (int i = 0; i < live; i++)
        {
            ref readonly var p = ref pool[i];
            float fadeTime = FadeOut * p.Lifetime;
            float fade = fadeTime > 0 ? MathX.Clamp01((p.Lifetime - p.Age) / fadeTime) : 1;
            var c = p.Color * tint;
            var size = new Vector2(p.Size, p.Size * Aspect);
            ref var item = ref context.List.Add();
            item.Kind = sprite is null ? DrawKind.Quad : DrawKind.Sprite;
            item.Sprite = sprite;
            item.Transform = Matrix3x2.CreateRotation(p.Rotation * MathX.Deg2Rad) * Matrix3x2.CreateTranslation(p.Position) * toScreen;
            item.RectMin = -size / 2;
            item.RectSize = size;
            item.Color = c.WithAlpha(c.A * fade * context.Alpha);
        }
    }
}
