namespace Kestova.Engine.Storage;

/// <summary>
/// The saved key-value preferences: typed ints and strings under string keys. With a folder, every
/// change is written through at once (encrypted, atomic replace), so a killed game loses nothing;
/// without one the values live in memory only. Bools are stored as the ints 1 and 0.
/// </summary>
public sealed class PreferenceStore
{
    readonly Dictionary<string, object> values;
    readonly PreferenceFile? file;
    bool unsaved, saveFailureLogged;

    internal PreferenceFile? Disk => file;

    /// <summary>Keeps the values in memory only.</summary>
    public PreferenceStore() : this(null) { }

    /// <summary>Reads the saved values from the folder (created when missing); null keeps them in memory.</summary>
    public PreferenceStore(string? folder)
    {
        if (folder is null)
        {
            values = new Dictionary<string, object>();
            return;
        }
        file = new PreferenceFile(folder);
        values = file.Load();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value);
    public int GetInt(string key) => GetInt(key, 0);
    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetBool(string key, bool value) => Set(key, value ? 1 : 0);
    public bool GetBool(string key, bool defaultValue = false) => values.TryGetValue(key, out var v) ? v is 1 : defaultValue;

    public void SetString(string key, string value)
    {
        // A null would be saved as a JSON null, which the next run could not read back.
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Commit();
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        Commit();
    }

    /// <summary>
    /// Writes the values now if an earlier write failed. Every change is written at once anyway,
    /// so this only retries after an error (a full disk, a locked file).
    /// </summary>
    public void Save()
    {
        if (unsaved) Commit();
    }

    void Set(string key, object value)
    {
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        Commit();
    }

    void Commit()
    {
        if (file is null) return;
        try
        {
            file.Save(values);
            unsaved = false;
            saveFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game goes on with the values in memory; the next change or Save tries again.
            unsaved = true;
            if (!saveFailureLogged) Log.Write($"preferences: could not save ({e.GetType().Name}: {e.Message})");
            saveFailureLogged = true;
        }
    }
}
