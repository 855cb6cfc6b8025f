using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Physics;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// One bubble of level 39. Meeting a smaller bubble, it swallows it: it takes over the other's
/// count and grows by a quarter of the other's scale. Equal sizes do not merge. Tapped, it is the
/// answer when it holds all four, and bursts otherwise.
/// </summary>
public sealed class BubblesS : Behaviour
{
    const int AllBubbles = 4;
    const float GrowSeconds = 0.3f, GrowShare = 0.25f, FadeSeconds = 0.1f, FadedAlpha = 0.01f, BurstSeconds = 0.5f;

    /// <summary>How many bubbles this one holds.</summary>
    public int count;

    [NonSerialized] DragClass? drag;
    [NonSerialized] LevelBase? level;
    /// <summary>A swallow's growth is under way, towards <see cref="grownTo"/>.</summary>
    [NonSerialized] bool growing;
    [NonSerialized] Vector3 grownTo;

    public void Init(LevelBase level)
    {
        this.level = level;
        drag = SceneObject.AddComponent<DragClass>();
        drag.InitDragEvent(null, OnTap, false);
        count = 1;
    }

    protected override void onTriggerBegin(Collider2D other)
    {
        var bubble = other.SceneObject.GetComponent<BubblesS>();
        if (bubble is null) return;
        drag!.Enabled = false;
        var otherScale = bubble.Transform.LocalScale;
        if (otherScale.X < Transform.LocalScale.X)
        {
            count += bubble.count;
            // A second swallow while the first still grows adds to the size the first was going to,
            // so the sizes stay those of whole merges, which never come out equal.
            grownTo = (growing ? grownTo : Transform.LocalScale) + otherScale * GrowShare;
            growing = true;
            Tweens.Kill(Transform);
            Transform.ScaleTo(grownTo, GrowSeconds).OnComplete(() =>
            {
                growing = false;
                drag.Enabled = true;
            });
            // Gone at once for the physics too, so it meets no third bubble before the end of the frame.
            other.Enabled = false;
            SceneObject.Destroy(bubble.SceneObject);
        }
        drag.Enabled = true;
    }

    void OnTap()
    {
        drag!.Enabled = false;
        if (count == AllBubbles)
        {
            level!.Right(SceneObject);
            return;
        }
        GetComponent<Image>()!.FadeTo(FadedAlpha, FadeSeconds);
        var burst = Transform.GetChild(0);
        burst.SceneObject.SetActive(true);
        burst.SceneObject.GetComponent<Image>()!.FadeTo(1f, BurstSeconds)
            .OnComplete(() => SceneObject.Destroy(SceneObject));
    }
}
