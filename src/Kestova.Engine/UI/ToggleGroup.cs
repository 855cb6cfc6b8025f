namespace Kestova.Engine.UI;

/// <summary>Toggles that share a group are exclusive: turning one on turns the others off.</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> members = new();

    /// <summary>Whether a tap may turn the group's only "on" toggle off.</summary>
    public bool AllowSwitchOff { get; set; }

    internal void Register(Toggle t) { if (!members.Contains(t)) members.Add(t); }
    internal void Unregister(Toggle t) => members.Remove(t);

    public bool AnyTogglesOn()
    {
        foreach (var t in members)
            if (t.IsOn && t.IsActiveAndEnabled) return true;
        return false;
    }

    internal void NotifyOn(Toggle on, bool notify)
    {
        foreach (var t in members.ToArray())
            if (t != on && t.IsActiveAndEnabled) t.SetIsOn(false, notify);
    }

    public void SetAllTogglesOff()
    {
        foreach (var t in members.ToArray()) t.SetIsOn(false, true);
    }
}
