namespace Kestova.Engine.Storage;

/// <summary>
/// The saved key-value preferences (placeholder in memory until the encrypted file store lands).
/// Every set is saved at once.
/// </summary>
public sealed class PreferenceStore
{
    readonly Dictionary<string, string> values = new();

    public bool HasKey(string key) => values.ContainsKey(key);
    public void SetInt(string key, int value) => values[key] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public int GetInt(string key) => GetInt(key, 0);
    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out var s) && int.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    public void SetBool(string key, bool value) => values[key] = value ? "1" : "0";
    public bool GetBool(string key, bool defaultValue = false) => values.TryGetValue(key, out var s) ? s == "1" : defaultValue;
    public void SetString(string key, string value) => values[key] = value;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var s) ? s : defaultValue;
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
}
