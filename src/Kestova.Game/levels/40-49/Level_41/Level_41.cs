using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;

/// <summary>
/// The upside-down sign: a two-finger twist of more than about 116 degrees turns it over, after
/// which it can be rubbed: once to light its rim, once more to send the star up from behind it.
/// A tap on the sign after that is the answer. With one finger the sign just moves.
/// </summary>
public sealed class Level_41 : LevelBase
{
    /// <summary>|z| of the rotation quaternion beyond which a twist counts as turning it over.</summary>
    const float TurnedOver = 0.85f;
    const float TurnSeconds = 0.5f, RiseSeconds = 1.5f, ValueTop = 120f;
    const int RubStrokes = 30;
    const float RubStroke = 10f;
    static readonly Quaternion UpsideDown = new(0, 0, 1, 0);

    /// <summary>The turn over has started: later twists end nothing.</summary>
    [NonSerialized] bool turning;
    [NonSerialized] DragClass? drag;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        Attach<Dragrotating>("Letters").InitDragEvent(OnJitter, false);
        drag = Draggable("Letters", () => { }, alphaTest: false);
    }

    void OnJitter()
    {
        if (turning) return;
        var letters = Piece("Letters").Transform;
        float z = letters.LocalRotation.Z;
        if (z <= TurnedOver && z >= -TurnedOver) return;
        turning = true;
        letters.LocalRotateTo(new Vector3(0, 0, 180), TurnSeconds).OnComplete(() =>
        {
            letters.LocalRotation = UpsideDown;
            letters.SceneObject.GetComponent<Dragrotating>()!.Enabled = false;
            letters.SceneObject.AddComponent<DragTouch>().InitDragTouchEnd(RubStrokes, RubStroke, OnRubbed);
        });
    }

    void OnRubbed()
    {
        var edge = Piece("Edge");
        if (!edge.ActiveSelf)
        {
            edge.SetActive(true);
            return;
        }
        var value = Piece("Value");
        value.SetActive(true);
        value.Transform.LocalMoveYTo(ValueTop, RiseSeconds).OnComplete(() => drag!.ClickAction = OnTapped);
    }

    void OnTapped()
    {
        drag!.ClickAction = null;
        Right("Letters");
    }
}
