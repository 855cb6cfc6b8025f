/*
 * Lays out a full-screen help page from two fixed tables of text, one for each language. While
 * Visible is set, AddTo adds a dark backing, the title, one block per table row and an optional
 * credit to the draw list it is given. Positions are in canvas units with y running upwards, and
 * scale is handed on with each item. The language is asked for on each call, while the credit
 * stays as given at construction.
 */
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Rendering;

namespace Kestova.Desktop.Overlays;

/// <summary>
/// The F1 help (also the pause menu's controls): how the phone's gestures and sensors are played on a
/// desktop, in the game's current language, with the art credit at the bottom.
/// </summary>
public sealed class HelpOverlay(Func<bool> chinese, string? credit)
{
    /// <summary>
    /// The text is typed by hand, not built from the input code: the "100 apart" here matches
    /// FingerEmulator's PinchLead of 50 to one side, mirrored, so a change there needs an edit in
    /// both tables.
    /// </summary>
    public static readonly (string Gesture, string Control)[] English =
    [
        ("One finger", "Hold the left mouse button"),
        ("Extra fingers held still", "Right-click places a finger; right-click it again to lift it"),
        ("Pinch / spread", "Ctrl + left drag: two fingers 100 apart about the press point; right pinches, left spreads"),
        ("Two-finger twist", "Shift + left drag: two fingers turn about the press point"),
        ("Shake the phone", "Hold S"),
        ("Spin the phone flat", "Hold Q or E: faster the longer you hold, full speed in 1.5 s"),
        ("Tilt", "Hold the arrow keys; U turns the phone upside down"),
        ("Charger", "C plugs it in or out; while typing in a field, S Q E U C and the arrows only type"),
        ("Platformer stage", "F2 swaps puzzles and stage; there arrows run, Up or space jumps"),
        ("Window", "Esc pauses: sound, music, language, quit; F11 full screen; F1 help; F3 frame times"),
    ];

    public static readonly (string Gesture, string Control)[] Chinese =
    [
        ("一根手指", "按住鼠标左键"),
        ("按住不动的其他手指", "右键放下一根手指，在它上面再右键就抬起"),
        ("双指捏合／张开", "Ctrl + 左键拖动：两根手指以按下点为中心，相距100；向右拖动捏合，向左张开"),
        ("双指旋转", "Shift + 左键拖动：两根手指绕按下点转动"),
        ("摇晃手机", "按住 S"),
        ("平放着转动手机", "按住 Q 或 E：按得越久转得越快，1.5 秒达到全速"),
        ("倾斜手机", "按住方向键；U 把手机倒过来"),
        ("充电器", "C 插上或拔下；在输入框里打字时，S Q E U C 和方向键只用来打字"),
        ("横版闯关", "F2 在解谜和闯关之间切换；闯关时方向键跑，上键或空格跳"),
        ("窗口", "Esc 暂停：音效、音乐、语言、退出；F11 全屏；F1 打开或关闭本帮助；F3 显示帧耗时"),
    ];

    public bool Visible { get; set; }

    /// <summary>
    /// Hands out the shared table itself, not a copy, so writing to an element would change the
    /// help everywhere.
    /// </summary>
    public (string Gesture, string Control)[] Rows => chinese() ? Chinese : English;
    public string Title => chinese() ? "桌面操作" : "Desktop controls";

    public void AddTo(DrawList list, float scale)
    {
        if (!Visible) return;
        var ink = Color.White;
        var soft = new Color(1f, 1f, 1f, 0.8f);
        OverlayItems.AddQuad(list, scale, Vector2.Zero, new Vector2(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight), new Color(0.08f, 0.09f, 0.12f, 0.94f));
        OverlayItems.AddText(list, scale, Title, new Vector2(40, 1190), new Vector2(670, 80), 44, ink, TextAlign.MiddleCenter, bold: true);
        // Each row steps down 100 before it draws, so the first sits at 1060 and the tenth at 160.
        // The credit fills 40 to 110, so an eleventh row, at 60, would run into it.
        float y = 1160;
        foreach (var (gesture, control) in Rows)
        {
            y -= 100;
            OverlayItems.AddText(list, scale, gesture, new Vector2(50, y + 58), new Vector2(650, 40), 27, ink, bold: true);
            OverlayItems.AddText(list, scale, control, new Vector2(50, y), new Vector2(650, 58), 23, soft);
        }
        if (credit is not null)
            OverlayItems.AddText(list, scale, credit, new Vector2(40, 40), new Vector2(670, 70), 18, soft, TextAlign.LowerCenter);
    }
}
