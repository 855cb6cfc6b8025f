using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// A computer on a desk: dragging the mouse moves the on-screen cursor four times as far, and the
/// mouse's left button clicks whatever lies under the cursor. Clicking "yes" solves the level; "no"
/// only flashes and clicks, and the on-screen buttons themselves ignore taps.
/// </summary>
public sealed class Level_17 : LevelBase
{
    const float CursorGain = 4f, FlashSeconds = 0.1f;
    /// <summary>The cursor's tip stays this far inside the screen's edges.</summary>
    const float ScreenMargin = 2f;
    static readonly Color Flash = Color.FromBytes(190, 190, 190, 255);

    public RectTransform? Cursor;
    public Image? MouseImage;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        Cursor = Piece("Cursor").Transform;
        MouseImage = Piece<Image>("Mouse");
        Draggable("Mouse", alphaTest: true).DragAction = Drag;
        OnEvent("MouseLeftKey", EventTriggerType.PointerPress, _ =>
        {
            MouseImage.Sprite = LoadSprite("Level_17", "LevelMouseDown");
            PlaySound("TapMouseAudio");
        });
        OnEvent("MouseLeftKey", EventTriggerType.PointerRelease, e =>
        {
            MouseImage.Sprite = LoadSprite("Level_17", "LevelMouseUp");
            // A finger lifted by the game (the hint panel opening over the level) clicks nothing.
            if (!e.Cancelled) CheckOver();
        });
        ShowInLanguage("Words_cn", "Words_en");
    }

    /// <summary>
    /// The cursor moves four times as far as the mouse. Like a real one it stops at the screen's edges,
    /// so it never gets lost beyond them.
    /// </summary>
    void Drag(Vector2 target, Vector2 origin)
    {
        if (Cursor is null) return;
        var half = Piece("Screen").Transform.Size / 2 - new Vector2(ScreenMargin);
        Cursor.AnchoredPosition = Vector2.Clamp(Cursor.AnchoredPosition + CursorGain * (target - origin), -half, half);
    }

    void CheckOver()
    {
        if (Cursor is null) return;
        // The topmost thing under the cursor's tip is the cursor itself; what it points at lies below it.
        var under = GetCursorFirstPickObject(PiecePointer.ScreenPoint(Cursor), 1);
        var yes = Piece("YesBut");
        if (under != yes && under != Piece("NoBut")) return;
        if (under == yes) Right("YesBut");
        PlayClickAudio();
        var image = under!.GetComponent<Image>()!;
        image.ColorTo(Flash, FlashSeconds).OnComplete(() => image.ColorTo(Color.White, FlashSeconds));
    }
}
