using System.Collections;
using Kestova;
using Kestova.Engine;

/// <summary>Holds the confetti burst ("Prefabs/ConfettiBlastRainbow", its particle system on the root or below it) and shows it on request.</summary>
public sealed class ParticleController : SingleMono<ParticleController>
{
    const string Template = "Prefabs/ConfettiBlastRainbow";

    public SceneObject? particle;

    /// <summary>Builds the confetti object at the scene root, active or not as the template stores it.</summary>
    public void Init()
    {
        particle = ResLoad.LoadTemplate(Template);
        particle?.Transform.SetParent(null);
    }

    /// <summary>Shows the confetti and hides it again once its longest-lived particle is gone.</summary>
    public void Play()
    {
        particle!.SetActive(true);
        StartRoutine(CloseAfterLifetime());
    }

    /// <summary>Hides the confetti at once (a running close still hides it again later).</summary>
    public void Clear() => particle!.SetActive(false);

    IEnumerator CloseAfterLifetime()
    {
        yield return new WaitSeconds(particle!.GetComponentInChildren<ParticleSystem>(includeInactive: true)!.StartLifetime.Max);
        particle!.SetActive(false);
    }
}
