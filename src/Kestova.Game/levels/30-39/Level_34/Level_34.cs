using System.Numerics;
using Kestova.Engine.UI;

/// <summary>
/// Touch both spots at once: the iron, the water and the remote are decoys (dragged, each is wrong and
/// slides back). A pointer resting on each of the two bare cable ends at the same moment turns the set on.
/// Touching one, lifting, then touching the other is not enough: leaving a spot clears it.
/// </summary>
public sealed class Level_34 : LevelBase
{
    /// <summary>Start position of the iron.</summary>
    public Vector2 V3_lron;
    public Vector2 V3_water;
    public Vector2 V3_control;
    /// <summary>A pointer is over "1".</summary>
    public bool bo_1;
    /// <summary>A pointer is over "2".</summary>
    public bool bo_2;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        V3_lron = Piece("Iron").Transform.AnchoredPosition;
        V3_water = Piece("water").Transform.AnchoredPosition;
        V3_control = Piece("control").Transform.AnchoredPosition;
        Decoy.Make(this, "Iron", V3_lron);
        Decoy.Make(this, "water", V3_water);
        Decoy.Make(this, "control", V3_control);
        AddEvent("1");
        AddEvent("2");
    }

    void AddEvent(string name)
    {
        bool first = name == "1";
        OnEvent(name, EventTriggerType.PointerEnter, first ? PointerEnter_1 : PointerEnter_2);
        OnEvent(name, EventTriggerType.PointerLeave, first ? PointerExit_1 : PointerExit_2);
    }

    void PointerEnter_1(PointerEventData e)
    {
        bo_1 = true;
        if (bo_2) visi();
    }

    void PointerEnter_2(PointerEventData e)
    {
        bo_2 = true;
        if (bo_1) visi();
    }

    void PointerExit_1(PointerEventData e) => bo_1 = false;
    void PointerExit_2(PointerEventData e) => bo_2 = false;

    void visi()
    {
        SetActive("F_TV", false);
        SetActive("T_TV", true);
        Piece<EventTrigger>("1").Enabled = false;
        Piece<EventTrigger>("2").Enabled = false;
        Right("T_TV");
    }
}
