/// <summary>One level's texts in one language.</summary>
public sealed class HintInfoBase
{
    /// <summary>The level's title, shown while it is played.</summary>
    public string Name = "";
    /// <summary>The hint shown on the hint panel.</summary>
    public string Hint = "";
    /// <summary>The explanation shown when the level is solved.</summary>
    public string OverHint = "";
}
