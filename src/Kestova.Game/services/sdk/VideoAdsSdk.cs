namespace Kestova.Sdk;

public enum ShowResult { Failed, Skipped, Finished }

/// <summary>A placement the game shows: its id, and whether it is a rewarded video.</summary>
public readonly record struct VideoPlacement(string Id, bool Rewarded);

/// <summary>What the video-ad network tells the game. Calls arrive on the main thread.</summary>
public interface IVideoAdsListener
{
    void OnVideoAdsReady(string placementId);
    void OnVideoAdsError(string message);
    void OnVideoAdsStart(string placementId);
    void OnVideoAdsFinish(string placementId, ShowResult result);
}

/// <summary>
/// The simulated video-ad network. It loads its placements itself, from initialisation on and again
/// after each show; the game only asks whether a placement is ready and shows it.
/// </summary>
public static class VideoAdsSdk
{
    const string Network = "Video ads";
    static readonly List<IVideoAdsListener> listeners = new();
    static readonly Dictionary<string, SimulatedAd> placements = new();

    static VideoAdsSdk() => GameStatics.OnReset(() => { listeners.Clear(); placements.Clear(); GameId = ""; TestMode = false; });

    public static string GameId { get; private set; } = "";
    /// <summary>Test mode marks every ad on screen as a test ad.</summary>
    public static bool TestMode { get; private set; }

    public static void Initialize(string gameId, bool testMode, AdNetworkSimulation simulation, params VideoPlacement[] served)
    {
        GameId = gameId;
        TestMode = testMode;
        placements.Clear();
        var runner = SdkRunner.OnNewHost("VideoAdsSdk");
        foreach (var p in served)
        {
            var ad = new SimulatedAd(testMode ? Network + " (test)" : Network, p.Id, p.Rewarded, simulation, runner);
            placements[p.Id] = ad;
            ad.Loaded += () => Tell(l => l.OnVideoAdsReady(p.Id));
            ad.LoadFailed += message => Tell(l => l.OnVideoAdsError(message));
            ad.Opened += () => Tell(l => l.OnVideoAdsStart(p.Id));
            ad.ShowFailed += _ => Finish(ad, ShowResult.Failed);
            ad.Closed += watched => Finish(ad, watched ? ShowResult.Finished : ShowResult.Skipped);
            ad.Load();
        }
    }

    public static void AddListener(IVideoAdsListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    public static bool IsReady(string placementId) => placements.TryGetValue(placementId, out var ad) && ad.IsLoaded;

    public static void Show(string placementId)
    {
        if (!placements.TryGetValue(placementId, out var ad) || !ad.Show())
            Tell(l => l.OnVideoAdsFinish(placementId, ShowResult.Failed));
    }

    static void Finish(SimulatedAd ad, ShowResult result)
    {
        Tell(l => l.OnVideoAdsFinish(ad.Placement, result));
        ad.Load();
    }

    static void Tell(Action<IVideoAdsListener> call)
    {
        foreach (var l in listeners.ToArray()) call(l);
    }
}
