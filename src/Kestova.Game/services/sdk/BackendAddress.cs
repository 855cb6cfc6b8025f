namespace Kestova.Sdk;

/// <summary>Builds the address of one record: https only, plain http only to this machine.</summary>
internal static class BackendAddress
{
    /// <summary>
    /// "{endpoint}/tables/{table}/{objectId}" with both names escaped, or null and the reason
    /// when the endpoint is empty, not absolute or not allowed.
    /// </summary>
    public static Uri? ForRecord(string endpoint, string table, string objectId, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(endpoint)) { problem = "no backend endpoint configured"; return null; }
        if (!Uri.TryCreate(endpoint.Trim().TrimEnd('/'), UriKind.Absolute, out var baseUri))
        {
            problem = "the backend endpoint is not an absolute address";
            return null;
        }
        bool allowed = baseUri.Scheme == Uri.UriSchemeHttps || (baseUri.Scheme == Uri.UriSchemeHttp && baseUri.IsLoopback);
        if (!allowed) { problem = "the backend endpoint must use https"; return null; }
        if (table.Length == 0 || objectId.Length == 0) { problem = "no table or record id configured"; return null; }
        return new Uri(baseUri.AbsoluteUri.TrimEnd('/') + "/tables/" + Uri.EscapeDataString(table) + "/" + Uri.EscapeDataString(objectId));
    }
}
