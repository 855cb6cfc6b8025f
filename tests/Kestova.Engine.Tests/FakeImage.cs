using Kestova.Engine.Rendering;

namespace Kestova.Engine.Tests;

/// <summary>A stand-in for an image: a colour and a sprite, nothing drawn.</summary>
public sealed class FakeImage : Component, IColored, ISpriteTarget
{
    public Color Color { get; set; } = Color.White;
    public Sprite? Sprite { get; set; }

    public static Sprite MakeSprite(string name) => Sprite.FromTexture(name, new TextureData(1, 1));
}
