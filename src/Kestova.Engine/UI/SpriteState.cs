namespace Kestova.Engine.UI;

/// <summary>The sprites a sprite-swap control shows per state; a missing one shows the image's own sprite.</summary>
public struct SpriteState
{
    public Sprite? Highlighted, Pressed, Selected, Disabled;
}
