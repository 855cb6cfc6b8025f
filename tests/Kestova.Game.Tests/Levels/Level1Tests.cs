/*
 * Checks a lamp that is lit by sliding a dimmer past 80 percent, while the buttons and other
 * pieces lead nowhere. The tests act through LevelPlay and then read which pieces are active,
 * which sounds played and how many right and wrong marks there are.
 */
using System.Numerics;
using Kestova.Engine.UI;

namespace Kestova.Game.Tests.Levels;

public class Level1Tests
{
    /// <summary>The canvas point of the dimmer's handle centre at a value.</summary>
    static Vector2 Dimmer(float value) => new(-160 + 320 * value, -340);

    /// <summary>
    /// The handle runs from x = -160 at 0 to x = 160 at 1, so 0.8 is x = 96 and 0.81 is x = 99.2.
    /// One drag visits both, which shows that the limit itself is not enough.
    /// </summary>
    [Fact]
    public void The_dimmer_at_exactly_80_percent_does_nothing_and_past_it_lights_the_lamp()
    {
        using var play = LevelPlay.Start(1);
        play.Press(Dimmer(0));
        play.Host.Step();
        play.MoveTo(Dimmer(0.5f));
        play.MoveTo(Dimmer(0.8f));
        var slider = play.Piece("Line").GetComponent<Slider>()!;
        Assert.Equal(0.8f, slider.Value);
        Assert.False(play.Active("Light"));
        Assert.Empty(play.Marks);

        play.MoveTo(Dimmer(0.81f));
        play.Release();
        play.Host.Step();
        Assert.True(play.Active("Light"));
        Assert.Equal(play.T("Lamp").AnchoredPosition, play.T("Light").AnchoredPosition);
        Assert.Equal((1, 0), (play.Rights, play.Wrongs));
        Assert.Equal("Level_1", play.Marks[0].Target);
    }

    [Fact]
    public void The_buttons_only_spark_and_a_quick_second_press_starts_the_spark_over()
    {
        using var play = LevelPlay.Start(1);
        var home = play.T("Knock").AnchoredPosition;
        // The space at the end is part of the name asked for; trimming it would look for a
        // different piece.
        play.Tap("Button_increase ");
        Assert.True(play.Active("Knock"));
        Assert.Contains("ElectricityAudio", play.Sounds);
        play.Host.RunSeconds(0.2f);
        play.Tap("Button_reduce");
        // The first shake would have ended by now; the second keeps the spark showing.
        play.Host.RunSeconds(0.15f);
        Assert.True(play.Active("Knock"));
        // The spark is now 0.35 seconds past the second press, long enough for that shake to end
        // and put the piece back at home.
        play.Host.RunSeconds(0.2f);
        Assert.False(play.Active("Knock"));
        Assert.Equal(home, play.T("Knock").AnchoredPosition);
        Assert.Equal(2, play.Sounds.Count(s => s == "ElectricityAudio"));
        Assert.Empty(play.Marks);
        Assert.False(play.Active("Light"));
    }

    [Theory]
    [InlineData("Dianchi")]
    [InlineData("Lamp")]
    public void Tapping_the_battery_or_the_lamp_is_wrong(string piece)
    {
        using var play = LevelPlay.Start(1);
        play.Tap(piece);
        Assert.Equal((0, 1), (play.Rights, play.Wrongs));
        Assert.Equal(piece, play.Marks[0].Target);
    }
}
