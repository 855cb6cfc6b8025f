using System.Numerics;

namespace Kestova.Engine.Hosting;

/// <summary>
/// The one source of synthetic input: fingers placed at canvas points, the gestures a hand makes
/// with them (glides, drags, rubs, pinches, twists), keys and the phone's sensors. Scripts, the
/// desktop's mouse and keys, the headless host and tests all drive the game through one of these.
/// The timed gestures yield once for every frame the caller must run before the next step.
/// </summary>
public sealed class Gestures
{
    /// <summary>Half the distance between the two fingers of a pinch or twist as they go down, canvas units.</summary>
    public const float PairHalfSpan = 50f;

    readonly InputState input;
    readonly ScreenInfo screen;
    readonly Func<double> now;
    readonly Dictionary<int, Vector2> fingers = new();

    /// <param name="now">the seconds timed gestures are measured in</param>
    /// <param name="frameTime">the length of the frame that runs after each yield</param>
    public Gestures(InputState input, ScreenInfo screen, Func<double> now, float frameTime)
    {
        this.input = input;
        this.screen = screen;
        this.now = now;
        FrameTime = frameTime;
        Sensors = new PhoneSensors(input);
    }

    public InputState Input => input;
    public PhoneSensors Sensors { get; }
    public float FrameTime { get; }
    public double Now => now();
    public CanvasSpace Space => CanvasSpace.Of(screen);
    /// <summary>Fingers placed beyond the screen stop at its edge, as a mouse dragged out of the picture does.</summary>
    public bool KeepOnScreen { get; set; }

    // ---- fingers ----

    /// <summary>Puts finger K down at a canvas point, or moves it there when it is down.</summary>
    public void Down(int finger, Vector2 canvas)
    {
        if (KeepOnScreen) canvas = Space.ClampToScreen(canvas);
        fingers[finger] = canvas;
        input.SetFinger(finger, Space.ToScreen(canvas));
    }

    public void Up(int finger)
    {
        fingers.Remove(finger);
        input.LiftFinger(finger);
    }

    public void LiftAll()
    {
        foreach (var f in fingers.Keys.ToList()) Up(f);
        input.LiftAllFingers();
    }

    public bool IsDown(int finger) => fingers.ContainsKey(finger);

    /// <summary>Where finger K is, in canvas units; it must be down.</summary>
    public Vector2 At(int finger) =>
        fingers.TryGetValue(finger, out var p) ? p : throw new InvalidOperationException($"finger {finger} is not down");

    /// <summary>Fingers 0 and 1 either side of a centre, <paramref name="half"/> from it, turned by that many degrees.</summary>
    public void Pair(Vector2 centre, float half, float degrees)
    {
        float r = degrees * MathX.Deg2Rad;
        var arm = new Vector2(MathF.Cos(r), MathF.Sin(r)) * half;
        Down(0, centre - arm);
        Down(1, centre + arm);
    }

    public void Key(Key key, bool held) => input.SetKey(key, held);

    // ---- timed gestures ----

    /// <summary>The share of a movement begun at <paramref name="start"/> that is done once the coming frame has run.</summary>
    public float Progress(double start, float over) =>
        over <= 0 ? 1f : MathX.Clamp01((float)((Now - start + FrameTime) / over) + 1e-6f);

    /// <summary>Moves a finger that is down to a point in even steps over that time.</summary>
    public IEnumerable<bool> Glide(int finger, Vector2 to, float over) => Glide(finger, At(finger), to, over, Now);

    IEnumerable<bool> Glide(int finger, Vector2 from, Vector2 to, float over, double start)
    {
        float k;
        do
        {
            k = Progress(start, over);
            Down(finger, Vector2.Lerp(from, to, k));
            yield return true;
        } while (k < 1f);
    }

    /// <summary>Finger down at one point, a glide to another, up: a frame for the press and one for the lift.</summary>
    public IEnumerable<bool> Drag(Vector2 from, Vector2 to, float over, int finger = 0)
    {
        Down(finger, from);
        yield return true;
        foreach (var f in Glide(finger, from, to, over, Now)) yield return f;
        Up(finger);
        yield return true;
    }

    /// <summary>Finger down for one frame, up for one frame.</summary>
    public IEnumerable<bool> Tap(Vector2 at, int finger = 0)
    {
        Down(finger, at);
        yield return true;
        Up(finger);
        yield return true;
    }

    /// <summary>One drag with that many back-and-forth strokes of that length across a centre, four frames' time a stroke.</summary>
    public IEnumerable<bool> Rub(Vector2 centre, int strokes, float length)
    {
        var a = centre - new Vector2(length / 2, 0);
        var b = centre + new Vector2(length / 2, 0);
        Down(0, a);
        yield return true;
        for (int s = 0; s < strokes; s++)
        {
            bool forth = s % 2 == 0;
            foreach (var f in Glide(0, forth ? a : b, forth ? b : a, 4 * FrameTime, Now)) yield return f;
        }
        Up(0);
        yield return true;
    }

    /// <summary>
    /// Fingers 0 and 1 down about a centre, 100 units apart, then spread by <paramref name="factor"/>
    /// (above 1 apart, below 1 together) and turned by <paramref name="degrees"/> over that time, then lifted.
    /// </summary>
    public IEnumerable<bool> TwoFingers(Vector2 centre, float factor, float degrees, float over)
    {
        Pair(centre, PairHalfSpan, 0);
        yield return true;
        double start = Now;
        float k;
        do
        {
            k = Progress(start, over);
            Pair(centre, MathX.Lerp(PairHalfSpan, PairHalfSpan * factor, k), degrees * k);
            yield return true;
        } while (k < 1f);
        Up(0);
        Up(1);
        yield return true;
    }

    /// <summary>Shakes the phone for that long (at least one frame), then holds it still.</summary>
    public IEnumerable<bool> Shake(float seconds)
    {
        double start = Now;
        for (int n = 0; n < 1 || Now - start < seconds - 1e-6; n++)
        {
            Sensors.Shake(Now - start);
            yield return true;
        }
        Sensors.StopShake();
    }
}
