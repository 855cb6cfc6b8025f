using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// The cat and its rug: the room is wider than the screen and pans sideways when its background is
/// dragged; the cat dropped on the rug (or the rug under the cat), less than 30 apart, curls up
/// happily. The bed, the bowl and the ball of wool only move about.
/// </summary>
public sealed class Level_38 : LevelBase
{
    const float TogetherWithin = 30f, SettleSeconds = 0.5f;
    /// <summary>The screen shape the rug's place is drawn for, and how far it moves per hundredth wider.</summary>
    const float DesignRatio = 0.56f, CarpetShiftPerStep = -7.5f;

    /// <summary>0 "Carpet", 1 "Cat".</summary>
    public List<RectTransform> OverGameObj = new();
    public RectTransform? Group;
    /// <summary>A pan is in progress.</summary>
    public bool IsMove;
    /// <summary>The pointer (canvas units) at the last pan step.</summary>
    public Vector2 Oringex;
    public float Mini;
    public float Max;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        InitCarPetPosition();
        OverGameObj.Clear();
        OverGameObj.Add(Piece("Carpet").Transform);
        OverGameObj.Add(Piece("Cat").Transform);
        Group = Piece("Group").Transform;
        Draggable("Carpet", () => DragOver("Carpet"), alphaTest: true);
        Draggable("Cat", () => DragOver("Cat"), alphaTest: true);
        Draggable("CatNest", alphaTest: true);
        Draggable("Basin", alphaTest: true);
        Draggable("WoolenYarm");
    }

    /// <summary>A wider screen shows more of the room, so the rug moves left to stay just out of sight.</summary>
    void InitCarPetPosition()
    {
        int k = (int)((Screen.Width / (float)Screen.Height - DesignRatio) * 100);
        var carpet = Piece("Carpet").Transform;
        carpet.AnchoredPosition += new Vector2(k * CarpetShiftPerStep, 0);
        Mini = -Screen.Width;
        Max = Screen.Width;
    }

    /// <summary>
    /// A step may see the end of one press and the start of the next, or a whole tap: each new
    /// press decides afresh whether it pans, and no pan outlives the finger.
    /// </summary>
    protected override void onPhysicsStep()
    {
        if (Input.PrimaryPressed)
        {
            IsMove = GetCursorFirstPickObject(Input.PointerPosition, 0)?.Name == "BG";
            if (IsMove) Oringex = PiecePointer.CanvasPoint(Input.PointerPosition);
        }
        if (Input.PrimaryHeld && IsMove) MoveAll();
        if (!Input.PrimaryHeld) IsMove = false;
    }

    void MoveAll()
    {
        var pointer = PiecePointer.CanvasPoint(Input.PointerPosition);
        float dx = pointer.X - Oringex.X;
        Group!.AnchoredPosition = new Vector2(Math.Clamp(Group.AnchoredPosition.X + dx, Mini, Max), 0);
        Oringex = pointer;
    }

    void DragOver(string name)
    {
        var carpet = OverGameObj[0];
        var cat = OverGameObj[1];
        float distance = Vector2.Distance(carpet.AnchoredPosition, cat.AnchoredPosition);
        Log.Write($"猫和地毯相距 {distance}");
        if (distance >= TogetherWithin) return;
        CloseUIEvent(true);
        var (moved, onto) = name == "Cat" ? (cat, carpet) : (carpet, cat);
        moved.AnchorMoveTo(onto.AnchoredPosition, SettleSeconds).OnComplete(GameOver);
    }

    void GameOver()
    {
        Piece<Image>("Cat").Sprite = LoadSprite("Level_38", "LevelCatLovely");
        Right("Cat");
    }
}
