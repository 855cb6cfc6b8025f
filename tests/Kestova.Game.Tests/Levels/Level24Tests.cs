/*
 * Checks that a level of ten hidden things ignores a piece that only looks like one of them. Decoy
 * builds such a piece with the same tag and a collider, and the test taps it before finding the
 * real ones. The level must still be solved with one right mark and no wrong ones.
 */
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Physics;

namespace Kestova.Game.Tests.Levels;

public class Level24Tests
{
    /// <summary>A collider piece tagged like the hidden things at a free spot of the room, with the given children.</summary>
    static SceneObject Decoy(LevelPlay play, int children)
    {
        var decoy = new SceneObject("Decoy") { Tag = "LevelUI" };
        decoy.Transform.SetParent(play.Level.Transform, keepWorld: false);
        decoy.Transform.AnchoredPosition = new Vector2(0, 250);
        decoy.Transform.SizeDelta = new Vector2(60, 60);
        decoy.AddComponent<BoxCollider2D>().Size = new Vector2(60, 60);
        for (int i = 0; i < children; i++)
        {
            var child = new SceneObject("Mark" + i);
            child.Transform.SetParent(decoy.Transform, keepWorld: false);
            // The children start hidden so that the test can tell which one the tap shows.
            child.SetActive(false);
        }
        play.Host.Step();
        return decoy;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_tagged_piece_that_is_not_hidden_shows_its_first_child_and_counts_for_nothing(int children)
    {
        using var play = LevelPlay.Start(24);
        var decoy = Decoy(play, children);
        play.Tap(new Vector2(0, 250));
        play.Host.Step();
        // With no children there is no first child to show, and the tap must still raise no error.
        Assert.Empty(play.Errors);
        if (children > 0)
        {
            Assert.True(decoy.Transform.GetChild(0).SceneObject.ActiveSelf);
            Assert.False(decoy.Transform.GetChild(1).SceneObject.ActiveSelf);
        }
        // The tap on the decoy must leave all ten entries in the list, or the level could finish
        // too early.
        Assert.Equal(10, play.LevelAs<Level_24>().objlist.Count);
        for (int i = 0; i < 10; i++) play.Tap("_" + i);
        play.Host.RunSeconds(1.1f);
        Assert.Equal((1, 0), (play.Rights, play.Wrongs));
    }
}
