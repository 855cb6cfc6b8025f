using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

namespace Kestova.Bench;

/// <summary>
/// A whole engine frame of a heavy level: 300 UI objects on a camera canvas, 100 endless tweens on
/// them, 150 bodies falling onto a floor and lying in piles, then the frame's draw list.
/// dotnet run -c Release --project bench/Kestova.Bench -- --filter '*FrameBenchmarks*' --job short
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    HeadlessHost host = null!;
    readonly DrawList drawList = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var canvasObject = BenchScene.UiRoot().SceneObject;

        var sprite = Sprite.FromTexture("piece", new TextureData(8, 8));
        var random = new Random(3);
        for (int i = 0; i < 300; i++)
        {
            var piece = new SceneObject($"Piece{i}", canvasObject);
            piece.Transform.SizeDelta = new Vector2(random.Next(40, 120), random.Next(40, 120));
            piece.Transform.AnchoredPosition = new Vector2(random.Next(-340, 340), random.Next(-620, 620));
            if (i % 6 == 0) piece.AddComponent<TextLabel>().Text = "关卡 Level";
            else piece.AddComponent<Image>().Sprite = sprite;
            if (i < 100)
            {
                var t = i % 2 == 0
                    ? piece.Transform.AnchorMoveTo(piece.Transform.AnchoredPosition + new Vector2(0, 40), 1f)
                    : piece.Transform.ScaleTo(1.2f, 0.7f);
                t.SetLoops(-1, LoopType.Yoyo);
            }
        }

        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, 40, 0);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(80, 2);
        for (int i = 0; i < 150; i++)
        {
            var box = new SceneObject("Box" + i);
            box.Transform.Position = new Vector3(-30 + (i % 30) * 2f, 60 + (i / 30) * 2f, 0);
            box.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 1.5f);
            box.AddComponent<Rigidbody2D>();
        }
        // Let every pool and list grow, and the bodies land.
        for (int i = 0; i < 180; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        host.Step();
        host.Runtime.BuildDrawList(drawList);
        return drawList.Count;
    }
}
