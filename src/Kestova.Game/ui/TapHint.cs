using System.Numerics;
using Kestova;
using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// The feedback mark every level reports a try through: a green tick that grows and ends the level
/// 1.5 s later, or a red cross that pops up and vanishes. Marks are copies of "Prefabs/TapHint",
/// drawn on the top layer and reused from a pool. A tick rises as it grows, so the payoff it rewards
/// stays in view under it, and the solved scene sparkles and bounces meanwhile.
/// </summary>
public sealed class TapHint : SingleMono<TapHint>
{
    const string Template = "Prefabs/TapHint";
    const string SpriteFolder = "Sprites/06_Hint/";
    const float EndLevelAfter = 1.5f;
    /// <summary>How far a tick rises while it grows (canvas units), and the highest it goes: under the level host's bar.</summary>
    const float TickRise = 260f, TickHighest = 340f, TickRiseSeconds = 0.45f;

    readonly SolvedPayoff payoff = new();

    /// <summary>Inactive marks ready for reuse, oldest first.</summary>
    public Queue<SceneObject> Pool = new();

    /// <summary>A mark at the world position of a piece.</summary>
    public void ShowHint(SceneObject target, bool isRight) =>
        Place(isRight, target, mark => mark.Transform.Position = target.Transform.Position);

    /// <summary>A mark at a world position.</summary>
    public void ShowHint(Vector3 position, bool isRight) =>
        Place(isRight, null, mark => mark.Transform.Position = position);

    /// <summary>A mark where the pointer is.</summary>
    public void ShowHint(bool isRight) => Place(isRight, null, mark =>
    {
        var canvas = Vector2.Zero;
        var pointer = Input.PointerPosition;
        UIManager.Instance.ScreenToUI(new Vector3(pointer, 0), ref canvas);
        var t = mark.Transform;
        t.AnchoredPosition = canvas;
        var world = t.Position;
        t.Position = new Vector3(world.X, world.Y, 100);
    });

    void Place(bool isRight, SceneObject? targetObject, Action<SceneObject> position)
    {
        // A level succeeds once: a further right mark while it is already won or ending is ignored.
        if (isRight && Host is { } host && !host.ClaimSuccess()) return;
        if (Pool.Count == 0) Pool.Enqueue(CreateHint());
        var mark = Pool.Dequeue();
        var ui = UIManager.Instance;
        mark.Transform.SetParent(ui.UITop, keepWorld: false);
        position(mark);
        Hint(mark, isRight);
        var local = ui.RootRectTransform.InverseTransformPoint(mark.Transform.Position);
        var canvas = new Vector2(local.X, local.Y);
        if (isRight) Celebrate(mark, canvas, targetObject);
        GameEvents.RaiseMark(isRight, targetObject?.Name, canvas);
    }

    void Celebrate(SceneObject mark, Vector2 canvas, SceneObject? target)
    {
        float rise = Math.Clamp(TickHighest - canvas.Y, 0f, TickRise);
        var t = mark.Transform;
        t.AnchorMoveTo(t.AnchoredPosition + new Vector2(0, rise), TickRiseSeconds).SetEase(Ease.OutCubic);
        payoff.Play(this, canvas, target);
    }

    /// <summary>A new, inactive mark.</summary>
    public SceneObject CreateHint()
    {
        var mark = ResLoad.LoadTemplate(Template) ?? throw new InvalidOperationException($"the mark template {Template} is missing");
        mark.SetActive(false);
        return mark;
    }

    /// <summary>Runs the mark's animation; a right mark also blocks the level host and ends the level 1.5 s later.</summary>
    public void Hint(SceneObject obj, bool IsRight)
    {
        var t = obj.Transform;
        t.LocalScale = new Vector3(0.1f);
        var image = obj.GetComponent<Image>();
        if (IsRight)
        {
            Host?.CloseEvent(true);
            if (image is not null) image.Sprite = Resources.Load<Sprite>(SpriteFolder + "HintRight");
            t.ScaleTo(Vector3.One, 1f).OnComplete(() => RecycleHint(obj));
            Clips.Play("WinAudio");
            // The end belongs to the level copy that was solved: once it has been restarted (a
            // demonstration's tick, then the player's own try) the pending end has nothing to end.
            var host = Host;
            var solved = host?.Level;
            Timer.Schedule(this, EndLevelAfter, () =>
            {
                if (host is not null && host.Level == solved) host.CheckLevel();
            });
        }
        else
        {
            if (image is not null) image.Sprite = Resources.Load<Sprite>(SpriteFolder + "HintWrong");
            t.ScaleTo(new Vector3(0.7f), 0.4f).OnComplete(() => RecycleHint(obj));
            Clips.Play("ClapAudio");
        }
        obj.SetActive(true);
    }

    /// <summary>Puts a finished mark back into the pool.</summary>
    public void RecycleHint(SceneObject obj)
    {
        obj.SetActive(false);
        obj.Transform.SetParent(null, keepWorld: false);
        Pool.Enqueue(obj);
    }

    static GameUI? Host => UIManager.Instance.GetPanel<GameUI>("GameUI");
}
