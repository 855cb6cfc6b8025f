using System.Collections;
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
/// A piece whose scale the level itself changes (now or while it bounces) is left to the level: the
/// bounce is played frame by frame and stops for good on the first frame it finds the piece's scale
/// other than it set it.
/// </summary>
public sealed class SolvedPayoff
{
    const string SparkleTemplate = "Prefabs/Sparkle";
    /// <summary>Canvas units around a tick on the level within which its pictures take part.</summary>
    const float NearMark = 360f;
    /// <summary>The bounce: scale factors reached at the end of each stretch of seconds, and the easing there.</summary>
    static readonly (Vector2 Factor, float Seconds, Ease Ease)[] Bounce =
    [
        (new Vector2(1.16f, 0.84f), 0.1f, Ease.OutSine),
        (new Vector2(0.92f, 1.1f), 0.12f, Ease.InOutSine),
        (Vector2.One, 0.28f, Ease.OutBack),
    ];

    SceneObject? sparkle;

    /// <summary>Plays the payoff for a tick at <paramref name="canvas"/> (root-canvas units) on <paramref name="target"/>, if any; <paramref name="host"/> runs the bounces.</summary>
    public void Play(Behaviour host, Vector2 canvas, SceneObject? target)
    {
        Sparkle(canvas);
        foreach (var piece in Rewarded(canvas, target)) host.StartRoutine(BounceOnce(piece.Transform));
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

    static IEnumerator BounceOnce(RectTransform t)
    {
        var own = t.LocalScale;
        var set = own;
        var from = Vector2.One;
        foreach (var (factor, seconds, ease) in Bounce)
        {
            for (float time = 0; time < seconds;)
            {
                yield return null;
                if (!EngineObject.Exists(t.SceneObject) || t.LocalScale != set) yield break;
                time = MathF.Min(seconds, time + Time.DeltaTime);
                var f = Vector2.Lerp(from, factor, Easing.Evaluate(ease, time / seconds));
                t.LocalScale = set = new Vector3(own.X * f.X, own.Y * f.Y, own.Z);
            }
            from = factor;
        }
        t.LocalScale = own;
    }
}
