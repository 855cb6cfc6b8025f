using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Hosting;

namespace Kestova.Scripting;

/// <summary>
/// Plays a parsed gesture script against a world. <see cref="Run"/> yields once for every frame
/// that must pass; the caller steps the game between yields (as fast as it can headless, at real
/// speed in the window).
/// </summary>
public sealed class ScriptRunner
{
    readonly IScriptWorld world;
    readonly Gestures gestures;
    readonly IReadOnlyList<ScriptCommand> commands;
    readonly List<ScriptEvent> events = new();
    readonly Dictionary<string, int> expectFrom = new();
    int commandStart, previousCommandStart;
    /// <summary>
    /// The script's own clock: one frame's time per step, a wait's time per wait. Waits and glides are
    /// measured against it, so when the window draws its first frames slowly the script catches up
    /// instead of drifting; headless it equals game time.
    /// </summary>
    double clock;

    public ScriptRunner(IScriptWorld world, IReadOnlyList<ScriptCommand> commands)
    {
        this.world = world;
        gestures = world.Gestures;
        this.commands = commands;
        world.EventRaised += Raise;
    }

    /// <summary>Every event so far, including the runner's own expect and done events.</summary>
    public IReadOnlyList<ScriptEvent> Events => events;
    public int Failed { get; private set; }
    public ScriptError? Error { get; private set; }
    public bool Done { get; private set; }

    /// <summary>0 when every expectation held, 1 when one failed, 2 for a script error.</summary>
    public int ExitCode => Error is not null ? 2 : Failed > 0 ? 1 : 0;

    /// <summary>Raised for every event as it is recorded, the game's and the runner's (headless runs print them).</summary>
    public event Action<ScriptEvent>? Recorded;

    public IEnumerable<bool> Run()
    {
        clock = world.Now;
        foreach (var c in commands)
        {
            previousCommandStart = commandStart;
            commandStart = events.Count;
            var steps = Execute(c).GetEnumerator();
            while (true)
            {
                bool more;
                // The world's own errors do not know the line: they get the command's. Anything else
                // a step throws (a damaged table, a name that is no resource path) ends the script the same way.
                try { more = steps.MoveNext(); }
                catch (ScriptError e) { Fail(e.Line > 0 ? e : new ScriptError(c.Line, e.Reason)); yield break; }
                catch (Exception e) { Fail(new ScriptError(c.Line, e.Message)); yield break; }
                if (!more) break;
                yield return true;
                // Never ahead of the game: a window drawing faster than 60 a second must not stretch waits.
                clock = Math.Min(clock + world.FrameTime, world.Now);
                world.Poll();
            }
        }
        Finish();
    }

    void Fail(ScriptError e)
    {
        Error = e;
        Raise(new ScriptEvent(world.Now, "error", ("line", e.Line), ("message", e.Reason)));
        Finish();
    }

    void Finish()
    {
        if (Done) return;
        Done = true;
        gestures.LiftAll();
        Raise(new ScriptEvent(world.Now, "done", ("ok", ExitCode == 0), ("failed", Failed)));
    }

    void Raise(ScriptEvent e)
    {
        events.Add(e);
        Recorded?.Invoke(e);
    }

    IEnumerable<bool> Execute(ScriptCommand c)
    {
        switch (c)
        {
            case LevelCommand l: world.StartLevel(l.Template); yield return true; break;
            case PositionCommand p: world.StartPosition(p.Position); yield return true; break;
            case SceneCommand s: world.StartScene(s.Name); yield return true; break;
            case LangCommand l: world.SetLanguage(l.Language); break;
            case BalanceCommand b: world.SetBalance(b.Value); break;
            case SkipsCommand s: world.SetSkips(s.Value); break;
            case AdsCommand a: world.SetAds(a.Ready); break;

            case TapCommand t:
                foreach (var f in gestures.Tap(Point(t.Target, c))) yield return f;
                break;
            case PressCommand p: gestures.Down(p.Finger, Point(p.Target, c)); yield return true; break;
            case MoveCommand m:
                if (!gestures.IsDown(m.Finger)) throw new ScriptError(c.Line, $"finger {m.Finger} is not down");
                foreach (var f in Timed(gestures.Glide(m.Finger, Point(m.Target, c), m.Over), m.Over)) yield return f;
                break;
            case ReleaseCommand r:
                if (!gestures.IsDown(r.Finger)) throw new ScriptError(c.Line, $"finger {r.Finger} is not down");
                gestures.Up(r.Finger);
                yield return true;
                break;
            case HoldCommand h:
                gestures.Down(0, Point(h.Target, c));
                foreach (var f in Frames(h.Seconds, atLeast: 1)) yield return f;
                gestures.Up(0);
                yield return true;
                break;
            case DragToCommand d:
                foreach (var f in Drag(Point(d.From, c), Point(d.To, c), d.Over)) yield return f;
                break;
            case DragByCommand d:
            {
                var from = Point(d.From, c);
                foreach (var f in Drag(from, from + d.By, d.Over)) yield return f;
                break;
            }
            case SwipeCommand s:
            {
                var from = Point(s.From, c);
                var dir = s.Direction switch
                {
                    SwipeDirection.Up => Vector2.UnitY,
                    SwipeDirection.Down => -Vector2.UnitY,
                    SwipeDirection.Left => -Vector2.UnitX,
                    _ => Vector2.UnitX,
                };
                foreach (var f in Drag(from, from + dir * s.Distance, 0.15f)) yield return f;
                break;
            }
            case RubCommand r:
                foreach (var f in gestures.Rub(Point(r.Target, c), r.Strokes, r.Length)) yield return f;
                break;
            case PinchCommand p:
                foreach (var f in Timed(gestures.TwoFingers(Point(p.Target, c), p.Factor, 0f, p.Over), p.Over)) yield return f;
                break;
            case TwistCommand t:
                foreach (var f in Timed(gestures.TwoFingers(Point(t.Target, c), 1f, t.Degrees, t.Over), t.Over)) yield return f;
                break;
            case FingersCommand fs:
            {
                var points = fs.Targets.Select(t => Point(t, c)).ToList();
                for (int i = 0; i < points.Count; i++) gestures.Down(i, points[i]);
                foreach (var f in Frames(fs.Seconds, atLeast: 1)) yield return f;
                for (int i = 0; i < points.Count; i++) gestures.Up(i);
                yield return true;
                break;
            }

            case ShakeCommand s:
                foreach (var f in Timed(gestures.Shake(s.Seconds), s.Seconds)) yield return f;
                break;
            case SpinCommand s:
                gestures.Sensors.Spin(s.RadiansPerSecond);
                foreach (var f in Frames(s.Seconds, atLeast: 1)) yield return f;
                gestures.Sensors.Spin(0);
                break;
            case TiltCommand t:
                gestures.Sensors.Tilt(t.Gravity);
                if (t.Seconds is float secs)
                {
                    foreach (var f in Frames(secs, atLeast: 1)) yield return f;
                    gestures.Sensors.Tilt(new Vector2(0, -1));
                }
                break;
            case ChargeCommand ch:
                gestures.Sensors.Charge(ch.State);
                break;
            case ClockCommand k:
                gestures.Sensors.PinClock(k.TimeOfDay);
                break;
            case KeyCommand k:
            {
                if (!TryKey(k.Key, out var key)) throw new ScriptError(c.Line, $"unknown key '{k.Key}'");
                gestures.Key(key, true);
                foreach (var f in Frames(k.Seconds, atLeast: 1)) yield return f;
                gestures.Key(key, false);
                yield return true;
                break;
            }
            case TypeCommand t:
                if (t.Target.Name is null || !world.TypeInto(t.Target.Name, t.Typed))
                    throw new ScriptError(c.Line, $"'{t.Target}' is not an input field");
                yield return true;
                break;

            case WaitCommand w:
                foreach (var f in Frames(w.Seconds, atLeast: 0)) yield return f;
                break;
            case WaitUntilCommand w:
            {
                int from = events.Count;
                double deadline = world.Now + w.Within;
                bool seen = false;
                while (!(seen = HasEvent(w.Event, from)) && world.Now < deadline - 1e-9) yield return true;
                if (!seen) Expectation(c, false);
                break;
            }
            case ExpectCommand e:
                Expectation(c, Check(e.Expectation, c));
                break;
            case ScreenshotCommand s:
                if (!world.HasWindow) break;
                // The picture is taken when the coming frame is drawn.
                world.Screenshot(s.File);
                yield return true;
                break;
        }
    }

    // ---- expectations ----

    bool Check(Expectation x, ScriptCommand c)
    {
        int from = expectFrom.GetValueOrDefault(x.Family);
        expectFrom[x.Family] = events.Count;
        switch (x.Kind)
        {
            case ExpectKind.Right: return AnyMark(from, true, x.Target, c);
            case ExpectKind.Wrong: return AnyMark(from, false, x.Target, c);
            case ExpectKind.NoRight: return !AnyMark(from, true, null, c);
            case ExpectKind.NoWrong: return !AnyMark(from, false, null, c);
            case ExpectKind.Complete: return HasEvent("complete", from);
            case ExpectKind.Restart: return HasEvent("restart", from);
            case ExpectKind.Active: return world.IsActive(NameOf(x.Target!.Value, c));
            case ExpectKind.Inactive: return !world.IsActive(NameOf(x.Target!.Value, c));
            case ExpectKind.Balance: return world.Balance == x.Number;
            case ExpectKind.Skips: return world.Skips == x.Number;
            case ExpectKind.Level: return world.LevelTemplate == x.Number;
            case ExpectKind.Log:
                // Log lines count from the start of the previous command (the one that caused them).
                for (int i = previousCommandStart; i < events.Count; i++)
                    if (events[i].Kind == "log" && (events[i]["text"] as string)?.Contains(x.Text, StringComparison.Ordinal) == true) return true;
                return false;
            case ExpectKind.Sound:
                for (int i = from; i < events.Count; i++)
                    if (events[i].Kind == "sound" && events[i]["name"] as string == x.Text) return true;
                return false;
        }
        return false;
    }

    void Expectation(ScriptCommand c, bool ok)
    {
        if (!ok) Failed++;
        Raise(new ScriptEvent(world.Now, "expect", ("line", c.Line), ("ok", ok), ("text", c.Text)));
    }

    bool HasEvent(string kind, int from)
    {
        for (int i = from; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == kind) return true;
            if (e.Kind == "mark" && (kind == "right" || kind == "wrong") && e["right"] is bool r && r == (kind == "right")) return true;
        }
        return false;
    }

    bool AnyMark(int from, bool right, ScriptTarget? at, ScriptCommand c)
    {
        Vector2? near = at is { } t ? Point(t, c, allowInactive: true) : null;
        for (int i = from; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind != "mark" || e["right"] is not bool r || r != right) continue;
            if (at is null) return true;
            if (at.Value.Name is { } name && e["target"] as string == name) return true;
            if (near is { } p && e["x"] is float x && e["y"] is float y && Vector2.Distance(p, new Vector2(x, y)) <= 80f) return true;
        }
        return false;
    }

    static string NameOf(ScriptTarget t, ScriptCommand c) =>
        t.Name ?? throw new ScriptError(c.Line, "expected a piece name, not a point");

    // ---- fingers ----

    Vector2 Point(ScriptTarget t, ScriptCommand c, bool allowInactive = false)
    {
        if (t.IsPoint) return t.Point + t.Offset;
        var p = world.Locate(t.Name!);
        if (p is null)
        {
            if (allowInactive) return new Vector2(float.NaN);
            throw new ScriptError(c.Line, $"unknown or inactive target '{t.Name}'");
        }
        return p.Value + t.Offset;
    }

    // Durations follow game time, so a script plays the same at 60 frames a second headless and at
    // whatever rate the window draws.

    IEnumerable<bool> Frames(float seconds, int atLeast)
    {
        double start = clock;
        for (int n = 0; n < atLeast || world.Now - start < seconds - 1e-6; n++) yield return true;
        clock = Math.Max(clock, start + seconds);
    }

    /// <summary>Plays a gesture lasting at least that long; the script's clock moves on by its length.</summary>
    IEnumerable<bool> Timed(IEnumerable<bool> gesture, float seconds)
    {
        double start = clock;
        foreach (var f in gesture) yield return f;
        clock = Math.Max(clock, start + seconds);
    }

    IEnumerable<bool> Drag(Vector2 from, Vector2 to, float over) => Timed(gestures.Drag(from, to, over), over);

    static bool TryKey(string name, out Key key)
    {
        if (name.Length == 1 && char.IsDigit(name[0])) name = "D" + name;
        // Names only: the enum parser would also take a number ("9999") or a list of names ("A, B").
        key = Key.None;
        foreach (var k in Enum.GetValues<Key>())
            if (k != Key.None && name.Equals(k.ToString(), StringComparison.OrdinalIgnoreCase)) key = k;
        return key != Key.None;
    }
}
