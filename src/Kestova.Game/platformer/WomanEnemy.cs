using Kestova.Engine;
using Kestova.Engine.Physics;

/// <summary>A woman released from an enemy box: she sets off towards the hero.</summary>
public sealed class WomanEnemy : EnemyBase
{
    public Animator? WomanAn;
    public Rigidbody2D? rig2D;

    public override void Init()
    {
        WomanAn = GetComponent<Animator>();
        rig2D = GetComponent<Rigidbody2D>();
        base.Init();
    }

    /// <summary>Faces the hero: left when he is to her left, else right.</summary>
    public void InitDir()
    {
        var hero = NewGameCenter.Instance.MainLevel?.PlayerTrans;
        if (hero is null) return;
        Dir = hero.AnchoredPosition.X < Transform.AnchoredPosition.X ? -1 : 1;
    }

    public override void Die()
    {
        WomanAn?.SetBool("IsMove", false);
        base.Die();
    }

    public override void SwitchAnimation() => WomanAn?.SetBool("IsMove", rig2D!.Velocity.Y == 0);
}
