/*
 * Checks a head that can be pulled up and a counter that takes an answer. The first test drags the
 * head past both ends of its range, and the second submits a wrong count and watches it reset.
 */
using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level30Tests
{
    [Fact]
    public void The_head_moves_up_and_down_only_within_16_to_180_and_once_snapped_up_it_stays()
    {
        using var play = LevelPlay.Start(30);
        var level = play.LevelAs<Level_30>();

        play.DragExactly("Bald", new Vector2(60, -200));
        Assert.Equal(new Vector2(88, 16), play.T("Bald").AnchoredPosition);
        Assert.False(level.Boegg);

        // The finger is kept down so that the upper limit of 180 can be seen before the release
        // lets the head settle at 170.5.
        play.DragExactly("Bald", new Vector2(-40, 400), release: false);
        Assert.Equal(new Vector2(88, 180), play.T("Bald").AnchoredPosition);
        play.Release();
        play.Host.RunSeconds(0.2f);
        Assert.Equal(new Vector2(88, 170.5f), play.T("Bald").AnchoredPosition);
        Assert.True(level.Boegg);

        play.DragExactly("Bald", new Vector2(0, -150));
        Assert.Equal(new Vector2(88, 170.5f), play.T("Bald").AnchoredPosition);
    }

    [Fact]
    public void A_wrong_answer_puts_the_counter_back_to_0_after_0_8_seconds()
    {
        using var play = LevelPlay.Start(30);
        var level = play.LevelAs<Level_30>();
        for (int i = 0; i < 3; i++) play.Tap("Add");
        play.Tap("Button");
        Assert.Equal(1, play.Wrongs);
        play.Host.RunSeconds(0.7f);
        // At 0.7 seconds the wrong answer is still shown; at 0.9 the number and its text must both
        // be back to 0.
        Assert.Equal((3, "3"), (level.count, level.text!.Text));
        play.Host.RunSeconds(0.2f);
        Assert.Equal((0, "0"), (level.count, level.text!.Text));
    }
}
