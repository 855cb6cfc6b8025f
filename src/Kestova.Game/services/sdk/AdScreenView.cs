using Kestova.Engine;

namespace Kestova.Sdk;

// WAITS FOR THE UI LAYER: the canvas, the dark backdrop, the countdown label and the two buttons
// (the ad itself and the close button) are added here once Canvas, Image, Text and Button exist.
/// <summary>What the player sees of a simulated ad: a full-screen overlay above every canvas.</summary>
internal sealed class AdScreenView
{
    readonly SceneObject root;

    AdScreenView(SceneObject root) => this.root = root;

    public static AdScreenView Build(AdScreen screen)
    {
        var root = new SceneObject("AdScreen " + screen.Network);
        root.KeepAcrossScenes();
        return new AdScreenView(root);
    }

    public void ShowSecondsLeft(float seconds) { _ = seconds; }

    public void ShowCloseButton() { }

    public void Remove() => SceneObject.Destroy(root);
}
