using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// Count to six: plus and minus set a number (never below 0); submitting 6 solves the level, any
/// other number is wrong and goes back to 0 after 0.8 s.
/// </summary>
public sealed class Level_23 : LevelBase
{
    const int Answer = 6;
    const float ResetAfter = 0.8f;

    public TextLabel? text;
    [NonSerialized] Counter? counter;

    /// <summary>The number shown.</summary>
    public int _cont => counter?.Value ?? 0;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        counter = Counter.On(this, "Text", "Add", "Reduction", clip: "TapAudio");
        text = counter.Label;
        OnClick("Submit", On_Submit);
    }

    void On_Submit()
    {
        if (counter is null) return;
        if (counter.Value == Answer)
        {
            PlaySound("ClapAudio");
            Piece<Button>("Submit").Enabled = false;
            Right("Image");
            return;
        }
        Wrong("Text");
        AfterDelay(ResetAfter, () => counter.Set(0));
    }
}
