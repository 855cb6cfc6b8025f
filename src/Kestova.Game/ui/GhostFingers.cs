using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

namespace Kestova;

/// <summary>
/// What a demonstration's hands do, drawn over the whole screen from the input the solution plays:
/// a translucent fingertip for each touch the game sees this frame, which fades out widening where
/// it is lifted (so that a tap of a frame can be seen), a fading trail behind a moving finger, a ring
/// through the two fingers of a pinch or a twist, and a badge naming what the phone itself is doing
/// (a shake, a tilt, a spin, the charger, a key). Made of the engine's UI images on
/// the demonstration overlay ("Prefabs/SolutionDemo"), so it is in screenshots and tests can find it.
/// </summary>
public sealed class GhostFingers
{
    public const int MaxFingers = 5;
    /// <summary>How long a trail point stays, and how far apart the points of a fast stroke are laid (canvas units).</summary>
    public const float TrailSeconds = 0.35f, TrailSpacing = 14f;
    /// <summary>The least time a badge stays up, so that a one-frame key or a short shake can still be read.</summary>
    public const float BadgeSeconds = 1.2f;
    /// <summary>How long a lifted fingertip stays in sight, fading and widening.</summary>
    public const float LiftSeconds = 0.45f;
    /// <summary>The ring passes this far outside the two fingertips.</summary>
    public const float RingMargin = 70f;

    const int TrailDots = 96;

    readonly Image[] tips = new Image[MaxFingers];
    readonly Image[] lifts = new Image[MaxFingers];
    readonly Image[] dots = new Image[TrailDots];
    readonly Image ring;
    readonly SceneObject badge;
    readonly TextLabel badgeText;
    /// <summary>The trail dot's and the fingertip's colours in the template, at their freshest.</summary>
    readonly Color trailColor, tipColor;
    readonly List<(Vector2 At, double Time)> lifted = new();
    readonly List<(Vector2 At, double Time)> trail = new();
    readonly Dictionary<int, Vector2> lastTrailPoint = new();
    BatteryStatus battery = BatteryStatus.Discharging;
    string? badgeLine;
    double badgeUntil;

    /// <param name="overlay">the demonstration overlay: its "Fingertip" and "TrailDot" are copied, "Ring" and "Badge" used as they are</param>
    public GhostFingers(SceneObject overlay)
    {
        var t = overlay.Transform;
        var tip = Part(t, "Fingertip");
        var dot = Part(t, "TrailDot");
        trailColor = dot.GetComponent<Image>()!.Color;
        tipColor = tip.GetComponent<Image>()!.Color;
        for (int i = 0; i < dots.Length; i++) dots[i] = Copy(dot, t, "TrailDot" + i);
        for (int i = 0; i < lifts.Length; i++) lifts[i] = Copy(tip, t, "GhostLift" + i);
        for (int i = 0; i < tips.Length; i++) tips[i] = Copy(tip, t, "GhostFinger" + i);
        ring = Part(t, "Ring").GetComponent<Image>()!;
        badge = Part(t, "Badge");
        badgeText = Part(t, "BadgeText").GetComponent<TextLabel>()!;
    }

    static SceneObject Part(RectTransform overlay, string name) =>
        overlay.FindDeep(name)?.SceneObject ?? throw new InvalidOperationException($"Prefabs/SolutionDemo: no object '{name}'");

    static Image Copy(SceneObject prototype, RectTransform parent, string name)
    {
        var copy = SceneObject.Instantiate(prototype, parent);
        copy.Name = name;
        copy.SetActive(false);
        return copy.GetComponent<Image>()!;
    }

    /// <summary>Shows this frame's fingers, trail, ring and badge. <paramref name="now"/> is the demonstration's clock.</summary>
    public void Show(InputState input, double now)
    {
        var touches = input.Touches;
        int shown = 0;
        Vector2 first = default, second = default;
        foreach (var touch in touches)
        {
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                lastTrailPoint.Remove(touch.FingerId);
                lifted.Add((ToCanvas(touch.Position), now));
                continue;
            }
            var at = ToCanvas(touch.Position);
            if (shown < tips.Length) Place(tips[shown], at, 1f);
            if (shown == 0) first = at; else if (shown == 1) second = at;
            shown++;
            AddTrail(touch.FingerId, at, now);
        }
        for (int i = shown; i < tips.Length; i++) tips[i].SceneObject.SetActive(false);

        // Two fingers down together: a pinch or a twist, the ring passing through both.
        ring.SceneObject.SetActive(shown == 2);
        if (shown == 2)
        {
            float across = Vector2.Distance(first, second) + RingMargin;
            ring.Transform.AnchoredPosition = (first + second) / 2;
            ring.Transform.SizeDelta = new Vector2(across);
        }

        // The trail shrinks as it fades; a lifted tip widens.
        DrawFading(trail, dots, now, TrailSeconds, trailColor, -0.65f);
        DrawFading(lifted, lifts, now, LiftSeconds, tipColor, 0.6f);
        ShowBadge(input, now);
    }

    void AddTrail(int finger, Vector2 at, double now)
    {
        if (!lastTrailPoint.TryGetValue(finger, out var last))
        {
            lastTrailPoint[finger] = at;
            return;
        }
        float distance = Vector2.Distance(last, at);
        if (distance < TrailSpacing) return;
        // A fast stroke gets points all along it, so the trail reads as a line and not as jumps.
        int steps = (int)(distance / TrailSpacing);
        for (int i = 1; i <= steps; i++) trail.Add((Vector2.Lerp(last, at, i / (float)steps), now));
        lastTrailPoint[finger] = at;
    }

    /// <summary>
    /// Each point of the list on an image of the pool (the newest ones, when there are more), fading out
    /// over its time and changing size by <paramref name="growth"/> of itself meanwhile.
    /// </summary>
    static void DrawFading(List<(Vector2 At, double Time)> points, Image[] pool, double now, float seconds, Color color, float growth)
    {
        Expire(points, now, seconds);
        int from = Math.Max(0, points.Count - pool.Length);
        int used = 0;
        for (int i = from; i < points.Count; i++, used++)
        {
            float age = (float)((now - points[i].Time) / seconds);
            Place(pool[used], points[i].At, 1f + growth * age);
            pool[used].Color = color.WithAlpha(color.A * (1f - age));
        }
        for (int i = used; i < pool.Length; i++) pool[i].SceneObject.SetActive(false);
    }

    /// <summary>Drops the points older than <paramref name="seconds"/>; they are kept oldest first, so those are at the front.</summary>
    static void Expire(List<(Vector2 At, double Time)> points, double now, float seconds)
    {
        int expired = 0;
        while (expired < points.Count && now - points[expired].Time > seconds) expired++;
        points.RemoveRange(0, expired);
    }

    static void Place(Image image, Vector2 at, float scale)
    {
        image.Transform.AnchoredPosition = at;
        image.Transform.LocalScale = new Vector3(scale, scale, 1f);
        image.SceneObject.SetActive(true);
    }

    static Vector2 ToCanvas(Vector2 screen)
    {
        var canvas = Vector2.Zero;
        UIManager.Instance.ScreenToUI(new Vector3(screen, 0), ref canvas);
        return canvas;
    }

    // ---- the badge ----

    void ShowBadge(InputState input, double now)
    {
        if (DeviceLine(input) is string line)
        {
            if (line != badgeLine) badgeText.Text = line;
            badgeLine = line;
            badgeUntil = now + BadgeSeconds;
        }
        bool up = badgeLine is not null && now < badgeUntil;
        if (!up) badgeLine = null;
        badge.SetActive(up);
    }

    /// <summary>What the phone is being made to do this frame, in the player's language, or null.</summary>
    string? DeviceLine(InputState input)
    {
        bool charging = input.Battery == BatteryStatus.Charging;
        bool chargerChanged = charging != (battery == BatteryStatus.Charging);
        battery = input.Battery;
        if (HeldKey(input) is Key key)
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, DemonstrationTexts.Get(DemonstrationTexts.Key), KeyName(key));
        var gyro = input.Gyro;
        var rate = gyro.RotationRate;
        if (MathF.Abs(rate.X) > 1f || MathF.Abs(rate.Y) > 1f || gyro.UserAcceleration.Length() > 0.5f)
            return DemonstrationTexts.Get(DemonstrationTexts.Shake);
        if (MathF.Abs(rate.Z) > 0.3f) return DemonstrationTexts.Get(DemonstrationTexts.Spin);
        if (Vector2.Distance(new Vector2(gyro.Gravity.X, gyro.Gravity.Y), new Vector2(0, -1)) > 0.05f)
            return DemonstrationTexts.Get(DemonstrationTexts.Tilt);
        if (chargerChanged) return DemonstrationTexts.Get(charging ? DemonstrationTexts.ChargerOn : DemonstrationTexts.ChargerOff);
        return null;
    }

    static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    static Key? HeldKey(InputState input)
    {
        foreach (var k in Keys) if (input.KeyHeld(k)) return k;
        return null;
    }

    /// <summary>The key as it is printed on the keyboard: "A", "5", "Enter".</summary>
    static string KeyName(Key k) => k is >= Key.D0 and <= Key.D9 ? ((int)(k - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture) : k.ToString();
}
