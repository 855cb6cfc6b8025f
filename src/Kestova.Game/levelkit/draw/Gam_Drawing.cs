using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Physics;

/// <summary>
/// Free drawing: pressing in empty space and moving draws a line, built from one thin box collider
/// per segment. When the finger lifts, or the line runs into a collider, the line becomes a body
/// that falls and collides. Drawing is kept inside the play area.
/// </summary>
public class Gam_Drawing : Behaviour
{
    const int UiLayer = 5;
    static readonly Vector2 AreaMin = new(-30, 60), AreaMax = new(30, 130);

    public bool allowDrawing;
    /// <summary>The pointer in screen pixels at the last point added.</summary>
    public Vector3 LastMosPos;
    public SceneObject? currentColliderObject;
    /// <summary>The segment collider made last.</summary>
    public BoxCollider2D? currentBoxCollider2D;
    /// <summary>World points of the line being drawn.</summary>
    public List<Vector2> listPoint = new();
    public SceneObject? currentLine;
    public LineRenderer? currentLineRenderer;
    public Material? lineMaterial;

    protected override void onFirstFrame()
    {
        allowDrawing = false;
        lineMaterial = LineMaterial.Load();
    }

    protected override void onFrame()
    {
        var screen = Input.PointerPosition;
        if (Input.PrimaryPressed)
            allowDrawing = Physics2D.OverlapPoint(PointerWorld(screen)) is null; // only in empty space

        if (Input.PrimaryHeld)
        {
            var w = PointerWorld(screen);
            if (Physics2D.OverlapPoint(w) is not null)
            {
                allowDrawing = false;
                _mouseEnd();
                return;
            }
            if (allowDrawing) AddPoint(Vector2.Clamp(w, AreaMin, AreaMax), screen);
        }

        if (Input.PrimaryReleased && allowDrawing) _mouseEnd();
    }

    void AddPoint(Vector2 point, Vector2 screen)
    {
        var screen3 = new Vector3(screen, 0);
        if (screen3 == LastMosPos || listPoint.Contains(point)) return;
        listPoint.Add(point);
        if (currentLine is null)
        {
            CreateLine();
            var local = currentLine!.Transform.LocalPosition;
            currentLine.Transform.LocalPosition = new Vector3(local.X, local.Y, -1);
        }

        int n = listPoint.Count;
        var centre = n > 1 ? (listPoint[n - 1] + listPoint[n - 2]) * 0.5f : point;
        var direction = n > 1 ? listPoint[n - 1] - listPoint[n - 2] : Vector2.Zero;
        currentColliderObject = new SceneObject("Collider") { Layer = UiLayer };
        currentColliderObject.Transform.Position = new Vector3(centre, 0);
        currentColliderObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direction.Y, direction.X));
        currentBoxCollider2D = currentColliderObject.AddComponent<BoxCollider2D>();
        currentBoxCollider2D.Enabled = false;
        currentBoxCollider2D.Size = new Vector2(direction.Length(), 1);

        var renderer = currentLineRenderer!;
        renderer.PositionCount++;
        renderer.SetPosition(renderer.PositionCount - 1, currentColliderObject.Transform.Position);
        currentColliderObject.Transform.SetParent(currentLine.Transform, keepWorld: true);
        var c = currentColliderObject.Transform.LocalPosition;
        currentColliderObject.Transform.LocalPosition = new Vector3(c.X, c.Y, 0);
        LastMosPos = screen3;
    }

    /// <summary>A new, empty line under this object: green fading to black.</summary>
    public void CreateLine()
    {
        currentLine = new SceneObject("Line") { Layer = UiLayer };
        currentLine.Transform.SetParent(Transform, keepWorld: true);
        currentLineRenderer = currentLine.AddComponent<LineRenderer>();
        currentLineRenderer.SharedMaterial = lineMaterial;
        currentLineRenderer.PositionCount = 0;
        currentLineRenderer.StartWidth = 1;
        currentLineRenderer.EndWidth = 1;
        currentLineRenderer.StartColor = new Color(0, 1, 0, 1);
        currentLineRenderer.EndColor = new Color(0, 0, 0, 1);
        currentLineRenderer.UseWorldSpace = false;
    }

    /// <summary>Finishes the line being drawn: its segments become solid and it falls as one body.</summary>
    public void _mouseEnd()
    {
        if (currentLine is not null && currentLine.Transform.ChildCount > 0)
        {
            foreach (var child in currentLine.Transform.Children)
                if (child.SceneObject.GetComponent<BoxCollider2D>() is { } box) box.Enabled = true;
            var body = currentLine.AddComponent<Rigidbody2D>();
            body.IsContinuous = true;
            body.Mass = 1;
            currentLine = null;
            listPoint = new List<Vector2>();
        }
    }

    Vector2 PointerWorld(Vector2 screen)
    {
        var w = PiecePointer.WorldPointOn(Transform, screen);
        return new Vector2(w.X, w.Y);
    }
}
