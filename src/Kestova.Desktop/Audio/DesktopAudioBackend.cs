using Kestova.Engine;
using Kestova.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Kestova.Desktop.Audio;

/// <summary>
/// Plays clips through MonoGame. Each file is decoded once and kept on the clip. If the machine turns
/// out to have no sound output, the runtime is switched to the silent backend with one log line.
/// Voices that ended are kept (a few per clip) and played again, so a sound repeated all level long
/// makes no new voice each time.
/// </summary>
public sealed class DesktopAudioBackend(AudioSystem owner) : IAudioBackend
{
    // Kept on a clip whose file could not be read, so it is reported once and not read again.
    static readonly object Unreadable = new();
    const int SparePerClip = 4;
    readonly Dictionary<int, (SoundEffectInstance Instance, SoundEffect Effect)> voices = new();
    readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> spare = new();
    readonly List<int> finished = new();
    int next = 1;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        SoundEffectInstance? instance = null;
        SoundEffect? effect;
        try
        {
            if (clip.HostData == Unreadable) return 0;
            effect = clip.HostData as SoundEffect ?? Decode(clip);
            if (effect is null) return 0;
            SweepFinished();
            instance = spare.TryGetValue(effect, out var kept) && kept.TryPop(out var again) ? again : effect.CreateInstance();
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
        int id = next++;
        voices[id] = (instance, effect);
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        v.Instance.Stop();
        if (!spare.TryGetValue(v.Effect, out var kept)) spare[v.Effect] = kept = new Stack<SoundEffectInstance>(SparePerClip);
        if (kept.Count < SparePerClip) kept.Push(v.Instance);
        else v.Instance.Dispose();
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.Instance.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v) && v.Instance.State == SoundState.Playing) v.Instance.Pause();
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v) && v.Instance.State == SoundState.Paused) v.Instance.Resume();
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && v.Instance.State != SoundState.Stopped;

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
        foreach (var (id, v) in voices)
            if (v.Instance.State == SoundState.Stopped) finished.Add(id);
        foreach (var id in finished) Stop(id);
        finished.Clear();
    }
}
