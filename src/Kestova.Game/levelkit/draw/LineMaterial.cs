using Kestova.Engine;

/// <summary>The material of every line the player draws.</summary>
public static class LineMaterial
{
    public const string Path = "MaterialS/_Line";

    public static Material? Load() => Resources.Load<Material>(Path);
}
