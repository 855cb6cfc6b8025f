/*
 * Checks how enemies walk, turn, kill and are killed, on the real stage. An enemy sleeps until
 * isStart is set, so most set-ups go through Wake and then place the hero or the enemy where the
 * two will meet. A beaten enemy is recognised by isStart going false, its colliders switched off
 * and a gravity scale of 50 that drops it out of the stage, before the object itself is destroyed.
 */
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Physics;

namespace Kestova.Game.Tests.Platformer;

public class EnemyTests
{
    /// <summary>Wakes an enemy where it is, walking the given way.</summary>
    static EnemyBase Wake(StageGame s, string name, float dir)
    {
        var enemy = s.Enemy(name);
        enemy.isStart = true;
        enemy.Dir = dir;
        return enemy;
    }

    /// <summary>Bumps the droppings box, then takes the hero well out of the droppings' way.</summary>
    static void OpenDroppingsBox(StageGame s)
    {
        s.PutHero(2700);
        s.Tap("JumpBut");
        // The coin sound marks the bump, so he may be moved away only after it.
        s.RunUntil(() => s.SoundCount("HeroCoinAudio") > 0, 1, "he did not reach the box");
        s.PutHero(3100);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Landing_on_an_awake_enemy_stomps_it_but_landing_on_a_sleeping_one_kills_him(bool awake)
    {
        var s = StageGame.Start();
        var monster = s.Enemy("Monster1");
        if (awake) Wake(s, "Monster1", 1);
        // Starts him 150 units above the ground (-180 against -330), so that he comes down on the
        // enemy from above.
        s.PutHero(1010, -180);
        // Waits for either outcome, so both cases share the wait and the asserts below tell them
        // apart.
        s.RunUntil(() => s.SoundCount("HeroTrampleAudio") > 0 || !s.Hero.Active, 1, "he never came down on it");

        Assert.Equal(awake, s.Hero.Active);
        Assert.Equal(awake, !monster.GetComponent<CapsuleCollider2D>()!.Enabled);
        if (!awake)
        {
            Assert.Equal(0, s.SoundCount("HeroTrampleAudio"));
            return;
        }
        // Checked in the frame of the stomp, before gravity eats into the bounce. The whole number
        // 1 means one decimal place, whereas 0.5f in other asserts is a tolerance.
        Assert.Equal(s.Hero.TreadJumpForce, s.Body.Velocity.Y, 1);
        Assert.False(monster.isStart);
        s.Host.RunSeconds(0.1f);
        Assert.Equal(0.3f, monster.Transform.LocalScale.Y, 3);
        Assert.False(monster.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(50, monster.MyRig!.GravityScale);
        s.Host.RunSeconds(1.6f);
        // The local still holds a reference after the destroy, so the engine is asked whether the
        // object exists.
        Assert.False(EngineObject.Exists(monster));
    }

    [Fact]
    public void An_enemy_walking_into_him_stops_kills_him_and_stays_stopped()
    {
        var s = StageGame.Start();
        var monster = Wake(s, "Monster1", 1);
        // Puts him to the right of the monster, in the way of its Dir of 1.
        s.PutHero(1120);
        s.RunUntil(() => !s.Hero.Active, 3, "the monster never reached him");
        Assert.Equal(0, monster.Dir);
        float at = monster.Transform.AnchoredPosition.X;
        s.Host.RunSeconds(1);
        Assert.Equal(at, monster.Transform.AnchoredPosition.X, 0.5f);
        Assert.Equal(0, monster.Dir);
    }

    [Fact]
    public void Enemies_that_meet_head_for_each_other()
    {
        var s = StageGame.Start();
        // Both begin by walking away from each other, so the signs expected below can only come
        // from the meeting: -1 turns to 1 and 1 to -1.
        var left = Wake(s, "Monster1", -1);
        var right = Wake(s, "Monster3", 1);
        s.Put(right.SceneObject, 1050, StageGame.GroundY);
        s.Host.Step(3);
        Assert.Equal(1, left.Dir);
        Assert.Equal(-1, right.Dir);
    }

    [Theory]
    [InlineData("Monster2", 2380f, -1f, 1f)]   // it turns at "EnemyWall"
    [InlineData("Monster1", 7640f, -1f, -1f)]  // it does not: it walks on through the wall
    public void Only_enemies_meant_to_turn_at_an_enemy_wall_do(string name, float x, float dir, float dirAfter)
    {
        var s = StageGame.Start();
        var enemy = Wake(s, name, dir);
        s.Put(enemy.SceneObject, x, StageGame.GroundY);
        s.Host.RunSeconds(1);
        Assert.Equal(dirAfter, enemy.Dir);
    }

    [Fact]
    public void A_fresh_dropping_walks_right_for_0_8_s_and_left_from_then_on()
    {
        var s = StageGame.Start();
        OpenDroppingsBox(s);
        // Searches the scene afresh at each call, because the dropping that counts is one already
        // awake, and none is until the box has been bumped.
        EnemyBase? First() => s.Host.Runtime.Scene.AllObjects()
            .Select(o => o.GetComponent<ShitEnemy>()).FirstOrDefault(e => e is not null && e.isStart);
        s.RunUntil(() => First() is not null, 1.5f, "no dropping came out");
        var dropping = First()!;
        double started = s.Host.Runtime.Clock.Time;
        var directions = new List<(double t, float dir)>();
        while (s.Host.Runtime.Clock.Time - started < 2)
        {
            directions.Add((s.Host.Runtime.Clock.Time - started, dropping.Dir));
            s.Host.Step();
        }
        // The gap from 0.78 to 0.82 s is left unchecked: a frame lasts about 0.017 s, so the turn
        // may be seen a frame early or late.
        Assert.All(directions.Where(d => d.t < 0.78), d => Assert.Equal(1, d.dir));
        Assert.All(directions.Where(d => d.t > 0.82), d => Assert.Equal(-1, d.dir));
        Assert.True(dropping.Transform.AnchoredPosition.X < 2700);   // off the box and back under it, heading left
    }

    [Fact]
    public void A_monster_that_a_dropping_bumps_into_is_knocked_out_of_the_stage()
    {
        var s = StageGame.Start();
        var monster = Wake(s, "Monster2", 1);
        OpenDroppingsBox(s);
        s.RunUntil(() => !monster.isStart, 8, "no dropping reached the monster");
        Assert.False(monster.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(50, monster.MyRig!.GravityScale);
        // Shows that the dropping did it, not a stomp by the hero, which would have played this
        // sound.
        Assert.Equal(0, s.SoundCount("HeroTrampleAudio"));
        s.Host.RunSeconds(1.6f);
        Assert.False(EngineObject.Exists(monster));
    }

    [Fact]
    public void The_turtle_faces_the_way_it_walks_and_dies_under_the_falling_stone()
    {
        var s = StageGame.Start();
        var turtle = Wake(s, "Turtle1", 1);
        s.Host.Step(3);
        Assert.Equal(-1, turtle.Transform.LocalScale.X);   // drawn facing left, so mirrored
        turtle.Dir = -1;
        s.Host.Step(3);
        Assert.Equal(1, turtle.Transform.LocalScale.X);

        s.Put(turtle.SceneObject, 4420, StageGame.GroundY);
        // Stands the turtle still, or it would walk out from under the stone before it lands.
        turtle.Dir = 0;
        s.PutHero(4230);   // into the zone that lets the stone go
        // PutHero runs two frames, enough for the zone to notice him; then he leaves, so that the
        // stone meets only the turtle.
        s.PutHero(3700);
        s.RunUntil(() => !turtle.isStart, 2, "the stone never hit the turtle");
        Assert.False(turtle.GetComponent<CapsuleCollider2D>()!.Enabled);
        Assert.Equal(1, s.SoundCount("HeroTrampleAudio"));
        Assert.True(s.Hero.Active);
    }
}
