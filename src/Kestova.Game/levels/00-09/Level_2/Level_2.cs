using System.Numerics;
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
        obj_button = Piece("Button");
        obj_fire = Piece("fire");
        obj_fire.SetActive(false);
        Attach<Fire>("fire").obj_Yantou = Piece("Yantou");

        Draggable("zipo", onTap: () => Wrong("zipo"), alphaTest: true);
        Draggable("figure", onTap: () => Wrong("figure"), alphaTest: true);
        OnClick("Lid", OnLid);
    }

    void OnLid()
    {
        var lid = Piece("Lid");
        lid.Transform.AnchoredPosition = new Vector2(-40, 87);
        lid.Transform.RotateZ(120);
        PlaySound("LidAudio");
        SetComponentEnable<Button>("Lid", false);
        OnClick("Button", On_TapEnd);
    }

    /// <summary>The wheel struck: the flame comes up, once.</summary>
    void On_TapEnd()
    {
        if (obj_fire is null || obj_fire.ActiveInHierarchy) return;
        PlaySound("OpenFireAudio");
        var wheel = obj_button!.Transform;
        wheel.Position += Vector3.Transform(-Vector3.UnitY, wheel.Rotation);
        obj_fire.SetActive(true);
    }
}
