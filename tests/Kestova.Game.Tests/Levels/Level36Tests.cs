/*
 * Checks when the sun counts as uncovered, which depends on what is drawn over it and not on
 * hierarchy order alone. WithCloud1OverTheSun clears the other three clouds away, lets the
 * caller's arrange action alter Cloud1, drops it and waits for the outcome. The tests then read
 * the right marks, the Water piece and Account.
 */
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

namespace Kestova.Game.Tests.Levels;

public class Level36Tests
{
    /// <summary>Every cloud off the sun but Cloud1, which is put over the sun's centre and then dropped.</summary>
    static LevelPlay WithCloud1OverTheSun(Action<RectTransform, LevelPlay> arrange)
    {
        var play = LevelPlay.Start(36);
        var far = new[] { new Vector2(250, 20), new Vector2(-250, 20), new Vector2(260, 330) };
        foreach (var (cloud, at) in new[] { "Cloud2", "Cloud3", "Cloud4" }.Zip(far)) play.T(cloud).AnchoredPosition = at;
        var cloud1 = play.T("Cloud1");
        cloud1.AnchoredPosition = play.T("Sum").AnchoredPosition;
        // Runs after Cloud1 is put on the sun, so an action may change its order, canvas or
        // visibility, or move it away again.
        arrange(cloud1, play);
        // A frame passes between the arrangement and the drop, so the drop is judged on a scene
        // that has already been stepped.
        play.Host.Step();
        play.Piece("Cloud1").GetComponent<DragClass>()!.DragEndAction!();
        play.Host.RunSeconds(1.1f);
        return play;
    }

    public static TheoryData<string, Action<RectTransform, LevelPlay>, bool> Covers() => new()
    {
        { "over the sun, after it among its siblings", (_, _) => { }, false },
        { "behind the sun among its siblings", (c, _) => c.SetAsFirstSibling(), true },
        { "behind it among its siblings, but on a canvas of its own sorted above", (c, _) =>
            {
                // First sibling alone would leave the cloud behind the sun, as in the case before;
                // the overriding canvas with order 1 lifts it back on top, so the sun stays
                // covered.
                c.SetAsFirstSibling();
                var canvas = c.SceneObject.AddComponent<Canvas>();
                canvas.OverrideSorting = true;
                canvas.SortingOrder = 1;
                c.SceneObject.AddComponent<GraphicRaycaster>();
            }, false },
        { "hidden", (c, _) => c.SceneObject.SetActive(false), true },
    };

    /// <summary>The sun counts as uncovered where it is what is drawn on top, whatever the hierarchy says.</summary>
    [Theory]
    [MemberData(nameof(Covers))]
    public void A_cloud_hides_the_sun_where_it_is_drawn_over_it(string _, Action<RectTransform, LevelPlay> arrange, bool dries)
    {
        using var play = WithCloud1OverTheSun(arrange);
        Assert.Equal(dries ? 1 : 0, play.Rights);
        Assert.Equal(!dries, play.Active("Water"));
    }

    [Fact]
    public void After_the_sun_shows_later_drops_are_ignored_and_the_tick_comes_once()
    {
        // Here the action moves Cloud1 off the sun, so nothing covers it at the helper's drop and
        // Account is already set on return.
        using var play = WithCloud1OverTheSun((c, _) => c.AnchoredPosition = new Vector2(-260, 330));
        Assert.True(play.LevelAs<Level_36>().Account);
        // Covering the sun again and dropping must not undo the result or add a second tick.
        play.T("Cloud1").AnchoredPosition = play.T("Sum").AnchoredPosition;
        play.Piece("Cloud1").GetComponent<DragClass>()!.DragEndAction!();
        play.Host.RunSeconds(1f);
        Assert.Equal(1, play.Rights);
    }
}
