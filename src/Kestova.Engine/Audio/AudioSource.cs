namespace Kestova.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: a looping clip, one-shots, volume and mute. While its object is
/// paused everything it plays is held, and goes on from there when the pause ends.
/// </summary>
public sealed class AudioSource : Component
{
    [NonSerialized] int voice;
    [NonSerialized] readonly List<int> oneShots = new();
    float volume = 1f;
    bool mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnCreate { get; set; }

    public float Volume
    {
        get => volume;
        set { volume = MathX.Clamp01(value); Refresh(); }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; Refresh(); }
    }

    AudioSystem Audio => SceneObject.Runtime.Audio;
    float Effective => mute ? 0f : volume;
    bool Held => SceneObject.PausedInHierarchy;

    /// <summary>Sounding now: not stopped, not ended and not held by a pause.</summary>
    public bool IsPlaying => voice != 0 && !Held && Audio.Backend.IsPlaying(voice);

    /// <summary>Plays <see cref="Clip"/> from the start (stopping what this source was playing).</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !IsActiveAndEnabled) return;
        voice = Audio.Play(Clip, Effective, Loop);
        if (Held) Audio.Backend.Pause(voice);
    }

    public void Stop()
    {
        if (voice != 0) Audio.Backend.Stop(voice);
        voice = 0;
    }

    /// <summary>Plays a clip once on top of whatever plays, at volume × scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        // Forget the ones that ended (a loop rather than RemoveAll: no closure per sound).
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (!Audio.Backend.IsPlaying(oneShots[i])) oneShots.RemoveAt(i);
        int shot = Audio.Play(clip, Effective * volumeScale, false);
        oneShots.Add(shot);
        if (Held) Audio.Backend.Pause(shot);
    }

    /// <summary>Silences every one-shot this source started; its own clip plays on.</summary>
    public void StopOneShots()
    {
        foreach (var v in oneShots) Audio.Backend.Stop(v);
        oneShots.Clear();
    }

    void Refresh()
    {
        if (voice != 0 && !destroyed && EngineRuntime.HasCurrent) Audio.Backend.SetVolume(voice, Effective);
    }

    protected internal override void OnActiveInHierarchyChanged(bool active)
    {
        if (active && PlayOnCreate && voice == 0) Play();
        if (!active) Stop();
    }

    protected internal override void OnPausedInHierarchyChanged(bool paused)
    {
        var backend = Audio.Backend;
        if (voice != 0) Hold(backend, voice, paused);
        foreach (var v in oneShots) Hold(backend, v, paused);
    }

    static void Hold(IAudioBackend backend, int voice, bool paused)
    {
        if (paused) backend.Pause(voice);
        else backend.Resume(voice);
    }

    protected internal override void OnRemoved()
    {
        Stop();
        StopOneShots();
    }
}
