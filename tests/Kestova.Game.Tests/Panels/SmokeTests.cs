/*
 * Solves the level that PanelGame.Start opens and expects "GameOverUI" to follow, with the log
 * lines as failure message.
 */
namespace Kestova.Game.Tests.Panels;

public class SmokeTests
{
    [Fact]
    public void Starts()
    {
        var g = PanelGame.Start();
        Assert.True(PanelGame.Shown("GameUI"));
        Assert.NotNull(PanelGame.Level);
        g.Solve();
        Assert.True(PanelGame.Shown("GameOverUI"), string.Join("\n", Support.TestGame.LogLines()));
    }
}
