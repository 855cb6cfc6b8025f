namespace Kestova.Engine;

/// <summary>
/// Shows the clip of its controller's current state, chosen every frame from named bool parameters.
/// Entering another state restarts that state's clip from 0; while nothing matches, the state stays.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? Controller;

    readonly Dictionary<string, bool> parameters = new();
    readonly ClipPlayhead playhead = new();
    [NonSerialized] AnimatorState? current;

    /// <summary>The name of the current state, or null before the first frame.</summary>
    public string? CurrentState => current?.Name;
    public string? CurrentClip => playhead.Clip?.Name;

    public void SetBool(string name, bool value) => parameters[name] = value;

    /// <summary>The parameter's value; false when it was never set.</summary>
    public bool GetBool(string name) => parameters.TryGetValue(name, out var v) && v;

    protected internal override void onFrame()
    {
        var next = Controller?.Choose(this);
        if (next is not null && next != current)
        {
            current = next;
            if (next.Clip is null) playhead.Stop();
            else playhead.Start(next.Clip);
        }
        // A clip that does not loop holds its last pose until the state changes.
        if (playhead.IsPlaying) playhead.Advance(SceneObject.Runtime.Clock.DeltaTime, SceneObject);
    }
}
