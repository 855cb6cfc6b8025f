using System.Numerics;
using Kestova.Engine.Rendering;

namespace Kestova.Engine;

internal enum PlayheadResult { Running, Ended, Interrupted }

/// <summary>
/// One player's position in a clip: applies the pose to the owner's tree and fires the events the
/// playhead passes. A fresh start samples time 0 (firing the events at 0) on its first advance and
/// moves on from the next; each pass fires each event once, events at the very end included.
/// </summary>
internal sealed class ClipPlayhead
{
    struct Binding
    {
        public RectTransform? Target;
        public IColored? Colored;
        public IFadable? Fadable;
        public ISpriteTarget? SpriteTarget;
    }

    readonly List<Binding> bindings = new();
    readonly List<Behaviour> scratch = new();
    HashSet<string>? reportedMissing;
    bool fresh;
    int serial;

    public FrameClip? Clip { get; private set; }
    public float Time { get; private set; }
    public bool IsPlaying => Clip is not null;

    public void Start(FrameClip clip)
    {
        clip.Prepare();
        Clip = clip;
        Time = 0;
        fresh = true;
        serial++;
    }

    /// <summary>Stops and rewinds; the pose stays as last applied.</summary>
    public void Stop()
    {
        Clip = null;
        Time = 0;
        fresh = false;
        serial++;
    }

    public PlayheadResult Advance(float dt, SceneObject owner)
    {
        var clip = Clip!;
        int mySerial = serial;
        float length = clip.Duration;
        if (fresh)
        {
            fresh = false;
            Bind(clip, owner);
            Apply(clip, 0);
            if (!Fire(clip, owner, 0, 0, lowerInclusive: true, mySerial)) return PlayheadResult.Interrupted;
            return !clip.Loop && length <= 0 ? PlayheadResult.Ended : PlayheadResult.Running;
        }
        if (length <= 0 || (!clip.Loop && Time >= length)) return clip.Loop ? PlayheadResult.Running : PlayheadResult.Ended;

        float from = Time, to = Time + dt;
        if (!clip.Loop)
        {
            bool ended = to >= length;
            Time = ended ? length : to;
            Apply(clip, Time);
            if (!Fire(clip, owner, from, Time, lowerInclusive: false, mySerial)) return PlayheadResult.Interrupted;
            return ended ? PlayheadResult.Ended : PlayheadResult.Running;
        }

        int passesEnded = 0;
        while (to >= length) { to -= length; passesEnded++; }
        Time = to;
        Apply(clip, Time);
        for (int i = 0; i < passesEnded; i++)
        {
            // The rest of this pass, end events included; then the next pass from its start.
            if (!Fire(clip, owner, i == 0 ? from : 0, length, lowerInclusive: i > 0, mySerial)) return PlayheadResult.Interrupted;
        }
        if (!Fire(clip, owner, passesEnded == 0 ? from : 0, to, lowerInclusive: passesEnded > 0, mySerial)) return PlayheadResult.Interrupted;
        return PlayheadResult.Running;
    }

    /// <summary>
    /// Fires the events in the time range; false once the clip was stopped or replaced (by an event,
    /// or by a track that deactivated the player) or the player's object went inactive.
    /// </summary>
    bool Fire(FrameClip clip, SceneObject owner, float lower, float upper, bool lowerInclusive, int mySerial)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            if (serial != mySerial || !owner.ActiveInHierarchy) return false;
            var e = events[i];
            float t = MathF.Max(e.Time, 0);
            if (t > upper) break;
            if (t < lower || (t == lower && !lowerInclusive)) continue;
            if (!BehaviourMessage.Send(owner, e.Function, scratch) && (reportedMissing ??= new()).Add(e.Function))
                Log.Write($"clip '{clip.Name}' on '{owner.Name}': no behaviour has a method '{e.Function}'");
        }
        return serial == mySerial && owner.ActiveInHierarchy;
    }

    void Bind(FrameClip clip, SceneObject owner)
    {
        bindings.Clear();
        foreach (var track in clip.Tracks)
        {
            var target = track.Path.Length == 0 ? owner.Transform : owner.Transform.Find(track.Path);
            var o = target?.SceneObject;
            bindings.Add(new Binding
            {
                Target = target,
                Colored = track.Property == ClipProperty.Alpha ? o?.GetComponent<IColored>() : null,
                Fadable = track.Property == ClipProperty.Alpha ? o?.GetComponent<IFadable>() : null,
                SpriteTarget = track.Property == ClipProperty.Sprite ? o?.GetComponent<ISpriteTarget>() : null,
            });
        }
    }

    void Apply(FrameClip clip, float time)
    {
        var tracks = clip.Tracks;
        // Tracks added to a clip while it plays wait for its next start.
        int n = Math.Min(tracks.Count, bindings.Count);
        for (int i = 0; i < n; i++)
        {
            var b = bindings[i];
            var t = b.Target;
            var track = tracks[i];
            if (t is null || t.IsDestroyed || track.Keys.Count == 0) continue;
            switch (track.Property)
            {
                case ClipProperty.Position:
                    var p = track.Evaluate(time);
                    t.AnchoredPosition = new Vector2(p.X, p.Y);
                    break;
                case ClipProperty.RotationZ:
                    var e = t.LocalEulerAngles;
                    t.LocalEulerAngles = new Vector3(e.X, e.Y, track.Evaluate(time).X);
                    break;
                case ClipProperty.Scale:
                    t.LocalScale = track.Evaluate(time);
                    break;
                case ClipProperty.Alpha:
                    float a = track.Evaluate(time).X;
                    if (b.Colored is not null) b.Colored.Color = b.Colored.Color.WithAlpha(a);
                    else if (b.Fadable is not null) b.Fadable.Alpha = a;
                    break;
                case ClipProperty.Active:
                    t.SceneObject.SetActive(track.StepKey(time).Value.X != 0);
                    break;
                case ClipProperty.Sprite:
                    if (b.SpriteTarget is not null) b.SpriteTarget.Sprite = track.StepKey(time).Sprite;
                    break;
            }
        }
    }
}
