/*
 * Checks a box that two fingers resize between 0.2 and 2 and an elephant that fits only once the
 * box has grown. Most tests pinch first, then bring elephant and box together by a drag or by
 * setting the position and calling DragEndAction. The mark comes only after the elephant has gone
 * in, so they run the host for about a second before counting marks.
 */
using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level3Tests
{
    static float BoxScale(LevelPlay play) => play.T("Hezi").LocalScale.X;

    [Fact]
    public void Spread_fingers_grow_the_box_a_step_a_frame_and_then_the_elephant_goes_in()
    {
        using var play = LevelPlay.Start(3);
        Assert.Equal(0.5f, BoxScale(play));
        // The first frame of two fingers always counts as spreading: the last distance starts at 0.
        play.Pinch(play.At("Hezi"), 50, 65, 2);
        Assert.Equal(1.1f, BoxScale(play), 4);
        Assert.Equal(BoxScale(play), play.T("Hezi").LocalScale.Y);
        // The pinch must only scale the box: both axes stay equal and its position does not move.
        Assert.Equal(new Vector2(40, -300), play.T("Hezi").AnchoredPosition);

        play.Drag(play.At("elephant"), play.At("Hezi"));
        // The drop itself gives no mark yet; it appears during the run that follows, while the
        // elephant shrinks to nothing at the box's position.
        Assert.Empty(play.Marks);
        play.Host.RunSeconds(1.05f);
        var elephant = play.T("elephant");
        Assert.Equal(Vector3.Zero, elephant.LocalScale);
        Assert.Equal(play.T("Hezi").AnchoredPosition, elephant.AnchoredPosition);
        Assert.Equal((1, 0), (play.Rights, play.Wrongs));
        Assert.Equal("Level_3", play.Marks[0].Target);
    }

    [Fact]
    public void The_box_at_its_largest_stays_on_the_screen_and_the_elephant_goes_in_over_it()
    {
        using var play = LevelPlay.Start(3);
        play.Pinch(play.At("Hezi"), 50, 300, 20);
        Assert.Equal(2f, BoxScale(play));
        Span<Vector3> corners = stackalloc Vector3[4];
        play.T("Hezi").GetWorldCorners(corners);
        var root = UIManager.Instance.RootRectTransform;
        foreach (var corner in corners)
        {
            // Corners are converted to the root's space, where 375 and 667 are half of a 750 by
            // 1334 screen measured from its centre.
            var c = root.InverseTransformPoint(corner);
            Assert.True(MathF.Abs(c.X) <= 375 && MathF.Abs(c.Y) <= 667, $"a corner of the box at {c}");
        }

        play.Drag(play.At("elephant"), play.At("Hezi"));
        play.Host.RunSeconds(0.3f);
        // A higher sibling index is drawn later, so the elephant stays visible in front of the box
        // while going in.
        Assert.True(play.T("elephant").SiblingIndex > play.T("Hezi").SiblingIndex, "the elephant goes in behind the box");
    }

    [Theory]
    [InlineData(199, true)]
    [InlineData(200, false)]
    public void The_elephant_must_be_dropped_closer_than_200_units(int distance, bool fits)
    {
        using var play = LevelPlay.Start(3);
        // The box has to be grown first, or it would refuse the elephant at any distance and the
        // 199 case would prove nothing.
        play.Pinch(play.At("Hezi"), 50, 60, 2);
        // Placed exactly (a finger cannot be, to the last bit), then the drop it would end with.
        var box = play.T("Hezi").AnchoredPosition;
        play.T("elephant").AnchoredPosition = box - new Vector2(distance, 0);
        play.Piece("elephant").GetComponent<DragClass>()!.DragEndAction!();
        play.Host.RunSeconds(1.1f);
        Assert.Equal(fits ? 1 : 0, play.Rights);
    }

    [Fact]
    public void A_real_drop_199_units_away_fits()
    {
        using var play = LevelPlay.Start(3);
        play.Pinch(play.At("Hezi"), 50, 60, 2);
        var box = play.T("Hezi").AnchoredPosition;
        // Subtracting the elephant's current position turns the wanted place into a drag offset.
        // The finger stays down so the distance can be confirmed before the drop.
        play.DragExactly("elephant", box - new Vector2(199, 0) - play.T("elephant").AnchoredPosition, release: false);
        Assert.Equal(199, Vector2.Distance(play.T("elephant").AnchoredPosition, box), 3);
        play.Release();
        play.Host.RunSeconds(1.1f);
        Assert.Equal(1, play.Rights);
    }

    [Fact]
    public void The_small_box_takes_no_elephant_but_the_grown_box_dragged_onto_him_does()
    {
        using var play = LevelPlay.Start(3);
        play.Drag(play.At("elephant"), play.At("Hezi"));
        play.Host.RunSeconds(1.1f);
        Assert.Empty(play.Marks);
        Assert.Equal(Vector3.One, play.T("elephant").LocalScale);

        // Moves the elephant clear of the box, so the box can be pinched and then carried to him.
        play.Drag(play.At("elephant"), new Vector2(-160, -60));
        play.Pinch(play.At("Hezi"), 50, 60, 2);
        play.Drag(play.At("Hezi"), play.At("elephant"));
        play.Host.RunSeconds(1.1f);
        Assert.Equal(1, play.Rights);
    }

    [Fact]
    public void Pinching_stops_at_twice_and_a_fifth_of_the_size_and_only_counts_on_the_box()
    {
        using var play = LevelPlay.Start(3);
        // This pinch is centred away from the box, so the scale must stay at its starting 0.5.
        play.Pinch(new Vector2(-100, 250), 50, 150, 20);
        Assert.Equal(0.5f, BoxScale(play));
        play.Pinch(play.At("Hezi"), 50, 300, 20);
        Assert.Equal(2f, BoxScale(play));
        // Closing the fingers from 200 to 20 would shrink the box further, but it stops at 0.2.
        play.Pinch(play.At("Hezi"), 200, 20, 20);
        Assert.Equal(0.2f, BoxScale(play), 4);
        Assert.Empty(play.Marks);
    }

    [Theory]
    [InlineData("elephant")]
    [InlineData("Hezi")]
    public void Tapping_either_piece_is_wrong(string piece)
    {
        using var play = LevelPlay.Start(3);
        play.Tap(piece);
        Assert.Equal(piece, Assert.Single(play.Marks).Target);
        Assert.False(play.Marks[0].Right);
    }
}
