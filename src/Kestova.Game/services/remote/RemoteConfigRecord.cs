using System.Text.Json;

/// <summary>The remote configuration: which ad networks to try in which order, and whether interstitials may show.</summary>
public sealed class RemoteConfigRecord
{
    /// <summary>The ad-network order as decimal digits, e.g. "312".</summary>
    public string adSelect = "";
    public string isUpdate = "";
    public string updateLink = "";
    public bool isShowInsertAD;

    /// <summary>
    /// Reads a backend record. "adSelect" must be a string and "isShowInsertAD" a boolean; "isUpdate" and
    /// "updateLink" are strings when present. Null and a reason when the record does not have that shape.
    /// </summary>
    public static RemoteConfigRecord? FromJson(JsonElement record, out string? problem)
    {
        problem = null;
        var r = new RemoteConfigRecord();
        if (!TryString(record, "adSelect", required: true, ref r.adSelect, ref problem)
            || !TryString(record, "isUpdate", required: false, ref r.isUpdate, ref problem)
            || !TryString(record, "updateLink", required: false, ref r.updateLink, ref problem))
            return null;
        if (!record.TryGetProperty("isShowInsertAD", out var show) || show.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            problem = "the record's isShowInsertAD is not a boolean";
            return null;
        }
        r.isShowInsertAD = show.GetBoolean();
        return r;
    }

    static bool TryString(JsonElement record, string name, bool required, ref string value, ref string? problem)
    {
        if (!record.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            if (!required) return true;
        }
        else if (v.ValueKind == JsonValueKind.String)
        {
            value = v.GetString()!;
            return true;
        }
        problem = $"the record's {name} is not a string";
        return false;
    }
}
