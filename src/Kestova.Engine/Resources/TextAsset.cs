namespace Kestova.Engine;

/// <summary>A text file loaded by resource path (".txt", ".csv", ".json", ".script").</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;
    public string Text { get; } = text;
    public override string ToString() => Text;
}
