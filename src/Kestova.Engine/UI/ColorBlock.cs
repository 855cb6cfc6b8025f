namespace Kestova.Engine.UI;

/// <summary>The tint a control's graphic takes in each state, multiplied with the graphic's own colour.</summary>
public struct ColorBlock
{
    public Color Normal, Highlighted, Pressed, Selected, Disabled;
    public float ColorMultiplier;
    /// <summary>Seconds of real time a tint change takes.</summary>
    public float FadeDuration;

    /// <summary>The look of a fresh control: a light grey when pressed, half transparent when disabled.</summary>
    public static ColorBlock Default => new()
    {
        Normal = Color.White,
        Highlighted = Color.FromBytes(245, 245, 245),
        Pressed = Color.FromBytes(200, 200, 200),
        Selected = Color.FromBytes(245, 245, 245),
        Disabled = Color.FromBytes(200, 200, 200, 128),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };
}
