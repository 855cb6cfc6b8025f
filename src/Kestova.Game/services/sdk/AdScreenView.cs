/*
 * Builds and updates the scene objects of one AdScreen. The AdScreen constructor calls Build, its
 * countdown routine calls ShowSecondsLeft each frame and ShowCloseButton at the end, and its Close
 * calls Remove. Presses travel the other way, from the two buttons to AdScreen.Click and
 * AdScreen.Close. Time and closing rules stay in AdScreen, so this class only displays what it is
 * told.
 */
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;

namespace Kestova.Sdk;

/// <summary>
/// What the player sees of a simulated ad: a full-screen overlay canvas above every other canvas, with
/// the ad itself (tapping it is a click), a countdown and a close button in the top-right corner: a
/// white disc with a dark cross and a dark rim, plain on light and dark ads alike.
/// </summary>
internal sealed class AdScreenView
{
    /// <summary>Above the game's panels and the confetti.</summary>
    const int SortingOrder = 30000;
    public static readonly Vector2 CloseButtonSize = new(104, 104);
    const string CloseSprite = "Sprites/01_UI/AdClose";
    public static readonly Vector2 CloseButtonMargin = new(24, 24);

    readonly AdScreen screen;
    readonly SceneObject root;
    readonly TextLabel countdown;
    readonly SceneObject closeButton;

    AdScreenView(AdScreen screen, SceneObject root, TextLabel countdown, SceneObject closeButton)
    {
        this.screen = screen;
        this.root = root;
        this.countdown = countdown;
        this.closeButton = closeButton;
    }

    /// <summary>
    /// Reads the network, the flags and the seconds left from the screen, so the AdScreen
    /// constructor must set them, and its end time, before calling this.
    /// </summary>
    public static AdScreenView Build(AdScreen screen)
    {
        var root = new SceneObject("AdScreen " + screen.Network);
        // Lets the ad survive a scene change, so it stays up until Remove destroys it.
        root.KeepAcrossScenes();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1;
        root.AddComponent<GraphicRaycaster>();

        var ad = Child(root, "Ad");
        ad.Transform.Stretch();
        ad.AddComponent<Image>().Color = Color.FromBytes(29, 35, 48);
        var adButton = ad.AddComponent<Button>();
        // The button fills the whole screen, so a press gives no visual reaction.
        adButton.Transition = Transition.None;
        adButton.OnClick.AddListener(screen.Click);

        var title = Label(ad, "Title", (screen.Rewarded ? "Rewarded video" : "Advertisement") + " – " + screen.Network, 44);
        title.Transform.AnchoredPosition = new Vector2(0, 120);
        var countdown = Label(ad, "Countdown", "", 36);
        countdown.Transform.AnchoredPosition = new Vector2(0, 20);

        var close = Child(root, "CloseButton");
        var t = close.Transform;
        // Anchors and pivot at (1,1) pin the button's top-right corner to that of the screen. The
        // negative margin moves it inwards, so it covers 24 to 128 units from the top and right
        // edges.
        t.AnchorMin = t.AnchorMax = t.Pivot = Vector2.One;
        t.AnchoredPosition = -CloseButtonMargin;
        t.SizeDelta = CloseButtonSize;
        close.AddComponent<Image>().Sprite = Resources.Load<Sprite>(CloseSprite);
        close.AddComponent<Button>().OnClick.AddListener(screen.Close);
        // For an ad that cannot be skipped, the button stays hidden until ShowCloseButton.
        close.SetActive(screen.Skippable);

        var view = new AdScreenView(screen, root, countdown, close);
        // Fills the label at once, because the countdown's first tick comes a frame later.
        view.ShowSecondsLeft(screen.SecondsLeft);
        return view;
    }

    public void ShowSecondsLeft(float seconds)
    {
        // Rounds up, so 4.2 seconds reads 5 and 0.1 still reads 1; the closing text appears only
        // when no time is left.
        int whole = (int)MathF.Ceiling(seconds);
        countdown.Text = screen.Rewarded
            ? (whole > 0 ? $"Reward in {whole} s" : "Reward earned: close the ad")
            : (whole > 0 ? $"{whole}" : "");
    }

    public void ShowCloseButton() => closeButton.SetActive(true);

    /// <summary>
    /// Everything Build made hangs below the root, so destroying it clears the whole ad.
    /// </summary>
    public void Remove() => SceneObject.Destroy(root);

    static SceneObject Child(SceneObject parent, string name) => new(name, parent);

    static TextLabel Label(SceneObject parent, string name, string text, float size)
    {
        var o = Child(parent, name);
        o.Transform.SizeDelta = new Vector2(700, 80);
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAlign.MiddleCenter;
        label.Color = Color.White;
        // Lets taps on the text reach the ad's button behind it.
        label.RaycastTarget = false;
        return label;
    }
}
