/*
 * Checks text labels on objects made by hand: setting text through the object, the clock format,
 * and a label that follows the currency balance.
 */
using Kestova.Engine;
using Kestova.Engine.UI;
using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Shell;

public class TextLabelTests
{
    [Fact]
    public void Text_is_set_only_on_objects_that_have_a_label()
    {
        TestGame.NewHost();
        var labelled = new SceneObject("Count");
        var label = labelled.AddComponent<TextLabel>();
        var bare = new SceneObject("Picture");

        labelled.SetText("3");
        // Without a label the call must neither throw nor add one.
        bare.SetText("3");

        Assert.Equal("3", label.Text);
        Assert.Null(bare.GetComponent<TextLabel>());
    }

    /// <summary>
    /// Minutes and seconds are padded to two digits. 3725 s is 1 h 2 min 5 s and shows as 02:05.
    /// </summary>
    [Theory]
    [InlineData(75, "Time 01:15")]
    [InlineData(59, "Time 00:59")]
    [InlineData(3600, "Time 00:00")]   // hours are dropped
    [InlineData(3725, "Time 02:05")]
    public void Time_text_shows_minutes_and_seconds(int seconds, string shown)
    {
        TestGame.NewHost();
        var label = new SceneObject("Clock").AddComponent<TextLabel>();
        label.SetTimeText("Time ", seconds);
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void A_balance_label_follows_the_balance_until_it_is_destroyed()
    {
        var host = TestGame.NewHost();
        var o = new SceneObject("HintNumText");
        var label = o.AddComponent<TextLabel>();
        o.AddComponent<CurrencyBallance>();

        host.Step();
        // A fresh game starts with a balance of 2. The later changes, +1 to 3 and -2 to 1, show
        // without another frame.
        Assert.Equal("2", label.Text);
        CurrencyController.CreditBalance(1);
        Assert.Equal("3", label.Text);
        CurrencyController.DebitBalance(2);
        Assert.Equal("1", label.Text);

        SceneObject.Destroy(o);
        host.Step();
        CurrencyController.CreditBalance(5);
        // The label reference outlives its object, so the unchanged text shows that the label
        // stopped following the balance.
        Assert.Equal("1", label.Text);
        Assert.Null(host.Runtime.LastError);
    }
}
