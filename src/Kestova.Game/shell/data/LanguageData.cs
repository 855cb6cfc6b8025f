using Kestova.Engine;

/// <summary>
/// Every text of the game in Chinese and English (Data/LanguageData). The lists are rebuilt from the
/// tables "Data/Hint" and "Data/UIInfo" whenever the asset is validated, which the loader does on load.
/// </summary>
public sealed class LanguageData : DataAsset
{
    public const string HintTable = "Data/Hint";
    public const string UIInfoTable = "Data/UIInfo";

    /// <summary>Per-level texts, indexed by template number.</summary>
    public List<HintInfoBase> ChineseHintInfo = new();
    public List<HintInfoBase> EnglishHintInfo = new();
    /// <summary>UI texts, indexed by UI text index.</summary>
    public List<string> ChineseUIInfo = new();
    public List<string> EnglishUIInfo = new();

    protected override void onEditorValidate()
    {
        ReadHints(CsvTable.DataRows(HintTable, HintCells));
        setUIInfo();
    }

    public void setUIInfo() => ReadUIInfo(CsvTable.DataRows(UIInfoTable, UIInfoCells));

    const int HintCells = 7, UIInfoCells = 3;

    // Hint columns: 1 hint CN, 2 hint EN, 3 name CN, 4 name EN, 5 closing text CN, 6 closing text EN.
    internal void ReadHints(IEnumerable<CsvTable.DataRow> rows)
    {
        ChineseHintInfo.Clear();
        EnglishHintInfo.Clear();
        foreach (var row in rows)
        {
            var c = row.Cells;
            ChineseHintInfo.Add(new HintInfoBase { Name = c[3], Hint = c[1], OverHint = c[5] });
            EnglishHintInfo.Add(new HintInfoBase { Name = c[4], Hint = c[2], OverHint = c[6] });
        }
    }

    internal void ReadUIInfo(IEnumerable<CsvTable.DataRow> rows)
    {
        ChineseUIInfo.Clear();
        EnglishUIInfo.Clear();
        foreach (var row in rows)
        {
            ChineseUIInfo.Add(row.Cells[1]);
            EnglishUIInfo.Add(row.Cells[2]);
        }
    }

    /// <summary>Rebuilds from table texts given directly (tests and tools).</summary>
    internal void Rebuild(string hintText, string uiInfoText)
    {
        ReadHints(CsvTable.DataRows(HintTable, hintText, HintCells));
        ReadUIInfo(CsvTable.DataRows(UIInfoTable, uiInfoText, UIInfoCells));
    }
}
