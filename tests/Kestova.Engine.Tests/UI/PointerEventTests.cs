/*
 * Checks which object hears which pointer event, and in what order, as fingers press, drag, slide
 * and lift. Recorders on the pieces write "name:event" lines to a list, and where several objects
 * take part they are given the same list so that the order between them shows. A test changes a
 * finger through ui.Host, then calls Step, in which the events are sent; two changes without a
 * Step between them belong to the same frame. The last tests ask IsPointerOverUI, from outside and
 * from within engine callbacks.
 */
using System.Numerics;
using Kestova.Engine.UI;

namespace Kestova.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>Handles presses, releases and clicks only (a button-like piece).</summary>
    sealed class TapRecorder : Behaviour, IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler
    {
        /// <summary>
        /// Can be replaced, so that several recorders may share one list. The swap has to come
        /// before the first event, or early entries stay behind in the old list.
        /// </summary>
        public List<string> Log = new();
        public void onPointerPress(PointerEventData e) => Log.Add($"{Name}:press");
        public void onPointerRelease(PointerEventData e) => Log.Add($"{Name}:release");
        public void onPointerClick(PointerEventData e) => Log.Add($"{Name}:click");
    }

    /// <summary>
    /// The piece covers -100 to 100 on both axes around the canvas centre. The returned list is the
    /// piece's own, not a copy, so it grows as the test goes on.
    /// </summary>
    static (UiFixture ui, List<string> log) OnePiece(out PointerRecorder piece)
    {
        var ui = new UiFixture();
        piece = ui.Image("A", Vector2.Zero, new Vector2(200, 200)).AddComponent<PointerRecorder>();
        return (ui, piece.Log);
    }

    [Fact]
    public void A_tap_sends_enter_press_release_click_leave()
    {
        var (ui, log) = OnePiece(out _);
        ui.Host.FingerDown(0, ui.Screen(10, 10));
        ui.Host.Step();
        Assert.Equal(new[] { "A:enter", "A:press" }, log);
        // Three frames with the finger held still add nothing: press and enter are sent once, not
        // per frame.
        ui.Host.Step(3);
        Assert.Equal(2, log.Count);
        ui.Host.FingerUp(0);
        ui.Host.Step();
        Assert.Equal(new[] { "A:enter", "A:press", "A:release", "A:click", "A:leave" }, log);
    }

    [Fact]
    public void A_drag_begins_with_its_first_move_moves_only_on_moving_frames_and_ends_after_the_click()
    {
        var (ui, log) = OnePiece(out _);
        ui.Host.FingerDown(0, ui.Screen(0, 0));
        ui.Host.Step();
        // 5 is under the drag threshold, so the piece hears nothing of this move.
        ui.Host.FingerMove(0, ui.Screen(5, 0));
        ui.Host.Step();
        Assert.Equal(new[] { "A:enter", "A:press" }, log);

        // 20 away from the press point, the drag starts, and its first drag event follows the
        // begin in the same frame.
        ui.Host.FingerMove(0, ui.Screen(20, 0));
        ui.Host.Step();
        Assert.Equal(new[] { "A:begin", "A:drag" }, log.Skip(2));
        ui.Host.Step(2); // still
        ui.Host.FingerMove(0, ui.Screen(30, 0));
        ui.Host.Step();
        ui.Host.FingerMove(0, ui.Screen(40, 0));
        ui.Host.Step();
        // One drag event each for the moves to 20, 30 and 40; the two still frames gave none.
        Assert.Equal(new[] { "A:begin", "A:drag", "A:drag", "A:drag" }, log.Skip(2));

        // One object handling both: the click of the release comes before the end of the drag.
        ui.Host.FingerUp(0);
        ui.Host.Step();
        // The six skipped entries are enter, press, begin and three drags. The piece gets the drop
        // of its own drag too, since it lies under the finger at the end.
        Assert.Equal(new[] { "A:release", "A:click", "A:drop", "A:end", "A:leave" }, log.Skip(6));
    }

    [Fact]
    public void A_drag_taken_by_a_parent_releases_the_press_at_drag_start_and_gives_no_click()
    {
        var ui = new UiFixture();
        var parentImage = ui.Image("P", Vector2.Zero, new Vector2(300, 300));
        // The child handles no drag events, so the drag looks further up and finds the parent,
        // while the press has gone to the child.
        var parent = parentImage.AddComponent<DragRecorder>();
        var child = ui.Image("C", Vector2.Zero, new Vector2(100, 100), parentImage.Transform).AddComponent<TapRecorder>();
        child.Log = parent.Log;

        // 0.05 s is three frames of 1/60 s, which fits the three P:drag entries. The child is
        // released between the parent's begin and its first drag, and with its press gone it gets
        // no click when the finger lifts.
        ui.Host.Drag(ui.Screen(0, 0), ui.Screen(0, 60), seconds: 0.05f);
        Assert.Equal(new[] { "C:press", "P:begin", "C:release", "P:drag", "P:drag", "P:drag", "P:end" }, parent.Log);
    }

    /// <summary>
    /// The straight-line distance counts, not each axis alone: (7, 7) is about 9.9 and stays a tap,
    /// while (6, 8) is exactly 10 and drags.
    /// </summary>
    [Theory]
    // finger movement in screen pixels; a move of 10 px or more starts a drag
    [InlineData(9, 0, false)]
    [InlineData(0, -9, false)]
    [InlineData(7, 7, false)]
    [InlineData(10, 0, true)]
    [InlineData(6, 8, true)]
    public void The_drag_threshold_is_ten_pixels(float dx, float dy, bool drags)
    {
        var (ui, log) = OnePiece(out _);
        var start = ui.Screen(0, 0);
        ui.Host.FingerDown(0, start);
        ui.Host.Step();
        // The offset is added after the conversion to screen coordinates, so it is in pixels and
        // not in canvas units.
        ui.Host.FingerMove(0, start + new Vector2(dx, dy));
        ui.Host.Step();
        ui.Host.FingerUp(0);
        ui.Host.Step();
        Assert.Equal(drags, log.Contains("A:begin"));
        Assert.Contains("A:click", log); // the same object handles both, so the click survives a drag
    }

    [Fact]
    public void Blocking_during_a_drag_keeps_the_drag_going_but_the_release_is_no_click()
    {
        var ui = new UiFixture();
        var host = new SceneObject("Host", ui.Root.SceneObject);
        // The group sits on the parent, so the piece itself stays enabled and unchanged when
        // raycasts are turned off.
        var group = host.AddComponent<CanvasGroup>();
        var piece = ui.Image("A", Vector2.Zero, new Vector2(200, 200), host.Transform).AddComponent<PointerRecorder>();

        ui.Host.FingerDown(0, ui.Screen(0, 0));
        ui.Host.Step();
        ui.Host.FingerMove(0, ui.Screen(20, 0));
        ui.Host.Step();
        // From here the finger hits nothing. The piece gets its leave, but the drag goes on
        // because its target was fixed at the start and is not looked up again.
        group.BlocksRaycasts = false;
        ui.Host.FingerMove(0, ui.Screen(30, 0));
        ui.Host.Step();
        ui.Host.FingerUp(0);
        ui.Host.Step();
        // Release and end still go to the piece that was pressed and dragged. Click and drop are
        // missing, as both need an object under the finger.
        Assert.Equal(new[] { "A:enter", "A:press", "A:begin", "A:drag", "A:leave", "A:drag", "A:release", "A:end" }, piece.Log);
    }

    [Fact]
    public void Sliding_off_and_back_sends_leave_and_enter_and_a_release_elsewhere_is_no_click()
    {
        var ui = new UiFixture();
        // A handles only taps, so its enter and leave are not in the list; B records these.
        var a = ui.Image("A", new Vector2(-100, 0), new Vector2(100, 100)).AddComponent<TapRecorder>();
        var b = ui.Image("B", new Vector2(100, 0), new Vector2(100, 100)).AddComponent<PointerRecorder>();
        b.Log = a.Log;

        ui.Host.FingerDown(0, ui.Screen(-100, 0));
        ui.Host.Step();
        ui.Host.FingerMove(0, ui.Screen(100, 0));
        ui.Host.Step();
        ui.Host.FingerUp(0);
        ui.Host.Step();
        // The release goes to A, where the press was, though the finger is over B by then. A gets
        // no click because the finger is elsewhere, and B gets none because it was never pressed.
        Assert.Equal(new[] { "A:press", "B:enter", "A:release", "B:leave" }, a.Log);
    }

    [Fact]
    public void Every_finger_has_its_own_press_and_drag_and_fingers_go_in_id_order()
    {
        var ui = new UiFixture();
        var a = ui.Image("A", new Vector2(-200, 0), new Vector2(200, 200)).AddComponent<PointerRecorder>();
        var b = ui.Image("B", new Vector2(200, 0), new Vector2(200, 200)).AddComponent<PointerRecorder>();
        b.Log = a.Log;
        var log = a.Log;

        // Finger 1 is put down first on purpose: B's events still come first, so the order follows
        // the ids and not the order of the calls.
        ui.Host.FingerDown(1, ui.Screen(-200, 0)); // finger 1 on A
        ui.Host.FingerDown(0, ui.Screen(200, 0));  // finger 0 on B
        ui.Host.Step();
        Assert.Equal(new[] { "B:enter", "B:press", "A:enter", "A:press" }, log);

        log.Clear();
        // Finger 0 moves 40 and starts a drag on B, while finger 1 rests on A and later ends as a
        // plain tap with a click.
        ui.Host.FingerMove(0, ui.Screen(200, 40));
        ui.Host.Step();
        ui.Host.FingerUp(1);
        ui.Host.Step();
        Assert.Equal(new[] { "B:begin", "B:drag", "A:release", "A:click", "A:leave" }, log);

        log.Clear();
        ui.Host.FingerUp(0);
        ui.Host.Step();
        Assert.Equal(new[] { "B:release", "B:click", "B:drop", "B:end", "B:leave" }, log);
    }

    [Fact]
    public void Events_go_to_the_nearest_enabled_handler_upwards_and_to_every_handler_on_it()
    {
        var ui = new UiFixture();
        var parentImage = ui.Image("P", Vector2.Zero, new Vector2(300, 300));
        var first = parentImage.AddComponent<ClickRecorder>();
        var off = parentImage.AddComponent<ClickRecorder>();
        var second = parentImage.AddComponent<ClickRecorder>();
        // Switches off the middle one of three handlers on the same object, to show that a
        // disabled handler is skipped without stopping those after it.
        off.Enabled = false;
        second.Log = off.Log = first.Log;
        var label = ui.Image("Label", Vector2.Zero, new Vector2(50, 50), parentImage.Transform);
        var own = label.AddComponent<ClickRecorder>();
        own.Log = first.Log;
        // The label is hit first, but its only handler is disabled, so the search goes on to the
        // parent. The two entries are those of first and second.
        own.Enabled = false;

        ui.Host.Tap(ui.Screen(0, 0));
        Assert.Equal(new[] { "P:click", "P:click" }, first.Log);
    }

    [Fact]
    public void A_target_disabled_during_the_press_gets_nothing_more()
    {
        var (ui, log) = OnePiece(out var piece);
        ui.Host.FingerDown(0, ui.Screen(0, 0));
        ui.Host.Step();
        // Disabled between press and lift, the piece misses not only the release and the click but
        // also the leave.
        piece.Enabled = false;
        ui.Host.FingerUp(0);
        ui.Host.Step();
        Assert.Equal(new[] { "A:enter", "A:press" }, log);
    }

    [Fact]
    public void An_event_trigger_takes_every_pointer_event_from_its_ancestors_unless_disabled()
    {
        var ui = new UiFixture();
        var parentImage = ui.Image("P", Vector2.Zero, new Vector2(300, 300));
        var parent = parentImage.AddComponent<PointerRecorder>();
        var trigger = ui.Image("T", Vector2.Zero, new Vector2(100, 100), parentImage.Transform).AddComponent<EventTrigger>();
        var fired = new List<string>();
        trigger.Add(EventTriggerType.PointerClick, _ => fired.Add("click 1"));
        trigger.Add(EventTriggerType.PointerPress, _ => fired.Add("press"));
        trigger.Add(EventTriggerType.PointerClick, _ => fired.Add("click 2"));

        ui.Host.Tap(ui.Screen(0, 0));
        // The finger ends at 40, still on the trigger, which reaches to 50. The trigger takes the
        // drag as well, though nothing was added for it; so the parent hears no begin, and the
        // click survives.
        ui.Host.Drag(ui.Screen(0, 0), ui.Screen(0, 40));
        // Hovering still reaches every object under the finger; everything else stops at the trigger.
        Assert.Equal(new[] { "P:enter", "P:enter" }, parent.Log);
        Assert.Equal(new[] { "press", "click 1", "click 2", "press", "click 1", "click 2" }, fired);

        trigger.Enabled = false;
        ui.Host.Tap(ui.Screen(0, 0));
        Assert.Contains("P:click", parent.Log);
    }

    [Fact]
    public void Pointer_over_UI_follows_the_primary_finger()
    {
        var (ui, _) = OnePiece(out _);
        Assert.False(ui.Events.IsPointerOverUI());
        ui.Host.FingerDown(0, ui.Screen(0, 0));
        ui.Host.Step();
        Assert.True(ui.Events.IsPointerOverUI());
        // The piece ends at 100, so this point is beside it although the finger is still down.
        ui.Host.FingerMove(0, ui.Screen(300, 0));
        ui.Host.Step();
        Assert.False(ui.Events.IsPointerOverUI());
        ui.Host.FingerUp(0);
        ui.Host.Step();
        // A hovering mouse is looked up where it is, but sends no enter or leave.
        ui.Host.Input.MousePresent = true;
        ui.Host.Input.HoverPosition = ui.Screen(0, 0);
        ui.Host.Step();
        Assert.True(ui.Events.IsPointerOverUI());
    }

    /// <summary>Asks "pointer over UI?" in every physics step and frame that reports finger 0's lift.</summary>
    sealed class LiftWatcher : Behaviour
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// Physics steps and frames do not run at the same rate, so each callback notes the lift
        /// under its own prefix and can be checked alone.
        /// </summary>
        protected internal override void onPhysicsStep()
        {
            if (Input.PrimaryReleased) Seen.Add($"step {EventSystem.Current.IsPointerOverUI()}");
        }
        protected internal override void onFrame()
        {
            if (Input.PrimaryReleased) Seen.Add($"frame {EventSystem.Current.IsPointerOverUI()}");
        }
    }

    /// <summary>
    /// The two cases lift the finger on the piece (x = 0) and beside it (x = 300), so an answer
    /// that is the same everywhere would fail one of them.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(300f, false)]
    public void Pointer_over_UI_answers_for_the_lifted_finger_in_the_step_that_sees_the_lift_even_a_frame_later(float x, bool over)
    {
        var (ui, _) = OnePiece(out _);
        var watcher = new SceneObject("watcher").AddComponent<LiftWatcher>();
        // 1/60 s frames and 0.02 s steps: lifts at six frames in a row include one that runs no step.
        for (int phase = 0; phase < 6; phase++)
        {
            // The finger is held 3 to 8 frames, which shifts the lift against the physics steps
            // from round to round. The three frames after it leave time for a step that comes
            // late.
            ui.Host.FingerDown(0, ui.Screen(x, 0));
            ui.Host.Step(3 + phase);
            ui.Host.FingerUp(0);
            ui.Host.Step(3);
        }
        var expected = $"step {over}";
        // Six entries for six lifts: each lift is seen by exactly one step and, in the check after
        // this, by exactly one frame.
        Assert.Equal(Enumerable.Repeat(expected, 6), watcher.Seen.Where(s => s.StartsWith("step")));
        Assert.Equal(Enumerable.Repeat($"frame {over}", 6), watcher.Seen.Where(s => s.StartsWith("frame")));
        // Afterwards nothing is over UI: no finger and no mouse.
        Assert.False(ui.Events.IsPointerOverUI());
    }
}
