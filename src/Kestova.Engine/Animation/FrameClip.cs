using System.Numerics;

namespace Kestova.Engine;

/// <summary>
/// A keyed animation of an object and its descendants with timed events. Stored as a data asset or
/// built in code with the Add methods. The clip is shared data; players keep their own playhead.
/// </summary>
public sealed class FrameClip : DataAsset
{
    /// <summary>Seconds; 0 means "up to the last key or event".</summary>
    public float Length;
    public bool Loop;
    public List<ClipTrack> Tracks = new();
    public List<ClipEvent> Events = new();

    bool prepared;
    float duration;

    public FrameClip() { }

    public FrameClip(string name, float length = 0, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The length of one pass in seconds.</summary>
    public float Duration
    {
        get { Prepare(); return duration; }
    }

    public FrameClip AddPosition(string path, params (float time, Vector2 position)[] keys) =>
        AddTrack(path, ClipProperty.Position, keys.Select(k => new ClipKey { Time = k.time, Value = new Vector3(k.position, 0) }));

    public FrameClip AddRotationZ(string path, params (float time, float degrees)[] keys) =>
        AddTrack(path, ClipProperty.RotationZ, keys.Select(k => new ClipKey { Time = k.time, Value = new Vector3(k.degrees, 0, 0) }));

    public FrameClip AddScale(string path, params (float time, Vector3 scale)[] keys) =>
        AddTrack(path, ClipProperty.Scale, keys.Select(k => new ClipKey { Time = k.time, Value = k.scale }));

    public FrameClip AddAlpha(string path, params (float time, float alpha)[] keys) =>
        AddTrack(path, ClipProperty.Alpha, keys.Select(k => new ClipKey { Time = k.time, Value = new Vector3(k.alpha, 0, 0) }));

    public FrameClip AddActive(string path, params (float time, bool active)[] keys) =>
        AddTrack(path, ClipProperty.Active, keys.Select(k => new ClipKey { Time = k.time, Value = new Vector3(k.active ? 1 : 0, 0, 0) }));

    public FrameClip AddSprite(string path, params (float time, Sprite? sprite)[] keys) =>
        AddTrack(path, ClipProperty.Sprite, keys.Select(k => new ClipKey { Time = k.time, Sprite = k.sprite }));

    public FrameClip AddEvent(float time, string function)
    {
        Events.Add(new ClipEvent { Time = time, Function = function });
        prepared = false;
        return this;
    }

    FrameClip AddTrack(string path, ClipProperty property, IEnumerable<ClipKey> keys)
    {
        Tracks.Add(new ClipTrack { Path = path, Property = property, Keys = keys.ToList() });
        prepared = false;
        return this;
    }

    protected internal override void onEditorValidate() => prepared = false;

    /// <summary>Orders keys and events by time and works out the duration, once.</summary>
    internal void Prepare()
    {
        if (prepared) return;
        float last = 0;
        foreach (var t in Tracks)
        {
            if (t.Keys.Count == 0) continue;
            // Stable, so two keys at one time keep their order (a step).
            t.Keys = t.Keys.OrderBy(k => k.Time).ToList();
            last = MathF.Max(last, t.Keys[^1].Time);
        }
        Events = Events.OrderBy(e => e.Time).ToList();
        if (Events.Count > 0) last = MathF.Max(last, Events[^1].Time);
        duration = Length > 0 ? Length : last;
        prepared = true;
    }

    public override string ToString() => $"FrameClip({Name})";
}
