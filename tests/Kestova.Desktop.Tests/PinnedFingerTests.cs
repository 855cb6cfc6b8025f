/*
 * Checks the life of pinned fingers and how they are shown. InputRig plays the clicks, the
 * mapping's Fingers keeps the markers and pin count, and FingerDots turns those into draw items.
 * Lifting all pins is a request that takes effect when the next frame runs, so tests play a frame
 * before looking at the result. A marker's number is for display and is separate from the touch's
 * finger id: the first pin is number 1 but finger 2.
 */
using System.Numerics;
using Kestova.Desktop.Input;
using Kestova.Desktop.Overlays;
using Kestova.Engine;
using Kestova.Engine.Rendering;

namespace Kestova.Desktop.Tests;

/// <summary>Pinned fingers are plain to see while they are down, and never outlive the level they were put on.</summary>
public class PinnedFingerTests
{
    [Fact]
    public void Lifting_every_pin_ends_them_on_the_next_frame_and_frees_their_numbers()
    {
        var rig = new InputRig();
        rig.RightClick(new Vector2(100, 100));
        rig.RightClick(new Vector2(500, 900));
        Assert.Equal([1, 2], rig.Mapping.Fingers.Markers.Select(m => m.Number));

        // Asked mid-frame (as a level ends): nothing changes until the next frame starts.
        rig.Mapping.Fingers.LiftAllPinned();
        Assert.Equal(2, rig.Mapping.Fingers.PinnedCount);
        // This frame carries out the lift and presses the left button at once, showing that the
        // mouse finger is not swept away with the pins.
        rig.Frame(new Vector2(300, 300), leftButton: true);
        Assert.Equal(0, rig.Mapping.Fingers.PinnedCount);
        Assert.Empty(rig.Mapping.Fingers.Markers);
        Assert.All(rig.Touches.Where(t => t.FingerId != 0), t => Assert.Equal(TouchPhase.Ended, t.Phase));
        // The mouse's own finger goes on as before.
        Assert.Equal(TouchPhase.Began, rig.Finger(0).Phase);
        rig.Frame(leftButton: false);

        rig.RightClick(new Vector2(200, 200));
        // Finger id 2 and number 1 are both free again, so a new pin starts from the beginning.
        Assert.Equal([2], rig.Touches.Where(t => t.Phase != TouchPhase.Ended).Select(t => t.FingerId));
        Assert.Equal(1, Assert.Single(rig.Mapping.Fingers.Markers).Number);
    }

    [Fact]
    public void A_pinned_dot_keeps_its_number_when_an_earlier_pin_is_lifted()
    {
        var rig = new InputRig();
        rig.RightClick(new Vector2(100, 100));
        rig.RightClick(new Vector2(500, 900));
        // The same spot as the first pin, so this click lifts it. The remaining pin stays number 2
        // and is not renumbered to 1.
        rig.RightClick(new Vector2(100, 100));
        var left = Assert.Single(rig.Mapping.Fingers.Markers);
        Assert.Equal((2, new Vector2(500, 900)), (left.Number, left.Position));
    }

    [Theory]
    [InlineData(1, false, "1 finger down — right-click a dot to lift it")]
    [InlineData(2, false, "2 fingers down — right-click a dot to lift it")]
    [InlineData(2, true, "2 根手指按着 — 右键点圆点就能抬起")]
    public void The_corner_line_counts_the_pinned_fingers(int count, bool chinese, string line) =>
        Assert.Equal(line, FingerDots.PinnedLine(count, chinese));

    [Fact]
    public void Pinned_dots_are_drawn_larger_with_their_numbers_and_the_corner_line_only_while_pins_are_down()
    {
        var rig = new InputRig();
        // The delegate answers whether to use Chinese; false gives the English corner line
        // expected below.
        var dots = new FingerDots(() => false, Sprite.FromTexture("Dot", new TextureData(4, 4)));
        var list = new DrawList();
        const float scale = 0.5f;

        rig.Frame(new Vector2(300, 600), leftButton: true, keys: Microsoft.Xna.Framework.Input.Keys.LeftControl);
        // The left button is still held from the Ctrl press, so the two emulated fingers stay down
        // while pins are added, making four dots.
        rig.RightClick(new Vector2(100, 100));
        rig.RightClick(new Vector2(500, 900));
        dots.AddTo(list, rig.Mapping.Fingers.Markers, rig.Mapping.Fingers.PinnedCount, scale, rig.Box.Scale);
        var sizes = list.Items.ToArray().Where(i => i.Kind == DrawKind.Sprite).Select(i => i.RectSize.X).ToArray();
        // Sizes are sorted, so this checks that pinned dots are the larger ones but not the order
        // of drawing.
        Assert.Equal([FingerDots.EmulatedDiameter * scale, FingerDots.EmulatedDiameter * scale, FingerDots.PinnedDiameter * scale, FingerDots.PinnedDiameter * scale], sizes.Order());
        // Only pinned dots carry a number; the emulated pair adds no text.
        Assert.Equal(["1", "2", "2 fingers down — right-click a dot to lift it"], Texts(list));

        rig.Frame(leftButton: false);
        rig.Mapping.Fingers.LiftAllPinned();
        // The lift asked for above happens in this frame; the emulated pair went with the button
        // release before it.
        rig.Frame();
        list.Clear();
        dots.AddTo(list, rig.Mapping.Fingers.Markers, rig.Mapping.Fingers.PinnedCount, scale, rig.Box.Scale);
        Assert.Equal(0, list.Count);
    }

    static string[] Texts(DrawList list) =>
        list.Items.ToArray().Where(i => i.Kind == DrawKind.Text).Select(i => i.Text ?? "").ToArray();
}
