/*
 * Plays level 0 through LevelPlay by dragging things onto button_person and reading back which
 * pieces are active and which marks were given. Stars light in their own order, one per thing
 * delivered, and the third delivery brings the right mark, with completion checked after a wait.
 * The other tests cover a poke, a missed drop and stars that are lit beforehand.
 */
using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level0Tests
{
    static readonly string[] Things = ["ba_0", "ba_1", "ba_2"];
    static readonly string[] Stars = ["zb1", "zb2", "zb3"];

    [Fact]
    public void Each_thing_brought_to_him_lights_the_next_star_and_the_third_solves()
    {
        using var play = LevelPlay.Start(0);
        for (int i = 0; i < 3; i++)
        {
            play.Drag(play.At(Things[i]), play.At("button_person"));
            Assert.False(play.Active(Things[i]));
            // After the first delivery (i = 0) only zb1 may be lit, after the second zb1 and zb2.
            for (int s = 0; s < 3; s++) Assert.Equal(s <= i, play.Active(Stars[s]));
            Assert.Equal(i == 2 ? 1 : 0, play.Rights);
        }
        Assert.Equal("button_person", play.Marks[^1].Target);
        play.Host.RunSeconds(2.1f);
        Assert.Equal(1, play.Completions);
        Assert.Empty(play.Errors);
    }

    [Fact]
    public void Poking_him_is_wrong_and_keeps_the_lit_stars()
    {
        using var play = LevelPlay.Start(0);
        play.Drag(play.At("ba_0"), play.At("button_person"));
        // ba_1 is skipped on purpose: ba_2 lights zb2, so the star depends on how many things have
        // arrived, not on which.
        play.Drag(play.At("ba_2"), play.At("button_person"));
        play.Tap("button_person");
        Assert.Equal((0, 1), (play.Rights, play.Wrongs));
        Assert.Equal("Level_0", play.Marks[^1].Target);
        Assert.True(play.Active("zb1") && play.Active("zb2") && !play.Active("zb3"));
        Assert.Contains("ClapAudio", play.Sounds);
    }

    [Fact]
    public void A_thing_dropped_beside_him_stays_and_lights_nothing()
    {
        using var play = LevelPlay.Start(0);
        play.Drag(play.At("ba_1"), new Vector2(260, 100));
        Assert.True(play.Active("ba_1"));
        Assert.Equal(new Vector2(260, 100), play.T("ba_1").AnchoredPosition, new Vector2Comparer(30));
        Assert.False(play.Active("zb1"));
    }

    [Fact]
    public void With_every_star_already_lit_a_thing_brought_only_disappears()
    {
        using var play = LevelPlay.Start(0);
        // Lighting the stars directly gives no marks, so an empty list at the end speaks for the
        // drag alone.
        foreach (var star in Stars) play.Piece(star).SetActive(true);
        play.Drag(play.At("ba_0"), play.At("button_person"));
        Assert.False(play.Active("ba_0"));
        Assert.Empty(play.Marks);
    }
}
