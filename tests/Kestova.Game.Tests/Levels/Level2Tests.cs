/*
 * Checks a lighter that must be opened, struck and carried to a cigarette, in that order. The
 * tests follow the whole path, then try it with steps missing, repeated or aimed elsewhere. Active
 * pieces, sounds and enabled components show how far the level has got, and marks show the final
 * answer.
 */
using System.Numerics;
using Kestova.Engine.UI;

namespace Kestova.Game.Tests.Levels;

public class Level2Tests
{
    /// <summary>How far the lighter must go for its flame to reach the cigarette's end.</summary>
    static readonly Vector2 FlameToTip = new(-214, 157);

    [Fact]
    public void Lid_open_then_strike_then_the_flame_carried_to_the_cigarette_lights_it()
    {
        using var play = LevelPlay.Start(2);
        play.Tap("Lid");
        Assert.Equal(120f, play.T("Lid").LocalEulerAngles.Z, 3);
        Assert.Contains("LidAudio", play.Sounds);
        Assert.False(play.Piece("Lid").GetComponent<Button>()!.Enabled);

        var wheel = play.T("Button").AnchoredPosition;
        play.Tap("Button");
        Assert.True(play.Active("fire"));
        Assert.Contains("OpenFireAudio", play.Sounds);
        Assert.Equal(wheel - new Vector2(0, 10), play.T("Button").AnchoredPosition, new Vector2Comparer(0.01f));

        play.Drag(play.At("zipo"), play.At("zipo") + FlameToTip);
        Assert.True(play.Active("Yantou"));
        Assert.Contains("LitAudio", play.Sounds);
        Assert.False(play.Piece("zipo").GetComponent<DragClass>()!.Enabled);
        // The cigarette is lit already, but the right mark waits until it has faded in fully,
        // about 2 seconds later.
        Assert.Empty(play.Marks);
        play.Host.RunSeconds(2.05f);
        Assert.Equal(1f, play.Piece("Yantou").GetComponent<Image>()!.Color.A);
        Assert.Equal((1, 0), (play.Rights, play.Wrongs));
        Assert.Equal("fire", play.Marks[0].Target);
    }

    [Fact]
    public void The_closed_lid_takes_a_tap_on_the_wheel_and_a_second_strike_does_nothing()
    {
        using var play = LevelPlay.Start(2);
        var wheel = play.At("Button");
        // The point is stored and tapped twice: the closed lid covers the wheel, so the first tap
        // opens the lid and only the second reaches the wheel.
        play.Tap(wheel);
        Assert.False(play.Active("fire"));
        Assert.Contains("LidAudio", play.Sounds);
        play.Tap(wheel);
        Assert.True(play.Active("fire"));
        var struck = play.T("Button").AnchoredPosition;
        play.Tap("Button");
        // A second strike must neither play the sound again nor push the wheel down another 10
        // units.
        Assert.Single(play.Sounds, s => s == "OpenFireAudio");
        Assert.Equal(struck, play.T("Button").AnchoredPosition);
        Assert.Empty(play.Marks);
    }

    [Fact]
    public void Neither_the_unlit_lighter_nor_the_flame_anywhere_else_lights_it()
    {
        using var play = LevelPlay.Start(2);
        play.Drag(play.At("zipo"), play.At("zipo") + FlameToTip);
        play.Host.RunSeconds(0.5f);
        Assert.False(play.Active("fire"));
        Assert.Equal(0f, play.Piece("Yantou").GetComponent<Image>()!.Color.A);

        // The lighter is taken back by the same distance, so that the next drag starts from its
        // first place, this time with the flame lit.
        play.Drag(play.At("zipo"), play.At("zipo") - FlameToTip);
        play.Tap("Lid");
        play.Tap("Button");
        play.Drag(play.At("zipo"), play.At("zipo") + new Vector2(-100, 250));
        play.Host.RunSeconds(2.5f);
        // A lighter that can still be dragged shows that the lighting never began, as success
        // switches its dragging off.
        Assert.True(play.Piece("zipo").GetComponent<DragClass>()!.Enabled);
        Assert.Empty(play.Marks);
    }

    [Fact]
    public void Tapping_the_lighter_or_the_man_is_wrong()
    {
        using var play = LevelPlay.Start(2);
        play.Tap("zipo");
        play.Tap("figure");
        Assert.Equal(["zipo", "figure"], play.Marks.Select(m => m.Target));
        Assert.All(play.Marks, m => Assert.False(m.Right));
    }
}
