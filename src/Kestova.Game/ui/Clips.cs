using Kestova.Engine.Audio;

namespace Kestova;

/// <summary>Sound clips of the folder "Audio" by name.</summary>
internal static class Clips
{
    public static AudioClip? Named(string name) => ResLoad.LoadAsset<AudioClip>("Audio", name);

    /// <summary>Plays the clip once on the short-sound channel.</summary>
    public static void Play(string name) => Sound.Instance.Play(Named(name));

    /// <summary>Restarts the background music at that volume.</summary>
    public static void PlayMusic(float volume) => Sound.Instance.PlayLooping(Named("BGM"), volume);
}
