/*
 * Checks that a RectMask clips what lies below it, both in the draw list and for the pointer. The
 * tests build a small hierarchy in a headless UiFixture, then read clips by sprite name through
 * Clips or ask the fixture what a canvas point hits. Clips builds a new draw list on each call, so
 * a test can change a mask and look again. A clip holds a screen box as min corner and size, and
 * Vector4.Zero is what an unmasked item carries.
 */
using System.Numerics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;

namespace Kestova.Engine.Tests.UI;

public class RectMaskTests
{
    // The fixture's root canvas maps canvas (x, y) to screen (375 + x, 667 + y).
    static Vector4 ScreenBox(float x, float y, float w, float h) => new(375 + x - w / 2, 667 + y - h / 2, w, h);

    /// <summary>An image whose draw item can be told by its sprite's name.</summary>
    static Image Piece(UiFixture ui, string name, Vector2 position, Vector2 size, RectTransform? parent = null, bool mask = false)
    {
        var image = ui.Image(name, position, size, parent);
        // Clips finds an item by its sprite's name, so the piece needs a sprite of its own; a 1×1
        // texture is enough.
        image.Sprite = Sprite.FromTexture(name, new TextureData(1, 1));
        if (mask) image.SceneObject.AddComponent<RectMask>();
        return image;
    }

    /// <summary>The clip of every item drawn, by the name of its picture.</summary>
    static Dictionary<string, Vector4> Clips(UiFixture ui)
    {
        var list = new DrawList();
        ui.Host.Runtime.BuildDrawList(list);
        var clips = new Dictionary<string, Vector4>();
        // An item without a sprite would throw here, and a repeated name keeps only its last clip,
        // so pieces within a test need different names.
        foreach (var item in list.Items) clips[item.Sprite!.Name] = item.Clip;
        return clips;
    }

    [Fact]
    public void Everything_below_a_mask_carries_its_screen_box_nested_masks_overlap_and_the_mask_itself_is_not_clipped()
    {
        var ui = new UiFixture();
        var window = Piece(ui, "Window", Vector2.Zero, new Vector2(200, 100), mask: true);
        Piece(ui, "Poster", new Vector2(0, 80), new Vector2(300, 300), window.Transform);
        var inner = Piece(ui, "Inner", new Vector2(90, 0), new Vector2(60, 60), window.Transform, mask: true);
        Piece(ui, "Deep", Vector2.Zero, new Vector2(500, 500), inner.Transform);
        Piece(ui, "Outside", new Vector2(300, 0), new Vector2(50, 50));
        var raised = Piece(ui, "Raised", Vector2.Zero, new Vector2(400, 400), window.Transform);
        raised.SceneObject.AddComponent<Canvas>().OverrideSorting = true;

        var clips = Clips(ui);
        Assert.Equal(Vector4.Zero, clips["Window"]);
        Assert.Equal(ScreenBox(0, 0, 200, 100), clips["Poster"]);
        // Inner's own mask does not count for Inner, but the window's does, so it carries the same
        // box as Poster.
        Assert.Equal(ScreenBox(0, 0, 200, 100), clips["Inner"]);
        // Inner spans x 60..120 inside the window's -100..100: the overlap is 60..100.
        Assert.Equal(new Vector4(375 + 60, 667 - 30, 40, 60), clips["Deep"]);
        Assert.Equal(Vector4.Zero, clips["Outside"]);
        // A canvas with its own drawing order leaves the mask behind.
        Assert.Equal(Vector4.Zero, clips["Raised"]);

        // The clip follows the mask as it moves and grows; a disabled mask clips nothing.
        window.Transform.AnchoredPosition = new Vector2(10, -20);
        window.Transform.SizeDelta = new Vector2(100, 100);
        Assert.Equal(ScreenBox(10, -20, 100, 100), Clips(ui)["Poster"]);
        window.GetComponent<RectMask>()!.Enabled = false;
        clips = Clips(ui);
        Assert.Equal(Vector4.Zero, clips["Poster"]);
        // With the window's mask off, Deep is cut by Inner alone: Inner's centre is (10, -20) +
        // (90, 0) = (100, -20), and its 60×60 box is now whole.
        Assert.Equal(ScreenBox(100, -20, 60, 60), clips["Deep"]);
    }

    [Fact]
    public void A_mask_of_no_width_shows_and_catches_nothing_of_its_children_and_they_appear_as_it_grows()
    {
        var ui = new UiFixture();
        // A progress bar: the frame's left edge stays put while its width grows from 0.
        var frame = Piece(ui, "Frame", new Vector2(-100, 0), new Vector2(0, 26), mask: true);
        frame.Transform.Pivot = new Vector2(0, 0.5f);
        frame.RaycastTarget = false;
        var bar = Piece(ui, "Bar", Vector2.Zero, new Vector2(200, 26), frame.Transform);
        // Equal anchors keep the bar 200 wide whatever the frame's width, and the left pivot pins
        // its left edge to the frame's, so it spans canvas x -100..100.
        bar.Transform.AnchorMin = bar.Transform.AnchorMax = bar.Transform.Pivot = new Vector2(0, 0.5f);
        bar.Transform.AnchoredPosition = Vector2.Zero;
        // The bar must be missing from the list altogether, not merely present with an empty clip.
        Assert.False(Clips(ui).ContainsKey("Bar"));
        Assert.Empty(ui.Hits(new Vector2(-90, 0)));

        frame.Transform.SizeDelta = new Vector2(50, 26);
        Assert.Equal(new Vector4(375 - 100, 667 - 13, 50, 26), Clips(ui)["Bar"]);
        Assert.Equal(new[] { "Bar" }, ui.Hits(new Vector2(-90, 0)));
        // The bar reaches x -40, but the frame now shows only -100..-50.
        Assert.Empty(ui.Hits(new Vector2(-40, 0)));
    }

    [Fact]
    public void The_pointer_reaches_a_masked_piece_only_where_it_shows()
    {
        var ui = new UiFixture();
        var window = ui.Image("Window", Vector2.Zero, new Vector2(200, 100));
        window.SceneObject.AddComponent<RectMask>();
        window.RaycastTarget = false;
        var poster = ui.Image("Poster", Vector2.Zero, new Vector2(400, 400), window.Transform);
        // Placed beneath the window, so at (150, 0) the unclipped 400×400 poster would cover it;
        // hitting only Behind proves that the mask stops the poster there.
        ui.Image("Behind", new Vector2(150, 0), new Vector2(50, 50)).Transform.SetAsFirstSibling();

        Assert.Equal(new[] { "Poster" }, ui.Hits(new Vector2(90, 40)));
        Assert.Equal(new[] { "Behind" }, ui.Hits(new Vector2(150, 0)));
        Assert.Empty(ui.Hits(new Vector2(0, 150)));

        var recorder = poster.SceneObject.AddComponent<PointerRecorder>();
        // This point is inside the poster but above the window's top edge at y 50. The log
        // accumulates, so it is checked before the second tap.
        ui.Host.Tap(ui.Screen(0, 150));
        Assert.Empty(recorder.Log);
        ui.Host.Tap(ui.Screen(0, 0));
        Assert.Equal(new[] { "Poster:enter", "Poster:press", "Poster:release", "Poster:click", "Poster:leave" }, recorder.Log);
    }
}
