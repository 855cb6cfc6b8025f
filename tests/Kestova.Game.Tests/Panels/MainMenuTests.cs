/*
 * Checks that the main menu keeps its balance label current and hands over to the level host when
 * play is tapped. The game starts with the level host open, so the tests show the menu themselves
 * and, for the handover, hide the host first.
 */
using Kestova.Engine.UI;

namespace Kestova.Game.Tests.Panels;

public class MainMenuTests
{
    [Fact]
    public void The_menu_balance_follows_every_change_even_while_hidden()
    {
        var game = PanelGame.Start(balance: 0);
        var menu = PanelGame.UI.ShowPanel<MainUI>("MainUI", "MainUI", UIManager.Layer.Mid);
        Assert.Equal("0", menu.HintValueText!.Text);
        menu.Hide(null);
        // The wait is long enough for the menu to finish hiding, so both balance changes reach a
        // hidden panel.
        game.Host.RunSeconds(1.1f);
        CurrencyController.CreditBalance(2);
        CurrencyController.DebitBalance(1);
        Assert.Equal("1", menu.HintValueText.Text);
    }

    [Fact]
    public void Play_switches_the_menu_input_off_at_once_and_opens_the_level_host_after_the_fade()
    {
        var game = PanelGame.Start();
        var menu = PanelGame.UI.ShowPanel<MainUI>("MainUI", "MainUI", UIManager.Layer.Mid);
        PanelGame.LevelHost.Hide(null);
        game.Host.RunSeconds(1.6f);
        Assert.False(PanelGame.Shown("GameUI"));

        game.Tap("PlayBut");
        Assert.False(menu.group!.BlocksRaycasts);
        Assert.Contains("UIClickAudio", game.Sounds);
        // The handover takes about one second, so it is checked at 0.9 and again at 1.1 seconds.
        game.Host.RunSeconds(0.9f);
        Assert.False(PanelGame.Shown("GameUI"));
        game.Host.RunSeconds(0.2f);
        Assert.False(PanelGame.Shown("MainUI"));
        Assert.True(PanelGame.Shown("GameUI"));
        game.Host.Step();
        Assert.Single(PanelGame.LevelHost.SceneObject.GetComponentsInChildren<LevelBase>());
    }
}
