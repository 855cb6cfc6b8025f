namespace Kestova.Engine.Audio;

/// <summary>Plays clips from a scene object: a looping clip, one-shots, volume and mute.</summary>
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

    public bool IsPlaying => voice != 0 && Audio.Backend.IsPlaying(voice);

    /// <summary>Plays <see cref="Clip"/> from the start (stopping what this source was playing).</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !IsActiveAndEnabled) return;
        voice = Audio.Play(Clip, Effective, Loop);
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
        oneShots.RemoveAll(v => !Audio.Backend.IsPlaying(v));
        oneShots.Add(Audio.Play(clip, Effective * volumeScale, false));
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

    protected internal override void OnRemoved()
    {
        Stop();
        StopOneShots();
    }
}
