/*
 * Converts between a script word and the place a gesture aims at. TryParse splits off a trailing
 * offset, then takes the rest as a point if TryPoint accepts it and as a name if not, so it fails
 * only on an empty word. Both directions use the invariant culture, which keeps the comma free to
 * separate X from Y.
 */
using System.Globalization;
using System.Numerics;

namespace Kestova.Scripting;

/// <summary>Where a gesture lands: a named piece or a canvas point, plus an optional offset in canvas units.</summary>
public readonly record struct ScriptTarget(string? Name, Vector2 Point, Vector2 Offset)
{
    public bool IsPoint => Name is null;

    public override string ToString()
    {
        var head = Name ?? F(Point);
        return Offset == Vector2.Zero ? head : head + "+" + F(Offset);
    }

    static string F(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X},{v.Y}");

    /// <summary>Parses "Name", "x,y", "Name+dx,dy" or "x,y+dx,dy".</summary>
    public static bool TryParse(string word, out ScriptTarget target)
    {
        target = default;
        if (word.Length == 0) return false;
        var offset = Vector2.Zero;
        var head = word;
        int plus = word.LastIndexOf('+');
        // Only a plus followed by a valid pair starts an offset: "Play+10,-5" gives Play and
        // (10,-5), while "10,+5" stays whole and parses as a point.
        if (plus > 0 && TryPoint(word[(plus + 1)..], out var off))
        {
            offset = off;
            head = word[..plus];
        }
        if (TryPoint(head, out var p)) { target = new ScriptTarget(null, p, offset); return true; }
        target = new ScriptTarget(head, Vector2.Zero, offset);
        return true;
    }

    internal static bool TryPoint(string s, out Vector2 p)
    {
        p = default;
        int comma = s.IndexOf(',');
        // Exactly one comma, and not in first place; "1,2,3" is therefore read as a name.
        if (comma <= 0 || comma != s.LastIndexOf(',')) return false;
        if (!TryNumber(s[..comma], out var x) || !TryNumber(s[(comma + 1)..], out var y)) return false;
        p = new Vector2(x, y);
        return true;
    }

    internal static bool TryNumber(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}
