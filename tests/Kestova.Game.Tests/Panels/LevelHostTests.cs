/*
 * Checks the level host: how it loads the current level, restarts it, jumps to a typed position
 * and keeps its bar up to date. Each test starts a game through PanelGame.Start, which already has
 * the host open with a level in it. Positions are counted from 0 in GameState but shown from 1 in
 * the label. A reload is recognised by a different level instance, so tests keep the earlier
 * reference to compare with.
 */
using Kestova.Engine;
using Kestova.Engine.Storage;
using Kestova.Engine.UI;
using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Panels;

public class LevelHostTests
{
    static GameUI Host => PanelGame.LevelHost;
    static string Label(string name) => PanelGame.Find(name).GetComponent<TextLabel>()!.Text;

    [Fact]
    public void The_level_host_loads_and_starts_the_current_level_under_its_bar()
    {
        var game = PanelGame.Start();

        Assert.Same(Host.Transform, Host.Level!.Transform.Parent);
        // As the first child the level is drawn before its siblings, which keeps the bar on top of
        // it.
        Assert.Equal(0, Host.Level.Transform.SiblingIndex);
        Assert.Equal(1, PanelGame.Level!.Started);
        Assert.Equal(0, GameEvents.CurrentTemplate);
        Assert.Same(PanelGame.Find("Right"), GameEvents.FindPiece("Right"));
        Assert.Equal(("Level.1", "Special Delivery"), (Label("LevelText"), Label("LevelName")));
        Assert.True(Host.group!.BlocksRaycasts);
        Assert.Equal(["panel GameUI shown"], game.Events.Where(e => e.StartsWith("panel")));
        Assert.Contains("level 0", game.Events);
    }

    [Fact]
    public void The_restart_button_clicks_and_reloads_a_level_restart_reloads_silently()
    {
        var game = PanelGame.Start();
        var first = PanelGame.Level!;
        // The old level is marked as over first, so the reloaded one proves that it starts with a
        // clean state.
        first.Over();
        game.Tap("RestartBut");
        var second = PanelGame.Level!;
        Assert.NotSame(first, second);
        Assert.False(EngineObject.Exists(first));
        Assert.False(second.IsOver);
        Assert.Equal(1, second.Started);
        Assert.Equal(1, game.Sounds.Count(s => s == "UIClickAudio"));

        second.RestartGame();
        // One frame is run before the new level is looked for.
        game.Host.Step();
        Assert.NotSame(second, PanelGame.Level);
        // The count is still 1 from the button, so a restart asked for by the level adds no click.
        // Both ways raise the restart event, which makes 2 below.
        Assert.Equal(1, game.Sounds.Count(s => s == "UIClickAudio"));
        Assert.Equal(2, game.Count("restart"));
        Assert.Equal("Level.1", Label("LevelText"));
    }

    // The jump takes a 1-based position up to the number of level templates (106); the short play
    // order here makes every position template 0, and a position past its end shows its last level.
    [Theory]
    [InlineData("0", 0, "")]
    [InlineData("-2", 0, "")]
    [InlineData("107", 0, "")]
    [InlineData("-", 0, "-")]
    [InlineData("", 0, "")]
    [InlineData("3", 2, "")]
    [InlineData("106", 3, "")]
    public void The_level_number_field_jumps_to_valid_positions_only(string typed, int position, string left)
    {
        var game = PanelGame.Start(playOrder: [1, 1, 1, 1]);
        var level = PanelGame.Level;
        game.Type("LevelInput", typed);
        game.Tap("SwitchLevelBut");

        Assert.Equal(position, GameState.currentLevel);
        // Rejected numbers are cleared from the field, but a lone "-" stays.
        Assert.Equal(left, PanelGame.Find("LevelInput").GetComponent<InputField>()!.Text);
        // Position 0 stands for no jump. This holds because no case types "1", which would be a
        // valid jump to position 0.
        bool jumped = position != 0;
        Assert.Equal(jumped, !ReferenceEquals(level, PanelGame.Level));
        Assert.Equal(jumped, game.Host.Audio.Played.Contains(("BGM", 0.8f, true)));
        Assert.Equal($"Level.{position + 1}", Label("LevelText"));
        // Jumping ahead must not unlock levels.
        Assert.Equal(0, Preferences.GetInt("unlocked_level"));
    }

    [Fact]
    public void An_empty_balance_shows_the_plus_marker_and_a_credit_brings_the_number_back_at_once()
    {
        PanelGame.Start(balance: 0);
        Assert.True(PanelGame.Active("HintNeedAdd"));
        Assert.False(PanelGame.Active("HintNum"));

        CurrencyController.CreditBalance(1);
        // No frame is run after the credit, so the bar must react to the balance change itself.
        Assert.False(PanelGame.Active("HintNeedAdd"));
        Assert.Equal("1", Label("HintNumText"));
    }

    [Fact]
    public void Levels_switch_the_bar_texts_and_button_rings_between_white_and_black()
    {
        PanelGame.Start();
        string[] coloured = ["LevelText", "LevelName", "HintButtonBox", "HintNumBox", "RestartButBox", "NextLevelButBox", "NextLevelNumBox"];
        // Both colours are applied and checked, so the test cannot pass just because of the colour
        // the bar started with.
        PanelGame.Level!.ChangeLevelTextColor(true);
        foreach (var name in coloured) Assert.Equal(Color.White, PanelGame.Find(name).GetComponent<Graphic>()!.Color);
        PanelGame.Level.ChangeLevelTextColor(false);
        foreach (var name in coloured) Assert.Equal(Color.Black, PanelGame.Find(name).GetComponent<Graphic>()!.Color);
    }

    [Fact]
    // Template 102 is the one number no level will ever use.
    public void A_missing_level_template_is_logged_and_the_host_stays_open_without_a_level()
    {
        // Entry 103 means template 102, since play order entries are one higher than the template
        // number.
        var game = PanelGame.Start(playOrder: [103]);
        Assert.True(PanelGame.Shown("GameUI"));
        // Exists covers a destroyed level as well as one that was never made.
        Assert.False(EngineObject.Exists(Host.Level));
        Assert.Equal(-1, GameEvents.CurrentTemplate);
        Assert.Contains("ResLoad: Resources加载路径加载失败", TestGame.LogLines());
        Assert.Null(game.Host.Runtime.LastError);
    }
}
