using System.Numerics;
using Kestova;
using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// The lamp and its dimmer: the plus and minus buttons only make the plug spark; pushing the dimmer
/// past 80 % turns the lamp on. Tapping the battery or the lamp is wrong.
/// </summary>
public sealed class Level_1 : LevelBase
{
    const float LightsUpAbove = 0.8f;

    public Slider? slider_line;
    public SceneObject? game_light;
    public Button? Button_increase;
    public Button? Button_reduce;
    public bool isover;

    /// <summary>The spark at the plug, and where it sits when still.</summary>
    [NonSerialized] SceneObject? knock;
    [NonSerialized] Vector2 knockHome;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        Button_increase = OnClick("Button_increase ", On_Button);
        Button_reduce = OnClick("Button_reduce", On_Button);

        slider_line = Piece<Slider>("Line");
        slider_line.OnValueChanged.AddListener(slider_value);

        game_light = Piece("Light");
        game_light.SetActive(false);

        Draggable("Dianchi", onTap: () => Wrong("Dianchi"), alphaTest: true);
        OnClick("Lamp", () => Wrong("Lamp"));

        knock = Piece("Knock");
        knockHome = knock.Transform.AnchoredPosition;
    }

    void slider_value(float S)
    {
        if (S <= LightsUpAbove || game_light is null) return;
        game_light.SetActive(true);
        game_light.Transform.AnchoredPosition = Piece("Lamp").Transform.AnchoredPosition;
        Right();
    }

    void On_Button()
    {
        PlaySound("ElectricityAudio");
        if (knock is null) return;
        knock.SetActive(true);
        // A second press while the spark still shakes starts its shake over from the plug, rather
        // than from wherever the first shake had pushed it (and the first one's end no longer hides it).
        var t = knock.Transform;
        Tweens.Kill(t);
        t.AnchoredPosition = knockHome;
        t.ShakePosition(0.3f, 10f, 10, 90, false, true).OnComplete(() => knock.SetActive(false));
    }
}
