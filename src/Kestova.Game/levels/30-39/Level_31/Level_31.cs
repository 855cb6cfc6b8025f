using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// Load the cabbage: five pieces (two radishes, two apples, a watermelon) each have a hollow in the
/// big cabbage leaf. A piece dropped closer than 38 units to its hollow snaps in within 0.2 s and from
/// then on rides with the leaf; the leaf dropped so that loose pieces lie by their hollows snaps them
/// all. Either apple fits either apple hollow. The fifth piece in place solves the level.
/// </summary>
public sealed class Level_31 : LevelBase
{
    const float SnapsWithin = 38f;
    const float SnapSeconds = 0.2f;
    const int PieceCount = 5;
    const string SlotSuffix = "Point";

    /// <summary>The pieces that have snapped into the leaf, in snapping order.</summary>
    public List<RectTransform> DragObjects = new();
    /// <summary>The free apple hollows (positions inside the leaf); a hollow is removed when an apple takes it.</summary>
    public List<Vector2> SamePoint = new();

    [NonSerialized] RectTransform? cabbage;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        cabbage = Piece("Cabbage").Transform;

        var leaf = Draggable("Cabbage", CheckAllAdsorb, alphaTest: true);
        leaf.DragAction = DargAllSub;
        // Raised while dragged, the leaf would hide the pieces riding on it.
        leaf.RaiseWhileDragged = false;

        foreach (var name in new[] { "Radish1", "Radish2", "Watermelon" })
            Draggable(name, () => CheckAdsorb(name), alphaTest: true);

        SamePoint.Add(Piece("Apple1Point").Transform.AnchoredPosition);
        SamePoint.Add(Piece("Apple2Point").Transform.AnchoredPosition);
        foreach (var name in new[] { "Apple1", "Apple2" })
            Draggable(name, () => CheckSameAdsorb(name), alphaTest: false);
    }

    /// <summary>A radish or the watermelon dropped: it snaps only into its own hollow.</summary>
    public void CheckAdsorb(string name)
    {
        var piece = Piece(name).Transform;
        var slot = Piece(name + SlotSuffix).Transform.AnchoredPosition;
        if (IsNear(piece, slot)) Snap(piece, slot);
        else PlayArea.BringBack(piece);
    }

    /// <summary>An apple dropped: the first free apple hollow near it takes it.</summary>
    public void CheckSameAdsorb(string name)
    {
        var apple = Piece(name).Transform;
        if (!TryApple(apple)) PlayArea.BringBack(apple);
    }

    bool TryApple(RectTransform apple)
    {
        foreach (var slot in SamePoint)
        {
            if (!IsNear(apple, slot)) continue;
            SamePoint.Remove(slot);
            Snap(apple, slot);
            return true;
        }
        return false;
    }

    /// <summary>Every move of the leaf, before it moves: what has snapped into it moves by the same step.</summary>
    public void DargAllSub(Vector2 origin, Vector2 target)
    {
        var step = origin - target;
        foreach (var piece in DragObjects) piece.AnchoredPosition += step;
    }

    /// <summary>The leaf dropped: every loose piece lying by its hollow snaps in.</summary>
    public void CheckAllAdsorb()
    {
        Log.Write("执行");
        foreach (var child in cabbage!.Children)
        {
            Log.Write("执行1" + child.Name);
            var pieceName = child.Name[..^SlotSuffix.Length];
            if (!Piece<DragClass>(pieceName).Enabled) continue;
            if (child.Name is "Apple1Point" or "Apple2Point")
            {
                TryApple(Piece(pieceName).Transform);
                continue;
            }
            var piece = Piece(pieceName).Transform;
            if (IsNear(piece, child.AnchoredPosition)) Snap(piece, child.AnchoredPosition);
        }
        BringLeafBack();
    }

    /// <summary>
    /// A leaf left under the bar or off the screen's edge slides back in with what rides on it (pieces
    /// still snapping follow the leaf by themselves).
    /// </summary>
    void BringLeafBack()
    {
        var step = PlayArea.StepInside(cabbage!.AnchoredPosition);
        if (step == Vector2.Zero) return;
        var done = 0f;
        Tween.To(() => done, p =>
        {
            var by = step * (p - done);
            done = p;
            cabbage.AnchoredPosition += by;
            foreach (var piece in DragObjects) piece.AnchoredPosition += by;
        }, 1f, PlayArea.BringBackSeconds, cabbage);
    }

    public void SetSub(RectTransform piece)
    {
        Log.Write(piece.Name);
        DragObjects.Add(piece);
        if (DragObjects.Count == PieceCount) Right("Cabbage");
    }

    bool IsNear(RectTransform piece, Vector2 slot) =>
        Vector2.Distance(piece.AnchoredPosition, slot + cabbage!.AnchoredPosition) < SnapsWithin;

    /// <summary>
    /// Slides the piece into the hollow in 0.2 s. The slide is measured from the leaf, so a leaf
    /// dragged meanwhile carries the piece along and it still lands in its hollow.
    /// </summary>
    void Snap(RectTransform piece, Vector2 slot)
    {
        piece.SceneObject.GetComponent<DragClass>()!.Enabled = false;
        // Lying in the leaf, the piece lets a press through to the leaf beneath: grabbing it moves the leaf.
        piece.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        var from = piece.AnchoredPosition - cabbage!.AnchoredPosition;
        var progress = 0f;
        Tween.To(() => progress, p =>
            {
                progress = p;
                piece.AnchoredPosition = cabbage.AnchoredPosition + Vector2.Lerp(from, slot, p);
            }, 1f, SnapSeconds, piece)
            .OnComplete(() => SetSub(piece));
    }
}
