using System.Collections;
using System.Numerics;
using Kestova.Engine;

/// <summary>
/// The honking car at the barrier: the car plays one of its two clips and honks every 4 to 6 s. A
/// two-finger twist of about 60 degrees either way stands the barrier arm ("cover") up and solves the
/// level; the clockwise twist snaps to the same raised pose and also quiets the car.
/// </summary>
public sealed class Level_27 : LevelBase
{
    const string FirstClip = "27_ChrAnimation", SecondClip = "27_Chr1Animation";
    const float HonkAfter = 0.75f;
    /// <summary>Quaternion z of a turn of about 53.5 to 66.7 degrees (its sign gives the direction).</summary>
    const float BandLow = 0.45f, BandHigh = 0.55f;
    /// <summary>The raised pose, about 58 degrees counter-clockwise once normalised.</summary>
    static readonly Quaternion Raised = new(0, 0, 0.5f, 0.9f);

    /// <summary>The real-time waits between plays, one per whole number of seconds the draw gives (4, 5, 6).</summary>
    static readonly WaitRealSeconds[] BetweenPlays = [new(4), new(5), new(6)];

    public Animation? animation;
    public string str_Chr = FirstClip;

    /// <summary>Game seconds until the car honks; below zero when no honk is due. Counted apart from the routine, so stopping it leaves a due honk sounding.</summary>
    float honkIn = -1f;

    Dragrotating? twist;
    RectTransform? cover;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        cover = Piece("cover").Transform;
        twist = Attach<Dragrotating>("cover");
        twist.InitDragEvent(IfRota, false);
        animation = Piece<Animation>("Chr");
        str_Chr = FirstClip;
    }

    public override void OnStart()
    {
        base.OnStart();
        StartRoutine(PlayChr(), nameof(PlayChr));
    }

    IEnumerator PlayChr()
    {
        while (true)
        {
            animation!.Play(str_Chr);
            honkIn = HonkAfter;
            str_Chr = str_Chr == FirstClip ? SecondClip : FirstClip;
            yield return BetweenPlays[RandomX.Range(4, 7) - 4];
        }
    }

    protected override void onFrame()
    {
        if (honkIn < 0) return;
        honkIn -= Time.DeltaTime;
        if (honkIn > 0) return;
        honkIn = -1f;
        PlaySound("HonkingAudio");
    }

    /// <summary>The end of every twist: inside either band the arm stands up and the level is solved.</summary>
    void IfRota()
    {
        float z = cover!.LocalRotation.Z;
        if (z > BandLow && z < BandHigh)
            cover.LocalRotation = Raised;
        else if (z > -BandHigh && z < -BandLow)
        {
            cover.LocalRotation = Raised;
            StopRoutine(nameof(PlayChr));
        }
        else return;
        Right("cover");
        twist!.Enabled = false;
    }
}
