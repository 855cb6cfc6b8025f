/*
 * Covers the boxing match of level 11, from choosing a boxer to the knock-out. Placing the marker
 * and calling setMyenum picks the player's boxer, and the arrow and punch buttons then act for
 * him. Most tests set positions directly, so that ties and limits are hit exactly instead of
 * through a drag.
 */
using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level11Tests
{
    static Vector3 World(LevelPlay play, string piece) => play.T(piece).Position;

    [Theory]
    [InlineData(0f, "Small")]       // exactly between them: the small boxer
    [InlineData(0.05f, "Big")]      // a little nearer the big one (world units)
    [InlineData(-0.05f, "Small")]
    public void The_marker_goes_onto_the_nearer_boxer_and_a_tie_goes_to_the_small_one(float towardBig, string expected)
    {
        using var play = LevelPlay.Start(11);
        var level = play.LevelAs<Level_11>();
        var big = World(play, "Big");
        var small = World(play, "Small");
        var marker = play.T("this");
        // Starts from the midpoint of the two boxers, so towardBig alone decides: 0 is a tie, and
        // 0.05 leaves the marker 0.1 nearer to Big than to Small.
        marker.Position = new Vector3((big.X + small.X) / 2 + towardBig, big.Y, marker.Position.Z);
        level.setMyenum();
        Assert.Equal(expected, level.My!.Name);
        Assert.Same(play.T(expected), marker.Parent);
        Assert.Equal(119f, marker.Position.Y, 3);
        Assert.Equal(expected == "Small", play.Piece("this").GetComponent<DragClass>()!.Enabled);
    }

    [Theory]
    [InlineData(false, "Bu_R", 170f - 175f)]   // the small boxer stops 175 short of the big one
    [InlineData(false, "Bu_L", -295f)]
    [InlineData(true, "Bu_L", -170f + 175f)]   // the big boxer stops 175 short of the small one
    [InlineData(true, "Bu_R", 295f)]
    public void Held_arrows_walk_the_players_boxer_up_to_his_limits(bool asBig, string button, float stopsAt)
    {
        using var play = LevelPlay.Start(11);
        var level = play.LevelAs<Level_11>();
        // Without this step the player is the small boxer, which the cases with asBig false rely
        // on.
        if (asBig)
        {
            play.T("this").Position = World(play, "Big");
            level.setMyenum();
        }
        play.Press(play.At(button));
        // The hold has to last until the boxer reaches his limit, since the position is compared
        // with the limit itself, such as 170 - 175 = -5.
        play.Host.RunSeconds(4f);
        play.Release();
        play.Host.Step();
        var me = play.T(asBig ? "Big" : "Small").AnchoredPosition;
        Assert.Equal(new Vector2(stopsAt, 0), me, new Vector2Comparer(0.01f));
    }

    [Theory]
    [InlineData(200f, true)]
    [InlineData(200.5f, false)]
    public void A_punch_hits_from_200_or_closer(float apart, bool hits)
    {
        using var play = LevelPlay.Start(11);
        var level = play.LevelAs<Level_11>();
        play.T("this").Position = World(play, "Big");
        level.setMyenum();
        var small = play.T("Small").AnchoredPosition;
        // Moved only after setMyenum, because the choice of boxer depends on where both stand at
        // that moment.
        play.T("Big").AnchoredPosition = small + new Vector2(apart, 0);
        play.Tap("Bu_boxing");
        play.Host.Step();
        Assert.Equal(hits, play.Sounds.Contains("AttackAudio"));
        Assert.Equal(hits, level.BoBezier);
    }

    [Fact]
    public void The_knock_out_ends_quietly_though_the_damage_sign_is_gone_before_its_fade()
    {
        using var play = LevelPlay.Start(11);
        var level = play.LevelAs<Level_11>();
        play.T("this").Position = World(play, "Big");
        level.setMyenum();
        play.T("Big").AnchoredPosition = play.T("Small").AnchoredPosition + new Vector2(180, 0);
        // Fetched while it still exists, so that its destruction can be checked on this reference
        // later.
        var sign = play.Piece("SmallHP");
        play.Tap("Bu_boxing");
        play.Host.RunSeconds(1.5f);
        Assert.True(sign.IsDestroyed);
        // Runs on well past the sign's end, so that a fade still touching it would have time to
        // show up in Errors.
        play.Host.RunSeconds(2.5f);
        Assert.Empty(play.Errors);
        Assert.Equal("Big", Assert.Single(play.Marks).Target);
        Assert.Equal(new Vector2(0, 700), play.T("Small").AnchoredPosition, new Vector2Comparer(0.01f));
    }
}
