/*
 * Checks what BuildDrawList puts in a draw list: the order of the items, which objects are left
 * out, and the screen position and opacity of what is drawn. The tests build a scene in a headless
 * UiFixture, build the list once and compare its items. The ordering test reads the list back as
 * names, so its images carry named sprites and its non-canvas drawables write their name as text.
 */
using System.Numerics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;

namespace Kestova.Engine.Tests.UI;

public class SceneDrawerTests
{
    /// <summary>A drawable that is not a canvas graphic (like a line renderer): one line item named by its object.</summary>
    sealed class Marker : Component, IDrawable
    {
        public void Emit(DrawContext context)
        {
            // Add returns a reference to the new entry, so the fields are set in the list itself.
            ref var item = ref context.List.Add();
            item.Kind = DrawKind.Line;
            item.Text = Name;
        }
    }

    static List<string> Names(DrawList list)
    {
        var names = new List<string>();
        foreach (var item in list.Items) names.Add(item.Text ?? item.Sprite?.Name ?? "?");
        return names;
    }

    static Image Named(UiFixture ui, string name, RectTransform? parent = null)
    {
        var image = ui.Image(name, Vector2.Zero, new Vector2(10, 10), parent);
        image.Sprite = Sprite.FromTexture(name, new TextureData(1, 1));
        return image;
    }

    [Fact]
    public void World_drawables_come_first_then_canvases_by_sorting_order_each_in_hierarchy_order()
    {
        var ui = new UiFixture();
        var back = Named(ui, "back");
        Named(ui, "backChild", back.Transform);
        var front = Named(ui, "front");
        var raised = Named(ui, "raised", back.Transform);
        // Raised and sunk leave their parents' place in the order: 2 puts raised after the root
        // canvas's items, and -1 puts sunk before them, even ahead of its parent front.
        var c = raised.SceneObject.AddComponent<Canvas>();
        c.OverrideSorting = true;
        c.SortingOrder = 2;
        var sunk = Named(ui, "sunk", front.Transform);
        c = sunk.SceneObject.AddComponent<Canvas>();
        c.OverrideSorting = true;
        c.SortingOrder = -1;
        new SceneObject("line").AddComponent<Marker>();
        // Unlike "line", this marker sits under the canvas, so it is drawn in hierarchy order
        // right after front instead of with the world drawables.
        new SceneObject("innerLine", front.SceneObject).AddComponent<Marker>();

        Named(ui, "hidden").SceneObject.SetActive(false);
        Named(ui, "off").Enabled = false;
        // A detached tree must not be drawn even though it has a canvas and an active image.
        var prototype = new SceneObject(ui.Host.Runtime, "proto", null, detached: true);
        prototype.AddComponent<Canvas>();
        Named(ui, "inPrototype", prototype.Transform);

        var list = new DrawList();
        ui.Host.Runtime.BuildDrawList(list);
        Assert.Equal(new[] { "line", "sunk", "back", "backChild", "front", "innerLine", "raised" }, Names(list));
        Assert.Equal(750, list.ScreenWidth);
        Assert.Equal(1334, list.ScreenHeight);
    }

    [Fact]
    public void Items_land_on_their_screen_pixels_with_group_alphas_multiplied()
    {
        // Twice the 750×1334 reference, so one canvas unit is 2 pixels and the canvas centre falls
        // on (750, 1334).
        var ui = new UiFixture(1500, 2668);
        var outer = new SceneObject("outer", ui.Root.SceneObject);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = new SceneObject("inner", outer);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = ui.Image("piece", new Vector2(100, 50), new Vector2(20, 10), inner.Transform);
        image.Color = new Color(1, 0, 0, 0.8f);
        // Created before "raw" but a later sibling of outer, so the label comes last in the list.
        var label = new SceneObject("label", ui.Root.SceneObject).AddComponent<TextLabel>();
        label.Text = "Hi";
        var loose = new SceneObject("loose", inner).AddComponent<CanvasGroup>();
        // Without this the raw image would end at 0.9 × 0.5 × 0.5 = 0.225 instead of 0.9.
        loose.IgnoreParentGroups = true;
        loose.Alpha = 0.9f;
        new SceneObject("raw", loose.SceneObject).AddComponent<RawImage>();

        var list = new DrawList();
        ui.Host.Runtime.BuildDrawList(list);
        var items = list.Items;
        Assert.Equal(3, items.Length);

        Assert.Equal(DrawKind.Quad, items[0].Kind);
        // The image's 0.8 times both groups: 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal(0.2f, items[0].Color.A, 5);
        var corner = Vector2.Transform(items[0].RectMin, items[0].Transform);
        var far = Vector2.Transform(items[0].RectMin + items[0].RectSize, items[0].Transform);
        // The piece's min corner is (100 - 10, 50 - 5) = (90, 45) in canvas units, doubled to
        // (180, 90) pixels from the centre.
        Assert.True(Vector2.Distance(new Vector2(750 + 180, 1334 + 90), corner) < 0.05f, corner.ToString());
        Assert.True(Vector2.Distance(new Vector2(750 + 220, 1334 + 110), far) < 0.05f, far.ToString());

        Assert.Equal(DrawKind.Quad, items[1].Kind); // the raw image has no texture yet
        Assert.Equal(0.9f, items[1].Color.A, 5);
        Assert.Equal(DrawKind.Text, items[2].Kind);
        Assert.Equal("Hi", items[2].Text);
    }
}
