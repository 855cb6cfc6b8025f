using Kestova.Engine;

/// <summary>
/// The bones of an armature. Our armature player only swaps pictures and keeps the timing, so pieces
/// that move on their own (the four quarters of a breaking brick) are the armature's children, moved
/// by the clip of the same name, which starts from the beginning whenever the armature starts playing.
/// </summary>
public sealed class ArmatureRig : Behaviour
{
    protected override void onCreate()
    {
        if (GetComponent<ArmaturePlayer>() is { } armature) armature.Started += MoveBones;
    }

    void MoveBones(string animation)
    {
        if (GetComponent<Animation>() is not { } bones || bones.GetClip(animation) is null) return;
        bones.Stop();
        bones.Play(animation);
    }
}
