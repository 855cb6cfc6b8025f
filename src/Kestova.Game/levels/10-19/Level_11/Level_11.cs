using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// A boxing match. The marker "this" says which boxer the player is: it sits on the nearer one and
/// can be dragged across while it is on the small one; on the big one the choice is final. The
/// arrow buttons walk the player's boxer (held, a step each physics step), the glove button punches.
/// As the big boxer one hit knocks the small one out of the ring: the level is solved. As the small
/// one, the eleventh hit makes the big one angry: he takes over, knocks the small one out, and the
/// level starts again.
/// </summary>
public sealed class Level_11 : LevelBase
{
    const int PathPoints = 100;
    const float MarkerWorldY = 119f;
    const float Step = 3.5f, Closest = 175f, Edge = 295f;
    const float Reaches = 200f, BigReach = -40f, SmallReach = 20f;
    const int BigStrength = 10000, TakesOverBelow = 9990;
    static readonly Vector2 PathBend = new(-250, 400), PathEnd = new(0, 700);

    public LineRenderer? line;
    /// <summary>The small boxer is flying along the path.</summary>
    public bool BoBezier;
    /// <summary>Index of the next path point.</summary>
    public int i;
    public SceneObject? game_this;
    public SceneObject? My;
    public SceneObject? fist_L, fist_R;
    public int str_big;
    /// <summary>The big boxer has taken over: the losing ending.</summary>
    public bool F;

    [NonSerialized] SceneObject? big, small;
    [NonSerialized] DragClass? markerDrag;
    [NonSerialized] Button? punch;
    [NonSerialized] BoxingRLTap? left, right;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(true);
        big = Piece("Big");
        small = Piece("Small");
        markerDrag = Draggable("this", setMyenum, alphaTest: false);
        game_this = Piece("this");

        line = Piece<LineRenderer>("Small");
        BuildPath(small.Transform.AnchoredPosition);

        setMyenum();
        left = Attach<BoxingRLTap>("Bu_L");
        left.Init(button_L, null, null);
        right = Attach<BoxingRLTap>("Bu_R");
        right.Init(buttom_R, null, null);
        punch = OnClick("Bu_boxing", button_Boxiong);
        str_big = BigStrength;
    }

    /// <summary>The knock-out flight: a quadratic Bézier from <paramref name="from"/> up over the ring's left side.</summary>
    void BuildPath(Vector2 from)
    {
        line!.PositionCount = PathPoints;
        for (int k = 1; k <= PathPoints; k++)
            line.SetPosition(k - 1, new Vector3(BezierMath2(from, PathBend, PathEnd, k * 0.01f), 0));
    }

    public static Vector2 BezierMath2(Vector2 p0, Vector2 p1, Vector2 p2, float t) =>
        (1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * p1 + t * t * p2;

    /// <summary>The marker goes onto the nearer boxer (the small one on a tie); on the big one it stays.</summary>
    public void setMyenum()
    {
        var marker = game_this!.Transform;
        var toBig = Vector3.Distance(marker.Position, big!.Transform.Position);
        var toSmall = Vector3.Distance(marker.Position, small!.Transform.Position);
        var boxer = toBig < toSmall ? big : small;
        marker.Position = new Vector3(boxer.Transform.Position.X, MarkerWorldY, marker.Position.Z);
        marker.SetParent(boxer.Transform);
        My = boxer;
        bool isBig = boxer == big;
        fist_L = Piece(isBig ? "big_L" : "small_L");
        fist_R = Piece(isBig ? "big_R" : "small_R");
        if (isBig) markerDrag!.Enabled = false;
    }

    void button_L() => Walk(-Step);

    void buttom_R() => Walk(Step);

    void Walk(float by)
    {
        var me = My!.Transform;
        float x = me.AnchoredPosition.X + by;
        x = My == big
            ? Math.Clamp(x, small!.Transform.AnchoredPosition.X + Closest, Edge)
            : Math.Clamp(x, -Edge, big!.Transform.AnchoredPosition.X - Closest);
        me.AnchoredPosition = new Vector2(x, 0);
    }

    public void button_Boxiong()
    {
        int r = RandomX.Range(0, 3);
        float reach = My == big ? BigReach : SmallReach;
        if (r == 0) Jab(fist_L!, reach, 0.1f);
        else if (r == 1) Jab(fist_R!, reach, 0.1f);
        else
        {
            Jab(fist_R!, reach, 0.2f);
            Jab(fist_L!, reach, 0.1f);
        }
        if (Vector2.Distance(big!.Transform.AnchoredPosition, small!.Transform.AnchoredPosition) > Reaches) return;

        PlaySound("AttackAudio");
        HitFlash.Pop(Piece("bood").Transform, 3.6f, 0.1f, 0.2f);

        if (My == big) KnockOut();
        else
        {
            str_big--;
            BigHP();
            if (str_big < TakesOverBelow) TakeOver();
        }
    }

    static void Jab(SceneObject fist, float reach, float outSeconds)
    {
        var t = fist.Transform;
        Tweens.Kill(t);
        t.LocalMoveXTo(reach, outSeconds).OnComplete(() => t.LocalMoveXTo(0, 0.2f));
    }

    void SwitchOffControls()
    {
        punch!.Enabled = false;
        left!.Enabled = false;
        right!.Enabled = false;
    }

    void KnockOut()
    {
        SwitchOffControls();
        var bar = Piece<Slider>("Slider_small");
        bar.Transform.SetParent(Transform);
        Tween.To(() => bar.Value, v => bar.Value = v, 0f, 1f, bar).OnComplete(() => bar.SceneObject.SetActive(false));
        SmallHP();
        // The path starts where the small boxer stands now: as the small one the player may have walked.
        BuildPath(small!.Transform.AnchoredPosition);
        BoBezier = true;
        i = 0;
        var s = small.Transform;
        s.ScaleTo(0f, 2f);
        s.LocalRotateTo(new Vector3(0, 0, 1800), 2f, RotateMode.FastBeyond360);
    }

    /// <summary>The big boxer has had enough: he takes the marker off the small one and punches himself.</summary>
    void TakeOver()
    {
        SwitchOffControls();
        game_this!.Transform.SetParent(Transform);
        My = big;
        fist_L = Piece("big_L");
        fist_R = Piece("big_R");
        F = true;
        GetComponent<Animation>()?.Play("BigSFAnimation");
    }

    protected override void onPhysicsStep()
    {
        if (!BoBezier) return;
        var point = line!.GetPosition(i);
        small!.Transform.LocalMoveTo(new Vector2(point.X, point.Y), 0.01f);
        i++;
        if (i < PathPoints) return;
        BoBezier = false;
        var stars = Piece("stars");
        stars.SetActive(true);
        stars.Transform.AnchoredPosition = new Vector2(0, 600);
        GetComponent<Animation>()?.Play("starsAnimation");
    }

    /// <summary>The damage sign over the small boxer: it rises and fades.</summary>
    void SmallHP()
    {
        var sign = Piece("SmallHP");
        sign.SetActive(true);
        var t = sign.Transform;
        t.SetParent(Transform);
        t.AnchoredPosition = new Vector2(small!.Transform.AnchoredPosition.X, 120);
        t.LocalMoveYTo(200, 1f).OnComplete(() => SceneObject.Destroy(sign));
        sign.GetComponent<Image>()?.FadeTo(0f, 2f);
    }

    /// <summary>A "−1" popping up over the big boxer.</summary>
    void BigHP()
    {
        var copy = SceneObject.Instantiate(Piece("BigHP"), big!.Transform);
        copy.SetActive(true);
        var t = copy.Transform;
        t.AnchoredPosition = new Vector2(RandomX.Range(-50, 50), 200);
        t.LocalMoveYTo(240, 0.5f).OnComplete(() => SceneObject.Destroy(copy));
        copy.GetComponent<Image>()?.FadeTo(0f, 0.5f);
    }

    /// <summary>The end of "BigSFAnimation": the angry big boxer punches.</summary>
    public void EndBigSfAnim() => button_Boxiong();

    /// <summary>The end of "starsAnimation".</summary>
    public void AnimStarsEnd()
    {
        if (F) RestartGame();
        else Right(My!);
    }
}
