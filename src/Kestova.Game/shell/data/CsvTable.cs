using Kestova.Engine;

/// <summary>
/// The game's CSV text tables. Rows end at every line feed and cells at every comma: there is no quoting,
/// and a carriage return stays in the last cell. Row 0 is a header; every row after it is data,
/// including an empty piece after a final line feed.
/// </summary>
public static class CsvTable
{
    /// <summary>The text asset at that path; a missing one is an error naming the path.</summary>
    public static TextAsset Load(string path) =>
        Resources.Load<TextAsset>(path) ?? throw new GameDataException(path, "text asset not found");

    /// <summary>Every row of the text, the header included, split into cells.</summary>
    public static string[][] Split(string text)
    {
        var lines = text.Split('\n');
        var rows = new string[lines.Length][];
        for (int i = 0; i < lines.Length; i++) rows[i] = lines[i].Split(',');
        return rows;
    }

    /// <summary>The data rows of the text asset at that path (see <see cref="DataRows(string, string, int)"/>).</summary>
    public static IEnumerable<DataRow> DataRows(string path, int cellsNeeded) => DataRows(path, Load(path).Text, cellsNeeded);

    /// <summary>
    /// The data rows in order, each with at least <paramref name="cellsNeeded"/> cells. A shorter row is an
    /// error naming the file and line; rows before it have already been handed out.
    /// </summary>
    public static IEnumerable<DataRow> DataRows(string file, string text, int cellsNeeded)
    {
        var rows = Split(text);
        if (rows.Length < 2) Log.Write($"{file}: the table has no data rows");
        for (int r = 1; r < rows.Length; r++)
        {
            if (rows[r].Length < cellsNeeded)
                throw new GameDataException(file, r + 1, $"needs {cellsNeeded} cells, has {rows[r].Length}");
            yield return new DataRow(file, r, rows[r]);
        }
    }

    /// <summary>One data row: its index (header = 0) and cells, with the file it came from for errors.</summary>
    public readonly record struct DataRow(string File, int Index, string[] Cells)
    {
        public int Line => Index + 1;

        /// <summary>Cell <paramref name="i"/> as a decimal integer; surrounding white space is allowed.</summary>
        public int IntCell(int i)
        {
            if (int.TryParse(Cells[i].Trim(), System.Globalization.NumberStyles.AllowLeadingSign,
                    System.Globalization.CultureInfo.InvariantCulture, out var v))
                return v;
            throw new GameDataException(File, Line, $"cell {i} is not an integer: \"{Cells[i].Trim()}\"");
        }
    }
}
