using System.Diagnostics;
using System.Text;
using Kestova.Desktop.Audio;
using Kestova.Desktop.Cli;
using Kestova.Desktop.Demo;
using Kestova.Desktop.Input;
using Kestova.Desktop.Overlays;
using Kestova.Desktop.Pacing;
using Kestova.Desktop.Platform;
using Kestova.Desktop.Rendering;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Engine.Rendering;
using Kestova.Scripting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Color = Kestova.Engine.Color;

namespace Kestova.Desktop;

/// <summary>
/// The game in a native window: a portrait 9:16 picture letterboxed into a resizable window, the
/// engine stepped once a frame with the desktop's input mapping, and its draw list drawn.
/// </summary>
public sealed class DesktopGame : Game
{
    /// <summary>Frames drawn before a --screenshot is taken, so the first frame's start-up work has settled.</summary>
    public const int ScreenshotFrame = 30;
    const long WindowSpriteCacheBytes = 8L << 20;

    readonly GraphicsDeviceManager graphics;
    readonly LaunchOptions options;
    readonly string? assetsRoot;
    readonly string dataDir;
    readonly DesktopInput input = new(new SensorEmulator(() => ChargerProbe.Read()));
    readonly DrawList drawList = new();
    readonly StringBuilder typed = new();
    readonly List<Keys> tapped = new();
    EngineRuntime runtime = null!;
    DrawListRenderer renderer = null!;
    DemoScene? demo;
    ScriptSession? script;
    /// <summary>A picture a script asked for, taken at the next draw.</summary>
    string? pendingShot;
    HelpOverlay help = null!;
    readonly FrameStatsOverlay stats = new();
    readonly FramePacer pacer = new();
    readonly StillScreen still = new();
    long frameStart, drawStart, allocatedAtStart;
    double updateMs, drawMs;
    /// <summary>A frame whose update and drawing take longer than this is written to the log.</summary>
    const double SlowFrameMs = 16;
    ErrorScreen errors = null!;
    Sprite fingerDot = null!;
    Letterbox box;
    (int Width, int Height) windowedSize;
    bool halted, drawBroken;
    int framesDrawn;

    public int ExitCode { get; private set; }
    public DesktopPlatformServices Platform { get; }

    public DesktopGame(LaunchOptions options, string? assetsRoot, string dataDir)
    {
        this.options = options;
        this.assetsRoot = assetsRoot;
        this.dataDir = dataDir;
        graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // Screenshots are taken at the game's reference size so they look the same on every machine.
        var (w, h) = options.Screenshot is not null
            ? (ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight)
            : DefaultWindowSize(GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Height);
        graphics.PreferredBackBufferWidth = w;
        graphics.PreferredBackBufferHeight = h;
        // Frames are paced by our own pacer (60 a second where vsync does not hold them), which also
        // slows an unfocused window: MonoGame's own sleep for inactive windows would come on top.
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.Title = "Kestova";
        Window.AllowUserResizing = true;
        Platform = new DesktopPlatformServices(Exit);
    }

    /// <summary>About 85 % of the screen's height, in the game's portrait shape.</summary>
    public static (int Width, int Height) DefaultWindowSize(int screenHeight)
    {
        int h = Math.Max(320, (int)(screenHeight * 0.85f));
        return ((int)Math.Round(h * (double)ScreenInfo.ReferenceWidth / ScreenInfo.ReferenceHeight), h);
    }

    protected override void Initialize()
    {
        base.Initialize();
        box = Letterbox.Fit(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        runtime = new EngineRuntime(new EngineOptions
        {
            AssetsRoot = assetsRoot ?? "assets",
            DataDir = dataDir,
            ScreenWidth = box.Width,
            ScreenHeight = box.Height,
            // A script sees the same random numbers as it does headless.
            Seed = options.Script is null ? Environment.TickCount : HeadlessHost.DefaultSeed,
        });
        // The window keeps its pictures on the GPU (the renderer's texture cache): CPU copies of them
        // are not kept beyond a few, only what hit tests and the odd re-upload need.
        runtime.Resources.SpriteCacheBytes = WindowSpriteCacheBytes;
        runtime.Audio.SwitchBackend(new DesktopAudioBackend(runtime.Audio));
        AppPlatform.Services = Platform;
        runtime.Input.Language = SystemLanguageMap.Current();
        help = new HelpOverlay(runtime.Input.Language, Credits.Find(assetsRoot));
        errors = new ErrorScreen(runtime.Input.Language, dataDir);
        runtime.ErrorRaised += e => errors.Show(e, fatal: false);
        fingerDot = OverlayItems.MakeDotSprite();
        renderer = new DrawListRenderer(GraphicsDevice, assetsRoot);
        runtime.Resources.PictureWarmer = renderer.Warmer;

        pacer.DisplayRate = SdlWindowInfo.RefreshRate(Window.Handle);
        Window.ClientSizeChanged += (_, _) => OnResize();
        Window.TextInput += (_, e) => { if (!char.IsControl(e.Character)) typed.Append(e.Character); };
        Window.KeyDown += (_, e) => tapped.Add(e.Key);

        if (options.Scene == GameStart.DemoScene) demo = new DemoScene(assetsRoot);
        if (options.Script is string file)
        {
            script = ScriptSession.Load(file, runtime, shot => pendingShot = shot, out var error);
            if (script is null) ReportFatal(new InvalidDataException(error));
            else
            {
                // The script's events go to standard output, as in a headless run (not to the log: log lines are events too).
                script.Runner.Recorded += e => Console.Out.WriteLine(e.ToJson());
                // While it plays, the game steps in the headless host's fixed frames at 60 a second, so a
                // script timed to the frame (a jump over a pit) plays the same in the window. MonoGame
                // runs extra updates when drawing falls behind.
                IsFixedTimeStep = true;
                TargetElapsedTime = TimeSpan.FromSeconds(HeadlessHost.FrameTime);
            }
            return;
        }
        try { GameStart.Begin(options); }
        catch (Exception e) { ReportFatal(e); }
    }

    /// <summary>True while a script plays: it owns the fingers and sensors, the mouse does not.</summary>
    bool ScriptPlaying => script is { Done: false };

    void OnResize()
    {
        int w = Window.ClientBounds.Width, h = Window.ClientBounds.Height;
        // The window may have moved to another display.
        pacer.DisplayRate = SdlWindowInfo.RefreshRate(Window.Handle);
        if (w <= 0 || h <= 0) return;
        if (graphics.PreferredBackBufferWidth != w || graphics.PreferredBackBufferHeight != h)
        {
            graphics.PreferredBackBufferWidth = w;
            graphics.PreferredBackBufferHeight = h;
            graphics.ApplyChanges();
        }
    }

    /// <summary>Borderless full screen at the display's size, and back to the window's size before it.</summary>
    void ToggleFullScreen()
    {
        if (!graphics.IsFullScreen)
        {
            windowedSize = (Window.ClientBounds.Width, Window.ClientBounds.Height);
            var mode = GraphicsDevice.Adapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
        }
        else
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = windowedSize.Width;
            graphics.PreferredBackBufferHeight = windowedSize.Height;
        }
        graphics.ApplyChanges();
        Log.Write($"window: {(graphics.IsFullScreen ? "full screen" : "windowed")} {Window.ClientBounds.Width}×{Window.ClientBounds.Height}");
    }

    /// <summary>Waits until the next frame is due, unless a script's fixed steps already pace the frames.</summary>
    void Pace()
    {
        if (IsFixedTimeStep) return;
        var state = SdlWindowInfo.IsMinimised(Window.Handle) ? WindowState.Minimised
            : IsActive ? WindowState.Focused : WindowState.Unfocused;
        FramePacer.Wait(pacer.DelayBeforeFrame(state));
        pacer.FrameStarted();
    }

    protected override void Update(GameTime gameTime)
    {
        Pace();
        frameStart = Stopwatch.GetTimestamp();
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        var pp = GraphicsDevice.PresentationParameters;
        box = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        float dt = IsFixedTimeStep ? HeadlessHost.FrameTime : (float)gameTime.ElapsedGameTime.TotalSeconds;
        var keyboard = DesktopInput.WithTaps(Keyboard.GetState(), tapped);
        tapped.Clear();

        if (ScriptPlaying) AdvanceScript();
        else
        {
            input.ArrowsTilt = !GameLaunch.StageRunning;
            input.Apply(IsActive ? Mouse.GetState() : default, IsActive ? keyboard : default, box, dt, runtime.Input);
            runtime.Input.TypedText = typed.Length == 0 ? "" : typed.ToString();
        }
        typed.Clear();
        if (input.FullscreenPressed) ToggleFullScreen();
        if (input.HelpPressed) help.Visible = !help.Visible;
        if (input.FrameStatsPressed) stats.Visible = !stats.Visible;
        // F2 swaps the puzzles and the platformer stage; the demo screen and a playing script have no game to swap.
        if (input.SwitchGamePressed && demo is null && !ScriptPlaying && !halted)
            GameLaunch.SwitchGame(toStage: !GameLaunch.StageRunning);
        if (errors.Visible && keyboard.IsKeyDown(Keys.Escape)) errors.Dismiss();

        if (!halted)
        {
            runtime.SetScreenSize(box.Width, box.Height);
            // An exception the engine did not catch itself stops the game but not the window.
            try { runtime.Tick(dt); }
            catch (Exception e) { ReportFatal(e); }
        }
        base.Update(gameTime);
        updateMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
    }

    void AdvanceScript()
    {
        // A game stopped by an error cannot play the rest of the script.
        if (halted) script!.Abort();
        else if (script!.Advance()) return;
        var runner = script.Runner;
        ExitCode = halted ? 1 : runner.ExitCode;
        IsFixedTimeStep = false;
        Log.Write($"script finished: {runner.Failed} failed expectation(s){(runner.Error is { } e ? ", error: " + e.Message : "")}");
        // With --screenshot the frame after the script is the picture, then the run ends.
        if (options.Screenshot is not null) pendingShot = options.Screenshot;
    }

    protected override void Draw(GameTime gameTime)
    {
        // Without a script the picture is taken once start-up has settled; with one, when it asks or ends.
        string? shotFile = pendingShot ?? (script is null && framesDrawn == ScreenshotFrame ? options.Screenshot : null);
        bool endsRun = shotFile is not null && shotFile == options.Screenshot;
        pendingShot = null;
        bool screenshot = shotFile is not null;
        RenderTarget2D? target = null;
        if (screenshot)
        {
            var pp = GraphicsDevice.PresentationParameters;
            target = new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight);
            GraphicsDevice.SetRenderTarget(target);
        }

        DrawFrame();
        drawMs = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
        stats.Record(updateMs, drawMs, GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart);

        if (target is not null)
        {
            GraphicsDevice.SetRenderTarget(null);
            SaveScreenshot(target, shotFile!);
            target.Dispose();
            if (endsRun)
            {
                // A screenshot of the error screen is not the screen that was asked for.
                if (errors.Fatal) ExitCode = 1;
                Exit();
            }
        }
        framesDrawn++;
        base.Draw(gameTime);
    }

    /// <summary>
    /// Builds the frame's draw list before drawing, and skips drawing when the window already shows
    /// it (a still screen) or while its new pictures are being rendered. A frame that takes a picture is drawn.
    /// </summary>
    protected override bool BeginDraw()
    {
        if (!base.BeginDraw()) return false;
        drawStart = Stopwatch.GetTimestamp();
        try { BuildFrame(); }
        catch (Exception e) when (!drawBroken)
        {
            drawBroken = true;
            ReportFatal(e);
            BuildFrame();
        }
        // The very first frame is drawn whatever it costs: there is no earlier one to show meanwhile.
        bool mustDraw = pendingShot is not null || options.Screenshot is not null || framesDrawn == 0;
        if (mustDraw)
        {
            still.Invalidate();
            return true;
        }
        // A screen whose pictures are still being rendered waits a few frames, showing the last one.
        if (!renderer.PicturesReady(drawList, box)) return false;
        return !still.CanSkip(drawList, box);
    }

    void BuildFrame()
    {
        if (!drawBroken && !halted)
        {
            runtime.BuildDrawList(drawList);
            demo?.AddTo(drawList, runtime.Clock.Time, box.Scale);
        }
        else
        {
            drawList.Clear();
        }
        var markers = input.Fingers.Markers;
        for (int i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            var color = m.Kind == MarkerKind.Pinned ? new Color(0.2f, 0.45f, 0.95f, 0.45f) : new Color(0.95f, 0.35f, 0.25f, 0.45f);
            OverlayItems.AddDot(drawList, fingerDot, m.Position, 44f * box.Scale, color);
        }
        help.AddTo(drawList, box.Scale);
        stats.AddTo(drawList, box.Scale);
        errors.AddTo(drawList, box.Scale);
    }

    void DrawFrame()
    {
        var vp = GraphicsDevice.Viewport;
        try
        {
            renderer.Draw(drawList, box, vp.Width, vp.Height);
        }
        catch (Exception e) when (!drawBroken)
        {
            drawBroken = true;
            ReportFatal(e);
            still.Invalidate();
            BuildFrame();
            DrawFrame();
        }
        catch (Exception e)
        {
            // Even the error screen cannot be drawn: say so in the title and keep the window alive.
            Log.Write($"error: the error screen could not be drawn: {e}");
            GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.DarkRed);
            Window.Title = "Kestova — error, see the log";
        }
    }

    protected override void EndDraw()
    {
        long presentStart = Stopwatch.GetTimestamp();
        base.EndDraw();
        if (updateMs + drawMs > SlowFrameMs)
            Log.Write($"slow frame: {updateMs + drawMs:F1} ms, frame {framesDrawn} (update {updateMs:F1}, draw {drawMs:F1}; then presenting {Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds:F1})");
        if (framesDrawn == 1)
        {
            using var self = Process.GetCurrentProcess();
            var sinceStart = DateTime.Now - self.StartTime;
            Log.Write($"first frame presented {sinceStart.TotalMilliseconds:F0} ms after the process started");
        }
    }

    void ReportFatal(Exception e)
    {
        halted = true;
        Log.Write($"error: {e}");
        errors.Show(e, fatal: true);
    }

    void SaveScreenshot(RenderTarget2D target, string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var file = File.Create(path);
            target.SaveAsPng(file, target.Width, target.Height);
            Log.Write($"screenshot saved to {path} ({target.Width}×{target.Height})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Write($"screenshot: cannot write '{path}': {e.Message}");
            ExitCode = 1;
        }
    }

    protected override void UnloadContent()
    {
        renderer?.Dispose();
        base.UnloadContent();
    }
}
