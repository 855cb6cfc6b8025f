namespace Kestova.Engine;

/// <summary>How line renderers and particles are tinted; its colour can change at run time.</summary>
public sealed class Material(string name)
{
    public string Name { get; } = name;
    public Color Color { get; set; } = Color.White;
    /// <summary>Optional texture sprite drawn along lines or on particles.</summary>
    public Sprite? Sprite { get; set; }
    public Material Clone() => new(Name) { Color = Color, Sprite = Sprite };
}
