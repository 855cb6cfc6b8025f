namespace Kestova;

/// <summary>The rows of the UI text table ("Data/UIInfo") that "Show me" and the demonstration overlay use.</summary>
public static class DemonstrationTexts
{
    public const int ShowMe = 24, Caption = 25, Shake = 26, Tilt = 27, Spin = 28, ChargerOn = 29, ChargerOff = 30;
    /// <summary>"Press {0}": the key's name goes in.</summary>
    public const int Key = 31;

    /// <summary>The row's text in the current language.</summary>
    public static string Get(int row) => GameManager.Instance.CurrendUIInfo[row];
}
