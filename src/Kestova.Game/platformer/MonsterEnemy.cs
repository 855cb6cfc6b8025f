using Kestova.Engine;
using Kestova.Engine.Physics;

/// <summary>The monster: walks, and dies at once when a dropping bumps into it.</summary>
public sealed class MonsterEnemy : EnemyBase
{
    public Animator? MonsterAn;

    public override void Init()
    {
        MonsterAn = GetComponent<Animator>();
        base.Init();
    }

    /// <summary>Only a dropping matters here: the monster is knocked out of the stage. "TriggerWall" wakes it only by overlap.</summary>
    protected override void onContactBegin(Contact2D contact)
    {
        if (contact.Other.GetComponent<ShitEnemy>() is null) return;
        isStart = false;
        FlingAway();
    }

    public override void Die()
    {
        MonsterAn?.SetBool("IsMove", false);
        base.Die();
    }

    public override void SwitchAnimation() => MonsterAn?.SetBool("IsMove", MyRig!.Velocity.Y == 0);
}
