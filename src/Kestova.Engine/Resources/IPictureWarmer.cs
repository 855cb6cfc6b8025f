namespace Kestova.Engine;

/// <summary>
/// A host that draws pictures and can get them ready ahead of time (rendered off the game's thread,
/// uploaded a few at a time), so that the first frame of a screen does not wait for them.
/// </summary>
public interface IPictureWarmer
{
    /// <summary>The sprite will soon be drawn about its natural size in canvas units.</summary>
    void Warm(Sprite sprite);
}
