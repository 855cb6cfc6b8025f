using System.Text;

namespace Kestova.Desktop.Rendering;

/// <summary>
/// Breaks text into lines that fit a width: at spaces between words, between any two Chinese
/// characters, and at explicit line breaks. Closing punctuation stays with the character before it.
/// </summary>
public static class TextWrap
{
    public static List<string> Lines(string text, float maxWidth, bool wrap, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || paragraph.Length == 0) { lines.Add(paragraph); continue; }
            WrapParagraph(paragraph, maxWidth, measure, lines);
        }
        return lines;
    }

    static void WrapParagraph(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var token in Tokens(paragraph))
        {
            string candidate = line.ToString() + token;
            if (line.Length == 0 || measure(candidate.TrimEnd()) <= maxWidth)
            {
                line.Append(token);
                continue;
            }
            lines.Add(line.ToString().TrimEnd());
            line.Clear().Append(token.TrimStart());
        }
        // A single word wider than the box is cut where it overflows rather than left sticking out.
        string last = line.ToString().TrimEnd();
        lines.Add(last);
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].Length > 1 && measure(lines[i]) > maxWidth) SplitLongLine(lines, i, maxWidth, measure);
    }

    static void SplitLongLine(List<string> lines, int index, float maxWidth, Func<string, float> measure)
    {
        string s = lines[index];
        int fit = 1;
        while (fit < s.Length && measure(s[..(fit + 1)]) <= maxWidth) fit++;
        if (fit >= s.Length) return;
        lines[index] = s[..fit];
        lines.Insert(index + 1, s[fit..].TrimStart());
    }

    /// <summary>
    /// Pieces that may not be split: a word with its trailing spaces, or one Chinese character; opening
    /// punctuation sticks to what follows it and closing punctuation to what comes before.
    /// </summary>
    static IEnumerable<string> Tokens(string s)
    {
        int i = 0;
        while (i < s.Length)
        {
            int start = i;
            while (i < s.Length && IsOpening(s[i])) i++;
            if (i < s.Length)
            {
                if (IsCjk(s[i])) i++;
                else
                {
                    while (i < s.Length && !IsCjk(s[i]) && !IsOpening(s[i]) && s[i] != ' ') i++;
                    while (i < s.Length && s[i] == ' ') i++;
                }
            }
            while (i < s.Length && IsClosing(s[i])) i++;
            yield return s[start..i];
        }
    }

    static bool IsCjk(char c) => c >= '\u2E80' && !IsClosing(c) && !IsOpening(c);

    static bool IsOpening(char c) => c is '（' or '“' or '‘' or '「' or '『' or '《' or '(';

    static bool IsClosing(char c) => c is '，' or '。' or '！' or '？' or '、' or '；' or '：' or '）' or '」' or '』' or '》' or '”' or '’' or '…'
        or ',' or '.' or '!' or '?' or ';' or ':' or ')';
}
