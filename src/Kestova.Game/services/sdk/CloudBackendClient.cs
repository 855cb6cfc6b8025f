using Kestova.Engine;
using System.Text.Json;

namespace Kestova.Sdk;

/// <summary>
/// The cloud backend's client, living on a scene object. Requests run off the main thread;
/// their callbacks are delivered on the main thread, in the frame after the answer arrived.
/// </summary>
public sealed class CloudBackendClient : Behaviour
{
    /// <summary>Longest wait for one request, from sending to the last byte.</summary>
    public static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromSeconds(5);

    public delegate void RecordCallback(JsonElement? record, string? error);

    [NonSerialized] string appKey = "", restKey = "", endpoint = "";
    [NonSerialized] readonly List<(Task<FetchResult> fetch, RecordCallback callback)> pending = new();

    /// <summary>Time limit of later requests (tests shorten it).</summary>
    internal TimeSpan TimeLimit { get; set; } = DefaultTimeLimit;

    public void Initialize(string applicationKey, string restApiKey, string serverUrl)
    {
        appKey = applicationKey;
        restKey = restApiKey;
        endpoint = serverUrl;
    }

    /// <summary>Gets one record of a table by its id; a request that cannot be made is answered with an error at once.</summary>
    public void GetRecord(string table, string objectId, RecordCallback callback)
    {
        var address = BackendAddress.ForRecord(endpoint, table, objectId, out var problem);
        if (address is null)
        {
            callback(null, problem);
            return;
        }
        pending.Add((RecordFetcher.Start(address, appKey, restKey, TimeLimit), callback));
    }

    public bool IsBusy => pending.Count > 0;

    protected override void onFrame()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var (fetch, callback) = pending[i];
            if (!fetch.IsCompleted) continue;
            pending.RemoveAt(i--);
            var result = fetch.IsCompletedSuccessfully ? fetch.Result : new FetchResult(null, "the request failed");
            callback(result.Record, result.Error);
        }
    }
}
