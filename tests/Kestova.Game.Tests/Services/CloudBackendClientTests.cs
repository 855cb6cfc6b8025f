/*
 * Exercises the backend client over real HTTP against a loopback server that gives a prepared
 * answer, streams bytes or stays silent. The Client helper builds the component and returns a
 * fetch action, whose callback fills an Answer. A request that goes out is answered only while the
 * host is being stepped, so those tests wait with StepUntil; a request refused beforehand is
 * answered inside the call. The host has to be created before Client, which adds a scene object.
 */
using System.Text.Json;
using Kestova.Engine;
using Kestova.Game.Tests.Support;
using Kestova.Sdk;

namespace Kestova.Game.Tests.Services;

public class CloudBackendClientTests
{
    /// <summary>
    /// An upper bound, not a delay: StepUntil returns as soon as the answer is in. It has to stay
    /// well above the 300 ms limit of the time-out test.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Written by the callback alone. Arrived is separate from Record and Error so that a test can
    /// tell "no answer yet" from an answer holding a null.
    /// </summary>
    sealed class Answer
    {
        public JsonElement? Record;
        public string? Error;
        public bool Arrived;
        public int Thread;
    }

    /// <summary>
    /// Sends nothing by itself; the request starts when the returned action is invoked, which
    /// leaves room to change the client first, as the time-out test does. The default id holds a
    /// space so that the request line shows it escaped as rec%201.
    /// </summary>
    static (CloudBackendClient client, Answer answer, Action fetch) Client(string endpoint, string table = "Config", string id = "rec 1")
    {
        var client = new SceneObject("SdkHost").AddComponent<CloudBackendClient>();
        client.Initialize("app-secret-1", "rest-secret-2", endpoint);
        var answer = new Answer();
        return (client, answer, () => client.GetRecord(table, id, (r, e) =>
        {
            answer.Record = r;
            answer.Error = e;
            answer.Arrived = true;
            answer.Thread = Environment.CurrentManagedThreadId;
        }));
    }

    [Fact]
    public void A_record_arrives_on_the_main_thread_with_the_keys_sent_as_headers()
    {
        using var server = LoopbackServer.Answering(200, """{"objectId":"rec 1","adSelect":"312","isShowInsertAD":false}""");
        var host = TestGame.NewHost();
        var (_, answer, fetch) = Client(server.Endpoint);

        fetch();
        Assert.False(answer.Arrived);   // never inside the call
        Assert.True(host.StepUntil(() => answer.Arrived, Patience));

        // The test's own thread steps the host, so it stands for the main thread here; a callback
        // run directly on a network thread would record another id.
        Assert.Equal(Environment.CurrentManagedThreadId, answer.Thread);
        Assert.Null(answer.Error);
        Assert.Equal("312", answer.Record!.Value.GetProperty("adSelect").GetString());
        var request = Assert.Single(server.Requests);
        Assert.StartsWith("GET /tables/Config/rec%201 HTTP/1.1", request);
        Assert.Contains("X-Backend-App-Key: app-secret-1", request);
        Assert.Contains("X-Backend-Rest-Key: rest-secret-2", request);
    }

    /// <summary>
    /// Pairs a server kind, turned into a real server by the switch in the test, with a fragment of
    /// the expected error. A new kind needs its own arm there, or it falls into the streaming
    /// default.
    /// </summary>
    public static TheoryData<string, string> BadAnswers => new()
    {
        { "404", "HTTP 404" },
        { "500", "HTTP 500" },
        { "garbage", "not JSON" },
        { "array", "not a JSON object" },
        { "large", "larger than 64 KiB" },
        { "large-unannounced", "larger than 64 KiB" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_bad_answer_comes_back_as_an_error_without_the_keys(string kind, string expected)
    {
        // The limit is 65,536 bytes. The "large" body is 70 × 1024 characters plus two quotes,
        // 71,682 bytes; the default arm streams 65,537, a single byte too many.
        using var server = kind switch
        {
            "404" => LoopbackServer.Answering(404, """{"error":"no such record"}"""),
            "500" => LoopbackServer.Answering(500, "oops"),
            "garbage" => LoopbackServer.Answering(200, "<html>{adSelect"),
            "array" => LoopbackServer.Answering(200, "[1,2]"),
            "large" => LoopbackServer.Answering(200, "\"" + new string('x', 70 * 1024) + "\""),
            _ => LoopbackServer.StreamingBytes(64 * 1024 + 1),
        };
        var host = TestGame.NewHost();
        var (_, answer, fetch) = Client(server.Endpoint);

        fetch();
        Assert.True(host.StepUntil(() => answer.Arrived, Patience));

        Assert.Null(answer.Record);
        Assert.Contains(expected, answer.Error);
        // Both keys given to the client contain the word "secret", so one search covers the two of
        // them.
        Assert.DoesNotContain("secret", answer.Error);
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        using var server = LoopbackServer.Silent();
        var host = TestGame.NewHost();
        var (client, answer, fetch) = Client(server.Endpoint);
        // Set before the fetch so that the limit applies to this request; 300 ms is what the
        // message reports as 0.3 s.
        client.TimeLimit = TimeSpan.FromMilliseconds(300);

        fetch();
        Assert.True(host.StepUntil(() => answer.Arrived, Patience));

        Assert.Null(answer.Record);
        Assert.Contains("no answer from the backend within 0.3 s", answer.Error);
        // One request on the server shows that the time-out was not followed by a second try.
        Assert.Single(server.Requests);
    }

    /// <summary>
    /// The cases are an empty endpoint, two schemes that are refused (ftp even on the loopback
    /// address) and text that is no absolute address.
    /// </summary>
    [Theory]
    [InlineData("", "no backend endpoint configured")]
    [InlineData("http://example.com/api", "must use https")]
    [InlineData("ftp://127.0.0.1/", "must use https")]
    [InlineData("not an address", "not an absolute address")]
    public void A_request_that_cannot_be_made_is_answered_at_once(string endpoint, string expected)
    {
        TestGame.NewHost();
        var (_, answer, fetch) = Client(endpoint);
        // No step follows: with nothing sent there is nothing to wait for, and the callback has
        // run by the time the call returns.
        fetch();
        Assert.True(answer.Arrived);
        Assert.Contains(expected, answer.Error);
    }

    [Fact]
    public void Names_are_escaped_into_the_path_and_https_is_allowed_anywhere()
    {
        // The slash in the table name becomes %2F and the question mark %3F, so a name can neither
        // add a path segment, climb out with "../" nor start a query. The base address ends in a
        // slash, which must not be doubled.
        var uri = BackendAddress.ForRecord("https://backend.example/v1/", "a/b", "../x?y", out var problem);
        Assert.Null(problem);
        Assert.Equal("https://backend.example/v1/tables/a%2Fb/..%2Fx%3Fy", uri!.AbsoluteUri);
    }
}
