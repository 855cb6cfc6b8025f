namespace Kestova.Engine.Tweens;

/// <summary>Which vector of a transform a move or scale tween drives.</summary>
internal enum TransformChannel
{
    Position,
    LocalPosition,
    AnchoredPosition,
    LocalScale,
}

/// <summary>The components of a vector a tween writes; the others are left to whoever else sets them.</summary>
[Flags]
internal enum Axes
{
    X = 1,
    Y = 2,
    Z = 4,
    XY = X | Y,
    All = X | Y | Z,
}
