using Kestova.Engine.Storage;

/// <summary>The hint balance, saved under "hint". Read from the preferences on every use.</summary>
public static class CurrencyController
{
    public const string CURRENCY = "hint";

    /// <summary>Raised after every credit and every successful debit.</summary>
    public static event Action? onBalanceChanged;
    /// <summary>Raised after a credit, with the amount added.</summary>
    public static event Action<int>? onBallanceIncreased;

    public static int GetBalance() => Preferences.GetInt(CURRENCY, GameManager.Instance.GameSettingData.DEFAULT_CURRENCY);

    /// <summary>Saves the balance and makes sure it is on disk.</summary>
    public static void SetBalance(int value)
    {
        Preferences.SetInt(CURRENCY, value);
        Preferences.Save();
    }

    public static void CreditBalance(int value)
    {
        SetBalance(GetBalance() + value);
        onBalanceChanged?.Invoke();
        onBallanceIncreased?.Invoke(value);
    }

    /// <summary>Takes <paramref name="value"/> from the balance; false, and no change, when it is too small.</summary>
    public static bool DebitBalance(int value)
    {
        if (GetBalance() < value) return false;
        SetBalance(GetBalance() - value);
        onBalanceChanged?.Invoke();
        return true;
    }

    internal static void ClearListeners()
    {
        onBalanceChanged = null;
        onBallanceIncreased = null;
    }
}
