/*
 * Checks that Timer.Schedule runs a task once, in the game time the host steps through, and ties
 * it to the object of the behaviour it was given.
 */
using Kestova.Engine;
using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Shell;

public class TimerTests
{
    sealed class Piece : Behaviour { }

    [Fact]
    public void A_task_runs_once_after_its_delay_in_game_time()
    {
        var host = TestGame.NewHost();
        var piece = new SceneObject("Piece").AddComponent<Piece>();
        int runs = 0;
        Timer.Schedule(piece, 1.5f, () => runs++);

        Assert.Same(piece, Timer.behaviour);
        // 1.4 s is short of the 1.5 s delay, and 0.2 s more passes it.
        host.RunSeconds(1.4f);
        Assert.Equal(0, runs);
        host.RunSeconds(0.2f);
        Assert.Equal(1, runs);
        host.RunSeconds(3f);
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_task_dies_with_its_behaviours_object(bool destroy)
    {
        var host = TestGame.NewHost();
        var piece = new SceneObject("Piece").AddComponent<Piece>();
        bool ran = false;
        Timer.Schedule(piece, 1.5f, () => ran = true);

        host.RunSeconds(0.5f);
        if (destroy) SceneObject.Destroy(piece.GameObject);
        else piece.GameObject.SetActive(false);
        host.RunSeconds(2f);
        // Only 0.5 s ran before the object went inactive. If that merely paused the task, the 2 s
        // after reactivation would cover the remaining 1 s and run it.
        if (!destroy) piece.GameObject.SetActive(true);
        host.RunSeconds(2f);

        Assert.False(ran);
    }
}
