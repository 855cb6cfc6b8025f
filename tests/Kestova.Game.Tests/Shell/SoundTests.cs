/*
 * Checks the sound service against what the headless host recorded: host.Audio.Played holds
 * started clips as (clip, volume, looping), and PlayingClips tells what still sounds. Short sounds
 * go through audioSource and music through loopAudioSource. A stored sound setting is written
 * after NewHost but before Sound.Instance is first read, so that Init finds it.
 */
using Kestova.Engine;
using Kestova.Engine.Audio;
using Kestova.Engine.Storage;
using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Shell;

public class SoundTests
{
    static AudioClip Clip(string name) => ResLoad.LoadAsset<AudioClip>("Audio", name)!;

    [Fact]
    public void The_audio_player_is_built_from_its_template_and_starts_the_music()
    {
        var host = TestGame.NewHost();
        var sound = Sound.Instance;
        sound.Init();

        var manager = sound.audioSource.SceneObject;
        Assert.Equal("AudioManager", manager.Name);
        Assert.True(manager.IsPersistent);
        // The music source sits on the first child of AudioManager, apart from the short sounds'
        // source on AudioManager itself.
        Assert.Same(manager.Transform.GetChild(0).SceneObject, sound.loopAudioSource.SceneObject);
        Assert.Equal([("BGM", 0.7f, true)], host.Audio.Played);
    }

    [Fact]
    public void Sound_switched_off_mutes_both_channels_and_keeps_sources_from_starting()
    {
        var host = TestGame.NewHost();
        // The setting is written as the integer 0 here and as a bool in the next test; both must
        // read as off.
        Preferences.SetInt("sound_enabled", 0);
        var sound = Sound.Instance;
        sound.Init();
        // This source is neither of the two channels, so muting them does not reach it; Play
        // itself has to refuse to start it.
        var extra = new SceneObject("Level piece").AddComponent<AudioSource>();
        extra.Clip = Clip("WinAudio");

        Assert.True(sound.audioSource.Mute && sound.loopAudioSource.Mute);
        sound.Play(extra);
        Assert.False(extra.IsPlaying);
        Assert.DoesNotContain(host.Audio.Played, p => p.Clip == "WinAudio");
    }

    [Fact]
    public void Switching_sound_on_unmutes_short_sounds_now_and_the_music_at_the_next_update()
    {
        TestGame.NewHost();
        Preferences.SetBool("sound_enabled", false);
        var sound = Sound.Instance;
        sound.Init();

        sound.SetEnabled(true);
        Assert.False(sound.audioSource.Mute);
        Assert.True(sound.loopAudioSource.Mute);
        sound.UpdateSetting();
        Assert.False(sound.loopAudioSource.Mute);
    }

    [Fact]
    public void A_volume_given_once_stays_for_later_short_sounds_and_one_shots_overlap()
    {
        var host = TestGame.NewHost();
        var sound = Sound.Instance;

        // Only this call gives a volume. PlayBut and the next Play give none and still sound at
        // 0.2. Init is not called, so no music entry comes first.
        sound.Play(Clip("WinAudio"), 0.2f);
        sound.PlayBut();
        sound.Play(Clip("ClapAudio"));
        // The unknown clip must neither throw nor leave an entry: four calls, three records.
        sound.Play(ResLoad.LoadAsset<AudioClip>("Audio", "NoSuchClip"));

        Assert.Equal([("WinAudio", 0.2f, false), ("UIClickAudio", 0.2f, false), ("ClapAudio", 0.2f, false)], host.Audio.Played);
    }

    [Fact]
    public void Looping_music_is_replaced_and_stopped()
    {
        var host = TestGame.NewHost();
        var sound = Sound.Instance;
        sound.Init();

        sound.PlayLooping(Clip("HeroBGM"), 0.8f);
        // The last entry is read because Init has already recorded BGM.
        Assert.Equal(("HeroBGM", 0.8f, true), host.Audio.Played[^1]);
        Assert.True(sound.loopAudioSource.IsPlaying);
        sound.StopLooping();
        Assert.False(sound.loopAudioSource.IsPlaying);
    }

    [Fact]
    public void Stopping_the_short_sounds_cuts_every_one_still_playing_and_leaves_the_music_and_later_sounds_alone()
    {
        var host = TestGame.NewHost();
        var sound = Sound.Instance;
        sound.Init();
        sound.Play(Clip("WinAudio"));
        sound.Play(Clip("HandClapAudio"));
        Assert.Equal(["BGM", "WinAudio", "HandClapAudio"], host.Audio.PlayingClips());

        sound.StopOneShots();
        Assert.Equal(["BGM"], host.Audio.PlayingClips());
        // A second stop, with no short sound playing, must not keep the next one from starting.
        sound.StopOneShots();
        sound.Play(Clip("ClapAudio"));
        Assert.Equal(["BGM", "ClapAudio"], host.Audio.PlayingClips());
    }

    [Theory]
    [InlineData("BGM")]
    [InlineData("UIClickAudio")]
    [InlineData("HandClapAudio")]
    [InlineData("WinAudio")]
    [InlineData("ClapAudio")]
    public void Every_framework_clip_exists(string clip)
    {
        TestGame.NewHost();
        Assert.True(Clip(clip).Length > 0);
    }
}
