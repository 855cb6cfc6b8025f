using Kestova.Engine.Rendering;

namespace Kestova.Engine.UI;

/// <summary>
/// Fades, locks and unblocks a whole subtree of the UI at once. Alphas of nested groups multiply;
/// a group that ignores its parents starts afresh.
/// </summary>
public sealed class CanvasGroup : Component, IFadable
{
    public float Alpha { get; set; } = 1f;
    /// <summary>Off makes buttons, sliders and other controls below it non-interactable.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>Off lets the pointer pass through everything below it.</summary>
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>Groups above this one no longer count for alpha, interactable or blocking.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>
    /// True when every enabled group from <paramref name="t"/> upwards lets controls be used,
    /// up to and including the first one that ignores its parents.
    /// </summary>
    internal static bool AllowInteraction(RectTransform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.Enabled || g.IsDestroyed) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
