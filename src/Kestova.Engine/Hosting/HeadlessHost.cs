using System.Numerics;
using Kestova.Engine.Audio;

namespace Kestova.Engine.Hosting;

/// <summary>
/// Runs the engine with no window, GPU or sound card: fixed 1/60 s frames, injected input,
/// a seeded random source. Tests and headless scripts use it.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;
    public const int DefaultSeed = 1;

    public EngineRuntime Runtime { get; }
    public NullAudioBackend Audio { get; }
    public InputState Input => Runtime.Input;
    /// <summary>Fingers, gestures, keys and sensors, at canvas points.</summary>
    public Gestures Gestures { get; }

    public HeadlessHost(string assetsRoot = "assets", int seed = DefaultSeed, int width = ScreenInfo.ReferenceWidth, int height = ScreenInfo.ReferenceHeight)
    {
        Audio = new NullAudioBackend();
        Runtime = new EngineRuntime(new EngineOptions
        {
            Seed = seed, AssetsRoot = assetsRoot, AudioBackend = Audio, ScreenWidth = width, ScreenHeight = height,
        });
        Audio.Now = () => Runtime.Clock.RealTime;
        // Timed gestures follow the frames run, whatever the game's time scale.
        Gestures = new Gestures(Runtime.Input, Runtime.Screen, () => Runtime.Clock.RealTime, FrameTime);
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Runtime.MakeCurrent();
        Runtime.Tick(FrameTime);
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames for (at least) this many game seconds.</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it did not within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    // ---- injected input ----

    /// <summary>Plays a timed gesture: one frame for each of its steps.</summary>
    public void Play(IEnumerable<bool> gesture)
    {
        foreach (var _ in gesture) Step();
    }

    // Screen pixels, origin bottom-left, for engine tests that think in pixels.

    public void FingerDown(int id, Vector2 screen) => Gestures.Down(id, Gestures.Space.ToCanvas(screen));
    public void FingerMove(int id, Vector2 screen) => FingerDown(id, screen);
    public void FingerUp(int id) => Gestures.Up(id);

    /// <summary>Finger down for one frame, then up for one frame.</summary>
    public void Tap(Vector2 screen, int id = 0) => Play(Gestures.Tap(Gestures.Space.ToCanvas(screen), id));

    /// <summary>Press, move in even steps over the duration, release.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds = 0.3f, int id = 0) =>
        Play(Gestures.Drag(Gestures.Space.ToCanvas(from), Gestures.Space.ToCanvas(to), seconds, id));

    public void Key(Key key, bool held) => Gestures.Key(key, held);
}
