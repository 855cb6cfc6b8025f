/*
 * Plays silent wav files through DesktopAudioBackend and checks against the clock when voices end,
 * pause and stop. The backend is created from an AudioSystem, so a system with another backend has
 * to exist first; SwitchBackend then puts the desktop one in its place. The files go into a
 * temporary folder for each test, which Dispose deletes. The sleeps are real time, and their
 * margin over the clip length is what keeps the results steady.
 */
using Kestova.Desktop.Audio;
using Kestova.Engine;
using Kestova.Engine.Audio;

namespace Kestova.Desktop.Tests;

/// <summary>Real MonoGame sound; on a machine with no sound output it runs on OpenAL's null driver, with real timing.</summary>
public sealed class AudioBackendTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("kestova-audio-").FullName;

    /// <summary>
    /// Runs before each test, so the output is prepared before a DesktopAudioBackend is created.
    /// </summary>
    public AudioBackendTests() => AudioDevice.PrepareOutput();

    [Fact]
    public void A_clip_plays_for_its_length_is_decoded_once_and_can_be_stopped()
    {
        var system = new AudioSystem(new NullAudioBackend());
        var backend = new DesktopAudioBackend(system);
        system.SwitchBackend(backend);
        var clip = new AudioClip("Beep", WriteSilentWav("beep.wav", seconds: 0.25f), 0.25f);

        int voice = system.Play(clip, 0f, loop: false);
        Assert.Same(backend, system.Backend);
        Assert.NotEqual(0, voice);
        Assert.True(backend.IsPlaying(voice));
        // The first play leaves the decoded sound in HostData; finding the same object there after
        // the second play shows that it was not decoded again.
        var decoded = clip.HostData;
        Assert.NotNull(decoded);

        // 0.7 s is nearly three times the 0.25 s clip, which leaves room for a slow start.
        Thread.Sleep(700);
        Assert.False(backend.IsPlaying(voice));

        int looped = system.Play(clip, 0f, loop: true);
        Assert.Same(decoded, clip.HostData);
        // 0.4 s is longer than the clip, so a voice still playing here must have started over.
        Thread.Sleep(400);
        Assert.True(backend.IsPlaying(looped));
        backend.Stop(looped);
        Assert.False(backend.IsPlaying(looped));
    }

    /// <summary>Passes everything on to the real backend and keeps the voices it started.</summary>
    sealed class VoiceLog(IAudioBackend inner) : IAudioBackend
    {
        /// <summary>
        /// Ids in the order of the Play calls, including a 0 if the backend could not play the
        /// clip.
        /// </summary>
        public readonly List<int> Started = new();
        public int Play(AudioClip clip, float volume, bool loop)
        {
            int voice = inner.Play(clip, volume, loop);
            Started.Add(voice);
            return voice;
        }
        public void Stop(int voice) => inner.Stop(voice);
        public void SetVolume(int voice, float volume) => inner.SetVolume(voice, volume);
        public void Pause(int voice) => inner.Pause(voice);
        public void Resume(int voice) => inner.Resume(voice);
        public bool IsPlaying(int voice) => inner.IsPlaying(voice);
    }

    [Fact]
    public void A_paused_voice_outlasts_its_clip_and_plays_out_the_rest_once_resumed()
    {
        var system = new AudioSystem(new NullAudioBackend());
        var backend = new DesktopAudioBackend(system);
        system.SwitchBackend(backend);
        var clip = new AudioClip("Hum", WriteSilentWav("hum.wav", seconds: 0.3f), 0.3f);

        int voice = system.Play(clip, 0f, loop: false);
        backend.Pause(voice);
        // Twice the length of the 0.3 s clip: a voice that ignored the pause would have ended by
        // now.
        Thread.Sleep(600);
        Assert.True(backend.IsPlaying(voice));
        backend.Resume(voice);
        Thread.Sleep(700);
        Assert.False(backend.IsPlaying(voice));
    }

    [Fact]
    public void Stopping_a_sources_one_shots_silences_their_voices_and_not_its_own_clip()
    {
        var host = new Kestova.Engine.Hosting.HeadlessHost(folder);
        var system = host.Runtime.Audio;
        var backend = new DesktopAudioBackend(system);
        var voices = new VoiceLog(backend);
        system.SwitchBackend(voices);
        // Two seconds long, so that a one-shot found silent below was stopped and did not simply
        // run out.
        var clip = new AudioClip("Voice", WriteSilentWav("voice.wav", seconds: 2f), 2f);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;

        source.Play();
        source.PlayOneShot(clip);
        source.PlayOneShot(clip, 0.5f);
        Assert.Equal(3, voices.Started.Count);
        Assert.All(voices.Started, v => Assert.True(backend.IsPlaying(v)));

        source.StopOneShots();
        Assert.True(source.IsPlaying);
        // Voice 0 belongs to source.Play, which was called first; voices 1 and 2 are the
        // one-shots.
        Assert.False(backend.IsPlaying(voices.Started[1]));
        Assert.False(backend.IsPlaying(voices.Started[2]));
    }

    [Fact]
    public void An_unreadable_file_is_reported_once_and_plays_nothing()
    {
        var system = new AudioSystem(new NullAudioBackend());
        var backend = new DesktopAudioBackend(system);
        var clip = new AudioClip("Broken", Path.Combine(folder, "broken.wav"), 1f);
        File.WriteAllText(clip.FilePath, "not a sound");
        static int Reports() => Log.Lines().Count(l => l.Contains("broken.wav", StringComparison.Ordinal));
        // The log is shared with whatever else runs in this process, so the test compares the
        // count before and after instead of expecting exactly one line.
        int before = Reports();
        Assert.Equal(0, backend.Play(clip, 1f, false));
        Assert.Equal(0, backend.Play(clip, 1f, false));
        Assert.Equal(before + 1, Reports());
    }

    string WriteSilentWav(string name, float seconds)
    {
        const int rate = 22050;
        // The fraction is cut off: 0.25 s gives 5512 samples of 2 bytes, so 11024 bytes of data
        // and a RIFF size of 36 + 11024 = 11060. The sizes in the header must match what the loop
        // writes.
        int samples = (int)(rate * seconds);
        var path = Path.Combine(folder, name);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (int i = 0; i < samples; i++) w.Write((short)0);
        return path;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
