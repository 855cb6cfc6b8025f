using System.Numerics;
using Kestova.Desktop.Rendering;
using Kestova.Engine;
using Kestova.Engine.Hosting;

namespace Kestova.Desktop.Input;

public enum MarkerKind : byte { Pinned, Emulated }

/// <summary>
/// A finger the player cannot see under the cursor, drawn as a dot (game screen pixels); a pinned
/// finger carries its number (1, 2, …), an emulated one 0.
/// </summary>
public readonly record struct FingerMarker(Vector2 Position, MarkerKind Kind, int Number = 0);

/// <summary>
/// Turns the mouse into fingers: the left button is finger 0; with Ctrl two fingers mirror each other
/// about the press point (pinch), with Shift two fingers turn about it (twist); a right click pins a
/// finger in place and a right click on a pinned finger lifts it. Both pairs start 100 apart across
/// the press point, as two real fingers put down on a piece do, so a pinch can bring them closer
/// than they started as well as spread them.
/// Positions are kept in canvas units so that pinned fingers stay put when the window is resized.
/// </summary>
public sealed class FingerEmulator
{
    /// <summary>Pinned fingers take ids from here up, clear of the mouse's two.</summary>
    public const int FirstPinnedId = 2;
    /// <summary>How close (canvas units) a right click must be to a pinned finger to lift it.</summary>
    public const float PinnedHitRadius = 30f;
    /// <summary>Half the distance between the two twisting fingers (canvas units): they start 100 apart.</summary>
    public const float TwistRadius = 50f;
    /// <summary>Where the pinching finger 0 sits from the cursor (canvas units): the pair starts 100 apart.</summary>
    static readonly Vector2 PinchLead = new(-50f, 0f);
    /// <summary>The cursor must move this far (canvas units) before the twist angle is read.</summary>
    const float TwistDeadZone = 6f;

    enum Gesture : byte { None, Single, Pinch, Twist }

    readonly List<(int Id, Vector2 Canvas)> pinned = new();
    readonly List<FingerMarker> markers = new();
    Gesture gesture;
    Vector2 pressCanvas;
    float? twistBaseAngle;
    bool leftBefore, rightBefore, liftPinnedPending;

    public IReadOnlyList<FingerMarker> Markers => markers;
    public int PinnedCount => pinned.Count;

    /// <summary>
    /// Lifts every pinned finger at the start of the next frame: a pin left from one level must not
    /// hold the next one down. Safe to call from anywhere in a frame.
    /// </summary>
    public void LiftAllPinned() => liftPinnedPending = true;

    /// <summary>Reads this frame's mouse (window pixels) and writes the fingers.</summary>
    public void Apply(Vector2 mouseWindow, bool left, bool right, bool ctrl, bool shift, Letterbox box, Gestures gestures)
    {
        var space = gestures.Space;
        bool inside = box.Contains(mouseWindow);
        Vector2 hover = box.WindowToScreen(mouseWindow);
        Vector2 cursorCanvas = space.ClampToScreen(space.ToCanvas(hover));
        gestures.Input.HoverPosition = hover;
        gestures.Input.MousePresent = inside;

        if (liftPinnedPending)
        {
            if (pinned.Count > 0) Log.Write($"fingers: {pinned.Count} pinned lifted as the level changed");
            foreach (var (id, _) in pinned) gestures.Up(id);
            pinned.Clear();
            liftPinnedPending = false;
        }
        if (right && !rightBefore && inside) TogglePinned(cursorCanvas, gestures);

        if (left && !leftBefore && inside)
        {
            gesture = ctrl ? Gesture.Pinch : shift ? Gesture.Twist : Gesture.Single;
            pressCanvas = cursorCanvas;
            twistBaseAngle = null;
        }

        markers.Clear();
        if (gesture != Gesture.None)
        {
            if (left) PlaceMouseFingers(cursorCanvas, gestures);
            else Release(gestures);
        }

        foreach (var (id, at) in pinned)
        {
            gestures.Down(id, at);
            markers.Add(new FingerMarker(space.ToScreen(at), MarkerKind.Pinned, id - FirstPinnedId + 1));
        }
        leftBefore = left;
        rightBefore = right;
    }

    void PlaceMouseFingers(Vector2 cursor, Gestures gestures)
    {
        switch (gesture)
        {
            case Gesture.Single:
                gestures.Down(0, cursor);
                return;
            case Gesture.Pinch:
                // Finger 0 follows the cursor, 50 to its left; finger 1 mirrors it: dragging right
                // brings them together, dragging left (or up or down) spreads them.
                gestures.Down(0, cursor + PinchLead);
                gestures.Down(1, 2 * pressCanvas - (cursor + PinchLead));
                break;
            case Gesture.Twist:
                Vector2 offset = cursor - pressCanvas;
                float angle = MathF.Atan2(offset.Y, offset.X);
                if (twistBaseAngle is null && offset.Length() > TwistDeadZone) twistBaseAngle = angle;
                float turn = twistBaseAngle is float b ? angle - b : 0f;
                // Finger 0 leads on the side the turn starts from.
                gestures.Pair(pressCanvas, TwistRadius, turn * MathX.Rad2Deg + 180f);
                break;
        }
        markers.Add(new FingerMarker(gestures.Space.ToScreen(gestures.At(0)), MarkerKind.Emulated));
        markers.Add(new FingerMarker(gestures.Space.ToScreen(gestures.At(1)), MarkerKind.Emulated));
    }

    void Release(Gestures gestures)
    {
        gestures.Up(0);
        if (gesture is Gesture.Pinch or Gesture.Twist) gestures.Up(1);
        gesture = Gesture.None;
    }

    void TogglePinned(Vector2 at, Gestures gestures)
    {
        int nearest = -1;
        float best = PinnedHitRadius;
        for (int i = 0; i < pinned.Count; i++)
        {
            float d = Vector2.Distance(pinned[i].Canvas, at);
            if (d <= best) { best = d; nearest = i; }
        }
        if (nearest >= 0)
        {
            gestures.Up(pinned[nearest].Id);
            pinned.RemoveAt(nearest);
            return;
        }
        int id = FirstPinnedId;
        while (pinned.Exists(p => p.Id == id)) id++;
        pinned.Add((id, at));
    }
}
