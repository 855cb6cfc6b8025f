using System.Text;

namespace Kestova.Desktop.Rendering;

/// <summary>
/// Breaks text into lines that fit a width: at spaces between words, between any two Chinese
/// characters, and at explicit line breaks. No line starts with closing punctuation or with a dash
/// (they stay with what comes before them), and a wrapped Chinese paragraph does not end on a line
/// of one character and its punctuation: the character before it comes down too.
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
        int first = lines.Count;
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
        lines.Add(line.ToString().TrimEnd());
        // A single word wider than the box is cut where it overflows rather than left sticking out.
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].Length > 1 && measure(lines[i]) > maxWidth) SplitLongLine(lines, i, maxWidth, measure);
        KeepLastLineCompany(lines, first);
    }

    /// <summary>
    /// The last line of a wrapped paragraph that holds one Chinese character and its punctuation takes
    /// the previous line's last character with it, so two characters always end the paragraph.
    /// </summary>
    static void KeepLastLineCompany(List<string> lines, int first)
    {
        int last = lines.Count - 1;
        if (last <= first) return;
        string end = lines[last], before = lines[last - 1];
        if (!(end.Length > 0 && IsCjk(end[0]) && end.Skip(1).All(IsClosing))) return;
        // The previous line's last token: a Chinese character with any punctuation that follows it.
        int cut = before.Length;
        while (cut > 0 && IsClosing(before[cut - 1])) cut--;
        if (cut < 2 || !IsCjk(before[cut - 1])) return;
        cut--;
        while (cut > 0 && IsOpening(before[cut - 1])) cut--;
        if (cut == 0) return;
        lines[last - 1] = before[..cut];
        lines[last] = before[cut..] + end;
    }

    static void SplitLongLine(List<string> lines, int index, float maxWidth, Func<string, float> measure)
    {
        string s = lines[index];
        int fit = 1;
        while (fit < s.Length && measure(s[..(fit + 1)]) <= maxWidth) fit++;
        while (fit < s.Length && IsClosing(s[fit])) fit++;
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
                    // A dash between spaces ends the phrase before it, never starts the next line.
                    while (i < s.Length && IsDash(s[i]))
                    {
                        i++;
                        while (i < s.Length && s[i] == ' ') i++;
                    }
                }
            }
            while (i < s.Length && IsClosing(s[i])) i++;
            yield return s[start..i];
        }
    }

    static bool IsCjk(char c) => c >= '\u2E80' && !IsClosing(c) && !IsOpening(c);

    static bool IsDash(char c) => c is '–' or '—';

    static bool IsOpening(char c) => c is '（' or '“' or '‘' or '「' or '『' or '《' or '(';

    static bool IsClosing(char c) => c is '，' or '。' or '！' or '？' or '、' or '；' or '：' or '）' or '」' or '』' or '》' or '”' or '’' or '…'
        or ',' or '.' or '!' or '?' or ';' or ':' or ')';
}
