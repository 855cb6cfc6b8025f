/*
 * Checks the two steps that turn a backend answer into settings, without a host or a server:
 * reading the JSON record with strict field types, and splitting the adSelect number into a
 * network order.
 */
using System.Text.Json;

namespace Kestova.Game.Tests.Services;

public class RemoteConfigRecordTests
{
    /// <summary>
    /// The document is disposed on return, so the record has to hold plain values and not elements
    /// that point into it.
    /// </summary>
    static RemoteConfigRecord? Read(string json, out string? problem)
    {
        using var doc = JsonDocument.Parse(json);
        return RemoteConfigRecord.FromJson(doc.RootElement, out problem);
    }

    [Fact]
    public void A_full_record_is_read_with_the_backend_bookkeeping_ignored()
    {
        var r = Read("""{"objectId":"x","createdAt":"2024-01-01","adSelect":"312","isUpdate":"0","updateLink":"https://u","isShowInsertAD":true}""", out var problem);
        Assert.Null(problem);
        Assert.Equal(("312", "0", "https://u", true), (r!.adSelect, r.isUpdate, r.updateLink, r.isShowInsertAD));
    }

    /// <summary>
    /// A required field that is missing gives the same message as one of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("""{"adSelect":312,"isShowInsertAD":true}""", "adSelect is not a string")]
    [InlineData("""{"isShowInsertAD":true}""", "adSelect is not a string")]
    [InlineData("""{"adSelect":"1","isShowInsertAD":"false"}""", "isShowInsertAD is not a boolean")]
    [InlineData("""{"adSelect":"1"}""", "isShowInsertAD is not a boolean")]
    [InlineData("""{"adSelect":"1","isShowInsertAD":false,"updateLink":7}""", "updateLink is not a string")]
    public void A_record_with_a_wrong_field_type_is_refused(string json, string expected)
    {
        Assert.Null(Read(json, out var problem));
        Assert.Contains(expected, problem);
    }

    /// <summary>
    /// The expected values fit this pattern: 100 to 999 give three digits; other numbers from 10 up
    /// give n / 10 and n % 10, so 1000 becomes 100 and 0; a single digit or a negative number stays
    /// whole.
    /// </summary>
    [Theory]
    [InlineData(13, new[] { 1, 3 })]
    [InlineData(312, new[] { 3, 1, 2 })]
    [InlineData(999, new[] { 9, 9, 9 })]
    [InlineData(1000, new[] { 100, 0 })]
    [InlineData(10, new[] { 1, 0 })]
    [InlineData(2, new[] { 2 })]
    [InlineData(0, new[] { 0 })]
    [InlineData(-5, new[] { -5 })]
    public void The_ad_network_order_comes_from_the_digits(int adSelect, int[] order) =>
        Assert.Equal(order, StatisticsController.NetworkOrder(adSelect));
}
