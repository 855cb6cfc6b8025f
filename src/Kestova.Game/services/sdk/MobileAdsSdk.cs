namespace Kestova.Sdk;

/// <summary>The simulated mobile-ads network: interstitials and rewarded ads by ad unit id.</summary>
public static class MobileAdsSdk
{
    internal const string Network = "Mobile ads";
    static SdkRunner? runner;
    static AdNetworkSimulation? simulation;

    static MobileAdsSdk() => GameStatics.OnReset(() => { runner = null; simulation = null; });

    public static void Initialize(AdNetworkSimulation config, Action onInitialized)
    {
        simulation = config;
        runner = SdkRunner.OnNewHost("MobileAdsSdk");
        runner.After(0, onInitialized);
    }

    internal static SimulatedAd CreateAd(string unitId, bool rewarded) =>
        new(Network, unitId, rewarded,
            simulation ?? throw new InvalidOperationException("mobile ads are not initialised"), runner!);
}

/// <summary>Targeting of an ad request; the game always sends the default one.</summary>
public sealed class AdRequest
{
    public static AdRequest Default { get; } = new();
}

/// <summary>What a rewarded ad pays, as the network reports it.</summary>
public readonly record struct MobileReward(string Type, double Amount);

public sealed class MobileInterstitialAd
{
    readonly SimulatedAd ad;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    /// <summary>The player tapped the ad and would leave the game for the advertiser.</summary>
    public event Action? OnAdLeavingApplication;

    public MobileInterstitialAd(string unitId)
    {
        ad = MobileAdsSdk.CreateAd(unitId, rewarded: false);
        ad.Loaded += () => OnAdLoaded?.Invoke();
        ad.LoadFailed += message => OnAdFailedToLoad?.Invoke(message);
        ad.Opened += () => OnAdOpening?.Invoke();
        ad.Clicked += () => OnAdLeavingApplication?.Invoke();
        ad.Closed += _ => OnAdClosed?.Invoke();
        // An interstitial that fails to play opens and closes at once.
        ad.ShowFailed += _ => { OnAdOpening?.Invoke(); OnAdClosed?.Invoke(); };
    }

    public void LoadAd(AdRequest request) => ad.Load();
    public bool IsLoaded() => ad.IsLoaded;
    public void Show() => ad.Show();
}

public sealed class MobileRewardedAd
{
    /// <summary>Reward type and amount configured for the game's rewarded unit.</summary>
    public static readonly MobileReward Reward = new("hint", 1);

    readonly SimulatedAd ad;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<string>? OnAdFailedToShow;
    public event Action<MobileReward>? OnUserEarnedReward;
    public event Action? OnAdClosed;

    public MobileRewardedAd(string unitId)
    {
        ad = MobileAdsSdk.CreateAd(unitId, rewarded: true);
        ad.Loaded += () => OnAdLoaded?.Invoke();
        ad.LoadFailed += message => OnAdFailedToLoad?.Invoke(message);
        ad.Opened += () => OnAdOpening?.Invoke();
        ad.ShowFailed += message => OnAdFailedToShow?.Invoke(message);
        ad.Watched += () => OnUserEarnedReward?.Invoke(Reward);
        ad.Closed += _ => OnAdClosed?.Invoke();
    }

    public void LoadAd(AdRequest request) => ad.Load();
    public bool IsLoaded() => ad.IsLoaded;
    public void Show() => ad.Show();
}
