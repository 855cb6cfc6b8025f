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

    public HeadlessHost(string assetsRoot = "assets", int seed = DefaultSeed, int width = ScreenInfo.ReferenceWidth, int height = ScreenInfo.ReferenceHeight)
    {
        Audio = new NullAudioBackend();
        Runtime = new EngineRuntime(new EngineOptions
        {
            Seed = seed, AssetsRoot = assetsRoot, AudioBackend = Audio, ScreenWidth = width, ScreenHeight = height,
        });
        Audio.Now = () => Runtime.Clock.RealTime;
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

    // ---- injected input (screen pixels, origin bottom-left) ----

    public void FingerDown(int id, Vector2 screen) => Input.SetFinger(id, screen);
    public void FingerMove(int id, Vector2 screen) => Input.SetFinger(id, screen);
    public void FingerUp(int id) => Input.LiftFinger(id);

    /// <summary>Finger down for one frame, then up for one frame.</summary>
    public void Tap(Vector2 screen, int id = 0)
    {
        FingerDown(id, screen);
        Step();
        FingerUp(id);
        Step();
    }

    /// <summary>Press, move in even steps over the duration, release.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds = 0.3f, int id = 0)
    {
        FingerDown(id, from);
        Step();
        int n = Math.Max(1, (int)MathF.Round(seconds / FrameTime));
        for (int i = 1; i <= n; i++)
        {
            FingerMove(id, Vector2.Lerp(from, to, i / (float)n));
            Step();
        }
        FingerUp(id);
        Step();
    }

    public void Key(Key key, bool held) => Input.SetKey(key, held);
}
