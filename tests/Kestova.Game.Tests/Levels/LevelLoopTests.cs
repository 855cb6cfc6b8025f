/*
 * Follows one trip round the game from a start with nothing saved: level 0 opens, its three things
 * are dragged to button_person, the completion panel explains the solution, and NextBut opens
 * template 1. The wait after the drags is needed because the panel opens about two seconds after
 * the solution.
 */
using Kestova.Engine.Storage;
using Kestova.Engine.UI;

namespace Kestova.Game.Tests.Levels;

public class LevelLoopTests
{
    [Fact]
    public void A_fresh_start_shows_level_0_whose_solution_explains_itself_and_leads_to_the_next_of_play_order()
    {
        using var play = LevelPlay.StartFresh();
        Assert.Equal(0, GameEvents.CurrentTemplate);
        foreach (var thing in new[] { "ba_0", "ba_1", "ba_2" }) play.Drag(play.At(thing), play.At("button_person"));
        play.Host.RunSeconds(2.1f);

        Assert.True(play.Shown("GameOverUI"));
        Assert.False(play.Shown("GameUI"));
        var explanation = play.Piece("HintText").GetComponent<TextLabel>()!.Text;
        Assert.Equal(GameManager.Instance.CurrendHintInfo[0].OverHint, explanation);
        // The literal opening words catch a wrong or empty entry in the hint table, which the
        // comparison above would let through.
        Assert.StartsWith("Three for three", explanation);
        Assert.Equal(1, Preferences.GetInt("unlocked_level"));

        play.Tap("NextBut");
        Assert.Equal(1, GameEvents.CurrentTemplate);
        Assert.True(play.Shown("GameUI"));
        Assert.Empty(play.Errors);
    }
}
