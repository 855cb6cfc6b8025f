/*
 * Checks the level where two numbers in a written task are swapped, which turns children into
 * draggable apples. One test covers where the numbers sit in each language, two cover a drop that
 * misses and one that swaps, and the last covers how an apple is assigned to a child. The tests
 * read the level's own Num1Pos, Num2Pos, Target and AppleBelong, so they follow its layout.
 */
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

namespace Kestova.Game.Tests.Levels;

public class Level18Tests
{
    [Theory]
    [InlineData(SystemLanguage.English, -120f, 113f, "Task_en", "Task_cn")]
    [InlineData(SystemLanguage.ChineseSimplified, -142f, 103f, "Task_cn", "Task_en")]
    public void The_task_numbers_sit_in_the_text_of_the_players_language(SystemLanguage language, float x1, float x2, string shown, string hidden)
    {
        using var play = LevelPlay.Start(18, language: language);
        Assert.Equal(new Vector2(x1, -117), play.T("TaskNum1").AnchoredPosition);
        Assert.Equal(new Vector2(x2, -117), play.T("TaskNum2").AnchoredPosition);
        Assert.True(play.Active(shown));
        Assert.False(play.Piece(hidden).ActiveSelf);
    }

    [Fact]
    public void A_number_dropped_short_locks_both_while_they_spring_back_and_frees_them_after()
    {
        using var play = LevelPlay.Start(18);
        var level = play.LevelAs<Level_18>();
        // The offset is the wanted end point minus the start, which leaves the second number 25 to
        // the right of the first one's place: too far for a swap.
        play.DragExactly("TaskNum2", level.Num1Pos + new Vector2(25, 0) - level.Num2Pos);
        var drags = new[] { "TaskNum1", "TaskNum2" }.Select(n => play.Piece(n).GetComponent<DragClass>()!).ToArray();
        // This must be read before time runs on, because the lock lasts only as long as the spring
        // back.
        Assert.All(drags, d => Assert.False(d.Enabled));
        play.Host.RunSeconds(0.32f);
        Assert.Equal(level.Num1Pos, play.T("TaskNum1").AnchoredPosition);
        Assert.Equal(level.Num2Pos, play.T("TaskNum2").AnchoredPosition);
        Assert.All(drags, d => Assert.True(d.Enabled));
        Assert.Equal("Kid4", play.Piece("HeadAndApple1").GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void The_swap_locks_the_numbers_for_good_and_turns_three_children_into_apples()
    {
        using var play = LevelPlay.Start(18);
        var level = play.LevelAs<Level_18>();
        // Ending (5, 5) away, about 7 units, is close enough to swap.
        play.DragExactly("TaskNum2", level.Num1Pos + new Vector2(5, 5) - level.Num2Pos);
        play.Host.RunSeconds(1.05f);
        Assert.Equal(level.Num2Pos, play.T("TaskNum1").AnchoredPosition);
        Assert.Equal(level.Num1Pos, play.T("TaskNum2").AnchoredPosition);
        Assert.All(new[] { "TaskNum1", "TaskNum2" }, n => Assert.False(play.Piece(n).GetComponent<DragClass>()!.Enabled));
        foreach (var child in new[] { "HeadAndApple1", "HeadAndApple2", "HeadAndApple3" })
        {
            Assert.Equal("LevelApple", play.Piece(child).GetComponent<Image>()!.Sprite!.Name);
            Assert.NotNull(play.Piece(child).GetComponent<DragClass>());
        }
    }

    [Fact]
    public void An_apple_counts_for_the_first_child_within_70_and_for_none_once_moved_away()
    {
        using var play = LevelPlay.Start(18);
        var level = play.LevelAs<Level_18>();
        // Target counts from 0 but AppleBelong holds child numbers from 1, so Target[1] goes with
        // the value 2.
        var head2 = level.Target[1];
        play.DragExactly("Apple1", head2 + new Vector2(0, -69) - play.T("Apple1").AnchoredPosition);
        Assert.Equal(2, level.AppleBelong["Apple1"]);
        // The apple was 69 below the head; 1.5 more makes 70.5, just past the reach of 70, and its
        // entry is removed instead of being kept with an old value.
        play.DragExactly("Apple1", new Vector2(0, -1.5f));
        Assert.False(level.AppleBelong.ContainsKey("Apple1"));
        Assert.Empty(play.Marks);
    }
}
