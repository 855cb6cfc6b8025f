namespace Kestova.Engine;

/// <summary>
/// Plays one of its clips by name on its object. Play stops whatever else plays and starts the clip
/// from 0, unless that clip is already playing, which just continues. A clip that does not loop stops
/// and rewinds at its end; Stop rewinds as well (the pose stays where it was). Deactivating the
/// object stops the clip, so a Play followed by a deactivation in the same frame never shows.
/// </summary>
public sealed class Animation : Behaviour
{
    public List<FrameClip> Clips = new();
    /// <summary>The clip played each time the object becomes active, or null.</summary>
    public string? PlayOnActive;

    readonly ClipPlayhead playhead = new();

    public bool IsPlaying => playhead.IsPlaying;
    /// <summary>The name of the clip playing, or null.</summary>
    public string? CurrentClip => playhead.Clip?.Name;
    /// <summary>Seconds into the current pass of the playing clip.</summary>
    public float CurrentTime => playhead.Time;

    public bool IsPlayingClip(string name) => playhead.Clip is { } c && c.Name == name;

    public FrameClip? GetClip(string name)
    {
        foreach (var c in Clips)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void AddClip(FrameClip clip)
    {
        Clips.RemoveAll(c => c.Name == clip.Name);
        Clips.Add(clip);
    }

    /// <summary>Plays the named clip; false (and nothing changes) when there is none or the object is inactive.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip is null)
        {
            Log.Write($"animation on '{SceneObject.Name}' has no clip '{name}'");
            return false;
        }
        if (!SceneObject.ActiveInHierarchy) return false;
        if (playhead.Clip != clip) playhead.Start(clip);
        return true;
    }

    public void Stop() => playhead.Stop();

    /// <summary>Stops the named clip if it is the one playing.</summary>
    public void Stop(string name)
    {
        if (IsPlayingClip(name)) playhead.Stop();
    }

    protected internal override void onFrame()
    {
        if (!playhead.IsPlaying) return;
        if (playhead.Advance(SceneObject.Runtime.Clock.DeltaTime, SceneObject) == PlayheadResult.Ended) playhead.Stop();
    }

    protected internal override void OnActiveInHierarchyChanged(bool active)
    {
        base.OnActiveInHierarchyChanged(active);
        if (!active) playhead.Stop();
        else if (PlayOnActive is not null) Play(PlayOnActive);
    }
}
