/*
 * Checks the room that is panned by dragging its background, the pieces that are dragged without
 * panning it, the joining of cat and rug, and the layout for different screen shapes. Pan tests
 * use real presses, moves and frame steps, because the pan is followed in physics steps that do
 * not line up with frames. The cat and rug test instead sets positions and calls DragEndAction, to
 * hit the distance limit exactly. Group's anchored position is the measure of the pan throughout.
 */
using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level38Tests
{
    /// <summary>
    /// The first two rows stay within a screen width of 750 and pan by the full finger travel; 900
    /// and -2000 go beyond it and stop at 750 and -750.
    /// </summary>
    [Theory]
    [InlineData(-300, -300)]
    [InlineData(200, 200)]
    [InlineData(900, 750)]
    [InlineData(-2000, -750)]
    public void Dragging_the_background_pans_the_room_sideways_up_to_a_screen_width(float by, float groupX)
    {
        using var play = LevelPlay.Start(38);
        // The press starts on the side opposite to the travel: at 300 for a leftward pan, at -300
        // for a rightward one.
        var from = new Vector2(by > 0 ? -300 : 300, 150);
        // On its way the pointer also goes up and down: only its sideways moves pan.
        play.Press(from);
        play.Host.Step();
        for (int i = 1; i <= 30; i++) play.MoveTo(from + new Vector2(by * i / 30f, 80 * MathF.Sin(i * 0.5f)));
        play.MoveTo(from + new Vector2(by, 0));
        // The extra frames let a physics step see the finger's last position before it lifts;
        // otherwise the end of the travel could be missing from the pan.
        play.Host.Step(5);
        play.Release();
        play.Host.Step(3);
        var group = play.T("Group").AnchoredPosition;
        Assert.Equal(groupX, group.X, 3);
        Assert.Equal(0, group.Y);
    }

    [Fact]
    public void A_press_held_still_on_the_background_does_not_pan()
    {
        using var play = LevelPlay.Start(38);
        play.Press(new Vector2(0, 150));
        play.Host.Step(40);
        play.Release();
        play.Host.Step(2);
        // A quick tap after the long press must leave the room in place too.
        play.Tap(new Vector2(0, 150));
        play.Host.Step(2);
        Assert.Equal(Vector2.Zero, play.T("Group").AnchoredPosition);
    }

    [Fact]
    public void A_pan_cut_short_by_the_hint_panel_does_not_carry_on_into_the_next_drag()
    {
        using var play = LevelPlay.Start(38);
        play.Press(new Vector2(0, 150));
        play.Host.Step();
        play.MoveTo(new Vector2(-100, 150));
        play.Host.Step(2);
        // Another finger opens the hint panel; the panning finger lifts while it shows.
        play.Press(play.At("HintBut"), finger: 1);
        play.Host.Step();
        play.Release(1);
        play.Host.Step(10);
        play.Release();
        play.Host.Step(10);
        play.Tap("CloseBut");
        play.Host.Step(10);
        // Read once the panel is closed, so that only movement caused by the next drag is
        // measured, however far the interrupted pan got.
        var group = play.T("Group").AnchoredPosition;
        play.DragExactly("WoolenYarm", new Vector2(200, 0));
        Assert.InRange(play.T("Group").AnchoredPosition.X - group.X, -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_piece_grabbed_the_frame_after_a_pan_ends_does_not_pan_the_room(int framesBefore)
    {
        // Frames and 0.02 s physics steps fall differently each time: one step may see the pan's
        // release and the next press together.
        using var play = LevelPlay.Start(38);
        play.Host.Step(framesBefore);
        play.Drag(new Vector2(0, 150), new Vector2(-100, 150), 0.2f);
        var group = play.T("Group").AnchoredPosition.X;
        // The pan follows the finger at each step it is down: all of it but the moves of a frame with no step.
        Assert.InRange(group, -100.01f, -80f);
        // No frame is stepped here between the pan's end and this grab, so a pan state left over
        // from the first press would show up as a shift of Group.
        play.DragExactly("WoolenYarm", new Vector2(150, 0));
        play.Host.Step(3);
        Assert.Equal(group, play.T("Group").AnchoredPosition.X, 2);
    }

    [Fact]
    public void A_drag_that_starts_on_a_piece_moves_the_piece_not_the_room()
    {
        using var play = LevelPlay.Start(38);
        var basin = play.T("Basin").AnchoredPosition;
        play.DragExactly("Basin", new Vector2(-150, 0));
        Assert.Equal(Vector2.Zero, play.T("Group").AnchoredPosition);
        Assert.Equal(basin + new Vector2(-150, 0), play.T("Basin").AnchoredPosition);
    }

    [Theory]
    [InlineData("Cat", 29.9f, true)]
    [InlineData("Cat", 30f, false)]
    [InlineData("Carpet", 29.9f, true)]
    [InlineData("Carpet", 30.5f, false)]
    public void Cat_and_rug_closer_than_30_come_together(string dropped, float distance, bool together)
    {
        using var play = LevelPlay.Start(38);
        var cat = play.T("Cat");
        var carpet = play.T("Carpet");
        // The two cases measure along different axes: the cat is dropped above the rug, the rug to
        // the right of the cat.
        var droppedAt = dropped == "Cat" ? carpet.AnchoredPosition + new Vector2(0, distance) : cat.AnchoredPosition + new Vector2(distance, 0);
        play.T(dropped).AnchoredPosition = droppedAt;
        play.Piece(dropped).GetComponent<DragClass>()!.DragEndAction!();
        play.Host.RunSeconds(0.6f);
        Assert.Equal(together ? 1 : 0, play.Rights);
        Assert.Equal(0, play.Wrongs);
        if (together)
        {
            // Whichever piece was dropped, the two must end on exactly the same spot; when too far
            // apart, the dropped one stays where it was let go.
            Assert.Equal(carpet.AnchoredPosition, cat.AnchoredPosition);
            Assert.EndsWith("LevelCatLovely", play.Piece("Cat").GetComponent<Kestova.Engine.UI.Image>()!.Sprite!.Name);
        }
        else Assert.Equal(droppedAt, play.T(dropped).AnchoredPosition);
    }

    /// <summary>
    /// Each whole hundredth of difference in width over height moves the rug 7.5 units. For 1000 by
    /// 1334 the difference is 0.187, cut to 18 steps, so 18 × 7.5 = 135 to the left; for 600 it is
    /// 0.112, so 11 × 7.5 = 82.5 to the right.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 0)]      // 0.562: the shape the room is drawn for
    [InlineData(740, 1334, 0)]      // 0.555: a hundredth narrower, truncated to none
    [InlineData(760, 1334, 0)]      // 0.570 less a little: truncated to none
    [InlineData(1000, 1334, -135)]  // 0.750: 18 steps left
    [InlineData(600, 1334, 82.5)]   // 0.450: 11 steps right
    public void The_rug_moves_with_the_screen_shape_and_the_pan_limits_are_the_screen_width(int width, int height, float shift)
    {
        using var play = LevelPlay.Start(38);
        // Taken before the size changes, as the base that the shift is measured from.
        var designed = play.T("Carpet").AnchoredPosition;
        play.Host.Runtime.SetScreenSize(width, height);
        play.Level.RestartGame();
        play.Host.Step(2);
        // Fetched after the restart, which can replace the level object.
        var level = play.LevelAs<Level_38>();
        Assert.Equal(designed.X + shift, play.T("Carpet").AnchoredPosition.X, 3);
        Assert.Equal((-width, width), (level.Mini, level.Max));
    }
}
