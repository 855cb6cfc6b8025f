using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Game.Tests.Support;
using Kestova.Scripting;

namespace Kestova.Game.Tests.Levels;

/// <summary>
/// The real puzzle game started headless by the script world at the play-order position of one level
/// template, as a returning player would find it, with fingers driven at canvas points and pieces
/// through the host's gestures, and the marks, completions and errors it raised recorded.
/// </summary>
public sealed class LevelPlay : IDisposable
{
    public HeadlessHost Host { get; }
    public GameScriptWorld World { get; }
    public List<GameEvents.Mark> Marks { get; } = new();
    public List<Exception> Errors { get; } = new();
    public int Completions { get; private set; }

    LevelPlay(HeadlessHost host)
    {
        Host = host;
        World = new GameScriptWorld(host.Runtime, gestures: host.Gestures);
        GameEvents.MarkShown += OnMark;
        GameEvents.LevelCompleted += OnCompleted;
        host.Runtime.ErrorRaised += Errors.Add;
    }

    void OnMark(GameEvents.Mark m) => Marks.Add(m);
    void OnCompleted() => Completions++;

    public void Dispose()
    {
        GameEvents.MarkShown -= OnMark;
        GameEvents.LevelCompleted -= OnCompleted;
        World.Dispose();
    }

    Gestures Gestures => Host.Gestures;

    /// <summary>The game open on the level with that template number, one frame in.</summary>
    public static LevelPlay Start(int template, int seed = 1, SystemLanguage language = SystemLanguage.English)
    {
        var host = TestGame.NewHost(language: language);
        int position = GameLaunch.PositionOfTemplate(template);
        if (position < 0) throw new InvalidOperationException($"template {template} is not in the play order");
        var play = new LevelPlay(host);
        play.World.StartPosition(position + 1);
        // After the start, which seeds the random source as every script's start does.
        host.Runtime.Random.Reseed(seed);
        host.Step();
        if (GameEvents.CurrentTemplate != template) throw new InvalidOperationException($"template {GameEvents.CurrentTemplate} opened instead of {template}");
        return play;
    }

    /// <summary>The game as a first start finds it, with nothing saved, one frame in.</summary>
    public static LevelPlay StartFresh()
    {
        var play = new LevelPlay(TestGame.NewHost());
        TestGame.StartPuzzleGame();
        play.Host.Step();
        return play;
    }

    public LevelBase Level => GameEvents.CurrentLevel ?? throw new InvalidOperationException("no level is open");
    public T LevelAs<T>() where T : LevelBase => (T)Level;

    /// <summary>A piece of the level, else any active object of that name (panel controls).</summary>
    public SceneObject Piece(string name) =>
        GameEvents.FindPiece(name) ?? SceneObject.Find(name) ?? throw new InvalidOperationException($"no piece or active object '{name}'");
    public RectTransform T(string name) => Piece(name).Transform;
    public bool Active(string name) => Piece(name).ActiveInHierarchy;

    /// <summary>The canvas point of a piece's centre on screen (origin at the centre, y up), as a script finds it.</summary>
    public Vector2 At(string name) =>
        World.Locate(name) ?? throw new InvalidOperationException($"no active piece or object '{name}' to point at");

    public Vector2 ToScreen(Vector2 canvas) => Gestures.Space.ToScreen(canvas);
    public Vector2 ToCanvas(Vector2 screen) => Gestures.Space.ToCanvas(screen);

    // ---- fingers, in canvas units ----

    public void Press(Vector2 canvas, int finger = 0) => Gestures.Down(finger, canvas);
    public void Release(int finger = 0) => Gestures.Up(finger);

    /// <summary>Moves a finger that is down to the point, one frame.</summary>
    public void MoveTo(Vector2 canvas, int finger = 0)
    {
        Gestures.Down(finger, canvas);
        Host.Step();
    }

    public void Tap(Vector2 canvas) => Host.Play(Gestures.Tap(canvas));
    public void Tap(string piece) => Tap(At(piece));

    /// <summary>Press, move in even steps, release, as a player's drag.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds = 0.3f) => Host.Play(Gestures.Drag(from, to, seconds));

    /// <summary>
    /// Moves a piece by exactly <paramref name="by"/>: the drag starts with a 30-unit move (the piece
    /// stays where it is until the drag threshold is passed), then goes on by the offset.
    /// </summary>
    public void DragExactly(string piece, Vector2 by, bool release = true)
    {
        var from = At(piece);
        var lead = new Vector2(0, 30);
        Press(from);
        Host.Step();
        MoveTo(from + lead);
        MoveTo(from + lead + by);
        if (!release) return;
        Release();
        Host.Step();
    }

    /// <summary>
    /// Two fingers down about a point, <paramref name="startHalf"/> either side of it, then moved apart or
    /// together to <paramref name="endHalf"/> in even steps over that many frames, then lifted.
    /// </summary>
    public void Pinch(Vector2 centre, float startHalf, float endHalf, int frames)
    {
        Gestures.Pair(centre, startHalf, 0);
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            Gestures.Pair(centre, startHalf + (endHalf - startHalf) * i / frames, 0);
            Host.Step();
        }
        Release(0);
        Release(1);
        Host.Step();
    }

    /// <summary>Two fingers about a piece's centre, 100 units apart, turned by that many degrees, then lifted.</summary>
    public void Twist(string piece, float degrees, float seconds = 0.5f) =>
        Host.Play(Gestures.TwoFingers(At(piece), 1, degrees, seconds));

    public int Rights => Marks.Count(m => m.Right);
    public int Wrongs => Marks.Count(m => !m.Right);
    public bool Shown(string panel) => UIManager.Instance.IsShow(panel);
    public List<string> Sounds => Host.Audio.Played.Select(p => p.Clip).ToList();
}
