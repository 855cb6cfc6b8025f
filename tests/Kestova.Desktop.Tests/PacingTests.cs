/*
 * Checks how often frames are drawn: FramePacer decides how long to wait before a frame, and
 * StillScreen decides whether a frame can be skipped because nothing changed. Both take their
 * clock as a delegate, so the tests move a local variable instead of sleeping and the results
 * don't depend on the machine. For the pacer, DelayBeforeFrame comes first, then the wait, then
 * FrameStarted. StillScreen compares the draw list and letterbox with those of earlier calls,
 * which rests on DrawItem.SameAs noticing a change in any field.
 */
using System.Numerics;
using Kestova.Desktop.Pacing;
using Kestova.Desktop.Rendering;
using Kestova.Engine;
using Kestova.Engine.Rendering;

namespace Kestova.Desktop.Tests;

public class PacingTests
{
    /// <summary>
    /// Clock ticks per second handed to the pacer, so one tick is a microsecond.
    /// </summary>
    const long Second = 1_000_000;

    /// <summary>
    /// A rate of 0 means no cap from the pacer. It applies only when the window is focused, vsync
    /// paces the frames and the display is faster than 60; a display rate of 0 falls back to 60.
    /// </summary>
    [Theory]
    [InlineData(WindowState.Focused, false, 60, 60)]
    [InlineData(WindowState.Focused, false, 144, 60)]   // vsync asked for but not honoured: 60
    [InlineData(WindowState.Focused, true, 144, 0)]     // vsync holds the frames at the display's rate
    [InlineData(WindowState.Focused, true, 60, 60)]
    [InlineData(WindowState.Focused, true, 0, 60)]
    [InlineData(WindowState.Unfocused, true, 144, FramePacer.UnfocusedRate)]
    [InlineData(WindowState.Minimised, false, 60, FramePacer.MinimisedRate)]
    public void The_frame_rate_follows_the_window_and_its_display(WindowState state, bool vsyncPaces, int displayRate, int rate) =>
        Assert.Equal(rate, FramePacer.RateFor(state, vsyncPaces, displayRate));

    [Fact]
    public void Frames_are_due_on_a_steady_grid_so_late_wake_ups_do_not_slow_the_rate()
    {
        long now = 0;
        var pacer = new FramePacer(() => now, Second);
        long started = 0;
        int frames = 0;
        // Each frame's work takes 3 ms and every sleep overshoots by 1 ms.
        while (now < Second)
        {
            var wait = pacer.DelayBeforeFrame(WindowState.Focused);
            // Adds the 1 ms overshoot only when there was a sleep. Were each wait counted from the
            // last wake-up, a frame would take about 17.7 ms and only some 57 would fit, below the
            // range asserted.
            if (wait > TimeSpan.Zero) now += (long)(wait.TotalSeconds * Second) + 1000;
            pacer.FrameStarted();
            if (frames++ == 0) started = now;
            now += 3000;
        }
        Assert.InRange(frames, 59, 61);
        Assert.True(started < Second / 60);
    }

    [Fact]
    public void A_slow_frame_is_not_made_up_for_with_a_burst()
    {
        long now = 0;
        var pacer = new FramePacer(() => now, Second);
        pacer.DelayBeforeFrame(WindowState.Focused);
        now += Second / 2; // a half-second hitch
        // About 30 frames were missed, but only this one is due at once. The clock then stands
        // still, so the next wait must be a whole interval of about 16.7 ms.
        Assert.Equal(TimeSpan.Zero, pacer.DelayBeforeFrame(WindowState.Focused));
        var next = pacer.DelayBeforeFrame(WindowState.Focused);
        Assert.InRange(next.TotalSeconds, 1 / 61.0, 1 / 59.0);
    }

    [Fact]
    public void On_a_fast_display_uncapped_frames_decide_whether_vsync_paces_them()
    {
        long now = 0;
        var pacer = new FramePacer(() => now, Second) { DisplayRate = 144 };
        // Frames come at the display's rate while unpaced: vsync holds them.
        for (int i = 0; i <= FramePacer.ProbeFrames; i++)
        {
            Assert.Equal(TimeSpan.Zero, pacer.DelayBeforeFrame(WindowState.Focused));
            pacer.FrameStarted();
            now += Second / 144;
        }
        Assert.True(pacer.VsyncPaces);
        Assert.Equal(TimeSpan.Zero, pacer.DelayBeforeFrame(WindowState.Focused));

        // Later the frames come four times too fast: the next check caps them at 60 again.
        now += (long)(FramePacer.ProbeEvery.TotalSeconds * Second);
        for (int i = 0; i <= FramePacer.ProbeFrames; i++)
        {
            pacer.DelayBeforeFrame(WindowState.Focused);
            pacer.FrameStarted();
            // About 600 frames a second against a display of 144 shows that vsync is not holding
            // them.
            now += Second / 600;
        }
        Assert.False(pacer.VsyncPaces);
        now += Second;
        // This call comes a second late and puts the schedule back in step; the wait is measured
        // on the next one.
        pacer.DelayBeforeFrame(WindowState.Focused);
        Assert.InRange(pacer.DelayBeforeFrame(WindowState.Focused).TotalSeconds, 1 / 61.0, 1 / 59.0);
    }

    static Sprite Picture(string name) => Sprite.FromTexture(name, new TextureData(2, 2));

    /// <summary>
    /// Refills the same list object each time, as a frame would, so a comparison that merely kept a
    /// reference to it would never see a change.
    /// </summary>
    static void Fill(DrawList list, Sprite sprite, float x, Vector2[]? line = null)
    {
        list.Clear();
        ref var item = ref list.Add();
        item.Kind = DrawKind.Sprite;
        item.Sprite = sprite;
        item.RectSize = new Vector2(10, 10);
        item.Transform = Matrix3x2.CreateTranslation(x, 0);
        item.Color = Color.White;
        if (line is null) return;
        ref var l = ref list.Add();
        l.Kind = DrawKind.Line;
        // The list holds the caller's array itself, so a later write to the array changes the
        // list's contents without another Fill.
        l.Points = line;
        l.PointCount = line.Length;
    }

    [Fact]
    public void A_still_screen_is_skipped_until_anything_in_it_changes_or_it_is_due_again()
    {
        long now = 0;
        var still = new StillScreen(() => now);
        var list = new DrawList();
        var star = Picture("star");
        var line = new[] { new Vector2(0, 0), new Vector2(5, 5) };
        var box = Letterbox.Fit(750, 1334);

        Fill(list, star, 0, line);
        Assert.False(still.CanSkip(list, box));   // first frame: drawn
        Assert.True(still.CanSkip(list, box));    // same again: skipped

        Fill(list, star, 1, line);                // moved
        Assert.False(still.CanSkip(list, box));
        line[1] = new Vector2(6, 5); // a point changed in place
        Assert.False(still.CanSkip(list, box));
        Assert.False(still.CanSkip(list, Letterbox.Fit(900, 1334))); // the window was resized
        Fill(list, Picture("moon"), 1, line);     // another picture
        Assert.False(still.CanSkip(list, box));
        Assert.True(still.CanSkip(list, box));

        // One tick past the redraw interval, counted in Stopwatch ticks and not in the pacer's
        // microseconds. The content is unchanged, so only the elapsed time forces the draw.
        now += (long)(StillScreen.RedrawEvery.TotalSeconds * System.Diagnostics.Stopwatch.Frequency) + 1;
        Assert.False(still.CanSkip(list, box));   // drawn again now and then
        // The frame was drawn just now and nothing moved, so the refusal that follows comes from
        // Invalidate alone.
        still.Invalidate();
        Assert.False(still.CanSkip(list, box));
    }

    [Fact]
    public void A_draw_item_differs_from_a_copy_when_any_one_of_its_fields_changes()
    {
        // Catches a field added to draw items but not to the comparison, which would leave a changed screen undrawn.
        foreach (var field in typeof(DrawItem).GetFields())
        {
            // SetValue must work on a boxed struct; given a plain DrawItem it would change a
            // temporary box and the edit would be lost.
            object boxed = new DrawItem();
            var copy = (DrawItem)boxed;
            field.SetValue(boxed, Different(field.FieldType));
            Assert.False(((DrawItem)boxed).SameAs(copy), $"changing {field.Name} went unnoticed");
            // Guards the other direction: two equal items must compare as the same, or a SameAs
            // that always returned false would pass.
            Assert.True(copy.SameAs(new DrawItem()));
        }
    }

    /// <summary>
    /// Gives a value that differs from the type's default, since the item under test starts out all
    /// default. A field of a new type throws here, so it has to be added before the test can pass.
    /// </summary>
    static object Different(Type t) => t switch
    {
        _ when t == typeof(float) => 1f,
        _ when t == typeof(int) => 1,
        _ when t == typeof(bool) => true,
        _ when t == typeof(string) => "a",
        _ when t == typeof(Vector2) => Vector2.One,
        _ when t == typeof(Vector4) => Vector4.One,
        _ when t == typeof(Matrix3x2) => Matrix3x2.Identity,
        _ when t == typeof(Color) => Color.White,
        _ when t == typeof(Sprite) => Picture("x"),
        _ when t == typeof(TextureData) => new TextureData(1, 1),
        _ when t == typeof(Vector2[]) => new Vector2[1],
        _ when t.IsEnum => Enum.ToObject(t, 1),
        _ => throw new NotSupportedException($"no different value for {t}: add one here"),
    };
}
