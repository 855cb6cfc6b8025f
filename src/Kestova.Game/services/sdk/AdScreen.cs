using System.Collections;
using Kestova.Engine;

namespace Kestova.Sdk;

/// <summary>
/// A simulated full-screen ad: on top of everything, it counts down in real time and stays until the
/// player presses its close button, which an ad that cannot be skipped shows only after the countdown.
/// Tapping the ad itself counts as a click.
/// </summary>
public sealed class AdScreen
{
    static readonly List<AdScreen> showing = new();

    static AdScreen() => GameStatics.OnReset(() => showing.Clear());

    /// <summary>The ads on screen now, oldest first.</summary>
    public static IReadOnlyList<AdScreen> Showing => showing;

    readonly SdkRunner runner;
    readonly AdScreenView view;
    Routine? countdown;
    readonly float endsAt;

    public string Network { get; }
    public string Placement { get; }
    public bool Rewarded { get; }
    /// <summary>The close button is there before the countdown has run out.</summary>
    public bool Skippable { get; }
    public bool CanClose => !IsClosed && (Skippable || CountdownEnded);
    public bool IsClosed { get; private set; }
    public float SecondsLeft => MathF.Max(0, endsAt - Time.RealtimeSinceStartup);
    public bool CountdownEnded { get; private set; }

    public event Action? Clicked;
    public event Action? CountdownFinished;
    /// <summary>Raised once when closed; true when the countdown had run out.</summary>
    public event Action<bool>? Closed;

    AdScreen(string network, string placement, bool rewarded, bool skippable, float seconds, SdkRunner runner)
    {
        Network = network;
        Placement = placement;
        Rewarded = rewarded;
        Skippable = skippable;
        this.runner = runner;
        endsAt = Time.RealtimeSinceStartup + MathF.Max(0, seconds);
        view = AdScreenView.Build(this);
    }

    internal static AdScreen Open(string network, string placement, bool rewarded, bool skippable, float seconds, SdkRunner runner)
    {
        var screen = new AdScreen(network, placement, rewarded, skippable, seconds, runner);
        showing.Add(screen);
        screen.countdown = runner.StartRoutine(screen.CountDown());
        return screen;
    }

    IEnumerator CountDown()
    {
        // The first tick is a frame later, so whoever opened the screen hears every event.
        do
        {
            yield return null;
            view.ShowSecondsLeft(SecondsLeft);
        } while (SecondsLeft > 0);
        CountdownEnded = true;
        view.ShowCloseButton();
        CountdownFinished?.Invoke();
    }

    /// <summary>The player tapped the ad.</summary>
    public void Click()
    {
        if (!IsClosed) Clicked?.Invoke();
    }

    /// <summary>The player pressed the close button (nothing happens while it is not shown).</summary>
    public void Close()
    {
        if (!CanClose) return;
        IsClosed = true;
        runner.StopRoutine(countdown);
        view.Remove();
        showing.Remove(this);
        Closed?.Invoke(CountdownEnded);
    }
}
