using Kestova.Engine;
using Kestova.Engine.UI;

/// <summary>Text helpers for labels.</summary>
public static class Extension
{
    /// <summary>Sets the text of the object's label; an object without one is left alone.</summary>
    public static void SetText(this SceneObject obj, string value)
    {
        var label = obj.GetComponent<TextLabel>();
        if (label is not null) label.Text = value;
    }

    public static void SetText(this TextLabel label, string value) => label.Text = value;

    /// <summary>The prefix, then minutes and seconds of <paramref name="time"/> seconds as "mm:ss" (hours are dropped).</summary>
    public static void SetTimeText(this TextLabel label, string preFix, int time)
    {
        var span = TimeSpan.FromSeconds(time);
        label.Text = preFix + string.Format("{0:D2}:{1:D2}", span.Minutes, span.Seconds);
    }
}
