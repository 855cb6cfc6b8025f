using System.Collections;
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Physics;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;
using static StageBodies;

/// <summary>
/// Binds every trap and reward block of the stage when it starts (on the stage object "Reward"), and
/// runs what each one does when the hero walks, jumps or falls into it.
/// </summary>
public sealed class TrapControl : Behaviour
{
    const float DodgeOffset = 9f;
    const float DroppingEvery = 0.5f;
    const float DroppingClimb = 120f, DroppingClimbTime = 0.3f;
    const float CoinJump = 200f, CoinJumpTime = 0.3f;
    const float HiddenRevealDepth = 6f;
    const float EnemyRise = 80f, EnemyRiseTime = 1f;
    const float PropRise = 80f, PropRiseTime = 1f;

    /// <summary>How far above the hero the dodging block keeps itself, once he has touched it.</summary>
    public float Offset;
    public SceneObject? Shit;
    public SceneObject? Coin;
    public SceneObject? Reward_Mobile;
    public ObjPooling? GetObjPooling;

    [NonSerialized] readonly WaitRealSeconds droppingWait = new(DroppingEvery);
    /// <summary>What a dropping does once it is out of the box, made once rather than per dropping.</summary>
    [NonSerialized] Action<ShitEnemy>? droppingOut;
    /// <summary>Each dropping's way back to the store, made the first time that copy climbs out (copies come back).</summary>
    [NonSerialized] readonly Dictionary<ShitEnemy, Action> handBacks = new();

    static NewGameCenter Center => NewGameCenter.Instance;
    static Level_Move Hero => Center.MainLevel!;

    public void Init()
    {
        Shit = Stage("Shit");
        Coin = Stage("Coin");
        GetObjPooling = new ObjPooling().Init(Shit);

        Bind("Brick1", () => Brick("Brick1"));
        Bind("Brick2", () => Brick("Brick2"));
        Bind("Reward_Mobile", modileEnter, modileStay, modileEnd);
        Reward_Mobile = Stage("Reward_Mobile");
        Bind("Reward_shit", ShitEnter, jump: true);
        Bind("Reward_Coin", CoinEnter, jump: true);
        Bind("Reward_Hidden1", () => AddHiddens("Reward_Hidden1"));
        Bind("Reward_Hidden2", () => AddHiddens("Reward_Hidden2"));
        Bind("Reward_Pipe_falling", PipeFalling);
        Bind("Reward_Vertigo", () => Hero.Die(DieType.FaintDie));
        Bind("_Drop", DropPlayEnter);
        for (int i = 1; i <= 4; i++)
        {
            string box = "Woman" + i, enemy = "WomanEnemy" + i;
            Bind(box, () => WomanPlay(enemy, box), jump: true);
        }
        Bind("Panel_Drop", PanelDrop);
        Bind("Reward_Ass", AssAnimPlay);
        Bind("HiddenS", () =>
        {
            Stage("HiddenS").GetComponent<Collider2D>()!.Enabled = false;
            for (int i = 3; i <= 6; i++) AddHiddens("Reward_Hidden" + i);
        });
        Bind("Reward_Hidden7", () => AddHiddens("Reward_Hidden7"));
        Bind("Reward_Foot", Foot);

        for (int i = 1; i <= 3; i++) BoosProps(Center.GetStageObject("BoosProp" + i), "Reqard_Boos" + i);
    }

    // ---- the traps, one by one ----

    /// <summary>The brick breaks: the breaking armature plays where it stood.</summary>
    void Brick(string name)
    {
        var brick = Stage(name);
        MakeSolid(brick);
        var armature = Stage("Armature");
        armature.Transform.Position = brick.Transform.Position;
        brick.SetActive(false);
        armature.GetComponent<ArmaturePlayer>()?.Play("suizhuan", 1);
        Center.PlayAudio("HeroBrickAudio", 1);
    }

    /// <summary>The dodging block lets the hero into itself and keeps out of his reach above him.</summary>
    void modileEnter()
    {
        Reward_Mobile!.GetComponent<Collider2D>()!.IsTrigger = true;
        Offset = DodgeOffset;
    }

    void modileStay()
    {
        var hero = Reward_Mobile!.GetComponent<RewardTrigger>()?._Player;
        if (hero is null) return;
        var t = Reward_Mobile.Transform;
        var p = t.Position;
        float heroY = hero.Transform.Position.Y;
        if (heroY + Offset >= p.Y) t.Position = new Vector3(p.X, heroY + Offset, p.Z);
    }

    void modileEnd() => Reward_Mobile!.GetComponent<Collider2D>()!.IsTrigger = false;

    /// <summary>The droppings box: from now on a dropping climbs out every half second.</summary>
    void ShitEnter()
    {
        MakeSolid(Stage("Reward_shit"));
        StartRoutine(PlayShit(), nameof(PlayShit));
    }

    IEnumerator PlayShit()
    {
        while (true)
        {
            yield return droppingWait;
            var model = Shit!.Transform;
            var copy = GetObjPooling!.Take();
            var t = copy.Transform;
            t.Position = model.Position;
            t.Rotation = model.Rotation;
            t.LocalPosition = model.LocalPosition;
            SetCollidersEnabled(copy, false);
            copy.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType.Static;
            copy.SetActive(true);
            copy.GetComponent<ShitEnemy>()!.ClimbOut(t.AnchoredPosition.Y + DroppingClimb, DroppingClimbTime, droppingOut ??= DroppingOut);
        }
    }

    /// <summary>Out of the box: the dropping becomes a walking body, ends in the store when it dies.</summary>
    void DroppingOut(ShitEnemy dropping)
    {
        var copy = dropping.SceneObject;
        copy.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType.Dynamic;
        SetCollidersEnabled(copy, true);
        if (!handBacks.TryGetValue(dropping, out var handBack)) handBacks[dropping] = handBack = HandBack(copy);
        dropping.Init(handBack);
        dropping.isStart = true;
    }

    // Its own method: a lambda in the one above would make its captured copy on every call, cached or not.
    Action HandBack(SceneObject copy) => () => GetObjPooling!.AddPooling(copy);

    /// <summary>The coin box: the coin jumps out, falls back in and is gone.</summary>
    void CoinEnter()
    {
        MakeSolid(Stage("Reward_Coin"));
        var coin = Coin!;
        coin.Transform.LocalMoveYTo(CoinJump, CoinJumpTime).SetRelative().OnComplete(() =>
            coin.Transform.LocalMoveYTo(-CoinJump, CoinJumpTime).SetRelative().OnComplete(() => coin.SetActive(false)));
    }

    /// <summary>
    /// Arms a hidden block: from its next entry on, a hero jumping into it from at least 6 units below
    /// makes it appear and turn solid.
    /// </summary>
    void AddHiddens(string name)
    {
        var block = Stage(name);
        block.SetActive(true);
        Center.AddComponent<RewardTrigger>(name)!.Init(() => Reveal(block), null, null, false);
    }

    static void Reveal(SceneObject block)
    {
        var from = block.GetComponent<RewardTrigger>()?._Player;
        if (from is null) return;
        float heroY = from.Transform.Position.Y, blockY = block.Transform.Position.Y;
        if (heroY > blockY || blockY - heroY < HiddenRevealDepth) return;
        if (block.GetComponent<Image>() is { } image) image.Color = Color.White;
        SetCollidersEnabled(block, true);
    }

    /// <summary>A pipe drops over the hero and swallows him; the stage restarts three seconds later.</summary>
    void PipeFalling()
    {
        Stage("Reward_Pipe_falling").GetComponent<Animation>()?.Play("Pipe_FallingAnimation");
        Center.PlayAudio("HeroPipeAudio", 1);
        Hero.Die(DieType.HideDie);
        After(1f, () =>
        {
            Center.PlayAudio("HeroDieAudio", 1);
            After(2f, Center.GameOverRestart);
        });
    }

    /// <summary>The block above lets go; it flattens the hero it lands on and then rests on "Maxpanel_1".</summary>
    void DropPlayEnter()
    {
        var zone = Stage("_Drop");
        DestroyFirstCollider(zone);
        zone.GetComponent<RewardTrigger>()!.Enabled = false;
        var block = Stage("Reward_Drop");
        var body = block.GetComponent<Rigidbody2D>()!;
        body.BodyType = RigidbodyType.Dynamic;
        body.GravityScale = 15;
        After(0.1f, () => Center.AddComponent<HostileLtems>("Reward_Drop")!.Init(
            () =>
            {
                DestroyFirstCollider(block);
                Hero.Die(DieType.Drushed);
            },
            "Maxpanel_1",
            () => body.BodyType = RigidbodyType.Static));
    }

    /// <summary>An enemy box: the woman inside climbs out on top and sets off towards the hero.</summary>
    void WomanPlay(string _name, string Reward)
    {
        MakeSolid(Stage(Reward));
        var woman = Stage(_name);
        var body = woman.GetComponent<Rigidbody2D>()!;
        body.BodyType = RigidbodyType.Kinematic;
        SetCollidersEnabled(woman, false);
        woman.SetActive(true);
        var t = woman.Transform;
        t.LocalMoveYTo(t.AnchoredPosition.Y + EnemyRise, EnemyRiseTime).OnComplete(() =>
        {
            body.BodyType = RigidbodyType.Dynamic;
            SetCollidersEnabled(woman, true);
            var enemy = woman.GetComponent<WomanEnemy>()!;
            enemy.InitDir();
            enemy.isStart = true;
        });
    }

    /// <summary>The platform gives way under the hero.</summary>
    void PanelDrop()
    {
        var panel = Stage("Panel_Drop");
        MakeSolid(panel);
        var body = panel.GetComponent<Rigidbody2D>()!;
        body.BodyType = RigidbodyType.Dynamic;
        body.GravityScale = 45;
    }

    /// <summary>The bush was a buttock: it sits on the hero, and the stage restarts two seconds later.</summary>
    void AssAnimPlay()
    {
        Hero.Die(DieType.HideDie);
        var ass = Stage("Reward_Ass");
        if (ass.GetComponent<Image>() is { } image) image.Enabled = false;
        ass.GetComponent<Animation>()?.Play("AssAnimation");
        var buttock = Stage("ButtockAnim");
        buttock.SetActive(true);
        buttock.GetComponent<ArmaturePlayer>()?.Play("newAnimation", 1);
        Center.PlayAudio("HeroDieAudio", 1);
        After(2f, Center.GameOverRestart);
    }

    /// <summary>A giant foot, unseen until now, stamps down on the hero and leaves through "DownWall".</summary>
    void Foot()
    {
        var foot = Stage("Reward_Foot");
        DestroyFirstCollider(foot);
        foot.GetComponent<RewardTrigger>()!.Enabled = false;
        var body = foot.GetComponent<Rigidbody2D>()!;
        body.BodyType = RigidbodyType.Dynamic;
        body.GravityScale = 25;
        if (foot.GetComponent<Image>() is { } image) image.Color = Color.White;
        After(0.1f, () => Center.AddComponent<HostileLtems>("Reward_Foot")!.Init(
            () =>
            {
                DestroyFirstCollider(foot);
                Hero.Die(DieType.StraightDie);
            },
            "DownWall",
            null));
    }

    /// <summary>A boss box: it bumps, turns into a ghost of itself, and its prop (if any) rises out of it.</summary>
    void BoosProps(SceneObject? Props, string reward)
    {
        var box = Stage(reward);
        Center.AddComponent<RewardTrigger>(reward)!.Init(() =>
        {
            SetCollidersEnabled(box, false);
            if (Props is null) return;
            Props.Transform.LocalMoveYTo(Props.Transform.AnchoredPosition.Y + PropRise, PropRiseTime);
        }, null, null, true);
    }

    // ---- helpers ----

    void Bind(string block, Action enter, Action? stay = null, Action? exit = null, bool jump = false) =>
        Center.AddComponent<RewardTrigger>(block)?.Init(enter, stay, exit, jump);

    /// <summary>Runs the next step after a wait timed by a motionless shake of the controller's own object.</summary>
    void After(float seconds, Action next) => Transform.Delay(seconds).OnComplete(next);

    static SceneObject Stage(string name) =>
        Center.GetStageObject(name) ?? throw new InvalidOperationException($"the stage has no object '{name}'");
}
