/*
 * Switches from the puzzle to the stage and back within one host, checking after each switch that
 * the game left behind has taken its interface, objects and music with it. The saved level is the
 * one thing that must carry through.
 */
using Kestova.Engine;
using Kestova.Engine.Storage;
using Kestova.Game.Tests.Support;
using Kestova.Scripting;

namespace Kestova.Game.Tests.Shell;

public class GameSwitchTests
{
    [Fact]
    public void Switching_to_the_stage_and_back_starts_each_afresh_and_keeps_the_saved_progress()
    {
        var host = TestGame.NewHost();
        // Stored before the puzzle starts, so that start-up reads it; the last check expects the
        // same 3 after both switches.
        Preferences.SetInt("unlocked_level", 3);
        GameLaunch.StartPuzzle();
        host.Step(5);
        Assert.True(UIManager.Instance.IsShow("GameUI"));
        // The object itself is kept, so the later check concerns this very instance and not
        // whatever bears its name by then.
        var puzzleUi = SceneObject.Find("GameUI");
        Assert.NotNull(puzzleUi);

        GameLaunch.SwitchGame(toStage: true);
        host.Step(5);
        Assert.True(GameLaunch.StageRunning);
        Assert.NotNull(NewGameCenter.Instance.MainLevel);
        // The puzzle interface is kept across scene loads; the switch must take it down with its music.
        Assert.False(EngineObject.Exists(puzzleUi));
        Assert.DoesNotContain("BGM", host.Audio.PlayingClips());
        Assert.Contains("HeroBGM", host.Audio.PlayingClips());

        GameLaunch.SwitchGame(toStage: false);
        host.Step(5);
        Assert.False(GameLaunch.StageRunning);
        Assert.Null(SceneObject.Find("Player"));
        Assert.Equal(["BGM"], host.Audio.PlayingClips());
        Assert.True(UIManager.Instance.IsShow("GameUI"));
        Assert.Equal(3, GameState.currentLevel);
    }
}
