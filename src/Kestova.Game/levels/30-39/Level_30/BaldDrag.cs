using System.Numerics;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// The bald head behind the counter: pulled straight up (y kept between 16 and 180), and let go
/// above 50 it snaps up into its raised pose in 0.1 s and stays there for good. Let go lower, it
/// stays where it was released and can be pulled again.
/// </summary>
public sealed class BaldDrag : ClampedDrag
{
    const float SnapAbove = 50f, SnapFor = 0.1f;
    static readonly Vector3 Raised = new(88, 170.5f, 0);

    /// <summary>Called once the head has snapped into its raised pose.</summary>
    public Action? DragEndAction;

    public BaldDrag()
    {
        VerticalOnly = true;
        YMin = 16;
        YMax = 180;
    }

    public void Init(Action? callback) => DragEndAction = callback;

    public override void onDragEnd(PointerEventData e)
    {
        if (Transform.AnchoredPosition.Y <= SnapAbove) return;
        Transform.LocalMoveTo(Raised, SnapFor).OnComplete(() => DragEndAction?.Invoke());
        Enabled = false;
    }
}
