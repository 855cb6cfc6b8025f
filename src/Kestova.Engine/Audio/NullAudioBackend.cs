namespace Kestova.Engine.Audio;

/// <summary>Plays nothing but remembers what was played, with clip lengths as real timing.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    readonly Dictionary<int, Voice> voices = new();
    int next = 1;

    sealed class Voice(AudioClip clip, bool loop, double endsAt)
    {
        public readonly AudioClip Clip = clip;
        public readonly bool Loop = loop;
        public double EndsAt = endsAt;
        /// <summary>Seconds the voice had left when it was paused, or null while it plays.</summary>
        public double? LeftWhenPaused;
    }

    public List<(string Clip, float Volume, bool Loop)> Played { get; } = new();
    public Func<double> Now { get; set; } = () => 0;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add((clip.Name, volume, loop));
        int id = next++;
        voices[id] = new Voice(clip, loop, Now() + clip.Length);
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);
    public void SetVolume(int voice, float volume) { }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v) && v.LeftWhenPaused is null && IsPlaying(voice))
            v.LeftWhenPaused = v.EndsAt - Now();
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.LeftWhenPaused is not { } left) return;
        v.EndsAt = Now() + left;
        v.LeftWhenPaused = null;
    }

    /// <summary>The clips of the voices sounding now (not paused, not ended).</summary>
    public List<string> PlayingClips() =>
        voices.Where(p => p.Value.LeftWhenPaused is null && IsPlaying(p.Key)).Select(p => p.Value.Clip.Name).ToList();

    /// <summary>The clips of the voices held by a pause.</summary>
    public List<string> PausedClips() =>
        voices.Values.Where(v => v.LeftWhenPaused is not null).Select(v => v.Clip.Name).ToList();

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.Loop || v.LeftWhenPaused is not null || Now() < v.EndsAt);
}
