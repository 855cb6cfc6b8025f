/*
 * Checks that the switch is a distraction and that the lamp is put out by pulling it down. Each
 * test compares the lamp's position, sprite and marks before and after taps.
 */
using System.Numerics;
using Kestova.Engine.UI;

namespace Kestova.Game.Tests.Levels;

public class Level16Tests
{
    [Fact]
    public void The_switch_flips_its_lever_and_clicks_but_leaves_the_lamp_alone()
    {
        using var play = LevelPlay.Start(16);
        var lamp = play.T("Light").AnchoredPosition;
        var sprite = play.Piece("Light").GetComponent<Image>()!.Sprite;
        foreach (var expected in new[] { 180f, 0f, 180f })
        {
            play.Tap("Switch");
            // Half a turn may be read back as 180 or -180, so the sign is dropped before
            // comparing.
            Assert.Equal(expected, MathF.Abs(play.T("SwitchBut").LocalEulerAngles.Z), 3);
        }
        Assert.Equal(3, play.Sounds.Count(s => s == "LevelSwitch1Audio"));
        Assert.Equal(lamp, play.T("Light").AnchoredPosition);
        Assert.Same(sprite, play.Piece("Light").GetComponent<Image>()!.Sprite);
        Assert.Empty(play.Marks);
    }

    [Theory]
    [InlineData(-63f, true)]
    [InlineData(-62f, false)]
    public void A_lamp_that_starts_low_enough_goes_out_with_one_tap(float startY, bool goesOut)
    {
        using var play = LevelPlay.Start(16);
        var lamp = play.T("Light");
        lamp.AnchoredPosition = new Vector2(lamp.AnchoredPosition.X, startY);
        play.Tap("Light");
        play.Host.RunSeconds(0.25f);
        // One tap lowers the lamp by 20. From -63 it ends at -83 and goes out, from -62 it ends at
        // -82 and stays lit, so the limit lies between those two heights.
        Assert.Equal(startY - 20, lamp.AnchoredPosition.Y);
        Assert.Equal(goesOut ? 1 : 0, play.Rights);
        Assert.Equal(goesOut ? "LevelLightOff" : "LevelLightOn", play.Piece("Light").GetComponent<Image>()!.Sprite!.Name);
    }
}
