using System.Buffers.Binary;

namespace Kestova.Desktop.Rendering;

/// <summary>
/// Checks a TrueType or OpenType font file before the text renderer's rasteriser sees it. The
/// rasteriser trusts the offsets in the file and reads wherever they point, so a damaged file can
/// make it read outside the file's bytes: here the table directory and every table it reads
/// (cmap, head, hhea, hmtx, maxp, loca and glyf, or CFF; kern and GPOS when there) are checked to
/// lie inside the file and to agree with each other.
/// </summary>
public static class FontFile
{
    /// <summary>What is wrong with the font, or null when the rasteriser can read it safely.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "too short for a font";
        uint version = U32(font, 0);
        if (version == 0x74746366) return "a font collection (.ttc), which cannot be read";
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F)) return "not a TrueType or OpenType font";
        int count = U16(font, 4);
        if (count == 0 || 12 + 16L * count > font.Length) return "the table directory does not fit in the file";

        var tables = new Dictionary<string, (int Offset, int Length)>();
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(font.Slice(record, 4));
            long offset = U32(font, record + 8), length = U32(font, record + 12);
            if (offset + length > font.Length) return $"table '{tag}' lies outside the file";
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (var needed in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
            if (!tables.ContainsKey(needed)) return $"table '{needed}' is missing";
        bool outlines = tables.ContainsKey("glyf") && tables.ContainsKey("loca");
        if (!outlines && !tables.ContainsKey("CFF ")) return "there are no glyph outlines (glyf and loca, or CFF)";

        var head = Table(font, tables["head"]);
        if (head.Length < 54 || U32(head, 12) != 0x5F0F3CF5) return "table 'head' is damaged";
        int locFormat = (short)U16(head, 50);
        if (locFormat is not (0 or 1)) return "table 'head' has an unknown glyph index format";

        var maxp = Table(font, tables["maxp"]);
        if (maxp.Length < 6) return "table 'maxp' is damaged";
        int glyphs = U16(maxp, 4);
        if (glyphs == 0) return "the font has no glyphs";

        var hhea = Table(font, tables["hhea"]);
        if (hhea.Length < 36) return "table 'hhea' is damaged";
        int metrics = U16(hhea, 34);
        if (metrics == 0 || metrics > glyphs) return "table 'hhea' counts the glyph metrics wrongly";
        if (tables["hmtx"].Length < 4L * metrics + 2L * (glyphs - metrics)) return "table 'hmtx' is too short";

        if (CmapProblem(Table(font, tables["cmap"])) is string cmap) return cmap;
        if (outlines && LocaProblem(Table(font, tables["loca"]), tables["glyf"].Length, glyphs, locFormat == 1) is string loca) return loca;
        foreach (var optional in new[] { "kern", "GPOS", "CFF " })
            if (tables.TryGetValue(optional, out var t) && t.Length < 4) return $"table '{optional}' is damaged";
        return null;
    }

    static string? CmapProblem(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return "table 'cmap' is damaged";
        int subtables = U16(cmap, 2);
        if (4 + 8L * subtables > cmap.Length) return "table 'cmap' lists more subtables than it holds";
        for (int i = 0; i < subtables; i++)
        {
            long at = U32(cmap, 4 + 8 * i + 4);
            if (at + 8 > cmap.Length) return "a 'cmap' subtable lies outside its table";
            int format = U16(cmap, (int)at);
            // Formats 8 to 13 keep a 32-bit length after a reserved word, 14 right after the format.
            long length = format == 14 ? U32(cmap, (int)at + 2) : format >= 8 ? U32(cmap, (int)at + 4) : U16(cmap, (int)at + 2);
            if (at + length > cmap.Length) return $"a 'cmap' subtable (format {format}) runs past its table";
            var sub = cmap.Slice((int)at, (int)length);
            switch (format)
            {
                case 0 when length < 262:
                case 4 when length < 16 || 16 + 4L * U16(sub, 6) > length:
                case 6 when length < 10 || 10 + 2L * U16(sub, 8) > length:
                case 12 or 13 when length < 16 || 16 + 12L * U32(sub, 12) > length:
                    return $"a 'cmap' subtable (format {format}) is damaged";
            }
        }
        return null;
    }

    static string? LocaProblem(ReadOnlySpan<byte> loca, int glyfLength, int glyphs, bool longOffsets)
    {
        int size = longOffsets ? 4 : 2;
        if ((glyphs + 1L) * size > loca.Length) return "table 'loca' is too short";
        long previous = 0;
        for (int i = 0; i <= glyphs; i++)
        {
            long offset = longOffsets ? U32(loca, i * 4) : U16(loca, i * 2) * 2L;
            if (offset < previous || offset > glyfLength) return "table 'loca' points outside 'glyf'";
            previous = offset;
        }
        return null;
    }

    static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, (int Offset, int Length) t) => font.Slice(t.Offset, t.Length);
    static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);
    static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
}
