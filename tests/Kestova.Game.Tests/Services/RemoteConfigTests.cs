/*
 * Follows the remote configuration from the HTTP answer to what it changes in the game: the
 * network order in GameManager.AdsTurnsList, the interstitial switch in AdsController, and the
 * log. StartAgainst points the settings at a loopback server, starts the game and returns once the
 * query is over, so a test can check results straight away. Each start makes a new host, which is
 * why one test can start the game twice.
 */
using Kestova.Engine.Hosting;
using Kestova.Engine.Storage;
using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Services;

/// <summary>The remote configuration read at start-up from a backend on this machine.</summary>
public class RemoteConfigTests
{
    /// <summary>
    /// Three distinct texts, so that finding one in a request or a log line tells which key it was.
    /// </summary>
    const string AppKey = "app-key-5f2a", RestKey = "rest-key-9c1e", AnalyticsKey = "analytics-key-77d0";

    /// <summary>Starts the game against the server and runs until the backend's answer has been handled.</summary>
    static HeadlessHost StartAgainst(LoopbackServer server)
    {
        // The order matters: the host brings the settings into being, and they must be filled in
        // before the game starts, because the query is made during start-up.
        var host = TestGame.NewHost();
        var ids = GameManager.Instance.GameSettingData.cloudBackendID;
        ids.Endpoint = server.Endpoint;
        ids.TableName = "GameConfig";
        // Despite its name this value is the record id, the last part of the requested path; the
        // two Init keys below are the ones sent as credentials.
        ids.AppKey = "cfg01";
        ids.InitAppKey = AppKey;
        ids.InitRestKey = RestKey;
        GameManager.Instance.GameSettingData.analyticsID.AndroidID = AnalyticsKey;
        TestGame.StartPuzzleGame();
        // Waits for the client to finish, whether with a record or an error; the step after it
        // gives the game a frame to act on the outcome.
        Assert.True(host.StepUntil(() => !StatisticsController.Instance.cloudBackend!.IsBusy, TimeSpan.FromSeconds(10)));
        host.Step();
        return host;
    }

    /// <summary>
    /// The adSelect text goes into the JSON unescaped, so a caller can pass JSON escapes such as
    /// \n, and a bare quote would break the record.
    /// </summary>
    static string Record(string adSelect, bool show = true) =>
        $$"""{"objectId":"cfg01","adSelect":"{{adSelect}}","isUpdate":"0","updateLink":"","isShowInsertAD":{{(show ? "true" : "false")}}}""";

    [Theory]
    [InlineData("13", new[] { 1, 3 })]
    [InlineData("312", new[] { 3, 1, 2 })]
    [InlineData("999", new[] { 9, 9, 9 })]
    [InlineData("1000", new[] { 100, 0 })]
    [InlineData("0", new[] { 0 })]
    public void A_record_sets_the_network_order_and_the_interstitial_switch(string adSelect, int[] order)
    {
        // The switch is sent as false because it is true without a record, so a false afterwards
        // can only come from this one.
        using var server = LoopbackServer.Answering(200, Record(adSelect, show: false));
        StartAgainst(server);

        Assert.Equal(order, GameManager.Instance.AdsTurnsList);
        Assert.False(AdsController.Instance.GetInterstitialOpen());
        var lines = TestGame.LogLines();
        // The first line carries the value as received, the second the list made from it: "312" is
        // logged as 312 and then as 3,1,2.
        Assert.Contains("查询到的数据" + adSelect, lines);
        Assert.Contains("查询到的数字" + string.Join(",", order), lines);
        Assert.StartsWith("GET /tables/GameConfig/cfg01 ", server.Requests.Single());
    }

    [Fact]
    public void A_remote_value_is_logged_on_one_line_escaped_and_cut_short()
    {
        // The doubled backslashes put JSON escapes into the body, so parsing yields a real line
        // feed and a control character. The log has to turn both back into visible escapes.
        string forged = "1\\n2026-01-01 00:00:00.000 error: forged line\\u0007" + new string('x', 5000);
        using var server = LoopbackServer.Answering(200, Record(forged));
        StartAgainst(server);

        var line = Assert.Single(TestGame.LogLines(), l => l.StartsWith("查询到的数据"));
        Assert.StartsWith("查询到的数据1\\n2026-01-01 00:00:00.000 error: forged line\\u0007xxx", line);
        Assert.DoesNotContain(TestGame.LogLines(), l => l.StartsWith("2026-01-01"));
        // Over 5,000 characters were sent, so a length of at most 300 shows the cut, and at least
        // 100 shows that a useful part is kept.
        Assert.InRange(line.Length, 100, 300);
    }

    [Fact]
    public void A_non_integer_order_leaves_the_list_empty_and_an_empty_one_is_not_logged()
    {
        using (var server = LoopbackServer.Answering(200, Record("3a1")))
        {
            StartAgainst(server);
            // A value that is not an integer still gets its first log line, but no second one, as
            // there is no list to show.
            Assert.Empty(GameManager.Instance.AdsTurnsList);
            Assert.Contains("查询到的数据3a1", TestGame.LogLines());
            Assert.DoesNotContain(TestGame.LogLines(), l => l.StartsWith("查询到的数字"));
        }
        using (var server = LoopbackServer.Answering(200, Record("", show: false)))
        {
            StartAgainst(server);
            Assert.Empty(GameManager.Instance.AdsTurnsList);
            // An empty order does not make the record invalid: its interstitial switch is applied
            // all the same.
            Assert.False(AdsController.Instance.GetInterstitialOpen());
            Assert.DoesNotContain(TestGame.LogLines(), l => l.StartsWith("查询到的"));
        }
    }

    [Theory]
    [InlineData(404, """{"error":"not found"}""", "the backend answered HTTP 404")]
    [InlineData(200, "<html>", "the record is not JSON")]
    [InlineData(200, """{"adSelect":13,"isShowInsertAD":false}""", "the record's adSelect is not a string")]
    [InlineData(200, """{"adSelect":"13","isShowInsertAD":"no"}""", "the record's isShowInsertAD is not a boolean")]
    public void A_failed_query_is_logged_and_changes_nothing(int status, string body, string reason)
    {
        using var server = LoopbackServer.Answering(status, body);
        StartAgainst(server);

        Assert.Contains("查询失败, 失败原因为： " + reason, TestGame.LogLines());
        Assert.Empty(GameManager.Instance.AdsTurnsList);
        // The missing key shows that nothing was stored; the switch alone could not, since it
        // reads true by default.
        Assert.False(Preferences.HasKey("IntertitialOpen"));
        Assert.True(AdsController.Instance.GetInterstitialOpen());
    }

    [Fact]
    public void Keys_go_to_the_backend_but_never_into_the_log()
    {
        using var server = LoopbackServer.Answering(200, Record("21"));
        StartAgainst(server);

        var request = server.Requests.Single();
        Assert.Contains(AppKey, request);
        Assert.Contains(RestKey, request);
        var lines = TestGame.LogLines();
        // The log may say that a key is set, but not which; the next check searches the log for
        // the three key values.
        Assert.Contains("analytics started: app key set, channel GooglePlay", lines);
        Assert.DoesNotContain(lines, l => l.Contains(AppKey) || l.Contains(RestKey) || l.Contains(AnalyticsKey));
    }
}
