/*
 * Checks how pieces of a level are dragged and stacked, and how the yolk joins the white. Each
 * test starts its own LevelPlay, records positions before the drag and compares them afterwards.
 * Sibling order stands for depth here: the last child of the parent is the one in front.
 */
using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level14Tests
{
    [Theory]
    [InlineData("House")]
    [InlineData("Grass3")]
    [InlineData("EggWhite")]
    public void A_thing_picked_up_comes_to_the_front_and_follows_the_finger(string thing)
    {
        using var play = LevelPlay.Start(14);
        var before = play.T(thing).AnchoredPosition;
        play.DragExactly(thing, new Vector2(-40, 50));
        var t = play.T(thing);
        Assert.Equal(t.Parent!.ChildCount - 1, t.SiblingIndex);
        Assert.Equal(before + new Vector2(-40, 50), t.AnchoredPosition, new Vector2Comparer(0.01f));
        Assert.Empty(play.Marks);
    }

    [Fact]
    public void The_background_is_dragged_too_but_stays_behind_everything()
    {
        using var play = LevelPlay.Start(14);
        var before = play.T("BG").AnchoredPosition;
        int index = play.T("BG").SiblingIndex;
        play.Press(new Vector2(-300, 150));
        play.Host.Step();
        // This move only gets the drag going and does not shift the background. The shift is
        // counted from here: (-200, 100) - (-300, 180) = (100, -80), not from the press point.
        play.MoveTo(new Vector2(-300, 180));
        play.MoveTo(new Vector2(-200, 100));
        play.Release();
        play.Host.Step();
        Assert.Equal(before + new Vector2(100, -80), play.T("BG").AnchoredPosition, new Vector2Comparer(0.01f));
        Assert.Equal(index, play.T("BG").SiblingIndex);
    }

    [Fact]
    public void The_joined_yolk_slides_onto_the_white_and_both_come_to_the_front()
    {
        using var play = LevelPlay.Start(14);
        var white = play.T("EggWhite").AnchoredPosition;
        // The yolk is let go about 16 units from the white, near enough to join without already
        // being in place. The order changes at once, but the mark is given only by the end of the
        // slide.
        play.DragExactly("Yolk", white + new Vector2(12, -10) - play.T("Yolk").AnchoredPosition);
        var root = play.T("Yolk").Parent!;
        Assert.Equal(root.ChildCount - 1, play.T("Yolk").SiblingIndex);
        Assert.Equal(root.ChildCount - 2, play.T("EggWhite").SiblingIndex);
        Assert.Empty(play.Marks);
        play.Host.RunSeconds(0.45f);
        Assert.Equal(white, play.T("Yolk").AnchoredPosition, new Vector2Comparer(0.01f));
        Assert.Equal("Yolk", Assert.Single(play.Marks).Target);
    }
}
