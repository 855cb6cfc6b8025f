using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// "6 children share 3 apples fairly": that cannot work. Swapping the task's two numbers (one dropped
/// less than 20 from the other's place) makes it 3 children and 6 apples, and three of the children
/// turn into apples. Each of the three remaining children given exactly two apples (dropped less than
/// 70 from them) solves the level. A number dropped short of the other's place springs back.
/// </summary>
public sealed class Level_18 : LevelBase
{
    const float SwapsWithin = 20f, SwapSeconds = 1f, BackSeconds = 0.3f;
    const float GivenWithin = 70f;
    const int ApplesEach = 2;
    static readonly string[] Numbers = ["TaskNum1", "TaskNum2"];

    public Vector2 Num1Pos;
    public Vector2 Num2Pos;
    /// <summary>Which child (1 to 3) each apple was given to.</summary>
    public Dictionary<string, int> AppleBelong = new();
    /// <summary>Where the children "Head1", "Head2", "Head3" sit.</summary>
    public List<Vector2> Target = new();

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        (Num1Pos, Num2Pos) = Language == LanguageType.English
            ? (new Vector2(-120, -117), new Vector2(113, -117))
            : (new Vector2(-142, -117), new Vector2(103, -117));
        Piece("TaskNum1").Transform.AnchoredPosition = Num1Pos;
        Piece("TaskNum2").Transform.AnchoredPosition = Num2Pos;
        ShowInLanguage("Task_cn", "Task_en");
        // A fresh map for each copy of the level: a copy shares a map set up by the template's class.
        AppleBelong = new Dictionary<string, int>();
        Target = [Position("Head1"), Position("Head2"), Position("Head3")];

        foreach (var number in Numbers) Draggable(number, CheckOneStage);
        foreach (var apple in new[] { "Apple1", "Apple2", "Apple3" })
            Draggable(apple, () => AppleDragOver(apple), alphaTest: true);
    }

    Vector2 Position(string piece) => Piece(piece).Transform.AnchoredPosition;

    void CheckOneStage()
    {
        var num1 = Piece("TaskNum1").Transform;
        var num2 = Piece("TaskNum2").Transform;
        bool swapped = Vector2.Distance(num1.AnchoredPosition, Num2Pos) < SwapsWithin
            || Vector2.Distance(num2.AnchoredPosition, Num1Pos) < SwapsWithin;
        SetNumbersDraggable(false);
        if (swapped)
        {
            num1.AnchorMoveTo(Num2Pos, SwapSeconds);
            num2.AnchorMoveTo(Num1Pos, SwapSeconds).OnComplete(TwoStage);
        }
        else
        {
            num1.AnchorMoveTo(Num1Pos, BackSeconds);
            num2.AnchorMoveTo(Num2Pos, BackSeconds).OnComplete(() => SetNumbersDraggable(true));
        }
    }

    void SetNumbersDraggable(bool value)
    {
        foreach (var number in Numbers) SetComponentEnable<DragClass>(number, value);
    }

    /// <summary>Three of the children become apples, which can be given away too. The numbers stay locked.</summary>
    void TwoStage()
    {
        var apple = LoadSprite("Level_18", "LevelApple");
        foreach (var child in new[] { "HeadAndApple1", "HeadAndApple2", "HeadAndApple3" })
        {
            Piece<Image>(child).Sprite = apple;
            Draggable(child, () => AppleDragOver(child), alphaTest: true);
        }
    }

    void AppleDragOver(string name)
    {
        var at = Position(name);
        for (int i = 0; i < Target.Count; i++)
        {
            if (Vector2.Distance(Target[i], at) >= GivenWithin) continue;
            AppleBelong[name] = i + 1;
            CheckOver(name);
            return;
        }
        AppleBelong.Remove(name);
    }

    void CheckOver(string name)
    {
        for (int head = 1; head <= Target.Count; head++)
            if (AppleBelong.Values.Count(h => h == head) != ApplesEach) return;
        Right(name);
    }
}
