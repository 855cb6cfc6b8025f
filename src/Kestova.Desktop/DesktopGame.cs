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
using Vector2 = System.Numerics.Vector2;

namespace Kestova.Desktop;

/// <summary>
/// The game in a native window: a portrait 9:16 picture letterboxed into a resizable window, the
/// engine stepped once a frame with the desktop's input mapping, and its draw list drawn.
/// </summary>
public sealed class DesktopGame : Game, IPauseMenuHost
{
    /// <summary>Frames drawn before a --screenshot is taken, so the first frame's start-up work has settled.</summary>
    public const int ScreenshotFrame = 30;
    const long WindowSpriteCacheBytes = 0, WindowParsedSvgBytes = 8L << 20;
    /// <summary>A frame whose update and drawing take longer than this is written to the log.</summary>
    const double SlowFrameMs = 16;

    readonly GraphicsDeviceManager graphics;
    readonly LaunchOptions options;
    readonly string? assetsRoot;
    readonly string dataDir;
    readonly ChargerWatch charger = new();
    readonly DesktopInput input;
    readonly DrawList drawList = new();
    readonly StringBuilder typed = new();
    readonly List<Keys> tapped = new();
    readonly List<(long Id, Vector2 Normalised)> touches = new();
    NativeWindow native = null!;
    EngineRuntime runtime = null!;
    /// <summary>The fingers and sensors the mouse and keys play.</summary>
    Gestures gestures = null!;
    DrawListRenderer renderer = null!;
    DemoScene? demo;
    ScriptSession? script;
    /// <summary>A picture a script asked for, taken at the next draw.</summary>
    string? pendingShot;
    HelpOverlay help = null!;
    FrameStatsOverlay stats = null!;
    readonly FramePacer pacer = new();
    readonly StillScreen still = new();
    long frameStart, drawStart, allocatedAtDrawStart;
    // Bytes and game frames since the figures last took a drawn frame: updates whose drawing a still
    // screen skipped count too.
    long allocatedAtRecord = GC.GetAllocatedBytesForCurrentThread();
    int updatesSinceRecord;
    double updateMs, drawMs;
    /// <summary>The draw list of this frame was built for the window before drawing.</summary>
    bool listBuilt;
    ErrorScreen errors = null!;
    FingerDots fingerDots = null!;
    Letterbox box;
    FullScreen fullScreen = null!;
    MenuGear gear = null!;
    Letterbox? gearPlace;
    bool leftBefore, escapeTaken;
    /// <summary>The pause menu asked for the other game: started before the next frame.</summary>
    bool? switchToStage;
    bool halted, drawBroken;
    int framesDrawn;

    public int ExitCode { get; private set; }
    public DesktopPlatformServices Platform { get; }

    public DesktopGame(LaunchOptions options, string? assetsRoot, string dataDir)
    {
        this.options = options;
        this.assetsRoot = assetsRoot;
        this.dataDir = dataDir;
        input = new DesktopInput(new SensorEmulator(charger.Latest));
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

    /// <summary>About 85 % of the screen's height, in the game's portrait shape, with bars beside it for the menu's gear.</summary>
    public static (int Width, int Height) DefaultWindowSize(int screenHeight)
    {
        int h = Math.Max(320, (int)(screenHeight * 0.85f));
        int bars = 2 * (MenuGear.MaxSize + 2 * MenuGear.Margin);
        return ((int)Math.Round(h * (double)ScreenInfo.ReferenceWidth / ScreenInfo.ReferenceHeight) + bars, h);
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
        // are not kept beyond the latest, and parsed documents only for the current screens.
        runtime.Resources.SpriteCacheBytes = WindowSpriteCacheBytes;
        runtime.Resources.ParsedSvgBytes = WindowParsedSvgBytes;
        runtime.Audio.SwitchBackend(new DesktopAudioBackend(runtime.Audio));
        gestures = new Gestures(runtime.Input, runtime.Screen, () => runtime.Clock.RealTime, HeadlessHost.FrameTime) { KeepOnScreen = true };
        AppPlatform.Services = Platform;
        runtime.Input.Language = SystemLanguageMap.Current();
        // The desktop's own screens speak the game's language, also right after the menu switched it.
        Func<bool> chinese = () => LanguageSetting.Current == LanguageType.Chinese;
        help = new HelpOverlay(chinese, Credits.Find(assetsRoot));
        stats = new FrameStatsOverlay(chinese);
        errors = new ErrorScreen(chinese, dataDir);
        runtime.ErrorRaised += e => errors.Show(e, fatal: false);
        fingerDots = new FingerDots(chinese, OverlayItems.MakeDotSprite());
        gear = new MenuGear(ResLoad.LoadAsset<Sprite>("Sprites/01_UI", "ButtonSettings"));
        PauseMenu.Host = this;
        // A pin left down when a level ends must not hold the next one (or the panels between) down.
        GameEvents.LevelLoaded += LiftPinsForLevel;
        GameEvents.LevelCompleted += LiftPins;
        native = new NativeWindow(Window);
        renderer = new DrawListRenderer(GraphicsDevice, assetsRoot);
        runtime.Resources.PictureWarmer = renderer.Warmer;

        pacer.DisplayRate = SdlWindowInfo.RefreshRate(Window.Handle);
        Window.ClientSizeChanged += (_, _) => OnResize();
        fullScreen = new FullScreen(graphics, Window, native.Facts);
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
        updatesSinceRecord++;
        // A picture a script asked for shows the frame of its line: when drawing lags behind and
        // several updates run before the next draw, the game waits for the picture.
        if (pendingShot is not null && ScriptPlaying)
        {
            base.Update(gameTime);
            return;
        }
        var pp = GraphicsDevice.PresentationParameters;
        box = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        float dt = IsFixedTimeStep ? HeadlessHost.FrameTime : (float)gameTime.ElapsedGameTime.TotalSeconds;
        var keyboard = DesktopInput.WithTaps(Keyboard.GetState(), tapped);
        tapped.Clear();

        gearPlace = MenuGear.Place(pp.BackBufferWidth, pp.BackBufferHeight, box);
        if (!halted) runtime.SetScreenSize(box.Width, box.Height);
        if (ScriptPlaying) AdvanceScript();
        else
        {
            // While the pause menu shows, the arrows move through its rows instead of tilting the phone.
            input.ArrowsTilt = !GameLaunch.StageRunning && !PauseMenu.Showing;
            input.Typing = DesktopInput.IsTyping(runtime.Events);
            var mouse = IsActive ? native.Mouse() : default;
            bool left = mouse.LeftButton == ButtonState.Pressed;
            if (left && !leftBefore && MenuGear.Hit(gearPlace, new Vector2(mouse.X, mouse.Y))) PauseMenu.ToggleRunning();
            leftBefore = left;
            input.Apply(mouse, IsActive ? keyboard : default, box, dt, gestures);
            native.ReadTouches(touches);
            input.Touches.Apply(touches, native.Size, box, gestures);
            runtime.Input.TypedText = typed.Length == 0 ? "" : typed.ToString();
        }
        typed.Clear();
        if (input.FullscreenPressed) fullScreen.Toggle(GraphicsDevice.Adapter.CurrentDisplayMode);
        fullScreen.Update(dt);
        if (input.HelpPressed) help.Visible = !help.Visible;
        if (input.FrameStatsPressed) stats.Visible = !stats.Visible;
        // F2 swaps the puzzles and the platformer stage; the demo screen and a playing script have no game to swap.
        if ((input.SwitchGamePressed || switchToStage is not null) && demo is null && !ScriptPlaying && !halted)
        {
            LiftPins();
            GameLaunch.SwitchGame(toStage: switchToStage ?? !GameLaunch.StageRunning);
            // Starting afresh forgets the window's services; the window is still here.
            AppPlatform.Services = Platform;
        }
        switchToStage = null;
        // The Esc that puts an error message away does not also open the pause menu, however long it is held.
        if (errors.Visible && keyboard.IsKeyDown(Keys.Escape))
        {
            errors.Dismiss();
            escapeTaken = true;
        }
        escapeTaken &= keyboard.IsKeyDown(Keys.Escape);
        if (escapeTaken) gestures.Key(Kestova.Engine.Key.Escape, false);

        if (!halted)
        {
            // An exception the engine did not catch itself stops the game but not the window.
            try { runtime.Tick(dt); }
            catch (Exception e) { ReportFatal(e); }
            // A script's F1 and F3 open and close the help and the frame figures as the player's do.
            if (ScriptPlaying && runtime.Input.KeyPressed(Key.F1)) help.Visible = !help.Visible;
            if (ScriptPlaying && runtime.Input.KeyPressed(Key.F3)) stats.Visible = !stats.Visible;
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
            // Pictures are the game's reference size whatever the window's, with no bars.
            target = new RenderTarget2D(GraphicsDevice, ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight);
            GraphicsDevice.SetRenderTarget(target);
            if (!halted) runtime.SetScreenSize(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight);
            DrawFrame(new Letterbox(0, 0, ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight));
            if (!halted) runtime.SetScreenSize(box.Width, box.Height);
        }
        else DrawFrame(box);
        drawMs = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
        long allocatedNow = GC.GetAllocatedBytesForCurrentThread();
        stats.Record(updateMs, drawMs, allocatedAtDrawStart - allocatedAtRecord, allocatedNow - allocatedAtDrawStart, updatesSinceRecord);
        // Read after the figures made their text, so that is not counted as the game's.
        allocatedAtRecord = GC.GetAllocatedBytesForCurrentThread();
        updatesSinceRecord = 0;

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
    /// Builds the window's draw list before drawing, and skips drawing when the window already shows
    /// it (a still screen) or while its new pictures are being rendered. A frame that takes a picture,
    /// and the first one, are drawn.
    /// </summary>
    protected override bool BeginDraw()
    {
        if (!base.BeginDraw()) return false;
        drawStart = Stopwatch.GetTimestamp();
        allocatedAtDrawStart = GC.GetAllocatedBytesForCurrentThread();
        listBuilt = false;
        // The very first frame is drawn whatever it costs: there is no earlier one to show meanwhile.
        bool mustDraw = pendingShot is not null || options.Screenshot is not null || framesDrawn == 0;
        if (mustDraw)
        {
            still.Invalidate();
            return true;
        }
        try { BuildFrame(box); }
        catch (Exception e) when (!drawBroken)
        {
            drawBroken = true;
            ReportFatal(e);
            BuildFrame(box);
        }
        listBuilt = true;
        // A screen whose pictures are still being rendered waits a few frames, showing the last one.
        if (!renderer.PicturesReady(drawList, box)) return false;
        return !still.CanSkip(drawList, box);
    }

    void BuildFrame(Letterbox frame)
    {
        if (!drawBroken && !halted)
        {
            runtime.BuildDrawList(drawList);
            demo?.AddTo(drawList, runtime.Clock.Time, frame.Scale);
        }
        else
        {
            drawList.Clear();
        }
        fingerDots.AddTo(drawList, input.Fingers.Markers, input.Fingers.PinnedCount, frame.Scale, box.Scale);
        help.AddTo(drawList, frame.Scale);
        stats.AddTo(drawList, frame.Scale);
        errors.AddTo(drawList, frame.Scale);
    }

    void DrawFrame(Letterbox frame)
    {
        var vp = GraphicsDevice.Viewport;
        try
        {
            if (!listBuilt || frame != box) BuildFrame(frame);
            listBuilt = false;
            renderer.Draw(drawList, frame, vp.Width, vp.Height);
            // Pictures show the game alone: no bars, so no gear.
            if (frame == box) gear.Draw(renderer, gearPlace, vp.Width, vp.Height);
        }
        catch (Exception e) when (!drawBroken)
        {
            drawBroken = true;
            ReportFatal(e);
            still.Invalidate();
            listBuilt = false;
            DrawFrame(frame);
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
            Log.Write($"screenshot saved to {path} ({target.Width}×{target.Height}, drawn {box.Width}×{box.Height} in the window)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Write($"screenshot: cannot write '{path}': {e.Message}");
            ExitCode = 1;
        }
    }

    // ---- what the pause menu asks of the window ----

    bool IPauseMenuHost.IsFullScreen => fullScreen.Current is not (FullScreen.Mode.Windowed or FullScreen.Mode.Returning);
    void IPauseMenuHost.ToggleFullScreen() => fullScreen.Toggle(GraphicsDevice.Adapter.CurrentDisplayMode);
    bool IPauseMenuHost.ControlsShown { get => help.Visible; set => help.Visible = value; }
    void IPauseMenuHost.SwitchGame(bool toStage) => switchToStage = toStage;

    void LiftPins() => input.Fingers.LiftAllPinned();
    void LiftPinsForLevel(int template) => LiftPins();

    protected override void UnloadContent()
    {
        GameEvents.LevelLoaded -= LiftPinsForLevel;
        GameEvents.LevelCompleted -= LiftPins;
        renderer?.Dispose();
        charger.Dispose();
        base.UnloadContent();
    }
}
