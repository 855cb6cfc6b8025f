using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// The lamp and the light switch: the switch only flips its lever. Each tap on the hanging lamp pulls
/// it 20 units lower (input is blocked while it moves); once it hangs at or below −83 it goes out and
/// the level is solved.
/// </summary>
public sealed class Level_16 : LevelBase
{
    const float PullStep = 20f, PullSeconds = 0.2f, OutAtOrBelow = -83f;

    public RectTransform? Light;
    public RectTransform? But;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        Light = Piece("Light").Transform;
        OnClick("Switch", ClickSwitch);
        OnClick("Light", ClickLight);
        But = Piece("SwitchBut").Transform;
        Draggable("Brick");
    }

    void ClickSwitch()
    {
        PlaySound("LevelSwitch1Audio");
        if (But is null) return;
        But.LocalRotation = But.LocalEulerAngles.Z != 0 ? Quaternion.Identity : MathX.Euler(new Vector3(0, 0, 180));
    }

    void ClickLight()
    {
        if (Light is null) return;
        CloseUIEvent(true);
        Light.AnchorMoveYTo(Light.AnchoredPosition.Y - PullStep, PullSeconds).OnComplete(() =>
        {
            if (Light.AnchoredPosition.Y <= OutAtOrBelow)
            {
                Piece<Image>("Light").Sprite = LoadSprite("Level_16", "LevelLightOff");
                Right("Light");
            }
            else CloseUIEvent(false);
        });
    }
}
