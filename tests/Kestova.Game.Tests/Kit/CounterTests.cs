/*
 * Checks that a Counter holds its value between 0 and its top and keeps its label in step, from
 * construction through a string of steps.
 */
using Kestova.Engine.UI;

namespace Kestova.Game.Tests.Kit;

public class CounterTests
{
    [Theory]
    [InlineData(0, int.MaxValue, "-", 0)]
    [InlineData(1, int.MaxValue, "-", 0)]
    [InlineData(3, int.MaxValue, "+", 4)]
    [InlineData(99, 99, "+", 99)]
    [InlineData(98, 99, "++", 99)]
    [InlineData(4, int.MaxValue, "--+-", 2)]
    public void Steps_stay_between_0_and_the_top_and_the_label_shows_the_number(int start, int max, string steps, int expected)
    {
        var label = new TextLabel();
        var counter = new Counter(label, start, max);
        Assert.Equal(start.ToString(), label.Text);
        // "--+-" from 4 goes 3, 2, 3, 2; "++" from 98 stops at 99.
        foreach (var step in steps)
            if (step == '+') counter.Add();
            else counter.Sub();
        Assert.Equal(expected, counter.Value);
        Assert.Equal(expected.ToString(), label.Text);
    }
}
