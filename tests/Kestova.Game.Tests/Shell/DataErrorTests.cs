using Kestova.Engine;
using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Shell;

/// <summary>Broken data files stop start-up with an error naming the file, which the host shows instead of crashing.</summary>
public class DataErrorTests
{
    static Exception StartWith(TempAssets assets)
    {
        var host = TestGame.NewHost(assets.Root);
        // The first error is the cause; start-up goes on failing after it (these assets hold no panels).
        Exception? first = null;
        host.Runtime.ErrorRaised += e => first ??= e;
        TestGame.StartPuzzleGame();
        host.Step();
        return first ?? throw new Xunit.Sdk.XunitException("start-up raised no error");
    }

    [Theory]
    [InlineData("Data/GameSettingData.yaml", "Data/GameSettingData")]
    [InlineData("Data/LanguageData.yaml", "Data/LanguageData")]
    [InlineData("Data/LevelTurnsData.yaml", "Data/LevelTurnsData")]
    [InlineData("Data/Hint.csv", "Data/Hint")]
    [InlineData("Data/UIInfo.csv", "Data/UIInfo")]
    [InlineData("Data/LevelTurns.csv", "Data/LevelTurns")]
    public void A_missing_data_file_is_named(string file, string named)
    {
        using var assets = new TempAssets().Delete(file);
        Assert.StartsWith(named, StartWith(assets).Message);
    }

    [Theory]
    [InlineData("Data/Hint.csv", "Key,a,b,c,d,e,f\nL0,a,b,c,d,e,f\nL1,a,b", "Data/Hint:3: ")]
    [InlineData("Data/UIInfo.csv", "Index,CN,EN\n0,a,b\n", "Data/UIInfo:3: ")]
    [InlineData("Data/LevelTurns.csv", "Position,T\n1,1\n2,two", "Data/LevelTurns:3: ")]
    public void A_malformed_row_is_named_with_its_file_and_line(string file, string text, string named)
    {
        using var assets = new TempAssets().Write(file, text);
        Assert.StartsWith(named, StartWith(assets).Message);
    }
}
