/*
 * Checks that a singleton is built on first use and then shared. Each test begins with
 * TestGame.NewHost, which clears the game's statics, so no instance carries over from an earlier
 * test.
 */
using Kestova.Engine;
using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Shell;

public class SingletonTests
{
    [Fact]
    public void A_behaviour_singleton_lives_on_one_persistent_object_named_after_its_type()
    {
        var host = TestGame.NewHost();
        var first = ParticleController.Instance;
        var again = ParticleController.Instance;
        var loader = ResLoad.Instance;

        Assert.Same(first, again);
        Assert.Equal("SingletonParticleController", first.GameObject.Name);
        // ResLoad's object name carries its namespace, while ParticleController's has none.
        Assert.Equal("SingletonKestova.ResLoad", loader.GameObject.Name);
        Assert.True(first.GameObject.IsPersistent);
        Assert.Single(host.Runtime.Scene.Roots, o => o.Name == "SingletonParticleController");
    }

    [Fact]
    public void A_behaviour_singleton_whose_object_was_destroyed_is_built_anew()
    {
        var host = TestGame.NewHost();
        var first = ParticleController.Instance;
        SceneObject.Destroy(first.GameObject);
        // One frame passes between Destroy and the next read of Instance; a read within the same
        // frame is not covered.
        host.Step();

        var second = ParticleController.Instance;
        Assert.NotSame(first, second);
        Assert.True(EngineObject.Exists(second));
    }

    [Fact]
    public void A_plain_singleton_is_built_once_through_its_hidden_constructor()
    {
        TestGame.NewHost();
        Assert.Same(AdsController.Instance, AdsController.Instance);
    }
}
