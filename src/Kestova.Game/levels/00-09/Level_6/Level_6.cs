using System.Numerics;
using Kestova.Engine;

/// <summary>
/// Four pairs of glasses: pointing at people_T is right once his glasses are more than 20 units from
/// where they sat; before that, and pointing at anyone else, is wrong. All glasses can be dragged.
/// </summary>
public sealed class Level_6 : LevelBase
{
    const float GlassesOffBeyond = 20f;

    public RectTransform? tran_Yanjing;
    /// <summary>Where his glasses sat at the start.</summary>
    public RectTransform? tran_Yuandian;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        tran_Yuandian = Piece("yuandian").Transform;
        tran_Yanjing = Piece("yanjing").Transform;
        foreach (var person in new[] { "people0", "people1", "people2" })
            OnClick(person, () => Wrong(person));
        OnClick("people_T", On_Tap);
        foreach (var glasses in new[] { "sunglasses1", "sunglasses2", "sunglasses3", "yanjing" })
            Draggable(glasses);
    }

    void On_Tap()
    {
        if (tran_Yanjing is null || tran_Yuandian is null) return;
        float d = Vector2.Distance(tran_Yanjing.AnchoredPosition, tran_Yuandian.AnchoredPosition);
        Host.ShowHint(Piece("people_T"), d > GlassesOffBeyond);
    }
}
