using System.Security.Cryptography;

namespace Kestova.Engine.Storage;

/// <summary>
/// The preference files in their folder: prefs.dat (the encrypted values), prefs.dat.bak (the save
/// before it) and prefs.key (this install's random key, made on first run). Writes go to a temporary
/// file in the same folder, reach the disk, then replace the old file in one rename (the old one
/// becoming the .bak), and the folder is synced, so a file on disk is always whole. A file that
/// cannot be read back is kept aside under a new name; the game goes on from the .bak when that
/// reads, else from defaults. Only regular files are read.
/// </summary>
internal sealed class PreferenceFile
{
    public const string DataName = "prefs.dat", BackupName = "prefs.dat.bak", KeyName = "prefs.key";
    const string TempSuffix = ".tmp";
    /// <summary>Far beyond what a handful of values take; anything bigger is not ours.</summary>
    const long SizeLimit = 1 << 20;

    readonly string folder, dataPath, backupPath, keyPath;
    byte[]? key;
    bool readOnly;

    /// <summary>Test hook: runs after the temporary file is on disk and before the rename.</summary>
    internal Action? AfterTempWritten;

    public PreferenceFile(string folder)
    {
        this.folder = folder;
        dataPath = Path.Combine(folder, DataName);
        backupPath = Path.Combine(folder, BackupName);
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
        WriteAtomically(dataPath, PreferenceCodec.Encode(values, key), backupPath);
    }

    Dictionary<string, object> LoadOrRecover()
    {
        CreateFolder();
        // A temporary file left by a killed write was never committed.
        File.Delete(dataPath + TempSuffix);
        File.Delete(keyPath + TempSuffix);

        // Anything by those names counts, so a folder or a pipe in their place is kept aside too.
        bool keyFileExists = Path.Exists(keyPath);
        key = keyFileExists ? ReadKey() : null;
        bool dataExists = Path.Exists(dataPath);

        if (key is null)
        {
            string why = keyFileExists ? $"{KeyName} is damaged" : $"{KeyName} is missing";
            string aside = keyFileExists ? $"; {KeyName} kept aside as {SetAside(keyPath)}" : "";
            if (dataExists) Log.Write($"preferences: cannot read {DataName} ({why}); kept aside as {SetAside(dataPath)}{aside}; starting from defaults");
            else if (keyFileExists) Log.Write($"preferences: {why}{aside}; made a new one");
            CreateKey();
            return new Dictionary<string, object>();
        }
        bool backupExists = Path.Exists(backupPath);
        if (!dataExists && !backupExists) return new Dictionary<string, object>();

        string problem;
        if (dataExists)
        {
            var values = Decode(dataPath, out problem);
            if (values is not null) return values;
            problem = $"{DataName} {problem}; kept aside as {SetAside(dataPath)}";
        }
        else
        {
            // Deleted by hand, say: the save before it is still worth having.
            problem = $"{DataName} is missing";
        }
        if (!backupExists)
        {
            Log.Write($"preferences: {problem}; starting from defaults");
            return new Dictionary<string, object>();
        }
        var previous = Decode(backupPath, out var backupProblem);
        if (previous is null)
        {
            Log.Write($"preferences: {problem}; {BackupName} {backupProblem}, kept aside as {SetAside(backupPath)}; starting from defaults");
            return new Dictionary<string, object>();
        }
        WriteAtomically(dataPath, PreferenceCodec.Encode(previous, key), backup: null);
        Log.Write($"preferences: {problem}; went back to the save before it ({BackupName})");
        return previous;
    }

    /// <summary>The values of one file, or null with the reason (damaged, or no regular file).</summary>
    Dictionary<string, object>? Decode(string path, out string problem)
    {
        byte[] bytes;
        try { bytes = RegularFile.Read(path, SizeLimit); }
        catch (RefusedFileException e)
        {
            problem = e.Reason;
            return null;
        }
        return PreferenceCodec.Decode(bytes, key, out problem);
    }

    byte[]? ReadKey()
    {
        try
        {
            var bytes = RegularFile.Read(keyPath, SizeLimit);
            return bytes.Length == PreferenceCodec.KeySize ? bytes : null;
        }
        catch (RefusedFileException) { return null; }
    }

    void CreateKey()
    {
        key = RandomNumberGenerator.GetBytes(PreferenceCodec.KeySize);
        WriteAtomically(keyPath, key, backup: null);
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
        for (int n = 2; Path.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            return Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"(nowhere: {e.GetType().Name})";
        }
    }

    /// <summary>Writes the file whole or not at all; with a backup name, the file it replaces is kept under it.</summary>
    void WriteAtomically(string path, byte[] bytes, string? backup)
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
        // The old file becomes the backup by a link, so the file itself never goes missing.
        if (backup is not null && File.Exists(path)) File.Replace(temp, path, backup, ignoreMetadataErrors: true);
        else File.Move(temp, path, overwrite: true);
        Posix.SyncFolder(folder);
    }
}
