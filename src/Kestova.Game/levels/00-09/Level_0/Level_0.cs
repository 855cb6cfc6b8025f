using Kestova.Engine;

/// <summary>
/// Bring him his things: each of the three things dragged onto the boy lights the next star, and
/// the third star solves the level. Poking the boy himself is wrong.
/// </summary>
public sealed class Level_0 : LevelBase
{
    /// <summary>The stars "zb1", "zb2", "zb3", lit in that order.</summary>
    public SceneObject?[] zuobuaoS = new SceneObject?[3];

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(true);
        zuobuaoS = [Piece("zb1"), Piece("zb2"), Piece("zb3")];
        foreach (var item in new[] { "ba_0", "ba_1", "ba_2" })
            Draggable(item);

        Attach<coll_person>("button_person").zuobuaoS = zuobuaoS;
        OnClick("button_person", On_button);
    }

    void On_button() => Wrong();
}
