/*
 * Takes a finger image through press, drag and release on a KitStage: a press starts a glide,
 * later moves are followed directly, and the sprite tells pressed from lifted.
 */
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

namespace Kestova.Game.Tests.Kit;

public class FingerTests
{
    [Fact]
    public void The_finger_glides_to_a_press_then_sticks_to_the_pointer_pressing_and_points_again_on_release()
    {
        var stage = new KitStage();
        var image = stage.Piece("Finger", Vector2.Zero, new Vector2(120, 160)).GetComponent<Image>()!;
        var finger = image.SceneObject.AddComponent<Finger>();
        var host = stage.Host;

        host.FingerDown(0, stage.Screen(250, 0));
        host.Step(3);
        Assert.True(finger.IsMove); // 250 units at 500 a second: half a second on the way
        Assert.InRange(image.Transform.AnchoredPosition.X, 1, 249);

        // 0.6 s outlasts the half-second glide. Gliding the 170 units on to (100, 80) would take
        // about 0.34 s, so arriving within three frames shows sticking.
        host.RunSeconds(0.6f);
        host.FingerMove(0, stage.Screen(100, 80));
        host.Step(3);
        Assert.False(finger.IsMove);
        Assert.True(Vector2.Distance(new Vector2(100, 80), image.Transform.AnchoredPosition) < 1e-3f);
        Assert.Equal("FingerDown", image.Sprite?.Name);

        host.FingerUp(0);
        host.Step(3);
        Assert.Equal("FingerUp", image.Sprite?.Name);
    }
}
