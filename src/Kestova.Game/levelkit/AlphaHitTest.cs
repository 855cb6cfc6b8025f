using Kestova.Engine;
using Kestova.Engine.UI;

/// <summary>Whether a piece catches the pointer on its whole rectangle or only on its opaque pixels.</summary>
public static class AlphaHitTest
{
    /// <summary>True: only fully opaque pixels of the piece's image catch the pointer. The piece must carry an image.</summary>
    public static void Set(SceneObject piece, bool isAlphaTest)
    {
        var image = piece.GetComponent<Image>()
            ?? throw new InvalidOperationException($"piece '{piece.Name}' has no image to hit-test by alpha");
        image.AlphaHitTestMinimumThreshold = isAlphaTest ? 1f : 0f;
    }
}
