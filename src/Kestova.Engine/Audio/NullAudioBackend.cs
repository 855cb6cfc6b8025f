namespace Kestova.Engine.Audio;

/// <summary>Plays nothing but remembers what was played, with clip lengths as real timing.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    readonly Dictionary<int, (AudioClip clip, bool loop, double endsAt)> voices = new();
    int next = 1;

    public List<(string Clip, float Volume, bool Loop)> Played { get; } = new();
    public Func<double> Now { get; set; } = () => 0;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add((clip.Name, volume, loop));
        int id = next++;
        voices[id] = (clip, loop, Now() + clip.Length);
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);
    public void SetVolume(int voice, float volume) { }

    /// <summary>The clips of the voices still sounding.</summary>
    public List<string> PlayingClips() => voices.Keys.Where(IsPlaying).Select(v => voices[v].clip.Name).ToList();

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.loop || Now() < v.endsAt);
}
