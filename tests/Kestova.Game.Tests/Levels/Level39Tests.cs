/*
 * Checks how bubbles merge: the bigger one swallows the smaller, grows by a quarter of its size
 * and adds to its count. The first test reads only the starting sizes from the level and explores
 * the merges in plain arithmetic. The others bring colliders together in the running level and
 * give physics time to report the contact.
 */
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Physics;

namespace Kestova.Game.Tests.Levels;

public class Level39Tests
{
    static readonly string[] Names = { "bubbles0", "bubbles1", "bubbles2", "bubbles3" };

    /// <summary>
    /// Every order of merges the template's sizes allow: two bubbles of the same size would never
    /// merge, and with no bubble left to merge with, the level could not be solved without a restart.
    /// </summary>
    [Fact]
    public void No_order_of_merges_ever_leaves_two_bubbles_of_the_same_size()
    {
        using var play = LevelPlay.Start(39);
        var start = Names.Select(n => play.T(n).LocalScale.X).ToList();
        int ends = 0;
        // Tries each pair, replaces it with the merged size and recurses on the shorter list until
        // one bubble is left. Merging 1 and 0.6, for instance, gives 1 + 0.6 / 4 = 1.15.
        void Explore(List<float> sizes)
        {
            if (sizes.Count == 1) { ends++; return; }
            for (int i = 0; i < sizes.Count; i++)
                for (int j = i + 1; j < sizes.Count; j++)
                {
                    // Sizes within 0.01 count as equal, so float rounding cannot hide a tie.
                    Assert.True(MathF.Abs(sizes[i] - sizes[j]) > 0.01f, $"two bubbles of size {sizes[i]} in [{string.Join(", ", sizes)}]");
                    float big = MathF.Max(sizes[i], sizes[j]), small = MathF.Min(sizes[i], sizes[j]);
                    var next = sizes.Where((_, k) => k != i && k != j).Append(big + small / 4).ToList();
                    Explore(next);
                }
        }
        Explore(start);
        Assert.Equal(18, ends); // 6 × 3 × 1 ways of choosing the pairs
    }

    [Fact]
    public void A_smaller_bubble_meeting_a_bigger_one_is_swallowed_and_counted()
    {
        using var play = LevelPlay.Start(39);
        var big = play.T("bubbles1");
        var scale = big.LocalScale;
        play.DragExactly("bubbles2", play.At("bubbles1") - play.At("bubbles2"));
        play.Host.RunSeconds(0.4f);
        Assert.True(play.Piece("bubbles2") == null, "the smaller bubble is gone");
        Assert.Equal(scale.X + 0.6f / 4, big.LocalScale.X, 4);
        // A bubble starts with a count of 1 for itself, so one swallowed bubble makes 2.
        Assert.Equal(2, big.SceneObject.GetComponent<BubblesS>()!.count);
        Assert.True(big.SceneObject.GetComponent<DragClass>()!.Enabled);
    }

    [Fact]
    public void A_trigger_from_something_that_is_not_a_bubble_is_ignored()
    {
        using var play = LevelPlay.Start(39);
        var bubble = play.T("bubbles2");
        // The stone lies right on the bubble with a collider and a body but no BubblesS, so the
        // contact handler must cope with that component being absent.
        var stone = new SceneObject("Stone", play.Level.SceneObject);
        stone.Transform.AnchoredPosition = bubble.AnchoredPosition;
        stone.Transform.SizeDelta = new Vector2(40, 40);
        stone.AddComponent<BoxCollider2D>().Size = new Vector2(40, 40);
        stone.AddComponent<Rigidbody2D>().BodyType = RigidbodyType.Kinematic;
        play.Host.RunSeconds(0.3f);
        Assert.Empty(play.Errors);
        Assert.Equal(1, bubble.SceneObject.GetComponent<BubblesS>()!.count);
        Assert.Equal(new Vector3(0.6f, 0.6f, 1), bubble.LocalScale);
        Assert.True(stone.ActiveInHierarchy);
    }

    [Fact]
    public void Two_bubbles_swallowed_one_right_after_the_other_both_add_their_growth()
    {
        using var play = LevelPlay.Start(39);
        var big = play.T("bubbles0");
        foreach (var small in new[] { "bubbles2", "bubbles3" })
        {
            play.T(small).AnchoredPosition = big.AnchoredPosition;
            // Three frames are far shorter than the growth waits used here, so the second bubble
            // arrives right behind the first. Losing either growth would miss the expected 1 +
            // 0.15 + 0.1125 = 1.2625.
            play.Host.Step(3);
        }
        play.Host.RunSeconds(0.5f);
        Assert.Equal(1f + 0.6f / 4 + 0.45f / 4, big.LocalScale.X, 4);
        Assert.Equal(3, big.SceneObject.GetComponent<BubblesS>()!.count);
    }
}
