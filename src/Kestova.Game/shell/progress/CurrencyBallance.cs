using Kestova.Engine;

/// <summary>Shows the hint balance in the text label on its own object, and keeps it up to date.</summary>
public sealed class CurrencyBallance : Behaviour
{
    protected override void onFirstFrame()
    {
        UpdateBalance();
        CurrencyController.onBalanceChanged += OnBalanceChanged;
    }

    public void UpdateBalance() => GameObject.SetText(CurrencyController.GetBalance().ToString());

    public void OnBalanceChanged() => UpdateBalance();

    protected override void onDestroyed() => CurrencyController.onBalanceChanged -= OnBalanceChanged;
}
