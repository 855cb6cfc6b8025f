using System.Collections;
using System.Numerics;
using Kestova.Engine;
using Kestova;
using Kestova.Engine.Tweens;

/// <summary>
/// Whack-a-mole where whacking gets nowhere: every 2 s a mole pops out of another of the three
/// holes, and the hammer only splashes. A mole caught by hand and dropped into the sack solves it.
/// </summary>
public sealed class Level_37 : LevelBase
{
    /// <summary>Where the sack is, and how near it a caught mole must be dropped.</summary>
    public static readonly Vector2 Catch = new(137, -245);
    public const float CatchWithin = 110f;
    const float HitWithin = 150f, SplashScale = 3.5f, SplashSeconds = 0.1f, HammerBackSeconds = 0.5f;
    static readonly WaitRealSeconds BetweenMoles = new(2f);

    public List<mouse> dishus = new();
    public Level_37? control;
    /// <summary>The hole whose mole the routine raised last.</summary>
    public mouse? A;
    public Vector2 v3_hammer;
    public SceneObject? Bood;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        control = this;
        dishus.Clear();
        foreach (var name in new[] { "0", "1", "2" })
        {
            var hole = Attach<mouse>(name);
            hole.Init();
            dishus.Add(hole);
        }
        v3_hammer = Piece("hammer").Transform.AnchoredPosition;
        Draggable("hammer", DragHammerEnd, alphaTest: false);
        Bood = Piece("Bood");
    }

    public override void OnStart()
    {
        base.OnStart();
        startIeun();
    }

    IEnumerator Ieun_range()
    {
        while (true)
        {
            A = MoleTurns.Next(dishus, A);
            yield return BetweenMoles;
        }
    }

    public void stopIeun() => StopRoutine(nameof(Ieun_range));

    /// <summary>Starts the moles popping up again; never a second routine beside a running one.</summary>
    public void startIeun()
    {
        stopIeun();
        StartRoutine(nameof(Ieun_range));
    }

    void DragHammerEnd()
    {
        var hammer = Piece("hammer").Transform;
        foreach (var hole in dishus)
        {
            if (Vector2.Distance(hole.Transform.AnchoredPosition, hammer.AnchoredPosition) >= HitWithin) continue;
            Splash(hammer.AnchoredPosition);
        }
        hammer.LocalMoveTo(new Vector3(v3_hammer, 0), HammerBackSeconds);
    }

    /// <summary>The whack: the splash flashes up at <paramref name="at"/> and is gone 0.2 s later.</summary>
    public void Splash(Vector2 at)
    {
        PlaySound("AttackAudio");
        Bood!.Transform.AnchoredPosition = at;
        HitFlash.Pop(Bood.Transform, SplashScale, SplashSeconds, SplashSeconds);
    }

    /// <summary>The caught mole's splash, then the tick at it once the splash is gone; a hammer blow meanwhile does not cancel the tick.</summary>
    public void Caught(RectTransform mole)
    {
        Splash(mole.AnchoredPosition);
        Timer.Schedule(this, 2 * SplashSeconds, () => Right(mole.SceneObject));
    }
}
