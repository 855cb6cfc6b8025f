/*
 * Blends one vector of a transform, chosen by channel, between values fixed in Capture on the
 * first advance. Apply then runs on later passes and masks the result by axis, with Read and Write
 * hiding which property is involved.
 */
using System.Numerics;

namespace Kestova.Engine.Tweens;

/// <summary>
/// Moves and scales. A tween of some axes only reads the current vector on every pass and
/// overwrites just its own axes, so another tween or script can drive the rest.
/// </summary>
internal sealed class TransformTween : Tween
{
    readonly RectTransform transform;
    readonly TransformChannel channel;
    readonly Axes axes;
    readonly Vector3 givenEnd;
    Vector3 start, end;

    public TransformTween(RectTransform transform, TransformChannel channel, Axes axes, Vector3 end, float duration)
        : base(transform, duration)
    {
        this.transform = transform;
        this.channel = channel;
        this.axes = axes;
        givenEnd = end;
    }

    private protected override void Capture()
    {
        start = Read();
        // A relative offset counts from the captured start: y at 10 with an offset of -40 ends at
        // -30.
        end = IsRelative ? start + givenEnd : givenEnd;
    }

    private protected override void Apply(float t)
    {
        var value = t >= 1 ? end : start + (end - start) * t;
        if (axes != Axes.All)
        {
            // Reading afresh, not reusing start, keeps changes made to the other axes since the
            // last pass.
            var current = Read();
            if ((axes & Axes.X) == 0) value.X = current.X;
            if ((axes & Axes.Y) == 0) value.Y = current.Y;
            if ((axes & Axes.Z) == 0) value.Z = current.Z;
        }
        Write(value);
    }

    /// <summary>
    /// The anchored position has only x and y, so z reads as 0 here and Write drops it.
    /// </summary>
    Vector3 Read() => channel switch
    {
        TransformChannel.Position => transform.Position,
        TransformChannel.LocalPosition => transform.LocalPosition,
        TransformChannel.AnchoredPosition => new Vector3(transform.AnchoredPosition, 0),
        _ => transform.LocalScale,
    };

    void Write(Vector3 v)
    {
        switch (channel)
        {
            case TransformChannel.Position: transform.Position = v; break;
            case TransformChannel.LocalPosition: transform.LocalPosition = v; break;
            case TransformChannel.AnchoredPosition: transform.AnchoredPosition = new Vector2(v.X, v.Y); break;
            default: transform.LocalScale = v; break;
        }
    }
}
