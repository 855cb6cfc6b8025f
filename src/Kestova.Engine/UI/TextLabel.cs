using Kestova.Engine.Rendering;

namespace Kestova.Engine.UI;

/// <summary>A line or block of text laid out in the rectangle; the host draws it with the game's fonts.</summary>
public sealed class TextLabel : Graphic
{
    public TextLabel() => Color = Color.FromBytes(50, 50, 50);

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public TextAlign Alignment { get; set; } = TextAlign.UpperLeft;
    public bool Bold { get; set; }
    /// <summary>Breaks lines at the rectangle's width instead of running past it.</summary>
    public bool Wrap { get; set; } = true;

    public override void Emit(DrawContext context)
    {
        if (string.IsNullOrEmpty(Text)) return;
        if (!TryAddItem(context, DrawKind.Text, out int i)) return;
        ref var item = ref context.List[i];
        item.Text = Text;
        item.FontSize = FontSize;
        item.Align = Alignment;
        item.Bold = Bold;
        item.Wrap = Wrap;
    }
}
