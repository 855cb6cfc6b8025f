namespace Kestova;

/// <summary>The rows of the UI text table ("Data/UIInfo") that "Show me" and the demonstration overlay use.</summary>
public static class DemonstrationTexts
{
    public const int ShowMe = 10, Caption = 11, Shake = 12, Tilt = 13, Spin = 14, ChargerOn = 15, ChargerOff = 16;
    /// <summary>"Press {0}": the key's name goes in.</summary>
    public const int Key = 17;

    /// <summary>The row's text in the current language.</summary>
    public static string Get(int row) => GameManager.Instance.CurrendUIInfo[row];
}
