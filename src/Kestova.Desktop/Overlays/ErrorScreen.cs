using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Rendering;

namespace Kestova.Desktop.Overlays;

/// <summary>
/// What the player sees when something in the game fails: a plain message over the game instead of
/// the program vanishing. The full stack goes to the log.
/// </summary>
public sealed class ErrorScreen(Func<bool> chinese, string? logFolder)
{
    string title = "", body = "";

    public bool Visible { get; private set; }
    /// <summary>True when the failure stopped the game itself, so the message cannot be put away.</summary>
    public bool Fatal { get; private set; }
    public string Body => body;

    public void Show(Exception e, bool fatal)
    {
        bool zh = chinese();
        title = zh ? "出错了" : "Something went wrong";
        var where = FirstFrame(e);
        string log = logFolder is null ? "" : (zh ? $"\n\n详细信息在日志里：\n{Path.Combine(logFolder, "kestova.log")}" : $"\n\nThe details are in the log:\n{Path.Combine(logFolder, "kestova.log")}");
        string close = fatal
            ? (zh ? "\n\n游戏已停止，可以关闭窗口。" : "\n\nThe game has stopped; you can close the window.")
            : (zh ? "\n\n按 Esc 关闭这条消息。" : "\n\nPress Esc to close this message.");
        body = $"{e.GetType().Name}: {e.Message}{where}{log}{close}";
        Visible = true;
        Fatal |= fatal;
    }

    /// <summary>Hides the message, unless the game has stopped.</summary>
    public void Dismiss()
    {
        if (!Fatal) Visible = false;
    }

    static string FirstFrame(Exception e)
    {
        var trace = e.StackTrace;
        if (string.IsNullOrEmpty(trace)) return "";
        var first = trace.Split('\n', 2)[0].Trim();
        return $"\n{first}";
    }

    public void AddTo(DrawList list, float scale)
    {
        if (!Visible) return;
        OverlayItems.AddQuad(list, scale, new Vector2(30, 300), new Vector2(690, 734), new Color(0.55f, 0.12f, 0.12f, 0.94f));
        OverlayItems.AddText(list, scale, title, new Vector2(60, 940), new Vector2(630, 70), 40, Color.White, TextAlign.MiddleCenter, bold: true);
        OverlayItems.AddText(list, scale, body, new Vector2(60, 330), new Vector2(630, 590), 22, Color.White);
    }
}
