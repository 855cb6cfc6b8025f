/*
 * Measures what one frame costs on the CPU by running a real game window with a fixed, synthetic
 * load. Initialize builds the engine, the renderer and three demo sprites; after that Draw does
 * all the work, with no Update override. Each Draw ticks the engine, builds its list, lets Fill
 * append the moving sprites and labels, and submits the result, reading a stopwatch and the
 * thread's allocation counter between the steps. Samples are kept only after the warm-up, and when
 * enough are in, Finish turns them into the Report text and exits, so Report is to be read once
 * Run has returned.
 */
using System.Diagnostics;
using System.Numerics;
using Kestova.Desktop.Demo;
using Kestova.Desktop.Platform;
using Kestova.Desktop.Rendering;
using Kestova.Engine;
using Kestova.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Kestova.Engine.Color;
using Vector2 = System.Numerics.Vector2;

namespace Kestova.Desktop.Bench;

/// <summary>
/// A busy screen, 300 sprites and 50 text labels that move every frame, drawn at the reference size.
/// Times the CPU work of one frame: filling the draw list and submitting it through the renderer
/// (vsync off, presenting not counted). Also counts allocations per frame and the resident memory.
/// </summary>
public sealed class FrameBenchGame : Game
{
    /// <summary>
    /// Frames 0 to 119 are drawn but not recorded, so start-up work such as first-time texture
    /// creation stays out of the figures.
    /// </summary>
    const int Sprites = 300, Labels = 50, Warmup = 120;
    static readonly string[] Texts =
    [
        "点一下盒子", "Tap the box twice", "摇一摇，看看会发生什么。", "Shake it and see what happens.",
        "第 12 关", "Level 12", "提示：别急着点。", "Hint: do not rush.",
    ];

    readonly GraphicsDeviceManager graphics;
    readonly int frames;
    // Sized for every measured frame up front: their growth would count as the frames' allocations.
    readonly List<double> times;
    readonly Stopwatch watch = new();
    readonly DrawList list = new();
    EngineRuntime runtime = null!;
    DrawListRenderer renderer = null!;
    Sprite[] sprites = [];
    Letterbox box;
    /// <summary>
    /// Byte totals over the measured frames. What allocated holds beyond the other two is the cost
    /// of building and filling the list.
    /// </summary>
    long allocated, tickAllocated, drawAllocated;
    readonly List<double> buildTimes;
    int frame;

    public string Report { get; private set; } = "";

    public FrameBenchGame(int frames)
    {
        this.frames = frames;
        times = new List<double>(frames);
        buildTimes = new List<double>(frames);
        graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = false,
            PreferredBackBufferWidth = ScreenInfo.ReferenceWidth,
            PreferredBackBufferHeight = ScreenInfo.ReferenceHeight,
        };
        // Without a fixed step, and with vsync off, frames follow one another as fast as they can
        // be drawn.
        IsFixedTimeStep = false;
    }

    protected override void Initialize()
    {
        base.Initialize();
        string? assets = AssetsFolder.Find(AppContext.BaseDirectory);
        box = Letterbox.Fit(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight);
        runtime = new EngineRuntime(new EngineOptions { AssetsRoot = assets ?? "assets" });
        renderer = new DrawListRenderer(GraphicsDevice, assets);
        string dir = Path.Combine(assets ?? "", "Sprites", "Demo");
        // A missing sprite stops the benchmark here, because a run with fewer sprites would give
        // figures that cannot be compared.
        sprites = new[] { "Star", "Bulb", "Panel" }
            .Select(name => SvgSprite.Load(Path.Combine(dir, name + ".svg"), name) ?? throw new FileNotFoundException(name))
            .ToArray();
    }

    protected override void Draw(GameTime gameTime)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        // The step is constant, not the elapsed time, so the simulated motion is the same on fast
        // and slow machines.
        runtime.Tick(1f / 60f);
        long afterTick = GC.GetAllocatedBytesForCurrentThread();
        runtime.BuildDrawList(list);
        Fill(list, frame / 60f);
        // Taken while the watch keeps running: this is tick, build and fill together, and the
        // final reading adds the renderer's share.
        var built = watch.Elapsed;
        long afterBuild = GC.GetAllocatedBytesForCurrentThread();
        renderer.Draw(list, box, ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight);
        watch.Stop();
        if (frame >= Warmup)
        {
            times.Add(watch.Elapsed.TotalMilliseconds);
            buildTimes.Add(built.TotalMilliseconds);
            tickAllocated += afterTick - before;
            drawAllocated += GC.GetAllocatedBytesForCurrentThread() - afterBuild;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // With 1200 frames asked for, samples come from frames 120 to 1319 and the counter reaches
        // 1320 right after the last one.
        if (++frame == Warmup + frames) Finish();
        base.Draw(gameTime);
    }

    void Fill(DrawList list, float t)
    {
        for (int i = 0; i < Sprites; i++)
        {
            ref var s = ref list.Add();
            s.Kind = DrawKind.Sprite;
            // Neighbouring items use different sprites, and since 10 and 3 share no factor, the
            // sliced items below also go through all three.
            s.Sprite = sprites[i % sprites.Length];
            float size = 40 + (i % 7) * 12;
            s.RectMin = new Vector2(-size / 2);
            s.RectSize = new Vector2(size);
            s.Color = Color.White;
            // The multipliers scatter the centres without random numbers, so each run has the same
            // layout: sprite 20 lands at x 40 + 740 % 680 = 100, y 60 + 1060 % 1220 = 1120.
            var at = new Vector2(40 + (i * 37) % 680, 60 + (i * 53) % 1220);
            // The rectangle is centred on the origin and rotation comes first, so a sprite turns
            // about its own centre; the other order would swing it around the canvas corner.
            s.Transform = Matrix3x2.CreateRotation(t + i) * Matrix3x2.CreateTranslation(at);
            if (i % 10 == 0) s.Mode = SpriteDrawMode.Sliced;
        }
        for (int i = 0; i < Labels; i++)
        {
            ref var x = ref list.Add();
            x.Kind = DrawKind.Text;
            x.Text = Texts[i % Texts.Length];
            // Even labels go left and odd ones right, which puts the Chinese texts in one column
            // and the English in the other.
            x.RectMin = new Vector2(20 + (i % 2) * 360, 20 + i * 26);
            x.RectSize = new Vector2(340, 60);
            x.FontSize = 22 + (i % 3) * 4;
            x.Wrap = true;
            x.Align = (TextAlign)(i % 9);
            x.Color = new Color(0.2f, 0.2f, 0.25f, 1f);
            // Only the position changes from frame to frame, by up to 4 units; text, size and
            // wrapping width stay the same.
            x.Transform = Matrix3x2.CreateTranslation(MathF.Sin(t + i) * 4f, 0);
        }
    }

    void Finish()
    {
        times.Sort();
        // Needs the sorted list. With 1200 samples p 0.5 reads index 600 and p 0.95 index 1140;
        // the Min keeps p = 1 inside the list.
        double Pct(double p) => times[(int)Math.Min(times.Count - 1, p * times.Count)];
        using var self = Process.GetCurrentProcess();
        Report = $"frame CPU (build + submit), {Sprites} sprites + {Labels} labels, {times.Count} frames: " +
                 $"median {Pct(0.5):F3} ms, p95 {Pct(0.95):F3} ms, max {times[^1]:F3} ms; " +
                 $"of which building the list median {buildTimes.Order().ElementAt(buildTimes.Count / 2):F3} ms; " +
                 $"allocated {allocated / (double)times.Count:F0} B/frame (engine tick {tickAllocated / (double)times.Count:F0}, renderer {drawAllocated / (double)times.Count:F0}); resident {self.WorkingSet64 / (1024.0 * 1024.0):F0} MB (managed heap {GC.GetTotalMemory(false) / (1024.0 * 1024.0):F0} MB); atlas pages {renderer.Textures.AtlasPageCount}; " +
                 $"sprite textures cached {renderer.Textures.SpriteTextureCount}";
        Exit();
    }

    protected override void UnloadContent()
    {
        renderer.Dispose();
        base.UnloadContent();
    }
}
