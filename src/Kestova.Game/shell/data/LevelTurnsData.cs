using Kestova.Engine;

/// <summary>
/// The play order (Data/LevelTurnsData): entry i is the template number plus one of the level played at
/// position i. Rebuilt from the table "Data/LevelTurns" whenever the asset is validated, which the loader does on load.
/// </summary>
public sealed class LevelTurnsData : DataAsset
{
    public const string Table = "Data/LevelTurns";

    public List<int> LevelTurns = new();

    protected override void onEditorValidate() => Read(CsvTable.DataRows(Table, 2));

    internal void Read(IEnumerable<CsvTable.DataRow> rows)
    {
        LevelTurns.Clear();
        foreach (var row in rows) LevelTurns.Add(row.IntCell(1));
    }

    /// <summary>Rebuilds from a table text given directly (tests and tools).</summary>
    internal void Rebuild(string text) => Read(CsvTable.DataRows(Table, text, 2));
}
