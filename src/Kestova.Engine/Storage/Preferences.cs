/*
 * Gives static access to saved preferences by forwarding each call to the store of the current
 * runtime.
 */
namespace Kestova.Engine.Storage;

/// <summary>The current runtime's saved preferences.</summary>
public static class Preferences
{
    /// <summary>
    /// Looked up on each call and not cached, so a change of EngineRuntime.Current takes effect at
    /// the next call.
    /// </summary>
    static PreferenceStore S => EngineRuntime.Current.Preferences;
    public static bool HasKey(string key) => S.HasKey(key);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static int GetInt(string key) => S.GetInt(key);
    public static int GetInt(string key, int defaultValue) => S.GetInt(key, defaultValue);
    public static void SetBool(string key, bool value) => S.SetBool(key, value);
    /// <summary>
    /// The default covers only a missing key; a stored value other than the int 1, such as 2 or a
    /// string, reads as false.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue = false) => S.GetBool(key, defaultValue);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>Retries a write that failed; every change is already written at once.</summary>
    public static void Save() => S.Save();
}
