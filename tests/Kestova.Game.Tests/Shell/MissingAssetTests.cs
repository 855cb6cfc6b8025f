using Kestova.Engine.Audio;
using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Shell;

/// <summary>A missing asset or an empty table is not an error, but the log says once which file it is.</summary>
public class MissingAssetTests
{
    [Fact]
    public void A_missing_clip_is_logged_once_naming_it_and_plays_nothing()
    {
        TestGame.NewHost();
        int before = TestGame.LogLines().Count;
        Assert.Null(ResLoad.LoadAsset<AudioClip>("Audio", "GoneAudio"));
        Sound.Instance.Play(ResLoad.LoadAsset<AudioClip>("Audio", "GoneAudio"));
        Assert.Single(TestGame.LogLines().Skip(before), l => l.Contains("Audio/GoneAudio"));
    }

    [Fact]
    public void A_table_with_only_its_header_is_logged_naming_it()
    {
        TestGame.NewHost();
        int before = TestGame.LogLines().Count;
        var turns = new LevelTurnsData();
        turns.Rebuild("Position,Template");
        Assert.Empty(turns.LevelTurns);
        Assert.Single(TestGame.LogLines().Skip(before), l => l.Contains(LevelTurnsData.Table));
    }
}
