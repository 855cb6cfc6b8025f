using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Scripting;

namespace Kestova.Game.Tests.Scripting;

public class ScriptRunnerTests
{
    /// <summary>A world with one piece "Box" at canvas (10, 20); a finger lifted from it counts as a right mark.</summary>
    sealed class BoxWorld(HeadlessHost host) : IScriptWorld
    {
        /// <summary>
        /// The finger's state at the end of the last frame; without it, a held finger would count
        /// as a new press on every frame.
        /// </summary>
        bool wasDown;
        public List<Vector2> Presses { get; } = new();
        /// <summary>
        /// Time is handed over as a function, so gestures read the running clock and not the moment
        /// of construction.
        /// </summary>
        public Gestures Gestures { get; } = new(host.Input, host.Runtime.Screen, () => host.Runtime.Clock.Time, HeadlessHost.FrameTime);
        public double Now => host.Runtime.Clock.Time;
        public float FrameTime => HeadlessHost.FrameTime;
        public bool HasWindow => false;
        public event Action<ScriptEvent>? EventRaised;
        public void SetLanguage(ScriptLanguage l) { }
        public void SetBalance(int b) => Balance = b;
        public void SetSkips(int s) { }
        public void SetAds(bool r) { }
        public void StartLevel(int t) { LevelTemplate = t; EventRaised?.Invoke(new ScriptEvent(Now, "level", ("template", t))); }
        public void StartPosition(int p) { }
        public void StartScene(string n) { }
        /// <summary>
        /// Null is the answer for an unknown name, which the runner turns into a script error.
        /// </summary>
        public Vector2? Locate(string name) => name == "Box" ? new Vector2(10, 20) : null;
        public bool IsActive(string n) => n == "Box";
        public bool TypeInto(string n, string t) => false;
        public int Balance { get; private set; }
        public int Skips => 5;
        public int LevelTemplate { get; private set; } = -1;
        public void Screenshot(string f) { }
        public void Poll() { }

        public void AfterFrame()
        {
            // A press is recorded on the frame the finger goes down, a mark raised on the frame it
            // lifts. The mark names Box wherever the finger was, as no position is tested.
            bool down = host.Input.IsFingerDown(0);
            if (down && !wasDown) Presses.Add(host.Input.Touches[0].Position);
            if (wasDown && !down) EventRaised?.Invoke(new ScriptEvent(Now, "mark", ("right", true), ("target", "Box")));
            wasDown = down;
        }
    }

    static (ScriptRunner runner, BoxWorld world) Run(string script)
    {
        var host = new HeadlessHost();
        var world = new BoxWorld(host);
        var runner = new ScriptRunner(world, ScriptParser.Parse(script));
        // AfterFrame has to follow the step, or it would see the input of the frame before.
        foreach (var _ in runner.Run()) { host.Step(); world.AfterFrame(); }
        return (runner, world);
    }

    [Fact]
    public void A_passing_script_exits_0_and_reports_each_expectation()
    {
        // One tap gives one mark. The first expectation accounts for it, so "expect no right"
        // straight after it holds.
        var (runner, world) = Run("balance 2\nlevel 3\ntap Box+5,0\nexpect right at Box\nexpect no right\nexpect balance 2\nexpect level 3");
        Assert.Equal(0, runner.ExitCode);
        // Box at (10, 20) plus the offset (5, 0) is canvas (15, 20). Touches are in screen units,
        // where that point lies 375 further right and 667 further up the y axis.
        Assert.Equal(new Vector2(390, 687), world.Presses.Single());
        var expects = runner.Events.Where(e => e.Kind == "expect").ToList();
        Assert.Equal(4, expects.Count);
        Assert.All(expects, e => Assert.Equal(true, e["ok"]));
        Assert.Equal("done", runner.Events[^1].Kind);
    }

    [Fact]
    public void A_false_expectation_fails_but_the_script_runs_on()
    {
        var (runner, world) = Run("expect right\ntap Box\nexpect right");
        Assert.Equal(1, runner.ExitCode);
        // Only the first expectation fails, as no finger has lifted yet; the tap still happens,
        // and the last line finds its mark.
        Assert.Equal(1, runner.Failed);
        Assert.Single(world.Presses);
    }

    [Fact]
    public void Waiting_for_an_event_that_never_comes_fails_after_its_time()
    {
        var (runner, _) = Run("wait until complete within 0.5");
        Assert.Equal(1, runner.ExitCode);
        var expect = runner.Events.Single(e => e.Kind == "expect");
        // The failure is reported when the time is up, not at once; the range leaves room for
        // whole frames.
        Assert.InRange((double)expect.Time, 0.49, 0.55);
    }

    [Fact]
    public void An_unknown_target_is_a_script_error_naming_its_line()
    {
        var (runner, _) = Run("wait 0.1\ntap Ghost");
        Assert.Equal(2, runner.ExitCode);
        Assert.Equal(2, runner.Error!.Line);
        Assert.Contains(runner.Events, e => e.Kind == "error");
    }

    [Fact]
    public void Two_finger_gestures_spread_and_turn_about_the_target()
    {
        var host = new HeadlessHost();
        var world = new BoxWorld(host);
        var runner = new ScriptRunner(world, ScriptParser.Parse("pinch Box 2 over 0.1\ntwist Box 90 over 0.1"));
        var distances = new List<float>();
        var angles = new List<float>();
        foreach (var _ in runner.Run())
        {
            host.Step();
            // A lifted finger is still listed with the phase Ended, so it is left out to measure
            // only while both fingers are down.
            var t = host.Input.Touches.Where(x => x.Phase != TouchPhase.Ended).ToList();
            if (t.Count == 2)
            {
                // The line from the first finger to the second gives both figures: its length is
                // the spread, its direction the turn.
                var d = t[1].Position - t[0].Position;
                distances.Add(d.Length());
                angles.Add(MathF.Atan2(d.Y, d.X) * MathX.Rad2Deg);
            }
        }
        Assert.Equal(100f, distances[0], 2);
        // The pinch starts at a spread of 100 and has factor 2, so it must reach 200; the twist
        // must reach 90 degrees.
        Assert.Contains(distances, d => MathF.Abs(d - 200f) < 0.5f);
        Assert.Contains(angles, a => MathF.Abs(a - 90f) < 0.5f);
    }

    [Theory]
    [InlineData("charge on", BatteryStatus.Charging)]
    [InlineData("charge off", BatteryStatus.Discharging)]
    [InlineData("charge full", BatteryStatus.Full)]
    [InlineData("charge notcharging", BatteryStatus.NotCharging)]
    [InlineData("charge unknown", BatteryStatus.Unknown)]
    public void Every_battery_state_can_be_set(string line, BatteryStatus state)
    {
        var host = new HeadlessHost();
        // Starts from a state other than the expected one, or a command that did nothing would
        // pass.
        host.Input.Battery = state == BatteryStatus.Charging ? BatteryStatus.Unknown : BatteryStatus.Charging;
        var runner = new ScriptRunner(new BoxWorld(host), ScriptParser.Parse(line));
        foreach (var _ in runner.Run()) host.Step();
        Assert.Equal(0, runner.ExitCode);
        Assert.Equal(state, host.Input.Battery);
    }

    [Theory]
    [InlineData("clock 14:30", 14, 30, 0)]
    [InlineData("clock 9:05", 9, 5, 0)]
    [InlineData("clock 10:59:59", 10, 59, 59)]
    public void The_clock_can_be_pinned_and_stands_still(string line, int hour, int minute, int second)
    {
        var host = new HeadlessHost();
        // The two-second wait shows that the clock stands still: if it ran on, 10:59:59 would have
        // become 11:00:01.
        var runner = new ScriptRunner(new BoxWorld(host), ScriptParser.Parse(line + "\nwait 2"));
        foreach (var _ in runner.Run()) host.Step();
        var now = host.Input.Clock();
        Assert.Equal((hour, minute, second), (now.Hour, now.Minute, now.Second));
        // Only the time of day is pinned; the date remains today's.
        Assert.Equal(DateTime.Today, now.Date);
    }

    [Fact]
    public void A_script_holds_F1_as_a_key_even_headless()
    {
        var host = new HeadlessHost();
        var runner = new ScriptRunner(new BoxWorld(host), ScriptParser.Parse("key F1"));
        bool pressed = false;
        foreach (var _ in runner.Run())
        {
            host.Step();
            // The key is asked after each frame and the answers are joined with or, since a later
            // frame without a press would wipe out a plain assignment.
            pressed |= host.Input.KeyPressed(Key.F1);
        }
        Assert.Equal(0, runner.ExitCode);
        Assert.True(pressed);
    }
}
