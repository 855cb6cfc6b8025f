using Kestova.Engine;
using Kestova.Sdk;

/// <summary>The build's settings (Data/GameSettingData): language, store, service ids, starting balances.</summary>
public sealed class GameSettingData : DataAsset
{
    /// <summary>Decided anew from the system language at every start.</summary>
    public LanguageType CurrentLanguage;
    public PlatfromType CurrentPlatfrom;
    public VideoAdsID videoAdsID = new();
    public SocialAdsID socialAdsID = new();
    public MobileAdsID mobileAdsID = new();
    public CloudBackendID cloudBackendID = new();
    public AnalyticsID analyticsID = new();
    /// <summary>Hint balance of a player who has none saved.</summary>
    public int DEFAULT_CURRENCY = 2;
    public string GoolgeAndroidPackageID = "";
    public string iosAppID = "";
    /// <summary>Free skips of a player who has none saved.</summary>
    public int Default_Skip = 5;

    // What the three ad networks do on this machine: they are simulated, with no network traffic.
    public AdNetworkSimulation videoAdsNetwork = new();
    public AdNetworkSimulation socialAdsNetwork = new();
    public AdNetworkSimulation mobileAdsNetwork = new();
}
