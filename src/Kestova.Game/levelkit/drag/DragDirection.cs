using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

/// <summary>
/// Classifies a finished swipe by where it was released relative to where it began (more than 30
/// screen pixels counts) and calls back when either axis matches the wanted direction. A diagonal
/// swipe matches both of its directions; wanting <see cref="DragDir.Null"/> matches any release that
/// stays within 30 pixels on one axis.
/// </summary>
public class DragDirection : Behaviour, IDragBeginHandler, IDragEndHandler
{
    const float Threshold = 30f;

    public Vector2 drag_begin;
    public DragDir enum_U_D;
    public DragDir enum_L_R;
    public DragDir conditions;
    public Action? DragEndAction;

    public void InitDragDirection(DragDir dir, Action? endAction, bool IsAlphaTest)
    {
        conditions = dir;
        DragEndAction = endAction;
        AlphaHitTest.Set(SceneObject, IsAlphaTest);
    }

    public virtual void onDragBegin(PointerEventData e)
    {
        enum_U_D = DragDir.Null;
        enum_L_R = DragDir.Null;
        drag_begin = e.Position;
    }

    public virtual void onDragEnd(PointerEventData e)
    {
        var q = e.Position;
        enum_L_R = q.X > drag_begin.X + Threshold ? DragDir.right
            : q.X < drag_begin.X - Threshold ? DragDir.Left
            : DragDir.Null;
        enum_U_D = q.Y > drag_begin.Y + Threshold ? DragDir.Up
            : q.Y < drag_begin.Y - Threshold ? DragDir.Down
            : DragDir.Null;
        if (enum_U_D == conditions || enum_L_R == conditions) DragEndAction?.Invoke();
    }
}
