using System.Numerics;
using Kestova;
using Kestova.Engine;
using Kestova.Engine.Audio;
using Kestova.Engine.Physics;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// The hero of the platformer stage and the stage around him: his three buttons, the ground test, running
/// and jumping, the scrolling stage layer, the stomp, the pits, the cloud's three loads, the flagpole and
/// every way he dies. The stage objects it needs are its registered pieces (tag "LevelUI").
/// </summary>
public class Level_Move : LevelBase
{
    const float GroundProbeRadius = 1f;
    const float FlagpoleSlideGravity = 2f;
    const float VictoryWait = 6f;
    const float CloudLoadInterval = 1f;

    public RectTransform? LevelMainUITrans;
    public RectTransform? PlayerTrans;
    public Rigidbody2D? PlayerRig;
    public Collider2D? PlayerCol;
    public Animator? PlayerAnimator;
    public LayerMask ground;
    /// <summary>Speed on the ground, world units a second (scene setting).</summary>
    public float MoveSpeed;
    /// <summary>Upward speed of a jump (scene setting).</summary>
    public float JumpForce;
    /// <summary>Speed in the air (scene setting).</summary>
    public float JumpMoveSpeed;
    /// <summary>Upward speed of the bounce off a stomped enemy (scene setting).</summary>
    public float TreadJumpForce;
    public bool IsJump;
    public bool IsGround;
    public int JumpCount;
    public bool JumpPressed;
    public RectTransform? CheckGround;
    public bool Active;
    public bool ShitOver;
    public int ShitOverCount = 3;
    public float MoveDir;
    /// <summary>The picture the cloud takes once it starts dropping its loads (scene setting; optional).</summary>
    public Sprite? AngryCloud;

    [NonSerialized] int playerLayer, enemyLayer;

    public override void Init()
    {
        base.Init();
        Sound.Instance.PlayLooping(ResLoad.LoadAsset<AudioClip>("Audio", "HeroBGM"), 1f);
        ground = LayerMask.GetMask("Ground");
        playerLayer = LayerMask.NameToLayer("Player");
        enemyLayer = LayerMask.NameToLayer("Enemy");
        CheckGround = Piece("CheckGroundPoint").Transform;
        LevelMainUITrans = Piece("LevelMainUI").Transform;
        var player = Piece("Player");
        PlayerCol = player.GetComponent<Collider2D>();
        PlayerTrans = player.Transform;
        PlayerRig = player.GetComponent<Rigidbody2D>();
        PlayerAnimator = player.GetComponent<Animator>();

        AddComponent<NewCollisionClass>("DownWall")!.TriggerEnterAction = other =>
        {
            if (IsPlayer(other)) Die(DieType.CommondDie);
        };
        AddComponent<NewCollisionClass>("CheckFootPoint")!.TriggerEnterAction = Tread;

        MobileInteraction();
        LevelInit();
        Active = true;
    }

    /// <summary>The three stage buttons: left and right add up into <see cref="MoveDir"/>; jump waits for the next grounded step.</summary>
    public void MobileInteraction()
    {
        AddEventTrigger("LeftBut", EventTriggerType.PointerPress, _ => MoveDir -= 1);
        AddEventTrigger("LeftBut", EventTriggerType.PointerRelease, _ => MoveDir += 1);
        AddEventTrigger("RightBut", EventTriggerType.PointerPress, _ => MoveDir += 1);
        AddEventTrigger("RightBut", EventTriggerType.PointerRelease, _ => MoveDir -= 1);
        AddEventTrigger("JumpBut", EventTriggerType.PointerPress, _ =>
        {
            if (JumpCount > 0 && IsGround) JumpPressed = true;
        });
    }

    /// <summary>The cloud starts its loads when the hero walks into it; the flagpole ends the stage.</summary>
    public void LevelInit()
    {
        AddComponent<NewCollisionClass>("OverCloud")!.TriggerEnterAction = other =>
        {
            if (IsPlayer(other)) StartShit();
        };
        AddComponent<NewCollisionClass>("Flagpole")!.TriggerEnterAction = other =>
        {
            if (!IsPlayer(other)) return;
            if (ShitOver)
            {
                if (ShitOverCount != 0) return;
                Sound.Instance.StopLooping();
                NewGameCenter.Instance.PlayAudio("HeroOverLevel", 1);
                FlagpoleAnimation();
                return;
            }
            // He ran past the cloud: he freezes at the pole and its loads come down on him.
            PlayerRig!.Velocity = Vector2.Zero;
            SwichAnimator();
            IsOver = true;
            NewGameCenter.Instance.CloseUIEvent(true);
            StartShit();
        };
    }

    protected override void onFrame()
    {
        if (!Active || IsOver) return;
        var feet = CheckGround!.Position;
        IsGround = Physics2D.OverlapCircle(new Vector2(feet.X, feet.Y), GroundProbeRadius, ground) is not null;
        if (Input.KeyPressed(Key.J)) Die(DieType.FaintDie);
    }

    protected override void onPhysicsStep()
    {
        if (!Active || IsOver) return;
        var v = PlayerRig!.Velocity;
        PlayerRig.Velocity = new Vector2((IsJump ? JumpMoveSpeed : MoveSpeed) * MoveDir, v.Y);
        Jump();
        SwichAnimator();
        // The stage layer follows the hero once he passes the screen's centre line, and never goes back.
        float heroX = PlayerTrans!.AnchoredPosition.X;
        if (LevelMainUITrans!.AnchoredPosition.X + heroX > 0)
            LevelMainUITrans.AnchoredPosition = new Vector2(-heroX, 0);
    }

    public void Jump()
    {
        IsJump = !IsGround;
        if (IsGround) JumpCount = 1;
        if (!JumpPressed || !IsGround) return;
        NewGameCenter.Instance.PlayAudio("HeroJumpAudio", 0.7f);
        PlayerRig!.Velocity = new Vector2(0, JumpForce);
        JumpPressed = false;
        IsJump = true;
        JumpCount -= 1;
    }

    public void SwichAnimator()
    {
        var v = PlayerRig!.Velocity;
        PlayerAnimator!.SetBool("IsMove", v.Y == 0 && v.X != 0);
    }

    /// <summary>One load of the cloud; while loads are left, the next one follows a second later.</summary>
    public void StartShit()
    {
        ShitOver = true;
        ShitOverCount -= 1;
        var cloud = Piece("OverCloud");
        if (AngryCloud is not null && cloud.GetComponent<Image>() is { } face) face.Sprite = AngryCloud;
        var load = SceneObject.Instantiate(Piece("ShitTrap"), cloud.Transform);
        load.Transform.Position = cloud.Transform.Position;
        load.Transform.Rotation = Quaternion.Identity;
        load.SetActive(true);
        load.AddComponent<HostileLtems>().Init(null, "TriggerWall", null);
        Timer.Schedule(this, CloudLoadInterval, () =>
        {
            if (ShitOverCount > 0) StartShit();
        });
    }

    /// <summary>The win: the hero lets go of the controls and slides down the pole; the stage restarts 6 s later.</summary>
    public void FlagpoleAnimation()
    {
        Active = false;
        PlayerRig!.Velocity = Vector2.Zero;
        PlayerRig.GravityScale = FlagpoleSlideGravity;
        SwichAnimator();
        NewGameCenter.Instance.CloseUIEvent(true);
        GetComponent<FlagpoleEnding>()?.Play();
        Timer.Schedule(this, VictoryWait, NewGameCenter.Instance.GameVictory);
    }

    /// <summary>The hero dies once: every later call is ignored.</summary>
    public void Die(DieType dieType)
    {
        if (!Active) return;
        Active = false;
        var rig = PlayerRig!;
        switch (dieType)
        {
            case DieType.CommondDie:
                rig.Velocity = Vector2.Zero;
                rig.Velocity = new Vector2(0, 100);
                PlayerCol!.Enabled = false;
                NewGameCenter.Instance.GameOverEvent();
                break;
            case DieType.HideDie:
                Sound.Instance.StopLooping();
                Piece("Player").SetActive(false);
                break;
            case DieType.StraightDie:
                rig.Velocity = Vector2.Zero;
                PlayerCol!.Enabled = false;
                NewGameCenter.Instance.GameOverEvent();
                break;
            case DieType.FaintDie:
                rig.Velocity = Vector2.Zero;
                SetActive("Faint", true);
                PlayerAnimator!.SetBool("IsFaint", true);
                NewGameCenter.Instance.GameOverEvent();
                return;
            case DieType.Drushed:
                rig.Velocity = Vector2.Zero;
                PlayerTrans!.ScaleYTo(0.3f, 0.05f).OnComplete(() =>
                {
                    PlayerCol!.Enabled = false;
                    rig.GravityScale = 50;
                    rig.Velocity = new Vector2(20, 100);
                });
                NewGameCenter.Instance.GameOverEvent();
                break;
        }
        SetActive("Faint", false);
    }

    /// <summary>The foot sensor landed on an enemy: an awake, stompable one dies and the hero bounces off it.</summary>
    void Tread(Collider2D other)
    {
        // A hero already dead (falling out of the stage) stomps nothing.
        if (!Active || other.SceneObject.Layer != enemyLayer) return;
        var enemy = other.SceneObject.GetComponent<EnemyBase>();
        if (enemy is null || !enemy.isStart || !enemy.IsCanDestory) return;
        enemy.Die();
        PlayerRig!.Velocity = new Vector2(0, TreadJumpForce);
    }

    bool IsPlayer(Collider2D other) => other.SceneObject.Layer == playerLayer;
}
