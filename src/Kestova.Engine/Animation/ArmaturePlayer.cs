using Kestova.Engine.Rendering;

namespace Kestova.Engine;

/// <summary>
/// A minimal armature runtime: plays named sprite sequences on the sprite target (image) of its
/// object. Play(name, times): 0 loops forever, n plays n times, −1 uses the animation's own count.
/// The last frame stays shown after the end and after StopAll. Events carry the animation name:
/// Started when a play begins, LoopCompleted after every pass, Completed after the last pass.
/// </summary>
public sealed class ArmaturePlayer : Behaviour
{
    public List<ArmatureAnimation> Animations = new();
    /// <summary>The animation played (with its own count) when the player first runs, or null.</summary>
    public string? PlayOnStart;

    public event Action<string>? Started, LoopCompleted, Completed;

    [NonSerialized] ArmatureAnimation? playing;
    [NonSerialized] ISpriteTarget? target;
    [NonSerialized] float time;
    [NonSerialized] int times, passesDone, frame, serial;

    public bool IsPlaying => playing is not null;
    /// <summary>The animation playing, or null.</summary>
    public string? CurrentAnimation => playing?.Name;
    /// <summary>The frame index shown by the current or last play.</summary>
    public int CurrentFrame => frame;

    public ArmatureAnimation? GetAnimation(string name)
    {
        foreach (var a in Animations)
            if (a.Name == name) return a;
        return null;
    }

    /// <summary>Starts the animation from its first frame (restarting it if it plays); false when there is no such animation.</summary>
    public bool Play(string name, int playTimes = -1)
    {
        var anim = GetAnimation(name);
        if (anim is null || anim.Frames.Count == 0)
        {
            Log.Write($"armature on '{SceneObject.Name}' has no animation '{name}'");
            return false;
        }
        playing = anim;
        times = playTimes >= 0 ? playTimes : anim.PlayTimes;
        passesDone = 0;
        time = 0;
        serial++;
        target = SceneObject.GetComponent<ISpriteTarget>();
        Show(0);
        Started?.Invoke(name);
        return true;
    }

    /// <summary>Stops every animation, holding the frame shown.</summary>
    public void StopAll()
    {
        playing = null;
        serial++;
    }

    protected internal override void onFirstFrame()
    {
        if (PlayOnStart is not null && playing is null) Play(PlayOnStart);
    }

    protected internal override void onFrame()
    {
        if (playing is not { } anim) return;
        float pass = anim.PassLength;
        if (pass <= 0) return;
        int mySerial = serial;
        time += SceneObject.Runtime.Clock.DeltaTime;
        while (time >= pass)
        {
            time -= pass;
            passesDone++;
            bool last = times > 0 && passesDone >= times;
            if (last) Show(anim.Frames.Count - 1);
            LoopCompleted?.Invoke(anim.Name);
            if (serial != mySerial) return;
            if (last)
            {
                playing = null;
                Completed?.Invoke(anim.Name);
                return;
            }
        }
        Show(Math.Min((int)(time * anim.FrameRate), anim.Frames.Count - 1));
    }

    void Show(int index)
    {
        frame = index;
        if (target is not null) target.Sprite = playing!.Frames[index];
    }
}
