using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Engine.Physics;
using Kestova.Engine.UI;
using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Kit;

/// <summary>
/// The game's UI root with an empty level filling its canvas, for putting pieces on. Canvas points
/// and anchored positions of pieces on the level are the same thing here, as in the real levels.
/// The level carries a stand-in level host that records the marks and ends asked of it.
/// </summary>
sealed class KitStage
{
    public HeadlessHost Host { get; }
    public RectTransform Level { get; }
    public StandInHost LevelHost { get; }

    public KitStage()
    {
        Host = TestGame.NewHost();
        var canvas = UIManager.Instance.UIRoot;
        var level = new SceneObject("Level", canvas.SceneObject) { Tag = "Level" };
        level.Transform.Stretch();
        Level = level.Transform;
        LevelHost = level.AddComponent<StandInHost>();
    }

    /// <summary>An image piece of that size centred at a canvas point.</summary>
    public SceneObject Piece(string name, Vector2 position, Vector2 size, Sprite? sprite = null)
    {
        var piece = new SceneObject(name, Level.SceneObject);
        piece.Transform.SizeDelta = size;
        piece.Transform.AnchoredPosition = position;
        piece.AddComponent<Image>().Sprite = sprite;
        return piece;
    }

    /// <summary>Gives a piece a box collider over its rectangle, and a body of that type if asked.</summary>
    public static SceneObject Solid(SceneObject piece, RigidbodyType? body = null, bool trigger = false)
    {
        var box = piece.AddComponent<BoxCollider2D>();
        box.Size = piece.Transform.SizeDelta;
        box.IsTrigger = trigger;
        if (body is { } type) piece.AddComponent<Rigidbody2D>().BodyType = type;
        return piece;
    }

    /// <summary>Screen pixels of a canvas point.</summary>
    public Vector2 Screen(float x, float y) => Host.Gestures.Space.ToScreen(new Vector2(x, y));

    /// <summary>Finger down at the first canvas point, then one frame at each later one, then up.</summary>
    public void Stroke(int finger, params Vector2[] canvasPoints)
    {
        foreach (var point in canvasPoints)
        {
            Host.Gestures.Down(finger, point);
            Host.Step();
        }
        Host.Gestures.Up(finger);
        Host.Step();
    }

    /// <summary>The same with screen pixels.</summary>
    public void ScreenStroke(int finger, params Vector2[] screenPoints) =>
        Stroke(finger, screenPoints.Select(Host.Gestures.Space.ToCanvas).ToArray());
}
