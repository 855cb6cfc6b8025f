/*
 * Checks UIManager and UIBase: the layers, the coordinate mapping, the registry of open panels,
 * the registry of named controls, and the ways a panel shows and hides. Most tests open a
 * ProbePanel on a template borrowed from a real panel, so the game's own panel logic stays out of
 * the way. Others attach it to a small hand-built tree and call Init directly. Timed behaviour is
 * checked by running the headless clock to just before and just after the expected moment.
 */
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

namespace Kestova.Game.Tests.Panels;

/// <summary>A panel that counts its openings; the templates carry no panel behaviour, so any will do.</summary>
public sealed class ProbePanel : UIBase
{
    /// <summary>
    /// Counted apart, because opening a panel again must call Show but not Init.
    /// </summary>
    public int Inits, Shows;
    public override void Init() { base.Init(); Inits++; }
    public override void Show() { base.Show(); Shows++; }
}

public class PanelManagerTests
{
    static UIManager UI => UIManager.Instance;

    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_UI_root_stacks_its_layers_and_maps_screen_pixels_onto_the_canvas()
    {
        PanelGame.Start();
        var canvas = UI.UIRoot;
        Assert.True(UI.UIBot.SiblingIndex < UI.UIMid.SiblingIndex && UI.UIMid.SiblingIndex < UI.UITop.SiblingIndex);
        Assert.Same(canvas, UI.UITop.Parent);
        Assert.True(UI.UI.SceneObject.IsPersistent);
        Near(new Vector2(375, 667), UI.ScreenUI);

        // The start value is not zero, so the zero expected next can only come from the call
        // writing to it.
        var p = new Vector2(1, 1);
        UI.ScreenToUI(new Vector3(375, 667, 0), ref p);
        Near(Vector2.Zero, p);
        // The canvas origin is the screen centre. The point (0, 1334) less (375, 667) gives (-375,
        // 667).
        UI.ScreenToUI(new Vector3(0, 1334, 0), ref p);
        Near(new Vector2(-375, 667), p);
    }

    [Fact]
    public void A_panel_is_built_once_filling_its_layer_and_reopening_only_shows_it_in_front()
    {
        PanelGame.Start();
        // The first argument is the name the panel is registered under and the second is its
        // template, so one template can serve two panels.
        var a = UI.ShowPanel<ProbePanel>("A", "HintUI", UIManager.Layer.Bot);
        var b = UI.ShowPanel<ProbePanel>("B", "HintUI", UIManager.Layer.Bot);
        Assert.Same(UI.UIBot, a.Transform.Parent);
        Assert.Equal(UI.UIBot.Size, a.Transform.Size);
        Assert.Equal((Vector2.Zero, Vector2.Zero), (a.Transform.OffsetMin, a.Transform.OffsetMax));
        Assert.True(b.Transform.SiblingIndex > a.Transform.SiblingIndex);

        Assert.Same(a, UI.ShowPanel<ProbePanel>("A", "HintUI", UIManager.Layer.Bot));
        // Panel A was opened twice: built once and shown twice. Reopening also moves it in front
        // of B.
        Assert.Equal((1, 2), (a.Inits, a.Shows));
        Assert.True(a.Transform.SiblingIndex > b.Transform.SiblingIndex);
        // Asking for a type the panel does not have gives null, while a base type of the panel
        // works.
        Assert.Null(UI.GetPanel<GameOverUI>("A"));
        Assert.Same(a, UI.GetPanel<UIBase>("A"));
    }

    [Fact]
    public void A_destroyed_panel_stays_in_the_scene_and_the_next_opening_builds_a_new_copy()
    {
        PanelGame.Start();
        var first = UI.ShowPanel<ProbePanel>("A", "HintUI", UIManager.Layer.Mid);
        UI.DestroyPanel("A");
        Assert.False(UI.IsHavePanel("A"));
        var second = UI.ShowPanel<ProbePanel>("A", "HintUI", UIManager.Layer.Mid);
        Assert.NotSame(first, second);
        // DestroyPanel only takes the panel out of the registry. Its object stays active in the
        // scene beside the new copy.
        Assert.True(EngineObject.Exists(first.SceneObject) && first.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_registry_holds_UIGO_and_Event_controls_and_Event_controls_get_a_fresh_trigger()
    {
        PanelGame.Start();
        var root = new SceneObject("Probe", UI.UIMid.SceneObject);
        var plain = new SceneObject("Plain", root);
        var box = new SceneObject("Box", root) { Tag = "UIGO" };
        // This control sits inside another one, so the registry has to search deeper than the
        // direct children.
        var tap = new SceneObject("Tap", box) { Tag = "Event" };
        tap.AddComponent<EventTrigger>();
        _ = plain;
        var panel = root.AddComponent<ProbePanel>();

        // Init is called by hand because this panel is not opened through ShowPanel.
        panel.Init();

        Assert.Equal(["Box", "Tap"], panel.itemList.Keys.Order());
        // The control already had a trigger, and Init adds its own next to it instead of reusing
        // it.
        Assert.Equal(2, tap.GetComponents<EventTrigger>().Count);
        Assert.Null(panel.GetSceneObject("Plain"));
        // Binding to an unknown name is ignored, and the test passes if nothing is thrown.
        panel.AddEventTrigger("Nobody", EventTriggerType.PointerClick, _ => { });
    }

    [Fact]
    public void Two_controls_of_one_name_stop_the_registry_there()
    {
        PanelGame.Start();
        var root = new SceneObject("Probe", UI.UIMid.SceneObject);
        new SceneObject("Same", root).Tag = "UIGO";
        new SceneObject("Same", root).Tag = "UIGO";
        var panel = root.AddComponent<ProbePanel>();
        // Names are the keys of the registry, so a second "Same" throws and the message gives the
        // name.
        var e = Assert.Throws<InvalidOperationException>(panel.Init);
        Assert.Contains("'Same'", e.Message);
    }

    // How each show type hides: what the callback sees, and when the panel is gone.
    [Theory]
    [InlineData(UIBase.ShowType.Normal, true, 0f)]
    [InlineData(UIBase.ShowType.Wait, false, 0.5f)]
    [InlineData(UIBase.ShowType.Fade, false, 1f)]
    public void Hiding_runs_the_callback_before_or_after_the_panel_disappears(UIBase.ShowType type, bool activeInCallback, float gone)
    {
        var game = PanelGame.Start();
        var panel = UI.ShowPanel<ProbePanel>("P", "NextLevelUI", UIManager.Layer.Mid);
        panel.showType = type;
        // Null means the callback has not run yet, which keeps that apart from having run and seen
        // an inactive panel.
        bool? sawActive = null;

        panel.Hide(() => sawActive = panel.SceneObject.ActiveSelf);

        // A normal panel is gone as soon as Hide returns. For the others the clock stops 0.05
        // seconds before and then after the limit, so a fade is checked at 0.95 and 1.05 seconds.
        if (gone > 0)
        {
            game.Host.RunSeconds(gone - 0.05f);
            Assert.True(UI.IsShow("P"));
            Assert.Null(sawActive);
            game.Host.RunSeconds(0.1f);
        }
        Assert.False(UI.IsShow("P"));
        Assert.Equal(activeInCallback, sawActive);
    }

    [Fact]
    public void A_mask_panel_ignores_hiding()
    {
        var game = PanelGame.Start();
        var panel = UI.ShowPanel<ProbePanel>("P", "NextLevelUI", UIManager.Layer.Mid);
        panel.showType = UIBase.ShowType.Mask;
        bool called = false;
        panel.Hide(() => called = true);
        // Hiding is tried on the panel and through the manager, and neither may take effect.
        UI.HidePanel("P");
        // The wait is longer than the one second a fading panel needs, so a delayed hide would
        // show up here.
        game.Host.RunSeconds(1.2f);
        Assert.True(UI.IsShow("P"));
        Assert.False(called);
    }

    [Fact]
    public void A_fading_panel_fades_in_over_one_and_a_half_seconds()
    {
        var game = PanelGame.Start();
        var panel = UI.ShowPanel<ProbePanel>("P", "NextLevelUI", UIManager.Layer.Mid);
        Assert.Equal(0f, panel.group!.Alpha);
        game.Host.RunSeconds(0.75f);
        // The range is wide because only a value clearly between the two ends matters halfway, not
        // the shape of the curve.
        Assert.InRange(panel.group.Alpha, 0.3f, 0.95f);
        // The total is now 1.55 seconds, just past the end of the fade, so the alpha must be
        // exactly 1.
        game.Host.RunSeconds(0.8f);
        Assert.Equal(1f, panel.group.Alpha);
    }
}
