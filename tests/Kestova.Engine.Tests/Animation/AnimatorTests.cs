/*
 * Checks how an Animator picks its state from the bools set on it. The controller's states are
 * tried in the order they were added, so Idle, which has no condition, has to come last or it
 * would hide those after it. Each clip moves x towards an end of its own, so x shows both which
 * clip plays and how far it is.
 */
using System.Numerics;
using Kestova.Engine.Hosting;

namespace Kestova.Engine.Tests.Animation;

public class AnimatorTests
{
    static FrameClip Slide(string name, float toX) =>
        new FrameClip(name, 1, loop: true).AddPosition("", (0, Vector2.Zero), (1, new Vector2(toX, 0)));

    [Fact]
    public void The_first_matching_state_plays_and_a_state_change_restarts_its_clip()
    {
        var host = new HeadlessHost();
        var hero = new SceneObject("Player");
        var animator = hero.AddComponent<Animator>();
        animator.Controller = new AnimatorController()
            .AddState("Faint", Slide("Faint", -60), ("IsFaint", true))
            .AddState("Walk", Slide("Walk", 60), ("IsMove", true))
            .AddState("Idle", Slide("Idle", 6));
        float X() => hero.Transform.AnchoredPosition.X;

        // The first step shows time 0 and 30 more make 0.5 s, so x is half of 6.
        host.Step(31);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(3, X(), 2);

        animator.SetBool("IsMove", true);
        host.Step();
        Assert.Equal("Walk", animator.CurrentClip);
        Assert.Equal(0, X(), 3);
        // 1.5 s wraps round to 0.5 s of the looping clip, half of 60.
        host.Step(90); // loops: 1.5 s in
        Assert.Equal(30, X(), 1);

        animator.SetBool("IsMove", false);
        // Steps in Idle, so that Walk is really left before it is asked for again.
        host.Step(10);
        animator.SetBool("IsMove", true);
        host.Step();
        Assert.Equal(0, X(), 3); // back in Walk: from the start again

        animator.SetBool("IsFaint", true); // listed first, so it wins over IsMove
        host.Step(31);
        Assert.Equal("Faint", animator.CurrentState);
        Assert.Equal(-30, X(), 2);
        // Being outranked does not clear a bool, and a name that was never set reads as false.
        Assert.True(animator.GetBool("IsMove"));
        Assert.False(animator.GetBool("NeverSet"));
    }
}
