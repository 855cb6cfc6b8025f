using System.Numerics;
using Kestova.Engine.UI;

namespace Kestova.Engine;

/// <summary>
/// An orthographic camera looking along its local +z, filling the game screen. The UI camera sits at
/// world (0, 100, 0) with an orthographic size of 66.7, so the root canvas 100 units in front of it
/// maps one canvas unit to 0.1 world unit.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 66.7f;

    /// <summary>Cameras draw in increasing depth; UI under a deeper camera is on top.</summary>
    public float Depth { get; set; }

    /// <summary>The first active, enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = EngineRuntime.Current.Events.cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].IsActiveAndEnabled && cameras[i].Tag == "MainCamera") return cameras[i];
            return null;
        }
    }

    /// <summary>The camera on the first active object with that name (e.g. "UICamera"), or null.</summary>
    public static Camera? Find(string objectName) => SceneObject.Find(objectName)?.GetComponent<Camera>();

    ScreenInfo ScreenOf => SceneObject.Runtime.Screen;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenOf.Height / (2f * MathF.Max(OrthographicSize, 1e-6f));

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Transform.Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Transform.Rotation);

    /// <summary>Screen pixels (origin bottom-left) of a world point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = ScreenOf;
        var v = world - Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3(s.Width * 0.5f + Vector3.Dot(v, Right) * ppu, s.Height * 0.5f + Vector3.Dot(v, Up) * ppu, Vector3.Dot(v, Forward));
    }

    /// <summary>The world point under a screen pixel, <paramref name="screen"/>.Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = ScreenOf;
        float ppu = PixelsPerUnit;
        return Transform.Position
            + Right * ((screen.X - s.Width * 0.5f) / ppu)
            + Up * ((screen.Y - s.Height * 0.5f) / ppu)
            + Forward * screen.Z;
    }

    /// <summary>The ray through a screen pixel, starting in the camera's plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => new(ScreenToWorldPoint(new Vector3(screen, 0)), Forward);

    /// <summary>World xy to screen pixels, for drawing (a 2D camera looks straight along z).</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var s = ScreenOf;
            float ppu = PixelsPerUnit;
            Vector3 p = Transform.Position, r = Right, u = Up;
            // screen = centre + ppu · (dot(v, right), dot(v, up)) with v = world − camera.
            return new Matrix3x2(
                r.X * ppu, u.X * ppu,
                r.Y * ppu, u.Y * ppu,
                s.Width * 0.5f - Vector3.Dot(p, r) * ppu, s.Height * 0.5f - Vector3.Dot(p, u) * ppu);
        }
    }

    protected internal override void OnActiveInHierarchyChanged(bool active)
    {
        var list = SceneObject.Runtime.Events.cameras;
        if (active && !list.Contains(this)) list.Add(this);
    }

    protected internal override void OnRemoved() => SceneObject.Runtime.Events.cameras.Remove(this);
}
