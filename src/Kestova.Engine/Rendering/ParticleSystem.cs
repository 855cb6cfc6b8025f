namespace Kestova.Engine;

/// <summary>A burst of particles (confetti). Placeholder API until the particle layer lands.</summary>
public sealed class ParticleSystem : Component
{
    public bool IsPlaying { get; private set; }
    public void Play() => IsPlaying = true;
    public void Stop() => IsPlaying = false;
}
