/*
 * Checks that saved preferences survive restarts, damage and interrupted writes. A restart is
 * played by building a second PreferenceStore over the same folder, so what it returns can only
 * have come from the disk. The folder holds a data file, its key and a backup with the previous
 * save, and tests spoil these between the two stores. Log lines are captured just around the
 * reopening, which is when damage is found, set aside and reported.
 */
using System.Text;
using Kestova.Engine.Storage;

namespace Kestova.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "kestova-prefs-" + Guid.NewGuid().ToString("N"));
    string DataPath => Path.Combine(folder, PreferenceFile.DataName);
    string KeyPath => Path.Combine(folder, PreferenceFile.KeyName);
    string BackupPath => Path.Combine(folder, PreferenceFile.BackupName);

    public void Dispose()
    {
        // The test without a folder never creates it, and Directory.Delete throws on a missing
        // path.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Matches any file name with that mark, not just the data file's. GetFiles throws if the
    /// folder is missing, so a store must have saved first.
    /// </summary>
    string[] SetAsideFiles() => Directory.GetFiles(folder, "*.corrupt-*");

    [Fact]
    public void Values_survive_a_restart_and_the_file_holds_neither_key_names_nor_values()
    {
        var first = new PreferenceStore(folder);
        first.SetInt("unlocked_level", 42);
        first.SetInt("hint", -7);
        first.SetBool("sound_enabled", false);
        first.SetString("player_name", "Kestrel 小鸟");
        first.SetInt("gone", 1);
        first.DeleteKey("gone");

        var second = new PreferenceStore(folder);
        Assert.Equal(42, second.GetInt("unlocked_level"));
        Assert.Equal(-7, second.GetInt("hint", 2));
        Assert.False(second.GetBool("sound_enabled", true));
        Assert.Equal(0, second.GetInt("sound_enabled", 5)); // bools are the ints 1 and 0
        Assert.Equal("Kestrel 小鸟", second.GetString("player_name"));
        Assert.False(second.HasKey("gone"));
        Assert.Equal(5, second.GetInt("NextLevelValue", 5));
        Assert.True(second.GetBool("IntertitialOpen", true));

        var data = File.ReadAllBytes(DataPath);
        var key = File.ReadAllBytes(KeyPath);
        Assert.Equal(32, key.Length);
        Assert.NotEqual(DataPath, KeyPath);
        // Invalid bytes decode to replacement characters instead of throwing, so a name left in
        // plain text would still be found.
        var text = Encoding.UTF8.GetString(data);
        foreach (var plain in new[] { "unlocked_level", "sound_enabled", "player_name", "Kestrel", "42" })
            Assert.DoesNotContain(plain, text);
        Assert.True(data.AsSpan().IndexOf(key) < 0, "the key must not be stored with the data");

        second.DeleteAll();
        Assert.False(new PreferenceStore(folder).HasKey("unlocked_level"));
    }

    [Fact]
    public void Each_write_uses_a_fresh_nonce_and_a_second_install_gets_its_own_key()
    {
        var store = new PreferenceStore(folder);
        store.SetInt("a", 1);
        var once = File.ReadAllBytes(DataPath);
        // Going to 2 and back to 1 leaves the same values as the first save, so a difference in
        // the bytes must come from the encryption.
        store.SetInt("a", 2);
        store.SetInt("a", 1);
        Assert.NotEqual(once, File.ReadAllBytes(DataPath));

        // This folder lies beside the test's own, so Dispose would miss it.
        var otherFolder = folder + "-other";
        try
        {
            new PreferenceStore(otherFolder).SetInt("a", 1);
            Assert.NotEqual(File.ReadAllBytes(KeyPath), File.ReadAllBytes(Path.Combine(otherFolder, PreferenceFile.KeyName)));
        }
        finally { Directory.Delete(otherFolder, recursive: true); }
    }

    public static TheoryData<string> Damages => new() { "truncated", "empty", "tampered", "header", "garbage", "key missing", "key damaged", "other key" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_gives_defaults_is_kept_aside_and_is_logged_once(string damage)
    {
        var store = new PreferenceStore(folder);
        store.SetInt("hint", 9);
        store.SetString("secret_name", "Bramble");
        var original = File.ReadAllBytes(DataPath);
        // No earlier save to go back to: the game can only start from defaults.
        File.Delete(BackupPath);
        // Some cases change the array in place, so original may no longer hold the undamaged bytes
        // afterwards. The key cases leave the data file as it was.
        Damage(damage, original);
        var damagedBytes = File.ReadAllBytes(DataPath);

        PreferenceStore reopened;
        List<string> lines;
        using (var log = new LogCapture()) { reopened = new PreferenceStore(folder); lines = log.Lines; }

        Assert.Equal(2, reopened.GetInt("hint", 2));
        Assert.False(reopened.HasKey("secret_name"));
        var aside = SetAsideFiles().Where(f => Path.GetFileName(f).StartsWith(PreferenceFile.DataName + ".corrupt-")).ToArray();
        Assert.Single(aside);
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside[0]));
        var line = Assert.Single(lines);
        Assert.Contains(Path.GetFileName(aside[0]), line);
        // The log may name the file but must not give away a stored value or key name.
        Assert.DoesNotContain("Bramble", line);
        Assert.DoesNotContain("secret_name", line);

        // The game carries on: new values are saved and read back by the next run.
        reopened.SetInt("hint", 3);
        Assert.Equal(3, new PreferenceStore(folder).GetInt("hint"));
    }

    void Damage(string how, byte[] original)
    {
        switch (how)
        {
            case "truncated": File.WriteAllBytes(DataPath, original[..(original.Length / 2)]); break;
            case "empty": File.WriteAllBytes(DataPath, []); break;
            case "tampered":
                // Flips one bit in the third byte from the end, leaving the length as it was.
                original[^3] ^= 0x40;
                File.WriteAllBytes(DataPath, original);
                break;
            case "header":
                original[4]++;
                File.WriteAllBytes(DataPath, original);
                break;
            case "garbage": File.WriteAllText(DataPath, "{\"hint\": 99}"); break;
            case "key missing": File.Delete(KeyPath); break;
            // Seven bytes, where a key has 32.
            case "key damaged": File.WriteAllBytes(KeyPath, new byte[7]); break;
            case "other key": File.WriteAllBytes(KeyPath, new byte[32]); break;
            // A misspelt case name fails here instead of passing with no damage done.
            default: throw new ArgumentException(how);
        }
    }

    public static TheoryData<string> MainFileDamages => new()
    {
        "truncated", "tampered", "garbage", "missing", "a pipe", "a folder", "not UTF-8 inside", "not JSON inside", "JSON array inside",
    };

    [Theory]
    [MemberData(nameof(MainFileDamages))]
    public void A_damaged_main_file_gives_back_the_save_before_it(string damage)
    {
        var store = new PreferenceStore(folder);
        // Each set is its own save. After the third, the data file holds level 5 with hint 3 and
        // the backup holds level 4 with hint 3.
        store.SetInt("unlocked_level", 4);
        store.SetInt("hint", 3);
        store.SetInt("unlocked_level", 5);
        var key = File.ReadAllBytes(KeyPath);
        switch (damage)
        {
            case "missing": File.Delete(DataPath); break;
            case "a pipe":
                // The row ends here on Windows, having checked nothing, as MakeFifo needs the
                // mkfifo program.
                if (OperatingSystem.IsWindows()) return;
                File.Delete(DataPath);
                MakeFifo(DataPath);
                break;
            case "a folder":
                File.Delete(DataPath);
                Directory.CreateDirectory(DataPath);
                break;
            // Sealed with the real key, so it decrypts and the fault shows only in the content:
            // 0xff and 0xfe never occur in valid UTF-8.
            case "not UTF-8 inside": File.WriteAllBytes(DataPath, PreferenceCodec.Seal([.. "{\"hint\":\""u8, 0xff, 0xfe, .. "\"}"u8], key)); break;
            case "not JSON inside": File.WriteAllBytes(DataPath, PreferenceCodec.Seal([.. "hint=9"u8], key)); break;
            // Valid JSON, but a list has no keys to look values up by.
            case "JSON array inside": File.WriteAllBytes(DataPath, PreferenceCodec.Seal([.. "[1,2]"u8], key)); break;
            // Truncated, tampered and garbage share the code of the test above; fresh bytes are
            // read because Damage may alter its argument.
            default: Damage(damage, File.ReadAllBytes(DataPath)); break;
        }

        PreferenceStore reopened;
        List<string> lines;
        using (var log = new LogCapture()) { reopened = new PreferenceStore(folder); lines = log.Lines; }

        // The generation before the last write: both values of it, not the last change.
        Assert.Equal(4, reopened.GetInt("unlocked_level"));
        Assert.Equal(3, reopened.GetInt("hint"));
        var line = Assert.Single(lines);
        Assert.Contains(PreferenceFile.BackupName, line);
        // Saving after a recovery must build on the recovered values: the level stays 4 while the
        // hint becomes 6.
        reopened.SetInt("hint", 6);
        var next = new PreferenceStore(folder);
        Assert.Equal((4, 6), (next.GetInt("unlocked_level"), next.GetInt("hint")));
    }

    [Fact]
    public void When_the_save_before_is_damaged_too_the_game_starts_from_defaults_and_keeps_both_aside()
    {
        var store = new PreferenceStore(folder);
        // The second save is what turns the first into a backup.
        store.SetInt("hint", 3);
        store.SetInt("hint", 4);
        File.WriteAllBytes(DataPath, [1, 2, 3]);
        File.WriteAllBytes(BackupPath, [4, 5, 6]);

        List<string> lines;
        PreferenceStore reopened;
        using (var log = new LogCapture()) { reopened = new PreferenceStore(folder); lines = log.Lines; }
        Assert.Equal(2, reopened.GetInt("hint", 2));
        Assert.Single(lines);
        Assert.Equal(2, SetAsideFiles().Length);
    }

    [Fact]
    public async Task A_pipe_in_place_of_the_key_does_not_hold_up_the_start()
    {
        if (OperatingSystem.IsWindows()) return;
        new PreferenceStore(folder).SetInt("hint", 3);
        File.Delete(KeyPath);
        MakeFifo(KeyPath);
        // Opening a pipe for reading would wait for a writer for ever.
        var store = await Task.Run(() => new PreferenceStore(folder)).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(2, store.GetInt("hint", 2));
    }

    /// <summary>
    /// mkfifo fails if the path already exists, so callers delete the file first; the exit code
    /// check brings such a failure to light.
    /// </summary>
    static void MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", [path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Fact]
    public void A_kill_between_writing_the_temporary_file_and_the_rename_loses_nothing_committed()
    {
        var store = new PreferenceStore(folder);
        store.SetInt("unlocked_level", 7);
        store.SetString("name", "before");

        // The hook runs once the temporary file is written but before it takes the place of the
        // data file, so throwing there stands for a process killed at that point.
        store.Disk!.AfterTempWritten = () => throw new KilledException();
        Assert.Throws<KilledException>(() => store.SetInt("unlocked_level", 8));
        Assert.True(File.Exists(DataPath + ".tmp"), "the interrupted write leaves its temporary file");

        List<string> lines;
        PreferenceStore next;
        using (var log = new LogCapture()) { next = new PreferenceStore(folder); lines = log.Lines; }
        Assert.Equal(7, next.GetInt("unlocked_level"));
        Assert.Equal("before", next.GetString("name"));
        // A leftover temporary file is the trace of an unfinished save, not damage: nothing is
        // logged or set aside, and reopening removes it.
        Assert.Empty(lines);
        Assert.Empty(SetAsideFiles());
        Assert.False(File.Exists(DataPath + ".tmp"));
    }

    [Fact]
    public void A_stray_half_written_temporary_file_is_ignored()
    {
        new PreferenceStore(folder).SetInt("hint", 4);
        // The last save is whole. The data leftover has the name used while writing, so the later
        // SetInt must also cope with what was left there.
        File.WriteAllBytes(DataPath + ".tmp", [1, 2, 3]);
        File.WriteAllBytes(KeyPath + ".tmp", [9]);
        var store = new PreferenceStore(folder);
        Assert.Equal(4, store.GetInt("hint"));
        store.SetInt("hint", 5);
        Assert.Equal(5, new PreferenceStore(folder).GetInt("hint"));
    }

    [Fact]
    public void Only_the_user_may_read_the_files()
    {
        if (OperatingSystem.IsWindows()) return;
        new PreferenceStore(folder).SetInt("hint", 1);
        const UnixFileMode userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // A folder needs the execute bit as well, or the user could not reach the files in it.
        Assert.Equal(userOnly | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        Assert.Equal(userOnly, File.GetUnixFileMode(KeyPath));
        Assert.Equal(userOnly, File.GetUnixFileMode(DataPath));
    }

    [Fact]
    public void Without_a_folder_values_live_in_memory_only()
    {
        var store = new PreferenceStore();
        store.SetBool("sound_enabled", true);
        Assert.True(store.GetBool("sound_enabled"));
        Assert.Equal(1, store.GetInt("sound_enabled"));
        Assert.Equal("", store.GetString("sound_enabled")); // an int is not a string
        Assert.Null(store.Disk);
    }

    /// <summary>
    /// A type of its own, so Assert.Throws cannot be satisfied by a real I/O error.
    /// </summary>
    sealed class KilledException : Exception;
}
