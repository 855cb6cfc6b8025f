using Kestova;
using Kestova.Engine;
using Kestova.Engine.Audio;
using Kestova.Engine.Storage;

/// <summary>
/// The audio player: one channel for short sounds, one looping channel for music, both from the
/// template "Prefabs/AudioManager" (one-shot source on its root, looping source on its first child).
/// </summary>
public sealed class Sound : Single<Sound>
{
    const string Template = "Prefabs/AudioManager";
    const string EnabledKey = "sound_enabled";
    const string MusicKey = "music_enabled";

    public AudioSource audioSource;
    public AudioSource loopAudioSource;

    Sound()
    {
        var copy = ResLoad.LoadTemplate(Template) ?? throw new GameDataException(Template, "template not found");
        copy.Name = "AudioManager";
        audioSource = copy.GetComponent<AudioSource>()
            ?? throw new GameDataException(Template, "the root has no audio source");
        loopAudioSource = (copy.Transform.ChildCount > 0 ? copy.Transform.GetChild(0).SceneObject.GetComponent<AudioSource>() : null)
            ?? throw new GameDataException(Template, "the first child has no audio source");
        copy.KeepAcrossScenes();
        // The stage never calls Init: the stored settings must hold there too.
        UpdateSetting();
    }

    /// <summary>Applies the sound setting and starts the background music.</summary>
    public void Init()
    {
        UpdateSetting();
        loopAudioSource.Volume = 0.7f;
        loopAudioSource.Clip = ResLoad.LoadAsset<AudioClip>("Audio", "BGM");
        loopAudioSource.Play();
    }

    public bool IsEnabled() => Preferences.GetBool(EnabledKey, true);

    public bool IsMuted() => !IsEnabled();

    /// <summary>Saves the setting and applies it to short sounds; the music follows at the next <see cref="UpdateSetting"/>.</summary>
    public void SetEnabled(bool enabled)
    {
        Preferences.SetBool(EnabledKey, enabled);
        audioSource.Mute = !IsEnabled();
    }

    /// <summary>Whether the music may play: its own switch, under the sound switch.</summary>
    public bool IsMusicEnabled() => Preferences.GetBool(MusicKey, true);

    /// <summary>Saves the music switch and applies it to the looping channel at once.</summary>
    public void SetMusicEnabled(bool enabled)
    {
        Preferences.SetBool(MusicKey, enabled);
        UpdateSetting();
    }

    public void UpdateSetting()
    {
        audioSource.Mute = !IsEnabled();
        loopAudioSource.Mute = !IsEnabled() || !IsMusicEnabled();
    }

    /// <summary>Plays a clip once, on top of whatever already sounds. A missing clip plays nothing.</summary>
    public void Play(AudioClip? clip)
    {
        if (clip is not null) audioSource.PlayOneShot(clip, 1f);
    }

    /// <summary>Sets the short-sound volume (it stays for later sounds) and plays a clip once.</summary>
    public void Play(AudioClip? clip, float volume)
    {
        audioSource.Volume = volume;
        Play(clip);
    }

    /// <summary>Cuts off every short sound still playing (a voice line that must not run on); the music plays on.</summary>
    public void StopOneShots() => audioSource.StopOneShots();

    /// <summary>Starts the given source when sound is on.</summary>
    public void Play(AudioSource source)
    {
        if (IsEnabled()) source.Play();
    }

    /// <summary>The click of every panel button.</summary>
    public void PlayBut() => Play(ResLoad.LoadAsset<AudioClip>("Audio", "UIClickAudio"));

    /// <summary>Replaces the music and starts it from the beginning.</summary>
    public void PlayLooping(AudioClip? clip, float volume)
    {
        loopAudioSource.Volume = volume;
        loopAudioSource.Clip = clip;
        loopAudioSource.Play();
    }

    public void StopLooping() => loopAudioSource.Stop();
}
