/// <summary>What a completed rewarded video pays.</summary>
public enum AdsAwardType
{
    AddHintOne = 0,
    AddHintDouble = 1,
    /// <summary>No hints: the screen that asked acts on the reward itself (the skip panel).</summary>
    Item = 2,
}
