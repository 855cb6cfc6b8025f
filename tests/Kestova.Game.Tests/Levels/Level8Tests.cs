/*
 * Plays template 8, where moles pop up in three holes and fingers cover the holes. Covering the
 * three in turn solves it, with the dizzy mole placed in whichever hole was covered last, while
 * tapping a shown mole brings one up in another hole. Some tests read Level_8 directly for state
 * such as dishus, the list of holes still free.
 */
using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level8Tests
{
    static readonly string[] Holes = { "0", "1", "2" };

    [Theory]
    [InlineData(new[] { 0, 1, 2 })]
    [InlineData(new[] { 2, 0, 1 })]
    [InlineData(new[] { 1, 2, 0 })]
    public void The_dizzy_mole_and_its_stars_come_up_in_the_hole_covered_last(int[] order)
    {
        using var play = LevelPlay.Start(8);
        play.Host.RunSeconds(0.5f);
        // Fingers go down 0.3 s apart and stay down, so the holes remain covered; with order 2, 0,
        // 1 the last hole is "1".
        for (int finger = 0; finger < order.Length; finger++)
        {
            play.Press(play.At(Holes[order[finger]]), finger);
            play.Host.RunSeconds(0.3f);
        }
        var last = play.T(Holes[order[^1]]);
        var dizzy = play.T("DS");
        Assert.Same(last, dizzy.Parent);
        Assert.Equal(new Vector2(0, 20), dizzy.AnchoredPosition);
        Assert.Equal(last.AnchoredPosition + new Vector2(0, 80), play.T("VerAnim").AnchoredPosition);
        play.Host.RunSeconds(2.1f);
        Assert.Equal("Level_8", Assert.Single(play.Marks).Target);
    }

    [Fact]
    public void A_hit_hides_that_mole_and_pops_one_up_in_another_hole_at_once()
    {
        using var play = LevelPlay.Start(8);
        play.Host.RunSeconds(0.5f);
        var level = play.LevelAs<Level_8>();
        var hit = level.A!;
        Assert.True(hit.MoleShown);
        play.Tap(play.At(hit.Name));
        play.Host.Step();
        Assert.False(hit.MoleShown);
        Assert.NotSame(hit, level.A);
        Assert.True(level.A!.MoleShown);
        Assert.Contains("AttackAudio", play.Sounds);
        // A hit leaves its hole in play; covering a hole is what takes it out of dishus.
        Assert.Equal(3, level.dishus.Count);
    }

    [Fact]
    public void With_one_hole_free_its_mole_stays_up_through_each_new_pop()
    {
        using var play = LevelPlay.Start(8);
        play.Press(play.At("0"), 0);
        play.Press(play.At("1"), 1);
        // A show still pending in a hole when it is covered is dropped, so the next pop can be 2 s away.
        play.Host.RunSeconds(2.1f);
        // Single also checks that the two covered holes have left the list: 3 - 2 = 1.
        var free = play.LevelAs<Level_8>().dishus.Single();
        for (int i = 0; i < 20; i++)
        {
            // Twenty checks 0.25 s apart watch 5 s, longer than the 2 s a pop can take to come.
            play.Host.RunSeconds(0.25f);
            Assert.True(free.MoleShown);
        }
    }
}
