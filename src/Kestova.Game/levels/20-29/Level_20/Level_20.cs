using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;

/// <summary>
/// Walk the cat out of the maze: four arrow buttons move it 56 units a step, never beyond 300 of the
/// middle. Its trigger touching the walls ("Map") is wrong and starts the level again 1 s later;
/// touching any other trigger (the fish at the way out) solves it.
/// </summary>
public sealed class Level_20 : LevelBase
{
    const float Step = 56f, Reach = 300f, StepSeconds = 0.1f, RestartAfter = 1f;

    public RectTransform? Cat;

    /// <summary>The cat has met a wall or the goal: later triggers are the same meeting.</summary>
    [NonSerialized] bool met;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        Cat = Piece("Cat").Transform;
        OnClick("UpBut", () => Move(0));
        OnClick("DownBut", () => Move(1));
        OnClick("LeftBut", () => Move(3));
        OnClick("RightBut", () => Move(2));
        Attach<CollisionClass>("Cat").InitTrigger(TriggerEvent);
    }

    /// <summary>0 up, 1 down, 2 right, 3 left; from where the cat is now, even in the middle of a step.</summary>
    public void Move(int MoveID)
    {
        if (Cat is null) return;
        var p = Cat.AnchoredPosition;
        var to = MoveID switch
        {
            0 => p with { Y = p.Y + Step },
            1 => p with { Y = p.Y - Step },
            2 => p with { X = p.X + Step },
            _ => p with { X = p.X - Step },
        };
        if (to.X > Reach || to.X < -Reach || to.Y > Reach || to.Y < -Reach) return;
        Tweens.Kill(Cat);
        Cat.AnchorMoveTo(to, StepSeconds);
    }

    public void TriggerEvent(string Name)
    {
        if (met || Cat is null) return;
        met = true;
        CloseUIEvent(true);
        Tweens.Kill(Cat);
        if (Name == "Map")
        {
            Wrong("Cat");
            Timer.Schedule(this, RestartAfter, RestartGame);
        }
        else Right("Cat");
    }
}
