using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

/// <summary>
/// One hole of level 8. A pointer on it covers it: the hole leaves the level's pool, and a mole that
/// was up is hit (the whack sound and the flash). It goes back to the pool when the last pointer on
/// it leaves, so two fingers on one hole count as one cover.
/// </summary>
public sealed class Dishu : Behaviour, IMoleHole
{
    const float FlashScale = 3.5f, FlashHalf = 0.1f;

    public RectTransform? rect_dishu;
    public Animation? Animation_start;
    public Level_8? trol;
    /// <summary>Requests handled on the next frame: hide the mole, show the mole.</summary>
    public bool bool_down, bool_start;
    public SceneObject? Bood;

    public void MarkUp() => bool_start = true;

    public void MarkDown() => bool_down = true;

    [NonSerialized] EventTrigger? trigger;
    /// <summary>Pointers on the hole now.</summary>
    [NonSerialized] int covers;

    public void Init(SceneObject bood)
    {
        Bood = bood;
        rect_dishu = Transform.GetChild(1);
        Animation_start = GetComponent<Animation>();
        trol = Transform.Parent?.SceneObject.GetComponent<Level_8>()?.control;
        rect_dishu.SceneObject.SetActive(false);
        trigger = SceneObject.GetComponent<EventTrigger>() ?? SceneObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerEnter, Ontouch);
        trigger.Add(EventTriggerType.PointerLeave, OnEndTouch);
    }

    /// <summary>The mole is up.</summary>
    public bool MoleShown => rect_dishu is { } mole && mole.SceneObject.ActiveSelf;

    protected override void onFrame()
    {
        if (bool_start)
        {
            rect_dishu?.SceneObject.SetActive(true);
            Animation_start?.Play("Animation_Dishu");
            bool_start = false;
        }
        if (bool_down)
        {
            Animation_start?.Stop("Animation_Dishu");
            rect_dishu?.SceneObject.SetActive(false);
            bool_down = false;
        }
    }

    void Ontouch(PointerEventData e)
    {
        if (trol is null || covers++ > 0) return;
        bool hit = MoleShown;
        trol.delete_Ieun(this, hit);
        if (trol.dishus.Count == 0) EndAnim();
        if (hit && Bood is not null)
        {
            trol.PlaySound("AttackAudio");
            Bood.Transform.AnchoredPosition = Transform.AnchoredPosition;
            HitFlash.Pop(Bood.Transform, FlashScale, FlashHalf, FlashHalf);
        }
        bool_down = true;
        bool_start = false;
    }

    /// <summary>The mole comes up dizzy in this hole, under the stars.</summary>
    void EndAnim()
    {
        if (trol is null) return;
        if (trol.Ver is { } stars)
            stars.Transform.AnchoredPosition = Transform.AnchoredPosition + new Vector2(0, 80);
        trol.Ver = null;
        if (trol.DS is { } dizzy)
        {
            dizzy.SetActive(true);
            dizzy.Transform.SetParent(Transform, false);
            dizzy.Transform.AnchoredPosition = new Vector2(0, 20);
        }
        trol.DS = null;
    }

    void OnEndTouch(PointerEventData e)
    {
        if (covers == 0 || --covers > 0) return;
        trol?.ReturnHole(this);
    }

    /// <summary>No more touches are handled.</summary>
    public void Deafen()
    {
        if (trigger is not null) trigger.Enabled = false;
    }
}
