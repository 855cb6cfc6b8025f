using Kestova.Engine;

namespace Kestova.Desktop.Input;

/// <summary>
/// Reads the real charger (<see cref="ChargerProbe"/>) once a second on a timer thread and keeps the
/// latest reading, so the game's frames never wait on the system's files or make garbage reading them.
/// </summary>
public sealed class ChargerWatch : IDisposable
{
    sealed record Reading((bool Charging, float? Level)? Value);

    readonly Func<(bool Charging, float? Level)?> probe;
    readonly System.Threading.Timer timer;
    bool failed;
    volatile Reading? latest;

    public ChargerWatch(Func<(bool Charging, float? Level)?>? probe = null, TimeSpan? every = null)
    {
        this.probe = probe ?? (() => ChargerProbe.Read());
        var period = every ?? TimeSpan.FromSeconds(SensorEmulator.ChargerPollSeconds);
        timer = new System.Threading.Timer(_ => Poll(), null, TimeSpan.Zero, period);
    }

    /// <summary>The last reading; null until the first one is in or when nothing is known.</summary>
    public (bool Charging, float? Level)? Latest() => latest?.Value;

    void Poll()
    {
        try { latest = new Reading(probe()); }
        catch (Exception e)
        {
            // On a timer thread an escaping exception would end the game: the charger just stays unknown.
            latest = new Reading(null);
            if (!failed) Log.Write($"charger: cannot be read ({e.GetType().Name}: {e.Message})");
            failed = true;
        }
    }

    public void Dispose() => timer.Dispose();
}
