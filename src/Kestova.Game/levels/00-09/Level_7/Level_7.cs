using Kestova.Engine.UI;

/// <summary>
/// Yellow and green: a pointer on each of them at the same time solves the level. One finger always
/// leaves one before it reaches the other. A tap on either is wrong.
/// </summary>
public sealed class Level_7 : LevelBase
{
    public bool Bo_green;
    public bool Bo_yellow;
    /// <summary>Solved: the right mark is shown once.</summary>
    public bool _A;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        Draggable("yellow", onTap: () => Wrong("yellow"), alphaTest: true);
        Draggable("green", onTap: () => Wrong("green"), alphaTest: true);
        AddEvent("yellow");
        AddEvent("green");
    }

    void AddEvent(string name)
    {
        bool yellow = name == "yellow";
        OnEvent(name, EventTriggerType.PointerEnter, yellow ? yellowtouch : greentouch);
        OnEvent(name, EventTriggerType.PointerLeave, yellow ? yellowExit : greenExit);
    }

    void yellowtouch(PointerEventData e) => Bo_yellow = true;
    void yellowExit(PointerEventData e) => Bo_yellow = false;
    void greentouch(PointerEventData e) => Bo_green = true;
    void greenExit(PointerEventData e) => Bo_green = false;

    protected override void onFrame()
    {
        if (_A || !Bo_green || !Bo_yellow) return;
        _A = true;
        Right();
    }
}
