using Kestova.Engine.UI;

/// <summary>
/// Count the eggs: six eggs in the bowl and, once he is pulled up from behind the counter, a shiny
/// bald head. The counter's answer 7 is right only after the head has snapped up; any other answer
/// (7 too, before that) is wrong and the counter goes back to 0 0.8 s later. Tapping the eggs is wrong.
/// </summary>
public sealed class Level_30 : LevelBase
{
    const int Answer = 7;
    const float ResetAfter = 0.8f;

    /// <summary>The head has been pulled up and has snapped into its raised pose.</summary>
    public bool Boegg;

    Counter? counter;

    /// <summary>The counter's label.</summary>
    public TextLabel? text => counter?.Label;

    /// <summary>The number entered with plus and minus.</summary>
    public int count => counter?.Value ?? 0;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        counter = Counter.On(this, "Text", "Add", "Sub", clip: "ClapAudio");
        OnClick("Button", OnYes);
        Attach<BaldDrag>("Bald").Init(() => Boegg = true);
        OnClick("eggs", () => Wrong("eggs"));
        Piece<Image>("eggs").AlphaHitTestMinimumThreshold = 1;
    }

    void OnYes()
    {
        if (count == Answer && Boegg)
        {
            PlayClickAudio();
            Piece<Button>("Button").Enabled = false;
            Right();
            return;
        }
        Wrong("Text");
        AfterDelay(ResetAfter, () => counter!.Set(0));
    }
}
