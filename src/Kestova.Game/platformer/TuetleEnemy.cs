using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Physics;

/// <summary>The turtle: faces the way it walks, and dies when the falling block lands on it.</summary>
public sealed class TuetleEnemy : EnemyBase
{
    public Animator? TuetleAn;

    public override void Init()
    {
        TuetleAn = GetComponent<Animator>();
        base.Init();
    }

    /// <summary>The picture is drawn facing left, so it is mirrored while the turtle walks right.</summary>
    public override void MoveFunc()
    {
        base.MoveFunc();
        if (Dir != 0) Transform.LocalScale = new Vector3(-Dir, 1, 1);
    }

    protected override void onContactBegin(Contact2D contact)
    {
        base.onContactBegin(contact);
        if (contact.Other.Name == "Reward_Drop") Die();
    }

    public override void Die()
    {
        TuetleAn?.SetBool("IsMove", false);
        base.Die();
    }

    public override void SwitchAnimation() => TuetleAn?.SetBool("IsMove", MyRig!.Velocity.Y == 0);
}
