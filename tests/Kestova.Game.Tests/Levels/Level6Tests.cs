/*
 * Plays template 6, where a tap on people_T is marked right if the piece yanjing lies more than 20
 * units from yuandian, and wrong otherwise. The drags here leave no mark of their own, so the
 * glasses are moved first and the person is tapped afterwards to get a verdict.
 */
using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level6Tests
{
    /// <summary>
    /// Taps 120 canvas units below the person's centre, since y points up.
    /// </summary>
    static void PointAt(LevelPlay play, string person) => play.Tap(play.At(person) + new Vector2(0, -120));

    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    public void Pointing_at_him_is_right_once_his_glasses_are_more_than_20_units_off(int moved, bool right)
    {
        using var play = LevelPlay.Start(6);
        // Put there exactly (a finger cannot be, to the last bit); the drags are played below.
        play.T("yanjing").AnchoredPosition = play.T("yuandian").AnchoredPosition + new Vector2(0, moved);
        PointAt(play, "people_T");
        Assert.Equal("people_T", Assert.Single(play.Marks).Target);
        Assert.Equal(right, play.Marks[0].Right);
    }

    [Fact]
    public void His_glasses_dragged_off_then_pointing_at_him_solves()
    {
        using var play = LevelPlay.Start(6);
        PointAt(play, "people_T");
        play.DragExactly("yanjing", new Vector2(120, 150));
        PointAt(play, "people_T");
        // The first tap finds the glasses in place and is wrong; that failed try does not stop the
        // later one from counting.
        Assert.Equal([false, true], play.Marks.Select(m => m.Right));
    }

    [Fact]
    public void His_glasses_put_back_or_someone_elses_taken_off_do_not_count()
    {
        using var play = LevelPlay.Start(6);
        play.DragExactly("yanjing", new Vector2(0, 150));
        // The two drags add up to (3, 10), about 10.4 units from the start; sunglasses3 then moves
        // 200 units but is not the piece measured.
        play.DragExactly("yanjing", new Vector2(3, -140));
        play.DragExactly("sunglasses3", new Vector2(0, 200));
        PointAt(play, "people_T");
        Assert.False(Assert.Single(play.Marks).Right);
    }

    [Theory]
    [InlineData("people0")]
    [InlineData("people1")]
    [InlineData("people2")]
    public void Pointing_at_anyone_else_is_wrong_even_without_his_glasses(string person)
    {
        using var play = LevelPlay.Start(6);
        play.DragExactly("yanjing", new Vector2(0, 200));
        PointAt(play, person);
        Assert.Equal(person, Assert.Single(play.Marks).Target);
        Assert.False(play.Marks[0].Right);
    }
}
