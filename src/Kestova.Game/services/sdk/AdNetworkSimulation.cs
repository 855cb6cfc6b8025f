namespace Kestova.Sdk;

/// <summary>
/// How one simulated ad network behaves: whether it has ads to give, how long loading takes,
/// whether showing fails, and how long an ad runs before it counts as watched.
/// </summary>
public sealed class AdNetworkSimulation
{
    /// <summary>The network has an interstitial to give; otherwise every interstitial load fails with "no fill".</summary>
    public bool Interstitial = true;
    /// <summary>The network has a rewarded video to give; otherwise every rewarded load fails with "no fill".</summary>
    public bool RewardedVideo = true;
    /// <summary>Real seconds a load takes.</summary>
    public float LoadSeconds = 1f;
    /// <summary>Every show fails instead of putting an ad on screen.</summary>
    public bool ShowFails;
    /// <summary>Real seconds an ad counts down before a rewarded video counts as watched.</summary>
    public float AdSeconds = 5f;
}
