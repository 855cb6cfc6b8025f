using Kestova.Engine;
using Kestova.Engine.UI;

namespace Kestova.Game.Tests.Platformer;

public class CloudAndFlagpoleTests
{
    const float UnderCloud = 8650;     // inside the column under the cloud, clear of where its loads fall
    const float BeforeCloud = 8560;
    const float LeftOfPole = 8830;     // on the ground, left of the flagpole's foot (where the loads fall)
    const float RightOfPole = 8960;    // on the ground, right of it (where they do not)

    static int Loads(StageGame s) => s.Host.Runtime.Scene.AllObjects().Count(o => o.Name == "ShitTrap" && o.ActiveSelf && !o.IsDestroyed);

    /// <summary>From beside the pole: a jump towards it touches it.</summary>
    static void JumpAtPole(StageGame s, float from = LeftOfPole)
    {
        s.PutHero(from);
        s.Press(from < 8900 ? "RightBut" : "LeftBut");
        s.Tap("JumpBut", finger: 1);
        s.Host.RunUntil(() => MathF.Abs(s.HeroAt.X - 8900) < 25, 30);
        s.Release();
        s.Host.Step(3);
    }

    [Fact]
    public void The_cloud_drops_three_loads_a_second_apart_and_then_the_flagpole_wins()
    {
        var s = StageGame.Start();
        var stage = s.Hero;
        s.PutHero(UnderCloud);
        Assert.True(stage.ShitOver);
        Assert.Equal(2, stage.ShitOverCount);
        Assert.Equal("CloudAngry", s.Part<Image>("OverCloud").Sprite?.Name);
        s.Host.RunSeconds(1);
        Assert.Equal(1, stage.ShitOverCount);
        s.Host.RunSeconds(1);
        Assert.Equal(0, stage.ShitOverCount);
        s.Host.RunSeconds(1.5f);
        Assert.Equal(0, Loads(s));   // every load fell out under the screen
        Assert.True(stage.Active);

        s.PutHero(LeftOfPole);
        s.Press("RightBut");
        s.Tap("JumpBut", finger: 1);
        s.RunUntil(() => !stage.Active, 1, "the flagpole did not end the stage");
        double won = s.Host.Runtime.Clock.Time;
        s.Release();
        Assert.Equal(1, s.SoundCount("HeroOverLevel"));
        Assert.Equal(2, s.Body.GravityScale);
        Assert.False(stage.GetComponent<CanvasGroup>()!.BlocksRaycasts);

        // The buttons are dead; he slides down the pole; the stage restarts 6 s after the win.
        s.Host.Step(2);
        s.Press("LeftBut");
        s.Host.RunSeconds(1);
        Assert.Equal(0, stage.MoveDir);
        s.Release();
        s.RunUntil(() => s.Reloaded(stage), 6, "no restart after the win");
        Assert.InRange(s.Host.Runtime.Clock.Time - won, 5.95, 6.1);
    }

    [Fact]
    public void The_win_slides_him_down_beside_the_pole_lowers_the_flag_and_shows_the_banner_before_the_reload()
    {
        var s = StageGame.Start();
        var stage = s.Hero;
        s.PutHero(UnderCloud);
        s.Host.RunSeconds(3.5f);
        var banner = s.Find("StageClear");
        var flag = s.Find("Flag").Transform;
        float flagUp = flag.AnchoredPosition.Y;
        Assert.False(banner.ActiveSelf);

        JumpAtPole(s);
        Assert.False(stage.Active);
        float poleX = s.Piece("Flagpole").Transform.AnchoredPosition.X;
        Assert.InRange(s.HeroAt.X, poleX - 30, poleX - 20);
        Assert.True(s.HeroAt.Y > StageGame.GroundY + 40, $"he should still be up the pole, at {s.HeroAt.Y}");

        // Down the pole, onto its foot, beside it: he does not slide off sideways.
        s.Host.RunSeconds(3);
        Assert.InRange(s.HeroAt.X, poleX - 30, poleX - 20);
        Assert.Equal(0, s.Body.Velocity.Y, 3);
        Assert.True(flag.AnchoredPosition.Y < flagUp - 300, $"the flag is still at {flag.AnchoredPosition.Y}");
        Assert.True(banner.ActiveInHierarchy);
        Assert.Equal("StageClear_en", banner.Transform.Find("Title")!.SceneObject.GetComponent<Image>()!.Sprite!.Name);
        Assert.False(s.Reloaded(stage));
    }

    [Fact]
    public void Touching_the_flagpole_before_the_third_load_does_nothing_until_he_touches_it_again()
    {
        var s = StageGame.Start();
        var stage = s.Hero;
        s.PutHero(UnderCloud);
        s.Host.RunSeconds(0.5f);
        JumpAtPole(s, RightOfPole);
        Assert.True(stage.Active);
        Assert.False(stage.IsOver);
        Assert.Equal(0, s.SoundCount("HeroOverLevel"));

        s.Host.RunSeconds(3);
        JumpAtPole(s);
        Assert.Equal(1, s.SoundCount("HeroOverLevel"));
    }

    [Fact]
    public void Walking_into_the_cloud_again_after_its_volley_leaves_the_flagpole_dead()
    {
        var s = StageGame.Start();
        var stage = s.Hero;
        s.PutHero(UnderCloud);
        s.Host.RunSeconds(2.5f);
        s.PutHero(BeforeCloud);
        s.PutHero(UnderCloud);
        Assert.Equal(-1, stage.ShitOverCount);
        s.Host.RunSeconds(1.5f);
        Assert.Equal(-1, stage.ShitOverCount);   // no more volleys follow a count below 1

        JumpAtPole(s);
        Assert.True(stage.Active);
        Assert.Equal(0, s.SoundCount("HeroOverLevel"));
    }

    [Theory]
    [InlineData(8925f, false)]   // he comes down on the far side of the pole: the loads miss him
    [InlineData(8870f, true)]    // he comes down where they fall
    public void The_flagpole_before_the_cloud_freezes_him_and_only_a_falling_load_ends_it(float x, bool hit)
    {
        var s = StageGame.Start();
        var stage = s.Hero;
        s.Press("RightBut");
        s.Host.Step();
        s.PutHero(x, 150);   // high on the pole, above the cloud's column
        Assert.True(stage.IsOver);
        Assert.True(stage.ShitOver);
        Assert.False(stage.GetComponent<CanvasGroup>()!.BlocksRaycasts);

        s.Host.RunSeconds(4);
        Assert.Equal(hit, !stage.Active);
        if (!hit)
        {
            Assert.True(stage.IsOver);
            float at = s.HeroAt.X;
            s.Release();
            s.Press("RightBut");
            s.Host.RunSeconds(1);
            Assert.Equal(at, s.HeroAt.X, 0.5f);   // frozen, the buttons blocked
            Assert.False(s.Reloaded(stage));
        }
        else Assert.True(s.Host.RunUntil(() => s.Reloaded(stage), 120));
    }
}
