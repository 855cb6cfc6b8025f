using Kestova.Engine;
using Kestova.Engine.Physics;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// Fires a trap or reward when the hero enters the block's trigger; a question block also bumps (it hops
/// and shows the used picture). Remembers the last collider that came in, whoever it was.
/// </summary>
public sealed class RewardTrigger : Behaviour
{
    const float BumpHeight = 20f;
    const float BumpTime = 0.2f;

    public Action? TriggerEnterAction;
    public Action? TriggerStayAction;
    public Action? TriggerExitAction;
    /// <summary>The object of the last collider that entered (of any layer); none once any collider left.</summary>
    public SceneObject? _Player;
    public bool Bo_Jump;
    public Sprite? BrickRewarDafter;

    public void Init(Action? Enter, Action? Stay, Action? Exit, bool jump)
    {
        TriggerEnterAction = Enter;
        TriggerStayAction = Stay;
        TriggerExitAction = Exit;
        Bo_Jump = jump;
        BrickRewarDafter = SceneObject.Find("BrickRewarDafter")?.GetComponent<Image>()?.Sprite;
    }

    protected override void onTriggerBegin(Collider2D other)
    {
        _Player = other.SceneObject;
        if (!IsHero(other)) return;
        TriggerEnterAction?.Invoke();
        if (Bo_Jump) Bump();
    }

    protected override void onTriggerHold(Collider2D other)
    {
        if (IsHero(other)) TriggerStayAction?.Invoke();
    }

    protected override void onTriggerEnd(Collider2D other)
    {
        if (IsHero(other)) TriggerExitAction?.Invoke();
        _Player = null;
    }

    void Bump()
    {
        NewGameCenter.Instance.PlayAudio("HeroCoinAudio", 1);
        Transform.LocalMoveYTo(BumpHeight, BumpTime).SetRelative().OnComplete(() =>
            Transform.LocalMoveYTo(-BumpHeight, BumpTime).SetRelative().OnComplete(() =>
            {
                if (GetComponent<Image>() is { } image) image.Sprite = BrickRewarDafter;
            }));
    }

    static bool IsHero(Collider2D other) => other.SceneObject.Layer == LayerMask.NameToLayer("Player");
}
