/*
 * Checks that FontFile.Problem accepts sound fonts and reports damaged ones, and that
 * FontTable.ReadFirstGood moves on to the next candidate. Damaged fonts are made from a good one
 * by Damage, which finds its target through the font's table directory with Record and Table and
 * overwrites a few big-endian bytes with Put32 and Put16. Most kinds of damage are written into
 * the array passed in, so each test reads its own fresh copy of the font.
 */
using System.Buffers.Binary;
using System.Text;
using Kestova.Desktop.Platform;
using Kestova.Desktop.Rendering;
using Kestova.Engine;

namespace Kestova.Desktop.Tests;

/// <summary>Font files are checked before the rasteriser reads them; a damaged one is passed over for the next.</summary>
public sealed class FontFileTests : IDisposable
{
    static readonly string Fonts = Path.Combine(AssetsFolder.Find(AppContext.BaseDirectory)!, "Fonts");
    /// <summary>
    /// xUnit builds a new instance per test, so each test gets its own temporary folder, which
    /// Dispose deletes afterwards.
    /// </summary>
    readonly string work = Directory.CreateTempSubdirectory("kestova-fonts-").FullName;

    public void Dispose() => Directory.Delete(work, recursive: true);

    [Fact]
    public void The_games_own_fonts_and_the_system_fonts_it_falls_back_to_pass()
    {
        // Entries starting with "assets:" are not system paths, and system fonts not installed on
        // this machine are left out, so the set tested varies by machine.
        var system = FontTable.LatinRegular.Concat(FontTable.LatinBold).Concat(FontTable.CjkRegular).Concat(FontTable.CjkBold)
            .Where(f => !f.StartsWith("assets:") && File.Exists(f));
        foreach (var file in Directory.GetFiles(Fonts).Where(f => f.EndsWith(".ttf") || f.EndsWith(".otf")).Concat(system))
            Assert.True(FontFile.Problem(File.ReadAllBytes(file)) is null, $"{file}: {FontFile.Problem(File.ReadAllBytes(file))}");
    }

    /// <summary>
    /// Each name must match a case in Damage; an unknown one throws there and fails the test.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "empty", "garbage", "half", "collection", "table outside the file", "no cmap", "head magic", "loca past glyf",
        "cmap subtable past its table", "more metrics than glyphs", "no glyphs",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_is_refused(string damage)
    {
        var font = File.ReadAllBytes(Path.Combine(Fonts, "NotoSans-Regular.ttf"));
        Assert.NotNull(FontFile.Problem(Damage(font, damage)));
    }

    [Fact]
    public void A_damaged_font_gives_one_line_naming_it_and_the_next_one_is_used()
    {
        string broken = Path.Combine(work, "broken.ttf"), good = Path.Combine(Fonts, "NotoSans-Bold.ttf");
        var bytes = File.ReadAllBytes(Path.Combine(Fonts, "NotoSans-Regular.ttf"));
        File.WriteAllBytes(broken, Damage(bytes, "loca past glyf"));

        // The log is shared with other tests, so only lines added after this point are searched.
        var before = Log.Lines().Count;
        var chosen = FontTable.ReadFirstGood([broken, Path.Combine(work, "missing.ttf"), good], assetsRoot: null);
        Assert.Equal(File.ReadAllBytes(good), chosen);
        var line = Assert.Single(Log.Lines().Skip(before), l => l.Contains("broken.ttf"));
        Assert.Contains("damaged", line);
        // With no good candidate left the result is null, not an exception.
        Assert.Null(FontTable.ReadFirstGood([broken], assetsRoot: null));
    }

    static byte[] Damage(byte[] font, string how)
    {
        switch (how)
        {
            case "empty": return [];
            case "garbage": return Encoding.ASCII.GetBytes(new string('x', 5000));
            // The table directory at the front survives, but tables in the second half now lie
            // beyond the end.
            case "half": return font[..(font.Length / 2)];
            case "collection": Encoding.ASCII.GetBytes("ttcf").CopyTo(font, 0); return font;
            // Offset 8 in a table record is the table's position. Moving it to 10 bytes before the
            // end makes the table's unchanged length run past the file.
            case "table outside the file": Put32(font, Record(font, "glyf") + 8, (uint)font.Length - 10); return font;
            // Renaming the tag hides the table while the directory's count and layout stay valid.
            case "no cmap": Encoding.ASCII.GetBytes("cmaq").CopyTo(font, Record(font, "cmap")); return font;
            case "head magic": Put32(font, Table(font, "head") + 12, 0); return font;
            case "loca past glyf":
            {
                // The fourth glyph's offset, as far as the format allows.
                bool longOffsets = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(Table(font, "head") + 50)) == 1;
                // Entry 3 sits 12 bytes into loca with long offsets, or 6 with short ones. A short
                // entry stores half the byte offset, so 0xffff means 131070.
                int at = Table(font, "loca") + (longOffsets ? 4 : 2) * 3;
                if (longOffsets) Put32(font, at, 0x7fff_fff0); else Put16(font, at, 0xffff);
                return font;
            }
            case "cmap subtable past its table":
            {
                int cmap = Table(font, "cmap");
                // After the 4-byte cmap header, the first encoding record holds its subtable
                // offset 4 bytes in. Table length minus 4 leaves only 4 bytes for the subtable.
                Put32(font, cmap + 4 + 4, BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(Record(font, "cmap") + 12)) - 4);
                return font;
            }
            case "more metrics than glyphs": Put16(font, Table(font, "hhea") + 34, 0xffff); return font;
            case "no glyphs": Put16(font, Table(font, "maxp") + 4, 0); return font;
            default: throw new ArgumentException(how);
        }
    }

    /// <summary>
    /// Returns where the table's directory record starts, not the table itself. Records are 16
    /// bytes each after a 12-byte header: tag at 0, checksum at 4, offset at 8, length at 12.
    /// </summary>
    static int Record(byte[] font, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
            if (Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag) return 12 + 16 * i;
        throw new ArgumentException($"no table {tag}");
    }

    static int Table(byte[] font, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(Record(font, tag) + 8));
    static void Put32(byte[] b, int at, uint v) => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at), v);
    static void Put16(byte[] b, int at, ushort v) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), v);
}
