namespace Kestova.Engine;

/// <summary>
/// The states of an animator: each state has a clip and the bool conditions under which it is
/// shown. Every frame the first state whose conditions all hold is the current one, so list the
/// most specific states first and an unconditioned default last.
/// </summary>
public sealed class AnimatorController : DataAsset
{
    public List<AnimatorState> States = new();

    /// <summary>Adds a state shown while every (parameter, value) pair holds.</summary>
    public AnimatorController AddState(string name, FrameClip? clip, params (string parameter, bool value)[] conditions)
    {
        States.Add(new AnimatorState
        {
            Name = name,
            Clip = clip,
            Conditions = conditions.Select(c => new AnimatorCondition { Parameter = c.parameter, Value = c.value }).ToList(),
        });
        return this;
    }

    internal AnimatorState? Choose(Animator animator)
    {
        foreach (var s in States)
            if (s.Holds(animator)) return s;
        return null;
    }
}

public sealed class AnimatorState
{
    public string Name = "";
    /// <summary>The clip shown in this state; it loops when the clip does and otherwise holds its end.</summary>
    public FrameClip? Clip;
    public List<AnimatorCondition> Conditions = new();

    internal bool Holds(Animator animator)
    {
        foreach (var c in Conditions)
            if (animator.GetBool(c.Parameter) != c.Value) return false;
        return true;
    }
}

public sealed class AnimatorCondition
{
    public string Parameter = "";
    public bool Value = true;
}
