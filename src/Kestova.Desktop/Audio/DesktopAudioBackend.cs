using Kestova.Engine;
using Kestova.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Kestova.Desktop.Audio;

/// <summary>
/// Plays clips through MonoGame. Each file is decoded once and kept on the clip. If the machine turns
/// out to have no sound output, the runtime is switched to the silent backend with one log line.
/// </summary>
public sealed class DesktopAudioBackend(AudioSystem owner) : IAudioBackend
{
    // Kept on a clip whose file could not be read, so it is reported once and not read again.
    static readonly object Unreadable = new();
    readonly Dictionary<int, SoundEffectInstance> voices = new();
    readonly List<int> finished = new();
    int next = 1;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        SoundEffectInstance? instance = null;
        try
        {
            if (clip.HostData == Unreadable) return 0;
            var effect = clip.HostData as SoundEffect ?? Decode(clip);
            if (effect is null) return 0;
            instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is dropped, the others play on.
            instance?.Dispose();
            return 0;
        }
        catch (Exception e) when (e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException)
        {
            Log.Write($"sound: no usable sound output ({e.GetType().Name}); the game goes on silently");
            // Silent sounds still last as long as their clips.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var silent = new NullAudioBackend { Now = () => clock.Elapsed.TotalSeconds };
            owner.SwitchBackend(silent);
            return silent.Play(clip, volume, loop);
        }
        SweepFinished();
        int id = next++;
        voices[id] = instance;
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var instance)) return;
        instance.Stop();
        instance.Dispose();
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var instance)) instance.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var instance) && instance.State == SoundState.Playing) instance.Pause();
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var instance) && instance.State == SoundState.Paused) instance.Resume();
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var instance) && instance.State != SoundState.Stopped;

    static SoundEffect? Decode(AudioClip clip)
    {
        try
        {
            using var stream = File.OpenRead(clip.FilePath);
            var effect = SoundEffect.FromStream(stream);
            clip.HostData = effect;
            return effect;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException or NotSupportedException)
        {
            Log.Write($"sound: cannot read '{clip.FilePath}': {e.Message}");
            clip.HostData = Unreadable;
            return null;
        }
    }

    // One-shots that have ended are let go so the table does not grow.
    void SweepFinished()
    {
        foreach (var (id, instance) in voices)
            if (instance.State == SoundState.Stopped) finished.Add(id);
        foreach (var id in finished) Stop(id);
        finished.Clear();
    }
}
