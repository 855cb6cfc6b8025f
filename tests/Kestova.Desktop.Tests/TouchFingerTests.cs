/*
 * Checks how touches, given as fractions of the window, become fingers of the game. A test edits
 * rig.TouchesDown, the list of touches now down, then calls rig.Frame and reads rig.Touches. The
 * number in an entry ties a touch to its finger from frame to frame, while the game gets ids
 * counted from TouchFingers.FirstTouchId. A change to the list therefore shows only after the next
 * frame.
 */
using System.Numerics;
using Kestova.Desktop.Input;
using Kestova.Engine;

namespace Kestova.Desktop.Tests;

public class TouchFingerTests
{
    // The rig's window is 950 × 1334 with the picture in the middle 750: canvas (x, y) is at window (100 + x, 1334 − y).
    public static TheoryData<float, float, float, float> Places() => new()
    {
        { 0.5f, 0.5f, 375, 667 },
        { 150f / 950, 1f - 100f / 1334, 50, 100 },
        // The top left corner of the picture stays on it.
        { 100f / 950, 0f, 0, 1333 },
        { 849f / 950, 0.25f, 749, 1000.5f },
    };

    /// <summary>
    /// In the second row nx gives window x 150 and so canvas 50, and ny gives window y 1234 and so
    /// canvas 1334 − 1234 = 100. In the third, window y 0 would give 1334, but the result is held
    /// at 1333.
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void A_touch_lands_where_its_place_in_the_window_is_on_the_picture(float nx, float ny, float sx, float sy)
    {
        var rig = new InputRig();
        rig.TouchesDown.Add((7, new Vector2(nx, ny)));
        rig.Frame();
        var touch = Assert.Single(rig.Touches);
        Assert.Equal(TouchFingers.FirstTouchId, touch.FingerId);
        Assert.True(Vector2.Distance(new Vector2(sx, sy), touch.Position) < 0.01f, $"expected ({sx}, {sy}), got {touch.Position}");
    }

    [Fact]
    public void Touches_are_fingers_of_their_own_beside_the_mouse_and_the_pins_and_lift_when_they_go()
    {
        var rig = new InputRig();
        // Leaves a pin, finger 2, which stays down to the end of the test.
        rig.RightClick(new Vector2(100, 100));
        rig.TouchesDown.Add((41, new Vector2(0.3f, 0.3f)));
        rig.TouchesDown.Add((42, new Vector2(0.6f, 0.6f)));
        rig.Frame(new Vector2(300, 300), leftButton: true);
        Assert.Equal([0, 2, TouchFingers.FirstTouchId, TouchFingers.FirstTouchId + 1], rig.Touches.Select(t => t.FingerId).Order());

        // A touch that slides keeps its id; one that lifts ends, and its id is given to the next.
        rig.TouchesDown[1] = (42, new Vector2(0.62f, 0.6f));
        rig.TouchesDown.RemoveAt(0);
        rig.Frame();
        Assert.Equal(TouchPhase.Ended, rig.Finger(TouchFingers.FirstTouchId).Phase);
        Assert.Equal(TouchPhase.Moved, rig.Finger(TouchFingers.FirstTouchId + 1).Phase);
        rig.TouchesDown.Add((43, new Vector2(0.4f, 0.4f)));
        // The freed id begins anew one frame after it ended, so the game never gets both phases
        // for it at once.
        rig.Frame();
        Assert.Equal(TouchPhase.Began, rig.Finger(TouchFingers.FirstTouchId).Phase);
        Assert.Equal(TouchPhase.Stationary, rig.Finger(2).Phase);
    }

    [Fact]
    public void A_touch_that_comes_down_on_the_bars_is_ignored_until_it_lifts_even_when_it_slides_onto_the_picture()
    {
        var rig = new InputRig();
        // 0.02 × 950 = 19, well inside the left bar, which is 100 wide.
        rig.TouchesDown.Add((5, new Vector2(0.02f, 0.5f)));
        rig.Frame();
        Assert.Empty(rig.Touches);
        rig.TouchesDown[0] = (5, new Vector2(0.5f, 0.5f));
        rig.Frame();
        Assert.Empty(rig.Touches);

        rig.TouchesDown.Clear();
        // This frame without touches is what lifts touch 5. Without it the same number would still
        // be the ignored touch.
        rig.Frame();
        rig.TouchesDown.Add((5, new Vector2(0.5f, 0.5f)));
        rig.Frame();
        Assert.Equal(TouchPhase.Began, Assert.Single(rig.Touches).Phase);
    }
}
