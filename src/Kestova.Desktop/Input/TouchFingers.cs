using System.Numerics;
using Kestova.Desktop.Rendering;
using Kestova.Engine.Hosting;

namespace Kestova.Desktop.Input;

/// <summary>
/// Fingers on a touchscreen become the game's fingers, each with an id of its own for as long as it
/// stays down, alongside the mouse's fingers and the pinned ones. As with the mouse, a finger counts
/// only if it comes down on the picture, not on the bars beside it; once down it may slide anywhere
/// and stays on the picture's edge.
/// </summary>
public sealed class TouchFingers
{
    /// <summary>Touch fingers take ids from here up, clear of the mouse's and the pinned ones.</summary>
    public const int FirstTouchId = 100;
    /// <summary>The game id of a finger that came down on the bars: it is ignored until it lifts.</summary>
    const int Ignored = -1;

    readonly Dictionary<long, int> ids = new();
    readonly HashSet<long> stillDown = new();
    readonly List<long> lifted = new();

    /// <summary>A touch's place as SDL gives it (0..1 across the window, y down) in window pixels.</summary>
    public static Vector2 ToWindow(Vector2 normalised, Vector2 windowSize) => normalised * windowSize;

    /// <summary>Reads this frame's touches (SDL's finger ids and places) and writes the fingers.</summary>
    public void Apply(IReadOnlyList<(long Id, Vector2 Normalised)> touches, Vector2 windowSize, Letterbox box, Gestures gestures)
    {
        var space = gestures.Space;
        stillDown.Clear();
        for (int i = 0; i < touches.Count; i++)
        {
            var (touch, normalised) = touches[i];
            var window = ToWindow(normalised, windowSize);
            if (!ids.TryGetValue(touch, out int id))
            {
                id = box.Contains(window) ? FreeId() : Ignored;
                ids[touch] = id;
            }
            stillDown.Add(touch);
            if (id != Ignored) gestures.Down(id, space.ClampToScreen(space.ToCanvas(box.WindowToScreen(window))));
        }

        lifted.Clear();
        foreach (var (touch, id) in ids)
        {
            if (stillDown.Contains(touch)) continue;
            if (id != Ignored) gestures.Up(id);
            lifted.Add(touch);
        }
        foreach (var touch in lifted) ids.Remove(touch);
    }

    int FreeId()
    {
        int id = FirstTouchId;
        while (ids.ContainsValue(id)) id++;
        return id;
    }
}
