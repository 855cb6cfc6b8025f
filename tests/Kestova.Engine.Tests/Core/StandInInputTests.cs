using System.Numerics;
using Kestova.Engine.Tests.UI;

namespace Kestova.Engine.Tests.Core;

public class StandInInputTests
{
    [Fact]
    public void While_a_stand_in_plays_the_game_hears_only_it_and_the_device_is_still_sampled()
    {
        var ui = new UiFixture();
        var piece = ui.Image("A", Vector2.Zero, new Vector2(200, 200)).AddComponent<PointerRecorder>();
        var runtime = ui.Host.Runtime;
        var standIn = new InputState();
        runtime.StandInForInput(standIn);

        // The device's finger, key and tilt reach nothing of the game, but the device sees them.
        ui.Host.FingerDown(0, ui.Screen(0, 0));
        ui.Host.Key(Key.A, true);
        runtime.Input.Gyro.Gravity = new Vector3(1, 0, 0);
        ui.Host.Step();
        Assert.Empty(piece.Log);
        Assert.Equal(TouchPhase.Began, runtime.Input.Touches.Single().Phase);
        Assert.True(runtime.Input.AnyKeyPressed);
        Assert.False(Kestova.Engine.Input.KeyHeld(Key.A));
        Assert.Equal(new Vector3(0, -1, 0), Kestova.Engine.Input.Gyro.Gravity);
        ui.Host.FingerUp(0);
        ui.Host.Key(Key.A, false);
        ui.Host.Step();

        // The stand-in's own tap is a click, and its keys are the game's keys.
        standIn.SetFinger(0, ui.Screen(10, 10));
        standIn.SetKey(Key.B, true);
        ui.Host.Step();
        Assert.True(Kestova.Engine.Input.KeyPressed(Key.B));
        standIn.LiftFinger(0);
        ui.Host.Step();
        Assert.Equal(["A:enter", "A:press", "A:release", "A:click", "A:leave"], piece.Log);

        // Back to the device: its next tap is heard again.
        runtime.StandInForInput(null);
        piece.Log.Clear();
        ui.Host.Tap(ui.Screen(0, 0));
        Assert.Contains("A:click", piece.Log);
    }
}
