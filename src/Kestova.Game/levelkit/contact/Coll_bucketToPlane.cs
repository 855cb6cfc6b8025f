using Kestova.Engine;

/// <summary>
/// A drawing level won by contact: the player draws lines that fall, and the piece "Coll" ends the
/// level when it touches "sphere" (or anything, when the level has no "sphere").
/// </summary>
public class Coll_bucketToPlane : _CollisionBase
{
    protected override void onFirstFrame()
    {
        base.onFirstFrame();
        AddComponent<Gam_Drawing>();
        Init();
        Set_start("sphere", "Coll");
    }
}
