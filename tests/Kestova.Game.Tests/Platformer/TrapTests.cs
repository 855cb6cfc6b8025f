/*
 * Plays the traps of the platform stage in a simulated game, with a fresh stage for each case. A
 * test places the hero at a chosen x, moves him with the on-screen buttons or puts him straight
 * into a zone, lets simulated time run, and then reads the scene: which objects are active, where
 * they stand, their colliders and bodies, and which sounds have played. Time passes only as the
 * test drives the host, so the order of placing, tapping and waiting is part of each scenario.
 * RunUntil takes a time limit and a message for the case where the awaited state does not come.
 */
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Physics;
using Kestova.Engine.UI;

namespace Kestova.Game.Tests.Platformer;

/// <summary>Every trap and reward block of the stage, set off once the way a player would.</summary>
public class TrapTests
{
    /// <summary>
    /// The height at which bricks and boxes of the block row rest. Tests measure bumps, rising
    /// coins and dodges from it, and a box that has finished its bump must be back on it.
    /// </summary>
    const float BlockY = -106;

    /// <summary>Stands him under a block (or anywhere) and jumps straight up into it.</summary>
    static void JumpUnder(StageGame s, float x)
    {
        s.PutHero(x);
        // The tap comes after the placing, so he rises at this x; Land then lets the jump finish
        // before the caller checks anything or moves him again.
        s.Tap("JumpBut");
        s.Land();
    }

    /// <summary>Stands him a little way off and walks him into a zone on the ground.</summary>
    static void WalkInto(StageGame s, float fromX, float seconds)
    {
        // The start must lie to the left of the zone, because he is walked only to the right, and
        // the seconds must be enough to reach it.
        s.PutHero(fromX);
        s.Hold("RightBut", seconds);
    }

    /// <summary>
    /// Asks every collider on the object, so one that is disabled or still a trigger makes the
    /// answer false. An object without colliders gives true, since All holds for an empty sequence.
    /// </summary>
    static bool Solid(SceneObject o) => o.GetComponents<Collider2D>().All(c => !c.IsTrigger && c.Enabled);

    [Fact]
    public void A_brick_breaks_where_it_stood()
    {
        var s = StageGame.Start();
        s.PutHero(320);
        s.Tap("JumpBut");
        s.RunUntil(() => !s.Piece("Brick1").ActiveSelf, 0.5f, "the brick did not break");
        // The burst is an object of its own, so it has to be moved to the broken brick: x 320,
        // where he jumped, at the row's height.
        Assert.True(Vector2.Distance(new Vector2(320, BlockY), s.Piece("Armature").Transform.AnchoredPosition) < 0.01f);
        Assert.Equal("suizhuan", s.Part<ArmaturePlayer>("Armature").CurrentAnimation);
        Assert.Equal(1, s.SoundCount("HeroBrickAudio"));
        s.Host.Step();
        Assert.True(s.Find("Piece1").ActiveSelf);   // its four quarters fly apart...
        s.Host.RunSeconds(1);
        Assert.False(s.Find("Piece1").ActiveSelf);   // ...and are gone
        Assert.False(s.Part<ArmaturePlayer>("Armature").IsPlaying);
        // The second brick shows that the blow breaks only the brick he hit.
        Assert.True(s.Piece("Brick2").ActiveSelf);
    }

    [Fact]
    public void The_coin_box_bumps_shows_its_coin_and_turns_used()
    {
        var s = StageGame.Start();
        s.PutHero(384);
        s.Tap("JumpBut");
        // Catches the coin in flight: it must be above -106 + 150 = 44 now, and half a second
        // later it is gone and the box is back at rest.
        s.Host.RunSeconds(0.35f);
        Assert.True(s.Piece("Coin").Transform.AnchoredPosition.Y > BlockY + 150);
        Assert.Equal(1, s.SoundCount("HeroCoinAudio"));
        s.Host.RunSeconds(0.5f);
        Assert.False(s.Piece("Coin").ActiveSelf);
        Assert.Equal("QuestionBlockUsed", s.Part<Image>("Reward_Coin").Sprite?.Name);
        Assert.Equal(BlockY, s.Piece("Reward_Coin").Transform.AnchoredPosition.Y, 0.01f);
        Assert.True(Solid(s.Piece("Reward_Coin")));
    }

    [Fact]
    public void The_dodging_block_keeps_out_of_reach_above_him_and_turns_solid_where_he_left_it()
    {
        var s = StageGame.Start();
        var block = s.Piece("Reward_Mobile");
        JumpUnder(s, 1960);
        s.Host.RunSeconds(0.2f);
        // Above -106 + 60 = -46, so the block has left the row and stays up after his jump has
        // ended.
        Assert.True(block.Transform.AnchoredPosition.Y > BlockY + 60);
        Assert.False(block.GetComponent<Collider2D>()!.IsTrigger);
        Assert.Equal(0, s.SoundCount("HeroCoinAudio"));   // no bump: it is not a question block
    }

    [Fact]
    public void The_droppings_box_sends_out_a_dropping_every_half_second_that_ends_in_the_pit_and_comes_again()
    {
        var s = StageGame.Start();
        JumpUnder(s, 2700);
        s.PutHero(3100);   // well out of their way
        // Counts afresh on each call and leaves out inactive copies, which are still in the scene
        // while they wait to be used again.
        int Alive() => s.Host.Runtime.Scene.AllObjects().Count(o => o.Name == "Shit" && o.ActiveSelf && !o.IsDestroyed);
        s.Host.RunSeconds(2.1f);
        // One every half second gives about 4 in 2.1 s; 3 allows for a later first one.
        Assert.InRange(Alive(), 3, 4);
        Assert.True(Solid(s.Piece("Reward_shit")));
        var firstOut = s.Host.Runtime.Scene.AllObjects().First(o => o.Name == "Shit" && o.ActiveSelf);

        // They stream left into the pit before the box and vanish there, so their number levels off.
        s.Host.RunSeconds(10);
        int early = Alive();
        s.Host.RunSeconds(10);
        // Ten seconds bring 20 more out, so a count that moves by at most 2 shows that as many end
        // as appear.
        Assert.InRange(Alive(), early - 2, early + 2);
        Assert.InRange(early, 5, 16);
        // 44 have come out by now; the ones that ended in the pit came out again rather than new copies.
        Assert.False(firstOut.IsDestroyed, "a dropping that ended is kept to climb out again");
        // This count includes the inactive copies. Even with early at its limit of 16 the upper
        // bound is 11 + 16 + 6 = 33, below the 44 sent out, so a new object for each one would
        // fail here.
        Assert.InRange(s.Host.Runtime.Scene.AllObjects().Count(o => o.Name == "Shit"), 11 + early, 11 + early + 6);
    }

    [Theory]
    [InlineData("Reward_Hidden1", 1268f, -202f)]   // over the first pipe
    [InlineData("Reward_Hidden7", 8700f, -330f)]   // where one waits for the cloud
    public void A_self_arming_hidden_block_appears_only_on_the_second_jump_into_it(string name, float x, float groundY)
    {
        var s = StageGame.Start();
        var block = s.Piece(name);
        s.PutHero(x, groundY);
        // The first jump only arms the block: he passes through, and it stays transparent and not
        // solid.
        s.Tap("JumpBut");
        s.Land();
        Assert.Equal(0, s.Part<Image>(name).Color.A);
        Assert.False(Solid(block));

        s.Tap("JumpBut");
        s.Land();
        Assert.Equal(1, s.Part<Image>(name).Color.A);
        // Looks only at whether the colliders are enabled; unlike Solid, it does not ask whether
        // they are triggers.
        Assert.True(block.GetComponents<Collider2D>().All(c => c.Enabled));
    }

    [Fact]
    public void The_sensor_before_the_stone_wall_arms_its_hidden_blocks_once()
    {
        var s = StageGame.Start();
        Assert.False(s.Piece("Reward_Hidden3").ActiveSelf);
        WalkInto(s, 6600, 0.5f);
        foreach (var name in new[] { "Reward_Hidden3", "Reward_Hidden4", "Reward_Hidden5", "Reward_Hidden6" })
            Assert.True(s.Piece(name).ActiveSelf, name);
        // The sensor switches its own collider off, which is what keeps it from firing a second
        // time.
        Assert.False(s.Piece("HiddenS").GetComponent<Collider2D>()!.Enabled);

        // One jump is enough here, because the sensor has done the arming that a self-arming block
        // needs a first jump for. Hidden5 is armed as well but was not hit, so it must stay
        // transparent.
        JumpUnder(s, 6904);
        Assert.Equal(1, s.Part<Image>("Reward_Hidden3").Color.A);
        Assert.Equal(0, s.Part<Image>("Reward_Hidden5").Color.A);
    }

    [Theory]
    [InlineData(-100f, true)]   // jumping up into it from well below
    [InlineData(-65f, true)]    // from just over 6 units below
    [InlineData(-50f, false)]   // from less than 6 units below
    public void A_hidden_block_appears_only_to_a_hero_at_least_6_units_below_it(float feetBelowCentre, bool appears)
    {
        var s = StageGame.Start();
        var block = s.Piece("Reward_Hidden7");
        float blockY = block.Transform.AnchoredPosition.Y;
        s.Body.GravityScale = 0;   // he hangs where he is put
        // This first entry cannot show the block whatever the height; it and the exit below only
        // arm it, so the last placement alone decides the result.
        s.PutHero(8700, blockY + feetBelowCentre);
        s.PutHero(8560, StageGame.GroundY);   // out again: the block is armed
        s.PutHero(8700, blockY + feetBelowCentre);
        Assert.Equal(appears, s.Part<Image>("Reward_Hidden7").Color.A == 1);
    }

    [Fact]
    public void Falling_onto_a_hidden_block_from_above_goes_straight_through_it()
    {
        var s = StageGame.Start();
        s.PutHero(8700, 40);
        // Going in and out at height 40 is the same arming as for a jump from below, so the fall
        // is tried against a block that is ready to appear.
        s.PutHero(8560, 40);
        s.PutHero(8700, 40);
        s.Land();
        // He has to end on the ground, at most 1 unit above it; resting on the block would leave
        // him higher.
        Assert.InRange(s.HeroAt.Y, StageGame.GroundY, StageGame.GroundY + 1);
        Assert.Equal(0, s.Part<Image>("Reward_Hidden7").Color.A);
    }

    [Fact]
    public void The_pipe_from_the_sky_swallows_him_and_the_stage_restarts_3_s_later()
    {
        var s = StageGame.Start();
        // Kept from before the restart, so that Reloaded can tell the new stage from this one.
        var stage = s.Hero;
        WalkInto(s, 3180, 0.4f);
        Assert.False(s.Piece("Player").ActiveSelf);
        Assert.Equal(1, s.SoundCount("HeroPipeAudio"));
        Assert.True(s.Part<Animation>("Reward_Pipe_falling").IsPlayingClip("Pipe_FallingAnimation"));
        // The death sound must not come with the swallowing. It follows 1 s later and the restart
        // 2 s after that, which makes the 3 s; each limit below leaves 0.1 s to spare.
        Assert.Equal(0, s.SoundCount("HeroDieAudio"));
        s.RunUntil(() => s.SoundCount("HeroDieAudio") == 1, 1.1f, "no death sound a second later");
        s.RunUntil(() => s.Reloaded(stage), 2.1f, "no restart 2 s after that");
    }

    [Fact]
    public void The_mushroom_makes_him_dizzy()
    {
        var s = StageGame.Start();
        WalkInto(s, 3880, 0.5f);
        Assert.False(s.Hero.Active);
        Assert.True(s.Piece("Faint").ActiveSelf);
    }

    [Fact]
    public void The_hanging_stone_drops_flattens_whoever_is_under_it_and_rests_on_the_ground()
    {
        var s = StageGame.Start();
        var stone = s.Piece("Reward_Drop");
        WalkInto(s, 4190, 0.3f);
        var body = stone.GetComponent<Rigidbody2D>()!;
        Assert.Equal(RigidbodyType.Dynamic, body.BodyType);
        Assert.Equal(15, body.GravityScale);
        // The trigger disables itself once it has let the stone go, so walking through again does
        // not release it twice.
        Assert.False(s.Piece("_Drop").GetComponent<RewardTrigger>()!.Enabled);

        s.PutHero(4420);   // right under it
        s.RunUntil(() => !s.Hero.Active, 2, "the stone missed him");
        s.Host.RunSeconds(0.1f);
        // Flattened means that his height is scaled to 0.3, compared to three decimals.
        Assert.Equal(0.3f, s.Hero.PlayerTrans!.LocalScale.Y, 3);
        // The stone turns from dynamic to static when it lands, and only then is its height worth
        // checking.
        s.RunUntil(() => body.BodyType == RigidbodyType.Static, 2, "the stone never came to rest");
        Assert.InRange(stone.Transform.AnchoredPosition.Y, StageGame.GroundY + 40, StageGame.GroundY + 90);
    }

    [Fact]
    public void An_enemy_box_lets_out_a_woman_who_climbs_on_top_and_heads_for_the_hero()
    {
        var s = StageGame.Start();
        var woman = s.Piece("WomanEnemy2");
        Assert.False(woman.ActiveSelf);
        JumpUnder(s, 5040);
        // Puts him to the left of the box at 5040, so heading for him means direction -1 below.
        s.PutHero(4800);
        Assert.True(woman.ActiveSelf);
        Assert.True(Solid(s.Piece("Woman2")));
        Assert.Equal(1, s.SoundCount("HeroCoinAudio"));
        var enemy = woman.GetComponent<WomanEnemy>()!;
        // She is out already but does not walk yet; isStart turns true within the second she needs
        // to climb onto the box.
        Assert.False(enemy.isStart);
        s.Host.RunSeconds(1);
        Assert.True(enemy.isStart);
        Assert.Equal(-1, enemy.Dir);
        Assert.InRange(woman.Transform.AnchoredPosition.Y, BlockY + 32, BlockY + 35);   // standing on the box
        Assert.False(s.Piece("WomanEnemy1").ActiveSelf);
    }

    [Fact]
    public void The_platform_over_the_pit_gives_way_when_stood_on()
    {
        var s = StageGame.Start();
        var body = s.Part<Rigidbody2D>("Panel_Drop");
        s.PutHero(5980, -300);
        s.Host.RunSeconds(0.2f);
        Assert.Equal(RigidbodyType.Dynamic, body.BodyType);
        Assert.Equal(45, body.GravityScale);
        // The panel stays solid while it falls, so it carries him down instead of letting him drop
        // through.
        Assert.True(Solid(s.Piece("Panel_Drop")));
        s.RunUntil(() => !s.Hero.Active, 2, "he did not fall into the pit with it");
    }

    [Fact]
    public void The_bush_was_a_buttock()
    {
        var s = StageGame.Start();
        var stage = s.Hero;
        WalkInto(s, 6250, 0.3f);
        Assert.False(s.Piece("Player").ActiveSelf);
        // The still picture is switched off while the animation plays on the same object.
        Assert.False(s.Part<Image>("Reward_Ass").Enabled);
        Assert.True(s.Part<Animation>("Reward_Ass").IsPlayingClip("AssAnimation"));
        Assert.True(s.Piece("ButtockAnim").ActiveSelf);
        Assert.Equal("newAnimation", s.Part<ArmaturePlayer>("ButtockAnim").CurrentAnimation);
        // The sound comes at once here, without the pipe's one-second delay, so only the 2 s to
        // the restart remain.
        Assert.Equal(1, s.SoundCount("HeroDieAudio"));
        s.RunUntil(() => s.Reloaded(stage), 2.1f, "no restart 2 s later");
    }

    [Fact]
    public void The_unseen_foot_drops_on_him_when_he_walks_on_and_leaves_through_the_pits_floor()
    {
        var s = StageGame.Start();
        var foot = s.Piece("Reward_Foot");
        WalkInto(s, 7700, 0.3f);
        Assert.Equal(1, s.Part<Image>("Reward_Foot").Color.A);
        Assert.Equal(RigidbodyType.Dynamic, s.Part<Rigidbody2D>("Reward_Foot").BodyType);
        // The walk has already released the foot; this places him in its path while it falls.
        s.PutHero(7900);
        s.RunUntil(() => !s.Hero.Active, 1.5f, "the foot missed him");
        Assert.False(s.Hero.PlayerCol!.Enabled);
    }

    [Fact]
    public void A_boss_box_bumps_turns_to_a_ghost_and_raises_its_coin()
    {
        var s = StageGame.Start();
        var prop = s.Piece("BoosProp2");
        JumpUnder(s, 8278);
        Assert.Equal(1, s.SoundCount("HeroCoinAudio"));
        // Being a ghost means that every collider is off, yet the box still shows its used picture
        // a second later.
        Assert.True(s.Piece("Reqard_Boos2").GetComponents<Collider2D>().All(c => !c.Enabled));
        s.Host.RunSeconds(1);
        // The coin ends 80 above the row, at -106 + 80 = -26, and stays there. The neighbouring
        // box's coin must not have moved at all.
        Assert.Equal(BlockY + 80, prop.Transform.AnchoredPosition.Y, 0.5f);
        Assert.Equal("QuestionBlockUsed", s.Part<Image>("Reqard_Boos2").Sprite?.Name);
        Assert.Equal(BlockY, s.Piece("BoosProp1").Transform.AnchoredPosition.Y);
    }
}
