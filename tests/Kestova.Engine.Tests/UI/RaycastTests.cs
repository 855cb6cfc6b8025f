/*
 * Checks which graphics a raycast at a canvas point finds and in what order. Each test builds a
 * small tree in a UiFixture, changes one property at a time and compares the names from ui.Hits,
 * topmost first. The changes build on each other within a test, so the order of its steps matters.
 * NestedCanvas adds canvases below the root, and CornerCutSprite supplies pixels with a
 * transparent corner for the alpha tests.
 */
using System.Numerics;
using Kestova.Engine.UI;

namespace Kestova.Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// The raycaster is optional because a nested canvas takes its graphics away from the raycaster
    /// of the canvas above; without its own, nothing under it is hit.
    /// </summary>
    static Canvas NestedCanvas(SceneObject o, bool raycaster, bool overrideSorting = false, int order = 0)
    {
        var c = o.AddComponent<Canvas>();
        c.OverrideSorting = overrideSorting;
        c.SortingOrder = order;
        if (raycaster) o.AddComponent<GraphicRaycaster>();
        return c;
    }

    [Fact]
    public void Hits_come_topmost_first_later_siblings_and_higher_sorting_orders_on_top()
    {
        var ui = new UiFixture();
        var back = ui.Image("Back", Vector2.Zero, new Vector2(100, 100));
        ui.Image("BackChild", Vector2.Zero, new Vector2(50, 50), back.Transform);
        ui.Image("Front", Vector2.Zero, new Vector2(100, 100));
        // A child lies above its parent, but the parent's later sibling covers them both.
        Assert.Equal(new[] { "Front", "BackChild", "Back" }, ui.Hits(Vector2.Zero));

        // Order 1 lifts the whole subtree of Back over Front, and BackChild moves along with it;
        // -1 puts both below again.
        var canvas = NestedCanvas(back.SceneObject, raycaster: true, overrideSorting: true, order: 1);
        Assert.Equal(new[] { "BackChild", "Back", "Front" }, ui.Hits(Vector2.Zero));
        canvas.SortingOrder = -1;
        Assert.Equal(new[] { "Front", "BackChild", "Back" }, ui.Hits(Vector2.Zero));

        // A second root canvas of higher order covers the first one.
        var popup = new SceneObject("Popup");
        popup.AddComponent<GraphicRaycaster>();
        var popupCanvas = popup.AddComponent<Canvas>();
        popupCanvas.RenderMode = RenderMode.ScreenSpaceCamera;
        // The same camera as the first canvas, so that one screen point falls on both canvases.
        popupCanvas.WorldCamera = ui.Camera;
        popupCanvas.SortingOrder = 5;
        ui.Image("Dialog", Vector2.Zero, new Vector2(100, 100), popup.Transform);
        Assert.Equal("Dialog", ui.Hits(Vector2.Zero)[0]);
    }

    [Fact]
    public void A_graphic_under_a_nested_canvas_without_its_own_raycaster_is_never_hit()
    {
        var ui = new UiFixture();
        var piece = ui.Image("Piece", Vector2.Zero, new Vector2(100, 100));
        NestedCanvas(piece.SceneObject, raycaster: false, overrideSorting: true, order: -1);
        Assert.Empty(ui.Hits(Vector2.Zero));
        // The raycaster alone makes the piece hittable; the sorting order of -1 is unchanged.
        piece.SceneObject.AddComponent<GraphicRaycaster>();
        Assert.Equal(new[] { "Piece" }, ui.Hits(Vector2.Zero));
    }

    [Fact]
    public void Groups_block_up_to_the_first_override_sorting_canvas_or_a_group_that_ignores_its_parents()
    {
        var ui = new UiFixture();
        var host = new SceneObject("Host", ui.Root.SceneObject);
        var hostGroup = host.AddComponent<CanvasGroup>();
        var level = new SceneObject("Level", host);
        ui.Image("Piece", Vector2.Zero, new Vector2(100, 100), level.Transform);
        Assert.Equal(new[] { "Piece" }, ui.Hits(Vector2.Zero));

        hostGroup.BlocksRaycasts = false;
        Assert.Empty(ui.Hits(Vector2.Zero));

        // The host's group still refuses raycasts and does so to the end of the test. The piece is
        // hit again only because the search for groups stops at this canvas.
        var levelCanvas = NestedCanvas(level, raycaster: true, overrideSorting: true);
        Assert.Equal(new[] { "Piece" }, ui.Hits(Vector2.Zero));

        // A group below the override still counts...
        var levelGroup = level.AddComponent<CanvasGroup>();
        levelGroup.BlocksRaycasts = false;
        Assert.Empty(ui.Hits(Vector2.Zero));
        // ...and without the override, a group that ignores its parents shields it from the host's group.
        levelCanvas.OverrideSorting = false;
        levelGroup.BlocksRaycasts = true;
        levelGroup.IgnoreParentGroups = true;
        Assert.Equal(new[] { "Piece" }, ui.Hits(Vector2.Zero));
        // A disabled group counts for nothing, not even for shielding, so the host's group reaches
        // the piece again.
        levelGroup.Enabled = false;
        Assert.Empty(ui.Hits(Vector2.Zero));
    }

    [Fact]
    public void Candidates_need_raycast_target_a_facing_side_and_the_padded_rectangle_but_not_alpha()
    {
        var ui = new UiFixture();
        var piece = ui.Image("Piece", Vector2.Zero, new Vector2(100, 100));
        // Fully transparent, yet hit: without an alpha threshold, colour plays no part.
        piece.Color = Color.Clear;
        Assert.Equal(new[] { "Piece" }, ui.Hits(new Vector2(45, 0)));

        // The third component trims the right side: the edge moves from 50 to 40, so 45 is
        // outside, while -45 on the left stays inside.
        piece.RaycastPadding = new Vector4(0, 0, 10, 0);
        Assert.Empty(ui.Hits(new Vector2(45, 0)));
        Assert.Equal(new[] { "Piece" }, ui.Hits(new Vector2(-45, 0)));

        piece.RaycastTarget = false;
        Assert.Empty(ui.Hits(Vector2.Zero));
        piece.RaycastTarget = true;

        // Half a turn about the vertical axis shows the camera the back, which the raycaster
        // ignores until told otherwise.
        piece.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        Assert.Empty(ui.Hits(Vector2.Zero));
        ui.Canvas.GetComponent<GraphicRaycaster>()!.IgnoreReversedGraphics = false;
        Assert.Equal(new[] { "Piece" }, ui.Hits(Vector2.Zero));

        piece.SceneObject.SetActive(false);
        Assert.Empty(ui.Hits(Vector2.Zero));
    }

    /// <summary>4×4 sprite, opaque except its lower-left 2×2 quarter.</summary>
    static Sprite CornerCutSprite(bool readable = true)
    {
        var pixels = new byte[4 * 4 * 4];
        // Four bytes a pixel with alpha last: pixel (1, 1) has its alpha at (1 × 4 + 1) × 4 + 3 =
        // 23 and gets 0, pixel (2, 0) at 11 and gets 255.
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                pixels[(y * 4 + x) * 4 + 3] = (byte)(x < 2 && y < 2 ? 0 : 255);
        return Sprite.FromTexture("corner", new TextureData(4, 4, pixels) { IsReadable = readable });
    }

    /// <summary>
    /// One sprite pixel covers 50 units. The point (0, -50) lies midway between the centres of
    /// columns 1 and 2, with alpha 0 and 1, which gives 0.5: enough for a threshold of 0.5, too
    /// little for 1.
    /// </summary>
    [Theory]
    // threshold, canvas point on the 200×200 image, hit?
    [InlineData(0f, -50f, -50f, true)]    // no test: the whole rectangle
    [InlineData(0.5f, -50f, -50f, false)] // transparent corner
    [InlineData(0.5f, 50f, 50f, true)]
    [InlineData(0.5f, 0f, -50f, true)]    // on the edge of the corner: bilinear alpha 0.5
    [InlineData(1f, 0f, -50f, false)]     // only fully opaque pixels count at 1
    [InlineData(1f, 50f, 50f, true)]
    [InlineData(1.01f, 50f, 50f, false)]  // above 1 nothing hits
    public void The_alpha_threshold_decides_on_the_sprites_pixels(float threshold, float x, float y, bool hit)
    {
        var ui = new UiFixture();
        var piece = ui.Image("Piece", Vector2.Zero, new Vector2(200, 200));
        piece.Sprite = CornerCutSprite();
        piece.AlphaHitTestMinimumThreshold = threshold;
        Assert.Equal(hit, ui.Hits(new Vector2(x, y)).Count == 1);
    }

    [Fact]
    public void An_alpha_tested_parent_filters_its_children_and_unreadable_pixels_count_as_a_hit()
    {
        var ui = new UiFixture();
        var parent = ui.Image("Parent", Vector2.Zero, new Vector2(200, 200));
        parent.Sprite = CornerCutSprite();
        parent.AlphaHitTestMinimumThreshold = 1;
        // The child has no threshold of its own and is hit by its rectangle, but it lies in the
        // parent's transparent corner, where the parent turns the ray down for it as well.
        ui.Image("Child", new Vector2(-50, -50), new Vector2(20, 20), parent.Transform);
        Assert.Empty(ui.Hits(new Vector2(-50, -50)));

        parent.Sprite = CornerCutSprite(readable: false);
        static int Reports() => Log.Lines().Count(l => l.Contains("cannot be read"));
        // Counted beforehand, as the log may already hold such lines; only the increase is
        // compared.
        int before = Reports();
        Assert.Equal(new[] { "Child", "Parent" }, ui.Hits(new Vector2(-50, -50)));
        ui.Hits(new Vector2(-50, -50));
        Assert.Equal(before + 1, Reports()); // reported once, not on every raycast
    }

    [Fact]
    public void A_preserved_aspect_sprite_is_tested_where_it_is_drawn()
    {
        var ui = new UiFixture();
        var piece = ui.Image("Piece", Vector2.Zero, new Vector2(200, 100));
        piece.Sprite = CornerCutSprite();
        piece.PreserveAspect = true; // drawn as a 100×100 square in the middle
        piece.AlphaHitTestMinimumThreshold = 0.5f;
        Assert.Empty(ui.Hits(new Vector2(-80, 0)));       // beside the picture
        // In the 100-unit square a pixel is 25 units wide, so (-25, -25) is in the middle of the
        // transparent quarter and (25, 25) in the middle of an opaque one.
        Assert.Empty(ui.Hits(new Vector2(-25, -25)));     // its transparent corner
        Assert.Single(ui.Hits(new Vector2(25, 25)));
    }
}
