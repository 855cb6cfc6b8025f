using System.Net.Http.Headers;
using System.Text.Json;

namespace Kestova.Sdk;

/// <summary>The outcome of one fetch: a JSON object, or an error message fit for the log.</summary>
internal readonly record struct FetchResult(JsonElement? Record, string? Error);

/// <summary>
/// Fetches one record over HTTP on a pool thread: GET with the two keys as headers, a time limit for
/// the whole exchange, a size limit for the body, no redirects. Messages never contain the keys.
/// </summary>
internal static class RecordFetcher
{
    public const int MaxBytes = 64 * 1024;
    public const string AppKeyHeader = "X-Backend-App-Key";
    public const string RestKeyHeader = "X-Backend-Rest-Key";

    static readonly HttpClient http = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan, // the per-request limit below covers connect, headers and body
    };

    public static Task<FetchResult> Start(Uri address, string appKey, string restKey, TimeSpan timeLimit) =>
        Task.Run(() => FetchAsync(address, appKey, restKey, timeLimit));

    static async Task<FetchResult> FetchAsync(Uri address, string appKey, string restKey, TimeSpan timeLimit)
    {
        using var limit = new CancellationTokenSource(timeLimit);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            request.Headers.TryAddWithoutValidation(AppKeyHeader, appKey);
            request.Headers.TryAddWithoutValidation(RestKeyHeader, restKey);
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            if (!response.IsSuccessStatusCode)
                return Fail($"the backend answered HTTP {(int)response.StatusCode}");
            if (response.Content.Headers.ContentLength > MaxBytes) return TooLarge();
            var body = await ReadLimited(response.Content, limit.Token);
            return body is null ? TooLarge() : Parse(body);
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            return Fail($"no answer from the backend within {timeLimit.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return Fail($"could not reach the backend ({e.HttpRequestError})");
        }
        catch (IOException)
        {
            return Fail("the connection to the backend broke off");
        }
    }

    /// <summary>The body, or null when it is longer than the limit.</summary>
    static async Task<byte[]?> ReadLimited(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token);
        var buffer = new byte[MaxBytes + 1];
        int total = 0;
        while (total < buffer.Length)
        {
            int n = await stream.ReadAsync(buffer.AsMemory(total), token);
            if (n == 0) return buffer[..total];
            total += n;
        }
        return null;
    }

    internal static FetchResult Parse(byte[] body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return Fail("the record is not a JSON object");
            return new FetchResult(doc.RootElement.Clone(), null);
        }
        catch (JsonException)
        {
            return Fail("the record is not JSON");
        }
    }

    static FetchResult TooLarge() => Fail($"the record is larger than {MaxBytes / 1024} KiB");

    static FetchResult Fail(string message) => new(null, message);
}
