using Kestova.Desktop.Rendering;

namespace Kestova.Desktop.Tests;

public class TextWrapTests
{
    // Every character is one unit wide, Chinese ones two.
    static float Measure(string s) => s.Sum(c => c >= '\u2E80' ? 2f : 1f);

    [Theory]
    [InlineData("Tap the box", 100, new[] { "Tap the box" })]
    [InlineData("Tap the red box twice", 10, new[] { "Tap the", "red box", "twice" })]
    [InlineData("one\ntwo three", 100, new[] { "one", "two three" })]
    [InlineData("unbreakable", 4, new[] { "unbr", "eaka", "ble" })]
    [InlineData("点一下盒子", 6, new[] { "点一下", "盒子" })]
    // The last line never holds one character and its full stop alone.
    [InlineData("摇一摇，看看。", 6, new[] { "摇一", "摇，", "看看。" })]
    [InlineData("把大象装进盒子。", 14, new[] { "把大象装进", "盒子。" })]
    [InlineData("把大象装进盒子", 12, new[] { "把大象装进", "盒子" })]
    // Two characters on the last line are company enough; an English last word is fine alone.
    [InlineData("把大象装进盒子。", 12, new[] { "把大象装进", "盒子。" })]
    [InlineData("Tap it twice", 8, new[] { "Tap it", "twice" })]
    // A spaced dash stays at the end of its phrase instead of starting a line.
    [InlineData("Open your mind – literally – and stay", 15, new[] { "Open your", "mind –", "literally – and", "stay" })]
    // A word cut for width is not cut before its punctuation.
    [InlineData("abcd!", 4, new[] { "abcd!" })]
    [InlineData("他说「好」", 6, new[] { "他说", "「好」" })]
    [InlineData("按 F1 查看", 6, new[] { "按 F1", "查看" })]
    public void Lines_break_between_words_and_chinese_characters_but_not_before_closing_punctuation(string text, float width, string[] expected) =>
        Assert.Equal(expected, TextWrap.Lines(text, width, wrap: true, Measure));

    [Fact]
    public void Unwrapped_text_breaks_only_at_line_breaks()
    {
        Assert.Equal(["a long line of text", "b"], TextWrap.Lines("a long line of text\r\nb", 3, wrap: false, Measure));
        Assert.Equal([""], TextWrap.Lines("", 3, wrap: true, Measure));
    }
}
