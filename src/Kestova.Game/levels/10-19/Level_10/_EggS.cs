using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// An egg of level 10: every pointer release on it (a tap, or the end of a drag) counts; the fifth
/// shakes it for 1 s, and then it is gone and what it held is shown. The real thing cracks aloud
/// and waits for its own tap.
/// </summary>
public sealed class _EggS : Behaviour
{
    const int BreaksAt = 5;
    const float ShakeSeconds = 1f, ShakeStrength = 10f;

    /// <summary>Pointer releases on the egg so far.</summary>
    public int count;
    public SceneObject? gam_Egg;

    public void InStart()
    {
        gam_Egg?.SetActive(false);
        var trigger = SceneObject.GetComponent<EventTrigger>() ?? SceneObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerRelease, tap_egg);
    }

    void tap_egg(PointerEventData e)
    {
        if (++count != BreaksAt) return;
        Transform.ShakePosition(ShakeSeconds, ShakeStrength, 10, 90, false, true).OnComplete(Break);
    }

    void Break()
    {
        if (gam_Egg is null) return;
        gam_Egg.SetActive(true);
        SceneObject.SetActive(false);
        if (gam_Egg.Name != "F_egg") return;
        var level = SceneObject.GetComponentInParent<Level_10>();
        level?.PlaySound("EggBroken");
        var trigger = gam_Egg.GetComponent<EventTrigger>() ?? gam_Egg.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerRelease, _ => level?.Tap_victory());
    }
}
