/*
 * Gives a test its own assets folder on disk: the write methods put files under a fresh temporary
 * directory and return this object so calls chain, and disposing deletes the directory with
 * everything in it.
 */
using Kestova.Engine.Hosting;

namespace Kestova.Engine.Tests.Resources;

/// <summary>An assets folder in a temporary directory with a headless host over it.</summary>
public sealed class TempAssets : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("kestova-assets-").FullName;
    public HeadlessHost Host { get; }
    public ResourceStore Store => Host.Runtime.Resources;

    public TempAssets() => Host = new HeadlessHost(Root);

    public TempAssets Write(string relativePath, string text)
    {
        File.WriteAllText(Full(relativePath), text);
        return this;
    }

    public TempAssets WriteBytes(string relativePath, byte[] bytes)
    {
        File.WriteAllBytes(Full(relativePath), bytes);
        return this;
    }

    string Full(string relativePath)
    {
        var full = Path.Combine(Root, relativePath);
        // WriteAllText and WriteAllBytes do not create parent folders, so Levels must exist before
        // Levels/Board.yaml is written.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return full;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
