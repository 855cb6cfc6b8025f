using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

namespace Kestova;

/// <summary>
/// Owns the one UI canvas ("Prefabs/UI": "Canvas" with the layers "Bot", "Mid", "Top"), opens panels
/// by name from templates in "Prefabs/", keeps the panels it opened, and converts screen points into
/// canvas coordinates.
/// </summary>
public sealed class UIManager : Single<UIManager>
{
    public enum Layer { Top = 0, Mid = 1, Bot = 2 }

    public string uiTemplatePath { get; }
    public RectTransform UI { get; }
    public RectTransform UIRoot { get; }
    public RectTransform UITop { get; }
    public RectTransform UIMid { get; }
    public RectTransform UIBot { get; }
    public Canvas RootCanvas { get; }
    public RectTransform RootRectTransform { get; }
    public CanvasScaler RootScaler { get; }
    /// <summary>The canvas position of the screen's upper-right corner, taken when the manager was built.</summary>
    public Vector2 ScreenUI => screenUI;
    readonly Vector2 screenUI;
    public readonly Dictionary<string, UIBase> uiPanelList = new();

    public float HalfScreenW => Screen.Width * 0.5f;
    public float HalfScreenH => Screen.Height * 0.5f;
    public float RealMachineRatio => Screen.Height / (float)Screen.Width;
    public float PreaetRatio => RootScaler.ReferenceResolution.Y / RootScaler.ReferenceResolution.X;

    UIManager()
    {
        uiTemplatePath = "Prefabs/";
        var ui = ResLoad.LoadTemplate(uiTemplatePath + "UI") ?? throw new InvalidOperationException("the UI root template Prefabs/UI is missing");
        UI = ui.Transform;
        UIRoot = Child(UI, "Canvas");
        UITop = Child(UIRoot, "Top");
        UIMid = Child(UIRoot, "Mid");
        UIBot = Child(UIRoot, "Bot");
        RootCanvas = Require<Canvas>(UIRoot);
        RootRectTransform = UIRoot;
        RootScaler = Require<CanvasScaler>(UIRoot);
        ui.KeepAcrossScenes();
        ScreenToUI(new Vector3(Screen.Width, Screen.Height, 0), ref screenUI);
    }

    static RectTransform Child(RectTransform parent, string name) =>
        parent.Find(name) ?? throw new InvalidOperationException($"Prefabs/UI: '{parent.Name}' has no child '{name}'");

    static T Require<T>(RectTransform t) where T : class =>
        t.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"Prefabs/UI: '{t.Name}' has no {typeof(T).Name}");

    RectTransform LayerParent(Layer layer) => layer switch
    {
        Layer.Bot => UIBot,
        Layer.Top => UITop,
        _ => UIMid,
    };

    /// <summary>Shows the panel of that name, building it from its template on first use.</summary>
    public T ShowPanel<T>(string panelName, string templateName, Layer layer) where T : UIBase, new()
    {
        if (uiPanelList.TryGetValue(panelName, out var open))
        {
            open.Transform.SetAsLastSibling();
            open.Show();
            return (T)open;
        }
        var copy = ResLoad.LoadTemplate(uiTemplatePath + templateName)
            ?? throw new InvalidOperationException($"panel template {uiTemplatePath + templateName} is missing");
        copy.Name = panelName;
        FillParent(copy, LayerParent(layer));
        var panel = copy.AddComponent<T>();
        uiPanelList[panelName] = panel;
        panel.Init();
        panel.Show();
        return panel;
    }

    /// <summary>The registered panel as a T, or null when there is none of that name and type.</summary>
    public T? GetPanel<T>(string panelName) where T : UIBase =>
        uiPanelList.TryGetValue(panelName, out var p) ? p as T : null;

    public bool IsHavePanel(string panelName) => uiPanelList.ContainsKey(panelName);

    public bool IsShow(string panelName) => uiPanelList.TryGetValue(panelName, out var p) && p.SceneObject.ActiveSelf;

    public void HidePanel(string panelName)
    {
        if (uiPanelList.TryGetValue(panelName, out var p)) p.Hide(null);
    }

    public void HideAllPanel()
    {
        foreach (var p in uiPanelList.Values.ToArray()) p.Hide(null);
    }

    /// <summary>Forgets the panel (its object stays where it is); the next ShowPanel of that name builds a new copy.</summary>
    /// <summary>Every panel opened so far puts its texts in the current language, shown or not.</summary>
    public void RefreshLanguage()
    {
        foreach (var p in uiPanelList.Values.ToArray())
            if (EngineObject.Exists(p)) p.RefreshLanguage();
    }

    public void DestroyPanel(string panelName)
    {
        if (!uiPanelList.TryGetValue(panelName, out var p)) return;
        p.Destroy();
        uiPanelList.Remove(panelName);
    }

    public void DestroyAllPanel()
    {
        foreach (var p in uiPanelList.Values.ToArray()) p.Destroy();
        uiPanelList.Clear();
    }

    /// <summary>A copy of a panel-folder template under <paramref name="parent"/>, filling it.</summary>
    public SceneObject? LoadUITemplate(string templateName, RectTransform parent, string name)
    {
        var copy = ResLoad.LoadTemplate(uiTemplatePath + templateName);
        if (copy is null) return null;
        copy.Name = name.Length == 0 ? templateName : name;
        FillParent(copy, parent);
        return copy;
    }

    static void FillParent(SceneObject copy, RectTransform parent)
    {
        var t = copy.Transform;
        t.SetParent(parent, keepWorld: false);
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        t.OffsetMin = Vector2.Zero;
        t.OffsetMax = Vector2.Zero;
    }

    /// <summary>
    /// The screen point (pixels) in the local coordinates of the root canvas; zero when the point
    /// cannot be projected onto the canvas plane.
    /// </summary>
    public void ScreenToUI(Vector3 v3, ref Vector2 v2)
    {
        v2 = Vector2.Zero;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(RootRectTransform, new Vector2(v3.X, v3.Y), RootCanvas.EventCamera, out var local))
            v2 = local;
    }
}
