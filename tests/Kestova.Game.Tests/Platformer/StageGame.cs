using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Engine.Physics;
using Kestova.Game.Tests.Support;
using Kestova.Scripting;

namespace Kestova.Game.Tests.Platformer;

/// <summary>
/// The platformer stage running headless, started by the script world: the real scene "Main",
/// fingers on its buttons and keys, and a few ways to put the hero where a test needs him.
/// </summary>
public sealed class StageGame
{
    public HeadlessHost Host { get; }

    StageGame(HeadlessHost host) => Host = host;

    /// <summary>The scene loaded and its first frame run, so the stage is bound and playing.</summary>
    public static StageGame Start()
    {
        var host = TestGame.NewHost();
        using (var world = new GameScriptWorld(host.Runtime, gestures: host.Gestures)) world.StartScene(NewGameCenter.StageScene);
        host.Step();
        return new StageGame(host);
    }

    public Level_Move Hero => NewGameCenter.Instance.MainLevel!;
    public Rigidbody2D Body => Hero.PlayerRig!;
    public SceneObject Piece(string name) => Hero.GetSceneObject(name) ?? throw new ArgumentException($"no piece '{name}'");
    public T Part<T>(string name) where T : class => Piece(name).GetComponent<T>()!;

    /// <summary>Where the hero stands, in stage units (the stage layer's own coordinates).</summary>
    public Vector2 HeroAt => Hero.PlayerTrans!.AnchoredPosition;
    public float Scroll => Hero.LevelMainUITrans!.AnchoredPosition.X;

    // ---- fingers and keys ----

    /// <summary>Finger down on the centre of a stage button (or any piece), as a player would press it.</summary>
    public void Press(string piece, int finger = 0) => Host.Gestures.Down(finger, At(piece));

    public void Release(int finger = 0) => Host.Gestures.Up(finger);

    /// <summary>A finger on the button for the given time, then lifted.</summary>
    public void Hold(string piece, float seconds, int finger = 0)
    {
        Press(piece, finger);
        Host.RunSeconds(seconds);
        Release(finger);
        Host.Step();
    }

    /// <summary>A quick tap of the button (down one frame, up the next).</summary>
    public void Tap(string piece, int finger = 0) => Host.Play(Host.Gestures.Tap(At(piece), finger));

    public void Key(Key key, bool held) => Host.Gestures.Key(key, held);

    /// <summary>The canvas point under the centre of a piece, as a script aims at it.</summary>
    public Vector2 At(string piece) =>
        Host.Gestures.Space.ToCanvas(PiecePoint.OnScreen(Piece(piece)) ?? throw new InvalidOperationException($"no camera sees '{piece}'"));

    // ---- set-ups ----

    /// <summary>Puts the hero at a stage point (his feet) with the stage scrolled to show him, standing still.</summary>
    public void PutHero(float x, float y = GroundY)
    {
        Hero.PlayerTrans!.AnchoredPosition = new Vector2(x, y);
        Body.Velocity = Vector2.Zero;
        if (Scroll + x > 0) Hero.LevelMainUITrans!.AnchoredPosition = new Vector2(-x, 0);
        Host.Step(2);
    }

    /// <summary>The stage's ground level in stage units.</summary>
    public const float GroundY = -330;

    /// <summary>Runs frames until the hero stands on something (at most 2 s).</summary>
    public void Land() => Assert.True(Host.RunUntil(() => Hero.IsGround && Body.Velocity.Y == 0, 120), "the hero never landed");

    /// <summary>An object of the stage by name, registered or not (enemies, walls).</summary>
    public SceneObject Find(string name) =>
        Host.Runtime.Scene.AllObjects().FirstOrDefault(o => o.Name == name && !o.IsDestroyed) ?? throw new ArgumentException($"no object '{name}'");

    public EnemyBase Enemy(string name) => Find(name).GetComponent<EnemyBase>()!;

    /// <summary>Puts a stage object at a stage point (its pivot) and stills it.</summary>
    public void Put(SceneObject o, float x, float y)
    {
        o.Transform.AnchoredPosition = new Vector2(x, y);
        if (o.GetComponent<Rigidbody2D>() is { } body) body.Velocity = Vector2.Zero;
    }

    /// <summary>Runs frames until the condition holds; fails the test when it does not within the time.</summary>
    public void RunUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Host.RunUntil(condition, (int)(seconds * 60)), what);

    /// <summary>True once the scene has been loaded again (the stage behind <paramref name="stage"/> is gone).</summary>
    public bool Reloaded(Level_Move stage) => !ReferenceEquals(NewGameCenter.Instance.MainLevel, stage);

    public List<string> Sounds() => Host.Audio.Played.Select(p => p.Clip).ToList();

    public int SoundCount(string clip) => Host.Audio.Played.Count(p => p.Clip == clip);
}
