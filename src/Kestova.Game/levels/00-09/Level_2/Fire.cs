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

    protected override void onFirstFrame() => Tip.SetActive(false);

    protected override void onTriggerBegin(Collider2D other)
    {
        var tip = Tip;
        tip.SetActive(true);
        GetComponent<Collider2D>()!.Enabled = false;
        var lighter = SceneObject.Find("zipo") ?? throw new InvalidOperationException("the flame found no lighter \"zipo\"");
        lighter.GetComponent<DragClass>()!.Enabled = false;
        PlaySound("LitAudio");
        tip.GetComponent<Image>()!.FadeTo(1f, 2f).OnComplete(Right);
    }

    SceneObject Tip => obj_Yantou ?? throw new InvalidOperationException("the flame was given no cigarette tip");
}
