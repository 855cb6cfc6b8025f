/*
 * Checks a sign that turns over when twisted far enough, then gains a DragTouch counter for
 * rubbing. The tests set the rotation directly and call the twist's DragEndAction through
 * EndTwist, then run the host past the turn. Once turned, Dragrotating is off and exactly one
 * counter must exist.
 */
using System.Numerics;
using Kestova.Engine;

namespace Kestova.Game.Tests.Levels;

public class Level41Tests
{
    static void EndTwist(LevelPlay play) => play.Piece("Letters").GetComponent<Dragrotating>()!.DragEndAction!();

    [Theory]
    [InlineData(116f, false)]
    [InlineData(117f, true)]
    [InlineData(-116f, false)]
    [InlineData(-117f, true)]
    [InlineData(180f, true)]
    public void A_twist_past_about_116_degrees_either_way_turns_the_sign_over(float degrees, bool turns)
    {
        using var play = LevelPlay.Start(41);
        var letters = play.T("Letters");
        letters.LocalEulerAngles = new Vector3(0, 0, degrees);
        // Kept so that a twist that is too small can be shown to leave the sign exactly as it was,
        // not turned back.
        var twisted = letters.LocalRotation;
        EndTwist(play);
        play.Host.RunSeconds(0.55f);
        var rub = play.Piece("Letters").GetComponents<DragTouch>();
        if (turns)
        {
            // This quaternion is a half turn about z, so twists of 117 and -117 both finish at the
            // same 180 degrees.
            Assert.Equal(new Quaternion(0, 0, 1, 0), letters.LocalRotation);
            Assert.False(play.Piece("Letters").GetComponent<Dragrotating>()!.Enabled);
            var counter = Assert.Single(rub);
            Assert.Equal((30, 10f), (counter.TouchNumber, counter.TouchIntensity));
        }
        else
        {
            Assert.Equal(twisted, letters.LocalRotation);
            Assert.Empty(rub);
        }
    }

    [Fact]
    public void Drag_ends_during_the_turn_start_no_second_turn_and_no_second_rub_counter()
    {
        using var play = LevelPlay.Start(41);
        var letters = play.T("Letters");
        letters.LocalEulerAngles = new Vector3(0, 0, 150);
        EndTwist(play);
        // At 0.2 s the turn is still running, so the next twist end falls in the middle of it.
        play.Host.RunSeconds(0.2f);
        EndTwist(play);
        // A one-finger drag of the sign ends during the turn too.
        play.DragExactly("Letters", new Vector2(40, 0));
        play.Host.RunSeconds(0.6f);
        // GetComponents would return two entries if a repeated drag end had added another counter.
        Assert.Single(play.Piece("Letters").GetComponents<DragTouch>());
        Assert.Equal(new Quaternion(0, 0, 1, 0), letters.LocalRotation);
        // Later twist ends (the twist is off by then) change nothing either.
        EndTwist(play);
        play.Host.RunSeconds(0.6f);
        Assert.Single(play.Piece("Letters").GetComponents<DragTouch>());
    }
}
