/*
 * Checks when the level-complete confetti is shown and hidden, and where its strips are drawn.
 * Ready creates the host, lets ParticleController build the hidden object and reads its longest
 * particle lifetime, from which the tests work out their times. Play shows the object and starts a
 * timed close, while Clear hides it without waiting.
 */
using Kestova.Engine;
using Kestova.Engine.Rendering;
using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Shell;

public class ConfettiTests
{
    /// <summary>
    /// The search must include inactive objects, because the confetti stays hidden until it is
    /// played.
    /// </summary>
    static (Kestova.Engine.Hosting.HeadlessHost host, SceneObject confetti, float lifetime) Ready()
    {
        var host = TestGame.NewHost();
        ParticleController.Instance.Init();
        var confetti = ParticleController.Instance.particle!;
        return (host, confetti, confetti.GetComponentInChildren<ParticleSystem>(includeInactive: true)!.StartLifetime.Max);
    }

    [Fact]
    public void The_confetti_waits_hidden_at_the_scene_root_and_plays_for_its_longest_lifetime()
    {
        var (host, confetti, lifetime) = Ready();
        Assert.Null(confetti.Transform.Parent);
        Assert.False(confetti.ActiveSelf);
        Assert.False(confetti.IsPersistent);

        ParticleController.Instance.Play();
        host.Step();
        Assert.True(confetti.ActiveSelf);
        // The burst starts above the top edge, across the screen's width, and rains down from there:
        // nothing covers the middle of the screen when the level-complete panel opens.
        var list = new DrawList();
        host.Runtime.BuildDrawList(list);
        Assert.True(list.Count >= 100, $"{list.Count} pieces drawn");
        var xs = new List<float>();
        for (int i = 0; i < list.Count; i++)
        {
            var at = list[i].Transform.Translation;
            Assert.True(at.Y > 1334, $"a strip starts at y {at.Y}, on the screen (y up)");
            xs.Add(at.X);
        }
        // On a screen 750 wide, strips left of 150 and right of 600 show that the burst spans it
        // and does not come from one point.
        Assert.True(xs.Min() < 150 && xs.Max() > 600, $"strips from x {xs.Min()} to {xs.Max()}");
        host.RunSeconds(1.5f);
        list.Clear();
        host.Runtime.BuildDrawList(list);
        Assert.Contains(Enumerable.Range(0, list.Count), i => list[i].Transform.Translation.Y is > 300 and < 1000);

        // One step, 1.5 s and lifetime - 1.6 s add up to just short of the lifetime, so the
        // confetti is still active; 0.2 s more takes it just past the end.
        host.RunSeconds(lifetime - 1.6f);
        Assert.True(confetti.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.False(confetti.ActiveSelf);
    }

    [Fact]
    public void A_second_play_is_cut_short_by_the_first_ones_close()
    {
        var (host, confetti, lifetime) = Ready();
        ParticleController.Instance.Play();
        host.RunSeconds(lifetime / 2);
        ParticleController.Instance.Play();

        // This is lifetime + 0.1 s after the first play but only half a lifetime + 0.1 s after the
        // second, so the first play's close is what hides it.
        host.RunSeconds(lifetime / 2 + 0.1f);
        Assert.False(confetti.ActiveSelf);
        // Runs past the second play's own close as well, which must leave the confetti hidden.
        host.RunSeconds(lifetime);
        Assert.False(confetti.ActiveSelf);
    }

    [Fact]
    public void Clear_hides_the_confetti_at_once()
    {
        var (host, confetti, lifetime) = Ready();
        ParticleController.Instance.Play();
        host.Step();
        ParticleController.Instance.Clear();
        Assert.False(confetti.ActiveSelf);
        // Passes the moment at which the timed close would have come, to show that clearing early
        // leads to no error then.
        host.RunSeconds(lifetime + 0.1f);
        Assert.Null(host.Runtime.LastError);
    }
}
