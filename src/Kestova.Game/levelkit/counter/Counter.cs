using System.Globalization;
using Kestova.Engine.UI;

/// <summary>
/// The counting puzzles' number: a whole number shown in a text label, stepped up by a plus button
/// and down by a minus button, never below 0 (and never above <see cref="Max"/>). The level judges
/// the number when its own confirm button is pressed.
/// </summary>
public sealed class Counter
{
    readonly TextLabel label;

    public int Value { get; private set; }
    public int Max { get; }
    public TextLabel Label => label;

    /// <summary>A counter showing <paramref name="start"/> in <paramref name="label"/> at once.</summary>
    public Counter(TextLabel label, int start = 0, int max = int.MaxValue)
    {
        this.label = label;
        Max = max;
        Set(start);
    }

    /// <summary>
    /// A counter on the level's text piece <paramref name="text"/>, stepped by the pieces
    /// <paramref name="add"/> and <paramref name="sub"/> (their own buttons, or new plain ones). Each
    /// click plays <paramref name="clip"/> when one is given, also when the number cannot move.
    /// </summary>
    public static Counter On(LevelBase level, string text, string add, string sub,
        string? clip = null, int start = 0, int max = int.MaxValue)
    {
        var counter = new Counter(level.Piece<TextLabel>(text), start, max);
        level.OnClick(add, () => Step(level, clip, counter.Add));
        level.OnClick(sub, () => Step(level, clip, counter.Sub));
        return counter;
    }

    public void Add()
    {
        if (Value < Max) Set(Value + 1);
    }

    public void Sub()
    {
        if (Value > 0) Set(Value - 1);
    }

    public void Set(int value)
    {
        Value = value;
        label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    static void Step(LevelBase level, string? clip, Action step)
    {
        if (clip is not null) level.PlaySound(clip);
        step();
    }
}
