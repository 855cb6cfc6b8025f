using System.Numerics;
using Kestova.Desktop.Rendering;
using Kestova.Engine;
using Kestova.Engine.Rendering;

namespace Kestova.Desktop.Overlays;

/// <summary>
/// The small gear beside the game's picture that opens the pause menu, as Esc does. It sits in the bar
/// right of the picture (at its top), else in the bar above it (at its right), never on the picture:
/// the game's own screens stay as they are. With no bar wide enough there is no gear, only Esc.
/// </summary>
public sealed class MenuGear(Sprite? gear)
{
    /// <summary>Largest and smallest side of the gear, and the room kept around it, in window pixels.</summary>
    public const int MaxSize = 48, MinSize = 24, Margin = 6;

    readonly DrawList list = new();

    /// <summary>The gear's square in the window (pixels, origin top-left), or null when no bar has room.</summary>
    public static Letterbox? Place(int windowWidth, int windowHeight, Letterbox picture)
    {
        int right = windowWidth - (picture.X + picture.Width);
        int side = Math.Min(MaxSize, right - 2 * Margin);
        if (side >= MinSize) return new Letterbox(picture.X + picture.Width + (right - side) / 2, picture.Y + Margin, side, side);
        side = Math.Min(MaxSize, picture.Y - 2 * Margin);
        if (side >= MinSize) return new Letterbox(windowWidth - Margin - side, (picture.Y - side) / 2, side, side);
        return null;
    }

    public static bool Hit(Letterbox? place, Vector2 window) => place is { } p && p.Contains(window);

    public void Draw(DrawListRenderer renderer, Letterbox? place, int windowWidth, int windowHeight)
    {
        if (gear is null || place is not { } p) return;
        list.Clear();
        ref var d = ref list.Add();
        d.Kind = DrawKind.Sprite;
        d.Sprite = gear;
        d.Transform = Matrix3x2.Identity;
        d.RectMin = Vector2.Zero;
        d.RectSize = new Vector2(p.Width, p.Height);
        d.Color = Color.White;
        renderer.Draw(list, p, windowWidth, windowHeight, clear: false);
    }
}
