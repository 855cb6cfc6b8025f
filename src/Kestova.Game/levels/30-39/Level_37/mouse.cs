using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// One hole of level 37 and its mole. The mole rises out of the hole and sinks back with two
/// reusable tweens; dragged, it is drawn above everything, and dropped anywhere but the sack it
/// slides back into its hole, sinks and lets the moles pop up again.
/// </summary>
#pragma warning disable CS8981 // the level's own name for its holes, lower case as it is written
public sealed class mouse : Behaviour, IMoleHole
#pragma warning restore CS8981
{
    const float RiseSeconds = 0.5f, UpY = -40f, SlideBackSeconds = 0.2f;

    public RectTransform? rect_dishu;
    public Tween? tw_moveY;
    public Tween? tw_scale;
    public Level_37? trol;
    /// <summary>Lower the mole on the next frame.</summary>
    public bool bool_down;
    /// <summary>Raise the mole on the next frame.</summary>
    public bool bool_start;

    [NonSerialized] Canvas? moleCanvas;

    public void Init()
    {
        trol = Transform.Parent!.SceneObject.GetComponent<Level_37>()!.control;
        rect_dishu = Transform.GetChild(1);
        moleCanvas = rect_dishu.SceneObject.GetComponent<Canvas>()
            ?? throw new InvalidOperationException($"the mole of hole \"{Name}\" has no canvas of its own");
        moleCanvas.OverrideSorting = false;
        start_tweener();
        var drag = rect_dishu.SceneObject.AddComponent<DragClass>();
        drag.InitDragBeginEvent(Dishu_Dragevent, Dishu_DragEnd, false, null);
        // Its own canvas lifts it while it is dragged; its place among the hole's parts stays.
        drag.RaiseWhileDragged = false;
        rect_dishu.SceneObject.SetActive(false);
        var trigger = SceneObject.GetComponent<EventTrigger>() ?? SceneObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerEnter, Ontouch);
        trigger.Add(EventTriggerType.PointerLeave, OnEndTouch);
    }

    void start_tweener()
    {
        var mole = rect_dishu!;
        tw_moveY = mole.LocalMoveYTo(UpY, RiseSeconds).SetAutoKill(false).Pause();
        tw_scale = mole.ScaleYTo(1f, RiseSeconds).SetAutoKill(false).Pause();
    }

    public void MarkUp() => bool_start = true;

    public void MarkDown() => bool_down = true;

    protected override void onFrame()
    {
        if (bool_start)
        {
            moleCanvas!.OverrideSorting = false;
            rect_dishu!.SceneObject.SetActive(true);
            Tweens.PlayForward(rect_dishu);
            bool_start = false;
        }
        if (bool_down)
        {
            Tweens.PlayBackwards(rect_dishu!);
            rect_dishu!.SceneObject.SetActive(false);
            bool_down = false;
        }
    }

    void Dishu_Dragevent()
    {
        trol!.stopIeun();
        // A mole caught while still rising stays in the finger, not under its tweens.
        Tweens.Pause(rect_dishu!);
        rect_dishu!.LocalScale = Vector3.One;
        moleCanvas!.OverrideSorting = true;
        moleCanvas.SortingOrder = 1;
    }

    void Dishu_DragEnd()
    {
        var mole = rect_dishu!;
        mole.SetParent(trol!.Transform, keepWorld: true);
        if (Vector2.Distance(mole.AnchoredPosition, Level_37.Catch) < Level_37.CatchWithin)
        {
            moleCanvas!.SortingOrder = 0;
            trol.Caught(mole);
        }
        else
        {
            mole.LocalMoveTo(new Vector3(0, UpY, 0), SlideBackSeconds).OnComplete(() =>
            {
                moleCanvas!.SortingOrder = 0;
                bool_down = true;
                trol.startIeun();
            });
        }
        mole.SetParent(Transform, keepWorld: true);
    }

    void Ontouch(PointerEventData e) { }

    void OnEndTouch(PointerEventData e) { }
}
