/*
 * Checks how screen pixels, canvas units and world units map onto one another. CanvasScaler turns
 * the screen size into a scale factor, the root canvas takes its size and place from that, and
 * RectTransformUtility sends a screen point through the camera onto a rectangle's plane and into
 * its local axes. Most tests use a UiFixture, whose Screen helper turns a root-canvas point into a
 * pixel; the others build their own host and canvas. The reference size is 750 by 1334, at which
 * the scale is 1.
 */
using System.Numerics;
using Kestova.Engine.Hosting;
using Kestova.Engine.UI;

namespace Kestova.Engine.Tests.UI;

public class CanvasMappingTests
{
    /// <summary>
    /// Match blends the width and height ratios by their logarithms. At 1500 by 667 these are 2 and
    /// 0.5, so a match of 0.5 gives 1, where a plain average would give 1.25. At 375 by 1334 they
    /// are 0.5 and 1, which gives the square root of 0.5. Expand takes the smaller ratio and Shrink
    /// the larger.
    /// </summary>
    [Theory]
    // width, height, match mode, match, expected scale
    [InlineData(750, 1334, ScreenMatchMode.MatchWidthOrHeight, 0f, 1f)]
    [InlineData(1500, 2668, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 2f)]
    [InlineData(1500, 667, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1f)]
    [InlineData(1500, 667, ScreenMatchMode.MatchWidthOrHeight, 0f, 2f)]
    [InlineData(1500, 667, ScreenMatchMode.MatchWidthOrHeight, 1f, 0.5f)]
    [InlineData(375, 1334, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 0.70710677f)]
    [InlineData(1500, 667, ScreenMatchMode.Expand, 0f, 0.5f)]
    [InlineData(1500, 667, ScreenMatchMode.Shrink, 0f, 2f)]
    public void Scaler_follows_width_and_height_on_a_log_scale(int w, int h, ScreenMatchMode mode, float match, float expected)
    {
        var scaler = new CanvasScaler { MatchMode = mode, MatchWidthOrHeight = match };
        Assert.Equal(expected, scaler.ScaleFor(w, h), 5);
    }

    [Fact]
    public void Constant_pixel_size_ignores_the_screen()
    {
        var scaler = new CanvasScaler { Mode = ScaleMode.ConstantPixelSize, ScaleFactor = 1.5f };
        // The screen is far from the reference shape, so any influence of its size would change
        // the 1.5.
        Assert.Equal(1.5f, scaler.ScaleFor(100, 5000));
    }

    /// <summary>
    /// The expected point is (screen point − half the screen) / scale. For 565 by 857 at scale 1
    /// that is 565 − 375 = 190 and 857 − 667 = 190. At 1500 by 2668 the scale is 2, so the corner
    /// is 750 / 2 = 375. The 1000-wide screen keeps scale 1, because its height equals the
    /// reference, and just gets a wider canvas.
    /// </summary>
    [Theory]
    // screen size, screen point, expected root-canvas point
    [InlineData(750, 1334, 750, 1334, 375, 667)]
    [InlineData(750, 1334, 0, 0, -375, -667)]
    [InlineData(750, 1334, 565, 857, 190, 190)]
    [InlineData(1500, 2668, 750, 1334, 0, 0)]
    [InlineData(1500, 2668, 1500, 2668, 375, 667)]
    [InlineData(1000, 1334, 1000, 1334, 500, 667)]
    public void Screen_points_map_onto_the_root_canvas_around_its_centre(int w, int h, float sx, float sy, float cx, float cy)
    {
        var ui = new UiFixture(w, h);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(ui.Root, new Vector2(sx, sy), ui.Camera, out var local));
        AssertClose(new Vector2(cx, cy), local);
        Assert.Equal(new Vector2(w, h) / ui.Canvas.ScaleFactor, ui.Root.Size);
    }

    [Theory]
    [InlineData(750, 1334)]
    [InlineData(1500, 2668)]
    public void A_root_canvas_point_sits_a_tenth_of_a_unit_per_canvas_unit_on_the_plane_z_100(int w, int h)
    {
        var ui = new UiFixture(w, h);
        // The canvas centre lies at (0, 100, 100) in the world, so the point becomes 190 × 0.1 =
        // 19 and 100 − 50 × 0.1 = 95. Both screen sizes give the same result, so world positions
        // don't depend on the resolution.
        AssertClose(new Vector3(19, 95, 100), ui.Root.TransformPoint(new Vector3(190, -50, 0)));
        // ...and the camera projects it back onto the screen pixel it came from.
        var screen = ui.Camera.WorldToScreenPoint(new Vector3(19, 119, 100));
        // (19, 119) is 19 units right of and above the canvas centre, hence canvas point (190,
        // 190). The Z of the screen point is the depth in front of the camera.
        AssertClose(ui.Screen(190, 190), screen.XY());
        Assert.Equal(100f, screen.Z, 3);
    }

    [Fact]
    public void The_root_canvas_follows_a_window_resize_at_the_next_frame()
    {
        var ui = new UiFixture();
        ui.Host.Runtime.SetScreenSize(1500, 2668);
        // The canvas takes up the new size when a frame runs, so the step has to come before the
        // mapping.
        ui.Host.Step();
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(ui.Root, new Vector2(1500, 2668), ui.Camera, out var local));
        AssertClose(new Vector2(375, 667), local);
    }

    [Fact]
    public void An_overlay_canvas_uses_screen_pixels_as_world_units()
    {
        // Built before the scene objects, which are given no runtime of their own but must scale
        // to this screen.
        var host = new HeadlessHost(width: 1500, height: 2668);
        var canvas = new SceneObject("Overlay");
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        // The scale is 2 and the canvas centre is at pixel (750, 1334), so the local point adds
        // (200, −100). No camera takes part, which is why null is passed below.
        AssertClose(new Vector3(750 + 200, 1334 - 100, 0), canvas.Transform.TransformPoint(new Vector3(100, -50, 0)));
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas.Transform, new Vector2(0, 0), null, out var local));
        AssertClose(new Vector2(-375, -667), local);
        _ = host;
    }

    [Fact]
    public void A_turned_and_scaled_child_maps_into_its_own_axes_and_succeeds_outside_its_rectangle()
    {
        var ui = new UiFixture();
        var child = new SceneObject("child", ui.Root.SceneObject).Transform;
        child.SizeDelta = new Vector2(10, 10);
        child.AnchoredPosition = new Vector2(100, 50);
        child.LocalEulerAngles = new Vector3(0, 0, 90);
        child.LocalScale = new Vector3(2, 2, 1);

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(child, ui.Screen(100, 70), ui.Camera, out var local));
        // The pointer is (0, 20) away from the child's centre. Undoing the 90-degree turn gives
        // (20, 0) and undoing the scale of 2 gives (10, 0). That is beyond the half size of 5, so
        // the mapping succeeds while the containment check fails. At (100, 55) the local point is
        // (2.5, 0), which is inside.
        AssertClose(new Vector2(10, 0), local);
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(child, ui.Screen(100, 70), ui.Camera));
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(child, ui.Screen(100, 55), ui.Camera));

        // The world point under the pointer lies on the child's plane (world z 100).
        Assert.True(RectTransformUtility.ScreenPointToWorldPointInRectangle(child, ui.Screen(-300, 600), ui.Camera, out var world));
        // The same conversion as for the root canvas: −300 × 0.1 = −30 and 100 + 600 × 0.1 = 160.
        // The child's turn is about Z only, so it stays in the canvas plane.
        AssertClose(new Vector3(-30, 160, 100), world);
    }

    [Fact]
    public void Mapping_fails_and_gives_zero_only_when_the_plane_is_not_hit()
    {
        var ui = new UiFixture();
        var edgeOn = new SceneObject("edge", ui.Root.SceneObject).Transform;
        // Turned 90 degrees about Y, the rectangle is seen edge-on and the pointer's ray finds no
        // point on it. The out value must then be zero.
        edgeOn.LocalEulerAngles = new Vector3(0, 90, 0);
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(edgeOn, ui.Screen(5, 5), ui.Camera, out var local));
        Assert.Equal(Vector2.Zero, local);

        var behind = new SceneObject("behind", ui.Root.SceneObject).Transform;
        behind.LocalPosition = new Vector3(0, 0, -2000); // 200 world units back: behind the camera
        // The plane ends up at z 100 − 200 = −100, while the ray runs forwards from the camera at
        // z 0.
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(behind, ui.Screen(5, 5), ui.Camera, out _));
    }

    [Fact]
    public void A_copied_UI_root_is_placed_at_once_so_points_convert_right_after_instantiating()
    {
        var host = new HeadlessHost(width: 1500, height: 2668);
        var template = new SceneObject(host.Runtime, "UI", null, detached: true);
        var camera = new SceneObject("UICamera", template);
        camera.Transform.LocalPosition = new Vector3(0, 100, 0);
        var cam = camera.AddComponent<Camera>();
        var canvasObject = new SceneObject("Canvas", template);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        canvasObject.AddComponent<CanvasScaler>();
        // The canvas comes before the camera, so it wakes first.
        canvasObject.Transform.SetAsFirstSibling();

        // No frame is stepped between this copy and the conversion below, so the canvas has to
        // place itself while it is being instantiated, even though its camera wakes later.
        var copy = SceneObject.Instantiate(template);
        var root = copy.Transform.Find("Canvas")!;
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(root, new Vector2(1500, 2668), root.GetComponent<Canvas>()!.WorldCamera, out var corner));
        AssertClose(new Vector2(375, 667), corner);
        // The copied canvas must point at the camera inside the copy. Keeping the template's
        // camera would tie the two together.
        Assert.NotSame(cam, root.GetComponent<Canvas>()!.WorldCamera);
    }

    [Fact]
    public void Cameras_are_found_by_object_name()
    {
        var ui = new UiFixture();
        Assert.Same(ui.Camera, Camera.Find("UICamera"));
        Assert.Null(Camera.Find("Nope"));
        // Main goes by the tag, not the name. The tag is set after this lookup has returned null,
        // so the property must look again the next time.
        Assert.Null(Camera.Main);
        ui.Camera.SceneObject.Tag = "MainCamera";
        Assert.Same(ui.Camera, Camera.Main);
    }

    /// <summary>
    /// The tolerance of 0.01 allows for rounding along the chain of scaling, projection and inverse
    /// transforms.
    /// </summary>
    static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");

    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
}
