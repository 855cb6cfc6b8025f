using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;

/// <summary>
/// Move two radishes into place: every radish can be dragged, but only "Radish7" and "Radish10" have a
/// target. Dropped closer than 20 units to its target a radish slides onto it (and that becomes its
/// home); any other drop slides it home. A radish on its way cannot be dragged. Both on their targets
/// solve the level. There is no cross in this level.
/// </summary>
public sealed class Level_32 : LevelBase
{
    const float ReachesWithin = 20f;
    const float SlideSeconds = 0.5f;

    /// <summary>The home of every direct child of the level, by name.</summary>
    public Dictionary<string, Vector2> RadishOrigin = new();
    /// <summary>The targets still to reach.</summary>
    public Dictionary<string, Vector2> TaskTarget = new();

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        InitRadishOrigin();
        TaskTarget.Add("Radish10", new Vector2(161, -20));
        TaskTarget.Add("Radish7", new Vector2(96, 230));
        for (int i = 1; i <= 10; i++)
        {
            var name = "Radish" + i;
            Draggable(name, () => CheckDragOver(name), alphaTest: i is 2 or 5);
        }
    }

    void InitRadishOrigin()
    {
        foreach (var child in Transform.Children)
            if (!RadishOrigin.TryAdd(child.Name, child.AnchoredPosition))
                throw new InvalidOperationException($"Level_32: two children of the level are named \"{child.Name}\"");
    }

    public void CheckDragOver(string name)
    {
        var radish = Piece(name).Transform;
        var drag = Piece<DragClass>(name);
        drag.Enabled = false;
        if (TaskTarget.TryGetValue(name, out var target)
            && Vector2.Distance(radish.AnchoredPosition, target) < ReachesWithin)
        {
            radish.AnchorMoveTo(target, SlideSeconds).OnComplete(() =>
            {
                RadishOrigin[name] = target;
                TaskTarget.Remove(name);
                drag.Enabled = true;
                CheckLevelOver(name);
            });
            return;
        }
        radish.AnchorMoveTo(RadishOrigin[name], SlideSeconds).OnComplete(() => drag.Enabled = true);
    }

    void CheckLevelOver(string name)
    {
        if (TaskTarget.Count == 0) Right(name);
    }
}
