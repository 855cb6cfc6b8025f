namespace Kestova.Engine;

/// <summary>One named animation of an armature: a sequence of sprites at a frame rate.</summary>
public sealed class ArmatureAnimation
{
    public string Name = "";
    public List<Sprite> Frames = new();
    public float FrameRate = 24;
    /// <summary>How often a play with the data's default plays it; 0 loops forever.</summary>
    public int PlayTimes = 1;

    /// <summary>Seconds of one pass.</summary>
    public float PassLength => FrameRate > 0 ? Frames.Count / FrameRate : 0;
}
