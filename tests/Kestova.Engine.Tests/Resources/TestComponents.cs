using System.Numerics;
using Kestova.Engine.Audio;

namespace Kestova.Engine.Tests.Resources;

// Small components for the template tests; the real UI and physics components live elsewhere.

public enum TplMood { Calm, Angry }

/// <summary>A behaviour with a field of every kind a template can set.</summary>
public sealed class TplProbe : Behaviour
{
    public int Count;
    public float Speed;
    public bool Flag;
    public string? Label;
    public TplMood Mood;
    public Vector2 Offset;
    public Vector3 Point;
    public Color Tint;
    public Sprite? Icon;
    public AudioClip? Sound;
    public Material? Mat;
    public TextAsset? Notes;
    public List<int> Numbers = new();
    public float[] Weights = [];
    public SceneObject? Target;
    public RectTransform? TargetRect;
    public TplMarker? TargetMarker;
    public List<SceneObject> Pieces = new();
    public SceneObject? Spawn;
    [SerializeField] int hidden = -1;
    public int Hidden => hidden;

    [NonSerialized] public int Created;
    protected internal override void onCreate() => Created++;
}

public sealed class TplMarker : Component
{
    public string Note = "";
    public Color Color { get; set; } = Color.White;
}
