using System.Numerics;
using Kestova;
using Kestova.Engine;
using Kestova.Engine.UI;

/// <summary>
/// Light his cigarette: the lid opens once, then the wheel strikes the flame, and the flame carried
/// on the lighter to the cigarette lights it (<see cref="Fire"/>). Tapping the lighter or the man is wrong.
/// </summary>
public sealed class Level_2 : LevelBase
{
    public SceneObject? obj_fire;
    public SceneObject? obj_button;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        obj_button = GetSceneObject("Button");
        obj_fire = GetSceneObject("fire");
        obj_fire?.SetActive(false);
        var fire = AddComponent<Fire>("fire");
        if (fire is not null) fire.obj_Yantou = GetSceneObject("Yantou");

        AddComponent<DragClass>("zipo")?.InitDragEvent(null, () => Wrong("zipo"), true);
        AddComponent<DragClass>("figure")?.InitDragEvent(null, () => Wrong("figure"), true);
        AddButton("Lid")?.OnClick.AddListener(OnLid);
    }

    void Wrong(string piece) => TapHint.Instance.ShowHint(GetSceneObject(piece)!, false);

    void OnLid()
    {
        var lid = GetSceneObject("Lid");
        if (lid is null) return;
        lid.Transform.AnchoredPosition = new Vector2(-40, 87);
        lid.Transform.RotateZ(120);
        Clips.Play("LidAudio");
        var button = lid.GetComponent<Button>();
        if (button is not null) button.Enabled = false;
        obj_button?.GetComponent<Button>()?.OnClick.AddListener(On_TapEnd);
    }

    /// <summary>The wheel struck: the flame comes up, once.</summary>
    void On_TapEnd()
    {
        if (obj_fire is null || obj_fire.ActiveInHierarchy) return;
        Clips.Play("OpenFireAudio");
        var wheel = obj_button!.Transform;
        wheel.Position += Vector3.Transform(-Vector3.UnitY, wheel.Rotation);
        obj_fire.SetActive(true);
    }
}
