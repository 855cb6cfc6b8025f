using Kestova.Engine;

namespace Kestova.Sdk;

/// <summary>
/// The simulated social-network ad network. Each ad is an object for one placement, registered on a
/// host scene object that runs its callbacks; it loads when asked and is disposed after use.
/// </summary>
public static class SocialAdsSdk
{
    internal static AdNetworkSimulation? Simulation { get; private set; }

    static SocialAdsSdk() => GameStatics.OnReset(() => Simulation = null);

    public static void Initialize(AdNetworkSimulation simulation) => Simulation = simulation;
}

/// <summary>What social-network ads have in common: registering, loading, showing, callbacks.</summary>
public abstract class SocialAd(string placementId, bool rewarded) : IDisposable
{
    internal const string Network = "Social ads";
    SimulatedAd? ad;

    public string PlacementId { get; } = placementId;

    public Action? OnLoaded;
    public Action<string>? OnFailed;
    public Action? OnImpression;
    public Action? OnClicked;
    public Action? OnClosed;
    /// <summary>The ad's screen went away, closed or not.</summary>
    public Action? OnActivityDestroyed;

    /// <summary>Attaches the ad to the object whose behaviour delivers its callbacks.</summary>
    public void Register(SceneObject host)
    {
        var simulation = SocialAdsSdk.Simulation ?? throw new InvalidOperationException("social ads are not initialised");
        // This network's rewarded videos cannot be skipped: it pays when the video is closed.
        ad = new SimulatedAd(Network, PlacementId, rewarded, simulation, SdkRunner.On(host), skippable: !rewarded);
        ad.Loaded += () => OnLoaded?.Invoke();
        ad.LoadFailed += message => OnFailed?.Invoke(message);
        ad.Opened += () => OnImpression?.Invoke();
        ad.Clicked += () => OnClicked?.Invoke();
        ad.Watched += Watched;
        ad.Closed += _ =>
        {
            OnClosed?.Invoke();
            OnActivityDestroyed?.Invoke();
        };
        // A show that fails tears the ad's screen down without a close.
        ad.ShowFailed += _ =>
        {
            Failed();
            OnActivityDestroyed?.Invoke();
        };
    }

    public void LoadAd() => Registered.Load();

    public bool IsLoaded() => ad?.IsLoaded == true;

    /// <summary>Shows the loaded ad; false when there is none.</summary>
    public bool Show() => Registered.Show();

    public void Dispose() => ad?.Dispose();

    SimulatedAd Registered => ad ?? throw new InvalidOperationException($"social ad {PlacementId} is not registered");

    private protected virtual void Watched() { }
    private protected virtual void Failed() { }
}

public sealed class SocialInterstitialAd(string placementId) : SocialAd(placementId, rewarded: false);

public sealed class SocialRewardedVideoAd(string placementId) : SocialAd(placementId, rewarded: true)
{
    /// <summary>The network's server confirmed the reward (the video ran to its end).</summary>
    public Action? OnServerValidated;
    /// <summary>The video did not play, so the server confirmed no reward.</summary>
    public Action? OnServerNotValidated;

    /// <summary>Whether the loaded video may still be shown.</summary>
    public bool IsValid() => IsLoaded();

    private protected override void Watched() => OnServerValidated?.Invoke();

    private protected override void Failed() => OnServerNotValidated?.Invoke();
}
