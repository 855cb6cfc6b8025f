using System.Numerics;

namespace Kestova.Engine;

/// <summary>The optional "NAME.sprite.yaml" beside a sprite: nine-slice borders as [left, bottom, right, top].</summary>
internal sealed class SpriteSettings
{
    public Vector4 border;
}
