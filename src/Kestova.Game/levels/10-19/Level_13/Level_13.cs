using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// A tempting button and the Earth. Pressing the button (released anywhere) blows up the Earth and
/// the level starts again 2 s later; tapping the Earth is wrong. Leaving the screen untouched for
/// 7 s saves the Earth and solves the level: any touch starts the count again.
/// </summary>
public sealed class Level_13 : LevelBase
{
    const float SavedAfter = 7f, RestartAfter = 2f;
    const string Folder = "Level_13";

    /// <summary>The button has been pressed.</summary>
    public bool IsBoom;
    /// <summary>Seconds since the screen was last touched.</summary>
    public float DeltaTime;
    public bool IsPause;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        var button = Piece<Image>("Button");
        var down = LoadSprite(Folder, "LevelButtonDown");
        var up = LoadSprite(Folder, "LevelButtonUp");
        OnEvent("Button", EventTriggerType.PointerPress, _ =>
        {
            button.Sprite = down;
            IsBoom = true;
            PlayClickAudio();
        });
        OnEvent("Button", EventTriggerType.PointerRelease, _ =>
        {
            button.Sprite = up;
            Bomb();
        });
        OnClick("Earth", () => Host.ShowHint(false));
    }

    void Bomb()
    {
        CloseUIEvent(true);
        PlayClickAudio();
        PlaySound("BombAudio");
        Transform.ShakePosition(1f, 10f, 10, 90, false, true);
        Piece("Earth").SetActive(false);
        Piece("Bomb").SetActive(true);
        Wrong("Button");
        Timer.Schedule(this, RestartAfter, RestartGame);
    }

    protected override void onFrame()
    {
        DeltaTime += Time.DeltaTime;
        if (Input.PrimaryHeld) DeltaTime = 0;
        else if (DeltaTime >= SavedAfter && !IsOver)
        {
            IsOver = true;
            CheckGameWin();
        }
    }

    void CheckGameWin()
    {
        if (!IsBoom) Right("Earth");
    }
}
