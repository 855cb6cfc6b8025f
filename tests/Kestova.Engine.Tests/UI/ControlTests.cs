/*
 * Runs buttons, sliders, toggles and input fields through simulated fingers and keys, and checks
 * the values, looks and events that come out. The builder methods set up a fresh UiFixture with
 * one control for a test, so no state passes from one test to another. Input calls on ui.Host are
 * followed by Step or RunSeconds where the control needs frames to take them in or to finish a
 * fade; Tap and Drag are used as whole gestures. Listeners write to lists, and comparing a whole
 * list also proves that nothing extra was reported.
 */
using System.Numerics;
using Kestova.Engine.UI;

namespace Kestova.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// The 100×100 button lies in the middle of a 400×400 panel, so a tap at the canvas centre
    /// falls on both. The recorder on the panel shows whether a click went past the button to its
    /// ancestor.
    /// </summary>
    static (UiFixture ui, Button button, ClickRecorder parent) ButtonInPanel()
    {
        var ui = new UiFixture();
        var panel = ui.Image("Panel", Vector2.Zero, new Vector2(400, 400));
        var parent = panel.AddComponent<ClickRecorder>();
        var button = ui.Image("Button", Vector2.Zero, new Vector2(100, 100), panel.Transform).AddComponent<Button>();
        return (ui, button, parent);
    }

    [Fact]
    public void A_non_interactable_button_swallows_the_click_and_a_disabled_one_lets_it_fall_through()
    {
        var (ui, button, parent) = ButtonInPanel();
        int clicks = 0;
        // A named function, since RemoveListener at the end must be given a delegate equal to the
        // one added here; a second lambda with the same body would not be equal.
        void Count() => clicks++;
        button.OnClick.AddListener(Count);

        ui.Host.Tap(ui.Screen(0, 0));
        Assert.Equal(1, clicks);

        // The tap is aimed at the button as before. The count stays at 1 and the panel's log stays
        // empty, so the button took the click without acting on it.
        button.Interactable = false;
        ui.Host.Tap(ui.Screen(0, 0));
        Assert.Equal(1, clicks);
        Assert.Empty(parent.Log);

        button.Interactable = true;
        // The group goes on the panel, the button's parent. The button's own Interactable is true
        // again, so the false from IsInteractable() can only come from the group above it.
        var group = button.SceneObject.Transform.Parent!.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Host.Tap(ui.Screen(0, 0));
        Assert.Equal(1, clicks);
        Assert.False(button.IsInteractable());
        group.Interactable = true;

        button.Enabled = false;
        ui.Host.Tap(ui.Screen(0, 0));
        Assert.Equal(1, clicks);
        // Exactly one entry: it belongs to the tap on the disabled button. The earlier tap under
        // the non-interactable group would have added a second one had it passed through.
        Assert.Equal(new[] { "Panel:click" }, parent.Log);

        button.Enabled = true;
        button.OnClick.RemoveListener(Count);
        ui.Host.Tap(ui.Screen(0, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_copied_button_keeps_its_settings_and_its_own_graphic_but_no_listeners()
    {
        var (ui, button, _) = ButtonInPanel();
        button.Interactable = false;
        button.Transition = Transition.SpriteSwap;
        button.OnClick.AddListener(() => { });
        // The source has one listener and non-default settings at this point, so the checks below
        // can tell copied state from fresh state.
        var copy = SceneObject.Instantiate(button.SceneObject, ui.Root).GetComponent<Button>()!;
        Assert.False(copy.Interactable);
        Assert.Equal(Transition.SpriteSwap, copy.Transition);
        // The reference inside the copied object points at the copy's own Image. Were it still the
        // source's, pressing the copy would tint the wrong button.
        Assert.Same(copy.GetComponent<Image>(), copy.TargetGraphic);
        Assert.Equal(0, copy.OnClick.ListenerCount);
        Assert.Equal(1, button.OnClick.ListenerCount);
    }

    [Fact]
    public void Colour_tint_shows_the_pressed_and_disabled_colours_and_the_all_white_block_never_changes_the_look()
    {
        var (ui, button, _) = ButtonInPanel();
        var image = (Image)button.TargetGraphic!;
        // Green is 0.5 so that the tint must be multiplied with the image's colour: 200/255 × 0.5
        // gives the 100/255 expected below, where plain replacement would give 200/255.
        image.Color = new Color(1, 0.5f, 1, 1);
        ui.Host.FingerDown(0, ui.Screen(0, 0));
        ui.Host.RunSeconds(0.05f);
        Assert.True(image.ShownColor.R is > 200 / 255f and < 0.99f, "half-way through the 0.1 s fade");
        // Together with the 0.05 s before, this makes 0.15 s, past the end of the 0.1 s fade, so
        // the colour can be compared exactly.
        ui.Host.RunSeconds(0.1f);
        Assert.Equal(new Color(200 / 255f, 100 / 255f, 200 / 255f, 1), image.ShownColor);
        ui.Host.FingerUp(0);
        ui.Host.RunSeconds(0.2f);
        Assert.Equal(image.Color, image.ShownColor);

        button.Interactable = false;
        ui.Host.RunSeconds(0.2f);
        // The image's alpha is 1, so the disabled look is half transparent (128/255) and the green
        // again comes out at 100/255.
        Assert.Equal(Color.FromBytes(200, 200, 200, 128) * image.Color, image.ShownColor);

        button.Interactable = true;
        var white = ColorBlock.Default;
        white.Normal = white.Highlighted = white.Pressed = white.Disabled = Color.White;
        // Selected is the one colour that is not white. If it were applied after the press or the
        // release, the image would turn transparent and one of the last two checks would fail.
        white.Selected = Color.Clear;
        button.Colors = white;
        ui.Host.FingerDown(0, ui.Screen(0, 0));
        ui.Host.RunSeconds(0.2f);
        Assert.Equal(image.Color, image.ShownColor);
        ui.Host.FingerUp(0);
        ui.Host.RunSeconds(0.2f);
        Assert.Equal(image.Color, image.ShownColor);
    }

    [Fact]
    public void Sprite_swap_shows_the_pressed_sprite_only_while_pressed()
    {
        var (ui, button, _) = ButtonInPanel();
        var image = (Image)button.TargetGraphic!;
        var own = Sprite.FromTexture("own", new TextureData(1, 1));
        var down = Sprite.FromTexture("down", new TextureData(1, 1));
        image.Sprite = own;
        button.Transition = Transition.SpriteSwap;
        button.SpriteState = new SpriteState { Pressed = down };
        ui.Host.FingerDown(0, ui.Screen(0, 0));
        // One frame is enough here: unlike the tint, a sprite swap has no fade to wait for.
        ui.Host.Step();
        Assert.Same(down, image.ActiveSprite);
        ui.Host.FingerUp(0);
        ui.Host.Step();
        Assert.Same(own, image.ActiveSprite);
    }

    /// <summary>A 400-wide slider track at the canvas centre with a 20-wide handle.</summary>
    static (UiFixture ui, Slider slider, List<float> changes) MakeSlider()
    {
        var ui = new UiFixture();
        var slider = ui.Image("Slider", Vector2.Zero, new Vector2(400, 40)).AddComponent<Slider>();
        var area = new SceneObject("Handle Slide Area", slider.SceneObject).Transform;
        // Stretched over the 400-wide slider, the area runs from x = -200 to 200, so a point x
        // stands for the value (x + 200) / 400.
        area.Stretch();
        var handle = ui.Image("Handle", Vector2.Zero, new Vector2(20, 0), area);
        var fill = ui.Image("Fill", Vector2.Zero, Vector2.Zero, area);
        slider.HandleRect = handle.Transform;
        slider.FillRect = fill.Transform;
        var changes = new List<float>();
        // Added last, after the handle and fill are connected, so the list holds only what a test
        // itself causes.
        slider.OnValueChanged.AddListener(changes.Add);
        return (ui, slider, changes);
    }

    [Fact]
    public void A_slider_reports_every_real_change_once_clamped_and_rounded()
    {
        var (_, slider, changes) = MakeSlider();
        // The first 0.3 is reported, the second changes nothing, 7 is clamped to 1 and reported as
        // 1. SetValueWithoutNotify then moves the handle and fill to 0.5 but leaves the list
        // alone.
        slider.Value = 0.3f;
        slider.Value = 0.3f;
        slider.Value = 7f;
        slider.SetValueWithoutNotify(0.5f);
        Assert.Equal(new[] { 0.3f, 1f }, changes);
        Assert.Equal(new Vector2(0.5f, 1), slider.FillRect!.AnchorMax);
        Assert.Equal(new Vector2(0.5f, 0), slider.HandleRect!.AnchorMin);

        slider.Max = 10;
        slider.SetValueWithoutNotify(2.6f);
        changes.Clear();
        // Both the present 2.6 and the coming 3.4 round to 3, so 3 may be reported just once; 7.6
        // rounds to 8, which is 0.8 of the range up to 10.
        slider.WholeNumbers = true;
        slider.Value = 3.4f;
        slider.Value = 7.6f;
        Assert.Equal(new[] { 3f, 8f }, changes);
        Assert.Equal(0.8f, slider.NormalizedValue, 5);
    }

    [Fact]
    public void A_press_beside_the_handle_jumps_there_and_dragging_follows_from_the_first_pixel()
    {
        var (ui, slider, changes) = MakeSlider();
        ui.Host.FingerDown(0, ui.Screen(100, 0)); // three quarters along the track
        ui.Host.Step();
        Assert.Equal(0.75f, slider.Value, 3);
        // (104 + 200) / 400 = 0.76: a move of only 4 units already counts.
        ui.Host.FingerMove(0, ui.Screen(104, 0));
        ui.Host.Step();
        Assert.Equal(0.76f, slider.Value, 3);
        ui.Host.FingerUp(0);
        ui.Host.Step();

        // Grabbing the handle off its centre does not make it jump.
        ui.Host.FingerDown(0, ui.Screen(110, 0));
        ui.Host.Step();
        Assert.Equal(0.76f, slider.Value, 3);
        // The handle's centre is at 0.76 × 400 - 200 = 104, so it was grabbed 6 to the right. That
        // offset is kept: (130 - 6 + 200) / 400 = 0.81.
        ui.Host.FingerMove(0, ui.Screen(130, 0));
        ui.Host.Step();
        Assert.Equal(0.81f, slider.Value, 3);
        ui.Host.FingerUp(0);
        ui.Host.Step();

        slider.Interactable = false;
        changes.Clear();
        ui.Host.Drag(ui.Screen(-150, 0), ui.Screen(-100, 0));
        Assert.Empty(changes);
    }

    [Fact]
    public void A_toggle_flips_on_a_tap_and_reports_only_real_changes()
    {
        var ui = new UiFixture();
        var toggles = new List<Toggle>();
        var reports = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var t = ui.Image($"T{i}", new Vector2(i * 100, 0), new Vector2(80, 80)).AddComponent<Toggle>();
            // A for loop has one variable for all its rounds; without this copy every listener
            // would report the final i, 3.
            int n = i;
            t.OnValueChanged.AddListener(on => reports.Add($"{n}:{on}"));
            toggles.Add(t);
        }
        ui.Host.Tap(ui.Screen(0, 0));
        ui.Host.Tap(ui.Screen(200, 0));
        // Its tap has already turned this toggle on, so the assignment is no change and adds no
        // report.
        toggles[2].IsOn = true;
        Assert.Equal(new[] { "0:True", "2:True" }, reports);

        reports.Clear();
        // Toggle 1 was never turned on, hence no "1:False" below.
        foreach (var t in toggles) t.IsOn = false;
        Assert.Equal(new[] { "0:False", "2:False" }, reports);

        // In a group, turning one on turns the others off.
        var group = ui.Root.SceneObject.AddComponent<ToggleGroup>();
        foreach (var t in toggles) t.Group = group;
        toggles[0].IsOn = true;
        reports.Clear();
        // The old toggle reports its False before the new one reports True, so a listener never
        // hears of two being on.
        ui.Host.Tap(ui.Screen(100, 0));
        Assert.Equal(new[] { "0:False", "1:True" }, reports);
        ui.Host.Tap(ui.Screen(100, 0)); // the only one on stays on
        Assert.True(toggles[1].IsOn);
    }

    [Fact]
    public void A_toggle_mark_fades_with_the_state()
    {
        var ui = new UiFixture();
        var toggle = ui.Image("T", Vector2.Zero, new Vector2(80, 80)).AddComponent<Toggle>();
        var mark = ui.Image("Mark", Vector2.Zero, new Vector2(60, 60), toggle.Transform);
        toggle.Graphic = mark;
        toggle.IsOn = true;
        // Long enough for the fade to end, so that the alpha is exactly 1, and later exactly 0.
        ui.Host.RunSeconds(0.2f);
        Assert.Equal(1f, mark.ShownColor.A);
        toggle.IsOn = false;
        ui.Host.RunSeconds(0.2f);
        Assert.Equal(0f, mark.ShownColor.A);
    }

    /// <summary>
    /// Changes and ends go into one list with different prefixes, which lets a test check their
    /// order as well as their number.
    /// </summary>
    static (UiFixture ui, InputField field, List<string> log) MakeField()
    {
        var ui = new UiFixture();
        var field = ui.Image("Field", Vector2.Zero, new Vector2(300, 60)).AddComponent<InputField>();
        var label = new SceneObject("Text", field.SceneObject).AddComponent<TextLabel>();
        var placeholder = new SceneObject("Placeholder", field.SceneObject).AddComponent<TextLabel>();
        field.TextComponent = label;
        field.Placeholder = placeholder;
        var log = new List<string>();
        field.OnValueChanged.AddListener(t => log.Add("changed " + t));
        field.OnEndEdit.AddListener(t => log.Add("end " + t));
        return (ui, field, log);
    }

    [Fact]
    public void An_input_field_validates_and_limits_its_text_and_ends_editing_only_when_editing_ends()
    {
        var (ui, field, log) = MakeField();
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = 4;
        // The letter is dropped, which leaves 123; setting 123 again is then no change. The limit
        // of 4 counts the minus sign, so -98765 is cut to -987.
        field.Text = "12a3";
        field.Text = "123";
        field.Text = "-98765";
        Assert.Equal(new[] { "changed 123", "changed -987" }, log);
        Assert.Equal("-987", field.TextComponent!.Text);
        Assert.False(field.Placeholder!.Enabled);

        log.Clear();
        field.Text = "";
        Assert.True(field.Placeholder.Enabled);
        ui.Host.Tap(ui.Screen(0, 0));
        Assert.True(field.IsFocused);
        // Three characters arrive in one frame and give one report, 42, because the x is refused.
        // The text is emptied before the next step, which is meant to see only the Backspace.
        ui.Host.Input.TypedText = "4x2";
        ui.Host.Step();
        ui.Host.Input.TypedText = "";
        ui.Host.Key(Key.Backspace, true);
        ui.Host.Step();
        ui.Host.Key(Key.Backspace, false);
        ui.Host.Step();
        Assert.Equal(new[] { "changed ", "changed 42", "changed 4" }, log);

        // Tapping beside the field ends the edit.
        ui.Host.Tap(ui.Screen(0, 400));
        Assert.False(field.IsFocused);
        Assert.Equal("end 4", log[^1]);

        // Enter ends it too, once.
        ui.Host.Tap(ui.Screen(0, 0));
        ui.Host.Key(Key.Enter, true);
        ui.Host.Step();
        ui.Host.Key(Key.Enter, false);
        ui.Host.Tap(ui.Screen(0, 400));
        // One end comes from the tap beside the field and one from Enter. The last tap finds the
        // field no longer being edited and adds none.
        Assert.Equal(2, log.Count(l => l.StartsWith("end")));
    }
}
