/*
 * Checks how pieces snap into hollows on a cabbage leaf and then move with it. SlotTarget gives
 * the place a piece should reach and Drop plays the end of a drag, so most tests can place pieces
 * exactly. DragObjects holds the pieces already snapped, and SamePoint the apple hollows still
 * free.
 */
using System.Numerics;

namespace Kestova.Game.Tests.Levels;

public class Level31Tests
{
    /// <summary>
    /// The hollow's position is relative to the leaf, so the leaf's own position is added. The sum
    /// must be worked out again whenever the leaf has moved.
    /// </summary>
    static Vector2 SlotTarget(LevelPlay play, string slot) =>
        play.T(slot).AnchoredPosition + play.T("Cabbage").AnchoredPosition;

    static void Drop(LevelPlay play, string piece) =>
        play.Piece(piece).GetComponent<DragClass>()!.DragEndAction!();

    /// <summary>
    /// Dropping the leaf near a piece must snap it just as dropping the piece does, and either
    /// apple fits either apple hollow. The limit is strict: 37.99 snaps and 38 does not.
    /// </summary>
    [Theory]
    [InlineData("Radish1", "Radish1Point", "Radish1", 37.99f, true)]
    [InlineData("Radish1", "Radish1Point", "Radish1", 38f, false)]
    [InlineData("Watermelon", "WatermelonPoint", "Watermelon", 37.99f, true)]
    [InlineData("Apple1", "Apple2Point", "Apple1", 37.99f, true)]
    [InlineData("Apple2", "Apple1Point", "Apple2", 38f, false)]
    [InlineData("Radish2", "Radish2Point", "Cabbage", 37.99f, true)]
    [InlineData("Radish2", "Radish2Point", "Cabbage", 38f, false)]
    [InlineData("Apple2", "Apple2Point", "Cabbage", 37.99f, true)]
    public void A_piece_snaps_closer_than_38_units_to_its_hollow_whichever_is_dropped(
        string piece, string slot, string dropped, float off, bool snaps)
    {
        using var play = LevelPlay.Start(31);
        // Put there exactly (a finger's drag lags by the drag threshold), then the drop is played.
        play.T(piece).AnchoredPosition = SlotTarget(play, slot) + new Vector2(0, -off);
        Drop(play, dropped);
        play.Host.RunSeconds(0.3f);

        var level = play.LevelAs<Level_31>();
        Assert.Equal(snaps, level.DragObjects.Contains(play.T(piece)));
        // A snapped piece loses its own dragging, while one that missed can be picked up again.
        Assert.Equal(!snaps, play.Piece(piece).GetComponent<DragClass>()!.Enabled);
        if (snaps) Assert.Equal(SlotTarget(play, slot), play.T(piece).AnchoredPosition, new Vector2Comparer(0.01f));
    }

    [Fact]
    public void A_taken_apple_hollow_takes_no_second_apple()
    {
        using var play = LevelPlay.Start(31);
        var level = play.LevelAs<Level_31>();
        play.T("Apple1").AnchoredPosition = SlotTarget(play, "Apple1Point");
        Drop(play, "Apple1");
        play.Host.RunSeconds(0.3f);
        // The second apple is put right on the taken hollow, so distance cannot be what refuses
        // it.
        play.T("Apple2").AnchoredPosition = SlotTarget(play, "Apple1Point");
        Drop(play, "Apple2");
        play.Host.RunSeconds(0.3f);

        Assert.Equal(new[] { play.T("Apple1") }, level.DragObjects);
        Assert.Equal(new[] { play.T("Apple2Point").AnchoredPosition }, level.SamePoint);
        Assert.True(play.Piece("Apple2").GetComponent<DragClass>()!.Enabled);
    }

    [Fact]
    public void A_piece_still_snapping_when_the_leaf_is_dragged_lands_in_its_hollow_and_rides_on()
    {
        using var play = LevelPlay.Start(31);
        // An offset of (30, -10) is about 32 units, inside the limit of 38 but far enough for the
        // snap to take some time.
        play.T("Watermelon").AnchoredPosition = SlotTarget(play, "WatermelonPoint") + new Vector2(30, -10);
        Drop(play, "Watermelon");
        // One step lets the snap begin, and it is not finished when the leaf starts to move.
        play.Host.Step();
        // The leaf grabbed away from the pieces and moved while the watermelon is on its way in.
        play.DragExactly("Cabbage", new Vector2(-150, 60));
        play.Host.RunSeconds(0.3f);
        // The target is worked out from the leaf's new place, so a snap aimed at the old one would
        // fail here.
        Assert.Equal(SlotTarget(play, "WatermelonPoint"), play.T("Watermelon").AnchoredPosition, new Vector2Comparer(0.01f));

        play.DragExactly("Cabbage", new Vector2(100, -40));
        Assert.Equal(SlotTarget(play, "WatermelonPoint"), play.T("Watermelon").AnchoredPosition, new Vector2Comparer(0.01f));
    }

    [Fact]
    public void A_press_on_a_snapped_piece_drags_the_leaf()
    {
        using var play = LevelPlay.Start(31);
        play.T("Radish1").AnchoredPosition = SlotTarget(play, "Radish1Point");
        Drop(play, "Radish1");
        play.Host.RunSeconds(0.3f);
        var leafBefore = play.T("Cabbage").AnchoredPosition;
        play.DragExactly("Radish1", new Vector2(40, -80));
        // Only the fact that the leaf moved is checked, not how far; the next check proves that
        // the piece kept to its hollow.
        Assert.NotEqual(leafBefore, play.T("Cabbage").AnchoredPosition);
        Assert.Equal(SlotTarget(play, "Radish1Point"), play.T("Radish1").AnchoredPosition, new Vector2Comparer(0.01f));
    }
}
