/*
 * Runs ParticleSystem in a headless host and checks emission, motion, lifetime and drawing. The
 * helper configures the system on an inactive object and then activates it, which starts play;
 * particles appear only when the host steps. Tests then advance time with Step or RunSeconds and
 * read Particles, ParticleCount or the items from Emit. Random values come from the host's seed,
 * so equal seeds must give equal runs.
 */
using System.Numerics;
using Kestova.Engine.Hosting;
using Kestova.Engine.Rendering;

namespace Kestova.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>A confetti-like burst on an object that starts inactive, so the test sets it up before it plays.</summary>
    static (HeadlessHost host, SceneObject obj, ParticleSystem ps) Confetti(int seed = 1, Action<ParticleSystem>? setup = null)
    {
        var host = new HeadlessHost(seed: seed);
        var obj = new SceneObject("ConfettiBlastRainbow");
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Duration = 1;
        ps.BurstCount = 50;
        ps.StartLifetime = new FloatRange(1, 1.5f);
        ps.StartSpeed = new FloatRange(20, 40);
        ps.StartSize = new FloatRange(4, 8);
        ps.AngularVelocity = new FloatRange(-180, 180);
        ps.GravityModifier = 10;
        ps.ConeAngle = 30;
        ps.Colors = [Color.Red, Color.Green, new Color(0, 0, 1)];
        // Runs after the defaults and before activation, so a test's overrides win and are in
        // place when the burst is emitted.
        setup?.Invoke(ps);
        obj.SetActive(true); // plays on activation
        return (host, obj, ps);
    }

    [Fact]
    public void A_burst_flies_up_falls_under_gravity_and_dies_after_its_lifetime()
    {
        var (host, _, ps) = Confetti();
        host.Step();
        Assert.Equal(50, ps.ParticleCount);
        Assert.All(ps.Particles.ToArray(), p =>
        {
            Assert.True(p.Velocity.Y > 0, "the cone points up");
            // The angle is measured from straight up, so ConeAngle 30 allows 30 degrees to either
            // side. The extra 0.01 absorbs rounding.
            Assert.InRange(MathF.Atan2(-p.Velocity.X, p.Velocity.Y) * MathX.Rad2Deg, -30.01f, 30.01f);
        });
        var start = ps.Particles.ToArray();

        // Half a second is less than the shortest lifetime of 1 s, so all 50 survive and index i
        // still means the same particle.
        host.RunSeconds(0.5f);
        var later = ps.Particles.ToArray();
        Assert.Equal(50, later.Length);
        for (int i = 0; i < later.Length; i++)
        {
            // Same order while none has died: velocity lost exactly g·t.
            float lost = start[i].Velocity.Y - later[i].Velocity.Y;
            // Gravity is 98.1 units/s², so a particle aged 0.5 s has lost 49.05. This holds only
            // if new particles have age zero and full speed after the first step.
            Assert.Equal(9.81f * 10 * later[i].Age, lost, 1);
        }

        // The total of 1.6 s passes the longest lifetime, 1.5 s, and the one-second duration.
        host.RunSeconds(1.1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Stop_ends_emission_and_Clear_removes_the_particles()
    {
        var (host, _, ps) = Confetti(setup: p =>
        {
            p.BurstCount = 0;
            p.RateOverTime = 30;
            p.Looping = true;
            p.StartLifetime = new FloatRange(2);
        });
        host.RunSeconds(3); // a second cycle has begun
        // At 30 a second, each living 2 s, about 60 are alive at once; the range allows for frame
        // rounding.
        Assert.InRange(ps.ParticleCount, 58, 61);

        ps.Stop();
        Assert.False(ps.IsPlaying);
        int left = ps.ParticleCount;
        host.RunSeconds(0.5f);
        // Particles already out live on after Stop: about 15 of the 60 expire in half a second,
        // and none replace them.
        Assert.InRange(ps.ParticleCount, 1, left - 1);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        host.RunSeconds(1);
        // Nothing has reached its 2 s lifetime yet, so the count is simply 30 · 1, give or take
        // one.
        Assert.InRange(ps.ParticleCount, 29, 31);
    }

    [Fact]
    public void Deactivating_clears_and_the_next_activation_bursts_again()
    {
        var (host, obj, ps) = Confetti();
        host.Step();
        obj.SetActive(true); // already active: no second burst
        host.Step();
        Assert.Equal(50, ps.ParticleCount);
        obj.SetActive(false);
        // Read without a step in between: deactivation itself must empty the system.
        Assert.Equal(0, ps.ParticleCount);
        obj.SetActive(true);
        host.Step();
        Assert.Equal(50, ps.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        static Particle[] Run(int seed)
        {
            var (host, _, ps) = Confetti(seed);
            host.RunSeconds(0.4f);
            return ps.Particles.ToArray();
        }
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Each_particle_draws_a_turned_quad_that_fades_at_the_end_of_its_life()
    {
        var (host, obj, ps) = Confetti(setup: p =>
        {
            // Single-value ranges, with no speed, gravity or radius, remove chance and keep the
            // particle at the object's position.
            p.BurstCount = 1;
            p.StartLifetime = new FloatRange(1);
            p.StartSpeed = new FloatRange(0);
            p.StartSize = new FloatRange(2);
            p.Aspect = 3;
            p.StartRotation = new FloatRange(90);
            p.AngularVelocity = new FloatRange(0);
            p.GravityModifier = 0;
            p.Radius = 0;
            p.FadeOut = 0.5f;
            p.Colors = [Color.Red];
            p.Material = new Material("confetti") { Color = new Color(1, 1, 1, 0.8f) };
        });
        obj.Transform.LocalPosition = new Vector3(10, 20, 0);
        var list = new DrawList();
        // No WorldToScreen is set, and the positions checked below come out in world units.
        var context = new DrawContext { List = list };
        host.Step();
        host.RunSeconds(0.75f); // 0.75 s old: half way through the fade

        ps.Emit(context);
        var item = Assert.Single(list.Items.ToArray());
        Assert.Equal(DrawKind.Quad, item.Kind);
        // Size 2 is the width and Aspect 3 multiplies it into a height of 6; RectMin is minus half
        // of each, so the quad turns about its centre.
        Assert.Equal(new Vector2(2, 6), item.RectSize);
        Assert.Equal(new Vector2(-1, -3), item.RectMin);
        var right = Vector2.Transform(new Vector2(1, 0), item.Transform);
        Assert.Equal(10, right.X, 3); // turned a quarter: its x axis points up
        Assert.Equal(21, right.Y, 3);
        Assert.Equal(1, item.Color.R);
        // FadeOut 0.5 covers the last half of the life: (1 - 0.75) / 0.5 = 0.5, multiplied by the
        // material's alpha of 0.8.
        Assert.Equal(0.8f * 0.5f, item.Color.A, 3);

        list.Clear();
        ps.Sprite = FakeImage.MakeSprite("strip");
        ps.Emit(context);
        Assert.Equal(DrawKind.Sprite, list[0].Kind);
    }
}
