namespace Kestova.Engine.Rendering;

/// <summary>Something with a colour that fades and tints (images, text labels, sprites).</summary>
public interface IColored
{
    Color Color { get; set; }
}

/// <summary>Something with an alpha of its own (canvas groups).</summary>
public interface IFadable
{
    float Alpha { get; set; }
}
