using System.Numerics;
using Kestova.Engine.UI;

namespace Kestova.Engine.Tests.UI;

/// <summary>Fingers held on a subtree that is paused or hidden are lifted at that moment, and stay lifted until they really go up.</summary>
public class PointerCancelTests
{
    /// <summary>A level with piece A, and outside it piece B (the hint button, say); both log into one list.</summary>
    sealed class Stage
    {
        public readonly UiFixture Ui = new();
        public readonly SceneObject Level;
        public readonly PointerRecorder A, B;
        public List<string> Log => A.Log;
        public static readonly Vector2 AtA = new(-150, 0), AtB = new(150, 0);

        public Stage()
        {
            Level = new SceneObject("Level", Ui.Root.SceneObject);
            A = Ui.Image("A", AtA, new Vector2(200, 200), Level.Transform).AddComponent<PointerRecorder>();
            B = Ui.Image("B", AtB, new Vector2(200, 200)).AddComponent<PointerRecorder>();
            B.Log = A.Log;
        }

        public void Down(int finger, Vector2 at) { Ui.Host.FingerDown(finger, Ui.Screen(at)); Ui.Host.Step(); }
        public void Up(int finger) { Ui.Host.FingerUp(finger); Ui.Host.Step(); }

        public void Leave(bool hide)
        {
            // Hiding is what a panel does as it goes: lift the fingers on it, then deactivate it.
            if (hide) { Ui.Events.CancelPointersInto(Level); Level.SetActive(false); }
            else Level.SetPaused(true);
        }

        public void Return(bool hide)
        {
            if (hide) Level.SetActive(true);
            else Level.SetPaused(false);
        }
    }

    [Theory]
    // what finger 0 does before the level pauses or hides → what it hears at that moment (B drags, A hovered)
    [InlineData("press A", false, new[] { "A:release", "A:leave" })]
    [InlineData("press A", true, new[] { "A:release", "A:leave" })]
    [InlineData("drag A", false, new[] { "A:release", "A:end", "A:leave" })]
    [InlineData("drag A", true, new[] { "A:release", "A:end", "A:leave" })]
    [InlineData("press B, slide onto A", false, new[] { "B:release", "B:end", "A:leave" })]
    [InlineData("press B, slide onto A", true, new[] { "B:release", "B:end", "A:leave" })]
    public void A_finger_on_the_level_is_lifted_once_and_presses_nothing_when_the_level_is_back(string gesture, bool hide, string[] lifted)
    {
        var s = new Stage();
        s.Down(0, gesture.StartsWith("press B") ? Stage.AtB : Stage.AtA);
        if (gesture == "drag A") { s.Ui.Host.FingerMove(0, s.Ui.Screen(Stage.AtA + new Vector2(0, 30))); s.Ui.Host.Step(); }
        if (gesture.EndsWith("onto A")) { s.Ui.Host.FingerMove(0, s.Ui.Screen(Stage.AtA)); s.Ui.Host.Step(); }
        s.Log.Clear();

        s.Leave(hide);
        Assert.Equal(lifted, s.Log);
        s.Ui.Host.Step(3);
        s.Return(hide);
        // Still down, it moves over A and goes up there: nothing at all.
        s.Ui.Host.Step();
        s.Ui.Host.FingerMove(0, s.Ui.Screen(Stage.AtA + new Vector2(5, 5)));
        s.Ui.Host.Step();
        s.Up(0);
        Assert.Equal(lifted, s.Log);

        // Put down again, it is an ordinary finger.
        s.Log.Clear();
        s.Ui.Host.Tap(s.Ui.Screen(Stage.AtA));
        Assert.Equal(new[] { "A:enter", "A:press", "A:release", "A:click", "A:leave" }, s.Log);
    }

    [Fact]
    public void A_second_finger_tapping_outside_pauses_the_level_the_held_finger_is_lifted_and_the_tap_ends_as_usual()
    {
        var s = new Stage();
        s.Down(1, Stage.AtA);
        s.Log.Clear();
        // B's click pauses the level, the way the hint button does.
        s.B.SceneObject.AddComponent<OnClick>().Run = () => s.Level.SetPaused(true);

        s.Ui.Host.Tap(s.Ui.Screen(Stage.AtB));
        Assert.Equal(new[] { "B:enter", "B:press", "B:release", "B:click", "A:release", "A:leave", "B:leave" }, s.Log);

        // While paused, a new finger on A reaches nothing there.
        s.Log.Clear();
        s.Ui.Host.Tap(s.Ui.Screen(Stage.AtA), id: 2);
        s.Up(1);
        Assert.Empty(s.Log);
        Assert.DoesNotContain("A", s.Ui.Hits(Stage.AtA));
    }

    [Fact]
    public void A_piece_that_pauses_its_own_level_with_its_click_finishes_its_tap_as_it_is()
    {
        var s = new Stage();
        s.A.SceneObject.AddComponent<OnClick>().Run = () => s.Level.SetPaused(true);
        s.Ui.Host.Tap(s.Ui.Screen(Stage.AtA));
        Assert.Equal(new[] { "A:enter", "A:press", "A:release", "A:click", "A:leave" }, s.Log);
    }

    [Fact]
    public void A_piece_merely_deactivated_under_a_drag_hears_nothing_at_that_moment()
    {
        var s = new Stage();
        s.Down(0, Stage.AtA);
        s.Ui.Host.FingerMove(0, s.Ui.Screen(Stage.AtA + new Vector2(0, 30)));
        s.Ui.Host.Step();
        s.Log.Clear();
        s.A.SceneObject.SetActive(false);
        s.Ui.Host.Step();
        Assert.Empty(s.Log);
    }

    sealed class OnClick : Behaviour, IPointerClickHandler
    {
        public Action? Run;
        public void onPointerClick(PointerEventData e) => Run?.Invoke();
    }
}
