using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;

/// <summary>
/// Two men, "M" and "H": either one dragged away springs back. Rubbed back and forth hard enough
/// (ten strokes of at least 10 units), "M" is shaken: when he is let go and has sprung back, his money
/// drops out and jiggles on the ground. Tapping the money solves the level; tapping either man is wrong.
/// </summary>
public sealed class Level_19 : LevelBase
{
    const int RubStrokes = 10;
    const float RubStrokeLength = 10f;
    const float ReturnSeconds = 0.2f, FallSeconds = 1f, ShakeSeconds = 2f, ShakeStrength = 10f;
    static readonly Vector3 MoneyLandsAt = new(-80, -270, 0);

    public SceneObject? _money;
    /// <summary>"M" has been rubbed enough: his money drops once he is back in place.</summary>
    public bool End;

    /// <summary>Where the money sits in his pocket before each drop.</summary>
    [NonSerialized] Vector3 moneyInPocket;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        _money = Piece("Money");
        moneyInPocket = _money.Transform.LocalPosition;
        OnClick("Money", () => Right("Money"));
        // A tap is wrong, a drag is not: the wrong mark goes on the drag's tap, which a drag's
        // release never sets off (a button on the same piece would also hear the release that ends
        // every rub).
        SpringBack("M");
        SpringBack("H");
        Attach<DragTouch>("M").InitDragTouchEnd(RubStrokes, RubStrokeLength, () => End = true);
    }

    void SpringBack(string name)
    {
        var man = Piece(name).Transform;
        var home = man.AnchoredPosition;
        var drag = Draggable(name, onTap: () => Wrong(name), alphaTest: false);
        // Picked up again on his way back, he follows the finger rather than the way home.
        drag.DragBeginAction = () => Tweens.Kill(man);
        drag.DragEndAction = () => man.LocalMoveTo(home, ReturnSeconds).OnComplete(() =>
        {
            if (name == "M" && End) DropMoney();
        });
    }

    void DropMoney()
    {
        End = false;
        if (_money is null) return;
        var money = _money.Transform;
        Tweens.Kill(money);
        money.LocalPosition = moneyInPocket;
        _money.SetActive(true);
        money.LocalMoveTo(MoneyLandsAt, FallSeconds)
            .OnComplete(() => money.ShakePosition(ShakeSeconds, ShakeStrength, 10, 90, false, true));
    }
}
