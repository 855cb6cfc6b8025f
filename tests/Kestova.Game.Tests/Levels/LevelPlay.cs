using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Engine.Storage;
using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Levels;

/// <summary>
/// The real puzzle game started headless at the play-order position of one level template, as a
/// returning player would find it, with fingers driven at canvas points and pieces, and the marks,
/// completions and errors it raised recorded.
/// </summary>
public sealed class LevelPlay : IDisposable
{
    public HeadlessHost Host { get; }
    public List<GameEvents.Mark> Marks { get; } = new();
    public List<Exception> Errors { get; } = new();
    public int Completions { get; private set; }

    LevelPlay(HeadlessHost host)
    {
        Host = host;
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
    }

    /// <summary>The game open on the level with that template number, one frame in.</summary>
    public static LevelPlay Start(int template, int seed = 1, SystemLanguage language = SystemLanguage.English)
    {
        var host = TestGame.NewHost(language: language);
        host.Runtime.Random.Reseed(seed);
        int position = GameManager.Instance.LevelTurnsData.LevelTurns.IndexOf(template + 1);
        if (position < 0) throw new InvalidOperationException($"template {template} is not in the play order");
        Preferences.SetInt("unlocked_level", position);
        var play = new LevelPlay(host);
        TestGame.StartPuzzleGame();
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

    /// <summary>The canvas point of a piece's centre on screen (origin at the centre, y up).</summary>
    public Vector2 At(string name)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        T(name).GetWorldCorners(corners);
        var centre = (corners[0] + corners[1] + corners[2] + corners[3]) / 4;
        var s = UIManager.Instance.RootCanvas.EventCamera!.WorldToScreenPoint(centre);
        return ToCanvas(new Vector2(s.X, s.Y));
    }

    Vector2 Half => new(Host.Runtime.Screen.Width * 0.5f, Host.Runtime.Screen.Height * 0.5f);
    float Scale => UIManager.Instance.RootCanvas.ScaleFactor;
    public Vector2 ToScreen(Vector2 canvas) => canvas * Scale + Half;
    public Vector2 ToCanvas(Vector2 screen) => (screen - Half) / Scale;

    // ---- fingers, in canvas units ----

    public void Press(Vector2 canvas, int finger = 0) => Host.FingerDown(finger, ToScreen(canvas));
    public void Release(int finger = 0) => Host.FingerUp(finger);

    /// <summary>Moves a finger that is down to the point, one frame.</summary>
    public void MoveTo(Vector2 canvas, int finger = 0)
    {
        Host.FingerMove(finger, ToScreen(canvas));
        Host.Step();
    }

    public void Tap(Vector2 canvas) => Host.Tap(ToScreen(canvas));
    public void Tap(string piece) => Tap(At(piece));

    /// <summary>Press, move in even steps, release, as a player's drag.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds = 0.3f) => Host.Drag(ToScreen(from), ToScreen(to), seconds);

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
        var x = Vector2.UnitX;
        Press(centre - x * startHalf, 0);
        Press(centre + x * startHalf, 1);
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            float half = startHalf + (endHalf - startHalf) * i / frames;
            Press(centre - x * half, 0);
            Press(centre + x * half, 1);
            Host.Step();
        }
        Release(0);
        Release(1);
        Host.Step();
    }

    public int Rights => Marks.Count(m => m.Right);
    public int Wrongs => Marks.Count(m => !m.Right);
    public bool Shown(string panel) => UIManager.Instance.IsShow(panel);
    public List<string> Sounds => Host.Audio.Played.Select(p => p.Clip).ToList();
}
