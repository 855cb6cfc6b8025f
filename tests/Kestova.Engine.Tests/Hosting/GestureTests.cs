/*
 * Checks the path from a point on the canvas to a finger on the screen. CanvasSpace converts
 * between the two, the host's Gestures send touches through it, and PiecePoint finds the pixel at
 * which a piece can be touched. Gestures take effect when the host steps, so the tests step first
 * and then read Input.Touches.
 */
using System.Numerics;
using Kestova.Engine.Hosting;
using Kestova.Engine.Tests.UI;
using Kestova.Engine.UI;

namespace Kestova.Engine.Tests.Hosting;

public class GestureTests
{
    /// <summary>
    /// The scale is the screen height over 1334, counted from the screen's centre. At 1500x2668 it
    /// is 2, so (100, -50) becomes (750 + 200, 1334 - 100) = (950, 1234).
    /// </summary>
    [Theory]
    // screen size, canvas point → screen pixel
    [InlineData(750, 1334, 0f, 0f, 375f, 667f)]
    [InlineData(750, 1334, -375f, -667f, 0f, 0f)]
    [InlineData(1500, 2668, 100f, -50f, 950f, 1234f)]
    [InlineData(375, 667, 375f, 667f, 375f, 667f)]
    // a screen wider than the game's shape: the canvas is scaled by the height and centred
    [InlineData(1000, 1334, -375f, 0f, 125f, 667f)]
    public void Canvas_points_are_centred_and_scaled_by_the_screen_height(int w, int h, float cx, float cy, float sx, float sy)
    {
        var space = new CanvasSpace(w, h);
        Assert.Equal(new Vector2(sx, sy), space.ToScreen(new Vector2(cx, cy)));
        var back = space.ToCanvas(new Vector2(sx, sy));
        Assert.True(Vector2.Distance(new Vector2(cx, cy), back) < 1e-3f, $"back to {back}");
    }

    [Fact]
    public void A_finger_kept_on_the_screen_stops_at_its_last_pixel()
    {
        var host = new HeadlessHost(width: 1500, height: 2668);
        host.Gestures.KeepOnScreen = true;
        // Unclamped this would be pixel (1750, -466), off the screen on both axes, so it ends at
        // the last column and the first row.
        host.Gestures.Down(0, new Vector2(500, -900));
        host.Step();
        Assert.Equal(new Vector2(1499, 0), host.Input.Touches[0].Position);
    }

    [Fact]
    public void Pinches_and_twists_move_two_fingers_about_the_centre_in_canvas_units_on_any_screen()
    {
        var host = new HeadlessHost(width: 1500, height: 2668);
        var spans = new List<float>();
        var angles = new List<float>();
        // The sequence yields once a frame and leaves the stepping to the loop body; without the
        // Step no touch would arrive.
        foreach (var _ in host.Gestures.TwoFingers(new Vector2(10, 20), 2f, 90f, 0.1f))
        {
            host.Step();
            // A lifted finger is still listed as Ended for a frame and must not count as one of
            // the pair.
            var live = host.Input.Touches.Where(t => t.Phase != TouchPhase.Ended).ToList();
            if (live.Count != 2) continue;
            var d = host.Gestures.Space.ToCanvas(live[1].Position) - host.Gestures.Space.ToCanvas(live[0].Position);
            spans.Add(d.Length());
            angles.Add(MathF.Atan2(d.Y, d.X) * MathX.Rad2Deg);
            Assert.True(Vector2.Distance(new Vector2(10, 20), host.Gestures.Space.ToCanvas((live[0].Position + live[1].Position) / 2)) < 1e-3f);
        }
        // Down 100 apart, then six frames' worth of spreading and turning, to 200 apart a quarter turn round.
        Assert.Equal(7, spans.Count);
        Assert.Equal(100f, spans[0], 2);
        Assert.Equal(200f, spans[^1], 2);
        Assert.Equal(90f, angles[^1], 2);
        // Equal to its own sorted copy, so the span never shrinks along the way.
        Assert.Equal(spans.Order(), spans);
        Assert.All(host.Input.Touches, t => Assert.Equal(TouchPhase.Ended, t.Phase));
    }

    [Fact]
    public void A_piece_is_found_at_its_centre_on_camera_and_overlay_canvases()
    {
        var ui = new UiFixture(1500, 2668);
        var onCamera = ui.Image("OnCamera", new Vector2(100, -50), new Vector2(40, 40));
        Assert.Equal(ui.Screen(100, -50), PiecePoint.OnScreen(onCamera.SceneObject));

        var overlay = new SceneObject("Overlay");
        // Matches the canvas to the screen height, so the same canvas point should fall on the
        // same pixel as under the camera.
        overlay.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1;
        overlay.AddComponent<Canvas>();
        var button = ui.Image("OnOverlay", new Vector2(100, -50), new Vector2(40, 40), overlay.Transform);
        ui.Host.Step();
        var at = PiecePoint.OnScreen(button.SceneObject)!.Value;
        Assert.True(Vector2.Distance(ui.Screen(100, -50), at) < 1e-3f, $"found at {at}");
    }
}
