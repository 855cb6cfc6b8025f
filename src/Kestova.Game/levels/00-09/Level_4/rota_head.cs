using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

/// <summary>
/// The inventor's skull cap in level 4: a drag that gets more than 50 pixels right of and above where
/// it began swings it open; moving back below and left of the start swings it shut again.
/// </summary>
public sealed class rota_head : Behaviour, IDragBeginHandler, IDragMoveHandler
{
    const float OpensBeyond = 50f, Swing = 90f;

    /// <summary>Screen position where the current drag began.</summary>
    public Vector2 drag_begin;
    public Level_4? head;

    public void onDragBegin(PointerEventData e) => drag_begin = e.Position;

    public void onDragMove(PointerEventData e)
    {
        if (head is null) return;
        var p = e.Position;
        if (p.X > drag_begin.X + OpensBeyond && p.Y > drag_begin.Y + OpensBeyond && !head.Open)
        {
            Transform.RotateZ(-Swing);
            head.Open = true;
        }
        else if (p.X < drag_begin.X && p.Y < drag_begin.Y && head.Open)
        {
            Transform.RotateZ(Swing);
            head.Open = false;
        }
    }
}
