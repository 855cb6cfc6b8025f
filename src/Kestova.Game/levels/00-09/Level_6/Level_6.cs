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
        tran_Yuandian = GetSceneObject("yuandian")?.Transform;
        tran_Yanjing = GetSceneObject("yanjing")?.Transform;
        foreach (var person in new[] { "people0", "people1", "people2" })
            AddButton(person)?.OnClick.AddListener(() => TapHint.Instance.ShowHint(GetSceneObject(person)!, false));
        AddButton("people_T")?.OnClick.AddListener(On_Tap);
        foreach (var glasses in new[] { "sunglasses1", "sunglasses2", "sunglasses3", "yanjing" })
            AddComponent<DragClass>(glasses)?.InitDragEvent();
    }

    void On_Tap()
    {
        if (tran_Yanjing is null || tran_Yuandian is null) return;
        float d = Vector2.Distance(tran_Yanjing.AnchoredPosition, tran_Yuandian.AnchoredPosition);
        TapHint.Instance.ShowHint(GetSceneObject("people_T")!, d > GlassesOffBeyond);
    }
}
