using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Game.Tests.Support;
using Kestova.Scripting;

namespace Kestova.Game.Tests.Platformer;

/// <summary>
/// Just enough of a script world to play the stage's gesture scripts headless: "scene", fingers on
/// pieces, keys, waits, and sound events (what the stage's scripts expect).
/// </summary>
sealed class StageScriptWorld : IScriptWorld
{
    readonly HeadlessHost host = TestGame.NewHost();
    int soundsSeen;

    public InputState Input => host.Input;
    public double Now => host.Runtime.Clock.Time;
    public float FrameTime => HeadlessHost.FrameTime;
    public bool HasWindow => false;
    public event Action<ScriptEvent>? EventRaised;

    /// <summary>Plays a script from tests/scripts/platformer/ to its end.</summary>
    public static ScriptRunner Play(string scriptName)
    {
        var world = new StageScriptWorld();
        var text = File.ReadAllText(Path.Combine(TestGame.RepoAssets, "..", "tests", "scripts", "platformer", scriptName));
        var runner = new ScriptRunner(world, ScriptParser.Parse(text));
        foreach (var _ in runner.Run())
        {
            world.host.Step();
            world.Poll();
        }
        return runner;
    }

    public void StartScene(string name) => host.Runtime.LoadSceneNow(name);

    public Vector2? Locate(string name)
    {
        var piece = NewGameCenter.Instance.MainLevel?.GetSceneObject(name) ?? SceneObject.Find(name);
        if (piece is null || !piece.ActiveInHierarchy) return null;
        Span<Vector3> corners = stackalloc Vector3[4];
        piece.Transform.GetWorldCorners(corners);
        var screen = Camera.Find("UICamera")!.WorldToScreenPoint((corners[0] + corners[2]) / 2);
        return new Vector2(screen.X, screen.Y) - ScreenCentre;
    }

    public bool IsActive(string name) => Locate(name) is not null;

    /// <summary>The headless screen is the reference screen, so a canvas unit is a pixel.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas + ScreenCentre;

    Vector2 ScreenCentre => new(host.Runtime.Screen.Width / 2f, host.Runtime.Screen.Height / 2f);

    public void Poll()
    {
        var played = host.Audio.Played;
        for (; soundsSeen < played.Count; soundsSeen++)
            EventRaised?.Invoke(new ScriptEvent(Now, "sound", ("name", played[soundsSeen].Clip), ("volume", played[soundsSeen].Volume)));
    }

    // The stage has no levels, balance, ads or text fields.
    public void SetLanguage(ScriptLanguage language) { }
    public void SetBalance(int balance) { }
    public void SetSkips(int skips) { }
    public void SetAds(bool ready) { }
    public void StartLevel(int template) => throw new NotSupportedException("the stage's scripts start the scene Main");
    public void StartPosition(int position) => throw new NotSupportedException("the stage's scripts start the scene Main");
    public bool TypeInto(string name, string text) => false;
    public int Balance => 0;
    public int Skips => 0;
    public int LevelTemplate => -1;
    public void Screenshot(string file) { }
}
