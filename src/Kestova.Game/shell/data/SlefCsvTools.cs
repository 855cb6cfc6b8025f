using Kestova.Engine;

/// <summary>Development aid: writes what the "Hint" table holds to the log, row keys in order.</summary>
public sealed class SlefCsvTools : Behaviour
{
    public TextAsset? textA;
    public string[][] csvArray = [];

    protected override void onFirstFrame()
    {
        textA = CsvTable.Load(LanguageData.HintTable);
        Log.Write(textA.Text);
        csvArray = CsvTable.Split(textA.Text);
        foreach (var row in csvArray) Log.Write(row[0]);
    }
}
