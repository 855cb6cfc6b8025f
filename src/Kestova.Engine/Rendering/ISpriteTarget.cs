namespace Kestova.Engine.Rendering;

/// <summary>Something that shows one sprite (images); animation clips and armatures swap it.</summary>
public interface ISpriteTarget
{
    Sprite? Sprite { get; set; }
}
