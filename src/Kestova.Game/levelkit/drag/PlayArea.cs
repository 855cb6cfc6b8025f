using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;

/// <summary>
/// The part of the level's canvas a dropped piece may stay in: below the host's bar, where its texts and
/// buttons would take the presses meant for the piece, and far enough inside the screen's edges to be
/// picked up again. A piece left outside is slid back in, so a piece dragged away is never lost.
/// </summary>
public static class PlayArea
{
    /// <summary>The highest centre a piece may keep: the level's pieces stay below y 400, under the bar.</summary>
    public const float Top = 400f;
    /// <summary>How far from the screen's side and bottom edges a centre must stay (the 750 × 1334 canvas).</summary>
    public const float Margin = 40f;
    public const float BringBackSeconds = 0.2f;

    static readonly Vector2 Min = new(-375 + Margin, -667 + Margin), Max = new(375 - Margin, Top);

    /// <summary>The nearest centre inside the area.</summary>
    public static Vector2 Inside(Vector2 centre) => Vector2.Clamp(centre, Min, Max);

    /// <summary>How far the centre must move to be inside (zero when it is).</summary>
    public static Vector2 StepInside(Vector2 centre) => Inside(centre) - centre;

    /// <summary>Slides a piece (centred on its anchored position, a child of the level's root) back inside; null when it is inside.</summary>
    public static Tween? BringBack(RectTransform piece)
    {
        var inside = Inside(piece.AnchoredPosition);
        return inside == piece.AnchoredPosition ? null : piece.AnchorMoveTo(inside, BringBackSeconds);
    }
}
