using System.Numerics;
using Kestova;
using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// What a solved scene does while the tick grows, so that it reads as solved: a burst of sparkles at
/// the tick, and the pieces it rewards bounce once (a squash and a stretch, then back to their own
/// scale). A tick on a piece bounces that piece; a tick on the level or on a point bounces the level's
/// pictures near it. Only looks: positions, order and state of the pieces stay as the level left them.
/// </summary>
public sealed class SolvedPayoff
{
    const string SparkleTemplate = "Prefabs/Sparkle";
    /// <summary>Canvas units around a tick on the level within which its pictures take part.</summary>
    const float NearMark = 360f;
    static readonly (Vector2 Factor, float Seconds)[] Bounce =
    [
        (new Vector2(1.16f, 0.84f), 0.1f),
        (new Vector2(0.92f, 1.1f), 0.12f),
    ];
    const float SettleSeconds = 0.28f;

    SceneObject? sparkle;

    /// <summary>Plays the payoff for a tick at <paramref name="canvas"/> (root-canvas units) on <paramref name="target"/>, if any.</summary>
    public void Play(Vector2 canvas, SceneObject? target)
    {
        Sparkle(canvas);
        foreach (var piece in Rewarded(canvas, target)) BounceOnce(piece.Transform);
    }

    void Sparkle(Vector2 canvas)
    {
        sparkle ??= ResLoad.LoadTemplate(SparkleTemplate);
        if (sparkle is null) return;
        var ui = UIManager.Instance;
        sparkle.SetActive(false); // re-activating replays the burst
        sparkle.Transform.SetParent(ui.UITop, keepWorld: false);
        sparkle.Transform.SetAsLastSibling();
        sparkle.Transform.Position = ui.RootRectTransform.TransformPoint(new Vector3(canvas, 0));
        sparkle.SetActive(true);
    }

    static IEnumerable<SceneObject> Rewarded(Vector2 canvas, SceneObject? target)
    {
        var level = GameEvents.CurrentLevel;
        if (target is not null && target.GetComponent<LevelBase>() is null)
        {
            yield return target;
            yield break;
        }
        if (!EngineObject.Exists(level)) yield break;
        var root = UIManager.Instance.RootRectTransform;
        var near = new List<SceneObject>();
        foreach (var piece in level!.itemList.Values)
        {
            if (!piece.ActiveInHierarchy || piece.GetComponent<Image>() is null) continue;
            var at = root.InverseTransformPoint(piece.Transform.Position);
            if (Vector2.Distance(new Vector2(at.X, at.Y), canvas) <= NearMark) near.Add(piece);
        }
        // A piece inside another one that bounces already moves with it.
        foreach (var piece in near)
            if (!near.Any(other => other != piece && IsBelow(piece.Transform, other.Transform))) yield return piece;
    }

    static bool IsBelow(RectTransform t, RectTransform ancestor)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    static void BounceOnce(RectTransform t)
    {
        var own = t.LocalScale;
        void Step(int i)
        {
            if (i == Bounce.Length)
            {
                t.ScaleTo(own, SettleSeconds).SetEase(Ease.OutBack);
                return;
            }
            var (f, seconds) = Bounce[i];
            t.ScaleTo(new Vector3(own.X * f.X, own.Y * f.Y, own.Z), seconds).SetEase(Ease.OutSine).OnComplete(() => Step(i + 1));
        }
        Step(0);
    }
}
