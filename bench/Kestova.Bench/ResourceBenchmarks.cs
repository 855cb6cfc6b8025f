using System.Text;
using BenchmarkDotNet.Attributes;
using Kestova.Engine;
using Kestova.Engine.Hosting;

namespace Kestova.Bench;

// Stand-ins for the UI pieces a level is made of: an image-like component on every object and a
// behaviour holding references to pieces on some of them.
public sealed class BenchImage : Component
{
    public Sprite? sprite;
    public Color color = Color.White;
    public bool raycastTarget = true;
    public float alphaHitThreshold;
}

public sealed class BenchPiece : Behaviour
{
    public SceneObject? target;
    public RectTransform? home;
    public List<SceneObject> parts = new();
    public float speed = 1;
    public int order;
}

/// <summary>
/// Template instantiation (budget: 0.5 ms for a 60-object level) and vector sprite rasterisation,
/// from the cache and fresh.
/// </summary>
[MemoryDiagnoser]
public class ResourceBenchmarks
{
    string root = "";
    HeadlessHost host = null!;
    SceneObject holder = null!;
    Sprite sprite = null!;

    [GlobalSetup]
    public void Setup()
    {
        root = Directory.CreateTempSubdirectory("kestova-bench-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        Directory.CreateDirectory(Path.Combine(root, "Sprites"));
        File.WriteAllText(Path.Combine(root, "Sprites/Piece.svg"), PieceSvg);
        File.WriteAllText(Path.Combine(root, "Levels/Sixty.yaml"), SixtyObjectLevel());
        host = new HeadlessHost(root);
        holder = new SceneObject("Holder");
        sprite = host.Runtime.Resources.Load<Sprite>("Sprites/Piece")!;
        // Load once so the benchmark measures copying, as in a level load with templates cached.
        host.Runtime.Resources.LoadPrototype("Levels/Sixty");
        sprite.Rasterize(256, 256);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(root, recursive: true);

    [Benchmark(Description = "instantiate 60-object template (and destroy it)")]
    public SceneObject InstantiateSixty()
    {
        var copy = host.Runtime.Resources.Instantiate("Levels/Sixty", holder.Transform)!;
        host.Runtime.DestroyNow(copy);
        return copy;
    }

    [Benchmark(Description = "rasterise sprite 256x256, cached")]
    public TextureData RasterizeCached() => sprite.Rasterize(256, 256);

    [Benchmark(Description = "rasterise sprite 256x256, fresh")]
    public TextureData RasterizeFresh()
    {
        host.Runtime.Resources.Rasters.Clear();
        return sprite.Rasterize(256, 256);
    }

    /// <summary>A root with a behaviour, 5 groups of 11 pieces and 4 decorations: 60 objects.</summary>
    static string SixtyObjectLevel()
    {
        var sb = new StringBuilder();
        sb.AppendLine("name: Sixty\nanchor: stretch\nBenchPiece: {target: \"@Group0/Piece0\", parts: [\"@Group1\", \"@Group2\"]}\nchildren:");
        for (int g = 0; g < 5; g++)
        {
            sb.AppendLine($"  - name: Group{g}\n    tag: LevelUI\n    pos: [{g * 100}, 0]\n    size: [100, 400]\n    BenchImage: {{sprite: Sprites/Piece, color: \"#ffcc00\"}}\n    children:");
            for (int p = 0; p < 10; p++)
            {
                sb.AppendLine($"      - name: Piece{p}\n        tag: LevelUI\n        pos: [0, {p * 40}]\n        size: [80, 40]\n        BenchImage: {{sprite: Sprites/Piece, alphaHitThreshold: 0.5}}");
                if (p % 3 == 0) sb.AppendLine($"        BenchPiece: {{target: \"@Group{g}/Piece{p}\", home: \"@Group{g}\", order: {p}}}");
            }
        }
        for (int d = 0; d < 4; d++)
            sb.AppendLine($"  - name: Decoration{d}\n    anchor: stretch\n    BenchImage: {{sprite: Sprites/Piece, raycastTarget: false}}");
        return sb.ToString();
    }

    const string PieceSvg =
        """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 36 36">
          <defs><linearGradient id="g" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#ffcc4d"/><stop offset="1" stop-color="#f4900c"/></linearGradient></defs>
          <circle cx="18" cy="18" r="17" fill="url(#g)"/>
          <ellipse cx="12" cy="14" rx="2.5" ry="3.5" fill="#664500"/>
          <ellipse cx="24" cy="14" rx="2.5" ry="3.5" fill="#664500"/>
          <path d="M8 21c2 6 18 6 20 0-4 2-16 2-20 0z" fill="#664500"/>
          <path d="M4 6l4-3 3 4-4 3z" fill="#5dadec" opacity="0.8"/>
        </svg>
        """;
}
