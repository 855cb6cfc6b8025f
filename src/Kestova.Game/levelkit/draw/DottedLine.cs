using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Physics;
using Kestova.Engine.UI;

/// <summary>
/// One dot of a connect-the-dots level. Dragging from it draws a line to the pointer; dropping the
/// line on a free dot of the other side connects the two. A drop on nothing (or on anything that is
/// not a dot), on a dot of the same side or on an occupied dot removes the line; the line callback
/// runs after every drop except the one on an occupied dot. Dragging a connected dot again frees its
/// partner and starts a new line.
/// </summary>
public class DottedLine : Behaviour, IDragBeginHandler, IDragMoveHandler, IDragEndHandler
{
    const int UiLayer = 5;

    public Action? LineAction { get; set; }
    /// <summary>The line drawn from this dot, or none.</summary>
    public SceneObject? Gam_Line;
    public LineRenderer? LineRenderer;
    public Material? lineMaterial;
    /// <summary>The moving end of the line.</summary>
    public SceneObject? old_1;
    /// <summary>Which side this dot is on: <see cref="DragDir.Left"/> or <see cref="DragDir.right"/>.</summary>
    public DragDir lineDir;
    /// <summary>The dot this one is joined to, or none.</summary>
    public SceneObject? connection;

    public void InitDottedLine(DragDir dir, Action? action)
    {
        lineDir = dir;
        LineAction = action;
        lineMaterial = LineMaterial.Load();
    }

    public virtual void onDragBegin(PointerEventData e)
    {
        if (connection is not null)
        {
            if (EngineObject.Exists(connection) && connection.GetComponent<DottedLine>() is { } partner)
            {
                partner.connection = null;
                partner.RemoveLine();
            }
            connection = null;
        }
        CreateLine();
    }

    /// <summary>Makes the line object when there is none and pins its start to this dot.</summary>
    public void CreateLine()
    {
        if (!EngineObject.Exists(Gam_Line))
        {
            old_1 = new SceneObject("_1");
            // Made at the world origin and kept there, so the line's own coordinates are world coordinates.
            Gam_Line = new SceneObject("Line") { Layer = UiLayer, Tag = "Level" };
            Gam_Line.Transform.SetParent(Transform, keepWorld: true);
            LineRenderer = Gam_Line.AddComponent<LineRenderer>();
            LineRenderer.SharedMaterial = lineMaterial;
            LineRenderer.StartWidth = 1;
            LineRenderer.EndWidth = 1;
            LineRenderer.UseWorldSpace = false;
            LineRenderer.PositionCount = 2;
        }
        old_1!.Transform.SetParent(Gam_Line!.Transform);
        var start = Transform.Position;
        LineRenderer!.SetPosition(0, new Vector3(start.X, start.Y, 0));
        var local = Gam_Line.Transform.LocalPosition;
        Gam_Line.Transform.LocalPosition = new Vector3(local.X, local.Y, 0);
    }

    public virtual void onDragMove(PointerEventData e)
    {
        if (old_1 is null || LineRenderer is null) return;
        old_1.Transform.Position = PiecePointer.WorldPointOn(Transform, e.Position);
        var end = old_1.Transform.Position;
        LineRenderer.SetPosition(1, new Vector3(end.X, end.Y, 0));
    }

    public virtual void onDragEnd(PointerEventData e)
    {
        var world = PiecePointer.WorldPointOn(Transform, e.Position);
        var found = Physics2D.OverlapPoint(new Vector2(world.X, world.Y))?.GetComponent<DottedLine>();
        if (found is null || found.lineDir == lineDir)
        {
            RemoveLine();
            connection = null;
            LineAction?.Invoke();
            return;
        }
        if (found.connection is not null)
        {
            RemoveLine();
            connection = null;
            return;
        }
        found.connection = SceneObject;
        var end = found.Transform.Position;
        if (old_1 is not null) old_1.Transform.Position = end;
        LineRenderer?.SetPosition(1, new Vector3(end.X, end.Y, 0));
        connection = found.SceneObject;
        LineAction?.Invoke();
    }

    void RemoveLine()
    {
        if (Gam_Line is not null) SceneObject.Destroy(Gam_Line);
        Gam_Line = null;
        old_1 = null;
        LineRenderer = null;
    }
}
