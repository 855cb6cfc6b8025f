namespace Kestova.Engine.Audio;

/// <summary>What the host's sound output must do. Voices are numbered by the backend.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip; returns a voice id for looping or stoppable playback.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    /// <summary>Holds a voice where it is; <see cref="Resume"/> plays it on from there.</summary>
    void Pause(int voice);
    void Resume(int voice);
    /// <summary>Whether the voice has not ended yet: sounding, or paused part-way.</summary>
    bool IsPlaying(int voice);
}
