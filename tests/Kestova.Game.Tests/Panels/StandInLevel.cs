using Kestova.Engine.UI;

namespace Kestova.Game.Tests.Panels;

/// <summary>
/// The level class of the stand-in template "Level/Level_0": "Right" shows the tick, "Wrong" the
/// cross, "Twice" reports right two times in a row (as some levels do), "Drag" counts its drags.
/// </summary>
public sealed class StandInLevel : LevelBase
{
    public int DragEvents, Started;

    public override void Init()
    {
        base.Init();
        AddButton("Right")!.OnClick.AddListener(() => TapHint.Instance.ShowHint(GetSceneObject("Right")!, true));
        AddButton("Wrong")!.OnClick.AddListener(() => TapHint.Instance.ShowHint(GetSceneObject("Wrong")!, false));
        AddButton("Twice")!.OnClick.AddListener(() =>
        {
            TapHint.Instance.ShowHint(GetSceneObject("Twice")!, true);
            TapHint.Instance.ShowHint(GetSceneObject("Twice")!, true);
        });
        AddEventTrigger("Drag", EventTriggerType.DragBegin, _ => DragEvents++);
        AddEventTrigger("Drag", EventTriggerType.DragMove, _ => DragEvents++);
    }

    public override void OnStart() => Started++;
}
