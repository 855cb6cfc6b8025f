using System.Security.Cryptography;

namespace Kestova.Engine.Storage;

/// <summary>
/// The preference files in their folder: prefs.dat (the encrypted values) and prefs.key (this
/// install's random key, made on first run). Writes go to a temporary file in the same folder,
/// reach the disk, then replace the old file in one rename, so a file on disk is always whole.
/// A file that cannot be read back is kept aside under a new name and the game starts from defaults.
/// </summary>
internal sealed class PreferenceFile
{
    public const string DataName = "prefs.dat", KeyName = "prefs.key";
    const string TempSuffix = ".tmp";

    readonly string folder, dataPath, keyPath;
    byte[]? key;
    bool readOnly;

    /// <summary>Test hook: runs after the temporary file is on disk and before the rename.</summary>
    internal Action? AfterTempWritten;

    public PreferenceFile(string folder)
    {
        this.folder = folder;
        dataPath = Path.Combine(folder, DataName);
        keyPath = Path.Combine(folder, KeyName);
    }

    /// <summary>The saved values; empty on a first run, on damage (file kept aside) or when the folder cannot be read.</summary>
    public Dictionary<string, object> Load()
    {
        try
        {
            return LoadOrRecover();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: leave the files alone and save nothing this run,
            // so a passing lock cannot make us overwrite good progress with defaults.
            readOnly = true;
            Log.Write($"preferences: could not read {DataName} ({e.GetType().Name}: {e.Message}); using defaults and not saving this run");
            return new Dictionary<string, object>();
        }
    }

    public void Save(IReadOnlyDictionary<string, object> values)
    {
        if (readOnly || key is null) return;
        WriteAtomically(dataPath, PreferenceCodec.Encode(values, key));
    }

    Dictionary<string, object> LoadOrRecover()
    {
        CreateFolder();
        // A temporary file left by a killed write was never committed.
        File.Delete(dataPath + TempSuffix);
        File.Delete(keyPath + TempSuffix);

        bool keyFileExists = File.Exists(keyPath);
        key = keyFileExists ? ReadKey() : null;
        bool dataExists = File.Exists(dataPath);

        if (key is null)
        {
            string why = keyFileExists ? $"{KeyName} is damaged" : $"{KeyName} is missing";
            string aside = keyFileExists ? $"; {KeyName} kept aside as {SetAside(keyPath)}" : "";
            if (dataExists) Log.Write($"preferences: cannot read {DataName} ({why}); kept aside as {SetAside(dataPath)}{aside}; starting from defaults");
            else if (keyFileExists) Log.Write($"preferences: {why}{aside}; made a new one");
            CreateKey();
            return new Dictionary<string, object>();
        }
        if (!dataExists) return new Dictionary<string, object>();

        var values = PreferenceCodec.Decode(File.ReadAllBytes(dataPath), key, out var problem);
        if (values is not null) return values;
        Log.Write($"preferences: {DataName} {problem}; kept aside as {SetAside(dataPath)}; starting from defaults");
        return new Dictionary<string, object>();
    }

    byte[]? ReadKey()
    {
        var bytes = File.ReadAllBytes(keyPath);
        return bytes.Length == PreferenceCodec.KeySize ? bytes : null;
    }

    void CreateKey()
    {
        key = RandomNumberGenerator.GetBytes(PreferenceCodec.KeySize);
        WriteAtomically(keyPath, key);
    }

    void CreateFolder()
    {
        if (Directory.Exists(folder)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>Renames a damaged file to NAME.corrupt-UTCSTAMP; returns the new name, or a note if even that failed.</summary>
    static string SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"(nowhere: {e.GetType().Name})";
        }
    }

    void WriteAtomically(string path, byte[] bytes)
    {
        string temp = path + TempSuffix;
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var s = new FileStream(temp, options))
        {
            s.Write(bytes);
            s.Flush(flushToDisk: true);
        }
        AfterTempWritten?.Invoke();
        File.Move(temp, path, overwrite: true);
    }
}
