// The build's identifiers for the ad networks, the cloud backend and analytics. They are configuration
// of the build (Data/GameSettingData), never written in code. Only the Android fields are read.

public sealed class VideoAdsID
{
    /// <summary>The video-ad network's game id.</summary>
    public string AndroidAdsID = "";
    public string IosAdsID = "";
    public bool IsTestAds;
}

public sealed class SocialAdsID
{
    public string AndroidInterstitialID = "";
    public string IosInterstitialID = "";
    public string AndroidRewardedVideoID = "";
    public string IosRewardedVideoID = "";
}

public sealed class MobileAdsID
{
    public string AndroidInterstitialID = "";
    public string IosInterstitialID = "";
    public string AndroidRewardedVideoID = "";
    public string IosRewardedVideoID = "";
}

public sealed class CloudBackendID
{
    /// <summary>Object id of the remote-configuration record.</summary>
    public string AppKey = "";
    /// <summary>The table that holds it.</summary>
    public string TableName = "";
    /// <summary>The keys the backend client is initialised with; sent as request headers, never logged.</summary>
    public string InitAppKey = "";
    public string InitRestKey = "";
    /// <summary>Base address of the backend (https, or http on this machine only). Empty: the game runs offline.</summary>
    public string Endpoint = "";
}

public sealed class AnalyticsID
{
    public string AndroidID = "";
    public string IosID = "";
}
