using Kestova.Engine;

// WAITS FOR THE PARTICLE LAYER: the placeholder particle system has no start-lifetime setting yet.
/// <summary>How long the confetti's longest-lived particle lives: the upper bound of its start lifetime.</summary>
internal static class ConfettiLifetime
{
    public static float Longest(SceneObject confetti)
    {
        _ = confetti.GetComponent<ParticleSystem>();
        throw new NotImplementedException("particle start lifetime arrives with the particle layer");
    }
}
