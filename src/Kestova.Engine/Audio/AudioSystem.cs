namespace Kestova.Engine.Audio;

/// <summary>The runtime's sound output; the backend is the host's (or the null one when silent).</summary>
public sealed class AudioSystem(IAudioBackend backend)
{
    public IAudioBackend Backend { get; private set; } = backend;

    /// <summary>Called for every clip started, for scripts and tests that listen for sounds.</summary>
    public event Action<AudioClip, float>? ClipStarted;

    public void SwitchBackend(IAudioBackend b) => Backend = b;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ClipStarted?.Invoke(clip, volume);
        return Backend.Play(clip, volume, loop);
    }
}
