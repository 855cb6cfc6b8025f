using System.Numerics;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Tests.Levels;

public class Level37Tests
{
    /// <summary>Where in the frame's drawing the sprite of that name comes (later is on top).</summary>
    static int DrawIndex(LevelPlay play, string sprite)
    {
        var list = new DrawList();
        play.Host.Runtime.BuildDrawList(list);
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
            if (items[i].Sprite?.Name.EndsWith(sprite, StringComparison.Ordinal) == true) return i;
        throw new InvalidOperationException($"nothing draws {sprite}");
    }

    [Theory]
    [InlineData(109.9f, true)]
    [InlineData(110.1f, false)]
    public void A_mole_is_caught_only_closer_than_110_to_the_sack(float distance, bool caught)
    {
        using var play = LevelPlay.Start(37);
        play.Host.RunSeconds(0.7f);
        var mole = play.T("Mole0");
        var hole = play.T("0");
        var drag = mole.SceneObject.GetComponent<DragClass>()!;
        drag.DragBeginAction!();
        // Placed exactly (a finger cannot be, to the last bit), as the drop itself measures it.
        mole.SetParent(play.Level.Transform, keepWorld: true);
        mole.AnchoredPosition = Level_37.Catch + new Vector2(0, -distance);
        mole.SetParent(hole, keepWorld: true);
        drag.DragEndAction!();
        play.Host.RunSeconds(0.3f);
        Assert.Equal(caught ? 1 : 0, play.Rights);
        Assert.Equal(0, play.Wrongs);
        Assert.Equal(caught, play.Active("Mole0"));
        // Slid back and sunk, the moles go on at once in another hole.
        if (!caught) Assert.True(play.Active("Mole1") || play.Active("Mole2"));
    }

    [Fact]
    public void A_dragged_mole_is_drawn_above_the_hammer_and_the_splash_above_the_mole()
    {
        using var play = LevelPlay.Start(37);
        // A piece with a canvas of its own keeps the size and scale its template gives it: it is no
        // root canvas laid out over the whole screen.
        Assert.Equal(new Vector2(130, 150), play.T("Mole1").SizeDelta);
        Assert.Equal(new Vector2(60, 60), play.T("Bood").SizeDelta);
        Assert.Equal(0, play.T("Bood").LocalScale.X);
        play.Host.RunSeconds(0.7f);
        Assert.True(DrawIndex(play, "Mole") < DrawIndex(play, "Hammer"), "a mole in its hole is behind the hammer");
        play.DragExactly("Mole0", new Vector2(0, -200), release: false);
        Assert.True(DrawIndex(play, "Mole") > DrawIndex(play, "Hammer"), "the dragged mole is drawn above the hammer");
        play.MoveTo(Level_37.Catch + new Vector2(0, 40));
        play.Release();
        play.Host.RunSeconds(0.1f);
        Assert.True(DrawIndex(play, "Bood") > DrawIndex(play, "Mole"), "the splash is drawn above the caught mole");
        Assert.True(DrawIndex(play, "Bood") > DrawIndex(play, "Hammer"));
    }

    [Fact]
    public void The_moles_take_turns_never_twice_in_the_same_hole()
    {
        using var play = LevelPlay.Start(37);
        string? last = null;
        for (int turn = 0; turn < 12; turn++)
        {
            play.Host.RunSeconds(turn == 0 ? 0.7f : 2f);
            var up = new[] { "Mole0", "Mole1", "Mole2" }.Where(play.Active).ToList();
            Assert.Single(up);
            Assert.NotEqual(last, up[0]);
            last = up[0];
        }
    }
}
