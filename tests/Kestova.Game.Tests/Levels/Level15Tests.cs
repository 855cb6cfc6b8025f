using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level15Tests
{
    [Theory]
    [InlineData("MindLeft", 20f, false)]
    [InlineData("MindLeft", 19.99f, true)]
    [InlineData("MindRight", 20f, false)]
    [InlineData("MindRight", 19.99f, true)]
    public void Either_half_dropped_less_than_20_from_the_other_joins_them(string dropped, float apart, bool joins)
    {
        using var play = LevelPlay.Start(15);
        // A finger cannot place a piece to the last bit (the canvas is seen through the camera), so the
        // half is put there and the drop it would end with is played.
        var other = play.T(dropped == "MindLeft" ? "MindRight" : "MindLeft").AnchoredPosition;
        play.T(dropped).AnchoredPosition = other + new Vector2(apart, 0);
        play.Piece(dropped).GetComponent<DragClass>()!.DragEndAction!();
        play.Host.RunSeconds(0.45f);
        Assert.Equal(joins ? 1 : 0, play.Rights);
        if (!joins) return;
        Assert.Equal("MindRight", play.Marks[0].Target);
        Assert.Equal(play.T("MindRight").AnchoredPosition, play.T("MindLeft").AnchoredPosition, new Vector2Comparer(0.01f));
    }
}
