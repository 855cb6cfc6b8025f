/*
 * Kills the hero through Die, a pit and the J key, and checks what the death does to his collider,
 * his looks, the sounds and the restart. Tests start their own StageGame and move time only by
 * running its host, so delays are game time. A restart shows as a new MainLevel object: s.Hero
 * reads the current one, so a test keeps the stage it killed in a local to compare.
 */
using System.Numerics;
using Kestova;
using Kestova.Engine;

namespace Kestova.Game.Tests.Platformer;

public class DeathTests
{
    [Theory]
    [InlineData(DieType.CommondDie, true, false, false, true)]
    [InlineData(DieType.HideDie, false, true, false, false)]
    [InlineData(DieType.StraightDie, true, false, false, true)]
    [InlineData(DieType.FaintDie, false, false, true, true)]
    [InlineData(DieType.Drushed, true, false, false, true)]
    public void Each_death_looks_its_own_way_and_all_but_the_hidden_one_restart_the_stage_after_3_s(
        DieType kind, bool fallsThrough, bool hidden, bool dizzy, bool restartsItself)
    {
        var s = StageGame.Start();
        var stage = s.Hero;
        s.Piece("Faint").SetActive(!dizzy);   // whatever it showed, the death decides
        stage.Die(kind);
        Assert.False(stage.Active);
        // Read before any frame runs, since gravity would change the 100 in the next physics step.
        if (kind == DieType.CommondDie) Assert.Equal(new Vector2(0, 100), s.Body.Velocity);
        s.Host.RunSeconds(0.2f);

        Assert.Equal(fallsThrough, !stage.PlayerCol!.Enabled);
        Assert.Equal(hidden, !s.Piece("Player").ActiveSelf);
        Assert.Equal(dizzy, s.Piece("Faint").ActiveSelf);
        Assert.Equal(dizzy, stage.PlayerAnimator!.GetBool("IsFaint"));
        Assert.Equal(restartsItself ? 1 : 0, s.SoundCount("HeroDieAudio"));
        if (kind == DieType.Drushed)
        {
            Assert.Equal(0.3f, stage.PlayerTrans!.LocalScale.Y, 3);
            Assert.Equal(50, s.Body.GravityScale);
        }

        // Brackets the 3 s delay: 0.2 + 2.7 = 2.9 s is too early for a restart, and 0.2 s more
        // makes 3.1 s.
        s.Host.RunSeconds(2.7f);
        Assert.False(s.Reloaded(stage));
        s.Host.RunSeconds(0.2f);
        Assert.Equal(restartsItself, s.Reloaded(stage));
    }

    [Fact]
    public void A_second_death_changes_nothing()
    {
        var s = StageGame.Start();
        var stage = s.Hero;
        stage.Die(DieType.FaintDie);
        s.Host.RunSeconds(1);
        stage.Die(DieType.Drushed);
        stage.Die(DieType.CommondDie);
        s.Host.RunSeconds(0.5f);

        Assert.True(stage.PlayerCol!.Enabled);
        Assert.Equal(1, stage.PlayerTrans!.LocalScale.Y);
        Assert.True(s.Piece("Faint").ActiveSelf);
        Assert.Equal(1, s.SoundCount("HeroDieAudio"));
        // Now 3.1 s after the first death. Had the deaths at 1 s begun the delay anew, the restart
        // would come only at 4 s.
        s.Host.RunSeconds(1.6f);
        Assert.True(s.Reloaded(stage));
        var fresh = s.Hero;
        s.Host.RunSeconds(3.5f);
        Assert.Same(fresh, s.Hero);   // one restart, not one per death
    }

    [Fact]
    public void A_pit_and_the_J_key_kill_him()
    {
        var s = StageGame.Start();
        s.PutHero(1664, -300);   // over the first pit
        s.RunUntil(() => !s.Hero.Active, 2, "the pit did not kill him");
        Assert.False(s.Hero.PlayerCol!.Enabled);

        // Lets the pit's restart pass, so that J meets a living hero; s.Hero then reads the new
        // stage.
        s.Host.RunSeconds(3.1f);
        s.Key(Key.J, true);
        s.Host.Step();
        Assert.False(s.Hero.Active);
        Assert.True(s.Piece("Faint").ActiveSelf);
    }

    [Fact]
    public void Each_reload_builds_a_fresh_stage_with_one_entry_kept_and_no_restart_left_over_from_the_last()
    {
        var s = StageGame.Start();
        var first = s.Hero;
        first.Die(DieType.CommondDie);           // asks for a restart 3 s later
        NewGameCenter.Instance.GameOverRestart(); // a trap restarts at once
        s.Host.Step(2);
        var second = s.Hero;
        Assert.NotSame(first, second);
        Assert.True(second.Active);
        Assert.Equal(new Vector2(-200, StageGame.GroundY), s.HeroAt, new Vector2Comparer(1));

        // Runs past the 3 s the first death asked for; a restart surviving its stage would replace
        // the second one here.
        s.Host.RunSeconds(4);
        Assert.Same(second, s.Hero);
        var entries = s.Host.Runtime.Scene.Roots.Where(r => r.GetComponent<GBootstrap>() is not null).ToList();
        Assert.Single(entries);
        Assert.True(entries[0].IsPersistent);
    }

    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Nearness has no matching hash, so one constant keeps the rule that equal values hash
        /// alike.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
