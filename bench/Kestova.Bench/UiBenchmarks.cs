using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;

namespace Kestova.Bench;

/// <summary>
/// The UI costs of a busy level: finding everything under the finger, and filling the frame's draw list.
/// dotnet run -c Release --project bench/Kestova.Bench -- --filter '*UiBenchmarks*' --job short
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    HeadlessHost host = null!;
    readonly List<RaycastResult> hits = new();
    readonly DrawList drawList = new();
    Vector2 point;

    RectTransform BuildRoot()
    {
        host = new HeadlessHost();
        point = new Vector2(375, 667);
        return BenchScene.UiRoot().Transform;
    }

    /// <summary>Panels of ten pieces each, spread over the screen, some with groups; a few cover the point.</summary>
    void AddPieces(RectTransform root, int images, int texts)
    {
        var sprite = Sprite.FromTexture("piece", new TextureData(8, 8));
        var random = new Random(7);
        SceneObject? panel = null;
        for (int i = 0; i < images + texts; i++)
        {
            if (i % 10 == 0)
            {
                panel = new SceneObject($"Panel{i / 10}", root.SceneObject);
                panel.Transform.Stretch();
                if (i % 30 == 0) panel.AddComponent<CanvasGroup>();
            }
            var piece = new SceneObject($"Piece{i}", panel);
            piece.Transform.SizeDelta = new Vector2(random.Next(40, 160), random.Next(40, 160));
            piece.Transform.AnchoredPosition = new Vector2(random.Next(-340, 340), random.Next(-620, 620));
            if (i < images) piece.AddComponent<Image>().Sprite = sprite;
            else piece.AddComponent<TextLabel>().Text = "Level 12";
        }
        host.Step();
    }

    [GlobalSetup(Target = nameof(RaycastOver500Graphics))]
    public void SetUpRaycast() => AddPieces(BuildRoot(), 500, 0);

    [GlobalSetup(Target = nameof(DrawList300Images50Texts))]
    public void SetUpDrawing() => AddPieces(BuildRoot(), 300, 50);

    [Benchmark]
    public int RaycastOver500Graphics()
    {
        host.Runtime.Events.RaycastAll(point, hits);
        return hits.Count;
    }

    [Benchmark]
    public int DrawList300Images50Texts()
    {
        host.Runtime.BuildDrawList(drawList);
        return drawList.Count;
    }
}
