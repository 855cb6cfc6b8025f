using Kestova.Engine;

namespace Kestova.Sdk;

/// <summary>The analytics service: started once with an app key and a channel. The game sends no events.</summary>
public static class AnalyticsSdk
{
    public static bool Started { get; private set; }
    public static string Channel { get; private set; } = "";

    static AnalyticsSdk() => GameStatics.OnReset(() => { Started = false; Channel = ""; });

    public static void Start(string appKey, string channelId)
    {
        Started = true;
        Channel = channelId;
        // The key itself is never written anywhere.
        Log.Write($"analytics started: app key {(string.IsNullOrEmpty(appKey) ? "missing" : "set")}, channel {channelId}");
    }
}
