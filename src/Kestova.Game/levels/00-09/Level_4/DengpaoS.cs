using Kestova.Engine;

/// <summary>A falling bulb of level 4: gone once it has dropped far below the screen (back to the level's bulb pool).</summary>
public sealed class DengpaoS : Behaviour
{
    const float GoneBelow = -1600f;

    protected override void onFrame()
    {
        if (Transform.AnchoredPosition.Y < GoneBelow) CopyPool.Return(SceneObject);
    }
}
