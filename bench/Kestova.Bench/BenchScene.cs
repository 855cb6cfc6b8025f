using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

namespace Kestova.Bench;

/// <summary>Scene pieces the benchmarks share.</summary>
public static class BenchScene
{
    /// <summary>The game's UI root: the UI camera and a camera-mode canvas with its scaler and raycaster.</summary>
    public static Canvas UiRoot()
    {
        var camera = new SceneObject("UICamera");
        camera.Transform.Position = new Vector3(0, 100, 0);
        var cam = camera.AddComponent<Camera>();
        var canvasObject = new SceneObject("Canvas", new SceneObject("UI"));
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        return canvas;
    }
}
