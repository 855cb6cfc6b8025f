/*
 * Pins down how the game's comma-separated tables are read into LanguageData and LevelTurnsData.
 * Rows are split at line feeds and cells at commas, the header is skipped, and rows are added one
 * by one, so a bad row throws GameDataException but leaves the earlier ones in the list. The last
 * test covers SlefCsvTools, which logs a table and its keys.
 */
namespace Kestova.Game.Tests.Shell;

public class CsvTableTests
{
    /// <summary>
    /// After the key come three pairs, Chinese before English: hint, name, closing hint. The
    /// position of a cell decides where it goes, not its heading.
    /// </summary>
    const string HintHeader = "Key,HintCN,HintEN,NameCN,NameEN,OverCN,OverEN";

    [Fact]
    public void Hint_rows_map_cells_to_each_language()
    {
        var data = new LanguageData();
        // The hint table comes first and the interface texts second; both are plain strings, so
        // swapping them would still compile.
        data.Rebuild(HintHeader + "\nL0,h-cn,h-en,n-cn,n-en,o-cn,o-en\nL1,h2-cn,h2-en,n2-cn,n2-en,o2-cn,o2-en", "Index,CN,EN\n0,提示,Hint");

        Assert.Equal(2, data.ChineseHintInfo.Count);
        Assert.Equal(2, data.EnglishHintInfo.Count);
        var cn = data.ChineseHintInfo[0];
        var en = data.EnglishHintInfo[0];
        Assert.Equal(("n-cn", "h-cn", "o-cn"), (cn.Name, cn.Hint, cn.OverHint));
        Assert.Equal(("n-en", "h-en", "o-en"), (en.Name, en.Hint, en.OverHint));
        Assert.Equal("n2-en", data.EnglishHintInfo[1].Name);
    }

    [Fact]
    public void Commas_split_cells_without_quoting_and_a_carriage_return_stays_in_the_last_cell()
    {
        var data = new LanguageData();
        // Only the line feed ends a row. With Windows line endings the carriage return therefore
        // becomes part of the last text, as in "f\r".
        data.Rebuild(HintHeader + "\nL0,a,b,c,d,e,f\r", "Index,CN,EN\n0,好，对,one, two\n1,x,y\r");

        Assert.Equal("f\r", data.EnglishHintInfo[0].OverHint);
        Assert.Equal(["好，对", "x"], data.ChineseUIInfo);   // a full-width comma is text
        Assert.Equal(["one", "y\r"], data.EnglishUIInfo);    // an ASCII comma ends the cell; " two" is cell 3, unread
    }

    [Fact]
    public void Play_order_parses_cell_one_with_surrounding_white_space()
    {
        var turns = new LevelTurnsData();
        // Cells count from zero, so cell one is the second. Integer parsing accepts white space
        // around the digits, so " 3 " gives 3 and "1\r" gives 1, whereas text cells keep theirs.
        turns.Rebuild("Position,TemplatePlusOne\n1, 3 \n2,1\r");
        Assert.Equal([3, 1], turns.LevelTurns);
    }

    [Fact]
    public void A_header_alone_gives_empty_lists()
    {
        var data = new LanguageData();
        data.Rebuild(HintHeader, "Index,CN,EN");
        var turns = new LevelTurnsData();
        turns.Rebuild("Position,TemplatePlusOne");

        Assert.Empty(data.ChineseHintInfo);
        Assert.Empty(data.EnglishUIInfo);
        Assert.Empty(turns.LevelTurns);
    }

    public static TheoryData<string, string, int, int> ShortRows => new()
    {
        // table text, file named in the error, line, rows kept before it
        { "Position,T\n1,1\n2,5\n", "Data/LevelTurns", 4, 2 },   // a final line feed makes an empty row
        { "Position,T\n1,1\n2", "Data/LevelTurns", 3, 1 },
        { "Position,T\n1,x", "Data/LevelTurns", 2, 0 },          // not an integer
        { "Position,T\n1,2\n2,4.5", "Data/LevelTurns", 3, 1 },
    };

    [Theory]
    [MemberData(nameof(ShortRows))]
    public void A_malformed_play_order_row_names_file_and_line_and_keeps_the_rows_before(string text, string file, int line, int kept)
    {
        var turns = new LevelTurnsData();
        var e = Assert.Throws<GameDataException>(() => turns.Rebuild(text));
        Assert.Equal((file, line), (e.File, e.Line));
        Assert.StartsWith($"{file}:{line}: ", e.Message);
        // The list is not rolled back on an error, so a caller that catches it is left with part
        // of a table.
        Assert.Equal(kept, turns.LevelTurns.Count);
    }

    [Fact]
    public void A_short_hint_row_stops_the_rebuild_at_that_row()
    {
        var data = new LanguageData();
        var e = Assert.Throws<GameDataException>(() =>
            data.Rebuild(HintHeader + "\nL0,a,b,c,d,e,f\nL1,a,b,c", "Index,CN,EN"));
        Assert.Equal(("Data/Hint", 3), (e.File, e.Line));
        Assert.Contains("needs 7 cells, has 4", e.Message);
        Assert.Single(data.ChineseHintInfo);
    }

    [Fact]
    public void The_table_checker_logs_the_hint_table_and_each_rows_key_including_the_header()
    {
        var host = Support.TestGame.NewHost();
        var checker = new Kestova.Engine.SceneObject("Checker").AddComponent<SlefCsvTools>();
        host.Step();

        var text = checker.textA!.Text;
        var lines = Support.TestGame.LogLines();
        // A log entry is a whole message, so the table with its line feeds is entry 0 and the keys
        // begin at entry 1.
        Assert.Equal(text, lines[0]);
        // The array has one row for each line of the text, header included, which is why "Key" is
        // logged ahead of the level names.
        Assert.Equal(text.Split('\n').Length, checker.csvArray.Length);
        Assert.Equal(["Key", "Level_0", "Level_1"], lines.Skip(1).Take(3));
    }
}
