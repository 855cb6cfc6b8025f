using Kestova.Engine;

namespace Kestova.Sdk;

/// <summary>
/// One simulated ad of one network: it loads after the configured delay (or fails with "no fill"),
/// and a loaded ad shows once, full screen, until the player closes it. An ad that is not
/// skippable can be closed only once its countdown has run out.
/// </summary>
internal sealed class SimulatedAd(string network, string placement, bool rewarded, AdNetworkSimulation simulation, SdkRunner runner,
    bool skippable = true)
{
    Routine? pending;
    bool disposed;

    public string Placement { get; } = placement;
    public bool Rewarded { get; } = rewarded;
    public bool IsLoading { get; private set; }
    public bool IsLoaded { get; private set; }

    public event Action? Loaded;
    public event Action<string>? LoadFailed;
    /// <summary>The ad is on screen.</summary>
    public event Action? Opened;
    /// <summary>The player tapped the ad itself.</summary>
    public event Action? Clicked;
    /// <summary>The countdown ran out: a rewarded ad counts as watched.</summary>
    public event Action? Watched;
    /// <summary>The player closed the ad; true when its countdown had run out.</summary>
    public event Action<bool>? Closed;
    /// <summary>The show failed; nothing reached the screen.</summary>
    public event Action<string>? ShowFailed;

    bool HasFill => Rewarded ? simulation.RewardedVideo : simulation.Interstitial;

    public void Load()
    {
        if (disposed || IsLoading || IsLoaded) return;
        IsLoading = true;
        pending = runner.After(simulation.LoadSeconds, () =>
        {
            IsLoading = false;
            if (disposed) return;
            if (HasFill)
            {
                IsLoaded = true;
                Loaded?.Invoke();
            }
            else LoadFailed?.Invoke($"no fill for {Placement}");
        });
    }

    /// <summary>Shows a loaded ad; false (and nothing happens) when none is loaded.</summary>
    public bool Show()
    {
        if (disposed || !IsLoaded) return false;
        IsLoaded = false;
        if (simulation.ShowFails)
        {
            runner.After(0, () => ShowFailed?.Invoke($"{network} ad failed to play"));
            return true;
        }
        var screen = AdScreen.Open(network, Placement, Rewarded, skippable, simulation.AdSeconds, runner);
        screen.Clicked += () => Clicked?.Invoke();
        screen.CountdownFinished += () => { if (Rewarded) Watched?.Invoke(); };
        screen.Closed += watched => Closed?.Invoke(watched);
        Opened?.Invoke();
        return true;
    }

    public void Dispose()
    {
        disposed = true;
        IsLoaded = false;
        runner.StopRoutine(pending);
    }
}
