/*
 * Starts analytics and fetches the remote ad settings. Init sets up the backend client and asks
 * for a record, which comes back to OnRecord; a valid one goes on to Apply. Apply saves the
 * interstitial switch through AdsController and refills the AdsTurnsList that AdsController walks.
 * A failed request or malformed record changes neither.
 */
using System.Globalization;
using System.Text.Json;
using Kestova;
using Kestova.Engine;
using Kestova.Sdk;

/// <summary>Start-up services: analytics, and the remote configuration read from the cloud backend.</summary>
public sealed class StatisticsController : SingleMono<StatisticsController>
{
    public CloudBackendClient? cloudBackend;
    /// <summary>The analytics app key (never logged).</summary>
    public string AppKey = "";

    static GameSettingData Settings => GameManager.Instance.GameSettingData;

    public void Init()
    {
        // The client must exist and be initialised before UpdateRemoteConfig, which uses it
        // without a null check.
        cloudBackend = GameManager.Instance.GetSdkHostObject().AddComponent<CloudBackendClient>();
        AppKey = Settings.analyticsID.AndroidID;
        var ids = Settings.cloudBackendID;
        cloudBackend.Initialize(ids.InitAppKey, ids.InitRestKey, ids.Endpoint);
        InitAnalytics();
        UpdateRemoteConfig();
    }

    public void InitAnalytics() => AnalyticsSdk.Start(AppKey, Settings.CurrentPlatfrom.ToString());

    public void UpdateRemoteConfig()
    {
        var ids = Settings.cloudBackendID;
        cloudBackend!.GetRecord(ids.TableName, ids.AppKey, OnRecord);
    }

    void OnRecord(JsonElement? json, string? error)
    {
        // If a record arrived, FromJson replaces error with its own reason; if not, the backend's
        // error is the one logged.
        var record = json is { } j ? RemoteConfigRecord.FromJson(j, out error) : null;
        if (record is null)
        {
            Log.Write("查询失败, 失败原因为： " + Log.Outside(error));
            return;
        }
        Apply(record);
    }

    internal static void Apply(RemoteConfigRecord record)
    {
        AdsController.Instance.SetInterstitialOpen(record.isShowInsertAD);
        // An empty selection keeps the current order, although the switch above has already been
        // saved.
        if (record.adSelect == "") return;
        Log.Write("查询到的数据" + Log.Outside(record.adSelect));
        var order = GameManager.Instance.AdsTurnsList;
        // Cleared before parsing, so text that is not an integer leaves the list empty and
        // AdsController uses its fixed order.
        order.Clear();
        if (!int.TryParse(record.adSelect, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return;
        // For example, 312 becomes 3, 1, 2 and 21 becomes 2, 1.
        order.AddRange(NetworkOrder(n));
        Log.Write("查询到的数字" + string.Join(",", order));
    }

    /// <summary>The digits of a three-digit number, the tens and units of any other number from 10 up, or the number itself.</summary>
    internal static int[] NetworkOrder(int n) => n switch
    {
        >= 100 and <= 999 => [n / 100, n / 10 % 10, n % 10],
        >= 10 => [n / 10, n % 10],
        _ => [n],
    };
}
