/*
 * Checks how the mouse, its two buttons and the Ctrl and Shift keys turn into touches. Each test
 * plays frames through its own InputRig, which maps the input, ticks a headless engine and exposes
 * the resulting touches and finger markers. The rig remembers the cursor and both buttons between
 * frames, so an argument left out means unchanged, while keys count only for the frame that names
 * them. Frame order matters because phases and deltas are relative to the frame before. Positions
 * are canvas pixels with y pointing up.
 */
using System.Numerics;
using Kestova.Desktop.Input;
using Kestova.Engine;
using Microsoft.Xna.Framework.Input;

namespace Kestova.Desktop.Tests;

public class FingerMappingTests
{
    [Fact]
    public void The_left_button_is_finger_zero_in_game_screen_pixels()
    {
        var rig = new InputRig();
        rig.Frame(new Vector2(200, 300), leftButton: true);
        Assert.Equal(new Touch(0, new Vector2(200, 300), Vector2.Zero, TouchPhase.Began), Assert.Single(rig.Touches));
        Assert.True(rig.Input.PrimaryPressed);

        // The button argument is left out, so it is still held; the delta is the step since the
        // last frame, (260 - 200, 280 - 300) = (60, -20).
        rig.Frame(new Vector2(260, 280));
        Assert.Equal(new Touch(0, new Vector2(260, 280), new Vector2(60, -20), TouchPhase.Moved), Assert.Single(rig.Touches));
        Assert.Empty(rig.Mapping.Fingers.Markers);

        rig.Frame(leftButton: false);
        Assert.Equal(TouchPhase.Ended, Assert.Single(rig.Touches).Phase);
        // An ended touch is listed for one frame only, so it takes another frame for the list to
        // empty.
        rig.Frame();
        Assert.Empty(rig.Touches);
    }

    [Fact]
    public void A_press_in_the_letterbox_bars_is_no_touch_but_a_drag_out_of_the_picture_stays_on_its_edge()
    {
        var rig = new InputRig();
        // Canvas x -50 is window pixel 50, inside the left bar, which is 100 pixels wide.
        rig.Frame(new Vector2(-50, 600), leftButton: true);
        Assert.Empty(rig.Touches);
        rig.Frame(leftButton: false);

        rig.Frame(new Vector2(700, 600), leftButton: true);
        // Canvas x 800 lies in the right bar. The press began inside the picture, so the finger
        // lives on, held at 749, the last column of a canvas 750 wide.
        rig.Frame(new Vector2(800, 600));
        Assert.Equal(new Vector2(749, 600), rig.Finger(0).Position);
    }

    [Fact]
    public void A_right_click_pins_a_finger_and_a_right_click_on_it_lifts_it()
    {
        var rig = new InputRig();
        rig.RightClick(new Vector2(100, 100));
        rig.RightClick(new Vector2(500, 900));
        // Pinned ids start at 2 because 0 is the mouse finger and 1 the second finger of a Ctrl or
        // Shift drag.
        Assert.Equal([2, 3], rig.Touches.Select(t => t.FingerId));
        Assert.Equal(new Vector2(100, 100), rig.Finger(2).Position);
        Assert.Equal(TouchPhase.Stationary, rig.Finger(2).Phase);
        Assert.All(rig.Mapping.Fingers.Markers, m => Assert.Equal(MarkerKind.Pinned, m.Kind));
        Assert.Equal(2, rig.Mapping.Fingers.Markers.Count);

        // The mouse finger works alongside the pinned ones.
        rig.Frame(new Vector2(300, 300), leftButton: true);
        // The mouse finger came down last yet is listed first: the order expected here is by id,
        // not by time of press.
        Assert.Equal([0, 2, 3], rig.Touches.Select(t => t.FingerId));
        rig.Frame(leftButton: false);

        // Close enough lifts it; the freed id is used again.
        rig.Frame(new Vector2(120, 110), rightButton: true);
        Assert.Equal(TouchPhase.Ended, rig.Finger(2).Phase);
        rig.Frame(rightButton: false);
        Assert.Equal([3], rig.Touches.Select(t => t.FingerId));
        rig.RightClick(new Vector2(300, 300));
        Assert.Equal([2, 3], rig.Touches.Select(t => t.FingerId));
    }

    [Fact]
    public void Ctrl_drag_moves_two_fingers_mirrored_about_the_press_point()
    {
        // They come down 100 apart across the press point, so dragging right pinches them together
        // and dragging left spreads them.
        var rig = new InputRig();
        rig.Frame(new Vector2(300, 600), leftButton: true, keys: Keys.LeftControl);
        Assert.Equal(new Vector2(250, 600), rig.Finger(0).Position);
        Assert.Equal(new Vector2(350, 600), rig.Finger(1).Position);
        // Finger 0 keeps its offset of 50 left of the cursor: (290, 630). Finger 1 is its mirror
        // image about the press point (300, 600): (600 - 290, 1200 - 630) = (310, 570).
        rig.Frame(new Vector2(340, 630), keys: Keys.LeftControl);
        Assert.Equal(new Vector2(290, 630), rig.Finger(0).Position);
        Assert.Equal(new Vector2(310, 570), rig.Finger(1).Position);
        Assert.Equal(2, rig.Mapping.Fingers.Markers.Count(m => m.Kind == MarkerKind.Emulated));

        // Letting go of Ctrl mid-drag keeps the gesture; releasing the button lifts both fingers.
        rig.Frame(new Vector2(220, 600));
        Assert.Equal(new Vector2(170, 600), rig.Finger(0).Position);
        Assert.Equal(new Vector2(430, 600), rig.Finger(1).Position);
        rig.Frame(leftButton: false);
        Assert.All(rig.Touches, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Assert.Equal(2, rig.Touches.Count);
        Assert.Empty(rig.Mapping.Fingers.Markers);
    }

    [Fact]
    public void Shift_drag_turns_two_fingers_about_the_press_point_at_a_fixed_distance()
    {
        var rig = new InputRig();
        rig.Frame(new Vector2(300, 600), leftButton: true, keys: Keys.LeftShift);
        AssertNear(new Vector2(350, 600), rig.Finger(0).Position);
        AssertNear(new Vector2(250, 600), rig.Finger(1).Position);

        // The first direction the cursor takes is the starting angle, so nothing jumps.
        rig.Frame(new Vector2(300, 680), keys: Keys.LeftShift);
        AssertNear(new Vector2(350, 600), rig.Finger(0).Position);
        // A quarter turn clockwise around the press point turns the fingers a quarter turn clockwise.
        rig.Frame(new Vector2(380, 600), keys: Keys.LeftShift);
        AssertNear(new Vector2(300, 550), rig.Finger(0).Position);
        AssertNear(new Vector2(300, 650), rig.Finger(1).Position);
        Assert.Equal(100f, Vector2.Distance(rig.Finger(0).Position, rig.Finger(1).Position), 2);
    }

    /// <summary>
    /// Turned positions carry float rounding, so they are compared by distance and not for exact
    /// equality.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
