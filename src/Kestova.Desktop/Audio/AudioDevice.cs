using System.Runtime.InteropServices;

namespace Kestova.Desktop.Audio;

/// <summary>
/// Decides, before the first sound, whether there is anything to play sound on. With nothing, OpenAL
/// is pointed at its null driver so sounds run silently with their real timing instead of failing.
/// </summary>
public static class AudioDevice
{
    /// <summary>True when OpenAL was sent to its null driver.</summary>
    public static bool Silenced { get; private set; }

    /// <summary>Call once at start-up, before MonoGame touches sound.</summary>
    public static void PrepareOutput()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSOFT_DRIVERS"))) return;
        if (HasLinuxOutput(Environment.GetEnvironmentVariable, Directory.Exists, File.Exists, GlobSoundCards)) return;
        // .NET's own environment table does not reach native code; OpenAL reads the C library's.
        SetEnv("ALSOFT_DRIVERS", "null", 1);
        Environment.SetEnvironmentVariable("ALSOFT_DRIVERS", "null");
        Silenced = true;
    }

    /// <summary>A sound server's socket or a playback device of a sound card.</summary>
    public static bool HasLinuxOutput(Func<string, string?> env, Func<string, bool> dirExists, Func<string, bool> fileExists, Func<bool> hasPlaybackCard)
    {
        if (!string.IsNullOrEmpty(env("PULSE_SERVER"))) return true;
        string? runtime = env("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (fileExists(Path.Combine(runtime, "pulse", "native")) || fileExists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        return dirExists("/dev/snd") && hasPlaybackCard();
    }

    static bool GlobSoundCards()
    {
        try { return Directory.EnumerateFiles("/dev/snd", "pcmC*D*p").Any(); }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi)]
    static extern int SetEnv(string name, string value, int overwrite);
}
