using Kestova.Engine;
using Kestova.Engine.Physics;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// The lighter's flame in level 2: touching the cigarette lights it once. The lighter can no longer
/// be carried off, the tip glows up over 2 s, and then the level is solved.
/// </summary>
public sealed class Fire : LevelBase
{
    /// <summary>The glowing tip of the cigarette.</summary>
    public SceneObject? obj_Yantou;

    protected override void onFirstFrame() => obj_Yantou?.SetActive(false);

    protected override void onTriggerBegin(Collider2D other)
    {
        if (obj_Yantou is null) return;
        obj_Yantou.SetActive(true);
        var flame = GetComponent<Collider2D>();
        if (flame is not null) flame.Enabled = false;
        var lighter = SceneObject.Find("zipo") ?? throw new InvalidOperationException("Fire: no lighter \"zipo\" in the scene");
        lighter.GetComponent<DragClass>()!.Enabled = false;
        PlaySound("LitAudio");
        var glow = obj_Yantou.GetComponent<Image>();
        if (glow is null) return;
        glow.FadeTo(1f, 2f).OnComplete(Right);
    }
}
