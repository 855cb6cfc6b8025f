namespace Kestova.Engine.Audio;

/// <summary>A sound loaded by resource path ("Audio/WinAudio"). The file is decoded by the host.</summary>
public sealed class AudioClip(string name, string filePath, float length)
{
    public string Name { get; } = name;
    /// <summary>Full path of the sound file.</summary>
    public string FilePath { get; } = filePath;
    /// <summary>Length in seconds (0 when unknown).</summary>
    public float Length { get; } = length;
    /// <summary>Host-side decoded data, cached by the backend.</summary>
    public object? HostData { get; set; }
    public override string ToString() => $"AudioClip({Name})";
}
