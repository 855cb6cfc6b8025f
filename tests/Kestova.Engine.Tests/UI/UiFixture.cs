using System.Numerics;
using Kestova.Engine.Hosting;
using Kestova.Engine.UI;

namespace Kestova.Engine.Tests.UI;

/// <summary>
/// A headless game with the UI camera and a root canvas set up the way the game's UI template does:
/// camera mode, 750×1334 reference, a raycaster on the canvas.
/// </summary>
sealed class UiFixture
{
    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.Transform;
    public EventSystem Events => Host.Runtime.Events;

    public UiFixture(int width = 750, int height = 1334)
    {
        Host = new HeadlessHost(width: width, height: height);
        var camera = new SceneObject("UICamera");
        camera.Transform.Position = new Vector3(0, 100, 0);
        Camera = camera.AddComponent<Camera>();
        var ui = new SceneObject("UI");
        var canvas = new SceneObject("Canvas", ui);
        canvas.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1;
        canvas.AddComponent<GraphicRaycaster>();
        Canvas = canvas.AddComponent<Canvas>();
        Canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        Canvas.WorldCamera = Camera;
    }

    /// <summary>An image of that size centred at a point of its parent (the root canvas by default).</summary>
    public Image Image(string name, Vector2 position, Vector2 size, RectTransform? parent = null)
    {
        var o = new SceneObject(name, (parent ?? Root).SceneObject);
        o.Transform.SizeDelta = size;
        o.Transform.AnchoredPosition = position;
        return o.AddComponent<Image>();
    }

    /// <summary>Screen pixels of a root-canvas point.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Host.Gestures.Space.ToScreen(canvasPoint);

    public Vector2 Screen(float x, float y) => Screen(new Vector2(x, y));

    public List<string> Hits(Vector2 canvasPoint)
    {
        var results = new List<RaycastResult>();
        Events.RaycastAll(Screen(canvasPoint), results);
        return results.Select(r => r.SceneObject!.Name).ToList();
    }
}

/// <summary>Writes every pointer event it receives into a shared log as "object:event".</summary>
sealed class PointerRecorder : Behaviour,
    IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler, IPointerEnterHandler, IPointerLeaveHandler,
    IDragBeginHandler, IDragMoveHandler, IDragEndHandler, IDropHandler
{
    public List<string> Log = new();
    void Add(string e) => Log.Add($"{Name}:{e}");
    public void onPointerPress(PointerEventData e) => Add("press");
    public void onPointerRelease(PointerEventData e) => Add("release");
    public void onPointerClick(PointerEventData e) => Add("click");
    public void onPointerEnter(PointerEventData e) => Add("enter");
    public void onPointerLeave(PointerEventData e) => Add("leave");
    public void onDragBegin(PointerEventData e) => Add("begin");
    public void onDragMove(PointerEventData e) => Add("drag");
    public void onDragEnd(PointerEventData e) => Add("end");
    public void onDrop(PointerEventData e) => Add("drop");
}

/// <summary>Handles only clicks.</summary>
sealed class ClickRecorder : Behaviour, IPointerClickHandler
{
    public List<string> Log = new();
    public void onPointerClick(PointerEventData e) => Log.Add($"{Name}:click");
}

/// <summary>Handles only drags.</summary>
sealed class DragRecorder : Behaviour, IDragBeginHandler, IDragMoveHandler, IDragEndHandler
{
    public List<string> Log = new();
    public void onDragBegin(PointerEventData e) => Log.Add($"{Name}:begin");
    public void onDragMove(PointerEventData e) => Log.Add($"{Name}:drag");
    public void onDragEnd(PointerEventData e) => Log.Add($"{Name}:end");
}
