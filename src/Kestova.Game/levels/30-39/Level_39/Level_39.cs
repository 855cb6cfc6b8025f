/// <summary>
/// Four soap bubbles: dragged into each other the bigger one swallows the smaller. A tap on the
/// bubble that holds all four solves the level; a tap on any other bursts it.
/// </summary>
public sealed class Level_39 : LevelBase
{
    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        foreach (var name in new[] { "bubbles0", "bubbles1", "bubbles2", "bubbles3" })
            Attach<BubblesS>(name).Init(this);
    }
}
